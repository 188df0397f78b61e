/*
 * Paints the three shop icons onto a canvas the caller supplies, in fixed pixels on a 160 square.
 * Each method builds its silhouette as paths, lays a shadow under the whole, then adds outlined
 * parts and highlights from back to front. Clips and rotations sit between Save and Restore so
 * that they do not reach later steps. DropShadow and DrawPaw are shared, while HeartFish serves
 * the potion alone.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Items;

/// <summary>
/// The three shop items, 160 × 160 on transparent, in the shop's order: a shield with a paw, a
/// healing potion with a fish-tailed heart, and a claw-bladed sword for the attack boost.
/// </summary>
public static class ItemIcons
{
    public const int Size = 160;
    private const float Outline = 5;

    public static void Shield(SKCanvas canvas)
    {
        using var shield = new SKPath();
        // The curves mirror about x 80, so a point moved on one side needs its twin moved too: 132
        // pairs with 28, and 134 with 26.
        shield.MoveTo(80, 18);
        shield.CubicTo(100, 30, 116, 32, 132, 30);
        shield.CubicTo(134, 82, 118, 122, 80, 144);
        shield.CubicTo(42, 122, 26, 82, 28, 30);
        shield.CubicTo(44, 32, 60, 30, 80, 18);
        shield.Close();
        DropShadow(canvas, shield);
        using var rim = Paints.Vertical(18, 144, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep], [0f, 0.5f, 1f]);
        Outlined.Draw(canvas, shield, rim, Palette.Ink, Outline);

        // Scaling about (80, 74) instead of the origin keeps the face centred: the top moves from
        // 18 to 74 - 56 × 0.8 = 29.2 and the foot from 144 to 130, which the teal gradient's range
        // follows.
        var inset = SKMatrix.CreateScale(0.8f, 0.8f, 80, 74);
        using var face = Shapes.Transformed(shield, inset);
        using var teal = Paints.Vertical(28, 130, [Palette.TealLight, Palette.Teal, Palette.TealDeep], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, face, teal, Palette.Ink, 2.5f);

        // The light catches the left half of the face.
        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        using var sheen = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.22f));
        // Spans x 20 to 80, ending on the shield's centre line; the clip trims the rest to the
        // face.
        canvas.DrawRect(20, 0, 60, Size, sheen);
        canvas.Restore();

        DrawPaw(canvas, 80, 78, 20, Palette.SoftWhite, Palette.MoonCream);
        using var gloss = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.85f));
        canvas.DrawOval(54, 44, 9, 5, gloss);
    }

    public static void Potion(SKCanvas canvas)
    {
        using var bulb = Shapes.Circle(80, 96, 46);
        using var neck = Shapes.RoundRect(new SKRect(64, 28, 96, 64), 6);
        using var flask = Shapes.Union(bulb, neck);
        using var lip = Shapes.RoundRect(new SKRect(58, 30, 102, 42), 6);
        // Merging bulb, neck and lip gives a single outline with no lines where they overlap. The
        // neck reaches down to 64 and the bulb starts at 50, so they join.
        using var glass = Shapes.Union(flask, lip);
        DropShadow(canvas, glass);
        using var clear = Paints.Fill(Palette.Fade(Palette.Mix(Palette.Lilac, Palette.SoftWhite, 0.5f), 0.55f));
        Outlined.Draw(canvas, glass, clear, Palette.Ink, Outline);

        // The potion fills the bulb to a gently curved surface.
        canvas.Save();
        // The liquid's shape is drawn larger than the bulb, and this clip gives it its round sides
        // and bottom.
        canvas.ClipPath(bulb, antialias: true);
        using var surface = new SKPath();
        surface.MoveTo(20, 82);
        // A quadratic curve passes halfway to its control point, so the surface is at y 77 in the
        // middle and 82 at its ends.
        surface.QuadTo(80, 72, 140, 82);
        surface.LineTo(140, 150);
        surface.LineTo(20, 150);
        surface.Close();
        using var potion = Paints.Vertical(76, 142, [Palette.Blush, Palette.Rose, Palette.Mix(Palette.Rose, Palette.Rust, 0.35f)], [0f, 0.45f, 1f]);
        canvas.DrawPath(surface, potion);
        using var foam = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.7f), 3);
        using var line = new SKPath();
        line.MoveTo(34, 80);
        line.QuadTo(80, 71, 126, 80);
        canvas.DrawPath(line, foam);
        canvas.Restore();

        // Drawn after the glass, so its lower end covers the flask's mouth, which starts at 28.
        using var cork = Shapes.RoundRect(new SKRect(66, 12, 94, 34), 6);
        using var wood = Paints.Vertical(12, 34, [SceneColours.WoodLight, SceneColours.Wood]);
        Outlined.Draw(canvas, cork, wood, Palette.Ink, 4);

        // A heart with a fish's tail: the cats' idea of feeling better.
        using var heart = HeartFish(84, 106, 20);
        using var white = Paints.Vertical(90, 124, [Palette.SoftWhite, Palette.MoonCream]);
        Outlined.Draw(canvas, heart, white, Palette.Mix(Palette.Rose, Palette.Ink, 0.45f), 3);

        using var shine = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.85f), 5);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(46, 62, 114, 130), 195, 55);
        canvas.DrawPath(arc, shine);
        using var bubble = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.8f), 2);
        canvas.DrawCircle(108, 92, 4, bubble);
        canvas.DrawCircle(58, 120, 3, bubble);
    }

    public static void ClawSword(SKCanvas canvas)
    {
        // Laid diagonally, point up-right: a curved claw for a blade, a paw for a guard.
        canvas.Save();
        // The sword is drawn upright and turned clockwise as a whole, so edit it in upright
        // coordinates. The blade's tip at (84, 10) lands near (132, 33).
        canvas.RotateDegrees(45, 80, 80);
        using var blade = new SKPath();
        blade.MoveTo(70, 76);
        blade.CubicTo(66, 50, 70, 28, 84, 10);
        blade.CubicTo(96, 34, 96, 56, 90, 76);
        blade.Close();
        using var grip = Shapes.RoundRect(new SKRect(73, 92, 87, 130), 6);
        using var pommel = Shapes.Circle(80, 136, 9);
        using var guard = Shapes.RoundRect(new SKRect(52, 76, 108, 94), 9);
        // This union serves only the shadow, giving the sword a single one; the parts are then
        // outlined separately.
        using var sword = Shapes.Union(blade, grip, pommel, guard);
        DropShadow(canvas, sword);

        using var steel = Paints.Horizontal(66, 96, [Palette.SoftWhite, Palette.GreyLight, Palette.Grey], [0f, 0.5f, 1f]);
        Outlined.Draw(canvas, blade, steel, Palette.Ink, Outline);
        using var edge = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.95f), 3);
        using var edgeLine = new SKPath();
        edgeLine.MoveTo(75, 72);
        edgeLine.CubicTo(72, 50, 75, 32, 83, 20);
        canvas.DrawPath(edgeLine, edge);

        using var wrap = Paints.Vertical(92, 130, [SceneColours.WoodLight, SceneColours.Wood]);
        Outlined.Draw(canvas, grip, wrap, Palette.Ink, 4);
        using var band = Paints.Stroke(Palette.Fade(SceneColours.WoodDeep, 0.9f), 2.5f);
        // Gives four bands, at y 100, 108, 116 and 124; the last slopes down to 128, short of the
        // grip's end at 130.
        for (float y = 100; y < 128; y += 8)
        {
            canvas.DrawLine(74, y, 86, y + 4, band);
        }

        using var gold = Paints.Vertical(76, 146, [Palette.AmberLight, Palette.Amber, Palette.AmberDeep]);
        // The pommel and guard follow the grip and blade so that they cover their ends. Their
        // shared gradient spans 76 to 146, which leaves the guard light and the pommel dark.
        Outlined.Draw(canvas, pommel, gold, Palette.Ink, 4);
        Outlined.Draw(canvas, guard, gold, Palette.Ink, 4);
        DrawPaw(canvas, 80, 86, 7, Palette.Rust, Palette.Rust);
        // Ends the rotation, so the arrow below stands upright in plain sprite coordinates.
        canvas.Restore();

        // A small red arrow: this one raises attack.
        using var arrow = Shapes.RoundedPolygon(3, new SKPoint(36, 22), new SKPoint(56, 44), new SKPoint(44, 44), new SKPoint(44, 62), new SKPoint(28, 62), new SKPoint(28, 44), new SKPoint(16, 44));
        using var red = Paints.Vertical(22, 62, [Palette.Blush, Palette.Rose, Palette.Mix(Palette.Rose, Palette.Rust, 0.4f)]);
        Outlined.Draw(canvas, arrow, red, Palette.Ink, 4);
    }

    private static void DropShadow(SKCanvas canvas, SKPath shape)
    {
        // Grown by the outline's width, so that the shadow is cast by the outlined shape and is
        // not mostly hidden beneath the ink.
        using var outer = Shapes.Grow(shape, Outline);
        Shadows.Drop(canvas, outer, 0, 5, 3, Palette.Fade(Palette.Ink, 0.5f));
    }

    private static void DrawPaw(SKCanvas canvas, float x, float y, float size, SKColor top, SKColor bottom)
    {
        SKPath[] pads = PawPrint.Pads(x, y, size);
        foreach (SKPath pad in pads)
        {
            // Each pad has its own gradient, so all run fully from top to bottom colour whatever
            // their height. Passing the same colour twice, as the sword does, gives a flat paw.
            var b = pad.Bounds;
            using var fill = Paints.Vertical(b.Top, b.Bottom, [top, bottom]);
            canvas.DrawPath(pad, fill);
            pad.Dispose();
        }
    }

    /// <summary>A heart <paramref name="size"/> wide each side of (<paramref name="x"/>, <paramref name="y"/>) with a little tail fin on its left.</summary>
    private static SKPath HeartFish(float x, float y, float size)
    {
        using var heart = new SKPath();
        // For the potion's heart, at (84, 106) with size 20, the point is at y 126 and the dip
        // between the lobes at 97.
        heart.MoveTo(x, y + size);
        heart.CubicTo(x - (size * 1.3f), y, x - (size * 0.9f), y - (size * 1.1f), x, y - (size * 0.45f));
        heart.CubicTo(x + (size * 0.9f), y - (size * 1.1f), x + (size * 1.3f), y, x, y + size);
        heart.Close();
        // The fin's root, 0.8 of size to the left, lies just inside the heart's edge, so the two
        // join. Its tips reach 1.45 of size, or x 55 on the potion, well inside the bulb.
        using var tail = Shapes.RoundedPolygon(size * 0.08f, new SKPoint(x - (size * 0.8f), y - (size * 0.1f)), new SKPoint(x - (size * 1.45f), y - (size * 0.6f)), new SKPoint(x - (size * 1.3f), y + (size * 0.05f)), new SKPoint(x - (size * 1.45f), y + (size * 0.6f)));
        // The union is returned undisposed and the caller must release it; the heart and tail it
        // was made from are released here.
        return Shapes.Union(heart, tail);
    }
}
