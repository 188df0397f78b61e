/*
 * Loads the lobby for the RESTART and LOGOUT cases, with no tables to read first. The base class
 * runs the load and calls back here to move mCurrentLoadingState from SCENE_LOADING to
 * SCENE_SETTING. RESTART also sets mAutoInGame, which opens the lobby without a tap.
 */
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Shell.Loading;

/// <summary>The loading screen on the way back to the lobby.</summary>
public sealed class CRestartLoading : LoadingScreen<CRestartLoading.LOADING_CONTENTS>
{
    public enum LOADING_CONTENTS
    {
        SCENE_LOADING = 0,
        SCENE_SETTING = 1,
        LENGTH = 2,
    }

    public CRestartLoading() => mProgressRatioPerContents = [0.3f, 0.7f, 0f];

    protected override string OwnSceneName => SceneNames.Restarting;

    protected override string StartLine => "------ START LOBBY ------";

    protected override (string Message, string Caption) LogoutTexts => ("Please restart", "close");

    protected override void fSetSceneLoadingStep() => mCurrentLoadingState = LOADING_CONTENTS.SCENE_LOADING;

    protected override void fSetSceneSettingStep() => mCurrentLoadingState = LOADING_CONTENTS.SCENE_SETTING;

    public override void fLoadedSceneSetting()
    {
        // Changed before the base call allows activation, so the target scene's completion report
        // arrives with SCENE_SETTING as the current step.
        mCurrentLoadingState = LOADING_CONTENTS.SCENE_SETTING;
        Host.Log.Info("fLoadedSceneSetting mCurrentLoadingState : " + mCurrentLoadingState);
        base.fLoadedSceneSetting();
    }
}
