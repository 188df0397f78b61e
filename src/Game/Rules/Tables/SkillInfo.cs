namespace VolleyAlley.Game.Rules.Tables;

/// <summary>One row per skill level; a held skill and a block's mark carry such a row.</summary>
public sealed class SkillInfo
{
    public List<Param> param = [];

    public sealed class Param
    {
        public int id;
        public string category = string.Empty;
        public int skill_level;
        public int value;
        public string _desc = string.Empty;
    }
}
