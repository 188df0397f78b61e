/*
 * Builds the scene from the floor up: runner and trim, coins, ledge, then light, sparkles and
 * shading. The runner's edges leave the far edge at x=300 and x=780, and the trim and the coin
 * heaps find those edges through the same Converge calls. Those two numbers must therefore change
 * together wherever they appear.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Items;
using VolleyAlley.ArtGen.Sprites.Lobby;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>Stage 3's ground: a velvet runner through the greedy cat's hoard, gold heaped either side.</summary>
public static class HoardGround
{
    public static void Draw(SKCanvas canvas)
    {
        GroundKit.Floor(canvas, Palette.Mix(Palette.AmberDeep, Palette.Rust, 0.5f), Palette.Mix(Palette.Rust, Palette.Ink, 0.6f));

        using var runner = Shapes.Polygon(
            new SKPoint(300, GroundKit.Far),
            new SKPoint(780, GroundKit.Far),
            new SKPoint(GroundKit.Converge(780, GroundKit.Bottom), GroundKit.Bottom),
            new SKPoint(GroundKit.Converge(300, GroundKit.Bottom), GroundKit.Bottom));
        using var velvet = Paints.Vertical(GroundKit.Far, GroundKit.Bottom, [Palette.Mix(Palette.Rose, Palette.Rust, 0.45f), Palette.Mix(Palette.Rose, Palette.Ink, 0.55f)]);
        canvas.DrawPath(runner, velvet);
        using var trim = Paints.Stroke(Palette.AmberLight, 8);
        foreach (float x in (float[])[300, 780])
        {
            canvas.DrawLine(x, GroundKit.Far, GroundKit.Converge(x, GroundKit.Bottom), GroundKit.Bottom, trim);
        }

        // Heaps of coins on both sides of the runner, and a few strays on it.
        var dice = new RandomSource(3301);
        // Even coins go left and odd ones right, 45 a side. The draws from dice are taken in the
        // order y, x, size, so adding or moving one changes the coins after it.
        for (int i = 0; i < 90; i++)
        {
            bool left = i % 2 == 0;
            float y = dice.Range(1600, 1900);
            // The bound follows the slanting edge with a 30 px margin: at y=1600 the left one is
            // about 259, at y=1900 about 80.
            float edge = left ? GroundKit.Converge(300, y) - 30 : GroundKit.Converge(780, y) + 30;
            float x = left ? dice.Range(-40, edge) : dice.Range(edge, 1120);
            // Nearer coins are larger: the factor is about 0.73 at y=1600 and 1.16 at y=1900.
            CoinArt.Flat(canvas, x, y, dice.Range(20, 30) * (0.7f + ((y - 1580) / 700)), 3);
        }

        foreach ((float x, float y) in (ValueTuple<float, float>[])[(420, 1820), (700, 1650)])
        {
            CoinArt.Flat(canvas, x, y, 26, 3);
        }

        // Comes after the coins so the lip covers any part of them that reaches above the floor's
        // far edge.
        GroundKit.Ledge(canvas, Palette.AmberDeep, Palette.AmberLight);
        GroundKit.Pool(canvas, 540, 1610, 560, Palette.Fade(Palette.AmberLight, 0.35f));
        foreach ((float x, float y, float s) in (ValueTuple<float, float, float>[])[(150, 1640, 14), (930, 1700, 16), (60, 1820, 11), (1010, 1610, 10)])
        {
            AbilitySprites.InkedSparkle(canvas, x, y, s);
        }

        GroundKit.Shade(canvas);
    }
}
