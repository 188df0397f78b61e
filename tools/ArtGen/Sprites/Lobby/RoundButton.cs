using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The 160 × 160 round plate for the lobby's small corner buttons: an amber face on a darker lip.
/// The face is a circle of radius 60 about (80, 72), 8 px above the sprite's middle; centre a glyph there.
/// </summary>
public static class RoundButton
{
    public const int Size = 160;
    public static readonly SKPoint FaceCentre = new(80, 72);

    private const float Radius = 60;
    private const float Lip = 12;
    private const float Outline = 5;

    public static void Draw(SKCanvas canvas)
    {
        float x = FaceCentre.X, y = FaceCentre.Y;
        using var face = Shapes.Circle(x, y, Radius);
        using var lip = Shapes.Circle(x, y + Lip, Radius);
        using var whole = Shapes.Union(face, lip);
        using var outer = Shapes.Grow(whole, Outline);
        Shadows.Drop(canvas, outer, 0, 3, 2, Palette.Fade(Palette.Ink, 0.5f));
        using var ink = Paints.Stroke(Palette.Ink, Outline * 2);
        canvas.DrawPath(whole, ink);
        using var lipPaint = Paints.Fill(Palette.Rust);
        canvas.DrawPath(lip, lipPaint);
        using var facePaint = Paints.Radial(new SKPoint(x - 14, y - 22), Radius * 1.3f, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.55f, 1f]);
        canvas.DrawPath(face, facePaint);
        Shadows.Inner(canvas, face, 0, -4, 4, Palette.Fade(Palette.Rust, 0.45f));

        using var gloss = Paints.Vertical(y - Radius + 8, y - Radius + 38, [Palette.Fade(Palette.SoftWhite, 0.8f), Palette.Fade(Palette.AmberLight, 0.35f)]);
        canvas.DrawOval(x, y - Radius + 24, Radius * 0.62f, 15, gloss);
    }
}
