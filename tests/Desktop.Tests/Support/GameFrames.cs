using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Content;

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

    /// <summary>Steps frames until the condition holds (checked before each); false if it never did.</summary>
    public static bool Frames(GameHost game, Func<bool> until, int max = 180)
    {
        for (int i = 0; i < max; i++)
        {
            if (until())
            {
                return true;
            }

            game.Frame(Step);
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
