/*
 * Draws six of the skill icons and holds what both halves of the class share: the canvas size, the
 * outline width, the corner badge and the drop shadow. An icon is usually made by building a path,
 * passing it to `Drop`, painting it with an ink outline, then laying a badge, word or smaller
 * shape on top. The shadow has to come before its shape, or it would darken it. Paths and paints
 * are disposed by the method that creates them.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Blocks;
using VolleyAlley.ArtGen.Sprites.Lobby;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Skills;

/// <summary>
/// The eleven skill categories' icons, 160 × 160 on transparent: bold inked shapes, each led by its
/// own colour so they are told apart at 48 px (the game also shows one at 0.3 scale on a block).
/// Ball, hit-point and healing skills here; the block and aiming skills in the other half.
/// </summary>
public static partial class SkillIcons
{
    public const int Size = 160;
    /// <summary>
    /// Also the amount by which `Drop` grows a shape, so a wider outline brings a wider shadow with
    /// it.
    /// </summary>
    private const float Outline = 5;

    public static void BallAttack(SKCanvas canvas)
    {
        // A claw-bladed sword behind an amber ball: the ball hits harder.
        canvas.Save();
        // The sword is described upright and turned 40 degrees clockwise about (92, 72) by the
        // canvas, which keeps its coordinates simple.
        canvas.RotateDegrees(40, 92, 72);
        using var blade = new SKPath();
        blade.MoveTo(84, 98);
        blade.CubicTo(78, 64, 82, 34, 98, 12);
        blade.CubicTo(110, 38, 110, 70, 102, 98);
        blade.Close();
        using var guard = Shapes.RoundRect(new SKRect(68, 96, 118, 112), 8);
        using var grip = Shapes.RoundRect(new SKRect(86, 110, 100, 140), 6);
        // Used for the shadow only. One joined shape casts one shadow; three separate ones would
        // overlap and darken at the joints.
        using var sword = Shapes.Union(blade, guard, grip);
        Drop(canvas, sword);
        using var steel = Paints.Horizontal(80, 110, [Palette.SoftWhite, Palette.GreyLight, Palette.Grey]);
        Outlined.Draw(canvas, blade, steel, Palette.Ink, Outline);
        using var edge = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.95f), 3);
        canvas.DrawLine(90, 90, 94, 28, edge);
        using var wood = Paints.Vertical(110, 140, [Palette.Mix(Palette.Rust, Palette.SoftWhite, 0.2f), Palette.Rust]);
        Outlined.Draw(canvas, grip, wood, Palette.Ink, 4);
        // The guard is painted last because it spans y 96 to 112 and so hides both the blade's end
        // at 98 and the grip's start at 110.
        using var gold = Paints.Vertical(96, 112, [Palette.AmberLight, Palette.AmberDeep]);
        Outlined.Draw(canvas, guard, gold, Palette.Ink, 4);
        canvas.Restore();

        // The disc itself is never painted: it stands in for the ball's outline so that `Drop` has
        // a path to work from.
        using var disc = Shapes.Circle(58, 104, 32 + Outline);
        Drop(canvas, disc);
        AbilitySprites.DrawBall(canvas, 58, 104, 32, Palette.WarmOrange);
    }

    public static void BallCount(SKCanvas canvas)
    {
        // The streaks go down first, so the balls and their shadows lie over them.
        using var trail = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.8f), 6);
        canvas.DrawLine(14, 120, 30, 112, trail);
        canvas.DrawLine(34, 66, 52, 60, trail);
        canvas.DrawLine(72, 30, 88, 24, trail);
        // Neighbouring centres are about 45 and 43 px apart, less than two radii of 24, so each
        // ball overlaps the one listed before it.
        foreach ((float x, float y, SKColor tint) in (ValueTuple<float, float, SKColor>[])[(62, 112, Palette.Amber), (86, 74, Palette.Teal), (110, 38, Palette.Rose)])
        {
            using var disc = Shapes.Circle(x, y, 24 + Outline);
            Drop(canvas, disc);
            AbilitySprites.DrawBall(canvas, x, y, 24, tint);
        }

        Badge(canvas, new SKPoint(124, 118), Palette.Clover, plus: true);
    }

    public static void HpUp(SKCanvas canvas)
    {
        using var heart = HeartArt.Heart(74, 78, 50);
        Drop(canvas, heart);
        HeartArt.Draw(canvas, heart, Outline);
        Badge(canvas, new SKPoint(122, 116), Palette.Clover, plus: true);
    }

    public static void CriticalChance(SKCanvas canvas, SKTypeface bold)
    {
        using var burst = Glints.Star(80, 78, 12, 60, 41, -90, 3);
        Drop(canvas, burst);
        // The gradient's centre lies up and to the left of the burst's own (80, 78), so the light
        // seems to come from there. With a radius of 80, its stops fall at 0, 24, 56 and 80 px.
        using var gold = Paints.Radial(new SKPoint(70, 64), 80, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber, Palette.WarmOrange], [0f, 0.3f, 0.7f, 1f]);
        Outlined.Draw(canvas, burst, gold, Palette.Ink, Outline);
        var style = new ChunkyStyle(2, 4, 5, [Palette.SoftWhite, Palette.Blush, Palette.Scarlet], Palette.Mix(Palette.Scarlet, Palette.Ink, 0.45f));
        ChunkyWord.Draw(canvas, bold, "%", 64, new SKPoint(80, 100), 0, [-8], [0], style);
    }

    public static void HealTurn(SKCanvas canvas)
    {
        // A green arrow running round a heart: a little healing every turn.
        const float Cx = 80, Cy = 78, R = 56, Start = 110, Sweep = 290;
        using var ring = new SKPath();
        ring.AddArc(new SKRect(Cx - R, Cy - R, Cx + R, Cy + R), Start, Sweep);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
        // Turns the 16 px stroke into a filled outline, so it can be joined to the arrowhead and
        // both get a single ink line and shadow.
        using var band = pen.GetFillPath(ring);
        // 110 + 290 = 400 degrees, the same direction as 40. That leaves a 70 degree gap in the
        // ring for the arrowhead to point into.
        float end = (Start + Sweep) * MathF.PI / 180f;
        // About (122.9, 114.0), where the ring's centre line stops.
        var tip = new SKPoint(Cx + (MathF.Cos(end) * R), Cy + (MathF.Sin(end) * R));
        // The direction of travel along the arc at its end, about (-0.64, 0.77); `outward` is at
        // right angles to it. The head is built from these two, so it follows any change to the
        // start or sweep.
        var ahead = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = Shapes.RoundedPolygon(
            2,
            new SKPoint(tip.X + (ahead.X * 24), tip.Y + (ahead.Y * 24)),
            new SKPoint(tip.X + (outward.X * 20), tip.Y + (outward.Y * 20)),
            new SKPoint(tip.X - (outward.X * 20), tip.Y - (outward.Y * 20)));
        using var arrow = Shapes.Union(band, head);
        Drop(canvas, arrow);
        using var green = Paints.Vertical(14, 140, [Palette.Mix(Palette.Clover, Palette.SoftWhite, 0.45f), Palette.Clover, Palette.Mix(Palette.Clover, Palette.TealDeep, 0.4f)]);
        Outlined.Draw(canvas, arrow, green, Palette.Ink, Outline);

        using var heart = HeartArt.Heart(Cx, Cy, 30);
        HeartArt.Draw(canvas, heart, Outline);
    }

    public static void GetHp(SKCanvas canvas)
    {
        // A brick split in two, a heart dropping out of the break.
        foreach (int side in (int[])[-1, 1])
        {
            canvas.Save();
            // The halves lean away from each other, 14 degrees about (50, 64) and (110, 64). The
            // clip is set after the turn and so tilts with it, and it stops each half 2 px short
            // of x 80 to keep the break open.
            canvas.RotateDegrees(side * 14, 80 + (side * 30), 64);
            canvas.ClipRect(side < 0 ? new SKRect(0, 0, 80 - 2, Size) : new SKRect(80 + 2, 0, Size, Size));
            using var half = Shapes.RoundRect(new SKRect(24 + (side * 8), 20, 136 + (side * 8), 92), 16);
            // The first four points are the zigzag break; the last two run out to x 200, so the
            // shape covers everything to the right of it.
            using var crack = Shapes.Polygon(new SKPoint(80, 10), new SKPoint(72, 40), new SKPoint(88, 56), new SKPoint(76, 100), new SKPoint(200, 100), new SKPoint(200, 10));
            using var piece = side < 0 ? Shapes.Subtract(half, crack) : Shapes.Union(half);
            // The left half is the brick with that region taken away, the right half is the part
            // inside it, so both broken edges follow the same zigzag.
            using var clipped = side < 0 ? new SKPath(piece) : half.Op(crack, SKPathOp.Intersect);
            (SKColor light, SKColor deep) = BlockBody.Shades(Palette.Amber);
            using var fill = Paints.Vertical(20, 92, [light, Palette.Amber, deep]);
            Outlined.Draw(canvas, clipped, fill, Palette.Ink, Outline);
            canvas.Restore();
        }

        using var heart = HeartArt.Heart(80, 118, 26);
        Drop(canvas, heart);
        HeartArt.Draw(canvas, heart, 4.5f);
        using var fall = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.85f), 4);
        canvas.DrawLine(50, 100, 46, 116, fall);
        canvas.DrawLine(110, 100, 114, 116, fall);
    }

    /// <summary>A small round badge with a plus (or a minus), bottom right.</summary>
    private static void Badge(SKCanvas canvas, SKPoint c, SKColor colour, bool plus)
    {
        // With its 4 px outline the disc needs about 26 px round `c`. The badge is painted without
        // a shadow, and callers draw it last so that it stays on top.
        using var disc = Shapes.Circle(c.X, c.Y, 22);
        using var fill = Paints.Vertical(c.Y - 22, c.Y + 22, [Palette.Mix(colour, Palette.SoftWhite, 0.4f), colour, Palette.Mix(colour, Palette.Ink, 0.3f)]);
        Outlined.Draw(canvas, disc, fill, Palette.Ink, 4);
        using var sign = plus ? BlockEmblems.PlusShape(c, 0.82f) : Shapes.RoundRect(new SKRect(c.X - 14, c.Y - 5, c.X + 14, c.Y + 5), 3);
        using var white = Paints.Fill(Palette.SoftWhite);
        canvas.DrawPath(sign, white);
    }

    private static void Drop(SKCanvas canvas, SKPath shape)
    {
        // Growing the shape first lets the shadow show past the ink outline. The growth is the
        // same 5 px even for shapes outlined more thinly, and the caller keeps ownership of
        // `shape`.
        using var outer = Shapes.Grow(shape, Outline);
        Shadows.Drop(canvas, outer, 0, 5, 3, Palette.Fade(Palette.Ink, 0.5f));
    }
}
