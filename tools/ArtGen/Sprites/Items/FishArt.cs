using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Items;

/// <summary>A cartoon fish, the cats' favourite thing after gold: a plump lens body and a forked tail.</summary>
public static class FishArt
{
    /// <summary>
    /// The fish's outline, nose to the right, its body <paramref name="length"/> long (the tail adds
    /// a quarter of that behind) and centred on (<paramref name="x"/>, <paramref name="y"/>).
    /// </summary>
    public static SKPath Shape(float x, float y, float length)
    {
        float half = length / 2, h = length * 0.3f;
        using var body = new SKPath();
        body.MoveTo(x + half, y);
        body.CubicTo(x + (half * 0.7f), y - (h * 1.25f), x - (half * 0.55f), y - (h * 1.2f), x - half, y);
        body.CubicTo(x - (half * 0.55f), y + (h * 1.2f), x + (half * 0.7f), y + (h * 1.25f), x + half, y);
        body.Close();
        float root = x - (half * 0.86f), tip = x - (half * 1.42f);
        using var tail = Shapes.RoundedPolygon(
            length * 0.035f,
            new SKPoint(root, y),
            new SKPoint(tip, y - (h * 0.95f)),
            new SKPoint(tip + (length * 0.1f), y),
            new SKPoint(tip, y + (h * 0.95f)));
        return Shapes.Union(body, tail);
    }

    /// <summary>A whole outlined fish, turned by <paramref name="angle"/> degrees about its middle.</summary>
    public static void Draw(SKCanvas canvas, float x, float y, float length, float angle, SKColor back, SKColor belly, float outline)
    {
        canvas.Save();
        canvas.RotateDegrees(angle, x, y);
        using var fish = Shape(x, y, length);
        float half = length / 2;
        using var fill = Paints.Vertical(y - (length * 0.32f), y + (length * 0.32f), [Palette.Mix(back, Palette.SoftWhite, 0.25f), back, belly], [0f, 0.5f, 1f]);
        Outlined.Draw(canvas, fish, fill, Palette.Ink, outline);

        canvas.Save();
        canvas.ClipPath(fish, antialias: true);
        using var stripe = Paints.Stroke(Palette.Fade(Palette.Mix(back, Palette.Ink, 0.4f), 0.55f), outline * 0.8f);
        for (int i = 0; i < 3; i++)
        {
            float fx = x - (half * 0.05f) - (i * length * 0.13f);
            canvas.DrawLine(fx, y - (length * 0.24f), fx - (length * 0.05f), y - (length * 0.08f), stripe);
        }

        using var gill = Paints.Stroke(Palette.Fade(Palette.Ink, 0.75f), outline * 0.7f);
        using var arc = new SKPath();
        arc.MoveTo(x + (half * 0.42f), y - (length * 0.2f));
        arc.QuadTo(x + (half * 0.26f), y, x + (half * 0.42f), y + (length * 0.2f));
        canvas.DrawPath(arc, gill);
        canvas.Restore();

        using var eye = Paints.Fill(Palette.Ink);
        canvas.DrawCircle(x + (half * 0.62f), y - (length * 0.05f), length * 0.055f, eye);
        using var glint = Paints.Fill(Palette.SoftWhite);
        canvas.DrawCircle(x + (half * 0.64f), y - (length * 0.07f), length * 0.02f, glint);
        canvas.Restore();
    }
}
