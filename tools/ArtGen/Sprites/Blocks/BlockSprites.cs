using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Blocks;

/// <summary>
/// The ten block kinds, 120 × 120 on transparent: each a living brick in its own colour with its
/// own emblem and face. The plain, support and aura kinds are here; the metal ones and the boss in
/// the other half of this class.
/// </summary>
public static partial class BlockSprites
{
    public const int Size = BlockBody.Size;
    private const float EmblemScale = 1.12f;

    public static void Normal(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Amber);
        // No emblem: a chipped corner and a second crack say "just a brick".
        using var chip = Paints.Stroke(Palette.Fade(Palette.Ink, 0.35f), 2.5f);
        canvas.DrawLine(20, 24, 30, 30, chip);
        canvas.DrawLine(30, 30, 28, 40, chip);
        BlockFace.Draw(canvas, 60, BlockBody.EyeLine, BlockMood.Grumpy, Palette.Amber);
    }

    public static void Heal(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Clover);
        BlockFace.Draw(canvas, 60, BlockBody.EyeLine + 2, BlockMood.Kind, Palette.Clover);
        Emblem(canvas, c => BlockEmblems.Plus(canvas, c, 1f, Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, Palette.Clover, 0.35f)));
    }

    public static void Summons(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Orchid);
        SparkleDots(canvas, Palette.MoonCream);
        BlockFace.Draw(canvas, 60, BlockBody.EyeLine, BlockMood.Sly, Palette.Orchid);
        Emblem(canvas, c => BlockEmblems.Egg(canvas, c));
    }

    public static void AuraDamageDown(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Azure);
        AuraRing(canvas, Palette.Mix(Palette.Azure, Palette.SoftWhite, 0.6f));
        BlockFace.Draw(canvas, 60, BlockBody.EyeLine, BlockMood.Stern, Palette.Azure);
        Emblem(canvas, c => BlockEmblems.ShieldDown(canvas, c, 1f, Palette.Azure));
    }

    public static void AuraPowerUp(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Scarlet);
        AuraRing(canvas, Palette.Mix(Palette.Scarlet, Palette.AmberLight, 0.6f));
        BlockFace.Draw(canvas, 60, BlockBody.EyeLine, BlockMood.Angry, Palette.Scarlet);
        Emblem(canvas, c => BlockEmblems.ArrowUp(canvas, c, 1f));
    }

    public static void Inverse(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Teal);
        BlockFace.Draw(canvas, 60, BlockBody.EyeLine, BlockMood.Smug, Palette.Teal);
        Emblem(canvas, c => BlockEmblems.Returns(canvas, c, 1.05f, Palette.SoftWhite));
    }

    public static void Glutton(SKCanvas canvas)
    {
        SKColor pink = Palette.Bubblegum;
        BlockBody.Draw(canvas, BlockBody.Rect, pink);

        // Little eyes squeezed up top by a mouth that takes the whole face.
        const float EyeY = 36;
        using var ink = Paints.Fill(Palette.Ink);
        using var shine = Paints.Fill(Palette.SoftWhite);
        foreach (float ex in (float[])[36, 68])
        {
            canvas.DrawOval(ex, EyeY, 6, 7.5f, ink);
            canvas.DrawCircle(ex + 1.8f, EyeY - 2.5f, 2, shine);
        }

        using var brow = Paints.Stroke(Palette.Ink, 5);
        canvas.DrawLine(26, 24, 42, 22, brow);
        canvas.DrawLine(60, 22, 74, 25, brow);

        var mouthRect = new SKRect(18, 46, 102, 96);
        using var mouth = new SKPath();
        mouth.MoveTo(mouthRect.Left, mouthRect.Top + 6);
        mouth.QuadTo(60, mouthRect.Top - 4, mouthRect.Right, mouthRect.Top + 6);
        mouth.CubicTo(mouthRect.Right + 2, mouthRect.Bottom - 14, 82, mouthRect.Bottom, 60, mouthRect.Bottom);
        mouth.CubicTo(38, mouthRect.Bottom, mouthRect.Left - 2, mouthRect.Bottom - 14, mouthRect.Left, mouthRect.Top + 6);
        mouth.Close();
        using var throat = Paints.Radial(new SKPoint(60, 78), 46, [Palette.Mix(Palette.Ink, Palette.Rust, 0.2f), Palette.Mix(Palette.Rose, Palette.Ink, 0.5f)]);
        Outlined.Draw(canvas, mouth, throat, Palette.Ink, 4);

        canvas.Save();
        canvas.ClipPath(mouth, antialias: true);
        using var tongue = Paints.Vertical(76, 100, [Palette.Rose, Palette.Mix(Palette.Rose, Palette.Rust, 0.3f)]);
        canvas.DrawOval(60, 96, 28, 18, tongue);
        using var crease = Paints.Stroke(Palette.Fade(Palette.Ink, 0.45f), 2.5f);
        canvas.DrawLine(60, 82, 60, 92, crease);
        canvas.Restore();

        // Two fangs hanging from the top lip, and a drop of drool.
        using var bone = Paints.Fill(Palette.SoftWhite);
        foreach (float fx in (float[])[34, 86])
        {
            using var fang = Shapes.RoundedPolygon(1.2f, new SKPoint(fx - 6, 47), new SKPoint(fx + 6, 47), new SKPoint(fx, 61));
            Outlined.Draw(canvas, fang, bone, Palette.Ink, 2.5f);
        }

        using var drop = new SKPath();
        drop.MoveTo(98, 60);
        drop.QuadTo(104, 70, 100, 74);
        drop.QuadTo(94, 74, 97, 66);
        drop.Close();
        using var wet = Paints.Fill(Palette.Mix(Palette.TealLight, Palette.SoftWhite, 0.4f));
        Outlined.Draw(canvas, drop, wet, Palette.Ink, 2);
    }

    /// <summary>Draws an emblem at the kind's emblem place, a little larger than its own size so it reads at half scale.</summary>
    private static void Emblem(SKCanvas canvas, Action<SKPoint> draw)
    {
        SKPoint c = BlockBody.EmblemCentre;
        canvas.Save();
        canvas.Scale(EmblemScale, EmblemScale, c.X, c.Y);
        draw(c);
        canvas.Restore();
    }

    /// <summary>Faint twinkles on the body, around the emblem: the summoner's magic.</summary>
    private static void SparkleDots(SKCanvas canvas, SKColor colour)
    {
        using var dot = Paints.Fill(Palette.Fade(colour, 0.7f));
        canvas.DrawCircle(54, 18, 2.2f, dot);
        canvas.DrawCircle(16, 48, 1.8f, dot);
        canvas.DrawCircle(50, 40, 1.5f, dot);
    }

    /// <summary>A faint halo line just inside the edge: an aura kind's field, on the body itself.</summary>
    private static void AuraRing(SKCanvas canvas, SKColor colour)
    {
        var rect = BlockBody.Rect;
        rect.Inflate(-6, -6);
        using var ring = Paints.Stroke(Palette.Fade(colour, 0.55f), 2.5f);
        ring.PathEffect = SKPathEffect.CreateDash([7, 6], 0);
        canvas.DrawRoundRect(rect, BlockBody.Radius - 6, BlockBody.Radius - 6, ring);
    }
}
