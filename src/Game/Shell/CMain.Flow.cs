/*
 * Handles the requests that change scene: it checks whether a stage may start, hands the change to
 * a loading screen and starts the target's controller at the end. fStartPreloading gives
 * CPreloadingBase a callback that loads the target scene; once that scene reports that it is set
 * up, fOnLoadScene opens the tap prompt. When the loading screen gives way, fStartLobby or
 * fStartStage begins the target's play.
 */
using System.Globalization;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Shell;

public sealed partial class CMain
{
    /// <summary>
    /// Starts stage <paramref name="_stageNum"/> (an index from 0; −1 for the first uncleared stage) when
    /// there is energy for it and it is unlocked, or says why not.
    /// </summary>
    public void fRequestRunStage(int _stageNum = -1)
    {
        var profile = CUserStateManager.Instance;
        var user = profile.mUserInfo;
        if (user.mEnergy <= CConfig.mEnergyStart - 1)
        {
            fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, "Not Enough Energy", "close");
            return;
        }

        if (_stageNum == -1)
        {
            _stageNum = user.mClearTopStageNum;
        }

        // The index counts from 0 and next from 1. With mClearTopStageNum at 3, -1 has become
        // index 3 and next 4, which is allowed; index 4 gives next 5, above 3 + 1, and the popup
        // names stage 4 as the one to clear.
        int next = _stageNum + 1;
        if (_stageNum != 0 && next > user.mClearTopStageNum + 1)
        {
            fPopupOpen(
                CUICommonPopup.POPUP_TYPE.SINGLEBUTTON,
                string.Format(CultureInfo.InvariantCulture, "Please clear the ({0})stage.", _stageNum),
                "close",
                fStageScrollViewMove);
            return;
        }

        if (next >= 1)
        {
            profile.fSetCurrentStageNum(next);
            profile.fRequestStartEnergyConsume();
            fStartPreloading(CPreloadingBase.PRELOADING_CASE.STAGE);
            return;
        }

        // Reached when next is below 1, as index -2 gives -1; the popup's OK action quits the
        // application.
        fPopupOpen(
            CUICommonPopup.POPUP_TYPE.SINGLEBUTTON,
            string.Format(CultureInfo.InvariantCulture, "Invalid stage. ({0})", next),
            "close",
            fQuitApp_Direct);
    }

    public void fStageScrollViewMove() => Host.Scenes.FindNode(NodeNames.StageCarousel)?.GetComponent<IStageCarousel>()?.fStageJump();

    /// <summary>A scene change through a loading screen; every change after the boot drops the pending delayed calls.</summary>
    public void fStartPreloading(CPreloadingBase.PRELOADING_CASE _preLoadingCase)
    {
        if (_preLoadingCase != CPreloadingBase.PRELOADING_CASE.START_APP)
        {
            CCoroutineHalper.Instance.fRemoveDelayCallAll();
        }

        var target = _preLoadingCase == CPreloadingBase.PRELOADING_CASE.STAGE ? SceneNames.Stage : SceneNames.Lobby;
        CPreloadingBase.fStartLoading(_preLoadingCase, () => CPreloadingBase.fLoadSceneAsync(target, fOnLoadScene));
    }

    public void fOnLoadScene(string _sceneName) => CPreloadingBase.instance?.fOpenTapToStart(_sceneName);

    public void fStartLobby()
    {
        // The loading screen's Awake pointed the system canvas at its own camera, so the canvas is
        // moved to the current main camera before the lobby starts.
        fRefreshSystemCamera();
        CLobby.Instance?.fStartLobby();
    }

    public void fStartStage()
    {
        fRefreshSystemCamera();
        CStage.Instance?.fStartStage();
    }
}
