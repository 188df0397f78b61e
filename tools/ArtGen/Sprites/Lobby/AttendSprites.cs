/*
 * Paints three separate layers for one calendar day onto a canvas the caller supplies. Day, Now
 * and Stamp keep no state between calls and never call one another; Day and Now line up because
 * both are built on s_tile, so a change to that rectangle moves the two together. Inside each
 * method the drawing order matters, as later shapes hide the unwanted parts of earlier ones. Now
 * leaves its middle unpainted and Stamp is partly see-through, so both need Day beneath them.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The attendance calendar, 200 × 240 per day. The day tile (sliced 40, 50, 40, 70) has an amber
/// header band (y 6–58) for the day's label over a cream body for the reward. The highlight traces
/// the same tile for today with a glowing amber edge and a clear middle; the 160 × 160 paw stamp
/// goes over a collected day.
/// </summary>
public static class AttendSprites
{
    public const int Width = 200;
    public const int Height = 240;
    public static readonly NineSlice DaySlice = new(40, 50, 40, 70);
    public const int StampSize = 160;

    private const float Radius = 24;
    private const float Header = 58;
    /// <summary>
    /// Shares its top and sides with s_tile but ends 8 px higher, so the strip from y 222 to 230
    /// stays visible under the cream as a darker lip.
    /// </summary>
    private static readonly SKRect s_face = new(8, 6, Width - 8, 222);
    private static readonly SKRect s_tile = new(8, 6, Width - 8, 230);

    public static void Day(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(s_face, Radius);
        using var tile = Shapes.RoundRect(s_tile, Radius);
        using var whole = Shapes.Union(face, tile);
        using var outer = Shapes.Grow(whole, 4);
        Shadows.Drop(canvas, outer, 0, 3, 1.5f, Palette.Fade(Palette.Ink, 0.45f));
        using var ink = Paints.Stroke(Palette.NightNavy, 8);
        // The 8 px stroke straddles the path and the two fills after it cover the inner half. That
        // leaves 4 px of ink outside, which is why the shadow's shape is grown by 4.
        canvas.DrawPath(whole, ink);
        using var lip = Paints.Fill(Palette.Mix(Palette.Parchment, Palette.AmberDeep, 0.35f));
        canvas.DrawPath(tile, lip);
        using var cream = Paints.Fill(Palette.MoonCream);
        canvas.DrawPath(face, cream);

        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        using var band = Paints.Vertical(s_face.Top, Header, [Palette.AmberLight, Palette.Amber]);
        canvas.DrawRect(0, 0, Width, Header, band);
        using var seam = Paints.Fill(Palette.AmberDeep);
        canvas.DrawRect(0, Header, Width, 3, seam);
        using var gloss = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.5f));
        canvas.DrawRoundRect(22, 12, Width - 44, 10, 5, 5, gloss);
        canvas.Restore();
    }

    public static void Now(SKCanvas canvas)
    {
        var edge = s_tile;
        // Growing by 1 puts the 6 px ring's outer edge at x = 7 − 3 = 4, level with the outer edge
        // of Day's ink at 8 − 4.
        edge.Inflate(1, 1);
        using var path = Shapes.RoundRect(edge, Radius + 1);

        // The glow falls inward so nothing is lost at the sprite's edges.
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var inner = Paints.Stroke(Palette.Fade(Palette.Amber, 0.7f), 26);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
        canvas.DrawPath(path, inner);
        canvas.Restore();

        // Three strokes on one path, widest first (8, 6, then 2 px), so each leaves a margin of
        // the one below showing.
        using var halo = Paints.Stroke(Palette.Fade(Palette.Amber, 0.6f), 8);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        canvas.DrawPath(path, halo);
        using var ring = Paints.Stroke(Palette.Amber, 6);
        canvas.DrawPath(path, ring);
        using var shine = Paints.Stroke(Palette.SoftWhite, 2);
        canvas.DrawPath(path, shine);
    }

    public static void Stamp(SKCanvas canvas)
    {
        const float X = 80, Y = 80;
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(235) };
        // Everything up to the final Restore goes into its own layer, which is faded once as a
        // whole. The layer also confines the erasing further down to the stamp, leaving the canvas
        // beneath intact.
        canvas.SaveLayer(layer);
        canvas.RotateDegrees(-14, X, Y);

        using var wash = Paints.Fill(Palette.Fade(SceneColours.StampRed, 0.14f));
        canvas.DrawCircle(X, Y, 54, wash);
        using var ring = Paints.Stroke(SceneColours.StampRed, 9);
        canvas.DrawCircle(X, Y, 63, ring);
        using var thin = Paints.Stroke(SceneColours.StampRed, 2.5f);
        canvas.DrawCircle(X, Y, 52, thin);
        using var dot = Paints.Fill(SceneColours.StampRed);
        // Sixteen steps of π/8 close the circle. At radius 56.5 the dots span 54.7 to 58.3, just
        // fitting between the thin ring (to 53.25) and the thick one (from 58.5).
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            canvas.DrawCircle(X + (MathF.Cos(a) * 56.5f), Y + (MathF.Sin(a) * 56.5f), 1.8f, dot);
        }

        SKPath[] pads = PawPrint.Pads(X, Y + 6, 38);
        foreach (SKPath pad in pads)
        {
            canvas.DrawPath(pad, dot);
            pad.Dispose();
        }

        // Worn ink: flecks where the stamp did not take.
        var dice = new RandomSource(616);
        // DstOut removes what is already in the layer in proportion to the paint's alpha, so the
        // black never shows.
        using var wear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = SKColors.Black };
        for (int i = 0; i < 70; i++)
        {
            // An even spread of r crowds the flecks towards the middle, where circles are shorter.
            // The order of the draws from dice shapes the pattern, so an extra draw shifts the
            // flecks after it.
            float r = dice.Range(6f, 66f), a = dice.Range(0f, MathF.Tau);
            wear.Color = SKColors.Black.WithAlpha((byte)dice.Range(120, 256));
            canvas.DrawCircle(X + (MathF.Cos(a) * r), Y + (MathF.Sin(a) * r), dice.Range(0.8f, 2.6f), wear);
        }

        canvas.Restore();
    }
}
