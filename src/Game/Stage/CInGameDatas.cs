using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Stage;

/// <summary>The values of one stage run. A fresh one holds a preview budget of 1 and one ball; stage creation fills in the rest.</summary>
public sealed class CInGameDatas
{
    /// <summary>The current sub-stage, 1 to 10; 11 once the tenth is cleared.</summary>
    public int mSubStageNum;
    public int mGetExp;
    public int mGetGold;

    /// <summary>Counted block hits of the current volley.</summary>
    public int mComboCount;
    public int mComboPowerUpCount;

    /// <summary>Segments of the aim preview before skills.</summary>
    public int mShotLineEdgeLimit = 1;
    public int mSkillHp;
    public int mSkillBallCnt = 1;
    public int mSkillBallAtk;

    /// <summary>A copy of the profile's gold bonus; the result reads the profile's own value.</summary>
    public float mSkillGoldChance;

    /// <summary>Critical-hit chance in percent.</summary>
    public float mSkillCriticalChance;

    /// <summary>Skills held whose effect acts through later rules, one row per skill (the latest level).</summary>
    public Dictionary<CEnum.SkillTypes, SkillInfo.Param> mSkillBuffers = [];

    /// <summary>Items switched on and not yet used up.</summary>
    public List<CEnum.ItemTypes> mActiveItems = [];
}
