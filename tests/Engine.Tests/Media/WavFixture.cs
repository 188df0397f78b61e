/*
 * Builds test files from the inside out: the number helpers turn samples into bytes, Chunk adds an
 * id and size, and File joins the chunks behind a RIFF header. Fmt and FmtExtensible write
 * whatever header values they are given without checking them, which is how the codec tests obtain
 * invalid files.
 */
using System.Buffers.Binary;
using System.Text;

namespace VolleyAlley.Engine.Tests.Media;

/// <summary>Builds RIFF/WAVE files chunk by chunk, padding odd-sized chunks as RIFF requires.</summary>
internal static class WavFixture
{
    public static byte[] File(params byte[][] chunks)
    {
        byte[] body = [.. "WAVE"u8.ToArray(), .. chunks.SelectMany(c => c)];
        var file = new byte[8 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own eight bytes, so it counts from "WAVE" to the end, pad
        // bytes included.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)body.Length);
        body.CopyTo(file, 8);
        return file;
    }

    public static byte[] Chunk(string id, byte[] data)
    {
        // Length & 1 adds a zero byte after odd data, while the size field keeps the true length:
        // 3 bytes of data make a 12-byte chunk whose size says 3.
        var chunk = new byte[8 + data.Length + (data.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), (uint)data.Length);
        data.CopyTo(chunk, 8);
        return chunk;
    }

    public static byte[] Fmt(ushort tag, int channels, int rate, int bits, int? blockAlign = null, int extraBytes = 0)
    {
        var data = new byte[16 + extraBytes];
        // Integer division drops partial bytes, so 12-bit mono would give 1; callers with such
        // widths pass blockAlign.
        int align = blockAlign ?? (channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(data, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", data);
    }

    public static byte[] FmtExtensible(ushort subFormat, int channels, int rate, int containerBits, int validBits, bool standardGuid = true)
    {
        // The 24 extra bytes are a 2-byte size field and the 22 bytes it announces.
        byte[] chunk = Fmt(0xFFFE, channels, rate, containerBits, extraBytes: 24);
        // The span skips the chunk's id and size and writes straight into the finished array.
        Span<byte> data = chunk.AsSpan(8);
        BinaryPrimitives.WriteUInt16LittleEndian(data[16..], 22);
        BinaryPrimitives.WriteUInt16LittleEndian(data[18..], (ushort)validBits);
        BinaryPrimitives.WriteUInt32LittleEndian(data[20..], channels == 2 ? 3u : 4u);
        BinaryPrimitives.WriteUInt16LittleEndian(data[24..], subFormat);
        byte[] tail = [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];
        if (!standardGuid)
        {
            // Changing just the last byte shows whether the decoder compares the whole identifier
            // or stops at the sub-format.
            tail[^1] = 0x72;
        }

        tail.CopyTo(data[26..]);
        return chunk;
    }

    public static byte[] Int16(params short[] values) => [.. values.SelectMany(v => BitConverter.GetBytes(v))];

    /// <summary>
    /// Keeps the low three bytes, lowest first, so -1 becomes FF FF FF and 0x400000 becomes 00 00
    /// 40.
    /// </summary>
    public static byte[] Int24(params int[] values) => [.. values.SelectMany(v => new[] { (byte)v, (byte)(v >> 8), (byte)(v >> 16) })];

    public static byte[] Int32(params int[] values) => [.. values.SelectMany(v => BitConverter.GetBytes(v))];

    public static byte[] Float32(params float[] values) => [.. values.SelectMany(v => BitConverter.GetBytes(v))];
}
