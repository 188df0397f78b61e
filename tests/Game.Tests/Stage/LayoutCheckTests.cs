/*
 * Reads the shipped layout files and the stage table from the assets folder beside the test
 * binaries and runs each layout through LayoutCheck.Check, whose grid the tests then count and
 * search. The block counts are tied to the goals in the table, the table's own order is pinned,
 * and the energy waves are held to their place in each tenth sub-stage. A theory feeds the checker
 * short broken texts to show that it reports them. No stage is booted, and the tests share nothing
 * but the asset path.
 */
using System.Globalization;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Stage.Formulas;
using StageTableRow = VolleyAlley.Game.Rules.Tables.Stage.Param;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>The 90 shipped layouts against the checker and the stage table, and the checker against broken texts.</summary>
public sealed class LayoutCheckTests
{
    private const int EnergyWave = 10;
    private static readonly string s_assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private static string Layout(int stage, int sub) => File.ReadAllText(Path.Combine(s_assets, StageLayout.Path(stage, sub) + ".txt"));

    /// <summary>
    /// A table that does not parse fails the calling test with the loader's own error as the
    /// message.
    /// </summary>
    private static List<StageTableRow> StageTable()
    {
        Assert.True(TableLoader.TryLoad<StageTableRow>("ExcelData/Stage", File.ReadAllText(Path.Combine(s_assets, "ExcelData", "Stage.csv")), out var rows, out var error), error);
        return rows;
    }

    [Fact]
    public void EveryLayoutParsesIntoRowsOfSevenKnownKindsAndHoldsItsGoalCount()
    {
        // ToDictionary throws on a repeated key, so a table naming the same sub-stage twice fails
        // here, before a layout is read.
        var goals = StageTable().ToDictionary(r => (r.MainStage, r.SubStage), r => r.StageGoalValue);
        // Problems are gathered over all 90 layouts and asserted once at the end, so a single run
        // lists every bad layout.
        var problems = new List<string>();
        for (int stage = 1; stage <= 9; stage++)
        {
            for (int sub = 1; sub <= 10; sub++)
            {
                string name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", stage, sub);
                var (found, grid) = LayoutCheck.Check(Layout(stage, sub));
                problems.AddRange(found.Select(p => name + ": " + p));
                int blocks = LayoutCheck.Count(grid, k => k > 0);
                // A missing row leaves goal at 0, which would equal the count of an empty layout;
                // testing the lookup first still reports it.
                if (!goals.TryGetValue((stage, sub), out int goal) || goal != blocks)
                {
                    problems.Add(string.Format(CultureInfo.InvariantCulture, "{0}: holds {1} blocks, the stage table names {2}", name, blocks, goal));
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void TheStageTableRunsInOrderOverNineStagesOfTen()
    {
        var rows = StageTable();
        Assert.Equal(Enumerable.Range(1, 90), rows.Select(r => r.StageOrderValue));
        // The pairs count from one: i = 9 gives (1, 10), i = 10 gives (2, 1) and i = 89 gives (9,
        // 10).
        Assert.Equal(Enumerable.Range(0, 90).Select(i => ((i / 10) + 1, (i % 10) + 1)), rows.Select(r => (r.MainStage, r.SubStage)));
    }

    [Fact]
    public void EachTenthSubStageHoldsOneEnergyWaveInRowOneOrTwoAndTheMostBlocksOfItsStage()
    {
        for (int stage = 1; stage <= 9; stage++)
        {
            // The list counts from zero, so grids[sub - 1] belongs to sub and grids[9] to the
            // tenth.
            var grids = Enumerable.Range(1, 10).Select(sub => LayoutCheck.Check(Layout(stage, sub)).Grid).ToList();
            for (int sub = 1; sub <= 9; sub++)
            {
                Assert.True(LayoutCheck.Count(grids[sub - 1], k => k == EnergyWave) == 0, $"{stage}_{sub} holds an energy wave");
                Assert.True(LayoutCheck.Count(grids[sub - 1], k => k > 0) <= LayoutCheck.Count(grids[9], k => k > 0), $"{stage}_{sub} holds more blocks than {stage}_10");
            }

            var boss = grids[9];
            Assert.Equal(1, LayoutCheck.Count(boss, k => k == EnergyWave));
            // Rows count from zero, so 1 and 2 are the second and third lines of the text. Single
            // relies on the count of one asserted just above.
            int row = Enumerable.Range(0, boss.GetLength(0)).Single(r => Enumerable.Range(0, 7).Any(c => boss[r, c] == EnergyWave));
            Assert.True(row is 1 or 2, $"{stage}_10 has its energy wave in row {row}");
        }
    }

    /// <summary>
    /// A null expectation means no problems; otherwise it is a fragment of one message. In the
    /// second case the break has no space before it, so the last 0 of line one and the first of
    /// line two form one piece at index 6, cell 6,0. The double space gives an empty piece that
    /// still counts as a cell, so that line passes the count of seven and only the piece is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("1 0 0 0 0 0 0 \n0 0 1 0 0 0 0", null)]
    [InlineData("1 0 0 0 0 0 0\n0 0 1 0 0 0 0", "cell 6,0 reads '0\n0'")]
    [InlineData("1 0 0 0 0 0 0 \n0 0 1 0 0 0 0\n0 0 0 0 0 0 0", "cell 6,1 reads '0\n0'")]
    [InlineData("1 0 0 0 0 0 0 0", "line 1 holds 8 cells, not 7")]
    [InlineData("1 0 0 11 0 0 0", "cell 3,0 names kind 11")]
    [InlineData("1 0 0 x 0 0 0", "cell 3,0 reads 'x'")]
    [InlineData("1  0 0 0 0 0", "cell 1,0 reads ''")]
    [InlineData("0 0 0 0 0 0 1 \n0 0 0 0 0 0 0 \n0 0 0 0 0 0 0 \n0 0 0 0 0 0 0 \n0 0 0 0 0 0 0 \n0 0 0 0 0 0 0 \n0 0 0 0 0 0 0 \n0 0 0 0 0 0 0 \n1 0 0 0 0 0 0", "9 rows, more than 8")]
    public void TheCheckerNamesWhatIsWrong(string text, string? expected)
    {
        var (problems, _) = LayoutCheck.Check(text);
        if (expected is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }
}
