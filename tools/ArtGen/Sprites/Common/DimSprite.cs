using SkiaSharp;

namespace VolleyAlley.ArtGen.Sprites.Common;

/// <summary>The 8 × 8 dimmer stretched behind popups: black at 60 % alpha.</summary>
public static class DimSprite
{
    public const int Size = 8;

    public static void Draw(SKCanvas canvas) => canvas.Clear(new SKColor(0, 0, 0, 153));
}
