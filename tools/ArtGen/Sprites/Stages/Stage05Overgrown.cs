/*
 * Paints one stage card back to front onto the caller's canvas, from the sky to the fern fronds.
 * Draw places the pieces; DrawBuilding, DrawCar and DrawTrafficLight each paint a whole object and
 * call DrawVine, and the last two DrawTuft, for the growth on it. The street is in perspective
 * about x = 330, with t running from 0 at Horizon to 1 at the card's bottom and setting both
 * position and size. Variation comes from fixed seeds, which buildings and vines receive from
 * their callers.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 5, "Near the city without human": an empty street gone green. Dark, unlit buildings
/// hung with vines, grass up through the cracks, a car lost under leaves, a cat on a dead traffic
/// light, fireflies. Leaf greens against the night.
/// </summary>
public static class Stage05Overgrown
{
    private const float Horizon = 520;
    private static readonly SKColor s_building = Palette.Mix(Palette.NightNavy, SceneColours.LeafDeep, 0.3f);

    public static void Draw(SKCanvas canvas)
    {
        using var sky = Paints.Vertical(0, Horizon, [new SKColor(0x0B, 0x0D, 0x24), Palette.NightNavy, Palette.Mix(Palette.Indigo, SceneColours.LeafDeep, 0.8f)], [0f, 0.45f, 1f]);
        canvas.DrawRect(0, 0, StageCards.Width, Horizon + 4, sky);
        NightScenery.Stars(canvas, 505, new SKRect(10, 10, 650, 380), 70, new SKPoint(470, 120), 70);
        NightScenery.Moon(canvas, new SKPoint(470, 120), 48, 2.8f);
        NightScenery.Cloud(canvas, 500, 175, 0.5f, Palette.Fade(Palette.Mix(Palette.Indigo, SceneColours.LeafDeep, 0.3f), 0.95f));

        DrawFarBlocks(canvas);
        // Must follow DrawFarBlocks: the ground covers the feet of the blocks and the tree, which
        // reach 2 and 6 past Horizon, and trims them to a straight line.
        DrawStreet(canvas);
        // vinesAt holds canvas x positions, not offsets into the face, so moving a building means
        // moving its vines too.
        DrawBuilding(canvas, new SKRect(-20, 110, 190, 760), 51, vinesAt: [20, 70, 150]);
        DrawBuilding(canvas, new SKRect(170, 330, 262, 560), 52, vinesAt: [200]);
        DrawBuilding(canvas, new SKRect(480, 170, 680, 760), 53, vinesAt: [520, 600, 650]);
        DrawBuilding(canvas, new SKRect(400, 360, 490, 560), 54, vinesAt: [440]);
        DrawCar(canvas, 430, 660);
        DrawTrafficLight(canvas, 215, 700);
        DrawForegroundLeaves(canvas);
        NightScenery.Motes(canvas, 550, new SKRect(30, 300, 630, 860), 24, SceneColours.Leaf, 2f, 4f);
        StageCards.Finish(canvas, Palette.DeepNight);
    }

    private static void DrawFarBlocks(SKCanvas canvas)
    {
        using var block = Paints.Fill(Palette.Mix(Palette.Indigo, SceneColours.LeafDeep, 0.35f));
        (float L, float R, float T)[] blocks = [(240, 290, 430), (280, 330, 400), (320, 372, 440), (360, 420, 410)];
        foreach ((float l, float r, float t) in blocks)
        {
            canvas.DrawRect(l, t, r - l, Horizon - t + 2, block);
        }

        // A tree grown up through the far end of the street.
        DrawTree(canvas, 322, Horizon + 6, 0.75f);
    }

    private static void DrawStreet(SKCanvas canvas)
    {
        using var ground = Paints.Vertical(Horizon, StageCards.Height, [Palette.Mix(Palette.Indigo, SceneColours.LeafDeep, 0.4f), Palette.NightNavy, Palette.DeepNight], [0f, 0.35f, 1f]);
        canvas.DrawRect(0, Horizon, StageCards.Width, StageCards.Height - Horizon, ground);
        // Half the road's width grows from 30 at Horizon to 290 at the bottom. The kerbs repeat
        // these corners and halfRoad repeats the slope, so change all three together.
        using var road = Shapes.Polygon(new SKPoint(300, Horizon), new SKPoint(360, Horizon), new SKPoint(620, StageCards.Height), new SKPoint(40, StageCards.Height));
        using var tar = Paints.Vertical(Horizon, StageCards.Height, [Palette.Mix(Palette.Indigo, Palette.Grey, 0.15f), Palette.Mix(Palette.NightNavy, Palette.GreyDeep, 0.2f)]);
        canvas.DrawPath(road, tar);
        using var kerb = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.3f), 4);
        canvas.DrawLine(300, Horizon, 40, StageCards.Height, kerb);
        canvas.DrawLine(360, Horizon, 620, StageCards.Height, kerb);
        foreach ((float x, float y, float scale) in (ValueTuple<float, float, float>[])[(20, 770, 1.3f), (120, 772, 1.1f), (560, 772, 1.2f), (650, 770, 1.3f), (250, 565, 0.6f), (420, 565, 0.6f)])
        {
            DrawTuft(canvas, x, y, scale);
        }

        // Cracks, and the grass and weeds coming up through them.
        var dice = new RandomSource(5050);
        using var crack = Paints.Stroke(Palette.Fade(Palette.Ink, 0.6f), 2.5f);
        for (int i = 0; i < 9; i++)
        {
            float t = dice.Range(0.15f, 0.95f);
            float y = Horizon + ((StageCards.Height - Horizon) * t);
            // Follows the road's edge: at t = 0.5 it gives 160, so crack centres stay within 128
            // of the middle, and len is 55. The 0.8 keeps the centres off the kerbs.
            float halfRoad = 30 + (t * 260);
            float x = 330 + dice.Range(-halfRoad * 0.8f, halfRoad * 0.8f);
            float len = 20 + (t * 70);
            using var line = new SKPath();
            line.MoveTo(x - len, y);
            line.LineTo(x - (len * 0.3f), y + (len * 0.12f));
            line.LineTo(x + (len * 0.2f), y - (len * 0.05f));
            line.LineTo(x + len, y + (len * 0.1f));
            canvas.DrawPath(line, crack);
            DrawTuft(canvas, x + (len * 0.2f), y, 0.4f + t);
        }

        // The lane lines are almost gone under the moss.
        using var dash = Paints.Fill(Palette.Fade(Palette.MoonCream, 0.25f));
        // The step grows with t, giving four dashes at about t = 0.1, 0.31, 0.54 and 0.80. They
        // grow from 9 to 30 high, which makes the gaps and the dashes both widen towards the
        // viewer.
        for (float t = 0.1f; t < 1; t += 0.2f + (t * 0.1f))
        {
            float y = Horizon + ((StageCards.Height - Horizon) * t), h = 6 + (t * 30), w = 1.5f + (t * 7);
            canvas.DrawRect(330 - w, y, w * 2, h, dash);
        }
    }

    private static void DrawBuilding(SKCanvas canvas, SKRect face, int seed, float[] vinesAt)
    {
        using var wall = Paints.Vertical(face.Top, face.Bottom, [Palette.Mix(s_building, Palette.Indigo, 0.35f), s_building, Palette.Mix(s_building, Palette.DeepNight, 0.5f)], [0f, 0.45f, 1f]);
        canvas.DrawRect(face, wall);
        using var cornice = Paints.Fill(Palette.Mix(s_building, Palette.Lilac, 0.18f));
        canvas.DrawRect(face.Left - 6, face.Top - 10, face.Width + 12, 12, cornice);

        // Empty windows: nobody home, a few panes broken.
        var dice = new RandomSource(seed);
        // The floor of 16 matters for the narrow buildings: a face 92 wide would give 14.7, so it
        // gets panes of 16 by 21.6. A face 210 wide gives 33.6.
        float w = MathF.Max(16, face.Width * 0.16f), h = w * 1.35f;
        // Rows start 30 below the roof and stop while at least 40 of wall is left at the foot. A
        // face 92 by 230 gets four rows of three panes.
        for (float y = face.Top + 30; y + h < face.Bottom - 40; y += h * 1.7f)
        {
            for (float x = face.Left + (w * 0.6f); x + w < face.Right - (w * 0.4f); x += w * 1.8f)
            {
                var pane = SKRect.Create(x, y, w, h);
                NightScenery.Window(canvas, pane, false, dark: Palette.Mix(Palette.DeepNight, SceneColours.LeafDeep, 0.15f));
                if (dice.Value() < 0.35f)
                {
                    using var hole = Shapes.Polygon(new SKPoint(x + (w * 0.55f), y + 2), new SKPoint(x + w - 2, y + 2), new SKPoint(x + w - 2, y + (h * 0.45f)), new SKPoint(x + (w * 0.75f), y + (h * 0.2f)));
                    using var black = Paints.Fill(Palette.Ink);
                    canvas.DrawPath(hole, black);
                }
            }
        }

        // Moss on the roof line and vines hanging down the front.
        using var moss = Paints.Fill(Palette.Mix(SceneColours.NightLeaf, SceneColours.Leaf, 0.2f));
        for (float x = face.Left - 4; x < face.Right + 4; x += 14)
        {
            // The size varies by a remainder of x, so it takes no roll from the dice. At x = 4, 52
            // % 7 is 3 and the radius 11.4. The remainder keeps the sign of x, so circles left of
            // zero are smaller: 5.8 at x = -24.
            canvas.DrawCircle(x, face.Top - 8, 9 + ((x * 13 % 7) * 0.8f), moss);
        }

        foreach (float vx in vinesAt)
        {
            // Adding vx to the seed gives each vine on a building its own leaf pattern: 51 with vx
            // 20 makes 71. The length is at most three quarters of the face, so the vine ends
            // above the street.
            DrawVine(canvas, vx, face.Top - 4, dice.Range(face.Height * 0.3f, face.Height * 0.75f), seed + (int)vx);
        }
    }

    private static void DrawVine(SKCanvas canvas, float x, float top, float length, int seed)
    {
        var dice = new RandomSource(seed);
        using var stem = Paints.Stroke(Palette.Mix(SceneColours.NightLeaf, Palette.Ink, 0.3f), 3);
        using var path = new SKPath();
        path.MoveTo(x, top);
        path.CubicTo(x + 14, top + (length * 0.3f), x - 14, top + (length * 0.6f), x + 4, top + length);
        canvas.DrawPath(path, stem);
        // Measures along the curve, so leaves sit 13 apart on the stem itself, however it bends.
        using var measure = new SKPathMeasure(path);
        for (float d = 8; d < measure.Length; d += 13)
        {
            if (!measure.GetPositionAndTangent(d, out SKPoint p, out _))
            {
                // No position means no leaf, and no roll is used up.
                continue;
            }

            // Alternates the leaves: d = 8 gives 0 and the left side, d = 21 gives 1 and the
            // right.
            float side = ((int)(d / 13) % 2 == 0) ? -1 : 1;
            bool lit = dice.Value() < 0.4f;
            using var leaf = Paints.Fill(lit ? Palette.Mix(SceneColours.Leaf, SceneColours.NightLeaf, 0.45f) : SceneColours.NightLeaf);
            canvas.Save();
            // Turning left leaves by -40 and right ones by 40 makes both droop. The oval is
            // centred 7 out with a radius of 7, so its inner end stays on the stem.
            canvas.RotateDegrees(side * 40, p.X, p.Y);
            canvas.DrawOval(p.X + (side * 7), p.Y, 7, 4.5f, leaf);
            canvas.Restore();
        }
    }

    private static void DrawTree(SKCanvas canvas, float x, float foot, float scale)
    {
        float s = scale;
        using var trunk = Paints.Stroke(SceneColours.WoodDeep, 18 * s);
        canvas.DrawLine(x, foot, x + (6 * s), foot - (120 * s), trunk);
        using var crown = Paints.Fill(Palette.Mix(SceneColours.NightLeaf, SceneColours.Leaf, 0.2f));
        using var light = Paints.Fill(Palette.Mix(SceneColours.Leaf, SceneColours.NightLeaf, 0.5f));
        (float Dx, float Dy, float R)[] puffs = [(-50, -150, 50), (40, -160, 56), (0, -200, 62), (-10, -130, 44)];
        foreach ((float dx, float dy, float r) in puffs)
        {
            canvas.DrawCircle(x + (dx * s), foot + (dy * s), r * s, crown);
        }

        // A second pass, so that no dark puff covers a neighbour's highlight. Each highlight is
        // shifted up and to the left.
        foreach ((float dx, float dy, float r) in puffs)
        {
            canvas.DrawCircle(x + ((dx - 10) * s), foot + ((dy - 14) * s), r * 0.55f * s, light);
        }
    }

    private static void DrawCar(SKCanvas canvas, float x, float foot)
    {
        SKColor paint = Palette.Mix(Palette.Rose, Palette.GreyDeep, 0.62f);
        using var body = Shapes.RoundRect(new SKRect(x - 110, foot - 70, x + 110, foot - 18), 18);
        using var cabin = Shapes.RoundedPolygon(12, new SKPoint(x - 60, foot - 66), new SKPoint(x - 36, foot - 116), new SKPoint(x + 40, foot - 116), new SKPoint(x + 70, foot - 66));
        // The cabin's base lies 4 below the body's top, so the two overlap and merge. Outlining
        // the union puts one line round the whole car and none between the parts.
        using var car = Shapes.Union(body, cabin);
        using var fill = Paints.Vertical(foot - 130, foot - 18, [Palette.Mix(paint, Palette.Lilac, 0.3f), paint, Palette.Mix(paint, Palette.Ink, 0.5f)]);
        Outlined.Draw(canvas, car, fill, Palette.Ink, 4);
        using var glass = Paints.Fill(Palette.Mix(Palette.DeepNight, SceneColours.LeafDeep, 0.2f));
        canvas.DrawRoundRect(x - 44, foot - 104, 38, 34, 6, 6, glass);
        canvas.DrawRoundRect(x + 2, foot - 104, 46, 34, 6, 6, glass);
        using var tyre = Paints.Fill(Palette.Ink);
        canvas.DrawOval(x - 66, foot - 14, 26, 16, tyre);
        canvas.DrawOval(x + 66, foot - 14, 26, 16, tyre);

        // Leaves over the roof and bonnet, grass round the wheels.
        using var leaves = Paints.Fill(SceneColours.NightLeaf);
        using var lit = Paints.Fill(Palette.Mix(SceneColours.Leaf, SceneColours.NightLeaf, 0.4f));
        (float Dx, float Dy, float R)[] clumps = [(-30, -118, 22), (0, -124, 26), (30, -116, 20), (-96, -66, 18), (88, -70, 16), (60, -120, 14)];
        foreach ((float dx, float dy, float r) in clumps)
        {
            canvas.DrawCircle(x + dx, foot + dy, r, leaves);
            canvas.DrawCircle(x + dx - (r * 0.25f), foot + dy - (r * 0.3f), r * 0.5f, lit);
        }

        DrawVine(canvas, x - 20, foot - 120, 70, 57);
        DrawVine(canvas, x + 60, foot - 110, 60, 58);
        DrawTuft(canvas, x - 66, foot + 2, 1.4f);
        DrawTuft(canvas, x + 70, foot + 2, 1.3f);
    }

    private static void DrawTrafficLight(SKCanvas canvas, float x, float foot)
    {
        using var pole = Paints.Stroke(Palette.Ink, 10);
        // Ends 20 inside the lamp box, which is painted over it, so no gap shows.
        canvas.DrawLine(x, foot, x, foot - 300, pole);
        using var box = Paints.Fill(Palette.Ink);
        canvas.DrawRoundRect(x - 22, foot - 390, 44, 110, 12, 12, box);
        using var lamp = Paints.Fill(Palette.Mix(Palette.DeepNight, Palette.GreyDeep, 0.4f));
        for (int i = 0; i < 3; i++)
        {
            canvas.DrawCircle(x, foot - 365 + (i * 32), 11, lamp);
        }

        DrawVine(canvas, x + 4, foot - 290, 120, 59);
        // foot - 390 is the top edge of the box, so the cat has to move with it.
        NightScenery.SittingCat(canvas, x, foot - 390, 60, Palette.Ink, rim: Palette.Fade(SceneColours.LeafLight, 0.45f));
        DrawTuft(canvas, x, foot + 2, 1.5f);
    }

    private static void DrawTuft(SKCanvas canvas, float x, float y, float scale)
    {
        using var grass = Paints.Stroke(Palette.Mix(SceneColours.Leaf, SceneColours.NightLeaf, 0.5f), 2.5f * scale);
        foreach (float a in (float[])[-30, -12, 0, 14, 32])
        {
            // Taking off 90 makes 0 point straight up, since canvas y grows downwards; -30 then
            // leans left and 32 right.
            float rad = (a - 90) * MathF.PI / 180f;
            // At scale 1 the upright blade is 20 long and the outer two about 15, which rounds off
            // the tuft.
            float len = (14 + (MathF.Abs(a) * -0.15f) + 6) * scale;
            using var blade = new SKPath();
            blade.MoveTo(x, y);
            // The control point has 60% of the rise but only 30% of the sideways reach, so each
            // blade goes up first and then bends out.
            blade.QuadTo(x + (MathF.Cos(rad) * len * 0.3f), y + (MathF.Sin(rad) * len * 0.6f), x + (MathF.Cos(rad) * len), y + (MathF.Sin(rad) * len));
            canvas.DrawPath(blade, grass);
        }
    }

    private static void DrawForegroundLeaves(SKCanvas canvas)
    {
        // Big fern fronds in both bottom corners, the nearest green of all.
        (float X, float Y, float Angle, float Length)[] fronds = [(-10, 900, -40, 260), (30, 900, -20, 220), (-20, 860, -70, 200), (670, 900, 40, 260), (630, 900, 22, 210), (680, 850, 70, 190)];
        foreach ((float x, float y, float angle, float length) in fronds)
        {
            canvas.Save();
            // Turns the whole frond about its root, so the spine and leaves below are laid out as
            // if it stood upright.
            canvas.RotateDegrees(angle, x, y);
            using var spine = Paints.Stroke(SceneColours.LeafDeep, 5);
            canvas.DrawLine(x, y, x, y - length, spine);
            using var leaf = Paints.Fill(Palette.Mix(SceneColours.LeafDeep, SceneColours.Leaf, 0.25f));
            using var lit = Paints.Fill(Palette.Mix(SceneColours.Leaf, SceneColours.LeafDeep, 0.35f));
            for (float d = 20; d < length; d += 16)
            {
                // Leaves shorten towards the tip: on a frond of 260 they go from about 32 at d =
                // 20 to 12 at d = 244.
                float l = 34 * (1 - (d / length * 0.7f));
                foreach (int side in (int[])[-1, 1])
                {
                    canvas.Save();
                    // Adds to the frond's own turn, and the inner Save and Restore keep it from
                    // building up leaf by leaf. The oval's lower end is on the spine at the pivot,
                    // so the leaf stays attached at either angle.
                    canvas.RotateDegrees(side * 62, x, y - d);
                    canvas.DrawOval(x, y - d - (l / 2), 6, l / 2, side < 0 ? lit : leaf);
                    canvas.Restore();
                }
            }

            canvas.Restore();
        }
    }
}
