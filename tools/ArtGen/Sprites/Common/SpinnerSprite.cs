using SkiaSharp;

namespace VolleyAlley.ArtGen.Sprites.Common;

/// <summary>
/// The 160 × 160 busy ring: eight paw prints walking clockwise, the one at the top the boldest and
/// each one behind it fainter. Rotate it clockwise about its centre.
/// </summary>
public static class SpinnerSprite
{
    public const int Size = 160;
    private const int Steps = 8;
    private const float Ring = 54;

    public static void Draw(SKCanvas canvas)
    {
        float c = Size / 2f;
        for (int i = Steps - 1; i >= 0; i--)
        {
            float angle = -i * 360f / Steps;
            float rad = angle * MathF.PI / 180f;
            // Left and right prints alternate in and out of the ring, like steps.
            float ring = Ring + (i % 2 == 0 ? 5 : -5);
            float x = c + (ring * MathF.Sin(rad));
            float y = c - (ring * MathF.Cos(rad));
            float fade = 1f - (i / (float)Steps * 0.8f);
            float size = 17f * (1f - (i * 0.04f));
            PawSprite.DrawPaw(canvas, x, y, size, angle + 90, fade);
        }
    }
}
