using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Tests.Stage;

internal static class SkillRows
{
    /// <summary>The loaded skill table's row of a skill at a level.</summary>
    public static SkillInfo.Param Of(CEnum.SkillTypes skill, int level) =>
        CDataManager.Instance.fGetSkillInfo(skill, level) ?? throw new InvalidOperationException($"no row for {skill} level {level}");
}
