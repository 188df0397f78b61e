using System.Diagnostics;
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>
/// An X server of its own for executables started by a test, so their windows are the only ones there and the
/// screen has the size the test wants. It keeps its state between clients (no reset when the last one leaves).
/// </summary>
internal sealed class ChildDisplay : IDisposable
{
    private readonly Process _server;

    private ChildDisplay(Process server, int number)
    {
        _server = server;
        Name = $":{number}";
    }

    public string Name { get; }

    /// <summary>A server with one monitor of the size given (the later screen setting wins over the tests' default).</summary>
    public static ChildDisplay Start(int width, int height)
    {
        var (server, n) = VirtualDisplay.StartServer(400, "-screen", "0", $"{width}x{height}x24", "-noreset");
        return new ChildDisplay(server, n);
    }

    /// <summary>Sets the X resources (as a desktop's settings do), e.g. "Xft.dpi: 192" for a double-density screen.</summary>
    public void SetResources(string resources) =>
        Tools.RunOn(Name, Tools.Find("xprop")!, "-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", resources);

    public void Dispose()
    {
        VirtualDisplay.StopServer(_server);
    }
}

/// <summary>A user's data folder for executables started by a test, removed afterwards.</summary>
internal sealed class UserData : IDisposable
{
    public string Home { get; } = Directory.CreateTempSubdirectory("volley-alley-user-").FullName;

    /// <summary>Where the executable keeps its store and its log.</summary>
    public string Folder => Path.Combine(Home, "share", ProductNames.DataFolder);

    /// <summary>The last run's log.</summary>
    public string[] Log() => File.ReadAllLines(Path.Combine(Folder, "log.txt"));

    /// <summary>Writes a value into the store as a run of the executable would find it.</summary>
    public void Store(string key, string value)
    {
        using var store = SqliteKeyValueStore.OpenInFolder(Folder, _ => { });
        store.SetString(key, value);
    }

    public string? Stored(string key)
    {
        using var store = SqliteKeyValueStore.OpenInFolder(Folder, _ => { });
        return store.GetString(key);
    }

    public void Dispose() => Directory.Delete(Home, recursive: true);
}

/// <summary>The executable running on a display of its own, with its debug lines on, until it quits by itself.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private GameProcess(Process process, string display)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
        Window = XdoTool.ForProcess(process.Id, display);
    }

    /// <summary>Its window, once shown.</summary>
    public XdoTool Window { get; }

    public static GameProcess Start(ChildDisplay display, UserData user, float quitAfter)
    {
        var info = Executable.Start("--quit-after", quitAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), "--debug-log");
        info.Environment["DISPLAY"] = display.Name;
        info.Environment["HOME"] = user.Home;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(user.Home, "share");
        info.Environment["LOCALAPPDATA"] = Path.Combine(user.Home, "share");
        info.Environment["ALSA_CONFIG_PATH"] = Path.Combine(user.Home, "missing-alsa.conf");
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(user.Home, "missing-pulse");
        info.Environment["PIPEWIRE_REMOTE"] = Path.Combine(user.Home, "missing-pipewire");
        var process = Process.Start(info)!;
        try
        {
            return new GameProcess(process, display.Name);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Polls the window's geometry until it is <paramref name="expected"/>; the last one seen.</summary>
    public (int X, int Y, int Width, int Height) GeometryBecomes((int X, int Y, int Width, int Height) expected, int timeoutMs = 5000)
    {
        var watch = Stopwatch.StartNew();
        var seen = Window.Geometry();
        while (seen != expected && watch.ElapsedMilliseconds < timeoutMs)
        {
            Thread.Sleep(100);
            seen = Window.Geometry();
        }

        return seen;
    }

    /// <summary>Waits for the run to end by itself.</summary>
    /// <exception cref="TimeoutException">It was still running after 30 seconds; it is killed.</exception>
    public (int ExitCode, string Stderr) WaitForExit()
    {
        if (!_process.WaitForExit(30_000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the executable did not quit by itself");
        }

        _ = _stdout.Result;
        return (_process.ExitCode, _stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }
}
