/*
 * Builds a paw print from separate pad paths, using their union for the shadow and outline and
 * each pad's own bounds for its gradient and shine. Draw places one print in the square sprite,
 * while DrawPaw takes any position, size and angle.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Common;

/// <summary>The 96 × 96 amber paw print used as a bullet and decoration.</summary>
public static class PawSprite
{
    public const int Size = 96;

    public static void Draw(SKCanvas canvas) => DrawPaw(canvas, Size / 2f, (Size / 2f) + 2, 40, 0, 1f);

    /// <summary>One shaded amber print; <paramref name="opacity"/> fades the whole print evenly.</summary>
    public static void DrawPaw(SKCanvas canvas, float x, float y, float size, float angle, float opacity)
    {
        SKPath[] pads = PawPrint.Pads(x, y, size, angle);
        using var whole = Shapes.Union(pads);
        // Size 40 gives an outline of 3; below about 27 the floor of 2 takes over.
        float outline = MathF.Max(2, size * 0.075f);

        // Fading the finished layer once keeps the ink from showing through half-transparent pads.
        // Opacity runs from 0 to 1.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)MathF.Round(255 * opacity)) };
        canvas.SaveLayer(layer);
        Shadows.Drop(canvas, whole, 0, size * 0.07f, size * 0.05f, Palette.Fade(Palette.Ink, 0.45f));
        // Doubled because the pad fills then cover the stroke's inner half.
        using var ink = Paints.Stroke(Palette.Rust, outline * 2);
        canvas.DrawPath(whole, ink);
        foreach (SKPath pad in pads)
        {
            var b = pad.Bounds;
            using var fill = Paints.Vertical(b.Top, b.Bottom, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.45f, 1f]);
            canvas.DrawPath(pad, fill);
            using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.7f));
            float r = MathF.Min(b.Width, b.Height) * 0.16f;
            canvas.DrawOval(b.MidX - (b.Width * 0.16f), b.Top + (b.Height * 0.3f), r * 1.1f, r * 0.8f, shine);
            pad.Dispose();
        }

        canvas.Restore();
    }
}
