using VolleyAlley.Engine.Hosting;

namespace VolleyAlley.Game.Content;

/// <summary>Registers every scene and template the game builds in code.</summary>
public static class GameContent
{
    public static void Register(GameHost host)
    {
        SystemTemplates.Register(host.Resources);
        LobbyTemplates.Register(host.Resources);
        StageTemplates.Register(host.Resources);
        StageEffects.Register(host.Resources);
        StagePopups.Register(host.Resources);
        host.Scenes.Register(FirstScene.Name, FirstScene.Build);
        LoadingScenes.Register(host.Scenes);
        LobbyScene.Register(host.Scenes);
        StageScene.Register(host.Scenes);
        PluginSampleScene.Register(host.Scenes);
    }

    /// <summary>The pictures of the first screens (boot, loading screen, lobby), worth decoding while the window opens.</summary>
    public static IEnumerable<string> StartupPictures =>
        ["ui/loading/bg_night_alley", "ui/loading/title_logo", "ui/common/gauge_frame", "ui/common/gauge_fill", "ui/common/button_grey", .. LobbyScene.Preload];

    /// <summary>Registers everything and opens the boot scene.</summary>
    public static void Boot(GameHost host)
    {
        Register(host);
        host.Scenes.LoadScene(FirstScene.Name);
    }
}
