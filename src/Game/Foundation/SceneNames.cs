namespace VolleyAlley.Game.Foundation;

/// <summary>The scenes of the game, by the names they are registered and loaded under.</summary>
public static class SceneNames
{
    public const string First = "scFirst";
    public const string Preloading = "scPreloading";
    public const string Lobby = "scLobby";
    public const string StageLoading = "scStageLoading";
    public const string Stage = "scStage";
    public const string Restarting = "scRestarting";
    public const string PluginSample = "PluginSample";
}
