using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Desktop.Showcase;

/// <summary>Small pictures drawn in code, so the showcase needs no asset files.</summary>
internal static class ShowcaseTextures
{
    /// <summary>
    /// A white rounded square with soft edges. With a rim width, only a rim of that many pixels is white and
    /// the inside is grey at <paramref name="innerShade"/>, so a tint shows a lighter outline.
    /// </summary>
    public static Texture RoundedSquare(string name, int size, float radius, float rim = 0, float innerShade = 1)
    {
        var rgba = new byte[size * size * 4];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Signed distance to the edge, negative inside.
                float px = MathF.Abs(x + 0.5f - half) - (half - radius);
                float py = MathF.Abs(y + 0.5f - half) - (half - radius);
                float ox = MathF.Max(px, 0), oy = MathF.Max(py, 0);
                float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(px, py), 0) - radius;
                float inner = rim > 0 ? Math.Clamp(-d - rim + 0.5f, 0, 1) : 0;
                float shade = 1 + (innerShade - 1) * inner;
                Put(rgba, size, x, y, new Color(shade, shade, shade), Math.Clamp(0.5f - d, 0, 1));
            }
        }

        return new Texture(name, new ImageData(size, size, rgba));
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Texture Disc(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) - (r - 1);
                Put(rgba, size, x, y, Color.White, Math.Clamp(0.5f - d, 0, 1));
            }
        }

        return new Texture(name, new ImageData(size, size, rgba));
    }

    /// <summary>Two-colour squares of <paramref name="cell"/> pixels, two by two; it repeats.</summary>
    public static Texture Checker(string name, int cell, Color a, Color b)
    {
        int size = cell * 2;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Put(rgba, size, x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b, 1);
            }
        }

        return new Texture(name, new ImageData(size, size, rgba)) { Repeat = true };
    }

    /// <summary>Diagonal stripes of two colours.</summary>
    public static Texture Stripes(string name, int size, int width, Color a, Color b)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Put(rgba, size, x, y, ((x + y) / width) % 2 == 0 ? a : b, 1);
            }
        }

        return new Texture(name, new ImageData(size, size, rgba));
    }

    private static void Put(byte[] rgba, int size, int x, int y, Color c, float alpha)
    {
        int i = (y * size + x) * 4;
        rgba[i] = c.R8;
        rgba[i + 1] = c.G8;
        rgba[i + 2] = c.B8;
        rgba[i + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255);
    }
}
