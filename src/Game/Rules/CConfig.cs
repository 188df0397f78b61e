using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Rules;

/// <summary>The game's tuning constants.</summary>
public static class CConfig
{
    /// <summary>Root folder in front of every template path ("{0}/{1}").</summary>
    public const string mStaticRootPathPrefab = Foundation.CResourceManager.PrefabRoot;

    public const int mMaxEnergy = 50;

    /// <summary>Seconds to regain one energy point.</summary>
    public const int mEnergyTime = 360;

    /// <summary>Energy a stage start costs.</summary>
    public const int mEnergyStart = 10;

    public const int mEnergyBuyPrice = 2000;

    public const float mBlockHpUpValuePerSubStage = 1.5f;

    /// <summary>Kept with the other block factors; nothing reads it.</summary>
    public const float mBlockHpUpValuePerBlockLine = 1.7f;

    public const float mBlockAttackCountUpValuePerStage = 1.3f;

    public const int mBlockAttackCountUpTermLine = 1;

    public const int mBlockAbilityArmorCount = 3;

    public const int mSkill_power_up_per_combo_count = 20;

    public const int mItem_Atk = 2;

    public const int mDefaultAtk = 100;

    public const int mDefaultBallCnt = 2;

    public const int mDefaultGoldChance = 0;

    public const int mDefaultCriticalChance = 3;

    public const int mShopAbilityMaxLevel = 10;

    public const int mShopBallCntAbilityMaxLevel = 5;

    public const int mUserMaxLevel = 12;

    /// <summary>The stages the lobby's carousel offers, and the sub-stages of each; the stage table has a row for every pair.</summary>
    public const int mStageCount = 9;

    public const int mSubStageCount = 10;
}
