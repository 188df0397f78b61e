using System.Numerics;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad: corners P0..P3 with texture coordinates Uv0..Uv3, drawn as triangles (P0, P1, P2) and (P0, P2, P3).</summary>
    Quad,

    /// <summary>One character of text: P0 is the top-left corner of its line box at <see cref="DrawCommand.FontSize"/> pixels.</summary>
    Glyph,
}

/// <summary>One thing to draw, in screen pixels from the top-left corner of the window.</summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The quad's texture; never none for a quad (plain colours use <see cref="Texture.White"/>).</summary>
    public Texture? Texture;

    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates from 0 to 1, origin at the texture's top-left; beyond 1 repeats when the texture repeats.</summary>
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>Tint, multiplied with the texture (straight alpha).</summary>
    public Color Color;

    public int Codepoint;

    public float FontSize;

    public bool Bold;

    /// <summary>Index into <see cref="DrawList.Clips"/>, or −1 for no clipping.</summary>
    public int Clip;

    /// <summary>How the command combines with what is under it; alpha unless its graphic says otherwise.</summary>
    public BlendMode Blend;
}
