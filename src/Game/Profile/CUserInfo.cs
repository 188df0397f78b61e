/*
 * Holds the player's progress as plain public fields, which CUserStateManager owns, changes and
 * saves. ProfileDocument and SkillLevelFields reach the fields by reflection, so their names are
 * part of the stored format. After a rename, the old member is ignored on reading and the new
 * field stays at zero.
 */
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Profile;

/// <summary>
/// The player's whole stored state. The field order is the order of the stored document; constructing
/// it sets nothing (all zero), the defaults come from <see cref="fInitUserInfo"/>.
/// </summary>
public sealed class CUserInfo
{
    public bool mStoryCompleted;
    public bool mTutorialCompleted;
    public int mLv;
    public int mExp;
    public int mGold;
    public int mEnergy;
    /// <summary>
    /// Timestamp in seconds at which energy is full again; zero or less means no recharge is
    /// running.
    /// </summary>
    public long mEnergyFullTime;
    public int mHp;
    public int mBallCnt;
    public int mBallAtk;
    public float mGoldChance;
    public float mCriticalChance;
    public int mBallCntLv;
    public int mBallAtkLv;
    public int mGoldChanceLv;
    public int mCriticalChanceLv;
    /// <summary>
    /// SkillLevelFields finds these by "mSkillLv_" plus the skill's enum name; on a mismatch TrySet
    /// returns false and stores nothing.
    /// </summary>
    public int mSkillLv_ball_atk;
    public int mSkillLv_hp_up;
    public int mSkillLv_critical_chance;
    public int mSkillLv_ball_cnt;
    public int mSkillLv_heal_turn;
    public int mSkillLv_enemy_atk_decrease;
    public int mSkillLv_get_hp;
    public int mSkillLv_last_block_turn_delay;
    public int mSkillLv_first_block_damage_up;
    public int mSkillLv_power_up_per_combo;
    public int mSkillLv_aiming_line_add;
    public bool mShieldItem;
    public bool mHealItem;
    public bool mAtkItem;
    public int mClearTopStageNum;
    public int mCurrentStageNum;
    public List<int>? mNormalAbilityList;
    public List<int>? mSpecialAbilityList;
    public int mAttend;
    public long mAttendTime;

    /// <summary>
    /// ProfileDocument also takes these values for stored members that are present but unreadable.
    /// </summary>
    public void fInitUserInfo()
    {
        mStoryCompleted = false;
        mTutorialCompleted = false;
        mLv = 1;
        mExp = 0;
        mGold = 1000;
        mEnergy = CConfig.mMaxEnergy;
        mEnergyFullTime = 0;
        mHp = 100;
        mBallCnt = CConfig.mDefaultBallCnt;
        mBallAtk = CConfig.mDefaultAtk;
        mGoldChance = CConfig.mDefaultGoldChance;
        mCriticalChance = CConfig.mDefaultCriticalChance;
        // An upgrade costs level × the row's amount, so starting at 0 would make the first one
        // free.
        mBallCntLv = 1;
        mBallAtkLv = 1;
        mGoldChanceLv = 1;
        mCriticalChanceLv = 1;
        mSkillLv_ball_atk = 0;
        mSkillLv_hp_up = 0;
        mSkillLv_critical_chance = 0;
        mSkillLv_ball_cnt = 0;
        mSkillLv_heal_turn = 0;
        mSkillLv_enemy_atk_decrease = 0;
        mShieldItem = false;
        mHealItem = false;
        mAtkItem = false;
        mClearTopStageNum = 0;
        mCurrentStageNum = 1;
        mNormalAbilityList = [];
        mSpecialAbilityList = [];
        mAttend = 0;
        mAttendTime = 0;
    }
}
