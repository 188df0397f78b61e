/*
 * Plays the first sub-stage of stage 1 by a simple rule, shooting at the lowest block turn after
 * turn. Each loop pass is one whole turn: AimAtTheLowestBlock launches the volley and RunTurn
 * carries it through until the cat may aim again or the sub-stage is decided. One test goes on to
 * the skill choice and the next layout; the other weakens the cat until the blocks win.
 */
using System.Numerics;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>Stage 1's first sub-stage played through with scripted aims: cleared to the skill choice, or lost to the blocks.</summary>
public sealed class SubStagePlayTests : ShootingStage
{
    /// <summary>
    /// An upper bound on turns, so that a stage which can't be finished fails with a message
    /// instead of looping on.
    /// </summary>
    private const int MaxShots = 30;

    /// <summary>Aims at the lowest block still standing (its bottom face is the first thing in the way).</summary>
    private void AimAtTheLowestBlock()
    {
        // Needs at least one block standing, as First throws on an empty list.
        var target = Stage.mActiveBlocks.OrderBy(b => b.Node.Position.Y).First();
        ShootAt(Canvas(target.Node.Position2));
        // A shot that was refused would leave the state unchanged and make the turn that follows
        // meaningless.
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
    }

    [Fact]
    public void ScriptedAimsClearTheFirstSubStageAndTheNextStartsAfterAPick()
    {
        BootToStage();
        Assert.Equal(6, Stage.mActiveBlocks.Count);
        int shots = 0;
        while (Stage.mStageState != CStage.STAGE_STATE.END_SUB_STAGE)
        {
            Assert.True(++shots <= MaxShots, "the sub-stage was never cleared");
            AimAtTheLowestBlock();
            Assert.True(RunTurn(), "the turn never came back: " + Stage.mStageState);
            // A finished turn may end only in these two states; a loss here would otherwise keep
            // the loop going.
            Assert.Contains(Stage.mStageState, new[] { CStage.STAGE_STATE.READY, CStage.STAGE_STATE.END_SUB_STAGE });
        }

        Assert.Empty(Stage.mActiveBlocks);
        // The number moves on when the field is cleared, before a skill is picked.
        Assert.Equal(2, Data.mSubStageNum);
        // Drops are credited as they arrive, so the totals for the six blocks, 300 gold and 30
        // experience, are checked after the last has landed.
        Assert.True(H.RunUntil(() => Stage.mFlyingDrops == 0, 300));
        Assert.Equal(6 * 50, Data.mGetGold);
        Assert.Equal(6 * 5, Data.mGetExp);

        var popup = Host.Scenes.FindNode(CUIStage.NameSelectSkill)!.GetComponent<CUISelectSkillPopup>()!;
        Assert.Equal(3, popup.mSkillInfos.Length);
        popup.fOnSelectSkill(0);
        H.Step();
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
        Assert.Equal("STAGE 1-2", Hud.mTxtStageInfo!.Text);
        Assert.NotEmpty(Stage.mActiveBlocks);
    }

    /// <summary>
    /// With 1 hit point any damage is fatal, and with an attack of 1 no block breaks in the few
    /// turns played, so the blocks' countdowns alone decide the length.
    /// </summary>
    [Fact]
    public void ACatWithOneHitPointLosesToTheFirstBlockThatFires()
    {
        BootToStage(profile: p =>
        {
            p.mHp = 1;
            p.mBallAtk = 1;
        });
        int shots = 0;
        while (Stage.mStageState != CStage.STAGE_STATE.GAME_OVER)
        {
            Assert.True(++shots <= MaxShots, "the cat never fell");
            // Still 1 at the start of each turn: nothing has fired yet.
            Assert.Equal(1, Stage.mPlayer!.mHP);
            AimAtTheLowestBlock();
            Assert.True(RunTurn(), "the turn never came back: " + Stage.mStageState);
        }

        // The row 2 block's countdown (5) runs out first.
        Assert.Equal(5, shots);
        Assert.Equal(0, Stage.mPlayer!.mHP);
        Assert.Equal(6, Stage.mActiveBlocks.Count);
        var result = Host.Scenes.FindNode(CUIStage.NameResult)!.GetComponent<CUIResultPopup>()!;
        Assert.Equal("Game over!", result.mTxtTitle!.Text);
    }
}
