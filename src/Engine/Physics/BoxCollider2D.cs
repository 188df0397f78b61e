using System.Numerics;

namespace VolleyAlley.Engine.Physics;

/// <summary>
/// A box in the node's local space. Without an explicit <see cref="Size"/> it takes the node's UI rect.
/// Casts see it as the axis-aligned bounds of its world corners (exact for the unrotated blocks and walls).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2? _size;
    private Vector2 _offset;

    public Vector2? Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkDirty();
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkDirty();
        }
    }

    /// <summary>The box's centre and half extents in world units.</summary>
    public (Vector2 Center, Vector2 HalfExtents) WorldBounds()
    {
        Vector2 size, center;
        if (_size is { } s)
        {
            size = s;
            center = _offset;
        }
        else if (Node.Rect is { } rect)
        {
            var r = rect.LocalRect;
            size = r.Size;
            center = r.Center + _offset;
        }
        else
        {
            size = Vector2.One;
            center = _offset;
        }

        var m = Node.WorldMatrix;
        var c = Vector2.Transform(center, m);
        var ax = Vector2.TransformNormal(new Vector2(size.X / 2, 0), m);
        var ay = Vector2.TransformNormal(new Vector2(0, size.Y / 2), m);
        return (c, new Vector2(MathF.Abs(ax.X) + MathF.Abs(ay.X), MathF.Abs(ax.Y) + MathF.Abs(ay.Y)));
    }

    internal override int AddShape(PhysicsWorld2D world)
    {
        var (c, h) = WorldBounds();
        return world.AddBox(this, c, h);
    }

    internal override void Sync(PhysicsWorld2D world)
    {
        var (c, h) = WorldBounds();
        world.SetBox(Shape, c, h);
    }
}
