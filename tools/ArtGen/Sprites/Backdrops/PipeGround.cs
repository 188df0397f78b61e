/*
 * Paints a waterside walkway from fixed numbers, with no random source, so the same palette gives
 * the same picture. The order matters: water, then the deck and its slats, then the edge bar that
 * hides their join, and only then the pipe, which covers the deck's far rim. The pipe's shadow,
 * the teal light and the shade go on last, over everything below them.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Blocks;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 8's ground: a walkway over the underground waterway, a great teal pipe along its edge, water below.</summary>
public static class PipeGround
{
    public static void Draw(SKCanvas canvas)
    {
        // The water channel at the very bottom, then the walkway's grating above it.
        using var water = Paints.Vertical(1840, GroundKit.Bottom, [Palette.Mix(Palette.TealDeep, Palette.NightNavy, 0.4f), Palette.Mix(Palette.TealDeep, Palette.DeepNight, 0.7f)]);
        canvas.DrawRect(0, 1840, GroundKit.Width, 80, water);
        using var ripple = Paints.Stroke(Palette.Fade(Palette.TealLight, 0.5f), 3);
        for (int i = 0; i < 9; i++)
        {
            // The multiply-and-remainder steps scatter the ripples without a random source. For i
            // = 4, x is 40 + 492 = 532 and y is 1862 + 18 = 1880, and the length cycles through
            // 50, 70 and 90 px.
            float x = 40 + (i * 123 % 1000), y = 1862 + (i * 17 % 50);
            canvas.DrawLine(x, y, x + 50 + (i % 3 * 20), y, ripple);
        }

        SKColor deck = Palette.Mix(Palette.GreyDeep, Palette.TealDeep, 0.35f);
        using var walk = Paints.Vertical(1640, 1840, [Palette.Mix(deck, Palette.NightNavy, 0.25f), Palette.Mix(deck, Palette.DeepNight, 0.55f)]);
        canvas.DrawRect(0, 1640, GroundKit.Width, 200, walk);
        using var slat = Paints.Stroke(Palette.Fade(Palette.Ink, 0.55f), 4);
        for (float x = 0; x < GroundKit.Width; x += 36)
        {
            // Slats begin at 1656, just under the pipe's foot at 1650, and stop at 1834, where the
            // edge bar starts.
            canvas.DrawLine(x, 1656, GroundKit.Converge(x, 1840), 1834, slat);
        }

        using var edge = Paints.Fill(Palette.Ink);
        // Spans 1834 to 1842, so it covers both the slat ends and the seam at 1840 between deck
        // and water.
        canvas.DrawRect(0, 1834, GroundKit.Width, 8, edge);
        using var lip = Paints.Fill(Palette.Fade(Palette.TealLight, 0.7f));
        canvas.DrawRect(0, 1834, GroundKit.Width, 2, lip);

        // Behind the walkway, along the launch line, the big pipe with its flanges and bolts.
        using var back = Paints.Fill(Palette.Mix(Palette.TealDeep, Palette.Ink, 0.55f));
        canvas.DrawRect(0, GroundKit.Top, GroundKit.Width, 100, back);
        // Runs past both sides of the 1080 px backdrop so that the rounded ends stay out of view.
        var pipe = new SKRect(-20, 1580, 1100, 1650);
        using var body = Paints.Vertical(pipe.Top, pipe.Bottom, [Palette.TealLight, Palette.Teal, Palette.TealDeep, Palette.Mix(Palette.TealDeep, Palette.Ink, 0.4f)], [0f, 0.25f, 0.7f, 1f]);
        using var pipePath = Shapes.RoundRect(pipe, 10);
        Outlined.Draw(canvas, pipePath, body, Palette.Ink, 4);
        for (float x = 120; x < GroundKit.Width; x += 280)
        {
            // The flange stands 10 px proud of the pipe above and below, which gives the rivets on
            // the pipe's two edges metal to sit on.
            using var flange = Shapes.RoundRect(new SKRect(x - 16, pipe.Top - 10, x + 16, pipe.Bottom + 10), 6);
            using var ring = Paints.Vertical(pipe.Top - 10, pipe.Bottom + 10, [Palette.TealLight, Palette.TealDeep]);
            Outlined.Draw(canvas, flange, ring, Palette.Ink, 3.5f);
            BlockEmblems.Rivet(canvas, x, pipe.Top, 5);
            BlockEmblems.Rivet(canvas, x, pipe.Bottom, 5);
        }

        using var shadow = Paints.Vertical(1654, 1700, [Palette.Fade(Palette.Ink, 0.55f), Palette.Fade(Palette.Ink, 0f)]);
        // Drawn after the flanges, so their feet, which reach 1660, fall into the shadow too.
        canvas.DrawRect(0, 1654, GroundKit.Width, 46, shadow);
        GroundKit.Pool(canvas, 540, 1740, 520, Palette.Fade(Palette.Teal, 0.3f));
        GroundKit.Shade(canvas);
    }
}
