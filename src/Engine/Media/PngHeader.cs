/*
 * Turns the 13 data bytes of an IHDR chunk into an immutable set of decoding parameters. Parse
 * validates each field and is the one caller of the private constructor, though a default instance
 * bypasses it. Pixel and row sizes are then derived from the channel count and bit depth.
 */
using System.Buffers.Binary;

namespace VolleyAlley.Engine.Media;

/// <summary>The validated contents of an IHDR chunk.</summary>
internal readonly struct PngHeader
{
    public const byte Grey = 0;
    public const byte Rgb = 2;
    public const byte Palette = 3;
    public const byte GreyAlpha = 4;
    public const byte Rgba = 6;

    private PngHeader(int width, int height, byte bitDepth, byte colorType, bool interlaced)
    {
        Width = width;
        Height = height;
        BitDepth = bitDepth;
        ColorType = colorType;
        Interlaced = interlaced;
        // Grey and palette pixels take the default, holding one sample or one index.
        Channels = colorType switch
        {
            Rgb => 3,
            GreyAlpha => 2,
            Rgba => 4,
            _ => 1,
        };
    }

    public int Width { get; }

    public int Height { get; }

    public byte BitDepth { get; }

    public byte ColorType { get; }

    public bool Interlaced { get; }

    public int Channels { get; }

    /// <summary>
    /// Can be below 8: ten 1-bit grey pixels need (10 + 7) / 8 = 2 row bytes, and the filter stride
    /// is raised from 0 to 1.
    /// </summary>
    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>Distance in bytes to the corresponding byte of the previous pixel, as the filters use it.</summary>
    public int FilterStride => Math.Max(1, BitsPerPixel / 8);

    /// <summary>Packed bytes of one scanline of <paramref name="pixels"/> pixels, without its filter byte.</summary>
    public long RowBytes(int pixels) => (((long)pixels * BitsPerPixel) + 7) / 8;

    /// <summary>Parses IHDR chunk data; returns null and sets <paramref name="error"/> when it is not a valid header.</summary>
    public static PngHeader? Parse(ReadOnlySpan<byte> data, out string? error)
    {
        // The exact length keeps every fixed index used below in range.
        if (data.Length != PngFormat.IhdrLength)
        {
            error = "IHDR chunk has the wrong length";
            return null;
        }

        uint width = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        byte depth = data[8];
        byte colorType = data[9];
        // Read as unsigned, a side with its top bit set shows up as too large instead of negative,
        // and the int casts at the end rely on this. Each side is bounded here, not their product.
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
        {
            error = $"invalid image size {width}x{height}";
            return null;
        }

        if (!IsValidDepth(colorType, depth))
        {
            error = $"unsupported colour type {colorType} with bit depth {depth}";
            return null;
        }

        if (data[10] != 0 || data[11] != 0)
        {
            error = "unknown compression or filter method";
            return null;
        }

        // 0 means no interlacing and 1 means Adam7.
        if (data[12] > 1)
        {
            error = $"unknown interlace method {data[12]}";
            return null;
        }

        error = null;
        return new PngHeader((int)width, (int)height, depth, colorType, data[12] == 1);
    }

    /// <summary>
    /// Palette stops at 8 bits because an index fits in one byte; the multi-channel types do not
    /// allow packed depths below 8.
    /// </summary>
    private static bool IsValidDepth(byte colorType, byte depth) => colorType switch
    {
        Grey => depth is 1 or 2 or 4 or 8 or 16,
        Palette => depth is 1 or 2 or 4 or 8,
        Rgb or GreyAlpha or Rgba => depth is 8 or 16,
        _ => false,
    };
}
