using System.Collections;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Time;

/// <summary>
/// A running routine: an enumerator resumed by the host. Yield <c>null</c> to wait one frame,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForSeconds"/> (scaled), <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested enumerator (run to its end first).
/// </summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component? Owner { get; }

    internal IEnumerator Body { get; }

    internal Routine? Child { get; set; }

    internal Routine? Parent { get; set; }

    internal RoutineWait Wait { get; set; }

    internal double WakeTime { get; set; }

    internal long YieldFrame { get; set; }

    internal object? WaitObject { get; set; }

    /// <summary>False once the routine ended or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}

internal enum RoutineWait
{
    NextFrame,
    EndOfFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    Child,
}
