/*
 * Checks a single block by setting its state directly or striking it, then reading its labels,
 * colours, icons and stored marks. Each test first writes a small grid and boots the stage from
 * it, so the blocks stand in known cells and can be fetched with BlockAt. Display changes that
 * follow a changed countdown appear only after fRefreshStateDisplay is called.
 */
using System.Numerics;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Rules.CEnum.BlockAbilitys;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>A block on a booted stage: its badge, its heal, its marks and its neighbourhood.</summary>
public sealed class BlockTests(StageAssetCopies copies) : EditedStageGame(copies)
{
    // A power aura at (0, 0), a plain block two cells to its right and one diagonally below it.
    private const string Grid = "5 0 1 0 0 0 0 0 1";

    private static readonly Color NormalBadge = new(90f / 255f, 60f / 255f, 1f, 1f);

    /// <summary>
    /// The layout has to be written before the boot, because the stage builds its blocks from it
    /// then.
    /// </summary>
    private void Boot()
    {
        Layout(Grid);
        BootToStage();
    }

    private static CEnum.SkillTypes Mark => CEnum.SkillTypes.enemy_atk_decrease;

    [Fact]
    public void TheBadgeIsNormalFromTwoRedAtOneAndGivesWayToAGreenPulseAtZero()
    {
        Boot();
        var block = Stage.BlockAt(2, 0)!;
        var badge = block.mAttackCountBg!;
        var body = block.mInnerImage!;

        block.mAttackCountdown = 2;
        block.fRefreshStateDisplay();
        Assert.Equal((true, NormalBadge, "2"), (badge.Node.ActiveSelf, badge.Color, block.mTxtAttackCount!.Text));

        block.mAttackCountdown = 1;
        block.fRefreshStateDisplay();
        Assert.Equal((true, Color.Red, "1"), (badge.Node.ActiveSelf, badge.Color, block.mTxtAttackCount.Text));

        block.mAttackCountdown = 0;
        block.fRefreshStateDisplay();
        Assert.False(badge.Node.ActiveSelf);
        Assert.Equal(Color.Green, body.Color);
        // At zero the body carries the signal by a tween, so its scale changes only once a frame
        // has run. After 0.7 s colour and scale must be back to normal.
        Assert.True(Host.Tweens.HasTweens(body.Node));
        H.Step();
        Assert.True(body.Node.LocalScale.X > 1.05f, "the body starts its pulse swollen");
        H.RunFor(0.7f);
        Assert.Equal(Color.White, body.Color);
        Assert.Equal(Vector3.One, body.Node.LocalScale);

        // The badge was hidden at zero, so this shows that a new countdown brings it back in its
        // normal colour.
        block.mAttackCountdown = 3;
        block.fRefreshStateDisplay();
        Assert.Equal((true, NormalBadge, "3"), (badge.Node.ActiveSelf, badge.Color, block.mTxtAttackCount.Text));
    }

    [Fact]
    public void AHealStopsAtTheMaximumAndLeavesTheCountdown()
    {
        Boot();
        var block = Stage.BlockAt(2, 0)!;
        // Round values make the results easy to follow: 95 + 30 is capped at 100 and fills the
        // bar, while 50 + 30 gives 80 and a fill of 0.8.
        block.mHpOriginal = 100;
        block.mHp = 95;
        int countdown = block.mAttackCountdown;

        block.fSetHeal(30);
        Assert.Equal((100, "100/100", 1f), (block.mHp, block.mTxtHpInfo!.Text, block.mHpBar!.FillAmount));

        block.mHp = 50;
        block.fSetHeal(30);
        Assert.Equal((80, "80/100"), (block.mHp, block.mTxtHpInfo.Text));
        Assert.Equal(0.8f, block.mHpBar.FillAmount, 5);
        Assert.Equal(countdown, block.mAttackCountdown);
    }

    [Fact]
    public void TakingAMarkOffHidesItsIconAndTakingAllOffEmptiesTheBlock()
    {
        Boot();
        var block = Stage.BlockAt(2, 0)!;
        var row = SkillRows.Of(Mark, 2);
        block.mHp = block.mHpOriginal = 100000; // two strikes must not break it

        // The mark goes on as the last ball of a volley puts it there.
        Strike(block, row);
        Assert.Same(row, block.fGetBlockBuff(Mark));
        // The icon is a child node that bears the name of the enum member, so renaming either one
        // breaks the lookup.
        var icon = block.Node.FindChild(nameof(CEnum.SkillTypes.enemy_atk_decrease))!;
        Assert.True(icon.ActiveSelf);

        block.fRemoveBlockBuff(Mark);
        Assert.Null(block.fGetBlockBuff(Mark));
        Assert.False(icon.ActiveSelf);
        // Removing a mark that is no longer there must pass without an exception.
        block.fRemoveBlockBuff(Mark);

        Strike(block, row);
        Assert.True(icon.ActiveSelf);
        // Put into the dictionary directly, so that removing all has two marks to clear, one of
        // them never applied by a strike.
        block.mSkillBuffs[CEnum.SkillTypes.heal_turn] = SkillRows.Of(CEnum.SkillTypes.heal_turn, 1);
        block.fRemoveBlockBuffAll();
        Assert.Empty(block.mSkillBuffs);
        Assert.False(icon.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, aura_power_up, true)] // its own cell
    [InlineData(1, 1, aura_power_up, true)] // diagonally next to it
    [InlineData(2, 0, aura_power_up, false)] // two cells away
    [InlineData(1, 1, normal, true)] // itself again
    [InlineData(0, 0, heal, false)]
    public void TheNeighbourhoodIsTheThreeByThreeSquareOwnCellIncluded(int column, int row, CEnum.BlockAbilitys ability, bool expected)
    {
        Boot();
        // The blocks at (0, 0) and (2, 0) are two columns apart and so outside each other's
        // square, while the one at (1, 1) touches both.
        Assert.Equal(expected, Stage.BlockAt(column, row)!.fGetSideBlockByAbility(ability));
    }

    /// <summary>
    /// Hits the block from below with the given mark. The empty callbacks stand where the caller
    /// would react to the hit, which these tests do not need.
    /// </summary>
    private static void Strike(CBlock block, SkillInfo.Param mark) =>
        block.fSetDamage(null, 0, CBlock.BLOCK_HIT_DIR.BOTTOM, Vector2.Zero, (_, _, _) => { }, (_, _) => { }, mark, 1);
}
