using System.Diagnostics;

namespace VolleyAlley.Desktop;

/// <summary>Milliseconds since the process started, for the start-up's debug lines.</summary>
internal static class StartupClock
{
    public static long Since()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
