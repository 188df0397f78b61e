/*
 * Tests whole volleys: how balls are launched, when the volley counts as over and which state
 * follows. The constructor boots a stage and empties the field; each test places blocks, shoots
 * with ShootAt and lets RunVolley run to the end. WatchBalls records each ball's flight as
 * Segments, so a test that steps time itself must call it every frame. By default a volley has two
 * balls of 100 damage, from which the expected hit points follow.
 */
using System.Numerics;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Rules.CEnum.BlockAbilitys;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>Volleys on a booted stage: launch spacing, the cat easing back, when a volley ends, the attack item, the sub-stage's end and the turn delay.</summary>
public sealed class VolleyTests : ShootingStage
{
    private static readonly Vector2 StraightUp = new(0, 300);

    /// <summary>
    /// No critical hits, so damage is exact, and the attack item is owned, so its slot is there to
    /// use. The field is cleared last because the boot fills it.
    /// </summary>
    public VolleyTests()
    {
        BootToStage(profile: p =>
        {
            p.mCriticalChance = 0;
            p.mAtkItem = true;
        });
        ClearField();
    }

    private bool Running => Stage.mStageState == CStage.STAGE_STATE.BALL_RUNNING;

    [Fact]
    public void BallsLeaveOneAfterAnother007SecondsApartAlongTheSameLine()
    {
        // Three balls give two gaps to measure.
        Data.mSkillBallCnt = 3;
        // Too strong to break, so the field is never empty and the volley cannot end the
        // sub-stage.
        Place(normal, 0, 0, hp: 100000);
        // Much finer than the 0.07 s gap, since a launch can only be timed to the frame it is seen
        // in.
        const float dt = 0.005f;
        var aim = Screen(new Vector2(-150, 300));
        // The pointer is worked by hand so that the press and release frames also last dt.
        H.PointerDown(aim);
        H.Step(dt);
        H.PointerUp(aim);
        H.Step(dt);
        // The first ball leaves with the release, which is taken as time 0.
        var launched = new List<float> { 0 };
        float t = 0;
        while (launched.Count < 3 && t < 1)
        {
            H.Step(dt);
            t += dt;
            WatchBalls();
            // Compares balls in the air with launches noted so far, so a rise means that one has
            // just left.
            if (Stage.mCreatedBalls.Count(b => b.Node.ActiveSelf) > launched.Count)
            {
                launched.Add(t);
            }
        }

        Assert.Equal(3, launched.Count);
        // One frame of tolerance either way: 0.065 to 0.075 s.
        Assert.InRange(launched[1] - launched[0], 0.07f - dt, 0.07f + dt);
        Assert.InRange(launched[2] - launched[1], 0.07f - dt, 0.07f + dt);
        Assert.True(RunVolley());
        // Where each ball's first segment ended. Equal points mean that all three flew the same
        // line, though the cat may have moved in between.
        var firstEnds = Stage.mCreatedBalls.Where(b => Segments.Any(s => s.Ball == b)).Select(b => Segments.First(s => s.Ball == b).Position).ToList();
        Assert.Equal(3, firstEnds.Count);
        Assert.All(firstEnds, p => Assert.True(Vector2.Distance(p, firstEnds[0]) < 1e-4f));
    }

    /// <summary>
    /// With one ball the release is also the last launch, so the cat eases at once; with two it
    /// waits for the second, 0.07 s later.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheCatEasesBackRightAfterTheLastLaunch(int balls, bool easingAfterTheRelease)
    {
        Data.mSkillBallCnt = balls;
        Place(normal, 0, 0, hp: 100000);
        ShootAt(new Vector2(-150, 300));
        Assert.Equal(easingAfterTheRelease, Host.Tweens.HasTweens(Stage.mPlayer!.mCharacter!));
        // Past 0.07 s, so the second ball has left and easing must have begun in both cases.
        H.RunFor(0.1f);
        Assert.True(Host.Tweens.HasTweens(Stage.mPlayer.mCharacter!));
        // 0.9 s after the shot the cat must be upright again.
        H.RunFor(0.8f);
        Assert.Equal(0f, Stage.mPlayer.mCharacter!.EulerAnglesZ, 2);
    }

    [Fact]
    public void TheVolleyEndsWhenItsLastBallIsHiddenNotItsFirst()
    {
        Place(normal, 0, 0, hp: 100000);
        ShootAt(new Vector2(-150, 300));
        // Stops at the first landing; the balls are watched inside the condition, which runs every
        // frame.
        Assert.True(H.RunUntil(() => { WatchBalls(); return Segments.Any(s => s.Hit == CStage.WallBottom); }, 2000));
        Assert.Single(Stage.mActiveBalls);
        Assert.True(Running);
        Assert.True(RunVolley());
        // The second landing was recorded too, so the state changed only after both balls were
        // down.
        Assert.Equal(2, Segments.Count(s => s.Hit == CStage.WallBottom));
        Assert.Equal(CStage.STAGE_STATE.BLOCK_ATTACK, Stage.mStageState);
    }

    /// <summary>
    /// Both balls end inside the block and none reaches the bottom wall, so the volley has to end
    /// through the swallowing itself.
    /// </summary>
    [Fact]
    public void AGluttonSwallowingTheLastBallEndsTheVolleyAtOnce()
    {
        var glutton = Place(CEnum.BlockAbilitys.glutton, 3, 3, hp: 100000);
        ShootAt(StraightUp);
        bool swallowedOne = false;
        Assert.True(H.RunUntil(() =>
        {
            WatchBalls();
            // The count stays at 1 for several frames; the flag makes the check run once, in the
            // frame the first ball vanishes.
            if (Segments.Count == 1 && !swallowedOne)
            {
                swallowedOne = true;
                // The first is gone into the block while the second still flies: the volley goes on, the first stays put.
                Assert.False(Segments[0].Ball.Node.ActiveSelf);
                Assert.True(Running);
            }

            return Segments.Count == 2;
        }, 2000));
        Assert.Equal([glutton.Name, glutton.Name], Segments.Select(s => s.Hit));
        Assert.Equal(CStage.STAGE_STATE.BLOCK_ATTACK, Stage.mStageState);
        // A swallowed ball is not moved afterwards: it still lies where it met the block.
        Assert.Equal(Segments[0].Position, Segments[0].Ball.Node.Position2);
        Assert.Equal(100000 - 200, glutton.mHp);
    }

    [Fact]
    public void TheAttackItemLastsOneVolley()
    {
        var block = Place(normal, 3, 3, hp: 100000);
        // Item types count from 1 and the slots from 0, hence the subtraction.
        var slot = Hud.mUIItems[(int)CEnum.ItemTypes.Atk - 1]!;
        Assert.True(slot.Node.ActiveSelf);
        Hud.fOnBtnItem(CEnum.ItemTypes.Atk);
        Assert.Contains(CEnum.ItemTypes.Atk, Data.mActiveItems);

        ShootAt(StraightUp);
        Assert.Equal(1, Sounds("use_lobby_item"));
        Assert.True(RunVolley());
        // Two balls at the doubled 200 each.
        Assert.Equal(100000 - 400, block.mHp);
        Assert.DoesNotContain(CEnum.ItemTypes.Atk, Data.mActiveItems);
        Assert.False(slot.Node.ActiveSelf);
        Assert.False(User.mAtkItem);
        // The item is spent in the stored profile as well, not only in memory.
        Assert.Contains("\"mAtkItem\":false", H.Store.GetString("UserInfo"), StringComparison.Ordinal);

        // The blocks' turn has to finish before the cat can shoot again.
        Assert.True(RunTurn());
        ShootAt(StraightUp);
        Assert.True(RunVolley());
        // The second volley is back to two hits of 100: 400 + 200 = 600.
        Assert.Equal(100000 - 600, block.mHp);
    }

    /// <summary>
    /// The stage has ten sub-stages, so 9 and 10 are the two sides of the boundary; the number goes
    /// up by one in both cases.
    /// </summary>
    [Theory]
    [InlineData(9, CStage.STAGE_STATE.END_SUB_STAGE)]
    [InlineData(10, CStage.STAGE_STATE.END_MAIN_STAGE)]
    public void ClearingTheFieldEndsTheSubStageOrTheStage(int subStage, CStage.STAGE_STATE expected)
    {
        Data.mSubStageNum = subStage;
        Place(normal, 3, 3, hp: 100);
        ShootAt(StraightUp);
        Assert.True(RunVolley());
        Assert.Equal(expected, Stage.mStageState);
        Assert.Equal(subStage + 1, Data.mSubStageNum);
        Assert.Contains("다음 스테이지", H.Log.Infos);
    }

    [Fact]
    public void TheTurnDelayGoesToTheLastBlockStruck()
    {
        Hold(CEnum.SkillTypes.last_block_turn_delay, 2);
        var struck = Place(normal, 3, 3, hp: 100000);
        var other = Place(normal, 0, 0, hp: 100000);
        int struckBefore = struck.mAttackCountdown, otherBefore = other.mAttackCountdown;
        ShootAt(StraightUp);
        Assert.True(RunVolley());
        Assert.Equal(CStage.STAGE_STATE.BLOCK_ATTACK, Stage.mStageState);
        // The delay of 2 is added as the volley ends, and the blocks' turn then takes 1 off, so
        // the countdown ends one higher than before.
        Assert.Equal(struckBefore + 2 - 1, struck.mAttackCountdown);
        Assert.Equal(otherBefore - 1, other.mAttackCountdown);
        Assert.Equal(1, Sounds("buff_good"));
        // The effect's node lies under the field and carries the struck block's name.
        Assert.NotNull(Field.FindChild(struck.Name + "_last_block_turn_delay"));
    }

    /// <summary>
    /// In both cases the countdowns only drop by the usual 1 and no delay sound is heard. The delay
    /// must not pass to the other block when the struck one broke.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTurnDelayDoesNothingWhenTheLastBlockStruckBrokeOrIsAnEnergyWave(bool energyWave)
    {
        Hold(CEnum.SkillTypes.last_block_turn_delay, 2);
        var struck = energyWave ? Place(energy_wave, 3, 3, hp: 100000) : Place(normal, 3, 3, hp: 100);
        // Still standing after the break, so the volley leads to BLOCK_ATTACK, where the
        // countdowns can be compared.
        var other = Place(normal, 0, 0, hp: 100000);
        int struckBefore = struck.mAttackCountdown, otherBefore = other.mAttackCountdown;
        // A single ball, so that nothing else is struck after the block under test.
        Data.mSkillBallCnt = 1;
        ShootAt(StraightUp);
        Assert.True(RunVolley());
        Assert.Equal(CStage.STAGE_STATE.BLOCK_ATTACK, Stage.mStageState);
        Assert.Equal(otherBefore - 1, other.mAttackCountdown);
        if (energyWave)
        {
            Assert.Equal(struckBefore - 1, struck.mAttackCountdown);
        }

        Assert.Equal(0, Sounds("buff_good"));
    }

    [Fact]
    public void ABallThatSlipsPastABlocksCornerIntoItsNeighbourStillComesBack()
    {
        // Found by the seeded property run: coming off the right wall just under a row, the ball meets the
        // bottom-right corners of two neighbouring blocks while falling; a corner contact counts as the bottom
        // face, which it is leaving, so it slips on and ends up overlapping both blocks at once.
        var near = Place(normal, 2, 1, hp: 100000);
        var far = Place(normal, 1, 1, hp: 100000);
        // The ball is put in flight directly, so the running state must be set by hand for the
        // volley to be able to end.
        Stage.fSetStageState(CStage.STAGE_STATE.BALL_RUNNING);
        var ball = BallAt(new Vector2(431.33328f, 458.90027f), 95.619095f);
        // The right wall is named as the surface the ball is just leaving.
        Fly(ball, Field.FindChild(CStage.WallRight));
        Assert.True(RunVolley(400, 0.5f), "the ball never came back: " + string.Join(" ", Segments.TakeLast(6).Select(s => s.Hit + "@" + Canvas(s.Position))));
        Assert.Equal(CStage.WallBottom, Segments[^1].Hit);
        // Neither block loses hit points: slipping past the corners and overlapping both counts as
        // no strike.
        Assert.Equal([100000, 100000], new[] { near.mHp, far.mHp });
    }
}
