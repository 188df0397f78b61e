/*
 * Draws onto a premultiplied surface, the form Skia blends in, and lets Skia convert to straight
 * alpha while reading the pixels back. AlphaBleed then works on that array before it is wrapped as
 * the result.
 */
using SkiaSharp;
using VolleyAlley.Engine.Media;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>Runs a drawing on a transparent surface and hands back straight-alpha RGBA pixels.</summary>
public static class SpriteCanvas
{
    public static ImageData Render(int width, int height, Action<SKCanvas> draw)
    {
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul)
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();

        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(straight);
        if (!surface.ReadPixels(straight, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            throw new InvalidOperationException("Skia could not read the drawn pixels back.");
        }

        // The pixels are copied into a managed array because the bitmap's native memory is freed
        // when the method returns.
        byte[] rgba = bitmap.GetPixelSpan().ToArray();
        AlphaBleed.Apply(width, height, rgba);
        return new ImageData(width, height, rgba);
    }
}
