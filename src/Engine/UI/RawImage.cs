using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI;

/// <summary>Draws a whole texture, or the part given by <see cref="UvRect"/>; a rect wider than 1 tiles a repeating texture.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Texture coordinates (x, y from the top-left, width, height); (0, 0, 1, 1) is the whole texture.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Populate(UIDrawContext context)
    {
        var r = Rect.LocalRect;
        var uv = UvRect;
        context.Quad(Texture ?? Resources.Texture.White, r.Min, r.Max, uv.Min, uv.Max, Color);
    }

    public override void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips)
    {
        if (Texture is not null)
        {
            textures.Add(Texture);
        }
    }
}
