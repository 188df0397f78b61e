using System.Numerics;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

/// <summary>One laid-out character: the top-left of its line box in the label's local space (y up), its size and style.</summary>
internal struct GlyphPlacement
{
    public int Codepoint;
    public Vector2 TopLeft;
    public float Size;
    public Color Color;
    public bool Bold;
}
