/*
 * Builds the minimum UI the tests need: a scaled canvas with a camera, and coloured boxes to put
 * on it. A host must already exist, because Canvas looks up the current one.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.UI;

/// <summary>A camera and a reference canvas, the way the game's scenes start.</summary>
internal static class UITestScene
{
    public static Canvas Canvas(int sortingOrder = 0, string name = "Canvas")
    {
        // Tests may ask for several canvases, so the camera is added just for the first.
        if (Engine.Hosting.GameHost.Current.MainCamera is null)
        {
            new Node("Main Camera").AddComponent<Camera>();
        }

        var node = Node.CreateUI(name, null);
        var canvas = node.AddComponent<Canvas>();
        node.AddComponent<CanvasScaler>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static Image Box(Node parent, string name, Vector2 pos, Vector2 size, Color? color = null)
    {
        var node = Node.CreateUI(name, parent);
        // Position and size are in canvas units, relative to the parent.
        node.Rect!.AnchoredPosition = pos;
        node.Rect.SizeDelta = size;
        var image = node.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }
}
