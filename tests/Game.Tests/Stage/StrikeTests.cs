/*
 * Tests what a single ball does to a block, and what follows for the ball, the drops and the
 * profile. xUnit makes a new instance for each test, so the constructor gives each one a freshly
 * booted stage with an empty field. Tests then place the blocks they need and mostly call
 * StrikeFromBelow, which returns the ball used, and read hit points, sounds and HUD nodes. The
 * two-ball test instead launches real balls and reads the recorded flight segments.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Rules.CEnum.BlockAbilitys;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>Strikes on a booted stage: damage with its modifiers, gluttons, marks, the tutorial's end, and blocks that go while balls head for them.</summary>
public sealed class StrikeTests : ShootingStage
{
    /// <summary>
    /// A critical chance of 0 keeps damage exact, 100 a strike unless a test changes it. The field
    /// is cleared after the boot, since the boot lays out the stage's own blocks.
    /// </summary>
    public StrikeTests()
    {
        BootToStage(profile: p => p.mCriticalChance = 0);
        ClearField();
    }

    /// <summary>
    /// Counts HUD children whose label reads exactly this text, so numbers from earlier strikes
    /// still on screen are included.
    /// </summary>
    private int DamageNumbers(string text) =>
        Hud.Node.Children.Count(c => c.GetComponentInChildren<Engine.UI.Label>() is { } l && l.Text == text);

    /// <summary>
    /// The aura at column 4 takes a quarter off for itself and for column 5 beside it, 100 becoming
    /// 75, but does not reach column 6.
    /// </summary>
    [Fact]
    public void AStrikeDealsTheBallAttackWithTheItemAndTheAuraAndShowsIt()
    {
        var plain = Place(normal, 0, 5, hp: 1000);
        var aura = Place(aura_damage_down, 4, 5, hp: 1000);
        var neighbour = Place(normal, 5, 5, hp: 1000);
        var far = Place(normal, 6, 5, hp: 1000);

        StrikeFromBelow(plain);
        StrikeFromBelow(aura);
        StrikeFromBelow(neighbour);
        StrikeFromBelow(far);
        Assert.Equal([900, 925, 925, 900], new[] { plain.mHp, aura.mHp, neighbour.mHp, far.mHp });
        Assert.Equal(2, DamageNumbers("-100"));
        Assert.Equal(2, DamageNumbers("-75"));
        Assert.Equal(far, Stage.mLastHitBlock);

        Data.mActiveItems.Add(CEnum.ItemTypes.Atk);
        StrikeFromBelow(plain);
        // The item doubles 100 to 200, taken from the 900 left by the first strike.
        Assert.Equal(700, plain.mHp);
        Assert.Equal(1, DamageNumbers("-200"));
    }

    [Fact]
    public void ACriticalHitDoublesAfterTheAuraQuarter()
    {
        Data.mSkillCriticalChance = 100;
        var aura = Place(aura_damage_down, 3, 5, hp: 1000);
        Data.mSkillBallAtk = 103;
        StrikeFromBelow(aura);
        // A quarter off 103 leaves 77.25, and only 78 doubled gives 156, so rounding comes before
        // the doubling. Doubling first would give 206 and then 154.5, which no rounding turns into
        // 156.
        Assert.Equal(1000 - 156, aura.mHp);
        Assert.Equal(1, Sounds("shot"));
        Assert.Single(Hud.Node.Children, c => c.Name.Contains("critical", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The hit points decide: after a strike of 100 the block with 1000 lives and takes the ball
    /// out of play, while the one with 100 breaks and the ball stays active.
    /// </summary>
    [Fact]
    public void AGluttonThatSurvivesSwallowsTheBallAndOneThatBreaksDoesNot()
    {
        var big = Place(glutton, 2, 3, hp: 1000);
        var small = Place(glutton, 4, 3, hp: 100);

        var swallowed = StrikeFromBelow(big);
        Assert.False(swallowed.Node.ActiveSelf);
        Assert.DoesNotContain(swallowed, Stage.mActiveBalls);
        Assert.Equal(900, big.mHp);
        Assert.Equal(1, Sounds("block_growl"));

        var free = StrikeFromBelow(small);
        Assert.True(free.Node.ActiveSelf);
        Assert.Contains(free, Stage.mActiveBalls);
        Assert.DoesNotContain(small, Stage.mActiveBlocks);
    }

    /// <summary>
    /// One strike deals 200 twice here: 300 falls to 100, then the second hit breaks the block.
    /// Whether the ball is swallowed must depend on the outcome of both hits, and the break must
    /// count once.
    /// </summary>
    [Fact]
    public void AGluttonBrokenByTheSecondEventOfAFirstHitBonusLetsTheBallGoAndDropsOnce()
    {
        Hold(CEnum.SkillTypes.first_block_damage_up, 2);
        var block = Place(glutton, 3, 3, hp: 300);
        var ball = StrikeFromBelow(block);
        Assert.Equal(2, DamageNumbers("-200"));
        Assert.True(ball.Node.ActiveSelf);
        Assert.Contains(ball, Stage.mActiveBalls);
        Assert.DoesNotContain(block, Stage.mActiveBlocks);
        Assert.Equal(1, Sounds("block_die"));
        Assert.Equal(1, Stage.mFlyingDrops);
    }

    [Fact]
    public void TheMarkIconIsMadeAtTheFirstMarkingStrikeAndShownAgainLater()
    {
        Hold(CEnum.SkillTypes.enemy_atk_decrease, 3);
        var block = Place(normal, 3, 3, hp: 1000);
        const string mark = nameof(CEnum.SkillTypes.enemy_atk_decrease);

        var ball = StrikeFromBelow(block);
        var icon = block.Node.FindChild(mark)!;
        Assert.True(icon.ActiveSelf);
        Assert.Equal(new Vector3(0.3f, 0.3f, 1), icon.LocalScale);
        Assert.Equal(CBlock.MarkIconPosition, icon.LocalPosition);
        // The buff kept on the block is the row of the level held, whose value is 3.
        Assert.Equal(3, block.fGetBlockBuff(CEnum.SkillTypes.enemy_atk_decrease)!.value);

        block.fRemoveBlockBuffAll();
        Assert.False(icon.ActiveSelf);
        // The same ball strikes again, so it is still the latest launched and may mark.
        StrikeFromBelow(block, ball);
        Assert.True(icon.ActiveSelf);
        // The second marking reuses the hidden icon; a new one would leave two children of this
        // name.
        Assert.Single(block.Node.Children, c => c.Name == mark);

        // Only the most recently launched ball in flight marks.
        block.fRemoveBlockBuffAll();
        // Merely having a newer ball in flight, far from the block, takes the marking away from
        // the older one.
        var later = BallAt(new Vector2(300, -500), 0);
        StrikeFromBelow(block, ball);
        Assert.False(icon.ActiveSelf);
        StrikeFromBelow(block, later);
        Assert.True(icon.ActiveSelf);
    }

    [Fact]
    public void DestroyingTheFirstBlockEndsTheTutorialAndSavesTheProfile()
    {
        Assert.False(User.mTutorialCompleted);
        // Shown by hand, so that its being hidden at the end is a visible change.
        Stage.mGuideText!.SetActive(true);
        var block = Place(normal, 3, 3, hp: 100);
        var other = Place(normal, 5, 3, hp: 1000);
        // A strike that leaves the block standing, 1000 to 900, must not end the tutorial.
        StrikeFromBelow(other);
        Assert.False(User.mTutorialCompleted);
        StrikeFromBelow(block);
        Assert.True(User.mTutorialCompleted);
        Assert.False(Stage.mGuideText.ActiveSelf);
        Assert.Contains("\"mTutorialCompleted\":true", H.Store.GetString("UserInfo"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both balls are launched from one spot in one frame and meet the block together. The first
    /// breaks it and bounces; for the second it is already gone, so that ball goes on to the top
    /// wall.
    /// </summary>
    [Fact]
    public void TwoBallsReachingABlockInOneFrameBreakItOnceAndTheSecondFliesOnThrough()
    {
        Data.mSkillBallCnt = 1;
        var target = Place(normal, 3, 3, hp: 100);
        // A second block out of the line keeps the field from being empty, so the volley ends in
        // BLOCK_ATTACK and not in the sub-stage's end.
        Place(normal, 0, 7, hp: 1000);
        AimLine(0);
        // The state is set by hand because the balls are launched by direct calls and not by a
        // pointer release.
        Stage.fSetStageState(CStage.STAGE_STATE.BALL_RUNNING);
        Stage.fShotBalls(0);
        Stage.fShotBalls(0);
        Assert.Equal(2, Stage.mActiveBalls.Count);
        var (first, second) = (Stage.mActiveBalls[0], Stage.mActiveBalls[1]);

        Assert.True(RunVolley(), "the volley never ended");
        var firstPath = Segments.Where(s => s.Ball == first).Select(s => s.Hit).ToList();
        var secondPath = Segments.Where(s => s.Ball == second).Select(s => s.Hit).ToList();
        Assert.Equal([target.Name, CStage.WallBottom], firstPath);
        Assert.Equal([target.Name, CStage.WallTop, CStage.WallBottom], secondPath);
        Assert.Equal(1, Sounds("block_die"));
        // Gold is read only when no drop is still flying; 50 then means that one drop was made,
        // not two.
        Assert.True(H.RunUntil(() => Stage.mFlyingDrops == 0, 300));
        Assert.Equal(50, Data.mGetGold);
        Assert.Equal(CStage.STAGE_STATE.BLOCK_ATTACK, Stage.mStageState);
    }

    /// <summary>
    /// An angle of 0 points the shot line straight up.
    /// </summary>
    private void AimLine(float z) => Stage.mPlayer!.fSetShotLineAngle(z);
}
