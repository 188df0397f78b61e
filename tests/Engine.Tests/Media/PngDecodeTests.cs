/*
 * Feeds hand-built PNG files to PngCodec.TryDecode and compares the pixels with values worked out
 * separately. PngFixture supplies the chunks and filtered scanlines, and Decode turns a failed
 * decode into a test failure that shows the codec's error. The broad tests go through
 * AssertDecodesSynthetic, which covers colour types, depths, filters and interlacing; the others
 * fix a few pixels by hand for transparency keys and split image data.
 */
using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Tests.Media;

public class PngDecodeTests
{
    /// <summary>
    /// Lists the 15 pairs of colour type and bit depth that PNG allows, each with and without
    /// interlacing, which makes 30 cases.
    /// </summary>
    public static TheoryData<byte, byte, bool> Formats()
    {
        var data = new TheoryData<byte, byte, bool>();
        (byte Type, byte[] Depths)[] formats =
        [
            (0, [1, 2, 4, 8, 16]),
            (2, [8, 16]),
            (3, [1, 2, 4, 8]),
            (4, [8, 16]),
            (6, [8, 16]),
        ];
        foreach ((byte type, byte[] depths) in formats)
        {
            foreach (byte depth in depths)
            {
                data.Add(type, depth, false);
                data.Add(type, depth, true);
            }
        }

        return data;
    }

    /// <summary>
    /// At 13 × 9 each of the seven interlace passes holds some pixels, and at 1 bit a full row
    /// fills 13 of 16 bits, so the padding at the row's end is tested as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Formats))]
    public void DecodesEveryColourTypeAndDepthThroughAllFilters(byte colorType, byte depth, bool interlaced) =>
        AssertDecodesSynthetic(13, 9, colorType, depth, interlaced);

    /// <summary>
    /// In small images some interlace passes hold no pixels and must add nothing to the stream, not
    /// even a filter byte. A 1 × 1 image uses the first pass alone; 5 × 1 skips the passes that
    /// start at row 1, 2 or 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 1)]
    [InlineData(1, 6)]
    [InlineData(8, 8)]
    [InlineData(17, 10)]
    public void InterlacedImagesWithEmptyPassesDecode(int width, int height)
    {
        AssertDecodesSynthetic(width, height, 6, 8, true);
        AssertDecodesSynthetic(width, height, 0, 1, true);
    }

    [Fact]
    public void GreyColourKeyComparesTheFullSixteenBitSample()
    {
        // Both samples shrink to 0x12 at 8 bits, so a decoder that compared after shrinking would
        // make both pixels transparent.
        byte[] raw = PngFixture.Scanlines(2, 1, 0, 16, false, (x, _) => [x == 0 ? 0x1234 : 0x1256]);
        byte[] file = PngFixture.File(PngFixture.Ihdr(2, 1, 0, 16, false), PngFixture.Chunk("tRNS", [0x12, 0x34]), PngFixture.Idat(raw), PngFixture.Iend());

        ImageData image = Decode(file);

        Assert.Equal(new Rgba32(0x12, 0x12, 0x12, 0), image.GetPixel(0, 0));
        Assert.Equal(new Rgba32(0x12, 0x12, 0x12, 255), image.GetPixel(1, 0));
    }

    [Fact]
    public void LowDepthGreyColourKeyMatchesTheUnscaledSample()
    {
        // The samples are 1, 2 and 3, which scale to 85, 170 and 255. The key is the raw value 2,
        // so it has to be compared before scaling to hit the middle pixel.
        byte[] raw = PngFixture.Scanlines(3, 1, 0, 2, false, (x, _) => [x + 1]);
        byte[] file = PngFixture.File(PngFixture.Ihdr(3, 1, 0, 2, false), PngFixture.Chunk("tRNS", [0, 2]), PngFixture.Idat(raw), PngFixture.Iend());

        ImageData image = Decode(file);

        Assert.Equal([85, 85, 85, 255, 170, 170, 170, 0, 255, 255, 255, 255], image.Rgba.ToArray());
    }

    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void RgbColourKeyMakesOnlyTheExactColourTransparent(byte depth)
    {
        // At 16 bits the second pixel differs from the key only in its low byte.
        int[][] pixels = depth == 8
            ? [[10, 20, 30], [10, 20, 31], [0, 0, 0]]
            : [[0x0A0A, 0x1414, 0x1E1E], [0x0A0A, 0x1414, 0x1E1F], [0, 0, 0]];
        // A key takes two bytes per channel at either depth: 0, 10 means 10 at 8 bits, while 10,
        // 10 means 0x0A0A at 16 bits.
        byte[] key = depth == 8 ? [0, 10, 0, 20, 0, 30] : [10, 10, 20, 20, 30, 30];
        byte[] raw = PngFixture.Scanlines(3, 1, 2, depth, false, (x, _) => pixels[x]);
        byte[] file = PngFixture.File(PngFixture.Ihdr(3, 1, 2, depth, false), PngFixture.Chunk("tRNS", key), PngFixture.Idat(raw), PngFixture.Iend());

        ImageData image = Decode(file);

        Assert.Equal(new Rgba32(10, 20, 30, 0), image.GetPixel(0, 0));
        // Alpha alone is checked because the blue value depends on the depth: 31 at 8 bits, but
        // 0x1E1F shrinks to 30.
        Assert.Equal(255, image.GetPixel(1, 0).A);
        Assert.Equal(new Rgba32(0, 0, 0, 255), image.GetPixel(2, 0));
    }

    [Fact]
    public void ImageDataSplitAcrossManyIdatChunksAndAncillaryChunksAreAccepted()
    {
        byte[] raw = PngFixture.Scanlines(4, 3, 2, 8, false, (x, y) => [x * 60, y * 100, 7]);
        byte[] compressed = PngFixture.Zlib(raw);
        var chunks = new List<byte[]> { PngFixture.Ihdr(4, 3, 2, 8, false), PngFixture.Chunk("teXt", "note\0hi"u8.ToArray()) };
        // One byte per IDAT chunk forces the decoder to join the chunks into a single zlib stream.
        chunks.AddRange(compressed.Select(b => PngFixture.Chunk("IDAT", [b])));
        chunks.Add(PngFixture.Chunk("tIME", new byte[7]));
        chunks.Add(PngFixture.Iend());

        ImageData image = Decode(PngFixture.File([.. chunks]));

        // This is the last pixel, so the whole stream must have been read: 3 × 60, 2 × 100 and 7.
        Assert.Equal(new Rgba32(180, 200, 7, 255), image.GetPixel(3, 2));
    }

    private static ImageData Decode(byte[] file)
    {
        bool ok = PngCodec.TryDecode(file, out ImageData? image, out string? error);
        Assert.True(ok, error);
        return image!;
    }

    /// <summary>Builds a file of pseudo-random samples, filter type cycling per row, and checks every decoded pixel.</summary>
    private static void AssertDecodesSynthetic(int width, int height, byte colorType, byte depth, bool interlaced)
    {
        int channels = PngFixture.Channels(colorType);
        int levels = 1 << depth;
        // Capped at 200, so an 8-bit image has fewer palette entries than its depth could address.
        int paletteSize = Math.Min(levels, 200);
        // A repeatable sample for each pixel and channel. The multiplication relies on uint
        // wrap-around to scatter the values, and the modulo keeps them within the depth or, for
        // palette images, within the palette.
        int Value(int x, int y, int c) => (int)((uint)((x * 7919) + (y * 104729) + (c * 15485863) + 1) * 2654435761u % (uint)(colorType == 3 ? paletteSize : levels));
        // Gives the expected 8-bit value: 16-bit samples keep their high byte, smaller ones are
        // stretched to 0–255, so 2 at depth 2 becomes 2 × 255 / 3 = 170.
        byte Scale(int v) => depth == 16 ? (byte)(v >> 8) : (byte)(v * 255 / (levels - 1));

        byte[] palette = [.. Enumerable.Range(0, paletteSize).SelectMany(i => new[] { (byte)(i * 3), (byte)(255 - i), (byte)(i * 7) })];
        // One entry shorter than the palette, so the last colour has no alpha of its own and must
        // decode as opaque.
        byte[] alphas = [.. Enumerable.Range(0, Math.Max(1, paletteSize - 1)).Select(i => (byte)(i * 50))];

        byte[] raw = PngFixture.Scanlines(
            width,
            height,
            colorType,
            depth,
            interlaced,
            (x, y) => [.. Enumerable.Range(0, channels).Select(c => Value(x, y, c))],
            row => (byte)(row % 5));
        var chunks = new List<byte[]> { PngFixture.Ihdr(width, height, colorType, depth, interlaced) };
        if (colorType == 3)
        {
            // PNG requires the palette before its transparency, and both before the image data.
            chunks.Add(PngFixture.Chunk("PLTE", palette));
            chunks.Add(PngFixture.Chunk("tRNS", alphas));
        }

        chunks.Add(PngFixture.Idat(raw));
        chunks.Add(PngFixture.Iend());

        var expected = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                int v0 = Value(x, y, 0);
                // Built from the samples rather than the encoded rows, so mistakes in unfiltering
                // or deinterlacing show up as differences.
                byte[] rgba = colorType switch
                {
                    0 => [Scale(v0), Scale(v0), Scale(v0), 255],
                    2 => [Scale(v0), Scale(Value(x, y, 1)), Scale(Value(x, y, 2)), 255],
                    3 => [palette[v0 * 3], palette[(v0 * 3) + 1], palette[(v0 * 3) + 2], v0 < alphas.Length ? alphas[v0] : (byte)255],
                    4 => [Scale(v0), Scale(v0), Scale(v0), Scale(Value(x, y, 1))],
                    _ => [Scale(v0), Scale(Value(x, y, 1)), Scale(Value(x, y, 2)), Scale(Value(x, y, 3))],
                };
                rgba.CopyTo(expected, i);
            }
        }

        ImageData image = Decode(PngFixture.File([.. chunks]));

        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);
        Assert.Equal(expected, image.Rgba.ToArray());
    }
}
