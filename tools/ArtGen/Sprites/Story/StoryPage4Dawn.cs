/*
 * Paints one sunrise scene from back to front. Draw fills the sky, then calls DrawSun, DrawTown
 * and DrawLedge in that order, so the buildings stand in front of the sun and the ledge covers
 * their feet. The cats and the ball follow on the finished ledge, and the vignette goes over
 * everything. Horizon and Ledge tie the parts together: sky and sun are placed from the first,
 * town, ledge, cats and ball from the second.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Story;

/// <summary>
/// Story page 4: dawn over the rooftops. The kitten sits on a ledge with three new friends, the
/// glowing ball at their feet and the sun coming up behind the town: ready.
/// </summary>
public static class StoryPage4Dawn
{
    private const float Horizon = 780;
    private const float Ledge = 1040;
    private static readonly SKPoint s_sun = new(520, Horizon);

    public static void Draw(SKCanvas canvas)
    {
        // The last colour stop falls exactly on Horizon, so the sky is brightest at the height of
        // the sun's centre.
        using var sky = Paints.Vertical(0, Horizon, [Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.6f), Palette.Dusk, Palette.Mix(Palette.Rose, Palette.Dusk, 0.35f), Palette.Mix(Palette.WarmOrange, Palette.Rose, 0.3f), Palette.AmberLight], [0f, 0.35f, 0.62f, 0.85f, 1f]);
        canvas.DrawRect(0, 0, StoryScenery.Width, Horizon + 10, sky);
        // There is no moon in this scene, so the moon position handed over lies outside the
        // canvas, with a zero beside it.
        NightScenery.Stars(canvas, 4401, new SKRect(10, 10, 990, 300), 50, new SKPoint(-100, -100), 0, 0.7f);
        NightScenery.Sparkle(canvas, 150, 90, 12, Palette.MoonCream);
        NightScenery.Sparkle(canvas, 860, 160, 9, Palette.MoonCream);

        DrawSun(canvas);
        SKColor cloud = Palette.Mix(Palette.Rose, Palette.Dusk, 0.45f);
        NightScenery.Cloud(canvas, 210, 470, 1.1f, Palette.Fade(cloud, 0.9f), Palette.Fade(Palette.AmberLight, 0.55f));
        NightScenery.Cloud(canvas, 800, 390, 0.9f, Palette.Fade(cloud, 0.8f), Palette.Fade(Palette.AmberLight, 0.5f));
        NightScenery.Cloud(canvas, 600, 580, 0.7f, Palette.Fade(Palette.Mix(Palette.Rose, Palette.WarmOrange, 0.4f), 0.75f), Palette.Fade(Palette.SoftWhite, 0.45f));

        DrawTown(canvas);
        DrawLedge(canvas);

        CatFigure.Sitting(canvas, 170, Ledge, 70, 6, CatCoat.Grey, CatEyes.Happy, tailSide: -1, headTilt: -6);
        CatFigure.Sitting(canvas, 335, Ledge, 58, 5, CatCoat.Cream, CatEyes.Open, tailSide: -1, headTilt: 8);
        // The black cat gets a halo of dawn behind it so it does not sink into the town.
        Shadows.Glow(canvas, 830, Ledge - 120, 190, Palette.Fade(Palette.AmberLight, 0.45f));
        CatFigure.Sitting(canvas, 830, Ledge, 74, 6, CatCoat.Tuxedo, CatEyes.Open, tailSide: 1, headTilt: -8);
        // The largest cat comes after the other three, so it stays in front wherever their shapes
        // meet.
        CatFigure.Sitting(canvas, 540, Ledge, 92, 7, CatCoat.Ginger, CatEyes.Open, tailSide: 1);
        // With radius 38 and its centre 40 above Ledge, the ball's lower edge comes to 2 units
        // above the ledge line, about where its rim ends. A new radius needs a new height.
        StoryScenery.GlowBall(canvas, 680, Ledge - 40, 38, Palette.Amber, 4402);
        NightScenery.Vignette(canvas, StoryScenery.Width, StoryScenery.Height, 0.45f, Palette.Mix(Palette.DeepNight, Palette.Rust, 0.2f));
    }

    private static void DrawSun(SKCanvas canvas)
    {
        Shadows.Glow(canvas, s_sun.X, s_sun.Y, 520, Palette.Fade(Palette.AmberLight, 0.75f));
        using var ray = Paints.Soft(Palette.Fade(Palette.SoftWhite, 0.09f), 10);
        for (int i = 0; i < 9; i++)
        {
            // Nine wedges, each 8 degrees wide and 20 apart, start at 190 and end at 358 degrees.
            // With y growing downwards these angles all point above the horizon; the fifth starts
            // at 270, straight up.
            float a = (190 + (i * 20)) * MathF.PI / 180f, b = a + (8 * MathF.PI / 180f);
            // A length of 900 from a sun at y 780 carries the upward rays past the top edge, so
            // their ends don't show there.
            using var wedge = Shapes.Polygon(s_sun, new SKPoint(s_sun.X + (MathF.Cos(a) * 900), s_sun.Y + (MathF.Sin(a) * 900)), new SKPoint(s_sun.X + (MathF.Cos(b) * 900), s_sun.Y + (MathF.Sin(b) * 900)));
            canvas.DrawPath(wedge, ray);
        }

        // The gradient is centred 30 above the disc's own centre, so the upper part is whitest and
        // the lower edge has turned fully amber.
        using var disc = Paints.Radial(new SKPoint(s_sun.X, s_sun.Y - 30), 150, [Palette.SoftWhite, Palette.MoonCream, Palette.AmberLight], [0f, 0.5f, 1f]);
        canvas.DrawCircle(s_sun, 130, disc);
    }

    private static void DrawTown(SKCanvas canvas)
    {
        // The skyline against the sunrise, its last night windows still lit.
        SKColor far = Palette.Mix(Palette.Dusk, Palette.Rose, 0.25f);
        SKColor near = Palette.Mix(Palette.Indigo, Palette.Rust, 0.25f);
        using var farPaint = Paints.Fill(far);
        (float L, float R, float T)[] farBlocks = [(-10, 120, 690), (110, 210, 640), (200, 330, 700), (600, 700, 660), (690, 800, 620), (790, 1010, 680)];
        foreach ((float l, float r, float t) in farBlocks)
        {
            canvas.DrawRect(l, t, r - l, Ledge - t, farPaint);
        }

        // The tower and the aerial stand on far blocks with tops at 620 and 640, so their
        // positions must change with those entries. They are drawn before the near blocks, which
        // may cover them.
        NightScenery.WaterTower(canvas, 750, 620, 0.55f, far);
        NightScenery.Aerial(canvas, 160, 640, 80, far, 4);

        // One gradient in canvas coordinates serves all the near blocks, so they darken alike at
        // equal heights whatever their tops are.
        using var nearPaint = Paints.Vertical(720, Ledge, [near, Palette.Mix(near, Palette.DeepNight, 0.4f)]);
        (float L, float R, float T)[] nearBlocks = [(-10, 260, 820), (250, 420, 880), (640, 780, 860), (770, 1010, 800)];
        foreach ((float l, float r, float t) in nearBlocks)
        {
            canvas.DrawRect(l, t, r - l, Ledge - t, nearPaint);
            using var lip = Paints.Fill(Palette.Mix(near, Palette.AmberLight, 0.3f));
            canvas.DrawRect(l - 6, t - 8, r - l + 12, 10, lip);
            // Windows are 46 tall and start above Ledge - 50, so the lowest ends above the ledge
            // line. In the first block, with its top at 820, rows start at 850 and 920; 990 is
            // already too low.
            for (float y = t + 30; y < Ledge - 50; y += 70)
            {
                // Keeps more than 10 units of wall to the right of each pane. The block from -10
                // to 260 gets windows at x 20, 90 and 160, as 230 would run too far.
                for (float x = l + 30; x + 36 < r - 10; x += 70)
                {
                    bool lit = ((int)(x * 7 + y * 3) % 5) == 0;
                    NightScenery.Window(canvas, new SKRect(x, y, x + 34, y + 46), lit, 0, Palette.Mix(near, Palette.DeepNight, 0.3f));
                }
            }
        }

        // Sits on the last near block, whose top is also 800.
        NightScenery.SittingCat(canvas, 930, 800, 56, Palette.Mix(Palette.Ink, Palette.Rust, 0.2f), rim: Palette.Fade(Palette.AmberLight, 0.6f));
    }

    private static void DrawLedge(SKCanvas canvas)
    {
        using var wall = Paints.Vertical(Ledge, StoryScenery.Height, [Palette.Mix(Palette.Indigo, Palette.Rust, 0.3f), Palette.Mix(Palette.NightNavy, Palette.Rust, 0.2f)]);
        canvas.DrawRect(0, Ledge, StoryScenery.Width, StoryScenery.Height - Ledge, wall);
        NightScenery.Bricks(canvas, 4410, new SKRect(0, Ledge + 40, StoryScenery.Width, StoryScenery.Height - 10), 40, Palette.Fade(Palette.AmberLight, 0.07f), 50, 20);
        using var cornice = Paints.Fill(Palette.Mix(Palette.Rust, Palette.AmberLight, 0.45f));
        canvas.DrawRect(0, Ledge - 4, StoryScenery.Width, 18, cornice);
        using var shade = Paints.Fill(Palette.Mix(Palette.Rust, Palette.Ink, 0.5f));
        canvas.DrawRect(0, Ledge + 14, StoryScenery.Width, 16, shade);
        using var shadow = Paints.Soft(Palette.Fade(Palette.Ink, 0.4f), 8);
        // Contact shadows, one under each cat: the x values repeat those passed to
        // CatFigure.Sitting in Draw and must be changed together with them.
        foreach ((float x, float w) in (ValueTuple<float, float>[])[(170, 80), (335, 66), (540, 100), (830, 84)])
        {
            canvas.DrawOval(x, Ledge + 2, w, 8, shadow);
        }
    }
}
