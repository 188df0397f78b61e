namespace VolleyAlley.Game.Rules.Tables;

/// <summary>Stage goals, read only by the diagnostic stage manager.</summary>
public sealed class Stage
{
    public List<Param> param = [];

    public sealed class Param
    {
        public int MainStage;
        public int SubStage;
        public int StageOrderValue;
        public int StageGoalValue;
    }
}
