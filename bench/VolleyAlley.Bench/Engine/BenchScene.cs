/*
 * Builds the camera, canvas, sprites and labels that the engine benchmarks draw; callers create a
 * host first, then the canvas, and pass its node as parent to the sprites and labels.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Bench.Engine;

/// <summary>A camera and a reference canvas on the current host.</summary>
internal static class BenchScene
{
    public static Canvas Canvas()
    {
        new Node("Main Camera").AddComponent<Camera>();
        var node = Node.CreateUI("Canvas", null);
        var canvas = node.AddComponent<Canvas>();
        node.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static Image Sprite(Node parent, int i)
    {
        var node = Node.CreateUI($"sprite_{i}", parent);
        // Seven columns by eight rows, 128 apart: i = 8 lands at (-256, 473), and i = 56 wraps
        // back onto the cell of i = 0, so larger counts overlap.
        node.Rect!.AnchoredPosition = new Vector2(i % 7 * 128 - 384, 601 - i / 7 % 8 * 128);
        node.Rect.SizeDelta = new Vector2(120, 120);
        var image = node.AddComponent<Image>();
        image.Color = new Color(0.9f, 0.5f, 0.2f);
        return image;
    }

    public static Label Label(Node parent, int i)
    {
        var node = Node.CreateUI($"label_{i}", parent);
        // Rows don't wrap here: i = 59 gives column 5, row 9, at (400, -550).
        node.Rect!.AnchoredPosition = new Vector2(i % 6 * 160 - 400, 800 - i / 6 * 150);
        node.Rect.SizeDelta = new Vector2(300, 120);
        var label = node.AddComponent<Label>();
        label.FontSize = 36;
        label.Text = $"<color=yellow>{i * 37}</color> gold<br>wave {i}";
        return label;
    }
}
