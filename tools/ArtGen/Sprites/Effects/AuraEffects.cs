/*
 * Paints area glows onto a canvas the caller supplies, in absolute pixels measured against the
 * matching size constant, and keeps no state between calls. The two auras differ only in their
 * colours and in the glyph callback they hand to Aura, which paints the shared square and then
 * calls back once for each glyph position. The energy rings and the healing column are drawn
 * directly by their own methods. Later drawing covers earlier, so the soft, blurred layers go down
 * before the crisp shapes that sit on them.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Blocks;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Effects;

/// <summary>
/// Glows that cover an area: the two auras (384 × 384, the 3 × 3 blocks round an aura block,
/// brightest at the edge and fading inwards, small glyphs along the edge), the boss's energy rings
/// (256) and the kitten's healing column (300).
/// </summary>
public static class AuraEffects
{
    public const int AuraSize = 384;
    public const int WaveSize = 256;
    public const int HealSize = 300;

    public static void DamageDown(SKCanvas canvas) =>
        Aura(canvas, Palette.Azure, Palette.Mix(Palette.Azure, Palette.SoftWhite, 0.55f), (c, p) =>
        {
            // The pale shield must go down before the arrow, because the arrow is plain Azure and
            // shows only against that fill.
            using var shield = BlockEmblems.ShieldShape(p, 0.75f);
            using var fill = Paints.Fill(Palette.Fade(Palette.Mix(Palette.Azure, Palette.SoftWhite, 0.7f), 0.9f));
            c.DrawPath(shield, fill);
            using var down = BlockEmblems.ArrowShape(new SKPoint(p.X, p.Y + 1), 0.45f, pointsUp: false);
            using var blue = Paints.Fill(Palette.Azure);
            c.DrawPath(down, blue);
        });

    public static void PowerUp(SKCanvas canvas) =>
        Aura(canvas, Palette.Scarlet, Palette.Mix(Palette.Scarlet, Palette.AmberLight, 0.55f), (c, p) =>
        {
            using var up = BlockEmblems.ArrowShape(p, 0.8f, pointsUp: true);
            using var fill = Paints.Fill(Palette.Fade(Palette.Mix(Palette.AmberLight, Palette.SoftWhite, 0.4f), 0.95f));
            c.DrawPath(up, fill);
        });

    public static void EnergyWave(SKCanvas canvas)
    {
        const float C = WaveSize / 2f;
        Shadows.Glow(canvas, C, C, 60, Palette.Fade(Palette.VioletGlow, 0.8f));
        (float R, float Width, float Alpha)[] rings = [(38, 9, 1f), (72, 7, 0.75f), (104, 5, 0.5f)];
        // Radius grows while width and alpha fall, so the wave thins and fades outwards. The last
        // halo is 5 × 2.4 = 12 px wide, so it reaches 104 + 6 = 110 px before blur, inside the 128
        // px half-size.
        foreach ((float r, float width, float alpha) in rings)
        {
            using var halo = Paints.Stroke(Palette.Fade(Palette.Orchid, alpha * 0.8f), width * 2.4f);
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            canvas.DrawCircle(C, C, r, halo);
            using var ring = Paints.Stroke(Palette.Fade(Palette.Mix(Palette.VioletGlow, Palette.SoftWhite, 0.4f), alpha), width);
            canvas.DrawCircle(C, C, r, ring);
        }

        // The sparkles sit at radius 88, midway between the rings at 72 and 104. Since y grows
        // downwards, angles turn clockwise from the right: 20° lands near (211, 158).
        foreach (float a in (float[])[20, 140, 260])
        {
            float rad = a * MathF.PI / 180f;
            Glints.Sparkle(canvas, C + (MathF.Cos(rad) * 88), C + (MathF.Sin(rad) * 88), 9, Palette.VioletGlow);
        }
    }

    /// <summary>Green light rising from the feet, pluses drifting up in it.</summary>
    public static void PlayerHeal(SKCanvas canvas)
    {
        const float C = HealSize / 2f;
        SKColor green = Palette.Clover, light = Palette.Mix(Palette.Clover, Palette.SoftWhite, 0.55f);
        canvas.Save();
        // Scaling about (C, 200) keeps the glow's centre in place while its radius of 100 becomes
        // 130 across and 90 down. The Restore has to come before the column, or that would be
        // stretched as well.
        canvas.Scale(1.3f, 0.9f, C, 200);
        Shadows.Glow(canvas, C, 200, 100, Palette.Fade(green, 0.6f));
        canvas.Restore();
        // The gradient and the rectangle share the span 50 to 250, so the light is clear at the
        // top and strongest at the feet.
        using var column = Paints.Vertical(50, 250, [Palette.Fade(green, 0f), Palette.Fade(green, 0.45f)]);
        column.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
        canvas.DrawRoundRect(new SKRect(C - 64, 50, C + 64, 250), 60, 60, column);
        using var streak = Paints.Stroke(Palette.Fade(light, 0.7f), 5);
        foreach ((float x, float top, float bottom) in (ValueTuple<float, float, float>[])[(C - 48, 120, 240), (C - 12, 70, 250), (C + 30, 100, 246), (C + 58, 150, 236)])
        {
            // Each streak needs a gradient of its own, because the fade is tied to that streak's
            // top and bottom.
            using var line = Paints.Vertical(top, bottom, [Palette.Fade(light, 0f), Palette.Fade(light, 0.8f)]);
            line.Style = SKPaintStyle.Stroke;
            line.StrokeWidth = 5;
            line.StrokeCap = SKStrokeCap.Round;
            canvas.DrawLine(x, top, x, bottom, line);
        }

        // The third value scales glow and plus together: 1.05 gives a glow radius of 35.7, and
        // 0.55 gives 18.7.
        foreach ((float x, float y, float s) in (ValueTuple<float, float, float>[])[(C - 40, 90, 0.9f), (C + 46, 130, 0.7f), (C + 4, 48, 0.55f), (C - 62, 190, 0.55f), (C + 20, 200, 1.05f)])
        {
            Shadows.Glow(canvas, x, y, 34 * s, Palette.Fade(green, 0.7f));
            using var plus = BlockEmblems.PlusShape(new SKPoint(x, y), s);
            using var fill = Paints.Fill(Palette.Mix(light, Palette.SoftWhite, 0.4f));
            canvas.DrawPath(plus, fill);
        }
    }

    /// <summary>
    /// Paints the square from its faint wash up to its crisp edge, then calls the glyph callback
    /// last so the signs lie on top. The callback receives the glyph's centre and disposes of
    /// whatever it creates.
    /// </summary>
    private static void Aura(SKCanvas canvas, SKColor colour, SKColor light, Action<SKCanvas, SKPoint> glyph)
    {
        var area = new SKRect(12, 12, AuraSize - 12, AuraSize - 12);
        using var square = Shapes.RoundRect(area, 44);
        using var wash = Paints.Fill(Palette.Fade(colour, 0.1f));
        canvas.DrawPath(square, wash);
        // This inner shade carries 0.85 alpha against the wash's 0.1, which is what makes the edge
        // bright and the middle nearly clear.
        Shadows.Inner(canvas, square, 0, 0, 20, Palette.Fade(colour, 0.85f));
        using var halo = Paints.Stroke(Palette.Fade(colour, 0.6f), 8);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        canvas.DrawPath(square, halo);
        using var edge = Paints.Stroke(Palette.Fade(light, 0.95f), 3);
        canvas.DrawPath(square, edge);

        // Glyphs at the corners and along the edges, just inside.
        const float In = 40, Mid = AuraSize / 2f, Far = AuraSize - 40;
        // Eight points, with the centre of the square left empty. The side glyphs sit 4 px nearer
        // the edge than the corner ones: 40 - 4 = 36 at the top and left, and 344 + 4 = 348, also
        // 36 px in, at the right and bottom.
        foreach ((float x, float y) in (ValueTuple<float, float>[])[(In, In), (Mid, In - 4), (Far, In), (In - 4, Mid), (Far + 4, Mid), (In, Far), (Mid, Far + 4), (Far, Far)])
        {
            glyph(canvas, new SKPoint(x, y));
        }
    }
}
