/*
 * Paints a moving ball from back to front: fading trail, speed lines, glow, then the shaded body
 * with its rim and shine. The heading is turned into two unit vectors, one pointing back along the
 * trail and one across it, and the trail and speed lines are placed with them. Sizes scale with
 * the radius, while the trail length is given separately.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Pieces;

/// <summary>The glowing ball the kitten volleys, with a tapering motion trail.</summary>
public static class BallArt
{
    /// <summary>
    /// A ball of <paramref name="radius"/> at (<paramref name="x"/>, <paramref name="y"/>) moving
    /// towards <paramref name="heading"/> degrees (0 = right, 90 = down), its trail
    /// <paramref name="trail"/> pixels long behind it.
    /// </summary>
    public static void Draw(SKCanvas canvas, float x, float y, float radius, float heading, float trail, SKColor tint)
    {
        float rad = heading * MathF.PI / 180f;
        // Canvas y grows downwards, so heading 0 gives back (-1, 0) and side (0, -1), with the
        // tail at (x - trail, y).
        var back = new SKPoint(-MathF.Cos(rad), -MathF.Sin(rad));
        var side = new SKPoint(-back.Y, back.X);
        var tail = new SKPoint(x + (back.X * trail), y + (back.Y * trail));

        using var wedge = new SKPath();
        wedge.MoveTo(x + (side.X * radius * 0.95f), y + (side.Y * radius * 0.95f));
        // The control points lie half a radius either side of the tail, so the wedge narrows in a
        // curve from 0.95 radius to a point.
        wedge.QuadTo(tail.X + (side.X * radius * 0.5f), tail.Y + (side.Y * radius * 0.5f), tail.X, tail.Y);
        wedge.QuadTo(tail.X - (side.X * radius * 0.5f), tail.Y - (side.Y * radius * 0.5f), x - (side.X * radius * 0.95f), y - (side.Y * radius * 0.95f));
        wedge.Close();
        using var streak = Paints.Linear(new SKPoint(x, y), tail, [Palette.Fade(tint, 0.75f), Palette.Fade(tint, 0.3f), Palette.Fade(tint, 0f)], [0f, 0.45f, 1f]);
        canvas.DrawPath(wedge, streak);

        // Two thin speed lines beside the trail.
        using var line = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.55f), MathF.Max(2, radius * 0.14f));
        foreach (float offset in (float[])[-1.35f, 1.25f])
        {
            float ox = side.X * radius * offset, oy = side.Y * radius * offset;
            // With radius 20 and trail 100 the lines run from 28 to 62 px behind the centre. The
            // end lies beyond the start only when the trail is longer than about 2.26 radii.
            float start = radius * 1.4f, end = trail * 0.62f;
            canvas.DrawLine(x + (back.X * start) + ox, y + (back.Y * start) + oy, x + (back.X * end) + ox, y + (back.Y * end) + oy, line);
        }

        Shadows.Glow(canvas, x, y, radius * 2.8f, Palette.Fade(tint, 0.65f));

        // The highlight is offset up and left whatever the heading, so the light stays put as the
        // ball turns.
        using var body = Paints.Radial(new SKPoint(x - (radius * 0.3f), y - (radius * 0.35f)), radius * 1.3f, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, tint, 0.35f), tint], [0f, 0.4f, 1f]);
        canvas.DrawCircle(x, y, radius, body);
        using var rim = Paints.Stroke(Palette.Mix(tint, Palette.Ink, 0.35f), MathF.Max(2, radius * 0.12f));
        canvas.DrawCircle(x, y, radius, rim);
        using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.95f));
        canvas.DrawOval(x - (radius * 0.34f), y - (radius * 0.4f), radius * 0.26f, radius * 0.17f, shine);
    }
}
