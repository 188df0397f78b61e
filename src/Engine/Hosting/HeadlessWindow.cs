using VolleyAlley.Engine.Windowing;

namespace VolleyAlley.Engine.Hosting;

/// <summary>
/// A window that exists only as numbers, for tests: monitors and content scale set by the test, a placement that
/// follows every request at once (and can be moved as a user would), full screen covering the monitor it is on.
/// The headless screen size does not follow it.
/// </summary>
public sealed class HeadlessWindow : IWindow
{
    private WindowPlacement _placement = new(690, 540, 540, 960, false);

    public float ContentScale { get; set; } = 1;

    public int DefaultWidth { get; set; } = 540;

    public int DefaultHeight { get; set; } = 960;

    /// <summary>The monitors reported; one 1920 × 2040 monitor at the origin unless set.</summary>
    public List<PixelRect> MonitorList { get; } = [new PixelRect(0, 0, 1920, 2040)];

    public IReadOnlyList<PixelRect> Monitors => [.. MonitorList];

    public WindowPlacement Placement => _placement;

    public bool IsFullScreen => _placement.FullScreen;

    /// <summary>Every placement asked for through <see cref="Apply"/>, in order.</summary>
    public List<WindowPlacement> Applied { get; } = [];

    public void SetFullScreen(bool fullScreen) => _placement = _placement with { FullScreen = fullScreen };

    public void Apply(WindowPlacement placement)
    {
        Applied.Add(placement);
        _placement = placement;
    }

    /// <summary>As a user dragging or resizing the window would (it stays full screen or windowed as it was).</summary>
    public void MoveTo(int x, int y, int width, int height) => _placement = _placement with { X = x, Y = y, Width = width, Height = height };
}
