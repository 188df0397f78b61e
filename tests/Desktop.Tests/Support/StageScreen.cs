using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>
/// The stage as the window shows it: its canvas places (origin at the canvas centre, y up, reference units)
/// in window pixels, and what a read-back frame shows of the blocks' and the cat's bars. Window thread only.
/// </summary>
internal static class StageScreen
{
    public static readonly Vector2 LaunchPoint = new(0, -600);
    public static readonly Vector2 CatPlace = new(0, -760);

    /// <summary>Where a press on the field starts a drag: well clear of the blocks and of the cat.</summary>
    public static readonly Vector2 PressPoint = new(0, -300);

    public const float BlockSize = 120;

    /// <summary>Half the ball (32 units across): the preview's marker stands this far from the face it meets.</summary>
    public const float BallRadius = 16;

    /// <summary>The cat's bar: 280 wide, 150 under the cat.</summary>
    private static readonly Vector2 CatBar = new(0, -910);
    private const float CatBarHalfWidth = 140;

    /// <summary>A block's bar: 112 wide, 45 under the block's centre; its fill is read along a row just under the label's digits.</summary>
    private const float BlockBarHalfWidth = 56;
    private const float BlockBarRow = -49;

    /// <summary>The centre of a grid cell: column c at x = 128 c − 384, row r at y = 601 − 128 r.</summary>
    public static Vector2 Cell(int column, int row) => new((128 * column) - 384, 601 - (128 * row));

    /// <summary>A point of the stage canvas in window pixels.</summary>
    public static Vector2 At(GameHost game, Vector2 canvasPoint) =>
        GameScreen.OfCanvasPoint(game, CStage.Instance!.mSceneUIManager!.GetComponent<Canvas>()!, canvasPoint);

    public static Rgba32 Pixel(GameHost game, ImageData frame, Vector2 canvasPoint)
    {
        var p = At(game, canvasPoint);
        return frame.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>How far the bar of the block at a cell is filled in the frame (0 where no bar is drawn).</summary>
    public static float BlockBar(GameHost game, ImageData frame, int column, int row)
    {
        var bar = Cell(column, row) + new Vector2(0, BlockBarRow);
        return GameScreen.Reach(frame, At(game, bar - new Vector2(BlockBarHalfWidth, 0)), At(game, bar + new Vector2(BlockBarHalfWidth, 0)), IsBlockBarFill);
    }

    /// <summary>How far the cat's bar is filled in the frame.</summary>
    public static float CatBarFill(GameHost game, ImageData frame) =>
        GameScreen.Reach(frame, At(game, CatBar - new Vector2(CatBarHalfWidth, 0)), At(game, CatBar + new Vector2(CatBarHalfWidth, 0)), IsCatBarFill);

    /// <summary>A shipped layout: block kinds by row, seven to a row, 0 for an empty cell.</summary>
    public static int[][] Layout(int stage, int sub) =>
        [.. File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", $"{stage}_{sub}.txt"))
            .Where(line => line.Trim().Length > 0)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray())];

    /// <summary>The aim line's dashes and its marker: near white.</summary>
    public static bool IsBright(Rgba32 p) => p.R > 200 && p.G > 200 && p.B > 190;

    /// <summary>Anything drawn over the dark field.</summary>
    public static bool IsLit(Rgba32 p) => Math.Max(p.R, Math.Max(p.G, p.B)) > 110;

    /// <summary>The skill cards and the result panel: cream.</summary>
    public static bool IsCream(Rgba32 p) => p.R > 200 && p.G > 190 && p.B > 150;

    /// <summary>The icons' outlines: near black.</summary>
    public static bool IsInk(Rgba32 p) => p.R + p.G + p.B < 250;

    public static bool IsCatOrange(Rgba32 p) => p.R > 200 && p.G is > 90 and < 180 && p.B < 100;

    private static bool IsBlockBarFill(Rgba32 p) => p.R > 180 && p.G < 140 && p.B < 150;

    private static bool IsCatBarFill(Rgba32 p) => p.G > 150 && p.G > p.R + 25 && p.G > p.B + 40;

    /// <summary>The largest difference of one channel between two pixels.</summary>
    public static int Distance(Rgba32 a, Rgba32 b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
