/*
 * Paints the city part of the lobby backdrop in three depths: a hazy skyline, taller blocks at the
 * sides, and a dark band of roofs in front. The three s_ colours tie the depths together, leaning
 * further towards NightNavy the nearer the layer. The methods should run from far to near, because
 * the skyline and side blocks end in flat bottoms at y 1560 and 1600, which the roof band (top
 * edge 1500 to 1550) has to cover. Window patterns come from fixed seeds, so their look depends on
 * the order in which numbers are drawn.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

public static partial class LobbyBackground
{
    private static readonly SKColor s_far = Palette.Mix(Palette.Indigo, Palette.Dusk, 0.3f);
    private static readonly SKColor s_middle = Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.5f);
    private static readonly SKColor s_near = Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.2f);

    private static void DrawFarCity(SKCanvas canvas)
    {
        // The hazy skyline far off: low blocks across the whole width, a few windows still awake.
        var dice = new RandomSource(31);
        using var block = Paints.Fill(s_far);
        using var window = Paints.Fill(Palette.Fade(Palette.Amber, 0.32f));
        float x = -20;
        while (x < Width)
        {
            float w = dice.Range(70f, 150f);
            float top = dice.Range(1110f, 1230f);
            canvas.DrawRect(x, top, w, 1560 - top, block);
            // Rows stop above y 1330 however tall the block: a top of 1110 gives six rows, a top
            // of 1230 gives three.
            for (float wy = top + 24; wy < 1330; wy += 34)
            {
                // The test keeps the 9 px window clear of the block's right edge; a block 70 px
                // wide gets two columns, one of 150 px gets five.
                for (float wx = x + 14; wx + 10 < x + w - 8; wx += 26)
                {
                    if (dice.Value() < 0.16f)
                    {
                        canvas.DrawRect(wx, wy, 9, 13, window);
                    }
                }
            }

            // A negative gap overlaps the next block and a positive one leaves a slit of sky.
            x += w + dice.Range(-6f, 10f);
        }

        using var haze = Paints.Vertical(1200, 1540, [Palette.Fade(Palette.Dusk, 0f), Palette.Fade(Palette.Dusk, 0.45f)]);
        canvas.DrawRect(0, 1200, Width, 340, haze);
    }

    private static void DrawSideBuildings(SKCanvas canvas)
    {
        // Two taller blocks frame the view at the sides, where the cards leave the backdrop showing.
        DrawBlock(canvas, new SKRect(-30, 880, 190, 1600), s_middle, 11, 2);
        DrawBlock(canvas, new SKRect(150, 1040, 330, 1600), Palette.Mix(s_middle, s_far, 0.4f), 12, 1);
        DrawBlock(canvas, new SKRect(880, 930, 1110, 1600), s_middle, 13, 2);
        DrawBlock(canvas, new SKRect(740, 1080, 905, 1600), Palette.Mix(s_middle, s_far, 0.4f), 14, 1);

        // These stand on the blocks above: the tower at 930 and the aerial at 880 match the block
        // tops, and the cat at 866 sits on the cornice, 14 px higher. Move them along with the
        // rectangles.
        NightScenery.WaterTower(canvas, 990, 930, 0.78f, s_middle);
        NightScenery.Aerial(canvas, 70, 880, 150, s_middle, 6);
        NightScenery.SittingCat(canvas, 150, 866, 62, Palette.Ink);
    }

    /// <summary>A block with a moonlit cornice and a grid of windows, some of them lit.</summary>
    private static void DrawBlock(SKCanvas canvas, SKRect face, SKColor colour, int seed, int curtains)
    {
        using var wall = Paints.Vertical(face.Top, face.Bottom, [Palette.Mix(colour, Palette.Indigo, 0.3f), colour, Palette.Mix(colour, Palette.DeepNight, 0.4f)], [0f, 0.4f, 1f]);
        canvas.DrawRect(face, wall);
        using var cornice = Paints.Fill(Palette.Mix(colour, Palette.Lilac, 0.22f));
        canvas.DrawRoundRect(face.Left - 10, face.Top - 14, face.Width + 20, 18, 5, 5, cornice);
        NightScenery.Bricks(canvas, seed * 101, new SKRect(face.Left + 6, face.Top + 30, face.Right - 6, face.Bottom - 20), (int)(face.Width * face.Height / 4000), Palette.Fade(Palette.Lilac, 0.06f));

        var dice = new RandomSource(seed);
        const float Pane = 46, PaneHeight = 64, Pitch = 78, Rise = 104;
        int columns = (int)((face.Width - 30) / Pitch);
        // Centres the grid without its trailing gap. For the face from −30 to 190 there are two
        // columns, 156 − 32 = 124 px wide, so left is 80 − 62 = 18.
        float left = face.MidX - (((columns * Pitch) - (Pitch - Pane)) / 2);
        for (float y = face.Top + 44; y + PaneHeight < face.Bottom - 30; y += Rise)
        {
            for (int c = 0; c < columns; c++)
            {
                bool lit = dice.Value() < 0.45f;
                // Dark windows take no curtain number, so changing the lit share also changes the
                // windows after it.
                int curtain = lit && curtains > 0 ? dice.Range(0, curtains + 1) : 0;
                NightScenery.Window(canvas, SKRect.Create(left + (c * Pitch), y, Pane, PaneHeight), lit, curtain);
            }
        }
    }

    private static void DrawNearRoofs(SKCanvas canvas)
    {
        // The roofs just beyond ours: a low, dark band with chimneys and a couple of skylights.
        using var roof = Paints.Fill(s_near);
        using var band = new SKPath();
        band.MoveTo(-10, 1550);
        band.LineTo(240, 1550);
        band.LineTo(240, 1510);
        band.LineTo(560, 1510);
        band.LineTo(560, 1535);
        band.LineTo(820, 1535);
        band.LineTo(820, 1500);
        band.LineTo(1090, 1500);
        // The band runs 10 px below the ledge's top so that no gap opens where the two meet.
        band.LineTo(1090, Ledge + 10);
        band.LineTo(-10, Ledge + 10);
        band.Close();
        canvas.DrawPath(band, roof);

        using var lip = Paints.Fill(Palette.Mix(s_near, Palette.Lilac, 0.2f));
        // These strips repeat the band's steps, each starting 4 px above its step (1550 gives
        // 1546), so both sets of numbers must change together.
        canvas.DrawRect(-10, 1546, 250, 8, lip);
        canvas.DrawRect(240, 1506, 320, 8, lip);
        canvas.DrawRect(560, 1531, 260, 8, lip);
        canvas.DrawRect(820, 1496, 270, 8, lip);

        using var chimney = Paints.Fill(s_near);
        // The chimneys sink a pixel or two into the roof line, 1512 against 1510 and 1536 against
        // 1535, to join without a seam.
        canvas.DrawRect(380, 1450, 44, 62, chimney);
        canvas.DrawRect(372, 1442, 60, 14, lip);
        canvas.DrawRect(640, 1480, 34, 56, chimney);
        canvas.DrawRect(634, 1472, 46, 12, lip);

        NightScenery.Window(canvas, new SKRect(300, 1560, 350, 1600), true, 0);
        NightScenery.Window(canvas, new SKRect(880, 1550, 930, 1590), true, 2);
        NightScenery.Window(canvas, new SKRect(690, 1576, 740, 1616), false);
    }
}
