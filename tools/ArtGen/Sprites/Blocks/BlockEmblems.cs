/*
 * Draws small inked emblems around a centre point. Most come in two halves: a Shape method that
 * builds a bare path, and a drawing method that fills it and inks it through Outlined. The Shape
 * methods return a path the caller must dispose of, as the drawing methods do with using. Where a
 * scale is taken, it multiplies offsets and ink width alike, so an emblem keeps its proportions at
 * any size. Rivet is sized by a radius instead, and also serves the pipe and vent grounds.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Blocks;

/// <summary>
/// The kinds' emblems, each about 36 px across around a centre, light on the body's colour and
/// inked, so they read at half size beside the face. The skill icons and effects reuse some.
/// </summary>
public static class BlockEmblems
{
    /// <summary>
    /// Ink width at scale 1. Scaled emblems multiply it, so scale 2 gives 7 px; Egg has a fixed
    /// size and uses it as it is.
    /// </summary>
    private const float Outline = 3.5f;

    /// <summary>The healer's plus.</summary>
    public static void Plus(SKCanvas canvas, SKPoint c, float scale, SKColor face, SKColor shade)
    {
        using var path = PlusShape(c, scale);
        // The face colour holds for the first 55% of the height, to just below the centre, and
        // only then runs into the shade.
        using var fill = Paints.Vertical(c.Y - (17 * scale), c.Y + (17 * scale), [face, face, shade], [0f, 0.55f, 1f]);
        Outlined.Draw(canvas, path, fill, Palette.Ink, Outline * scale);
    }

    /// <summary>A plus 34 × <paramref name="scale"/> px across, arms 13 wide.</summary>
    public static SKPath PlusShape(SKPoint c, float scale)
    {
        float arm = 17 * scale, half = 6.5f * scale, r = 3.5f * scale;
        using var across = Shapes.RoundRect(new SKRect(c.X - arm, c.Y - half, c.X + arm, c.Y + half), r);
        using var down = Shapes.RoundRect(new SKRect(c.X - half, c.Y - arm, c.X + half, c.Y + arm), r);
        // Merging the bars leaves a single outline; inked one by one, they would show lines across
        // the middle.
        return Shapes.Union(across, down);
    }

    /// <summary>The summoner's egg, cracking open, with a spark where something peeks out.</summary>
    public static void Egg(SKCanvas canvas, SKPoint c)
    {
        using var egg = new SKPath();
        egg.MoveTo(c.X, c.Y - 18);
        // Two curves go down the right side and two come back up the left with the same numbers
        // mirrored, so a change on one side needs its twin. The widest part lies near c.Y + 7,
        // below the centre, which gives the egg its heavy foot.
        egg.CubicTo(c.X + 10, c.Y - 18, c.X + 15, c.Y + 2, c.X + 14, c.Y + 7);
        egg.CubicTo(c.X + 13, c.Y + 15, c.X + 7, c.Y + 18, c.X, c.Y + 18);
        egg.CubicTo(c.X - 7, c.Y + 18, c.X - 13, c.Y + 15, c.X - 14, c.Y + 7);
        egg.CubicTo(c.X - 15, c.Y + 2, c.X - 10, c.Y - 18, c.X, c.Y - 18);
        egg.Close();
        using var shell = Paints.Vertical(c.Y - 18, c.Y + 18, [Palette.SoftWhite, Palette.MoonCream, Palette.Parchment]);
        Outlined.Draw(canvas, egg, shell, Palette.Ink, Outline);

        canvas.Save();
        // Keeps the spots within the shell. The Restore after them ends the clip before the crack
        // is drawn.
        canvas.ClipPath(egg, antialias: true);
        using var spot = Paints.Fill(Palette.Mix(Palette.Orchid, Palette.SoftWhite, 0.2f));
        canvas.DrawCircle(c.X - 6, c.Y + 9, 4, spot);
        canvas.DrawCircle(c.X + 7, c.Y + 12, 3, spot);
        canvas.DrawCircle(c.X + 6, c.Y - 9, 3, spot);
        canvas.Restore();

        using var crack = Paints.Stroke(Palette.Ink, 2.6f);
        using var zig = new SKPath();
        // The crack spans 26 px, nearly the whole shell, which is about 27 px wide at this height.
        zig.MoveTo(c.X - 13, c.Y - 1);
        zig.LineTo(c.X - 7, c.Y + 3);
        zig.LineTo(c.X - 2, c.Y - 3);
        zig.LineTo(c.X + 3, c.Y + 3);
        zig.LineTo(c.X + 8, c.Y - 3);
        zig.LineTo(c.X + 13, c.Y + 1);
        canvas.DrawPath(zig, crack);
    }

    /// <summary>A shield with a downward arrow: damage taken goes down.</summary>
    public static void ShieldDown(SKCanvas canvas, SKPoint c, float scale, SKColor arrow)
    {
        using var shield = ShieldShape(c, scale);
        using var face = Paints.Vertical(c.Y - (18 * scale), c.Y + (18 * scale), [Palette.SoftWhite, Palette.MoonCream, Palette.GreyLight]);
        Outlined.Draw(canvas, shield, face, Palette.Ink, Outline * scale);
        // The shield reaches from 18 above c to 20 below, so its middle lies 1 px under c, and the
        // arrow is lowered by the same amount. At 0.62 of the scale the arrow is about 19 px wide
        // and 20 px tall, which leaves a margin of shield around it.
        using var down = ArrowShape(new SKPoint(c.X, c.Y + (1 * scale)), scale * 0.62f, pointsUp: false);
        using var fill = Paints.Fill(arrow);
        Outlined.Draw(canvas, down, fill, Palette.Ink, 2 * scale);
    }

    /// <summary>A heater shield about 34 × 38 × <paramref name="scale"/> px, centred.</summary>
    public static SKPath ShieldShape(SKPoint c, float scale)
    {
        float s = scale;
        var path = new SKPath();
        path.MoveTo(c.X, c.Y - (18 * s));
        path.CubicTo(c.X + (7 * s), c.Y - (13 * s), c.X + (12 * s), c.Y - (13 * s), c.X + (17 * s), c.Y - (14 * s));
        // Runs from the right shoulder down to the point at c.Y + 20; the next two curves mirror
        // this side back to the top. Both halves must change together or the shield goes lopsided.
        path.CubicTo(c.X + (18 * s), c.Y + (4 * s), c.X + (11 * s), c.Y + (14 * s), c.X, c.Y + (20 * s));
        path.CubicTo(c.X - (11 * s), c.Y + (14 * s), c.X - (18 * s), c.Y + (4 * s), c.X - (17 * s), c.Y - (14 * s));
        path.CubicTo(c.X - (12 * s), c.Y - (13 * s), c.X - (7 * s), c.Y - (13 * s), c.X, c.Y - (18 * s));
        path.Close();
        return path;
    }

    /// <summary>The power aura's bold up-arrow, yellow on red.</summary>
    public static void ArrowUp(SKCanvas canvas, SKPoint c, float scale)
    {
        using var arrow = ArrowShape(c, scale, pointsUp: true);
        using var fill = Paints.Vertical(c.Y - (19 * scale), c.Y + (19 * scale), [Palette.SoftWhite, Palette.AmberLight, Palette.Amber], [0f, 0.35f, 1f]);
        Outlined.Draw(canvas, arrow, fill, Palette.Ink, Outline * scale);
    }

    /// <summary>A fat arrow about 34 × 38 × <paramref name="scale"/> px, centred, up or down.</summary>
    public static SKPath ArrowShape(SKPoint c, float scale, bool pointsUp)
    {
        // Only vertical offsets use s, so a negative value flips the arrow upside down while its
        // width and corner radius stay positive. At scale 1 the tip is at c.Y - 17 pointing up and
        // at c.Y + 17 pointing down.
        float s = pointsUp ? scale : -scale;
        return Shapes.RoundedPolygon(
            2.5f * scale,
            new SKPoint(c.X, c.Y - (17 * s)),
            new SKPoint(c.X + (15 * scale), c.Y - (1 * s)),
            new SKPoint(c.X + (6 * scale), c.Y - (1 * s)),
            new SKPoint(c.X + (6 * scale), c.Y + (16 * s)),
            new SKPoint(c.X - (6 * scale), c.Y + (16 * s)),
            new SKPoint(c.X - (6 * scale), c.Y - (1 * s)),
            new SKPoint(c.X - (15 * scale), c.Y - (1 * s)));
    }

    /// <summary>Two arrows chasing each other round a circle: whatever comes in goes back.</summary>
    public static void Returns(SKCanvas canvas, SKPoint c, float scale, SKColor colour)
    {
        using var shape = ReturnsShape(c, scale);
        using var fill = Paints.Fill(colour);
        Outlined.Draw(canvas, shape, fill, Palette.Ink, Outline * scale);
    }

    /// <summary>The two curved arrows as one filled path, radius 13 × <paramref name="scale"/>.</summary>
    public static SKPath ReturnsShape(SKPoint c, float scale)
    {
        float r = 13 * scale, w = 6.5f * scale;
        var result = new SKPath();
        // The starts are half a turn apart and each arc sweeps 120 degrees, so the arcs end at 320
        // and 140 and leave 60 degree gaps for the arrowheads.
        foreach (float start in (float[])[200, 20])
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), start, 120);
            using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Butt, IsAntialias = true };
            // Turns the stroked arc into a filled outline, because a bare arc has no area to merge
            // with the head or to ink around. Butt caps end the band flush with the head's base.
            using var band = pen.GetFillPath(arc);
            float end = (start + 120) * MathF.PI / 180f;
            var tip = new SKPoint(c.X + (MathF.Cos(end) * r), c.Y + (MathF.Sin(end) * r));
            // The tangent at the arc's end, in the direction of growing angle, so the head points
            // the way the arc was travelling. At 320 degrees it is about (0.64, 0.77), down and to
            // the right on screen.
            var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
            var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
            float head = 8.5f * scale;
            // The base is 17 px across at scale 1, against a band of 6.5, and the point lies about
            // 11 px ahead of it.
            using var arrowHead = Shapes.Polygon(
                new SKPoint(tip.X + (outward.X * head), tip.Y + (outward.Y * head)),
                new SKPoint(tip.X + (along.X * head * 1.3f), tip.Y + (along.Y * head * 1.3f)),
                new SKPoint(tip.X - (outward.X * head), tip.Y - (outward.Y * head)));
            // On the first pass result is empty, so the union is just the first arrow. The union
            // is disposed of at the end of each pass, so result has to keep a copy, and the old
            // result is released before it is replaced.
            using var both = Shapes.Union(result, band, arrowHead);
            result.Dispose();
            result = new SKPath(both);
        }

        return result;
    }

    /// <summary>A domed steel rivet with a glint.</summary>
    public static void Rivet(SKCanvas canvas, float x, float y, float radius)
    {
        using var head = Shapes.Circle(x, y, radius);
        // The bright centre sits up and to the left of the middle, which makes the head look
        // domed: for radius 5 it is 1.75 px left and 2 px up, with a gradient 8 px in radius.
        using var steel = Paints.Radial(new SKPoint(x - (radius * 0.35f), y - (radius * 0.4f)), radius * 1.6f, [Palette.SoftWhite, Palette.GreyLight, Palette.GreyDeep], [0f, 0.4f, 1f]);
        // Ink follows the radius but stays at least 1.5 px so that tiny rivets keep an outline:
        // radius 4 gets 1.5 and radius 9 gets 3.15.
        Outlined.Draw(canvas, head, steel, Palette.Ink, MathF.Max(1.5f, radius * 0.35f));
    }
}
