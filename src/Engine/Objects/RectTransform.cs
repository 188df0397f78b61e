using System.Numerics;

namespace VolleyAlley.Engine.Objects;

/// <summary>
/// The rectangle of a UI node: anchors within the parent's rect, a pivot, an anchored position and a
/// size delta. The size is (anchorMax − anchorMin) × parent size + size delta, so with both anchors at
/// one point the size delta is the size. Units are canvas units (the reference canvas is 1080 × 1920).
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    internal RectTransform(Node node) => Node = node;

    public Node Node { get; }

    /// <summary>Set by a canvas root: its size follows the screen instead of a parent.</summary>
    internal Vector2? DrivenSize { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value, true); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value, true); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value, true); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value, false); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value, true); }

    /// <summary>The rect's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivenSize is { } driven)
            {
                return driven;
            }

            var parent = Node.Parent?.Rect;
            return parent is null ? _sizeDelta : (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        }

        set
        {
            var parent = Node.Parent?.Rect;
            SizeDelta = parent is null ? value : value - (_anchorMax - _anchorMin) * parent.Size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rect in local space, relative to the pivot: (x, y) is the lower-left corner.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Puts both anchors at one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        Changed(true);
    }

    /// <summary>Stretches over the whole parent rect with no margin.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed(true);
    }

    /// <summary>Where the pivot sits in the parent's local space before the anchored position is added.</summary>
    internal Vector2 AnchorReference(RectTransform parent)
    {
        var parentRect = parent.LocalRect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return parentRect.Min + anchor * parentRect.Size;
    }

    internal void SetAnchoredPositionSilently(Vector2 value) => _anchoredPosition = value;

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = Node.WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    private void Set(ref Vector2 field, Vector2 value, bool sizeMayChange)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed(sizeMayChange);
    }

    internal void Changed(bool sizeMayChange)
    {
        Node.MarkWorldDirty();
        if (sizeMayChange)
        {
            Node.NotifyRectChanged();
        }
    }
}
