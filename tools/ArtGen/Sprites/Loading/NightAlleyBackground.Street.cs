using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Loading;

public static partial class NightAlleyBackground
{
    private static void DrawStreet(SKCanvas canvas)
    {
        using var floor = Paints.Vertical(Horizon, Height, [Palette.Mix(Palette.Indigo, Palette.NightNavy, 0.5f), Palette.NightNavy, Palette.DeepNight], [0f, 0.3f, 1f]);
        canvas.DrawRect(0, Horizon, Width, Height - Horizon, floor);

        // Cobbles: rows of flat rounded stones that widen and space out towards the viewer.
        var dice = new RandomSource(808);
        using var stone = Paints.Fill(Palette.Fade(Palette.Lilac, 0.06f));
        float y = Horizon + 12;
        for (int row = 0; y < Height; row++)
        {
            float depth = (y - Horizon) / (Height - Horizon);
            float h = 8 + (depth * 30);
            float w = 26 + (depth * 90);
            float x = (row % 2 == 0 ? 0 : -w / 2) + dice.Range(-6f, 6f);
            for (; x < Width; x += w + 8 + (depth * 10))
            {
                canvas.DrawRoundRect(x, y, w, h, h / 2, h / 2, stone);
            }

            y += h + 6 + (depth * 10);
        }

        // The lit pavement edge in front of the buildings.
        using var kerb = Paints.Fill(Palette.Mix(Palette.Indigo, Palette.Lilac, 0.12f));
        canvas.DrawRect(0, Kerb, 380, 16, kerb);
        canvas.DrawRect(710, Kerb, Width - 710, 16, kerb);

        // A puddle catching the moon, low on the left out of the gauge's way.
        using var puddle = Paints.Fill(Palette.Fade(Palette.Indigo, 0.9f));
        canvas.DrawOval(230, 1780, 150, 34, puddle);
        using var shine = Paints.Soft(Palette.Fade(Palette.MoonCream, 0.35f), 6);
        canvas.DrawOval(260, 1776, 48, 10, shine);
    }

    private static void DrawProps(SKCanvas canvas)
    {
        // A bin by the left wall, a stack of boxes on the right: dark shapes with one lit edge each.
        using var bin = Paints.Fill(Palette.Ink);
        using var rim = Paints.Fill(Palette.Mix(Palette.Ink, Palette.Lilac, 0.25f));
        canvas.DrawRoundRect(90, 1330, 130, 130, 12, 12, bin);
        canvas.DrawRoundRect(78, 1312, 154, 26, 10, 10, rim);
        canvas.DrawRoundRect(135, 1296, 44, 20, 8, 8, rim);
        using var rib = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.12f), 5);
        for (float x = 118; x < 210; x += 30)
        {
            canvas.DrawLine(x, 1352, x, 1444, rib);
        }

        using var box = Paints.Fill(Palette.Mix(Palette.Ink, Palette.Rust, 0.18f));
        using var tape = Paints.Fill(Palette.Fade(Palette.Lilac, 0.12f));
        canvas.DrawRoundRect(830, 1330, 150, 120, 6, 6, box);
        canvas.DrawRoundRect(860, 1236, 110, 96, 6, 6, box);
        canvas.DrawRect(830, 1378, 150, 10, tape);
        canvas.DrawRect(860, 1276, 110, 8, tape);
    }
}
