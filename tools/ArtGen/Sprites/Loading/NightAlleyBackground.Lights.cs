/*
 * Hangs two sagging wires of coloured bulbs across the alley. Draw calls DrawStringLights after
 * the buildings, so the wire ends lie over the walls, and before the props and vignette.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Loading;

public static partial class NightAlleyBackground
{
    private static readonly SKColor[] s_bulbs = [Palette.Amber, Palette.Rose, Palette.MoonCream, Palette.Teal, Palette.WarmOrange];

    private static void DrawStringLights(SKCanvas canvas)
    {
        DrawStrand(canvas, new SKPoint(330, 900), new SKPoint(760, 960), 90, 9, 0);
        DrawStrand(canvas, new SKPoint(-10, 1000), new SKPoint(1090, 1050), 120, 16, 2);
    }

    /// <summary>A sagging wire from <paramref name="from"/> to <paramref name="to"/> with glowing bulbs hung along it.</summary>
    private static void DrawStrand(SKCanvas canvas, SKPoint from, SKPoint to, float sag, int bulbs, int colourOffset)
    {
        // The last term is a parabola, zero at both ends and equal to sag at t = 0.5. The first
        // strand's middle is thus at 930 + 90 = 1020.
        SKPoint At(float t) => new(
            from.X + ((to.X - from.X) * t),
            from.Y + ((to.Y - from.Y) * t) + (4 * sag * t * (1 - t)));

        using var wire = new SKPath();
        wire.MoveTo(At(0));
        for (int i = 1; i <= 64; i++)
        {
            wire.LineTo(At(i / 64f));
        }

        using var pen = Paints.Stroke(Palette.Ink, 4);
        canvas.DrawPath(wire, pen);

        for (int i = 0; i < bulbs; i++)
        {
            // The half step centres bulbs in equal shares of t, so none hangs at a wire's end.
            SKPoint p = At((i + 0.5f) / bulbs);
            SKColor colour = s_bulbs[(i + colourOffset) % s_bulbs.Length];
            Shadows.Glow(canvas, p.X, p.Y + 14, 46, Palette.Fade(colour, 0.55f));
            using var cap = Paints.Fill(Palette.Ink);
            canvas.DrawRoundRect(p.X - 6, p.Y - 2, 12, 10, 3, 3, cap);
            using var bulb = Paints.Radial(new SKPoint(p.X - 2, p.Y + 10), 13, [Palette.SoftWhite, colour]);
            canvas.DrawOval(p.X, p.Y + 16, 9, 11, bulb);
        }
    }
}
