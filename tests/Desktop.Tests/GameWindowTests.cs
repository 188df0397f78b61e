/*
 * Drives the whole game in a real window with mouse and key events sent by XdoTool, then checks
 * game state and captured pixels. Game work runs inside window.Run callbacks, while input is sent
 * between them. The game sees an input only in a later frame, so a step sends one event and then
 * runs frames until the game's own input state shows it. Each test boots its own GameHost and
 * disposes it in a finally block, inside window.Run again.
 */
using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Loading;

namespace VolleyAlley.Desktop.Tests;

/// <summary>The game itself in the real window: boot, the loading gauge, the tap into the lobby, the back key.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(WindowFixture window)
{
    private const float Step = GameFrames.Step;

    [DesktopFact(DesktopNeed.Xdotool)]
    public void The_game_boots_fills_its_gauge_and_a_click_on_the_prompt_opens_the_lobby()
    {
        GameHost? game = null;
        try
        {
            var gauges = window.Run(s =>
            {
                // Assigned to the outer variable before any frame runs, so the finally block can
                // dispose the game even if a later frame throws.
                game = GameFrames.Boot(s);
                var seen = new List<float>();
                // Stops when the prompt is active or after 240 frames. The check comes before each
                // frame, so the last gauge value recorded belongs to the frame that brought the
                // prompt up. A missing instance or node counts as not active.
                for (int i = 0; i < 240 && !(CPreloadingBase.instance?.Node.Find("loadingSet/taptostart")?.ActiveSelf ?? false); i++)
                {
                    game.Frame(Step);
                    if (CPreloadingBase.instance?.mGage is { } gauge)
                    {
                        seen.Add(gauge.FillAmount);
                    }
                }

                return seen;
            });
            // A value strictly between half and full shows the gauge was seen on its way. A jump
            // from 0 to 1 would fail here, as would an empty list, before the last entry is read.
            Assert.Contains(gauges, g => g is > 0.5f and < 1f);
            Assert.Equal(1f, gauges[^1]);

            // The prompt on screen: bright text pixels inside its box (a new profile's story is skipped first).
            var (prompt, brightBefore) = window.Run(s =>
            {
                // The null-conditional calls let a run without a story node pass straight through.
                // The frame after it lets the skip take effect before the capture.
                game!.Scenes.FindNode("UIStory")?.GetComponent<Game.Lobby.CUIStory>()?.fOnButtonSkip();
                game.Frame(Step);
                var canvas = CPreloadingBase.instance!.GetComponent<Canvas>()!;
                var frame = GameFrames.Capture(s, game!);
                // The prompt's centre goes from the canvas's local space to world space and then
                // through its camera to screen pixels. The same point serves for counting pixels
                // and for aiming the mouse.
                var at = RectTransformUtility.WorldToScreen(game!, canvas.Node.TransformPoint(LoadingScenes.TapCenter), canvas.EffectiveCamera);
                return (at, BrightPixels(frame, at));
            });
            Assert.True(brightBefore > 50, $"the tap prompt is not visible ({brightBefore} bright pixels)");

            var xdo = XdoTool.ForWindow(ProductNames.Title);
            xdo.MoveTo(prompt);
            Assert.True(window.Run(s => GameFrames.Frames(game!, () => Vector2.Distance(game!.Input.PointerPosition, prompt) < 2)), "the pointer never arrived");
            xdo.ButtonDown();
            // The release is sent only once the game has seen the button down, so press and
            // release fall into different frames.
            Assert.True(window.Run(s => GameFrames.Frames(game!, () => game!.Input.IsPointerDown(PointerButton.Left))), "the press never arrived");
            xdo.ButtonUp();
            var (scene, brightAfter) = window.Run(s =>
            {
                GameFrames.Frames(game!, () => game!.Scenes.ActiveSceneName == "scLobby");
                game!.Frame(Step);
                return (game.Scenes.ActiveSceneName, BrightPixels(GameFrames.Capture(s, game), prompt));
            });
            Assert.Equal("scLobby", scene);
            // The division is on integers: with 51 bright pixels before, the limit is 12 and at
            // most 11 may remain.
            Assert.True(brightAfter < brightBefore / 4, "the loading screen is still drawn over the lobby");

            // Escape in the lobby: the quit question on the system canvas.
            xdo.KeyDown("Escape");
            // Escape stays down while these frames run and is released only after the capture, so
            // this covers a held key. The short tap has its own test.
            var (opened, message, centre) = window.Run(s =>
            {
                bool open = GameFrames.Frames(game!, () => CMain.Instance.mSystemMsgPopupOpened);
                game!.Frame(Step);
                var frame = GameFrames.Capture(s, game);
                var screen = game.ScreenSize / 2;
                // Samples the middle column at 0.8 of the half height, which is 40% of the full
                // height: y = 400 on a screen 1000 pixels high.
                return (open, CMain.Instance.mSystemMsgPopup?.mMsgText.Text, frame.GetPixel((int)screen.X, (int)(screen.Y * 0.8f)));
            });
            xdo.KeyUp("Escape");
            Assert.True(opened, "Escape did not open the quit popup");
            Assert.Equal("Do you really want to quit?", message);
            Assert.True(centre.R + centre.G + centre.B > 3 * 150, $"the popup panel is not drawn ({centre})");
            // Exactly one popup may exist, although Escape was down for more than one frame.
            Assert.Single(window.Run(_ => CMain.Instance.mSystemCanvas!.Node.Children.Where(c => c.Name == "CommonPopup").ToList()));
        }
        finally
        {
            window.Run(_ => game?.Dispose());
        }
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void In_the_lobby_a_click_opens_the_shop_a_level_up_changes_the_gold_and_a_swipe_turns_the_carousel()
    {
        GameHost? game = null;
        try
        {
            game = window.Run(GameFrames.BootIntoLobby);
            var xdo = XdoTool.ForWindow(ProductNames.Title);

            // Looks the node up by name and gives its current position in screen pixels. The
            // result is a snapshot, so it has to be asked for again once the layout or the open
            // screen has changed.
            Vector2 ScreenOf(string name) => window.Run(_ =>
            {
                var node = game!.Scenes.FindNode(name)!;
                var canvas = node.GetComponentInParent<Canvas>()!;
                return RectTransformUtility.WorldToScreen(game, node.Position2, canvas.EffectiveCamera);
            });

            // One full click, with frames run after each event until the game reports it. Arrival
            // and press are asserted, so a lost event is named at once. The wait for the release
            // is not asserted, and one more frame follows it before the caller looks at the
            // result.
            void Click(Vector2 at)
            {
                xdo.MoveTo(at);
                Assert.True(window.Run(_ => GameFrames.Frames(game!, () => Vector2.Distance(game!.Input.PointerPosition, at) < 2)), "the pointer never arrived");
                xdo.ButtonDown();
                Assert.True(window.Run(_ => GameFrames.Frames(game!, () => game!.Input.IsPointerDown(PointerButton.Left))), "the press never arrived");
                xdo.ButtonUp();
                window.Run(_ => GameFrames.Frames(game!, () => !game!.Input.IsPointerDown(PointerButton.Left)));
                window.Run(_ => game!.Frame(Step));
            }

            Click(ScreenOf("btnShop"));
            Assert.True(window.Run(_ => game!.Scenes.FindNode("UIShop") is not null), "the shop did not open");
            // Read before the level-up click, because the label shows only the current amount.
            string goldBefore = window.Run(_ => game!.Scenes.FindNode("txtGold")!.GetComponent<Label>()!.Text);
            Click(ScreenOf("btnLevelUp"));
            var (goldAfter, shot) = window.Run(s =>
            {
                var frame = GameFrames.Capture(s, game!);
                return (game!.Scenes.FindNode("txtGold")!.GetComponent<Label>()!.Text, frame);
            });
            Assert.Equal("1,000", goldBefore);
            Assert.Equal("0", goldAfter); // the first attack level costs the whole 1,000
            Assert.NotNull(shot);

            Click(ScreenOf("btnHome"));
            var centre = ScreenOf("Scroll View");
            xdo.MoveTo(centre);
            window.Run(_ => GameFrames.Frames(game!, () => Vector2.Distance(game!.Input.PointerPosition, centre) < 2));
            xdo.ButtonDown();
            window.Run(_ => GameFrames.Frames(game!, () => game!.Input.IsPointerDown(PointerButton.Left)));
            // Drags left in 12 steps of 18 pixels, from -18 to -216, with the button held. Waiting
            // up to 20 frames at each step lets the game see a moving pointer instead of a single
            // jump.
            for (int i = 1; i <= 12; i++)
            {
                var to = centre + new Vector2(-i * 18, 0);
                xdo.MoveTo(to);
                window.Run(_ => GameFrames.Frames(game!, () => Vector2.Distance(game!.Input.PointerPosition, to) < 2, 20));
            }

            xdo.ButtonUp();
            var (selected, title) = window.Run(s =>
            {
                // Runs 90 frames after the release so the carousel can come to rest before the
                // stage number and title are read.
                for (int i = 0; i < 90; i++)
                {
                    game!.Frame(Step);
                }

                GameFrames.Capture(s, game!);
                return (Game.Profile.CUserStateManager.Instance.mUserInfo.mCurrentStageNum, game!.Scenes.FindNode("txtStageName")!.GetComponent<Label>()!.Text);
            });
            // The stage number counts from 0 and the title from 1: with card 1 selected, the title
            // has to start with "2.".
            Assert.True(selected >= 1, $"the carousel stayed on card {selected}");
            Assert.StartsWith((selected + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", title, StringComparison.Ordinal);
        }
        finally
        {
            window.Run(_ => game?.Dispose());
        }
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void An_Escape_tap_shorter_than_a_frame_opens_the_quit_popup()
    {
        GameHost? game = null;
        try
        {
            game = window.Run(GameFrames.BootIntoLobby);
            var xdo = XdoTool.ForWindow(ProductNames.Title);
            var centre = window.Run(_ => game!.ScreenSize / 2);
            xdo.MoveTo(centre);
            window.Run(_ => GameFrames.Frames(game!, () => Vector2.Distance(game!.Input.PointerPosition, centre) < 2));

            // Press and release in one go, while no frame runs: both reach the window before its next look at the keys.
            xdo.Key("Escape");
            // The tap is already over when these frames start, so the popup can open only if the
            // press was kept for the next frame. One frame later the back key must no longer read
            // as held, and there must be a single popup.
            var (opened, message, heldAfter, popups) = window.Run(_ =>
            {
                bool open = GameFrames.Frames(game!, () => CMain.Instance.mSystemMsgPopupOpened, 30);
                game!.Frame(Step);
                return (open, CMain.Instance.mSystemMsgPopup?.mMsgText.Text, game.Input.IsBackHeld,
                    CMain.Instance.mSystemCanvas!.Node.Children.Count(c => c.Name == "CommonPopup"));
            });
            Assert.True(opened, "a short Escape tap was missed");
            Assert.Equal("Do you really want to quit?", message);
            Assert.False(heldAfter, "the tap still reads as held a frame later");
            Assert.Equal(1, popups);
        }
        finally
        {
            window.Run(_ => game?.Dispose());
        }
    }

    /// <summary>Near-white pixels in a box around a point (the prompt's cream text).</summary>
    private static int BrightPixels(Engine.Media.ImageData frame, Vector2 at)
    {
        // Both loops include their ends, so the box is 321 by 51 pixels around the point.
        int count = 0;
        for (int y = (int)at.Y - 25; y <= (int)at.Y + 25; y++)
        {
            for (int x = (int)at.X - 160; x <= (int)at.X + 160; x++)
            {
                // Parts of the box outside the frame are skipped, so a point near an edge gives a
                // lower count and not a read out of range.
                if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height)
                {
                    continue;
                }

                var p = frame.GetPixel(x, y);
                // The limits fall from red to blue so that warm tints pass as well as white: (255,
                // 240, 200) counts, while the cold (150, 200, 255) fails on red.
                if (p.R > 200 && p.G > 190 && p.B > 150)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
