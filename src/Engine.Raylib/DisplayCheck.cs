using System.Runtime.InteropServices;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// Finds out, before the window library is asked, whether a window can be had. On X11 systems that library
/// carries on after failing to reach a display or OpenGL and the process dies of a segmentation fault, so
/// what it would need is looked for first: DISPLAY, a server that answers there, and GLX on it.
/// Elsewhere the desktop session is taken as given.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>What is missing, or none when a window can be tried.</summary>
    /// <param name="held">
    /// The check's own connection when the display answered, to be disposed once the window is open: a bare
    /// server (Xvfb without -noreset) resets when its last client leaves and would drop the window library's
    /// connection in the middle of its setup.
    /// </param>
    public static string? Missing(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The library speaks X11 only: a Wayland session serves it through XWayland, which sets DISPLAY.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "DISPLAY is not set (a Wayland session needs XWayland)";
        }

        // The libraries stay loaded: the window library loads them next anyway, and the GL library may have
        // hooked the connection's closing, which must find its code still there.
        if (!TryLoad(out var xlib, "libX11.so.6", "libX11.so"))
        {
            return "the X client library (libX11) is not installed";
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
        nint connection = open(null);
        if (connection == 0)
        {
            return $"the X display '{display}' cannot be reached";
        }

        if (!HasGlx(connection))
        {
            close(connection);
            return $"the X display '{display}' offers no OpenGL (GLX), or no OpenGL library is installed";
        }

        held = new HeldConnection(connection, close);
        return null;
    }

    private sealed class HeldConnection(nint connection, delegate* unmanaged<nint, int> close) : IDisposable
    {
        private nint _connection = connection;

        public void Dispose()
        {
            if (_connection != 0)
            {
                close(_connection);
                _connection = 0;
            }
        }
    }

    private static bool HasGlx(nint connection)
    {
        // The same libraries, in the same order, as the window library tries.
        if (!TryLoad(out var glx, "libGLX.so.0", "libGL.so.1", "libGL.so")
            || !NativeLibrary.TryGetExport(glx, "glXQueryExtension", out var query))
        {
            return false;
        }

        int errorBase, eventBase;
        return ((delegate* unmanaged<nint, int*, int*, int>)query)(connection, &errorBase, &eventBase) != 0;
    }

    private static bool TryLoad(out nint handle, params string[] names)
    {
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out handle))
            {
                return true;
            }
        }

        handle = 0;
        return false;
    }
}
