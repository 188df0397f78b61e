/*
 * Paints three popup sprites in code, each onto a canvas its caller supplies, with positions given
 * in that canvas's own pixels. The order of the draw calls decides what covers what, so parts
 * meant to sit behind are painted first. `Card` is laid out from `CardFace`, while `Banner` and
 * `LevelUp` both hand a rectangle and colours to `DrawRibbon` and then add their decoration over
 * it. `SpriteRegistry` pairs the public size and slice constants with these methods, so a drawing
 * and its constants must change together.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Popups;

/// <summary>
/// The stage's popups: the card for one offered skill (300 × 420, sliced; cat ears on its top
/// corners), the ribbon banner behind a popup's title (860 × 180) and the LEVEL UP! ribbon (620 × 200).
/// </summary>
public static class PopupSprites
{
    public const int CardWidth = 300;
    public const int CardHeight = 420;
    public static readonly NineSlice CardSlice = new(76, 60, 76, 116);

    /// <summary>The card's face; the rose header band for the skill's name is y 44–104, the cream body below it.</summary>
    public static readonly SKRect CardFace = new(12, 34, 288, 404);
    /// <summary>
    /// A 4 px dark line follows the band, so the cream left free for other content starts at y 108.
    /// </summary>
    private const float HeaderBottom = 104;

    public const int BannerWidth = 860;
    public const int BannerHeight = 180;

    /// <summary>Where the banner's title goes: centred here, within x 150–710.</summary>
    public static readonly SKPoint BannerTitle = new(430, 82);

    public const int LevelUpWidth = 620;
    public const int LevelUpHeight = 200;

    /// <summary>
    /// The body must follow the ears: their lower points lie at y 50 and 42, below the face's top
    /// edge at 34, and only the body's paint hides those bases.
    /// </summary>
    public static void Card(SKCanvas canvas)
    {
        var face = CardFace;
        foreach (int side in (int[])[-1, 1])
        {
            // `side` flips each x offset, so one set of numbers gives both ears: (18, 50), (26,
            // 9), (64, 42) on the left and (282, 50), (274, 9), (236, 42) on the right.
            float x = side < 0 ? 18 : CardWidth - 18;
            using var ear = Shapes.RoundedPolygon(4, new SKPoint(x, 50), new SKPoint(x - (side * 8), 9), new SKPoint(x - (side * 46), 42));
            using var earFill = Paints.Vertical(9, 50, [Palette.AmberLight, Palette.Amber]);
            Outlined.Draw(canvas, ear, earFill, Palette.Ink, 4);
            using var inner = Shapes.RoundedPolygon(2, new SKPoint(x - (side * 8), 44), new SKPoint(x - (side * 12), 22), new SKPoint(x - (side * 32), 40));
            using var blush = Paints.Fill(Palette.Mix(Palette.Rose, Palette.AmberDeep, 0.3f));
            canvas.DrawPath(inner, blush);
        }

        using var body = Shapes.RoundRect(face, 26);
        // The body's own shape 8 px lower ends at y 412, inside the 420 px canvas; the body then
        // covers all but its bottom sliver.
        using var shadow = Shapes.Moved(body, 0, 8);
        using var shadowPaint = Paints.Fill(Palette.Fade(Palette.Ink, 0.5f));
        canvas.DrawPath(shadow, shadowPaint);
        using var rim = Paints.Fill(Palette.Amber);
        Outlined.Draw(canvas, body, rim, Palette.Ink, 5);

        // Comes to 22, 44, 278, 392. The bottom inset is 2 px larger than the others, which keeps
        // the cream clear of the lip that starts at y 394.
        var cream = new SKRect(face.Left + 10, face.Top + 10, face.Right - 10, face.Bottom - 12);
        using var creamPath = Shapes.RoundRect(cream, 18);
        using var creamPaint = Paints.Fill(Palette.MoonCream);
        canvas.DrawPath(creamPath, creamPaint);
        using var creamEdge = Paints.Stroke(Palette.Fade(Palette.AmberDeep, 0.8f), 3);
        canvas.DrawPath(creamPath, creamEdge);

        // The header band for the name, inside the top border.
        canvas.Save();
        // The band and its line are plain rectangles across the whole card width; this clip rounds
        // their top corners and keeps them off the rim. It has to be restored before the lip,
        // which lies outside the cream.
        canvas.ClipPath(creamPath, antialias: true);
        using var band = Paints.Vertical(cream.Top, HeaderBottom, [Palette.Mix(Palette.Rose, Palette.SoftWhite, 0.25f), Palette.Rose]);
        canvas.DrawRect(0, cream.Top, CardWidth, HeaderBottom - cream.Top, band);
        using var line = Paints.Fill(Palette.Mix(Palette.Rose, Palette.Ink, 0.35f));
        canvas.DrawRect(0, HeaderBottom, CardWidth, 4, line);
        canvas.Restore();

        // A soft lip along the bottom.
        using var lip = Paints.Fill(Palette.AmberDeep);
        canvas.Save();
        // Clipping to the body bends the ends of the straight lip to the card's rounded bottom
        // corners.
        canvas.ClipPath(body, antialias: true);
        canvas.DrawRect(0, face.Bottom - 10, CardWidth, 10, lip);
        canvas.Restore();
    }

    public static void Banner(SKCanvas canvas)
    {
        // The tails reach 40 px past the band, to x 30 and 830, and hang 33 px lower (0.3 of the
        // height of 110), to y 169 on a canvas 180 high.
        DrawRibbon(canvas, new SKRect(70, 26, BannerWidth - 70, 136), 40, [Palette.Mix(Palette.Rose, Palette.SoftWhite, 0.2f), Palette.Rose, Palette.Mix(Palette.Rose, Palette.Scarlet, 0.6f)], Palette.Mix(Palette.Scarlet, Palette.Ink, 0.35f));
        foreach (float x in (float[])[104, BannerWidth - 104])
        {
            // The pads arrive as separate paths that this method must dispose, one by one after
            // drawing. Their centres, x 104 and 756, stay outside the title's span.
            SKPath[] pads = PawPrint.Pads(x, 84, 13);
            using var paw = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.85f));
            foreach (SKPath pad in pads)
            {
                canvas.DrawPath(pad, paw);
                pad.Dispose();
            }
        }
    }

    public static void LevelUp(SKCanvas canvas, SKTypeface bold)
    {
        canvas.Save();
        // Scaling about the glow's own centre flattens it without moving it: the 180 passed below
        // becomes 279 across and 86.4 down. The restore keeps the ribbon and word from being
        // stretched too.
        canvas.Scale(1.55f, 0.48f, LevelUpWidth / 2f, 110);
        Shadows.Glow(canvas, LevelUpWidth / 2f, 110, 180, Palette.Fade(Palette.AmberLight, 0.6f));
        canvas.Restore();
        DrawRibbon(canvas, new SKRect(70, 92, LevelUpWidth - 70, 168), 30, [Palette.TealLight, Palette.Teal, Palette.TealDeep], Palette.Mix(Palette.TealDeep, Palette.Ink, 0.4f));
        var style = new ChunkyStyle(3, 5, 8, [Palette.SoftWhite, Palette.MoonCream, Palette.AmberLight, Palette.Amber], Palette.Rust);
        // Both lists hold nine entries, one per character with the space counted, so a change of
        // wording needs both lists changed.
        ChunkyWord.Draw(canvas, bold, "LEVEL UP!", 74, new SKPoint(LevelUpWidth / 2f, 134), -2, [-5, 3, -2, 4, -4, 0, 5, -3, 4], [0, 5, 2, 6, 0, 0, 8, 4, 10], style);
        foreach ((float x, float y, float s) in (ValueTuple<float, float, float>[])[(44, 52, 16), (586, 40, 14), (570, 176, 11), (96, 180, 9), (320, 18, 10)])
        {
            Glints.Sparkle(canvas, x, y, s, Palette.AmberLight);
        }
    }

    /// <summary>A ribbon: a band over <paramref name="band"/> with swallow-tailed ends folding back behind it.</summary>
    private static void DrawRibbon(SKCanvas canvas, SKRect band, float tail, SKColor[] colours, SKColor back)
    {
        // How far the tails hang below the band. Both tails and their folds are painted before the
        // front, which then hides their inner ends.
        float drop = band.Height * 0.3f;
        foreach (int side in (int[])[-1, 1])
        {
            // Each tail starts 24 px inside the band's end, so no gap shows where the front covers
            // it.
            float inner = side < 0 ? band.Left + 24 : band.Right - 24;
            float outer = side < 0 ? band.Left - tail : band.Right + tail;
            using var end = Shapes.RoundedPolygon(
                3,
                new SKPoint(inner, band.Top + drop),
                new SKPoint(outer, band.Top + drop),
                new SKPoint(outer + (side * -tail * 0.5f), band.MidY + (drop * 0.5f)),
                new SKPoint(outer, band.Bottom + drop),
                new SKPoint(inner, band.Bottom + drop));
            using var endFill = Paints.Fill(back);
            Outlined.Draw(canvas, end, endFill, Palette.Ink, 4);
            // The dark triangle joins the band's lower edge to the tail's inner bottom corner,
            // which makes the tail look folded behind.
            using var fold = Shapes.Polygon(new SKPoint(inner, band.Bottom), new SKPoint(inner + (side * -24), band.Bottom), new SKPoint(inner, band.Bottom + drop));
            using var foldFill = Paints.Fill(Palette.Mix(back, Palette.Ink, 0.5f));
            Outlined.Draw(canvas, fold, foldFill, Palette.Ink, 3);
        }

        using var front = new SKPath();
        front.MoveTo(band.Left, band.Top);
        // A quadratic curve reaches half its control point's offset, so the 12 px here lifts the
        // middle of the band by 6 px.
        front.QuadTo(band.MidX, band.Top - 12, band.Right, band.Top);
        front.LineTo(band.Right, band.Bottom);
        front.QuadTo(band.MidX, band.Bottom - 12, band.Left, band.Bottom);
        front.Close();
        using var shadow = Shapes.Grow(front, 4);
        Shadows.Drop(canvas, shadow, 0, 6, 4, Palette.Fade(Palette.Ink, 0.5f));
        using var fill = Paints.Vertical(band.Top - 12, band.Bottom, colours);
        Outlined.Draw(canvas, front, fill, Palette.Ink, 5);

        using var trim = Paints.Stroke(Palette.Fade(Palette.AmberLight, 0.9f), 3);
        using var top = new SKPath();
        top.MoveTo(band.Left + 10, band.Top + 9);
        // The same 12 px bend as the front's edge, started 9 px lower, keeps the trim 9 px inside
        // it at the ends and the middle.
        top.QuadTo(band.MidX, band.Top - 3, band.Right - 10, band.Top + 9);
        canvas.DrawPath(top, trim);
        using var bottom = new SKPath();
        bottom.MoveTo(band.Left + 10, band.Bottom - 9);
        bottom.QuadTo(band.MidX, band.Bottom - 21, band.Right - 10, band.Bottom - 9);
        canvas.DrawPath(bottom, trim);
    }
}
