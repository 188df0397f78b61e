/*
 * Builds each button glyph as a single path and hands it to Draw, which paints the shadow and then
 * the fill, so the icons share one look and a new one needs only its shape.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Icons;

/// <summary>The 128 × 128 button glyphs: flat soft white on a soft shadow, centred.</summary>
public static class IconSprites
{
    public const int Size = 128;

    public static void Pause(SKCanvas canvas)
    {
        using var left = Shapes.RoundRect(new SKRect(34, 28, 56, 98), 9);
        using var right = Shapes.RoundRect(new SKRect(72, 28, 94, 98), 9);
        using var glyph = Shapes.Union(left, right);
        Draw(canvas, glyph);
    }

    public static void Play(SKCanvas canvas)
    {
        // The bounds centre on x 73, but the corners average (49 + 49 + 97) / 3 = 65, so the
        // triangle looks centred on 64.
        using var glyph = Shapes.RoundedPolygon(8, new SKPoint(49, 34), new SKPoint(49, 92), new SKPoint(97, 63));
        Draw(canvas, glyph);
    }

    public static void Home(SKCanvas canvas)
    {
        // A roof with two ear tips: the alley cats' house.
        using var roof = Shapes.RoundedPolygon(
            5,
            new SKPoint(21, 63),
            new SKPoint(42, 42),
            new SKPoint(44, 23),
            new SKPoint(58, 33),
            new SKPoint(70, 33),
            new SKPoint(84, 23),
            new SKPoint(86, 42),
            new SKPoint(107, 63));
        using var walls = Shapes.RoundRect(new SKRect(34, 54, 94, 102), 8);
        using var house = Shapes.Union(roof, walls);
        // Ends at 103, one pixel past the walls, so the cut opens through the bottom edge and the
        // background shows in the doorway.
        using var door = Shapes.RoundRect(new SKRect(55, 72, 73, 103), 8);
        using var glyph = Shapes.Subtract(house, door);
        Draw(canvas, glyph);
    }

    private static void Draw(SKCanvas canvas, SKPath glyph)
    {
        Shadows.Drop(canvas, glyph, 0, 5, 4, Palette.Fade(Palette.Ink, 0.6f));
        // Taken from the glyph's own bounds, so a short icon gets the full colour range too.
        using var paint = Paints.Vertical(glyph.Bounds.Top, glyph.Bounds.Bottom, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, Palette.Parchment, 0.6f)]);
        canvas.DrawPath(glyph, paint);
    }
}
