using Raylib_cs;
using VolleyAlley.Engine.Windowing;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// The window's place, size and full screen. Full screen is a borderless window over the whole monitor the window
/// is mostly on, at the monitor's own mode: nothing changes the monitor's resolution, and the screen size is the
/// monitor's, so the canvases follow its shape as they follow any window's. The windowed place is kept meanwhile.
/// Sizes are asked for in points and carried out in pixels at the content scale (on macOS the window system works
/// in points itself and the scale is left to it).
/// </summary>
internal sealed class RaylibWindow(int defaultWidth, int defaultHeight) : IWindow
{
    /// <summary>The smallest client area in points.</summary>
    public const int MinimumWidth = 135;

    public const int MinimumHeight = 240;

    private PixelRect _windowed;
    private bool _shown;

    public float ContentScale
    {
        get
        {
            if (OperatingSystem.IsMacOS())
            {
                return 1;
            }

            float scale = RL.GetWindowScaleDPI().Y;
            return scale > 0 && float.IsFinite(scale) ? scale : 1;
        }
    }

    public int DefaultWidth => defaultWidth;

    public int DefaultHeight => defaultHeight;

    public IReadOnlyList<PixelRect> Monitors
    {
        get
        {
            int count = RL.GetMonitorCount();
            var list = new PixelRect[Math.Max(0, count)];
            for (int i = 0; i < list.Length; i++)
            {
                var at = RL.GetMonitorPosition(i);
                list[i] = new PixelRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            }

            return list;
        }
    }

    public bool IsFullScreen { get; private set; }

    public WindowPlacement Placement
    {
        get
        {
            var r = IsFullScreen ? _windowed : CurrentPixels();
            float scale = ContentScale;
            return new WindowPlacement(r.X, r.Y, (int)MathF.Round(r.Width / scale), (int)MathF.Round(r.Height / scale), IsFullScreen);
        }
    }

    /// <summary>Brings a window the library opened in pixels to the default size in points, centred on its monitor.</summary>
    public void OpenAtDefault()
    {
        float scale = ContentScale;
        if (scale == 1)
        {
            return;
        }

        var placement = WindowRules.Default([MonitorFor(CurrentPixels())], scale, defaultWidth, defaultHeight);
        Move(placement.ToPixels(scale));
        RL.SetWindowMinSize((int)MathF.Round(MinimumWidth * scale), (int)MathF.Round(MinimumHeight * scale));
    }

    /// <summary>Shows the window, which opens hidden so it can be placed first; called before every frame, it acts once.</summary>
    public void ShowOnce()
    {
        if (!_shown)
        {
            _shown = true;
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen)
        {
            return;
        }

        if (fullScreen)
        {
            _windowed = CurrentPixels();
            var monitor = MonitorFor(_windowed);
            RL.SetWindowState(ConfigFlags.UndecoratedWindow | ConfigFlags.TopmostWindow);
            Move(monitor);
        }
        else
        {
            RL.ClearWindowState(ConfigFlags.TopmostWindow | ConfigFlags.UndecoratedWindow);
            Move(_windowed);
        }

        IsFullScreen = fullScreen;
    }

    public void Apply(WindowPlacement placement)
    {
        SetFullScreen(false);
        Move(placement.ToPixels(ContentScale));
        SetFullScreen(placement.FullScreen);
    }

    private static PixelRect CurrentPixels()
    {
        var at = RL.GetWindowPosition();
        return new PixelRect((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Size first, then place: the other order lands a moved window in the wrong place on some systems.</summary>
    private static void Move(PixelRect r)
    {
        RL.SetWindowSize(r.Width, r.Height);
        RL.SetWindowPosition(r.X, r.Y);
    }

    /// <summary>The monitor sharing most of the rect, or the primary one when none does.</summary>
    private PixelRect MonitorFor(PixelRect rect)
    {
        var monitors = Monitors;
        if (monitors.Count == 0)
        {
            return rect;
        }

        var best = monitors[0];
        long bestArea = -1;
        foreach (var m in monitors)
        {
            var (w, h) = rect.Overlap(m);
            if ((long)w * h > bestArea)
            {
                bestArea = (long)w * h;
                best = m;
            }
        }

        return best;
    }
}
