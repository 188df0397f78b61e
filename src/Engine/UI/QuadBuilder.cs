using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// Writes one <see cref="CustomGraphic"/>'s quads for one frame. Points are in the node's local space
/// (canvas units, y up, the pivot at the origin; <see cref="Rect"/> is the node's rect there). Texture
/// coordinates run from 0 to 1 with v downwards, so uvMin belongs to the top-left corner. Every quad's
/// alpha is multiplied by the canvas groups above it, and it takes the clip of the masks above it and
/// the graphic's blend mode; colours are used as given (the graphic's own <see cref="Graphic.Color"/> is
/// not applied for you). No texture means plain colour. Valid only during the call it is handed to.
/// </summary>
public readonly ref struct QuadBuilder
{
    private static readonly Vector2 s_uv0 = new(0, 0);
    private static readonly Vector2 s_uv1 = new(1, 0);
    private static readonly Vector2 s_uv2 = new(1, 1);
    private static readonly Vector2 s_uv3 = new(0, 1);

    private readonly UIDrawContext _context;

    internal QuadBuilder(UIDrawContext context, RectF rect)
    {
        _context = context;
        Rect = rect;
    }

    /// <summary>The node's rect in local space.</summary>
    public RectF Rect { get; }

    /// <summary>What every colour's alpha is multiplied by: the product of the canvas groups above.</summary>
    public float Alpha => _context.Alpha;

    /// <summary>Screen pixels per local unit, for lines that should be a whole number of pixels thick.</summary>
    public float PixelsPerUnit => _context.PixelScale;

    /// <summary>A plain-coloured axis-aligned rectangle from <paramref name="min"/> (lower left) to <paramref name="max"/>.</summary>
    public void Quad(Vector2 min, Vector2 max, Color color) =>
        _context.Quad(Texture.White, min, max, Vector2.Zero, Vector2.One, color);

    /// <summary>A rectangle showing the whole texture.</summary>
    public void Quad(Texture? texture, Vector2 min, Vector2 max, Color color) =>
        _context.Quad(texture ?? Texture.White, min, max, Vector2.Zero, Vector2.One, color);

    /// <summary>A rectangle showing the texture from <paramref name="uvMin"/> (top-left) to <paramref name="uvMax"/>.</summary>
    public void Quad(Texture? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color) =>
        _context.Quad(texture ?? Texture.White, min, max, uvMin, uvMax, color);

    /// <summary>A rectangle showing the sprite's region of its texture.</summary>
    public void Quad(Sprite sprite, Vector2 min, Vector2 max, Color color)
    {
        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        _context.Quad(sprite.Texture, min, max, sprite.Rect.Min / size, sprite.Rect.Max / size, color);
    }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/>, turned anticlockwise by <paramref name="degrees"/>, showing the whole texture.</summary>
    public void RotatedQuad(Texture? texture, Vector2 center, Vector2 size, float degrees, Color color)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var right = new Vector2(cos, sin) * (size.X / 2);
        var up = new Vector2(-sin, cos) * (size.Y / 2);
        _context.FreeQuad(
            texture ?? Texture.White,
            center - right + up,
            center + right + up,
            center + right - up,
            center - right - up,
            s_uv0,
            s_uv1,
            s_uv2,
            s_uv3,
            color);
    }

    /// <summary>Any four corners in order round the quad (either winding), each with its texture coordinate.</summary>
    public void FreeQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color) =>
        _context.FreeQuad(texture ?? Texture.White, p0, p1, p2, p3, uv0, uv1, uv2, uv3, color);

    /// <summary>A plain-coloured triangle (drawn as a quad whose last corner repeats the third).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        _context.Triangle(Texture.White, a, b, c, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
}
