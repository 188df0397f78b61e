/*
 * Draws a word as thick, layered letters. ChunkyWord.Draw has Lettering cut the word into letter
 * paths, grows each into a fat face and then a larger shell, and paints a sunken ink base under
 * the whole word. DrawLetter then stacks the layers of one letter at a time, using the sizes and
 * colours in ChunkyStyle. The three lists run in parallel, so index i means the same letter in
 * each.
 */
using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>
/// The title's lettering style for short shouted words: fattened letters with an ink shell, a
/// coloured side showing below for thickness, a gradient face and a gloss on their top edges.
/// </summary>
public sealed record ChunkyStyle(float Fatten, float Outline, float Depth, SKColor[] Face, SKColor Side);

/// <summary>Draws words cut with <see cref="Lettering"/> in a <see cref="ChunkyStyle"/>.</summary>
public static class ChunkyWord
{
    public static void Draw(SKCanvas canvas, SKTypeface typeface, string word, float size, SKPoint centre, float tracking, float[] tilts, float[] lifts, ChunkyStyle style)
    {
        List<Letter> letters = Lettering.Cut(typeface, word, size, centre.X, centre.Y, tracking, tilts, lifts);
        // ToList matters here: a lazy query would grow new paths each time it was read, and the
        // cleanup below would dispose of different ones from those drawn.
        var fats = letters.Select(l => Shapes.Grow(l.Path, style.Fatten)).ToList();
        var shells = fats.Select(f => Shapes.Grow(f, style.Outline)).ToList();
        try
        {
            using var all = Shapes.Union([.. shells]);
            using var sunk = Shapes.Moved(all, 0, style.Depth);
            using var ink = Paints.Fill(Palette.Ink);
            canvas.DrawPath(sunk, ink);
            for (int i = 0; i < letters.Count; i++)
            {
                // Letters are painted in list order, so where two overlap, the later one's shell
                // and side cover the earlier one.
                DrawLetter(canvas, fats[i], shells[i], style);
            }
        }
        finally
        {
            // The cut letters and both grown sets are released here, even if drawing throws.
            letters.ForEach(l => l.Path.Dispose());
            fats.ForEach(p => p.Dispose());
            shells.ForEach(p => p.Dispose());
        }
    }

    /// <summary>
    /// Paints from the bottom up: lowered shell, lowered side, shell in place, face, gloss. The
    /// shell hides most of the side, leaving colour only where Depth carries it below the shell's
    /// edge.
    /// </summary>
    private static void DrawLetter(SKCanvas canvas, SKPath fat, SKPath shell, ChunkyStyle style)
    {
        using var ink = Paints.Fill(Palette.Ink);
        using var sunkShell = Shapes.Moved(shell, 0, style.Depth);
        canvas.DrawPath(sunkShell, ink);
        using var sunkFace = Shapes.Moved(fat, 0, style.Depth);
        using var side = Paints.Fill(style.Side);
        canvas.DrawPath(sunkFace, side);
        canvas.DrawPath(shell, ink);

        var b = fat.Bounds;
        // The gradient spans this letter's own bounds, so each letter shows the full colour range
        // whatever its height or lift.
        using var face = Paints.Vertical(b.Top, b.Bottom, style.Face);
        canvas.DrawPath(fat, face);

        // Cutting a lowered copy out of the face leaves a strip along the edges that face upwards.
        // It is 0.45 of Depth thick but at least 2: a Depth of 20 gives 9, a Depth of 4 gives 2.
        using var lowered = Shapes.Moved(fat, 0, MathF.Max(2, style.Depth * 0.45f));
        using var rim = Shapes.Subtract(fat, lowered);
        using var gloss = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.85f));
        canvas.DrawPath(rim, gloss);
    }
}
