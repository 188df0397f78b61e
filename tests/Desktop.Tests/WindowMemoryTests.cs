using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Windowing;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// The executable started again and again over one data folder, each time on a server of its own with a wide
/// 1920 × 1080 monitor: the window comes back where it was left, full screen included, and a saved place it
/// cannot use gives the default window and one warning.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMemoryTests
{
    /// <summary>The default 540 × 960 window centred on the monitor.</summary>
    private static readonly (int, int, int, int) Default = (690, 60, 540, 960);

    [DesktopFact(DesktopNeed.OwnServer)]
    public void The_windows_size_place_and_full_screen_survive_restarts()
    {
        using var display = ChildDisplay.Start(1920, 1080);
        using var user = new UserData();

        using (var first = GameProcess.Start(display, user, quitAfter: 4))
        {
            Assert.Equal(Default, first.GeometryBecomes(Default));
            first.Window.Place(100, 40, 600, 900);
            Assert.Equal((100, 40, 600, 900), first.GeometryBecomes((100, 40, 600, 900)));
            Assert.Equal(0, first.WaitForExit().ExitCode);
        }

        // Written once the resize had settled, not once a frame.
        var saves = user.Log().Where(l => l.Contains("window saved", StringComparison.Ordinal)).ToList();
        Assert.Single(saves);
        Assert.EndsWith("window saved: " + new WindowPlacement(100, 40, 600, 900, false), saves[0], StringComparison.Ordinal);

        using (var second = GameProcess.Start(display, user, quitAfter: 4))
        {
            Assert.Equal((100, 40, 600, 900), second.GeometryBecomes((100, 40, 600, 900)));

            // F11 over the whole wide monitor; the window's own place is what is kept.
            second.Window.MoveTo(new System.Numerics.Vector2(300, 450));
            second.Window.Key("F11");
            Assert.Equal((0, 0, 1920, 1080), second.GeometryBecomes((0, 0, 1920, 1080)));
            Assert.Equal(0, second.WaitForExit().ExitCode);
        }

        Assert.Contains("\"FullScreen\":true", user.Stored(WindowMemory.StoreKey), StringComparison.Ordinal);
        using var third = GameProcess.Start(display, user, quitAfter: 20);
        Assert.Equal((0, 0, 1920, 1080), third.GeometryBecomes((0, 0, 1920, 1080)));
        third.Window.MoveTo(new System.Numerics.Vector2(900, 500));
        third.Window.Key("alt+Return");
        Assert.Equal((100, 40, 600, 900), third.GeometryBecomes((100, 40, 600, 900)));
        Assert.DoesNotContain(user.Log(), l => l.Contains("[warning]", StringComparison.Ordinal) || l.Contains("[error]", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> Unusable() => new()
    {
        { "{\"X\":100,\"Y\"", "cannot be read" },
        { "{\"X\":100,\"Y\":40,\"Width\":0,\"Height\":900,\"FullScreen\":false}", "describes a 0 × 900 window" },
        { "{\"X\":2600,\"Y\":40,\"Width\":540,\"Height\":960,\"FullScreen\":false}", "off every monitor" }, // the monitor it was on is gone
    };

    [DesktopTheory(DesktopNeed.OwnServer)]
    [MemberData(nameof(Unusable))]
    public void A_saved_place_it_cannot_use_gives_the_default_window_and_one_warning(string stored, string problem)
    {
        using var display = ChildDisplay.Start(1920, 1080);
        using var user = new UserData();
        user.Store(WindowMemory.StoreKey, stored);
        using (var run = GameProcess.Start(display, user, quitAfter: 3))
        {
            Assert.Equal(Default, run.GeometryBecomes(Default));
            Assert.Equal(0, run.WaitForExit().ExitCode);
        }

        var warnings = user.Log().Where(l => l.Contains("[warning]", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
        Assert.Contains(problem, warnings[0], StringComparison.Ordinal);
        Assert.Contains("\"Width\":540", user.Stored(WindowMemory.StoreKey), StringComparison.Ordinal);
    }

    [DesktopFact(DesktopNeed.OwnServer)]
    public void On_a_double_density_screen_the_window_opens_at_its_size_in_points_with_twice_the_pixels()
    {
        using var display = ChildDisplay.Start(2400, 2400);
        display.SetResources("Xft.dpi:\t192");
        using var user = new UserData();
        using (var run = GameProcess.Start(display, user, quitAfter: 2))
        {
            Assert.Equal((660, 240, 1080, 1920), run.GeometryBecomes((660, 240, 1080, 1920)));
            Assert.Equal(0, run.WaitForExit().ExitCode);
        }

        // Drawn at the screen's own resolution: the game's screen is the window's pixels, not its points.
        Assert.Contains(user.Log(), l => l.EndsWith("content scale 2, 1080 × 1920 pixels", StringComparison.Ordinal)
            && l.Contains(new WindowPlacement(660, 240, 540, 960, false).ToString(), StringComparison.Ordinal));
    }
}
