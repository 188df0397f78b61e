using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// F11 in the lobby on the tests' wide monitor: the window covers it, the screens take its shape as in any wide
/// window, a real click still lands on the button under it, and Alt+Enter brings the window back where it was.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullScreenTests(WindowFixture window)
{
    [DesktopFact(DesktopNeed.Xdotool)]
    public void Full_screen_keeps_the_lobby_whole_and_clicks_on_their_buttons_and_Alt_Enter_goes_back()
    {
        var xdo = XdoTool.ForWindow(ProductNames.Title);
        var (windowed, monitor, size) = window.Run(s => (s.Backend.Window.Placement, s.Backend.Window.Monitors[0], s.Backend.ScreenSize));
        var full = new Vector2(monitor.Width, monitor.Height);
        GameHost? game = null;
        try
        {
            game = window.Run(GameFrames.BootIntoLobby);
            GameFrames.PointAt(window, game, xdo, size / 2);
            xdo.Key("F11");
            Assert.True(window.Run(s => GameFrames.Frames(game, () => s.Backend.ScreenSize == full, 300)), "the window never covered the monitor");
            Assert.Equal((0, 0, monitor.Width, monitor.Height), xdo.Geometry());
            Assert.True(window.Run(s => s.Backend.Window.IsFullScreen));

            // The lobby's canvas has the screen's proportions (nothing stretched) and the match rule's height.
            var lobby = window.Run(s =>
            {
                GameFrames.Frames(game, () => false, 80); // past the screens' one-second aspect check
                GameFrames.Capture(s, game, "fullscreen");
                var canvas = game.Scenes.FindNode("UILobbyTop")!.GetComponentInParent<Canvas>()!;
                return (Canvas: canvas.Node.Rect!.Size, Top: GameScreen.RectOf(game, game.Scenes.FindNode("UILobbyTop")!), Bottom: GameScreen.RectOf(game, game.Scenes.FindNode("bottomBar")!), Cards: GameScreen.RectOf(game, game.Scenes.FindNode("Cards")!));
            });
            Assert.Equal(full.X / full.Y, lobby.Canvas.X / lobby.Canvas.Y, 3);
            Assert.Equal(1920, lobby.Canvas.Y, 1); // a landscape screen matches the height
            Assert.True(lobby.Top.Y <= 0.5f && lobby.Top.Width >= full.X - 1, $"the top bar {lobby.Top} does not span the top");
            Assert.Equal(full.Y, lobby.Bottom.YMax, 1);
            Assert.True(lobby.Cards.Y >= lobby.Top.YMax && lobby.Cards.YMax <= lobby.Bottom.Y, $"the stage card {lobby.Cards} runs under a bar");

            GameFrames.Click(window, game, xdo, window.Run(_ => GameFrames.ScreenOf(game, "btnShop")));
            Assert.True(window.Run(_ => game.Scenes.FindNode("UIShop") is { ActiveInHierarchy: true }), "a click on the shop button in full screen did not open the shop");

            xdo.Key("alt+Return");
            Assert.True(window.Run(s => GameFrames.Frames(game, () => s.Backend.ScreenSize == size, 300)), "the window never came back");
            Assert.Equal(windowed, window.Run(s => s.Backend.Window.Placement));
            Assert.Equal((windowed.X, windowed.Y, windowed.Width, windowed.Height), xdo.Geometry());
        }
        finally
        {
            window.Run(s =>
            {
                s.Backend.Window.SetFullScreen(false);
                game?.Dispose();
                s.FramesUntil(() => s.Backend.ScreenSize == size);
            });
        }
    }
}
