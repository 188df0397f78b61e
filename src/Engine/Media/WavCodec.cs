/*
 * Converts between WAV file bytes and SoundData. TryDecode walks the RIFF chunks to find the first
 * fmt and data chunks, TryReadFormat checks the former and condenses it into a SampleLayout, and
 * ReadSamples uses that layout to turn the data into interleaved floats. Problems in the input
 * come back as error strings, so sizes from the file are checked before they are used for slicing.
 * Encode goes the other way, writing a fixed 44-byte header and then 16-bit samples.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace VolleyAlley.Engine.Media;

/// <summary>
/// RIFF/WAVE reading (integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits, plain or
/// extensible headers, any channel count) and 16-bit PCM writing.
/// </summary>
public static class WavCodec
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Bytes 2..15 of the extensible sub-format GUID; bytes 0..1 carry the format code.</summary>
    private static ReadOnlySpan<byte> SubFormatTail => [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    /// <summary>Decodes a whole WAV file. Never throws on bad input.</summary>
    /// <returns>True with <paramref name="sound"/> set, or false with <paramref name="error"/> saying what is wrong.</returns>
    public static bool TryDecode(ReadOnlySpan<byte> file, [NotNullWhen(true)] out SoundData? sound, [NotNullWhen(false)] out string? error)
    {
        sound = null;
        if (file.Length < 12)
        {
            error = "file is truncated";
            return false;
        }

        if (!file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        // Some writers leave the RIFF size wrong; the file's own length bounds the chunks either way.
        long riffEnd = Math.Min(8L + BinaryPrimitives.ReadUInt32LittleEndian(file[4..]), file.Length);
        // The lower bound of 12 keeps the range valid when the declared size is tiny: a size of 0
        // gives riffEnd 8, so the body is empty and the result is "no fmt chunk".
        ReadOnlySpan<byte> body = file[12..(int)Math.Max(12, riffEnd)];
        ReadOnlySpan<byte> format = default;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false;
        bool haveData = false;
        int pos = 0;
        // Chunks are only collected here and interpreted after the loop, so data may come before
        // fmt. The walk stops once both are found, so damage after them does not matter.
        while (body.Length - pos >= 8 && !(haveFormat && haveData))
        {
            ReadOnlySpan<byte> id = body.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(body[(pos + 4)..]);
            pos += 8;
            // The loop condition keeps the remainder from being negative, so the unsigned
            // comparison holds even for sizes above int.MaxValue. Past this check the size fits an
            // int.
            if (size > (uint)(body.Length - pos))
            {
                error = id.SequenceEqual("data"u8) ? "data chunk is truncated" : "file is truncated inside a chunk";
                return false;
            }

            ReadOnlySpan<byte> content = body.Slice(pos, (int)size);
            // The first chunk of each kind wins; later duplicates and unknown chunks match neither
            // branch and are stepped over.
            if (id.SequenceEqual("fmt "u8) && !haveFormat)
            {
                format = content;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8) && !haveData)
            {
                data = content;
                haveData = true;
            }

            // Odd-sized chunks are padded to an even length; the final pad byte may be missing.
            pos += (int)Math.Min(size + (size & 1), (uint)(body.Length - pos));
        }

        // One to seven bytes are left over here, too few for a chunk header, so the file was cut
        // off. With nothing left over, the checks below name the missing chunk instead.
        if (!(haveFormat && haveData) && pos < body.Length)
        {
            error = "file is truncated";
            return false;
        }

        if (!haveFormat)
        {
            error = "no fmt chunk";
            return false;
        }

        if (!haveData)
        {
            error = "no data chunk";
            return false;
        }

        if (!TryReadFormat(format, out SampleLayout layout, out error))
        {
            return false;
        }

        sound = new SoundData(layout.SampleRate, layout.Channels, ReadSamples(data, layout));
        return true;
    }

    /// <summary>Encodes <paramref name="sound"/> as 16-bit PCM, clamping samples to -1..1.</summary>
    public static byte[] Encode(SoundData sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        int channels = sound.Channels;
        long dataLength = (long)sound.Samples.Length * 2;
        const int headerLength = 44;
        // The RIFF size field leaves out the first 8 bytes of the file, hence the subtraction. The
        // channel limit of 32767 keeps the block alignment, channels * 2, within 16 bits.
        if (dataLength + headerLength - 8 > uint.MaxValue || channels > ushort.MaxValue / 2)
        {
            throw new ArgumentException("Sound is too large for a WAV file.", nameof(sound));
        }

        var file = new byte[headerLength + dataLength];
        Span<byte> span = file;
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(dataLength + headerLength - 8));
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)sound.SampleRate);
        // Bytes per second: 48000 Hz stereo gives 48000 * 2 * 2 = 192000. The product is taken as
        // long so that it cannot overflow int.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)((long)sound.SampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataLength);

        Span<byte> samples = span[headerLength..];
        float[] source = sound.Samples;
        for (int i = 0; i < source.Length; i++)
        {
            // Math.Clamp passes NaN through, so NaN is turned into silence first; infinities clamp
            // to full scale.
            float s = float.IsNaN(source[i]) ? 0f : Math.Clamp(source[i], -1f, 1f);
            // Scaling by 32767 keeps both ends inside a short: 1 gives 32767 and -1 gives -32767.
            // Decoding divides by 32768, so a full-scale sample comes back as about 0.99997.
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }

        return file;
    }

    private static bool TryReadFormat(ReadOnlySpan<byte> fmt, out SampleLayout layout, [NotNullWhen(false)] out string? error)
    {
        layout = default;
        if (fmt.Length < 16)
        {
            error = "fmt chunk is too short";
            return false;
        }

        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == FormatExtensible)
        {
            // Extensible headers keep the real format code in the first two bytes of the GUID at
            // offset 24, and the other 14 bytes must match the standard tail. The sample size
            // still comes from offset 14.
            if (fmt.Length < 40 || !fmt[26..40].SequenceEqual(SubFormatTail))
            {
                error = "unsupported extensible format";
                return false;
            }

            // From here on the tag is the inner code; if that is extensible again, the switch
            // below rejects it.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        bool supported = tag switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported)
        {
            error = $"unsupported sample format {tag} with {bits} bits";
            return false;
        }

        // The SoundData constructor throws on a zero rate or channel count, so both are refused
        // here. The upper limit lets the rate be cast to int.
        if (channels == 0 || rate == 0 || rate > int.MaxValue)
        {
            error = "invalid channel count or sample rate";
            return false;
        }

        // A larger alignment is accepted and the extra bytes are skipped: 24-bit stereo needs 6,
        // and with 8 the last 2 of each frame are ignored. The check also makes the alignment at
        // least 1, which the division in ReadSamples needs.
        if (blockAlign < channels * (bits / 8))
        {
            error = "block alignment is smaller than one frame";
            return false;
        }

        layout = new SampleLayout((int)rate, channels, blockAlign, bits / 8, tag == FormatFloat);
        error = null;
        return true;
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, SampleLayout layout)
    {
        // A trailing partial frame is dropped.
        int frames = data.Length / layout.BlockAlign;
        // Cannot overflow, because each sample takes at least one byte of data.
        var samples = new float[frames * layout.Channels];
        int i = 0;
        for (int f = 0; f < frames; f++)
        {
            ReadOnlySpan<byte> frame = data.Slice(f * layout.BlockAlign, layout.BlockAlign);
            for (int c = 0; c < layout.Channels; c++)
            {
                samples[i++] = ReadSample(frame[(c * layout.BytesPerSample)..], layout);
            }
        }

        return samples;
    }

    private static float ReadSample(ReadOnlySpan<byte> at, SampleLayout layout)
    {
        if (layout.IsFloat)
        {
            // A 32-bit value is widened to double so that one clamp serves both sizes. NaN becomes
            // 0 and out-of-range values are limited to -1..1.
            double v = layout.BytesPerSample == 4 ? BinaryPrimitives.ReadSingleLittleEndian(at) : BinaryPrimitives.ReadDoubleLittleEndian(at);
            return double.IsNaN(v) ? 0f : (float)Math.Clamp(v, -1.0, 1.0);
        }

        // 8-bit samples are unsigned around 128, so 0 gives -1 and 255 gives 127/128. The three
        // bytes of a 24-bit sample are shifted to the top of an int, which puts their sign in bit
        // 31: bytes 00 00 80 give int.MinValue, hence -1.
        return layout.BytesPerSample switch
        {
            1 => (at[0] - 128) / 128f,
            2 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
            3 => ((at[0] << 8) | (at[1] << 16) | (at[2] << 24)) / 2147483648f,
            _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648.0),
        };
    }

    /// <summary>
    /// BlockAlign is the distance between frames and may exceed Channels * BytesPerSample.
    /// </summary>
    private readonly record struct SampleLayout(int SampleRate, int Channels, int BlockAlign, int BytesPerSample, bool IsFloat);
}
