/*
 * Draws the title as overlapping layers: a ball, the lower word, the kitten's head, the upper
 * word, then the paws and two more balls. That order puts the head behind VOLLEY and the paws in
 * front of it. DrawWord thickens the letter outlines and hands them to DrawLetter, while Grown
 * gives the same outer size for placing the kitten.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Loading;

/// <summary>
/// The 900 × 460 title: "VOLLEY / ALLEY" in chunky bouncing letters, the kitten peeking over the
/// top line with its paws on the two L's, and three balls flying past. Transparent around it.
/// </summary>
public static class TitleLogo
{
    public const int Width = 900;
    public const int Height = 460;

    private const float LetterSize = 170;
    private const float Fatten = 9;
    private const float Outline = 8;
    private const float Depth = 15;

    public static void Draw(SKCanvas canvas, SKTypeface bold)
    {
        // Both arrays need one entry per letter, six here and five for ALLEY. Draw owns the
        // letters' paths and disposes them in the finally block.
        List<Letter> top = Lettering.Cut(bold, "VOLLEY", LetterSize, 452, 263, -4, [-6, 4, -3, 3, -4, 6], [0, 8, 2, 2, 6, -2]);
        List<Letter> bottom = Lettering.Cut(bold, "ALLEY", LetterSize, 470, 405, -4, [5, -4, 3, -5, 4], [4, -2, 6, 0, 8]);
        try
        {
            BallArt.Draw(canvas, 96, 350, 17, -110, 120, Palette.Rose);
            DrawWord(canvas, bottom);

            // Indexes 2 and 3 are the two L's of VOLLEY, so a change of wording or order moves the
            // kitten.
            SKRect firstL = Grown(top[2]), secondL = Grown(top[3]);
            float headX = (firstL.MidX + secondL.MidX) / 2;
            float headY = MathF.Min(firstL.Top, secondL.Top) - 15;
            canvas.Save();
            canvas.RotateDegrees(-5, headX, headY);
            KittenArt.DrawHead(canvas, headX, headY, 68, 6.5f);
            canvas.Restore();

            DrawWord(canvas, top);
            KittenArt.DrawPaw(canvas, firstL.Left + 30, firstL.Top + 8, 56, 5);
            KittenArt.DrawPaw(canvas, secondL.Left + 30, secondL.Top + 8, 56, 5);

            BallArt.Draw(canvas, 150, 92, 24, -35, 190, Palette.Amber);
            BallArt.Draw(canvas, 840, 250, 19, -60, 150, Palette.Teal);
        }
        finally
        {
            foreach (Letter letter in top.Concat(bottom))
            {
                letter.Path.Dispose();
            }
        }
    }

    private static SKRect Grown(Letter letter)
    {
        using var fat = Shapes.Grow(letter.Path, Fatten + Outline);
        return fat.Bounds;
    }

    private static void DrawWord(SKCanvas canvas, List<Letter> letters)
    {
        var fats = letters.Select(l => Shapes.Grow(l.Path, Fatten)).ToList();
        var shells = fats.Select(f => Shapes.Grow(f, Outline)).ToList();
        try
        {
            using var all = Shapes.Union([.. shells]);
            // One shadow for the joined word, laid before any letter, so no letter casts a shadow
            // on its neighbour.
            Shadows.Drop(canvas, all, 0, Depth + 6, 7, Palette.Fade(Palette.Ink, 0.6f));

            for (int i = 0; i < letters.Count; i++)
            {
                DrawLetter(canvas, fats[i], shells[i]);
            }
        }
        finally
        {
            fats.ForEach(p => p.Dispose());
            shells.ForEach(p => p.Dispose());
        }
    }

    private static void DrawLetter(SKCanvas canvas, SKPath fat, SKPath shell)
    {
        // The letter's thickness: the shell pushed down, then the face on top of it.
        using var ink = Paints.Fill(Palette.Ink);
        using var sunkShell = Shapes.Moved(shell, 0, Depth);
        canvas.DrawPath(sunkShell, ink);
        using var sunkFace = Shapes.Moved(fat, 0, Depth);
        using var side = Paints.Fill(Palette.Rust);
        canvas.DrawPath(sunkFace, side);
        // Covers the upper part of the sunk side. Under a flat edge the face is followed by 8 of
        // ink, 7 of Rust (15 - 8), then 8 more of ink.
        canvas.DrawPath(shell, ink);

        var b = fat.Bounds;
        using var face = Paints.Vertical(b.Top, b.Bottom, [Palette.SoftWhite, Palette.MoonCream, Palette.AmberLight, Palette.Amber], [0f, 0.3f, 0.62f, 1f]);
        canvas.DrawPath(fat, face);

        // A glossy rim along the top edges.
        using var lowered = Shapes.Moved(fat, 0, 7);
        // Subtracting a copy lowered by 7 leaves strips up to 7 high along edges that face
        // upwards, including those inside the letters.
        using var rim = Shapes.Subtract(fat, lowered);
        using var gloss = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.85f));
        canvas.DrawPath(rim, gloss);
    }
}
