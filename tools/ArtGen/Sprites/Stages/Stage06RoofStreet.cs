/*
 * Paints a night scene of rooftops onto the caller's canvas, working from back to front because
 * later layers hide parts of earlier ones. Draw is the entry point and fixes that order: sky, far
 * skyline, three houses with two washing lines drawn in among them, then the near roof and a
 * finishing pass. A washing line works out its own sagging curve, picks a garment for each spot
 * along it and passes the hanging point to that garment's method. Each garment method builds a
 * silhouette, shades it through Cloth and fastens it with Pegs. The only state kept between calls
 * is one fixed blended colour.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 6, "Roof street": the cats' high road over tiled rooftops under a lilac sky, aerials on
/// every ridge, washing lines strung between chimneys with the neighbours' laundry, a cat on the
/// walk along the ridge.
/// </summary>
public static class Stage06RoofStreet
{
    /// <summary>
    /// Mixed in different strengths into the lowest sky stop, the cloud and the far roofs, so
    /// changing it shifts the whole background together and keeps the distance hazy.
    /// </summary>
    private static readonly SKColor s_sky = Palette.Mix(Palette.Lilac, Palette.Rose, 0.25f);

    public static void Draw(SKCanvas canvas)
    {
        using var sky = Paints.Vertical(0, 620, [Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.6f), Palette.Dusk, Palette.Mix(Palette.Dusk, s_sky, 0.65f)], [0f, 0.5f, 1f]);
        canvas.DrawRect(0, 0, StageCards.Width, 640, sky);
        NightScenery.Stars(canvas, 606, new SKRect(10, 10, 650, 360), 60, new SKPoint(500, 150), 90, 0.9f);
        NightScenery.Moon(canvas, new SKPoint(500, 150), 64, 3f);
        NightScenery.Cloud(canvas, 150, 200, 0.6f, Palette.Fade(Palette.Mix(Palette.Dusk, s_sky, 0.3f), 0.9f), Palette.Fade(Palette.Blush, 0.3f));

        DrawFarRoofs(canvas);
        // The two outer houses go first so that the middle one, drawn later, overlaps both. Their
        // walls span x -22 to 242 and 438 to 682, and the middle wall fills 188 to 492, so
        // together they close off the ground below the sky, which stops at 640.
        DrawHouse(canvas, 110, 280, 440, Palette.Mix(Palette.Rust, Palette.Dusk, 0.45f), true);
        DrawHouse(canvas, 560, 260, 410, Palette.Mix(Palette.TealDeep, Palette.Dusk, 0.5f), false);
        DrawLaundryLine(canvas, new SKPoint(-10, 300), new SKPoint(330, 345), 40, 0);
        DrawHouse(canvas, 340, 320, 530, Palette.Mix(Palette.Indigo, Palette.Dusk, 0.4f), true);
        // Drawn after the middle house so its washing can hang in front of that chimney. The
        // offset of 3 starts the garment and colour cycles elsewhere, so the two lines do not
        // match.
        DrawLaundryLine(canvas, new SKPoint(330, 440), new SKPoint(680, 350), 50, 3);
        DrawNearRoof(canvas);
        StageCards.Finish(canvas, Palette.Mix(Palette.DeepNight, Palette.Dusk, 0.2f), 0.5f);
    }

    private static void DrawFarRoofs(SKCanvas canvas)
    {
        using var far = Paints.Fill(Palette.Mix(Palette.Dusk, s_sky, 0.3f));
        using var roofs = new SKPath();
        roofs.MoveTo(-10, 640);
        float[] ridges = [520, 470, 540, 490, 530, 460, 520, 500];
        for (int i = 0; i < ridges.Length; i++)
        {
            // Each roof takes 90 units: a valley 30 below its own ridge, then the peak at 45.
            // Ridge 0 gives (0, 550) and (45, 520).
            float x = i * 90f;
            roofs.LineTo(x, ridges[i] + 30);
            roofs.LineTo(x + 45, ridges[i]);
            // The closing valley uses the next roof's height, so it lands exactly where the next
            // pass begins: ridge 0 ends at (90, 500), as 470 + 30. The remainder wraps the last
            // roof to the first height instead of reading past the array.
            roofs.LineTo(x + 90, ridges[(i + 1) % ridges.Length] + 30);
        }

        roofs.LineTo(680, 640);
        roofs.Close();
        canvas.DrawPath(roofs, far);
        NightScenery.Aerial(canvas, 225, 480, 60, Palette.Mix(Palette.Dusk, s_sky, 0.3f), 3);
        NightScenery.Aerial(canvas, 495, 470, 50, Palette.Mix(Palette.Dusk, s_sky, 0.3f), 3);
    }

    /// <summary>A house end-on: a gable with a tiled roof, a chimney and an aerial, a lit attic window.</summary>
    private static void DrawHouse(SKCanvas canvas, float x, float width, float ridge, SKColor roof, bool lit)
    {
        // The roof falls 0.55 for each unit outwards, so a 320-wide house with its ridge at 530
        // has its eaves at 530 + 160 * 0.55 = 618. The windows and wall hang from this value.
        float half = width / 2, eaves = ridge + (half * 0.55f);
        using var wall = Paints.Vertical(eaves, StageCards.Height, [Palette.Mix(Palette.Indigo, Palette.NightNavy, 0.3f), Palette.NightNavy]);
        // Starts ten above the eaves so no sky shows at the joint with the gable. It therefore
        // ends ten above the card's bottom, a strip that the near roof later covers.
        canvas.DrawRect(x - half + 8, eaves - 10, width - 16, StageCards.Height - eaves, wall);

        using var chimney = Paints.Fill(Palette.Mix(Palette.Rust, Palette.NightNavy, 0.55f));
        // Drawn before the gable, which then hides the chimney's foot and makes it seem to rise
        // from behind the slope.
        canvas.DrawRect(x + (half * 0.42f), ridge - 30, 30, 80, chimney);
        using var cap = Paints.Fill(Palette.Mix(Palette.Rust, Palette.Lilac, 0.3f));
        canvas.DrawRect(x + (half * 0.42f) - 5, ridge - 38, 40, 10, cap);

        using var gable = Shapes.RoundedPolygon(4, new SKPoint(x - half, eaves), new SKPoint(x, ridge), new SKPoint(x + half, eaves));
        using var tiles = Paints.Vertical(ridge, eaves, [Palette.Mix(roof, Palette.Lilac, 0.3f), roof]);
        Outlined.Draw(canvas, gable, tiles, Palette.Ink, 4);
        canvas.Save();
        // The courses below are ruled across the full width of the house, so without this clip
        // they would run out over the sky on both sides of the triangle.
        canvas.ClipPath(gable, antialias: true);
        using var row = Paints.Stroke(Palette.Fade(Palette.Ink, 0.35f), 3);
        for (float y = ridge + 16; y < eaves; y += 16)
        {
            canvas.DrawLine(x - half, y, x + half, y, row);
            // Joints shift by 10, half a tile, on alternate courses. At 16 below the ridge the
            // remainder is 16, giving a shift of 10; at 32 it is 0, giving none.
            for (float tx = x - half + ((y - ridge) % 32 < 16 ? 0 : 10); tx < x + half; tx += 20)
            {
                canvas.DrawLine(tx, y, tx, y - 16, row);
            }
        }

        canvas.Restore();
        NightScenery.Window(canvas, new SKRect(x - 18, eaves + 30, x + 18, eaves + 76), lit, lit ? 1 : 0);
        // Takes the opposite of the house's flag, so each house shows a mixture: true lights the
        // attic and right windows, false just this one.
        NightScenery.Window(canvas, new SKRect(x - 18 - (half * 0.55f), eaves + 110, x + 18 - (half * 0.55f), eaves + 156), !lit);
        NightScenery.Window(canvas, new SKRect(x - 18 + (half * 0.55f), eaves + 110, x + 18 + (half * 0.55f), eaves + 156), lit, 2);
        // At 0.3 of the half width the slope has dropped 0.3 * 0.55 = 0.165 of it, so 0.17 plants
        // the aerial on the tiles. Change the roof pitch and this factor must follow.
        NightScenery.Aerial(canvas, x - (half * 0.3f), ridge + (half * 0.17f), 90, Palette.Ink, 4);
    }

    /// <summary>
    /// The offset must not be negative, since a negative remainder would index outside the colours
    /// array.
    /// </summary>
    private static void DrawLaundryLine(SKCanvas canvas, SKPoint from, SKPoint to, float sag, int offset)
    {
        // Adds a parabola to the straight line between the ends. The extra drop is zero at t = 0
        // and t = 1 and equals sag at the middle, so the first line, from y 300 to 345 with sag
        // 40, passes through 362.5 at t = 0.5.
        SKPoint At(float t) => new(from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t) + (4 * sag * t * (1 - t)));
        using var line = new SKPath();
        line.MoveTo(At(0));
        for (int i = 1; i <= 40; i++)
        {
            line.LineTo(At(i / 40f));
        }

        using var cord = Paints.Stroke(Palette.Ink, 3);
        canvas.DrawPath(line, cord);

        SKColor[] colours = [Palette.Teal, Palette.Rose, Palette.AmberLight, Palette.MoonCream, Palette.Lilac, Palette.WarmOrange];
        float[] spots = [0.16f, 0.34f, 0.52f, 0.7f, 0.86f];
        for (int i = 0; i < spots.Length; i++)
        {
            SKPoint p = At(spots[i]);
            // Six colours and four garments cycle at different lengths, so a repeated garment
            // changes colour: with offset 0 the first shirt is teal and the second, at index 4,
            // lilac.
            SKColor colour = colours[(i + offset) % colours.Length];
            switch ((i + offset) % 4)
            {
                case 0: DrawShirt(canvas, p, colour); break;
                case 1: DrawSocks(canvas, p, colour); break;
                case 2: DrawTowel(canvas, p, colour); break;
                default: DrawShorts(canvas, p, colour); break;
            }
        }
    }

    private static void DrawShirt(SKCanvas canvas, SKPoint p, SKColor colour)
    {
        using var shirt = Shapes.RoundedPolygon(3, new SKPoint(p.X - 14, p.Y), new SKPoint(p.X - 40, p.Y + 14), new SKPoint(p.X - 32, p.Y + 30), new SKPoint(p.X - 22, p.Y + 26), new SKPoint(p.X - 22, p.Y + 70), new SKPoint(p.X + 22, p.Y + 70), new SKPoint(p.X + 22, p.Y + 26), new SKPoint(p.X + 32, p.Y + 30), new SKPoint(p.X + 40, p.Y + 14), new SKPoint(p.X + 14, p.Y));
        Cloth(canvas, shirt, colour);
        using var paw = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.8f));
        // The caller owns the returned paths, so the loop disposes each one as soon as it is
        // painted.
        SKPath[] pads = PawPrint.Pads(p.X, p.Y + 42, 9);
        foreach (SKPath pad in pads)
        {
            canvas.DrawPath(pad, paw);
            pad.Dispose();
        }

        // Pegs go on last so they sit over the cloth. A spread of 14 matches the collar corners at
        // p.X - 14 and p.X + 14.
        Pegs(canvas, p, 14);
    }

    private static void DrawSocks(SKCanvas canvas, SKPoint p, SKColor colour)
    {
        // Both toes point right, so spacing matters: the left toe reaches p.X + 4 and the right
        // sock begins at p.X + 7. The same 14 is passed to Pegs, giving each sock one peg.
        foreach (float dx in (float[])[-14, 14])
        {
            using var sock = Shapes.RoundedPolygon(4, new SKPoint(p.X + dx - 7, p.Y), new SKPoint(p.X + dx + 7, p.Y), new SKPoint(p.X + dx + 7, p.Y + 36), new SKPoint(p.X + dx + 18, p.Y + 44), new SKPoint(p.X + dx + 14, p.Y + 52), new SKPoint(p.X + dx - 7, p.Y + 46));
            Cloth(canvas, sock, colour);
            using var band = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.7f));
            canvas.DrawRect(p.X + dx - 7, p.Y + 6, 14, 6, band);
        }

        Pegs(canvas, p, 14);
    }

    private static void DrawTowel(SKCanvas canvas, SKPoint p, SKColor colour)
    {
        using var towel = Shapes.RoundRect(new SKRect(p.X - 26, p.Y, p.X + 26, p.Y + 76), 5);
        Cloth(canvas, towel, colour);
        using var stripe = Paints.Fill(Palette.Fade(Palette.Rose, 0.7f));
        canvas.DrawRect(p.X - 26, p.Y + 58, 52, 7, stripe);
        using var fish = Items.FishArt.Shape(p.X + 2, p.Y + 30, 30);
        using var print = Paints.Fill(Palette.Fade(Palette.Teal, 0.8f));
        canvas.DrawPath(fish, print);
        Pegs(canvas, p, 18);
    }

    private static void DrawShorts(SKCanvas canvas, SKPoint p, SKColor colour)
    {
        using var shorts = Shapes.RoundedPolygon(3, new SKPoint(p.X - 24, p.Y), new SKPoint(p.X + 24, p.Y), new SKPoint(p.X + 28, p.Y + 44), new SKPoint(p.X + 6, p.Y + 46), new SKPoint(p.X, p.Y + 22), new SKPoint(p.X - 6, p.Y + 46), new SKPoint(p.X - 28, p.Y + 44));
        Cloth(canvas, shorts, colour);
        Pegs(canvas, p, 18);
    }

    /// <summary>
    /// Takes the gradient's extent from the shape's own bounds, so a short sock and a long towel
    /// both run from light top to shaded hem. The path still belongs to the caller, which disposes
    /// it.
    /// </summary>
    private static void Cloth(SKCanvas canvas, SKPath shape, SKColor colour)
    {
        var b = shape.Bounds;
        using var fill = Paints.Vertical(b.Top, b.Bottom, [Palette.Mix(colour, Palette.SoftWhite, 0.2f), colour, Palette.Mix(colour, Palette.Indigo, 0.35f)]);
        Outlined.Draw(canvas, shape, fill, Palette.Ink, 3);
    }

    private static void Pegs(SKCanvas canvas, SKPoint p, float spread)
    {
        using var peg = Paints.Fill(SceneColours.WoodLight);
        using var edge = Paints.Stroke(Palette.Ink, 2);
        foreach (float dx in (float[])[-spread, spread])
        {
            // Reaches from 6 above the hanging point to 8 below it, so the peg grips both cord and
            // cloth.
            canvas.DrawRoundRect(p.X + dx - 3, p.Y - 6, 6, 14, 2, 2, peg);
            canvas.DrawRoundRect(p.X + dx - 3, p.Y - 6, 6, 14, 2, 2, edge);
        }
    }

    private static void DrawNearRoof(SKCanvas canvas)
    {
        // The ridge we stand on, running across the bottom, a cat out on its evening walk.
        using var roof = new SKPath();
        roof.MoveTo(-10, 770);
        roof.LineTo(670, 740);
        roof.LineTo(670, StageCards.Height);
        roof.LineTo(-10, StageCards.Height);
        roof.Close();
        using var tiles = Paints.Vertical(740, StageCards.Height, [Palette.Mix(Palette.Rust, Palette.Indigo, 0.55f), Palette.Mix(Palette.Rust, Palette.Ink, 0.7f)]);
        canvas.DrawPath(roof, tiles);
        using var ridge = Paints.Stroke(Palette.Mix(Palette.Rust, Palette.Lilac, 0.4f), 10);
        canvas.DrawLine(-10, 770, 670, 740, ridge);
        canvas.Save();
        // Scallops start at intervals of 40 until x passes 670, so the last in a row can overrun
        // the roof's right side and needs trimming.
        canvas.ClipPath(roof, antialias: true);
        using var row = Paints.Stroke(Palette.Fade(Palette.Ink, 0.4f), 3);
        for (float y = 800; y < StageCards.Height; y += 30)
        {
            // The fractional row number moves alternate rows by half a scallop: y 800 starts at
            // about 3.3 and y 830 at about 23.3.
            for (float x = -10 + ((y / 30 % 2) * 20); x < 670; x += 40)
            {
                using var scallop = new SKPath();
                // Sweeping 180 degrees from the right-hand side goes through the bottom, leaving
                // the lower half of the oval as the tile's rounded lip.
                scallop.AddArc(new SKRect(x, y - 14, x + 40, y + 14), 0, 180);
                canvas.DrawPath(scallop, row);
            }
        }

        canvas.Restore();
        // Must follow Restore, as the cat rises above the clipped roof. The ridge line is at about
        // 751 where x is 420, and its stroke is 10 thick, so 746 puts the cat on its upper edge.
        NightScenery.WalkingCat(canvas, 420, 746, 96, Palette.Ink, rim: Palette.Fade(Palette.Blush, 0.5f));
        NightScenery.Aerial(canvas, 90, 766, 180, Palette.Ink, 6);
    }
}
