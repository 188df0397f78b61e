using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Blocks;

/// <summary>
/// The living brick of the story pages, as the stage draws it: a 120 × 120 sprite whose chunky
/// rounded body fills the cell less a small margin, inked, lit from the top and shaded at its foot.
/// The game lays a hit-point bar over the bottom 26 px and a countdown badge over the top-right
/// 44 × 44, so faces and emblems keep to the rest: the emblem in the top-left, the face below it.
/// </summary>
public static class BlockBody
{
    public const int Size = 120;
    public const float Ink = 5;
    public const float Radius = 22;

    /// <summary>The body of most kinds; the boss's starts lower, under its crown.</summary>
    public static readonly SKRect Rect = new(7, 6, 113, 113);

    /// <summary>Where every kind's emblem is centred: the top-left, clear of the badge.</summary>
    public static readonly SKPoint EmblemCentre = new(29, 28);

    /// <summary>The eye line most kinds' faces sit on; centred on x = 60.</summary>
    public const float EyeLine = 62;

    /// <summary>A lighter and a darker shade of <paramref name="colour"/>, for its top light and its foot.</summary>
    public static (SKColor Light, SKColor Deep) Shades(SKColor colour) =>
        (Palette.Mix(colour, Palette.SoftWhite, 0.38f), Palette.Mix(colour, Palette.Ink, 0.42f));

    /// <summary>The inked body of <paramref name="colour"/> in <paramref name="rect"/>, with its gloss and its shaded foot.</summary>
    public static void Draw(SKCanvas canvas, SKRect rect, SKColor colour)
    {
        (SKColor light, SKColor deep) = Shades(colour);
        using var body = Shapes.RoundRect(rect, Radius);
        using var fill = Paints.Vertical(rect.Top, rect.Bottom, [light, colour, colour, deep], [0f, 0.3f, 0.72f, 1f]);
        Outlined.Draw(canvas, body, fill, Palette.Ink, Ink);

        // Rounded off at its foot and sides, as in the story's wall.
        Shadows.Inner(canvas, body, 0, -5, 3.5f, Palette.Fade(deep, 0.75f));
        Shadows.Inner(canvas, body, 0, 4, 2.5f, Palette.Fade(Palette.SoftWhite, 0.35f));

        using var gloss = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.5f));
        canvas.DrawRoundRect(rect.Left + 14, rect.Top + 7, rect.Width * 0.42f, 9, 4.5f, 4.5f, gloss);
        canvas.DrawCircle(rect.Left + 20 + (rect.Width * 0.42f), rect.Top + 11.5f, 4, gloss);

        // A hairline crack low on the right: these bricks have been through the wars.
        using var crack = Paints.Stroke(Palette.Fade(Palette.Ink, 0.3f), 2.5f);
        canvas.DrawLine(rect.Right - 18, rect.Bottom - 30, rect.Right - 26, rect.Bottom - 44, crack);
    }
}
