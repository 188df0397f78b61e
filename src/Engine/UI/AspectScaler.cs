using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

public enum AspectScaleMode
{
    /// <summary>Grows or shrinks until the rect covers the whole parent rect; what overflows lies off screen (or under a mask).</summary>
    Cover,

    /// <summary>Shrinks until the rect fits inside the parent rect; never grows past its own size.</summary>
    Fit,
}

/// <summary>
/// Keeps a rect in proportion while the rect it sits in changes shape: the node keeps its own size (the size
/// it was laid out at) and is scaled uniformly about its pivot. A backdrop sized to its picture's proportions
/// covers any window without being stretched; a panel laid out for the reference canvas shrinks to stay
/// whole on a short one. The scale is worked out again whenever a rect above it changes size.
/// </summary>
public sealed class AspectScaler : Component
{
    private AspectScaleMode _mode;

    public AspectScaleMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            Apply();
        }
    }

    /// <summary>The scale last applied (1 until there is a parent rect to measure).</summary>
    public float Scale { get; private set; } = 1;

    protected internal override void Awake()
    {
        Node.EnsureRect();
        Apply();
    }

    protected internal override void OnRectChanged() => Apply();

    /// <summary>The uniform scale that makes <paramref name="size"/> cover or fit inside <paramref name="room"/>.</summary>
    public static float ScaleFor(AspectScaleMode mode, Vector2 size, Vector2 room)
    {
        if (size.X <= 0 || size.Y <= 0 || room.X <= 0 || room.Y <= 0)
        {
            return 1;
        }

        float sx = room.X / size.X;
        float sy = room.Y / size.Y;
        return mode == AspectScaleMode.Cover ? MathF.Max(sx, sy) : MathF.Min(1, MathF.Min(sx, sy));
    }

    private void Apply()
    {
        var rect = Node.Rect;
        var parent = Node.Parent?.Rect;
        if (rect is null || parent is null)
        {
            return;
        }

        Scale = ScaleFor(_mode, rect.Size, parent.Size);
        var wanted = new Vector3(Scale, Scale, 1);
        if (Node.LocalScale != wanted)
        {
            Node.LocalScale = wanted;
        }
    }
}
