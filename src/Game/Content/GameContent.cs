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

    /// <summary>Registers everything and opens the boot scene.</summary>
    public static void Boot(GameHost host)
    {
        Register(host);
        host.Scenes.LoadScene(FirstScene.Name);
    }
}
