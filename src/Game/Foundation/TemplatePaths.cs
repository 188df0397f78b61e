namespace VolleyAlley.Game.Foundation;

/// <summary>
/// Template paths as the game asks for them (under <see cref="CResourceManager.PrefabRoot"/>); the
/// builders register under the same names.
/// </summary>
public static class TemplatePaths
{
    public const string CommonPopup = "UICommonPopup";
    public const string SystemIndicator = "UISystemIndicator";
    public const string PausePopup = "ingame/UIIngamePausePopup";
    public const string Story = "UIStory";
    public const string Attend = "lobby/UIAttend";
    public const string Profile = "lobby/UIProfile";
    public const string StageCard = "lobby/StageCard";
    public const string AbilityCell = "lobby/AbilityCell";
    public const string Upgrade = "lobby/UIUpgrade";

    /// <summary>The resource path a template at <paramref name="path"/> is registered under.</summary>
    public static string Resource(string path) => CResourceManager.PrefabRoot + "/" + path;
}
