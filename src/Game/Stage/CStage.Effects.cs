using System.Globalization;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Stage;

/// <summary>The effect pool: every short-lived effect of the stage is taken from here and hidden after a fixed time.</summary>
public sealed partial class CStage
{
    private readonly Dictionary<float, Action<object?>> _hideAfter = [];

    /// <summary>An inactive instance of the effect <paramref name="_key"/>, activated; a new one when all are in use; none for an unknown key.</summary>
    public Node? fGetNewFXObject(string _key)
    {
        if (!PREFAB_FX_OBJECTS.TryGetValue(_key, out var template) || mStageSet is null)
        {
            return null;
        }

        if (!mCreatedFXObjects.TryGetValue(_key, out var list))
        {
            list = [];
            mCreatedFXObjects[_key] = list;
        }

        foreach (var fx in list)
        {
            if (fx.Exists() && !fx.ActiveSelf)
            {
                fx.SetActive(true);
                return fx;
            }
        }

        var made = template.Instantiate(mStageSet);
        made.Name = string.Format(CultureInfo.InvariantCulture, "{0}@{1}", _key, list.Count);
        made.SetActive(true);
        list.Add(made);
        return made;
    }

    /// <summary>Returns an effect to the pool.</summary>
    public void fHideFXObject(Node? _fx) => _fx?.SetActive(false);

    /// <summary>Hides an effect after <paramref name="seconds"/> of game time, by a delayed call attached to it.</summary>
    public void fHideFXAfter(Node _fx, float seconds) =>
        _fx.AddComponent<CDelayCall>().fSetDelaySeconds(() => fHideFXObject(_fx), seconds);
}
