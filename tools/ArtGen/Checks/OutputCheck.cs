/*
 * Judges one sprite after it is on disk, running its checks in order and returning the first
 * problem as text. Decoding must succeed before sizes can be compared, and sizes and pixels must
 * match before the later checks run. From there on the decoded image equals the drawn one, so
 * blankness, edge and slice findings speak of the art and not of the encoding.
 */
using VolleyAlley.ArtGen.Sprites;
using VolleyAlley.Engine.Media;

namespace VolleyAlley.ArtGen.Checks;

/// <summary>Reads a written sprite back the way the game will and compares it with what was drawn.</summary>
public static class OutputCheck
{
    /// <returns>Null when the file is right, else what is wrong with it.</returns>
    public static string? Find(string file, ImageData drawn, SpriteSpec sprite)
    {
        if (!PngCodec.TryDecode(File.ReadAllBytes(file), out ImageData? read, out string? error))
        {
            return "the game's decoder rejects it: " + error;
        }

        if (read.Width != sprite.Width || read.Height != sprite.Height)
        {
            return $"decoded as {read.Width}x{read.Height}";
        }

        // All four channels count, so the colour stored under a fully transparent pixel must
        // survive the round trip too.
        if (!read.Rgba.SequenceEqual(drawn.Rgba))
        {
            return "decoded pixels differ from the drawn ones";
        }

        if (IsBlank(read))
        {
            return "nothing visible was drawn";
        }

        if (sprite.FreeStanding && FirstEdgePixel(read) is { } edge)
        {
            return $"art reaches the edge at ({edge.X}, {edge.Y}) and is cut off there";
        }

        return sprite.Slice is { } slice ? SliceCheck.Find(read, slice) : null;
    }

    /// <summary>The first pixel of the outermost ring that is more than faintly visible.</summary>
    private static (int X, int Y)? FirstEdgePixel(ImageData image)
    {
        const byte Faint = 8;
        // Rows go before columns, so a visible corner is reported here. The comparison is strict:
        // alpha 8 passes, 9 does not.
        for (int x = 0; x < image.Width; x++)
        {
            if (image.GetPixel(x, 0).A > Faint)
            {
                return (x, 0);
            }

            if (image.GetPixel(x, image.Height - 1).A > Faint)
            {
                return (x, image.Height - 1);
            }
        }

        for (int y = 0; y < image.Height; y++)
        {
            if (image.GetPixel(0, y).A > Faint)
            {
                return (0, y);
            }

            if (image.GetPixel(image.Width - 1, y).A > Faint)
            {
                return (image.Width - 1, y);
            }
        }

        return null;
    }

    private static bool IsBlank(ImageData image)
    {
        // Alpha is the fourth byte of a pixel, hence the start at 3; a single pixel of alpha 1
        // already counts as drawn.
        for (int i = 3; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i] != 0)
            {
                return false;
            }
        }

        return true;
    }
}
