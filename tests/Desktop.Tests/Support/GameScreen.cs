using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>Where the game's canvases put things in the window, and what a read-back frame shows there.</summary>
internal static class GameScreen
{
    /// <summary>A point of a canvas (reference units, origin at its centre, y up) in window pixels.</summary>
    public static Vector2 OfCanvasPoint(GameHost game, Canvas canvas, Vector2 point) =>
        RectTransformUtility.WorldToScreen(game, canvas.Node.TransformPoint(point), canvas.EffectiveCamera);

    /// <summary>A node's centre in window pixels, seen through the root canvas that draws it.</summary>
    public static Vector2 OfNode(GameHost game, Node node)
    {
        var canvas = node.GetComponentInParent<Canvas>()!;
        while (!canvas.IsRootCanvas)
        {
            canvas = canvas.Node.Parent!.GetComponentInParent<Canvas>()!;
        }

        return RectTransformUtility.WorldToScreen(game, node.Position2, canvas.EffectiveCamera);
    }

    /// <summary>A node's rect as the window shows it, in pixels from the top-left corner.</summary>
    public static RectF RectOf(GameHost game, Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.Rect!.GetWorldCorners(corners);
        var camera = node.GetComponentInParent<Canvas>()?.EffectiveCamera;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = RectTransformUtility.WorldToScreen(game, c, camera);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The pixels within <paramref name="half"/> pixels of a point (a square) that pass a test.</summary>
    public static int Count(ImageData frame, Vector2 centre, int half, Func<Rgba32, bool> test)
    {
        int count = 0;
        for (int y = (int)centre.Y - half; y <= (int)centre.Y + half; y++)
        {
            for (int x = (int)centre.X - half; x <= (int)centre.X + half; x++)
            {
                if (x >= 0 && y >= 0 && x < frame.Width && y < frame.Height && test(frame.GetPixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// How far a bar's fill reaches along a row from its left end to its right end (window pixels): the
    /// right-most pixel that passes the test, as a fraction of the row; 0 when none does.
    /// </summary>
    public static float Reach(ImageData frame, Vector2 left, Vector2 right, Func<Rgba32, bool> isFill)
    {
        int y = (int)MathF.Round((left.Y + right.Y) / 2);
        int x0 = (int)MathF.Round(left.X), x1 = (int)MathF.Round(right.X);
        for (int x = x1; x >= x0; x--)
        {
            if (isFill(frame.GetPixel(x, y)))
            {
                return (x - x0 + 1) / (float)(x1 - x0);
            }
        }

        return 0;
    }
}
