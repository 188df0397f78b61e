using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Desktop.Tests.Support.StageScreen;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// What the window goes through while a volley flies: a resize to another shape, and being taken off the screen
/// (what minimising does) and put back. The field stays whole, the balls stay on their paths, and the volley
/// ends as it would have, with no error line.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StageWindowChangeTests(WindowFixture window)
{
    private const int Balls = 12;

    private static CStage Stage => CStage.Instance!;

    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_resize_in_mid_volley_keeps_the_field_whole_and_every_ball_on_its_path()
    {
        var xdo = XdoTool.ForWindow(ProductNames.Title);
        var original = window.Run(s => s.Backend.ScreenSize);
        Play(game =>
        {
            var before = window.Run(_ => Places());
            xdo.Resize(960, 720);
            var after = window.Run(_ =>
            {
                Assert.True(GameFrames.Frames(game, () => game.ScreenSize == new Vector2(960, 720), 120), "the resize never arrived");
                return Places();
            });

            Assert.NotEmpty(after);

            // A frame of flight apart, every ball is where its path had it: a few units on, in the field's own frame.
            foreach (var (ball, place) in after)
            {
                if (before.TryGetValue(ball, out var was))
                {
                    Assert.True(Vector2.Distance(was, place) < 60, $"{ball} jumped from {was} to {place}");
                }
            }

            // The field stands inside the window, all of it.
            var (low, high) = window.Run(_ => (At(game, new Vector2(StageScene.FieldLeft, StageScene.FieldBottom)), At(game, new Vector2(StageScene.FieldRight, StageScene.FieldTop))));
            foreach (var corner in new[] { low, high })
            {
                Assert.InRange(corner.X, 0, 960);
                Assert.InRange(corner.Y, 0, 720);
            }
        }, () =>
        {
            xdo.Resize((int)original.X, (int)original.Y);
            window.Run(s => s.FramesUntil(() => s.Backend.ScreenSize == original));
        });
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_window_taken_off_the_screen_and_put_back_has_played_on_meanwhile()
    {
        var xdo = XdoTool.ForWindow(ProductNames.Title);
        Play(game =>
        {
            double clock = window.Run(_ => game.Time.Time);
            xdo.Unmap();
            try
            {
                // Off the screen the game goes on: frames run, the balls fly, time passes.
                var away = window.Run(_ =>
                {
                    var start = Places();
                    GameFrames.Frames(game, () => false, 30);
                    return (Start: start, Now: Places());
                });
                Assert.Contains(away.Start.Keys, ball => !away.Now.TryGetValue(ball, out var now) || now != away.Start[ball]);
            }
            finally
            {
                xdo.Map();
            }

            Assert.True(window.Run(_ => game.Time.Time) > clock + 0.4, "game time stood still while the window was away");

            // Back on the screen it draws the field again: the cat stands where it stood.
            var shown = window.Run(s =>
            {
                var frame = GameFrames.Capture(s, game, "back");
                return GameScreen.Count(frame, At(game, CatPlace), 20, p => p.A > 0 && (p.R + p.G + p.B) > 120);
            });
            Assert.True(shown > 20, $"the cat is not drawn after the window came back ({shown} pixels)");
        }, () => { });
    }

    /// <summary>Boots a game, starts stage 1 with sturdy blocks and a volley in flight, runs the change, and sees the volley to its end.</summary>
    private void Play(Action<GameHost> change, Action restore)
    {
        var log = new CapturedLog();
        GameHost? game = null;
        try
        {
            game = window.Run(s =>
            {
                var options = new HostOptions { Store = new MemoryKeyValueStore(), LogToConsole = false, AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets") };
                options.ExtraLogSinks.Add(log);
                var host = new GameHost(s.Backend, options);
                GameContent.Boot(host);
                return host;
            });
            var booted = game;
            window.Run(_ =>
            {
                Assert.True(GameFrames.Frames(booted, () => CPreloadingBase.instance?.Node.Find(NodeNames.TapToStartInSet)?.ActiveSelf ?? false, 600), "the tap prompt never came up");
                booted.Scenes.FindNode(NodeNames.Story)?.GetComponent<Game.Lobby.CUIStory>()?.fOnButtonSkip();
                var user = CUserStateManager.Instance.mUserInfo;
                (user.mTutorialCompleted, user.mBallCnt, user.mBallAtk) = (true, Balls, 1);
                CPreloadingBase.instance!.fOnButtonTapToStart(SceneNames.Lobby);
                Assert.True(GameFrames.Frames(booted, () => booted.Scenes.ActiveSceneName == SceneNames.Lobby && CPreloadingBase.instance is null, 600), "the lobby never came");
                Game.Shell.CMain.Instance.fRequestRunStage(0);
                Assert.True(GameFrames.Frames(booted, () => CStage.Instance is { mBallSize: > 0 } && CPreloadingBase.instance is null, 600), "the stage never came up");
            });

            // A real shot straight up the middle; wait until the whole volley is in the air.
            var input = new GameInput(window, game);
            input.PressAndDrag(window.Run(_ => At(booted, PressPoint)), window.Run(_ => At(booted, new Vector2(0, 300))), steps: 3);
            input.Release();
            var away = window.Run(_ => (Away: GameFrames.Frames(booted, () => !Stage.mLaunchPending && Stage.mActiveBalls.Count >= Balls / 2, 240), Stage.mStageState, Stage.mActiveBalls.Count));
            Assert.True(away.Away, $"the volley never got away ({away.mStageState}, {away.Count} balls in flight)");

            change(game);

            var end = window.Run(_ =>
            {
                bool inside = true;
                bool ended = GameFrames.Frames(booted, () =>
                {
                    inside &= Places().Values.All(p => float.IsFinite(p.X) && p.X is > StageScene.FieldLeft - 1 and < StageScene.FieldRight + 1 && p.Y is > StageScene.FieldBottom - 80 and < StageScene.FieldTop + 1);
                    return Stage.mStageState != CStage.STAGE_STATE.BALL_RUNNING;
                }, 1200, GameFrames.Coarse);
                return (Ended: ended, Inside: inside, Stage.mActiveBalls.Count);
            });
            Assert.True(end.Ended, "the volley never ended");
            Assert.True(end.Inside, "a ball left the field");
            Assert.Equal(0, end.Count);
            Assert.Empty(log.Errors);
        }
        finally
        {
            restore();
            window.Run(_ => game?.Dispose());
        }
    }

    /// <summary>Every ball in flight and where it is in the field's own frame.</summary>
    private static Dictionary<string, Vector2> Places()
    {
        var field = Stage.mStageSet!;
        return Stage.mActiveBalls.ToDictionary(b => b.Name, b => field.InverseTransformPoint(b.Node.Position2, out var p) ? p : new Vector2(float.NaN));
    }
}
