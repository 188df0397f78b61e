using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Resources;

/// <summary>A picture in memory. The renderer uploads it on first use and keeps its handle here.</summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(string name, ImageData pixels)
    {
        Name = name;
        Pixels = pixels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A 1 × 1 white picture: the texture of plain coloured images.</summary>
    public static Texture White { get; } = new("white", new ImageData(1, 1, [255, 255, 255, 255]));

    public int Id { get; }

    public string Name { get; }

    public ImageData Pixels { get; }

    public int Width => Pixels.Width;

    public int Height => Pixels.Height;

    /// <summary>Draw with repeating texture coordinates (for tiling raw images).</summary>
    public bool Repeat { get; set; }

    /// <summary>The renderer's own object for this texture, set on upload.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
