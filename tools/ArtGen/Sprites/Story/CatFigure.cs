/*
 * Draws sitting cats, leaping cats and separate heads, with body lengths given as multiples of
 * size and colours taken mostly from a CatCoat. Sitting and Leaping lay down the tail, limbs and
 * body in depth order and finish with Head. Head hands the open-eyed ginger cat to KittenArt; for
 * other combinations it builds a silhouette in unit coordinates, then calls DrawFace. No state is
 * kept between calls, and canvas clips and rotations are undone by matching Save and Restore
 * pairs. The outline thickness is passed separately and does not follow size, so callers scale it
 * themselves.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Story;

/// <summary>How a cat's eyes look: open and round, shut in a smile, or half-lidded and smug.</summary>
public enum CatEyes
{
    /// <summary>
    /// Shares the default branch of DrawFace with Smug, so a new value without its own case would
    /// be drawn as open eyes.
    /// </summary>
    Open,
    /// <summary>
    /// Replaces the eye with an ink arc, so the coat's Eye colour is not used.
    /// </summary>
    Happy,
    /// <summary>
    /// Drawn as an open eye first, then half covered by a lid.
    /// </summary>
    Smug,
}

/// <summary>
/// Whole cats in the kitten's style, sized by <c>size</c>, half the head's width. The hero's head
/// is always the title's kitten; other coats get a head of the same shape drawn here.
/// </summary>
public static class CatFigure
{
    /// <summary>
    /// A cat sitting facing us on <paramref name="floor"/>, centred on <paramref name="x"/>; its
    /// head centre is 2 × size above the floor. <paramref name="width"/> widens the body (a fat cat
    /// is 1.6). The tail curls out on <paramref name="tailSide"/> (−1 left, 1 right).
    /// </summary>
    public static void Sitting(SKCanvas canvas, float x, float floor, float size, float outline, CatCoat coat, CatEyes eyes = CatEyes.Open, int tailSide = 1, float width = 1f, float headTilt = 0)
    {
        // With size 50 and floor 500 the head centre is at 400 and the body starts at 415. A chin
        // drawn here reaches 436, so the head hides the neck join.
        float s = size, headY = floor - (2.0f * s);
        // Painted first so the body covers the tail's root. The offset grows with width to keep
        // the tail at a fat cat's hip.
        DrawTail(canvas, x + (tailSide * 0.7f * s * width), floor - (0.2f * s), tailSide, s, outline, coat);

        using var pear = new SKPath();
        // Width stretches sideways measures and leaves heights alone: at 1.6 the hip goes from
        // 0.95 to 1.52 sizes while the cat stays as tall.
        float top = headY + (0.3f * s), shoulder = 0.55f * s * width, hip = 0.95f * s * width;
        pear.MoveTo(x - shoulder, top);
        pear.CubicTo(x - (shoulder * 1.1f), top + (0.6f * s), x - hip, floor - (0.7f * s), x - hip, floor - (0.25f * s));
        pear.QuadTo(x - hip, floor, x - (hip * 0.7f), floor);
        pear.LineTo(x + (hip * 0.7f), floor);
        pear.QuadTo(x + hip, floor, x + hip, floor - (0.25f * s));
        pear.CubicTo(x + hip, floor - (0.7f * s), x + (shoulder * 1.1f), top + (0.6f * s), x + shoulder, top);
        pear.Close();
        // The haunches reach 12% past the pear's hip, which gives the seated bulge.
        using var hipL = Shapes.Oval(new SKRect(x - (hip * 1.12f), floor - (0.75f * s), x - (hip * 0.3f), floor));
        using var hipR = Shapes.Oval(new SKRect(x + (hip * 0.3f), floor - (0.75f * s), x + (hip * 1.12f), floor));
        // Merging the three shapes first gives one outer contour; inking them separately would
        // leave lines across the body where they overlap.
        using var body = Shapes.Union(pear, hipL, hipR);
        using var fur = Paints.Linear(new SKPoint(x - hip, top), new SKPoint(x + hip, floor), [coat.Light, coat.Fur, coat.Shade], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, body, fur, Palette.Ink, outline);

        canvas.Save();
        // Keeps the chest patch and stripes inside the body's shape.
        canvas.ClipPath(body, antialias: true);
        using var chest = Paints.Fill(coat.Chest);
        canvas.DrawOval(x, top + (0.75f * s), 0.42f * s * width, 0.6f * s, chest);
        // A coat with a null Stripe, such as Tuxedo, skips the markings.
        if (coat.Stripe is { } stripe)
        {
            using var band = Paints.Stroke(stripe, 0.1f * s);
            foreach (int side in (int[])[-1, 1])
            {
                canvas.DrawLine(x + (side * hip * 0.95f), floor - (0.5f * s), x + (side * hip * 0.62f), floor - (0.42f * s), band);
                canvas.DrawLine(x + (side * hip * 0.9f), floor - (0.3f * s), x + (side * hip * 0.6f), floor - (0.24f * s), band);
            }
        }

        // The clip must end before the legs, whose paws dip slightly below the body's base.
        canvas.Restore();

        foreach (int side in (int[])[-1, 1])
        {
            // The square root spreads the legs more slowly than the body: at width 1.6 they move
            // out by about 1.26 times, from 0.27 to 0.34 sizes.
            float lx = x + (side * 0.27f * s * MathF.Sqrt(width));
            // The corner radius is half the leg's width, so the ends are fully round.
            using var leg = Shapes.RoundRect(new SKRect(lx - (0.19f * s), top + (0.82f * s), lx + (0.19f * s), floor), 0.19f * s);
            using var legFur = Paints.Vertical(top + (0.82f * s), floor, [coat.Fur, coat.Shade]);
            Outlined.Draw(canvas, leg, legFur, Palette.Ink, outline * 0.8f);
            DrawToes(canvas, lx, floor, s, outline, coat);
        }

        canvas.Save();
        // Turning about the head's own centre tilts it in place, without sliding it off the
        // shoulders.
        canvas.RotateDegrees(headTilt, x, headY);
        Head(canvas, x, headY, s, outline, coat, eyes);
        canvas.Restore();
    }

    /// <summary>
    /// A cat in mid-leap to the right, body stretched along <paramref name="angle"/> degrees
    /// (negative climbs), one front paw thrown up and forward to bat at something. The body's middle
    /// is (<paramref name="x"/>, <paramref name="y"/>); the raised paw ends about
    /// (x + 2.5 size, y − 0.75 size) before the angle is applied.
    /// </summary>
    public static void Leaping(SKCanvas canvas, float x, float y, float size, float outline, CatCoat coat, float angle = -25)
    {
        float s = size;
        canvas.Save();
        // Until the matching Restore, coordinates describe a level cat and the canvas supplies the
        // slope.
        canvas.RotateDegrees(angle, x, y);

        // The tail streams out behind, the hind legs push off below it.
        using var curl = new SKPath();
        curl.MoveTo(x - (0.8f * s), y - (0.1f * s));
        curl.CubicTo(x - (1.5f * s), y - (0.1f * s), x - (1.7f * s), y - (0.7f * s), x - (2.2f * s), y - (0.8f * s));
        // A wider ink stroke under the fur stroke leaves a border of one outline width on each
        // side.
        using var tailInk = Paints.Stroke(Palette.Ink, (0.26f * s) + (outline * 2));
        canvas.DrawPath(curl, tailInk);
        using var tailFur = Paints.Stroke(coat.Fur, 0.26f * s);
        canvas.DrawPath(curl, tailFur);

        // These three legs come before the body, which hides where they join it.
        DrawLimb(canvas, new SKPoint(x - (0.6f * s), y + (0.2f * s)), new SKPoint(x - (1.45f * s), y + (0.75f * s)), s, outline, coat);
        DrawLimb(canvas, new SKPoint(x - (0.4f * s), y + (0.3f * s)), new SKPoint(x - (1.1f * s), y + (0.95f * s)), s, outline, coat);
        DrawLimb(canvas, new SKPoint(x + (0.55f * s), y + (0.25f * s)), new SKPoint(x + (1.05f * s), y + (0.7f * s)), s, outline, coat);

        using var body = Shapes.Oval(new SKRect(x - (1.0f * s), y - (0.55f * s), x + (0.95f * s), y + (0.55f * s)));
        using var fur = Paints.Linear(new SKPoint(x, y - (0.55f * s)), new SKPoint(x, y + (0.55f * s)), [coat.Light, coat.Fur, coat.Shade], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, body, fur, Palette.Ink, outline);
        canvas.Save();
        // The belly oval reaches 0.7 sizes below the middle and the body 0.55, so the clip cuts it
        // to the body's curve.
        canvas.ClipPath(body, antialias: true);
        using var belly = Paints.Fill(coat.Chest);
        canvas.DrawOval(x + (0.2f * s), y + (0.45f * s), 0.6f * s, 0.25f * s, belly);
        if (coat.Stripe is { } stripe)
        {
            using var band = Paints.Stroke(stripe, 0.1f * s);
            foreach (float dx in (float[])[-0.5f, -0.2f, 0.1f])
            {
                // Starts just above the back, at 0.56 against 0.55, so the clipped stripe meets
                // the edge with no gap.
                canvas.DrawLine(x + (dx * s), y - (0.56f * s), x + ((dx + 0.08f) * s), y - (0.3f * s), band);
            }
        }

        canvas.Restore();
        // The raised paw comes after the body and lies across the chest.
        DrawLimb(canvas, new SKPoint(x + (0.75f * s), y - (0.15f * s)), new SKPoint(x + (2.5f * s), y - (0.75f * s)), s, outline, coat);
        canvas.Restore();

        // The head stays upright, eyes on the target.
        float rad = angle * MathF.PI / 180f;
        // The rotation is already undone, so the neck offset (0.85, −0.55) sizes is turned by hand
        // to land where the sloping body ends. At −25° and size 100 the head centre is about 54 px
        // right of the middle and 86 px above it.
        float hx = x + (MathF.Cos(rad) * 0.85f * s) - (MathF.Sin(rad) * -0.55f * s);
        float hy = y + (MathF.Sin(rad) * 0.85f * s) + (MathF.Cos(rad) * -0.55f * s);
        canvas.Save();
        // A fixed nod that ignores the leap's angle, so a steeper jump does not tip the face back.
        canvas.RotateDegrees(10, hx, hy);
        Head(canvas, hx, hy, s, outline, coat);
        canvas.Restore();
    }

    /// <summary>A leg from <paramref name="hip"/> to <paramref name="foot"/>, with a pale rounded paw at the foot.</summary>
    private static void DrawLimb(SKCanvas canvas, SKPoint hip, SKPoint foot, float s, float outline, CatCoat coat)
    {
        // Adds 0.8 of the outline on each side, matching the weight passed for the paw's own
        // outline.
        using var ink = Paints.Stroke(Palette.Ink, (0.36f * s) + (outline * 1.6f));
        canvas.DrawLine(hip, foot, ink);
        using var fur = Paints.Stroke(coat.Fur, 0.36f * s);
        canvas.DrawLine(hip, foot, fur);
        using var paw = Shapes.Circle(foot.X, foot.Y, 0.2f * s);
        using var pale = Paints.Fill(coat.Chest);
        Outlined.Draw(canvas, paw, pale, Palette.Ink, outline * 0.8f);
    }

    /// <summary>A head in the hero's shape centred on (<paramref name="x"/>, <paramref name="y"/>); the ginger coat with open eyes is the hero exactly.</summary>
    public static void Head(SKCanvas canvas, float x, float y, float size, float outline, CatCoat coat, CatEyes eyes = CatEyes.Open)
    {
        // CatCoat is a record, so this compares colours, not references: another coat with the
        // same seven values also takes this path. A ginger cat with happy or smug eyes goes on to
        // the code below.
        if (coat == CatCoat.Ginger && eyes == CatEyes.Open)
        {
            KittenArt.DrawHead(canvas, x, y, size, outline);
            return;
        }

        // Scales first and then moves, so unit coordinates grow about the head's centre. With size
        // 50 at (200, 100), the unit point (1, 0.5) lands on (250, 125).
        var place = SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateTranslation(x, y));
        using var head = new SKPath();
        // Four mirrored curves in unit space; the sides reach ±1.02, which is why size is half the
        // head's width.
        head.MoveTo(0, -0.8f);
        head.CubicTo(0.62f, -0.82f, 1.04f, -0.42f, 1.02f, 0.1f);
        head.CubicTo(1.0f, 0.56f, 0.56f, 0.72f, 0, 0.72f);
        head.CubicTo(-0.56f, 0.72f, -1.0f, 0.56f, -1.02f, 0.1f);
        head.CubicTo(-1.04f, -0.42f, -0.62f, -0.82f, 0, -0.8f);
        head.Close();
        head.Transform(place);
        // Ear returns paths already placed on the canvas, so the head must be transformed before
        // the union.
        using var earL = Ear(-1, place, 0.9f, -0.2f, 0.8f, -1.12f, 0.2f, -0.72f, 0.09f);
        using var earR = Ear(1, place, 0.9f, -0.2f, 0.8f, -1.12f, 0.2f, -0.72f, 0.09f);
        using var silhouette = Shapes.Union(head, earL, earR);
        // Centred up and to the left with a radius of 1.9 sizes, so the far lower right falls into
        // shade.
        using var fur = Paints.Radial(new SKPoint(x - (size * 0.3f), y - (size * 0.7f)), size * 1.9f, [coat.Light, coat.Fur, coat.Shade], [0f, 0.55f, 1f]);
        Outlined.Draw(canvas, silhouette, fur, Palette.Ink, outline);

        using var inner = Paints.Fill(coat.InnerEar);
        using var innerL = Ear(-1, place, 0.76f, -0.46f, 0.74f, -0.95f, 0.42f, -0.72f, 0.05f);
        using var innerR = Ear(1, place, 0.76f, -0.46f, 0.74f, -0.95f, 0.42f, -0.72f, 0.05f);
        canvas.DrawPath(innerL, inner);
        canvas.DrawPath(innerR, inner);

        if (coat.Stripe is { } stripe)
        {
            canvas.Save();
            // The marks begin at the very top of the skull, so the clip stops their stroke
            // spilling over the outline's outer side.
            canvas.ClipPath(silhouette, antialias: true);
            // The path goes through the matrix but the stroke width does not, so it is multiplied
            // by size here.
            using var band = Paints.Stroke(stripe, size * 0.1f);
            using var marks = new SKPath();
            marks.MoveTo(0, -0.78f);
            marks.LineTo(0, -0.56f);
            marks.MoveTo(-0.2f, -0.8f);
            marks.QuadTo(-0.2f, -0.64f, -0.14f, -0.52f);
            marks.MoveTo(0.2f, -0.8f);
            marks.QuadTo(0.2f, -0.64f, 0.14f, -0.52f);
            marks.Transform(place);
            canvas.DrawPath(marks, band);
            canvas.Restore();
        }

        DrawFace(canvas, place, size, outline, coat, eyes);
    }

    private static void DrawFace(SKCanvas canvas, SKMatrix place, float size, float outline, CatCoat coat, CatEyes eyes)
    {
        // Maps positions only; the radii and offsets below are multiplied by size separately.
        SKPoint P(float ux, float uy) => place.MapPoint(ux, uy);

        using var muzzle = Paints.Fill(coat.Chest);
        SKPoint m = P(0, 0.34f);
        // The two ovals overlap by 0.14 sizes in the middle and read as one two-lobed muzzle.
        canvas.DrawOval(m.X - (size * 0.17f), m.Y, size * 0.24f, size * 0.2f, muzzle);
        canvas.DrawOval(m.X + (size * 0.17f), m.Y, size * 0.24f, size * 0.2f, muzzle);

        using var blush = Paints.Soft(Palette.Fade(Palette.Rose, 0.5f), size * 0.05f);
        foreach (int side in (int[])[-1, 1])
        {
            SKPoint b = P(side * 0.62f, 0.3f);
            canvas.DrawOval(b.X, b.Y, size * 0.16f, size * 0.09f, blush);
        }

        foreach (int side in (int[])[-1, 1])
        {
            SKPoint e = P(side * 0.42f, 0.0f);
            switch (eyes)
            {
                case CatEyes.Happy:
                {
                    using var arc = new SKPath();
                    arc.MoveTo(e.X - (size * 0.14f), e.Y + (size * 0.04f));
                    // The control point is above both ends, so the lid arches upwards, peaking
                    // 0.06 sizes above the eye's centre.
                    arc.QuadTo(e.X, e.Y - (size * 0.16f), e.X + (size * 0.14f), e.Y + (size * 0.04f));
                    using var lid = Paints.Stroke(Palette.Ink, outline * 0.9f);
                    canvas.DrawPath(arc, lid);
                    break;
                }

                default:
                {
                    using var iris = Paints.Fill(coat.Eye == Palette.Ink ? Palette.Ink : coat.Eye);
                    canvas.DrawOval(e.X, e.Y, size * 0.15f, size * 0.19f, iris);
                    // Ink-coloured eyes stay plain dark ovals; coloured ones need a slit pupil to
                    // read as eyes.
                    if (coat.Eye != Palette.Ink)
                    {
                        using var pupil = Paints.Fill(Palette.Ink);
                        canvas.DrawOval(e.X, e.Y, size * 0.06f, size * 0.15f, pupil);
                    }

                    using var shine = Paints.Fill(Palette.SoftWhite);
                    // The offset is not mirrored, so both eyes catch the light on the same side.
                    canvas.DrawCircle(e.X + (size * 0.05f), e.Y - (size * 0.07f), size * 0.055f, shine);
                    if (eyes == CatEyes.Smug)
                    {
                        // Heavy lids: the top half of each eye covered in fur, edged in ink.
                        canvas.Save();
                        // Only the lower edge, just above the eye's centre, does any cutting; the
                        // other sides lie a full size away.
                        canvas.ClipRect(new SKRect(e.X - size, e.Y - size, e.X + size, e.Y - (size * 0.02f)));
                        using var lidFur = Paints.Fill(coat.Fur);
                        // Slightly larger than the iris, 0.16 by 0.2 against 0.15 by 0.19, so no
                        // rim of eye shows round the lid.
                        canvas.DrawOval(e.X, e.Y, size * 0.16f, size * 0.2f, lidFur);
                        canvas.Restore();
                        using var lidLine = Paints.Stroke(Palette.Ink, outline * 0.8f);
                        // Runs along the clip's edge, so it waits for the Restore; inside the clip
                        // its lower half would be lost.
                        canvas.DrawLine(e.X - (size * 0.17f), e.Y - (size * 0.02f), e.X + (size * 0.17f), e.Y - (size * 0.02f), lidLine);
                    }

                    break;
                }
            }
        }

        SKPoint n = P(0, 0.22f);
        using var nose = Shapes.RoundedPolygon(size * 0.03f, new SKPoint(n.X - (size * 0.08f), n.Y - (size * 0.05f)), new SKPoint(n.X + (size * 0.08f), n.Y - (size * 0.05f)), new SKPoint(n.X, n.Y + (size * 0.05f)));
        using var noseFill = Paints.Fill(Palette.Rose);
        canvas.DrawPath(nose, noseFill);

        using var mouth = new SKPath();
        SKPoint c = P(0, 0.3f);
        // Both halves of the mouth start at 0.27 below the centre, exactly where the nose triangle
        // has its tip.
        mouth.MoveTo(c.X, c.Y - (size * 0.03f));
        mouth.QuadTo(c.X - (size * 0.01f), c.Y + (size * 0.12f), c.X - (size * 0.13f), c.Y + (size * 0.08f));
        mouth.MoveTo(c.X, c.Y - (size * 0.03f));
        mouth.QuadTo(c.X + (size * 0.01f), c.Y + (size * 0.12f), c.X + (size * 0.13f), c.Y + (size * 0.08f));
        using var lip = Paints.Stroke(Palette.Ink, outline * 0.55f);
        canvas.DrawPath(mouth, lip);

        using var whisker = Paints.Stroke(Palette.Fade(Palette.Ink, 0.9f), outline * 0.45f);
        foreach (int side in (int[])[-1, 1])
        {
            // Whiskers run out to 1.34, past the cheek at 1.02, so they need an unclipped canvas.
            canvas.DrawLine(P(side * 0.66f, 0.36f), P(side * 1.34f, 0.22f), whisker);
            canvas.DrawLine(P(side * 0.66f, 0.46f), P(side * 1.3f, 0.5f), whisker);
        }
    }

    /// <summary>
    /// Takes a triangle in unit space, with side flipping its x values. The rounding is applied
    /// before the matrix and so scales with the head: 0.09 at size 50 is 4.5 px. The caller owns
    /// the returned path and disposes it.
    /// </summary>
    private static SKPath Ear(int side, SKMatrix place, float ax, float ay, float bx, float by, float cx, float cy, float round)
    {
        using var sharp = Shapes.Polygon(new SKPoint(side * ax, ay), new SKPoint(side * bx, by), new SKPoint(side * cx, cy));
        using var rounded = Shapes.Grow(sharp, round);
        return Shapes.Transformed(rounded, place);
    }

    private static void DrawTail(SKCanvas canvas, float x, float y, int side, float s, float outline, CatCoat coat)
    {
        using var curl = new SKPath();
        // Starts 0.2 sizes back towards the body, so the root is tucked behind it.
        curl.MoveTo(x - (side * 0.2f * s), y);
        curl.CubicTo(x + (side * 0.7f * s), y + (0.05f * s), x + (side * 0.85f * s), y - (0.6f * s), x + (side * 0.5f * s), y - (1.0f * s));
        using var ink = Paints.Stroke(Palette.Ink, (0.26f * s) + (outline * 2));
        canvas.DrawPath(curl, ink);
        using var fur = Paints.Stroke(coat.Fur, 0.26f * s);
        canvas.DrawPath(curl, fur);
    }

    private static void DrawToes(SKCanvas canvas, float x, float floor, float s, float outline, CatCoat coat)
    {
        // A little wider than the leg, 0.4 sizes against 0.38, and dipping 0.02 below the floor
        // line.
        var rect = new SKRect(x - (0.2f * s), floor - (0.2f * s), x + (0.2f * s), floor + (0.02f * s));
        using var paw = Shapes.RoundRect(rect, 0.11f * s);
        using var fill = Paints.Fill(coat.Chest);
        Outlined.Draw(canvas, paw, fill, Palette.Ink, outline * 0.8f);
        using var crease = Paints.Stroke(Palette.Ink, outline * 0.5f);
        // Two short creases divide the paw into three toes.
        canvas.DrawLine(x - (0.06f * s), rect.Bottom - (0.02f * s), x - (0.06f * s), rect.Bottom - (0.1f * s), crease);
        canvas.DrawLine(x + (0.06f * s), rect.Bottom - (0.02f * s), x + (0.06f * s), rect.Bottom - (0.1f * s), crease);
    }
}
