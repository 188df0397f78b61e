/*
 * Builds each menu glyph as one filled path and paints it. Solid parts come from Shapes and are
 * merged with Union, details are cut out with Subtract, and the private Draw adds the shadow and
 * gradient. No state is kept between calls, so the icons can be drawn in any order. Coordinates
 * are literal pixels on the 128 px square and do not follow Size.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The lobby's 128 × 128 menu glyphs, finished like the common icons: flat soft white on a soft
/// shadow, centred, with their details cut out as holes.
/// </summary>
public static class LobbyIcons
{
    public const int Size = 128;

    public static void Shop(SKCanvas canvas)
    {
        // A shopping bag with cat-ear corners and a paw on its front.
        using var bag = Shapes.RoundedPolygon(
            6,
            new SKPoint(30, 58),
            new SKPoint(34, 40),
            new SKPoint(46, 50),
            new SKPoint(82, 50),
            new SKPoint(94, 40),
            new SKPoint(98, 58),
            new SKPoint(102, 104),
            new SKPoint(26, 104));
        // The handle ends at y = 52, 2 px inside the bag's top edge at 50, so the union joins them
        // without a gap.
        using var arc = new SKPath();
        arc.MoveTo(47, 52);
        arc.CubicTo(47, 22, 81, 22, 81, 52);
        using var handle = Stroked(arc, 8);
        using var whole = Shapes.Union(bag, handle);
        using var paw = PawHoles(64, 82, 13);
        using var glyph = Shapes.Subtract(whole, paw);
        Draw(canvas, glyph);
    }

    public static void Ability(SKCanvas canvas)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Even points are tips at radius 50, odd ones notches at 26, stepping 36 degrees from
            // straight up: i = 0 gives (64, 18), i = 5 gives (64, 94). The centre sits at y = 68
            // because the lower tips only reach about 108, which keeps the star's height centred
            // near 64.
            float r = i % 2 == 0 ? 50 : 26;
            float a = (i * 36f - 90f) * MathF.PI / 180f;
            points[i] = new SKPoint(64 + (r * MathF.Cos(a)), 68 + (r * MathF.Sin(a)));
        }

        using var star = Shapes.RoundedPolygon(5, points);
        using var arrow = Shapes.RoundedPolygon(
            2,
            new SKPoint(64, 44),
            new SKPoint(79, 62),
            new SKPoint(70, 62),
            new SKPoint(70, 82),
            new SKPoint(58, 82),
            new SKPoint(58, 62),
            new SKPoint(49, 62));
        using var glyph = Shapes.Subtract(star, arrow);
        Draw(canvas, glyph);
    }

    public static void Profile(SKCanvas canvas)
    {
        using var head = Shapes.Oval(new SKRect(20, 40, 108, 106));
        using var earL = Shapes.RoundedPolygon(6, new SKPoint(26, 62), new SKPoint(30, 22), new SKPoint(56, 44));
        using var earR = Shapes.RoundedPolygon(6, new SKPoint(102, 62), new SKPoint(98, 22), new SKPoint(72, 44));
        using var cat = Shapes.Union(head, earL, earR);
        using var eyeL = Shapes.Oval(new SKRect(42, 62, 54, 78));
        using var eyeR = Shapes.Oval(new SKRect(74, 62, 86, 78));
        using var nose = Shapes.RoundedPolygon(2, new SKPoint(58, 84), new SKPoint(70, 84), new SKPoint(64, 91));
        using var holes = Shapes.Union(eyeL, eyeR, nose);
        using var glyph = Shapes.Subtract(cat, holes);
        Draw(canvas, glyph);
    }

    public static void Attend(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(22, 32, 106, 106), 12);
        // The seam is wider than the body, 16..112 against 22..106, so it cuts right through and
        // separates the header from the page.
        using var seam = Shapes.RoundRect(new SKRect(16, 51, 112, 56), 0);
        using var holeL = Shapes.Circle(44, 40, 8);
        using var holeR = Shapes.Circle(84, 40, 8);
        using var paw = PawHoles(64, 84, 12);
        using var holes = Shapes.Union(seam, holeL, holeR, paw);
        using var sheet = Shapes.Subtract(body, holes);
        // The rings are added after the cut, or the punch holes would bite into them. An 8 px ring
        // in a 16 px hole leaves 4 px clear on either side.
        using var ringL = Shapes.RoundRect(new SKRect(40, 20, 48, 44), 4);
        using var ringR = Shapes.RoundRect(new SKRect(80, 20, 88, 44), 4);
        using var glyph = Shapes.Union(sheet, ringL, ringR);
        Draw(canvas, glyph);
    }

    public static void Story(SKCanvas canvas)
    {
        using var left = new SKPath();
        left.MoveTo(61, 44);
        left.CubicTo(50, 34, 32, 32, 18, 38);
        left.LineTo(18, 96);
        left.CubicTo(32, 90, 50, 92, 61, 102);
        left.Close();
        // Mirroring about x = 64 maps x to 128 - x, so the inner edge at 61 becomes 67 and a 6 px
        // gutter parts the pages.
        using var right = Shapes.Transformed(left, SKMatrix.CreateScale(-1, 1, 64, 0));
        using var pages = Shapes.Union(left, right);
        using var lines = new SKPath();
        foreach (float y in (float[])[56, 70])
        {
            using var l = Shapes.RoundRect(new SKRect(28, y, 52, y + 5), 2.5f);
            using var r = Shapes.RoundRect(new SKRect(76, y, 100, y + 5), 2.5f);
            lines.AddPath(l);
            lines.AddPath(r);
        }

        using var glyph = Shapes.Subtract(pages, lines);
        Draw(canvas, glyph);
    }

    /// <summary>
    /// Turns a line into the outline of its stroke, since Union and Subtract combine areas. The
    /// caller disposes the result.
    /// </summary>
    private static SKPath Stroked(SKPath path, float width)
    {
        using var pen = Paints.Stroke(SKColors.White, width);
        return pen.GetFillPath(path);
    }

    /// <summary>
    /// Merges the pads into one path that Subtract can cut out. The pads are released here; the
    /// caller owns the returned path.
    /// </summary>
    private static SKPath PawHoles(float x, float y, float size)
    {
        SKPath[] pads = PawPrint.Pads(x, y, size);
        SKPath paw = Shapes.Union(pads);
        foreach (SKPath pad in pads)
        {
            pad.Dispose();
        }

        return paw;
    }

    /// <summary>
    /// The shadow goes down first so the glyph covers it. The gradient spans the glyph's own
    /// bounds, so short and tall icons run through the same two colours.
    /// </summary>
    private static void Draw(SKCanvas canvas, SKPath glyph)
    {
        Shadows.Drop(canvas, glyph, 0, 5, 4, Palette.Fade(Palette.Ink, 0.6f));
        using var paint = Paints.Vertical(glyph.Bounds.Top, glyph.Bounds.Bottom, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, Palette.Parchment, 0.6f)]);
        canvas.DrawPath(glyph, paint);
    }
}
