/*
 * Paints the warehouse picture from back to front, straight onto the caller's canvas, in absolute
 * 660 × 880 card coordinates. Draw runs the private helpers in depth order, and since they paint
 * over what is already there, moving a call changes what hides what. FloorLine and s_lamp tie the
 * helpers together: wall and floor meet at the first, while the light cone, dust and lamp hang
 * from the second. Window and crate positions are plain numbers that must be kept in step by hand.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 9, "Forgotten warehouse": a plank-walled store full of old crates, moonlight slanting in
/// through high windows, one lamp hanging on its cord with a cone of warm light full of dust, a
/// cat asleep on a crate in it, cobwebs in the corners. Old wood browns.
/// </summary>
public static class Stage09Warehouse
{
    /// <summary>
    /// The y where wall planks stop and floorboards start, leaving 880 − 610 = 270 px of floor.
    /// </summary>
    private const float FloorLine = 610;
    /// <summary>
    /// Moving this shifts the lamp and its cone. The floor's vanishing centre (330), the dust's
    /// side limits (100 to 560) and the cat's place are separate literals and would stay behind.
    /// </summary>
    private static readonly SKPoint s_lamp = new(330, 250);

    public static void Draw(SKCanvas canvas)
    {
        DrawWall(canvas);
        DrawFloor(canvas);
        // Comes before the crates so that they stand in front of the moonlight.
        DrawMoonbeams(canvas);
        // Crates go from far to near: the back ones get a lower light value, and the later ones
        // overlap them.
        DrawCrate(canvas, new SKRect(20, 420, 200, 600), 0.55f);
        DrawCrate(canvas, new SKRect(440, 440, 600, 600), 0.55f);
        DrawCrate(canvas, new SKRect(-40, 560, 230, 830), 1f);
        // Its bottom, 420, is the first crate's top edge, so it reads as stacked on it.
        DrawCrate(canvas, new SKRect(60, 380, 170, 420), 0.4f);
        DrawCrate(canvas, new SKRect(390, 600, 640, 850), 1f);
        DrawCrate(canvas, new SKRect(250, 640, 420, 800), 0.8f);
        // The translucent cone goes over the crates to tint them, but under the cat and lamp,
        // which keep their own colours.
        DrawLampLight(canvas);
        // The y of 640 matches the top edge of the crate drawn at 250 to 420, so the two move
        // together.
        NightScenery.LoafCat(canvas, 345, 640, 0.9f, Palette.Mix(SceneColours.WoodDeep, Palette.Ink, 0.5f), Palette.Fade(Palette.AmberLight, 0.75f));
        DrawLamp(canvas);
        DrawCobweb(canvas, 0, 0, 1);
        DrawCobweb(canvas, StageCards.Width, 0, -1);
        StageCards.Finish(canvas, Palette.Mix(Palette.Ink, SceneColours.WoodDeep, 0.3f), 0.65f);
    }

    private static void DrawWall(SKCanvas canvas)
    {
        using var wall = Paints.Vertical(0, FloorLine, [Palette.Mix(SceneColours.WoodDeep, Palette.Ink, 0.4f), SceneColours.WoodDeep, Palette.Mix(SceneColours.WoodDeep, SceneColours.Wood, 0.4f)], [0f, 0.5f, 1f]);
        canvas.DrawRect(0, 0, StageCards.Width, FloorLine, wall);
        using var seam = Paints.Stroke(Palette.Fade(Palette.Ink, 0.45f), 3);
        using var grain = Paints.Stroke(Palette.Fade(SceneColours.WoodLight, 0.08f), 2);
        // A 44 px step gives 660 / 44 = 15 planks.
        for (float x = 0; x < StageCards.Width; x += 44)
        {
            canvas.DrawLine(x, 0, x, FloorLine, seam);
            // The remainders stagger the grain without random numbers, so the result repeats. At x
            // = 132 the mark runs from 40 + 42 = 82 to 200 + 2 = 202. The start stays below 130,
            // so it cannot pass the end.
            canvas.DrawLine(x + 14, 40 + (x % 90), x + 14, 200 + (x % 130), grain);
            canvas.DrawLine(x + 28, 300 + (x % 70), x + 28, 460 + (x % 110), grain);
        }

        using var beam = Paints.Fill(Palette.Mix(SceneColours.WoodDeep, Palette.Ink, 0.35f));
        canvas.DrawRect(0, 60, StageCards.Width, 26, beam);
        canvas.DrawRect(0, 330, StageCards.Width, 18, beam);

        // Two high windows with the night outside.
        foreach (float x in (float[])[110, 450])
        {
            // DrawMoonbeams repeats these x values and the bottom edge of 250; change them
            // together or the beams leave the windows.
            var pane = new SKRect(x, 110, x + 110, 250);
            using var frame = Paints.Fill(Palette.Ink);
            var outer = pane;
            // SKRect is a struct, so growing this copy leaves the pane at its own size, with 8 px
            // of frame showing round it.
            outer.Inflate(8, 8);
            canvas.DrawRect(outer, frame);
            NightScenery.Sky(canvas, pane, Palette.Dusk);
            NightScenery.Stars(canvas, (int)x, pane, 10, new SKPoint(-100, -100), 0);
            using var bar = Paints.Stroke(Palette.Ink, 6);
            canvas.DrawLine(pane.MidX, pane.Top, pane.MidX, pane.Bottom, bar);
            canvas.DrawLine(pane.Left, pane.MidY, pane.Right, pane.MidY, bar);
            using var crack = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.5f), 2);
            canvas.DrawLine(pane.Left + 10, pane.Top + 12, pane.Left + 40, pane.Top + 50, crack);
        }

        // The x of 505 is the middle of the right-hand pane, 450 + 55.
        NightScenery.Moon(canvas, new SKPoint(505, 140), 22, 1.8f);
    }

    private static void DrawFloor(SKCanvas canvas)
    {
        using var boards = Paints.Vertical(FloorLine, StageCards.Height, [Palette.Mix(SceneColours.Wood, SceneColours.WoodDeep, 0.4f), SceneColours.WoodDeep, Palette.Mix(SceneColours.WoodDeep, Palette.Ink, 0.5f)], [0f, 0.4f, 1f]);
        canvas.DrawRect(0, FloorLine, StageCards.Width, StageCards.Height - FloorLine, boards);
        using var seam = Paints.Stroke(Palette.Fade(Palette.Ink, 0.5f), 2.5f);
        // Seams are 40 px apart at the wall and 150 px apart at the card's bottom, which gives the
        // perspective. The outermost runs from x = 650 to 1530, and the canvas cuts off the
        // excess.
        for (int i = -8; i <= 8; i++)
        {
            canvas.DrawLine(330 + (i * 40), FloorLine, 330 + (i * 150), StageCards.Height, seam);
        }

        using var skirting = Paints.Fill(Palette.Mix(SceneColours.WoodDeep, Palette.Ink, 0.4f));
        // Spans 602 to 614, covering the join between wall and floor and the seams' upper ends.
        canvas.DrawRect(0, FloorLine - 8, StageCards.Width, 12, skirting);
    }

    private static void DrawMoonbeams(SKCanvas canvas)
    {
        // The fade depends on y alone, so one paint serves both shafts.
        using var beam = Paints.Linear(new SKPoint(0, 110), new SKPoint(0, StageCards.Height), [Palette.Fade(Palette.Lilac, 0.22f), Palette.Fade(Palette.Lilac, 0f)]);
        foreach (float x in (float[])[110, 450])
        {
            // Starts as wide as the pane and slants left while widening from 110 to 150 px; the
            // left beam lands between −20 and 130.
            using var shaft = Shapes.Polygon(new SKPoint(x, 250), new SKPoint(x + 110, 250), new SKPoint(x + 20, StageCards.Height), new SKPoint(x - 130, StageCards.Height));
            canvas.DrawPath(shaft, beam);
        }
    }

    /// <summary>A wooden crate: planked front with an X brace and a lighter lid edge, shaded by <paramref name="light"/>.</summary>
    private static void DrawCrate(SKCanvas canvas, SKRect front, float light)
    {
        // One length sets the depth both rightwards and upwards, so the lid and side recede at 45°
        // and reach outside the front rectangle. A 160 px high front gives 22.4 px.
        float lid = front.Height * 0.14f;
        using var top = Shapes.Polygon(new SKPoint(front.Left, front.Top), new SKPoint(front.Left + lid, front.Top - lid), new SKPoint(front.Right + lid, front.Top - lid), new SKPoint(front.Right, front.Top));
        using var side = Shapes.Polygon(new SKPoint(front.Right, front.Top), new SKPoint(front.Right + lid, front.Top - lid), new SKPoint(front.Right + lid, front.Bottom - lid), new SKPoint(front.Right, front.Bottom));
        // The lid, side and front colours derive from this one, so a single light value shades the
        // whole crate.
        SKColor wood = Palette.Mix(SceneColours.WoodDeep, SceneColours.Wood, light);
        using var topPaint = Paints.Fill(Palette.Mix(wood, SceneColours.WoodLight, 0.45f));
        using var sidePaint = Paints.Fill(Palette.Mix(wood, Palette.Ink, 0.35f));
        using var ink = Paints.Stroke(Palette.Ink, 4);
        canvas.DrawPath(top, topPaint);
        canvas.DrawPath(top, ink);
        canvas.DrawPath(side, sidePaint);
        canvas.DrawPath(side, ink);

        using var face = Paints.Vertical(front.Top, front.Bottom, [Palette.Mix(wood, SceneColours.WoodLight, 0.2f), wood]);
        canvas.DrawRect(front, face);
        using var plank = Paints.Stroke(Palette.Fade(Palette.Ink, 0.4f), 2.5f);
        // Draws three seams at the quarter heights. The 4 px margin stops rounding from adding a
        // fourth on the bottom edge: for 640 to 800 they fall at 680, 720 and 760.
        for (float y = front.Top + (front.Height / 4); y < front.Bottom - 4; y += front.Height / 4)
        {
            canvas.DrawLine(front.Left, y, front.Right, y, plank);
        }

        // Taken from the shorter side, so a long, low crate does not get oversized timbers.
        float b = MathF.Min(front.Width, front.Height) * 0.11f;
        using var brace = Paints.Stroke(Palette.Mix(wood, SceneColours.WoodLight, 0.35f), b);
        canvas.DrawLine(front.Left + b, front.Top + b, front.Right - b, front.Bottom - b, brace);
        canvas.DrawLine(front.Left + b, front.Bottom - b, front.Right - b, front.Top + b, brace);
        using var frame = Paints.Stroke(Palette.Mix(wood, SceneColours.WoodLight, 0.3f), b);
        var inset = front;
        // A stroke straddles its path, so shrinking by half its width keeps the frame's outer edge
        // on the front's edge.
        inset.Inflate(-b / 2, -b / 2);
        canvas.DrawRect(inset, frame);
        canvas.DrawRect(front, ink);
    }

    private static void DrawLampLight(SKCanvas canvas)
    {
        // Widens from 68 px under the shade to 460 px at the bottom, x 100 to 560.
        using var cone = Shapes.Polygon(new SKPoint(s_lamp.X - 34, s_lamp.Y + 30), new SKPoint(s_lamp.X + 34, s_lamp.Y + 30), new SKPoint(s_lamp.X + 230, StageCards.Height), new SKPoint(s_lamp.X - 230, StageCards.Height));
        using var light = Paints.Vertical(s_lamp.Y, StageCards.Height, [Palette.Fade(Palette.AmberLight, 0.42f), Palette.Fade(Palette.Amber, 0.12f)]);
        canvas.DrawPath(cone, light);
        using var pool = Paints.Soft(Palette.Fade(Palette.Amber, 0.25f), 30);
        canvas.DrawOval(s_lamp.X, 800, 220, 50, pool);

        canvas.Save();
        // The dust rectangle is wider than the cone higher up, so the clip trims it. Without the
        // Restore, the lamp and cobwebs would be clipped too.
        canvas.ClipPath(cone, antialias: true);
        NightScenery.Motes(canvas, 909, new SKRect(100, s_lamp.Y + 40, 560, StageCards.Height), 40, Palette.AmberLight, 1f, 2.6f);
        canvas.Restore();
    }

    private static void DrawLamp(SKCanvas canvas)
    {
        using var cord = Paints.Stroke(Palette.Ink, 4);
        // Ends at y = 220, just inside the shade's top at 216, so the shade hides the cord's end.
        canvas.DrawLine(s_lamp.X, 0, s_lamp.X, s_lamp.Y - 30, cord);
        Shadows.Glow(canvas, s_lamp.X, s_lamp.Y + 26, 120, Palette.Fade(Palette.Amber, 0.6f));
        using var shade = Shapes.RoundedPolygon(4, new SKPoint(s_lamp.X - 12, s_lamp.Y - 34), new SKPoint(s_lamp.X + 12, s_lamp.Y - 34), new SKPoint(s_lamp.X + 52, s_lamp.Y + 22), new SKPoint(s_lamp.X - 52, s_lamp.Y + 22));
        using var metal = Paints.Horizontal(s_lamp.X - 52, s_lamp.X + 52, [Palette.Mix(Palette.TealDeep, Palette.Ink, 0.2f), Palette.Mix(Palette.TealDeep, Palette.Ink, 0.6f)]);
        Outlined.Draw(canvas, shade, metal, Palette.Ink, 4);
        using var bulb = Paints.Radial(new SKPoint(s_lamp.X, s_lamp.Y + 24), 18, [Palette.SoftWhite, Palette.AmberLight]);
        // Drawn after the shade, whose rim is at 272; the bulb reaches 286 and shows 14 px below
        // it.
        canvas.DrawOval(s_lamp.X, s_lamp.Y + 26, 18, 10, bulb);
    }

    /// <summary>
    /// The web hangs from the corner (x, y), with side 1 spreading right and −1 left. Angles run
    /// from level to straight down because y grows downwards.
    /// </summary>
    private static void DrawCobweb(SKCanvas canvas, float x, float y, int side)
    {
        using var silk = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.35f), 1.5f);
        const float Reach = 120;
        float[] angles = [0, 22, 45, 68, 90];
        foreach (float a in angles)
        {
            float rad = a * MathF.PI / 180f;
            canvas.DrawLine(x, y, x + (side * MathF.Cos(rad) * Reach), y + (MathF.Sin(rad) * Reach), silk);
        }

        // Rings fall at 30, 56, 82 and 108, so the spokes stick out 12 px past the last one.
        for (float r = 30; r <= Reach; r += 26)
        {
            using var strand = new SKPath();
            for (int i = 0; i < angles.Length; i++)
            {
                float rad = angles[i] * MathF.PI / 180f;
                var p = new SKPoint(x + (side * MathF.Cos(rad) * r), y + (MathF.Sin(rad) * r));
                if (i == 0)
                {
                    strand.MoveTo(p);
                }
                else
                {
                    float mid = (angles[i] + angles[i - 1]) / 2 * MathF.PI / 180f;
                    // The control point sits between two spokes at 0.85 of the radius, pulling the
                    // thread in towards the corner. For r = 56 it lies 47.6 px out.
                    strand.QuadTo(x + (side * MathF.Cos(mid) * r * 0.85f), y + (MathF.Sin(mid) * r * 0.85f), p.X, p.Y);
                }
            }

            canvas.DrawPath(strand, silk);
        }
    }
}
