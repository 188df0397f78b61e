/*
 * Holds node names as constants, so that the code naming a node and the code looking it up, as
 * CLobby does with CarouselScroller, cannot drift apart.
 */
namespace VolleyAlley.Game.Foundation;

/// <summary>Names of objects that one piece of code creates and another finds again.</summary>
public static class NodeNames
{
    public const string SystemCanvas = "SystemCanvas";
    public const string SystemTextMsg = "UISystemTextMsg";
    public const string SceneCanvas = "Canvas";
    public const string CommonPopup = "CommonPopup";
    public const string PausePopup = "IngamePausePopup";
    public const string Story = "UIStory";
    public const string StageCarousel = "UIStage";
    public const string CarouselScroller = "Scroll View";
    public const string LoadingSet = "loadingSet";
    /// <summary>
    /// The slashed values repeat their parents' names, so renaming loadingSet means changing each
    /// of them.
    /// </summary>
    public const string LoadingBar = "loadingSet/loadingBar";
    public const string LoadingGauge = "loadingSet/loadingBar/bar";
    public const string TapToStart = "taptostart";
    public const string TapToStartInSet = "loadingSet/taptostart";
}
