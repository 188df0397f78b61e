using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Shell.Loading;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// The first launch in windows of other shapes than the default, resized while the story is up as a player
/// would: the story, the loading screen and the lobby stay inside the frame, and round things stay round.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShapeTests(WindowFixture window)
{
    private const float Step = GameFrames.Step;

    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_landscape_window_shows_the_story_the_loading_screen_and_the_lobby_whole() => FirstLaunch(1000, 700);

    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_tall_9_by_21_window_shows_the_story_the_loading_screen_and_the_lobby_whole() => FirstLaunch(540, 1260);

    private void FirstLaunch(int width, int height)
    {
        var xdo = XdoTool.ForWindow(ProductNames.Title);
        var original = window.Run(s => s.Backend.ScreenSize);
        var size = new Vector2(width, height);
        GameHost? game = null;
        try
        {
            // Booted at the default size; the window changes shape while the story shows.
            game = window.Run(s =>
            {
                var g = GameFrames.Boot(s);
                GameFrames.Frames(g, () => g.Scenes.FindNode("UIStory") is not null && (CPreloadingBase.instance?.Node.Find("loadingSet/taptostart")?.ActiveSelf ?? false), 300);
                return g;
            });
            xdo.MoveWindow(0, 0);
            xdo.Resize(width, height);
            Assert.True(window.Run(s => GameFrames.Frames(game, () => s.Backend.ScreenSize == size, 300)), "the window never took its new size");
            window.Run(_ => GameFrames.Frames(game, () => false, 80)); // past the screens' one-second aspect check

            // The story: its words and the skip button inside the frame, and the second page's moon round.
            var story = window.Run(s =>
            {
                var frame = GameFrames.Capture(s, game, "shape");
                var root = game.Scenes.FindNode("UIStory")!;
                var text = root.GetComponent<StoryPlayer>()!.Pages!.GetChild(0).Find("txt")!;
                return (Frame: frame, Text: GameScreen.RectOf(game, text), Skip: GameScreen.RectOf(game, root.Find("btnSkip")!));
            });
            AssertInside(story.Text, size, "the story text");
            AssertInside(story.Skip, size, "the skip button");
            Assert.True(Count(story.Frame, story.Text, IsCream) > 200, "the story text is not drawn");
            Assert.True(Count(story.Frame, story.Skip, p => p.B > 120 && p.R > 90) > story.Skip.Width * story.Skip.Height * 0.4f, "the skip button is not drawn");

            var page2 = window.Run(s =>
            {
                game.Scenes.FindNode("UIStory")!.GetComponent<StoryPlayer>()!.Next();
                return GameFrames.Capture(s, game, "shape");
            });

            // The story is laid out for 1080 × 1920 and fits the window: one story unit is this many pixels.
            float fit = MathF.Min(width / 1080f, height / 1920f);
            var moon = new Vector2(width / 2f, height / 2f - (180 + 430) * fit); // the picture at y 180, its moon 430 above its middle
            AssertRound(page2, moon, 70 * fit, "the story's moon");

            // The loading screen: its backdrop covers the window at the picture's own proportions.
            var loading = window.Run(s =>
            {
                game.Scenes.FindNode("UIStory")!.GetComponent<CUIStory>()!.fOnButtonSkip();
                game.Frame(Step);
                var screen = CPreloadingBase.instance!.Node;
                return (Frame: GameFrames.Capture(s, game, "shape"), Logout: GameScreen.RectOf(game, screen.Find("btnLogout")!), Plugin: GameScreen.RectOf(game, screen.Find("btnPlugin")!),
                    Words: GameScreen.RectOf(game, screen.Find("loadingSet/taptostart/txt")!), Backdrop: GameScreen.RectOf(game, screen.Find("bg")!));
            });
            AssertInside(loading.Logout, size, "the logout button");
            AssertInside(loading.Plugin, size, "the plug-in button");
            AssertInside(loading.Words, size, "TAP TO START");

            // Where the backdrop's moon is in view, it is as round as in the picture: the picture covers the
            // window, centred, one picture pixel to this many window pixels.
            float cover = MathF.Max(width / 1080f, height / 1920f);
            var backdropMoon = new Vector2(width / 2f + (800 - 540) * cover, height / 2f + (250 - 960) * cover);
            if (backdropMoon.Y - 132 * cover > 0)
            {
                AssertRound(loading.Frame, backdropMoon, 132 * cover, "the backdrop's moon");
            }

            Assert.True(loading.Backdrop.X <= 0.5f && loading.Backdrop.Y <= 0.5f && loading.Backdrop.XMax >= width - 0.5f && loading.Backdrop.YMax >= height - 0.5f, $"the backdrop {loading.Backdrop} leaves part of the window bare");
            Assert.Equal(1080f / 1920f, loading.Backdrop.Width / loading.Backdrop.Height, 3);

            // A popup over the loading screen (the logout question) fits the new shape too; Cancel keeps everything.
            var question = window.Run(s =>
            {
                CPreloadingBase.instance!.OnClickBtnLogOut();
                GameFrames.Capture(s, game, "shape");
                var popup = Game.Shell.CMain.Instance.mSystemMsgPopup!;
                var rect = GameScreen.RectOf(game, popup.Node.Find("panel")!);
                popup.OnClick_CLOSE();
                game.Frame(Step);
                return rect;
            });
            AssertInside(question, size, "the logout question");

            // A tap far from the prompt's words starts the game.
            var anywhere = new Vector2(width * 0.15f, height * 0.45f);
            xdo.MoveTo(anywhere);
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => Vector2.Distance(game.Input.PointerPosition, anywhere) < 2)), "the pointer never arrived");
            xdo.ButtonDown();
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => game.Input.IsPointerDown(PointerButton.Left))), "the press never arrived");
            xdo.ButtonUp();
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => game.Scenes.ActiveSceneName == "scLobby" && CPreloadingBase.instance is null)), "a tap away from the prompt's words did not start");

            // The lobby: both bars on their edges, the start button and a stage card inside.
            var lobby = window.Run(s =>
            {
                GameFrames.Frames(game, () => false, 80);
                GameFrames.Capture(s, game, "shape");
                return (Top: GameScreen.RectOf(game, game.Scenes.FindNode("UILobbyTop")!), Bottom: GameScreen.RectOf(game, game.Scenes.FindNode("bottomBar")!),
                    Start: GameScreen.RectOf(game, game.Scenes.FindNode("btnStart")!), Ability: GameScreen.RectOf(game, game.Scenes.FindNode("btnAbility")!),
                    Cards: GameScreen.RectOf(game, game.Scenes.FindNode("Cards")!), Profile: GameScreen.RectOf(game, game.Scenes.FindNode("btnProfile")!));
            });
            Assert.Equal(0, lobby.Top.Y, 1);
            Assert.Equal(height, lobby.Bottom.YMax, 1);
            Assert.True(lobby.Top.Width >= width - 1 && lobby.Bottom.Width >= width - 1, "a bar does not span the window");
            foreach (var (rect, what) in new[] { (lobby.Start, "the start button"), (lobby.Ability, "the ability button"), (lobby.Cards, "the stage card"), (lobby.Profile, "the profile button") })
            {
                AssertInside(rect, size, what);
            }

            Assert.True(lobby.Cards.Y >= lobby.Top.YMax && lobby.Cards.YMax <= lobby.Start.Y, $"the stage card {lobby.Cards} runs under the top bar or the start button");
        }
        finally
        {
            window.Run(_ => game?.Dispose());
            xdo.Resize((int)original.X, (int)original.Y);
            window.Run(s => s.FramesUntil(() => s.Backend.ScreenSize == original));
        }
    }

    private static void AssertInside(RectF r, Vector2 size, string what) =>
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= size.X + 0.5f && r.YMax <= size.Y + 0.5f, $"{what} {r} leaves the {size.X} × {size.Y} window");

    /// <summary>
    /// A moon's disc measured from its centre up and to the right (the sides no cloud covers): as far one way as
    /// the other, and as far as the picture's radius at this scale. A stretched picture fails the first, a
    /// misplaced or wrongly scaled one the second.
    /// </summary>
    private static void AssertRound(ImageData frame, Vector2 centre, float radius, string what)
    {
        int up = Reach(frame, centre, new Vector2(0, -1));
        int right = Reach(frame, centre, new Vector2(1, 0));
        float tolerance = MathF.Max(3, radius * 0.08f);
        Assert.True(MathF.Abs(up - right) <= tolerance && MathF.Abs(up - radius) <= tolerance,
            $"{what} at {centre}: {up} px up and {right} px right of its centre, a {radius:F1} px radius expected");
    }

    private static int Reach(ImageData frame, Vector2 from, Vector2 direction)
    {
        int n = 0;
        while (true)
        {
            var p = from + direction * (n + 1);
            if (p.X < 0 || p.Y < 0 || p.X >= frame.Width || p.Y >= frame.Height || !IsMoon(frame.GetPixel((int)p.X, (int)p.Y)))
            {
                return n;
            }

            n++;
        }
    }

    private static bool IsMoon(Rgba32 p) => p.R > 200 && p.G > 180 && p.B > 110;

    private static bool IsCream(Rgba32 p) => p.R > 200 && p.G > 190 && p.B > 150;

    private static int Count(ImageData frame, RectF r, Func<Rgba32, bool> test)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(frame.Height, (int)r.YMax); y++)
        {
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(frame.Width, (int)r.XMax); x++)
            {
                count += test(frame.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return count;
    }
}
