using System.Globalization;
using VolleyAlley.Game.Stage.Formulas;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>
/// What a shipped layout must be: cells that the stage's own parser reads as kinds 0 to 10, seven to a line
/// (a line break always after a space, so no two numbers share a piece), at most eight rows.
/// </summary>
public static class LayoutCheck
{
    public const int MaxRows = 8;
    public const int MaxKind = 10;

    /// <summary>The problems of one layout text (none when it is sound) and the kinds it places, row by row.</summary>
    public static (List<string> Problems, int[,] Grid) Check(string text)
    {
        var problems = new List<string>();
        var pieces = StageLayout.Pieces(text);
        var lines = text.TrimEnd('\n', '\r', ' ').Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            int cells = lines[l].TrimEnd('\r').TrimEnd(' ').Split(' ').Length;
            if (cells != StageLayout.Columns)
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture, "line {0} holds {1} cells, not {2}", l + 1, cells, StageLayout.Columns));
            }
        }

        if (lines.Length > MaxRows)
        {
            problems.Add(string.Format(CultureInfo.InvariantCulture, "{0} rows, more than {1}", lines.Length, MaxRows));
        }

        var grid = new int[Math.Max(1, (pieces.Length + StageLayout.Columns - 1) / StageLayout.Columns), StageLayout.Columns];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var (column, row) = StageLayout.Cell(i);
            if (!int.TryParse(piece.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int kind))
            {
                if (piece.Length > 0 || i < pieces.Length - 1)
                {
                    problems.Add(string.Format(CultureInfo.InvariantCulture, "cell {0},{1} reads '{2}', not a kind (a line break needs a space before it)", column, row, piece.Trim()));
                }

                continue;
            }

            if (kind > MaxKind)
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture, "cell {0},{1} names kind {2}, which no block has", column, row, kind));
            }

            // The stage reads each cell with its own parser: what it places is what is counted.
            grid[row, column] = StageLayout.Kind(piece);
        }

        return (problems, grid);
    }

    public static int Count(int[,] grid, Func<int, bool> which)
    {
        int n = 0;
        foreach (int k in grid)
        {
            n += which(k) ? 1 : 0;
        }

        return n;
    }
}
