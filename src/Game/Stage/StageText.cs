using System.Globalization;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// The stage's changing numbers on labels ("70/70", "-120", "+30", "1,234"). They change many times a
/// second in a volley, so they are written into the label's own buffer and no text is made for them.
/// </summary>
public static class StageText
{
    public static void SetNumber(Label? label, int value)
    {
        if (label is not null)
        {
            label.ThousandsSeparator = false;
            label.SetNumber(value);
        }
    }

    /// <summary>"{a}/{b}", as the hit-point labels show it.</summary>
    public static void SetFraction(Label? label, int a, int b) => SetFraction(label, a, b, "/");

    /// <summary>"{a}{separator}{b}", as the armour shows it ("2 / 3").</summary>
    public static void SetFraction(Label? label, int a, int b, string separator)
    {
        if (label is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[48];
        int n = Write(buffer, 0, a);
        separator.CopyTo(buffer[n..]);
        n += separator.Length;
        n = Write(buffer, n, b);
        label.SetText(buffer[..n]);
    }

    /// <summary>A prefix and a number, as the damage numbers ("-120") and heals ("+30") show it.</summary>
    public static void SetSigned(Label? label, string prefix, int value)
    {
        if (label is not null)
        {
            label.ThousandsSeparator = false;
            label.SetNumber(value, prefix, null);
        }
    }

    /// <summary>An amount with thousands separators.</summary>
    public static void SetAmount(Label? label, int value)
    {
        if (label is not null)
        {
            label.ThousandsSeparator = true;
            label.SetNumber(value);
        }
    }

    private static int Write(Span<char> buffer, int at, int value)
    {
        value.TryFormat(buffer[at..], out int written, provider: CultureInfo.InvariantCulture);
        return at + written;
    }
}
