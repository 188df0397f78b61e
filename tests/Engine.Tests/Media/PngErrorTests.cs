/*
 * Feeds broken, cut-off, random and oversized PNG files to PngCodec.TryDecode and checks that it
 * reports failure instead of throwing. A failure must return false with a usable message. Since
 * the decoder ignores checksums, some damaged files still decode, and the random tests then check
 * only the image's size. Most broken files start from one valid 4 × 3 RGB image, which the small
 * helpers at the end alter in a single place.
 */
using System.Buffers.Binary;
using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Tests.Media;

public class PngErrorTests
{
    /// <summary>
    /// Each row is a filter byte and 4 × 3 colour bytes, 13 in all, so the rows start at offsets 0,
    /// 13 and 26.
    /// </summary>
    private static readonly byte[] RgbRaw = PngFixture.Scanlines(4, 3, 2, 8, false, (x, y) => [x * 60, y * 100, 7]);

    // Chunk checksums are not verified, so damage that still inflates (a flipped CRC, a wrong zlib
    // checksum) decodes; these are the faults that must fail.
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "bad signature", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0B, .. ValidRgb()[8..]] },
        { "a JPEG's start", [0xFF, 0xD8, 0xFF, 0xE0, .. ValidRgb()[4..]] },
        { "IHDR not first", PngFixture.File(PngFixture.Chunk("tEXt", []), PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Idat(RgbRaw), PngFixture.Iend()) },
        { "zero width", PngFixture.File(PngFixture.Ihdr(0, 3, 2, 8, false), PngFixture.Idat(RgbRaw), PngFixture.Iend()) },
        { "RGB at 4 bits", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 4, false), PngFixture.Idat(RgbRaw), PngFixture.Iend()) },
        { "colour type 5", PngFixture.File(PngFixture.Ihdr(4, 3, 5, 8, false), PngFixture.Idat(RgbRaw), PngFixture.Iend()) },
        { "interlace method 2", PngFixture.File(WithIhdrByte(12, 2), PngFixture.Idat(RgbRaw), PngFixture.Iend()) },
        { "unknown filter type", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Idat(WithByte(RgbRaw, 13, 5)), PngFixture.Iend()) },
        { "image data too short", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Idat(RgbRaw[..^1]), PngFixture.Iend()) },
        { "deflate stream garbage", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Chunk("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00, 0x12]), PngFixture.Iend()) },
        { "no IDAT", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Iend()) },
        { "missing IEND", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Idat(RgbRaw)) },
        { "unknown critical chunk", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Chunk("VoLy", []), PngFixture.Idat(RgbRaw), PngFixture.Iend()) },
        { "palette image without PLTE", PngFixture.File(PngFixture.Ihdr(1, 1, 3, 8, false), PngFixture.Idat([0, 0]), PngFixture.Iend()) },
        { "tRNS longer than palette", PngFixture.File(PngFixture.Ihdr(1, 1, 3, 8, false), PngFixture.Chunk("PLTE", [1, 2, 3]), PngFixture.Chunk("tRNS", [1, 2]), PngFixture.Idat([0, 0]), PngFixture.Iend()) },
        { "PLTE length not a multiple of 3", PngFixture.File(PngFixture.Ihdr(1, 1, 3, 8, false), PngFixture.Chunk("PLTE", [1, 2, 3, 4]), PngFixture.Idat([0, 0]), PngFixture.Iend()) },
        { "chunk length past the end", PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), WithLength(PngFixture.Idat(RgbRaw), 0x7FFFFFF0)) },
    };

    /// <summary>
    /// The name of each case serves as the assertion message, so a failure says which kind of
    /// damage was accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesFailWithAPrintableMessage(string why, byte[] file)
    {
        bool ok = PngCodec.TryDecode(file, out ImageData? image, out string? error);

        Assert.False(ok, why);
        Assert.Null(image);
        Assert.False(string.IsNullOrWhiteSpace(error), why);
        // Control characters from a damaged file, in a chunk type for example, must not reach the
        // message.
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Fact]
    public void EveryTruncationBeforeTheLastChecksumFails()
    {
        // 3 × 2 pixels take 24 bytes, and 23 × 11 = 253 still fits in a byte.
        byte[] file = PngCodec.Encode(new ImageData(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 11))]));
        Assert.True(PngCodec.TryDecode(file, out _, out _));

        // The closing IEND chunk ends with 4 checksum bytes, which nothing reads.
        for (int length = 0; length < file.Length - 4; length++)
        {
            // The longest prefix tried lacks the last letter of the IEND type, so even that must
            // count as incomplete.
            Assert.False(PngCodec.TryDecode(file[..length], out _, out string? error), $"length {length}");
            Assert.False(string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void GarbageAndMutatedFilesNeverThrow()
    {
        // The fixed seed makes all 500 rounds repeatable.
        var random = new Random(1234);
        byte[] valid = ValidRgb();
        for (int i = 0; i < 500; i++)
        {
            var garbage = new byte[random.Next(0, 300)];
            random.NextBytes(garbage);
            // Every other round gets a real signature where there is room for one, so the garbage
            // reaches the chunk parser instead of failing on the first bytes.
            if (i % 2 == 0 && garbage.Length >= 8)
            {
                PngFixture.Signature.CopyTo(garbage, 0);
            }

            Assert.False(PngCodec.TryDecode(garbage, out _, out _));

            // Without checksums some mutations still decode, and must then keep their size.
            byte[] mutated = (byte[])valid.Clone();
            // XOR with 1 to 255 always changes the byte; 0 is left out because it would leave the
            // file valid and unchanged.
            mutated[random.Next(mutated.Length)] ^= (byte)random.Next(1, 256);
            bool ok = PngCodec.TryDecode(mutated, out ImageData? image, out string? error);
            // The changed byte may lie in the header's width or height, so a successful decode
            // only has to have a positive size.
            Assert.True(ok ? image is { Width: > 0, Height: > 0 } : !string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void CorruptImageDataBehindValidCrcsNeverThrows()
    {
        // CRCs are recomputed after mutating, so the damage reaches the inflater, filters and palette lookup.
        var random = new Random(99);
        byte[] raw = PngFixture.Scanlines(9, 7, 3, 4, true, (x, y) => [(x + y) % 16], row => (byte)(row % 5));
        byte[] compressed = PngFixture.Zlib(raw);
        byte[] palette = new byte[16 * 3];
        for (int i = 0; i < 1000; i++)
        {
            // Even rounds damage the compressed bytes and so strike the inflater. Odd rounds
            // damage the scanlines and compress them afterwards, so the stream inflates and the
            // damage reaches filter types and pixel data.
            byte[] data = i % 2 == 0 ? (byte[])compressed.Clone() : (byte[])raw.Clone();
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                data[random.Next(data.Length)] = (byte)random.Next(256);
            }

            byte[] idat = i % 2 == 0 ? data : PngFixture.Zlib(data);
            // The palette gets 1 to 16 colours while the samples go up to 15, so many files
            // contain indices past its end.
            byte[] file = PngFixture.File(PngFixture.Ihdr(9, 7, 3, 4, true), PngFixture.Chunk("PLTE", palette[..(3 * random.Next(1, 17))]), PngFixture.Chunk("IDAT", idat), PngFixture.Iend());

            bool ok = PngCodec.TryDecode(file, out ImageData? image, out string? error);

            // The header is never damaged here, so a decoded image must be exactly 9 × 7.
            Assert.True(ok ? image is { Width: 9, Height: 7 } : !string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void HugeClaimedSizeWithTinyDataFailsWithoutAllocatingForIt()
    {
        byte[] tooLarge = PngFixture.File(PngFixture.Ihdr(100_000, 100_000, 6, 8, false), PngFixture.Idat([0]), PngFixture.Iend());
        // The first file claims 40 GB of pixels. This one claims 20,000 × 20,000 × 4 = 1.6 GB,
        // which still fits in an int, so an overflow check alone would not reject it.
        byte[] large = PngFixture.File(PngFixture.Ihdr(20_000, 20_000, 6, 8, false), PngFixture.Idat([0, 1, 2, 3]), PngFixture.Iend());

        // Taken after both files are built, so that only decoding on this thread is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(PngCodec.TryDecode(tooLarge, out _, out string? tooLargeError));
        Assert.False(PngCodec.TryDecode(large, out _, out string? largeError));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(string.IsNullOrEmpty(tooLargeError));
        Assert.False(string.IsNullOrEmpty(largeError));
        Assert.True(allocated < 16 * 1024 * 1024, $"allocated {allocated} bytes");
    }

    /// <summary>
    /// Builds a new array on every call, so callers may change the result.
    /// </summary>
    private static byte[] ValidRgb() => PngFixture.File(PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Idat(RgbRaw), PngFixture.Iend());

    /// <summary>
    /// Changes one of the 13 header bytes; index 12 is the interlace method. The slice drops
    /// length, type and CRC, and Chunk writes them again to match the new data.
    /// </summary>
    private static byte[] WithIhdrByte(int index, byte value)
    {
        byte[] chunk = PngFixture.Ihdr(4, 3, 2, 8, false);
        byte[] data = chunk[8..^4];
        data[index] = value;
        return PngFixture.Chunk("IHDR", data);
    }

    /// <summary>
    /// Works on a copy because RgbRaw is shared. Index 13 with value 5 hits the second row's filter
    /// byte, one above the highest filter type.
    /// </summary>
    private static byte[] WithByte(byte[] source, int index, byte value)
    {
        byte[] copy = (byte[])source.Clone();
        copy[index] = value;
        return copy;
    }

    /// <summary>
    /// Overwrites only the length field. The image data chunk starts at offset 33, so adding
    /// 0x7FFFFFF0 to its position exceeds int.MaxValue and also tests the bounds arithmetic.
    /// </summary>
    private static byte[] WithLength(byte[] chunk, uint length)
    {
        byte[] copy = (byte[])chunk.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy, length);
        return copy;
    }
}
