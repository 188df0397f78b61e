/*
 * Paints one still scene onto the caller's canvas, from back to front, so later calls cover
 * earlier ones. Draw lays down sky, buildings and cobbles, then water, cat and ball, and ends with
 * the vignette over the finished picture. The scenery helpers do the painting; the fields hold
 * positions that several calls must agree on.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Story;

/// <summary>
/// Story page 2: the rain has stopped; deep in the alley the kitten comes upon a ball glowing on
/// the wet stones, and leans in, head tilted, lit by it.
/// </summary>
public static class StoryPage2Ball
{
    private const float Ground = 860;
    /// <summary>
    /// The puddle, its reflection and the ball are all placed from this point; the cat and the
    /// motes have their own coordinates and do not follow it.
    /// </summary>
    private static readonly SKPoint s_ball = new(640, 1000);
    private static readonly SKPoint s_moon = new(500, 170);

    public static void Draw(SKCanvas canvas)
    {
        // The extra 10 units run under the cobbles, which start at Ground, so no seam shows
        // between sky and stones.
        NightScenery.Sky(canvas, new SKRect(0, 0, StoryScenery.Width, Ground + 10), Palette.Mix(Palette.Indigo, Palette.Dusk, 0.6f));
        NightScenery.Stars(canvas, 2201, new SKRect(300, 20, 700, 500), 40, s_moon, 110);
        NightScenery.Moon(canvas, s_moon, 70, 2.6f);
        NightScenery.Cloud(canvas, 420, 260, 1.1f, Palette.Fade(Palette.Mix(Palette.Indigo, Palette.GreyDeep, 0.35f), 0.95f));
        NightScenery.Cloud(canvas, 620, 110, 0.8f, Palette.Fade(Palette.Dusk, 0.9f));

        StoryScenery.Building(canvas, new SKRect(-30, 200, 300, 900), 21, 0.2f, Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.3f));
        StoryScenery.Building(canvas, new SKRect(700, 240, 1040, 900), 22, 0.25f, Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.3f));
        using var far = Paints.Fill(Palette.Mix(Palette.Indigo, Palette.Dusk, 0.3f));
        // Closes the gap between the two buildings, from x 300 to 700. Its foot at 880 is covered
        // by the cobbles, which start at 860.
        canvas.DrawRect(300, 600, 400, 280, far);
        NightScenery.Window(canvas, new SKRect(380, 660, 410, 700), false);
        NightScenery.Window(canvas, new SKRect(560, 650, 590, 690), false);
        NightScenery.StringLights(canvas, new SKPoint(280, 520), new SKPoint(720, 560), 70, 9, 2);
        StoryScenery.Cobbles(canvas, Ground, 222, Palette.AmberLight);

        // Last drops still falling off the gutters.
        using var drop = Paints.Fill(Palette.Fade(Palette.Mix(Palette.SoftWhite, Palette.Lilac, 0.4f), 0.6f));
        foreach ((float x, float y) in (ValueTuple<float, float>[])[(290, 420), (295, 600), (712, 380), (706, 700)])
        {
            canvas.DrawOval(x, y, 4, 8, drop);
        }

        using var puddle = Paints.Soft(Palette.Fade(Palette.Mix(Palette.Indigo, Palette.Lilac, 0.2f), 0.7f), 4);
        // The water must go down before the ball. The reflection sits 86 below the ball's centre,
        // at y 1086, and matches its radius of 46 to each side.
        canvas.DrawOval(s_ball.X + 20, s_ball.Y + 70, 230, 48, puddle);
        using var reflection = Paints.Soft(Palette.Fade(Palette.AmberLight, 0.6f), 14);
        canvas.DrawOval(s_ball.X, s_ball.Y + 86, 46, 20, reflection);

        CatFigure.Sitting(canvas, 330, 1090, 100, 7, CatCoat.Ginger, CatEyes.Open, tailSide: -1, headTilt: 12);
        StoryScenery.GlowBall(canvas, s_ball.X, s_ball.Y, 46, Palette.Amber, 2202);
        NightScenery.Motes(canvas, 2203, new SKRect(420, 760, 860, 1100), 14, Palette.AmberLight, 1.5f, 3f);
        NightScenery.Vignette(canvas, StoryScenery.Width, StoryScenery.Height, 0.6f, Palette.DeepNight);
    }
}
