using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>The art style's basic stroke: a filled shape with a thick round-jointed outline around it.</summary>
public static class Outlined
{
    /// <summary>Draws the outline (its full <paramref name="width"/> outside the shape) and then the fill.</summary>
    public static void Draw(SKCanvas canvas, SKPath path, SKPaint fill, SKColor outline, float width)
    {
        using var stroke = Paints.Stroke(outline, width * 2);
        canvas.DrawPath(path, stroke);
        canvas.DrawPath(path, fill);
    }

    public static void Draw(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float width)
    {
        using var paint = Paints.Fill(fill);
        Draw(canvas, path, paint, outline, width);
    }
}
