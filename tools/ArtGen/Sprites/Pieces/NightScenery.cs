/*
 * Paints night scenery straight onto the caller's canvas, each public method being a separate
 * piece that can be called alone. Later calls cover earlier ones, so the caller sets the depth by
 * painting from back to front. The scattered pieces take a seed and draw their dice in a fixed
 * order, which decides where everything lands. Most shapes are written in design units around an
 * anchor point and multiplied by a scale, and the cats share RimLight for their lit edges. Methods
 * that clip or mirror the canvas save it first and restore it afterwards, and the only shared
 * state is the read-only list of bulb colours.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Pieces;

/// <summary>
/// The night world's recurring scenery, sized by the caller: sky, stars, the moon, clouds, lit
/// windows, cat silhouettes, string lights. The lobby backdrop, the stage cards and the story pages
/// all draw from here, so they read as one town.
/// </summary>
public static class NightScenery
{
    /// <summary>
    /// StringLights steps through these in order and wraps round, so reordering or resizing the
    /// list shifts the colours along the strings.
    /// </summary>
    private static readonly SKColor[] s_bulbs = [Palette.Amber, Palette.Rose, Palette.MoonCream, Palette.Teal, Palette.WarmOrange];

    /// <summary>The loading backdrop's sky over <paramref name="area"/>: near-black at its top, <paramref name="horizon"/> at its bottom.</summary>
    public static void Sky(SKCanvas canvas, SKRect area, SKColor horizon)
    {
        // Colours and stops pair up one to one. Over an area 1000 tall, navy falls at 300 and
        // indigo at 660, so the horizon colour only tints the last third or so.
        using var sky = Paints.Vertical(
            area.Top,
            area.Bottom,
            [new SKColor(0x0B, 0x0D, 0x24), Palette.NightNavy, Palette.Indigo, horizon],
            [0f, 0.3f, 0.66f, 1f]);
        canvas.DrawRect(area, sky);
    }

    /// <summary>
    /// <paramref name="count"/> stars in <paramref name="area"/>, fainter towards its bottom, none
    /// within <paramref name="clear"/> of <paramref name="avoid"/> (the moon).
    /// </summary>
    public static void Stars(SKCanvas canvas, int seed, SKRect area, int count, SKPoint avoid, float clear, float brightness = 1f)
    {
        // The seed is the only thing that sets the dice. Each star takes four rolls before the
        // distance test, so moving the avoided point drops or reveals stars without shifting the
        // others; adding or reordering a roll rearranges the whole sky.
        var dice = new RandomSource(seed);
        using var dot = Paints.Fill(Palette.SoftWhite);
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(area.Left, area.Right);
            float y = dice.Range(area.Top, area.Bottom);
            float r = dice.Range(0.9f, 2.4f);
            // The height factor falls from 1 at the top of the area to 0.3 at its bottom. A roll
            // of 0.5 halfway down at full brightness gives 0.5 × 0.65 = 0.325.
            float a = dice.Range(0.25f, 0.85f) * (1f - (0.7f * (y - area.Top) / area.Height)) * brightness;
            // A star that lands too close is dropped, not rolled again, so count is an upper
            // limit. The test is on the star's centre, so its edge may reach in by up to its
            // radius.
            if (SKPoint.Distance(new SKPoint(x, y), avoid) < clear)
            {
                continue;
            }

            dot.Color = Palette.Fade(Palette.SoftWhite, a);
            canvas.DrawCircle(x, y, r, dot);
        }
    }

    /// <summary>A bright star's soft four-point sparkle.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float size, SKColor colour)
    {
        Shadows.Glow(canvas, x, y, size * 1.6f, Palette.Fade(colour, 0.35f));
        // Control points this close to the centre pull the sides inward between the tips. At size
        // 10 they sit 2.2 out on each axis, and each curve's midpoint is 3.6 out, against 10 for
        // the tips.
        float w = size * 0.22f;
        using var path = new SKPath();
        path.MoveTo(x, y - size);
        path.QuadTo(x + w, y - w, x + size, y);
        path.QuadTo(x + w, y + w, x, y + size);
        path.QuadTo(x - w, y + w, x - size, y);
        path.QuadTo(x - w, y - w, x, y - size);
        path.Close();
        using var paint = Paints.Fill(Palette.Fade(colour, 0.95f));
        canvas.DrawPath(path, paint);
    }

    /// <summary>The cream moon with its halo, craters and shaded lower-right limb.</summary>
    public static void Moon(SKCanvas canvas, SKPoint centre, float radius, float halo = 3.2f)
    {
        // The first stop is tied to the default halo: 0.3 × 3.2 = 0.96 of the radius, so the glow
        // starts to fade right at the moon's edge. A smaller halo starts fading behind the disc
        // and looks dimmer around it.
        using var glow = Paints.Radial(
            centre,
            radius * halo,
            [Palette.Fade(Palette.MoonCream, 0.34f), Palette.Fade(Palette.Amber, 0.10f), Palette.Fade(Palette.Amber, 0f)],
            [0.3f, 0.6f, 1f]);
        canvas.DrawCircle(centre, radius * halo, glow);

        // The offsets below are laid out for a moon of radius 132. At radius 66 the scale is 0.5,
        // so the first crater sits 24 left and 15 down with a radius of 13.
        float s = radius / 132f;
        using var body = Paints.Radial(
            new SKPoint(centre.X - (40 * s), centre.Y - (46 * s)),
            radius * 1.35f,
            [Palette.SoftWhite, Palette.MoonCream, Palette.Mix(Palette.MoonCream, Palette.AmberLight, 0.45f)],
            [0f, 0.55f, 1f]);
        canvas.DrawCircle(centre, radius, body);

        using var crater = Paints.Fill(Palette.Fade(Palette.Mix(Palette.Parchment, Palette.AmberLight, 0.3f), 0.55f));
        (float Dx, float Dy, float R)[] craters = [(-48, 30, 26), (38, -44, 18), (56, 44, 14), (-10, -70, 10), (8, 82, 11)];
        // No clip is needed here: the crater reaching furthest, (8, 82) with radius 11, ends about
        // 93 from the centre, well inside 132. Check that sum when adding one.
        foreach ((float dx, float dy, float r) in craters)
        {
            canvas.DrawCircle(centre.X + (dx * s), centre.Y + (dy * s), r * s, crater);
        }

        // The shading circle is nearly as large as the moon but sits about 99 design units down
        // and to the right, so most of its far side falls outside. The clip keeps that, and its
        // blur, off the sky.
        canvas.Save();
        using var disc = Shapes.Circle(centre.X, centre.Y, radius);
        canvas.ClipPath(disc, antialias: true);
        using var limb = Paints.Soft(Palette.Fade(Palette.AmberDeep, 0.22f), 18 * s);
        canvas.DrawCircle(centre.X + (70 * s), centre.Y + (70 * s), radius * 0.95f, limb);
        canvas.Restore();
    }

    /// <summary>A flat-bottomed cartoon cloud of three puffs with a lighter moonlit top.</summary>
    public static void Cloud(SKCanvas canvas, float x, float y, float scale, SKColor colour, SKColor? lit = null)
    {
        // The anchor is near the cloud's base, not its middle. In design units it spans 130 left
        // to 140 right and rises 104 above y; the slab ends 18 below y and the left puff 26 below,
        // so leave room there.
        using var a = Shapes.Circle(x - (70 * scale), y - (18 * scale), 44 * scale);
        using var b = Shapes.Circle(x, y - (42 * scale), 62 * scale);
        using var c = Shapes.Circle(x + (78 * scale), y - (16 * scale), 40 * scale);
        using var d = Shapes.RoundRect(new SKRect(x - (130 * scale), y - (34 * scale), x + (140 * scale), y + (18 * scale)), 26 * scale);
        using var cloud = Shapes.Union(a, b, c, d);
        using var paint = Paints.Fill(colour);
        canvas.DrawPath(cloud, paint);

        canvas.Save();
        canvas.ClipPath(cloud, antialias: true);
        using var rimPaint = Paints.Fill(lit ?? Palette.Fade(Palette.Lilac, 0.35f));
        // The same idea as RimLight: the cloud minus a copy moved down leaves a strip along its
        // upward-facing edges, up to 12 × scale thick. The default tint is partly transparent, so
        // the cloud's own colour shows through it.
        using var shifted = Shapes.Moved(cloud, 0, 12 * scale);
        using var rim = Shapes.Subtract(cloud, shifted);
        canvas.DrawPath(rim, rimPaint);
        canvas.Restore();
    }

    /// <summary>
    /// A cat seen from behind, sitting: a flat silhouette <paramref name="height"/> tall standing on
    /// <paramref name="floor"/>, its top edge lit by <paramref name="rim"/> when one is given.
    /// </summary>
    public static void SittingCat(SKCanvas canvas, float x, float floor, float height, SKColor colour, bool tailLeft = false, SKColor? rim = null)
    {
        // One design unit is a hundredth of the height, and the ear tips are drawn at 100. The
        // body is 62 units tall and the head starts 53 above the floor, so the two overlap and
        // join without a neck gap.
        float s = height / 100f;
        using var body = Shapes.Oval(new SKRect(x - (26 * s), floor - (62 * s), x + (26 * s), floor));
        using var head = Shapes.Circle(x, floor - (72 * s), 19 * s);
        using var earL = Shapes.RoundedPolygon(2 * s, new SKPoint(x - (18 * s), floor - (78 * s)), new SKPoint(x - (15 * s), floor - (100 * s)), new SKPoint(x - (3 * s), floor - (88 * s)));
        using var earR = Shapes.RoundedPolygon(2 * s, new SKPoint(x + (18 * s), floor - (78 * s)), new SKPoint(x + (15 * s), floor - (100 * s)), new SKPoint(x + (3 * s), floor - (88 * s)));
        using var cat = Shapes.Union(body, head, earL, earR);
        using var paint = Paints.Fill(colour);
        canvas.DrawPath(cat, paint);

        // The tail is stroked apart from the union, so the rim light below doesn't touch it. It
        // swings out past the body's 26-unit half width, so the cat takes more room on that side.
        float side = tailLeft ? -1 : 1;
        using var tail = Paints.Stroke(colour, 8 * s);
        using var curl = new SKPath();
        curl.MoveTo(x + (side * 20 * s), floor - (6 * s));
        curl.CubicTo(x + (side * 52 * s), floor - (2 * s), x + (side * 56 * s), floor - (36 * s), x + (side * 40 * s), floor - (46 * s));
        canvas.DrawPath(curl, tail);

        // With no rim colour the cat stays flat. Otherwise the strip is 4 units deep, so a cat 200
        // tall gets 8.
        if (rim is { } light)
        {
            RimLight(canvas, cat, 0, 4 * s, light);
        }
    }

    /// <summary>
    /// A cat walking, seen side on, as a silhouette <paramref name="height"/> tall (ears to feet)
    /// with its feet on <paramref name="floor"/>, facing right, or left when <paramref name="facingLeft"/>.
    /// </summary>
    public static void WalkingCat(SKCanvas canvas, float x, float floor, float height, SKColor colour, bool facingLeft = false, SKColor? rim = null)
    {
        float s = height / 100f;
        canvas.Save();
        if (facingLeft)
        {
            // Mirrors about the vertical line through x, so the head's offset of +46 becomes -46
            // while the feet stay on the floor. It must follow the Save above so that the Restore
            // at the end turns the canvas back for the caller.
            canvas.Scale(-1, 1, x, 0);
        }

        // The anchor x isn't the middle of the cat: the body runs from -52 to 40 and the head on
        // to 63. The tail ends 108 units up, a little above the height given, which measures to
        // the ears.
        using var body = Shapes.RoundRect(new SKRect(x - (52 * s), floor - (68 * s), x + (40 * s), floor - (28 * s)), 20 * s);
        using var head = Shapes.Circle(x + (46 * s), floor - (70 * s), 17 * s);
        using var earA = Shapes.RoundedPolygon(2 * s, new SKPoint(x + (34 * s), floor - (78 * s)), new SKPoint(x + (36 * s), floor - (100 * s)), new SKPoint(x + (48 * s), floor - (86 * s)));
        using var earB = Shapes.RoundedPolygon(2 * s, new SKPoint(x + (50 * s), floor - (86 * s)), new SKPoint(x + (60 * s), floor - (99 * s)), new SKPoint(x + (62 * s), floor - (76 * s)));
        using var cat = Shapes.Union(body, head, earA, earB);
        using var paint = Paints.Fill(colour);
        canvas.DrawPath(cat, paint);

        using var leg = Paints.Stroke(colour, 11 * s);
        (float Top, float Foot)[] legs = [(-40, -48), (-26, -18), (20, 28), (30, 16)];
        // Each pair gives a leg's x at hip and foot. Legs start 40 up, inside a body whose
        // underside is at 28, so the joins stay hidden. The hind pair splays and the front pair
        // crosses (20 to 28, 30 to 16), which makes the stride.
        foreach ((float top, float foot) in legs)
        {
            canvas.DrawLine(x + (top * s), floor - (40 * s), x + (foot * s), floor - (2 * s), leg);
        }

        using var tail = Paints.Stroke(colour, 8 * s);
        using var curl = new SKPath();
        curl.MoveTo(x - (48 * s), floor - (56 * s));
        curl.CubicTo(x - (78 * s), floor - (64 * s), x - (74 * s), floor - (104 * s), x - (56 * s), floor - (108 * s));
        canvas.DrawPath(curl, tail);
        if (rim is { } light)
        {
            // Drawn inside the mirrored canvas. The shift is purely vertical, so the light looks
            // the same either way; a sideways shift would flip with the cat.
            RimLight(canvas, cat, 0, 4 * s, light);
        }

        canvas.Restore();
    }

    /// <summary>A cat asleep as a loaf on <paramref name="floor"/>, head to the left, tail wrapped round, its top edge lit by <paramref name="rim"/>.</summary>
    public static void LoafCat(SKCanvas canvas, float x, float floor, float scale, SKColor colour, SKColor rim)
    {
        // Unlike the other two cats, this one takes a plain multiplier and not a height: at scale
        // 1 the taller ear is drawn 104 units above the floor.
        float s = scale;
        using var body = Shapes.RoundRect(new SKRect(x - (70 * s), floor - (64 * s), x + (62 * s), floor), 32 * s);
        using var head = Shapes.Circle(x - (56 * s), floor - (56 * s), 30 * s);
        using var earA = Shapes.RoundedPolygon(3 * s, new SKPoint(x - (84 * s), floor - (66 * s)), new SKPoint(x - (84 * s), floor - (100 * s)), new SKPoint(x - (64 * s), floor - (82 * s)));
        using var earB = Shapes.RoundedPolygon(3 * s, new SKPoint(x - (52 * s), floor - (84 * s)), new SKPoint(x - (32 * s), floor - (104 * s)), new SKPoint(x - (28 * s), floor - (72 * s)));
        using var cat = Shapes.Union(body, head, earA, earB);
        using var fill = Paints.Fill(colour);
        canvas.DrawPath(cat, fill);
        // Shifting right as well as down lights the left-facing edges along with the top. It comes
        // before the tail so that the tail, wrapped across the front, covers the light where they
        // meet.
        RimLight(canvas, cat, 3 * s, 7 * s, rim);

        using var tail = Paints.Stroke(colour, 13 * s);
        using var curl = new SKPath();
        // The tail starts inside the body's right end and comes back under it to x + 20. Its
        // stroke is 13 wide and the curve nearly touches the floor, so it hangs about 5 units
        // below the floor line.
        curl.MoveTo(x + (56 * s), floor - (10 * s));
        curl.CubicTo(x + (84 * s), floor - (4 * s), x + (70 * s), floor + (2 * s), x + (20 * s), floor - (4 * s));
        canvas.DrawPath(curl, tail);

        // Shut eyes: two soft arcs catching the light.
        using var lid = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.7f), 3 * s);
        foreach (float dx in (float[])[-70, -44])
        {
            using var arc = new SKPath();
            arc.MoveTo(x + ((dx - 6) * s), floor - (56 * s));
            // The control point is 5 units below the ends, so the lid sags half of that, 2.5. Arcs
            // at -70 and -44 sit almost evenly about the head's centre at -56.
            arc.QuadTo(x + (dx * s), floor - (51 * s), x + ((dx + 6) * s), floor - (56 * s));
            canvas.DrawPath(arc, lid);
        }
    }

    /// <summary>Lights the top edge of <paramref name="shape"/>: the part not covered by itself moved by (dx, dy).</summary>
    public static void RimLight(SKCanvas canvas, SKPath shape, float dx, float dy, SKColor colour)
    {
        using var moved = Shapes.Moved(shape, dx, dy);
        // Only edges facing against the shift survive. With (0, 4) a flat top keeps a band 4 deep,
        // upright sides keep nothing, and a shift of (0, 0) lights nothing at all.
        using var rim = Shapes.Subtract(shape, moved);
        using var paint = Paints.Fill(colour);
        canvas.DrawPath(rim, paint);
    }

    /// <summary>Two glowing eyes in the dark, the way a cat in shadow is seen.</summary>
    public static void Eyes(SKCanvas canvas, float x, float y, float size, SKColor colour)
    {
        foreach (float side in (float[])[-1, 1])
        {
            // Centres lie 1.25 × size either side of x and each eye is size wide from its centre,
            // leaving a gap of half of size: at size 4 the eyes sit at x ± 5 with 2 between them.
            float ex = x + (side * size * 1.25f);
            Shadows.Glow(canvas, ex, y, size * 2.6f, Palette.Fade(colour, 0.45f));
            using var eye = Paints.Fill(colour);
            canvas.DrawOval(ex, y, size, size * 0.8f, eye);
            using var slit = Paints.Fill(Palette.Ink);
            canvas.DrawOval(ex, y, size * 0.28f, size * 0.7f, slit);
        }
    }

    /// <summary>A framed window, lit warm (with optional curtains: 1 rose, 2 teal) or dark with a glint.</summary>
    public static void Window(SKCanvas canvas, SKRect rect, bool lit, int curtain = 0, SKColor? dark = null)
    {
        // The floor of 3 keeps small windows framed: a width of 20 would give only 1.7, while 100
        // gives 8.5. The frame lies outside the rectangle, so that second window covers 117 in
        // all.
        float frameWidth = MathF.Max(3, rect.Width * 0.085f);
        if (lit)
        {
            // Painted before the frame and pane, which cover its middle, so only the blurred spill
            // around the window is seen.
            using var glow = Paints.Soft(Palette.Fade(Palette.Amber, 0.45f), rect.Width * 0.28f);
            canvas.DrawRoundRect(rect, 8, 8, glow);
        }

        using var frame = Paints.Fill(Palette.Ink);
        var outer = rect;
        outer.Inflate(frameWidth, frameWidth);
        canvas.DrawRoundRect(outer, frameWidth * 1.6f, frameWidth * 1.6f, frame);

        // Used only when the window is unlit; a lit one ignores the dark colour passed in.
        SKColor unlit = dark ?? Palette.Mix(Palette.DeepNight, Palette.Indigo, 0.3f);
        using var pane = lit
            ? Paints.Vertical(rect.Top, rect.Bottom, [Palette.AmberLight, Palette.Amber, Palette.WarmOrange], [0f, 0.6f, 1f])
            : Paints.Vertical(rect.Top, rect.Bottom, [Palette.Mix(unlit, Palette.Lilac, 0.12f), unlit]);
        canvas.DrawRoundRect(rect, frameWidth * 0.8f, frameWidth * 0.8f, pane);

        // A curtain of 1 is rose and any other positive number is teal. A dark window takes the
        // branch below instead and shows no curtain.
        if (lit && curtain > 0)
        {
            using var drape = Paints.Fill(Palette.Fade(curtain == 1 ? Palette.Rose : Palette.Teal, 0.75f));
            using var left = new SKPath();
            left.MoveTo(rect.Left, rect.Top);
            left.LineTo(rect.Left + (rect.Width * 0.34f), rect.Top);
            left.QuadTo(rect.Left + (rect.Width * 0.12f), rect.MidY, rect.Left + (rect.Width * 0.22f), rect.Bottom);
            left.LineTo(rect.Left, rect.Bottom);
            left.Close();
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(rect, frameWidth * 0.8f), antialias: true);
            canvas.DrawPath(left, drape);
            // Draws the same drape again, flipped about the window's middle: on a pane from 0 to
            // 100, the top corner at 34 goes to 66. The clip was set before the flip, so it stays
            // on the pane and rounds both drapes' corners.
            canvas.Scale(-1, 1, rect.MidX, 0);
            canvas.DrawPath(left, drape);
            canvas.Restore();
        }
        else if (!lit)
        {
            using var glint = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.18f), frameWidth * 0.9f);
            float g = rect.Width * 0.2f;
            // Both offsets come from the width, so the glint keeps a 45 degree slant on tall
            // windows: for a width of 100 it runs from (20, 40) to (40, 20).
            canvas.DrawLine(rect.Left + g, rect.Top + (g * 2), rect.Left + (g * 2), rect.Top + g, glint);
        }

        // The bars go on last so that they cross over the curtains or the glint, as if those were
        // behind the glass.
        using var mullion = Paints.Fill(Palette.Ink);
        float m = frameWidth * 0.8f;
        canvas.DrawRect(rect.MidX - (m / 2), rect.Top, m, rect.Height, mullion);
        canvas.DrawRect(rect.Left, rect.MidY - (m / 2), rect.Width, m, mullion);
    }

    /// <summary>A sagging wire from <paramref name="from"/> to <paramref name="to"/> with glowing bulbs along it.</summary>
    public static void StringLights(SKCanvas canvas, SKPoint from, SKPoint to, float sag, int bulbs, int colourOffset, float scale = 1f)
    {
        // A straight line plus a parabola that is zero at both ends and equals sag in the middle:
        // with a sag of 40 it drops 30 at a quarter of the way. Wire and bulbs both use it, which
        // keeps the bulbs on the wire.
        SKPoint At(float t) => new(
            from.X + ((to.X - from.X) * t),
            from.Y + ((to.Y - from.Y) * t) + (4 * sag * t * (1 - t)));

        using var wire = new SKPath();
        wire.MoveTo(At(0));
        for (int i = 1; i <= 64; i++)
        {
            wire.LineTo(At(i / 64f));
        }

        using var pen = Paints.Stroke(Palette.Ink, 4 * scale);
        canvas.DrawPath(wire, pen);

        float s = scale;
        for (int i = 0; i < bulbs; i++)
        {
            // The half step centres each bulb in its share of the wire: four bulbs sit at 0.125,
            // 0.375, 0.625 and 0.875, with none on the end points. Zero bulbs leaves a bare wire.
            SKPoint p = At((i + 0.5f) / bulbs);
            // The offset lets neighbouring strings start on different colours: 3 begins teal,
            // orange, amber. Keep it at zero or above, since a C# remainder takes the sign of its
            // left side and a negative index throws.
            SKColor colour = s_bulbs[(i + colourOffset) % s_bulbs.Length];
            Shadows.Glow(canvas, p.X, p.Y + (14 * s), 46 * s, Palette.Fade(colour, 0.55f));
            using var cap = Paints.Fill(Palette.Ink);
            canvas.DrawRoundRect(p.X - (6 * s), p.Y - (2 * s), 12 * s, 10 * s, 3 * s, 3 * s, cap);
            using var bulb = Paints.Radial(new SKPoint(p.X - (2 * s), p.Y + (10 * s)), 13 * s, [Palette.SoftWhite, colour]);
            // The bulb spans 5 to 27 units below the wire and the cap ends at 8, so the bulb,
            // drawn last, overlaps the cap by 3 and no gap shows.
            canvas.DrawOval(p.X, p.Y + (16 * s), 9 * s, 11 * s, bulb);
        }
    }

    /// <summary>A rooftop water tower on legs, its feet on <paramref name="roof"/>, as one flat colour with faint hoops.</summary>
    public static void WaterTower(SKCanvas canvas, float x, float roof, float scale, SKColor colour)
    {
        float s = scale;
        using var leg = Paints.Stroke(colour, 8 * s);
        // Legs lean in from 50 at the roof to 40 at their tops. Those tops are 70 up while the
        // tank's underside is at 66, so the tank, drawn afterwards, covers the joints.
        canvas.DrawLine(x - (50 * s), roof, x - (40 * s), roof - (70 * s), leg);
        canvas.DrawLine(x + (50 * s), roof, x + (40 * s), roof - (70 * s), leg);
        canvas.DrawLine(x, roof, x, roof - (70 * s), leg);
        canvas.DrawLine(x - (46 * s), roof - (20 * s), x + (46 * s), roof - (48 * s), leg);
        canvas.DrawLine(x + (46 * s), roof - (20 * s), x - (46 * s), roof - (48 * s), leg);

        using var tank = Paints.Fill(colour);
        canvas.DrawRoundRect(x - (62 * s), roof - (190 * s), 124 * s, 124 * s, 10 * s, 10 * s, tank);
        // The cone starts 4 units below the tank's top to hide the seam and overhangs it by 8 on
        // each side. Its point is drawn 246 units above the roof, the height to allow for.
        using var cone = Shapes.RoundedPolygon(4 * s, new SKPoint(x - (70 * s), roof - (186 * s)), new SKPoint(x, roof - (246 * s)), new SKPoint(x + (70 * s), roof - (186 * s)));
        canvas.DrawPath(cone, tank);

        using var hoop = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.16f), 4 * s);
        canvas.DrawLine(x - (60 * s), roof - (150 * s), x + (60 * s), roof - (150 * s), hoop);
        canvas.DrawLine(x - (60 * s), roof - (104 * s), x + (60 * s), roof - (104 * s), hoop);
    }

    /// <summary>A TV aerial: a mast with cross-bars, its foot at (<paramref name="x"/>, <paramref name="foot"/>).</summary>
    public static void Aerial(SKCanvas canvas, float x, float foot, float height, SKColor colour, float width = 5)
    {
        using var pole = Paints.Stroke(colour, width);
        canvas.DrawLine(x, foot, x, foot - height, pole);
        // Bars shorten towards the tip. For a height of 100 they reach 24 either side at 70 up,
        // 15.8 at 84 and 9.6 at 96. The stroke width doesn't follow the height, so pass one that
        // suits the size.
        float bar = height * 0.24f;
        canvas.DrawLine(x - bar, foot - (height * 0.7f), x + bar, foot - (height * 0.7f), pole);
        canvas.DrawLine(x - (bar * 0.66f), foot - (height * 0.84f), x + (bar * 0.66f), foot - (height * 0.84f), pole);
        canvas.DrawLine(x - (bar * 0.4f), foot - (height * 0.96f), x + (bar * 0.4f), foot - (height * 0.96f), pole);
    }

    /// <summary>A scatter of faint bricks over <paramref name="area"/>: just enough to read as masonry.</summary>
    public static void Bricks(SKCanvas canvas, int seed, SKRect area, int count, SKColor colour, float width = 30, float height = 12)
    {
        var dice = new RandomSource(seed);
        using var brick = Paints.Fill(colour);
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(area.Left, area.Right - width);
            // Stopping one brick short of the right and bottom edges keeps the first brick inside
            // the area.
            float y = dice.Range(area.Top, area.Bottom - height);
            canvas.DrawRoundRect(x, y, width, height, height / 4, height / 4, brick);
            // A low roll adds a neighbour on the same course after a mortar gap of 4, so count
            // rolls give between count and twice count bricks. The neighbour may pass the right
            // edge by up to width + 4, so clip where that matters.
            if (dice.Value() < 0.5f)
            {
                canvas.DrawRoundRect(x + width + 4, y, width, height, height / 4, height / 4, brick);
            }
        }
    }

    /// <summary>Darkens the edges of a <paramref name="width"/> × <paramref name="height"/> picture towards <paramref name="colour"/>.</summary>
    public static void Vignette(SKCanvas canvas, float width, float height, float strength, SKColor colour)
    {
        // The first two stops are both clear, so the middle is untouched out to 0.55 of the
        // radius. On a 1000 × 600 picture the radius is 750: darkening starts 412 from the centre
        // and the lower corners get about half of strength. The centre sits slightly high, so the
        // bottom darkens more than the top.
        using var edges = Paints.Radial(
            new SKPoint(width / 2f, height * 0.46f),
            MathF.Max(width, height) * 0.75f,
            [Palette.Fade(colour, 0f), Palette.Fade(colour, 0f), Palette.Fade(colour, strength)],
            [0f, 0.55f, 1f]);
        canvas.DrawRect(0, 0, width, height, edges);
    }

    /// <summary>Dust or fireflies: soft glowing specks scattered over <paramref name="area"/>.</summary>
    public static void Motes(SKCanvas canvas, int seed, SKRect area, int count, SKColor colour, float minSize, float maxSize)
    {
        var dice = new RandomSource(seed);
        for (int i = 0; i < count; i++)
        {
            // Four rolls per mote, in this order; changing the order or number moves every later
            // mote for the same seed.
            float x = dice.Range(area.Left, area.Right);
            float y = dice.Range(area.Top, area.Bottom);
            float r = dice.Range(minSize, maxSize);
            float a = dice.Range(0.35f, 0.9f);
            // The halo goes under the dot, wider and at half its opacity: a mote of radius 2 and
            // opacity 0.8 gets a glow of 6.4 at 0.4. The dot is mixed towards white so that it
            // reads as the hot centre.
            Shadows.Glow(canvas, x, y, r * 3.2f, Palette.Fade(colour, a * 0.5f));
            using var dot = Paints.Fill(Palette.Fade(Palette.Mix(colour, Palette.SoftWhite, 0.5f), a));
            canvas.DrawCircle(x, y, r, dot);
        }
    }
}
