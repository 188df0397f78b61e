/*
 * Builds the kitten's head and paw from vector paths laid out in a unit space, where the head's
 * centre is (0, 0) and one unit equals the size argument. DrawHead makes one matrix, scale then
 * move, and passes it to the ear, stripe and face helpers so that the parts stay aligned. It
 * paints back to front: fur silhouette, inner ears, clipped stripes, then the face. HeadShape and
 * Ear are shared with PlayerSprites, which draws the same head from behind, so reshaping them
 * changes both views. Nothing is kept between calls; each path or paint is disposed by the method
 * that holds it.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Pieces;

/// <summary>
/// The hero: a ginger tabby kitten with a cream muzzle and big eyes. Drawn in parts so it can
/// peek from behind things: the head goes under them, the paws over them.
/// </summary>
public static class KittenArt
{
    /// <summary>
    /// PlayerSprites paints its tail, body, arm and head with these three colours, so a change here
    /// recolours the sprite seen from behind as well.
    /// </summary>
    public static readonly SKColor Fur = Palette.WarmOrange;
    public static readonly SKColor FurLight = Palette.Mix(Palette.WarmOrange, Palette.AmberLight, 0.55f);
    public static readonly SKColor Stripe = Palette.Rust;

    /// <summary>
    /// The head centred on (<paramref name="x"/>, <paramref name="y"/>), <paramref name="size"/> being
    /// half its width (the ears rise to 1.2 × size above the centre, the chin sits 0.7 × size below).
    /// </summary>
    public static void DrawHead(SKCanvas canvas, float x, float y, float size, float outline)
    {
        // Scale comes first, then the move: with size 50 at (130, 104) the unit point (1.02, 0.1)
        // lands on (181, 109). In the other order the position would be scaled too.
        var place = SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateTranslation(x, y));
        using var head = HeadShape();
        head.Transform(place);
        using var earL = Ear(-1, place);
        using var earR = Ear(1, place);
        // Joining the ears to the head before painting gives one shape to outline and one gradient
        // across it, with no ink line where an ear meets the head.
        using var silhouette = Shapes.Union(head, earL, earR);

        using var fur = Paints.Radial(new SKPoint(x - (size * 0.3f), y - (size * 0.7f)), size * 1.9f, [FurLight, Fur, Palette.Mix(Fur, Stripe, 0.35f)], [0f, 0.55f, 1f]);
        Outlined.Draw(canvas, silhouette, fur, Palette.Ink, outline);

        using var inner = Paints.Fill(Palette.Blush);
        using var innerL = InnerEar(-1, place);
        using var innerR = InnerEar(1, place);
        canvas.DrawPath(innerL, inner);
        canvas.DrawPath(innerR, inner);

        // The cheek stripes start outside the head, so the clip trims them to its edge. It must be
        // lifted before DrawFace, whose whiskers reach beyond the silhouette.
        canvas.Save();
        canvas.ClipPath(silhouette, antialias: true);
        DrawStripes(canvas, place, size);
        canvas.Restore();

        DrawFace(canvas, place, size, outline);
    }

    /// <summary>A front paw, cream with toe creases, resting on whatever is under (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void DrawPaw(SKCanvas canvas, float x, float y, float size, float outline)
    {
        var rect = new SKRect(x - (size * 0.34f), y - (size * 0.2f), x + (size * 0.34f), y + (size * 0.24f));
        using var paw = Shapes.RoundRect(rect, size * 0.2f);
        using var fill = Paints.Vertical(rect.Top, rect.Bottom, [Palette.SoftWhite, Palette.MoonCream, Palette.Parchment]);
        Outlined.Draw(canvas, paw, fill, Palette.Ink, outline);
        using var crease = Paints.Stroke(Palette.Ink, outline * 0.6f);
        // Two creases at the thirds make three toes. At size 50 the paw is 34 wide, so they stand
        // about 11.3 in from either side and run from 1.5 to 8 above its bottom edge.
        float third = rect.Width / 3;
        canvas.DrawLine(rect.Left + third, rect.Bottom - (size * 0.03f), rect.Left + third, rect.Bottom - (size * 0.16f), crease);
        canvas.DrawLine(rect.Right - third, rect.Bottom - (size * 0.03f), rect.Right - third, rect.Bottom - (size * 0.16f), crease);
    }

    /// <summary>
    /// Returns a new path in unit space, not yet placed: the caller transforms it and disposes it.
    /// </summary>
    internal static SKPath HeadShape()
    {
        // A soft, wide "mochi" head: flatter on top, fullest at the cheeks.
        var path = new SKPath();
        // Four curves run clockwise from the crown, the last two mirroring the first two. Keep the
        // pairs matched when editing, or the head turns lopsided under features placed
        // symmetrically.
        path.MoveTo(0, -0.8f);
        path.CubicTo(0.62f, -0.82f, 1.04f, -0.42f, 1.02f, 0.1f);
        path.CubicTo(1.0f, 0.56f, 0.56f, 0.72f, 0, 0.72f);
        path.CubicTo(-0.56f, 0.72f, -1.0f, 0.56f, -1.02f, 0.1f);
        path.CubicTo(-1.04f, -0.42f, -0.62f, -0.82f, 0, -0.8f);
        path.Close();
        return path;
    }

    /// <summary>
    /// Side is -1 for the left ear and 1 for the right, and simply flips x. The result is already
    /// placed by the matrix, and the caller must dispose it.
    /// </summary>
    internal static SKPath Ear(int side, SKMatrix place)
    {
        // The two base corners lie inside the head outline, so the union closes without a gap.
        // Growing happens before placing, so the 0.09 margin scales too: 4.5 at size 50.
        using var sharp = Shapes.Polygon(new SKPoint(side * 0.9f, -0.2f), new SKPoint(side * 0.8f, -1.12f), new SKPoint(side * 0.2f, -0.72f));
        using var round = Shapes.Grow(sharp, 0.09f);
        return Shapes.Transformed(round, place);
    }

    private static SKPath InnerEar(int side, SKMatrix place)
    {
        using var sharp = Shapes.Polygon(new SKPoint(side * 0.76f, -0.46f), new SKPoint(side * 0.74f, -0.95f), new SKPoint(side * 0.42f, -0.72f));
        using var round = Shapes.Grow(sharp, 0.05f);
        return Shapes.Transformed(round, place);
    }

    private static void DrawStripes(SKCanvas canvas, SKMatrix place, float size)
    {
        using var stripe = Paints.Stroke(Stripe, size * 0.1f);
        using var path = new SKPath();
        path.MoveTo(0, -0.78f);
        path.LineTo(0, -0.56f);
        path.MoveTo(-0.2f, -0.8f);
        path.QuadTo(-0.2f, -0.64f, -0.14f, -0.52f);
        path.MoveTo(0.2f, -0.8f);
        path.QuadTo(0.2f, -0.64f, 0.14f, -0.52f);
        path.MoveTo(-1.06f, -0.02f);
        path.LineTo(-0.82f, 0.0f);
        path.MoveTo(-1.04f, 0.2f);
        path.LineTo(-0.84f, 0.16f);
        path.MoveTo(1.06f, -0.02f);
        path.LineTo(0.82f, 0.0f);
        path.MoveTo(1.04f, 0.2f);
        path.LineTo(0.84f, 0.16f);
        // The path is transformed rather than the canvas, because the stroke width is already in
        // canvas units. Under a scaled canvas a width of 5 at size 50 would come out as 250.
        path.Transform(place);
        canvas.DrawPath(path, stripe);
    }

    private static void DrawFace(SKCanvas canvas, SKMatrix place, float size, float outline)
    {
        // Maps positions only. Radii and offsets don't pass through the matrix, so they are
        // multiplied by size by hand below.
        SKPoint P(float ux, float uy) => place.MapPoint(ux, uy);

        using var muzzle = Paints.Fill(Palette.MoonCream);
        SKPoint m = P(0, 0.34f);
        // Each oval is 0.24 wide from its centre but only 0.17 off the middle, so the pair
        // overlaps there and reads as one muzzle.
        canvas.DrawOval(m.X - (size * 0.17f), m.Y, size * 0.24f, size * 0.2f, muzzle);
        canvas.DrawOval(m.X + (size * 0.17f), m.Y, size * 0.24f, size * 0.2f, muzzle);

        using var blush = Paints.Soft(Palette.Fade(Palette.Rose, 0.55f), size * 0.05f);
        SKPoint bl = P(-0.62f, 0.3f), br = P(0.62f, 0.3f);
        canvas.DrawOval(bl.X, bl.Y, size * 0.16f, size * 0.09f, blush);
        canvas.DrawOval(br.X, br.Y, size * 0.16f, size * 0.09f, blush);

        foreach (int side in (int[])[-1, 1])
        {
            SKPoint e = P(side * 0.42f, 0.0f);
            using var eye = Paints.Fill(Palette.Ink);
            canvas.DrawOval(e.X, e.Y, size * 0.15f, size * 0.19f, eye);
            using var shine = Paints.Fill(Palette.SoftWhite);
            // The highlight offsets ignore side, so both eyes catch the light at the upper right
            // instead of mirroring each other.
            canvas.DrawCircle(e.X + (size * 0.05f), e.Y - (size * 0.07f), size * 0.065f, shine);
            canvas.DrawCircle(e.X - (size * 0.05f), e.Y + (size * 0.08f), size * 0.03f, shine);
        }

        SKPoint n = P(0, 0.22f);
        using var nose = Shapes.RoundedPolygon(size * 0.03f, new SKPoint(n.X - (size * 0.08f), n.Y - (size * 0.05f)), new SKPoint(n.X + (size * 0.08f), n.Y - (size * 0.05f)), new SKPoint(n.X, n.Y + (size * 0.05f)));
        using var noseFill = Paints.Fill(Palette.Rose);
        canvas.DrawPath(nose, noseFill);

        using var mouth = new SKPath();
        SKPoint c = P(0, 0.3f);
        // Both halves of the mouth start at 0.3 - 0.03 = 0.27, the height of the nose's lower tip
        // (0.22 + 0.05), so the lip hangs from the nose. Move the two together.
        mouth.MoveTo(c.X, c.Y - (size * 0.03f));
        mouth.QuadTo(c.X - (size * 0.01f), c.Y + (size * 0.12f), c.X - (size * 0.13f), c.Y + (size * 0.08f));
        mouth.MoveTo(c.X, c.Y - (size * 0.03f));
        mouth.QuadTo(c.X + (size * 0.01f), c.Y + (size * 0.12f), c.X + (size * 0.13f), c.Y + (size * 0.08f));
        using var lip = Paints.Stroke(Palette.Ink, outline * 0.55f);
        canvas.DrawPath(mouth, lip);

        using var whisker = Paints.Stroke(Palette.Fade(Palette.Ink, 0.9f), outline * 0.45f);
        foreach (int side in (int[])[-1, 1])
        {
            // Whiskers run from on the cheek to 1.34, past the head's half width of about 1.02, so
            // a head needs that much room at its sides.
            SKPoint a = P(side * 0.66f, 0.36f), b = P(side * 1.34f, 0.22f);
            SKPoint a2 = P(side * 0.66f, 0.46f), b2 = P(side * 1.3f, 0.5f);
            canvas.DrawLine(a, b, whisker);
            canvas.DrawLine(a2, b2, whisker);
        }
    }
}
