using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Player;

/// <summary>
/// The kitten at the launch line, 260 × 260: the hero seen from behind, sitting, looking up at the
/// field with its left paw raised to bat. The game turns the sprite about its centre by the aim
/// angle and mirrors it for aims to the right, so the raised paw always leads the aim. The damage
/// sprite is the same pose flinching: ears flat, a red flush, a sweat drop and stars.
/// </summary>
public static class PlayerSprites
{
    public const int Size = 260;
    private const float Outline = 5;
    private const float CentreX = 130;
    private const float HeadY = 104;
    private const float HeadSize = 50;
    private const float Floor = 244;

    public static void Normal(SKCanvas canvas) => Draw(canvas, hurt: false);

    public static void Damage(SKCanvas canvas) => Draw(canvas, hurt: true);

    private static void Draw(SKCanvas canvas, bool hurt)
    {
        if (hurt)
        {
            // Everything under the layer takes a red flush when it is put down.
            using var flush = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Fade(Palette.Scarlet, 0.32f), SKBlendMode.SrcATop) };
            canvas.SaveLayer(flush);
        }

        DrawTail(canvas, hurt);
        DrawBody(canvas);
        DrawArm(canvas, hurt);
        DrawHead(canvas, hurt);

        if (hurt)
        {
            canvas.Restore();
            DrawDaze(canvas);
        }
    }

    private static void DrawTail(SKCanvas canvas, bool hurt)
    {
        using var curl = new SKPath();
        curl.MoveTo(150, Floor - 8);
        if (hurt)
        {
            // Bristling straight out.
            curl.CubicTo(190, Floor - 6, 214, Floor - 30, 222, Floor - 64);
        }
        else
        {
            curl.CubicTo(200, Floor - 2, 222, Floor - 40, 200, Floor - 76);
        }

        using var ink = Paints.Stroke(Palette.Ink, 20 + (Outline * 2));
        canvas.DrawPath(curl, ink);
        using var fur = Paints.Stroke(KittenArt.Fur, 20);
        canvas.DrawPath(curl, fur);
        using var band = Paints.Stroke(KittenArt.Stripe, 20);
        band.PathEffect = SKPathEffect.CreateDash([7, 15], 4);
        canvas.DrawPath(curl, band);
    }

    private static void DrawBody(SKCanvas canvas)
    {
        float x = CentreX, top = HeadY + 22;
        using var pear = new SKPath();
        pear.MoveTo(x - 34, top);
        pear.CubicTo(x - 40, top + 40, x - 58, Floor - 60, x - 56, Floor - 22);
        pear.QuadTo(x - 54, Floor, x - 30, Floor);
        pear.LineTo(x + 30, Floor);
        pear.QuadTo(x + 54, Floor, x + 56, Floor - 22);
        pear.CubicTo(x + 58, Floor - 60, x + 40, top + 40, x + 34, top);
        pear.Close();
        using var fur = Paints.Linear(new SKPoint(x - 50, top), new SKPoint(x + 50, Floor), [KittenArt.FurLight, KittenArt.Fur, Palette.Mix(KittenArt.Fur, KittenArt.Stripe, 0.45f)], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, pear, fur, Palette.Ink, Outline);

        // Tabby bands across the back and a dark line down the spine.
        canvas.Save();
        canvas.ClipPath(pear, antialias: true);
        using var band = Paints.Stroke(KittenArt.Stripe, 7);
        foreach (float y in (float[])[top + 34, top + 62, top + 90])
        {
            foreach (int side in (int[])[-1, 1])
            {
                using var arc = new SKPath();
                arc.MoveTo(x + (side * 62), y + 6);
                arc.QuadTo(x + (side * 40), y - 6, x + (side * 16), y + 2);
                canvas.DrawPath(arc, band);
            }
        }

        using var spine = Paints.Stroke(Palette.Fade(KittenArt.Stripe, 0.8f), 6);
        canvas.DrawLine(x, top + 4, x, Floor - 30, spine);
        canvas.Restore();

        // Hind feet showing at either side.
        foreach (int side in (int[])[-1, 1])
        {
            using var foot = Shapes.Oval(new SKRect(x + (side * 50) - 16, Floor - 14, x + (side * 50) + 16, Floor + 6));
            using var cream = Paints.Vertical(Floor - 14, Floor + 6, [Palette.SoftWhite, Palette.Parchment]);
            Outlined.Draw(canvas, foot, cream, Palette.Ink, Outline * 0.8f);
        }
    }

    /// <summary>The left front leg thrown up and forward beside the head, its cream paw open to bat.</summary>
    private static void DrawArm(SKCanvas canvas, bool hurt)
    {
        var shoulder = new SKPoint(CentreX - 26, HeadY + 46);
        SKPoint paw = hurt ? new SKPoint(66, 92) : new SKPoint(58, 58);
        using var ink = Paints.Stroke(Palette.Ink, 26 + (Outline * 2));
        canvas.DrawLine(shoulder, paw, ink);
        using var fur = Paints.Stroke(KittenArt.Fur, 26);
        canvas.DrawLine(shoulder, paw, fur);
        using var band = Paints.Stroke(KittenArt.Stripe, 5);
        for (int i = 1; i <= 2; i++)
        {
            SKPoint p = StagesLerp(shoulder, paw, 0.3f * i);
            canvas.DrawLine(p.X - 11, p.Y - 4, p.X + 9, p.Y + 6, band);
        }

        // The paw seen from behind: a cream mitten with the tips of its toes showing.
        using var mitt = Shapes.Oval(new SKRect(paw.X - 19, paw.Y - 17, paw.X + 19, paw.Y + 15));
        using var cream = Paints.Vertical(paw.Y - 17, paw.Y + 15, [Palette.SoftWhite, Palette.MoonCream, Palette.Parchment]);
        Outlined.Draw(canvas, mitt, cream, Palette.Ink, Outline);
        using var crease = Paints.Stroke(Palette.Ink, 3);
        foreach (float dx in (float[])[-7, 6])
        {
            canvas.DrawLine(paw.X + dx, paw.Y - 16, paw.X + dx + 1, paw.Y - 7, crease);
        }
    }

    private static void DrawHead(SKCanvas canvas, bool hurt)
    {
        float x = CentreX, y = HeadY, s = HeadSize;
        var place = SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(x, y));
        using var head = KittenArt.HeadShape();
        head.Transform(place);
        using var earL = Ear(-1, place, hurt);
        using var earR = Ear(1, place, hurt);

        // Whiskers poke out past the cheeks even from behind.
        using var whisker = Paints.Stroke(Palette.Ink, 2.5f);
        foreach (int side in (int[])[-1, 1])
        {
            canvas.DrawLine(x + (side * s * 0.8f), y + (s * 0.3f), x + (side * s * 1.42f), y + (s * 0.12f), whisker);
            canvas.DrawLine(x + (side * s * 0.8f), y + (s * 0.42f), x + (side * s * 1.38f), y + (s * 0.44f), whisker);
        }

        using var silhouette = Shapes.Union(head, earL, earR);
        using var fur = Paints.Radial(new SKPoint(x - (s * 0.3f), y - (s * 0.6f)), s * 1.9f, [KittenArt.FurLight, KittenArt.Fur, Palette.Mix(KittenArt.Fur, KittenArt.Stripe, 0.35f)], [0f, 0.55f, 1f]);
        Outlined.Draw(canvas, silhouette, fur, Palette.Ink, Outline);

        // The backs of the ears are fur; only a rim of pink shows on the left, turned a little our way.
        using var innerL = Shapes.Transformed(earL, SKMatrix.CreateScale(0.55f, 0.55f, EarTip(-1, place, hurt).X, EarTip(-1, place, hurt).Y));
        using var pink = Paints.Fill(Palette.Fade(Palette.Blush, 0.9f));
        canvas.Save();
        canvas.ClipPath(earL, antialias: true);
        canvas.Translate(s * 0.12f, s * 0.05f);
        canvas.DrawPath(innerL, pink);
        canvas.Restore();

        // The back of the head: the tabby's stripes running down to the nape, a cream tuft at the cheek.
        canvas.Save();
        canvas.ClipPath(head, antialias: true);
        using var stripe = Paints.Stroke(KittenArt.Stripe, s * 0.11f);
        using var marks = new SKPath();
        foreach (float ux in (float[])[-0.3f, 0f, 0.3f])
        {
            marks.MoveTo(x + (ux * s * 1.1f), y - (s * 0.85f));
            marks.QuadTo(x + (ux * s * 1.2f), y - (s * 0.2f), x + (ux * s * 0.9f), y + (s * 0.1f));
        }

        foreach (int side in (int[])[-1, 1])
        {
            marks.MoveTo(x + (side * s * 1.05f), y + (s * 0.05f));
            marks.QuadTo(x + (side * s * 0.75f), y + (s * 0.0f), x + (side * s * 0.6f), y + (s * 0.2f));
            marks.MoveTo(x + (side * s * 1.0f), y + (s * 0.35f));
            marks.QuadTo(x + (side * s * 0.8f), y + (s * 0.32f), x + (side * s * 0.66f), y + (s * 0.48f));
        }

        canvas.DrawPath(marks, stripe);
        using var tuft = Paints.Fill(Palette.MoonCream);
        canvas.DrawOval(x - (s * 0.98f), y + (s * 0.42f), s * 0.2f, s * 0.22f, tuft);
        canvas.Restore();

        if (hurt)
        {
            // A screwed-up eye just showing past the left cheek.
            using var squint = Paints.Stroke(Palette.Ink, 4);
            float ex = x - (s * 0.96f), ey = y + (s * 0.06f);
            canvas.DrawLine(ex + 9, ey - 7, ex - 1, ey, squint);
            canvas.DrawLine(ex - 1, ey, ex + 9, ey + 7, squint);
        }
    }

    /// <summary>An ear; a hurt kitten's lie flat, swung out and down about their roots.</summary>
    private static SKPath Ear(int side, SKMatrix place, bool hurt)
    {
        SKPath ear = KittenArt.Ear(side, place);
        if (!hurt)
        {
            return ear;
        }

        SKPoint root = place.MapPoint(side * 0.62f, -0.5f);
        using var flat = Shapes.Transformed(ear, SKMatrix.CreateRotationDegrees(side * 48, root.X, root.Y));
        ear.Dispose();
        return new SKPath(flat);
    }

    private static SKPoint EarTip(int side, SKMatrix place, bool hurt)
    {
        SKPoint tip = place.MapPoint(side * 0.8f, -1.1f);
        if (!hurt)
        {
            return tip;
        }

        SKPoint root = place.MapPoint(side * 0.62f, -0.5f);
        return SKMatrix.CreateRotationDegrees(side * 48, root.X, root.Y).MapPoint(tip);
    }

    /// <summary>Stars circling over the head and a big sweat drop.</summary>
    private static void DrawDaze(SKCanvas canvas)
    {
        foreach ((float x, float y, float r) in (ValueTuple<float, float, float>[])[(150, 24, 11), (196, 42, 9), (104, 30, 8)])
        {
            using var star = Star(x, y, r);
            using var gold = Paints.Vertical(y - r, y + r, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber]);
            Outlined.Draw(canvas, star, gold, Palette.Ink, 2.5f);
        }

        using var drop = new SKPath();
        drop.MoveTo(196, 78);
        drop.CubicTo(204, 92, 210, 100, 204, 108);
        drop.CubicTo(198, 114, 186, 110, 188, 100);
        drop.CubicTo(189, 94, 193, 88, 196, 78);
        drop.Close();
        using var water = Paints.Vertical(78, 112, [Palette.SoftWhite, Palette.TealLight, Palette.Mix(Palette.TealLight, Palette.Azure, 0.5f)]);
        Outlined.Draw(canvas, drop, water, Palette.Ink, 3);
        using var glint = Paints.Fill(Palette.SoftWhite);
        canvas.DrawOval(193, 101, 2.5f, 4, glint);
    }

    private static SKPath Star(float x, float y, float r)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < points.Length; i++)
        {
            float a = ((i * 36) - 90) * MathF.PI / 180f;
            float d = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new SKPoint(x + (MathF.Cos(a) * d), y + (MathF.Sin(a) * d));
        }

        return Shapes.RoundedPolygon(1.2f, points);
    }

    private static SKPoint StagesLerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
}
