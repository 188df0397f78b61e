using VolleyAlley.Engine.Media;

namespace VolleyAlley.ArtGen.Checks;

/// <summary>
/// Compares a drawn sprite with the file at the same path in another folder (the committed assets, say)
/// by decoded pixels, so a change of encoder or compression does not count as a change of art.
/// </summary>
public static class SamePixelsCheck
{
    /// <returns>Null when the other file decodes to the same pixels, else how it differs.</returns>
    public static string? Find(string otherFile, ImageData drawn)
    {
        if (!File.Exists(otherFile))
        {
            return "no such file to compare with";
        }

        if (!PngCodec.TryDecode(File.ReadAllBytes(otherFile), out ImageData? other, out string? error))
        {
            return "the file to compare with does not decode: " + error;
        }

        if (other.Width != drawn.Width || other.Height != drawn.Height)
        {
            return $"it is {other.Width}x{other.Height}";
        }

        ReadOnlySpan<byte> a = drawn.Rgba;
        ReadOnlySpan<byte> b = other.Rgba;
        int first = a.CommonPrefixLength(b);
        if (first == a.Length)
        {
            return null;
        }

        int changed = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            changed += a.Slice(i, 4).SequenceEqual(b.Slice(i, 4)) ? 0 : 1;
        }

        int pixel = first / 4;
        return $"{changed} pixel(s) differ, the first at ({pixel % drawn.Width}, {pixel / drawn.Width})";
    }
}
