/*
 * Checks how speed mode, the stage's state and the pause together set the host's time scale. Speed
 * mode stores 3 in the stage's own scale, but the host runs at it only in BALL_RUNNING; the other
 * states tested run at 1, and a pause sets 0. Resuming therefore has to pick the scale by state,
 * which the two pause tests check from either side. The tests boot a stage, act through the HUD
 * and read Host.Time.
 */
using System.Numerics;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Stage.CStage.STAGE_STATE;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>Speed mode and the pause: which time scale each state runs at.</summary>
public sealed class StageSpeedTests : StageGame
{
    private static readonly Vector2 Aim = new(-100, 300);

    private float TimeScale => Host.Time.TimeScale;

    /// <summary>
    /// The two speed buttons take each other's place, so the tap goes to the one now showing: the
    /// high one while speed mode is on.
    /// </summary>
    private void PressSpeed() => H.TapOn((Hud.mIsSpeedMode ? Hud.mBtnSpeedHigh! : Hud.mBtnSpeedLow!).Node, StageCanvas);

    /// <summary>
    /// The popup hangs under the system canvas, not the stage's, and is found by name at each read.
    /// </summary>
    private CUIIngamePausePopup PausePopup => Main.mSystemCanvas!.Node.Find("IngamePausePopup")!.GetComponent<CUIIngamePausePopup>()!;

    [Fact]
    public void SpeedModeChosenWhileAimingWaitsForTheVolleyAndEndsWithIt()
    {
        BootToStage();
        PressSpeed();
        Assert.Contains("mSpeedMode : True / 3", H.Log.Infos);
        Assert.Equal((true, false, true), (Hud.mIsSpeedMode, Hud.mBtnSpeedLow!.Node.ActiveSelf, Hud.mBtnSpeedHigh!.Node.ActiveSelf));
        // The choice is stored at once in the stage, while the host stays at 1 until a volley
        // starts.
        Assert.Equal((3f, 1f), (Stage.mStageTimeScale, TimeScale));

        Shoot(Aim);
        Assert.Equal((BALL_RUNNING, 3f), (Stage.mStageState, TimeScale));
        // The wait stops at the first state after the volley, so the next check sees the scale at
        // the moment the blocks' turn begins.
        Assert.True(H.RunUntil(() => Stage.mStageState != BALL_RUNNING, 3000));
        Assert.Equal((BLOCK_ATTACK, 1f), (Stage.mStageState, TimeScale));

        // The turn is played out first, so the second press again happens while aiming.
        Assert.True(RunTurn());
        PressSpeed();
        Assert.Contains("mSpeedMode : False / 1", H.Log.Infos);
        Assert.Equal((false, true, false), (Hud.mIsSpeedMode, Hud.mBtnSpeedLow.Node.ActiveSelf, Hud.mBtnSpeedHigh.Node.ActiveSelf));
    }

    /// <summary>
    /// The counterpart of choosing while aiming: in BALL_RUNNING the press itself must change the
    /// host's scale from 1 to 3.
    /// </summary>
    [Fact]
    public void SpeedModeChosenWhileBallsFlyAppliesAtOnce()
    {
        BootToStage();
        Shoot(Aim);
        Assert.Equal((BALL_RUNNING, 1f), (Stage.mStageState, TimeScale));
        Hud.fOnBtnSpeed();
        Assert.Equal(3f, TimeScale);
    }

    [Fact]
    public void APauseWhileBallsFlyFreezesThemAndResumesAtTheVolleySpeed()
    {
        BootToStage();
        Hud.fOnBtnSpeed();
        Shoot(Aim);
        // A few frames get a ball moving, so that standing still afterwards can only come from the
        // pause.
        H.Steps(5);
        Hud.fOnBtnPause();
        Assert.Equal(0f, TimeScale);
        var ball = Stage.mActiveBalls[0].Node;
        var frozen = ball.Position;
        H.Steps(30);
        Assert.Equal(frozen, ball.Position);

        PausePopup.mBtnResume.OnClick.Invoke();
        Assert.Equal(3f, TimeScale);
    }

    [Fact]
    public void APauseDuringTheBlocksTurnResumesAtNormalSpeedSoTheirDelayedCallsKeepTheirTime()
    {
        BootToStage();
        Hud.fOnBtnSpeed();
        Shoot(Aim);
        Assert.True(H.RunUntil(() => Stage.mStageState == BLOCK_ATTACK, 3000));
        Hud.fOnBtnPause();
        // Two seconds at scale 0 add no game time, so the turn's actions, due after 1 s, must
        // still be waiting.
        H.RunFor(2);
        Assert.Equal(BLOCK_ATTACK, Stage.mStageState);

        PausePopup.mBtnResume.OnClick.Invoke();
        Assert.Equal(1f, TimeScale);
        // The turn's actions come 1 s of game time after it began; at the volley's speed they would be long done.
        H.RunFor(0.8f);
        // At scale 1 the 0.8 s leaves the 1 s delay unfinished; at scale 3 it would count as 2.4 s
        // and the turn would be over.
        Assert.Equal(BLOCK_ATTACK, Stage.mStageState);
        Assert.True(H.RunUntil(() => Stage.mStageState == READY, 30));
    }

    [Fact]
    public void CancellingReturnsScreenAndStageToNormalSpeedEvenFromAPause()
    {
        BootToStage();
        Hud.fOnBtnSpeed();
        Hud.fOnBtnPause();
        // Hidden by hand, so that the later check proves the cancel shows the pause button again.
        Hud.mBtnPause!.fSetActive(false);
        Assert.Equal(0f, TimeScale);

        // One call has to undo both: the pause's 0 becomes 1, and the stored 3 becomes 1 with the
        // buttons swapped back.
        Hud.fCancelSpeedAndPauseMode();
        Assert.Equal((1f, 1f, false), (TimeScale, Stage.mStageTimeScale, Hud.mIsSpeedMode));
        Assert.Equal((true, false, true), (Hud.mBtnSpeedLow!.Node.ActiveSelf, Hud.mBtnSpeedHigh!.Node.ActiveSelf, Hud.mBtnPause.Node.ActiveSelf));
        Assert.Contains("mSpeedMode(Cancel) : False / 1", H.Log.Infos);
    }
}
