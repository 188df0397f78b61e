using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>
/// A push plate: an inked face on a darker lip below it, a shade just above the lip and a gloss band
/// near the top. Buttons and the ability cells' halves share it.
/// </summary>
public static class RaisedPlate
{
    /// <param name="face">The face rectangle; the lip rectangle runs from its top to <paramref name="lipBottom"/>.</param>
    /// <param name="shadeTop">Where the 18 px shade above the lip starts.</param>
    /// <param name="glossFade">The gloss band's alpha at its foot.</param>
    public static void Draw(SKCanvas canvas, SKRect face, float lipBottom, float radius, float inkWidth, float shadeTop, SKColor faceColour, SKColor light, SKColor lip, float glossFade)
    {
        float width = face.Left + face.Right;
        using var facePath = Shapes.RoundRect(face, radius);
        using var lipPath = Shapes.RoundRect(new SKRect(face.Left, face.Top, face.Right, lipBottom), radius);
        using var whole = Shapes.Union(facePath, lipPath);
        using var ink = Paints.Stroke(Palette.Ink, inkWidth);
        canvas.DrawPath(whole, ink);

        using var lipPaint = Paints.Fill(lip);
        canvas.DrawPath(lipPath, lipPaint);
        using var facePaint = Paints.Fill(faceColour);
        canvas.DrawPath(facePath, facePaint);

        // A darker rim just above the lip rounds the face off.
        canvas.Save();
        canvas.ClipPath(facePath, antialias: true);
        using var shade = Paints.Vertical(shadeTop, shadeTop + 18, [Palette.Fade(lip, 0f), Palette.Fade(lip, 0.45f)]);
        canvas.DrawRect(0, shadeTop, width, 18, shade);
        canvas.Restore();

        using var gloss = Shapes.RoundRect(new SKRect(22, 15, width - 22, 42), 13.5f);
        using var glossPaint = Paints.Vertical(15, 42, [Palette.Fade(light, 0.95f), Palette.Fade(light, glossFade)]);
        canvas.DrawPath(gloss, glossPaint);
    }
}
