/*
 * Boots a stage in each test and changes the player's hit points by direct calls for damage,
 * healing and skills, without shooting a ball. The first active block serves as the attacker, its
 * attack value and marks being set just before a hit. AssertShows then compares the points, the
 * text and the bar together, so an update that reaches only one of them fails.
 */
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>The cat's hit points on a booted stage: bullets, marks and auras, the fall, heals and the hit-point skill.</summary>
public sealed class PlayerAvatarTests : StageGame
{
    private CPlayer Cat => Stage.mPlayer!;

    private CBlock Shooter => Stage.mActiveBlocks[0];

    /// <summary>
    /// The text may show more points than the maximum, but the bar is capped at full. The cast to
    /// float keeps the division from dropping to 0.
    /// </summary>
    private void AssertShows(int hp, int max)
    {
        Assert.Equal((hp, hp + "/" + max), (Cat.mHP, Cat.mTxtHpInfo!.Text));
        Assert.Equal(Math.Min(1f, hp / (float)max), Cat.mHpBar!.FillAmount, 5);
    }

    /// <summary>
    /// The last case fixes the order: 10 - 3 = 7, and a quarter more, rounded down, makes 8. Adding
    /// the quarter first would give 12 - 3 = 9. With a mark of 15 the damage stops at zero, so the
    /// aura has nothing to enlarge.
    /// </summary>
    [Fact]
    public void ABulletIsTheAttackLessItsMarkNeverBelowZeroThenAQuarterMoreBesideThePowerAura()
    {
        BootToStage();
        (int Atk, int? Mark, bool Aura, int Dealt)[] cases =
        [
            (10, null, false, 10),
            (10, 15, false, 0),
            (10, 15, true, 0),
            (10, null, true, 12),
            (7, null, true, 8),
            (10, 3, true, 8),
        ];
        foreach (var c in cases)
        {
            // Each case starts again from 100 points and without marks, so no earlier case leaks
            // into the next.
            Cat.fSetHP(100);
            Shooter.mAttackDamage = c.Atk;
            Shooter.mSkillBuffs.Clear();
            if (c.Mark is { } m)
            {
                var row = SkillRows.Of(CEnum.SkillTypes.enemy_atk_decrease, 1);
                // A new entry carries the case's value, so the row taken from the skill table
                // keeps its own.
                Shooter.mSkillBuffs[CEnum.SkillTypes.enemy_atk_decrease] = new() { category = row.category, skill_level = row.skill_level, value = m };
            }

            // The case sits on both sides of the comparison only so that a failure message names
            // it.
            Assert.Equal((c, c.Dealt), (c, Cat.fSetDamage(Shooter, c.Aura)));
            AssertShows(100 - c.Dealt, 100);
        }
    }

    [Fact]
    public void ABulletThatTakesTheLastPointsEndsAtZeroAndADownedCatTakesNothing()
    {
        BootToStage();
        Cat.fSetHP(5);
        Shooter.mAttackDamage = 8;

        // The return value is the full 8, although only 5 points were left to lose.
        Assert.Equal(8, Cat.fSetDamage(Shooter, false));
        AssertShows(0, 5);
        Assert.Equal(CPlayer.AnimDie, Cat.mCharacterAnim!.CurrentState);
        Assert.Contains(Shooter.Name + " 블럭의 공격 -8 => HP : 0", H.Log.Infos);

        // An unchanged line count shows that a hit on a downed cat does not even log.
        int lines = H.Log.Lines.Count;
        Assert.Equal(0, Cat.fSetDamage(Shooter, true));
        AssertShows(0, 5);
        Assert.Equal(lines, H.Log.Lines.Count);
    }

    [Fact]
    public void AHealFillsExactlyToTheMaximum()
    {
        BootToStage();
        AssertShows(100, 100);
        Shooter.mAttackDamage = 60;
        Cat.fSetDamage(Shooter, false);
        AssertShows(40, 100);
        Assert.False(Cat.mIsFullHP);

        Cat.fSetHealingHP(1000000);
        AssertShows(100, 100);
        Assert.True(Cat.mIsFullHP);
    }

    [Fact]
    public void TheHitPointSkillReplacesItsExtraAndAHealNeverLowersPointsAboveTheMaximum()
    {
        BootToStage();
        int baseHp = User.mHp, one = (int)SkillRows.Of(CEnum.SkillTypes.hp_up, 1).value, two = (int)SkillRows.Of(CEnum.SkillTypes.hp_up, 2).value;
        Stage.fSetSelectedSkill(SkillRows.Of(CEnum.SkillTypes.hp_up, 1));
        AssertShows(baseHp + one, baseHp + one);

        // Level two replaces level one's extra on the maximum and adds its own to the points, past the maximum.
        Stage.fSetSelectedSkill(SkillRows.Of(CEnum.SkillTypes.hp_up, 2));
        // The points keep what level one added while the maximum loses it, so over exceeds max by
        // exactly one.
        int max = baseHp + two, over = baseHp + one + two;
        Assert.Equal(max, Cat.mMaxHP);
        AssertShows(over, max);
        Assert.True(Cat.mIsFullHP);

        // Simply cutting the points to the maximum after a heal would take points away here.
        Cat.fSetHealingHP(20);
        AssertShows(over, max);

        // The hit removes the surplus and 10 more, so of the next heal of 20 only 10 can count.
        Shooter.mAttackDamage = over - max + 10;
        Cat.fSetDamage(Shooter, false);
        AssertShows(max - 10, max);
        Cat.fSetHealingHP(20);
        AssertShows(max, max);
    }
}
