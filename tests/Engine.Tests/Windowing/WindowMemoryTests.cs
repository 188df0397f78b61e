/*
 * Checks that a window's place goes through the key-value store and comes back, and that the pure
 * geometry rules behind it hold. The store tests build a headless host over a chosen store and
 * monitor list, call WindowMemory.Install, then move the window and step frames or run time. They
 * read the result from the store, from the placements applied to the fake window and from the
 * warnings logged. Monitors and stored text must be in place before Install, because the stored
 * place is judged against the monitors there. The WindowRules tests need no host.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.Windowing;

namespace VolleyAlley.Engine.Tests.Windowing;

/// <summary>The window's place kept in the store: restored at start, checked against the monitors, saved once it settles.</summary>
public sealed class WindowMemoryTests
{
    /// <summary>
    /// The monitors stand side by side: Left covers x 0 to 1919 and Right begins at 1920, so a
    /// window at x 2590 lies on Right alone.
    /// </summary>
    private static readonly PixelRect Left = new(0, 0, 1920, 1080);
    private static readonly PixelRect Right = new(1920, 0, 2560, 1440);

    /// <summary>
    /// Replaces the fake window's own monitor list before the caller installs the memory, so only
    /// the given monitors count. The caller disposes the host but keeps the store, which lets a
    /// second host play the next start.
    /// </summary>
    private static HeadlessHost Host(IKeyValueStore store, params PixelRect[] monitors)
    {
        var h = new HeadlessHost(store: store);
        h.Backend.Window.MonitorList.Clear();
        h.Backend.Window.MonitorList.AddRange(monitors);
        return h;
    }

    /// <summary>
    /// Builds the exact text the store should hold. Comparisons are by string, so property order,
    /// spacing and lower-case booleans all matter.
    /// </summary>
    private static string Saved(int x, int y, int w, int h, bool full = false) =>
        $$"""{"X":{{x}},"Y":{{y}},"Width":{{w}},"Height":{{h}},"FullScreen":{{(full ? "true" : "false")}}}""";

    [Fact]
    public void APlaceSurvivesARestartAndIsWrittenOnceADragHasSettled()
    {
        var store = new MemoryKeyValueStore();
        using (var first = Host(store, Left, Right))
        {
            Assert.NotNull(WindowMemory.Install(first.Host));
            Assert.Empty(first.Backend.Window.Applied); // nothing stored: the window stays where it opened
            for (int i = 0; i < 60; i++)
            {
                // Place and height change on each of the 60 frames, so the window never rests. The
                // last pass, i = 59, leaves x at 2000 + 590 = 2590 and the height at 959.
                first.Backend.Window.MoveTo(2000 + (i * 10), 100, 600, 900 + i);
                first.Step();
            }

            Assert.Null(store.GetString(WindowMemory.StoreKey));
            // Running just past the delay without another move lets the pending place be written.
            first.RunFor(WindowMemory.SaveDelay + 0.05f);
            Assert.Equal(Saved(2590, 100, 600, 959), store.GetString(WindowMemory.StoreKey));

            first.Backend.Window.SetFullScreen(true);
            first.Step();
            first.Host.App.Quit(); // written at once on the way out
            Assert.Equal(Saved(2590, 100, 600, 959, full: true), store.GetString(WindowMemory.StoreKey));
        }

        using var second = Host(store, Left, Right);
        WindowMemory.Install(second.Host);
        // Exactly one placement is applied, with the full-screen flag and the windowed size both
        // kept.
        Assert.Equal([new WindowPlacement(2590, 100, 600, 959, true)], second.Backend.Window.Applied);
        second.RunFor(1);
        Assert.Equal(Saved(2590, 100, 600, 959, full: true), store.GetString(WindowMemory.StoreKey));
    }

    /// <summary>
    /// Each row pairs a stored text with a fragment of the warning it must cause. Only Left is
    /// attached: x 2500 starts beyond its right edge at 1920, and x -3000 with width 540 ends at
    /// -2460.
    /// </summary>
    public static TheoryData<string, string> Unusable() => new()
    {
        { "not JSON", "cannot be read" },
        { "[1, 2]", "cannot be read" },
        { """{"X":"left"}""", "cannot be read" },
        { "{}", "describes a 0 × 0 window" },
        { Saved(100, 100, 540, -960), "describes a 540 × -960 window" },
        { Saved(2500, 200, 540, 960), "off every monitor" }, // the right-hand monitor is gone
        { Saved(-3000, 50, 540, 960), "off every monitor" },
        { Saved(1880, 1050, 540, 960), "off every monitor" }, // a corner of 40 × 30 pixels shows
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableRecordGivesTheDefaultWindowCentredAndOneWarning(string stored, string problem)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(WindowMemory.StoreKey, stored);
        using var h = Host(store, Left);
        h.ExpectLog(problem, LogLevel.Warning);
        WindowMemory.Install(h.Host);
        // The default 540 × 960 window is centred on Left: (1920 - 540) / 2 = 690 and (1080 - 960)
        // / 2 = 60.
        Assert.Equal([new WindowPlacement(690, 60, 540, 960, false)], h.Backend.Window.Applied);
        Assert.Single(h.Log.Warnings);
        Assert.Contains(problem, h.Log.Warnings.Single(), StringComparison.Ordinal);

        // The default window replaces the bad record, so the next start is clean.
        h.RunFor(1);
        Assert.Equal(Saved(690, 60, 540, 960), store.GetString(WindowMemory.StoreKey));
    }

    /// <summary>
    /// Width is multiplied by the scale before the overlap is measured. At x -100 a width of 100
    /// ends at 0 and shows nothing, while at scale 2 it covers 200 pixels and shows 100 columns.
    /// </summary>
    [Theory]
    [InlineData(1f, 1850, 1000, 50, true)] // all 50 of its columns and 80 rows on the monitor: enough to take hold of
    [InlineData(1f, 1900, 100, 50, false)] // 20 columns are not
    [InlineData(1f, -100, 100, 100, false)]
    [InlineData(2f, -100, 100, 100, true)] // twice the pixels reach onto the monitor
    [InlineData(1f, 0, 0, 50, true)]
    public void AWindowCountsAsOnAMonitorWhenEnoughOfItsPixelsAreThere(float scale, int x, int y, int width, bool on) =>
        Assert.Equal(on, WindowRules.IsOnAMonitor(new WindowPlacement(x, y, width, 960, false), [Left], scale));

    [Fact]
    public void OnADoubleDensityScreenTheDefaultIsCentredByItsPixels()
    {
        // At scale 2 the window takes 1080 × 1920 pixels, so x is (1920 - 1080) / 2 = 420.
        // Centring would put y at -420, but the top stays at 0.
        Assert.Equal(new WindowPlacement(420, 0, 540, 960, false), WindowRules.Default([Left], 2, 540, 960));
        // The first monitor in the list is the one used: 1920 + (2560 - 540) / 2 = 2930. With no
        // monitor at all the place falls back to 0, 0.
        Assert.Equal(new WindowPlacement(2930, 240, 540, 960, false), WindowRules.Default([Right, Left], 1, 540, 960));
        Assert.Equal(new WindowPlacement(0, 0, 540, 960, false), WindowRules.Default([], 1, 540, 960));
    }

    [Fact]
    public void AStoreThatRefusesTheWriteIsReportedOnceAndTheGameGoesOn()
    {
        var store = new RefusingStore();
        using var h = Host(store, Left);
        h.ExpectLog("cannot be saved", LogLevel.Warning);
        WindowMemory.Install(h.Host);
        h.Backend.Window.MoveTo(10, 10, 600, 900);
        h.RunFor(1);
        // A second move gives a new place to save, so a warning for each failed save would show up
        // as a second entry.
        h.Backend.Window.MoveTo(20, 10, 600, 900);
        h.RunFor(1);
        Assert.Single(h.Log.Warnings);
    }

    /// <summary>
    /// Reads as an empty store, so Install finds nothing to complain about and the only possible
    /// warning comes from the failed write.
    /// </summary>
    private sealed class RefusingStore : IKeyValueStore
    {
        public bool HasKey(string key) => false;

        public string? GetString(string key) => null;

        public void SetString(string key, string value) => throw new IOException("disk full");

        public void DeleteKey(string key)
        {
        }

        public void DeleteAll()
        {
        }
    }
}
