using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>One letter of a word, as a path placed on the sprite.</summary>
public sealed record Letter(SKPath Path, SKPoint Centre);

/// <summary>Cuts words out of a font as paths, one per letter, so each can bounce and tilt on its own.</summary>
public static class Lettering
{
    /// <summary>
    /// The letters of <paramref name="word"/> at <paramref name="size"/>, centred on
    /// <paramref name="centreX"/> with the baseline at <paramref name="baseline"/>. Letter i is
    /// tilted by <paramref name="tilts"/>[i] degrees about its middle and lifted by
    /// <paramref name="lifts"/>[i] pixels (the arrays repeat when shorter than the word).
    /// </summary>
    public static List<Letter> Cut(SKTypeface typeface, string word, float size, float centreX, float baseline, float tracking, float[] tilts, float[] lifts)
    {
        using var font = new SKFont(typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        ushort[] glyphs = font.GetGlyphs(word);
        float[] widths = font.GetGlyphWidths(glyphs, out SKRect[] bounds, null);
        float total = widths.Sum() + (tracking * (glyphs.Length - 1));
        float x = centreX - (total / 2);
        float middle = -font.Metrics.CapHeight / 2;

        var letters = new List<Letter>(glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++)
        {
            using SKPath raw = font.GetGlyphPath(glyphs[i]);
            float cx = x + (bounds[i].MidX);
            var centre = new SKPoint(cx, baseline + middle - lifts[i % lifts.Length]);
            var matrix = SKMatrix.CreateTranslation(x, baseline - lifts[i % lifts.Length]);
            matrix = matrix.PostConcat(SKMatrix.CreateRotationDegrees(tilts[i % tilts.Length], centre.X, centre.Y));
            letters.Add(new Letter(Shapes.Transformed(raw, matrix), centre));
            x += widths[i] + tracking;
        }

        return letters;
    }
}
