namespace VolleyAlley.Game.Rules;

/// <summary>
/// The shared enumerations. The value names of <see cref="SkillTypes"/> and <see cref="BlockAbilitys"/>
/// are data too (table texts, profile field names, resource paths), so their spelling is fixed.
/// </summary>
public static class CEnum
{
    public enum Sound
    {
        Bgm = 0,
        Effect = 1,
        MaxCount = 2,
    }

    public enum BlockTypes
    {
        NONE = 0,
        Normal = 1,
        Heal = 2,
        Make = 3,
        Boss = 4,
    }

    public enum AbilityTypes
    {
        Atk = 0,
        Ball = 1,
        Gold = 2,
        CriticalChance = 3,
    }

    public enum ItemTypes
    {
        None = 0,
        Shield = 1,
        Heal = 2,
        Atk = 3,
    }

    public enum SkillTypes
    {
        NONE = 0,
        ball_atk = 1,
        hp_up = 2,
        critical_chance = 3,
        ball_cnt = 4,
        heal_turn = 5,
        enemy_atk_decrease = 6,
        gold_chance = 7,
        get_hp = 8,
        last_block_turn_delay = 9,
        first_block_damage_up = 10,
        power_up_per_combo = 11,
        aiming_line_add = 12,
        LENGTH = 13,
    }

    public enum BlockAbilitys
    {
        NONE = 0,
        normal = 1,
        heal = 2,
        summons = 3,
        aura_damage_down = 4,
        aura_power_up = 5,
        armor = 6,
        shield = 7,
        inverse = 8,
        glutton = 9,
        energy_wave = 10,
        LENGTH = 11,
    }

    public enum UITypes
    {
        None = 0,
        Shop = 1,
        Ability = 2,
    }
}
