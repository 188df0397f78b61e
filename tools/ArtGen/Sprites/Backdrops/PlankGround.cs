/*
 * Paints a plank floor seen in perspective, then its ledge, a pool of lamp light and three crates.
 * GroundKit.Converge places the seams, grain and plank ends alike, so they lean together. Crates
 * come after the pool so that its light does not tint them, and the shade goes over everything.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 9's ground: the forgotten warehouse's plank floor in a pool of lamp light, crates at either side.</summary>
public static class PlankGround
{
    public static void Draw(SKCanvas canvas)
    {
        GroundKit.Floor(canvas, SceneColours.Wood, SceneColours.WoodDeep);
        var dice = new RandomSource(9901);
        using var seam = Paints.Stroke(Palette.Fade(SceneColours.WoodDeep, 0.95f), 4);
        using var grain = Paints.Stroke(Palette.Fade(SceneColours.WoodLight, 0.35f), 2);
        // Converge shifts x by row, so a seam outside the strip at one row can lie inside it at
        // another; the 1200 px margins leave room for that. Planks out of view use up their two
        // draws as well, so changing the margins or the step rearranges the grain and plank ends.
        for (float x = -1200; x < GroundKit.Width + 1200; x += 70)
        {
            canvas.DrawLine(GroundKit.Converge(x, GroundKit.Far), GroundKit.Far, GroundKit.Converge(x, GroundKit.Bottom), GroundKit.Bottom, seam);
            float mid = x + 30;
            float y = dice.Range(1620, 1860);
            canvas.DrawLine(GroundKit.Converge(mid, y), y, GroundKit.Converge(mid, y + 40), y + 40, grain);

            // Plank ends, staggered.
            float end = GroundKit.Row(dice.Range(1, 6), 6);
            // The joint runs from this seam to the next one, so its 70 must stay equal to the
            // loop's step.
            using var butt = Paints.Stroke(Palette.Fade(SceneColours.WoodDeep, 0.9f), 3);
            canvas.DrawLine(GroundKit.Converge(x, end), end, GroundKit.Converge(x + 70, end), end, butt);
        }

        GroundKit.Ledge(canvas, SceneColours.WoodLight, Palette.Fade(Palette.AmberLight, 0.75f));
        GroundKit.Pool(canvas, 540, 1700, 520, Palette.Fade(Palette.Amber, 0.42f));
        Crate(canvas, new SKRect(-40, 1640, 150, 1830));
        Crate(canvas, new SKRect(930, 1610, 1120, 1800));
        // Overlaps the crate above it between y 1760 and 1800, and stands in front because it is
        // drawn later.
        Crate(canvas, new SKRect(960, 1760, 1110, 1910));
        GroundKit.Shade(canvas);
    }

    /// <summary>A slatted crate with its cross brace.</summary>
    public static void Crate(SKCanvas canvas, SKRect rect)
    {
        using var box = Shapes.RoundRect(rect, 6);
        using var wood = Paints.Vertical(rect.Top, rect.Bottom, [SceneColours.WoodLight, SceneColours.Wood]);
        Outlined.Draw(canvas, box, wood, Palette.Ink, 4);
        using var slat = Paints.Stroke(Palette.Fade(SceneColours.WoodDeep, 0.9f), 4);
        canvas.DrawLine(rect.Left + 14, rect.Top + 14, rect.Right - 14, rect.Bottom - 14, slat);
        var inner = rect;
        inner.Inflate(-12, -12);
        using var frame = Paints.Stroke(Palette.Fade(SceneColours.WoodDeep, 0.9f), 5);
        // The frame's 5 px line, centred 12 px in, covers from 9.5 to 14.5 px and so hides the
        // brace's ends, which start 14 px in.
        canvas.DrawRect(inner, frame);
    }
}
