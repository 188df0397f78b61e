/*
 * Provides stateless drawing helpers and the common page size for the story scenes. Each method
 * paints straight onto the caller's canvas at once, so the caller decides what covers what. Where
 * a method scatters things, it builds its own random source from the seed it is given, so changing
 * one call does not disturb the draws of another. Cobbles and Splashes measure their depth down to
 * Height, and so assume a page of that size.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Story;

/// <summary>Scenery the story's 1000 × 1200 pages share: the alley's buildings, wet cobbles, rain, the glowing ball at rest.</summary>
public static class StoryScenery
{
    public const int Width = 1000;
    public const int Height = 1200;

    /// <summary>A block with a moonlit cornice and rows of windows, about <paramref name="lit"/> of them lit.</summary>
    public static void Building(SKCanvas canvas, SKRect face, int seed, float lit, SKColor colour)
    {
        using var wall = Paints.Vertical(face.Top, face.Bottom, [Palette.Mix(colour, Palette.Indigo, 0.3f), colour, Palette.Mix(colour, Palette.DeepNight, 0.45f)], [0f, 0.4f, 1f]);
        canvas.DrawRect(face, wall);
        using var cornice = Paints.Fill(Palette.Mix(colour, Palette.Lilac, 0.22f));
        canvas.DrawRoundRect(face.Left - 14, face.Top - 18, face.Width + 28, 22, 6, 6, cornice);
        // The brick count follows the area: a face of 330 by 700 gives 66. Multiplying the seed
        // keeps the brick pattern from starting on the same seed as the windows.
        NightScenery.Bricks(canvas, seed * 31, new SKRect(face.Left + 8, face.Top + 30, face.Right - 8, face.Bottom - 20), (int)(face.Width * face.Height / 3500), Palette.Fade(Palette.Lilac, 0.06f));

        var dice = new RandomSource(seed);
        const float Pane = 70, PaneHeight = 96, Pitch = 112, Rise = 150;
        // Takes 40 units off for margins and keeps at least one column, even on a very narrow
        // face. A width of 330 gives 290 / 112, so two columns.
        int columns = Math.Max(1, (int)((face.Width - 40) / Pitch));
        // Centres the columns. The last one has no gap after it, so 42 is taken off: two columns
        // span 182, and on a face from -30 to 300 the first pane starts at 44.
        float left = face.MidX - (((columns * Pitch) - (Pitch - Pane)) / 2);
        for (float y = face.Top + 60; y + PaneHeight < face.Bottom - 60; y += Rise)
        {
            for (int c = 0; c < columns; c++)
            {
                bool on = dice.Value() < lit;
                // The second draw happens only for a lit window, so changing the lit share also
                // shifts the random values of the windows that follow.
                NightScenery.Window(canvas, SKRect.Create(left + (c * Pitch), y, Pane, PaneHeight), on, on ? dice.Range(0, 3) : 0);
                using var sill = Paints.Fill(Palette.Mix(colour, Palette.Lilac, 0.3f));
                canvas.DrawRoundRect(left + (c * Pitch) - 12, y + PaneHeight + 6, Pane + 24, 10, 4, 4, sill);
            }
        }
    }

    /// <summary>Wet cobbles from <paramref name="top"/> down, shining where light falls on them.</summary>
    public static void Cobbles(SKCanvas canvas, float top, int seed, SKColor sheen)
    {
        using var floor = Paints.Vertical(top, Height, [Palette.Mix(Palette.Indigo, Palette.NightNavy, 0.5f), Palette.NightNavy, Palette.DeepNight], [0f, 0.3f, 1f]);
        canvas.DrawRect(0, top, Width, Height - top, floor);
        var dice = new RandomSource(seed);
        using var stone = Paints.Fill(Palette.Fade(Palette.Lilac, 0.07f));
        float y = top + 10;
        // Rows grow as they come nearer. With top at 860, the row at y 1030 would have depth 0.5,
        // stones 75 wide and 25 high, and a gap of 11 below. Each step is at least 16, so the loop
        // ends; if top is within 10 of Height, no row is drawn.
        for (int row = 0; y < Height; row++)
        {
            float depth = (y - top) / (Height - top);
            float h = 10 + (depth * 30), w = 30 + (depth * 90);
            // Odd rows start half a stone to the left, and each row is nudged by up to 6 so the
            // joints don't line up down the page.
            for (float x = (row % 2 == 0 ? 0 : -w / 2) + dice.Range(-6f, 6f); x < Width; x += w + 8 + (depth * 10))
            {
                canvas.DrawRoundRect(x, y, w, h, h / 2, h / 2, stone);
                if (dice.Value() < 0.18f)
                {
                    using var glint = Paints.Fill(Palette.Fade(sheen, 0.25f));
                    canvas.DrawRoundRect(x + (w * 0.2f), y + 2, w * 0.4f, 3, 1.5f, 1.5f, glint);
                }
            }

            y += h + 6 + (depth * 10);
        }
    }

    /// <summary>Slanting rain over <paramref name="area"/>: thin streaks, <paramref name="opacity"/> at their brightest.</summary>
    public static void Rain(SKCanvas canvas, int seed, SKRect area, int count, float opacity)
    {
        var dice = new RandomSource(seed);
        using var streak = Paints.Stroke(Palette.SoftWhite, 2);
        for (int i = 0; i < count; i++)
        {
            // Streaks lean right as they fall, so some start up to 60 left of the area to keep its
            // left edge filled. The area limits only where streaks start; they can run up to 64
            // below it.
            float x = dice.Range(area.Left - 60, area.Right);
            float y = dice.Range(area.Top, area.Bottom);
            float len = dice.Range(26f, 64f);
            // One paint is reused for all the streaks, so width and colour must both be set before
            // each line is drawn.
            streak.StrokeWidth = dice.Range(1.4f, 2.8f);
            streak.Color = Palette.Fade(Palette.Mix(Palette.SoftWhite, Palette.Lilac, 0.4f), dice.Range(0.3f, 1f) * opacity);
            canvas.DrawLine(x, y, x + (len * 0.22f), y + len, streak);
        }
    }

    /// <summary>Little crowns of splash where rain hits the ground between <paramref name="top"/> and the bottom.</summary>
    public static void Splashes(SKCanvas canvas, int seed, float top, int count, float opacity)
    {
        var dice = new RandomSource(seed);
        using var pen = Paints.Stroke(Palette.Fade(Palette.Mix(Palette.SoftWhite, Palette.Lilac, 0.4f), opacity), 2);
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(0f, Width), y = dice.Range(top, Height);
            // Splashes grow from 0.6 at top to 1.6 at the bottom of the page, as nearer ones look
            // larger. The division needs top to be less than Height.
            float s = 0.6f + ((y - top) / (Height - top));
            canvas.DrawOval(x, y, 12 * s, 3 * s, pen);
            canvas.DrawLine(x - (6 * s), y - (2 * s), x - (10 * s), y - (10 * s), pen);
            canvas.DrawLine(x + (6 * s), y - (2 * s), x + (10 * s), y - (10 * s), pen);
            canvas.DrawLine(x, y - (3 * s), x, y - (12 * s), pen);
        }
    }

    /// <summary>
    /// The glowing ball resting or hanging still: a wide halo, soft rays, the glassy ball and a
    /// few sparkles round it.
    /// </summary>
    public static void GlowBall(SKCanvas canvas, float x, float y, float radius, SKColor tint, int seed)
    {
        // The glow and rays are multiples of the radius, so the effect scales with the ball. They
        // go down before the body, which hides the point where the rays meet.
        Shadows.Glow(canvas, x, y, radius * 7, Palette.Fade(tint, 0.5f));
        Shadows.Glow(canvas, x, y, radius * 3, Palette.Fade(Palette.Mix(tint, Palette.SoftWhite, 0.5f), 0.8f));
        using var ray = Paints.Soft(Palette.Fade(Palette.Mix(tint, Palette.SoftWhite, 0.4f), 0.2f), radius * 0.12f);
        for (int i = 0; i < 10; i++)
        {
            // Ten wedges, 9 degrees wide, start every 36 degrees, turned by 8 so none begins
            // exactly level. Long and short ones alternate: for radius 46 they reach 276 and about
            // 193, inside the outer glow at 322.
            float a = (i * 36f + 8) * MathF.PI / 180f, b = a + (9 * MathF.PI / 180f);
            float reach = radius * (i % 2 == 0 ? 6 : 4.2f);
            using var wedge = Shapes.Polygon(new SKPoint(x, y), new SKPoint(x + (MathF.Cos(a) * reach), y + (MathF.Sin(a) * reach)), new SKPoint(x + (MathF.Cos(b) * reach), y + (MathF.Sin(b) * reach)));
            canvas.DrawPath(wedge, ray);
        }

        // Moving the gradient's centre up and to the left puts the light on that side, where the
        // shine is also drawn.
        using var body = Paints.Radial(new SKPoint(x - (radius * 0.3f), y - (radius * 0.35f)), radius * 1.3f, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, tint, 0.35f), tint], [0f, 0.4f, 1f]);
        canvas.DrawCircle(x, y, radius, body);
        // The rim is a tenth of the radius but no thinner than 2, a floor that takes over below
        // radius 20.
        using var rim = Paints.Stroke(Palette.Mix(tint, Palette.Ink, 0.35f), MathF.Max(2, radius * 0.1f));
        canvas.DrawCircle(x, y, radius, rim);
        using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.95f));
        canvas.DrawOval(x - (radius * 0.34f), y - (radius * 0.4f), radius * 0.26f, radius * 0.17f, shine);

        var dice = new RandomSource(seed);
        for (int i = 0; i < 7; i++)
        {
            // Starting at 1.8 radii keeps the centres of the sparkles well clear of the ball.
            float a = dice.Range(0f, MathF.Tau), d = radius * dice.Range(1.8f, 4.5f);
            NightScenery.Sparkle(canvas, x + (MathF.Cos(a) * d), y + (MathF.Sin(a) * d), radius * dice.Range(0.18f, 0.38f), Palette.Mix(tint, Palette.SoftWhite, 0.6f));
        }
    }
}
