/*
 * Builds a complete PNG byte array in memory from an RGBA8 image. Encode has FilterRows turn each
 * pixel row into a filter byte plus residuals, passes the result through Compress, and writes the
 * signature followed by the IHDR, IDAT and IEND chunks in that order. All pixel data goes into one
 * IDAT chunk, and nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace VolleyAlley.Engine.Media;

/// <summary>Writes RGBA8 non-interlaced PNG files.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(ImageData image)
    {
        int rowBytes = image.Width * 4;
        byte[] compressed = Compress(FilterRows(image, rowBytes));

        // The framing takes 57 bytes (signature 8, IHDR 25, and 12 each around IDAT and IEND), so
        // 64 spare bytes keep the stream from growing.
        using var output = new MemoryStream(compressed.Length + 64);
        output.Write(PngFormat.Signature);
        Span<byte> ihdr = stackalloc byte[PngFormat.IhdrLength];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr[4..], (uint)image.Height);
        // Bytes 10 to 12 are not written; they count on zeroed stackalloc memory to mean standard
        // compression, standard filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = PngHeader.Rgba;
        WriteChunk(output, PngFormat.Ihdr, ihdr);
        WriteChunk(output, PngFormat.Idat, compressed);
        WriteChunk(output, PngFormat.Iend, []);
        return output.ToArray();
    }

    /// <summary>Filters each row with whichever filter leaves the smallest sum of signed residuals.</summary>
    private static byte[] FilterRows(ImageData image, int rowBytes)
    {
        var filtered = new byte[(long)image.Height * (rowBytes + 1)];
        var candidate = new byte[rowBytes];
        var best = new byte[rowBytes];
        ReadOnlySpan<byte> pixels = image.Rgba;
        for (int y = 0; y < image.Height; y++)
        {
            ReadOnlySpan<byte> row = pixels.Slice(y * rowBytes, rowBytes);
            ReadOnlySpan<byte> previous = y == 0 ? default : pixels.Slice((y - 1) * rowBytes, rowBytes);
            long bestScore = long.MaxValue;
            byte bestFilter = PngFilters.None;
            for (byte filter = PngFilters.None; filter <= PngFilters.Paeth; filter++)
            {
                PngFilters.Apply(filter, row, previous, 4, candidate);
                long score = Score(candidate);
                // The strict comparison lets the lower filter number win a tie. Swapping the
                // buffers keeps the winner without a copy, and the next filter overwrites the
                // loser.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    (best, candidate) = (candidate, best);
                }
            }

            int at = y * (rowBytes + 1);
            filtered[at] = bestFilter;
            best.CopyTo(filtered.AsSpan(at + 1));
        }

        return filtered;
    }

    private static long Score(ReadOnlySpan<byte> residuals)
    {
        long sum = 0;
        foreach (byte b in residuals)
        {
            // Widened to int first because Math.Abs throws for the sbyte -128. Byte 255 counts as
            // 1, byte 128 as 128.
            sum += Math.Abs((int)(sbyte)b);
        }

        return sum;
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The zlib stream must be disposed before ToArray, since closing it writes the final block
        // and checksum.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(data);
        }

        return output.ToArray();
    }

    private static void WriteChunk(MemoryStream output, uint type, ReadOnlySpan<byte> data)
    {
        var chunk = new byte[data.Length + PngFormat.ChunkOverhead];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(4), type);
        data.CopyTo(chunk.AsSpan(8));
        // The CRC covers type and data but not the length field, hence the start at 4.
        uint crc = Crc32.Compute(chunk.AsSpan(4, data.Length + 4));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), crc);
        output.Write(chunk);
    }
}
