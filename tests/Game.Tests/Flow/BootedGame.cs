/*
 * Brings a headless host through the game's real start-up and gives derived tests a known place to
 * begin. The steps have a fixed order: boot until the lobby and its loading screen exist, skip the
 * story, then tap to start. The protected methods run these steps on the fixture's own host, and
 * the static ones take a host, so tests with a different host can share them.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Tests.Flow;

/// <summary>A host booted through the real start-up into the lobby.</summary>
public class BootedGame : GameHostFixture
{
    public BootedGame(string? assetRoot = null, IKeyValueStore? store = null)
        : base(assetRoot, store: store)
    {
    }

    protected void BootToTapPrompt() => BootToTapPrompt(H);

    /// <summary>Skips the story a new profile sees on its first visit, if it is up.</summary>
    protected void SkipStory() => SkipStory(H);

    protected void BootToLobby() => BootToLobby(H);

    protected static CMain Main => CMain.Instance;

    internal static void BootToTapPrompt(HeadlessHost h)
    {
        GameContent.Boot(h.Host);
        // The lobby is built while the loading screen is still up, so both must exist before a tap
        // can mean anything.
        Assert.True(h.RunUntil(() => CLobby.Instance is not null && CPreloadingBase.instance is not null, 200), "the lobby never reported");
        h.Step();
    }

    internal static void SkipStory(HeadlessHost h)
    {
        // A profile that has seen the story has no such node, and then nothing happens.
        if (h.Host.Scenes.FindNode("UIStory")?.GetComponent<Game.Lobby.CUIStory>() is { } story)
        {
            story.fOnButtonSkip();
            h.Step();
        }
    }

    internal static void TapToStart(HeadlessHost h)
    {
        var screen = CPreloadingBase.instance!;
        // The tap goes through the pointer at a canvas position turned into screen pixels, so it
        // follows the screen size.
        h.Tap(h.CanvasToScreen(screen.GetComponent<Canvas>()!, LoadingScenes.TapCenter));
        Assert.Equal(SceneNames.Lobby, h.Host.Scenes.ActiveSceneName);
        h.Step();
    }

    internal static void BootToLobby(HeadlessHost h)
    {
        BootToTapPrompt(h);
        // The story must go before the tap to start.
        SkipStory(h);
        TapToStart(h);
    }
}
