using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Stage.Formulas;

/// <summary>The damage of one strike and of one bullet, in the order the rules apply them (single precision, rounding down).</summary>
public static class DamageFormula
{
    /// <summary>
    /// A ball's damage event: attack × first-hit multiplier, doubled by the attack item, raised by the combo
    /// power-up (its skill value in percent, once per power-up and once more), less a quarter beside a
    /// damage-reducing aura, doubled by a critical hit.
    /// </summary>
    /// <param name="comboSkillValue">The held combo skill's value, or null when it is not held.</param>
    public static int Strike(int ballAtk, int firstDamageUpValue, bool atkItem, int comboPowerUpCount, int? comboSkillValue, bool aura, bool critical)
    {
        int d = ballAtk * firstDamageUpValue;
        if (atkItem)
        {
            d *= CConfig.mItem_Atk;
        }

        if (comboPowerUpCount >= 1 && d >= 1 && comboSkillValue is { } v)
        {
            int bonus = (int)MathF.Floor(d * 0.01f * v);
            d += bonus * (comboPowerUpCount + 1);
        }

        if (aura)
        {
            d -= (int)MathF.Floor(d * 0.25f);
        }

        return critical ? d * 2 : d;
    }

    /// <summary>Whether a roll in [0, 100) is a critical hit for a chance in percent.</summary>
    public static bool IsCritical(float chance, int roll) => chance > roll;

    /// <summary>A bullet's damage: the block's attack less its mark (never below 0), raised by a quarter beside a power aura.</summary>
    /// <param name="markValue">The value of the block's enemy-attack mark, or null when it carries none.</param>
    public static int Bullet(int attackDamage, int? markValue, bool powerAura)
    {
        int d = attackDamage;
        if (markValue is { } m)
        {
            d = Math.Max(d - m, 0);
        }

        if (powerAura)
        {
            d += (int)MathF.Floor(d * 0.25f);
        }

        return d;
    }
}
