using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI;

/// <summary>Something a canvas draws in its node's rect; it can take pointer hits.</summary>
public abstract class Graphic : Component, IAssetUser
{
    public Color Color { get; set; } = Color.White;

    /// <summary>How this graphic's commands combine with what is drawn before them; additive brightens.</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Whether the pointer can hit this graphic (and so press what is under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => Node.EnsureRect();

    protected internal override void Awake() => Node.EnsureRect();

    /// <summary>Adds this graphic's draw commands for the frame.</summary>
    internal abstract void Populate(UIDrawContext context);

    public virtual void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips)
    {
    }
}
