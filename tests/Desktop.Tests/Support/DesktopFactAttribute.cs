namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>What a window test needs beyond a display.</summary>
public enum DesktopNeed
{
    Window,

    /// <summary>xdotool, to move the real pointer and press real keys.</summary>
    Xdotool,

    /// <summary>Xvfb itself, to start a server set up differently from the tests' display.</summary>
    Xvfb,

    /// <summary>A sound configuration the tests can point at a silent output device.</summary>
    SilentAudio,

    /// <summary>Xvfb, xdotool and xprop, for executables on a server of their own with desktop settings of the test's choosing.</summary>
    OwnServer,
}

/// <summary>A test that opens the real window; it is skipped, saying why, where no window (or tool) can be had.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(DesktopNeed need = DesktopNeed.Window)
    {
        Skip = VirtualDisplay.Unavailable ?? need switch
        {
            DesktopNeed.Xdotool when Tools.Find("xdotool") is null => "xdotool is not installed (Debian: apt-get install xdotool).",
            DesktopNeed.Xvfb when Tools.Find("Xvfb") is null => "Xvfb is not installed (Debian: apt-get install xvfb).",
            DesktopNeed.SilentAudio when SilentAudio.Unavailable is { } why => why,
            DesktopNeed.OwnServer when Tools.Find("Xvfb") is null => "Xvfb is not installed (Debian: apt-get install xvfb).",
            DesktopNeed.OwnServer when Tools.Find("xdotool") is null => "xdotool is not installed (Debian: apt-get install xdotool).",
            DesktopNeed.OwnServer when Tools.Find("xprop") is null => "xprop is not installed (Debian: apt-get install x11-utils).",
            _ => null,
        };
    }
}

/// <summary>A theory that opens real windows; skipped like <see cref="DesktopFactAttribute"/>.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute(DesktopNeed need = DesktopNeed.Window) => Skip = new DesktopFactAttribute(need).Skip;
}
