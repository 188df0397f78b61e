namespace VolleyAlley.Game.Rules.Tables;

/// <summary>The ability upgrade tree: a normal ability per row and, where id_2 is not 0, a special one.</summary>
public sealed class AbilityInfo
{
    public List<Param> param = [];

    public sealed class Param
    {
        public int id;
        public string category = string.Empty;
        public int value;
        public int req_level;
        public int req_amount;
        public string desc = string.Empty;
        public int id_2;
        public string category_2 = string.Empty;
        public int value_2;
        public int req_amount_2;
        public string desc_2 = string.Empty;
    }
}
