/*
 * Paints effects that read as a sign, one per method, each laying a soft glow or shadow first,
 * then the outlined shape, then the highlights. Most of the shapes come from shared helpers such
 * as BlockEmblems and HeartArt, which are given a centre and a scale; the shield flash builds its
 * own lens path. Positions are fixed pixel offsets from that centre, so a new size constant needs
 * new offsets too. No state is kept between calls, and the canvas transform is restored where it
 * is changed.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Blocks;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Effects;

/// <summary>
/// Effects that are a sign: the heal's plus (160), the armour plate (150, its label in the middle),
/// the shield's flash (170 × 80), the return swirl (160), the hourglass (128) and the heart (128).
/// </summary>
public static class GlyphEffects
{
    public const int HealSize = 160;
    public const int ArmorSize = 150;
    public const int FlashWidth = 170;
    public const int FlashHeight = 80;
    public const int InverseSize = 160;
    /// <summary>
    /// Shared by TurnDelay and GetHp, so a change here moves the centre of both.
    /// </summary>
    public const int SmallSize = 128;

    /// <summary>The armour plate's inset, where the game writes "2 / 3": centred here, about 70 × 40.</summary>
    public static readonly SKPoint ArmorLabel = new(75, 70);

    public static void Heal(SKCanvas canvas)
    {
        var c = new SKPoint(HealSize / 2f, HealSize / 2f);
        Shadows.Glow(canvas, c.X, c.Y, 76, Palette.Fade(Palette.Clover, 0.8f));
        using var plus = BlockEmblems.PlusShape(c, 2.5f);
        using var fill = Paints.Vertical(c.Y - 43, c.Y + 43, [Palette.Mix(Palette.Clover, Palette.SoftWhite, 0.7f), Palette.Clover, Palette.Mix(Palette.Clover, Palette.TealDeep, 0.3f)]);
        Outlined.Draw(canvas, plus, fill, Palette.Mix(Palette.SoftWhite, Palette.Clover, 0.2f), 4);
        using var gloss = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.7f));
        // These are x, y, width and height, not edges: the gloss covers x 70 to 78 and y 42 to 68,
        // a strip on the left of the plus's upper arm.
        canvas.DrawRoundRect(c.X - 10, c.Y - 38, 8, 26, 4, 4, gloss);
        Glints.Sparkle(canvas, c.X + 48, c.Y - 46, 10, Palette.SoftWhite);
        Glints.Sparkle(canvas, c.X - 50, c.Y + 44, 8, Palette.SoftWhite);
    }

    public static void Armor(SKCanvas canvas)
    {
        var c = new SKPoint(ArmorSize / 2f, 68);
        using var plate = BlockEmblems.ShieldShape(c, 3.1f);
        // The shadow is cast from a copy grown by 5 px, the same figure as the outline width
        // below, so that the outline doesn't swallow it.
        using var shadow = Shapes.Grow(plate, 5);
        Shadows.Drop(canvas, shadow, 0, 4, 3, Palette.Fade(Palette.Ink, 0.5f));
        // The gradient runs from y 6 to y 136, farther below the centre than above it.
        using var steel = Paints.Vertical(c.Y - 62, c.Y + 68, [Palette.SoftWhite, Palette.GreyLight, Palette.Grey, Palette.GreyDeep], [0f, 0.25f, 0.7f, 1f]);
        Outlined.Draw(canvas, plate, steel, Palette.Ink, 5);
        // The inset's centre works out at (75, 70), the same point as ArmorLabel. The two are set
        // separately, so move them together or the label drifts off the dark panel.
        using var inset = BlockEmblems.ShieldShape(new SKPoint(c.X, c.Y + 2), 2.25f);
        using var dark = Paints.Vertical(c.Y - 44, c.Y + 52, [Palette.Mix(Palette.GreyDeep, Palette.NightNavy, 0.4f), Palette.Mix(Palette.GreyDeep, Palette.Ink, 0.55f)]);
        Outlined.Draw(canvas, inset, dark, Palette.Ink, 2.5f);
        // Offsets are from the plate's centre, mirrored left and right, so (0, 55) lands at (75,
        // 123). The rivets follow the inset so that it can't cover them.
        foreach ((float dx, float dy) in (ValueTuple<float, float>[])[(-44, -40), (44, -40), (0, -50), (-41, 8), (41, 8), (0, 55)])
        {
            BlockEmblems.Rivet(canvas, c.X + dx, c.Y + dy, 4.5f);
        }

        using var gloss = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.8f), 3);
        canvas.DrawLine(c.X - 44, c.Y - 34, c.X - 30, c.Y - 44, gloss);
    }

    /// <summary>A hard metallic glint across the plate, sparks thrown back down.</summary>
    public static void ShieldFlash(SKCanvas canvas)
    {
        const float X = FlashWidth / 2f, Y = 34;
        canvas.Save();
        // Squashing about (X, Y) leaves the glow 82 px to each side but only about 26 px up and
        // down, which keeps it inside the 80 px height. Restore then lets the lens be drawn
        // unscaled.
        canvas.Scale(1f, 0.32f, X, Y);
        Shadows.Glow(canvas, X, Y, 82, Palette.Fade(Palette.GreyLight, 0.85f));
        canvas.Restore();
        using var lens = new SKPath();
        lens.MoveTo(X - 76, Y);
        // A quadratic curve reaches half of its control point's offset at the middle, so 16 px
        // here bows the lens by 8 px, from y 26 to y 42.
        lens.QuadTo(X, Y - 16, X + 76, Y);
        lens.QuadTo(X, Y + 16, X - 76, Y);
        lens.Close();
        using var metal = Paints.Vertical(Y - 10, Y + 10, [Palette.SoftWhite, Palette.GreyLight, Palette.SoftWhite]);
        canvas.DrawPath(lens, metal);
        using var line = Paints.Stroke(SKColors.White, 2.5f);
        canvas.DrawLine(X - 70, Y, X + 70, Y, line);
        Glints.Sparkle(canvas, X, Y, 20, Palette.SoftWhite);
        using var spark = Paints.Stroke(Palette.Fade(Palette.AmberLight, 0.95f), 3);
        foreach ((float dx, float len) in (ValueTuple<float, float>[])[(-40, 22), (-14, 30), (16, 26), (44, 20)])
        {
            // Multiplying dx by 1.4 at the far end fans the sparks outwards as they fall: dx -40
            // with length 22 runs from (45, 44) to (29, 66). The longest ends at y 74, within the
            // canvas.
            canvas.DrawLine(X + dx, Y + 10, X + (dx * 1.4f), Y + 10 + len, spark);
        }
    }

    public static void Inverse(SKCanvas canvas)
    {
        var c = new SKPoint(InverseSize / 2f, InverseSize / 2f);
        Shadows.Glow(canvas, c.X, c.Y, 76, Palette.Fade(Palette.Teal, 0.7f));
        using var swirl = BlockEmblems.ReturnsShape(c, 4f);
        // Centred on the swirl's own middle, so the colour deepens from near white to Teal on the
        // way out.
        using var fill = Paints.Radial(c, 70, [Palette.SoftWhite, Palette.TealLight, Palette.Teal]);
        Outlined.Draw(canvas, swirl, fill, Palette.Fade(Palette.SoftWhite, 0.9f), 3);
        Glints.Sparkle(canvas, c.X, c.Y, 12, Palette.TealLight);
    }

    public static void TurnDelay(SKCanvas canvas)
    {
        const float C = SmallSize / 2f;
        Shadows.Glow(canvas, C, C, 60, Palette.Fade(Palette.AmberLight, 0.55f));
        // HourglassArt paints the whole glass, and the glow comes first so that it stays behind.
        HourglassArt.Draw(canvas, C, C, 92, 4, -12);
    }

    public static void GetHp(SKCanvas canvas)
    {
        const float C = SmallSize / 2f;
        Shadows.Glow(canvas, C, C, 60, Palette.Fade(Palette.Rose, 0.75f));
        using var heart = HeartArt.Heart(C, C - 2, 34);
        // The gradient starts up and to the left of the heart's centre, at (54, 48), so the light
        // seems to fall from there and the lower right takes the deepest Rose.
        using var fill = Paints.Radial(new SKPoint(C - 10, C - 16), 52, [Palette.SoftWhite, Palette.Blush, Palette.Rose]);
        Outlined.Draw(canvas, heart, fill, Palette.Fade(Palette.SoftWhite, 0.9f), 3);
        Glints.Sparkle(canvas, C + 36, C - 34, 11, Palette.SoftWhite);
        Glints.Sparkle(canvas, C - 40, C + 26, 8, Palette.SoftWhite);
        Glints.Sparkle(canvas, C + 30, C + 36, 6, Palette.SoftWhite);
    }
}
