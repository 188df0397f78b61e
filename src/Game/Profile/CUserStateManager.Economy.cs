using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Profile;

/// <summary>The economy's requests. They apply their change unconditionally (the screens check costs and caps) and save.</summary>
public sealed partial class CUserStateManager
{
    /// <summary>Seconds that one stage start adds to the recharge: 10 points of 360 s.</summary>
    public const int StartRechargeSeconds = CConfig.mEnergyStart * CConfig.mEnergyTime;

    public void fRequestStartEnergyConsume()
    {
        var u = mUserInfo;
        u.mEnergy -= CConfig.mEnergyStart;
        if (u.mEnergyFullTime <= 0)
        {
            u.mEnergyFullTime = CCDUtils.fGetCurrentTimestamp() + StartRechargeSeconds;
        }
        else
        {
            u.mEnergyFullTime += StartRechargeSeconds;
        }

        fSaveUserInfo();
    }

    public void fRequestEnergyRecharge(int value)
    {
        mUserInfo.mEnergy = value;
        fSaveUserInfo();
    }

    public void fRequestEnergyMax()
    {
        mUserInfo.mEnergy = CConfig.mMaxEnergy;
        mUserInfo.mEnergyFullTime = 0;
        fSaveUserInfo();
    }

    public void fRequestEnergyBuy()
    {
        mUserInfo.mEnergy += CConfig.mMaxEnergy;
        mUserInfo.mEnergyFullTime = 0;
        mUserInfo.mGold -= CConfig.mEnergyBuyPrice;
        fSaveUserInfo();
    }

    /// <summary>
    /// The energy the clock shows now: unchanged with no recharge running, 50 once the full time has come,
    /// else 49 − (seconds left div 360). None means "set it full and end the recharge".
    /// </summary>
    public static int? fEnergyFromClock(int energy, long fullTime, long now)
    {
        if (fullTime <= 0)
        {
            return energy;
        }

        long left = fullTime - now;
        return left <= 0 ? null : (int)(CConfig.mMaxEnergy - 1 - left / CConfig.mEnergyTime);
    }

    /// <summary>
    /// One tick of the energy clock against the recharge end <paramref name="_fullTime"/> (the lobby's top bar
    /// calls it once a second with the end it read when it opened): the energy rises as the steps pass, and
    /// once the end has come it is set full and the recharge ends.
    /// </summary>
    public void fUpdateEnergyClock(long _fullTime, long _now)
    {
        if (mUserInfo.mEnergyFullTime <= 0)
        {
            return;
        }

        var energy = fEnergyFromClock(mUserInfo.mEnergy, _fullTime, _now);
        if (energy is null)
        {
            fRequestEnergyMax();
        }
        else if (energy != mUserInfo.mEnergy)
        {
            fRequestEnergyRecharge(energy.Value);
        }
    }

    /// <summary>Recomputes the level from the experience against the level table; always saves.</summary>
    public bool fLvCalculate()
    {
        var u = mUserInfo;
        int level = 1;
        int exp = u.mExp;
        foreach (var row in CDataManager.Instance.fGetLevelTableInfo())
        {
            if (exp > row.exp)
            {
                level = row.level + 1;
                if (level > CConfig.mUserMaxLevel)
                {
                    level = row.level;
                    exp = row.exp;
                }
            }
        }

        int old = u.mLv;
        u.mLv = level;
        u.mExp = exp;
        fSaveUserInfo();
        return level != old;
    }

    public static string fGetAbilityID(CEnum.AbilityTypes types) => ShopInfo.AbilityKey(types);

    public int fGetAbilityLvByType(CEnum.AbilityTypes types) => types switch
    {
        CEnum.AbilityTypes.Atk => mUserInfo.mBallAtkLv,
        CEnum.AbilityTypes.Ball => mUserInfo.mBallCntLv,
        CEnum.AbilityTypes.Gold => mUserInfo.mGoldChanceLv,
        CEnum.AbilityTypes.CriticalChance => mUserInfo.mCriticalChanceLv,
        _ => 0,
    };

    /// <summary>The top shop level of an ability: 5 for the ball count, 10 for the others.</summary>
    public static int fGetAbilityMaxLevel(CEnum.AbilityTypes types) =>
        types == CEnum.AbilityTypes.Ball ? CConfig.mShopBallCntAbilityMaxLevel : CConfig.mShopAbilityMaxLevel;

    public void fSetShopAbilityIncreaseByType(CEnum.AbilityTypes types)
    {
        switch (types)
        {
            case CEnum.AbilityTypes.Atk:
                mUserInfo.mBallAtkLv++;
                break;
            case CEnum.AbilityTypes.Ball:
                mUserInfo.mBallCntLv++;
                break;
            case CEnum.AbilityTypes.Gold:
                mUserInfo.mGoldChanceLv++;
                break;
            case CEnum.AbilityTypes.CriticalChance:
                mUserInfo.mCriticalChanceLv++;
                break;
        }
    }

    public void fShopAbilityCalculate(int _value, CEnum.AbilityTypes types)
    {
        switch (types)
        {
            case CEnum.AbilityTypes.Atk:
                mUserInfo.mBallAtk += _value;
                break;
            case CEnum.AbilityTypes.Ball:
                mUserInfo.mBallCnt += _value;
                break;
            case CEnum.AbilityTypes.Gold:
                mUserInfo.mGoldChance += _value;
                break;
            case CEnum.AbilityTypes.CriticalChance:
                mUserInfo.mCriticalChance += _value;
                break;
        }
    }

    public void fRequestShopAbilityUpgrade(int reqAmount, CEnum.AbilityTypes abilityTypes)
    {
        mUserInfo.mGold -= reqAmount;
        fSetShopAbilityIncreaseByType(abilityTypes);
        var id = fGetAbilityID(abilityTypes);
        var row = CDataManager.Instance.fGetShopInfo().Find(r => r.id == id);
        if (row is not null)
        {
            int value = CDataManager.fGetAbilityValueByLevel(row, fGetAbilityLvByType(abilityTypes));
            fShopAbilityCalculate(value, abilityTypes);
        }

        fSaveUserInfo();
    }

    /// <summary>The gold the next shop level costs: current level × the row's amount; int.MaxValue at the top level.</summary>
    public int fGetShopAbilityCost(CEnum.AbilityTypes types)
    {
        int level = fGetAbilityLvByType(types);
        if (level >= fGetAbilityMaxLevel(types))
        {
            return int.MaxValue;
        }

        var id = fGetAbilityID(types);
        var row = CDataManager.Instance.fGetShopInfo().Find(r => r.id == id);
        return row is null ? int.MaxValue : level * row.req_amount;
    }

    public bool fGetShopItemAlready(CEnum.ItemTypes itemTypes) => itemTypes switch
    {
        CEnum.ItemTypes.Shield => mUserInfo.mShieldItem,
        CEnum.ItemTypes.Heal => mUserInfo.mHealItem,
        CEnum.ItemTypes.Atk => mUserInfo.mAtkItem,
        _ => false,
    };

    public void fSetShopItemAlready(CEnum.ItemTypes itemTypes, bool isAlready)
    {
        switch (itemTypes)
        {
            case CEnum.ItemTypes.Shield:
                mUserInfo.mShieldItem = isAlready;
                break;
            case CEnum.ItemTypes.Heal:
                mUserInfo.mHealItem = isAlready;
                break;
            case CEnum.ItemTypes.Atk:
                mUserInfo.mAtkItem = isAlready;
                break;
        }
    }

    public void fRequestShopItemBuy(int reqAmount, CEnum.ItemTypes itemTypes)
    {
        mUserInfo.mGold -= reqAmount;
        fSetShopItemAlready(itemTypes, true);
        fSaveUserInfo();
    }

    public bool fGetAbilityAlreadyPurchase(AbilityInfo.Param param, bool isSpecial) => isSpecial
        ? (mUserInfo.mSpecialAbilityList ??= []).Contains(param.id_2)
        : (mUserInfo.mNormalAbilityList ??= []).Contains(param.id);

    /// <summary>The prerequisite: the normal ability before it (by id) has been bought; id 1 needs nothing.</summary>
    public bool fGetAbilityPurchaseByID(AbilityInfo.Param param, bool isSpecial)
    {
        var normal = mUserInfo.mNormalAbilityList ??= [];
        if (isSpecial)
        {
            return normal.Contains(param.id_2 - 1);
        }

        return param.id == 1 || normal.Contains(param.id - 1);
    }

    public void fRequestAbilityUpgrade(AbilityInfo.Param param, bool isSpecial)
    {
        var (id, cost, category, value) = isSpecial
            ? (param.id_2, param.req_amount_2, param.category_2, param.value_2)
            : (param.id, param.req_amount, param.category, param.value);
        (isSpecial ? mUserInfo.mSpecialAbilityList ??= [] : mUserInfo.mNormalAbilityList ??= []).Add(id);
        mUserInfo.mGold -= cost;
        fUserStatsChange(category.ToEnum<CEnum.SkillTypes>(), value);
        fSaveUserInfo();
    }

    public void fUserStatsChange(CEnum.SkillTypes skillTypes, int value)
    {
        switch (skillTypes)
        {
            case CEnum.SkillTypes.gold_chance:
                mUserInfo.mGoldChance += value;
                break;
            case CEnum.SkillTypes.hp_up:
                mUserInfo.mHp += value;
                break;
            case CEnum.SkillTypes.ball_atk:
                mUserInfo.mBallAtk += value;
                break;
        }
    }

    /// <summary>The gold of the next attendance reward, by how many were collected before.</summary>
    public static int fGetAttendReward(int _collected) => _collected switch
    {
        0 => 1500,
        1 => 2000,
        2 => 3000,
        _ => 4000,
    };

    /// <summary>The earliest moment of the next reward: the UTC midnight after <paramref name="_nowTicks"/>.</summary>
    public static long fGetNextAttendTime(long _nowTicks)
    {
        var tomorrow = new DateTime(_nowTicks, DateTimeKind.Utc).AddDays(1);
        return new DateTime(tomorrow.Year, tomorrow.Month, tomorrow.Day, 0, 0, 0, DateTimeKind.Utc).Ticks;
    }

    public void fRequestAttendAccept(long time, int value, bool isGold)
    {
        mUserInfo.mAttendTime = time;
        mUserInfo.mAttend += 1;
        if (isGold)
        {
            mUserInfo.mGold += value;
        }
        else
        {
            mUserInfo.mEnergy += value;
            mUserInfo.mEnergyFullTime = 0;
        }

        fSaveUserInfo();
    }
}
