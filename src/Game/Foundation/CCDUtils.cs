using System.Globalization;
using VolleyAlley.Engine.Hosting;

namespace VolleyAlley.Game.Foundation;

public static class CCDUtils
{
    /// <summary>Grouped thousands, no decimals: 1234567 → "1,234,567".</summary>
    public static string fFormatNumberWithCommas(int number) => number.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>Whole seconds since 1970-01-01 UTC, from the host's clock.</summary>
    public static long fGetCurrentTimestamp()
    {
        long ms = (GameHost.Current.Clock.UtcTicks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
        return ms / 1000;
    }
}
