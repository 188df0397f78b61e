/*
 * Checks PngCodec.Encode in two ways: by decoding its output again with the engine's own decoder,
 * and by taking the file apart chunk by chunk. ReadChunks and Inflate do the second without the
 * engine's decoder, so an error shared by both halves of the codec can still be found. ImageData's
 * argument checks are covered here as well.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Tests.Media;

public class PngEncodeTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    [InlineData(300, 2)]
    public void EncodedImagesDecodeToTheSamePixels(int width, int height)
    {
        // Seeded from the size, so a failing case repeats with the same bytes.
        var random = new Random(width * 1000 + height);
        var noise = new byte[width * height * 4];
        random.NextBytes(noise);
        var gradient = new byte[width * height * 4];
        for (int i = 0; i < gradient.Length; i++)
        {
            // Sums column, 3 × row and 40 × channel, wrapping at 256. At width 7, byte 30 is pixel
            // 7, channel 2: 0 + 3 + 80 = 83. Such smooth data complements the noise, which hardly
            // compresses.
            gradient[i] = (byte)((i / 4 % width) + (i / 4 / width * 3) + (i % 4 * 40));
        }

        foreach (byte[] pixels in new[] { noise, gradient })
        {
            byte[] file = PngCodec.Encode(new ImageData(width, height, pixels));

            Assert.True(PngCodec.TryDecode(file, out ImageData? decoded, out string? error), error);
            Assert.Equal(width, decoded.Width);
            Assert.Equal(height, decoded.Height);
            Assert.Equal(pixels, decoded.Rgba.ToArray());
        }
    }

    [Fact]
    public void WritesRgba8NonInterlacedChunksWithValidCrcs()
    {
        var pixels = new byte[16 * 16 * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)(i / 4 % 16 * 16);
        }

        byte[] file = PngCodec.Encode(new ImageData(16, 16, pixels));

        Assert.Equal(PngFixture.Signature, file[..8]);
        var chunks = ReadChunks(file);
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        Assert.All(chunks, c => Assert.True(c.CrcValid, $"{c.Type} CRC"));
        byte[] ihdr = chunks[0].Data;
        // Width 16, height 16, 8 bits, colour type 6 (RGBA), then zero for compression, filter and
        // interlace methods.
        Assert.Equal([0, 0, 0, 16, 0, 0, 0, 16, 8, 6, 0, 0, 0], ihdr);
        // The zlib stream may be spread over several IDAT chunks, so their data is joined before
        // inflating.
        byte[] raw = Inflate([.. chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data)]);
        // Each of the 16 rows has a filter byte and 64 pixel bytes, 1040 in all.
        Assert.Equal(16 * (1 + (16 * 4)), raw.Length);
    }

    [Fact]
    public void ImageDataRejectsAMismatchedBuffer()
    {
        // One byte short of the 16 that 2 × 2 pixels need.
        Assert.Throws<ArgumentException>(() => new ImageData(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ImageData(0, 2, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ImageData(1, 1, new byte[4]).GetPixel(1, 0));
    }

    private static List<(string Type, byte[] Data, bool CrcValid)> ReadChunks(byte[] file)
    {
        var chunks = new List<(string, byte[], bool)>();
        // Starts after the 8-byte signature.
        for (int pos = 8; pos < file.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            byte[] data = file[(pos + 8)..(pos + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The CRC covers the type and data but not the length field.
            chunks.Add((type, data, crc == PngFixture.Crc(file.AsSpan(pos + 4, length + 4))));
            // Length, type and CRC take 4 bytes each on top of the data.
            pos += length + 12;
        }

        return chunks;
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        z.CopyTo(output);
        return output.ToArray();
    }
}
