/*
 * Walks a PNG file's chunks in one loop, checking bounds, checksum and order, and gathers the
 * header, palette, transparency and compressed data. IEND hands these to Finish, which inflates
 * the data into filtered rows and decodes them as one pass, or as seven when interlaced.
 * DecodePass unfilters each row in place and has PixelColors expand it into the shared output
 * array. A step that fails returns null or false with its message, which its callers pass straight
 * up.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace VolleyAlley.Engine.Media;

/// <summary>Reads PNG files into RGBA8; every failure comes back as an error message, never an exception.</summary>
internal static class PngDecoder
{
    public static ImageData? Decode(ReadOnlySpan<byte> file, out string? error)
    {
        if (!file.StartsWith(PngFormat.Signature))
        {
            error = file.Length < PngFormat.Signature.Length ? "file is truncated" : "not a PNG file (bad signature)";
            return null;
        }

        PngHeader? parsedHeader = null;
        var colors = new PixelColors();
        ReadOnlySpan<byte> transparency = default;
        bool hasTransparency = false;
        using var compressed = new MemoryStream();
        bool idatSeen = false;
        bool idatEnded = false;
        int pos = PngFormat.Signature.Length;
        // Leaves only by returning: at IEND, or at the first error.
        while (true)
        {
            // Room for the length, type and CRC fields must be left before any of them is read;
            // this also keeps the subtraction in the next check from going below zero.
            if (file.Length - pos < PngFormat.ChunkOverhead)
            {
                error = "file is truncated";
                return null;
            }

            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            // Compared unsigned, so a length above int.MaxValue is refused here and the casts to
            // int below cannot overflow.
            if (length > (uint)(file.Length - pos - PngFormat.ChunkOverhead))
            {
                error = "file is truncated";
                return null;
            }

            ReadOnlySpan<byte> type = file.Slice(pos + 4, 4);
            if (!PngFormat.IsValidChunkType(type))
            {
                error = "corrupt chunk header";
                return null;
            }

            ReadOnlySpan<byte> data = file.Slice(pos + 8, (int)length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + (int)length)..]);
            // The checksum covers the type and the data but not the length field, hence the start
            // at pos + 4.
            if (Crc32.Compute(file.Slice(pos + 4, 4 + (int)length)) != storedCrc)
            {
                error = $"CRC mismatch in {Name(type)} chunk";
                return null;
            }

            // Moves past the chunk before it is handled, so both the continue and the breaks below
            // go on to the next one.
            pos += PngFormat.ChunkOverhead + (int)length;
            uint code = BinaryPrimitives.ReadUInt32BigEndian(type);
            if (parsedHeader is not PngHeader header)
            {
                if (code != PngFormat.Ihdr)
                {
                    error = "IHDR is not the first chunk";
                    return null;
                }

                parsedHeader = PngHeader.Parse(data, out error);
                if (parsedHeader is null)
                {
                    return null;
                }

                continue;
            }

            // Any other chunk closes the run of IDATs: with IDAT, tEXt, IDAT the second IDAT is
            // the one refused.
            if (idatSeen && code != PngFormat.Idat)
            {
                idatEnded = true;
            }

            switch (code)
            {
                case PngFormat.Ihdr:
                    error = "more than one IHDR chunk";
                    return null;
                case PngFormat.Plte:
                    if (idatSeen || colors.Palette is not null)
                    {
                        error = "misplaced PLTE chunk";
                        return null;
                    }

                    // At most 256 entries of three bytes, 768 in all; the multiple of 3 makes the
                    // division in SetPalette exact.
                    if (length == 0 || length % 3 != 0 || length > 256 * 3)
                    {
                        error = "invalid PLTE chunk length";
                        return null;
                    }

                    colors.SetPalette(data);
                    break;
                case PngFormat.Trns:
                    if (idatSeen || (header.ColorType == PngHeader.Palette && colors.Palette is null))
                    {
                        error = "misplaced tRNS chunk";
                        return null;
                    }

                    // Only a slice of the file is kept; Finish applies it once all chunks are
                    // known.
                    transparency = data;
                    hasTransparency = true;
                    break;
                case PngFormat.Idat:
                    if (idatEnded)
                    {
                        error = "IDAT chunks are not consecutive";
                        return null;
                    }

                    idatSeen = true;
                    // The IDAT chunks form a single zlib stream that may be cut at any byte, so
                    // they are joined before inflating.
                    compressed.Write(data);
                    break;
                case PngFormat.Iend:
                    // Bytes after IEND are not looked at.
                    return Finish(header, colors, hasTransparency ? transparency : default, hasTransparency, idatSeen, compressed, out error);
                default:
                    // Unknown chunks marked ancillary are skipped, though their checksum was still
                    // verified above; an unknown critical one means the image could not be shown
                    // correctly.
                    if (!PngFormat.IsAncillary(type))
                    {
                        error = $"unsupported critical chunk {Name(type)}";
                        return null;
                    }

                    break;
            }
        }
    }

    private static ImageData? Finish(
        PngHeader header,
        PixelColors colors,
        ReadOnlySpan<byte> transparency,
        bool hasTransparency,
        bool idatSeen,
        MemoryStream compressed,
        out string? error)
    {
        // These checks wait until here because a missing chunk shows only once IEND is reached.
        if (!idatSeen)
        {
            error = "no IDAT chunk";
            return null;
        }

        if (header.ColorType == PngHeader.Palette && colors.Palette is null)
        {
            error = "palette image without a PLTE chunk";
            return null;
        }

        // Must run before any row is expanded, as expanding copies the alpha out of the palette.
        if (hasTransparency && !colors.TrySetTransparency(header, transparency))
        {
            error = "invalid tRNS chunk";
            return null;
        }

        // Computed as long because int would overflow: 40000 x 40000 needs 6.4 billion bytes. The
        // limit below also keeps the later casts and offsets within int.
        long pixelBytes = (long)header.Width * header.Height * 4;
        long rawLength = RawLength(header);
        if (pixelBytes > Array.MaxLength || rawLength > Array.MaxLength)
        {
            error = $"image {header.Width}x{header.Height} is too large";
            return null;
        }

        // GetBuffer avoids a copy but may be longer than what was written, so the real length goes
        // along.
        byte[]? raw = Inflate(compressed.GetBuffer(), (int)compressed.Length, (int)rawLength, out error);
        if (raw is null)
        {
            return null;
        }

        // Allocated only after the data has inflated to its full length, so a file that merely
        // claims a large size fails before this.
        var rgba = new byte[pixelBytes];
        int offset = 0;
        if (!header.Interlaced)
        {
            if (!DecodePass(raw, ref offset, header, colors, new Pass(header.Width, header.Height, 0, 0, 1, 1), rgba, out error))
            {
                return null;
            }
        }
        else
        {
            // The passes lie back to back in raw, and offset carries on from one to the next.
            for (int p = 0; p < 7; p++)
            {
                Pass pass = Pass.Adam7(header, p);
                if (!pass.IsEmpty && !DecodePass(raw, ref offset, header, colors, pass, rgba, out error))
                {
                    return null;
                }
            }
        }

        error = null;
        return new ImageData(header.Width, header.Height, rgba);
    }

    /// <summary>
    /// Each row has one filter byte before its pixels: 2 rows of 30 bytes take 62.
    /// </summary>
    private static long RawLength(PngHeader header)
    {
        if (!header.Interlaced)
        {
            return header.Height * (1 + header.RowBytes(header.Width));
        }

        long total = 0;
        for (int p = 0; p < 7; p++)
        {
            Pass pass = Pass.Adam7(header, p);
            // An empty pass has no rows and so no filter bytes; Finish skips the same passes,
            // which keeps offset in step with this total.
            if (!pass.IsEmpty)
            {
                total += pass.Height * (1 + header.RowBytes(pass.Width));
            }
        }

        return total;
    }

    /// <summary>
    /// On success the array is exactly the expected length, since it grows no further than that and
    /// the loop stops when it is full.
    /// </summary>
    private static byte[]? Inflate(byte[] compressed, int compressedLength, int expected, out string? error)
    {
        // Grow towards the expected size rather than trusting IHDR up front, so a tiny file
        // claiming a huge image cannot make us allocate for it.
        var raw = new byte[Math.Min(expected, Math.Max(64 * 1024, compressedLength * 4L))];
        int filled = 0;
        try
        {
            using var input = new MemoryStream(compressed, 0, compressedLength, writable: false);
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            while (filled < expected)
            {
                if (filled == raw.Length)
                {
                    // Doubles up to the expected size: for 1,000,000 bytes from a small input it
                    // goes 65,536, 131,072, 262,144, 524,288, 1,000,000.
                    Array.Resize(ref raw, (int)Math.Min(expected, (long)raw.Length * 2));
                }

                // A read may return less than asked for, hence the loop; zero means the stream has
                // ended, as there is always room left here.
                int read = zlib.Read(raw, filled, raw.Length - filled);
                if (read == 0)
                {
                    break;
                }

                filled += read;
            }

            // Reading past the image data lets the stream reach its end and check the trailer.
            Span<byte> probe = stackalloc byte[1];
            // The count is ignored, so surplus data is accepted; a corrupt stream throws and is
            // caught below.
            _ = zlib.Read(probe);
        }
        catch (InvalidDataException ex)
        {
            error = $"corrupt image data: {ex.Message}";
            return null;
        }

        if (filled < expected)
        {
            error = "image data is truncated";
            return null;
        }

        error = null;
        return raw;
    }

    private static bool DecodePass(byte[] raw, ref int offset, PngHeader header, PixelColors colors, Pass pass, byte[] rgba, out string? error)
    {
        int rowBytes = (int)header.RowBytes(pass.Width);
        int stride = header.FilterStride;
        // Empty for the first row of each pass, because filters must not reach back into the pass
        // before.
        Span<byte> previous = default;
        for (int y = 0; y < pass.Height; y++)
        {
            byte filter = raw[offset];
            Span<byte> row = raw.AsSpan(offset + 1, rowBytes);
            if (!PngFilters.TryUnfilter(filter, row, previous, stride))
            {
                error = $"unknown filter type {filter}";
                return false;
            }

            // Byte position of the row's first pixel in the full image. With width 16 and a pass
            // at X 4, Y 0 with steps of 8, row 1 starts at (8 * 16 + 4) * 4 = 528, and its pixels
            // lie 32 bytes apart.
            int target = ((((pass.Y + (y * pass.YStep)) * header.Width) + pass.X) * 4);
            if (!colors.TryExpandRow(header, row, pass.Width, rgba.AsSpan(target), pass.XStep * 4))
            {
                error = "palette index out of range";
                return false;
            }

            // The next row's filter needs this row unfiltered; it is a view into raw, so raw must
            // stay untouched until the pass is done.
            previous = row;
            offset += 1 + rowBytes;
        }

        error = null;
        return true;
    }

    private static string Name(ReadOnlySpan<byte> type) => Encoding.ASCII.GetString(type);

    /// <summary>One sub-image of the file: the whole image, or one Adam7 pass.</summary>
    private readonly record struct Pass(int Width, int Height, int X, int Y, int XStep, int YStep)
    {
        public bool IsEmpty => Width == 0 || Height == 0;

        public static Pass Adam7(PngHeader header, int index)
        {
            int x = PngFormat.Adam7XStart[index];
            int y = PngFormat.Adam7YStart[index];
            int dx = PngFormat.Adam7XStep[index];
            int dy = PngFormat.Adam7YStep[index];
            // Rounds up to count the columns x, x + dx and so on inside the image: for width 13, x
            // 4 and dx 8, (13 - 4 + 7) / 8 = 2, columns 4 and 12. A width of 4 or less gives none.
            // The long keeps the sum from overflowing.
            int width = header.Width > x ? (int)(((long)header.Width - x + dx - 1) / dx) : 0;
            int height = header.Height > y ? (int)(((long)header.Height - y + dy - 1) / dy) : 0;
            return new Pass(width, height, x, y, dx, dy);
        }
    }
}
