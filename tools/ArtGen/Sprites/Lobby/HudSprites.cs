using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Items;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The top bar's counters: the 140 × 140 level badge (an amber ring with cat ears around a navy
/// disc, centred at (70, 76), where the level number goes) and the 96 × 96 gold and energy icons.
/// </summary>
public static class HudSprites
{
    public const int BadgeSize = 140;
    public const int IconSize = 96;

    /// <summary>The middle of the badge's navy disc, where the game centres the level number.</summary>
    public static readonly SKPoint BadgeCentre = new(70, 76);
    private const float RingOuter = 48;
    private const float RingInner = 36;

    public static void LevelBadge(SKCanvas canvas)
    {
        float x = BadgeCentre.X, y = BadgeCentre.Y;
        using var disc = Shapes.Circle(x, y, RingOuter);
        using var earL = Ear(x, y, -1, 0);
        using var earR = Ear(x, y, 1, 0);
        using var whole = Shapes.Union(disc, earL, earR);
        using var outer = Shapes.Grow(whole, 5);
        Shadows.Drop(canvas, outer, 0, 4, 2.5f, Palette.Fade(Palette.Ink, 0.55f));
        using var amber = Paints.Vertical(y - RingOuter - 22, y + RingOuter, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, whole, amber, Palette.Ink, 5);

        using var innerEarL = Ear(x, y, -1, 7);
        using var innerEarR = Ear(x, y, 1, 7);
        using var blush = Paints.Fill(Palette.Mix(Palette.Rose, Palette.AmberDeep, 0.35f));
        canvas.DrawPath(innerEarL, blush);
        canvas.DrawPath(innerEarR, blush);

        // The ring's bevel: lit along the top, shaded along the bottom.
        using var ring = Shapes.Circle(x, y, RingOuter);
        Shadows.Inner(canvas, ring, 0, -3, 2, Palette.Fade(Palette.Rust, 0.5f));
        using var gloss = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.7f), 3);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(x - RingOuter + 5, y - RingOuter + 5, x + RingOuter - 5, y + RingOuter - 5), 200, 70);
        canvas.DrawPath(arc, gloss);

        using var well = Shapes.Circle(x, y, RingInner);
        using var navy = Paints.Radial(new SKPoint(x, y - 10), RingInner * 1.3f, [Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.8f), Palette.NightNavy, Palette.DeepNight]);
        using var edge = Paints.Stroke(Palette.Ink, 4);
        canvas.DrawPath(well, edge);
        canvas.DrawPath(well, navy);
        Shadows.Inner(canvas, well, 0, 4, 3, Palette.Fade(SKColors.Black, 0.6f));
    }

    public static void Gold(SKCanvas canvas) => CoinArt.Face(canvas, 48, 44, 36, 4.5f);

    public static void Energy(SKCanvas canvas)
    {
        // A lightning bolt that is also a fish: an eye in its head, a forked tail at its tip.
        canvas.Save();
        canvas.Translate(2, -1);
        canvas.Scale(0.92f, 0.92f, 46, 48);
        using var bolt = Shapes.RoundedPolygon(
            3,
            new SKPoint(58, 10),
            new SKPoint(24, 52),
            new SKPoint(44, 52),
            new SKPoint(36, 74),
            new SKPoint(70, 38),
            new SKPoint(50, 38),
            new SKPoint(64, 10));
        using var tail = Shapes.RoundedPolygon(3, new SKPoint(38, 70), new SKPoint(23, 83), new SKPoint(36, 80), new SKPoint(42, 85));
        using var fish = Shapes.Union(bolt, tail);
        using var outer = Shapes.Grow(fish, 4.5f);
        Shadows.Drop(canvas, outer, 0, 3, 2, Palette.Fade(Palette.Ink, 0.5f));
        using var fill = Paints.Vertical(9, 85, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.25f, 0.7f, 1f]);
        Outlined.Draw(canvas, fish, fill, Palette.Ink, 4.5f);

        using var scales = Paints.Stroke(Palette.Fade(Palette.AmberDeep, 0.8f), 2.5f);
        using var gill = new SKPath();
        gill.MoveTo(47, 20);
        gill.QuadTo(42, 28, 44, 36);
        canvas.DrawPath(gill, scales);
        using var eye = Paints.Fill(Palette.Ink);
        canvas.DrawCircle(55, 20, 3.6f, eye);
        using var glint = Paints.Fill(Palette.SoftWhite);
        canvas.DrawCircle(56.2f, 18.8f, 1.3f, glint);
        canvas.Restore();
    }

    /// <summary>A cat ear standing on the ring at <paramref name="side"/> (−1 left, 1 right), shrunk by <paramref name="inset"/>.</summary>
    private static SKPath Ear(float x, float y, int side, float inset)
    {
        var baseOut = new SKPoint(x + (side * (RingOuter - 4 - inset)), y - 20 - (inset * 0.2f));
        var tip = new SKPoint(x + (side * (RingOuter - 6 - (inset * 0.5f))), y - RingOuter - 12 + (inset * 1.3f));
        var baseIn = new SKPoint(x + (side * (12 + (inset * 1.4f))), y - RingOuter + 4 + (inset * 0.3f));
        using var sharp = Shapes.Polygon(baseOut, tip, baseIn);
        return Shapes.Grow(sharp, inset > 0 ? 2 : 5);
    }
}
