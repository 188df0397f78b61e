using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Shell.Popups;

/// <summary>Base of every popup shown in a stage; while any exists the play field ignores the pointer.</summary>
public abstract class CInGamePopupBase : Component
{
    private static readonly HostScoped<List<CInGamePopupBase>> s_active = new();

    /// <summary>The in-stage popups that exist now.</summary>
    public static List<CInGamePopupBase> mActivePopups
    {
        get
        {
            var list = s_active.Value;
            if (list is null)
            {
                list = [];
                s_active.Value = list;
            }

            return list;
        }
    }

    public static int mActiveCount => mActivePopups.Count;

    protected override void Awake() => mActivePopups.Add(this);

    protected override void OnDestroy() => mActivePopups.Remove(this);
}
