using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI.Particles;

/// <summary>A small white square whose alpha falls off towards the edges: what particles without a sprite draw.</summary>
internal static class SoftSquareTexture
{
    private const int Size = 16;

    public static Texture Instance { get; } = Create();

    private static Texture Create()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float edge = MathF.Min(Falloff(x), Falloff(y));
                int i = ((y * Size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(edge * 255);
            }
        }

        return new Texture("particle-soft-square", new ImageData(Size, Size, rgba));
    }

    /// <summary>1 over the middle half, easing down to a quarter at the outermost pixels.</summary>
    private static float Falloff(int pixel)
    {
        float centre = (Size - 1) / 2f;
        float d = MathF.Abs(pixel - centre) / centre;
        float t = Math.Clamp((d - 0.5f) / 0.5f, 0, 1);
        return 1 - (0.75f * t * t * (3 - (2 * t)));
    }
}
