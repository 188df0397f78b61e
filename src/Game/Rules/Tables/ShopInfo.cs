namespace VolleyAlley.Game.Rules.Tables;

/// <summary>The four shop abilities (found by id) and the three items (rows 4, 5 and 6).</summary>
public sealed class ShopInfo
{
    /// <summary>The key of an ability's row ("ball_atk", "ball_cnt", "gold_chance", "critical_chance"); empty for a value that is no ability.</summary>
    public static string AbilityKey(CEnum.AbilityTypes type) => type switch
    {
        CEnum.AbilityTypes.Atk => "ball_atk",
        CEnum.AbilityTypes.Ball => "ball_cnt",
        CEnum.AbilityTypes.Gold => "gold_chance",
        CEnum.AbilityTypes.CriticalChance => "critical_chance",
        _ => string.Empty,
    };

    public List<Param> param = [];

    public sealed class Param
    {
        public string id = string.Empty;
        public int req_amount;
        public int level_1;
        public int level_2;
        public int level_3;
        public int level_4;
        public int level_5;
        public int level_6;
        public int level_7;
        public int level_8;
        public int level_9;
        public int level_10;
        public string desc = string.Empty;
    }
}
