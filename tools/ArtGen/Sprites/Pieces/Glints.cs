using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Pieces;

/// <summary>Star and ray shapes the effects and icons share.</summary>
public static class Glints
{
    /// <summary>A four-point star of <paramref name="size"/> reach with pinched sides (<paramref name="waist"/> of the reach).</summary>
    public static SKPath FourPoint(float x, float y, float size, float waist = 0.22f)
    {
        float w = size * waist;
        var path = new SKPath();
        path.MoveTo(x, y - size);
        path.QuadTo(x + w, y - w, x + size, y);
        path.QuadTo(x + w, y + w, x, y + size);
        path.QuadTo(x - w, y + w, x - size, y);
        path.QuadTo(x - w, y - w, x, y - size);
        path.Close();
        return path;
    }

    /// <summary>A star polygon of <paramref name="points"/> spikes between radii <paramref name="inner"/> and <paramref name="outer"/>, the first spike at <paramref name="turn"/> degrees.</summary>
    public static SKPath Star(float x, float y, int points, float outer, float inner, float turn = -90, float roundness = 1)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = (turn + (i * 180f / points)) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
        }

        return Shapes.RoundedPolygon(roundness, corners);
    }

    /// <summary>A white sparkle with a soft glow, for light or additive drawing.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float size, SKColor colour)
    {
        Shadows.Glow(canvas, x, y, size * 1.5f, Palette.Fade(colour, 0.5f));
        using var star = FourPoint(x, y, size);
        using var fill = Paints.Fill(Palette.Mix(colour, Palette.SoftWhite, 0.6f));
        canvas.DrawPath(star, fill);
    }
}
