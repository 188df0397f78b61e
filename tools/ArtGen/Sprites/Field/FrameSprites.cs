using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Field;

/// <summary>
/// The play field's frame, 256 × 256 sliced 64 on every side (a steel-dusk rim 10 px wide with a
/// warm inner line, a soft shadow cast inwards, clear in the middle), and the 96 × 96 top-left
/// corner piece: a bolted amber bracket over the rim's corner with a cat ear rising from it.
/// </summary>
public static class FrameSprites
{
    public const int FrameSize = 256;
    public const int CornerSize = 96;
    public static readonly NineSlice FrameSlice = NineSlice.Uniform(64);

    /// <summary>The frame's rim runs from 6 to 16 px in from its edge: lay its inside edge on the walls.</summary>
    public const float RimOuter = 6;
    public const float RimInner = 16;

    /// <summary>The corner piece's pixel that goes on the field's top-left corner (the walls' meeting point).</summary>
    public static readonly SKPoint CornerPoint = new(44, 60);

    public static void Frame(SKCanvas canvas)
    {
        var outer = new SKRect(RimOuter, RimOuter, FrameSize - RimOuter, FrameSize - RimOuter);
        var inner = new SKRect(RimInner, RimInner, FrameSize - RimInner, FrameSize - RimInner);
        using var outerPath = Shapes.RoundRect(outer, 26);
        using var innerPath = Shapes.RoundRect(inner, 16);
        using var rim = Shapes.Subtract(outerPath, innerPath);

        // A soft dark halo outside, so the rim stands off any backdrop.
        using var halo = Paints.Stroke(Palette.Fade(Palette.Ink, 0.6f), 6);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        canvas.DrawRoundRect(new SKRect(4, 4, FrameSize - 4, FrameSize - 4), 28, 28, halo);

        using var steel = Paints.Fill(Palette.Mix(Palette.GreyDeep, Palette.Dusk, 0.5f));
        canvas.DrawPath(rim, steel);
        using var lit = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.85f), 2);
        canvas.DrawRoundRect(new SKRect(8.5f, 8.5f, FrameSize - 8.5f, FrameSize - 8.5f), 23.5f, 23.5f, lit);
        using var ink = Paints.Stroke(Palette.Ink, 2.5f);
        canvas.DrawPath(outerPath, ink);

        // Inside the field: a shadow falling from the rim, then the warm line that lights the edge.
        Shadows.Inner(canvas, innerPath, 0, 0, 7, Palette.Fade(Palette.Ink, 0.85f));
        using var warm = Paints.Stroke(Palette.Fade(Palette.Amber, 0.55f), 5);
        warm.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        canvas.DrawRoundRect(new SKRect(RimInner + 1.5f, RimInner + 1.5f, FrameSize - RimInner - 1.5f, FrameSize - RimInner - 1.5f), 14.5f, 14.5f, warm);
        using var line = Paints.Stroke(Palette.AmberLight, 2);
        canvas.DrawRoundRect(new SKRect(RimInner - 1, RimInner - 1, FrameSize - RimInner + 1, FrameSize - RimInner + 1), 17, 17, line);
        using var innerInk = Paints.Stroke(Palette.Ink, 2);
        canvas.DrawRoundRect(new SKRect(RimInner - 2.5f, RimInner - 2.5f, FrameSize - RimInner + 2.5f, FrameSize - RimInner + 2.5f), 18.5f, 18.5f, innerInk);
    }

    public static void Corner(SKCanvas canvas)
    {
        float cx = CornerPoint.X, cy = CornerPoint.Y;

        // The ear first, so the bracket overlaps its foot.
        using var ear = Shapes.RoundedPolygon(5, new SKPoint(cx - 14, cy - 14), new SKPoint(cx - 4, cy - 50), new SKPoint(cx + 30, cy - 14));
        using var earInner = Shapes.RoundedPolygon(3, new SKPoint(cx - 5, cy - 17), new SKPoint(cx - 2, cy - 38), new SKPoint(cx + 18, cy - 17));
        using var shadowShape = Shapes.Grow(ear, 3);
        Shadows.Drop(canvas, shadowShape, 0, 3, 2, Palette.Fade(Palette.Ink, 0.5f));
        using var earFill = Paints.Vertical(cy - 52, cy - 12, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep]);
        Outlined.Draw(canvas, ear, earFill, Palette.Ink, 3.5f);
        using var blush = Paints.Fill(Palette.Mix(Palette.Rose, Palette.AmberDeep, 0.3f));
        canvas.DrawPath(earInner, blush);

        // An L-shaped bracket over the rim's corner, bolted down.
        using var top = Shapes.RoundRect(new SKRect(cx - 20, cy - 20, cx + 42, cy + 6), 9);
        using var side = Shapes.RoundRect(new SKRect(cx - 20, cy - 20, cx + 6, cy + 26), 9);
        using var bracket = Shapes.Union(top, side);
        using var bracketShadow = Shapes.Grow(bracket, 3);
        Shadows.Drop(canvas, bracketShadow, 0, 3, 2, Palette.Fade(Palette.Ink, 0.55f));
        using var metal = Paints.Vertical(cy - 20, cy + 26, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.4f, 1f]);
        Outlined.Draw(canvas, bracket, metal, Palette.Ink, 3.5f);
        using var bevel = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.6f), 2);
        canvas.DrawLine(cx - 12, cy - 15, cx + 34, cy - 15, bevel);
        Blocks.BlockEmblems.Rivet(canvas, cx - 7, cy - 7, 4.5f);
        Blocks.BlockEmblems.Rivet(canvas, cx + 30, cy - 7, 3.5f);
        Blocks.BlockEmblems.Rivet(canvas, cx - 7, cy + 16, 3.5f);
    }
}
