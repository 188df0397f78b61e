namespace VolleyAlley.Engine.Windowing;

/// <summary>An area of the desktop in pixels: a monitor, or the window's client area.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The size of the part both share (zero each way when they do not meet).</summary>
    public (int Width, int Height) Overlap(PixelRect other) =>
        (Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X)),
         Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y)));
}
