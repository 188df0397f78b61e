/*
 * Paints a one-point-perspective alley from back to front: sky, far street, floor, two walls,
 * fence, neon sign, then the bin and boxes up close. Both walls go through the same routine, and
 * OnWall turns a depth and height on a wall into a canvas point, so windows and pipe follow its
 * slant. The floor, the fence and the walls share corner coordinates written out separately in
 * each method, so a change to the alley's shape has to be made in all of them. Later layers hide
 * the overrun of earlier ones, which makes the order in Draw matter.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Stage 2, "Cats' back streets": a narrow alley between tall walls, lit rose by a neon fish, a
/// fence across its far end with three cats on it, eyes shining, and bins and boxes up close.
/// </summary>
public static class Stage02BackStreets
{
    private static readonly SKPoint s_vanish = new(330, 470);
    private static readonly SKColor s_neon = Palette.Rose;
    private static readonly SKColor s_wall = Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.45f);

    // The walls' corners: near edge at the card's sides, far edge where the alley turns.
    private static readonly SKPoint[] s_left = [new(0, 120), new(250, 340), new(250, 590), new(0, 880)];
    /// <summary>
    /// Both arrays run near top, far top, far foot, near foot. OnWall and DrawWall rely on that
    /// order; because the right wall mirrors the left, index 0 is the near end on either side.
    /// </summary>
    private static readonly SKPoint[] s_right = [new(660, 80), new(410, 330), new(410, 590), new(660, 880)];

    /// <summary>
    /// Walls must follow the floor, whose outer seams stray past its edges, and the neon fish must
    /// follow the right wall it hangs on.
    /// </summary>
    public static void Draw(SKCanvas canvas)
    {
        using var sky = Paints.Vertical(0, 590, [new SKColor(0x0B, 0x0D, 0x24), Palette.Indigo, Palette.Mix(Palette.Dusk, s_neon, 0.45f)], [0f, 0.55f, 1f]);
        canvas.DrawRect(0, 0, StageCards.Width, 600, sky);
        NightScenery.Stars(canvas, 202, new SKRect(10, 10, 650, 260), 50, new SKPoint(330, 150), 0);
        NightScenery.Moon(canvas, new SKPoint(330, 130), 34, 2.4f);

        DrawFarStreet(canvas);
        DrawFloor(canvas);
        DrawWall(canvas, s_left, 1);
        DrawWall(canvas, s_right, -1);
        DrawFence(canvas);
        DrawNeonFish(canvas);
        NightScenery.StringLights(canvas, new SKPoint(30, 250), new SKPoint(630, 215), 60, 10, 1, 0.8f);
        DrawBin(canvas, 96, 830);
        DrawBoxes(canvas, 560, 850);
        StageCards.Finish(canvas, Palette.DeepNight);
    }

    /// <summary>
    /// The house reaches down to 600, but the floor covers it from 590 and the fence hides it from
    /// about 502, so its windows end at 478 to stay above the planks.
    /// </summary>
    private static void DrawFarStreet(SKCanvas canvas)
    {
        // Past the fence: a lit street, one warm window and the rose glow of the sign's twin.
        Shadows.Glow(canvas, 330, 540, 260, Palette.Fade(s_neon, 0.55f));
        using var house = Paints.Fill(Palette.Mix(Palette.Indigo, Palette.Dusk, 0.4f));
        canvas.DrawRect(262, 420, 136, 180, house);
        canvas.DrawRect(290, 390, 40, 40, house);
        NightScenery.Window(canvas, new SKRect(280, 448, 306, 478), true, 1);
        NightScenery.Window(canvas, new SKRect(354, 448, 380, 478), false);
    }

    private static void DrawFloor(SKCanvas canvas)
    {
        using var floor = Shapes.Polygon(new SKPoint(250, 590), new SKPoint(410, 590), new SKPoint(660, 880), new SKPoint(0, 880));
        using var stone = Paints.Vertical(590, 880, [Palette.Mix(Palette.Indigo, s_neon, 0.18f), Palette.NightNavy, Palette.DeepNight], [0f, 0.35f, 1f]);
        canvas.DrawPath(floor, stone);

        // Flagstone seams running to the alley's end, and a puddle with the neon in it.
        using var seam = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.1f), 2);
        // Seams are 22 apart at the far end and 120 apart at the near end. The outermost pair
        // would finish at x -30 and 690, outside the floor, and the walls painted next cover the
        // parts that cross its edges.
        for (int i = -3; i <= 3; i++)
        {
            canvas.DrawLine(330 + (i * 22), 590, 330 + (i * 120), 880, seam);
        }

        // The step grows with t, so the cross seams spread out as they come closer: t takes 0.08,
        // 0.196, about 0.335, 0.502, 0.703 and 0.943. Their ends use the same slopes as the
        // floor's sides, so they meet the walls exactly.
        for (float t = 0.08f; t < 1; t += 0.1f + (t * 0.2f))
        {
            float y = 590 + (290 * t);
            canvas.DrawLine(250 - (250 * t), y, 410 + (250 * t), y, seam);
        }

        using var puddle = Paints.Soft(Palette.Fade(Palette.Mix(Palette.Indigo, s_neon, 0.3f), 0.55f), 3);
        canvas.DrawOval(300, 762, 100, 20, puddle);
        canvas.DrawOval(380, 770, 50, 12, puddle);
        using var shine = Paints.Soft(Palette.Fade(s_neon, 0.55f), 5);
        canvas.DrawOval(330, 756, 40, 7, shine);
    }

    /// <summary>A wall plane with mortar lines running to the vanishing point, windows and a pipe.</summary>
    private static void DrawWall(SKCanvas canvas, SKPoint[] corners, int side)
    {
        using var wall = Shapes.Polygon(corners);
        // The gradient runs from the near edge to the far edge. On the right wall that is from 660
        // back to 410, so the rose-tinted end is the deep one on both sides.
        using var paint = Paints.Horizontal(corners[0].X, corners[1].X, [Palette.Mix(s_wall, Palette.DeepNight, 0.3f), Palette.Mix(s_wall, s_neon, 0.2f)]);
        canvas.DrawPath(wall, paint);

        // The clip confines the mortar, windows and pipe to the wall, and Restore must come before
        // the lip is drawn, or half of that stroke's width would be cut off along the top edge.
        canvas.Save();
        canvas.ClipPath(wall, antialias: true);
        using var mortar = Paints.Stroke(Palette.Fade(Palette.Ink, 0.35f), 2);
        // Starts well above and below the card because lines converge: one that leaves the near
        // edge at y 954 is below the wall there, but reaches y 587 at the far end, just inside the
        // foot at 590. The clip removes the surplus.
        for (float y = -600; y < 1600; y += 42)
        {
            canvas.DrawLine(corners[0].X, y, s_vanish.X, s_vanish.Y, mortar);
        }

        // Windows in perspective: two storeys of two, the nearer ones bigger.
        (float U0, float U1, float V0, float V1, bool Lit)[] windows = [(0.08f, 0.3f, 0.12f, 0.3f, side > 0), (0.42f, 0.56f, 0.16f, 0.3f, side < 0), (0.62f, 0.72f, 0.18f, 0.29f, true)];
        // The three windows sit in one row near the top. The left wall, side 1, has the first and
        // third lit; the right wall, side -1, the second and third. That choice is all that side
        // is used for.
        foreach ((float u0, float u1, float v0, float v1, bool lit) in windows)
        {
            DrawWallWindow(canvas, corners, u0, u1, v0, v1, lit);
        }

        // A drainpipe down the wall.
        using var pipe = Paints.Stroke(Palette.Ink, 10);
        // Both ends share depth 0.36, between the first and second windows, so the pipe stays
        // upright: x is 90 on the left wall and 570 on the right.
        SKPoint top = OnWall(corners, 0.36f, 0.02f), bottom = OnWall(corners, 0.36f, 0.98f);
        canvas.DrawLine(top, bottom, pipe);
        canvas.Restore();

        using var lip = Paints.Stroke(Palette.Fade(Palette.Mix(Palette.Lilac, s_neon, 0.4f), 0.6f), 5);
        canvas.DrawLine(corners[0], corners[1], lip);
    }

    /// <summary>
    /// Builds the window in layers: soft glow if lit, solid ink frame, glass, then the crossbars.
    /// The glow goes first so that only its blurred fringe shows around the frame. The frame's
    /// margin is 0.012 of the wall and not a fixed width, so its upper and lower borders thin out
    /// with depth like the wall itself.
    /// </summary>
    private static void DrawWallWindow(SKCanvas canvas, SKPoint[] corners, float u0, float u1, float v0, float v1, bool lit)
    {
        using var frame = Shapes.Polygon(OnWall(corners, u0 - 0.012f, v0 - 0.012f), OnWall(corners, u1 + 0.012f, v0 - 0.012f), OnWall(corners, u1 + 0.012f, v1 + 0.012f), OnWall(corners, u0 - 0.012f, v1 + 0.012f));
        using var pane = Shapes.Polygon(OnWall(corners, u0, v0), OnWall(corners, u1, v0), OnWall(corners, u1, v1), OnWall(corners, u0, v1));
        if (lit)
        {
            using var glow = Paints.Soft(Palette.Fade(Palette.Amber, 0.45f), 16);
            canvas.DrawPath(pane, glow);
        }

        using var ink = Paints.Fill(Palette.Ink);
        canvas.DrawPath(frame, ink);
        using var glass = lit
            ? Paints.Vertical(OnWall(corners, u0, v0).Y, OnWall(corners, u0, v1).Y, [Palette.AmberLight, Palette.Amber, Palette.WarmOrange])
            : Paints.Fill(Palette.Mix(Palette.DeepNight, Palette.Indigo, 0.35f));
        canvas.DrawPath(pane, glass);
        using var bar = Paints.Stroke(Palette.Ink, 4);
        // The bars go through OnWall at the middle depth and height, which tilts the crossbar with
        // the wall.
        float um = (u0 + u1) / 2, vm = (v0 + v1) / 2;
        canvas.DrawLine(OnWall(corners, um, v0), OnWall(corners, um, v1), bar);
        canvas.DrawLine(OnWall(corners, u0, vm), OnWall(corners, u1, vm), bar);
    }

    /// <summary>The point at depth <paramref name="u"/> (0 near, 1 far) and height <paramref name="v"/> (0 top, 1 foot) on a wall.</summary>
    private static SKPoint OnWall(SKPoint[] c, float u, float v)
    {
        // Finds the points at depth u along the top and foot edges, then goes v of the way down
        // between them. On the left wall, u 0.5 and v 0.5 give a top of (125, 230), a foot of
        // (125, 735) and the result (125, 482.5). Depth is spaced evenly and not foreshortened, so
        // callers must narrow far objects themselves, as the window table does with widths of
        // 0.22, 0.14 and 0.10.
        SKPoint top = StageCards.Lerp(c[0], c[1], u), foot = StageCards.Lerp(c[3], c[2], u);
        return StageCards.Lerp(top, foot, v);
    }

    private static void DrawFence(SKCanvas canvas)
    {
        using var plank = Paints.Vertical(500, 590, [Palette.Mix(SceneColours.Wood, s_neon, 0.2f), SceneColours.WoodDeep]);
        using var seam = Paints.Stroke(Palette.Fade(Palette.Ink, 0.7f), 2);
        // Eight planks of 20 fill the gap between the walls' far corners, 250 to 410. Each seam is
        // drawn after its own board, since the board would otherwise cover half of it.
        for (float x = 250; x < 410; x += 20)
        {
            using var board = Shapes.Polygon(new SKPoint(x, 590), new SKPoint(x, 512), new SKPoint(x + 10, 502), new SKPoint(x + 20, 512), new SKPoint(x + 20, 590));
            canvas.DrawPath(board, plank);
            canvas.DrawLine(x, 512, x, 590, seam);
        }

        using var rail = Paints.Fill(Palette.Fade(Palette.Ink, 0.6f));
        canvas.DrawRect(250, 530, 160, 5, rail);
        canvas.DrawRect(250, 566, 160, 5, rail);

        // Three neighbourhood cats on the fence, watching the newcomer.
        (float X, float H, SKColor Eye)[] cats = [(282, 62, Palette.AmberLight), (330, 74, Palette.TealLight), (378, 58, Palette.Amber)];
        foreach ((float x, float h, SKColor eye) in cats)
        {
            // Painted after the planks, with the feet at 508 between the plank tips at 502 and
            // their shoulders at 512. Only the cat at 282 has its tail to the left. Eye height and
            // size are fractions of h, so they stay in place if a cat is resized.
            NightScenery.SittingCat(canvas, x, 508, h, Palette.Ink, tailLeft: x < 330, rim: Palette.Fade(s_neon, 0.6f));
            NightScenery.Eyes(canvas, x, 508 - (h * 0.72f), h * 0.055f, eye);
        }
    }

    private static void DrawNeonFish(SKCanvas canvas)
    {
        // Fixed to the right wall, leaning with it.
        var lean = new SKMatrix(0.8f, 0, 480, -0.32f, 1, 470, 0, 0, 1);
        using var raw = Items.FishArt.Shape(0, 0, 120);
        // The path is transformed and not the canvas, so the strokes below keep an even width. The
        // matrix maps x to 0.8x + 480 and y to y - 0.32x + 470, which narrows the fish and lifts
        // its right side.
        using var fish = Shapes.Transformed(raw, lean);
        // The same outline is stroked three times, from wide and blurred to thin and pale. The
        // order must hold, as a wider stroke drawn later would bury the narrower one.
        using var glow = Paints.Stroke(Palette.Fade(s_neon, 0.8f), 18);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        canvas.DrawPath(fish, glow);
        using var tube = Paints.Stroke(s_neon, 7);
        canvas.DrawPath(fish, tube);
        using var core = Paints.Stroke(Palette.Mix(Palette.Blush, Palette.SoftWhite, 0.5f), 2.5f);
        canvas.DrawPath(fish, core);
        using var eye = Paints.Fill(Palette.SoftWhite);
        // The eye is placed in the fish's own coordinates and mapped through the same matrix,
        // landing near (510, 454), so it moves with the sign.
        canvas.DrawCircle(lean.MapPoint(38, -4), 5, eye);
    }

    private static void DrawBin(SKCanvas canvas, float x, float foot)
    {
        using var body = Shapes.RoundedPolygon(6, new SKPoint(x - 58, foot - 150), new SKPoint(x + 58, foot - 150), new SKPoint(x + 48, foot), new SKPoint(x - 48, foot));
        using var metal = Paints.Fill(Palette.Mix(Palette.Ink, Palette.Indigo, 0.4f));
        canvas.DrawPath(body, metal);
        NightScenery.RimLight(canvas, body, -5, 0, Palette.Fade(s_neon, 0.45f));
        using var rib = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.15f), 5);
        for (float dx = -30; dx <= 30; dx += 30)
        {
            // The lower end is drawn in to 0.85 of dx so that the ribs follow the bin's taper,
            // from 58 either side at the top to 48 at the foot.
            canvas.DrawLine(x + dx, foot - 130, x + (dx * 0.85f), foot - 16, rib);
        }

        // The lid knocked askew, a fish skeleton hanging out.
        canvas.Save();
        // The pivot is the lid's own centre, so it tilts in place. A negative angle turns it
        // anticlockwise, raising the right end by about 15, on the side where the skeleton hangs
        // out. Restore then keeps the tilt off the bones.
        canvas.RotateDegrees(-12, x, foot - 160);
        using var lid = Paints.Fill(Palette.Mix(Palette.Ink, Palette.Lilac, 0.3f));
        canvas.DrawRoundRect(x - 70, foot - 172, 140, 24, 10, 10, lid);
        canvas.DrawRoundRect(x - 16, foot - 190, 32, 20, 8, 8, lid);
        canvas.Restore();
        using var bone = Paints.Stroke(Palette.Fade(Palette.MoonCream, 0.85f), 4);
        canvas.DrawLine(x + 40, foot - 150, x + 88, foot - 122, bone);
        for (int i = 0; i < 4; i++)
        {
            // Steps of 10 across and 6 down keep the ribs on the spine, which falls 28 over 48.
            float bx = x + 50 + (i * 10), by = foot - 144 + (i * 6);
            canvas.DrawLine(bx - 4, by - 10, bx + 4, by + 10, bone);
        }

        using var head = Paints.Fill(Palette.Fade(Palette.MoonCream, 0.85f));
        canvas.DrawOval(x + 92, foot - 120, 9, 6, head);
    }

    private static void DrawBoxes(SKCanvas canvas, float x, float foot)
    {
        using var card = Paints.Fill(Palette.Mix(SceneColours.Wood, Palette.Indigo, 0.3f));
        using var tape = Paints.Fill(Palette.Fade(Palette.Lilac, 0.18f));
        // The lower box goes first, then the kitten, then the upper box, whose top at foot - 210
        // hides the lower part of the head. The eyes, at foot - 219, have to stay above that line.
        canvas.DrawRoundRect(x - 90, foot - 120, 170, 120, 6, 6, card);
        canvas.DrawRect(x - 90, foot - 72, 170, 10, tape);

        // A kitten peeking over the top box: ears and shining eyes.
        using var head = Shapes.Circle(x + 10, foot - 206, 24);
        using var earL = Shapes.RoundedPolygon(2, new SKPoint(x - 12, foot - 214), new SKPoint(x - 10, foot - 242), new SKPoint(x + 4, foot - 226));
        using var earR = Shapes.RoundedPolygon(2, new SKPoint(x + 32, foot - 214), new SKPoint(x + 30, foot - 242), new SKPoint(x + 16, foot - 226));
        // Head and ears are joined into one outline so that the rim light follows the silhouette
        // and not the seams between the shapes.
        using var peeker = Shapes.Union(head, earL, earR);
        using var ink = Paints.Fill(Palette.Ink);
        canvas.DrawPath(peeker, ink);
        NightScenery.RimLight(canvas, peeker, 0, 3, Palette.Fade(s_neon, 0.5f));
        NightScenery.Eyes(canvas, x + 10, foot - 219, 4.5f, Palette.AmberLight);

        canvas.DrawRoundRect(x - 60, foot - 210, 120, 92, 6, 6, card);
        canvas.DrawRect(x - 60, foot - 176, 120, 8, tape);
        // This outline has the bounds of the lower box, so the rim light falls on that box and not
        // on the one stacked above. Keep it in step with the first rectangle drawn here.
        using var top = Shapes.RoundRect(new SKRect(x - 90, foot - 120, x + 80, foot), 6);
        NightScenery.RimLight(canvas, top, 5, 0, Palette.Fade(s_neon, 0.3f));
    }
}
