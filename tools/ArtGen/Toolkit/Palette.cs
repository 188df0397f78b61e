using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>Every colour the art uses. Sprites take colours from here only, so the set stays coherent.</summary>
public static class Palette
{
    /// <summary>Outlines and the darkest shadows: a near-black navy, never pure black.</summary>
    public static readonly SKColor Ink = new(0x14, 0x12, 0x29);
    public static readonly SKColor DeepNight = new(0x10, 0x12, 0x2B);
    public static readonly SKColor NightNavy = new(0x1B, 0x1F, 0x3B);
    public static readonly SKColor Indigo = new(0x2E, 0x2A, 0x5A);
    public static readonly SKColor Dusk = new(0x47, 0x3D, 0x7A);
    public static readonly SKColor Lilac = new(0x8E, 0x84, 0xC8);

    public static readonly SKColor MoonCream = new(0xFF, 0xF4, 0xD6);
    public static readonly SKColor SoftWhite = new(0xFF, 0xF8, 0xEE);
    public static readonly SKColor Parchment = new(0xF2, 0xE2, 0xBE);

    public static readonly SKColor Amber = new(0xFF, 0xB5, 0x47);
    public static readonly SKColor AmberLight = new(0xFF, 0xD7, 0x7A);
    public static readonly SKColor AmberDeep = new(0xD9, 0x82, 0x24);
    public static readonly SKColor WarmOrange = new(0xFF, 0x8A, 0x3D);
    public static readonly SKColor Rust = new(0xB8, 0x55, 0x22);

    public static readonly SKColor Teal = new(0x3C, 0xC6, 0xC0);
    public static readonly SKColor TealLight = new(0x8F, 0xE8, 0xDF);
    public static readonly SKColor TealDeep = new(0x1F, 0x86, 0x85);

    public static readonly SKColor Rose = new(0xFF, 0x6F, 0x91);
    public static readonly SKColor Blush = new(0xFF, 0xA8, 0xB8);

    public static readonly SKColor Grey = new(0x9A, 0x9E, 0xB8);
    public static readonly SKColor GreyLight = new(0xC9, 0xCC, 0xDD);
    public static readonly SKColor GreyDeep = new(0x62, 0x66, 0x86);

    // The living bricks' own hues: each kind is told apart by colour before its emblem, so every
    // one sits in a different part of the wheel (and the boss is the only dark one).
    public static readonly SKColor Clover = new(0x74, 0xD1, 0x4F);
    public static readonly SKColor Orchid = new(0xB7, 0x6E, 0xEA);
    public static readonly SKColor Azure = new(0x4A, 0x9C, 0xF6);
    public static readonly SKColor Scarlet = new(0xEC, 0x45, 0x3C);
    public static readonly SKColor Bronze = new(0xC2, 0x7E, 0x46);
    public static readonly SKColor Bubblegum = new(0xFF, 0x8C, 0xCB);
    public static readonly SKColor Violet = new(0x4C, 0x2B, 0x8C);
    public static readonly SKColor VioletGlow = new(0xDC, 0x9C, 0xFF);

    /// <summary>The colour at <paramref name="t"/> (0 → a, 1 → b), alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t),
            Lerp(a.Green, b.Green, t),
            Lerp(a.Blue, b.Blue, t),
            Lerp(a.Alpha, b.Alpha, t));
    }

    /// <summary>The colour with its alpha scaled to <paramref name="opacity"/> (0..1).</summary>
    public static SKColor Fade(SKColor colour, float opacity) =>
        colour.WithAlpha((byte)Math.Clamp(MathF.Round(colour.Alpha * opacity), 0, 255));

    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
