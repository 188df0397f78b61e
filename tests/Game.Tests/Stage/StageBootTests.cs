/*
 * Takes the game from the lobby into a stage and checks what stands ready once play can begin:
 * blocks, player, HUD texts, music and ball size. One test taps the lobby's start button and
 * follows the scenes; two others use BootToStage, which requests the stage directly and can edit
 * the profile between the lobby and the stage. The last loads the stage scene with no lobby before
 * it. Stage and Hud read the live CStage, so they are usable only after a boot has finished.
 */
using System.Numerics;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class StageBootTests : StageGame
{
    [Fact]
    public void StartInTheLobbyLeadsThroughTheLoadingScreenToStageOneWithItsBlocksTheCatAndTheScreen()
    {
        BootToLobby();
        H.Step();
        var start = Host.Scenes.FindNode("btnStart")!;
        var lobbyCanvas = start.GetComponentInParent<Canvas>()!;
        // The nearest canvas above the button may be a nested one, while the tap is given the root
        // canvas. Each round searches from the parent node, so it cannot find the canvas it is
        // leaving.
        while (!lobbyCanvas.IsRootCanvas)
        {
            lobbyCanvas = lobbyCanvas.Node.Parent!.GetComponentInParent<Canvas>()!;
        }

        H.TapOn(start, lobbyCanvas);
        H.Step();
        Assert.Equal(SceneNames.StageLoading, Host.Scenes.ActiveSceneName);
        Assert.True(H.RunUntil(() => H.Log.Contains("fStartStage!!!"), 400), "the stage never started");
        Assert.Equal(SceneNames.Stage, Host.Scenes.ActiveSceneName);
        Assert.Contains("------ 1 STAGE!!! ------", H.Log.Infos);
        Assert.Contains("ui stage - ok", H.Log.Infos);
        // The loading screen can outlive the scene change, so it gets up to 60 more frames to go.
        Assert.True(H.RunUntil(() => CPreloadingBase.instance is null, 60), "the loading screen stayed");

        // Layout 1_1: kind 1 (hp 20) at (1,0), (3,0), (5,0), (2,1), (4,1) and (3,2).
        Assert.Equal(
            ["block_1_0@-256,601 140", "block_3_0@0,601 140", "block_5_0@256,601 140", "block_2_1@-128,473 120", "block_4_1@128,473 120", "block_3_2@0,345 100"],
            Stage.mActiveBlocks.Select(b => $"{b.Name}@{b.Node.Rect!.AnchoredPosition.X},{b.Node.Rect.AnchoredPosition.Y} {b.mHp}"));
        Assert.Equal("100/100", Stage.mPlayer!.mTxtHpInfo!.Text);
        Assert.Equal(1f, Stage.mPlayer.mHpBar!.FillAmount);
        Assert.Equal("STAGE 1-1", Hud.mTxtStageInfo!.Text);
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
        Assert.Contains("CUserStateManager.Instance.mUserInfo.mCurrentStageNum : 1", H.Log.Infos);
        Assert.Contains(H.Audio.Played, p => p.ClipName == "bgm_ingame" && p.Loop && p.Pitch == 1);

        // A new profile has not done the tutorial: its hint shows; the aim line and the release hint wait.
        Assert.True(Hud.fGetActiveGuideAnimation());
        Assert.False(Stage.mGuideText!.ActiveSelf);
        Assert.False(Stage.mPlayer.mShotLine!.Node.ActiveSelf);

        // One ball's size and the cast radius derived from it (the reference scale enters twice).
        Assert.Equal(StageTemplates.BallPixelSize, Stage.mBallSize);
        var ui = Stage.mSceneUIManager!;
        // Compared to five decimals, because the product is a float.
        Assert.Equal(Stage.mBallSize * 100 * ui.mReferenceCanvasScale * ui.mReferenceCanvasScale * ui.mCanvasScaleRatio, Stage.mCastRadius, 5);
        Assert.All(Stage.mCreatedBalls, b => Assert.False(b.Node.ActiveSelf));
    }

    [Fact]
    public void CreationStartsTheRunsSkillLevelsAgainAndAFinishedTutorialHidesTheHint()
    {
        // The callback runs after the lobby boot and before the stage is requested, so levels 2
        // and 3 are in the profile when creation resets them to 0.
        BootToStage(profile: user =>
        {
            user.mTutorialCompleted = true;
            user.mSkillLv_hp_up = 2;
            user.mSkillLv_aiming_line_add = 3;
        });
        Assert.Equal((0, 0), (User.mSkillLv_hp_up, User.mSkillLv_aiming_line_add));
        Assert.False(Hud.fGetActiveGuideAnimation());
    }

    [Fact]
    public void TheStageShowsItsOwnArtAndPlaysOn()
    {
        BootToStage();
        Assert.Equal("stageBg_001", Stage.mBgImage!.Sprite!.Name);
        Assert.Equal("block_normal", Stage.mActiveBlocks[0].mInnerImage!.Sprite!.Name);
        Assert.Equal("player_normal", Stage.mPlayer!.mCharacterImage!.Sprite!.Name);
        Shoot(new Vector2(-100, 300));
        // Checked before RunTurn, which would return at once if the shot had never left and the
        // state were still READY.
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
        Assert.True(RunTurn(), "the turn never came back: " + Stage.mStageState);
        // RunTurn also accepts a finished sub-stage, a finished stage and a game over, so the
        // state is checked again.
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
    }

    [Fact]
    public void TheStageSceneOpenedWithoutTheMainControllerBootsTheGameInstead()
    {
        // Registers the content without booting to the lobby, so the stage scene opens with no
        // main controller.
        GameContent.Register(Host);
        Host.Scenes.LoadScene(SceneNames.Stage);
        H.Step();
        Assert.Null(CStage.Instance);
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Preloading, 30));
        Assert.True(CMain.HasInstance);
        // Neither the line that a normal start logs nor the one for a placed layout may appear,
        // which shows that creation did not run on the way to the preloading scene.
        Assert.DoesNotContain(H.Log.Infos, l => l.StartsWith("CUserStateManager.Instance.mUserInfo.mCurrentStageNum", StringComparison.Ordinal));
        Assert.False(H.Log.Contains("1_1 스테이지 배치"));
    }
}
