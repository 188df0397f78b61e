/*
 * Applies skill rows to a booted stage through fSetSelectedSkill and reads the result from the run
 * data, the player and the profile. Effect reduces each category to one number, either the
 * difference from the profile's base or the value of the held buffer, so one theory covers them
 * all. The other tests follow the current hit points, the heal at the end of a turn and a category
 * that has no rule.
 */
using VolleyAlley.Engine.Platform;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class SelectedSkillTests : ScriptedStageGame
{
    /// <summary>What a skill has changed in the run, as one number.</summary>
    private float Effect(string category) => category switch
    {
        "ball_atk" => Data.mSkillBallAtk - User.mBallAtk,
        "ball_cnt" => Data.mSkillBallCnt - User.mBallCnt,
        "critical_chance" => Data.mSkillCriticalChance - User.mCriticalChance,
        "hp_up" => Stage.mPlayer!.mMaxHP - User.mHp,
        _ => Data.mSkillBuffers[category.ToEnum<CEnum.SkillTypes>()].value,
    };

    [Theory]
    [InlineData("ball_atk")]
    [InlineData("ball_cnt")]
    [InlineData("critical_chance")]
    [InlineData("hp_up")]
    [InlineData("heal_turn")]
    [InlineData("enemy_atk_decrease")]
    [InlineData("aiming_line_add")]
    public void LevelTwoReplacesLevelOnesEffectAndIsRecordedInTheProfileWithoutASave(string category)
    {
        BootToStage();
        // The stored text is taken before the first pick and compared at the end: the new level
        // must be in the profile object but not yet in the store.
        var stored = Stored;
        Stage.fSetSelectedSkill(Row(category, 1));
        Assert.Equal(Row(category, 1).value, Effect(category));
        Stage.fSetSelectedSkill(Row(category, 2));
        // If both levels had the same value, the next check could pass without any replacement.
        // Effects that piled up would show the sum of both values instead.
        Assert.NotEqual(Row(category, 1).value, Row(category, 2).value);
        Assert.Equal(Row(category, 2).value, Effect(category));
        Assert.True(SkillLevelFields.TryGet(User, category.ToEnum<CEnum.SkillTypes>(), out int level));
        Assert.Equal(2, level);
        Assert.Equal(stored, Stored);
    }

    [Fact]
    public void HpUpRaisesTheCurrentHitPointsByEachLevelsValue()
    {
        BootToStage();
        var cat = Stage.mPlayer!;
        int one = (int)Row("hp_up", 1).value, two = (int)Row("hp_up", 2).value, max = User.mHp;
        // Writing the field sets the points alone and leaves the maximum. Starting at 50 tells
        // adding the skill's value apart from filling up.
        cat._mHP = 50;
        Stage.fSetSelectedSkill(Row("hp_up", 1));
        Assert.Equal((50 + one, max + one), (cat.mHP, cat.mMaxHP));
        Stage.fSetSelectedSkill(Row("hp_up", 2));
        // The points gain both values, the maximum only the second. With values of 20 and 40 on a
        // base of 100, this would be 110 of 140.
        Assert.Equal((50 + one + two, max + two), (cat.mHP, cat.mMaxHP));
        Assert.Equal($"{50 + one + two}/{max + two}", cat.mTxtHpInfo!.Text);
    }

    [Fact]
    public void TheHealTurnOfLevelTwoHealsByLevelTwosValue()
    {
        BootToStage();
        Stage.fSetSelectedSkill(Row("heal_turn", 1));
        Stage.fSetSelectedSkill(Row("heal_turn", 2));
        // Buffers are keyed by skill, so level two must overwrite level one; two entries could
        // heal twice.
        Assert.Single(Data.mSkillBuffers);
        var cat = Stage.mPlayer!;
        cat._mHP = 50;
        // Going straight to END_TURN leaves out the volley and the blocks' attack, so the heal
        // alone accounts for the change in points.
        Stage.fSetStageState(CStage.STAGE_STATE.END_TURN);
        Assert.True(H.RunUntil(() => Stage.mStageState == CStage.STAGE_STATE.READY, 120));
        Assert.Equal(50 + (int)Row("heal_turn", 2).value, cat.mHP);
    }

    [Fact]
    public void ASkillWithoutARuleLogsItsCategoryAndChangesNothing()
    {
        BootToStage();
        H.ExpectLog("미구현 스킬 타입!!! (gold_chance)", LogLevel.Error);
        // Both the run's and the profile's gold chance are included, so a value applied to either
        // would show.
        var before = (Data.mSkillBallAtk, Data.mSkillBallCnt, Data.mSkillCriticalChance, Data.mSkillGoldChance, User.mGoldChance);
        Stage.fSetSelectedSkill(new SkillInfo.Param { id = 99, category = "gold_chance", skill_level = 1, value = 5, _desc = "gold" });
        // The comparison with a list of one also proves that the error is logged only once.
        Assert.Equal(["미구현 스킬 타입!!! (gold_chance)"], H.Log.Errors);
        Assert.Equal(before, (Data.mSkillBallAtk, Data.mSkillBallCnt, Data.mSkillCriticalChance, Data.mSkillGoldChance, User.mGoldChance));
        Assert.Empty(Data.mSkillBuffers);
    }
}
