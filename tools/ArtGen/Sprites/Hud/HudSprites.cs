/*
 * Paints the stage's top bar, the gold plate and the speed glyphs onto a canvas the caller
 * supplies. Top and GoldPlate are stacked from back to front, and their measurements must agree
 * with the slice borders published beside them, because stretching distorts detail that strays
 * into the middle. The two speed methods only build their triangles and pass them to DrawGlyph,
 * which adds the lettering and paints both as one shape.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Hud;

/// <summary>
/// The stage's top band (1080 × 170, sliced 40 like the lobby's top bar: translucent dark glass, an
/// amber rim at y 154–158 and a soft shadow under it), the gold counter's plate (300 × 90, sliced)
/// and the speed button's glyphs (128 × 128, soft white like the common icons).
/// </summary>
public static class HudSprites
{
    public const int TopWidth = 1080;
    public const int TopHeight = 170;
    /// <summary>
    /// The outer 40 pixels keep their shape, so the top gradient ends at y 40 and the amber glow
    /// starts at 154 - 22 = 132, below the border at 130. The rows between are flat glass and can
    /// stretch unseen.
    /// </summary>
    public static readonly NineSlice TopSlice = NineSlice.Uniform(40);

    public const int PlateWidth = 300;
    public const int PlateHeight = 90;
    public static readonly NineSlice PlateSlice = new(48, 44, 48, 40);

    public const int IconSize = 128;

    private const int RimTop = 154;
    private static readonly SKColor s_glass = Palette.Fade(Palette.Mix(Palette.DeepNight, Palette.NightNavy, 0.5f), 0.8f);

    public static void Top(SKCanvas canvas)
    {
        // Ends in s_glass, the colour of the rows below, so no seam shows at y 40.
        using var edge = Paints.Vertical(0, 40, [Palette.Fade(Palette.DeepNight, 0.95f), s_glass]);
        canvas.DrawRect(0, 0, TopWidth, 40, edge);
        using var glass = Paints.Fill(s_glass);
        canvas.DrawRect(0, 40, TopWidth, RimTop - 40, glass);
        using var glow = Paints.Vertical(RimTop - 22, RimTop, [Palette.Fade(Palette.Amber, 0f), Palette.Fade(Palette.Amber, 0.18f)]);
        canvas.DrawRect(0, RimTop - 22, TopWidth, 22, glow);
        using var rim = Paints.Fill(Palette.Amber);
        canvas.DrawRect(0, RimTop, TopWidth, 4, rim);
        using var light = Paints.Fill(Palette.AmberLight);
        // The highlight and the dark line each cover one row of the four-row rim, 154 and 157, so
        // they must come after it.
        canvas.DrawRect(0, RimTop, TopWidth, 1, light);
        using var dark = Paints.Fill(Palette.AmberDeep);
        canvas.DrawRect(0, RimTop + 3, TopWidth, 1, dark);
        using var shade = Paints.Vertical(RimTop + 4, TopHeight, [Palette.Fade(Palette.Ink, 0.5f), Palette.Fade(Palette.Ink, 0f)]);
        canvas.DrawRect(0, RimTop + 4, TopWidth, TopHeight - RimTop - 4, shade);
    }

    /// <summary>A dark glass capsule with an amber rim: the face is (4, 8)–(296, 78), a hard shadow below it (a blur would spill into the stretched rows).</summary>
    public static void GoldPlate(SKCanvas canvas)
    {
        var face = new SKRect(4, 8, PlateWidth - 4, 78);
        using var body = Shapes.RoundRect(face, 30);
        using var shadow = Shapes.Moved(body, 0, 5);
        using var shadowPaint = Paints.Fill(Palette.Fade(Palette.Ink, 0.5f));
        canvas.DrawPath(shadow, shadowPaint);
        using var fill = Paints.Vertical(face.Top, face.Bottom, [Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.5f), Palette.Mix(Palette.DeepNight, Palette.NightNavy, 0.5f)]);
        Outlined.Draw(canvas, body, fill, Palette.Ink, 3);
        using var rim = Paints.Stroke(Palette.Amber, 3);
        // SKRect is a struct, so shrinking this copy leaves face as it was. The result is (8,
        // 12)–(292, 74), and the corner radius drops by the same 4, from 30 to 26, to keep the rim
        // parallel to the edge.
        var inner = face;
        inner.Inflate(-4, -4);
        canvas.DrawRoundRect(inner, 26, 26, rim);
        using var gloss = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.4f), 2);
        canvas.DrawLine(face.Left + 30, face.Top + 11, face.Right - 30, face.Top + 11, gloss);
    }

    public static void SpeedOne(SKCanvas canvas, SKTypeface bold)
    {
        using var play = Shapes.RoundedPolygon(6, new SKPoint(46, 22), new SKPoint(46, 68), new SKPoint(86, 45));
        DrawGlyph(canvas, play, bold, "x1");
    }

    public static void SpeedThree(SKCanvas canvas, SKTypeface bold)
    {
        // Each triangle is 28 wide and starts 30 after the last, leaving gaps of 2. The row runs
        // from x 20 to 108, centred on 64.
        using var a = Shapes.RoundedPolygon(4, new SKPoint(20, 26), new SKPoint(20, 64), new SKPoint(48, 45));
        using var b = Shapes.RoundedPolygon(4, new SKPoint(50, 26), new SKPoint(50, 64), new SKPoint(78, 45));
        using var c = Shapes.RoundedPolygon(4, new SKPoint(80, 26), new SKPoint(80, 64), new SKPoint(108, 45));
        using var all = Shapes.Union(a, b, c);
        DrawGlyph(canvas, all, bold, "x3");
    }

    /// <summary>The glyph over the speed's label, soft white on a soft shadow like the common icons.</summary>
    private static void DrawGlyph(SKCanvas canvas, SKPath glyph, SKTypeface bold, string label)
    {
        // The letters' paths belong to this method, and the finally block releases them even if
        // drawing throws.
        List<Letter> letters = Lettering.Cut(bold, label, 40, 64, 112, 0, [0], [0]);
        try
        {
            using var text = Shapes.Union([.. letters.Select(l => l.Path)]);
            using var both = Shapes.Union(glyph, text);
            Shadows.Drop(canvas, both, 0, 5, 4, Palette.Fade(Palette.Ink, 0.6f));
            // The gradient spans the joined bounds, so it runs on from the glyph's top to the
            // label's foot instead of restarting.
            using var paint = Paints.Vertical(both.Bounds.Top, both.Bounds.Bottom, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, Palette.Parchment, 0.6f)]);
            canvas.DrawPath(both, paint);
        }
        finally
        {
            letters.ForEach(l => l.Path.Dispose());
        }
    }
}
