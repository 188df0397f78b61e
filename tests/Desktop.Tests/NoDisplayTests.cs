/*
 * Starts the executable as a child process with a controlled display environment and checks that
 * it refuses to run with one exact message. The theory covers unset and unreachable displays, and
 * the other test starts an X server with GLX switched off. Both end in AssertRefused, which sets
 * the variables, runs the process and compares both output streams and the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using VolleyAlley.Desktop.Tests.Support;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// The executable where no window can be had: one line on standard error and exit code 1, where the window
/// library on its own would die of a segmentation fault. Only the server without OpenGL needs Xvfb.
/// </summary>
public sealed class NoDisplayTests
{
    /// <summary>
    /// The first free number from 500 to 999, picked once, so the variable and the expected message
    /// name the same display. If none is free, First throws.
    /// </summary>
    private static readonly int s_deadDisplay = Enumerable.Range(500, 500).First(VirtualDisplay.IsFree);

    public static TheoryData<string?, string?, string> Environments => new()
    {
        { null, null, "there is no display (DISPLAY is not set)" },
        { null, "wayland-0", "DISPLAY is not set (a Wayland session needs XWayland)" },
        { Display(s_deadDisplay), null, $"the X display '{Display(s_deadDisplay)}' cannot be reached" },
    };

    [X11Theory]
    [MemberData(nameof(Environments))]
    public void Without_a_display_the_executable_says_what_is_missing_and_exits_with_1(string? display, string? wayland, string missing) =>
        AssertRefused(display, wayland, missing);

    [DesktopFact(DesktopNeed.Xvfb)]
    public void A_display_without_OpenGL_is_refused_the_same_way()
    {
        var (server, n) = VirtualDisplay.StartServer(300, "-extension", "GLX");
        try
        {
            AssertRefused(Display(n), null, $"the X display '{Display(n)}' offers no OpenGL (GLX), or no OpenGL library is installed");
        }
        finally
        {
            Stop(server);
        }
    }

    private static void AssertRefused(string? display, string? wayland, string missing)
    {
        var info = Executable.Start();
        // Both inherited variables go first, so a null argument means unset and not whatever the
        // test run itself has.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        if (wayland is not null)
        {
            info.Environment["WAYLAND_DISPLAY"] = wayland;
        }

        var (exitCode, stdout, stderr) = Executable.Run(info, 30_000);

        Assert.Equal("", stdout);
        // The whole of standard error is compared, so any extra line fails the test.
        Assert.Equal(
            $"Volley Alley: No window can be opened: {missing}; a window needs an X display (a desktop session, or Xvfb) with OpenGL 3.3; Mesa's software renderer is enough.{Environment.NewLine}",
            stderr);
        Assert.Equal(1, exitCode);
    }

    private static string Display(int n) => ":" + n.ToString(CultureInfo.InvariantCulture);

    private static void Stop(Process server) => VirtualDisplay.StopServer(server);
}
