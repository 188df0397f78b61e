/*
 * Paints small status marks in layers, from the back forward: a shadow, an inked shape, then the
 * detail on top. Check and Bought share Tick, which strokes the open path made by TickPath twice,
 * wide in ink and narrower in green. Buyable and Grade merge overlapping parts into one silhouette
 * before outlining it, so no ink runs across the inside. Positions are literal pixels, apart from
 * Grade, which measures from GradeCentre.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// Small status marks: the 72 × 72 selection check (a green tick in a white circle), the 64 × 64
/// "can buy" bubble and "bought" tick, and the 120 × 120 ribbon badge whose cream middle, a circle
/// of radius 25 about (60, 48), holds the required level.
/// </summary>
public static class MarkSprites
{
    public const int CheckSize = 72;
    public const int MarkSize = 64;
    public const int GradeSize = 120;
    /// <summary>
    /// Sits 12 px above the sprite's middle, which leaves room for the ribbon tails to hang down to
    /// y = 102.
    /// </summary>
    public static readonly SKPoint GradeCentre = new(60, 48);

    public static void Check(SKCanvas canvas)
    {
        using var disc = Shapes.Circle(36, 34, 27);
        // The shadow is cast from the disc grown by the same 4 px that is passed as the outline
        // below, so change the two together.
        using var outer = Shapes.Grow(disc, 4);
        Shadows.Drop(canvas, outer, 0, 3, 2, Palette.Fade(Palette.Ink, 0.5f));
        using var white = Paints.Vertical(7, 63, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, Palette.GreyLight, 0.5f)]);
        Outlined.Draw(canvas, disc, white, Palette.Ink, 4);
        Tick(canvas, new SKPoint(23, 35), new SKPoint(32, 44), new SKPoint(49, 24), 8, 3, Palette.Ink);
    }

    public static void Buyable(SKCanvas canvas)
    {
        using var bubble = Shapes.Circle(34, 28, 22);
        using var tail = Shapes.RoundedPolygon(2, new SKPoint(18, 37), new SKPoint(13, 49), new SKPoint(30, 45));
        // Bubble and tail become one shape first, so the outline follows both without a line where
        // they meet.
        using var shape = Shapes.Union(bubble, tail);
        using var outer = Shapes.Grow(shape, 4);
        Shadows.Drop(canvas, outer, 0, 3, 2, Palette.Fade(Palette.Ink, 0.5f));
        using var amber = Paints.Vertical(6, 56, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.5f, 1f]);
        Outlined.Draw(canvas, shape, amber, Palette.Ink, 4);

        using var bar = Shapes.RoundedPolygon(2.5f, new SKPoint(30, 15), new SKPoint(38, 15), new SKPoint(36.5f, 32), new SKPoint(31.5f, 32));
        using var dot = Shapes.Circle(34, 39.5f, 4);
        using var mark = Shapes.Union(bar, dot);
        using var white = Paints.Fill(Palette.SoftWhite);
        Outlined.Draw(canvas, mark, white, Palette.Rust, 1.5f);
    }

    public static void Bought(SKCanvas canvas)
    {
        // The tick is an open line, so its shadow is a blurred stroke rather than a filled shape.
        // Its width of 20 is just over the 19 px ink that Tick lays down, 11 + 2 × 4. The three
        // points must match those given to Tick.
        using var shadow = Paints.Stroke(Palette.Fade(Palette.Ink, 0.45f), 20);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        using var path = TickPath(new SKPoint(15, 33), new SKPoint(27, 45), new SKPoint(49, 19));
        canvas.Save();
        canvas.Translate(0, 3);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        Tick(canvas, new SKPoint(15, 33), new SKPoint(27, 45), new SKPoint(49, 19), 11, 4, Palette.Ink);
    }

    public static void Grade(SKCanvas canvas)
    {
        float x = GradeCentre.X, y = GradeCentre.Y;
        SKColor ribbon = Palette.Mix(Palette.Rose, Palette.Rust, 0.25f);
        // The side factor mirrors the tail about x. Both tails are drawn before the rosette so
        // that it hides their upper ends.
        foreach (int side in (int[])[-1, 1])
        {
            using var tail = Shapes.RoundedPolygon(
                2,
                new SKPoint(x + (side * 6), y + 14),
                new SKPoint(x + (side * 30), y + 20),
                new SKPoint(x + (side * 37), y + 52),
                new SKPoint(x + (side * 27), y + 46),
                new SKPoint(x + (side * 18), y + 54));
            using var tailOuter = Shapes.Grow(tail, 4);
            Shadows.Drop(canvas, tailOuter, 0, 3, 2, Palette.Fade(Palette.Ink, 0.45f));
            using var fill = Paints.Vertical(y + 14, y + 54, [ribbon, Palette.Mix(ribbon, Palette.Ink, 0.2f)]);
            Outlined.Draw(canvas, tail, fill, Palette.Ink, 4);
        }

        // The rosette: a scalloped disc with a cream middle.
        using var rosette = new SKPath();
        const int Bumps = 14;
        for (int i = 0; i < Bumps; i++)
        {
            float a = i * 2 * MathF.PI / Bumps;
            // Bump centres on a radius of 33 are about 14.7 px apart, less than the 19 px bump
            // diameter, so neighbours overlap. The edge reaches 42.5 px, or 46.5 with the outline,
            // which just fits the 48 px above the centre.
            rosette.AddCircle(x + (MathF.Cos(a) * 33), y + (MathF.Sin(a) * 33), 9.5f);
        }

        rosette.AddCircle(x, y, 35);
        // Simplify merges the overlapping circles into one outline and returns null if it fails.
        // The fallback is a copy, so the two using declarations dispose separate paths.
        using var flower = rosette.Simplify() ?? new SKPath(rosette);
        using var flowerOuter = Shapes.Grow(flower, 4);
        Shadows.Drop(canvas, flowerOuter, 0, 3, 2, Palette.Fade(Palette.Ink, 0.5f));
        using var pink = Paints.Radial(new SKPoint(x - 10, y - 14), 52, [Palette.Blush, Palette.Rose, Palette.Mix(Palette.Rose, Palette.Rust, 0.3f)], [0f, 0.5f, 1f]);
        Outlined.Draw(canvas, flower, pink, Palette.Ink, 4);

        using var middle = Shapes.Circle(x, y, 25);
        using var cream = Paints.Vertical(y - 25, y + 25, [Palette.SoftWhite, Palette.MoonCream, Palette.Parchment]);
        Outlined.Draw(canvas, middle, cream, Palette.Rust, 2.5f);
        Shadows.Inner(canvas, middle, 0, 3, 2.5f, Palette.Fade(Palette.AmberDeep, 0.35f));
    }

    /// <summary>A bold tick through the three points: <paramref name="edge"/> outline, green stroke, pale shine.</summary>
    private static void Tick(SKCanvas canvas, SKPoint a, SKPoint b, SKPoint c, float width, float outline, SKColor edge)
    {
        using var path = TickPath(a, b, c);
        // Ink widened by twice the outline shows by one outline width on either side once the
        // green is drawn over it: 8 and 3 give a 14 px stroke.
        using var ink = Paints.Stroke(edge, width + (outline * 2));
        canvas.DrawPath(path, ink);
        using var green = Paints.Stroke(SceneColours.Leaf, width);
        // The shader replaces the flat stroke colour. It runs from the height of c down to the
        // lower edge of the stroke at b, so c is expected to be the highest point and b the
        // lowest; Clamp holds the end colours beyond them.
        green.Shader = SKShader.CreateLinearGradient(new SKPoint(0, c.Y), new SKPoint(0, b.Y + (width / 2)), [SceneColours.LeafLight, SceneColours.Leaf], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, green);
    }

    private static SKPath TickPath(SKPoint a, SKPoint b, SKPoint c)
    {
        var path = new SKPath();
        path.MoveTo(a);
        path.LineTo(b);
        path.LineTo(c);
        return path;
    }
}
