using System.Diagnostics;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>
/// Makes sure windows can open: on X11 systems the DISPLAY in use, or else a private Xvfb server started
/// once for the test run and stopped when the process ends. Elsewhere the desktop is assumed.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lock s_lock = new();
    private static Process? s_xvfb;
    private static bool s_ready;

    private static bool NeedsX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why no window can be opened here, or none when one can.</summary>
    public static string? Unavailable =>
        !NeedsX11 || HasDisplay || Tools.Find("Xvfb") is not null
            ? null
            : "No display: DISPLAY is not set and Xvfb is not installed (Debian: apt-get install xvfb).";

    /// <summary>Starts Xvfb when needed and points DISPLAY at it.</summary>
    /// <exception cref="InvalidOperationException">Xvfb could not be started.</exception>
    public static void Ensure()
    {
        lock (s_lock)
        {
            if (s_ready || !NeedsX11 || HasDisplay)
            {
                s_ready = true;
                return;
            }

            var (process, n) = StartServer(90);
            s_xvfb = process;
            NativeEnvironment.Set("DISPLAY", $":{n}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            s_ready = true;
        }
    }

    /// <summary>Starts an Xvfb of its own on the first free display from <paramref name="first"/> on, with extra server arguments; the caller stops it.</summary>
    /// <exception cref="InvalidOperationException">Xvfb is not installed or did not start.</exception>
    public static (Process Server, int Display) StartServer(int first, params string[] extraArgs)
    {
        var xvfb = Tools.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed (Debian: apt-get install xvfb).");
        for (int n = first; n < first + 110; n++)
        {
            if (!IsFree(n))
            {
                continue;
            }

            if (Start(xvfb, n, extraArgs) is { } process)
            {
                return (process, n);
            }
        }

        throw new InvalidOperationException($"Xvfb did not start on any display from :{first} to :{first + 109}.");
    }

    /// <summary>
    /// No X server has display number <paramref name="n"/>: no lock file, or one left by a server that is gone
    /// (Xvfb takes such a number over itself).
    /// </summary>
    public static bool IsFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return !File.Exists($"/tmp/.X11-unix/X{n}");
        }

        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && !Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Stops a server the way a desktop does, so it removes its lock file and socket (a killed one leaves them,
    /// and the numbers run out over many runs); kills it only if it does not go.
    /// </summary>
    public static void StopServer(Process server)
    {
        try
        {
            if (!server.HasExited && !(AskToEnd(server) && server.WaitForExit(5000)))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It had already exited.
        }

        server.Dispose();
    }

    /// <summary>Stops the Xvfb this run started, if any.</summary>
    public static void Stop()
    {
        lock (s_lock)
        {
            if (s_xvfb is { } p)
            {
                s_xvfb = null;
                s_ready = false;
                StopServer(p);
            }
        }
    }

    private static bool AskToEnd(Process server)
    {
        if (Tools.Find("kill") is not { } kill)
        {
            return false;
        }

        try
        {
            Tools.Run(kill, "-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static Process? Start(string xvfb, int n, string[] extraArgs)
    {
        var info = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", "2560x1600x24", "-nolisten", "tcp" }.Concat(extraArgs))
        {
            info.ArgumentList.Add(a);
        }

        var process = Process.Start(info)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (process.HasExited)
            {
                // Another server took this number meanwhile.
                process.Dispose();
                return null;
            }

            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return process;
            }

            Thread.Sleep(50);
        }

        process.Kill();
        process.Dispose();
        return null;
    }
}
