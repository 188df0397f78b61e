/*
 * Holds the colour state that one PNG file builds up, its palette and transparent colour key, and
 * uses it to write packed samples out as four bytes per pixel. SetPalette comes first, then
 * TrySetTransparency, which puts alpha into the palette or stores the key, then TryExpandRow once
 * per row. The order matters because expanding copies palette entries as they stand at that
 * moment. An instance serves one file, since nothing resets the key.
 */
using System.Buffers.Binary;

namespace VolleyAlley.Engine.Media;

/// <summary>Turns unfiltered PNG scanlines into RGBA8, applying the palette and tRNS transparency.</summary>
internal sealed class PixelColors
{
    /// <summary>
    /// Bounds both the tRNS length and the pixel indexes, so it must stay in step with Palette.
    /// </summary>
    private int _paletteCount;
    /// <summary>
    /// The key is kept at the file's own bit depth; a grey image uses only _keyR.
    /// </summary>
    private bool _hasKey;
    private int _keyR;
    private int _keyG;
    private int _keyB;

    /// <summary>RGBA per palette entry, or null before PLTE.</summary>
    public byte[]? Palette { get; private set; }

    /// <summary>
    /// Entries start opaque, so those a tRNS chunk does not reach stay at 255. The division drops
    /// an incomplete last entry; the decoder has already refused such lengths.
    /// </summary>
    public void SetPalette(ReadOnlySpan<byte> plte)
    {
        _paletteCount = plte.Length / 3;
        var palette = new byte[_paletteCount * 4];
        for (int i = 0; i < _paletteCount; i++)
        {
            palette[i * 4] = plte[i * 3];
            palette[(i * 4) + 1] = plte[(i * 3) + 1];
            palette[(i * 4) + 2] = plte[(i * 3) + 2];
            palette[(i * 4) + 3] = 255;
        }

        Palette = palette;
    }

    /// <returns>False when the chunk does not fit the colour type.</returns>
    public bool TrySetTransparency(PngHeader header, ReadOnlySpan<byte> trns)
    {
        switch (header.ColorType)
        {
            case PngHeader.Palette:
                // Fewer alphas than entries is allowed: 2 alphas for 5 colours change entries 0
                // and 1 only.
                if (trns.Length > _paletteCount || Palette is null)
                {
                    return false;
                }

                for (int i = 0; i < trns.Length; i++)
                {
                    Palette[(i * 4) + 3] = trns[i];
                }

                return true;
            case PngHeader.Grey:
                if (trns.Length != 2)
                {
                    return false;
                }

                _keyR = BinaryPrimitives.ReadUInt16BigEndian(trns);
                _hasKey = true;
                return true;
            case PngHeader.Rgb:
                if (trns.Length != 6)
                {
                    return false;
                }

                _keyR = BinaryPrimitives.ReadUInt16BigEndian(trns);
                _keyG = BinaryPrimitives.ReadUInt16BigEndian(trns[2..]);
                _keyB = BinaryPrimitives.ReadUInt16BigEndian(trns[4..]);
                _hasKey = true;
                return true;
            default:
                // Images with an alpha channel carry no tRNS; a stray one changes nothing.
                return true;
        }
    }

    /// <summary>
    /// Expands <paramref name="count"/> pixels of <paramref name="row"/> into <paramref name="target"/>,
    /// placing successive pixels <paramref name="targetStep"/> bytes apart.
    /// </summary>
    /// <returns>False when a palette index has no entry.</returns>
    public bool TryExpandRow(PngHeader header, ReadOnlySpan<byte> row, int count, Span<byte> target, int targetStep)
    {
        int depth = header.BitDepth;
        int t = 0;
        switch (header.ColorType)
        {
            case PngHeader.Grey:
                for (int i = 0; i < count; i++, t += targetStep)
                {
                    // The key is compared before scaling, because To8 merges 16-bit values: 0x1234
                    // and 0x12FF both become 0x12, yet only the exact key may turn transparent.
                    int v = Sample(row, i, depth);
                    // Low depths are multiplied so that their maximum reaches 255: 15 * 17 at 4
                    // bits, 3 * 85 at 2 bits.
                    byte g = To8(v, depth);
                    Write(target, t, g, g, g, _hasKey && v == _keyR ? (byte)0 : (byte)255);
                }

                return true;
            case PngHeader.Rgb:
                for (int i = 0; i < count; i++, t += targetStep)
                {
                    int r = Sample(row, i * 3, depth);
                    int g = Sample(row, (i * 3) + 1, depth);
                    int b = Sample(row, (i * 3) + 2, depth);
                    // All three samples must match; a pixel that shares only one or two with the
                    // key stays opaque.
                    bool keyed = _hasKey && r == _keyR && g == _keyG && b == _keyB;
                    Write(target, t, To8(r, depth), To8(g, depth), To8(b, depth), keyed ? (byte)0 : (byte)255);
                }

                return true;
            case PngHeader.Palette:
                byte[] palette = Palette!;
                for (int i = 0; i < count; i++, t += targetStep)
                {
                    // Samples narrower than a byte are packed from the high bits down. At depth 4,
                    // index 3 starts at bit 12: byte 1, shifted by 8 - 4 - 4 = 0, which is its low
                    // half.
                    int index = Sample(row, i, depth);
                    // The depth can name more indexes than the palette has: 4 bits reach 15, so
                    // with 10 entries 10 to 15 fail here. Pixels earlier in the row are already
                    // written by then.
                    if (index >= _paletteCount)
                    {
                        return false;
                    }

                    palette.AsSpan(index * 4, 4).CopyTo(target.Slice(t, 4));
                }

                return true;
            case PngHeader.GreyAlpha:
                for (int i = 0; i < count; i++, t += targetStep)
                {
                    byte g = To8(Sample(row, i * 2, depth), depth);
                    // Grey and alpha alternate, so pixel i owns samples 2i and 2i + 1.
                    Write(target, t, g, g, g, To8(Sample(row, (i * 2) + 1, depth), depth));
                }

                return true;
            default:
                // Four samples per pixel, alpha last; no key is consulted because each pixel
                // brings its own alpha.
                for (int i = 0; i < count; i++, t += targetStep)
                {
                    Write(
                        target,
                        t,
                        To8(Sample(row, i * 4, depth), depth),
                        To8(Sample(row, (i * 4) + 1, depth), depth),
                        To8(Sample(row, (i * 4) + 2, depth), depth),
                        To8(Sample(row, (i * 4) + 3, depth), depth));
                }

                return true;
        }
    }

    /// <summary>The <paramref name="index"/>th sample of a packed row, at its full bit depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth) => depth switch
    {
        8 => row[index],
        16 => (row[index * 2] << 8) | row[(index * 2) + 1],
        _ => (row[(index * depth) >> 3] >> (8 - depth - ((index * depth) & 7))) & ((1 << depth) - 1),
    };

    /// <summary>Scales a sample to 0..255; 16-bit samples keep their high byte.</summary>
    private static byte To8(int value, int depth) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        4 => (byte)(value * 17),
        2 => (byte)(value * 85),
        _ => (byte)(value * 255),
    };

    private static void Write(Span<byte> target, int at, byte r, byte g, byte b, byte a)
    {
        target[at] = r;
        target[at + 1] = g;
        target[at + 2] = b;
        target[at + 3] = a;
    }
}
