using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

internal static class BlockLookup
{
    /// <summary>The block standing in a cell of the play field, found by its object's name as the rules find it.</summary>
    public static CBlock? BlockAt(this CStage stage, int column, int row) =>
        BlockNames.FindNode(stage.mStageSet!, column, row)?.GetComponent<CBlock>();
}
