/*
 * Paints tiles whose corners must survive nine-slice stretching, so the drawing and the slice
 * constants depend on each other. Slot and Cell draw their own bodies with flat fills. AbilityOn
 * and AbilityOff both go through DrawAbility, which fixes one plate geometry for the two colour
 * sets, and AbilityOff then adds the padlock. Moving an edge, a radius or the lock means checking
 * the matching slice.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The shop's and upgrade list's stretchable tiles: the 260 × 260 item slot (sliced 60), the
/// 960 × 200 ability row (sliced 60) and the 340 × 150 ability buttons, lit teal and locked grey
/// (sliced 80, 44, 50, 100: the lock sits in the top-left corner cell, the face's middle is 7..128
/// and the lip takes the bottom 22 px, so a label sits best about 8 px above the middle).
/// </summary>
public static class TileSprites
{
    public const int SlotSize = 260;
    public static readonly NineSlice SlotSlice = NineSlice.Uniform(60);
    public const int CellWidth = 960;
    public const int CellHeight = 200;
    /// <summary>
    /// The borders must contain the rounded corners. The tightest is the bottom: the face ends at
    /// 182 with a radius of 36, so its curve starts at 146, which is 54 px from the sprite's edge
    /// and inside the 60.
    /// </summary>
    public static readonly NineSlice CellSlice = NineSlice.Uniform(60);
    public const int AbilityWidth = 340;
    public const int AbilityHeight = 150;
    /// <summary>
    /// Only a 210 px wide column and a 6 px high row are left to stretch, x 80..290 and y 100..106.
    /// </summary>
    public static readonly NineSlice AbilitySlice = new(80, 44, 50, 100);

    public static void Slot(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(10, 8, SlotSize - 10, SlotSize - 12), 30);
        SKColor edge = Palette.Mix(Palette.Parchment, Palette.AmberDeep, 0.45f);
        using var fill = Paints.Fill(Palette.Mix(Palette.Parchment, Palette.MoonCream, 0.3f));
        Outlined.Draw(canvas, body, fill, edge, 4);
        Shadows.Inner(canvas, body, 0, 6, 5, Palette.Fade(Palette.AmberDeep, 0.35f));
        Shadows.Inner(canvas, body, 0, -3, 2, Palette.Fade(Palette.SoftWhite, 0.8f));
    }

    public static void Cell(SKCanvas canvas)
    {
        // Face and lip share their top and sides, but the lip ends 10 px lower, and that strip is
        // what shows beneath the face.
        var faceRect = new SKRect(8, 6, CellWidth - 8, CellHeight - 18);
        var lipRect = new SKRect(8, 6, CellWidth - 8, CellHeight - 8);
        using var face = Shapes.RoundRect(faceRect, 36);
        using var lip = Shapes.RoundRect(lipRect, 36);
        using var whole = Shapes.Union(face, lip);
        using var outer = Shapes.Grow(whole, 4);
        Shadows.Drop(canvas, outer, 0, 3, 1.5f, Palette.Fade(Palette.Ink, 0.4f));
        // An 8 px stroke straddles the edge. The lip and face painted next cover its inner half,
        // leaving 4 px outside, the same amount the shadow shape was grown by.
        using var ink = Paints.Stroke(Palette.NightNavy, 8);
        canvas.DrawPath(whole, ink);
        using var lipPaint = Paints.Fill(Palette.Mix(Palette.Parchment, Palette.AmberDeep, 0.35f));
        canvas.DrawPath(lip, lipPaint);
        using var facePaint = Paints.Fill(Palette.MoonCream);
        canvas.DrawPath(face, facePaint);
        Shadows.Inner(canvas, face, 0, -4, 4, Palette.Fade(Palette.AmberDeep, 0.25f));
    }

    public static void AbilityOn(SKCanvas canvas) =>
        DrawAbility(canvas, Palette.Teal, Palette.TealLight, Palette.TealDeep);

    public static void AbilityOff(SKCanvas canvas)
    {
        DrawAbility(canvas, Palette.Mix(Palette.Grey, Palette.GreyDeep, 0.4f), Palette.Fade(Palette.GreyLight, 0.7f), Palette.GreyDeep);
        // Centred here, the inked lock spans roughly x 21..67 and y 39..98, inside the 80 × 100
        // corner cell, so it keeps its shape when the button stretches.
        DrawLock(canvas, 44, 70);
    }

    private static void DrawAbility(SKCanvas canvas, SKColor face, SKColor light, SKColor lip) =>
        RaisedPlate.Draw(canvas, new SKRect(8, 7, AbilityWidth - 8, 128), 140, 20, 10, 110, face, light, lip, 0.5f);

    /// <summary>A padlock centred on (<paramref name="x"/>, <paramref name="y"/>), about 40 × 56.</summary>
    private static void DrawLock(SKCanvas canvas, float x, float y)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(x - 11, y);
        shackle.LineTo(x - 11, y - 13);
        shackle.CubicTo(x - 11, y - 29, x + 11, y - 29, x + 11, y - 13);
        shackle.LineTo(x + 11, y);
        // Ink of 12 under metal of 5 leaves 3.5 px on either side, matching the body's outline.
        using var shackleInk = Paints.Stroke(Palette.Ink, 12);
        canvas.DrawPath(shackle, shackleInk);
        using var shackleMetal = Paints.Stroke(Palette.GreyLight, 5);
        canvas.DrawPath(shackle, shackleMetal);

        // The body starts 4 px above the shackle's ends and is painted later, so it hides them.
        using var body = Shapes.RoundRect(new SKRect(x - 19, y - 4, x + 19, y + 24), 7);
        using var metal = Paints.Vertical(y - 4, y + 24, [Palette.SoftWhite, Palette.GreyLight, Palette.Grey]);
        Outlined.Draw(canvas, body, metal, Palette.Ink, 3.5f);
        using var hole = Paints.Fill(Palette.Ink);
        // The circle and the slot overlap to read as one keyhole.
        canvas.DrawCircle(x, y + 7, 4.5f, hole);
        canvas.DrawRoundRect(x - 2, y + 8, 4, 10, 2, 2, hole);
    }
}
