using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its subtree to its own rect (as seen on screen).</summary>
public sealed class RectMask : Component
{
    protected internal override void Awake() => Node.EnsureRect();
}
