/*
 * Paints the distant skyline and the two buildings that frame the alley, in absolute canvas pixels
 * with y growing downwards. Draw calls DrawFarSkyline before DrawStreet, so the street covers the
 * feet of the far blocks, and calls the left and right buildings after it, so they stand on the
 * pavement at Kerb. Both near buildings lay down a wall through DrawFacade, then a grid through
 * DrawWindows and DrawWindow, then their own fittings on top. Random details come from fixed seeds
 * and depend on the order of the rolls, so an added or skipped roll changes the picks after it.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Loading;

public static partial class NightAlleyBackground
{
    /// <summary>
    /// The far blocks give Indigo twice the weight the near buildings do (0.5 against 0.25), which
    /// sets the two layers apart. DrawFarSkyline reuses this colour for the rooftop clutter so that
    /// it merges with the blocks.
    /// </summary>
    private static readonly SKColor s_far = Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.5f);
    private static readonly SKColor s_mid = Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.25f);
    private static readonly SKColor s_unlit = Palette.Mix(Palette.DeepNight, Palette.Indigo, 0.3f);

    /// <summary>Where the two framing buildings meet the pavement.</summary>
    private const float Kerb = 1430;

    /// <summary>
    /// Neighbouring entries in the table overlap by 10 pixels and the row runs from -10 to 1090, so
    /// no sky shows between blocks or at the canvas sides. Keep that overlap when changing a width.
    /// </summary>
    private static void DrawFarSkyline(SKCanvas canvas)
    {
        var dice = new RandomSource(4417);
        using var block = Paints.Fill(s_far);
        using var window = Paints.Fill(Palette.Fade(Palette.Amber, 0.42f));
        (float Left, float Right, float Top)[] blocks =
        [
            (-10, 150, 1060), (140, 260, 990), (250, 400, 1090), (390, 470, 1030), (460, 600, 1120),
            (590, 690, 1010), (680, 800, 1075), (790, 920, 1000), (910, 1090, 1080),
        ];
        using var moonlit = Paints.Fill(Palette.Mix(s_far, Palette.Lilac, 0.2f));
        foreach ((float left, float right, float top) in blocks)
        {
            // The block reaches 40 below Horizon, and DrawStreet later paints from Horizon down,
            // so the join stays hidden.
            canvas.DrawRect(left, top, right - left, Horizon + 40 - top, block);
            canvas.DrawRect(left - 6, top - 6, right - left + 12, 10, moonlit);

            // Windows in tidy pairs, a few lit.
            for (float y = top + 34; y < Horizon - 40; y += 46)
            {
                // A pair of windows is 28 wide and pairs repeat every 44; the test drops a pair
                // that would crowd the right edge. For the block 140 to 260, x takes 160 and 204,
                // and 248 fails because 278 is not below 248.
                for (float x = left + 20; x + 30 < right - 12; x += 44)
                {
                    // One roll decides both panes, so a pair is lit or dark together. Dark pairs
                    // are simply not drawn.
                    if (dice.Value() < 0.22f)
                    {
                        canvas.DrawRoundRect(x, y, 12, 18, 2, 2, window);
                        canvas.DrawRoundRect(x + 16, y, 12, 18, 2, 2, window);
                    }
                }
            }
        }

        // Rooftop clutter: a water tower, an aerial, a chimney.
        NightScenery.WaterTower(canvas, 520, 1120, 0.55f, s_far);
        // The clutter is placed by hand against the table of blocks: the tower's 1120, the
        // aerial's foot at 1000 and the chimney's foot at 994 match roofs at 1120, 1000 and 990.
        // Move a roof and its clutter must move with it.
        using var pole = Paints.Stroke(s_far, 5);
        canvas.DrawLine(850, 1000, 850, 900, pole);
        canvas.DrawLine(826, 930, 874, 930, pole);
        canvas.DrawLine(834, 956, 866, 956, pole);
        canvas.DrawRect(170, 950, 30, 44, block);
    }

    private static void DrawLeftBuilding(SKCanvas canvas)
    {
        // The wall starts 20 pixels off the canvas, so its left edge is out of view.
        var face = new SKRect(-20, 720, 360, Kerb);
        DrawFacade(canvas, face, s_mid);
        // Columns start at 40, 152 and 264 and rows at 800, 950, 1100 and 1250, so the last window
        // ends at (334, 1346), inside the wall.
        DrawWindows(canvas, new SKPoint(40, 800), 3, 4, new SKSize(70, 96), new SKSize(112, 150), 12, catOnSill: (1, 2));
        // Drawn after the windows so the ironwork passes in front of them. The decks sit 34 below
        // the bottoms of the first three window rows (896, 1046 and 1196), so a change of row
        // pitch needs new deck heights.
        DrawFireEscape(canvas, 14, 330, [930, 1080, 1230], 920);
        using var chimney = Paints.Fill(s_mid);
        // The foot at 730 runs past the wall top at 720, and drawing it after the facade covers
        // the cornice there, leaving no gap under the chimney.
        canvas.DrawRect(250, 650, 56, 80, chimney);
        canvas.DrawRect(242, 640, 72, 16, chimney);

        // One of the neighbourhood's cats, up on the cornice watching the moon.
        DrawSittingCat(canvas, 120, face.Top - 18, 74, Palette.Ink);
    }

    private static void DrawRightBuilding(SKCanvas canvas)
    {
        // Mirrors the left wall by running 20 pixels past the right side of the canvas. The alley
        // between the walls is the span from 360 to 730.
        var face = new SKRect(730, 790, 1100, Kerb);
        DrawFacade(canvas, face, s_mid);
        DrawWindows(canvas, new SKPoint(778, 870), 3, 4, new SKSize(64, 92), new SKSize(104, 142), 31, catOnSill: (0, 1));
        NightScenery.WaterTower(canvas, 940, 790, 1f, s_mid);
        // At x 745 the pipe runs between the wall's edge at 730 and the first window frame, which
        // starts at 772.
        DrawDrainPipe(canvas, 745, 800, Kerb);
    }

    private static void DrawFacade(SKCanvas canvas, SKRect face, SKColor colour)
    {
        using var wall = Paints.Vertical(face.Top, face.Bottom, [Palette.Mix(colour, Palette.Indigo, 0.3f), colour, Palette.Mix(colour, Palette.DeepNight, 0.4f)], [0f, 0.4f, 1f]);
        canvas.DrawRect(face, wall);

        // Cornice and parapet: a lighter moonlit lip on a darker band.
        using var cornice = Paints.Fill(Palette.Mix(colour, Palette.Lilac, 0.22f));
        // The cornice overhangs the wall by 14 on both sides and spans 18 above its top to 4
        // below. The dark band begins at that same + 4, so the two meet without a gap.
        canvas.DrawRoundRect(face.Left - 14, face.Top - 18, face.Width + 28, 22, 6, 6, cornice);
        using var band = Paints.Fill(Palette.Mix(colour, Palette.DeepNight, 0.35f));
        canvas.DrawRect(face.Left, face.Top + 4, face.Width, 14, band);

        // A scatter of bricks, just enough to read as masonry.
        var dice = new RandomSource((int)face.Left + 7000);
        using var brick = Paints.Fill(Palette.Fade(Palette.Lilac, 0.07f));
        for (int i = 0; i < 60; i++)
        {
            float x = dice.Range(face.Left + 10, face.Right - 40);
            // The top margin of 40 keeps bricks below the dark band, which ends at 18. Windows are
            // drawn later and hide any brick beneath them.
            float y = dice.Range(face.Top + 40, face.Bottom - 30);
            canvas.DrawRoundRect(x, y, 30, 12, 3, 3, brick);
            if (dice.Value() < 0.5f)
            {
                canvas.DrawRoundRect(x + 34, y, 30, 12, 3, 3, brick);
            }
        }
    }

    /// <summary>A grid of windows, some lit warm; the window at <paramref name="catOnSill"/> (column, row) has a cat in it.</summary>
    private static void DrawWindows(SKCanvas canvas, SKPoint origin, int columns, int rows, SKSize size, SKSize pitch, int seed, (int Column, int Row) catOnSill)
    {
        var dice = new RandomSource(seed);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var rect = SKRect.Create(origin.X + (column * pitch.Width), origin.Y + (row * pitch.Height), size.Width, size.Height);
                bool cat = (column, row) == catOnSill;
                // The cat's window is lit without a roll because || stops early. Moving the cat
                // therefore shifts the dice for the windows after it, row by row, and changes
                // their light and curtains.
                bool lit = cat || dice.Value() < 0.5f;
                // The curtain is rolled for dark windows too, though DrawWindow ignores it there.
                // That keeps the number of rolls the same whether a window comes up lit or dark.
                DrawWindow(canvas, rect, lit, cat, dice.Range(0, 3));
            }
        }
    }

    /// <summary>
    /// Layers go from back to front: glow, frame, pane, curtains or glint, glazing bars, cat, sill.
    /// The bars must follow the curtains to cross them, and the cat must follow the bars to sit in
    /// front. A curtain of 0 means none, 1 is Rose and other positive values are Teal.
    /// </summary>
    private static void DrawWindow(SKCanvas canvas, SKRect rect, bool lit, bool cat, int curtain)
    {
        if (lit)
        {
            using var glow = Paints.Soft(Palette.Fade(Palette.Amber, 0.45f), 20);
            canvas.DrawRoundRect(rect, 8, 8, glow);
        }

        using var frame = Paints.Fill(Palette.Ink);
        var outer = rect;
        // SKRect is a struct, so this grows a copy by 6 on every side and leaves rect at the
        // pane's size for the steps below.
        outer.Inflate(6, 6);
        canvas.DrawRoundRect(outer, 10, 10, frame);

        using var pane = lit
            ? Paints.Vertical(rect.Top, rect.Bottom, [Palette.AmberLight, Palette.Amber, Palette.WarmOrange], [0f, 0.6f, 1f])
            : Paints.Vertical(rect.Top, rect.Bottom, [Palette.Mix(s_unlit, Palette.Lilac, 0.12f), s_unlit]);
        canvas.DrawRoundRect(rect, 5, 5, pane);

        if (lit && curtain > 0)
        {
            using var drape = Paints.Fill(Palette.Fade(curtain == 1 ? Palette.Rose : Palette.Teal, 0.75f));
            using var left = new SKPath();
            left.MoveTo(rect.Left, rect.Top);
            left.LineTo(rect.Left + (rect.Width * 0.34f), rect.Top);
            // The drape is 34% of the pane wide at the top and 22% at the bottom. The control
            // point at 12% draws it in to about 20% at mid-height, as if tied back.
            left.QuadTo(rect.Left + (rect.Width * 0.12f), rect.MidY, rect.Left + (rect.Width * 0.22f), rect.Bottom);
            left.LineTo(rect.Left, rect.Bottom);
            left.Close();
            canvas.Save();
            // The clip has the pane's own corner radius of 5, so the square-cornered drapes don't
            // spill onto the frame.
            canvas.ClipRoundRect(new SKRoundRect(rect, 5), antialias: true);
            canvas.DrawPath(left, drape);
            // Flips x about the pane's centre so the same path serves as the right drape: in a
            // pane from 40 to 110, x 40 lands on 110. Restore undoes both flip and clip before the
            // bars are drawn.
            canvas.Scale(-1, 1, rect.MidX, 0);
            canvas.DrawPath(left, drape);
            canvas.Restore();
        }

        if (!lit)
        {
            using var glint = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.18f), 5);
            canvas.DrawLine(rect.Left + 14, rect.Top + 30, rect.Left + 30, rect.Top + 14, glint);
        }

        using var mullion = Paints.Fill(Palette.Ink);
        canvas.DrawRect(rect.MidX - 2.5f, rect.Top, 5, rect.Height, mullion);
        canvas.DrawRect(rect.Left, rect.MidY - 2.5f, rect.Width, 5, mullion);

        if (cat)
        {
            DrawSittingCat(canvas, rect.MidX + 2, rect.Bottom, rect.Height * 0.62f, Palette.Ink);
        }

        using var sill = Paints.Fill(Palette.Mix(s_mid, Palette.Lilac, 0.3f));
        canvas.DrawRoundRect(rect.Left - 12, rect.Bottom + 4, rect.Width + 24, 10, 4, 4, sill);
    }

    /// <summary>A cat seen from behind, sitting, as a flat silhouette <paramref name="height"/> tall standing on <paramref name="floor"/>.</summary>
    private static void DrawSittingCat(SKCanvas canvas, float x, float floor, float height, SKColor colour)
    {
        // The cat is laid out in units of a hundredth of its height, measured up from the floor,
        // with the ear tips at 100. A height of 74 makes one unit 0.74 pixels.
        float s = height / 100f;
        using var body = Shapes.Oval(new SKRect(x - (26 * s), floor - (62 * s), x + (26 * s), floor));
        using var head = Shapes.Circle(x, floor - (72 * s), 19 * s);
        using var earL = Shapes.RoundedPolygon(2 * s, new SKPoint(x - (18 * s), floor - (78 * s)), new SKPoint(x - (15 * s), floor - (100 * s)), new SKPoint(x - (3 * s), floor - (88 * s)));
        using var earR = Shapes.RoundedPolygon(2 * s, new SKPoint(x + (18 * s), floor - (78 * s)), new SKPoint(x + (15 * s), floor - (100 * s)), new SKPoint(x + (3 * s), floor - (88 * s)));
        // Body and head overlap by 9 units and the ears are rooted in the head, so the union gives
        // one silhouette without seams.
        using var cat = Shapes.Union(body, head, earL, earR);
        using var paint = Paints.Fill(colour);
        canvas.DrawPath(cat, paint);

        using var tail = Paints.Stroke(colour, 8 * s);
        using var curl = new SKPath();
        curl.MoveTo(x + (20 * s), floor - (6 * s));
        curl.CubicTo(x + (52 * s), floor - (2 * s), x + (56 * s), floor - (36 * s), x + (40 * s), floor - (46 * s));
        canvas.DrawPath(curl, tail);
    }

    private static void DrawFireEscape(SKCanvas canvas, float left, float right, float[] decks, float top)
    {
        using var iron = Paints.Stroke(Palette.Ink, 6);
        using var thin = Paints.Stroke(Palette.Ink, 3);
        using var deck = Paints.Fill(Palette.Ink);
        // Decks must be listed from top to bottom, since a ladder joins the previous entry to the
        // current one. The first deck gets a railing but no ladder.
        for (int i = 0; i < decks.Length; i++)
        {
            float y = decks[i];
            canvas.DrawRect(left, y, right - left, 9, deck);
            canvas.DrawLine(left, y - 44, right, y - 44, iron);
            // The extra 0.5 keeps a last bar that rounding might push just past the right end.
            // From 14 to 330 this draws 16 bars, the last at 329.
            for (float x = left; x <= right + 0.5f; x += 21)
            {
                canvas.DrawLine(x, y - 44, x, y, thin);
            }

            // A ladder from this deck down to the next, alternating sides.
            float from = i == 0 ? top : decks[i - 1];
            // Odd decks use the right side and lean left going down, even ones the left side and
            // lean right. With left 14 and right 330, deck 1 runs from x 290 to 210 and deck 2
            // from 54 to 134.
            bool toRight = i % 2 == 0;
            float x0 = toRight ? left + 40 : right - 120;
            float x1 = x0 + 80;
            float a = toRight ? x0 : x1;
            float b = toRight ? x1 : x0;
            if (i > 0)
            {
                canvas.DrawLine(a, from + 9, b, y, iron);
                canvas.DrawLine(a + 22, from + 9, b + 22, y, iron);
                // Six rungs, at t 0.12 to 0.92. They are interpolated along the first rail and are
                // 22 wide, the spacing of the rails, so they meet both.
                for (float t = 0.12f; t < 1; t += 0.16f)
                {
                    float sx = a + ((b - a) * t);
                    float sy = from + 9 + ((y - from - 9) * t);
                    canvas.DrawLine(sx, sy, sx + 22, sy, thin);
                }
            }
        }
    }

    private static void DrawDrainPipe(SKCanvas canvas, float x, float top, float bottom)
    {
        using var pipe = Paints.Stroke(Palette.Ink, 12);
        canvas.DrawLine(x, top, x, bottom - 20, pipe);
        canvas.DrawLine(x, bottom - 20, x + 24, bottom - 6, pipe);
        using var clamp = Paints.Fill(Palette.Ink);
        // Stops short of the elbow at the foot. From 800 to 1430 the clamps fall at 880, 1050 and
        // 1220; 1390 fails the strict test.
        for (float y = top + 80; y < bottom - 40; y += 170)
        {
            canvas.DrawRoundRect(x - 10, y, 20, 10, 3, 3, clamp);
        }
    }
}
