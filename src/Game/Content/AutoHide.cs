using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Content;

/// <summary>Hides its node a while after it was shown (the system text message is only ever shown by the game).</summary>
public sealed class AutoHide : Component
{
    private float _shown;

    /// <summary>Seconds of real time the node stays up.</summary>
    public float Seconds { get; set; } = 1.6f;

    protected override void OnEnable() => _shown = 0;

    protected override void Update()
    {
        _shown += Host.Time.UnscaledDeltaTime;
        if (_shown >= Seconds)
        {
            Node.SetActive(false);
        }
    }
}
