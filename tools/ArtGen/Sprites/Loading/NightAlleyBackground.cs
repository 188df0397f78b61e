using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Loading;

/// <summary>
/// The loading screens' 1080 × 1920 backdrop: sky and moon behind the title in the upper half,
/// buildings framing the alley with string lights across it, and a calm, dark street in the lower
/// third where the gauge and "tap to start" go (y ≈ 1460–1600).
/// </summary>
public static partial class NightAlleyBackground
{
    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>Where the alley floor meets the far buildings.</summary>
    private const float Horizon = 1290;

    public static void Draw(SKCanvas canvas)
    {
        DrawSky(canvas);
        DrawStars(canvas);
        DrawMoon(canvas);
        DrawClouds(canvas);
        DrawFarSkyline(canvas);
        DrawStreet(canvas);
        DrawLeftBuilding(canvas);
        DrawRightBuilding(canvas);
        DrawStringLights(canvas);
        DrawProps(canvas);
        DrawVignette(canvas);
    }

    private static void DrawVignette(SKCanvas canvas)
    {
        using var calm = Paints.Vertical(1180, Height, [Palette.Fade(Palette.DeepNight, 0f), Palette.Fade(Palette.DeepNight, 0.55f), Palette.Fade(Palette.DeepNight, 0.85f)], [0f, 0.4f, 1f]);
        canvas.DrawRect(0, 1180, Width, Height - 1180, calm);

        using var edges = Paints.Radial(
            new SKPoint(Width / 2f, Height * 0.42f),
            Height * 0.72f,
            [Palette.Fade(Palette.DeepNight, 0f), Palette.Fade(Palette.DeepNight, 0f), Palette.Fade(Palette.DeepNight, 0.6f)],
            [0f, 0.62f, 1f]);
        canvas.DrawRect(0, 0, Width, Height, edges);
    }
}
