using System.Globalization;
using System.Numerics;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>Real pointer and key events through xdotool, aimed at the test window.</summary>
internal sealed class XdoTool
{
    private readonly string _program;
    private readonly string _window;
    private readonly string? _display;

    private XdoTool(string program, string window, string? display = null)
    {
        _program = program;
        _window = window;
        _display = display;
    }

    /// <summary>Waits for the visible window of a process on <paramref name="display"/> (none: the tests' own).</summary>
    public static XdoTool ForProcess(int pid, string? display = null)
    {
        var program = Tools.Find("xdotool") ?? throw new InvalidOperationException("xdotool is not installed.");
        var ids = Tools.RunOn(display, program, "search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return ids.Length > 0 ? new XdoTool(program, ids[0], display) : throw new InvalidOperationException($"Process {pid} shows no window.");
    }

    /// <summary>The client area's place on the screen and its size, in pixels, as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Tools.RunOn(_display, _program, "getwindowgeometry", "--shell", _window).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split('=');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                values[parts[0]] = v;
            }
        }

        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Takes the window off the screen, as a window manager does when it is minimised, and waits until it is.</summary>
    public void Unmap() => Run("windowunmap", "--sync", _window);

    /// <summary>Puts an unmapped window back on the screen and waits until it shows.</summary>
    public void Map() => Run("windowmap", "--sync", _window);

    /// <summary>One notch of the wheel: towards the user (down) or away from the user (up).</summary>
    public void Wheel(bool down) => Run("click", down ? "5" : "4");

    /// <summary>Finds the visible window with the game's title.</summary>
    public static XdoTool ForWindow(string title)
    {
        var program = Tools.Find("xdotool") ?? throw new InvalidOperationException("xdotool is not installed.");
        var ids = Tools.Run(program, "search", "--onlyvisible", "--name", $"^{title}$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return ids.Length > 0 ? new XdoTool(program, ids[0]) : throw new InvalidOperationException($"No window called '{title}'.");
    }

    /// <summary>Moves the pointer to a point in the window's client area (pixels from its top-left).</summary>
    public void MoveTo(Vector2 p) => Run("mousemove", "--window", _window, Int(p.X), Int(p.Y));

    public void ButtonDown(int button = 1) => Run("mousedown", button.ToString(CultureInfo.InvariantCulture));

    public void ButtonUp(int button = 1) => Run("mouseup", button.ToString(CultureInfo.InvariantCulture));

    public void KeyDown(string key) => Run("keydown", key);

    public void KeyUp(string key) => Run("keyup", key);

    /// <summary>Presses and releases a key in one batch of events.</summary>
    public void Key(string key) => Run("key", key);

    public void Resize(int width, int height) => Run("windowsize", _window, Int(width), Int(height));

    /// <summary>Moves and sizes the window in one run of the tool, so the two changes arrive together, as one drag would.</summary>
    public void Place(int x, int y, int width, int height) =>
        Run("windowmove", _window, Int(x), Int(y), "windowsize", _window, Int(width), Int(height));

    /// <summary>Moves the window's top-left corner to a point of the screen (a window reaching past the screen's edge is not drawn there).</summary>
    public void MoveWindow(int x, int y) => Run("windowmove", _window, Int(x), Int(y));

    private void Run(params string[] args) => Tools.RunOn(_display, _program, args);

    private static string Int(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
