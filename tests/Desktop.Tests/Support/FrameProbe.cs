using System.Numerics;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>A frame read back from the window, with canvas points mapped to its pixels.</summary>
public sealed class FrameProbe(ImageData image, WindowSession session)
{
    public ImageData Image { get; } = image;

    /// <summary>A point of the showcase canvas (origin at the centre, y up) in window pixels.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => ToScreen(session.Canvas.Node, canvasPoint);

    /// <summary>A point in a node's local space in window pixels.</summary>
    public Vector2 ToScreen(Node node, Vector2 local) =>
        RectTransformUtility.WorldToScreen(session.Host, node.TransformPoint(local), session.Canvas.EffectiveCamera);

    public Rgba32 At(Vector2 canvasPoint)
    {
        var p = ToScreen(canvasPoint);
        return Image.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>The pixels inside a box given by two opposite corners in window pixels.</summary>
    public IEnumerable<Rgba32> Pixels(Vector2 a, Vector2 b)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.X, b.X))), x1 = Math.Min(Image.Width, (int)MathF.Floor(MathF.Max(a.X, b.X)));
        int y0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.Y, b.Y))), y1 = Math.Min(Image.Height, (int)MathF.Floor(MathF.Max(a.Y, b.Y)));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                yield return Image.GetPixel(x, y);
            }
        }
    }

    /// <summary>The largest difference of one channel between a pixel and a colour.</summary>
    public static int Distance(Rgba32 p, Color c) =>
        Math.Max(Math.Abs(p.R - c.R8), Math.Max(Math.Abs(p.G - c.G8), Math.Abs(p.B - c.B8)));

    /// <summary>What straight-alpha blending gives for <paramref name="top"/> at <paramref name="alpha"/> over an opaque colour.</summary>
    public static Color Over(Color top, float alpha, Color under) =>
        new(under.R + (top.R - under.R) * alpha, under.G + (top.G - under.G) * alpha, under.B + (top.B - under.B) * alpha);

    public static string Describe(Rgba32 p) => $"({p.R}, {p.G}, {p.B})";
}
