using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Autoplay;

/// <summary>
/// The bot's taste in skills: more balls and harder balls first, comfort last; but a cat that is badly
/// hurt looks after its hit points first, as a player would.
/// </summary>
public static class SkillPolicy
{
    /// <summary>Below this share of its maximum hit points the bot puts survival first.</summary>
    public const float HurtShare = 0.6f;

    private static readonly string[] Order =
    [
        "ball_cnt", "ball_atk", "first_block_damage_up", "aiming_line_add", "critical_chance", "power_up_per_combo",
        "hp_up", "heal_turn", "get_hp", "enemy_atk_decrease", "last_block_turn_delay",
    ];

    private static readonly string[] HurtOrder =
    [
        "hp_up", "heal_turn", "get_hp", "enemy_atk_decrease", "ball_cnt", "ball_atk", "first_block_damage_up",
        "aiming_line_add", "critical_chance", "power_up_per_combo", "last_block_turn_delay",
    ];

    /// <summary>The index of the offered row the bot takes, given its hit points and their maximum.</summary>
    public static int Pick(IReadOnlyList<SkillInfo.Param> offered, int hp = 1, int maxHp = 1)
    {
        var order = maxHp > 0 && hp < HurtShare * maxHp ? HurtOrder : Order;
        int best = 0, bestRank = int.MaxValue;
        for (int i = 0; i < offered.Count; i++)
        {
            int rank = Array.IndexOf(order, offered[i].category);
            rank = rank < 0 ? order.Length : rank;
            if (rank < bestRank)
            {
                (best, bestRank) = (i, rank);
            }
        }

        return best;
    }
}
