namespace VolleyAlley.Game.Rules.Tables;

/// <summary>The experience curve: the total a player must exceed to rise above each level.</summary>
public sealed class LevelTableInfo
{
    public List<Param> param = [];

    public sealed class Param
    {
        public int level;
        public int exp;
    }
}
