namespace VolleyAlley.Engine.Media;

/// <summary>
/// A decoded image: straight (non-premultiplied) RGBA8, four bytes per pixel, rows top to bottom
/// with no padding between them.
/// </summary>
public sealed class ImageData
{
    /// <summary>Wraps <paramref name="rgba"/> without copying it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A dimension is not positive.</exception>
    /// <exception cref="ArgumentException"><paramref name="rgba"/> is not exactly width * height * 4 bytes.</exception>
    public ImageData(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if ((long)width * height * 4 != rgba.Length)
        {
            throw new ArgumentException($"Expected {(long)width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel bytes, R, G, B, A per pixel; pixel (x, y) starts at (y * Width + x) * 4.</summary>
    public byte[] Rgba { get; }

    /// <exception cref="ArgumentOutOfRangeException">(x, y) lies outside the image.</exception>
    public Rgba32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width)
        {
            throw new ArgumentOutOfRangeException(nameof(x));
        }

        if ((uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(y));
        }

        int i = ((y * Width) + x) * 4;
        return new Rgba32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
