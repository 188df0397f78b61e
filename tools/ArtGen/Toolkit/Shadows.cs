using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>Soft shadows and glows cast by a path.</summary>
public static class Shadows
{
    /// <summary>A blurred copy of <paramref name="path"/>, moved by (dx, dy), under whatever is drawn next.</summary>
    public static void Drop(SKCanvas canvas, SKPath path, float dx, float dy, float sigma, SKColor colour)
    {
        using var paint = Paints.Soft(colour, sigma);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Shade inside <paramref name="path"/> along its edges, as if the surface were sunk: light
    /// falls from (−dx, −dy), so with dy &gt; 0 the top edge is darkest.
    /// </summary>
    public static void Inner(SKCanvas canvas, SKPath path, float dx, float dy, float sigma, SKColor colour)
    {
        var bounds = path.Bounds;
        bounds.Inflate((sigma * 3) + Math.Abs(dx) + Math.Abs(dy) + 4, (sigma * 3) + Math.Abs(dx) + Math.Abs(dy) + 4);
        using var outside = new SKPath();
        outside.AddRect(bounds);
        using var ring = Shapes.Subtract(outside, path);
        using var paint = Paints.Soft(colour, sigma);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        canvas.Translate(dx, dy);
        canvas.DrawPath(ring, paint);
        canvas.Restore();
    }

    /// <summary>A round halo of <paramref name="colour"/> fading to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        using var paint = Paints.Radial(
            new SKPoint(x, y),
            radius,
            [colour, Palette.Fade(colour, 0.45f), Palette.Fade(colour, 0f)],
            [0f, 0.35f, 1f]);
        canvas.DrawCircle(x, y, radius, paint);
    }
}
