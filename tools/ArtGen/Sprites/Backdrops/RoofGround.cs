/*
 * Paints a tiled roof and, separately, the washing line that hangs above it. Draw lays the tile
 * rows from far to near, then the ridge, light and shade. Dressing is its own entry point because
 * StageBackdrop draws it into the scenery before the field is blurred and dimmed, while Draw comes
 * later, clipped below the launch line. Shirt and Sock build laundry outlines around a point on
 * the line, and Dressing disposes of them.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 6's ground: the tiled roof the kitten sits on under a lilac sky; a washing line across the top band.</summary>
public static class RoofGround
{
    private static readonly SKColor s_tile = Palette.Mix(Palette.Rust, Palette.Dusk, 0.45f);

    public static void Draw(SKCanvas canvas)
    {
        GroundKit.Floor(canvas, Palette.Mix(s_tile, Palette.Ink, 0.35f), Palette.Mix(s_tile, Palette.Ink, 0.7f));

        // Rows of round-ended tiles, each row overlapping the one behind it.
        const int Rows = 7;
        for (int k = 0; k < Rows; k++)
        {
            float y0 = GroundKit.Row(k, Rows), y1 = GroundKit.Row(k + 1, Rows);
            // Tiles widen by 14 px a row, from 40 at the back to 124 at the front.
            float h = y1 - y0, w = 40 + (k * 14);
            // The lilac tint fades from 0.22 in the farthest row to about 0.03 in the nearest.
            // Without the cast, k / Rows would be whole-number division and give 0 in each row.
            SKColor face = Palette.Mix(s_tile, Palette.Lilac, 0.22f * (1 - (k / (float)Rows)));
            using var fill = Paints.Vertical(y0, y1 + (h * 0.3f), [Palette.Mix(face, Palette.Blush, 0.18f), face, Palette.Mix(face, Palette.Ink, 0.35f)]);
            using var ink = Paints.Stroke(Palette.Ink, 2.5f + (k * 0.4f));
            // Odd rows shift by half a tile to stagger the joints: row 1 has w = 54 and starts at
            // -27. Starting up to a tile early keeps the left edge covered.
            for (float x = -w + (k % 2 * w / 2); x < GroundKit.Width + w; x += w)
            {
                using var tile = new SKPath();
                tile.MoveTo(x, y0);
                tile.LineTo(x + w, y0);
                tile.LineTo(x + w, y1 - (h * 0.3f));
                // The half circle sweeps from the right side through the bottom to the left. It
                // ends 5% of the row height below y1, where the next row paints over it, and the
                // floor colour shows between the round ends.
                tile.ArcTo(new SKRect(x, y1 - (h * 0.6f), x + w, y1 + (h * 0.05f)), 0, 180, false);
                tile.Close();
                canvas.DrawPath(tile, fill);
                canvas.DrawPath(tile, ink);
            }
        }

        // The ridge along the far edge, capped in rounded tiles.
        GroundKit.Ledge(canvas, Palette.Mix(s_tile, Palette.Lilac, 0.35f), Palette.Fade(Palette.Blush, 0.8f));
        GroundKit.Pool(canvas, 540, 1660, 520, Palette.Fade(Palette.Lilac, 0.3f));
        GroundKit.Shade(canvas);
    }

    /// <summary>
    /// Laundry that hangs below the field's softened edge at y = 268 is blurred and dimmed with the
    /// scenery; what is above it stays sharp.
    /// </summary>
    public static void Dressing(SKCanvas canvas)
    {
        // A washing line sagging across the top band, pegged with the neighbours' laundry.
        SKPoint from = new(-20, 196), to = new(1100, 206);
        const float Sag = 60;
        // A straight line plus a parabola that is 0 at both ends and Sag at the middle: At(0.5) is
        // (540, 201 + 60 = 261).
        SKPoint At(float t) => new(from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t) + (4 * Sag * t * (1 - t)));
        using var line = new SKPath();
        line.MoveTo(At(0));
        for (int i = 1; i <= 48; i++)
        {
            line.LineTo(At(i / 48f));
        }

        using var cord = Paints.Stroke(Palette.Ink, 4);
        canvas.DrawPath(line, cord);

        (float T, int Kind, SKColor Colour)[] wash = [(0.08f, 0, Palette.Teal), (0.2f, 1, Palette.Rose), (0.3f, 2, Palette.MoonCream), (0.7f, 0, Palette.Amber), (0.8f, 2, Palette.Lilac), (0.92f, 1, Palette.TealLight)];
        // The hanging points leave the line bare between t = 0.3 and 0.7. Kinds 0 and 1 pick a
        // shirt and a sock, and any other number gives a plain rectangular cloth.
        foreach ((float t, int kind, SKColor colour) in wash)
        {
            SKPoint p = At(t);
            using var cloth = kind switch
            {
                0 => Shirt(p),
                1 => Sock(p),
                _ => Shapes.RoundRect(new SKRect(p.X - 28, p.Y, p.X + 28, p.Y + 52), 5),
            };
            using var fill = Paints.Vertical(p.Y, p.Y + 60, [Palette.Mix(colour, Palette.SoftWhite, 0.2f), Palette.Mix(colour, Palette.Dusk, 0.35f)]);
            Outlined.Draw(canvas, cloth, fill, Palette.Ink, 3);
            using var peg = Paints.Fill(Palette.Ink);
            // Drawn over the cloth, from 8 px above the line to 6 px below it, so it seems to
            // pinch the top edge.
            canvas.DrawRect(p.X - 3, p.Y - 8, 6, 14, peg);
        }

        NightScenery.Sparkle(canvas, 300, 240, 8, Palette.MoonCream);
    }

    /// <summary>
    /// Points run clockwise from the left shoulder, 2 px under the line, with sleeves out to 46 px
    /// and the hem at 64. The caller owns the path.
    /// </summary>
    private static SKPath Shirt(SKPoint p) => Shapes.RoundedPolygon(
        3,
        new SKPoint(p.X - 36, p.Y + 2),
        new SKPoint(p.X + 36, p.Y + 2),
        new SKPoint(p.X + 46, p.Y + 22),
        new SKPoint(p.X + 28, p.Y + 26),
        new SKPoint(p.X + 26, p.Y + 64),
        new SKPoint(p.X - 26, p.Y + 64),
        new SKPoint(p.X - 28, p.Y + 26),
        new SKPoint(p.X - 46, p.Y + 22));

    /// <summary>
    /// The leg is 20 px wide and the toe points right, to 26 px from the peg. The caller owns the
    /// path.
    /// </summary>
    private static SKPath Sock(SKPoint p) => Shapes.RoundedPolygon(
        6,
        new SKPoint(p.X - 10, p.Y + 2),
        new SKPoint(p.X + 10, p.Y + 2),
        new SKPoint(p.X + 10, p.Y + 40),
        new SKPoint(p.X + 26, p.Y + 50),
        new SKPoint(p.X + 20, p.Y + 60),
        new SKPoint(p.X - 10, p.Y + 54));
}
