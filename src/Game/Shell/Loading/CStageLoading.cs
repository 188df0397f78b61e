/*
 * Shows the current stage number and supplies the gauge shares, the scene name and the step
 * changes its base classes ask for, then starts the stage through CMain.
 */
using System.Globalization;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Game.Shell.Loading;

/// <summary>The loading screen before a stage; it goes on by itself once the stage reports.</summary>
public sealed class CStageLoading : LoadingScreen<CStageLoading.LOADING_CONTENTS>
{
    public enum LOADING_CONTENTS
    {
        SCENE_LOADING = 0,
        SCENE_SETTING = 1,
        LENGTH = 2,
    }

    /// <summary>
    /// Indexed by LOADING_CONTENTS: halfway through SCENE_SETTING the gauge reads 0.3 + 0.7 * 0.5 =
    /// 0.65.
    /// </summary>
    public CStageLoading() => mProgressRatioPerContents = [0.3f, 0.7f, 0f];

    protected override string OwnSceneName => SceneNames.StageLoading;

    protected override string StartLine =>
        string.Format(CultureInfo.InvariantCulture, "------ {0} STAGE!!! ------", CUserStateManager.Instance.mUserInfo.mCurrentStageNum);

    protected override void fEnterTarget() => CMain.Instance.fStartStage();

    protected override void fSetSceneLoadingStep() => mCurrentLoadingState = LOADING_CONTENTS.SCENE_LOADING;

    protected override void fSetSceneSettingStep() => mCurrentLoadingState = LOADING_CONTENTS.SCENE_SETTING;

    public override void fLoadedSceneSetting()
    {
        // Set before the base runs, so progress reported from here on fills the second share on
        // top of the full 0.3.
        mCurrentLoadingState = LOADING_CONTENTS.SCENE_SETTING;
        Host.Log.Info("fLoadedSceneSetting mCurrentLoadingState : " + mCurrentLoadingState);
        base.fLoadedSceneSetting();
    }
}
