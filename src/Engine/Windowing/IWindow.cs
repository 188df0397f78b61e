namespace VolleyAlley.Engine.Windowing;

/// <summary>
/// The desktop window as a backend offers it: its place and size, full screen, and the monitors it can be on.
/// Used from the host's thread only. Changes asked for show in <see cref="Placement"/> at once; the screen size
/// follows once the window system has carried them out.
/// </summary>
public interface IWindow
{
    /// <summary>Pixels per screen point where the window is: 1 on an ordinary screen, 2 on a double-density one.</summary>
    float ContentScale { get; }

    /// <summary>The client area's size a new window opens at, in points.</summary>
    int DefaultWidth { get; }

    int DefaultHeight { get; }

    /// <summary>Every monitor's area on the desktop in pixels, the primary one first; made afresh on each call.</summary>
    IReadOnlyList<PixelRect> Monitors { get; }

    /// <summary>The windowed place and size (kept while full screen, to return to) and whether it is full screen.</summary>
    WindowPlacement Placement { get; }

    bool IsFullScreen { get; }

    /// <summary>Covers the monitor the window is mostly on, without borders and without changing the monitor's mode; or returns to the windowed place.</summary>
    void SetFullScreen(bool fullScreen);

    /// <summary>Moves and sizes the window (leaving full screen first if it is), then enters full screen if the placement says so.</summary>
    void Apply(WindowPlacement placement);
}
