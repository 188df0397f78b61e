/*
 * Follows CMain, the controller that outlives scenes, through the back key, pausing, stage
 * requests, resizing, logout and the system overlays. Each test boots the game to the lobby or the
 * tap prompt, drives it by key, tap or direct call, and steps frames until the expected scene is
 * active. Scene changes pass through loading screens and take many frames, so tests wait on a
 * condition with a limit instead of a fixed count. Results are read from the popup, the time
 * scale, the profile, the store and the log, whose exact messages are part of what is checked.
 */
using VolleyAlley.Engine.Platform;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Tests.Flow;

public sealed class MainControllerTests : BootedGame
{
    [Fact]
    public void HoldingBackInTheLobbyOpensOneQuitPopup()
    {
        BootToLobby();
        H.SetBackHeld(true);
        // Twenty frames of a held key must count as one request.
        H.Steps(20);
        H.SetBackHeld(false);
        var popup = Main.mSystemMsgPopup!;
        Assert.True(Main.mSystemMsgPopupOpened);
        Assert.Equal("Do you really want to quit?", popup.mMsgText.Text);
        Assert.Equal(("Quit", "Cancel"), (popup.mOkText.Text, popup.mNoText.Text));
        // Repeats would have to show either as a second popup or in this queue.
        Assert.Empty(Main.mWaitingPopupMsg);
        popup.OnClick_CLOSE();
        Assert.True(Host.App.IsRunning);
        // The key was released in between, so holding it again counts as a new press.
        H.SetBackHeld(true);
        H.Step();
        Main.mSystemMsgPopup!.OnClick_OK();
        Assert.False(Host.App.IsRunning);
        Assert.Contains("QuitApp!!!", H.Log.Infos);
        Assert.Contains("OnApplicationQuit", H.Log.Infos);
    }

    [Fact]
    public void BackDuringALoadingScreenAsksToQuit()
    {
        BootToTapPrompt();
        H.SetBackHeld(true);
        H.Step();
        // The prompt to tap still belongs to the loading scene, and the back key has to work there
        // too.
        Assert.Equal(SceneNames.Preloading, Host.Scenes.ActiveSceneName);
        Assert.Equal("Do you really want to quit?", Main.mSystemMsgPopup!.mMsgText.Text);
    }

    [Fact]
    public void BackInAStagePausesOnceAndResumeRestoresTheStageSpeedOnlyWhileBallsFly()
    {
        BootToLobby();
        Main.fRequestRunStage(0);
        // The scene becomes active before the stage is ready, so the test also waits for a ball
        // count above 0.
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 200));
        // A value other than 1 shows later whether resuming takes the stage's own speed or the
        // normal one.
        CStage.Instance!.mStageTimeScale = 3;
        // Setting the stage speed alone does not change the clock while the player aims.
        Assert.Equal(1, Host.Time.TimeScale);
        Assert.Contains("------ 1 STAGE!!! ------", H.Log.Infos);
        H.SetBackHeld(true);
        H.Steps(10);
        H.SetBackHeld(false);
        var system = Main.mSystemCanvas!.Node;
        // Ten frames of a held key open a single pause popup, and it is not the quit question.
        Assert.Single(system.Children, c => c.Name == "IngamePausePopup");
        Assert.Equal(0, Host.Time.TimeScale);
        // This static count tells how many in-game popups are open; it must be back at 0 after
        // resuming.
        Assert.Equal(1, CInGamePopupBase.mActiveCount);
        Assert.False(Main.mSystemMsgPopupOpened);

        // Paused while aiming: the turn goes on at normal speed.
        var pause = system.Find("IngamePausePopup")!.GetComponent<CUIIngamePausePopup>()!;
        pause.mBtnResume.OnClick.Invoke();
        H.Step();
        // The stage was aiming when paused, so its speed of 3 is not applied.
        Assert.Equal(1, Host.Time.TimeScale);
        Assert.Null(system.Find("IngamePausePopup"));
        Assert.Equal(0, CInGamePopupBase.mActiveCount);

        // Paused while balls fly: they fly on at the stage's speed.
        CStage.Instance.fSetStageState(CStage.STAGE_STATE.BALL_RUNNING);
        Main.fOpenIngamePausePopup();
        // The popup is opened directly here and the test stops the clock itself, so the 3 below
        // can only come from resuming while balls run.
        Host.Time.TimeScale = 0;
        H.Step();
        system.Find("IngamePausePopup")!.GetComponent<CUIIngamePausePopup>()!.mBtnResume.OnClick.Invoke();
        Assert.Equal(3, Host.Time.TimeScale);
    }

    [Fact]
    public void GoToLobbyFromThePauseComesBackThroughTheRestartScreen()
    {
        BootToLobby();
        Main.fRequestRunStage(0);
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Stage, 200));
        Host.Time.TimeScale = 0;
        Main.fOpenIngamePausePopup();
        H.Step();
        Main.mSystemCanvas!.Node.Find("IngamePausePopup")!.GetComponent<CUIIngamePausePopup>()!.mBtnGotoLobby.OnClick.Invoke();
        // The clock runs again as soon as the button is pressed, before any scene has changed.
        Assert.Equal(1, Host.Time.TimeScale);
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Restarting, 10));
        // The lobby scene is active before loading ends; the change is complete only when the
        // loading screen is gone as well.
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Lobby && CPreloadingBase.instance is null, 300));
        Assert.Contains("------ START LOBBY ------", H.Log.Infos);
        Assert.Contains("fLoadedSceneSetting mCurrentLoadingState : SCENE_SETTING", H.Log.Infos);
        // The stage is unloaded, not merely hidden behind the lobby.
        Assert.Null(Host.Scenes.GetSceneByName(SceneNames.Stage));
        // Once for the boot and once for the return.
        Assert.Equal(2, H.Log.Infos.Count(l => l == "fStartLobby!!!"));
    }

    [Fact]
    public void RunStageChecksEnergyAndUnlockWithTheExactMessages()
    {
        BootToLobby();
        var user = CUserStateManager.Instance.mUserInfo;
        // A run costs 10 energy, as the drop from 50 to 40 below shows, so 9 is the highest amount
        // that is refused.
        user.mEnergy = 9;
        Main.fRequestRunStage(0);
        Assert.Equal("Not Enough Energy", Main.mSystemMsgPopup!.mMsgText.Text);
        Assert.Equal("close", Main.mSystemMsgPopup.mBarOkText.Text);
        // A refused request takes no energy.
        Assert.Equal(9, user.mEnergy);
        Main.mSystemMsgPopup.OnClick_OK();

        user.mEnergy = 50;
        user.mClearTopStageNum = 2;
        // Index 3 is stage 4, which needs stage 3 cleared. The top cleared stage is 2, so the
        // message names 3.
        Main.fRequestRunStage(3);
        Assert.Equal("Please clear the (3)stage.", Main.mSystemMsgPopup.mMsgText.Text);
        Assert.Equal(50, user.mEnergy);
        Main.mSystemMsgPopup.OnClick_OK();

        // The index is turned into a stage number before it is reported: -5 + 1 = -4.
        Main.fRequestRunStage(-5);
        Assert.Equal("Invalid stage. (-4)", Main.mSystemMsgPopup.mMsgText.Text);
        Main.mSystemMsgPopup.OnClick_CLOSE();

        // Left pending on purpose: the request below must clear it, and if it ever ran it would
        // throw.
        CCoroutineHalper.Instance.fSetDelayCall(30, () => throw new InvalidOperationException("must not survive a scene change"));
        // Index 2 is stage 3, one above the top cleared stage of 2, and so just allowed.
        Main.fRequestRunStage(2);
        Assert.Equal((3, 40), (user.mCurrentStageNum, user.mEnergy));
        // The profile is saved as part of the request, before the stage has loaded.
        Assert.Contains("\"mCurrentStageNum\":3", H.Store.GetString("UserInfo"), StringComparison.Ordinal);
        Assert.Empty(CCoroutineHalper.Instance.mCalls!);
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.StageLoading, 200));
    }

    /// <summary>
    /// Index -1 means the stage after the highest one cleared, so 4 gives 5. Other indexes are
    /// zero-based and gain one, whatever lies cleared above them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 5, 1)]
    [InlineData(-1, 4, 5)]
    [InlineData(2, 2, 3)]
    public void RunStageStoresTheOneBasedStageNumber(int index, int clearTop, int stage)
    {
        BootToLobby();
        CUserStateManager.Instance.mUserInfo.mClearTopStageNum = clearTop;
        Main.fRequestRunStage(index);
        Assert.Equal(stage, CUserStateManager.Instance.mUserInfo.mCurrentStageNum);
        Assert.False(Main.mSystemMsgPopupOpened);
    }

    /// <summary>
    /// Height divided by width decides: 1920 / 1280 is exactly 1.5 and matches width (0), 1920 /
    /// 1300 is about 1.48 and matches height (1), and 960 / 540 is about 1.78 and matches width.
    /// </summary>
    [Theory]
    [InlineData(1280, 1920, 0f)]
    [InlineData(1300, 1920, 1f)]
    [InlineData(540, 960, 0f)]
    public void TheAspectRuleMatchesWidthFromOneAndAHalf(int w, int h, float weight)
    {
        BootToLobby();
        H.Backend.ScreenSize = new Vector2(w, h);
        var lobbyCanvas = CSceneUIManager.Instance!.mMainCanvas!;
        Main.fRefreshResolutionRatio(lobbyCanvas);
        Assert.Equal(weight, lobbyCanvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        // The system canvas follows the same rule though only the lobby canvas was passed in.
        Assert.Equal(weight, Main.mSystemCanvas!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void AResizeIsNoticedAtTheNextTickAndTheScaleRatioFollows()
    {
        BootToLobby();
        H.RunFor(1.1f);
        var manager = CSceneUIManager.Instance!;
        H.Backend.ScreenSize = new Vector2(1000, 1000);
        // No refresh is called here. The size is polled, so the test runs long enough for the next
        // check to come round.
        H.RunFor(1.3f);
        Assert.Equal(1f, manager.mMainCanvas!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(1f, manager.mCanvasScaleRatio, 3);
        H.Backend.ScreenSize = new Vector2(1080, 2400);
        H.RunFor(1.3f);
        // On the tall screen the ratio becomes 1920 / 2400 = 0.8.
        Assert.Equal(1920f / 2400f, manager.mCanvasScaleRatio, 3);
    }

    [Fact]
    public void LogoutAsksFirstAndErasesOnlyOnOk()
    {
        BootToTapPrompt();
        SkipStory();
        // The profile must already be stored, or the later checks that it is kept or erased would
        // prove nothing.
        Assert.True(H.Store.HasKey("UserInfo"));
        var screen = CPreloadingBase.instance!;
        // A function, not a value, so each check reads the popup that Main holds at that moment.
        var popup = () => Main.mSystemMsgPopup!;

        // Through the button, as a player taps it: the question comes up and nothing is erased yet.
        H.Tap(RectTransformUtility.WorldToScreen(Host, screen.Node.Find("btnLogout")!.Position2, screen.GetComponent<Canvas>()!.EffectiveCamera));
        Assert.True(Main.mSystemMsgPopupOpened);
        Assert.Equal(CPreloadingBase.LogoutQuestion, popup().mMsgText.Text);
        Assert.Equal(("Delete", "Cancel"), (popup().mOkText.Text, popup().mNoText.Text));
        Assert.True(H.Store.HasKey("UserInfo"));

        // Cancel keeps everything, and the game goes on.
        popup().OnClick_CLOSE();
        Assert.False(Main.mSystemMsgPopupOpened);
        Assert.True(H.Store.HasKey("UserInfo"));
        Assert.True(Host.App.IsRunning);

        // OK erases the whole store, then asks for the restart.
        screen.OnClickBtnLogOut();
        // Closing the question opens the next popup from its callback, so a popup is still open
        // afterwards.
        popup().OnClick_OK();
        Assert.False(H.Store.HasKey("UserInfo"));
        Assert.True(Main.mSystemMsgPopupOpened);
        Assert.Equal(("Restart", "logout"), (popup().mMsgText.Text, popup().mBarOkText.Text));
        // Erasing does not end the game; only OK on the restart message does.
        Assert.True(Host.App.IsRunning);
        popup().OnClick_OK();
        Assert.False(Host.App.IsRunning);
    }

    [Fact]
    public void PluginButtonOpensThePluginSceneWhichLeadsBackToTheLobby()
    {
        BootToTapPrompt();
        // Called directly from the loading screen, without first tapping to start.
        CPreloadingBase.instance!.OnClickPluginTest();
        H.Step();
        Assert.Equal(SceneNames.PluginSample, Host.Scenes.ActiveSceneName);
        Host.Scenes.FindNode("btnBack")!.GetComponent<CButton>()!.OnClick.Invoke();
        // The way back runs through a loading screen again, hence the wait for it to disappear.
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Lobby && CPreloadingBase.instance is null, 300));
        Assert.NotNull(CLobby.Instance);
    }

    [Fact]
    public void MissingSystemTemplatesTakeTheirFailureBranches()
    {
        // A second host set up by hand instead of through GameContent.Boot, so that some
        // registrations can be left out.
        using var bare = new Engine.Hosting.HeadlessHost(540, 960, Path.Combine(AppContext.BaseDirectory, "assets"));
        LobbyTemplates.Register(bare.Host.Resources); // everything but the system templates
        bare.Host.Scenes.Register(SceneNames.First, FirstScene.Build);
        LoadingScenes.Register(bare.Host.Scenes);
        LobbyScene.Register(bare.Host.Scenes);
        bare.Host.Scenes.LoadScene(SceneNames.First);
        // Start-up has to reach the lobby even without the system templates.
        Assert.True(bare.RunUntil(() => CLobby.Instance is not null, 200));
        var main = CMain.Instance;
        Assert.Null(main.mSystemIndicator);
        main.fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, "hello", "close");
        // The log says that the popup window cannot be loaded, so the common popup is unavailable;
        // the next line carries the message itself.
        Assert.Contains("팝업창을 로딩할 수 없어 공통 팝업창을 사용할 수 없습니다.", bare.Log.Infos);
        Assert.Contains("팝업내용 : hello", bare.Log.Infos);
        // The request stays in the queue, since there was no popup to show it.
        Assert.Single(main.mWaitingPopupMsg);
        bare.Host.Time.TimeScale = 0;
        main.fOpenIngamePausePopup();
        Assert.Null(main.mSystemCanvas!.Node.Find("IngamePausePopup"));
        // Time runs again for a few frames, so that anything left broken by the missing templates
        // can reach the error log.
        bare.Host.Time.TimeScale = 1;
        bare.Steps(5);
        Assert.True(!bare.Log.Errors.Any(), string.Join("\n", bare.Log.Errors));
    }

    [Fact]
    public void IndicatorAndSystemTextShowInFront()
    {
        BootToLobby();
        Main.fSystemIndicator(true);
        Assert.True(Main.mSystemIndicatorActive);
        Main.fSetSystemTextMsg(true, "<color=green><size=120>20</size></color> Combo<br>power up!");
        Assert.True(Main.mSystemTextMsg!.Node.ActiveSelf);
        // Styling tags are removed and br becomes a line break; only what the player reads is
        // left.
        Assert.Equal("20 Combo\npower up!", Main.mSystemTextMsg.VisibleText);
        // The last child is drawn over its siblings.
        Assert.Same(Main.mSystemTextMsg.Node, Main.mSystemCanvas!.Node.Children[^1]);
        H.RunFor(2f);
        Assert.False(Main.mSystemTextMsg.Node.ActiveSelf); // it goes away by itself
        // Hiding by itself does not use the text up: it can be shown again, and then hidden by
        // hand before its time.
        Main.fSetSystemTextMsg(true, "again");
        Assert.True(Main.mSystemTextMsg.Node.ActiveSelf);
        Main.fSetSystemTextMsg(false);
        Assert.False(Main.mSystemTextMsg.Node.ActiveSelf);
        Main.fSystemIndicator(false);
        Assert.False(Main.mSystemIndicatorActive);
        // Clears the stored profile directly, without the question that logout asks.
        Main.DeleteAllPlayerPref();
        Assert.False(H.Store.HasKey("UserInfo"));
    }
}

/// <summary>
/// Sends the stage loading screen to a scene that was never registered, and checks that the player
/// is told and brought back to the lobby.
/// </summary>
public sealed class MissingTargetSceneTests : BootedGame
{
    [Fact]
    public void ATargetSceneThatDoesNotExistSaysSoAndLeadsBackToTheLobby()
    {
        // The error is announced beforehand because this test causes it on purpose.
        H.ExpectLog("cannot be loaded: no scene of that name is registered", LogLevel.Error);
        BootToLobby();
        CPreloadingBase.fStartLoading(CPreloadingBase.PRELOADING_CASE.STAGE, () => CPreloadingBase.fLoadSceneAsync("scNowhere", Main.fOnLoadScene));
        Assert.True(H.RunUntil(() => Main.mSystemMsgPopupOpened, 60));
        Assert.Equal("This scene is not available yet. (scNowhere)", Main.mSystemMsgPopup!.mMsgText.Text);
        // Confirming the message is what starts the return to the lobby.
        Main.mSystemMsgPopup.OnClick_OK();
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Lobby && CPreloadingBase.instance is null, 300));
    }
}
