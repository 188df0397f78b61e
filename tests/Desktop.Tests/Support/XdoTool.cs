using System.Globalization;
using System.Numerics;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>Real pointer and key events through xdotool, aimed at the test window.</summary>
internal sealed class XdoTool
{
    private readonly string _program;
    private readonly string _window;

    private XdoTool(string program, string window)
    {
        _program = program;
        _window = window;
    }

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

    /// <summary>Moves the window's top-left corner to a point of the screen (a window reaching past the screen's edge is not drawn there).</summary>
    public void MoveWindow(int x, int y) => Run("windowmove", _window, Int(x), Int(y));

    private void Run(params string[] args) => Tools.Run(_program, args);

    private static string Int(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
