/*
 * Produces PNG bytes for the decoder and encoder tests. Scanlines turns a sample function into
 * filtered rows, Idat compresses them into a chunk, and File puts the signature before the chunks
 * in the order given. Nothing checks that the parts agree or that a chunk is missing, which lets
 * tests build invalid files from the same pieces.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace VolleyAlley.Engine.Tests.Media;

/// <summary>
/// Builds PNG files by hand, independently of the engine's writer, so the decoder can be fed
/// colour types, bit depths, filters and interlacing the writer never produces.
/// </summary>
internal static class PngFixture
{
    /// <summary>
    /// The seven Adam7 interlace passes, with the four arrays read by the same index: first column,
    /// first row, column step and row step. The second pass, for instance, takes columns 4, 12, 20
    /// of rows 0, 8, 16.
    /// </summary>
    private static readonly int[] PassX = [0, 4, 0, 2, 0, 1, 0];
    private static readonly int[] PassY = [0, 0, 4, 0, 2, 0, 1];
    private static readonly int[] PassDx = [8, 8, 4, 4, 2, 2, 1];
    private static readonly int[] PassDy = [8, 8, 8, 4, 4, 2, 2];

    public static byte[] Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Grey and palette images have one sample per pixel, and so does any unknown type.
    /// </summary>
    public static int Channels(byte colorType) => colorType switch
    {
        2 => 3,
        4 => 2,
        6 => 4,
        _ => 1,
    };

    /// <summary>
    /// Bytes 10 and 11, the compression and filter methods, stay 0, the only value PNG defines.
    /// Sizes and types are written unchecked, so zero width or type 5 is possible.
    /// </summary>
    public static byte[] Ihdr(int width, int height, byte colorType, byte bitDepth, bool interlaced)
    {
        var data = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(data, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), (uint)height);
        data[8] = bitDepth;
        data[9] = colorType;
        data[12] = interlaced ? (byte)1 : (byte)0;
        return Chunk("IHDR", data);
    }

    /// <summary>
    /// Lays out big-endian length, type, data and CRC. The type must be four ASCII characters,
    /// since the data is written right behind it at offset 8.
    /// </summary>
    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[data.Length + 12];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, data.Length + 4)));
        return chunk;
    }

    public static byte[] Idat(byte[] raw) => Chunk("IDAT", Zlib(raw));

    public static byte[] Iend() => Chunk("IEND", []);

    public static byte[] File(params byte[][] chunks) => [.. Signature, .. chunks.SelectMany(c => c)];

    public static byte[] Zlib(byte[] raw)
    {
        using var output = new MemoryStream();
        // The stream must be disposed before the bytes are taken, because that writes the last
        // block and the checksum.
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        return output.ToArray();
    }

    /// <summary>Bit-at-a-time CRC-32, deliberately unlike the engine's table version.</summary>
    public static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Subtracting the low bit from 0 gives a mask of all ones or all zeros, so the
                // polynomial is applied only when the bit shifted out was 1.
                crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }
        }

        return ~crc;
    }

    /// <summary>
    /// Filtered scanlines (filter byte first) for an image whose pixel (x, y) has the given samples.
    /// <paramref name="filterForRow"/> picks each row's filter from its index in the stream.
    /// </summary>
    public static byte[] Scanlines(
        int width,
        int height,
        byte colorType,
        byte bitDepth,
        bool interlaced,
        Func<int, int, int[]> samples,
        Func<int, byte>? filterForRow = null)
    {
        filterForRow ??= _ => 0;
        int bitsPerPixel = Channels(colorType) * bitDepth;
        // Filters look back a whole pixel in bytes, but at least one byte: 3 for 8-bit RGB, 1 for
        // 1-bit grey.
        int stride = Math.Max(1, bitsPerPixel / 8);
        var output = new List<byte>();
        int rowIndex = 0;
        for (int p = 0; p < (interlaced ? 7 : 1); p++)
        {
            int x0 = interlaced ? PassX[p] : 0;
            int y0 = interlaced ? PassY[p] : 0;
            int dx = interlaced ? PassDx[p] : 1;
            int dy = interlaced ? PassDy[p] : 1;
            var xs = Enumerable.Range(0, width).Where(x => x >= x0 && (x - x0) % dx == 0).ToArray();
            var ys = Enumerable.Range(0, height).Where(y => y >= y0 && (y - y0) % dy == 0).ToArray();
            // A pass without pixels writes nothing, and the row index does not advance.
            if (xs.Length == 0 || ys.Length == 0)
            {
                continue;
            }

            // Reset for each pass, because a pass's first row has no row above it.
            byte[]? previous = null;
            foreach (int y in ys)
            {
                // The row length is rounded up to whole bytes: 13 pixels at 1 bit take (13 + 7) /
                // 8 = 2.
                byte[] row = Pack(xs.Select(x => samples(x, y)), bitDepth, ((xs.Length * bitsPerPixel) + 7) / 8);
                byte filter = filterForRow(rowIndex++);
                output.Add(filter);
                output.AddRange(Filter(filter, row, previous, stride));
                // Keeps the unfiltered row, as prediction works on the real bytes and not on the
                // filtered ones.
                previous = row;
            }
        }

        return [.. output];
    }

    private static byte[] Pack(IEnumerable<int[]> pixels, int depth, int length)
    {
        var row = new byte[length];
        int bit = 0;
        foreach (int value in pixels.SelectMany(p => p))
        {
            if (depth == 16)
            {
                row[bit / 8] = (byte)(value >> 8);
                row[(bit / 8) + 1] = (byte)value;
                bit += 16;
                continue;
            }

            // Writes the highest bit first, filling each byte from the left. At depth 2 the
            // samples 1, 2, 3 become 01 10 11 00, or 0x6C; unused bits stay 0.
            for (int k = depth - 1; k >= 0; k--, bit++)
            {
                if (((value >> k) & 1) != 0)
                {
                    row[bit / 8] |= (byte)(0x80 >> (bit % 8));
                }
            }
        }

        return row;
    }

    private static byte[] Filter(byte filter, byte[] row, byte[]? previous, int stride)
    {
        var output = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // a is the byte one pixel to the left, b the byte above and c the one above a; outside
            // the image they count as 0.
            int a = i >= stride ? row[i - stride] : 0;
            int b = previous?[i] ?? 0;
            int c = i >= stride && previous is not null ? previous[i - stride] : 0;
            int predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new ArgumentOutOfRangeException(nameof(filter)),
            };
            // The difference wraps modulo 256, which the decoder undoes by adding: 3 - 10 is
            // stored as 249.
            output[i] = unchecked((byte)(row[i] - predictor));
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b, as PNG demands. For
    /// a = 10, b = 20, c = 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
