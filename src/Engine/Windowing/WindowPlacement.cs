namespace VolleyAlley.Engine.Windowing;

/// <summary>
/// Where the window is when it is not full screen, and whether it is full screen now. X and Y are the client
/// area's top-left corner in desktop pixels; the size is in screen points (pixels divided by the content scale),
/// so a window keeps its apparent size on a screen of another density.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The client area in desktop pixels at <paramref name="contentScale"/> pixels per point.</summary>
    public PixelRect ToPixels(float contentScale) =>
        new(X, Y, (int)MathF.Round(Width * contentScale), (int)MathF.Round(Height * contentScale));
}
