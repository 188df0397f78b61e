using System.Globalization;
using VolleyAlley.Engine.Serialization;

namespace VolleyAlley.Engine.Windowing;

/// <summary>Which saved placements can be used on the monitors there are now, and the window to fall back on.</summary>
public static class WindowRules
{
    /// <summary>Pixels each way that must lie on one monitor for a window to count as on it: enough to see it and take hold of it.</summary>
    public const int MinimumOnScreen = 64;

    /// <summary>A window of the default size centred on the primary monitor (kept below its top edge when taller than it).</summary>
    public static WindowPlacement Default(IReadOnlyList<PixelRect> monitors, float contentScale, int width, int height)
    {
        var size = new WindowPlacement(0, 0, width, height, false).ToPixels(contentScale);
        if (monitors.Count == 0)
        {
            return new WindowPlacement(0, 0, width, height, false);
        }

        var m = monitors[0];
        return new WindowPlacement(m.X + Math.Max(0, (m.Width - size.Width) / 2), m.Y + Math.Max(0, (m.Height - size.Height) / 2), width, height, false);
    }

    /// <summary>Whether enough of the window lies on one of the monitors; with no monitors known there is nothing to go by, so it does.</summary>
    public static bool IsOnAMonitor(WindowPlacement placement, IReadOnlyList<PixelRect> monitors, float contentScale)
    {
        if (monitors.Count == 0)
        {
            return true;
        }

        var window = placement.ToPixels(contentScale);
        int needX = Math.Min(MinimumOnScreen, window.Width), needY = Math.Min(MinimumOnScreen, window.Height);
        foreach (var m in monitors)
        {
            var (w, h) = window.Overlap(m);
            if (w >= needX && h >= needY)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reads a stored placement and checks it against the monitors. False, with what is wrong in
    /// <paramref name="problem"/>, when the text is not a placement, its size is not above zero, or it lies off
    /// every monitor.
    /// </summary>
    public static bool TryRead(string text, IReadOnlyList<PixelRect> monitors, float contentScale, out WindowPlacement placement, out string problem)
    {
        placement = default;
        if (!JsonRecord.TryDeserialize<WindowRecord>(text, out var record, out var error))
        {
            problem = $"cannot be read: {error}";
            return false;
        }

        placement = record.ToPlacement();
        if (placement.Width <= 0 || placement.Height <= 0)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"describes a {placement.Width} × {placement.Height} window");
            return false;
        }

        if (!IsOnAMonitor(placement, monitors, contentScale))
        {
            var p = placement.ToPixels(contentScale);
            problem = string.Create(CultureInfo.InvariantCulture, $"puts the window at ({p.X}, {p.Y}), {p.Width} × {p.Height} pixels, off every monitor");
            return false;
        }

        problem = string.Empty;
        return true;
    }
}
