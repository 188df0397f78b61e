using System.Numerics;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI;

/// <summary>What a graphic needs to emit its commands: the local-to-screen mapping, the alpha and the clip.</summary>
internal struct UIDrawContext
{
    public DrawList List;
    public Matrix3x2 LocalToScreen;
    public float Alpha;
    public int Clip;
    public BlendMode Blend;
    public IFontMetrics Fonts;

    /// <summary>Screen pixels per local unit along y (for font sizes).</summary>
    public readonly float PixelScale => new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length();

    /// <summary>Local rect from min to max (y up) with texture coordinates from uvMin to uvMax (v down).</summary>
    public readonly void Quad(Texture texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        ref var c = ref List.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.P0 = Vector2.Transform(new Vector2(min.X, max.Y), LocalToScreen);
        c.P1 = Vector2.Transform(new Vector2(max.X, max.Y), LocalToScreen);
        c.P2 = Vector2.Transform(new Vector2(max.X, min.Y), LocalToScreen);
        c.P3 = Vector2.Transform(new Vector2(min.X, min.Y), LocalToScreen);
        c.Uv0 = new Vector2(uvMin.X, uvMin.Y);
        c.Uv1 = new Vector2(uvMax.X, uvMin.Y);
        c.Uv2 = new Vector2(uvMax.X, uvMax.Y);
        c.Uv3 = new Vector2(uvMin.X, uvMax.Y);
        c.Color = color.WithAlpha(color.A * Alpha);
        c.Clip = Clip;
        c.Blend = Blend;
    }

    /// <summary>Any four local corners, in order round the quad (either winding), with their texture coordinates.</summary>
    public readonly void FreeQuad(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        ref var c = ref List.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.P0 = Vector2.Transform(p0, LocalToScreen);
        c.P1 = Vector2.Transform(p1, LocalToScreen);
        c.P2 = Vector2.Transform(p2, LocalToScreen);
        c.P3 = Vector2.Transform(p3, LocalToScreen);
        c.Uv0 = uv0;
        c.Uv1 = uv1;
        c.Uv2 = uv2;
        c.Uv3 = uv3;
        c.Color = color.WithAlpha(color.A * Alpha);
        c.Clip = Clip;
        c.Blend = Blend;
    }

    /// <summary>A square of half side <paramref name="halfSize"/> centred at a local point, turned <paramref name="radians"/> anticlockwise.</summary>
    public readonly void RotatedQuad(Texture texture, Vector2 center, float halfSize, float radians, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var (sin, cos) = MathF.SinCos(radians);
        var right = new Vector2(cos, sin) * halfSize;
        var up = new Vector2(-sin, cos) * halfSize;
        ref var c = ref List.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.P0 = Vector2.Transform(center - right + up, LocalToScreen);
        c.P1 = Vector2.Transform(center + right + up, LocalToScreen);
        c.P2 = Vector2.Transform(center + right - up, LocalToScreen);
        c.P3 = Vector2.Transform(center - right - up, LocalToScreen);
        c.Uv0 = new Vector2(uvMin.X, uvMin.Y);
        c.Uv1 = new Vector2(uvMax.X, uvMin.Y);
        c.Uv2 = new Vector2(uvMax.X, uvMax.Y);
        c.Uv3 = new Vector2(uvMin.X, uvMax.Y);
        c.Color = color.WithAlpha(color.A * Alpha);
        c.Clip = Clip;
        c.Blend = Blend;
    }

    /// <summary>A triangle in local space, as a quad whose last corner repeats the third.</summary>
    public readonly void Triangle(Texture texture, Vector2 a, Vector2 b, Vector2 cc, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        ref var c = ref List.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.P0 = Vector2.Transform(a, LocalToScreen);
        c.P1 = Vector2.Transform(b, LocalToScreen);
        c.P2 = Vector2.Transform(cc, LocalToScreen);
        c.P3 = c.P2;
        c.Uv0 = uvA;
        c.Uv1 = uvB;
        c.Uv2 = uvC;
        c.Uv3 = uvC;
        c.Color = color.WithAlpha(color.A * Alpha);
        c.Clip = Clip;
        c.Blend = Blend;
    }

    public readonly void Glyph(int codepoint, Vector2 localTopLeft, float localSize, Color color, bool bold)
    {
        ref var c = ref List.Add();
        c.Kind = DrawKind.Glyph;
        c.P0 = Vector2.Transform(localTopLeft, LocalToScreen);
        c.Codepoint = codepoint;
        c.FontSize = localSize * PixelScale;
        c.Bold = bold;
        c.Color = color.WithAlpha(color.A * Alpha);
        c.Clip = Clip;
        c.Blend = Blend;
    }
}
