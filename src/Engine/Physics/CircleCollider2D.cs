/*
 * Keeps a node's circle matched in the physics world: enabling adds the shape, later changes only
 * queue it, and the next Physics2D cast calls Sync to recompute it.
 */
using System.Numerics;

namespace VolleyAlley.Engine.Physics;

/// <summary>A circle in the node's local space; its world radius grows with the larger of the node's scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _offset;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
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

    public (Vector2 Center, float Radius) WorldCircle()
    {
        var s = Node.LossyScale;
        // Taking absolute values keeps a mirrored node's radius positive: radius 0.5 under scales
        // (2, -3) gives 1.5.
        return (Node.TransformPoint(_offset), _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    internal override int AddShape(PhysicsWorld2D world)
    {
        var (c, r) = WorldCircle();
        return world.AddCircle(this, c, r);
    }

    internal override void Sync(PhysicsWorld2D world)
    {
        var (c, r) = WorldCircle();
        // Shape is a valid handle here, because the queue skips colliders whose handle is
        // negative.
        world.SetCircle(Shape, c, r);
    }
}
