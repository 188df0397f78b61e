/*
 * Boots the game into the lobby on the shared window, sends wheel notches and key presses through
 * xdotool, and steps frames until the game shows their effect. The two sides take turns: the tool
 * runs on the test's thread, while game state is read and frames are stepped through window.Run on
 * the window thread. An event therefore has no visible effect until later frames have run. Each
 * test disposes its host in a finally block, also on the window thread, so a failed assertion does
 * not leave it behind on the shared window.
 */
using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.UI.Carousel;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Desktop.Tests;

/// <summary>The real wheel in the lobby and the real keys in a stage.</summary>
[Collection(WindowCollection.Name)]
public sealed class WheelAndKeyTests(WindowFixture window)
{
    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_wheel_notch_turns_the_carousel_one_card_and_scrolls_the_ability_list()
    {
        // Declared outside the try so that the finally block can reach it; it is still null there
        // if booting throws, and nothing is disposed.
        GameHost? game = null;
        try
        {
            game = window.Run(GameFrames.BootIntoLobby);
            var xdo = XdoTool.ForWindow(ProductNames.Title);
            var scroller = window.Run(_ => game.Scenes.FindNode(NodeNames.CarouselScroller)!.GetComponent<CarouselScroller>()!);
            int first = window.Run(_ => scroller.SelectedIndex);

            // A wheel notch is sent without a window or a position, so it lands wherever the
            // pointer is. The pointer has to be over the carousel first.
            GameFrames.PointAt(window, game, xdo, window.Run(_ => GameFrames.ScreenOf(game, NodeNames.CarouselScroller)));
            xdo.Wheel(down: true);
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => scroller.Position == first + 1, 60)), "a notch down did not turn to the next card");
            // This condition is never true, so the wait runs its full 20 frames. A carousel that
            // drifted on past the card would then fail the next check.
            window.Run(_ => GameFrames.Frames(game, () => false, 20));
            Assert.Equal((first + 1f, first + 1), window.Run(_ => (scroller.Position, scroller.SelectedIndex)));
            xdo.Wheel(down: false);
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => scroller.Position == first, 60)), "a notch up did not turn back");

            GameFrames.Click(window, game, xdo, window.Run(_ => GameFrames.ScreenOf(game, "btnAbility")));
            var list = window.Run(_ => game.Scenes.FindComponent<AbilityScrollView>());
            Assert.NotNull(list);
            // One notch is expected to move the list by a full WheelStep, which needs more than
            // that much room to scroll.
            Assert.True(window.Run(_ => list.IsActiveAndEnabled && list.MaxScrollPosition > list.WheelStep), "the ability list is not open or too short to scroll");
            // An assignment yields the value assigned, so this both rewinds the list and sets
            // before to 0.
            float before = window.Run(_ => list.ScrollPosition = 0);
            GameFrames.PointAt(window, game, xdo, window.Run(_ => GameFrames.ScreenOf(game, list.Node.Name)));
            xdo.Wheel(down: true);
            // Movement alone would be true partway through the scroll, so the wait also needs the
            // list to have come to rest before its position is compared.
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => list.ScrollPosition > before && !list.IsMoving, 60)), "a notch did not scroll the ability list");
            Assert.Equal(before + window.Run(_ => list.WheelStep), window.Run(_ => list.ScrollPosition), 1);
        }
        finally
        {
            window.Run(_ => game?.Dispose());
        }
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void In_a_stage_Space_and_P_change_the_speed_and_pause_and_do_nothing_while_a_popup_is_open()
    {
        GameHost? game = null;
        try
        {
            game = window.Run(s =>
            {
                var g = GameFrames.BootIntoLobby(s);
                CMain.Instance.fRequestRunStage(0);
                // The outcome of this wait is not looked at here; a stage scene that never became
                // active fails the scene check below.
                GameFrames.Frames(g, () => g.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 600);
                g.Frame(GameFrames.Step);
                return g;
            });
            Assert.Equal(SceneNames.Stage, window.Run(_ => game.Scenes.ActiveSceneName));
            var xdo = XdoTool.ForWindow(ProductNames.Title);
            // Key presses name no window either. On a bare X server without a window manager, keys
            // go by default to the window under the pointer.
            GameFrames.PointAt(window, game, xdo, window.Run(_ => game.ScreenSize / 2));
            var hud = window.Run(_ => CStage.Instance!.UIStage!);
            // Read on the window's thread only.
            static int Popups() => CMain.Instance.mSystemCanvas!.Node.Children.Count(c => c.Name == NodeNames.PausePopup);

            xdo.Key("space");
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => hud.mIsSpeedMode, 60)), "Space did not switch speed mode on");
            Assert.Equal(3f, window.Run(_ => CStage.Instance!.mStageTimeScale));

            xdo.Key("p");
            Assert.True(window.Run(_ => GameFrames.Frames(game, () => Popups() == 1, 60)), "P did not open the pause popup");
            Assert.Equal(0f, window.Run(_ => game.Time.TimeScale));

            // The popup's dimmer is over both buttons: their keys are refused as clicks there would be.
            xdo.Key("space");
            xdo.Key("p");
            // No change is expected, so there is nothing to wait for; 20 frames give both keys
            // time to arrive. Speed mode and the popup count must then be as the first Space and P
            // left them.
            window.Run(_ => GameFrames.Frames(game, () => false, 20));
            Assert.True(window.Run(_ => hud.mIsSpeedMode));
            Assert.Equal(1, window.Run(_ => Popups()));
        }
        finally
        {
            window.Run(_ => game?.Dispose());
        }
    }
}
