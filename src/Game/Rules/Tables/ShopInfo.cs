namespace VolleyAlley.Game.Rules.Tables;

/// <summary>The four shop abilities (found by id) and the three items (rows 4, 5 and 6).</summary>
public sealed class ShopInfo
{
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
