/*
 * Draws five ability icons, one per public method, each on a canvas taken to be 160 units square.
 * They share a recipe: a soft shadow from the whole silhouette first, then an ink-edged shape,
 * then highlights. DrawBall and InkedSparkle are reused between icons and are open to other
 * callers, while Flame, Tongue and Slash only build paths, which the caller must dispose.
 * Coordinates are absolute, so the parts of an icon must be moved together.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Items;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The 160 × 160 ability pictures, colourful on transparent: attack (a ball on fire), ball count
/// (three balls), gold bonus (a stack of coins) and critical chance (claw marks across a
/// crosshair) for the shop, and maximum HP (a heart with a paw print and a plus) for the ability list.
/// </summary>
public static class AbilitySprites
{
    public const int Size = 160;
    private const float Outline = 5;

    public static void Attack(SKCanvas canvas)
    {
        var ball = new SKPoint(104, 58);
        const float Radius = 26;
        // With y pointing down, 140 degrees swings the flames from +x to the lower left of the
        // ball. Turning the paths and not the canvas keeps the shadow falling straight down and
        // the ball's highlight in place.
        var aim = SKMatrix.CreateRotationDegrees(140, ball.X, ball.Y);
        using var outerRaw = Flame(ball, Radius, 1f);
        using var middleRaw = Flame(ball, Radius, 0.72f);
        using var innerRaw = Flame(ball, Radius, 0.46f);
        using var outer = Shapes.Transformed(outerRaw, aim);
        using var middle = Shapes.Transformed(middleRaw, aim);
        using var inner = Shapes.Transformed(innerRaw, aim);

        // Grown by Outline so the shadow follows the inked silhouette, not the bare flame.
        using var shadowShape = Shapes.Grow(outer, Outline);
        Shadows.Drop(canvas, shadowShape, 0, 5, 3, Palette.Fade(Palette.Ink, 0.5f));
        using var red = Paints.Fill(Palette.Mix(Palette.WarmOrange, Palette.Rose, 0.45f));
        Outlined.Draw(canvas, outer, red, Palette.Ink, Outline);
        using var orange = Paints.Fill(Palette.Amber);
        canvas.DrawPath(middle, orange);
        using var yellow = Paints.Fill(Palette.AmberLight);
        canvas.DrawPath(inner, yellow);

        DrawBall(canvas, ball.X, ball.Y, Radius, Palette.Rose);
    }

    public static void Balls(SKCanvas canvas)
    {
        using var trail = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.75f), 5);
        canvas.DrawLine(22, 46, 44, 40, trail);
        canvas.DrawLine(16, 64, 34, 60, trail);
        canvas.DrawLine(118, 30, 138, 24, trail);

        // The top ball is drawn first. Centres are about 56 apart while the outlined radius is 32,
        // so the balls overlap, and drawing shadow and ball together lets a later ball shade an
        // earlier one.
        foreach ((float x, float y, SKColor tint) in (ValueTuple<float, float, SKColor>[])[(80, 58, Palette.Rose), (52, 106, Palette.Amber), (108, 106, Palette.Teal)])
        {
            using var disc = Shapes.Circle(x, y, 27 + Outline);
            Shadows.Drop(canvas, disc, 0, 5, 3, Palette.Fade(Palette.Ink, 0.5f));
            DrawBall(canvas, x, y, 27, tint);
        }
    }

    public static void Gold(SKCanvas canvas)
    {
        using var footprint = Shapes.Oval(new SKRect(26, 116, 130, 146));
        Shadows.Drop(canvas, footprint, 0, 2, 4, Palette.Fade(Palette.Ink, 0.5f));
        (float X, float Y)[] stack = [(70, 126), (66, 110), (72, 94), (67, 78)];
        // Listed from the bottom up, 16 apart, so a higher coin covers the back of the one below
        // it. The small shifts in x make the pile look uneven.
        foreach ((float x, float y) in stack)
        {
            CoinArt.Flat(canvas, x, y, 40, 4);
        }

        CoinArt.Face(canvas, 112, 92, 30, 4);
        InkedSparkle(canvas, 34, 52, 9);
        InkedSparkle(canvas, 136, 44, 11);
    }

    public static void Critical(SKCanvas canvas)
    {
        const float X = 80, Y = 78, R = 46, Reach = 9;
        using var sight = new SKPath();
        sight.AddCircle(X, Y, R);
        foreach (float a in (float[])[0, 90, 180, 270])
        {
            float rad = a * MathF.PI / 180f;
            // MoveTo starts a new contour, so the ticks aren't joined to the ring or to one
            // another. A tick runs from 32 to 55 from the centre; at 0 degrees that is x 112 to
            // 135.
            sight.MoveTo(X + (MathF.Cos(rad) * (R - 14)), Y + (MathF.Sin(rad) * (R - 14)));
            sight.LineTo(X + (MathF.Cos(rad) * (R + Reach)), Y + (MathF.Sin(rad) * (R + Reach)));
        }

        // The ink stroke is 21 wide and the Rose one on the same path 11, which leaves 5 of ink
        // showing on either side. GetFillPath turns the stroke into a solid shape so that shadow
        // and ink share one silhouette.
        using var inkPen = Paints.Stroke(Palette.Ink, 11 + (Outline * 2));
        using var sightShape = inkPen.GetFillPath(sight);
        Shadows.Drop(canvas, sightShape, 0, 5, 3, Palette.Fade(Palette.Ink, 0.45f));
        using var ink = Paints.Fill(Palette.Ink);
        canvas.DrawPath(sightShape, ink);
        using var rose = Paints.Stroke(Palette.Rose, 11);
        canvas.DrawPath(sight, rose);
        using var roseLight = Paints.Stroke(Palette.Fade(Palette.Blush, 0.9f), 3);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(X - R + 2, Y - R + 2, X + R - 2, Y + R - 2), 200, 50);
        canvas.DrawPath(arc, roseLight);

        // Three claw slashes across the sight, and a spark at their top.
        for (int i = -1; i <= 1; i++)
        {
            // Gives -16, 6 and 28. The slashes are 22 apart in x and, through the 0.2 factor, step
            // down slightly to the right; the first runs from (38, 32.8) to (88, 116.8).
            float o = (i * 22) + 6;
            using var slash = Slash(new SKPoint(X - 26 + o, Y - 42 + (o * 0.2f)), new SKPoint(X + 24 + o, Y + 42 + (o * 0.2f)), 15);
            // The gradient is tied to the sight's centre and not to the slash, so the three marks
            // shade at the same heights.
            using var fill = Paints.Vertical(Y - 42, Y + 42, [Palette.SoftWhite, Palette.MoonCream, Palette.Parchment]);
            Outlined.Draw(canvas, slash, fill, Palette.Ink, 4);
        }

        InkedSparkle(canvas, X + 40, Y - 40, 14);
    }

    public static void Health(SKCanvas canvas)
    {
        using var heart = new SKPath();
        // The heart is symmetrical about x = 76, with its tip at y 140 and its notch at y 48. A
        // control point changed on one side needs its mirror changed too: x 14 pairs with 138,
        // since both are 62 away.
        heart.MoveTo(76, 140);
        heart.CubicTo(14, 104, 8, 62, 26, 40);
        heart.CubicTo(44, 18, 70, 24, 76, 48);
        heart.CubicTo(82, 24, 108, 18, 126, 40);
        heart.CubicTo(144, 62, 138, 104, 76, 140);
        heart.Close();
        using var shadowShape = Shapes.Grow(heart, Outline);
        Shadows.Drop(canvas, shadowShape, 0, 5, 3, Palette.Fade(Palette.Ink, 0.5f));
        using var body = Paints.Radial(new SKPoint(52, 46), 110, [Palette.Blush, Palette.Rose, Palette.Mix(Palette.Rose, Palette.Ink, 0.3f)], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, heart, body, Palette.Ink, Outline);

        using var shine = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.9f), 6);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(28, 38, 72, 82), 200, 60);
        canvas.DrawPath(arc, shine);

        using var cream = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.92f));
        foreach (var pad in PawPrint.Pads(76, 82, 21))
        {
            // The loop takes ownership of the pads and disposes them one by one as they are drawn.
            using (pad)
            {
                canvas.DrawPath(pad, cream);
            }
        }

        // A plus on an amber disc: this one raises the HP.
        using var disc = Shapes.Circle(128, 36, 20);
        using var amber = Paints.Fill(Palette.Amber);
        Outlined.Draw(canvas, disc, amber, Palette.Ink, 4);
        using var across = Shapes.RoundRect(new SKRect(117, 32, 139, 40), 2);
        using var down = Shapes.RoundRect(new SKRect(124, 25, 132, 47), 2);
        // Both bars are centred on the disc at (128, 36). Joining them matters if the fill is made
        // translucent, as the crossing would otherwise be painted twice.
        using var plus = Shapes.Union(across, down);
        using var white = Paints.Fill(Palette.SoftWhite);
        canvas.DrawPath(plus, white);
    }

    /// <summary>A glossy outlined ball of <paramref name="tint"/>.</summary>
    public static void DrawBall(SKCanvas canvas, float x, float y, float radius, SKColor tint)
    {
        using var disc = Shapes.Circle(x, y, radius);
        // The gradient's centre sits up and to the left, so the ball looks lit from there and
        // darkens towards the lower right.
        using var body = Paints.Radial(new SKPoint(x - (radius * 0.35f), y - (radius * 0.4f)), radius * 1.5f, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, tint, 0.55f), tint, Palette.Mix(tint, Palette.Ink, 0.3f)], [0f, 0.25f, 0.7f, 1f]);
        Outlined.Draw(canvas, disc, body, Palette.Ink, Outline);
        using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.95f));
        canvas.Save();
        // The pivot is the highlight's own centre, so the oval tilts without moving.
        canvas.RotateDegrees(-35, x - (radius * 0.4f), y - (radius * 0.42f));
        canvas.DrawOval(x - (radius * 0.4f), y - (radius * 0.42f), radius * 0.26f, radius * 0.15f, shine);
        canvas.Restore();
    }

    /// <summary>A four-point glint with an ink edge, so it reads on light and dark alike.</summary>
    public static void InkedSparkle(SKCanvas canvas, float x, float y, float size)
    {
        float w = size * 0.28f;
        using var path = new SKPath();
        path.MoveTo(x, y - size);
        path.QuadTo(x + w, y - w, x + size, y);
        path.QuadTo(x + w, y + w, x, y + size);
        path.QuadTo(x - w, y + w, x - size, y);
        path.QuadTo(x - w, y - w, x, y - size);
        path.Close();
        using var fill = Paints.Fill(Palette.AmberLight);
        Outlined.Draw(canvas, path, fill, Palette.Ink, 2.5f);
    }

    /// <summary>
    /// A fire around a ball at <paramref name="ball"/>, its tongues streaming towards +x (rotate the
    /// canvas to aim it), shrunk to <paramref name="scale"/> for the inner layers.
    /// </summary>
    private static SKPath Flame(SKPoint ball, float radius, float scale)
    {
        // The core shrinks more slowly than scale so the inner layers still wrap the ball. For
        // radius 26, scales 1, 0.72 and 0.46 give about 33.3, 29.1 and 25.2.
        float r = radius * 1.28f * (0.55f + (0.45f * scale));
        // Smaller layers shift towards the tail, by about 3.5 at scale 0.46, and at full scale the
        // shift is zero.
        var c = new SKPoint(ball.X + (radius * 0.25f * (1 - scale)), ball.Y);
        using var core = Shapes.Circle(c.X, c.Y, r);
        using var main = Tongue(c, r * 0.92f, new SKPoint(c.X + (radius * 2.5f * scale) + r, c.Y + (radius * 0.1f)));
        // The side tongues start 0.45 of r off the axis and reach unequal lengths, 1.7 above and
        // 1.9 below against 2.5 for the main one, so the fire isn't symmetrical.
        using var upper = Tongue(new SKPoint(c.X, c.Y - (r * 0.45f)), r * 0.55f, new SKPoint(c.X + (radius * 1.7f * scale) + r, c.Y - (radius * 1.05f * scale) - (r * 0.3f)));
        using var lower = Tongue(new SKPoint(c.X, c.Y + (r * 0.45f)), r * 0.55f, new SKPoint(c.X + (radius * 1.9f * scale) + r, c.Y + (radius * 1.0f * scale) + (r * 0.3f)));
        return Shapes.Union(core, main, upper, lower);
    }

    /// <summary>A curved flame tongue from a base of half-width <paramref name="half"/> at <paramref name="root"/> to <paramref name="tip"/>.</summary>
    private static SKPath Tongue(SKPoint root, float half, SKPoint tip)
    {
        var path = new SKPath();
        path.MoveTo(root.X, root.Y - half);
        // The two edges use different control points, 0.55 and 0.9 here against 0.45 and 1.1 on
        // the way back, which gives the tongue its bend.
        path.QuadTo(root.X + ((tip.X - root.X) * 0.55f), root.Y - (half * 0.9f), tip.X, tip.Y);
        path.QuadTo(root.X + ((tip.X - root.X) * 0.45f), root.Y + (half * 1.1f), root.X, root.Y + half);
        path.Close();
        return path;
    }

    /// <summary>A claw mark: a crescent from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> at its widest.</summary>
    private static SKPath Slash(SKPoint from, SKPoint to, float width)
    {
        var mid = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        float dx = to.X - from.X, dy = to.Y - from.Y, len = MathF.Sqrt((dx * dx) + (dy * dy));
        // A unit vector at right angles to the stroke. The end points must differ, because a zero
        // length would make it NaN.
        var normal = new SKPoint(-dy / len, dx / len);
        var path = new SKPath();
        path.MoveTo(from);
        // A quadratic curve reaches half its control point's offset, so this edge bulges 0.8 of
        // width and the return edge 0.1, both to the same side. A width of 15 gives 12 and 1.5, a
        // crescent 10.5 thick at the middle before its outline.
        path.QuadTo(mid.X + (normal.X * width * 1.6f), mid.Y + (normal.Y * width * 1.6f), to.X, to.Y);
        path.QuadTo(mid.X + (normal.X * width * 0.2f), mid.Y + (normal.Y * width * 0.2f), from.X, from.Y);
        path.Close();
        return path;
    }
}
