/*
 * Paints in layers from back to front, so the order of calls decides what covers what. The floor
 * and cobbles come first, then the puddle on top of the stones. The ledge follows so that its
 * shadow falls across the nearest cobbles, then the light pools, and the shading goes last to
 * darken all of it together.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 2's ground: wet cobbles of the cats' back streets, rose neon shining in the puddles; string lights over the top band.</summary>
public static class BackStreetGround
{
    public static void Draw(SKCanvas canvas)
    {
        GroundKit.Floor(canvas, Palette.Mix(Palette.Dusk, Palette.Rose, 0.2f), Palette.NightNavy);
        Cobbles(canvas, 2201, Palette.Mix(Palette.Dusk, Palette.Indigo, 0.5f), Palette.Fade(Palette.Blush, 0.35f));

        // A puddle with the neon in it.
        using var puddle = Shapes.Oval(new SKRect(620, 1700, 960, 1770));
        using var water = Paints.Vertical(1700, 1770, [Palette.Mix(Palette.Rose, Palette.Indigo, 0.45f), Palette.Mix(Palette.NightNavy, Palette.Rose, 0.2f)]);
        canvas.DrawPath(puddle, water);
        // The streaks are plain rectangles as tall as the puddle, so the clip trims their corners
        // to the oval. Restore must follow, or the ledge and pools would be clipped as well.
        canvas.Save();
        canvas.ClipPath(puddle, antialias: true);
        using var streak = Paints.Soft(Palette.Fade(Palette.Rose, 0.9f), 6);
        canvas.DrawRect(740, 1700, 26, 70, streak);
        canvas.DrawRect(820, 1700, 14, 70, streak);
        canvas.Restore();

        GroundKit.Ledge(canvas, Palette.Mix(Palette.Dusk, Palette.Rose, 0.3f), Palette.Fade(Palette.Rose, 0.95f));
        GroundKit.Pool(canvas, 200, 1640, 360, Palette.Fade(Palette.Rose, 0.4f));
        GroundKit.Pool(canvas, 860, 1660, 320, Palette.Fade(Palette.Amber, 0.3f));
        GroundKit.Shade(canvas);
    }

    /// <summary>
    /// Works near y=190, far above the ground, which starts at 1560, so it shares no pixels with
    /// the strip's floor.
    /// </summary>
    public static void Dressing(SKCanvas canvas)
    {
        NightScenery.StringLights(canvas, new SKPoint(-20, 190), new SKPoint(1100, 200), 70, 11, 1, 1.25f);
    }

    /// <summary>Rows of rounded stones in perspective, each lit on its top edge.</summary>
    public static void Cobbles(SKCanvas canvas, int seed, SKColor stone, SKColor lit)
    {
        // The layout depends on the seed, so changing it moves the stones and shows up as a pixel
        // difference in a comparison run.
        var dice = new RandomSource(seed);
        using var fill = Paints.Fill(stone);
        using var top = Paints.Fill(lit);
        const int Rows = 9;
        for (int k = 0; k < Rows; k++)
        {
            // Taking 3 px off both sides leaves a 6 px seam between rows, the same as the gap
            // between stones in a row.
            float y0 = GroundKit.Row(k, Rows) + 3, y1 = GroundKit.Row(k + 1, Rows) - 3;
            float h = y1 - y0, w = h * 2.3f;
            // Odd rows shift by half a stone to stagger the joints. With h=20, w is 46: even rows
            // start between -46 and -36, odd ones between -23 and -13.
            for (float x = -w + (k % 2 * w / 2) + dice.Range(0, 10); x < GroundKit.Width + w; x += w + 6)
            {
                var rect = new SKRect(x, y0, x + w, y1);
                canvas.DrawRoundRect(rect, h * 0.4f, h * 0.4f, fill);
                // At h=20 the lit strip is 2.2 px thick; below h=12.5 the minimum of 2 keeps it at
                // 1 px.
                canvas.DrawRoundRect(new SKRect(rect.Left + (h * 0.3f), y0 + 1, rect.Right - (h * 0.3f), y0 + MathF.Max(2, h * 0.16f)), 2, 2, top);
            }
        }
    }
}
