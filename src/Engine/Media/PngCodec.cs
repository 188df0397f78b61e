using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace VolleyAlley.Engine.Media;

/// <summary>
/// PNG reading and writing. Decoding accepts every standard colour type and bit depth, both
/// interlace methods, and checks every CRC; the result is always straight RGBA8.
/// </summary>
public static class PngCodec
{
    /// <summary>Decodes a whole PNG file. Never throws on bad input.</summary>
    /// <returns>True with <paramref name="image"/> set, or false with <paramref name="error"/> saying what is wrong.</returns>
    public static bool TryDecode(ReadOnlySpan<byte> file, [NotNullWhen(true)] out ImageData? image, [NotNullWhen(false)] out string? error)
    {
        image = PngDecoder.Decode(file, out error);
        if (image is null)
        {
            error ??= "invalid PNG file";
            return false;
        }

        return true;
    }

    /// <summary>Encodes <paramref name="image"/> as an RGBA8, non-interlaced PNG file.</summary>
    public static byte[] Encode(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return PngEncoder.Encode(image);
    }

    /// <summary>Reads the image size from the IHDR chunk alone, without decoding pixels.</summary>
    /// <returns>False when the file does not start with a valid PNG signature and IHDR chunk.</returns>
    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = 0;
        height = 0;
        int headerEnd = PngFormat.Signature.Length + PngFormat.ChunkOverhead + PngFormat.IhdrLength;
        if (file.Length < headerEnd || !file.StartsWith(PngFormat.Signature))
        {
            return false;
        }

        ReadOnlySpan<byte> chunk = file[PngFormat.Signature.Length..headerEnd];
        if (BinaryPrimitives.ReadUInt32BigEndian(chunk) != PngFormat.IhdrLength
            || BinaryPrimitives.ReadUInt32BigEndian(chunk[4..]) != PngFormat.Ihdr
            || BinaryPrimitives.ReadUInt32BigEndian(chunk[(8 + PngFormat.IhdrLength)..]) != Crc32.Compute(chunk[4..(8 + PngFormat.IhdrLength)]))
        {
            return false;
        }

        ReadOnlySpan<byte> data = chunk.Slice(8, PngFormat.IhdrLength);
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            return false;
        }

        width = (int)w;
        height = (int)h;
        return true;
    }
}
