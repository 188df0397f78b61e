namespace VolleyAlley.Engine.Windowing;

/// <summary>The stored form of a <see cref="WindowPlacement"/> (JSON, fields in this order).</summary>
public sealed class WindowRecord
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
    public bool FullScreen;

    public static WindowRecord From(WindowPlacement p) => new() { X = p.X, Y = p.Y, Width = p.Width, Height = p.Height, FullScreen = p.FullScreen };

    public WindowPlacement ToPlacement() => new(X, Y, Width, Height, FullScreen);
}
