using System.Globalization;

namespace VolleyAlley.Game.Stage.Formulas;

/// <summary>
/// The layout text of one sub-stage: cells separated by single spaces (and only spaces), seven to a row,
/// in reading order. A cell is a block kind when it reads as a positive whole number; anything else is
/// an empty cell that still takes its place.
/// </summary>
public static class StageLayout
{
    public const int Columns = 7;

    /// <summary>Resource path of a layout: "Levels/{stage}_{sub-stage}".</summary>
    public static string Path(int stage, int subStage) =>
        string.Format(CultureInfo.InvariantCulture, "Levels/{0}_{1}", stage, subStage);

    /// <summary>The pieces of the text; consecutive spaces give empty pieces, line breaks stay inside pieces.</summary>
    public static string[] Pieces(string text) => text.Split(' ');

    /// <summary>The block kind a piece names, or 0 for an empty cell (not a number, 0 or below).</summary>
    public static int Kind(string piece) =>
        int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int k) && k > 0 ? k : 0;

    /// <summary>Column and row of the piece at <paramref name="index"/>.</summary>
    public static (int Column, int Row) Cell(int index) => (index % Columns, index / Columns);
}
