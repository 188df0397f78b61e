/*
 * Paints two touch hints with Skia onto a canvas the caller supplies, in pixels from its top-left
 * corner. Hand lays down ripples, then a foreleg faded inside its own layer, then the paw on top,
 * so each stage overlaps the one before. Its ripple, wrist and paw positions are offsets from
 * PressPoint, while the elbow and the fade are fixed pixels and would not follow if that point
 * moved. Arrow builds one silhouette and uses it for shadow, fill and outline.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Hud;

/// <summary>
/// The tutorial's pointers: a tabby paw pressing the screen (180 × 180; it presses at (58, 56),
/// ripples round that point) and a curved "drag up" arrow (120 × 200, pointing up).
/// </summary>
public static class GuideSprites
{
    public const int HandSize = 180;
    public const int ArrowWidth = 120;
    public const int ArrowHeight = 200;

    /// <summary>Where the paw presses: put this pixel on the point to be touched.</summary>
    public static readonly SKPoint PressPoint = new(58, 56);

    public static void Hand(SKCanvas canvas)
    {
        float px = PressPoint.X, py = PressPoint.Y;

        // Ripples where the paw touches.
        using var ripple = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.85f), 4);
        // Skia measures angles clockwise from the right, so 170 plus a sweep of 110 ends at 280:
        // both arcs curve round the upper left, away from the foreleg. The outer one reaches 52 +
        // 2 pixels from (58, 56), just inside the sprite.
        foreach ((float r, float start) in (ValueTuple<float, float>[])[(40, 170), (52, 175)])
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(px - r, py - r, px + r, py + r), start, 110);
            canvas.DrawPath(arc, ripple);
        }

        // The foreleg, reaching in from the lower right and fading out before the sprite's edge.
        canvas.SaveLayer();
        var elbow = new SKPoint(190, 200);
        var wrist = new SKPoint(px + 30, py + 30);
        // The ink line is 10 wider than the fur drawn over it, which leaves a 5 pixel outline on
        // each side.
        using var ink = Paints.Stroke(Palette.Ink, 44 + 10);
        canvas.DrawLine(elbow, wrist, ink);
        using var fur = Paints.Stroke(KittenArt.Fur, 44);
        canvas.DrawLine(elbow, wrist, fur);
        using var band = Paints.Stroke(KittenArt.Stripe, 7);
        foreach (float t in (float[])[0.35f, 0.65f])
        {
            // Walks from elbow to wrist: t = 0.65 gives about (124, 126).
            var p = new SKPoint(elbow.X + ((wrist.X - elbow.X) * t), elbow.Y + ((wrist.Y - elbow.Y) * t));
            canvas.DrawLine(p.X - 16, p.Y + 8, p.X + 4, p.Y - 14, band);
        }

        // DstIn multiplies what the layer holds by this gradient's alpha. Without the layer it
        // would also erase the ripples already on the canvas.
        using var fade = Paints.Linear(new SKPoint(104, 104), new SKPoint(150, 150), [SKColors.White, SKColors.White.WithAlpha(0)]);
        fade.BlendMode = SKBlendMode.DstIn;
        canvas.DrawRect(0, 0, HandSize, HandSize, fade);
        canvas.Restore();

        // The paw, pads towards us: pressed against the glass.
        canvas.Save();
        // The pivot (72, 70) is the middle of the paw, so the turn leaves it in place and swings
        // its upper side to the upper left, in line with the foreleg.
        canvas.RotateDegrees(-45, px + 14, py + 14);
        using var mitt = Shapes.Oval(new SKRect(px + 14 - 40, py + 14 - 37, px + 14 + 40, py + 14 + 39));
        using var shadow = Shapes.Grow(mitt, 5);
        Shadows.Drop(canvas, shadow, 0, 4, 3, Palette.Fade(Palette.Ink, 0.5f));
        using var cream = Paints.Vertical(py - 20, py + 48, [Palette.SoftWhite, Palette.MoonCream, Palette.Parchment]);
        Outlined.Draw(canvas, mitt, cream, Palette.Ink, 5);
        SKPath[] pads = PawPrint.Pads(px + 14, py + 21, 23);
        using var pink = Paints.Vertical(py - 10, py + 40, [Palette.Blush, Palette.Rose]);
        foreach (SKPath pad in pads)
        {
            canvas.DrawPath(pad, pink);
            pad.Dispose();
        }

        canvas.Restore();
    }

    public static void Arrow(SKCanvas canvas)
    {
        using var spine = new SKPath();
        spine.MoveTo(50, 170);
        spine.CubicTo(28, 140, 86, 106, 62, 56);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
        // Turning the stroke into a filled shape lets it merge with the head, so no outline
        // crosses the joint.
        using var shaft = pen.GetFillPath(spine);
        using var head = Shapes.RoundedPolygon(4, new SKPoint(58, 14), new SKPoint(98, 62), new SKPoint(22, 64));
        using var arrow = Shapes.Union(shaft, head);
        using var shadowShape = Shapes.Grow(arrow, 5);
        Shadows.Drop(canvas, shadowShape, 0, 4, 3, Palette.Fade(Palette.Ink, 0.55f));
        using var fill = Paints.Vertical(14, 184, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber]);
        Outlined.Draw(canvas, arrow, fill, Palette.Ink, 5);

        // Motion dashes along the shaft.
        using var dash = Paints.Stroke(Palette.Fade(Palette.AmberDeep, 0.7f), 5);
        dash.PathEffect = SKPathEffect.CreateDash([12, 14], 0);
        canvas.DrawPath(spine, dash);
    }
}
