/*
 * Paints a tunnel of arches shrinking towards one point, with a water channel, glowing pipes and a
 * few small figures, onto the caller's canvas. Draw clears the canvas and then works from back to
 * front, so its order decides what covers what. The arches, channel, pipes and reflections are all
 * placed from the shared vanishing point, while the boat, cat and drips have fixed positions. The
 * channel's outline and the reflections repeat the same measurements separately, so they have to
 * be changed together.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 8, "Underground waterway": a brick-ribbed tunnel running away into the dark over a slow
/// channel of water, lit by pipes along both walls that glow teal, their light broken on the
/// water; a paper boat drifting, a cat on the walkway. Deep teal.
/// </summary>
public static class Stage08Waterway
{
    /// <summary>
    /// Moving this shifts the arches and the far ends of the channel and pipes, but the channel's
    /// near corners are fixed numbers and would stay behind.
    /// </summary>
    private static readonly SKPoint s_vanish = new(330, 400);
    private static readonly SKColor s_glow = Palette.Teal;
    private static readonly SKColor s_stone = Palette.Mix(Palette.NightNavy, Palette.TealDeep, 0.25f);

    public static void Draw(SKCanvas canvas)
    {
        canvas.Clear(Palette.Mix(Palette.Ink, Palette.TealDeep, 0.1f));
        DrawArches(canvas);
        DrawChannel(canvas);
        DrawPipe(canvas, -1);
        DrawPipe(canvas, 1);
        DrawReflections(canvas);
        DrawBoat(canvas, 360, 720);
        NightScenery.SittingCat(canvas, 90, 760, 110, Palette.Ink, rim: Palette.Fade(Palette.TealLight, 0.6f));
        DrawDrips(canvas);
        StageCards.Finish(canvas, Palette.Ink, 0.6f);
    }

    /// <summary>The tunnel's cross-section, an arch, <paramref name="scale"/> of the nearest one, shrunk towards the vanishing point.</summary>
    private static SKPath Arch(float scale)
    {
        const float Half = 420, Spring = 260, Foot = 620;
        var path = new SKPath();
        // Each measure is scaled from the vanishing point, so arches of different scale nest. At
        // 1.1 the sides stand at -132 and 792 with the foot at 1082; at 0.11 they are near 284 and
        // 376 with the foot at 468.
        float l = s_vanish.X - (Half * scale), r = s_vanish.X + (Half * scale);
        float spring = s_vanish.Y - (Spring * scale * 0.2f), foot = s_vanish.Y + (Foot * scale);
        path.MoveTo(l, foot);
        path.LineTo(l, spring);
        // The box is as wide as it is high, so the top is a true half circle. It starts at the
        // left, where the previous line ended, and passing false continues that outline rather
        // than opening a new one.
        path.ArcTo(new SKRect(l, spring - (Half * scale), r, spring + (Half * scale)), 180, 180, false);
        path.LineTo(r, foot);
        path.Close();
        // The caller owns the path and must dispose it.
        return path;
    }

    private static void DrawArches(SKCanvas canvas)
    {
        // Ribs of brick from near to far, each a shade darker, with a faint light at the end.
        float[] scales = [1.1f, 0.78f, 0.56f, 0.4f, 0.29f, 0.21f, 0.15f, 0.11f];
        for (int i = 0; i < scales.Length; i++)
        {
            using var arch = Arch(scales[i]);
            float fade = i / (float)scales.Length;
            using var fill = Paints.Fill(Palette.Mix(s_stone, Palette.Ink, fade * 0.7f));
            canvas.DrawPath(arch, fill);
            using var rib = Paints.Stroke(Palette.Mix(Palette.Mix(s_stone, Palette.Lilac, 0.2f), Palette.Ink, fade * 0.6f), 18 * scales[i]);
            canvas.DrawPath(arch, rib);
            using var inner = Paints.Stroke(Palette.Fade(Palette.Ink, 0.6f), 5 * scales[i]);
            using var lip = Arch(scales[i] * 0.96f);
            canvas.DrawPath(lip, inner);

            if (i < scales.Length - 1)
            {
                // Brick size shrinks with the arch and the tint weakens with depth. The next
                // arch's fill then covers the bricks in the middle, leaving them on the band
                // between the two; the last arch has no successor to do that, so it is skipped.
                NightScenery.Bricks(canvas, 800 + i, arch.Bounds, 12, Palette.Fade(Palette.Lilac, 0.05f * (1 - fade)), 40 * scales[i], 16 * scales[i]);
            }
        }

        using var end = Arch(0.08f);
        using var dark = Paints.Fill(Palette.Ink);
        canvas.DrawPath(end, dark);
        Shadows.Glow(canvas, s_vanish.X, s_vanish.Y + 10, 90, Palette.Fade(s_glow, 0.45f));
    }

    private static void DrawChannel(SKCanvas canvas)
    {
        // Walkways on both sides, the water between them running to the vanishing point.
        using var walk = Shapes.Polygon(new SKPoint(-10, 880), new SKPoint(670, 880), new SKPoint(s_vanish.X + 30, s_vanish.Y + 50), new SKPoint(s_vanish.X - 30, s_vanish.Y + 50));
        using var stone = Paints.Vertical(s_vanish.Y + 50, 880, [Palette.Mix(s_stone, Palette.Ink, 0.6f), s_stone]);
        canvas.DrawPath(walk, stone);
        // Half the width is 180 at y 880 and 14 at y 450, the figures DrawReflections relies on.
        using var water = Shapes.Polygon(new SKPoint(150, 880), new SKPoint(510, 880), new SKPoint(s_vanish.X + 14, s_vanish.Y + 50), new SKPoint(s_vanish.X - 14, s_vanish.Y + 50));
        using var deep = Paints.Vertical(s_vanish.Y + 50, 880, [Palette.Mix(Palette.Ink, s_glow, 0.25f), Palette.Mix(Palette.NightNavy, Palette.TealDeep, 0.45f)]);
        canvas.DrawPath(water, deep);
        using var edge = Paints.Stroke(Palette.Fade(Palette.TealLight, 0.35f), 4);
        canvas.DrawLine(150, 880, s_vanish.X - 14, s_vanish.Y + 50, edge);
        canvas.DrawLine(510, 880, s_vanish.X + 14, s_vanish.Y + 50, edge);
    }

    /// <summary>A glowing pipe along the wall on <paramref name="side"/>, with bright bands at its joints.</summary>
    private static void DrawPipe(SKCanvas canvas, int side)
    {
        // Side is -1 for left and 1 for right and mirrors the pipe about the vanishing point,
        // putting the near ends at x -50 and 710.
        var near = new SKPoint(s_vanish.X + (side * 380), 560);
        var far = new SKPoint(s_vanish.X + (side * 26), s_vanish.Y + 30);
        using var halo = Paints.Stroke(Palette.Fade(s_glow, 0.4f), 70);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 24);
        canvas.DrawLine(near, far, halo);
        // A stroke has one width, so the body is a filled shape that narrows from 56 high to 6.
        using var taper = new SKPath();
        taper.MoveTo(near.X, near.Y - 28);
        taper.LineTo(far.X, far.Y - 3);
        taper.LineTo(far.X, far.Y + 3);
        taper.LineTo(near.X, near.Y + 28);
        taper.Close();
        using var body = Paints.Vertical(near.Y - 28, near.Y + 28, [Palette.Mix(Palette.TealDeep, Palette.Teal, 0.4f), Palette.TealDeep, Palette.Mix(Palette.TealDeep, Palette.Ink, 0.5f)]);
        canvas.DrawPath(taper, body);
        using var core = Paints.Stroke(Palette.TealLight, 4);
        canvas.DrawLine(near.X, near.Y - 12, far.X, far.Y - 1, core);

        // The gaps shrink from 0.32 to 0.09, so evenly spaced joints appear to recede.
        foreach (float t in (float[])[0.1f, 0.42f, 0.64f, 0.79f, 0.88f])
        {
            SKPoint p = StageCards.Lerp(near, far, t);
            // Follows the taper: at 0.1, h is 20 and the band 50 high on a pipe of 51; at 0.88, h
            // is 4.4 and the band 11 on a pipe of 12. The added 2 keeps far bands visible.
            float h = 20 * (1 - t) + 2;
            Shadows.Glow(canvas, p.X, p.Y, h * 4, Palette.Fade(s_glow, 0.8f));
            using var band = Paints.Fill(Palette.Mix(Palette.TealLight, Palette.SoftWhite, 0.4f));
            canvas.DrawRoundRect(p.X - (h * 0.35f), p.Y - (h * 1.25f), h * 0.7f, h * 2.5f, h * 0.2f, h * 0.2f, band);
        }
    }

    private static void DrawReflections(SKCanvas canvas)
    {
        var dice = new RandomSource(8080);
        using var glint = Paints.Fill(Palette.Fade(Palette.TealLight, 0.5f));
        for (int i = 0; i < 40; i++)
        {
            // Each glint takes four draws in a fixed order, so adding or moving one changes all
            // the glints after it.
            float t = dice.Range(0.1f, 1f);
            float y = s_vanish.Y + 50 + ((880 - s_vanish.Y - 50) * t);
            // Half the water's width at this depth, from 14 at the far end to 180 at the near one.
            // At t = 0.5 it is 97 at y 665, and the 0.9 below keeps glint centres off the banks.
            float half = 14 + (166 * t);
            float x = s_vanish.X + dice.Range(-half * 0.9f, half * 0.9f);
            float w = (6 + (t * 40)) * dice.Range(0.5f, 1f);
            // Replaces the paint's starting colour for each glint: teal in the outer half of the
            // channel, nearer the pipes, and lilac towards the middle.
            glint.Color = Palette.Fade(MathF.Abs(x - s_vanish.X) > half * 0.5f ? Palette.TealLight : Palette.Lilac, dice.Range(0.2f, 0.55f));
            canvas.DrawRoundRect(x - (w / 2), y, w, 1.5f + (t * 3), 2, 2, glint);
        }
    }

    private static void DrawBoat(SKCanvas canvas, float x, float y)
    {
        using var hull = Shapes.RoundedPolygon(2, new SKPoint(x - 46, y - 16), new SKPoint(x + 46, y - 16), new SKPoint(x + 30, y + 6), new SKPoint(x - 30, y + 6));
        using var sail = Shapes.RoundedPolygon(2, new SKPoint(x - 24, y - 18), new SKPoint(x, y - 60), new SKPoint(x + 24, y - 18));
        Outlined.Draw(canvas, hull, Palette.GreyLight, Palette.Ink, 3);
        Outlined.Draw(canvas, sail, Palette.SoftWhite, Palette.Ink, 3);
        using var fold = Paints.Stroke(Palette.Fade(Palette.Ink, 0.5f), 2);
        canvas.DrawLine(x, y - 60, x, y - 18, fold);
        using var ripple = Paints.Stroke(Palette.Fade(Palette.TealLight, 0.45f), 2);
        // Drawn after the hull so the rings cross its lower edge and seat it in the water.
        canvas.DrawOval(x, y + 8, 62, 8, ripple);
        canvas.DrawOval(x, y + 10, 90, 12, ripple);
    }

    private static void DrawDrips(SKCanvas canvas)
    {
        using var drop = Paints.Fill(Palette.Fade(Palette.TealLight, 0.75f));
        foreach ((float x, float y, float r) in (ValueTuple<float, float, float>[])[(250, 150, 5), (470, 230, 4), (300, 320, 3), (560, 110, 6)])
        {
            using var tear = new SKPath();
            // Two mirrored curves join a pointed top to a round base. With r = 5 the drop runs
            // from 12 above y to 5 below. A quadratic curve gets halfway to its control point, so
            // the sides bulge 3, not 6.
            tear.MoveTo(x, y - (r * 2.4f));
            tear.QuadTo(x + (r * 1.2f), y, x, y + r);
            tear.QuadTo(x - (r * 1.2f), y, x, y - (r * 2.4f));
            tear.Close();
            canvas.DrawPath(tear, drop);
        }
    }
}
