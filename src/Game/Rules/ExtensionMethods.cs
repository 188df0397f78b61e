using System.Globalization;

namespace VolleyAlley.Game.Rules;

public static class ExtensionMethods
{
    /// <summary>The value whose name is exactly <paramref name="value"/> (case-sensitive, untrimmed); otherwise value 0.</summary>
    public static T ToEnum<T>(this string? value) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(value) || !IsName(value))
        {
            return default;
        }

        return Enum.TryParse<T>(value, ignoreCase: false, out var result) && Enum.IsDefined(result) ? result : default;
    }

    // Enum.TryParse also accepts digits, signs and comma lists; only a bare identifier is a name.
    private static bool IsName(string value)
    {
        if (!char.IsLetter(value[0]) && value[0] != '_')
        {
            return false;
        }

        foreach (char c in value)
        {
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A short form with K, M or B: 12345 → "12.3K", 2500000 → "2.5M"; at most 999 stays as it is.</summary>
    public static string ToKMB(this decimal num)
    {
        var inv = CultureInfo.InvariantCulture;
        if (num > 999999999 || num < -999999999)
        {
            return num.ToString("0,,,.###B", inv);
        }

        if (num > 999999 || num < -999999)
        {
            return num.ToString("0,,.##M", inv);
        }

        if (num > 999 || num < -999)
        {
            return num.ToString("0,.#K", inv);
        }

        return num.ToString(inv);
    }
}
