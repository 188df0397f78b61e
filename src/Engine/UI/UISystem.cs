/*
 * Keeps the registered canvases in one list, refits them to the screen, and turns their node trees
 * into the frame's draw list. Registering marks the order dirty, and the list is sorted only when
 * Canvases or BuildDrawList next needs it. BuildDrawList starts a fresh context per root canvas
 * and DrawNode carries it down the tree, where alpha and clip can only narrow. Positions go from
 * node space to world space to pixels through WorldToScreen.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// The host's canvases: keeps them sized to the screen, builds the frame's draw list in draw order, and
/// answers which graphic is front-most under a screen point.
/// </summary>
public sealed partial class UISystem
{
    private readonly Hosting.GameHost _host;
    private readonly List<Canvas> _canvases = [];
    /// <summary>
    /// Only ever counts up, so a canvas that is unregistered and registered again gets a higher
    /// serial and moves in front of others with the same SortingOrder.
    /// </summary>
    private int _serial;
    private Vector2 _lastScreen;

    internal UISystem(Hosting.GameHost host)
    {
        _host = host;
        Pointer = new PointerDispatcher(this);
    }

    /// <summary>
    /// Sort returns early while this is false, so a change of a registered canvas's SortingOrder
    /// has no effect on the order until this is set.
    /// </summary>
    internal bool SortDirty { get; set; }

    internal PointerDispatcher Pointer { get; }

    /// <summary>Root canvases in draw order (back to front).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Sort();
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableSerial = ++_serial;
            _canvases.Add(canvas);
            SortDirty = true;
        }
    }

    /// <summary>
    /// Taking one canvas out leaves the rest in order, so no new sort is needed.
    /// </summary>
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Re-fits every root canvas when the screen size (or a scaler) changed.</summary>
    internal void RefreshCanvases()
    {
        var screen = _host.ScreenSize;
        bool screenChanged = screen != _lastScreen;
        _lastScreen = screen;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (screenChanged || c.NeedsRefresh(screen))
            {
                c.Refresh();
            }
        }
    }

    private void Sort()
    {
        if (!SortDirty)
        {
            return;
        }

        SortDirty = false;
        // List.Sort is not stable; comparing serials on a tie keeps canvases of equal SortingOrder
        // in the order they were registered.
        _canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.EnableSerial.CompareTo(b.EnableSerial));
    }

    internal Matrix3x2 WorldToScreen(Canvas canvas)
    {
        var cam = canvas.EffectiveCamera;
        var screen = _host.ScreenSize;
        float worldHeight = cam?.WorldHeight ?? 10f;
        var camPos = cam is not null ? cam.Node.Position2 : Vector2.Zero;
        float ppu = CameraMath.PixelsPerUnit(worldHeight, screen);
        // The y scale is negative because world y points up and screen y down. With ppu 100, a
        // 1920 × 1080 screen and the camera at (1, 2), world (1, 2) lands at the centre (960, 540)
        // and world (2, 3) at (1060, 440).
        return new Matrix3x2(ppu, 0, 0, -ppu, screen.X / 2 - camPos.X * ppu, screen.Y / 2 + camPos.Y * ppu);
    }

    /// <summary>Fills <paramref name="list"/> with every visible graphic, canvases by sorting order, trees in order.</summary>
    internal void BuildDrawList(DrawList list)
    {
        Sort();
        var fonts = _host.Fonts;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            // A Clip of -1 means no clip yet; DrawNode treats values from 0 up as indexes into the
            // list's Clips.
            var ctx = new UIDrawContext { List = list, Alpha = 1, Clip = -1, Fonts = fonts };
            DrawNode(canvas.Node, WorldToScreen(canvas), ref ctx);
        }
    }

    private void DrawNode(Node node, Matrix3x2 worldToScreen, ref UIDrawContext parent)
    {
        // Changes go into this node's own copy, so they reach its graphics and descendants but not
        // its siblings.
        var ctx = parent;
        var comps = node.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                ctx.Alpha *= group.Alpha;
            }
        }

        // Alpha is a product down the tree (0.5 under 0.5 gives 0.25), so at zero nothing below
        // could show and the whole subtree is skipped.
        if (ctx.Alpha <= 0)
        {
            return;
        }

        ctx.LocalToScreen = node.WorldMatrix * worldToScreen;
        // Masks are handled before graphics, so a mask also clips the graphics on its own node.
        // Intersecting with the inherited clip keeps a nested mask from widening it.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is RectMask mask && mask.IsActiveAndEnabled)
            {
                var clip = ScreenBounds(node, ctx.LocalToScreen);
                if (ctx.Clip >= 0)
                {
                    clip = clip.Intersect(ctx.List.Clips[ctx.Clip]);
                }

                ctx.Clip = ctx.List.AddClip(clip);
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
            {
                ctx.Blend = g.Blend;
                g.Populate(ctx);
            }
        }

        // Children come after the node's own graphics and therefore draw over them.
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy)
            {
                DrawNode(child, worldToScreen, ref ctx);
            }
        }
    }

    private static RectF ScreenBounds(Node node, Matrix3x2 localToScreen)
    {
        var r = node.Rect?.LocalRect ?? default;
        // All four corners are needed: the y flip swaps top and bottom, and under rotation any
        // corner can be the extreme. The result is the upright box around the turned rectangle.
        var a = Vector2.Transform(r.Min, localToScreen);
        var b = Vector2.Transform(r.Max, localToScreen);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), localToScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), localToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
