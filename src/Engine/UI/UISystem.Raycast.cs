/*
 * Finds the graphic under a screen point by walking the root canvases from last to first and
 * searching each node tree depth-first, stopping at the first hit. Raycast supplies each canvas's
 * world-to-screen matrix, RaycastNode recurses with it, and Contains tests the point in a node's
 * own local space.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>The front-most graphic under the screen point that takes pointer hits, and its canvas.</summary>
    public Graphic? Raycast(Vector2 screenPoint, out Canvas? canvas)
    {
        // The backward loop below takes the last canvas as the front one, so the list must be in
        // order first.
        Sort();
        canvas = null;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
            {
                continue;
            }

            var hit = RaycastNode(c.Node, screenPoint, WorldToScreen(c));
            if (hit is not null)
            {
                canvas = c;
                return hit;
            }
        }

        return null;
    }

    /// <summary>Front-most hit in this subtree: later children first, then the node's own graphics.</summary>
    private static Graphic? RaycastNode(Node node, Vector2 screenPoint, Matrix3x2 worldToScreen)
    {
        // Groups and masks are checked before the children because either can rule out the whole
        // subtree. Without a mask, a child lying outside this node's rect can still be hit.
        var comps = node.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup { BlocksRaycasts: false } g && g.IsActiveAndEnabled)
            {
                return null;
            }

            if (c is RectMask m && m.IsActiveAndEnabled && !Contains(node, screenPoint, worldToScreen))
            {
                return null;
            }
        }

        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.ActiveInHierarchy)
            {
                var hit = RaycastNode(child, screenPoint, worldToScreen);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled
                && Contains(node, screenPoint, worldToScreen))
            {
                return graphic;
            }
        }

        return null;
    }

    private static bool Contains(Node node, Vector2 screenPoint, Matrix3x2 worldToScreen)
    {
        // The product maps local to world to screen, so its inverse brings the point into local
        // space, where a rotated or scaled rect is a plain one. With a scale of 2 and an offset of
        // 100, screen x 110 becomes local x 5. A node scaled to zero has no inverse and is never
        // hit.
        if (node.Rect is null || !Matrix3x2.Invert(node.WorldMatrix * worldToScreen, out var inv))
        {
            return false;
        }

        return node.Rect.LocalRect.Contains(Vector2.Transform(screenPoint, inv));
    }
}
