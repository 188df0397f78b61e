using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Lobby;

/// <summary>How the ability list names what a row raises (the table's category, a skill name) and which picture shows it.</summary>
public static class AbilityCategoryLook
{
    /// <summary>The short name shown beside the value, for example "Max HP" for hp_up.</summary>
    public static string Name(string category) => category.ToEnum<CEnum.SkillTypes>() switch
    {
        CEnum.SkillTypes.hp_up => "Max HP",
        CEnum.SkillTypes.ball_atk => "Attack",
        CEnum.SkillTypes.gold_chance => "Gold %",
        CEnum.SkillTypes.critical_chance => "Critical %",
        CEnum.SkillTypes.ball_cnt => "Balls",
        _ => category.Replace('_', ' '),
    };

    /// <summary>The sprite path of the category's picture, or none for a category without one.</summary>
    public static string? Icon(string category) => category.ToEnum<CEnum.SkillTypes>() switch
    {
        CEnum.SkillTypes.hp_up => "ui/lobby/ability_hp",
        CEnum.SkillTypes.ball_atk => "ui/lobby/ability_atk",
        CEnum.SkillTypes.gold_chance => "ui/lobby/ability_gold",
        CEnum.SkillTypes.critical_chance => "ui/lobby/ability_critical",
        CEnum.SkillTypes.ball_cnt => "ui/lobby/ability_ball",
        _ => null,
    };
}
