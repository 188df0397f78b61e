using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Pieces;

/// <summary>The game's heart for hit points: round-lobed, and for the cats, often with a fish's tail.</summary>
public static class HeartArt
{
    /// <summary>A heart <paramref name="size"/> wide each side of (<paramref name="x"/>, <paramref name="y"/>), its point <paramref name="size"/> below.</summary>
    public static SKPath Heart(float x, float y, float size)
    {
        var heart = new SKPath();
        heart.MoveTo(x, y + size);
        heart.CubicTo(x - (size * 1.3f), y, x - (size * 0.9f), y - (size * 1.1f), x, y - (size * 0.45f));
        heart.CubicTo(x + (size * 0.9f), y - (size * 1.1f), x + (size * 1.3f), y, x, y + size);
        heart.Close();
        return heart;
    }

    /// <summary>The heart with a little forked tail fin on its left, as on the healing potion.</summary>
    public static SKPath FishHeart(float x, float y, float size)
    {
        using var heart = Heart(x, y, size);
        using var tail = Shapes.RoundedPolygon(size * 0.08f, new SKPoint(x - (size * 0.8f), y - (size * 0.1f)), new SKPoint(x - (size * 1.45f), y - (size * 0.6f)), new SKPoint(x - (size * 1.3f), y + (size * 0.05f)), new SKPoint(x - (size * 1.45f), y + (size * 0.6f)));
        return Shapes.Union(heart, tail);
    }

    /// <summary>An inked rose heart with a shine: the pickup, the skill icons' heart.</summary>
    public static void Draw(SKCanvas canvas, SKPath heart, float outline)
    {
        var b = heart.Bounds;
        using var fill = Paints.Vertical(b.Top, b.Bottom, [Palette.Blush, Palette.Rose, Palette.Mix(Palette.Rose, Palette.Scarlet, 0.5f)], [0f, 0.45f, 1f]);
        Outlined.Draw(canvas, heart, fill, Palette.Ink, outline);
        float w = b.Width;
        using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.9f));
        canvas.Save();
        canvas.RotateDegrees(-35, b.Right - (w * 0.36f), b.Top + (b.Height * 0.28f));
        canvas.DrawOval(b.Right - (w * 0.36f), b.Top + (b.Height * 0.28f), w * 0.09f, w * 0.05f, shine);
        canvas.Restore();
    }
}
