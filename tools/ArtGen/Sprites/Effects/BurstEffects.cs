/*
 * Paints bursts and particles, each method producing one whole picture centred on half of its own
 * size constant, with no state shared between them. Radii are fixed pixel lengths rather than
 * fractions of that size, so changing a constant moves the centre without scaling the art. The
 * block break is the one picture that draws random numbers, from a fixed seed, so the order of its
 * calls shapes the result. The skill starburst, the round glow and the spark use pure white at
 * varying alpha, which leaves their colour to a tint.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Effects;

/// <summary>
/// Bursts and particles, bright on transparent so they work drawn normally or added: a block
/// breaking (256), a hit spark (128), the first-hit target (160), the skill pick's starburst
/// (512, white for tinting), a round glow (64) and a four-point spark (32).
/// </summary>
public static class BurstEffects
{
    public const int DieSize = 256;
    public const int HitSize = 128;
    public const int FirstHitSize = 160;
    public const int SelectedSize = 512;
    public const int GlowSize = 64;
    public const int SparkSize = 32;

    public static void BlockDie(SKCanvas canvas)
    {
        const float C = DieSize / 2f;
        Shadows.Glow(canvas, C, C, 100, Palette.Fade(Palette.AmberLight, 0.75f));
        using var ray = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.8f), 5);
        // One generator with a fixed seed feeds both loops. Adding, removing or reordering a Range
        // call shifts the values that follow, and so changes the later rays and shards.
        var dice = new RandomSource(7101);
        for (int i = 0; i < 12; i++)
        {
            // Rays stand 30° apart with up to 8° of jitter either way, so neighbours keep at least
            // 14° between them and don't cross.
            float a = ((i * 30) + dice.Range(-8f, 8f)) * MathF.PI / 180f;
            // The two ranges don't overlap, so a ray runs outwards and is at least 78 - 52 = 26 px
            // long.
            float r0 = dice.Range(40, 52), r1 = dice.Range(78, 96);
            canvas.DrawLine(C + (MathF.Cos(a) * r0), C + (MathF.Sin(a) * r0), C + (MathF.Cos(a) * r1), C + (MathF.Sin(a) * r1), ray);
        }

        // Shards of brick flung outwards, tumbling.
        SKColor[] shardColours = [Palette.MoonCream, Palette.AmberLight, Palette.Amber, Palette.Blush];
        for (int i = 0; i < 10; i++)
        {
            // Shards are 36° apart with up to 10° of jitter, which leaves at least 16° between
            // neighbouring centres.
            float a = ((i * 36) + 15 + dice.Range(-10f, 10f)) * MathF.PI / 180f;
            float r = dice.Range(62, 96), size = dice.Range(10, 17);
            float x = C + (MathF.Cos(a) * r), y = C + (MathF.Sin(a) * r);
            float spin = dice.Range(0, 360);
            canvas.Save();
            // The turn is about the shard's own centre, so it tumbles without leaving (x, y). Save
            // and Restore keep one shard's spin from adding to the next.
            canvas.RotateDegrees(spin, x, y);
            // The corners are uneven multiples of size so the shard looks broken. The farthest is
            // about 1.17 × size away, so at most 96 + 20 = 116 px from the middle, inside the 128
            // px half-size.
            using var shard = Shapes.RoundedPolygon(1.5f, new SKPoint(x - size, y - (size * 0.5f)), new SKPoint(x + (size * 0.7f), y - (size * 0.8f)), new SKPoint(x + size, y + (size * 0.6f)), new SKPoint(x - (size * 0.4f), y + (size * 0.7f)));
            using var fill = Paints.Fill(shardColours[i % shardColours.Length]);
            Outlined.Draw(canvas, shard, fill, Palette.Rust, 2.5f);
            canvas.Restore();
        }

        // The core comes after the rays and shards because its radius of 50 overlaps ray starts,
        // which can be as near as 40.
        using var core = Glints.Star(C, C, 8, 50, 22, -90, 3);
        using var coreFill = Paints.Radial(new SKPoint(C, C), 50, [Palette.SoftWhite, Palette.AmberLight, Palette.Fade(Palette.Amber, 0.6f)]);
        canvas.DrawPath(core, coreFill);
        foreach ((float x, float y, float s) in (ValueTuple<float, float, float>[])[(C + 70, C - 78, 12), (C - 84, C + 52, 10), (C - 60, C - 86, 8), (C + 90, C + 60, 9)])
        {
            Glints.Sparkle(canvas, x, y, s, Palette.AmberLight);
        }
    }

    public static void BlockHit(SKCanvas canvas)
    {
        const float C = HitSize / 2f;
        Shadows.Glow(canvas, C, C, 58, Palette.Fade(Palette.AmberLight, 0.8f));
        using var star = Glints.Star(C, C, 8, 52, 14, -90, 1.5f);
        // Two equal white stops hold the middle solid out to 0.35 × 52, about 18 px, before the
        // colour runs to translucent amber.
        using var fill = Paints.Radial(new SKPoint(C, C), 52, [Palette.SoftWhite, Palette.SoftWhite, Palette.Fade(Palette.AmberLight, 0.7f)], [0f, 0.35f, 1f]);
        canvas.DrawPath(star, fill);
        // Eight points are 45° apart, so starting at -67.5 instead of -90 turns this star by half
        // a step and puts its points in the gaps of the larger one.
        using var small = Glints.Star(C, C, 8, 30, 10, -67.5f, 1);
        using var white = Paints.Fill(Palette.SoftWhite);
        canvas.DrawPath(small, white);
    }

    public static void FirstHit(SKCanvas canvas)
    {
        const float C = FirstHitSize / 2f;
        Shadows.Glow(canvas, C, C, 76, Palette.Fade(Palette.Rose, 0.55f));
        using var outer = Paints.Stroke(Palette.Fade(Palette.Blush, 0.95f), 7);
        canvas.DrawCircle(C, C, 56, outer);
        using var inner = Paints.Stroke(Palette.SoftWhite, 6);
        canvas.DrawCircle(C, C, 34, inner);
        using var tick = Paints.Stroke(Palette.SoftWhite, 6);
        // The ticks run from 44 to 70 px, crossing the outer ring (52.5 to 59.5) and stopping
        // short of the inner one, which ends at 37.
        foreach (float a in (float[])[0, 90, 180, 270])
        {
            float rad = a * MathF.PI / 180f;
            canvas.DrawLine(C + (MathF.Cos(rad) * 44), C + (MathF.Sin(rad) * 44), C + (MathF.Cos(rad) * 70), C + (MathF.Sin(rad) * 70), tick);
        }

        using var burst = Glints.Star(C, C, 6, 24, 9, -90, 1.5f);
        using var gold = Paints.Radial(new SKPoint(C, C), 24, [Palette.SoftWhite, Palette.AmberLight]);
        canvas.DrawPath(burst, gold);
    }

    /// <summary>White rays round a bright core, fading outwards; the game tints it per skill.</summary>
    public static void SkillSelected(SKCanvas canvas)
    {
        const float C = SelectedSize / 2f;
        using var rays = new SKPath();
        const int Count = 16;
        for (int i = 0; i < Count; i++)
        {
            // A step is 360 / 16 = 22.5° and the ray fills its first 9°, leaving a 13.5° gap. For
            // i = 1 the wedge spans 22.5° to 31.5°.
            float a0 = (i * 360f / Count) * MathF.PI / 180f, a1 = ((i * 360f / Count) + 9) * MathF.PI / 180f;
            rays.MoveTo(C, C);
            rays.LineTo(C + (MathF.Cos(a0) * 250), C + (MathF.Sin(a0) * 250));
            rays.LineTo(C + (MathF.Cos(a1) * 250), C + (MathF.Sin(a1) * 250));
            rays.Close();
        }

        // The gradient's radius equals the ray length, so alpha reaches zero at the tips and their
        // straight ends don't show.
        using var rayPaint = Paints.Radial(new SKPoint(C, C), 250, [Palette.Fade(SKColors.White, 0.9f), Palette.Fade(SKColors.White, 0.35f), Palette.Fade(SKColors.White, 0f)], [0f, 0.55f, 1f]);
        canvas.DrawPath(rays, rayPaint);
        // Laid over the rays, so the narrow wedges melt into one bright core where they meet.
        Shadows.Glow(canvas, C, C, 170, Palette.Fade(SKColors.White, 0.85f));
        using var ring = Paints.Stroke(Palette.Fade(SKColors.White, 0.6f), 6);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        canvas.DrawCircle(C, C, 150, ring);
    }

    public static void Glow(SKCanvas canvas)
    {
        const float C = GlowSize / 2f;
        // The gradient and the circle share radius 31, so the disc ends at zero alpha with no
        // visible rim, 1 px inside the canvas. Alpha drops quickly at first, to 0.55 by about 9
        // px, then trails off.
        using var paint = Paints.Radial(new SKPoint(C, C), 31, [SKColors.White, Palette.Fade(SKColors.White, 0.55f), Palette.Fade(SKColors.White, 0.15f), Palette.Fade(SKColors.White, 0f)], [0f, 0.3f, 0.65f, 1f]);
        canvas.DrawCircle(C, C, 31, paint);
    }

    public static void Spark(SKCanvas canvas)
    {
        const float C = SparkSize / 2f;
        Shadows.Glow(canvas, C, C, 12, Palette.Fade(SKColors.White, 0.6f));
        // The star's reach of 14 leaves 2 px clear on each side of the 32 px canvas.
        using var star = Glints.FourPoint(C, C, 14, 0.18f);
        using var white = Paints.Fill(SKColors.White);
        canvas.DrawPath(star, white);
    }
}
