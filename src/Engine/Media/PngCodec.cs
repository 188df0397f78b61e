using System.Diagnostics.CodeAnalysis;
using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace VolleyAlley.Engine.Media;

/// <summary>
/// PNG reading and writing, over StbImageSharp and StbImageWriteSharp. Decoding accepts every standard
/// colour type, bit depth and interlacing and always gives straight RGBA8 (16-bit samples keep their high
/// byte); writing gives an RGBA8, non-interlaced file. Both may run on several threads at once; only
/// the wording of two errors at the same moment can mix, since the decoder keeps its last message in a static.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Decodes a whole PNG file. Never throws on bad input.</summary>
    /// <returns>True with <paramref name="image"/> set, or false with <paramref name="error"/> saying what is wrong.</returns>
    /// <remarks>Chunk checksums are not verified: damage that still inflates decodes to wrong pixels, not to an error.</remarks>
    public static bool TryDecode(byte[] file, [NotNullWhen(true)] out ImageData? image, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(file);
        image = null;

        // The library reads other formats too; a resource that claims to be a PNG must be one.
        if (!file.AsSpan().StartsWith(s_signature))
        {
            error = "not a PNG file";
            return false;
        }

        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(file, ReadComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // The library reports what it found wrong through exceptions of several types, and a huge
            // claimed size may run out of memory: all of it is a file that cannot be shown.
            error = Printable(e.Message);
            return false;
        }

        image = new ImageData(result.Width, result.Height, result.Data);
        error = null;
        return true;
    }

    /// <summary>The library's message, fit for a log line: some name a chunk type straight from the file.</summary>
    private static string Printable(string message)
    {
        string text = string.Create(message.Length, message, (span, m) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = char.IsControl(m[i]) ? '?' : m[i];
            }
        });
        return string.IsNullOrWhiteSpace(text.Replace('?', ' ')) ? "invalid PNG file" : text;
    }

    /// <summary>Encodes <paramref name="image"/> as an RGBA8, non-interlaced PNG file.</summary>
    public static byte[] Encode(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.RgbaArray, image.Width, image.Height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
