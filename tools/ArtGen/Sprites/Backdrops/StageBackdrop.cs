using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>
/// Builds a 1080 × 1920 stage backdrop from its lobby card, so each stage plays inside the scene the
/// lobby showed: the card's picture scaled up to the launch line, softened and dimmed behind the
/// field to one shared brightness, and the stage's own ground strip below, where the kitten stands.
/// </summary>
public static class StageBackdrop
{
    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>The play field in pixels: walls at columns 92 and 988, the top at row 280, the launch line at row 1560.</summary>
    public static readonly SKRect Field = new(92, 280, 988, 1560);

    /// <summary>The field's mean brightness (Rec. 709 luma, 0..1), the same on every stage.</summary>
    public const float FieldLuma = 0.115f;

    private const float Softening = 9;
    private const float LeastWash = 0.86f;

    /// <summary>
    /// Draws a backdrop: <paramref name="card"/> is the lobby card's drawing, <paramref name="dressing"/>
    /// anything the stage adds over it above the ground (lights, a washing line), <paramref name="tint"/>
    /// the hue of the field's dimming, and <paramref name="ground"/> the strip below the launch line.
    /// </summary>
    public static void Draw(SKCanvas canvas, Action<SKCanvas> card, SKColor tint, Action<SKCanvas> ground, Action<SKCanvas>? dressing = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Skia could not make the backdrop's scenery surface.");
        SKCanvas scenery = surface.Canvas;
        scenery.Clear(Palette.DeepNight);

        // The card, scaled so its height ends at the launch line, centred (a little of each side is cut).
        float scale = Field.Bottom / StageCards.Height;
        scenery.Save();
        scenery.Translate((Width - (StageCards.Width * scale)) / 2, 0);
        scenery.Scale(scale);
        card(scenery);
        scenery.Restore();
        dressing?.Invoke(scenery);
        scenery.Flush();

        using SKImage image = surface.Snapshot();
        canvas.DrawImage(image, 0, 0);

        var behind = Field;
        behind.Inflate(12, 12);
        canvas.Save();
        canvas.ClipRect(behind);
        using var soft = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(Softening, Softening) };
        canvas.DrawImage(image, 0, 0, soft);
        (SKColor wash, float alpha) = Wash(image, tint);
        using var dim = Paints.Fill(wash.WithAlpha((byte)MathF.Round(alpha * 255)));
        canvas.DrawRect(behind, dim);
        canvas.Restore();

        canvas.Save();
        canvas.ClipRect(new SKRect(0, Field.Bottom, Width, Height));
        ground(canvas);
        canvas.Restore();

        // The top band goes under the HUD's glass: darken it towards the screen's edge.
        using var top = Paints.Vertical(0, 200, [Palette.Fade(Palette.DeepNight, 0.7f), Palette.Fade(Palette.DeepNight, 0f)]);
        canvas.DrawRect(0, 0, Width, 200, top);
    }

    /// <summary>
    /// The wash that brings the field's mean colour to <paramref name="tint"/>'s hue at
    /// <see cref="FieldLuma"/>: the least opacity from <see cref="LeastWash"/> up that needs no
    /// channel out of range, and the colour that gives exactly that mean over the scenery.
    /// </summary>
    private static (SKColor Colour, float Alpha) Wash(SKImage image, SKColor tint)
    {
        (float r, float g, float b) = MeanColour(image, Field);
        float tintLuma = Luma(tint.Red / 255f, tint.Green / 255f, tint.Blue / 255f);
        float k = FieldLuma / tintLuma;
        (float tr, float tg, float tb) = (tint.Red / 255f * k, tint.Green / 255f * k, tint.Blue / 255f * k);
        for (float a = LeastWash; ; a += 0.01f)
        {
            float wr = (tr - ((1 - a) * r)) / a, wg = (tg - ((1 - a) * g)) / a, wb = (tb - ((1 - a) * b)) / a;
            bool fits = wr is >= 0 and <= 1 && wg is >= 0 and <= 1 && wb is >= 0 and <= 1;
            if (fits || a >= 0.99f)
            {
                return (new SKColor(Channel(wr), Channel(wg), Channel(wb)), a);
            }
        }
    }

    /// <summary>The mean straight colour of an opaque image over <paramref name="area"/>, 0..1 per channel.</summary>
    public static (float R, float G, float B) MeanColour(SKImage image, SKRect area)
    {
        using SKPixmap pixels = image.PeekPixels()
            ?? throw new InvalidOperationException("The backdrop's scenery is not in memory.");
        ReadOnlySpan<byte> rgba = pixels.GetPixelSpan();
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)area.Top; y < (int)area.Bottom; y++)
        {
            for (int x = (int)area.Left; x < (int)area.Right; x++)
            {
                int i = ((y * pixels.Width) + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                n++;
            }
        }

        return ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    public static float Luma(float r, float g, float b) => (0.2126f * r) + (0.7152f * g) + (0.0722f * b);

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);
}
