/*
 * Checks the profile manager's rules for energy, levels, shop purchases, abilities and attendance
 * without any UI. Requests are made on the manager and the results read back from its profile
 * object, which starts with 1000 gold and 50 energy. LevelTable and ShopTable replace the loaded
 * rows with round numbers so that the expected sums can be followed by hand. The purchase requests
 * charge what they are told to charge; whether the player can afford it is decided by the callers,
 * so balances here may go below zero.
 */
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Tests.Profile;

public sealed class EconomyTests : GameHostFixture
{
    /// <summary>
    /// Kept for the whole test together with its profile, since the manager changes that same
    /// object in place.
    /// </summary>
    private readonly CUserStateManager _m;
    private readonly CUserInfo _u;

    public EconomyTests()
    {
        _m = CUserStateManager.Instance;
        _u = _m.mUserInfo;
    }

    private long Now => H.Host.Clock.UnixSeconds;

    /// <summary>
    /// A start costs 10 energy, and 10 points at 360 seconds each are 3600 seconds. The second
    /// start adds its hour to the stored full time, not to the current time, so the 100 seconds
    /// that have passed do not delay the recharge.
    /// </summary>
    [Fact]
    public void StageStartsConsumeTenAndPushTheFullTimeAnHourEach()
    {
        long t = Now;
        _m.fRequestStartEnergyConsume();
        Assert.Equal((40, t + 3600), (_u.mEnergy, _u.mEnergyFullTime));
        H.Clock.Advance(TimeSpan.FromSeconds(100));
        _m.fRequestStartEnergyConsume();
        Assert.Equal((30, t + 7200), (_u.mEnergy, _u.mEnergyFullTime));
    }

    /// <summary>
    /// Energy is 49 minus the whole 360-second intervals left: 3240 / 360 = 9 gives 40, and 3239 /
    /// 360 = 8 gives 41. Once the full time is reached or passed the result is null, so the caller
    /// handles a finished recharge separately. The first argument, 7, does not show in any result.
    /// </summary>
    [Theory]
    [InlineData(3599, 40)]
    [InlineData(3241, 40)]
    [InlineData(3240, 40)]
    [InlineData(3239, 41)]
    [InlineData(360, 48)]
    [InlineData(359, 49)]
    [InlineData(1, 49)]
    [InlineData(0, null)]
    [InlineData(-50, null)]
    public void TheEnergyClockCountsBackFromTheFullTime(long secondsLeft, int? energy) =>
        Assert.Equal(energy, CUserStateManager.fEnergyFromClock(7, 1000 + secondsLeft, 1000));

    /// <summary>
    /// Buying adds 50 energy for 2000 gold, which takes the starting 1000 to -1000. With a full
    /// time of 0 no recharge is running, so the clock update leaves 100 alone.
    /// </summary>
    [Fact]
    public void BoughtEnergyAboveFiftyIsLeftAloneUntilAStartRestartsTheRecharge()
    {
        _m.fRequestEnergyBuy();
        Assert.Equal((100, 0L, -1000), (_u.mEnergy, _u.mEnergyFullTime, _u.mGold));
        _m.fUpdateEnergyClock(_u.mEnergyFullTime, CCDUtils.fGetCurrentTimestamp());
        Assert.Equal(100, _u.mEnergy);
        _m.fRequestStartEnergyConsume();
        Assert.Equal(90, _u.mEnergy);
        // The start set a full time an hour ahead, so a second later 3599 seconds remain and the
        // clock replaces 90 with 49 - 9 = 40.
        H.Clock.Advance(TimeSpan.FromSeconds(1));
        _m.fUpdateEnergyClock(_u.mEnergyFullTime, CCDUtils.fGetCurrentTimestamp());
        Assert.Equal(40, _u.mEnergy);
        H.Clock.Advance(TimeSpan.FromSeconds(3600));
        _m.fUpdateEnergyClock(_u.mEnergyFullTime, CCDUtils.fGetCurrentTimestamp());
        Assert.Equal((50, 0L), (_u.mEnergy, _u.mEnergyFullTime));
    }

    /// <summary>
    /// Clears the rows held by the shared CDataManager and fills in the given ones, lowest level
    /// first.
    /// </summary>
    private void LevelTable(params (int Level, int Exp)[] rows)
    {
        var table = CDataManager.Instance.mLevelTableInfo.param;
        table.Clear();
        table.AddRange(rows.Select(r => new LevelTableInfo.Param { level = r.Level, exp = r.Exp }));
    }

    /// <summary>
    /// A row's experience must be exceeded, not just met: 100 stays at level 1 and 101 reaches
    /// level 2. At level 12 the experience is cut back to that row's 5000. The return value tells
    /// whether the level changed.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 100, false)]
    [InlineData(101, 2, 101, true)]
    [InlineData(300, 2, 300, true)]
    [InlineData(301, 3, 301, true)]
    [InlineData(99999, 12, 5000, true)]
    public void LevelsRiseWhenARowsExperienceIsExceededAndCapAtTwelve(int exp, int level, int keptExp, bool changed)
    {
        // Rows 3 to 11 run from 1200 to 4400, which keeps the requirements rising between the
        // hand-written rows.
        LevelTable([(1, 100), (2, 300), .. Enumerable.Range(3, 9).Select(l => (l, l * 400)), (12, 5000)]);
        _u.mExp = exp;
        Assert.Equal(changed, _m.fLvCalculate());
        Assert.Equal((level, keptExp), (_u.mLv, _u.mExp));
    }

    /// <summary>
    /// Column level_n holds n, so the gain from an upgrade equals the new level. The items have
    /// different prices, so a mixed-up row would show in the balance.
    /// </summary>
    private void ShopTable()
    {
        var shop = CDataManager.Instance.mShopInfoData.param;
        shop.Clear();
        foreach (var id in new[] { "ball_atk", "ball_cnt", "gold_chance", "critical_chance" })
        {
            shop.Add(new ShopInfo.Param
            {
                id = id, req_amount = 100, level_1 = 1, level_2 = 2, level_3 = 3, level_4 = 4, level_5 = 5,
                level_6 = 6, level_7 = 7, level_8 = 8, level_9 = 9, level_10 = 10,
            });
        }

        shop.AddRange([new() { id = "item_shield", req_amount = 300 }, new() { id = "item_heal", req_amount = 400 }, new() { id = "item_atk", req_amount = 500 }]);
    }

    /// <summary>
    /// Attack goes from level 1 to 2 for 1 * 100 gold and gains level_2 = 2, giving 102; from 9 to
    /// 10 it costs 900 and gains 10, giving 112. At the top level, 10 for attack and 5 for ball
    /// count, the cost becomes int.MaxValue.
    /// </summary>
    [Fact]
    public void ShopUpgradesChargeLevelTimesAmountAndAddTheNewLevelsValue()
    {
        ShopTable();
        Assert.Equal(100, _m.fGetShopAbilityCost(CEnum.AbilityTypes.Atk));
        _m.fRequestShopAbilityUpgrade(_m.fGetShopAbilityCost(CEnum.AbilityTypes.Atk), CEnum.AbilityTypes.Atk);
        Assert.Equal((2, 102, 900), (_u.mBallAtkLv, _u.mBallAtk, _u.mGold));
        _u.mBallAtkLv = 9;
        Assert.Equal(900, _m.fGetShopAbilityCost(CEnum.AbilityTypes.Atk));
        _m.fRequestShopAbilityUpgrade(900, CEnum.AbilityTypes.Atk);
        Assert.Equal((10, 112), (_u.mBallAtkLv, _u.mBallAtk));
        Assert.Equal(int.MaxValue, _m.fGetShopAbilityCost(CEnum.AbilityTypes.Atk));
        _u.mBallCntLv = 5;
        Assert.Equal(int.MaxValue, _m.fGetShopAbilityCost(CEnum.AbilityTypes.Ball));
        _m.fRequestShopAbilityUpgrade(1, CEnum.AbilityTypes.CriticalChance);
        Assert.Equal(5f, _u.mCriticalChance);
        // An undefined ability type raises no stat but is still charged: the balance was 0, then
        // -1 after the critical upgrade, and now -8.
        _m.fRequestShopAbilityUpgrade(7, (CEnum.AbilityTypes)9);
        Assert.Equal(-8, _u.mGold);
    }

    [Fact]
    public void ItemsSetTheirFlagAndNoneHasNone()
    {
        ShopTable();
        var row = CDataManager.Instance.fGetShopInfoByItemType(CEnum.ItemTypes.Heal)!;
        _m.fRequestShopItemBuy(row.req_amount, CEnum.ItemTypes.Heal);
        Assert.True(_u.mHealItem);
        Assert.True(_m.fGetShopItemAlready(CEnum.ItemTypes.Heal));
        Assert.Equal(600, _u.mGold);
        Assert.False(_m.fGetShopItemAlready(CEnum.ItemTypes.None));
        // None has no flag behind it, so setting it must leave the other items untouched.
        _m.fSetShopItemAlready(CEnum.ItemTypes.None, true);
        Assert.False(_u.mShieldItem || _u.mAtkItem);
    }

    /// <summary>
    /// A normal half needs the normal id before it, and id 1 needs nothing. The special half looks
    /// for id_2 - 1 among the bought normal ids: for the first row 2 - 1 = 1, for the fifth 5 - 1 =
    /// 4. That is why adding 4 unlocks both halves of the fifth row.
    /// </summary>
    [Fact]
    public void AbilityPrerequisitesPurchasesAndStatChanges()
    {
        var first = new AbilityInfo.Param { id = 1, category = "ball_atk", value = 20, req_amount = 100, id_2 = 2, category_2 = "hp_up", value_2 = 30, req_amount_2 = 200 };
        var fifth = new AbilityInfo.Param { id = 5, category = "critical_chance", value = 5, req_amount = 50, id_2 = 5 };
        Assert.True(_m.fGetAbilityPurchaseByID(first, false));
        Assert.False(_m.fGetAbilityPurchaseByID(first, true));
        Assert.False(_m.fGetAbilityPurchaseByID(fifth, false));
        Assert.False(_m.fGetAbilityPurchaseByID(fifth, true));

        _m.fRequestAbilityUpgrade(first, false);
        Assert.Equal((120, 900), (_u.mBallAtk, _u.mGold));
        Assert.True(_m.fGetAbilityAlreadyPurchase(first, false));
        Assert.True(_m.fGetAbilityPurchaseByID(first, true));
        _m.fRequestAbilityUpgrade(first, true);
        Assert.Equal((130, 700), (_u.mHp, _u.mGold));
        // A special purchase is recorded under id_2, in a list of its own.
        Assert.Equal([2], _u.mSpecialAbilityList);

        _u.mNormalAbilityList!.Add(4);
        Assert.True(_m.fGetAbilityPurchaseByID(fifth, false));
        Assert.True(_m.fGetAbilityPurchaseByID(fifth, true));
        _m.fRequestAbilityUpgrade(fifth, false);
        Assert.Equal((3f, 650), (_u.mCriticalChance, _u.mGold)); // no stat for this category, paid all the same
        Assert.Equal([1, 4, 5], _u.mNormalAbilityList);
    }

    /// <summary>
    /// A start first brings energy to 40 with a recharge running. The gold reward leaves that
    /// recharge alone, while 20 energy lifts the total to 60, past the limit of 50, and so clears
    /// the full time.
    /// </summary>
    [Fact]
    public void AttendanceRewardsGoldOrEnergy()
    {
        _m.fRequestStartEnergyConsume();
        long fullTime = _u.mEnergyFullTime;
        _m.fRequestAttendAccept(123456789, 500, isGold: true);
        Assert.Equal((123456789L, 1, 1500, fullTime), (_u.mAttendTime, _u.mAttend, _u.mGold, _u.mEnergyFullTime));
        _m.fRequestAttendAccept(223456789, 20, isGold: false);
        Assert.Equal((2, 60, 0L), (_u.mAttend, _u.mEnergy, _u.mEnergyFullTime));
    }
}
