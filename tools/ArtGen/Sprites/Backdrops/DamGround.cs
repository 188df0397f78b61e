/*
 * Lays the concrete floor and its joints, then the puddles, the ledge, the railing and finally the
 * light and shading over everything. The railing has to follow the ledge, whose shadow reaches
 * down to y=1622 and would otherwise darken the upper rail.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 4's ground: the reservoir's concrete dam walkway by moonlight, a railing along its edge.</summary>
public static class DamGround
{
    private static readonly SKColor s_concrete = Palette.Mix(Palette.GreyDeep, Palette.Azure, 0.18f);

    public static void Draw(SKCanvas canvas)
    {
        GroundKit.Floor(canvas, Palette.Mix(s_concrete, Palette.NightNavy, 0.35f), Palette.Mix(s_concrete, Palette.DeepNight, 0.75f));
        GroundKit.Runners(canvas, 180, Palette.Fade(Palette.Ink, 0.5f), 4);
        // Five bands need only four lines between them; their widths grow from 3.5 to 6.5 px
        // towards the viewer.
        GroundKit.Crossings(canvas, 5, Palette.Fade(Palette.Ink, 0.5f), 5);

        // Puddles holding the moon.
        foreach ((float x, float y, float w) in (ValueTuple<float, float, float>[])[(300, 1700, 150), (820, 1800, 210)])
        {
            // Height follows from the half-width w: 150 gives an oval 300 px wide and 54 high. The
            // gradient spans the same rows, so it is made anew for each puddle.
            using var puddle = Shapes.Oval(new SKRect(x - w, y - (w * 0.18f), x + w, y + (w * 0.18f)));
            using var water = Paints.Vertical(y - (w * 0.18f), y + (w * 0.18f), [Palette.Mix(Palette.Azure, Palette.NightNavy, 0.55f), Palette.Mix(Palette.Azure, Palette.DeepNight, 0.75f)]);
            canvas.DrawPath(puddle, water);
            using var glint = Paints.Soft(Palette.Fade(Palette.MoonCream, 0.75f), 4);
            canvas.DrawOval(x + (w * 0.2f), y, w * 0.16f, w * 0.05f, glint);
        }

        GroundKit.Ledge(canvas, Palette.Mix(s_concrete, Palette.Lilac, 0.3f), Palette.Fade(Palette.MoonCream, 0.85f));

        // A railing along the edge: posts and two rails, moonlit on top.
        using var rail = Paints.Stroke(Palette.Ink, 10);
        using var lit = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.8f), 3);
        // A 10 px rail at 1596 covers 1591 to 1601, and its highlight, centred 3 px higher, stays
        // within the upper half.
        foreach (float y in (float[])[1596, 1630])
        {
            canvas.DrawLine(0, y, GroundKit.Width, y, rail);
            canvas.DrawLine(0, y - 3, GroundKit.Width, y - 3, lit);
        }

        using var post = Paints.Fill(Palette.Ink);
        // Posts run from 1586 to 1644, past both rails, and are drawn last so they cover the
        // highlights where they cross.
        for (float x = 30; x < GroundKit.Width; x += 120)
        {
            canvas.DrawRoundRect(x - 6, 1586, 12, 58, 4, 4, post);
        }

        GroundKit.Pool(canvas, 540, 1700, 520, Palette.Fade(Palette.Mix(Palette.MoonCream, Palette.Azure, 0.4f), 0.3f));
        GroundKit.Shade(canvas);
    }
}
