/*
 * Paints the view down a square steel duct to a fan lit from behind, onto the caller's canvas. The
 * perspective rests on two rectangles, one just outside the card and one around the fan; At blends
 * between them, and the seams, grille and pipe take their positions from it. Draw runs from back
 * to front: the lit opening, the walls around it, light over the walls, then the fittings, paw
 * prints, cat, dust and finishing pass. The geometry is fixed and nothing is carried from one call
 * to the next.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 7, "In the ventilation": down a riveted steel duct towards a big fan turning in front of
/// a warm amber light, its rays falling along the floor, a grille letting in stripes of light, and
/// a cat's dusty paw prints heading for the fan. Steel greys and amber.
/// </summary>
public static class Stage07Ventilation
{
    /// <summary>
    /// Extends 40 beyond the card on each side, so the near edges of the walls fall outside the
    /// picture.
    /// </summary>
    private static readonly SKRect s_near = new(-40, -40, StageCards.Width + 40, StageCards.Height + 40);
    private static readonly SKRect s_far = new(220, 300, 440, 520);
    /// <summary>
    /// The centre of s_far, written out by hand: (220 + 440) / 2 and (300 + 520) / 2. Moving the
    /// opening means moving this too, or the fan and its rays leave the middle.
    /// </summary>
    private static readonly SKPoint s_fan = new(330, 410);

    public static void Draw(SKCanvas canvas)
    {
        DrawOpening(canvas);
        DrawWalls(canvas);
        // Comes after the walls so the light tints them, and before the grille and pipe so those
        // keep their own colours.
        DrawRays(canvas);
        DrawGrille(canvas);
        DrawPipe(canvas);
        DrawPawPrints(canvas);
        NightScenery.WalkingCat(canvas, 300, 600, 70, Palette.Ink, rim: Palette.Fade(Palette.AmberLight, 0.7f));
        NightScenery.Motes(canvas, 707, new SKRect(150, 250, 510, 760), 26, Palette.AmberLight, 1.2f, 2.4f);
        StageCards.Finish(canvas, Palette.Ink, 0.6f);
    }

    /// <summary>The duct's cross-section at depth <paramref name="t"/> (0 near, 1 the fan).</summary>
    private static SKRect At(float t) => new(
        s_near.Left + ((s_far.Left - s_near.Left) * t),
        s_near.Top + ((s_far.Top - s_near.Top) * t),
        s_near.Right + ((s_far.Right - s_near.Right) * t),
        s_near.Bottom + ((s_far.Bottom - s_near.Bottom) * t));

    private static void DrawOpening(SKCanvas canvas)
    {
        // The opening's corners lie about 156 from its centre, so a radius of 160 brings the
        // darkest amber almost exactly to the corners.
        using var light = Paints.Radial(s_fan, 160, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.3f, 0.7f, 1f]);
        canvas.DrawRect(s_far, light);

        // The fan: a ring housing, four broad blades and a hub, dark against the light.
        using var steel = Paints.Fill(SceneColours.SteelDeep);
        using var ring = Paints.Stroke(SceneColours.SteelDeep, 14);
        // The stroke covers radii 89 to 103, which fits inside the opening's half width of 110 and
        // meets the blade tips at 88.
        canvas.DrawCircle(s_fan, 96, ring);
        for (int i = 0; i < 4; i++)
        {
            canvas.Save();
            // Turns the canvas about the fan's centre, so one upright blade outline serves for 20,
            // 110, 200 and 290 degrees. Save and Restore around each blade stop the turns from
            // adding up.
            canvas.RotateDegrees((i * 90) + 20, s_fan.X, s_fan.Y);
            using var blade = new SKPath();
            blade.MoveTo(s_fan.X, s_fan.Y - 14);
            blade.CubicTo(s_fan.X + 30, s_fan.Y - 40, s_fan.X + 36, s_fan.Y - 80, s_fan.X + 12, s_fan.Y - 88);
            blade.CubicTo(s_fan.X - 18, s_fan.Y - 84, s_fan.X - 24, s_fan.Y - 40, s_fan.X - 10, s_fan.Y - 10);
            blade.Close();
            canvas.DrawPath(blade, steel);
            canvas.Restore();
        }

        // Covers the blade roots, which start 10 to 14 from the centre, well within this radius of
        // 20.
        canvas.DrawCircle(s_fan, 20, steel);
        using var hub = Paints.Fill(Palette.Fade(Palette.AmberLight, 0.5f));
        canvas.DrawCircle(s_fan.X - 5, s_fan.Y - 5, 6, hub);
        using var guard = Paints.Stroke(Palette.Fade(SceneColours.SteelDeep, 0.8f), 3);
        canvas.DrawLine(s_far.Left, s_fan.Y, s_far.Right, s_fan.Y, guard);
        canvas.DrawLine(s_fan.X, s_far.Top, s_fan.X, s_far.Bottom, guard);
    }

    private static void DrawWalls(SKCanvas canvas)
    {
        // Each wall is a four-sided shape joining one side of the near rectangle to the same side
        // of the far one, so they meet along the corners and leave just the opening uncovered.
        SKRect n = s_near, f = s_far;
        using var ceiling = Shapes.Polygon(new SKPoint(n.Left, n.Top), new SKPoint(n.Right, n.Top), new SKPoint(f.Right, f.Top), new SKPoint(f.Left, f.Top));
        using var floor = Shapes.Polygon(new SKPoint(n.Left, n.Bottom), new SKPoint(n.Right, n.Bottom), new SKPoint(f.Right, f.Bottom), new SKPoint(f.Left, f.Bottom));
        using var left = Shapes.Polygon(new SKPoint(n.Left, n.Top), new SKPoint(f.Left, f.Top), new SKPoint(f.Left, f.Bottom), new SKPoint(n.Left, n.Bottom));
        using var right = Shapes.Polygon(new SKPoint(n.Right, n.Top), new SKPoint(f.Right, f.Top), new SKPoint(f.Right, f.Bottom), new SKPoint(n.Right, n.Bottom));

        // The wall gradients follow depth, with the amber stop at the fan's end. The ceiling and
        // left wall run towards the fan and put it last; the floor and right wall run away from it
        // and put it first.
        using var ceilingPaint = Paints.Vertical(0, f.Top, [SceneColours.SteelDeep, Palette.Mix(SceneColours.Steel, Palette.Amber, 0.12f)]);
        canvas.DrawPath(ceiling, ceilingPaint);
        using var floorPaint = Paints.Vertical(f.Bottom, StageCards.Height, [Palette.Mix(SceneColours.SteelLight, Palette.Amber, 0.35f), SceneColours.Steel, SceneColours.SteelDeep], [0f, 0.4f, 1f]);
        canvas.DrawPath(floor, floorPaint);
        using var leftPaint = Paints.Horizontal(0, f.Left, [Palette.Mix(SceneColours.SteelDeep, SceneColours.Steel, 0.4f), Palette.Mix(SceneColours.Steel, Palette.Amber, 0.2f)]);
        canvas.DrawPath(left, leftPaint);
        using var rightPaint = Paints.Horizontal(f.Right, StageCards.Width, [Palette.Mix(SceneColours.SteelLight, Palette.Amber, 0.25f), SceneColours.Steel]);
        canvas.DrawPath(right, rightPaint);

        // Panel seams at even steps down the duct, rivets along them, and the corner folds.
        using var seam = Paints.Stroke(Palette.Fade(Palette.Ink, 0.55f), 3);
        using var shine = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.12f), 2);
        using var rivet = Paints.Fill(Palette.Fade(Palette.Ink, 0.5f));
        // Depth here is linear on the screen, so the gaps shrink, 0.23, 0.17, 0.12 and 0.08, to
        // make equal panels look as if they recede.
        foreach (float t in (float[])[0.3f, 0.53f, 0.7f, 0.82f, 0.9f])
        {
            SKRect r = At(t);
            canvas.DrawRect(r, seam);
            // SKRect is a value type, so this is a copy. Offsetting r itself would drag the rivets
            // along with the highlight.
            var lit = r;
            lit.Offset(2, 2);
            canvas.DrawRect(lit, shine);
            // Rivets shrink with distance, from a radius of 2.8 at depth 0.3 to 0.4 at 0.9. Their
            // inset from the seam narrows likewise, from 7.6 to 2.8.
            float size = 4 * (1 - t);
            // Gives five rivets a side, at 0.1, 0.3, 0.5, 0.7 and 0.9 of its length, which keeps
            // them clear of the corners.
            for (float u = 0.1f; u < 1; u += 0.2f)
            {
                canvas.DrawCircle(r.Left + (r.Width * u), r.Top + 10 - (8 * t), size, rivet);
                canvas.DrawCircle(r.Left + (r.Width * u), r.Bottom - 10 + (8 * t), size, rivet);
                canvas.DrawCircle(r.Left + 10 - (8 * t), r.Top + (r.Height * u), size, rivet);
                canvas.DrawCircle(r.Right - 10 + (8 * t), r.Top + (r.Height * u), size, rivet);
            }
        }

        using var fold = Paints.Stroke(Palette.Fade(Palette.Ink, 0.7f), 4);
        canvas.DrawLine(n.Left, n.Top, f.Left, f.Top, fold);
        canvas.DrawLine(n.Right, n.Top, f.Right, f.Top, fold);
        canvas.DrawLine(n.Left, n.Bottom, f.Left, f.Bottom, fold);
        canvas.DrawLine(n.Right, n.Bottom, f.Right, f.Bottom, fold);
        using var rim = Paints.Stroke(Palette.Ink, 8);
        // Drawn after the walls to cover the joint where they meet the opening.
        canvas.DrawRect(s_far, rim);
    }

    private static void DrawRays(SKCanvas canvas)
    {
        // Light through the gaps between the blades, fanning out over the floor and walls.
        using var ray = Paints.Fill(Palette.Fade(Palette.AmberLight, 0.1f));
        // Degrees run clockwise from the right, as y grows downwards. The blades' axes point to
        // 20, 110, 200 and 290, so each wedge starts midway between two blades and is 24 wide. If
        // the blades' turn of 20 changes, these must change by the same amount.
        float[] angles = [65, 155, 245, 335];
        foreach (float a in angles)
        {
            float r0 = a * MathF.PI / 180f, r1 = (a + 24) * MathF.PI / 180f;
            // Begins 40 out from the centre, leaving the hub clear. The wedges are 90 degrees
            // apart and never overlap, so their faint tint stays even.
            using var wedge = Shapes.Polygon(
                new SKPoint(s_fan.X + (MathF.Cos(r0) * 40), s_fan.Y + (MathF.Sin(r0) * 40)),
                new SKPoint(s_fan.X + (MathF.Cos(r0) * 900), s_fan.Y + (MathF.Sin(r0) * 900)),
                new SKPoint(s_fan.X + (MathF.Cos(r1) * 900), s_fan.Y + (MathF.Sin(r1) * 900)),
                new SKPoint(s_fan.X + (MathF.Cos(r1) * 40), s_fan.Y + (MathF.Sin(r1) * 40)));
            canvas.DrawPath(wedge, ray);
        }

        Shadows.Glow(canvas, s_fan.X, s_fan.Y, 260, Palette.Fade(Palette.Amber, 0.35f));
    }

    private static void DrawGrille(SKCanvas canvas)
    {
        // A vent in the left wall between depths 0.3 and 0.53, striped with light.
        SKRect a = At(0.34f), b = At(0.5f);
        // The same height fractions, 0.3 and 0.62, are used at both depths, so the vent's top and
        // bottom edges converge like the wall itself.
        float top0 = a.Top + (a.Height * 0.3f), bottom0 = a.Top + (a.Height * 0.62f);
        float top1 = b.Top + (b.Height * 0.3f), bottom1 = b.Top + (b.Height * 0.62f);
        using var frame = Shapes.Polygon(new SKPoint(a.Left, top0), new SKPoint(b.Left, top1), new SKPoint(b.Left, bottom1), new SKPoint(a.Left, bottom0));
        using var back = Paints.Fill(Palette.Mix(Palette.Amber, Palette.AmberDeep, 0.4f));
        canvas.DrawPath(frame, back);
        using var slat = Paints.Stroke(SceneColours.SteelDeep, 9);
        for (float v = 0.08f; v < 1; v += 0.16f)
        {
            canvas.DrawLine(a.Left, top0 + ((bottom0 - top0) * v), b.Left, top1 + ((bottom1 - top1) * v), slat);
        }

        // Follows the slats so that it covers their ends along the frame.
        using var edge = Paints.Stroke(Palette.Ink, 6);
        canvas.DrawPath(frame, edge);
        using var stripes = Paints.Fill(Palette.Fade(Palette.Amber, 0.12f));
        // Starting at 0.16 rather than 0.08 puts each stripe midway between two slats, at 0.16,
        // 0.32 and so on; the last, at 0.96, falls below the final slat.
        for (float v = 0.16f; v < 1; v += 0.16f)
        {
            float y0 = top0 + ((bottom0 - top0) * v), y1 = top1 + ((bottom1 - top1) * v);
            // Starts as a thin strip along the gap and spreads down and to the right, so the light
            // seems to fall into the duct.
            using var band = Shapes.Polygon(new SKPoint(a.Left, y0 - 4), new SKPoint(b.Left, y1 - 3), new SKPoint(b.Left + 160, y1 + 180), new SKPoint(a.Left + 200, y0 + 240));
            canvas.DrawPath(band, stripes);
        }
    }

    private static void DrawPipe(SKCanvas canvas)
    {
        // A pipe along the ceiling's right corner, banded by clamps.
        SKRect n = At(0), f = At(0.95f);
        using var pipe = Paints.Stroke(Palette.Mix(SceneColours.SteelLight, SceneColours.SteelDeep, 0.3f), 44);
        // Butt ends stop exactly at the two end points, where round or square ones would add half
        // the 44 width to each.
        pipe.StrokeCap = SKStrokeCap.Butt;
        var from = new SKPoint(n.Right - 60, n.Top + 120);
        var to = new SKPoint(f.Right - 20, f.Top + 24);
        canvas.DrawLine(from, to, pipe);
        using var core = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.2f), 8);
        canvas.DrawLine(from.X - 8, from.Y - 12, to.X - 3, to.Y - 5, core);
        using var clamp = Paints.Stroke(Palette.Ink, 8);
        foreach (float t in (float[])[0.25f, 0.52f, 0.72f])
        {
            SKPoint p = StageCards.Lerp(from, to, t);
            // The pipe keeps one width, so the narrowing clamps carry the sense of depth: w is
            // about 21 at 0.25 and 13 at 0.72.
            float w = 26 * (1 - (t * 0.7f));
            canvas.DrawLine(p.X - (w * 0.6f), p.Y - w, p.X + (w * 0.6f), p.Y + w, clamp);
        }
    }

    private static void DrawPawPrints(SKCanvas canvas)
    {
        using var dust = Paints.Fill(Palette.Fade(Palette.Ink, 0.35f));
        for (int i = 0; i < 7; i++)
        {
            float t = i / 7f;
            float y = StageCards.Height - 40 - (t * 260);
            // Even prints step left and odd ones right, while the stride narrows and the trail
            // drifts left. The first is at 300, the second near 355 and the last near 297, close
            // to the cat's x of 300.
            float x = 330 + ((i % 2 == 0 ? -1 : 1) * (30 - (t * 16))) - (t * 20);
            float size = 16 * (1 - (t * 0.6f));
            canvas.Save();
            // Flattens the print about its own centre, so it looks laid on the floor without
            // moving from (x, y).
            canvas.Scale(1, 0.6f, x, y);
            SKPath[] pads = PawPrint.Pads(x, y, size);
            foreach (SKPath pad in pads)
            {
                canvas.DrawPath(pad, dust);
                pad.Dispose();
            }

            canvas.Restore();
        }
    }
}
