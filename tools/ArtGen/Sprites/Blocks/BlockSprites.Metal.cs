/*
 * Paints three brick sprites in fixed pixel coordinates on a 120-pixel square, mirrored about x =
 * 60. Each method stands alone and shares only the caller's canvas, so the order of its calls is
 * the layering: later shapes hide earlier ones. Armor lays its plates on the body and the face
 * over them, Shield covers the lower face with a plate, and EnergyWave starts with the crown so
 * that the body hides its base.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Blocks;

/// <summary>The armoured and shielded kinds, and the boss with its crown and glowing core.</summary>
public static partial class BlockSprites
{
    public static void Armor(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Grey);

        // A riveted helmet plate across the brow and two cheek plates: it soaks the first hits.
        using var helmet = new SKPath();
        helmet.MoveTo(8, 16);
        helmet.QuadTo(9, 7, 20, 7);
        helmet.LineTo(100, 7);
        helmet.QuadTo(111, 7, 112, 16);
        helmet.LineTo(112, 40);
        // The control point at y 48 pulls the lower edge only halfway there, to y 44 at the
        // middle, so the seam ending at 42 stays on the plate.
        helmet.QuadTo(60, 48, 8, 40);
        helmet.Close();
        using var plate = Paints.Vertical(7, 46, [Palette.SoftWhite, Palette.GreyLight, Palette.Grey]);
        Outlined.Draw(canvas, helmet, plate, Palette.Ink, 3.5f);
        using var seam = Paints.Stroke(Palette.Fade(Palette.GreyDeep, 0.8f), 2.5f);
        canvas.DrawLine(60, 9, 60, 42, seam);
        BlockEmblems.Rivet(canvas, 22, 26, 4.5f);
        BlockEmblems.Rivet(canvas, 46, 30, 3.5f);
        BlockEmblems.Rivet(canvas, 74, 30, 3.5f);
        BlockEmblems.Rivet(canvas, 98, 26, 4.5f);

        foreach (int side in (int[])[-1, 1])
        {
            // Gives centres of 16 and 104, so the plates' inner edges at 25 and 95 stay clear of
            // the eyes, which span 27.5 to 92.5.
            float x = 60 + (side * 44);
            using var cheek = Shapes.RoundRect(new SKRect(x - 9, 56, x + 9, 92), 5);
            using var cheekPaint = Paints.Horizontal(x - 9, x + 9, [Palette.GreyLight, Palette.Grey]);
            Outlined.Draw(canvas, cheek, cheekPaint, Palette.Ink, 3);
            BlockEmblems.Rivet(canvas, x, 64, 3);
            BlockEmblems.Rivet(canvas, x, 84, 3);
        }

        // Drawn after the helmet because the brows overlap it: their outer ends rise to y 41,
        // where the plate reaches down to about 42.
        BlockFace.Draw(canvas, 60, 60, BlockMood.Grumpy, Palette.Grey);
    }

    public static void Shield(SKCanvas canvas)
    {
        BlockBody.Draw(canvas, BlockBody.Rect, Palette.Bronze);
        BlockFace.Draw(canvas, 60, 52, BlockMood.Peeking, Palette.Bronze);

        // The front shield: a thick steel plate over the whole bottom face, its riveted top edge
        // standing proud above the hit-point bar. Hits from below land on it and do nothing.
        var slab = new SKRect(6, 70, 114, 114);
        using var plate = Shapes.RoundRect(slab, 11);
        // Shifted up 4 px and painted before the plate, so the shadow shows only as a soft strip
        // on the face above the top edge.
        using var shadow = Shapes.Moved(plate, 0, -4);
        using var under = Paints.Soft(Palette.Fade(Palette.Ink, 0.5f), 3);
        canvas.DrawPath(shadow, under);
        using var steel = Paints.Vertical(slab.Top, slab.Bottom, [Palette.SoftWhite, Palette.GreyLight, Palette.Grey, Palette.GreyDeep], [0f, 0.2f, 0.6f, 1f]);
        Outlined.Draw(canvas, plate, steel, Palette.Ink, 3.5f);
        using var bevel = Paints.Stroke(Palette.Fade(Palette.GreyDeep, 0.9f), 2.5f);
        canvas.DrawLine(12, 91, 108, 91, bevel);
        using var band = Paints.Fill(Palette.Mix(Palette.Bronze, Palette.AmberLight, 0.3f));
        canvas.DrawRect(10, 75, 100, 3, band);
        // Spaced evenly about x 60, in the row between the band ending at y 78 and the bevel at
        // 91.
        foreach (float x in (float[])[20, 47, 73, 100])
        {
            BlockEmblems.Rivet(canvas, x, 84, 4);
        }
    }

    public static void EnergyWave(SKCanvas canvas)
    {
        // The boss: a crown of gold spikes on a dark violet body with a glowing core.
        using var crown = Shapes.RoundedPolygon(
            2.5f,
            new SKPoint(12, 36),
            new SKPoint(12, 12),
            new SKPoint(30, 26),
            new SKPoint(45, 8),
            new SKPoint(60, 24),
            new SKPoint(75, 8),
            new SKPoint(90, 26),
            new SKPoint(108, 12),
            new SKPoint(108, 36));
        // The body covers the crown from y 26 down, about 0.64 along this gradient, so the darkest
        // gold stays mostly hidden.
        using var gold = Paints.Vertical(8, 36, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.25f, 0.6f, 1f]);
        Outlined.Draw(canvas, crown, gold, Palette.Ink, 4);
        foreach ((float x, float y) in (ValueTuple<float, float>[])[(45, 15), (75, 15)])
        {
            // Adding 6 puts the jewels at y 21, ending just above the body's top edge at 26.
            using var jewel = Paints.Fill(Palette.Rose);
            canvas.DrawCircle(x, y + 6, 3.2f, jewel);
        }

        var body = new SKRect(7, 26, 113, 113);
        BlockBody.Draw(canvas, body, Palette.Violet);
        using var bodyPath = Shapes.RoundRect(body, BlockBody.Radius);

        // Energy seeping through cracks from the core, and an inner glow round the edge.
        canvas.Save();
        // Keeps the glow, the veins and the blurred edge stroke off the crown and the transparent
        // margin. The matching Restore must come before anything meant to cross the body's edge.
        canvas.ClipPath(bodyPath, antialias: true);
        var core = new SKPoint(60, 45);
        Shadows.Glow(canvas, core.X, core.Y, 56, Palette.Fade(Palette.VioletGlow, 0.55f));
        using var veins = Paints.Stroke(Palette.Fade(Palette.VioletGlow, 0.8f), 2.5f);
        using var vein = new SKPath();
        vein.MoveTo(core.X - 8, core.Y + 2);
        vein.LineTo(24, 50);
        vein.LineTo(14, 44);
        // A second MoveTo starts a separate vein, so no line crosses the core. Both begin 8 px
        // from its centre, where the gem painted later covers their ends.
        vein.MoveTo(core.X + 8, core.Y + 2);
        vein.LineTo(94, 52);
        vein.LineTo(106, 46);
        canvas.DrawPath(vein, veins);
        using var edgeGlow = Paints.Stroke(Palette.Fade(Palette.VioletGlow, 0.45f), 5);
        edgeGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        // The stroke is centred on the body's edge and the clip removes its outer half, leaving
        // light that fades inwards.
        canvas.DrawRoundRect(body, BlockBody.Radius, BlockBody.Radius, edgeGlow);
        canvas.Restore();

        // The core: a faceted gem set in the brow, blazing.
        using var gem = Shapes.RoundedPolygon(1.5f, new SKPoint(core.X, core.Y - 11), new SKPoint(core.X + 10, core.Y), new SKPoint(core.X, core.Y + 11), new SKPoint(core.X - 10, core.Y));
        using var blaze = Paints.Radial(new SKPoint(core.X - 2, core.Y - 3), 13, [Palette.SoftWhite, Palette.VioletGlow, Palette.Orchid], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, gem, blaze, Palette.Ink, 3);

        BlockFace.Draw(canvas, 60, 70, BlockMood.Boss, Palette.Violet);
    }
}
