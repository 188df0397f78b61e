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

    protected void BootToTapPrompt()
    {
        GameContent.Boot(Host);
        Assert.True(H.RunUntil(() => CLobby.Instance is not null && CPreloadingBase.instance is not null, 200), "the lobby never reported");
        H.Step();
    }

    /// <summary>Skips the story a new profile sees on its first visit, if it is up.</summary>
    protected void SkipStory()
    {
        if (Host.Scenes.FindNode("UIStory")?.GetComponent<Game.Lobby.CUIStory>() is { } story)
        {
            story.fOnButtonSkip();
            H.Step();
        }
    }

    protected void BootToLobby()
    {
        BootToTapPrompt();
        SkipStory();
        var screen = CPreloadingBase.instance!;
        H.Tap(H.CanvasToScreen(screen.GetComponent<Canvas>()!, LoadingScenes.TapCenter));
        Assert.Equal(SceneNames.Lobby, Host.Scenes.ActiveSceneName);
        H.Step();
    }

    protected static CMain Main => CMain.Instance;
}
