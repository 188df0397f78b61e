/*
 * Checks the engine's platform services on a headless host: audio playback state, clock and random
 * numbers, analytics and quitting, log filtering and formatting, and the data folder option. xUnit
 * builds a new instance of the class for every test case, so the host in _h starts fresh each time
 * and is disposed after the test. Time moves only when a test calls RunFor or advances the clock,
 * which is why lengths can be checked without waiting. The two file log tests build their own
 * sinks in a temporary folder and leave the host's log alone.
 */
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.Tests.Hosting;

public sealed class PlatformTests : IDisposable
{
    private readonly HeadlessHost _h = new();

    /// <summary>
    /// Disposing is a check too: HeadlessHost throws UnexpectedLogException when an unannounced
    /// error line was logged, so an engine error on _h fails the test here.
    /// </summary>
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The clip's name is whatever follows the last slash, or the whole path when there is none,
    /// because LastIndexOf then gives -1 and the slice starts at 0. The length comes from the
    /// sample count: 0.5 s makes 4000 zero samples at 8000 per second.
    /// </summary>
    private static AudioClip Clip(string path, float seconds) =>
        new(path[(path.LastIndexOf('/') + 1)..], path, new SoundData(8000, 1, new float[(int)(8000 * seconds)]));

    [Fact]
    public void AudioSourceRecordsPlaysClampsVolumeAndReportsPlayingForTheClipLength()
    {
        var source = new Node("snd").AddComponent<AudioSource>();
        source.Volume = 3;
        Assert.Equal(1, source.Volume);
        source.Volume = -1;
        Assert.Equal(0, source.Volume);
        source.Volume = 0.4f;
        source.Clip = Clip("sounds/bgm_ingame", 0.5f);
        source.Loop = false;
        source.Play();
        // A one-shot's own volume multiplies the source's: 0.4 × 0.5 gives the 0.2 in the record.
        // Halving a float is exact, so the records can be compared without a tolerance.
        source.PlayOneShot(Clip("sounds/coin", 0.1f), 0.5f);
        Assert.Equal(
            [new AudioPlayRecord("sounds/bgm_ingame", "bgm_ingame", 0.4f, 1, false, false), new AudioPlayRecord("sounds/coin", "coin", 0.2f, 1, false, true)],
            _h.Audio.Played);
        Assert.True(source.IsPlaying);
        // Uses 0.3 s of the 0.5 s clip before pausing. The full second that passes while paused
        // must not count, so UnPause still has 0.2 s to play and the next 0.3 s runs past the end.
        _h.RunFor(0.3f);
        source.Pause();
        Assert.False(source.IsPlaying);
        _h.RunFor(1f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        _h.RunFor(0.3f);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        // Two seconds is four times the clip's length, so only looping can keep the source
        // playing.
        _h.RunFor(2f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ClockAndRandomAreFixedAndSeededInTests()
    {
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc).Ticks, _h.Host.Clock.UtcTicks);
        // The same instant as the line above, 2026-01-01 12:00 UTC, in Unix seconds; advancing by
        // 90 s must give 1767268890.
        Assert.Equal(1767268800, _h.Host.Clock.UnixSeconds);
        _h.Clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal(1767268890, _h.Host.Clock.UnixSeconds);
        // _h was built without a seed, so the equal sequences also pin the default: changing it
        // from 12345 breaks this test.
        using var other = new HeadlessHost(seed: 12345);
        // ToList draws the numbers once. A lazy sequence would draw new ones each time an
        // assertion enumerated it.
        var a = Enumerable.Range(0, 20).Select(_ => _h.Host.Random.Range(0, 100)).ToList();
        var b = Enumerable.Range(0, 20).Select(_ => other.Host.Random.Range(0, 100)).ToList();
        Assert.Equal(a, b);
        Assert.All(a, v => Assert.InRange(v, 0, 99));
        // An empty range returns its bound instead of throwing.
        Assert.Equal(5, _h.Host.Random.Range(5, 5));
    }

    [Fact]
    public void AnalyticsNeverWritesItsKeyAndQuitEndsTheRun()
    {
        const string key = "s3cr3t-developer-key";
        _h.Host.Analytics.Initialize(key, "volley.alley");
        _h.Host.Analytics.Start();
        // The second Start must be silent: Initialize and both Start calls together leave a single
        // Info line.
        _h.Host.Analytics.Start();
        Assert.True(_h.Host.Analytics.IsStarted);
        Assert.Single(_h.Log.Infos);
        Assert.DoesNotContain(_h.Log.Lines, l => l.Message.Contains(key, StringComparison.Ordinal));

        bool quitting = false;
        // Subscribed before Quit, and checked right after it, so the event has to be raised during
        // the call itself.
        _h.Host.App.Quitting += () => quitting = true;
        Assert.True(_h.Host.App.IsRunning);
        _h.Host.App.Quit();
        Assert.False(_h.Host.App.IsRunning);
        Assert.True(quitting);
    }

    [Fact]
    public void InterpolatedLinesReachTheFileWhole_AndWritingThemAllocatesNothing()
    {
        var dir = Directory.CreateTempSubdirectory("va-log").FullName;
        try
        {
            var path = Path.Combine(dir, "log.txt");
            var log = new Log();
            var kept = new CapturedLog { Keep = LogLevel.Warning };
            // The inner block closes the file before it is read back and before the folder is
            // deleted.
            using (var file = new FileLog(path))
            {
                log.AddSink(file);
                log.AddSink(kept);
                int blocks = 12;
                string name = "block_3_2";
                float x = 0.25f;
                void Lines()
                {
                    log.Info($"남은 블럭 : {blocks} / 터진블럭 {name} / x {x}");
                    log.Error($"No return {blocks}");
                }

                // Runs once before measuring so that one-time setup is not counted as an
                // allocation of the line itself.
                Lines();
                // Drops the error from the first run, so the final check sees just the one from
                // the second.
                kept.Clear();
                Assert.Equal(0, Allocations.Measure(() => log.Info($"남은 블럭 : {blocks} / 터진블럭 {name} / x {x}")));

                // A line longer than the thread's buffer borrows and gives back.
                log.Info($"{new string('a', 2000)} {blocks}");
                // Ordinary lines must still come out whole after the oversized one has borrowed a
                // buffer.
                Lines();
            }

            var lines = File.ReadAllLines(path);
            Assert.EndsWith("[info] 남은 블럭 : 12 / 터진블럭 block_3_2 / x 0.25", lines[0], StringComparison.Ordinal);
            Assert.EndsWith("[error] No return 12", lines[1], StringComparison.Ordinal);
            // Counted from the end, so the check does not depend on how many lines Measure wrote:
            // the long line is third from last, followed by the info and error lines of the second
            // run.
            Assert.EndsWith(new string('a', 2000) + " 12", lines[^3], StringComparison.Ordinal);
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] ", lines[^2]);

            // The capture kept only what reached its level.
            Assert.Equal([(LogLevel.Error, "No return 12")], kept.Lines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void FileLogKeepsLinesWithTheirLevel()
    {
        var dir = Directory.CreateTempSubdirectory("va-log").FullName;
        try
        {
            var path = Path.Combine(dir, "log.txt");
            using (var file = new FileLog(path))
            {
                file.Write(LogLevel.Error, "오류! 현재 scPreloading씬이 아닙니다.");
                file.Write(LogLevel.Information, "fStartLobby!!!");
                // Written straight to the sink, with no Log in front to filter by level, so the
                // debug line is kept.
                file.Write(LogLevel.Debug, "time = 1767268800");
            }

            var lines = File.ReadAllLines(path);
            Assert.EndsWith("[error] 오류! 현재 scPreloading씬이 아닙니다.", lines[0], StringComparison.Ordinal);
            Assert.EndsWith("[info] fStartLobby!!!", lines[1], StringComparison.Ordinal);
            Assert.EndsWith("[debug] time = 1767268800", lines[2], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void DebugLinesAreOffUntilAskedForAndNeverCountAsInformationWarningsOrErrors()
    {
        var formatted = new CountingValue(1.5);
        _h.Host.Log.Debug("plain");
        // With debug off the placeholder must not be formatted at all, which the counter proves by
        // staying at 0.
        _h.Host.Log.Debug($"value = {formatted}");
        _h.Host.Log.Write(LogLevel.Debug, "written");
        Assert.False(_h.Host.Log.DebugEnabled);
        Assert.Empty(_h.Log.Lines);
        Assert.Equal(0, formatted.Formats);

        _h.Host.Log.DebugEnabled = true;
        _h.Host.Log.Debug("plain");
        _h.Host.Log.Debug($"value = {formatted}, {2.5:F2}");
        _h.Host.Log.Info("info");
        Assert.Equal(["plain", "value = 1.5, 2.50"], _h.Log.Debugs);
        Assert.Equal(1, formatted.Formats);
        Assert.Equal(["info"], _h.Log.Infos);
        Assert.Empty(_h.Log.Warnings);
        Assert.Empty(_h.Log.Errors);

        // The option must switch debug lines on from construction, without the setter used above.
        using var host = new GameHost(new HeadlessBackend(), new HostOptions { Store = new MemoryKeyValueStore(), LogToConsole = false, DebugLog = true });
        Assert.True(host.Log.DebugEnabled);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void TheDataFolderIsOnePlainFolderNameThatTheEngineDoesNotChooseForAProduct(string bad)
    {
        var options = new HostOptions();
        Assert.Equal(HostOptions.DefaultName, options.DataFolderName);
        Assert.DoesNotContain("Volley", options.DataFolderName, StringComparison.OrdinalIgnoreCase);
        // ThrowsAny also accepts types derived from ArgumentException, so the setter may throw a
        // more specific one.
        Assert.ThrowsAny<ArgumentException>(() => options.DataFolderName = bad);

        options.DataFolderName = "SomeGame";
        Assert.Equal("SomeGame", Path.GetFileName(options.DataFolder));
    }

    /// <summary>
    /// Counts how often a log call turns it into text. It does not implement IFormattable, so
    /// interpolation has to go through ToString, where the count is kept.
    /// </summary>
    private sealed class CountingValue(double value)
    {
        public int Formats { get; private set; }

        public override string ToString()
        {
            Formats++;
            return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
