using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The lobby's 1080 × 1920 backdrop: a wide, calm view over the rooftops. The stage cards cover
/// the middle, so the moon, the sky and a row of lights sit just under the 160 px top bar, and our
/// own roof's ledge with its cat, pots and lights sits just above the 200 px bottom bar. Both edges
/// fade dark under the bars.
/// </summary>
public static partial class LobbyBackground
{
    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>The top of our roof's ledge, the nearest thing in the view.</summary>
    private const float Ledge = 1680;

    private static readonly SKPoint s_moon = new(250, 350);
    private const float MoonRadius = 100;

    public static void Draw(SKCanvas canvas)
    {
        NightScenery.Sky(canvas, new SKRect(0, 0, Width, 1540), Palette.Mix(Palette.Indigo, Palette.Dusk, 0.85f));
        DrawSkyDetail(canvas);
        DrawFarCity(canvas);
        DrawSideBuildings(canvas);
        DrawNearRoofs(canvas);
        DrawLedge(canvas);
        DrawLedgeProps(canvas);
        DrawEdges(canvas);
    }

    private static void DrawSkyDetail(SKCanvas canvas)
    {
        NightScenery.Stars(canvas, 2024, new SKRect(10, 150, Width - 10, 1150), 170, s_moon, MoonRadius + 50);
        (float X, float Y, float Size)[] sparkles = [(760, 250, 13), (540, 330, 9), (985, 470, 11), (80, 600, 9), (1010, 760, 8), (150, 190, 8)];
        foreach ((float x, float y, float size) in sparkles)
        {
            NightScenery.Sparkle(canvas, x, y, size, Palette.MoonCream);
        }

        NightScenery.Moon(canvas, s_moon, MoonRadius);
        NightScenery.Cloud(canvas, 420, 445, 0.72f, Palette.Fade(Palette.Dusk, 0.92f));
        NightScenery.Cloud(canvas, 890, 345, 0.55f, Palette.Fade(Palette.Indigo, 0.85f));
        NightScenery.Cloud(canvas, 130, 760, 0.6f, Palette.Fade(Palette.Indigo, 0.7f));

        // Festival lights strung from the roofs above, hanging just under the top bar.
        NightScenery.StringLights(canvas, new SKPoint(-20, 160), new SKPoint(560, 190), 45, 8, 0);
        NightScenery.StringLights(canvas, new SKPoint(520, 190), new SKPoint(1100, 158), 55, 8, 3);
    }

    private static void DrawEdges(SKCanvas canvas)
    {
        using var top = Paints.Vertical(0, 300, [Palette.Fade(Palette.DeepNight, 0.9f), Palette.Fade(Palette.DeepNight, 0.45f), Palette.Fade(Palette.DeepNight, 0f)], [0f, 0.45f, 1f]);
        canvas.DrawRect(0, 0, Width, 300, top);
        using var bottom = Paints.Vertical(1700, Height, [Palette.Fade(Palette.DeepNight, 0f), Palette.Fade(Palette.DeepNight, 0.6f), Palette.Fade(Palette.DeepNight, 0.92f)], [0f, 0.45f, 1f]);
        canvas.DrawRect(0, 1700, Width, Height - 1700, bottom);
        NightScenery.Vignette(canvas, Width, Height, 0.5f, Palette.DeepNight);
    }
}
