/*
 * Paints one stage card back to front onto the caller's canvas: sky, moon and hills, then water,
 * tank, reflections and the near bank with its reeds. Shore and NearBank tie the layers together:
 * sky and water run a little past them, and the next layer covers the overlap. s_moon places both
 * the moon and its path on the water, so the two stay in line. The order of calls in Draw decides
 * what hides what.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 4, "Reservoir": a big old water tank on the far bank of a still reservoir under a large
/// moon, the moon's path broken on the water, reeds and cattails up close, fireflies. Cool blues.
/// </summary>
public static class Stage04Reservoir
{
    private const float Shore = 480;
    private const float NearBank = 730;
    private static readonly SKPoint s_moon = new(190, 170);
    private static readonly SKColor s_water = Palette.Mix(Palette.NightNavy, Palette.TealDeep, 0.35f);

    public static void Draw(SKCanvas canvas)
    {
        using var sky = Paints.Vertical(0, Shore, [new SKColor(0x0B, 0x0D, 0x24), Palette.NightNavy, Palette.Mix(Palette.Indigo, Palette.TealDeep, 0.35f)], [0f, 0.5f, 1f]);
        canvas.DrawRect(0, 0, StageCards.Width, Shore + 4, sky);
        NightScenery.Stars(canvas, 404, new SKRect(10, 10, 650, 400), 90, s_moon, 110);
        NightScenery.Sparkle(canvas, 560, 70, 11, Palette.MoonCream);
        NightScenery.Sparkle(canvas, 420, 150, 7, Palette.MoonCream);
        NightScenery.Moon(canvas, s_moon, 72, 3f);
        NightScenery.Cloud(canvas, 330, 330, 0.45f, Palette.Fade(Palette.Mix(Palette.Indigo, Palette.TealDeep, 0.2f), 0.9f));

        using var hills = new SKPath();
        hills.MoveTo(-10, Shore);
        hills.CubicTo(80, 420, 160, 440, 250, 450);
        hills.CubicTo(340, 430, 420, 440, 670, 430);
        hills.LineTo(670, Shore + 4);
        hills.Close();
        using var hillPaint = Paints.Fill(Palette.Mix(Palette.NightNavy, Palette.TealDeep, 0.15f));
        canvas.DrawPath(hills, hillPaint);

        DrawWater(canvas);
        // Comes after the water because the tank's base bulges below the shore line.
        // DrawReflections fixes the mirrored tank at x 370 to 590, which is 480 plus or minus 110,
        // so both must move together.
        DrawTank(canvas, 480, Shore);
        DrawReflections(canvas);
        DrawNearBank(canvas);
        NightScenery.Motes(canvas, 440, new SKRect(30, 420, 630, 820), 16, SceneColours.Leaf, 2f, 3.5f);
        StageCards.Finish(canvas, Palette.DeepNight);
    }

    private static void DrawWater(SKCanvas canvas)
    {
        using var water = Paints.Vertical(Shore, NearBank + 20, [Palette.Mix(s_water, Palette.Lilac, 0.12f), s_water, Palette.Mix(s_water, Palette.DeepNight, 0.5f)], [0f, 0.35f, 1f]);
        // Reaches y = 750, the lowest point of the bank's top edge, so no bare strip is left
        // between water and bank.
        canvas.DrawRect(0, Shore, StageCards.Width, NearBank + 20 - Shore, water);
        using var bank = Paints.Fill(Palette.Mix(Palette.NightNavy, Palette.Ink, 0.3f));
        canvas.DrawRect(0, Shore - 4, StageCards.Width, 8, bank);
    }

    private static void DrawReflections(SKCanvas canvas)
    {
        // The moon's path: short cream strokes, wider and more broken as they near.
        var dice = new RandomSource(4041);
        using var glint = Paints.Fill(Palette.Fade(Palette.MoonCream, 0.7f));
        for (float y = Shore + 10; y < NearBank; y += 9 + ((y - Shore) * 0.04f))
        {
            // Runs from 0 at Shore towards 1 at NearBank. Halfway, at y = 605, strokes scatter up
            // to 65 either side of the moon's x and are about 9 to 33 wide.
            float depth = (y - Shore) / (NearBank - Shore);
            float half = 40 + (depth * 50);
            for (int i = 0; i < 3; i++)
            {
                float x = s_moon.X + dice.Range(-half, half);
                float w = dice.Range(8f, 30f) * (0.6f + depth);
                // The one paint is recoloured for each stroke, and its alpha falls with depth, by
                // a quarter at the halfway point.
                glint.Color = Palette.Fade(Palette.MoonCream, dice.Range(0.3f, 0.8f) * (1 - (depth * 0.5f)));
                canvas.DrawRoundRect(x - (w / 2), y, w, 2.5f + (depth * 2), 2, 2, glint);
            }
        }

        // The tank upside down in the water, and a few ripples.
        using var tank = Paints.Vertical(Shore, Shore + 190, [Palette.Fade(Palette.Ink, 0.4f), Palette.Fade(Palette.Ink, 0f)]);
        canvas.DrawRect(370, Shore + 4, 220, 186, tank);
        using var ripple = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.25f), 2);
        foreach ((float x, float y, float w) in (ValueTuple<float, float, float>[])[(430, 560, 70), (520, 600, 50), (300, 640, 90), (110, 590, 60), (450, 690, 110)])
        {
            // DrawOval takes radii, so a w of 70 gives a ripple 140 wide and about 17 high.
            canvas.DrawOval(x, y, w, w * 0.12f, ripple);
        }

        // Lily pads, one in flower.
        using var pad = Paints.Fill(Palette.Mix(SceneColours.NightLeaf, Palette.Teal, 0.15f));
        using var notch = Paints.Fill(s_water);
        foreach ((float x, float y, float r) in (ValueTuple<float, float, float>[])[(120, 690, 34), (196, 706, 22), (560, 700, 28)])
        {
            canvas.DrawOval(x, y, r, r * 0.32f, pad);
            // A wedge from the pad's centre to its right edge, painted over in s_water. For r = 34
            // it opens from 3.4 above the centre to 6.8 below.
            using var cut = Shapes.Polygon(new SKPoint(x, y), new SKPoint(x + r, y - (r * 0.1f)), new SKPoint(x + r, y + (r * 0.2f)));
            canvas.DrawPath(cut, notch);
        }

        using var petal = Paints.Fill(Palette.Blush);
        for (int i = 0; i < 5; i++)
        {
            canvas.Save();
            // Fans the petals from -60 to 60 degrees in steps of 30. Each oval is centred 12 above
            // the pivot with a radius of 12, so its lower tip stays on the pivot as it turns.
            canvas.RotateDegrees(-60 + (i * 30), 120, 684);
            canvas.DrawOval(120, 672, 5, 12, petal);
            canvas.Restore();
        }

        using var heart = Paints.Fill(Palette.AmberLight);
        canvas.DrawCircle(120, 684, 4, heart);
    }

    /// <summary>
    /// x is the tank's middle and foot its waterline. Top and the hoops at 320 and 400 are fixed
    /// canvas heights, so changing foot stretches the tank and does not move it.
    /// </summary>
    private static void DrawTank(SKCanvas canvas, float x, float foot)
    {
        const float Half = 110, Top = 250;
        using var concrete = Paints.Horizontal(x - Half, x + Half, [Palette.Mix(Palette.GreyDeep, Palette.Lilac, 0.35f), Palette.Mix(Palette.GreyDeep, Palette.NightNavy, 0.45f), Palette.Mix(Palette.NightNavy, Palette.Ink, 0.4f)], [0f, 0.45f, 1f]);
        using var body = new SKPath();
        body.MoveTo(x - Half, Top);
        body.LineTo(x - Half, foot);
        // A quadratic curve goes halfway to its control point, so the base sags 11 in the middle.
        // The top edge and the hoops use the same 22, which keeps the curves parallel and makes
        // the tank look round.
        body.QuadTo(x, foot + 22, x + Half, foot);
        body.LineTo(x + Half, Top);
        body.QuadTo(x, Top + 22, x - Half, Top);
        body.Close();
        canvas.DrawPath(body, concrete);

        using var roof = new SKPath();
        roof.MoveTo(x - Half - 8, Top + 2);
        // The eaves overhang the wall by 8 on each side and sag to Top + 14, past the wall's own
        // top at Top + 11, so no sky shows between them.
        roof.QuadTo(x, Top + 26, x + Half + 8, Top + 2);
        roof.LineTo(x + 20, Top - 46);
        roof.LineTo(x - 20, Top - 46);
        roof.Close();
        using var roofPaint = Paints.Horizontal(x - Half, x + Half, [Palette.Mix(Palette.Grey, Palette.Lilac, 0.3f), Palette.Mix(Palette.GreyDeep, Palette.Ink, 0.35f)]);
        canvas.DrawPath(roof, roofPaint);

        canvas.Save();
        // The seams overshoot the curved base and need this clip to end on it. Restore must come
        // before the ladder, cat and pipe, which reach outside the body.
        canvas.ClipPath(body, antialias: true);
        using var seam = Paints.Stroke(Palette.Fade(Palette.Ink, 0.35f), 3);
        for (float dx = -80; dx <= 80; dx += 40)
        {
            canvas.DrawLine(x + dx, Top, x + dx, foot + 20, seam);
        }

        using var hoop = Paints.Stroke(Palette.Fade(Palette.Ink, 0.45f), 5);
        foreach (float y in (float[])[320, 400])
        {
            using var band = new SKPath();
            band.MoveTo(x - Half, y);
            band.QuadTo(x, y + 22, x + Half, y);
            canvas.DrawPath(band, hoop);
        }

        using var stain = Paints.Fill(Palette.Fade(Palette.Ink, 0.18f));
        canvas.DrawRoundRect(x - 54, Top + 16, 14, 90, 7, 7, stain);
        canvas.DrawRoundRect(x + 24, Top + 20, 10, 60, 5, 5, stain);
        canvas.Restore();

        // A ladder up the lit side, a rail round the top, and a cat keeping watch up there.
        using var iron = Paints.Stroke(Palette.Ink, 4);
        canvas.DrawLine(x - 84, Top - 6, x - 84, foot - 2, iron);
        canvas.DrawLine(x - 64, Top - 6, x - 64, foot + 2, iron);
        for (float y = Top + 10; y < foot; y += 18)
        {
            canvas.DrawLine(x - 84, y, x - 64, y + 1, iron);
        }

        canvas.DrawLine(x - Half, Top - 20, x - 30, Top - 20, iron);
        canvas.DrawLine(x - Half, Top - 20, x - Half, Top, iron);
        NightScenery.SittingCat(canvas, x + 44, Top - 30, 52, Palette.Ink, rim: Palette.Fade(Palette.MoonCream, 0.5f));

        using var outflow = Paints.Stroke(Palette.Mix(Palette.GreyDeep, Palette.Ink, 0.5f), 16);
        // Starts 10 inside the wall so that no gap shows at the joint. The down leg ends 6 below
        // foot, in the water.
        canvas.DrawLine(x - Half + 10, foot - 40, x - Half - 60, foot - 40, outflow);
        canvas.DrawLine(x - Half - 54, foot - 40, x - Half - 54, foot + 6, outflow);
    }

    private static void DrawNearBank(SKCanvas canvas)
    {
        using var bank = new SKPath();
        bank.MoveTo(-10, NearBank + 20);
        bank.CubicTo(160, NearBank - 10, 420, NearBank + 30, 670, NearBank - 4);
        bank.LineTo(670, StageCards.Height);
        bank.LineTo(-10, StageCards.Height);
        bank.Close();
        using var earth = Paints.Vertical(NearBank, StageCards.Height, [Palette.Mix(SceneColours.NightLeaf, Palette.NightNavy, 0.5f), Palette.DeepNight]);
        canvas.DrawPath(bank, earth);

        var dice = new RandomSource(4410);
        foreach ((float from, float to, int count) in (ValueTuple<float, float, int>[])[(-10, 200, 16), (470, 670, 14), (250, 420, 5)])
        {
            for (int i = 0; i < count; i++)
            {
                float x = dice.Range(from, to);
                // The test matches the middle group alone, 250 to 420, and halves its reeds to
                // between 70 and 165 high, lower than the clumps at the sides.
                float h = dice.Range(140f, 330f) * (from > 200 && to < 450 ? 0.5f : 1f);
                float lean = dice.Range(-40f, 40f);
                // Roots lie 10 below the card's bottom, so the cut ends never show. The rolls go
                // x, height, lean, cattail; changing that order changes the whole bank.
                DrawReed(canvas, x, StageCards.Height + 10, h, lean, dice.Value() < 0.3f);
            }
        }
    }

    private static void DrawReed(SKCanvas canvas, float x, float foot, float height, float lean, bool cattail)
    {
        var tip = new SKPoint(x + lean, foot - height);
        using var blade = new SKPath();
        blade.MoveTo(x - 6, foot);
        // The control point is at 60% of the height but has only a fifth of the lean, so the blade
        // rises nearly straight and bends over towards its tip.
        blade.QuadTo(x - 4 + (lean * 0.2f), foot - (height * 0.6f), tip.X, tip.Y);
        blade.QuadTo(x + 6 + (lean * 0.3f), foot - (height * 0.6f), x + 6, foot);
        blade.Close();
        using var leaf = Paints.Vertical(tip.Y, foot, [Palette.Mix(SceneColours.NightLeaf, Palette.Lilac, 0.25f), SceneColours.NightLeaf, Palette.Mix(SceneColours.NightLeaf, Palette.Ink, 0.5f)], [0f, 0.4f, 1f]);
        canvas.DrawPath(blade, leaf);
        if (cattail)
        {
            canvas.Save();
            // Lean goes first because the angle is measured from upright: 40 over a height of 140
            // gives about 16 degrees clockwise, and a negative lean turns the other way. The head
            // then follows the blade.
            float angle = MathF.Atan2(lean, height) * 180f / MathF.PI;
            canvas.RotateDegrees(angle, tip.X, tip.Y + 40);
            using var head = Paints.Vertical(tip.Y + 10, tip.Y + 60, [SceneColours.WoodLight, SceneColours.Wood]);
            canvas.DrawRoundRect(tip.X - 8, tip.Y + 12, 16, 50, 8, 8, head);
            canvas.Restore();
        }
    }
}
