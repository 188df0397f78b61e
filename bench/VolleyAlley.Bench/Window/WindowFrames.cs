/*
 * Drives the game through its normal start in a real window, from loading screen to lobby to
 * stage, then fills the field and times frames there. Run steps the game frame by frame itself,
 * and Until advances it to the next screen before the code touches what that screen provides. The
 * timings are sorted and printed as one line of mean, median and 99th percentile.
 */
using System.Diagnostics;
using System.Globalization;
using VolleyAlley.Autoplay;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Raylib;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Bench.Window;

/// <summary>
/// The heaviest stage frame as the real window draws it: a full grid and 200 balls in flight, topped up as they
/// land, with the game's 60-a-second pacing off so each frame costs what it costs. Run with "window" as the
/// first argument; needs a display.
/// </summary>
public static class WindowFrames
{
    private const int Balls = 200;
    private const int Frames = 600;
    private const float Step = 1f / 60f;

    public static int Run()
    {
        using var backend = new RaylibBackend(new RaylibBackendOptions { Title = "Volley Alley (frame times)" });
        using var game = new GameHost(backend, new HostOptions
        {
            Store = new MemoryKeyValueStore(),
            LogToConsole = false,
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        GameContent.Boot(game);
        // False while the loading screen or its tap node doesn't exist yet, so the wait also
        // covers their creation.
        Until(game, () => CPreloadingBase.instance?.Node.Find(NodeNames.TapToStartInSet)?.ActiveSelf ?? false);
        game.Scenes.FindNode(NodeNames.Story)?.GetComponent<global::VolleyAlley.Game.Lobby.CUIStory>()?.fOnButtonSkip();
        CUserStateManager.Instance.mUserInfo.mTutorialCompleted = true;
        CPreloadingBase.instance!.fOnButtonTapToStart(SceneNames.Lobby);
        Until(game, () => game.Scenes.ActiveSceneName == SceneNames.Lobby && CPreloadingBase.instance is null);
        CMain.Instance.fRequestRunStage(0);
        // The pattern also fails on a null stage, which is why the instance can be used without a
        // check below.
        Until(game, () => CStage.Instance is { mBallSize: > 0 } && CPreloadingBase.instance is null);
        var stage = CStage.Instance!;
        FullField.FillGrid(stage, () => game.Frame(Step));
        game.Time.TargetFrameRate = 0;
        FullField.Launch(stage, Balls, seed: 7);
        // One second of game time runs unmeasured after the launch.
        for (int i = 0; i < 60; i++)
        {
            game.Frame(Step);
        }

        var costs = new double[Frames];
        var clock = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            // Topping up happens before the clock restarts, so launching balls isn't counted in
            // the frame's cost.
            if (stage.mActiveBalls.Count < Balls)
            {
                FullField.Launch(stage, Balls - stage.mActiveBalls.Count, seed: i);
            }

            clock.Restart();
            game.Frame(Step);
            costs[i] = clock.Elapsed.TotalMilliseconds;
        }

        // The median and percentile are read by position: of 600 sorted costs, index 300 is the
        // median and index 594 the p99, leaving five slower frames above it.
        Array.Sort(costs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Balls} balls over a full grid, {(int)game.ScreenSize.X} × {(int)game.ScreenSize.Y} pixels, {Frames} frames: " +
            $"mean {costs.Average():0.00} ms, median {costs[Frames / 2]:0.00} ms, p99 {costs[(int)(Frames * 0.99)]:0.00} ms, balls in flight {stage.mActiveBalls.Count}"));
        return 0;
    }

    /// <summary>
    /// Gives up after 1200 frames, 20 seconds of game time at 1/60 a step. The condition is
    /// evaluated again after the loop, so it must be free of side effects.
    /// </summary>
    private static void Until(GameHost game, Func<bool> condition)
    {
        for (int i = 0; i < 1200 && !condition(); i++)
        {
            game.Frame(Step);
        }

        if (!condition())
        {
            throw new InvalidOperationException($"the game never got there (scene {game.Scenes.ActiveSceneName}, loading screen {CPreloadingBase.instance?.Node.Name ?? "none"})");
        }
    }
}
