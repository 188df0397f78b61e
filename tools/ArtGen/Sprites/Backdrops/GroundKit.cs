using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>
/// The ground strips' shared geometry: a floor seen from a little above, its far edge just under
/// the field's frame and its lines running away towards a point high in the field.
/// </summary>
public static class GroundKit
{
    /// <summary>The launch line: the strip starts here.</summary>
    public const float Top = 1560;

    /// <summary>The floor's far edge, just below the frame's rim.</summary>
    public const float Far = 1582;

    public const float Bottom = StageBackdrop.Height;
    public const float Width = StageBackdrop.Width;
    private static readonly SKPoint s_vanish = new(540, 1180);

    /// <summary>Where, at row <paramref name="y"/>, runs the floor line that leaves the far edge at <paramref name="farX"/>.</summary>
    public static float Converge(float farX, float y) =>
        s_vanish.X + ((farX - s_vanish.X) * (y - s_vanish.Y) / (Far - s_vanish.Y));

    /// <summary>Row <paramref name="k"/> of <paramref name="n"/> across the floor, closer together in the distance.</summary>
    public static float Row(int k, int n) => Far + ((Bottom - Far) * MathF.Pow(k / (float)n, 1.45f));

    /// <summary>The floor's base: <paramref name="far"/> at its far edge to <paramref name="near"/> at the bottom.</summary>
    public static void Floor(SKCanvas canvas, SKColor far, SKColor near)
    {
        using var paint = Paints.Vertical(Top, Bottom, [far, near]);
        canvas.DrawRect(0, Top, Width, Bottom - Top, paint);
    }

    /// <summary>Lines running away from the viewer, every <paramref name="spacing"/> px along the far edge.</summary>
    public static void Runners(SKCanvas canvas, float spacing, SKColor colour, float width, float from = Far)
    {
        using var pen = Paints.Stroke(colour, width);
        for (float x = -1200; x < Width + 1200; x += spacing)
        {
            canvas.DrawLine(Converge(x, from), from, Converge(x, Bottom), Bottom, pen);
        }
    }

    /// <summary>Lines across the floor, <paramref name="n"/> of them, thicker as they come closer.</summary>
    public static void Crossings(SKCanvas canvas, int n, SKColor colour, float width)
    {
        using var pen = Paints.Stroke(colour, width);
        for (int k = 1; k < n; k++)
        {
            float y = Row(k, n);
            pen.StrokeWidth = width * (0.5f + (k / (float)n));
            canvas.DrawLine(0, y, Width, y, pen);
        }
    }

    /// <summary>The edge of the ledge along the launch line: a lit lip and the shadow the field's frame casts.</summary>
    public static void Ledge(SKCanvas canvas, SKColor face, SKColor light)
    {
        using var lip = Paints.Vertical(Top, Far, [Palette.Mix(face, Palette.Ink, 0.35f), face]);
        canvas.DrawRect(0, Top, Width, Far - Top, lip);
        using var edge = Paints.Fill(light);
        canvas.DrawRect(0, Far - 3, Width, 3, edge);
        using var ink = Paints.Fill(Palette.Ink);
        canvas.DrawRect(0, Far, Width, 3, ink);
        using var shadow = Paints.Vertical(Far + 3, Far + 40, [Palette.Fade(Palette.Ink, 0.5f), Palette.Fade(Palette.Ink, 0f)]);
        canvas.DrawRect(0, Far + 3, Width, 37, shadow);
    }

    /// <summary>A pool of <paramref name="colour"/> light on the floor, squashed by the view.</summary>
    public static void Pool(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        canvas.Save();
        canvas.Scale(1, 0.38f, x, y);
        Shadows.Glow(canvas, x, y, radius, colour);
        canvas.Restore();
    }

    /// <summary>The strip darkens towards the screen's bottom edge and its sides, so the item slots and bars stand out.</summary>
    public static void Shade(SKCanvas canvas)
    {
        using var foot = Paints.Vertical(1700, Bottom, [Palette.Fade(Palette.DeepNight, 0f), Palette.Fade(Palette.DeepNight, 0.55f)]);
        canvas.DrawRect(0, 1700, Width, Bottom - 1700, foot);
        using var sides = Paints.Horizontal(0, Width, [Palette.Fade(Palette.DeepNight, 0.45f), Palette.Fade(Palette.DeepNight, 0f), Palette.Fade(Palette.DeepNight, 0f), Palette.Fade(Palette.DeepNight, 0.45f)], [0f, 0.2f, 0.8f, 1f]);
        canvas.DrawRect(0, Top, Width, Bottom - Top, sides);
    }
}
