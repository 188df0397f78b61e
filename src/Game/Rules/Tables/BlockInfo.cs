namespace VolleyAlley.Game.Rules.Tables;

/// <summary>One row per block kind; a kind's id is its ability's value.</summary>
public sealed class BlockInfo
{
    public List<Param> param = [];

    public sealed class Param
    {
        public int id;
        public string res = string.Empty;
        public int hp;
        public int atk;
        public int atk_turn;
        public string _desc = string.Empty;
    }
}
