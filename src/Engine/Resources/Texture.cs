using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// A picture. The renderer uploads it on first use and keeps its handle here. A texture that can read
/// its pixels again (one loaded from a file) may drop them once a backend holds its own copy.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    private readonly Func<ImageData?>? _reread;
    private ImageData? _pixels;

    public Texture(string name, ImageData pixels)
        : this(name, pixels, null)
    {
    }

    /// <param name="reread">Reads the pixels again after <see cref="ReleasePixels"/>; none keeps them for good.</param>
    public Texture(string name, ImageData pixels, Func<ImageData?>? reread)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Name = name;
        _pixels = pixels;
        _reread = reread;
        Width = pixels.Width;
        Height = pixels.Height;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A 1 × 1 white picture: the texture of plain coloured images.</summary>
    public static Texture White { get; } = new("white", new ImageData(1, 1, [255, 255, 255, 255]));

    public int Id { get; }

    public string Name { get; }

    /// <summary>The pixels in memory, or none once <see cref="ReleasePixels"/> has dropped them.</summary>
    public ImageData? Pixels => _pixels;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Draw with repeating texture coordinates (for tiling raw images).</summary>
    public bool Repeat { get; set; }

    /// <summary>The renderer's own object for this texture, set on upload.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Drops the pixels if they can be read again, for a backend that has uploaded them; a texture made
    /// in code keeps its pixels.
    /// </summary>
    public void ReleasePixels()
    {
        if (_reread is not null)
        {
            _pixels = null;
        }
    }

    /// <summary>
    /// The pixels, read again (and not kept) if they were released; none when that fails because the file
    /// has gone or broken since.
    /// </summary>
    public ImageData? ReadPixels() => _pixels ?? _reread?.Invoke();

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
