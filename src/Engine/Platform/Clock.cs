namespace VolleyAlley.Engine.Platform;

/// <summary>The current UTC time.</summary>
public interface IClock
{
    /// <summary>100-nanosecond ticks since 0001-01-01 UTC.</summary>
    long UtcTicks { get; }

    long UnixSeconds => (UtcTicks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
}

public sealed class SystemClock : IClock
{
    public long UtcTicks => DateTime.UtcNow.Ticks;
}

/// <summary>A clock that moves only when told, for tests.</summary>
public sealed class FixedClock(DateTime utc) : IClock
{
    public long UtcTicks { get; set; } = DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks;

    public void Advance(TimeSpan by) => UtcTicks += by.Ticks;

    public void Set(DateTime utc) => UtcTicks = DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks;
}
