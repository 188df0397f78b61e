using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Content;

/// <summary>Turns its node steadily in real time (busy indicators keep turning while the game is paused).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = -240;

    protected override void Update() => Node.LocalRotationZ += DegreesPerSecond * Host.Time.UnscaledDeltaTime;
}
