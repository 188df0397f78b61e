/*
 * Paints a steel grating lit from below, with plates at both sides and a striped edge. The amber
 * pool goes down before the bars, which is what makes the light seem to rise between them. The
 * plates then cover the grating's sides, and the ledge, stripes and shade finish the strip. The
 * stripes rely on a clip that has to be lifted before the dark line beneath them is drawn.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Blocks;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 7's ground: the duct's steel grating, amber fan light coming up through it, hazard stripes at its edge.</summary>
public static class VentGround
{
    public static void Draw(SKCanvas canvas)
    {
        GroundKit.Floor(canvas, SceneColours.Steel, SceneColours.SteelDeep);
        GroundKit.Pool(canvas, 540, 1760, 560, Palette.Fade(Palette.Amber, 0.55f));

        // The grating: a mesh of bars over the glow.
        GroundKit.Runners(canvas, 44, Palette.Mix(SceneColours.SteelDeep, Palette.Ink, 0.3f), 7, GroundKit.Far + 40);
        GroundKit.Crossings(canvas, 14, Palette.Mix(SceneColours.SteelDeep, Palette.Ink, 0.3f), 6);

        // Steel plates either side, riveted down.
        foreach (int side in (int[])[-1, 1])
        {
            // Inner edges lie 390 px either side of x = 540. Outer edges lie 10 px beyond the
            // backdrop, so their ink does not show.
            float inner = side < 0 ? 150 : 930;
            float outerX = side < 0 ? -10 : 1090;
            using var plate = Shapes.Polygon(new SKPoint(outerX, GroundKit.Far), new SKPoint(inner, GroundKit.Far), new SKPoint(GroundKit.Converge(inner, GroundKit.Bottom), GroundKit.Bottom), new SKPoint(outerX, GroundKit.Bottom));
            using var steel = Paints.Vertical(GroundKit.Far, GroundKit.Bottom, [SceneColours.SteelLight, SceneColours.Steel]);
            Outlined.Draw(canvas, plate, steel, Palette.Ink, 3);
            for (int k = 1; k < 5; k++)
            {
                // Rows 1 to 4 of five, with radii of 6, 7, 8 and 9 px, so nearer rivets look
                // larger.
                float y = GroundKit.Row(k, 5);
                BlockEmblems.Rivet(canvas, GroundKit.Converge(inner, y) - (side * 26), y, 5 + k);
            }
        }

        // Hazard stripes along the edge, and the hot strip of light beneath them.
        GroundKit.Ledge(canvas, SceneColours.SteelLight, Palette.Fade(Palette.AmberLight, 0.9f));
        canvas.Save();
        // Holds the stripes to a band 24 px high, so their slanted ends finish level with the
        // yellow.
        canvas.ClipRect(new SKRect(0, GroundKit.Far + 3, GroundKit.Width, GroundKit.Far + 27));
        using var yellow = Paints.Fill(Palette.Amber);
        canvas.DrawRect(0, GroundKit.Far + 3, GroundKit.Width, 24, yellow);
        using var black = Paints.Fill(Palette.Ink);
        for (float x = -40; x < GroundKit.Width + 40; x += 56)
        {
            // Each stripe is 28 px wide and leans 24 px over 24 px of height, a 45 degree slant.
            // With a step of 56, black and yellow come out equally wide.
            using var stripe = Shapes.Polygon(new SKPoint(x, GroundKit.Far + 27), new SKPoint(x + 24, GroundKit.Far + 3), new SKPoint(x + 52, GroundKit.Far + 3), new SKPoint(x + 28, GroundKit.Far + 27));
            canvas.DrawPath(stripe, black);
        }

        canvas.Restore();
        using var under = Paints.Fill(Palette.Ink);
        // Starts exactly where the clip ended, so before the Restore it would have been cut away.
        canvas.DrawRect(0, GroundKit.Far + 27, GroundKit.Width, 3, under);
        GroundKit.Shade(canvas);
    }
}
