using VolleyAlley.Game.Stage.Formulas;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class StageLayoutFormatTests
{
    /// <summary>The blocks a layout text places, as (kind, column, row) in reading order.</summary>
    private static string Placed(string text)
    {
        var pieces = StageLayout.Pieces(text);
        var placed = new List<string>();
        for (int i = 0; i < pieces.Length; i++)
        {
            int kind = StageLayout.Kind(pieces[i]);
            if (kind > 0)
            {
                var (c, r) = StageLayout.Cell(i);
                placed.Add($"{kind}@{c},{r}");
            }
        }

        return string.Join(" ", placed);
    }

    [Theory]
    [InlineData("1 0 0 0 0 0 0 1", "1@0,0 1@0,1")]
    // A space before each line break: the rows are read as written.
    [InlineData("0 1 0 0 2 0 0 \n0 0 0 0 0 0 3", "1@1,0 2@4,0 3@6,1")]
    // No space before the line break: "0\n0" is one piece, so every later cell moves one to the left.
    [InlineData("0 1 0 0 2 0 0\n0 0 0 0 0 0 3", "1@1,0 2@4,0 3@5,1")]
    // Between two numbers the joined piece is not a number at all: two blocks become one empty cell.
    [InlineData("0 0 0 0 0 0 1\n1 0 0 0 0 0 1", "1@5,1")]
    // Two spaces make an empty piece that takes a cell.
    [InlineData("1  1", "1@0,0 1@2,0")]
    // An incomplete last row, and a trailing space.
    [InlineData("0 0 0 0 0 0 0 0 2 ", "2@1,1")]
    [InlineData("", "")]
    public void PiecesAreSplitAtSpacesOnlyAndTakeOneCellEach(string text, string expected) =>
        Assert.Equal(expected, Placed(text));

    [Theory]
    [InlineData("7", 7)]
    [InlineData("+3", 3)]
    [InlineData("-2", 0)]
    [InlineData("0", 0)]
    [InlineData("+0", 0)]
    [InlineData("x", 0)]
    [InlineData("1a", 0)]
    [InlineData("1.0", 0)]
    [InlineData("1,2", 0)]
    [InlineData("", 0)]
    [InlineData("\n5", 5)]
    [InlineData("\r\n4", 4)]
    [InlineData("6\r\n", 6)]
    [InlineData("\t8\t", 8)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", 0)]
    [InlineData("1\n1", 0)]
    [InlineData("+ 3", 0)]
    public void APieceIsABlockKindOnlyWhenItReadsAsAPositiveInteger(string piece, int kind) =>
        Assert.Equal(kind, StageLayout.Kind(piece));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(6, 6, 0)]
    [InlineData(7, 0, 1)]
    [InlineData(55, 6, 7)]
    public void CellsRunSevenToARow(int index, int column, int row) =>
        Assert.Equal((column, row), StageLayout.Cell(index));

    [Fact]
    public void TheLayoutPathNamesStageThenSubStage() =>
        Assert.Equal("Levels/3_10", StageLayout.Path(3, 10));
}
