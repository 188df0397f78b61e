/*
 * Paints the combo plate, the item slot, its glow and the critical burst onto a canvas the caller
 * supplies. Each method works from back to front, so the order of its drawing calls decides what
 * hides what. The slot and its glow are separate sprites that line up by their centres: the glow
 * is 20 pixels larger, so it must start 10 pixels further up and left. ComboWell is both painted
 * here and exposed, which keeps the number's position tied to the artwork.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Hud;

/// <summary>
/// Badges and plates over the field: the combo counter's plate (240 × 120, "COMBO" lettered on its
/// header, the number's dark well below), the round item slot (170 × 170), the glowing ring round a
/// slot in use (190 × 190) and the CRITICAL burst (240 × 110).
/// </summary>
public static class PlateSprites
{
    public const int ComboWidth = 240;
    public const int ComboHeight = 120;
    public const int SlotSize = 170;
    public const int SlotGlowSize = 190;
    public const int CriticalWidth = 240;
    public const int CriticalHeight = 110;

    /// <summary>The combo number's well: centre the number here, at most about 150 × 44.</summary>
    public static readonly SKRect ComboWell = new(40, 52, 200, 104);

    private static readonly ChunkyStyle s_small = new(1.5f, 3, 4, [Palette.SoftWhite, Palette.MoonCream, Palette.AmberLight], Palette.Rust);

    public static void Combo(SKCanvas canvas, SKTypeface bold)
    {
        // A ribbon plate: swallow-tailed ends behind a rounded body.
        foreach (int side in (int[])[-1, 1])
        {
            // On the left x is 30, the tip 12 and the notch 30 + 10 = 40; on the right they mirror
            // to 210, 228 and 200. The body drawn next starts at x 24 and hides the tails' inner
            // edges.
            float x = side < 0 ? 30 : ComboWidth - 30;
            float tip = side < 0 ? 12 : ComboWidth - 12;
            using var tail = Shapes.RoundedPolygon(3, new SKPoint(x, 36), new SKPoint(tip, 40), new SKPoint(x - (side * 10), 62), new SKPoint(tip, 84), new SKPoint(x, 88));
            using var fill = Paints.Fill(Palette.Mix(Palette.Scarlet, Palette.Ink, 0.3f));
            Outlined.Draw(canvas, tail, fill, Palette.Ink, 3.5f);
        }

        var plate = new SKRect(24, 10, ComboWidth - 24, 112);
        using var body = Shapes.RoundRect(plate, 22);
        using var bodyPaint = Paints.Vertical(plate.Top, plate.Bottom, [Palette.Mix(Palette.Scarlet, Palette.AmberLight, 0.35f), Palette.Scarlet, Palette.Mix(Palette.Scarlet, Palette.Ink, 0.3f)]);
        Outlined.Draw(canvas, body, bodyPaint, Palette.Ink, 4);

        using var well = Shapes.RoundRect(ComboWell, 14);
        using var dark = Paints.Fill(Palette.Mix(Palette.Ink, Palette.Scarlet, 0.2f));
        canvas.DrawPath(well, dark);
        // Comes after the well's fill, which would cover it, and before the rim, which stays
        // bright on top.
        Shadows.Inner(canvas, well, 0, 3, 3, Palette.Fade(SKColors.Black, 0.6f));
        using var wellRim = Paints.Stroke(Palette.Fade(Palette.AmberLight, 0.7f), 2);
        canvas.DrawPath(well, wellRim);

        // Both arrays hold five entries, as many as the word has letters; keep them in step if the
        // word changes.
        ChunkyWord.Draw(canvas, bold, "COMBO", 30, new SKPoint(ComboWidth / 2f, 43), 1, [-3, 2, -2, 3, -2], [0, 2, 0, 2, 0], s_small);
    }

    /// <summary>A round socket: an amber ring round a sunk navy well of radius 62 about the centre.</summary>
    public static void Slot(SKCanvas canvas)
    {
        const float C = SlotSize / 2f;
        using var ring = Shapes.Circle(C, C, 74);
        using var shadow = Shapes.Moved(ring, 0, 5);
        using var shadowPaint = Paints.Soft(Palette.Fade(Palette.Ink, 0.55f), 3);
        canvas.DrawPath(shadow, shadowPaint);
        using var amber = Paints.Vertical(C - 74, C + 74, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep]);
        Outlined.Draw(canvas, ring, amber, Palette.Ink, 4.5f);

        using var well = Shapes.Circle(C, C, 62);
        // The gradient's centre sits 16 above the well's, so the light falls high. The well's
        // lowest point is 62 + 16 = 78 from it, just within the radius of 80.
        using var navy = Paints.Radial(new SKPoint(C, C - 16), 80, [Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.7f), Palette.NightNavy, Palette.DeepNight]);
        using var edge = Paints.Stroke(Palette.Ink, 4);
        // The stroke straddles the well's edge and the navy fill then covers its inner half,
        // leaving 2 pixels of ink outside.
        canvas.DrawPath(well, edge);
        canvas.DrawPath(well, navy);
        Shadows.Inner(canvas, well, 0, 5, 4, Palette.Fade(SKColors.Black, 0.6f));

        // Four little paw studs round the ring.
        foreach (float a in (float[])[45, 135, 225, 315])
        {
            // Radius 68 is midway between the well at 62 and the ring's edge at 74. With y
            // pointing down, 45 degrees is the lower right, about (133, 133), and a + 90 turns
            // each stud along with its place on the ring.
            float rad = a * MathF.PI / 180f;
            SKPath[] pads = PawPrint.Pads(C + (MathF.Cos(rad) * 68), C + (MathF.Sin(rad) * 68), 3.2f, a + 90);
            using var stud = Paints.Fill(Palette.Fade(Palette.Rust, 0.8f));
            foreach (SKPath pad in pads)
            {
                canvas.DrawPath(pad, stud);
                // The caller owns the paths that Pads returns, so each is released once drawn.
                pad.Dispose();
            }
        }

        using var gloss = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.7f), 3);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(C - 70, C - 70, C + 70, C + 70), 200, 60);
        canvas.DrawPath(arc, gloss);
    }

    /// <summary>A bright ring of radius 80 with a soft glow either side and a few sparkles: draw additively over a slot.</summary>
    public static void SlotGlow(SKCanvas canvas)
    {
        const float C = SlotGlowSize / 2f;
        // Three strokes share one circle, from wide and blurred to thin and white, so the ring
        // brightens towards its middle. The widest must come first or it would veil the others.
        using var halo = Paints.Stroke(Palette.Fade(Palette.Amber, 0.8f), 9);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        canvas.DrawCircle(C, C, 80, halo);
        using var ring = Paints.Stroke(Palette.Fade(Palette.AmberLight, 0.95f), 5);
        canvas.DrawCircle(C, C, 80, ring);
        using var core = Paints.Stroke(Palette.SoftWhite, 2);
        canvas.DrawCircle(C, C, 80, core);
        foreach (float a in (float[])[-60, 60, 180])
        {
            float rad = a * MathF.PI / 180f;
            NightScenery.Sparkle(canvas, C + (MathF.Cos(rad) * 80), C + (MathF.Sin(rad) * 80), 9, Palette.SoftWhite);
        }
    }

    public static void Critical(SKCanvas canvas, SKTypeface bold)
    {
        const float X = CriticalWidth / 2f, Y = CriticalHeight / 2f;
        var points = new SKPoint[28];
        for (int i = 0; i < points.Length; i++)
        {
            // Even points are tips on a 108 × 46 ellipse and odd ones valleys at 0.72 of it: point
            // 0 is (228, 55) and point 1 about (196, 62). The count must stay even, or two tips
            // would meet where the outline closes.
            float a = i * MathF.PI * 2 / points.Length;
            float k = i % 2 == 0 ? 1f : 0.72f;
            points[i] = new SKPoint(X + (MathF.Cos(a) * 108 * k), Y + (MathF.Sin(a) * 46 * k));
        }

        using var burst = Shapes.RoundedPolygon(2, points);
        using var fill = Paints.Radial(new SKPoint(X, Y), 110, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber, Palette.WarmOrange], [0f, 0.3f, 0.65f, 1f]);
        Outlined.Draw(canvas, burst, fill, Palette.Ink, 3.5f);

        var style = new ChunkyStyle(1.5f, 3.5f, 5, [Palette.SoftWhite, Palette.Mix(Palette.Rose, Palette.SoftWhite, 0.3f), Palette.Scarlet], Palette.Mix(Palette.Scarlet, Palette.Ink, 0.45f));
        ChunkyWord.Draw(canvas, bold, "CRITICAL", 36, new SKPoint(X, Y + 10), 0, [-6, 4, -3, 5, -4, 3, -5, 4], [0, 3, 1, 4, 0, 3, 1, 3], style);
    }
}
