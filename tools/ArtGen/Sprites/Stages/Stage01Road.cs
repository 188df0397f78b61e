/*
 * Paints the card back to front on a canvas it is handed, with each layer covering the loose ends
 * of the one before. Draw lays down sky and glow, then calls the helpers for skyline, fields,
 * road, fence, lamps and sign, and closes with the cat, motes and finishing pass. The helpers
 * share no changing state; what ties them together is the horizon height and the vanishing point,
 * from which road, fence and lamps take their perspective. Reordering the calls changes what hides
 * what, because nothing here is clipped.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 1, "The road to the city": a country road running to a far skyline that glows warm
/// orange on the horizon, lamps along it, and the kitten setting off, seen from behind.
/// </summary>
public static class Stage01Road
{
    /// <summary>
    /// Sky ends, ground begins and road narrows at this y. The tower tops, sign and cat use fixed
    /// coordinates, so moving the horizon alone stretches or shrinks the towers and leaves the sign
    /// and cat where they were.
    /// </summary>
    private const float Horizon = 470;
    private static readonly SKPoint s_vanish = new(330, Horizon);
    private static readonly SKColor s_glow = Palette.Mix(Palette.WarmOrange, Palette.Amber, 0.35f);

    /// <summary>
    /// The canvas belongs to the caller; only the paints and paths made here are disposed.
    /// </summary>
    public static void Draw(SKCanvas canvas)
    {
        // The four colours pair by index with the four stops, so adding a colour means adding a
        // stop. The rectangle below runs 10 past the end of the gradient, and the ground later
        // covers that strip, so no gap can open along the horizon.
        using var sky = Paints.Vertical(0, Horizon, [new SKColor(0x0B, 0x0D, 0x24), Palette.Indigo, Palette.Dusk, Palette.Mix(Palette.Dusk, Palette.WarmOrange, 0.55f)], [0f, 0.45f, 0.78f, 1f]);
        canvas.DrawRect(0, 0, StageCards.Width, Horizon + 10, sky);
        NightScenery.Stars(canvas, 101, new SKRect(10, 10, 650, 330), 70, new SKPoint(520, 120), 80);
        NightScenery.Sparkle(canvas, 110, 90, 11, Palette.MoonCream);
        NightScenery.Sparkle(canvas, 600, 280, 8, Palette.MoonCream);
        NightScenery.Moon(canvas, new SKPoint(520, 120), 44, 2.6f);
        NightScenery.Cloud(canvas, 170, 230, 0.55f, Palette.Fade(Palette.Dusk, 0.85f));

        // The glow goes down before the skyline so that the towers stand dark against it, and the
        // fields then cover its lower half.
        Shadows.Glow(canvas, s_vanish.X, Horizon - 10, 380, Palette.Fade(s_glow, 0.9f));
        DrawSkyline(canvas);
        DrawFields(canvas);
        DrawRoad(canvas);
        DrawFence(canvas);
        DrawLamps(canvas);
        DrawSign(canvas, 84, 660);

        // The kitten, small against the road, facing the city.
        NightScenery.SittingCat(canvas, 340, 800, 120, Palette.Mix(Palette.WarmOrange, Palette.Ink, 0.4f), tailLeft: true, rim: Palette.Fade(Palette.AmberLight, 0.7f));

        NightScenery.Motes(canvas, 110, new SKRect(20, 500, 640, 860), 14, Palette.AmberLight, 1.5f, 3f);
        StageCards.Finish(canvas, Palette.DeepNight);
    }

    /// <summary>
    /// Draws a row of overlapping blocks with a fixed scatter of lit windows. Each tower gives its
    /// left, right and top; the bottom is always the horizon. Neighbours overlap by 4, as with 160
    /// to 200 and then 196 to 236, so no sliver of sky shows between them.
    /// </summary>
    private static void DrawSkyline(SKCanvas canvas)
    {
        SKColor far = Palette.Mix(Palette.Indigo, Palette.Dusk, 0.25f);
        using var block = Paints.Fill(far);
        using var window = Paints.Fill(Palette.Fade(Palette.AmberLight, 0.75f));
        (float L, float R, float T)[] towers = [(160, 200, 400), (196, 236, 370), (232, 262, 420), (258, 300, 340), (296, 330, 300), (326, 370, 350), (366, 398, 390), (394, 440, 330), (436, 470, 410), (466, 510, 380)];
        // The counter runs on across all the towers instead of restarting, so towers of equal
        // width do not repeat the same windows.
        int n = 0;
        foreach ((float l, float r, float t) in towers)
        {
            // The extra 4 carries the block below the horizon, where the ground painted afterwards
            // hides it.
            canvas.DrawRect(l, t, r - l, Horizon - t + 4, block);
            for (float y = t + 12; y < Horizon - 8; y += 16)
            {
                // A window is 4 wide and x stays below r - 9, so it ends before the 4 units that
                // the next tower paints over. The first tower, 160 to 200 with its top at 400,
                // gets columns at 166, 176 and 186 and rows at 412, 428, 444 and 460.
                for (float x = l + 6; x + 5 < r - 4; x += 10)
                {
                    if ((++n * 7919 % 10) < 3)
                    {
                        canvas.DrawRect(x, y, 4, 6, window);
                    }
                }
            }
        }

        // The tallest tower wears cat ears, and an aerial blinks on another.
        using var earL = Shapes.Polygon(new SKPoint(296, 302), new SKPoint(300, 280), new SKPoint(312, 300));
        using var earR = Shapes.Polygon(new SKPoint(314, 300), new SKPoint(326, 280), new SKPoint(330, 302));
        // The ears' base corners lie at y 300 and 302 and the tower's top is at 300, so with the
        // same paint they merge into the roof. They follow the tower from 296 to 330 and must be
        // moved with it.
        canvas.DrawPath(earL, block);
        canvas.DrawPath(earR, block);
        // The foot at (420, 330) is on the roof of the tower from 394 to 440, and the glow below
        // shares its x, 48 higher up.
        NightScenery.Aerial(canvas, 420, 330, 50, far, 3);
        Shadows.Glow(canvas, 420, 282, 14, Palette.Fade(Palette.Rose, 0.9f));
    }

    /// <summary>
    /// Must run after the skyline, whose lower edge it covers, and before the road, which hides the
    /// grass drawn across its path.
    /// </summary>
    private static void DrawFields(SKCanvas canvas)
    {
        using var ground = Paints.Vertical(Horizon, StageCards.Height, [Palette.Mix(Palette.Indigo, Palette.NightNavy, 0.6f), Palette.NightNavy, Palette.DeepNight], [0f, 0.4f, 1f]);
        canvas.DrawRect(0, Horizon, StageCards.Width, StageCards.Height - Horizon, ground);

        // Rolling hills either side, their tops lit by the town's glow.
        using var hillL = new SKPath();
        // The hills start beyond the card's sides, at -10 and 670. The lit stroke follows the
        // whole closed outline, and this keeps its upright edge out of the picture.
        hillL.MoveTo(-10, Horizon - 20);
        hillL.QuadTo(100, Horizon - 50, 200, Horizon + 2);
        hillL.LineTo(-10, Horizon + 40);
        hillL.Close();
        using var hillR = new SKPath();
        hillR.MoveTo(670, Horizon - 34);
        hillR.QuadTo(560, Horizon - 60, 450, Horizon + 2);
        hillR.LineTo(670, Horizon + 40);
        hillR.Close();
        using var hill = Paints.Fill(Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.5f));
        canvas.DrawPath(hillL, hill);
        canvas.DrawPath(hillR, hill);
        using var lit = Paints.Stroke(Palette.Fade(s_glow, 0.35f), 3);
        canvas.DrawPath(hillL, lit);
        canvas.DrawPath(hillR, lit);

        // Grass tufts in rows that shrink towards the horizon.
        using var tuft = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.12f), 2);
        for (int row = 0; row < 9; row++)
        {
            // The squared term widens the gap between rows as they come nearer: row 0 lies at y
            // 500, row 1 at 517.5, row 4 at 636 and row 7 at 853.5. Tuft size and spacing grow
            // with it, and odd rows are shifted by 30 so that tufts do not line up in columns.
            float y = Horizon + 30 + (row * row * 5.5f) + (row * 12);
            float scale = 0.3f + (row * 0.16f);
            for (float x = 10 + (row % 2 * 30); x < 660; x += 60 + (row * 6))
            {
                canvas.DrawLine(x, y, x - (4 * scale), y - (12 * scale), tuft);
                canvas.DrawLine(x + (5 * scale), y, x + (7 * scale), y - (14 * scale), tuft);
            }
        }
    }

    /// <summary>
    /// A trapezoid 12 wide at the horizon and 620 wide at the foot, centred on the vanishing point
    /// all the way down. The edge lines repeat its corner coordinates, so change both together.
    /// </summary>
    private static void DrawRoad(SKCanvas canvas)
    {
        using var road = new SKPath();
        road.MoveTo(s_vanish.X - 6, Horizon);
        road.LineTo(s_vanish.X + 6, Horizon);
        road.LineTo(640, StageCards.Height);
        road.LineTo(20, StageCards.Height);
        road.Close();
        using var tar = Paints.Vertical(Horizon, StageCards.Height, [Palette.Mix(Palette.Dusk, s_glow, 0.25f), Palette.Mix(Palette.Indigo, Palette.NightNavy, 0.3f), Palette.Mix(Palette.NightNavy, Palette.DeepNight, 0.4f)], [0f, 0.25f, 1f]);
        canvas.DrawPath(road, tar);
        using var edge = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.35f), 4);
        canvas.DrawLine(s_vanish.X - 6, Horizon, 20, StageCards.Height, edge);
        canvas.DrawLine(s_vanish.X + 6, Horizon, 640, StageCards.Height, edge);

        // Centre dashes, longer and wider as they come closer.
        using var dash = Paints.Fill(Palette.Fade(Palette.AmberLight, 0.85f));
        // Here t is the share of the way from horizon to foot. Each dash is len long and the next
        // begins 2.1 len later, leaving a gap slightly longer than the dash. The first runs from
        // 0.04 to 0.0736 and the second starts near 0.111. As len is at least 0.03 the loop must
        // end, and Min stops the last dash at the card's foot.
        float t = 0.04f;
        while (t < 1)
        {
            float len = 0.03f + (t * 0.09f);
            float y0 = Horizon + ((StageCards.Height - Horizon) * t), y1 = Horizon + ((StageCards.Height - Horizon) * MathF.Min(1, t + len));
            float w0 = 1 + (t * 10), w1 = 1 + (MathF.Min(1, t + len) * 10);
            using var piece = Shapes.Polygon(new SKPoint(s_vanish.X - w0, y0), new SKPoint(s_vanish.X + w0, y0), new SKPoint(s_vanish.X + w1, y1), new SKPoint(s_vanish.X - w1, y1));
            canvas.DrawPath(piece, dash);
            t += len * 2.1f;
        }
    }

    /// <summary>
    /// Sets ten posts from beyond the left side to just below the horizon, joining each to the one
    /// before with a rail.
    /// </summary>
    private static void DrawFence(SKCanvas canvas)
    {
        using var post = Paints.Fill(Palette.Mix(Palette.Ink, Palette.Indigo, 0.3f));
        using var rail = Paints.Stroke(Palette.Mix(Palette.Ink, Palette.Indigo, 0.3f), 3);
        var near = new SKPoint(-20, 760);
        var far = new SKPoint(250, Horizon + 6);
        SKPoint previous = near;
        for (int i = 0; i <= 9; i++)
        {
            // The power bunches the posts towards the far end: t goes from 0 to about 0.19 at the
            // second post, but only from about 0.98 to 1 at the last. Height falls with t from 110
            // to 11 and width from 12 to 1.8.
            float t = 1 - MathF.Pow(1 - (i / 9f), 1.8f);
            SKPoint p = StageCards.Lerp(near, far, t);
            float h = 110 * (1 - (t * 0.9f)), w = 12 * (1 - (t * 0.85f));
            canvas.DrawRoundRect(p.X - (w / 2), p.Y - h, w, h, w / 3, w / 3, post);
            // The first post has no predecessor to join. The single rail paint is re-used, so its
            // width is set afresh before each segment, thinning from about 5 to 2.
            if (i > 0)
            {
                rail.StrokeWidth = 2 + (4 * (1 - t));
                canvas.DrawLine(previous.X, previous.Y - (h * 0.75f), p.X, p.Y - (h * 0.75f), rail);
            }

            previous = p;
        }
    }

    private static void DrawLamps(SKCanvas canvas)
    {
        var near = new SKPoint(600, 700);
        // Runs from the farthest lamp to the nearest, so that near poles and glows paint over far
        // ones.
        for (int i = 4; i >= 0; i--)
        {
            // Dividing by 5 while i stops at 4 keeps t below 1, so the farthest lamp stands short
            // of the vanishing point at t near 0.92 and is still about 45 high. The nearest has t
            // 0, with height 300 and pole width 8. Arm, bulb, glow and pool are all sized from h
            // and w, so a lamp scales as a whole.
            float t = 1 - MathF.Pow(1 - (i / 5f), 1.6f);
            SKPoint foot = StageCards.Lerp(near, new SKPoint(s_vanish.X + 20, Horizon), t);
            float h = 300 * (1 - (t * 0.92f)), w = 8 * (1 - (t * 0.8f));
            using var pole = Paints.Stroke(Palette.Ink, w);
            float headX = foot.X - (h * 0.2f);
            canvas.DrawLine(foot.X, foot.Y, foot.X, foot.Y - h, pole);
            canvas.DrawLine(foot.X, foot.Y - h, headX, foot.Y - h - (h * 0.04f), pole);
            Shadows.Glow(canvas, headX, foot.Y - h + (w * 1.5f), h * 0.42f, Palette.Fade(Palette.Amber, 0.6f));
            using var bulb = Paints.Fill(Palette.AmberLight);
            canvas.DrawOval(headX, foot.Y - h + w, w * 1.4f, w * 0.9f, bulb);

            // A pool of lamplight on the road beneath.
            using var pool = Paints.Soft(Palette.Fade(Palette.Amber, 0.16f), h * 0.06f);
            canvas.DrawOval(headX, foot.Y + (h * 0.02f), h * 0.3f, h * 0.06f, pool);
        }
    }

    /// <summary>A signpost whose board is a fish pointing the way into town.</summary>
    private static void DrawSign(SKCanvas canvas, float x, float foot)
    {
        // Every part is an offset from x, the post's centre line, and foot, the ground level, so
        // the sign can be moved through its arguments alone. The fish is drawn over the post, and
        // the arrow last, with its tip at x + 36 pointing right towards the city.
        using var post = Paints.Fill(Palette.Ink);
        canvas.DrawRoundRect(x - 5, foot - 160, 10, 160, 4, 4, post);
        using var fish = Items.FishArt.Shape(x + 24, foot - 140, 84);
        using var board = Paints.Vertical(foot - 180, foot - 100, [Palette.Mix(Palette.Teal, Palette.Dusk, 0.35f), Palette.Mix(Palette.TealDeep, Palette.Ink, 0.35f)]);
        Outlined.Draw(canvas, fish, board, Palette.Ink, 5);
        using var eye = Paints.Fill(Palette.MoonCream);
        canvas.DrawCircle(x + 53, foot - 145, 4, eye);
        using var arrow = Paints.Stroke(Palette.Fade(Palette.MoonCream, 0.8f), 4);
        canvas.DrawLine(x + 6, foot - 140, x + 36, foot - 140, arrow);
        canvas.DrawLine(x + 27, foot - 148, x + 36, foot - 140, arrow);
        canvas.DrawLine(x + 27, foot - 132, x + 36, foot - 140, arrow);
    }
}
