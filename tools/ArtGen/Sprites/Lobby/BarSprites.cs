using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The lobby's translucent top (1080 × 160) and bottom (1080 × 200) bars, sliced 40 px on every
/// side. Each is one flat dark glass across its middle; the warm amber rim, its glow and the soft
/// shadow it casts on the backdrop lie in the border facing the screen's middle, and the glass
/// darkens in the border at the screen's edge.
/// </summary>
public static class BarSprites
{
    public const int Width = 1080;
    public const int TopHeight = 160;
    public const int BottomHeight = 200;
    public static readonly NineSlice Slice = NineSlice.Uniform(40);

    private const int Rim = 4;
    private const int Shade = 12;
    private const int Glow = 20;
    private static readonly SKColor s_glass = Palette.Fade(Palette.Mix(Palette.DeepNight, Palette.NightNavy, 0.5f), 0.8f);
    private static readonly SKColor s_edge = Palette.Fade(Palette.DeepNight, 0.95f);

    public static void Top(SKCanvas canvas)
    {
        int rimTop = TopHeight - Shade - Rim;
        using var glass = Paints.Vertical(0, 40, [s_edge, s_glass]);
        canvas.DrawRect(0, 0, Width, 40, glass);
        using var flat = Paints.Fill(s_glass);
        canvas.DrawRect(0, 40, Width, rimTop - 40, flat);
        DrawGlow(canvas, rimTop - Glow, rimTop);
        DrawRim(canvas, rimTop);
        DrawShade(canvas, rimTop + Rim, rimTop + Rim + Shade);
    }

    public static void Bottom(SKCanvas canvas)
    {
        int rimTop = Shade;
        DrawShade(canvas, rimTop, 0);
        DrawRim(canvas, rimTop);
        using var flat = Paints.Fill(s_glass);
        canvas.DrawRect(0, rimTop + Rim, Width, BottomHeight - 40 - (rimTop + Rim), flat);
        DrawGlow(canvas, rimTop + Rim + Glow, rimTop + Rim);
        using var glass = Paints.Vertical(BottomHeight - 40, BottomHeight, [s_glass, s_edge]);
        canvas.DrawRect(0, BottomHeight - 40, Width, 40, glass);
    }

    /// <summary>The amber rim, <see cref="Rim"/> px tall from <paramref name="top"/>: lit on top, shaded below.</summary>
    private static void DrawRim(SKCanvas canvas, int top)
    {
        using var rim = Paints.Fill(Palette.Amber);
        canvas.DrawRect(0, top, Width, Rim, rim);
        using var light = Paints.Fill(Palette.AmberLight);
        canvas.DrawRect(0, top, Width, 1, light);
        using var dark = Paints.Fill(Palette.AmberDeep);
        canvas.DrawRect(0, top + Rim - 1, Width, 1, dark);
    }

    /// <summary>A faint warm glow in the glass, strongest at <paramref name="to"/> (the rim).</summary>
    private static void DrawGlow(SKCanvas canvas, float from, float to)
    {
        using var glow = Paints.Vertical(from, to, [Palette.Fade(Palette.Amber, 0f), Palette.Fade(Palette.Amber, 0.16f)]);
        canvas.DrawRect(0, MathF.Min(from, to), Width, MathF.Abs(to - from), glow);
    }

    /// <summary>The shadow cast past the rim, darkest at <paramref name="from"/> and gone at <paramref name="to"/>.</summary>
    private static void DrawShade(SKCanvas canvas, float from, float to)
    {
        using var shade = Paints.Vertical(from, to, [Palette.Fade(Palette.Ink, 0.45f), Palette.Fade(Palette.Ink, 0f)]);
        canvas.DrawRect(0, MathF.Min(from, to), Width, MathF.Abs(to - from), shade);
    }
}
