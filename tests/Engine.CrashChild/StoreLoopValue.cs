using System.Globalization;
using System.Text;

namespace VolleyAlley.Engine.CrashChild;

/// <summary>
/// The values the store loop writes: <c>v{n}:</c>, a few KB of text derived from n, then <c>#</c> and an FNV-1a
/// checksum of everything before it, so a reader can tell a whole value from a torn or mixed one.
/// </summary>
public static class StoreLoopValue
{
    public const string Key = "K";
    private const int PayloadLength = 4096;

    public static string For(long n)
    {
        string digits = n.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder(PayloadLength + 32).Append('v').Append(digits).Append(':');
        while (text.Length < PayloadLength)
        {
            text.Append(digits).Append(' ');
        }

        string body = text.ToString();
        return $"{body}#{Checksum(body):x8}";
    }

    /// <summary>True when <paramref name="value"/> is exactly what <see cref="For"/> wrote for some n.</summary>
    public static bool IsWhole(string value)
    {
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        return value.StartsWith('v')
            && colon > 1
            && long.TryParse(value.AsSpan(1, colon - 1), NumberStyles.None, CultureInfo.InvariantCulture, out long n)
            && value == For(n);
    }

    private static uint Checksum(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }

        return hash;
    }
}
