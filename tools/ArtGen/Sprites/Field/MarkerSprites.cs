using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Items;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Field;

/// <summary>
/// The small marks on the field: the countdown badge (48 × 48, light so the game can tint it), the
/// aim line's dash texture (32 × 64) and its landing ring (64 × 64), and the two drops (64 × 64):
/// the paw-stamped coin and a fish-tailed heart.
/// </summary>
public static class MarkerSprites
{
    public const int BadgeSize = 48;
    public const int DashWidth = 32;
    public const int DashHeight = 64;
    public const int MarkSize = 64;

    public static void Badge(SKCanvas canvas)
    {
        const float C = 24, R = 19;
        using var disc = Shapes.Circle(C, C, R);
        using var fill = Paints.Vertical(C - R, C + R, [Palette.SoftWhite, Palette.SoftWhite, Palette.GreyLight], [0f, 0.5f, 1f]);
        Outlined.Draw(canvas, disc, fill, Palette.Ink, 3.5f);
        using var gloss = Paints.Stroke(Palette.Fade(SKColors.White, 0.9f), 2.5f);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(C - R + 4, C - R + 4, C + R - 4, C + R - 4), 200, 60);
        canvas.DrawPath(arc, gloss);
    }

    /// <summary>One soft white dash over the top half; the bottom half is the gap. Tiles seamlessly along v.</summary>
    public static void AimDash(SKCanvas canvas)
    {
        using var glow = Paints.Soft(Palette.Fade(Palette.SoftWhite, 0.5f), 3);
        canvas.DrawRoundRect(new SKRect(7, 6, 25, 26), 9, 9, glow);
        using var dash = Paints.Soft(Palette.SoftWhite, 1.2f);
        canvas.DrawRoundRect(new SKRect(10, 8, 22, 24), 6, 6, dash);
    }

    /// <summary>A ghost of the ball where it will first touch: a faint disc in a bright dashed ring.</summary>
    public static void AimMarker(SKCanvas canvas)
    {
        const float C = 32, R = 22;
        using var glow = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.45f), 7);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        canvas.DrawCircle(C, C, R, glow);
        using var ghost = Paints.Radial(new SKPoint(C, C), R, [Palette.Fade(Palette.SoftWhite, 0.05f), Palette.Fade(Palette.SoftWhite, 0.28f)]);
        canvas.DrawCircle(C, C, R, ghost);
        using var ring = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.95f), 4);
        ring.PathEffect = SKPathEffect.CreateDash([11.5f, 5.8f], 0);
        canvas.DrawCircle(C, C, R, ring);
        using var dot = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.9f));
        canvas.DrawCircle(C, C, 4, dot);
    }

    public static void Gold(SKCanvas canvas)
    {
        Shadows.Glow(canvas, 32, 31, 31, Palette.Fade(Palette.AmberLight, 0.35f));
        CoinArt.Face(canvas, 32, 29, 22, 3.5f);
    }

    public static void Heart(SKCanvas canvas)
    {
        Shadows.Glow(canvas, 32, 32, 31, Palette.Fade(Palette.Rose, 0.4f));
        using var heart = HeartArt.FishHeart(35, 31, 19);
        HeartArt.Draw(canvas, heart, 3.5f);
    }
}
