/*
 * Paints the rainy alley from the sky forwards, in absolute page coordinates on the caller's
 * canvas. Draw sets the depth by call order: sky and buildings, wet street, lamp, rain, then the
 * box with the kitten, and last the vignette over everything. Ground places the street, and s_lamp
 * is shared by the lamp and the rain that shines in its light. Those two build the same cone
 * separately, so they must be changed together.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Story;

/// <summary>
/// Story page 1: the kitten alone on a rainy night, peeking out of a soggy cardboard box in an
/// empty alley, one street lamp making the rain shine.
/// </summary>
public static class StoryPage1Rain
{
    /// <summary>
    /// The y where the street begins. Sky and buildings run 10 to 40 px past it, so no gap opens at
    /// the join.
    /// </summary>
    private const float Ground = 860;
    /// <summary>
    /// Positions the lamp's head, glow and cone. The pole at x = 820 and the puddle's shine at x =
    /// 700 are literals that do not follow it.
    /// </summary>
    private static readonly SKPoint s_lamp = new(700, 470);

    public static void Draw(SKCanvas canvas)
    {
        using var sky = Paints.Vertical(0, Ground, [new SKColor(0x0B, 0x0D, 0x24), Palette.NightNavy, Palette.Mix(Palette.Indigo, Palette.GreyDeep, 0.3f)], [0f, 0.5f, 1f]);
        canvas.DrawRect(0, 0, StoryScenery.Width, Ground + 10, sky);
        DrawStormClouds(canvas);

        using var far = Paints.Fill(Palette.Mix(Palette.Indigo, Palette.GreyDeep, 0.25f));
        // The distant blocks come before the nearer buildings, the left one of which overlaps this
        // block by 30 px.
        canvas.DrawRect(300, 560, 160, 320, far);
        canvas.DrawRect(450, 620, 140, 260, far);
        NightScenery.Window(canvas, new SKRect(340, 620, 370, 660), true, 0);

        StoryScenery.Building(canvas, new SKRect(-30, 250, 330, 900), 11, 0.25f, Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.25f));
        StoryScenery.Building(canvas, new SKRect(600, 180, 1040, 900), 12, 0.3f, Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.25f));
        StoryScenery.Cobbles(canvas, Ground, 111, Palette.Amber);
        // Follows the cobbles, since the smears are translucent and need the street beneath them.
        DrawReflections(canvas);
        DrawLamp(canvas);
        StoryScenery.Rain(canvas, 1101, new SKRect(0, 0, StoryScenery.Width, StoryScenery.Height), 420, 0.35f);
        // A second, stronger pass over the general rain; both come before the box, which keeps the
        // kitten clear of the streaks.
        DrawLitRain(canvas);
        DrawBox(canvas, 420, 1080);
        StoryScenery.Splashes(canvas, 1102, Ground + 20, 30, 0.35f);
        NightScenery.Vignette(canvas, StoryScenery.Width, StoryScenery.Height, 0.6f, Palette.DeepNight);
    }

    private static void DrawStormClouds(SKCanvas canvas)
    {
        SKColor dark = Palette.Mix(Palette.Indigo, Palette.GreyDeep, 0.4f);
        (float X, float Y, float Scale, float Shade)[] clouds = [(120, 130, 1.4f, 0.2f), (480, 90, 1.7f, 0f), (860, 150, 1.5f, 0.3f), (300, 250, 1.2f, 0.5f), (700, 300, 1.3f, 0.45f)];
        foreach ((float x, float y, float scale, float shade) in clouds)
        {
            // Shade moves the cloud from the common dark tone towards NightNavy, so the one with 0
            // keeps that tone unchanged.
            NightScenery.Cloud(canvas, x, y, scale, Palette.Mix(dark, Palette.NightNavy, shade), Palette.Fade(Palette.Lilac, 0.18f));
        }
    }

    private static void DrawReflections(SKCanvas canvas)
    {
        // Lit windows and the lamp smeared into the wet street.
        using var smear = Paints.Soft(Palette.Fade(Palette.Amber, 0.22f), 10);
        // Left edges of 50 px wide smears, placed by hand under the buildings and the lamp.
        foreach (float x in (float[])[60, 180, 700, 820, 940])
        {
            canvas.DrawRoundRect(x, Ground + 20, 50, 160, 20, 20, smear);
        }

        using var puddle = Paints.Fill(Palette.Fade(Palette.Mix(Palette.Indigo, Palette.Lilac, 0.2f), 0.8f));
        // The puddle covers the smears, then the shine and ripples go on top, with the shine
        // directly below the lamp at x = 700.
        canvas.DrawOval(720, 1010, 190, 40, puddle);
        using var shine = Paints.Soft(Palette.Fade(Palette.AmberLight, 0.45f), 8);
        canvas.DrawOval(700, 1004, 70, 12, shine);
        using var ring = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.35f), 2);
        canvas.DrawOval(650, 1012, 30, 7, ring);
        canvas.DrawOval(800, 1018, 22, 5, ring);
    }

    private static void DrawLamp(SKCanvas canvas)
    {
        using var pole = Paints.Stroke(Palette.Ink, 14);
        canvas.DrawLine(820, Ground + 120, 820, s_lamp.Y - 30, pole);
        // The arm ends at (720, 430), the upper right corner of the lamp's head, so the two join.
        canvas.DrawLine(820, s_lamp.Y - 30, s_lamp.X + 20, s_lamp.Y - 40, pole);
        // Spreads from 60 px wide at the lamp to 460 px at y = 1020.
        using var cone = Shapes.Polygon(new SKPoint(s_lamp.X - 30, s_lamp.Y), new SKPoint(s_lamp.X + 30, s_lamp.Y), new SKPoint(s_lamp.X + 230, Ground + 160), new SKPoint(s_lamp.X - 230, Ground + 160));
        using var light = Paints.Vertical(s_lamp.Y, Ground + 160, [Palette.Fade(Palette.AmberLight, 0.3f), Palette.Fade(Palette.Amber, 0.06f)]);
        canvas.DrawPath(cone, light);
        // The glow goes under the head, which keeps the metal solid black against it.
        Shadows.Glow(canvas, s_lamp.X, s_lamp.Y, 140, Palette.Fade(Palette.Amber, 0.55f));
        using var head = Shapes.RoundedPolygon(4, new SKPoint(s_lamp.X - 44, s_lamp.Y), new SKPoint(s_lamp.X - 20, s_lamp.Y - 40), new SKPoint(s_lamp.X + 20, s_lamp.Y - 40), new SKPoint(s_lamp.X + 44, s_lamp.Y));
        using var ink = Paints.Fill(Palette.Ink);
        canvas.DrawPath(head, ink);
        using var bulb = Paints.Fill(Palette.AmberLight);
        // Centred 2 px below the rim, so about half the bulb hangs out under the head.
        canvas.DrawOval(s_lamp.X, s_lamp.Y + 2, 26, 9, bulb);
    }

    private static void DrawLitRain(SKCanvas canvas)
    {
        using var cone = Shapes.Polygon(new SKPoint(s_lamp.X - 30, s_lamp.Y), new SKPoint(s_lamp.X + 30, s_lamp.Y), new SKPoint(s_lamp.X + 230, Ground + 160), new SKPoint(s_lamp.X - 230, Ground + 160));
        canvas.Save();
        // Limits the bright streaks to the light. The rain's rectangle is 10 px wider on each side
        // than the cone's foot, so the cone is covered to its edges.
        canvas.ClipPath(cone, antialias: true);
        StoryScenery.Rain(canvas, 1103, new SKRect(s_lamp.X - 240, s_lamp.Y, s_lamp.X + 240, Ground + 160), 90, 0.9f);
        canvas.Restore();
    }

    /// <summary>
    /// Takes the bottom centre of the box; for (420, 1080) the front spans x 270 to 570 and y 910
    /// to 1080. Parts are layered so that the kitten sits between the back flap and the front.
    /// </summary>
    private static void DrawBox(SKCanvas canvas, float x, float foot)
    {
        SKColor card = Palette.Mix(Palette.AmberDeep, SceneColours.Wood, 0.55f);
        var front = new SKRect(x - 150, foot - 170, x + 150, foot);
        using var shadow = Paints.Soft(Palette.Fade(Palette.Ink, 0.6f), 10);
        canvas.DrawOval(x, foot, 190, 22, shadow);

        // The back flap, then the kitten, then the front of the box and its paws on the rim.
        using var backFlap = Shapes.RoundedPolygon(3, new SKPoint(front.Left + 20, front.Top), new SKPoint(front.Left + 40, front.Top - 60), new SKPoint(front.Right - 30, front.Top - 56), new SKPoint(front.Right - 20, front.Top));
        using var dark = Paints.Fill(Palette.Mix(card, Palette.Ink, 0.45f));
        Outlined.Draw(canvas, backFlap, dark, Palette.Ink, 5);

        canvas.Save();
        // Turns the head slightly anticlockwise about a point close to its centre, so it leans
        // without leaving the box.
        canvas.RotateDegrees(-6, x, front.Top - 40);
        KittenArt.DrawHead(canvas, x + 6, front.Top - 46, 84, 7);
        canvas.Restore();
        using var drop = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.8f));
        // The drops come after the Restore, so the tilt does not move them.
        canvas.DrawOval(x - 40, front.Top - 128, 4, 7, drop);
        canvas.DrawOval(x + 58, front.Top - 112, 3, 6, drop);

        using var box = Shapes.RoundRect(front, 6);
        using var cardPaint = Paints.Vertical(front.Top, front.Bottom, [card, Palette.Mix(card, Palette.Ink, 0.35f)]);
        // Covers whatever part of the head falls below the rim, which is what puts the kitten
        // inside.
        Outlined.Draw(canvas, box, cardPaint, Palette.Ink, 5);
        using var wet = Paints.Fill(Palette.Fade(Palette.Mix(card, Palette.Ink, 0.5f), 0.6f));
        // Both stains fit inside the front's rectangle, so no clip is needed; this one ends 12 px
        // above the foot.
        canvas.DrawOval(x - 60, foot - 30, 60, 18, wet);
        canvas.DrawOval(x + 80, foot - 50, 40, 14, wet);
        using var tape = Paints.Fill(Palette.Fade(Palette.Parchment, 0.45f));
        // Stops 4 px short of the top and bottom so the box's ink edge stays unbroken.
        canvas.DrawRect(x - 20, front.Top + 4, 40, front.Height - 8, tape);

        // The left flap sags below the rim and the right one sticks up, both covering the front's
        // corners.
        using var flapL = Shapes.RoundedPolygon(3, new SKPoint(front.Left, front.Top), new SKPoint(front.Left - 70, front.Top + 40), new SKPoint(front.Left - 40, front.Top + 58), new SKPoint(front.Left + 4, front.Top + 12));
        using var flapR = Shapes.RoundedPolygon(3, new SKPoint(front.Right, front.Top), new SKPoint(front.Right + 64, front.Top - 30), new SKPoint(front.Right + 50, front.Top + 4), new SKPoint(front.Right - 4, front.Top + 12));
        using var flap = Paints.Fill(Palette.Mix(card, Palette.SoftWhite, 0.08f));
        Outlined.Draw(canvas, flapL, flap, Palette.Ink, 5);
        Outlined.Draw(canvas, flapR, flap, Palette.Ink, 5);

        // The paws come last, over the rim, so they seem to hold on to it from inside.
        KittenArt.DrawPaw(canvas, x - 44, front.Top + 4, 62, 5);
        KittenArt.DrawPaw(canvas, x + 54, front.Top + 4, 62, 5);
    }
}
