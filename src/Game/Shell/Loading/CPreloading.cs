/*
 * Takes the application from boot to lobby. Once the screen is up, fSettingStart reads the tables
 * in one blocking call; success leads to fSettingGame, which invokes the completion callback that
 * CMain supplied to load the lobby. mCurrentLoadingState moves through the enum in order along the
 * way.
 */
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Shell.Loading;

/// <summary>The start-up loading screen: loads the design tables, then the lobby, and waits for a tap.</summary>
public sealed class CPreloading : LoadingScreen<CPreloading.LOADING_CONTENTS>
{
    public enum LOADING_CONTENTS
    {
        CONFIG_LOADING = 0,
        GAME_SETTING = 1,
        SCENE_LOADING = 2,
        SCENE_SETTING = 3,
        LENGTH = 4,
    }

    /// <summary>
    /// One share per LOADING_CONTENTS value, in enum order: 0.06 + 0.75 + 0.09 + 0.1 makes 1, and
    /// LENGTH gets 0.
    /// </summary>
    public CPreloading() => mProgressRatioPerContents = [0.06f, 0.75f, 0.09f, 0.1f, 0f];

    protected override string OwnSceneName => SceneNames.Preloading;

    protected override string StartLine => "------ START SCENE!!! ------";

    protected override void fSettingStart() => fLocalConfig();

    public void fLocalConfig()
    {
        mCurrentLoadingState = LOADING_CONTENTS.CONFIG_LOADING;
        var data = Rules.CDataManager.Instance;
        Host.Log.Debug($"tables: loading");
        bool loaded = data.fInitData();
        Host.Log.Debug($"tables: loaded");
        if (!loaded)
        {
            // The game cannot run without its tables: say which one and let the player quit.
            CMain.Instance.fPopupOpen(Popups.CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, data.mLoadError ?? "The game data cannot be read.", "Quit", CMain.Instance.fQuitApp_Direct);
            // Leaving here skips the completion callback, so the lobby load does not start without
            // tables.
            return;
        }

        fSettingGame();
    }

    public override void fSettingGame()
    {
        // Reported while the state is still CONFIG_LOADING, to complete that step; the second call
        // completes GAME_SETTING.
        fProgressChanged(1);
        mCurrentLoadingState = LOADING_CONTENTS.GAME_SETTING;
        fProgressChanged(1);
        mOnCompletePreloadingCallback?.Invoke();
    }

    protected override void fSetSceneLoadingStep() => mCurrentLoadingState = LOADING_CONTENTS.SCENE_LOADING;

    protected override void fSetSceneSettingStep() => mCurrentLoadingState = LOADING_CONTENTS.SCENE_SETTING;

    public override void fLoadedSceneSetting()
    {
        mCurrentLoadingState = LOADING_CONTENTS.SCENE_SETTING;
        base.fLoadedSceneSetting();
    }
}
