using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Common;

/// <summary>
/// The push buttons, 240 × 120: a face on a darker lip. The face spans y 7..102, so a label sits
/// best about 6 px above the sprite's middle (the lip is in the 56 px bottom border).
/// </summary>
public static class ButtonSprites
{
    public const int Width = 240;
    public const int Height = 120;
    public static readonly NineSlice Slice = new(50, 56, 50, 50);

    private const float Outline = 5;
    private const float Radius = 32;
    private static readonly SKRect s_face = new(8, 7, Width - 8, 102);
    private static readonly SKRect s_lip = new(8, 7, Width - 8, 112);

    public static void Amber(SKCanvas canvas) => Draw(canvas, Palette.Amber, Palette.AmberLight, Palette.Rust);

    public static void Teal(SKCanvas canvas) => Draw(canvas, Palette.Teal, Palette.TealLight, Palette.TealDeep);

    public static void Grey(SKCanvas canvas) => Draw(canvas, Palette.Grey, Palette.GreyLight, Palette.GreyDeep);

    private static void Draw(SKCanvas canvas, SKColor face, SKColor light, SKColor lip)
    {
        using var facePath = Shapes.RoundRect(s_face, Radius);
        using var lipPath = Shapes.RoundRect(s_lip, Radius);
        using var whole = Shapes.Union(facePath, lipPath);
        using var ink = Paints.Stroke(Palette.Ink, Outline * 2);
        canvas.DrawPath(whole, ink);

        using var lipPaint = Paints.Fill(lip);
        canvas.DrawPath(lipPath, lipPaint);
        using var facePaint = Paints.Fill(face);
        canvas.DrawPath(facePath, facePaint);

        // A darker rim just above the lip rounds the face off.
        canvas.Save();
        canvas.ClipPath(facePath, antialias: true);
        using var shade = Paints.Vertical(84, 102, [Palette.Fade(lip, 0f), Palette.Fade(lip, 0.45f)]);
        canvas.DrawRect(0, 84, Width, 18, shade);
        canvas.Restore();

        using var gloss = Shapes.RoundRect(new SKRect(22, 15, Width - 22, 42), 13.5f);
        using var glossPaint = Paints.Vertical(15, 42, [Palette.Fade(light, 0.95f), Palette.Fade(light, 0.55f)]);
        canvas.DrawPath(gloss, glossPaint);

    }
}
