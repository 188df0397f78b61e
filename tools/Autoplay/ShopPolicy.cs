using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Autoplay;

/// <summary>
/// Spends a profile's gold as a player who upgrades would: it weighs what each upgrade on offer (shop levels,
/// normal and special abilities) adds to its play against its price, buys the best value while it can pay
/// for it, and otherwise saves for it.
/// </summary>
public static class ShopPolicy
{
    public static int SpendAll(CUserStateManager profile)
    {
        int bought = 0;
        while (BuyBest(profile))
        {
            bought++;
        }

        return bought;
    }

    private static bool BuyBest(CUserStateManager profile)
    {
        var user = profile.mUserInfo;
        var data = CDataManager.Instance;
        double bestValue = 0;
        int bestCost = int.MaxValue;
        Action? buy = null;

        void Consider(double gain, int cost, Action purchase)
        {
            if (cost <= 0 || cost == int.MaxValue || gain <= 0)
            {
                return;
            }

            double value = gain / cost;
            if (value > bestValue)
            {
                (bestValue, bestCost, buy) = (value, cost, purchase);
            }
        }

        foreach (var type in Enum.GetValues<CEnum.AbilityTypes>())
        {
            int cost = profile.fGetShopAbilityCost(type);
            var row = data.fGetShopInfo().Find(r => r.id == CUserStateManager.fGetAbilityID(type));
            if (row is null || cost == int.MaxValue)
            {
                continue;
            }

            int amount = CDataManager.fGetAbilityValueByLevel(row, profile.fGetAbilityLvByType(type) + 1);
            var t = type;
            Consider(Gain(user, ToSkill(type), amount), cost, () => profile.fRequestShopAbilityUpgrade(cost, t));
        }

        var rows = data.fGetAbilityInfo();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (user.mLv < row.req_level)
            {
                continue;
            }

            var r = row;
            if (!profile.fGetAbilityAlreadyPurchase(row, false) && profile.fGetAbilityPurchaseByID(row, false))
            {
                // A step of the list is also the way to what it unlocks: its own special and the next step
                // (where the level allows them); it is worth the better of its own value and the bundle's.
                double own = Gain(user, row.category.ToEnum<CEnum.SkillTypes>(), row.value), gain = own;
                int bundle = row.req_amount;
                if (row.id_2 != 0)
                {
                    gain += Gain(user, row.category_2.ToEnum<CEnum.SkillTypes>(), row.value_2);
                    bundle += row.req_amount_2;
                }

                if (i + 1 < rows.Count && user.mLv >= rows[i + 1].req_level)
                {
                    gain += Gain(user, rows[i + 1].category.ToEnum<CEnum.SkillTypes>(), rows[i + 1].value);
                    bundle += rows[i + 1].req_amount;
                }

                double worth = gain / bundle > own / row.req_amount ? gain * row.req_amount / bundle : own;
                Consider(worth, row.req_amount, () => profile.fRequestAbilityUpgrade(r, false));
            }

            if (row.id_2 != 0 && !profile.fGetAbilityAlreadyPurchase(row, true) && profile.fGetAbilityPurchaseByID(row, true))
            {
                Consider(Gain(user, row.category_2.ToEnum<CEnum.SkillTypes>(), row.value_2), row.req_amount_2, () => profile.fRequestAbilityUpgrade(r, true));
            }
        }

        if (buy is null || bestCost > user.mGold)
        {
            return false; // nothing worth buying, or saving for the best buy
        }

        buy();
        return true;
    }

    /// <summary>
    /// What an upgrade adds, as a share of the cat's play: its damage (balls × attack × critical doubling),
    /// its hit points at half weight, and future gold at a quarter.
    /// </summary>
    private static double Gain(CUserInfo user, CEnum.SkillTypes stat, int amount) => stat switch
    {
        CEnum.SkillTypes.ball_cnt => amount / (double)Math.Max(1, user.mBallCnt),
        CEnum.SkillTypes.ball_atk => amount / (double)Math.Max(1, user.mBallAtk),
        CEnum.SkillTypes.critical_chance => amount / (100.0 + user.mCriticalChance),
        CEnum.SkillTypes.hp_up => 0.5 * amount / Math.Max(1, user.mHp),
        CEnum.SkillTypes.gold_chance => 0.25 * amount / 100.0,
        _ => 0,
    };

    private static CEnum.SkillTypes ToSkill(CEnum.AbilityTypes type) => type switch
    {
        CEnum.AbilityTypes.Atk => CEnum.SkillTypes.ball_atk,
        CEnum.AbilityTypes.Ball => CEnum.SkillTypes.ball_cnt,
        CEnum.AbilityTypes.Gold => CEnum.SkillTypes.gold_chance,
        _ => CEnum.SkillTypes.critical_chance,
    };
}
