/*
 * Paints one stage card onto the caller's canvas, back to front, so later shapes cover earlier
 * ones. Draw lays the brick wall and the window, then calls DrawHoard twice, once before the cat
 * and crown and once after, which leaves the cat sunk in the heap. The scene is centred on x =
 * 330, a plain number repeated in the helpers, so moving it means changing each of them. Coins and
 * fish are placed from fixed seeds.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Items;
using VolleyAlley.ArtGen.Sprites.Lobby;
using VolleyAlley.ArtGen.Sprites.Story;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 3, "Greedy": a fat, smug cat in a little crown on a glittering heap of fish and coins,
/// the whole room lit gold by the hoard, the moon looking in through a curtained window.
/// </summary>
public static class Stage03Greedy
{
    /// <summary>
    /// DrawHoard splits the heap by this height too: the back rows stop before 630 and the front
    /// rows start at 620, so the split moves with the cat.
    /// </summary>
    private const float Seat = 640;

    public static void Draw(SKCanvas canvas)
    {
        using var wall = Paints.Vertical(0, StageCards.Height, [Palette.Mix(Palette.NightNavy, Palette.Rust, 0.12f), Palette.Mix(Palette.Indigo, Palette.Rust, 0.22f), Palette.NightNavy], [0f, 0.55f, 1f]);
        canvas.DrawRect(0, 0, StageCards.Width, StageCards.Height, wall);
        NightScenery.Bricks(canvas, 303, new SKRect(0, 0, StageCards.Width, 700), 70, Palette.Fade(Palette.AmberLight, 0.05f), 34, 14);
        DrawWindow(canvas);

        Shadows.Glow(canvas, 330, 600, 430, Palette.Fade(Palette.AmberLight, 0.6f));
        DrawHoard(canvas, back: true);
        CatFigure.Sitting(canvas, 330, Seat, 88, 6, CatCoat.Lilac, CatEyes.Smug, tailSide: 1, width: 1.6f);
        // The crown's 386 is a fixed number, 254 above Seat, so it needs changing by hand if Seat
        // or the cat's size changes.
        DrawCrown(canvas, 330, 386);
        DrawHoard(canvas, back: false);

        // A fish held up in front, the prize of the pile.
        FishArt.Draw(canvas, 228, 628, 90, -28, Palette.Teal, Palette.TealLight, 5);

        (float X, float Y, float Size)[] glints = [(120, 600, 12), (560, 640, 14), (470, 740, 10), (190, 780, 11), (600, 520, 9), (70, 700, 9), (420, 300, 10), (240, 320, 8)];
        foreach ((float x, float y, float size) in glints)
        {
            Shadows.Glow(canvas, x, y, size * 3, Palette.Fade(Palette.AmberLight, 0.6f));
            AbilitySprites.InkedSparkle(canvas, x, y, size);
        }

        StageCards.Finish(canvas, Palette.Mix(Palette.DeepNight, Palette.Rust, 0.15f), 0.5f);
    }

    private static void DrawWindow(SKCanvas canvas)
    {
        var pane = new SKRect(200, 70, 460, 380);
        using var arch = new SKPath();
        // A corner radius of 130 is half the pane's width of 260, which turns top and bottom into
        // half circles with 50 of straight side between them.
        arch.AddRoundRect(new SKRoundRect(pane, 130, 130));
        using var frame = Shapes.Grow(arch, 12);
        using var ink = Paints.Fill(Palette.Ink);
        canvas.DrawPath(frame, ink);
        canvas.Save();
        canvas.ClipPath(arch, antialias: true);
        NightScenery.Sky(canvas, pane, Palette.Dusk);
        NightScenery.Stars(canvas, 313, pane, 24, new SKPoint(380, 150), 50);
        NightScenery.Moon(canvas, new SKPoint(380, 150), 40, 2.2f);
        canvas.Restore();
        using var bar = Paints.Stroke(Palette.Ink, 8);
        canvas.DrawLine(330, 70, 330, 380, bar);
        canvas.DrawLine(200, 230, 460, 230, bar);

        // Heavy rose curtains, tied back: the boss likes his comforts.
        foreach (int side in (int[])[-1, 1])
        {
            using var drape = new SKPath();
            // Mirrors the curtain about x = 330: -1 gives outer 130 and inner 218, 1 gives 530 and
            // 442. The offsets below are multiplied by side so that they run towards the outer
            // edge in both cases.
            float outer = 330 + (side * 200), inner = 330 + (side * 112);
            drape.MoveTo(outer, 30);
            drape.LineTo(inner, 30);
            // The cloth narrows from 88 at the rail to 48 at y = 330, where the tie is centred,
            // and then to 22 at the hem.
            drape.CubicTo(inner + (side * 10), 200, inner + (side * 60), 260, inner + (side * 40), 330);
            drape.CubicTo(inner + (side * 60), 400, inner + (side * 60), 470, inner + (side * 66), 520);
            drape.LineTo(outer, 520);
            drape.Close();
            using var cloth = Paints.Horizontal(inner, outer, [Palette.Rose, Palette.Mix(Palette.Rose, Palette.Rust, 0.55f)]);
            Outlined.Draw(canvas, drape, cloth, Palette.Ink, 5);
            using var fold = Paints.Stroke(Palette.Fade(Palette.Mix(Palette.Rose, Palette.Ink, 0.4f), 0.6f), 4);
            canvas.DrawLine(inner + (side * 40), 60, inner + (side * 62), 500, fold);
            canvas.DrawLine(inner + (side * 80), 50, inner + (side * 90), 510, fold);
            using var tie = Paints.Fill(Palette.AmberLight);
            canvas.DrawRoundRect(inner + (side * 44) - 14, 322, 28, 16, 6, 6, tie);
        }

        using var rail = Paints.Fill(Palette.Ink);
        canvas.DrawRoundRect(110, 24, 440, 12, 6, 6, rail);
        using var knob = Paints.Fill(Palette.Amber);
        canvas.DrawCircle(110, 30, 11, knob);
        canvas.DrawCircle(550, 30, 11, knob);
    }

    /// <summary>
    /// The heap: its back rows sit behind the cat, its front rows over the cat's paws. Coins and
    /// fish are placed in rows down a mound, larger towards the viewer.
    /// </summary>
    private static void DrawHoard(SKCanvas canvas, bool back)
    {
        // The mound belongs to the back pass alone; painting it again in the front pass would
        // cover the cat.
        if (back)
        {
            using var mound = new SKPath();
            mound.MoveTo(-20, StageCards.Height);
            mound.CubicTo(80, 640, 200, 590, 330, 588);
            mound.CubicTo(460, 590, 580, 640, 680, StageCards.Height);
            mound.Close();
            using var gold = Paints.Vertical(588, StageCards.Height, [Palette.Amber, Palette.AmberDeep, Palette.Mix(Palette.AmberDeep, Palette.Rust, 0.6f)]);
            Outlined.Draw(canvas, mound, gold, Palette.Ink, 5);
        }

        // All rolls of a pass share one sequence, so adding or dropping one shifts everything
        // placed after it. The other pass has its own seed and is not disturbed.
        var dice = new RandomSource(back ? 3301 : 3302);
        SKColor[] fishes = [Palette.Teal, Palette.Mix(Palette.Grey, Palette.Lilac, 0.5f), Palette.Rose, Palette.TealLight];
        // The back pass makes two rows, at y = 600 and 626. The front pass runs 30 past the card's
        // bottom so that the heap fills the edge.
        float from = back ? 600 : Seat - 20, to = back ? Seat - 10 : StageCards.Height + 30;
        for (float y = from; y < to; y += 26 + ((y - 600) * 0.05f))
        {
            // About 0.03 at y = 600 and 1 at y = 880, which takes the row's half width from 130 to
            // 420 and the coin size from 21 to 42.
            float depth = (y - 590) / 290f;
            float half = 120 + (depth * 300);
            float size = 20 + (depth * 22);
            for (float x = 330 - half + dice.Range(0f, size); x < 330 + half; x += (size * 1.7f) + dice.Range(0f, size))
            {
                // Leave the cat's middle clear in the back rows; it sits there.
                if (back && MathF.Abs(x - 330) < 130)
                {
                    // The loop's step still rolls the dice here. At y = 626 the half width is
                    // about 157, so pieces land only between 130 and 157 from the middle.
                    continue;
                }

                if (dice.Value() < 0.22f)
                {
                    FishArt.Draw(canvas, x, y, size * 2.6f, dice.Range(-35f, 35f), fishes[dice.Range(0, fishes.Length)], Palette.SoftWhite, 4);
                }
                else if (dice.Value() < 0.3f)
                {
                    // Reached by a fresh roll after the fish roll fails, so with even rolls about
                    // 22% are fish, 23% Face coins and 55% Flat ones.
                    CoinArt.Face(canvas, x, y - (size * 0.3f), size * 0.95f, 3.5f);
                }
                else
                {
                    CoinArt.Flat(canvas, x, y, size * 1.1f, 3.5f);
                }
            }
        }
    }

    private static void DrawCrown(SKCanvas canvas, float x, float y)
    {
        canvas.Save();
        // Tilts everything up to Restore by 10 degrees anticlockwise about the middle of the
        // crown's base, so the shapes below can use upright coordinates.
        canvas.RotateDegrees(-10, x, y);
        using var crown = Shapes.RoundedPolygon(
            3,
            new SKPoint(x - 32, y),
            new SKPoint(x - 36, y - 36),
            new SKPoint(x - 16, y - 18),
            new SKPoint(x, y - 44),
            new SKPoint(x + 16, y - 18),
            new SKPoint(x + 36, y - 36),
            new SKPoint(x + 32, y));
        using var gold = Paints.Vertical(y - 44, y, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep]);
        Outlined.Draw(canvas, crown, gold, Palette.Ink, 5);
        using var gem = Paints.Fill(Palette.Rose);
        canvas.DrawCircle(x, y - 12, 6, gem);
        using var pearl = Paints.Fill(Palette.SoftWhite);
        foreach (float dx in (float[])[-36, 0, 36])
        {
            canvas.DrawCircle(x + dx, y - (dx == 0 ? 46 : 38), 5, pearl);
        }

        canvas.Restore();
    }
}
