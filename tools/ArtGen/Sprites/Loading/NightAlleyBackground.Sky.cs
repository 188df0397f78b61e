/*
 * Paints the back of the scene: sky gradient, stars, moon and clouds, which Draw calls in that
 * order. The moon's position and radius are shared with DrawStars, which keeps small stars out of
 * a ring around it. Clouds come last so they can drift in front of the moon.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Loading;

public static partial class NightAlleyBackground
{
    private static readonly SKPoint s_moon = new(800, 250);
    private const float MoonRadius = 132;

    private static void DrawSky(SKCanvas canvas)
    {
        using var sky = Paints.Vertical(
            0,
            Horizon,
            [new SKColor(0x0B, 0x0D, 0x24), Palette.NightNavy, Palette.Indigo, Palette.Mix(Palette.Indigo, Palette.Dusk, 0.8f)],
            [0f, 0.3f, 0.66f, 1f]);
        // Runs 20 past Horizon so no bare strip is left there; the skyline and street cover the
        // excess.
        canvas.DrawRect(0, 0, Width, Horizon + 20, sky);
    }

    private static void DrawStars(SKCanvas canvas)
    {
        var dice = new RandomSource(1973);
        using var dot = Paints.Fill(Palette.SoftWhite);
        for (int i = 0; i < 150; i++)
        {
            float x = dice.Range(8f, Width - 8f);
            float y = dice.Range(8f, 1000f);
            float r = dice.Range(0.9f, 2.4f);
            // Stars fade towards the horizon: the factor is near 1 at the top and about 0.23 at y
            // 1000.
            float a = dice.Range(0.25f, 0.85f) * (1f - (y / 1300f));
            // The test comes after all four rolls, so moving the moon hides or reveals stars
            // without shifting the others. The exclusion radius is 132 + 60 = 192.
            if (SKPoint.Distance(new SKPoint(x, y), s_moon) < MoonRadius + 60)
            {
                continue;
            }

            dot.Color = Palette.Fade(Palette.SoftWhite, a);
            canvas.DrawCircle(x, y, r, dot);
        }

        // A few bright ones get a soft four-point sparkle.
        (float X, float Y, float Size)[] sparkles = [(140, 170, 15), (420, 96, 11), (980, 640, 12), (300, 560, 9), (600, 740, 8), (70, 430, 10)];
        foreach ((float x, float y, float size) in sparkles)
        {
            Shadows.Glow(canvas, x, y, size * 1.6f, Palette.Fade(Palette.MoonCream, 0.35f));
            using var star = Sparkle(x, y, size);
            using var paint = Paints.Fill(Palette.Fade(Palette.MoonCream, 0.95f));
            canvas.DrawPath(star, paint);
        }
    }

    /// <summary>
    /// Four curves join the points, their control points pulled in to 22% of size to make the sides
    /// concave. The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Sparkle(float x, float y, float size)
    {
        float w = size * 0.22f;
        var path = new SKPath();
        path.MoveTo(x, y - size);
        path.QuadTo(x + w, y - w, x + size, y);
        path.QuadTo(x + w, y + w, x, y + size);
        path.QuadTo(x - w, y + w, x - size, y);
        path.QuadTo(x - w, y - w, x, y - size);
        path.Close();
        return path;
    }

    private static void DrawMoon(SKCanvas canvas)
    {
        using var halo = Paints.Radial(
            s_moon,
            MoonRadius * 3.2f,
            [Palette.Fade(Palette.MoonCream, 0.34f), Palette.Fade(Palette.Amber, 0.10f), Palette.Fade(Palette.Amber, 0f)],
            [0.3f, 0.6f, 1f]);
        // The halo's first stop, 0.3 of a 422 radius, is about 127, just inside the disc's edge at
        // 132, so the glow is strongest at the rim and fades outwards.
        canvas.DrawCircle(s_moon, MoonRadius * 3.2f, halo);

        using var body = Paints.Radial(
            new SKPoint(s_moon.X - 40, s_moon.Y - 46),
            MoonRadius * 1.35f,
            [Palette.SoftWhite, Palette.MoonCream, Palette.Mix(Palette.MoonCream, Palette.AmberLight, 0.45f)],
            [0f, 0.55f, 1f]);
        canvas.DrawCircle(s_moon, MoonRadius, body);

        using var crater = Paints.Fill(Palette.Fade(Palette.Mix(Palette.Parchment, Palette.AmberLight, 0.3f), 0.55f));
        (float Dx, float Dy, float R)[] craters = [(-48, 30, 26), (38, -44, 18), (56, 44, 14), (-10, -70, 10), (8, 82, 11)];
        foreach ((float dx, float dy, float r) in craters)
        {
            canvas.DrawCircle(s_moon.X + dx, s_moon.Y + dy, r, crater);
        }

        // The shadowed lower-right limb keeps the disc from looking pasted on.
        canvas.Save();
        using var disc = Shapes.Circle(s_moon.X, s_moon.Y, MoonRadius);
        // The clip confines the blurred shade to the disc; the shade's centre is 70 right and 70
        // down, leaving the upper left bright.
        canvas.ClipPath(disc, antialias: true);
        using var limb = Paints.Soft(Palette.Fade(Palette.AmberDeep, 0.22f), 18);
        canvas.DrawCircle(s_moon.X + 70, s_moon.Y + 70, MoonRadius * 0.95f, limb);
        canvas.Restore();
    }

    private static void DrawClouds(SKCanvas canvas)
    {
        NightScenery.Cloud(canvas, 660, 360, 1.0f, Palette.Fade(Palette.Dusk, 0.92f));
        NightScenery.Cloud(canvas, 170, 520, 0.8f, Palette.Fade(Palette.Indigo, 0.85f));
        NightScenery.Cloud(canvas, 930, 860, 0.7f, Palette.Fade(Palette.Dusk, 0.6f));
    }
}
