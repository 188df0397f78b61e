/*
 * Holds an RGBA colour as four floats and converts it to and from bytes and text. Nothing clamps
 * the floats when they are set or multiplied; only the byte properties limit them, through one
 * shared helper. Text parsing splits on a leading '#': hex digits are unpacked into bytes, and
 * anything else is looked up as a name.
 */
using System.Globalization;

namespace VolleyAlley.Engine.Rendering;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Multiplies each component, alpha included, so White leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamping comes before the narrowing cast because an over-bright 1.2 gives 306, which would
    /// otherwise wrap to 50 instead of stopping at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name (red, green, blue, yellow, white, black, orange, …).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A malformed '#' form returns false with White still set, while an unknown name returns
        // false with Clear.
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length == 3 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var s))
            {
                // Multiplying a digit by 17 doubles it, as 8 becomes 0x88 (136), so "#F80" gives
                // 255, 136, 0.
                color = FromBytes((byte)(((s >> 8) & 0xF) * 17), (byte)(((s >> 4) & 0xF) * 17), (byte)((s & 0xF) * 17));
                return true;
            }

            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                if (hex.Length == 6)
                {
                    // Appends an opaque alpha so both lengths unpack alike: "#FF8000" becomes
                    // 0xFF8000FF.
                    v = (v << 8) | 0xFF;
                }

                color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }

            return false;
        }

        return TryNamed(text, out color);
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        // Text names don't always match the static fields: "green" is half-bright, "lime" gives
        // Green, and "yellow" is pure (1, 1, 0).
        color = name switch
        {
            _ when Is(name, "white") => White,
            _ when Is(name, "black") => Black,
            _ when Is(name, "red") => Red,
            _ when Is(name, "green") => new Color(0, 0.5f, 0),
            _ when Is(name, "lime") => Green,
            _ when Is(name, "blue") => Blue,
            _ when Is(name, "yellow") => new Color(1, 1, 0),
            _ when Is(name, "orange") => new Color(1, 0.647f, 0),
            _ when Is(name, "cyan") || Is(name, "aqua") => new Color(0, 1, 1),
            _ when Is(name, "magenta") || Is(name, "fuchsia") => new Color(1, 0, 1),
            _ when Is(name, "grey") || Is(name, "gray") => new Color(0.5f, 0.5f, 0.5f),
            _ when Is(name, "purple") => new Color(0.5f, 0, 0.5f),
            _ when Is(name, "brown") => new Color(0.647f, 0.165f, 0.165f),
            _ when Is(name, "silver") => new Color(0.75f, 0.75f, 0.75f),
            _ => Clear,
        };
        // Clear doubles as the not-found mark, so a name added with that exact value would be
        // reported as unknown.
        return color != Clear;

        static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
    }
}
