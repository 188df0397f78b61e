/*
 * Paints the nearest part of the lobby backdrop: the brick ledge across the bottom and the things
 * standing on it. DrawLedge lays the wall, and DrawLedgeProps places the props, handing the
 * chimney, plants and lantern to the helpers below it. Ledge is the shared floor line from which
 * the props take their height, while several x positions and the chimney's top are fixed numbers
 * that must agree with one another. The wall belongs before the props, and the chimney borrows
 * s_near so that it matches the roofs behind.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

public static partial class LobbyBackground
{
    private static void DrawLedge(SKCanvas canvas)
    {
        using var wall = Paints.Vertical(Ledge, Height, [Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.35f), Palette.NightNavy, Palette.DeepNight], [0f, 0.35f, 1f]);
        canvas.DrawRect(0, Ledge, Width, Height - Ledge, wall);
        // Bricks start 40 px down, clear of the cornice and its shadow, which together take up the
        // first 30 px.
        NightScenery.Bricks(canvas, 5150, new SKRect(0, Ledge + 40, Width, Height - 40), 150, Palette.Fade(Palette.Lilac, 0.06f), 46, 18);

        using var cornice = Paints.Fill(Palette.Mix(Palette.NightNavy, Palette.Lilac, 0.26f));
        canvas.DrawRect(0, Ledge, Width, 14, cornice);
        using var shade = Paints.Fill(Palette.Mix(Palette.Ink, Palette.NightNavy, 0.5f));
        canvas.DrawRect(0, Ledge + 14, Width, 16, shade);
    }

    private static void DrawLedgeProps(SKCanvas canvas)
    {
        DrawChimney(canvas, new SKRect(50, 1500, 190, Ledge));
        // The cat's x and y follow the chimney's place and top at 1500, so it has to move if the
        // stack does.
        NightScenery.SittingCat(canvas, 118, 1486, 96, Palette.Ink, tailLeft: true);
        NightScenery.Aerial(canvas, 965, Ledge, 300, Palette.Ink, 7);
        // The string hangs from the chimney, 4 px inside its right edge at 190, to the aerial's x
        // of 965. Both are drawn first so the lights pass in front.
        NightScenery.StringLights(canvas, new SKPoint(186, 1514), new SKPoint(965, 1470), 90, 13, 1);

        DrawPottedPlant(canvas, 330, 1.0f);
        DrawPottedPlant(canvas, 425, 0.72f);
        NightScenery.LoafCat(canvas, 610, Ledge, 1f, Palette.Ink, Palette.Fade(Palette.Amber, 0.42f));
        // The lantern comes last so that its glow falls over the props already painted.
        DrawLantern(canvas, 790, Ledge);
    }

    private static void DrawChimney(SKCanvas canvas, SKRect stack)
    {
        using var brick = Paints.Vertical(stack.Top, stack.Bottom, [Palette.Mix(s_near, Palette.Rust, 0.22f), Palette.Mix(Palette.Ink, Palette.Rust, 0.15f)]);
        canvas.DrawRect(stack, brick);
        // The brick area begins 26 px down because the cap, drawn afterwards, reaches 14 px below
        // the stack's top.
        NightScenery.Bricks(canvas, 77, new SKRect(stack.Left + 4, stack.Top + 26, stack.Right - 4, stack.Bottom - 6), 10, Palette.Fade(Palette.Lilac, 0.09f), 28, 11);
        using var cap = Paints.Fill(Palette.Mix(s_near, Palette.Lilac, 0.28f));
        canvas.DrawRoundRect(stack.Left - 10, stack.Top - 6, stack.Width + 20, 20, 5, 5, cap);
    }

    private static void DrawPottedPlant(SKCanvas canvas, float x, float scale)
    {
        // Offsets are multiplied by s and measured from x and Ledge, so a smaller plant shrinks
        // towards its foot and stays on the ledge.
        float s = scale;
        using var leaf = Paints.Fill(SceneColours.NightLeaf);
        using var lit = Paints.Fill(Palette.Mix(SceneColours.NightLeaf, Palette.Lilac, 0.3f));
        (float Angle, float Length)[] leaves = [(-52, 62), (-24, 80), (0, 92), (24, 78), (50, 60)];
        foreach ((float angle, float length) in leaves)
        {
            canvas.Save();
            // Leaves turn about a point inside the pot's mouth, negative angles leaning left. Save
            // and Restore keep one leaf's turn from adding to the next.
            canvas.RotateDegrees(angle, x, Ledge - (46 * s));
            // The blade's lower end reaches 6 units below the pivot, and the pot and rim drawn
            // later hide the roots. At scale 1 the upright leaf tops out 46 + 92 = 138 px above
            // the ledge.
            var blade = new SKRect(x - (13 * s), Ledge - ((46 + length) * s), x + (13 * s), Ledge - (40 * s));
            canvas.DrawOval(blade, leaf);
            canvas.DrawRect(x - (1.5f * s), blade.Top + (10 * s), 3 * s, blade.Height - (16 * s), lit);
            canvas.Restore();
        }

        using var pot = Shapes.RoundedPolygon(
            4 * s,
            new SKPoint(x - (34 * s), Ledge - (52 * s)),
            new SKPoint(x + (34 * s), Ledge - (52 * s)),
            new SKPoint(x + (25 * s), Ledge - (4 * s)),
            new SKPoint(x - (25 * s), Ledge - (4 * s)));
        using var clay = Paints.Vertical(Ledge - (56 * s), Ledge, [Palette.Mix(Palette.Rust, Palette.Indigo, 0.35f), Palette.Mix(Palette.Rust, Palette.Ink, 0.55f)]);
        canvas.DrawPath(pot, clay);
        using var rim = Paints.Fill(Palette.Mix(Palette.Rust, Palette.Dusk, 0.3f));
        // The rim overhangs the pot's 68-unit mouth by 6 units on either side and covers its top
        // edge.
        canvas.DrawRoundRect(x - (40 * s), Ledge - (60 * s), 80 * s, 16 * s, 5 * s, 5 * s, rim);
    }

    private static void DrawLantern(SKCanvas canvas, float x, float floor)
    {
        // The glow goes down before the frame, which keeps the ink parts crisp against it.
        Shadows.Glow(canvas, x, floor - 44, 150, Palette.Fade(Palette.Amber, 0.5f));
        using var frame = Paints.Fill(Palette.Ink);
        canvas.DrawRoundRect(x - 26, floor - 10, 52, 10, 3, 3, frame);
        canvas.DrawRoundRect(x - 22, floor - 82, 44, 10, 4, 4, frame);
        using var handle = Paints.Stroke(Palette.Ink, 4);
        canvas.DrawOval(x, floor - 88, 12, 10, handle);
        using var light = Paints.Radial(new SKPoint(x, floor - 46), 34, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber], [0f, 0.45f, 1f]);
        // The lit pane overlaps the top and base plates by 2 px, leaving no dark slit between
        // them.
        canvas.DrawRoundRect(x - 18, floor - 74, 36, 66, 8, 8, light);
        using var bar = Paints.Stroke(Palette.Ink, 4);
        // Bars follow the pane so they stand out against the light: two on its edges, one
        // splitting it in half.
        canvas.DrawLine(x - 18, floor - 74, x - 18, floor - 10, bar);
        canvas.DrawLine(x + 18, floor - 74, x + 18, floor - 10, bar);
        canvas.DrawLine(x, floor - 74, x, floor - 10, bar);
    }
}
