using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Items;

/// <summary>The town's gold coin: a thick amber disc with a paw stamped in its face.</summary>
public static class CoinArt
{
    /// <summary>
    /// A coin facing the viewer, its face a circle of <paramref name="radius"/> about
    /// (<paramref name="x"/>, <paramref name="y"/>), its rim showing below as thickness.
    /// </summary>
    public static void Face(SKCanvas canvas, float x, float y, float radius, float outline)
    {
        float depth = radius * 0.14f;
        using var face = Shapes.Circle(x, y, radius);
        using var side = Shapes.Circle(x, y + depth, radius);
        using var whole = Shapes.Union(face, side);
        using var ink = Paints.Stroke(Palette.Ink, outline * 2);
        canvas.DrawPath(whole, ink);
        using var sidePaint = Paints.Fill(Palette.Mix(Palette.AmberDeep, Palette.Rust, 0.4f));
        canvas.DrawPath(side, sidePaint);

        using var gold = Paints.Radial(
            new SKPoint(x - (radius * 0.35f), y - (radius * 0.4f)),
            radius * 1.6f,
            [Palette.AmberLight, Palette.Amber, Palette.AmberDeep],
            [0f, 0.5f, 1f]);
        canvas.DrawPath(face, gold);

        using var ring = Paints.Stroke(Palette.Fade(Palette.AmberDeep, 0.8f), MathF.Max(1.5f, radius * 0.07f));
        canvas.DrawCircle(x, y, radius * 0.76f, ring);

        // The stamp: a paw sunk into the face, its lower edges catching the light.
        SKPath[] pads = PawPrint.Pads(x, y + (radius * 0.08f), radius * 0.42f);
        using var sunk = Paints.Fill(Palette.Mix(Palette.AmberDeep, Palette.Rust, 0.25f));
        using var lit = Paints.Fill(Palette.Fade(Palette.AmberLight, 0.9f));
        foreach (SKPath pad in pads)
        {
            using var lip = Shapes.Moved(pad, 0, radius * 0.04f);
            canvas.DrawPath(lip, lit);
            canvas.DrawPath(pad, sunk);
            pad.Dispose();
        }

        using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.85f));
        canvas.Save();
        canvas.RotateDegrees(-35, x - (radius * 0.5f), y - (radius * 0.5f));
        canvas.DrawOval(x - (radius * 0.5f), y - (radius * 0.5f), radius * 0.2f, radius * 0.11f, shine);
        canvas.Restore();
    }

    /// <summary>A coin lying flat, seen from above at a slant: an ellipse <paramref name="radius"/> wide with its edge below.</summary>
    public static void Flat(SKCanvas canvas, float x, float y, float radius, float outline)
    {
        float squash = 0.42f, depth = radius * 0.2f;
        var top = new SKRect(x - radius, y - (radius * squash), x + radius, y + (radius * squash));
        using var face = Shapes.Oval(top);
        using var edge = Shapes.Moved(face, 0, depth);
        using var band = Shapes.RoundRect(new SKRect(top.Left, y, top.Right, y + depth), 0);
        using var side = Shapes.Union(edge, band);
        using var whole = Shapes.Union(face, side);
        using var ink = Paints.Stroke(Palette.Ink, outline * 2);
        canvas.DrawPath(whole, ink);
        using var sidePaint = Paints.Fill(Palette.Mix(Palette.AmberDeep, Palette.Rust, 0.4f));
        canvas.DrawPath(side, sidePaint);
        using var gold = Paints.Linear(new SKPoint(top.Left, top.Top), new SKPoint(top.Right, top.Bottom), [Palette.AmberLight, Palette.Amber, Palette.AmberDeep]);
        canvas.DrawPath(face, gold);

        using var ring = Paints.Stroke(Palette.Fade(Palette.AmberDeep, 0.8f), MathF.Max(1.5f, radius * 0.07f));
        var inner = top;
        inner.Inflate(-radius * 0.22f, -radius * 0.22f * squash);
        canvas.DrawOval(inner, ring);
        using var shine = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.8f));
        canvas.DrawOval(x - (radius * 0.45f), y - (radius * squash * 0.45f), radius * 0.18f, radius * 0.07f, shine);
    }
}
