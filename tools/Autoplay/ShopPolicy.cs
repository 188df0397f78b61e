using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Autoplay;

/// <summary>Spends a profile's gold greedily, as a player who upgrades would: always the cheapest upgrade it can afford.</summary>
public static class ShopPolicy
{
    public static int SpendAll(CUserStateManager profile)
    {
        int bought = 0;
        while (BuyCheapest(profile))
        {
            bought++;
        }

        return bought;
    }

    private static bool BuyCheapest(CUserStateManager profile)
    {
        var user = profile.mUserInfo;
        int bestCost = int.MaxValue;
        Action? buy = null;
        foreach (var type in Enum.GetValues<CEnum.AbilityTypes>())
        {
            int cost = profile.fGetShopAbilityCost(type);
            if (cost < bestCost && cost <= user.mGold)
            {
                bestCost = cost;
                var t = type;
                buy = () => profile.fRequestShopAbilityUpgrade(cost, t);
            }
        }

        foreach (var row in CDataManager.Instance.fGetAbilityInfo())
        {
            if (user.mLv >= row.req_level && !profile.fGetAbilityAlreadyPurchase(row, false) && profile.fGetAbilityPurchaseByID(row, false)
                && row.req_amount <= user.mGold && row.req_amount < bestCost)
            {
                bestCost = row.req_amount;
                var r = row;
                buy = () => profile.fRequestAbilityUpgrade(r, false);
            }

            if (row.id_2 != 0 && user.mLv >= row.req_level && !profile.fGetAbilityAlreadyPurchase(row, true) && profile.fGetAbilityPurchaseByID(row, true)
                && row.req_amount_2 <= user.mGold && row.req_amount_2 < bestCost)
            {
                bestCost = row.req_amount_2;
                var r = row;
                buy = () => profile.fRequestAbilityUpgrade(r, true);
            }
        }

        buy?.Invoke();
        return buy is not null;
    }
}
