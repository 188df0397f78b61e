using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Common;

/// <summary>
/// The popup panels, 240 × 240, sliced 60 px on every side. The visible edge sits 4 px inside the
/// sprite at the sides and top; the soft shadow takes the last 10 px at the bottom.
/// </summary>
public static class PanelSprites
{
    public const int Size = 240;
    public static readonly NineSlice Slice = NineSlice.Uniform(60);

    private const float Outline = 6;
    private const float Radius = 32;
    private static readonly SKRect s_body = new(10, 8, Size - 10, Size - 16);

    public static void Light(SKCanvas canvas) =>
        Draw(canvas, Palette.MoonCream, Palette.NightNavy, Palette.Fade(Palette.AmberDeep, 0.30f), Palette.Parchment);

    public static void Dark(SKCanvas canvas) =>
        Draw(canvas, Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.45f), Palette.Amber, Palette.Fade(Palette.DeepNight, 0.85f), Palette.Fade(Palette.Lilac, 0.35f));

    private static void Draw(SKCanvas canvas, SKColor body, SKColor outline, SKColor innerShade, SKColor innerLine)
    {
        using var shape = Shapes.RoundRect(s_body, Radius);
        using var outer = Shapes.Grow(shape, Outline);
        Shadows.Drop(canvas, outer, 0, 6, 3.5f, Palette.Fade(Palette.Ink, 0.55f));
        Outlined.Draw(canvas, shape, body, outline, Outline);
        Shadows.Inner(canvas, shape, 0, 5, 5, innerShade);

        var line = s_body;
        line.Inflate(-11, -11);
        using var inset = Shapes.RoundRect(line, Radius - 11);
        using var pen = Paints.Stroke(innerLine, 2.5f);
        canvas.DrawPath(inset, pen);
    }
}
