/*
 * Converts PNG scanlines between raw bytes and residuals against neighbouring bytes. Apply
 * subtracts a prediction made from the left, upper and upper-left bytes, and TryUnfilter adds the
 * same prediction back in place. Neighbours outside the image count as zero, and arithmetic wraps
 * modulo 256, which makes the two directions exact inverses.
 */
namespace VolleyAlley.Engine.Media;

/// <summary>The five PNG scanline filters, forward and inverse.</summary>
internal static class PngFilters
{
    public const byte None = 0;
    public const byte Sub = 1;
    public const byte Up = 2;
    public const byte Average = 3;
    public const byte Paeth = 4;

    /// <summary>
    /// Reverses <paramref name="filter"/> on <paramref name="row"/> in place. <paramref name="previous"/> is the
    /// already reconstructed row above, or empty for the first row of a pass.
    /// </summary>
    /// <returns>False when the filter type is unknown.</returns>
    public static bool TryUnfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int stride)
    {
        switch (filter)
        {
            case None:
                return true;
            case Sub:
                // The first stride bytes have no left neighbour and stay as they are. The loop
                // must run forwards because it reads bytes it has already rebuilt: with stride 1,
                // residuals 10, 5, 250 become 10, 15, 9.
                for (int i = stride; i < row.Length; i++)
                {
                    row[i] += row[i - stride];
                }

                return true;
            case Up:
                // On a first row the prediction is zero, so the residuals already are the pixels.
                if (!previous.IsEmpty)
                {
                    for (int i = 0; i < row.Length; i++)
                    {
                        row[i] += previous[i];
                    }
                }

                return true;
            case Average:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= stride ? row[i - stride] : 0;
                    int up = previous.IsEmpty ? 0 : previous[i];
                    // The sum is an int, so it keeps its ninth bit before halving: 200 and 101
                    // give 150.
                    row[i] += (byte)((left + up) >> 1);
                }

                return true;
            case Paeth:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= stride ? row[i - stride] : 0;
                    int up = previous.IsEmpty ? 0 : previous[i];
                    int upLeft = i >= stride && !previous.IsEmpty ? previous[i - stride] : 0;
                    row[i] += PaethPredictor(left, up, upLeft);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>Writes <paramref name="row"/> filtered with <paramref name="filter"/> into <paramref name="output"/>.</summary>
    public static void Apply(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, int stride, Span<byte> output)
    {
        // Neighbours are read from the unfiltered row, so output must be a different buffer, at
        // least as long as row.
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= stride ? row[i - stride] : 0;
            int up = previous.IsEmpty ? 0 : previous[i];
            int upLeft = i >= stride && !previous.IsEmpty ? previous[i - stride] : 0;
            int predicted = filter switch
            {
                Sub => left,
                Up => up,
                Average => (left + up) >> 1,
                Paeth => PaethPredictor(left, up, upLeft),
                _ => 0,
            };
            // Negative differences wrap: 5 - 10 is stored as 251.
            output[i] = (byte)(row[i] - predicted);
        }
    }

    private static byte PaethPredictor(int left, int up, int upLeft)
    {
        // For left 10, up 20 and upLeft 12, p is 18 and the distances are 8, 2 and 6, so up is
        // chosen. Ties go to left, then up; changing that order would make files decode wrongly.
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left);
        int pb = Math.Abs(p - up);
        int pc = Math.Abs(p - upLeft);
        if (pa <= pb && pa <= pc)
        {
            return (byte)left;
        }

        return pb <= pc ? (byte)up : (byte)upLeft;
    }
}
