/*
 * Paints the three flying things, each method working from the glow inwards to the body, then the
 * rim and surface details. The centre and radius are local constants, not derived from the size
 * constants, so the two must be changed together. The ball and the orb sit in the middle of their
 * canvases, while the fireball sits low to leave room for its flames. Nothing is shared between
 * the methods.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Field;

/// <summary>
/// What flies: the kitten's glowing warm ball (64 × 64, shown at 32), the blocks' angry fireball
/// (48 × 48, heading down, its flames streaming up) and the boss's violet energy orb (72 × 72).
/// </summary>
public static class BallSprites
{
    public const int BallSize = 64;
    public const int ShotSize = 48;
    public const int OrbSize = 72;

    public static void Ball(SKCanvas canvas)
    {
        const float C = 32, R = 17;
        Shadows.Glow(canvas, C, C, 31, Palette.Fade(Palette.Amber, 0.75f));
        // Moving the gradient's centre up and left to (27, 26) makes the disc look round. Its
        // reach of 22.95 px ends just short of the far edge, about 24.8 px away, so the darkest
        // amber gathers at the lower right.
        using var body = Paints.Radial(new SKPoint(C - 5, C - 6), R * 1.35f, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, Palette.AmberLight, 0.6f), Palette.Amber, Palette.AmberDeep], [0f, 0.3f, 0.75f, 1f]);
        canvas.DrawCircle(C, C, R, body);
        using var rim = Paints.Stroke(Palette.Mix(Palette.AmberDeep, Palette.Ink, 0.45f), 3);
        canvas.DrawCircle(C, C, R, rim);
        using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.95f));
        canvas.Save();
        // The turn is about the oval's own centre, so it tilts the shine without moving it.
        canvas.RotateDegrees(-35, C - 6, C - 7);
        canvas.DrawOval(C - 6, C - 7, 5, 3, shine);
        canvas.Restore();
    }

    public static void Shot(SKCanvas canvas)
    {
        // Y is 29 rather than the canvas middle of 24, since the flames climb 25 px above it to y
        // 4 while the body ends only 11 px below, at y 40.
        const float X = 24, Y = 29, R = 11;
        Shadows.Glow(canvas, X, Y - 2, 22, Palette.Fade(Palette.WarmOrange, 0.7f));
        using var flame = new SKPath();
        flame.MoveTo(X - R, Y);
        flame.CubicTo(X - R - 2, Y - 10, X - 10, Y - 14, X - 7, Y - 21);
        flame.QuadTo(X - 3, Y - 14, X - 1, Y - 13);
        flame.QuadTo(X, Y - 22, X + 3, Y - 25);
        flame.QuadTo(X + 5, Y - 15, X + 6, Y - 13);
        flame.QuadTo(X + 9, Y - 17, X + 11, Y - 17);
        flame.CubicTo(X + R + 2, Y - 8, X + R + 1, Y - 4, X + R, Y);
        // The sweep starts at the right, where the last curve ended, and goes clockwise through
        // the bottom back to the first point. Passing false continues the same contour, so flames
        // and body share one outline.
        flame.ArcTo(new SKRect(X - R, Y - R, X + R, Y + R), 0, 180, false);
        flame.Close();
        using var fire = Paints.Vertical(Y - 25, Y + R, [Palette.AmberLight, Palette.WarmOrange, Palette.Scarlet], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, flame, fire, Palette.Ink, 2.5f);
        using var core = Paints.Radial(new SKPoint(X, Y + 1), R, [Palette.SoftWhite, Palette.AmberLight, Palette.Fade(Palette.Amber, 0f)], [0f, 0.5f, 1f]);
        canvas.DrawCircle(X, Y + 1, R - 2, core);

        // Angry little eyes: it means it.
        using var brow = Paints.Stroke(Palette.Ink, 2.5f);
        // The inner ends are 3 px lower than the outer ones, mirrored about X, and that slope
        // makes the scowl.
        canvas.DrawLine(X - 8, Y - 4, X - 2, Y - 1, brow);
        canvas.DrawLine(X + 8, Y - 4, X + 2, Y - 1, brow);
        using var eye = Paints.Fill(Palette.Ink);
        canvas.DrawCircle(X - 4, Y + 2, 2, eye);
        canvas.DrawCircle(X + 4, Y + 2, 2, eye);
    }

    public static void Orb(SKCanvas canvas)
    {
        const float C = 36, R = 15;
        Shadows.Glow(canvas, C, C, 34, Palette.Fade(Palette.VioletGlow, 0.8f));
        using var halo = Paints.Stroke(Palette.Fade(Palette.VioletGlow, 0.7f), 2.5f);
        // A dash and gap take 17 px, so the circle of radius 23, about 144.5 px round, holds
        // roughly eight and a half repeats; the 3 shifts where the first one starts.
        halo.PathEffect = SKPathEffect.CreateDash([10, 7], 3);
        canvas.DrawCircle(C, C, R + 8, halo);

        using var body = Paints.Radial(new SKPoint(C - 4, C - 5), R * 1.3f, [Palette.SoftWhite, Palette.VioletGlow, Palette.Orchid, Palette.Violet], [0f, 0.3f, 0.7f, 1f]);
        canvas.DrawCircle(C, C, R, body);
        using var rim = Paints.Stroke(Palette.Mix(Palette.Violet, Palette.Ink, 0.4f), 3);
        canvas.DrawCircle(C, C, R, rim);

        // Crackling arcs round the surface.
        using var bolt = Paints.Stroke(Palette.SoftWhite, 2);
        using var arcs = new SKPath();
        arcs.MoveTo(C - 8, C - 2);
        arcs.LineTo(C - 3, C - 6);
        arcs.LineTo(C + 1, C - 1);
        arcs.LineTo(C + 7, C - 5);
        // A second MoveTo begins a separate arc, so one path and one stroke draw both without a
        // line joining them.
        arcs.MoveTo(C - 5, C + 7);
        arcs.LineTo(C, C + 3);
        arcs.LineTo(C + 5, C + 7);
        canvas.DrawPath(arcs, bolt);
        // These offsets lie 26 to 28 px from the centre, just beyond the dashed halo at 23.
        foreach ((float x, float y, float s) in (ValueTuple<float, float, float>[])[(C + 22, C - 16, 4), (C - 23, C + 13, 3.5f), (C + 17, C + 22, 3)])
        {
            Pieces.NightScenery.Sparkle(canvas, x, y, s, Palette.SoftWhite);
        }
    }
}
