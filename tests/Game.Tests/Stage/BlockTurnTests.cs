/*
 * Boots a stage, empties the field, places a few blocks and plays the blocks' turn, then checks
 * hit points, sounds, labels and stage state. Most tests run in the same order: Boot, then Actor
 * for blocks that act and Idle for blocks that only receive, then BlockTurn, which enters
 * BLOCK_ATTACK and runs until the turn is over. Two tests step the frames themselves because they
 * measure times inside the turn, and the summons test calls fBlockSummons directly to read its
 * return value. Blocks must be placed after Boot, since Boot ends by clearing the field.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Stage.Formulas;
using static VolleyAlley.Game.Rules.CEnum.BlockAbilitys;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>The blocks' turn on a booted stage: heals, the shield item, damage numbers, summons into a full grid, waiting for bullets, and how the turn ends.</summary>
public sealed class BlockTurnTests : ShootingStage
{
    /// <summary>
    /// Starting hit points, kept in a field so that the profile callback passed to BootToStage can
    /// read the value chosen by the test.
    /// </summary>
    private int _hp = 100;

    private void Boot(int hp = 100, bool shield = false)
    {
        _hp = hp;
        BootToStage(profile: p =>
        {
            p.mHp = _hp;
            p.mShieldItem = shield;
        });
        // Clearing comes after booting so that the blocks a test places are the ones whose sounds,
        // damage and heals it counts.
        ClearField();
    }

    /// <summary>A block that acts in the next turn (its countdown runs out at the turn's start).</summary>
    private CBlock Actor(CEnum.BlockAbilitys kind, int column, int row, int? hp = null)
    {
        // Without an explicit hp the choice is left to Place. The countdown is overwritten
        // afterwards, so the block acts at once whatever its kind's usual interval is.
        var block = Place(kind, column, row, hp);
        block.mAttackCountdown = 1;
        return block;
    }

    private CBlock Idle(int column, int row, int hp, int max)
    {
        // The block is placed with its maximum as hit points and lowered afterwards, so that the
        // maximum stays at max: Idle(3, 3, 95, 100) gives a block with 95 of 100. The countdown of
        // 99 keeps it from acting during the few turns a test plays.
        var block = Place(normal, column, row, hp: max);
        block.mHp = hp;
        block.mAttackCountdown = 99;
        return block;
    }

    /// <summary>
    /// The damage labels on the HUD, told from heal labels such as "+30" by their leading minus.
    /// The query is lazy, so each enumeration looks at the HUD's children again and sees labels
    /// that appeared since the last one.
    /// </summary>
    private IEnumerable<Label> Numbers => Hud.Node.Children.Select(c => c.GetComponentInChildren<Label>()).OfType<Label>().Where(l => l.Text.StartsWith('-'));

    private bool BlockTurn(int maxFrames = 600)
    {
        // The state is set before RunTurn so that the blocks attack without the player having to
        // play a volley first. The tests assert the returned value, so a turn that does not finish
        // within maxFrames fails there.
        Stage.fSetStageState(CStage.STAGE_STATE.BLOCK_ATTACK);
        return RunTurn(maxFrames);
    }

    [Fact]
    public void AHealerWithoutAttackFiresNothingAndHealsUpToTheMaximum()
    {
        Boot();
        var healer = Actor(heal, 0, 0);
        Assert.Equal(0, healer.mAttackDamage);
        // Only 5 points are missing while a heal gives 30, so this block shows both the cap (95 +
        // 30 stops at 100) and that the label still reads the full "+30".
        var hurt = Idle(3, 3, 95, 100);
        Assert.True(BlockTurn());
        Assert.Equal(100, hurt.mHp);
        // A countdown back at its original value proves the healer took its action, even though it
        // fired no bullet.
        Assert.Equal(healer.mAttackCountOriginal, healer.mAttackCountdown);
        Assert.Equal(0, Sounds("block_attack"));
        Assert.Equal(100, Stage.mPlayer!.mHP);
        Assert.Equal(1, Sounds("healing"));
        var fx = Field.Children.Single(c => c.Name.StartsWith("fx_block_heal@", StringComparison.Ordinal));
        Assert.Equal("+30", fx.FindDescendant("txt")!.GetComponent<Label>()!.Text);
        Assert.Equal(hurt.Node.LocalPosition + new Vector3(0, 20, 0), fx.LocalPosition);
    }

    [Fact]
    public void AHealerWithAttackAlsoFires()
    {
        Boot();
        var healer = Actor(heal, 0, 0);
        // The attack is set by hand because a healer is placed with an attack of 0, and a block
        // with 0 attack does not fire. The player then goes from 100 to 95.
        healer.mAttackDamage = 5;
        Idle(3, 3, 50, 100);
        Assert.True(BlockTurn());
        Assert.Equal(1, Sounds("block_attack"));
        Assert.Equal(95, Stage.mPlayer!.mHP);
    }

    [Fact]
    public void TwoHealersHealFourDamagedBlocksAtMostAndNeverFullOrEmptyOnes()
    {
        Boot();
        var full = Idle(0, 1, 100, 100);
        var empty = Idle(1, 1, 0, 100);
        var firstHealer = Actor(heal, 2, 1);
        firstHealer.mHp = 10;
        Actor(heal, 3, 1);
        // With the first healer at 10 there are six damaged blocks for four heals. The heals go to
        // them in the order they were placed: the healer itself rises from 10 to 40, three of
        // these rise from 40 to 70, and the last two get nothing.
        var hurt = Enumerable.Range(0, 5).Select(c => Idle(c, 4, 40, 100)).ToList();
        Assert.True(BlockTurn());
        Assert.Equal(100, full.mHp);
        Assert.Equal(0, empty.mHp);
        Assert.Equal(40, firstHealer.mHp);
        Assert.Equal([70, 70, 70, 40, 40], hurt.Select(b => b.mHp));
        // One sound for each healed block, so the full and the empty block are shown to have used
        // up no heal.
        Assert.Equal(4, Sounds("healing"));
    }

    [Fact]
    public void UnderTheShieldEveryBulletLandsHarmlesslyAndTheItemIsUsedUp()
    {
        Boot(shield: true);
        // Item types count from 1 and the HUD's slots from 0, hence the subtraction.
        var slot = Hud.mUIItems[(int)CEnum.ItemTypes.Shield - 1]!;
        Hud.fOnBtnItem(CEnum.ItemTypes.Shield);
        for (int c = 0; c < 3; c++)
        {
            Actor(normal, c, 2);
        }

        var player = Stage.mPlayer!;
        Assert.True(BlockTurn());
        // The three shots are counted first, so that the unchanged hit points and missing damage
        // labels below mean the bullets were absorbed, not that nothing was fired.
        Assert.Equal(3, Sounds("block_attack"));
        Assert.Equal(100, player.mHP);
        Assert.Empty(Numbers);
        Assert.Same(player.mPlayerSpriteNormal, player.mCharacterImage!.Sprite);
        Assert.False(slot.Node.ActiveSelf);
        Assert.False(User.mShieldItem);
        Assert.DoesNotContain(CEnum.ItemTypes.Shield, Data.mActiveItems);
        Assert.Equal(1, Sounds("use_lobby_item"));

        // The next turn has no shield.
        foreach (var b in Stage.mActiveBlocks)
        {
            // The blocks' countdowns were reset when they attacked, so they have to be brought
            // back to 1 for the same three to fire again.
            b.mAttackCountdown = 1;
        }

        Assert.True(BlockTurn());
        Assert.Equal(100 - (3 * BlockRow(normal).atk), player.mHP);
    }

    [Fact]
    public void DamageNumbersRiseAfterDelaysOfTwoFourAndSixTenths()
    {
        Boot();
        for (int c = 2; c < 5; c++)
        {
            Actor(normal, c, 0);
        }

        // The frame is short against the 0.2 second gap between delays, because a delay can only
        // be measured to within a frame or so at either end.
        const float dt = 0.01f;
        var born = new Dictionary<Label, (float T, float Y)>();
        var moved = new Dictionary<Label, float>();
        float t = 0;
        Stage.fSetStageState(CStage.STAGE_STATE.BLOCK_ATTACK);
        // The time limit ends the loop if a label never rises; the count of three below then fails
        // instead of the test hanging.
        while (moved.Count < 3 && t < 5)
        {
            H.Step(dt);
            t += dt;
            foreach (var label in Numbers)
            {
                if (!born.TryGetValue(label, out var b))
                {
                    born[label] = (t, label.Node.LocalPosition.Y);
                }
                else if (!moved.ContainsKey(label) && label.Node.LocalPosition.Y != b.Y)
                {
                    // The movement is noticed one frame after the label last stood still, so dt is
                    // taken off. A label first seen at 1.00 and found moved at 1.21 has waited
                    // 0.20.
                    moved[label] = t - dt - b.T;
                }
            }
        }

        // Sorted because the labels need not start rising in the order they were found. The sorted
        // values are then compared with 0.2, 0.4 and 0.6, give or take two frames.
        var delays = moved.Values.Order().ToList();
        Assert.Equal(3, delays.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(delays[i], (0.2f * (i + 1)) - (2 * dt), (0.2f * (i + 1)) + (2 * dt));
        }

        Assert.All(born.Keys, l => Assert.Equal("-" + BlockRow(normal).atk.ToString(System.Globalization.CultureInfo.InvariantCulture), l.Text));
    }

    [Fact]
    public void SummonersInAFullGridOnlyGrowl()
    {
        Boot();
        CBlock? summoner = null;
        for (int r = 0; r < 8; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var block = Place(r == 4 && c == 3 ? summons : normal, c, r);
                // Keeps the one summoner, at column 3 and row 4, while the loops fill all 56 cells
                // of the 7 by 8 grid.
                summoner ??= block.mId == (int)summons ? block : null;
            }
        }

        // Moving the countdown away from its original value makes the two outcomes
        // distinguishable: left alone when there is no room, reset when a block is summoned.
        int countdown = summoner!.mAttackCountdown - 5;
        summoner.mAttackCountdown = countdown;
        int blocks = Stage.mActiveBlocks.Count;
        // The returned time is 0 when nothing was summoned and 0.6 when something was.
        Assert.Equal(0f, Stage.fBlockSummons([summoner]));
        Assert.Equal(blocks, Stage.mActiveBlocks.Count);
        Assert.Equal(countdown, summoner.mAttackCountdown);
        Assert.Equal(1, Sounds("block_growl"));

        // One empty cell: one summoned normal block there, placed as the layout places one.
        var gone = Stage.mActiveBlocks.First(b => b.Name == "block_5_6");
        // The block leaves both the active list and the node tree, followed by a step, before the
        // summoner looks for room again.
        Stage.mActiveBlocks.Remove(gone);
        gone.Node.Destroy();
        H.Step();
        Assert.Equal(0.6f, Stage.fBlockSummons([summoner]));
        // The summoned block is added at the end of the active list.
        var summoned = Stage.mActiveBlocks[^1];
        Assert.Equal("block_5_6", summoned.Name);
        Assert.Equal((int)normal, summoned.mId);
        Assert.Equal(summoner.mAttackCountOriginal, summoner.mAttackCountdown);
        Assert.Equal(BlockScaling.HitPoints(BlockRow(normal).hp, Data.mSubStageNum, 6), summoned.mHpOriginal);
        Assert.Equal(BlockScaling.Countdown((int)normal, BlockRow(normal).atk_turn, 6), summoned.mAttackCountdown);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1), summoned.Node.LocalScale);
    }

    [Fact]
    public void BulletsInFlightHoldTheTurnAndTheFirstCheckAfterTheLastLandingEndsIt()
    {
        Boot();
        Actor(normal, 3, 0);
        // Bullets ten times slower: the last one lands well after the first check, a second after the action phase.
        Stage.mSceneUIManager!.mCanvasScaleRatio = 0.1f;
        const float dt = 0.01f;
        float t = 0, landed = -1;
        Stage.fSetStageState(CStage.STAGE_STATE.BLOCK_ATTACK);
        bool fired = false;
        while (Stage.mStageState == CStage.STAGE_STATE.BLOCK_ATTACK && t < 10)
        {
            H.Step(dt);
            t += dt;
            // Remembers that a bullet has existed. The list is also empty before the shot, so an
            // empty list alone would be mistaken for a landing.
            fired |= Stage.mActiveEnemyBullets.Count > 0;
            if (fired && landed < 0 && Stage.mActiveEnemyBullets.Count == 0)
            {
                landed = t;
            }
        }

        Assert.True(landed > 2.5f, "the bullet landed at " + landed);
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
        Assert.Equal(CStage.STAGE_STATE.END_TURN, Stage.mLastStageState);
        // The turn may last at most 0.1 seconds beyond the landing, plus two frames for measuring.
        // A full second between checks would fail here.
        Assert.InRange(t - landed, 0, 0.1f + (2 * dt));
    }

    [Theory]
    [InlineData(100, CStage.STAGE_STATE.READY)]
    [InlineData(1, CStage.STAGE_STATE.GAME_OVER)]
    public void TheTurnEndsInGameOverOnlyWhenTheCatIsDown(int hp, CStage.STAGE_STATE expected)
    {
        Boot(hp);
        Actor(normal, 3, 3);
        // BlockTurn must report an end in both cases, so a game over also counts as a finished
        // turn.
        Assert.True(BlockTurn());
        Assert.Equal(expected, Stage.mStageState);
        if (expected == CStage.STAGE_STATE.READY)
        {
            Assert.Equal(CStage.STAGE_STATE.END_TURN, Stage.mLastStageState);
        }
        else
        {
            // A hit larger than the single remaining point leaves exactly 0, not a negative value.
            // The result screen opens some time later, so it is waited for.
            Assert.Equal(0, Stage.mPlayer!.mHP);
            Assert.True(H.RunUntil(() => Host.Scenes.FindNode(CUIStage.NameResult) is not null, 120));
        }
    }
}
