/*
 * Tables of worked values for the BlockScaling formulas, which set a block's hit points, damage,
 * countdown and aura size. Each row gives the inputs first and the expected result last.
 */
using VolleyAlley.Game.Stage.Formulas;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class BlockScalingTests
{
    /// <summary>
    /// The row factor is 7 at row 0, falls by one a row and stays at 1 from row 6 on: (10, 3, 6) is
    /// 1 × (10 + 5 × 2) = 20.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0, 70)]
    [InlineData(10, 1, 1, 60)]
    [InlineData(10, 3, 6, 20)]
    [InlineData(10, 3, 7, 20)]
    // Truncated before the row factor: 7 × trunc(3 + 1.5 × 1) = 7 × 4, not trunc(7 × 4.5).
    [InlineData(3, 2, 0, 28)]
    [InlineData(20, 10, 0, 7 * 110)]
    public void HitPointsGrowWithTheRowFactorAndTheSubStage(int hp, int subStage, int row, int expected) =>
        Assert.Equal(expected, BlockScaling.HitPoints(hp, subStage, row));

    /// <summary>
    /// Fractions are cut off: 3 at stage 2 is 3.9, so 3.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(10, 2, 13)]
    [InlineData(10, 10, 37)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 10, 11)]
    [InlineData(0, 10, 0)]
    public void DamageGrowsByThirtyPercentOfItselfPerStage(int atk, int stage, int expected) =>
        Assert.Equal(expected, BlockScaling.AttackDamage(atk, stage));

    /// <summary>
    /// Rows 0 to 5 add 6 minus the row to atkTurn; kind 10 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 8)]
    [InlineData(1, 2, 5, 3)]
    [InlineData(1, 2, 6, 2)]
    [InlineData(1, 2, 7, 2)]
    [InlineData(2, 1, 0, 7)]
    [InlineData(10, 4, 0, 4)]
    [InlineData(10, 4, 2, 4)]
    [InlineData(10, 4, 7, 4)]
    public void CountdownsGrowWithTheRowExceptTheEnergyWaves(int kind, int atkTurn, int row, int expected) =>
        Assert.Equal(expected, BlockScaling.Countdown(kind, atkTurn, row));

    /// <summary>
    /// The rows fit 0.5 + 2 / countdown.
    /// </summary>
    [Theory]
    [InlineData(4, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(1, 2.5f)]
    public void TheEnergyWaveAuraGrowsAsItsCountdownRunsDown(int countdown, float scale) =>
        Assert.Equal(scale, BlockScaling.EnergyWaveScale(countdown), 5);
}
