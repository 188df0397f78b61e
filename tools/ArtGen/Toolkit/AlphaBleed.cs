/*
 * Spreads colour outwards from visible pixels into the fully transparent ones around them, editing
 * the RGBA array in place and leaving alpha alone. Apply marks the pixels that have a colour, then
 * repeatedly asks Average for the mean of each unmarked pixel's marked neighbours. Every pass adds
 * one ring, until nothing changes or the pass limit is reached.
 */
namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>
/// Gives fully transparent pixels the colour of their nearest visible neighbours. They stay
/// invisible, but a renderer that filters straight-alpha textures then blends edges towards the
/// shape's own colour rather than towards black (no dark fringe when scaled).
/// </summary>
public static class AlphaBleed
{
    /// <summary>
    /// Also the reach in pixels, since each pass moves one pixel outwards. Transparent pixels
    /// further away keep the colour they had.
    /// </summary>
    private const int Passes = 12;

    /// <summary>
    /// Expects four bytes per pixel, row by row without padding, with alpha last.
    /// </summary>
    public static void Apply(int width, int height, byte[] rgba)
    {
        var known = new bool[width * height];
        for (int i = 0; i < known.Length; i++)
        {
            known[i] = rgba[(i * 4) + 3] != 0;
        }

        // Results wait here until the whole image has been scanned. Writing them at once would let
        // later pixels in the same pass read them and smear colour right and down.
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < Passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = (y * width) + x;
                    if (!known[i] && Average(width, height, rgba, known, x, y) is { } colour)
                    {
                        next.Add((i, colour.R, colour.G, colour.B));
                    }
                }
            }

            // Reached when no transparent pixel is left to fill, or in the first pass when the
            // image has no visible pixel to spread from.
            if (next.Count == 0)
            {
                break;
            }

            foreach ((int i, byte r, byte g, byte b) in next)
            {
                rgba[i * 4] = r;
                rgba[(i * 4) + 1] = g;
                rgba[(i * 4) + 2] = b;
                known[i] = true;
            }
        }
    }

    /// <summary>
    /// Averages up to eight neighbours, all with equal weight whatever their alpha, and returns
    /// null when none has a colour yet. Division drops the fraction: 255 and 0 give 127.
    /// </summary>
    private static (byte R, byte G, byte B)? Average(int width, int height, byte[] rgba, bool[] known, int x, int y)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= width || ny >= height)
                {
                    continue;
                }

                int j = (ny * width) + nx;
                if (known[j])
                {
                    r += rgba[j * 4];
                    g += rgba[(j * 4) + 1];
                    b += rgba[(j * 4) + 2];
                    n++;
                }
            }
        }

        return n == 0 ? null : ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
