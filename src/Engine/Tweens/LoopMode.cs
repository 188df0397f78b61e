namespace VolleyAlley.Engine.Tweens;

/// <summary>How a looping tween starts its next run.</summary>
public enum LoopMode : byte
{
    /// <summary>Every run goes from the start value to the end value again.</summary>
    Restart,

    /// <summary>Runs alternate direction: there, back, there… (the ease is played backwards on the way back).</summary>
    PingPong,
}
