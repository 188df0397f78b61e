using VolleyAlley.Game.Stage.Formulas;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>One strike's damage from its modifiers, and the critical roll.</summary>
public sealed class DamageFormulaTests
{
    [Theory]
    [InlineData(100, 1, false, 0, null, false, false, 100)]
    [InlineData(100, 1, true, 0, null, false, false, 200)]      // the attack item doubles
    [InlineData(100, 1, false, 0, null, false, true, 200)]      // a critical hit doubles the final value
    [InlineData(100, 1, false, 0, null, true, false, 75)]       // an aura neighbour takes a quarter
    [InlineData(103, 1, false, 0, null, true, true, 156)]       // the quarter (25 of 103) goes before doubling; after it, 206 − 51 = 155
    [InlineData(100, 1, false, 1, 10, false, false, 120)]       // combo power-up: 10 % of 100, once per power-up and once more
    [InlineData(100, 1, false, 2, 10, false, false, 130)]
    [InlineData(100, 1, false, 1, null, false, false, 100)]     // a power-up count without the skill adds nothing
    [InlineData(100, 1, false, 0, 10, false, false, 100)]
    [InlineData(105, 1, false, 1, 10, false, false, 125)]       // the bonus is rounded down: floor(10.5) = 10, twice
    [InlineData(100, 3, false, 0, null, false, false, 300)]     // the first-hit multiplier
    [InlineData(100, 3, true, 1, 10, true, true, 1080)]         // 600, +60 × 2 = 720, −180 = 540, ×2
    public void AStrikeAppliesItsModifiersInOrder(int atk, int first, bool atkItem, int powerUps, int? comboValue, bool aura, bool critical, int expected) =>
        Assert.Equal(expected, DamageFormula.Strike(atk, first, atkItem, powerUps, comboValue, aura, critical));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(99, false)]
    public void AChanceOfThreeIsCriticalOnRollsBelowThree(int roll, bool critical) =>
        Assert.Equal(critical, DamageFormula.IsCritical(3, roll));
}
