namespace VolleyAlley.Game.Rules.Tables;

/// <summary>The skill categories in offer order, with their level caps within one stage.</summary>
public sealed class SkillStartIDInfo
{
    public List<Param> param = [];

    public sealed class Param
    {
        public string category = string.Empty;
        public int max_level;
    }
}
