using VolleyAlley.Engine.Hosting;

namespace VolleyAlley.Engine.Raylib;

/// <summary>How the desktop window is made.</summary>
public sealed class RaylibBackendOptions
{
    /// <summary>Client-area width in screen points (pixels on an ordinary screen, twice as many on a double-density one); the game is portrait, 9:16 by default.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The window's title; by default the entry assembly's name (<see cref="HostOptions.DefaultName"/>).</summary>
    public string Title { get; init; } = HostOptions.DefaultName;

    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Start with vertical sync on. The host can still switch it later through its frame settings; this only
    /// decides the first frames, before the host has applied them.
    /// </summary>
    public bool VSync { get; init; }

    /// <summary>A TrueType or OpenType file for the UI font; none means the first one found on the system.</summary>
    public string? FontPath { get; init; }

    /// <summary>The bold face to go with <see cref="FontPath"/>; none means synthetic bold.</summary>
    public string? BoldFontPath { get; init; }

    /// <summary>Where information lines go from the start (see <see cref="RaylibBackend.AttachLog"/>).</summary>
    public Action<string>? LogInfo { get; init; }
}
