using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Shell.Loading;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>The game itself on the test window: a fresh game, frames stepped by hand, frames read back.</summary>
internal static class GameFrames
{
    public const float Step = 1f / 60f;

    private static int s_shots;

    /// <summary>A new game on the window's backend with an in-memory store, booted at its first scene.</summary>
    public static GameHost Boot(WindowSession s)
    {
        var game = new GameHost(s.Backend, new HostOptions
        {
            Store = new MemoryKeyValueStore(),
            LogToConsole = false,
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        GameContent.Boot(game);
        return game;
    }

    /// <summary>A fresh game on the window, through its loading screen (story skipped) into the lobby.</summary>
    public static GameHost BootIntoLobby(WindowSession s)
    {
        var game = Boot(s);
        try
        {
            Frames(game, () => CPreloadingBase.instance?.Node.Find("loadingSet/taptostart")?.ActiveSelf ?? false, 240);
            game.Scenes.FindNode("UIStory")?.GetComponent<CUIStory>()?.fOnButtonSkip();
            game.Frame(Step);
            CPreloadingBase.instance!.fOnButtonTapToStart("scLobby");
            Frames(game, () => game.Scenes.ActiveSceneName == "scLobby" && CPreloadingBase.instance is null);
            game.Frame(Step);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Where a node's middle is in the window, in pixels.</summary>
    public static Vector2 ScreenOf(GameHost game, string name)
    {
        var node = game.Scenes.FindNode(name) ?? throw new InvalidOperationException($"no node '{name}'");
        var canvas = node.GetComponentInParent<Canvas>()!;
        return RectTransformUtility.WorldToScreen(game, node.TransformPoint(node.Rect!.LocalRect.Center), canvas.EffectiveCamera);
    }

    /// <summary>A real click there: the pointer moved, pressed and released in frames of their own.</summary>
    public static void Click(WindowFixture window, GameHost game, XdoTool xdo, Vector2 at)
    {
        PointAt(window, game, xdo, at);
        xdo.ButtonDown();
        Assert.True(window.Run(_ => Frames(game, () => game.Input.IsPointerDown(PointerButton.Left))), "the press never arrived");
        xdo.ButtonUp();
        window.Run(_ => Frames(game, () => !game.Input.IsPointerDown(PointerButton.Left)));
        window.Run(_ => game.Frame(Step));
    }

    /// <summary>Moves the real pointer there and waits until the game sees it.</summary>
    public static void PointAt(WindowFixture window, GameHost game, XdoTool xdo, Vector2 at)
    {
        xdo.MoveTo(at);
        Assert.True(window.Run(_ => Frames(game, () => Vector2.Distance(game.Input.PointerPosition, at) < 2)), $"the pointer never arrived at {at}");
    }

    /// <summary>A long frame, for waiting out play that moves by tweens and timers (a volley, the blocks' turn): three times the game time per frame drawn.</summary>
    public const float Coarse = 1f / 20f;

    /// <summary>Steps frames of <paramref name="step"/> seconds until the condition holds (checked before each); false if it never did.</summary>
    public static bool Frames(GameHost game, Func<bool> until, int max = 180, float step = Step)
    {
        for (int i = 0; i < max; i++)
        {
            if (until())
            {
                return true;
            }

            game.Frame(step);
        }

        return until();
    }

    /// <summary>Runs a frame and reads it back; with VOLLEY_ALLEY_SHOTS set, also saves it there as a PNG to look at.</summary>
    public static ImageData Capture(WindowSession s, GameHost game, string name = "game")
    {
        game.Frame(Step);
        var frame = s.Backend.CaptureFrame() ?? throw new InvalidOperationException("no frame");
        if (Environment.GetEnvironmentVariable("VOLLEY_ALLEY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, $"{name}-{Interlocked.Increment(ref s_shots):D2}.png"), PngCodec.Encode(frame));
        }

        return frame;
    }
}
