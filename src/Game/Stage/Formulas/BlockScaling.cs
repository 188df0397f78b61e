using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Stage.Formulas;

/// <summary>How a block's table values grow with its row, the sub-stage and the stage (single precision, truncation toward zero).</summary>
public static class BlockScaling
{
    public const int EnergyWaveKind = (int)CEnum.BlockAbilitys.energy_wave;

    /// <summary>7 for the top row, one less per row down, never below 1.</summary>
    public static int RowFactor(int row) => Math.Max(7 - row, 1);

    /// <summary>Hit points: the row factor times the table value grown by half of itself per sub-stage after the first.</summary>
    public static int HitPoints(int tableHp, int subStage, int row)
    {
        float h = tableHp;
        float grown = h + ((h * CConfig.mBlockHpUpValuePerSubStage) - h) * (subStage - 1);
        return RowFactor(row) * (int)grown;
    }

    /// <summary>Damage of one bullet: the table value grown by 30 % of itself per stage after the first.</summary>
    public static int AttackDamage(int tableAtk, int stage)
    {
        float a = tableAtk;
        return (int)(a + ((a * CConfig.mBlockAttackCountUpValuePerStage) - a) * (stage - 1));
    }

    /// <summary>Turns before the block acts: the table's turn plus the row factor less one; the energy wave keeps the table's turn.</summary>
    public static int Countdown(int kind, int tableTurn, int row) =>
        kind == EnergyWaveKind ? tableTurn : (RowFactor(row) / CConfig.mBlockAttackCountUpTermLine) + tableTurn - 1;

    /// <summary>The energy wave's aura grows as its countdown runs down: 2 / countdown + 0.5.</summary>
    public static float EnergyWaveScale(int countdown) => (2f / countdown) + 0.5f;
}
