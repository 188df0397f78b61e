/*
 * Checks how a GameHost copes with its data folder and how Log copes with a failing sink. Open
 * builds a host on a headless backend with a CapturedLog attached, and the store is either opened
 * by the host or begun beforehand through StoreOpening. With an unwritable folder the host must
 * still run, on a store in memory, and report that once per lost feature; with a writable one the
 * store and log file must outlive the host. Folders live under a TempFolder that is disposed after
 * each test.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.Tests.Storage;
using VolleyAlley.TestSupport;

namespace VolleyAlley.Engine.Tests.Hosting;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _scratch = new();

    public void Dispose() => _scratch.Dispose();

    // Each case with the store opened by the host and opened ahead on a worker thread (as the game does while its window opens).
    public static TheoryData<string, bool> Unwritable => new()
    {
        { UnwritableFolder.ReadOnly, false }, { UnwritableFolder.FileInItsPlace, false },
        { UnwritableFolder.ReadOnly, true }, { UnwritableFolder.FileInItsPlace, true },
    };

    private static GameHost Open(string folder, CapturedLog log, bool openedAhead)
    {
        var options = new HostOptions { DataFolder = folder, LogToFile = true, LogToConsole = false, AssetRoot = null };
        // Passed in with the options, so it is in place before the host's constructor runs.
        options.ExtraLogSinks.Add(log);
        if (openedAhead)
        {
            options.StoreOpening = StoreOpening.Begin(folder);
        }

        return new GameHost(new HeadlessBackend(), options);
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AHostStartsWithoutItsDataFolderLoggingOnlyWhereItCanAndKeepingTheStoreInMemory(string kind, bool openedAhead)
    {
        // Declared before the host, so it is disposed after it: the host lets go of the folder
        // first.
        using var blocked = new UnwritableFolder(_scratch.Path, kind);
        var log = new CapturedLog();
        using var host = Open(blocked.Path, log, openedAhead);

        host.Frame(1f / 60f);
        host.Store.SetString("k", "v");
        Assert.Equal("v", host.Store.GetString("k"));
        Assert.IsType<MemoryKeyValueStore>(host.Store);
        Assert.Equal(blocked.Path, host.StoreStatus.DataFolder);
        Assert.NotNull(host.StoreStatus.InMemoryBecause);

        // Exactly one warning, for the log file, and one error, for the store: each loss is
        // reported once and names its path.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(Path.Combine(blocked.Path, "log.txt"), warning, StringComparison.Ordinal);
        Assert.Contains("console only", warning, StringComparison.Ordinal);
        var error = Assert.Single(log.Errors);
        Assert.Contains(blocked.Path, error, StringComparison.Ordinal);
        Assert.Contains("in memory only", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWritableDataFolderGetsTheStoreAndTheLogFile(bool openedAhead)
    {
        // Neither "fresh" nor "data" exists yet, so opening the host has to create both levels.
        var folder = Path.Combine(_scratch.Path, "fresh", "data");
        var log = new CapturedLog();
        using (var host = Open(folder, log, openedAhead))
        {
            host.Log.Info("hello");
            host.Store.SetString("k", "v");
            Assert.IsType<SqliteKeyValueStore>(host.Store);
            // Compared as a whole value, so a reason for being in memory would fail this too.
            Assert.Equal(new StoreStatus { DataFolder = folder }, host.StoreStatus);
        }

        // Read only after the host is disposed, when the log file has been closed.
        Assert.Contains("hello", File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
        Assert.Empty(log.Warnings.Concat(log.Errors));
        // Reopens the folder the other way round, so a value stored by one way of opening is read
        // back through the other.
        using var again = Open(folder, new CapturedLog(), !openedAhead);
        Assert.Equal("v", again.Store.GetString("k"));
    }

    private sealed class BrokenSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string message)
        {
            // Counted before the throw, so a failed write is counted as well.
            Calls++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void ASinkThatStopsWorkingIsDroppedWithOneLineAndTheOthersGoOn()
    {
        var log = new Log();
        var broken = new BrokenSink();
        var kept = new CapturedLog();
        // Added ahead of the good sink, so "first" reaches that one only if the exception does not
        // cut the round short.
        log.AddSink(broken);
        log.AddSink(kept);

        log.Info("first");
        log.Info("second");

        // One call means that neither "second" nor the warning about the failure was sent to the
        // broken sink.
        Assert.Equal(1, broken.Calls);
        Assert.Equal(["first", "second"], kept.Infos);
        var warning = Assert.Single(kept.Warnings);
        Assert.Contains("No space left on device", warning, StringComparison.Ordinal);
    }
}
