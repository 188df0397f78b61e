/*
 * Paints one action scene from back to front: sky and distant house, side buildings and cobbles,
 * then the brick wall, the burst of the hit, the ball and the leaping cat. Draw sets that order
 * and hands the wall to DrawBrickWall, which picks each brick's tilt, colour, face and mood from
 * one seeded source and passes them to DrawBrick. DrawImpact must run after the wall and before
 * the ball, so the burst covers bricks but not the ball.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Story;

/// <summary>
/// Story page 3: a wall of grumpy living bricks has grown across the alley between the kitten
/// and the lit window of home; the kitten leaps and bats the glowing ball at them, and one brick
/// takes the hit.
/// </summary>
public static class StoryPage3Bricks
{
    private const float Ground = 900;
    /// <summary>
    /// DrawBrickWall picks from this list by random index, so adding, removing or reordering
    /// entries recolours the wall.
    /// </summary>
    private static readonly SKColor[] s_brickColours = [Palette.Rose, Palette.Teal, Palette.Lilac, Palette.Amber, Palette.WarmOrange, Palette.Grey];

    public static void Draw(SKCanvas canvas)
    {
        NightScenery.Sky(canvas, new SKRect(0, 0, StoryScenery.Width, Ground + 10), Palette.Mix(Palette.Indigo, Palette.Dusk, 0.7f));
        NightScenery.Stars(canvas, 3301, new SKRect(10, 10, 990, 400), 80, new SKPoint(820, 130), 90);
        NightScenery.Moon(canvas, new SKPoint(820, 130), 58, 2.6f);

        // Home, far off beyond the wall: one warm window waiting.
        using var home = Paints.Fill(Palette.Mix(Palette.Indigo, Palette.Dusk, 0.3f));
        // The house reaches down to y 450, but the wall drawn later starts at about 280. Anything
        // that must stay visible, such as the window at 190 to 250, has to sit above that.
        canvas.DrawRect(420, 150, 170, 300, home);
        using var roof = Shapes.Polygon(new SKPoint(400, 152), new SKPoint(505, 80), new SKPoint(610, 152));
        canvas.DrawPath(roof, home);
        NightScenery.Window(canvas, new SKRect(480, 190, 530, 250), true, 1);
        NightScenery.SittingCat(canvas, 560, 152, 40, Palette.Ink);

        StoryScenery.Building(canvas, new SKRect(-40, 120, 170, 960), 31, 0.3f, Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.3f));
        StoryScenery.Building(canvas, new SKRect(830, 160, 1040, 960), 32, 0.3f, Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.3f));
        StoryScenery.Cobbles(canvas, Ground, 333, Palette.Amber);

        DrawBrickWall(canvas);
        DrawImpact(canvas, 690, 560);
        BallArt.Draw(canvas, 640, 640, 34, -52, 300, Palette.Amber);
        CatFigure.Leaping(canvas, 330, 930, 92, 7, CatCoat.Ginger, -28);
        NightScenery.Vignette(canvas, StoryScenery.Width, StoryScenery.Height, 0.55f, Palette.DeepNight);
    }

    private static void DrawBrickWall(SKCanvas canvas)
    {
        // Each brick takes four draws in a fixed order: tilt, colour, face, mood. Adding, dropping
        // or reordering a draw changes every brick after it.
        var dice = new RandomSource(3310);
        const float Cell = 166, Rise = 118, Left = 90;
        for (int row = 0; row < 5; row++)
        {
            float y = 280 + (row * Rise);
            // Odd rows start half a cell to the left, so their joints fall between those of the
            // rows above and below. Even rows begin at x 90, 256, 422 and odd rows at 7, 173, 339.
            float offset = row % 2 == 0 ? 0 : -Cell / 2;
            for (float x = Left + offset; x < 930; x += Cell)
            {
                // The rectangle is smaller than its cell, 154 by 108 inside 166 by 118, which
                // leaves room for the outline and the tilt between neighbours.
                var rect = new SKRect(x + 6, y, x + Cell - 6, y + Rise - 10);
                float tilt = dice.Range(-4f, 4f);
                int colour = dice.Range(0, s_brickColours.Length);
                // The random draw comes first in the condition, so it is used up even for edge
                // bricks that can't have a face. The limits keep faces off the ends of each row:
                // in an even row only the bricks at 256, 422 and 588 qualify, since 754 + 166 is
                // exactly 920.
                bool face = dice.Value() < 0.7f && x > 100 && x + Cell < 920;
                canvas.Save();
                // Turns the brick about its own centre. The surrounding Save and Restore keep one
                // brick's tilt from adding to the next.
                canvas.RotateDegrees(tilt, rect.MidX, rect.MidY);
                DrawBrick(canvas, rect, s_brickColours[colour], face, dice.Range(0, 3));
                canvas.Restore();
            }
        }

        // The wall's foot, shadow on the stones.
        using var shade = Paints.Soft(Palette.Fade(Palette.Ink, 0.6f), 16);
        canvas.DrawRect(80, Ground - 14, 860, 40, shade);
    }

    /// <summary>One living brick: chunky, outlined, glossed, and if <paramref name="face"/>, glaring.</summary>
    private static void DrawBrick(SKCanvas canvas, SKRect rect, SKColor colour, bool face, int mood)
    {
        using var body = Shapes.RoundRect(rect, 18);
        using var fill = Paints.Vertical(rect.Top, rect.Bottom, [Palette.Mix(colour, Palette.SoftWhite, 0.25f), colour, Palette.Mix(colour, Palette.Ink, 0.35f)], [0f, 0.5f, 1f]);
        Outlined.Draw(canvas, body, fill, Palette.Ink, 6);
        using var gloss = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.45f));
        canvas.DrawRoundRect(rect.Left + 14, rect.Top + 8, rect.Width - 28, 12, 6, 6, gloss);
        using var crack = Paints.Stroke(Palette.Fade(Palette.Ink, 0.35f), 3);
        canvas.DrawLine(rect.Right - 30, rect.Bottom - 8, rect.Right - 40, rect.Bottom - 26, crack);
        if (!face)
        {
            return;
        }

        // Face features are placed at fixed distances from this point, not scaled to the
        // rectangle, so a much smaller brick would not hold them.
        float cx = rect.MidX, cy = rect.MidY + 6;
        using var white = Paints.Fill(Palette.SoftWhite);
        using var ink = Paints.Fill(Palette.Ink);
        using var brow = Paints.Stroke(Palette.Ink, 7);
        foreach (int side in (int[])[-1, 1])
        {
            float ex = cx + (side * 28);
            canvas.DrawOval(ex, cy - 4, 15, 13, white);
            // The pupils sit 3 units nearer the middle than the whites, which makes the brick
            // squint inwards.
            canvas.DrawCircle(ex - (side * 3), cy - 1, 7, ink);
            // Brows slant down to the middle: cross, or up: worried.
            float inner = mood == 2 ? -30 : -14, outer = mood == 2 ? -14 : -30;
            canvas.DrawLine(cx + (side * 12), cy + inner, cx + (side * 44), cy + outer, brow);
        }

        using var mouth = Paints.Stroke(Palette.Ink, 5);
        using var line = new SKPath();
        // Mood 0 bends the mouth up in the middle, a frown. Moods 1 and 2 share the zigzag, so the
        // three moods are cross with a frown, cross with gritted teeth, and worried with gritted
        // teeth.
        if (mood == 0)
        {
            line.MoveTo(cx - 18, cy + 30);
            line.QuadTo(cx, cy + 18, cx + 18, cy + 30);
        }
        else
        {
            line.MoveTo(cx - 20, cy + 24);
            line.LineTo(cx - 10, cy + 20);
            line.LineTo(cx, cy + 26);
            line.LineTo(cx + 10, cy + 20);
            line.LineTo(cx + 20, cy + 24);
        }

        canvas.DrawPath(line, mouth);
    }

    private static void DrawImpact(SKCanvas canvas, float x, float y)
    {
        Shadows.Glow(canvas, x, y, 150, Palette.Fade(Palette.AmberLight, 0.7f));
        var points = new SKPoint[16];
        for (int i = 0; i < points.Length; i++)
        {
            // Alternating radii make an eight-pointed star. Sixteen points 22.5 degrees apart fill
            // the circle, and the -90 puts the first tip straight up: for a centre of (690, 560)
            // it lands at (690, 468).
            float r = i % 2 == 0 ? 92 : 44;
            float a = (i * 22.5f - 90) * MathF.PI / 180f;
            points[i] = new SKPoint(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
        }

        using var burst = Shapes.RoundedPolygon(4, points);
        using var fill = Paints.Radial(new SKPoint(x, y), 90, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber]);
        Outlined.Draw(canvas, burst, fill, Palette.Ink, 5);
        using var chip = Paints.Fill(Palette.Rose);
        // Each entry is an offset from the centre of the burst and a size. The first chip, (100,
        // -60, 10), lands around (790, 500) when the burst is at (690, 560).
        foreach ((float dx, float dy, float r) in (ValueTuple<float, float, float>[])[(100, -60, 10), (120, 10, 7), (-80, -90, 8), (60, -110, 6)])
        {
            using var bit = Shapes.RoundedPolygon(2, new SKPoint(x + dx - r, y + dy), new SKPoint(x + dx, y + dy - r), new SKPoint(x + dx + r, y + dy + (r * 0.4f)));
            Outlined.Draw(canvas, bit, chip, Palette.Ink, 3);
        }
    }
}
