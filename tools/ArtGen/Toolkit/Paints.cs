using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>Antialiased paints. The caller disposes them (they hold native handles).</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor colour) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = colour,
    };

    /// <summary>A stroke with round caps and joins: the friendly outline of the art style.</summary>
    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = colour,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill blurred by a Gaussian of <paramref name="sigma"/> pixels: glows and soft shadows.</summary>
    public static SKPaint Soft(SKColor colour, float sigma)
    {
        var paint = Fill(colour);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    /// <summary>A fill with a straight gradient from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>A top-to-bottom gradient over <paramref name="top"/>..<paramref name="bottom"/>.</summary>
    public static SKPaint Vertical(float top, float bottom, SKColor[] colours, float[]? stops = null) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colours, stops);

    /// <summary>A left-to-right gradient over <paramref name="left"/>..<paramref name="right"/>.</summary>
    public static SKPaint Horizontal(float left, float right, SKColor[] colours, float[]? stops = null) =>
        Linear(new SKPoint(left, 0), new SKPoint(right, 0), colours, stops);

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }
}
