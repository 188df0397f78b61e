/*
 * Paints a road between grass verges, working from the ground up: verge floor, tarmac, kerbs,
 * centre dashes, tufts, then ledge, light pools and shade. Everything is placed by arithmetic on
 * GroundKit's rows and its Converge, so no random source is involved. The tarmac and the kerbs
 * share the x positions 200 and 880, which have to change together.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 1's ground: the road to the city under the kitten's feet, its centre dashes running up to the horizon's warm glow.</summary>
public static class RoadGround
{
    /// <summary>
    /// Shared by the tarmac's far end, the ledge and the main light pool, so that the three stay
    /// one hue.
    /// </summary>
    private static readonly SKColor s_glow = Palette.Mix(Palette.WarmOrange, Palette.Amber, 0.35f);

    public static void Draw(SKCanvas canvas)
    {
        GroundKit.Floor(canvas, SceneColours.NightLeaf, Palette.Mix(SceneColours.NightLeaf, Palette.DeepNight, 0.6f));

        // The tarmac, wide at our feet and narrowing into the distance, with lit kerbs.
        using var road = Shapes.Polygon(
            new SKPoint(200, GroundKit.Far),
            new SKPoint(880, GroundKit.Far),
            new SKPoint(GroundKit.Converge(880, GroundKit.Bottom), GroundKit.Bottom),
            new SKPoint(GroundKit.Converge(200, GroundKit.Bottom), GroundKit.Bottom));
        using var tar = Paints.Vertical(GroundKit.Far, GroundKit.Bottom, [Palette.Mix(Palette.Dusk, s_glow, 0.3f), Palette.Mix(Palette.Indigo, Palette.NightNavy, 0.4f), Palette.NightNavy], [0f, 0.35f, 1f]);
        canvas.DrawPath(road, tar);
        using var kerb = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.55f), 6);
        foreach (float x in (float[])[200, 880])
        {
            canvas.DrawLine(x, GroundKit.Far, GroundKit.Converge(x, GroundKit.Bottom), GroundKit.Bottom, kerb);
        }

        // Centre dashes, longer as they come closer.
        using var dash = Paints.Fill(Palette.Fade(Palette.AmberLight, 0.9f));
        // Stepping by two paints rows 0, 2 and 4 of six and leaves the odd rows as gaps.
        for (int k = 0; k < 6; k += 2)
        {
            float y0 = GroundKit.Row(k, 6) + 6, y1 = GroundKit.Row(k + 1, 6);
            // Half widths on either side of x = 540, growing with the row: 5 to 9.5 px for the
            // first dash, 10 to 14.5 for the second and 15 to 19.5 for the third.
            float w0 = 5 + (k * 2.5f), w1 = 7 + ((k + 1) * 2.5f);
            using var piece = Shapes.Polygon(new SKPoint(540 - w0, y0), new SKPoint(540 + w0, y0), new SKPoint(540 + w1, y1), new SKPoint(540 - w1, y1));
            canvas.DrawPath(piece, dash);
        }

        // Grass tufts on the verges.
        using var tuft = Paints.Stroke(Palette.Fade(SceneColours.Leaf, 0.45f), 4);
        for (int i = 0; i < 26; i++)
        {
            float y = GroundKit.Row(1 + (i % 5), 6) + 10;
            // The first 13 tufts go left, within x 20 to 169, and the other 13 right, within 920
            // to 1069. The remainders only scatter them: i = 12 gives 20 + 156 % 150 = 26.
            float x = i < 13 ? 20 + (i * 13 % 150) : 920 + (i * 17 % 150);
            canvas.DrawLine(x, y, x - 6, y - 18, tuft);
            canvas.DrawLine(x + 6, y, x + 9, y - 22, tuft);
            canvas.DrawLine(x + 12, y, x + 18, y - 15, tuft);
        }

        GroundKit.Ledge(canvas, Palette.Mix(Palette.Dusk, s_glow, 0.35f), Palette.Fade(s_glow, 0.95f));
        GroundKit.Pool(canvas, 540, 1600, 520, Palette.Fade(s_glow, 0.42f));
        GroundKit.Pool(canvas, 90, 1700, 240, Palette.Fade(Palette.Amber, 0.3f));
        GroundKit.Pool(canvas, 990, 1700, 240, Palette.Fade(Palette.Amber, 0.3f));
        GroundKit.Shade(canvas);
    }
}
