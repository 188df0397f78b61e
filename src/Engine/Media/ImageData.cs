namespace VolleyAlley.Engine.Media;

/// <summary>
/// A decoded image: straight (non-premultiplied) RGBA8, four bytes per pixel, rows top to bottom
/// with no padding between them. Its pixels cannot be changed through it, so one decoded picture can
/// be shared by every host and texture that shows it.
/// </summary>
public sealed class ImageData
{
    private readonly byte[] _rgba;

    /// <summary>
    /// Takes <paramref name="rgba"/> over without copying it: the caller fills the array first and
    /// writes to it no more.
    /// </summary>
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
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel bytes, R, G, B, A per pixel; pixel (x, y) starts at (y * Width + x) * 4.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    /// <summary>The same bytes as an array, for the encoder; never written to.</summary>
    internal byte[] RgbaArray => _rgba;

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
        return new Rgba32(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }
}
