using System.Numerics;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class StageBootTests : StageGame
{
    [Fact]
    public void StartLeadsToStageOneWithItsBlocksTheCatAndTheScreen()
    {
        BootToStage();
        Assert.Contains("fStartStage!!!", H.Log.Infos);
        Assert.Contains("ui stage - ok", H.Log.Infos);
        Assert.Equal(6, Stage.mActiveBlocks.Count);
        Assert.Equal("STAGE 1-1", Hud.mTxtStageInfo!.Text);
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
        Shoot(new Vector2(-100, 300));
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
        Assert.True(RunTurn(), "the turn never came back: " + Stage.mStageState);
        foreach (var l in H.Log.Lines) System.Console.WriteLine(l);
    }
}
