/*
 * Runs WavCodec over WAV files assembled in memory by WavFixture, so each case states its header
 * fields and sample bytes beside the expected result. Two tables feed the theories: SampleFormats
 * for files that must decode and BrokenFiles for those that must be refused with a telling
 * message. The remaining tests cover chunk order and padding, truncation, random damage, encoding,
 * and the argument checks of SoundData. Valid supplies the small stereo file that the damage tests
 * cut up or overwrite.
 */
using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Tests.Media;

public class WavCodecTests
{
    /// <summary>
    /// Rows hold a label, a file and the expected floats; the files are all mono at 8000 Hz because
    /// DecodesSampleValues asserts both. Integers scale by half their range: 8-bit 64 gives (64 -
    /// 128) / 128 = -0.5, and 16-bit 32767 gives 32767 / 32768, just short of 1. The row with 20
    /// valid bits in 32 still expects 1 &lt;&lt; 30 to read as 0.5, so the container width sets the
    /// scale. With a block align of 4, the second 16-bit value of each frame, 999, is skipped.
    /// </summary>
    public static TheoryData<string, byte[], float[]> SampleFormats() => new()
    {
        { "8-bit unsigned", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 8), WavFixture.Chunk("data", [0, 64, 128, 255])), [-1f, -0.5f, 0f, 127f / 128] },
        { "16-bit", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 16), WavFixture.Chunk("data", WavFixture.Int16(-32768, -16384, 0, 16384, 32767))), [-1f, -0.5f, 0f, 0.5f, 32767f / 32768] },
        { "24-bit", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 24), WavFixture.Chunk("data", WavFixture.Int24(-8388608, -1, 0, 0x400000, 0x7FFFFF))), [-1f, -1f / 8388608, 0f, 0.5f, 8388607f / 8388608] },
        { "32-bit", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 32), WavFixture.Chunk("data", WavFixture.Int32(int.MinValue, 0, 1 << 30))), [-1f, 0f, 0.5f] },
        { "float, clamped", WavFixture.File(WavFixture.Fmt(3, 1, 8000, 32), WavFixture.Chunk("data", WavFixture.Float32(0.25f, -0.75f, 1.5f, -2f, float.NaN))), [0.25f, -0.75f, 1f, -1f, 0f] },
        { "float64", WavFixture.File(WavFixture.Fmt(3, 1, 8000, 64), WavFixture.Chunk("data", [.. BitConverter.GetBytes(0.125), .. BitConverter.GetBytes(-1.0)])), [0.125f, -1f] },
        { "extensible PCM 24", WavFixture.File(WavFixture.FmtExtensible(1, 1, 8000, 24, 24), WavFixture.Chunk("data", WavFixture.Int24(0x400000, -0x400000))), [0.5f, -0.5f] },
        { "extensible 20 valid bits in 32", WavFixture.File(WavFixture.FmtExtensible(1, 1, 8000, 32, 20), WavFixture.Chunk("data", WavFixture.Int32(1 << 30, int.MinValue))), [0.5f, -1f] },
        { "extensible float", WavFixture.File(WavFixture.FmtExtensible(3, 1, 8000, 32, 32), WavFixture.Chunk("data", WavFixture.Float32(-0.5f, 0.75f))), [-0.5f, 0.75f] },
        { "trailing partial frame dropped", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 16), WavFixture.Chunk("data", [.. WavFixture.Int16(16384), 0x12])), [0.5f] },
        { "frames padded past their samples", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 16, blockAlign: 4), WavFixture.Chunk("data", WavFixture.Int16(16384, 999, -16384, 999))), [0.5f, -0.5f] },
    };

    [Theory]
    [MemberData(nameof(SampleFormats))]
    public void DecodesSampleValues(string why, byte[] file, float[] expected)
    {
        Assert.True(WavCodec.TryDecode(file, out SoundData? sound, out string? error), $"{why}: {error}");
        // Exact equality works because the expected values are fractions over powers of two, which
        // a float holds without rounding. Infinite precision is not at stake in the clamped row:
        // 1.5 becomes 1, -2 becomes -1 and NaN becomes 0.
        Assert.Equal(expected, sound.Samples);
        Assert.Equal(8000, sound.SampleRate);
        Assert.Equal(1, sound.Channels);
    }

    [Fact]
    public void StereoStaysInterleavedAndLengthCountsFrames()
    {
        // 4410 frames of two samples each: even indexes are the first channel at 8192 / 32768 =
        // 0.25, odd ones the second at -0.25, so swapped or separated channels would show.
        short[] pcm = [.. Enumerable.Range(0, 4410 * 2).Select(i => (short)(i % 2 == 0 ? 8192 : -8192))];
        byte[] file = WavFixture.File(WavFixture.Fmt(1, 2, 44100, 16), WavFixture.Chunk("data", WavFixture.Int16(pcm)));

        Assert.True(WavCodec.TryDecode(file, out SoundData? sound, out string? error), error);

        Assert.Equal(2, sound.Channels);
        Assert.Equal(4410, sound.FrameCount);
        // 4410 frames / 44100 Hz = 0.1 s; dividing the 8820 samples by the rate would give 0.2.
        Assert.Equal(0.1f, sound.LengthSeconds, 1e-6f);
        Assert.Equal([0.25f, -0.25f, 0.25f, -0.25f], sound.Samples[..4]);
    }

    [Fact]
    public void SkipsUnknownAndOddSizedChunksInAnyOrder()
    {
        // The data chunk comes before fmt, so the decoder can't convert samples as it meets them.
        // LIST (13 bytes), junk (3), data (3) and cue (1) have odd sizes, and a reader that
        // ignored the pad byte after any of them would look for the next id one byte early. The
        // fmt chunk also carries two extra bytes that must not matter.
        byte[] file = WavFixture.File(
            WavFixture.Chunk("LIST", [.. "INFOISFT"u8.ToArray(), 1, 0, 0, 0, 0x41]),
            WavFixture.Chunk("junk", [1, 2, 3]),
            WavFixture.Chunk("data", [0, 255, 128]),
            WavFixture.Chunk("cue ", [9]),
            WavFixture.Fmt(1, 1, 22050, 8, extraBytes: 2));

        Assert.True(WavCodec.TryDecode(file, out SoundData? sound, out string? error), error);

        Assert.Equal(22050, sound.SampleRate);
        Assert.Equal([-1f, 127f / 128, 0f], sound.Samples);
    }

    [Fact]
    public void AnOddFinalChunkMayLackItsPadByte()
    {
        // Three data bytes are followed by one pad byte, which the slice removes. The RIFF size
        // was written beforehand, so it now claims one byte more than the array holds, and
        // decoding must accept that too.
        byte[] file = WavFixture.File(WavFixture.Fmt(1, 1, 8000, 8), WavFixture.Chunk("data", [128, 128, 128]))[..^1];

        Assert.True(WavCodec.TryDecode(file, out SoundData? sound, out string? error), error);
        Assert.Equal(3, sound.Samples.Length);
    }

    /// <summary>
    /// The third value is text the error must contain, whatever its case, so a file refused for
    /// another reason fails the test. Block align is passed explicitly where the fixture's default
    /// would add a second defect: 12-bit mono would get 12 / 8 = 1, and zero channels would get 0.
    /// In the last row a 16-bit stereo frame needs 4 bytes but the header says 2.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles() => new()
    {
        { "not RIFF", [.. "RIFX"u8.ToArray(), .. Valid()[4..]], "RIFF" },
        { "not WAVE", [.. Valid()[..8], .. "AVI "u8.ToArray(), .. Valid()[12..]], "WAVE" },
        { "no fmt", WavFixture.File(WavFixture.Chunk("data", [1, 2])), "fmt" },
        { "no data", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 16)), "data" },
        { "fmt too short", WavFixture.File(WavFixture.Chunk("fmt ", new byte[14]), WavFixture.Chunk("data", [1, 2])), "fmt" },
        { "ADPCM", WavFixture.File(WavFixture.Fmt(2, 1, 8000, 4, blockAlign: 256), WavFixture.Chunk("data", [1, 2])), "unsupported" },
        { "12-bit PCM", WavFixture.File(WavFixture.Fmt(1, 1, 8000, 12, blockAlign: 2), WavFixture.Chunk("data", [1, 2])), "unsupported" },
        { "16-bit float", WavFixture.File(WavFixture.Fmt(3, 1, 8000, 16), WavFixture.Chunk("data", [1, 2])), "unsupported" },
        { "extensible with a foreign GUID", WavFixture.File(WavFixture.FmtExtensible(1, 2, 8000, 16, 16, standardGuid: false), WavFixture.Chunk("data", [1, 2, 3, 4])), "extensible" },
        { "extensible too short", WavFixture.File(WavFixture.Fmt(0xFFFE, 1, 8000, 16, extraBytes: 10), WavFixture.Chunk("data", [1, 2])), "extensible" },
        { "zero channels", WavFixture.File(WavFixture.Fmt(1, 0, 8000, 16, blockAlign: 2), WavFixture.Chunk("data", [1, 2])), "channel" },
        { "zero sample rate", WavFixture.File(WavFixture.Fmt(1, 1, 0, 16), WavFixture.Chunk("data", [1, 2])), "sample rate" },
        { "block align below a frame", WavFixture.File(WavFixture.Fmt(1, 2, 8000, 16, blockAlign: 2), WavFixture.Chunk("data", [1, 2])), "block" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesFailWithAMessage(string why, byte[] file, string expectedInError)
    {
        Assert.False(WavCodec.TryDecode(file, out SoundData? sound, out string? error), why);
        // A refused file must leave no partly filled sound behind.
        Assert.Null(sound);
        Assert.Contains(expectedInError, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void EveryTruncationFails()
    {
        // The chunks in this file have even sizes, so it ends in sample data and not in a pad
        // byte. With an odd final chunk, the prefix one byte short would decode, as
        // AnOddFinalChunkMayLackItsPadByte shows, and this loop would fail.
        byte[] file = Valid();

        for (int length = 0; length < file.Length; length++)
        {
            Assert.False(WavCodec.TryDecode(file.AsSpan(0, length), out _, out string? error), $"length {length}");
            Assert.False(string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void GarbageAndMutatedFilesNeverThrow()
    {
        // The fixed seed repeats the same 2000 files on each run, so a failure can be reproduced.
        var random = new Random(77);
        byte[] valid = Valid();
        for (int i = 0; i < 2000; i++)
        {
            byte[] file = (byte[])valid.Clone();
            // One to three bytes are replaced. A new byte may equal the old one or land in a
            // sample, so some files remain decodable and both outcomes below are legitimate.
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                file[random.Next(file.Length)] = (byte)random.Next(256);
            }

            if (i % 4 == 0)
            {
                // Randomising from byte 12 spares the RIFF and WAVE header, which lets most of
                // these files reach the chunk parsing instead of failing at the first check.
                random.NextBytes(file.AsSpan(12));
            }

            bool ok = WavCodec.TryDecode(file, out SoundData? sound, out string? error);

            // An exception would fail the test by itself. A decoded file must keep its samples
            // within -1 to 1, and NaN fails that pattern as well; a refused one must give a
            // message.
            Assert.True(ok ? sound!.Samples.All(s => s is >= -1f and <= 1f) : !string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void EncodeWritesSixteenBitPcmThatDecodesBack()
    {
        // Ten samples make five stereo frames; 1.5, -3 and NaN test what the encoder does with
        // values that 16 bits can't represent.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.123f, 1.5f, -3f, float.NaN, 0.25f];
        byte[] file = WavCodec.Encode(new SoundData(48000, 2, samples));

        // 12 bytes of RIFF header, 24 of fmt chunk and 8 of data chunk header put the first sample
        // at byte 44, and the offsets below count on that layout.
        Assert.Equal(44 + (samples.Length * 2), file.Length);
        Assert.Equal(1, BitConverter.ToUInt16(file, 20));
        Assert.Equal(2, BitConverter.ToUInt16(file, 22));
        Assert.Equal(48000u * 4, BitConverter.ToUInt32(file, 28));
        Assert.Equal(4, BitConverter.ToUInt16(file, 32));
        Assert.Equal(16, BitConverter.ToUInt16(file, 34));
        // Sample 6 is 1.5, which must clamp to 32767 rather than wrap round to a negative value.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(file, 44 + (6 * 2)));

        Assert.True(WavCodec.TryDecode(file, out SoundData? sound, out string? error), error);
        Assert.Equal(48000, sound.SampleRate);
        Assert.Equal(2, sound.Channels);
        float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 0.123f, 1f, -1f, 0f, 0.25f];
        // The tolerance is two 16-bit steps, which covers rounding and the full-scale 1, stored as
        // 32767 and read back as 32767 / 32768.
        Assert.All(Enumerable.Range(0, expected.Length), i => Assert.Equal(expected[i], sound.Samples[i], 1f / 16384));
    }

    [Fact]
    public void SoundDataRejectsAPartialFrame()
    {
        // Three samples can't fill frames of two channels. Assert.Throws wants the exact exception
        // type, so the out-of-range subclass would not pass here.
        Assert.Throws<ArgumentException>(() => new SoundData(8000, 2, new float[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundData(0, 1, []));
    }

    /// <summary>
    /// Twelve header bytes, then chunks of 14, 24 and 16 bytes, 66 in all. BrokenFiles slices it at
    /// bytes 4, 8 and 12, so the RIFF header must stay in front. Keep the chunk sizes even, since
    /// EveryTruncationFails relies on there being no final pad byte.
    /// </summary>
    private static byte[] Valid() =>
        WavFixture.File(WavFixture.Chunk("LIST", new byte[6]), WavFixture.Fmt(1, 2, 8000, 16), WavFixture.Chunk("data", WavFixture.Int16(1, -1, 300, -300)));
}
