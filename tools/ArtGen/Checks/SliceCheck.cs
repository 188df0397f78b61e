using VolleyAlley.ArtGen.Sprites;
using VolleyAlley.Engine.Media;

namespace VolleyAlley.ArtGen.Checks;

/// <summary>
/// A nine-slice sprite stretches cleanly only when everything that is not flat (corners, rims,
/// gloss) lies inside its borders: across the middle columns every row must be one colour, and
/// down the middle rows every column must be one colour.
/// </summary>
public static class SliceCheck
{
    private const int Tolerance = 1;

    /// <returns>Null when the borders hold every detail, else where the first stray detail is.</returns>
    public static string? Find(ImageData image, NineSlice slice)
    {
        int right = image.Width - slice.Right;
        int bottom = image.Height - slice.Bottom;
        if (slice.Left >= right || slice.Top >= bottom)
        {
            return $"borders {slice.MetaLine()} leave no middle in {image.Width}x{image.Height}";
        }

        for (int y = 0; y < image.Height; y++)
        {
            for (int x = slice.Left + 1; x < right; x++)
            {
                if (!Same(image.GetPixel(x, y), image.GetPixel(slice.Left, y)))
                {
                    return $"row {y} changes at x={x} inside the stretched middle";
                }
            }
        }

        for (int x = 0; x < image.Width; x++)
        {
            for (int y = slice.Top + 1; y < bottom; y++)
            {
                if (!Same(image.GetPixel(x, y), image.GetPixel(x, slice.Top)))
                {
                    return $"column {x} changes at y={y} inside the stretched middle";
                }
            }
        }

        return null;
    }

    // Invisible pixels match whatever colour the edge bleed gave them.
    private static bool Same(Rgba32 a, Rgba32 b) =>
        (a.A == 0 && b.A == 0) ||
        (Math.Abs(a.R - b.R) <= Tolerance && Math.Abs(a.G - b.G) <= Tolerance
        && Math.Abs(a.B - b.B) <= Tolerance && Math.Abs(a.A - b.A) <= Tolerance);
}
