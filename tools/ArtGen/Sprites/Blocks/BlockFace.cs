using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Blocks;

/// <summary>How a brick looks at you. Each kind has its own, so even the faces help tell them apart.</summary>
public enum BlockMood
{
    /// <summary>Brows down, a frown: the plain block.</summary>
    Grumpy,

    /// <summary>Shut smiling eyes and blush: the healer.</summary>
    Kind,

    /// <summary>One brow up, a lopsided smirk: the summoner.</summary>
    Sly,

    /// <summary>Heavy lids and a flat mouth: the aura that shields its neighbours.</summary>
    Stern,

    /// <summary>Steep brows and gritted teeth: the aura that powers them up.</summary>
    Angry,

    /// <summary>Lidded eyes glancing aside over a cat mouth: the one that sends balls back.</summary>
    Smug,

    /// <summary>Eyes and brows only: the mouth is behind something.</summary>
    Peeking,

    /// <summary>Glowing slit eyes over a fanged grin: the boss.</summary>
    Boss,
}

/// <summary>The bricks' cartoon faces, centred on x, their eyes on a given line.</summary>
public static class BlockFace
{
    private const float EyeGap = 21;

    /// <param name="skin">The body's colour at the eyes, for heavy lids.</param>
    public static void Draw(SKCanvas canvas, float cx, float eyeY, BlockMood mood, SKColor skin)
    {
        DrawEyes(canvas, cx, eyeY, mood, skin);
        DrawBrows(canvas, cx, eyeY, mood);
        DrawMouth(canvas, cx, eyeY, mood);
    }

    private static void DrawEyes(SKCanvas canvas, float cx, float eyeY, BlockMood mood, SKColor skin)
    {
        using var white = Paints.Fill(Palette.SoftWhite);
        using var ink = Paints.Fill(Palette.Ink);
        using var shine = Paints.Fill(Palette.SoftWhite);
        using var rim = Paints.Stroke(Palette.Ink, 3);
        foreach (int side in (int[])[-1, 1])
        {
            float ex = cx + (side * EyeGap);
            switch (mood)
            {
                case BlockMood.Kind:
                {
                    using var arc = new SKPath();
                    arc.MoveTo(ex - 10, eyeY + 3);
                    arc.QuadTo(ex, eyeY - 11, ex + 10, eyeY + 3);
                    using var lid = Paints.Stroke(Palette.Ink, 5);
                    canvas.DrawPath(arc, lid);
                    using var blush = Paints.Soft(Palette.Fade(Palette.Rose, 0.75f), 2.5f);
                    canvas.DrawOval(ex + (side * 8), eyeY + 14, 8, 4.5f, blush);
                    break;
                }

                case BlockMood.Boss:
                {
                    Shadows.Glow(canvas, ex, eyeY, 20, Palette.Fade(Palette.VioletGlow, 0.8f));
                    using var eye = Shapes.Oval(new SKRect(ex - 11, eyeY - 8, ex + 11, eyeY + 8));
                    using var glow = Paints.Radial(new SKPoint(ex, eyeY), 12, [Palette.SoftWhite, Palette.VioletGlow]);
                    Outlined.Draw(canvas, eye, glow, Palette.Ink, 2.5f);
                    canvas.DrawOval(ex - (side * 2), eyeY, 2.6f, 6.5f, ink);
                    break;
                }

                default:
                {
                    float ry = mood == BlockMood.Peeking ? 11 : 10;
                    canvas.DrawOval(ex, eyeY, 11.5f, ry, white);
                    canvas.DrawOval(ex, eyeY, 11.5f, ry, rim);
                    float look = mood switch
                    {
                        BlockMood.Smug => 4,
                        BlockMood.Sly => side * -2,
                        _ => side * -2.5f,
                    };
                    canvas.DrawCircle(ex + look, eyeY + 2, 6, ink);
                    canvas.DrawCircle(ex + look + 2, eyeY - 1, 1.8f, shine);
                    if (mood is BlockMood.Stern or BlockMood.Smug || (mood == BlockMood.Sly && side == 1))
                    {
                        // A heavy upper lid: the top of the eye shut under a flat inked line.
                        canvas.Save();
                        canvas.ClipRect(new SKRect(ex - 15, eyeY - 15, ex + 15, eyeY - 1));
                        using var lid = Paints.Fill(skin);
                        canvas.DrawOval(ex, eyeY, 13.5f, 12, lid);
                        canvas.Restore();
                        using var lidLine = Paints.Stroke(Palette.Ink, 3.5f);
                        canvas.DrawLine(ex - 12, eyeY - 1, ex + 12, eyeY - 1, lidLine);
                    }

                    break;
                }
            }
        }
    }

    private static void DrawBrows(SKCanvas canvas, float cx, float eyeY, BlockMood mood)
    {
        using var brow = Paints.Stroke(Palette.Ink, 6);
        foreach (int side in (int[])[-1, 1])
        {
            // Inner and outer ends of each brow, as heights above the eye line.
            (float inner, float outer) = mood switch
            {
                BlockMood.Grumpy or BlockMood.Peeking => (10, 19),
                BlockMood.Angry or BlockMood.Boss => (8, 23),
                BlockMood.Stern => (14, 14),
                BlockMood.Sly => side == -1 ? (18, 21) : (11, 17),
                BlockMood.Smug => (15, 17),
                _ => (-100, -100),
            };
            if (inner < 0)
            {
                continue;
            }

            canvas.DrawLine(cx + (side * 10), eyeY - inner, cx + (side * 32), eyeY - outer, brow);
        }
    }

    private static void DrawMouth(SKCanvas canvas, float cx, float eyeY, BlockMood mood)
    {
        using var pen = Paints.Stroke(Palette.Ink, 5);
        using var line = new SKPath();
        float y = eyeY + 22;
        switch (mood)
        {
            case BlockMood.Grumpy:
                line.MoveTo(cx - 13, y + 6);
                line.QuadTo(cx, y - 5, cx + 13, y + 6);
                break;
            case BlockMood.Kind:
                line.MoveTo(cx - 13, y - 2);
                line.QuadTo(cx, y + 12, cx + 13, y - 2);
                break;
            case BlockMood.Sly:
                line.MoveTo(cx - 12, y + 4);
                line.QuadTo(cx + 2, y + 6, cx + 14, y - 4);
                break;
            case BlockMood.Stern:
                line.MoveTo(cx - 11, y + 2);
                line.LineTo(cx + 11, y + 2);
                break;
            case BlockMood.Smug:
                // The cat mouth, ":3".
                line.MoveTo(cx - 12, y);
                line.QuadTo(cx - 6, y + 8, cx, y);
                line.QuadTo(cx + 6, y + 8, cx + 12, y);
                break;
            case BlockMood.Angry:
            {
                using var teeth = Shapes.RoundRect(new SKRect(cx - 15, y - 4, cx + 15, y + 9), 4);
                Outlined.Draw(canvas, teeth, Palette.SoftWhite, Palette.Ink, 3);
                using var gap = Paints.Stroke(Palette.Ink, 2.5f);
                canvas.DrawLine(cx - 14, y + 2.5f, cx + 14, y + 2.5f, gap);
                canvas.DrawLine(cx - 5, y - 3, cx - 5, y + 8, gap);
                canvas.DrawLine(cx + 5, y - 3, cx + 5, y + 8, gap);
                return;
            }

            case BlockMood.Boss:
            {
                using var grin = new SKPath();
                grin.MoveTo(cx - 18, y - 3);
                grin.QuadTo(cx, y + 4, cx + 18, y - 3);
                grin.QuadTo(cx, y + 16, cx - 18, y - 3);
                grin.Close();
                using var dark = Paints.Fill(Palette.Mix(Palette.Ink, Palette.Violet, 0.3f));
                Outlined.Draw(canvas, grin, dark, Palette.Ink, 2.5f);
                foreach (float fx in (float[])[-9, 9])
                {
                    using var fang = Shapes.Polygon(new SKPoint(cx + fx - 4, y), new SKPoint(cx + fx + 4, y + 0.5f), new SKPoint(cx + fx, y + 8));
                    using var bone = Paints.Fill(Palette.SoftWhite);
                    canvas.DrawPath(fang, bone);
                }

                return;
            }

            default:
                return;
        }

        canvas.DrawPath(line, pen);
    }
}
