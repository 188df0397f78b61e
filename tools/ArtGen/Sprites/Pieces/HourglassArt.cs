/*
 * Paints an hourglass from the glass outwards: the pane, the sand clipped to it, a shine, and last
 * the two wooden boards. Everything is laid out on a 100 unit high design about (x, y) and scaled
 * to the requested height, while the tilt is a canvas rotation around that point. The canvas state
 * is saved twice, for the tilt and for the clip, and restored in reverse order.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Pieces;

/// <summary>An hourglass in a wooden frame, sand running: the countdown held back.</summary>
public static class HourglassArt
{
    /// <summary>The hourglass centred on (<paramref name="x"/>, <paramref name="y"/>), <paramref name="height"/> tall, tilted by <paramref name="tilt"/> degrees.</summary>
    public static void Draw(SKCanvas canvas, float x, float y, float height, float outline, float tilt = 0)
    {
        // Scales the shape only; the outline stays in the caller's pixels. The boards span 48
        // units either way, so they cover 96% of the height before their ink.
        float s = height / 100f;
        canvas.Save();
        canvas.RotateDegrees(tilt, x, y);

        using var glass = new SKPath();
        glass.MoveTo(x - (30 * s), y - (40 * s));
        glass.LineTo(x + (30 * s), y - (40 * s));
        glass.CubicTo(x + (30 * s), y - (14 * s), x + (6 * s), y - (8 * s), x + (6 * s), y);
        glass.CubicTo(x + (6 * s), y + (8 * s), x + (30 * s), y + (14 * s), x + (30 * s), y + (40 * s));
        glass.LineTo(x - (30 * s), y + (40 * s));
        glass.CubicTo(x - (30 * s), y + (14 * s), x - (6 * s), y + (8 * s), x - (6 * s), y);
        glass.CubicTo(x - (6 * s), y - (8 * s), x - (30 * s), y - (14 * s), x - (30 * s), y - (40 * s));
        glass.Close();
        using var clear = Paints.Fill(Palette.Fade(Palette.Mix(Palette.TealLight, Palette.SoftWhite, 0.6f), 0.8f));
        Outlined.Draw(canvas, glass, clear, Palette.Ink, outline);

        // Sand: most of it still on top, a thin stream and a small heap below.
        canvas.Save();
        // The clip turns the plain sand rectangle into a funnel that follows the glass down to its
        // 12 unit waist.
        canvas.ClipPath(glass, antialias: true);
        using var sand = Paints.Vertical(y - (30 * s), y + (40 * s), [Palette.AmberLight, Palette.Amber]);
        canvas.DrawRect(x - (30 * s), y - (22 * s), 60 * s, 22 * s, sand);
        using var heap = Shapes.Polygon(new SKPoint(x - (26 * s), y + (40 * s)), new SKPoint(x, y + (22 * s)), new SKPoint(x + (26 * s), y + (40 * s)));
        canvas.DrawPath(heap, sand);
        using var stream = Paints.Stroke(Palette.Amber, 3 * s);
        // The stream starts just above the waist and ends below the heap's peak at 22 units, so no
        // gap shows at either end.
        canvas.DrawLine(x, y - (2 * s), x, y + (30 * s), stream);
        // Ends the clip but keeps the tilt; the boards reach outside the glass and would otherwise
        // be cut off.
        canvas.Restore();
        using var shine = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.9f), 3.5f * s);
        canvas.DrawLine(x - (20 * s), y - (34 * s), x - (20 * s), y - (22 * s), shine);

        // -1 places the top board and 1 the bottom one. Being drawn last, they cover the outermost
        // 8 units of glass and the foot of the heap.
        foreach (float cap in (float[])[-1, 1])
        {
            using var board = Shapes.RoundRect(new SKRect(x - (40 * s), y + (cap * 40 * s) - (8 * s), x + (40 * s), y + (cap * 40 * s) + (8 * s)), 5 * s);
            using var wood = Paints.Vertical(y + (cap * 40 * s) - (8 * s), y + (cap * 40 * s) + (8 * s), [Palette.Mix(Palette.AmberDeep, Palette.SoftWhite, 0.2f), Palette.Mix(Palette.Rust, Palette.Ink, 0.2f)]);
            Outlined.Draw(canvas, board, wood, Palette.Ink, outline);
        }

        canvas.Restore();
    }
}
