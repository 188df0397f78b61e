using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Autoplay;

/// <summary>The bot's fixed taste in skills: more balls and harder balls first, comfort last.</summary>
public static class SkillPolicy
{
    private static readonly string[] Order =
    [
        "ball_cnt", "ball_atk", "first_block_damage_up", "aiming_line_add", "critical_chance", "power_up_per_combo",
        "hp_up", "heal_turn", "get_hp", "enemy_atk_decrease", "last_block_turn_delay",
    ];

    /// <summary>The index of the offered row the bot takes.</summary>
    public static int Pick(IReadOnlyList<SkillInfo.Param> offered)
    {
        int best = 0, bestRank = int.MaxValue;
        for (int i = 0; i < offered.Count; i++)
        {
            int rank = Array.IndexOf(Order, offered[i].category);
            rank = rank < 0 ? Order.Length : rank;
            if (rank < bestRank)
            {
                (best, bestRank) = (i, rank);
            }
        }

        return best;
    }
}
