using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>A cat's paw print: one main pad and four toe beans, as separate paths.</summary>
public static class PawPrint
{
    /// <summary>
    /// The pads of a print centred on (<paramref name="x"/>, <paramref name="y"/>), about
    /// 2 × <paramref name="size"/> across, toes pointing at <paramref name="angle"/> degrees
    /// clockwise from straight up.
    /// </summary>
    public static SKPath[] Pads(float x, float y, float size, float angle = 0)
    {
        var place = SKMatrix.CreateScale(size, size)
            .PostConcat(SKMatrix.CreateRotationDegrees(angle))
            .PostConcat(SKMatrix.CreateTranslation(x, y));

        var main = new SKPath();
        main.MoveTo(0, 0.02f);
        main.CubicTo(0.36f, 0.02f, 0.66f, 0.36f, 0.6f, 0.62f);
        main.CubicTo(0.54f, 0.86f, 0.24f, 0.84f, 0, 0.76f);
        main.CubicTo(-0.24f, 0.84f, -0.54f, 0.86f, -0.6f, 0.62f);
        main.CubicTo(-0.66f, 0.36f, -0.36f, 0.02f, 0, 0.02f);
        main.Close();
        main.Transform(place);

        var pads = new SKPath[5];
        pads[0] = main;
        (float X, float Y, float Tilt)[] toes = [(-0.72f, -0.2f, -28), (-0.27f, -0.56f, -9), (0.27f, -0.56f, 9), (0.72f, -0.2f, 28)];
        for (int i = 0; i < toes.Length; i++)
        {
            var toe = new SKPath();
            toe.AddOval(new SKRect(-0.2f, -0.25f, 0.2f, 0.25f));
            toe.Transform(SKMatrix.CreateRotationDegrees(toes[i].Tilt).PostConcat(SKMatrix.CreateTranslation(toes[i].X, toes[i].Y)));
            toe.Transform(place);
            pads[i + 1] = toe;
        }

        return pads;
    }
}
