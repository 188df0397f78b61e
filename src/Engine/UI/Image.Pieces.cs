/*
 * Draws the image shapes that one quad cannot make, a bordered sprite in nine pieces and a
 * clockwise sweep, and reports the sprite's texture for asset collection. Populate reaches the
 * sliced path only with a bordered sprite, and the sweep through PopulateFilled with an amount
 * above 0. Both receive corners already worked out. Positions run y up while texture v runs down,
 * so each path flips v.
 */
using System.Numerics;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI;

public sealed partial class Image
{
    private void PopulateSliced(UIDrawContext context, Texture texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        var s = Sprite!;
        var texSize = new Vector2(texture.Width, texture.Height);
        float unit = 100f / s.PixelsPerUnit;

        // Borders: x = left, y = bottom, z = right, w = top (pixels).
        float l = s.Border.X * unit, b = s.Border.Y * unit, rr = s.Border.Z * unit, t = s.Border.W * unit;
        var size = max - min;
        // Borders wider than the rect shrink together until they meet: 30 + 30 in a width of 40
        // gives a scale of 2/3, so 20 each and no middle. Each axis scales separately.
        float sx = l + rr > size.X && l + rr > 0 ? size.X / (l + rr) : 1;
        float sy = b + t > size.Y && b + t > 0 ? size.Y / (b + t) : 1;
        Span<float> xs = [min.X, min.X + l * sx, max.X - rr * sx, max.X];
        Span<float> ys = [min.Y, min.Y + b * sy, max.Y - t * sy, max.Y];
        // Texture cuts use the unscaled pixel borders, so a squeezed border still shows its whole
        // strip of the picture.
        Span<float> us = [uvMin.X, uvMin.X + s.Border.X / texSize.X, uvMax.X - s.Border.Z / texSize.X, uvMax.X];

        // v runs downwards: the bottom row of pieces samples the bottom of the picture.
        Span<float> vs = [uvMax.Y, uvMax.Y - s.Border.Y / texSize.Y, uvMin.Y + s.Border.W / texSize.Y, uvMin.Y];
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                // Skips pieces without area, such as a missing border or a collapsed middle.
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy])
                {
                    continue;
                }

                context.Quad(
                    texture,
                    new Vector2(xs[ix], ys[iy]),
                    new Vector2(xs[ix + 1], ys[iy + 1]),
                    new Vector2(us[ix], vs[iy + 1]),
                    new Vector2(us[ix + 1], vs[iy]),
                    Color);
            }
        }
    }

    /// <summary>Sweeps clockwise from the top in the rect's normalised square, one triangle per eighth.</summary>
    private void PopulateRadial(UIDrawContext context, Texture texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, float amount)
    {
        // In eighths: an amount of 0.3 gives 2.4, so two whole triangles and one from 2 to 2.4.
        // Corners fall on odd eighths, so no triangle cuts across one.
        float end = amount * 8f;
        for (int octant = 0; octant < 8 && octant < end; octant++)
        {
            float a0 = octant;
            float a1 = MathF.Min(octant + 1, end);
            var p0 = SquarePoint(a0);
            var p1 = SquarePoint(a1);
            context.Triangle(
                texture,
                Map(Vector2.Zero, min, max),
                Map(p0, min, max),
                Map(p1, min, max),
                MapUv(Vector2.Zero, uvMin, uvMax),
                MapUv(p0, uvMin, uvMax),
                MapUv(p1, uvMin, uvMax),
                Color);
        }
    }

    /// <summary>A point on the square [−1, 1]² at a position measured in eighths clockwise from the top middle.</summary>
    private static Vector2 SquarePoint(float eighths)
    {
        float angle = eighths * (MathF.PI / 4f);
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        // Dividing by the larger component pushes the circle point out to the square's edge: one
        // eighth gives (0.707, 0.707), which becomes (1, 1). The divisor cannot be 0, as sine and
        // cosine never vanish together.
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static Vector2 Map(Vector2 p, Vector2 min, Vector2 max) => min + (p + Vector2.One) * 0.5f * (max - min);

    private static Vector2 MapUv(Vector2 p, Vector2 uvMin, Vector2 uvMax) =>
        new(uvMin.X + (p.X + 1) * 0.5f * (uvMax.X - uvMin.X), uvMax.Y - (p.Y + 1) * 0.5f * (uvMax.Y - uvMin.Y));

    public override void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips)
    {
        if (Sprite is not null)
        {
            textures.Add(Sprite.Texture);
        }
    }
}
