/*
 * Runs the executable for a short timed session and judges it by exit code, output and log file.
 * Environment variables send its data into a temporary folder and put the sound systems out of
 * reach, so the outcome does not depend on the machine. One test gives it a usable data folder and
 * reads the log there. The other blocks that folder and expects the messages on standard error
 * instead.
 */
using VolleyAlley.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace VolleyAlley.Desktop.Tests;

/// <summary>The executable itself, in a process of its own (a second window in the test process is fragile).</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests(WindowFixture window, ITestOutputHelper output)
{
    [DesktopFact]
    public void Timed_run_without_sound_exits_cleanly_and_logs_the_missing_audio_once_and_the_debug_lines_asked_for()
    {
        using var data = new TempFolder();
        var info = Executable.Start("--quit-after", "3", "--debug-log");
        // All three variables lead into the temporary folder, so the log is expected under "share"
        // whichever of them the platform uses.
        info.Environment["HOME"] = data.Path;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(data.Path, "share");
        info.Environment["LOCALAPPDATA"] = Path.Combine(data.Path, "share");
        // A null display leaves the child with the inherited setting.
        if (window.Display is { } display)
        {
            info.Environment["DISPLAY"] = display;
        }

        // No sound system can be reached, whatever this machine has.
        info.Environment["ALSA_CONFIG_PATH"] = Path.Combine(data.Path, "missing-alsa.conf");
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(data.Path, "missing-pulse");
        info.Environment["PIPEWIRE_REMOTE"] = Path.Combine(data.Path, "missing-pipewire");

        var (exitCode, stdout, stderr) = Executable.Run(info);
        output.WriteLine(stdout);

        // Checked before the log is opened, so a failed start is reported with its own error
        // output and not as a missing file.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");
        string folder = Path.Combine(data.Path, "share", ProductNames.DataFolder);
        var log = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        Assert.Single(log, line => line.EndsWith("[debug] data folder: " + folder, StringComparison.Ordinal));
        Assert.Single(log, line => line.Contains("[info] Audio:", StringComparison.Ordinal));
        // Missing sound has to be logged as information, so a single error line fails the run.
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("peak working set", stdout, StringComparison.Ordinal);
    }

    [DesktopFact]
    public void A_data_folder_that_cannot_be_made_sends_the_log_to_the_console_keeps_the_store_in_memory_and_runs_on()
    {
        using var data = new TempFolder();
        string blocker = Path.Combine(data.Path, "share");
        // A plain file takes the place of the parent folder, so no directory can be created
        // beneath it.
        File.WriteAllText(blocker, "a file where the data folders should be");
        var info = Executable.Start("--quit-after", "3");
        info.Environment["HOME"] = data.Path;
        info.Environment["XDG_DATA_HOME"] = blocker;
        info.Environment["LOCALAPPDATA"] = blocker;
        if (window.Display is { } display)
        {
            info.Environment["DISPLAY"] = display;
        }

        info.Environment["ALSA_CONFIG_PATH"] = Path.Combine(data.Path, "missing-alsa.conf");
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(data.Path, "missing-pulse");
        info.Environment["PIPEWIRE_REMOTE"] = Path.Combine(data.Path, "missing-pipewire");

        var (exitCode, stdout, stderr) = Executable.Run(info);
        output.WriteLine(stderr);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");
        string folder = Path.Combine(blocker, ProductNames.DataFolder);
        // Standard error also carries the sound library's own complaints; the game's lines are tagged.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('[')).ToArray();
        Assert.Single(lines, l => l.StartsWith($"[warning] The log file '{Path.Combine(folder, "log.txt")}' cannot be written", StringComparison.Ordinal) && l.EndsWith("the log goes to the console only.", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith($"[error] The store in '{folder}' cannot be opened", StringComparison.Ordinal));
        // With the two lines above this allows no other tagged line, not even one about the
        // missing sound.
        Assert.Equal(2, lines.Length);
        // The run must not have removed the blocking file to make room for its folder.
        Assert.True(File.Exists(blocker));
    }

    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// Set once, at construction, to a new uniquely named folder. Inside this class Path means
        /// this property and not System.IO.Path.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("volley-alley-desktop-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
