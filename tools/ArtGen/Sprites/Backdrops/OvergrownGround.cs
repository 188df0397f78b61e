/*
 * Paints a cracked, weedy pavement in one back-to-front pass: floor and joints, then cracks, grass
 * and leaves, and last the ledge, light, fireflies and shade that lie over them. Cracks and grass
 * take their places from one seeded RandomSource, so the order of its calls is part of the
 * picture. Leaf draws a leaf level and lets the canvas turn it, so a caller gives just a centre, a
 * size and an angle.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 5's ground: a pavement no one sweeps any more, grass and leaves pushing up through its cracks, fireflies.</summary>
public static class OvergrownGround
{
    public static void Draw(SKCanvas canvas)
    {
        SKColor slab = Palette.Mix(Palette.GreyDeep, SceneColours.LeafDeep, 0.35f);
        GroundKit.Floor(canvas, Palette.Mix(slab, Palette.NightNavy, 0.3f), Palette.Mix(slab, Palette.DeepNight, 0.7f));
        GroundKit.Runners(canvas, 230, Palette.Fade(Palette.Ink, 0.55f), 5);
        GroundKit.Crossings(canvas, 4, Palette.Fade(Palette.Ink, 0.55f), 6);

        // Cracks, and the green coming through them.
        var dice = new RandomSource(5501);
        using var crack = Paints.Stroke(Palette.Fade(Palette.Ink, 0.6f), 3);
        for (int i = 0; i < 7; i++)
        {
            // Each crack takes six draws in a fixed order, x and y here and two offset pairs
            // below. One draw more or less would move the later cracks and all the grass.
            float x = dice.Range(60, 1020), y = dice.Range(1620, 1880);
            using var line = new SKPath();
            line.MoveTo(x, y);
            line.LineTo(x + dice.Range(-40, 40), y + dice.Range(10, 30));
            line.LineTo(x + dice.Range(-60, 60), y + dice.Range(30, 50));
            canvas.DrawPath(line, crack);
        }

        using var blade = Paints.Stroke(SceneColours.Leaf, 5);
        using var bladeDeep = Paints.Stroke(SceneColours.LeafDeep, 5);
        for (int i = 0; i < 60; i++)
        {
            float x = dice.Range(-10, 1090);
            float y = i < 30 ? dice.Range(1590, 1640) : dice.Range(1640, 1900);
            // The first 30 tufts fill the far band at full width; the nearer 30 are dropped
            // between x 330 and 750, which keeps the middle of the strip clear. A dropped tuft has
            // used two draws, not three, so changing these bounds also shifts the tufts after it.
            if (i >= 30 && x > 330 && x < 750)
            {
                continue;
            }

            // Nearer tufts stand taller: the factor is about 0.72 at y = 1590 and 1.23 at y =
            // 1900.
            float h = dice.Range(16, 38) * (0.7f + ((y - 1580) / 600));
            var pen = i % 3 == 0 ? bladeDeep : blade;
            canvas.DrawLine(x, y, x - (h * 0.3f), y - h, pen);
            canvas.DrawLine(x + 5, y, x + 6, y - (h * 1.1f), pen);
            canvas.DrawLine(x + 10, y, x + (h * 0.35f), y - (h * 0.8f), pen);
        }

        foreach ((float x, float y, float angle) in (ValueTuple<float, float, float>[])[(260, 1760, 30), (820, 1690, -40), (930, 1850, 70), (130, 1880, -20), (640, 1880, 10)])
        {
            Leaf(canvas, x, y, 20, angle);
        }

        GroundKit.Ledge(canvas, Palette.Mix(slab, SceneColours.Leaf, 0.25f), Palette.Fade(SceneColours.LeafLight, 0.8f));
        GroundKit.Pool(canvas, 540, 1640, 520, Palette.Fade(SceneColours.Leaf, 0.22f));
        NightScenery.Motes(canvas, 5502, new SKRect(30, 1600, 1050, 1880), 16, Palette.AmberLight, 2, 4);
        GroundKit.Shade(canvas);
    }

    /// <summary>A fallen leaf with its midrib.</summary>
    public static void Leaf(SKCanvas canvas, float x, float y, float size, float angle)
    {
        canvas.Save();
        // Turning about the leaf's own centre leaves that centre in place; the Restore below stops
        // the turn from reaching the next drawing.
        canvas.RotateDegrees(angle, x, y);
        using var leaf = new SKPath();
        leaf.MoveTo(x - size, y);
        // A quadratic curve rises half as far as its control point, so size 20 gives a leaf 40 px
        // long and 14 px wide.
        leaf.QuadTo(x, y - (size * 0.7f), x + size, y);
        leaf.QuadTo(x, y + (size * 0.7f), x - size, y);
        leaf.Close();
        using var fill = Paints.Fill(SceneColours.Leaf);
        Outlined.Draw(canvas, leaf, fill, Palette.Ink, 2.5f);
        using var rib = Paints.Stroke(SceneColours.LeafDeep, 2);
        canvas.DrawLine(x - (size * 0.8f), y, x + (size * 0.8f), y, rib);
        canvas.Restore();
    }
}
