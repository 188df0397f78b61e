/*
 * Resolves a track's path to a node and its components once, when a state starts, so that applying
 * tracks each frame reads stored references instead of searching again.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Animation;

/// <summary>What one track writes to, found when its state starts playing.</summary>
internal struct AnimationTarget
{
    public Node? Node;
    public Graphic? Graphic;
    public Image? Image;
    public CanvasGroup? Group;

    public static AnimationTarget Find(Node root, string? path)
    {
        var node = path is null ? root : root.Find(path);
        if (node is null)
        {
            // All fields stay null, so tracks bound to an unmatched path write nothing.
            return default;
        }

        return new AnimationTarget
        {
            Node = node,
            Graphic = node.GetComponent<Graphic>(),
            Image = node.GetComponent<Image>(),
            Group = node.GetComponent<CanvasGroup>(),
        };
    }
}
