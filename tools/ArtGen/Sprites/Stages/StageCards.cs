using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// The nine 660 × 880 stage pictures shown in the lobby's card window, one scene per main stage,
/// each with its own colour so they are told apart at a glance. Opaque; the titles are the game's.
/// </summary>
public static class StageCards
{
    public const int Width = 660;
    public const int Height = 880;

    /// <summary>The soft dark edge every card ends with, so the picture sinks into the card's bezel.</summary>
    public static void Finish(SKCanvas canvas, SKColor edge, float strength = 0.55f)
    {
        NightScenery.Vignette(canvas, Width, Height, strength, edge);
    }

    /// <summary>A point a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
}
