using System.Diagnostics;
using VolleyAlley.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace VolleyAlley.Desktop.Tests;

/// <summary>The executable itself, in a process of its own (a second window in the test process is fragile).</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests(WindowFixture window, ITestOutputHelper output)
{
    [DesktopFact]
    public void Timed_run_without_sound_exits_cleanly_and_logs_the_missing_audio_once()
    {
        using var data = new TempFolder();
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add("--quit-after");
        info.ArgumentList.Add("3");
        info.Environment["HOME"] = data.Path;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(data.Path, "share");
        info.Environment["LOCALAPPDATA"] = Path.Combine(data.Path, "share");
        if (window.Display is { } display)
        {
            info.Environment["DISPLAY"] = display;
        }

        // No sound system can be reached, whatever this machine has.
        info.Environment["ALSA_CONFIG_PATH"] = Path.Combine(data.Path, "missing-alsa.conf");
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(data.Path, "missing-pulse");
        info.Environment["PIPEWIRE_REMOTE"] = Path.Combine(data.Path, "missing-pipewire");

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the timed run did not end");
        output.WriteLine(stdout.Result);

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {stderr.Result}");
        var log = File.ReadAllLines(Path.Combine(data.Path, "share", "VolleyAlley", "log.txt"));
        Assert.Single(log, line => line.Contains("[info] Audio:", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("peak working set", stdout.Result, StringComparison.Ordinal);
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("volley-alley-desktop-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
