using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// A region of a texture drawn by images. <see cref="Border"/> (left, bottom, right, top, in pixels) marks
/// the edges that stay unstretched when an image draws it sliced.
/// </summary>
public sealed class Sprite(string name, Texture texture, RectF rect, Vector4 border = default, float pixelsPerUnit = 100f)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    /// <summary>The region in pixels, origin at the texture's top-left.</summary>
    public RectF Rect { get; } = rect;

    public Vector4 Border { get; } = border;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public Vector2 Size => Rect.Size;

    public bool HasBorder => Border != Vector4.Zero;

    public static Sprite FromTexture(Texture texture, Vector4 border = default) =>
        new(texture.Name, texture, new RectF(0, 0, texture.Width, texture.Height), border);

    public override string ToString() => Name;
}
