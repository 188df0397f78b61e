using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Physics;

/// <summary>
/// A shape on a node that casts can hit. It follows the node's world placement; switching the component
/// off (or deactivating the node) takes it out of every cast until it is switched on again.
/// </summary>
public abstract class Collider2D : Component, ITransformListener
{
    internal int Shape = -1;
    internal bool Dirty;

    protected internal override void OnEnable()
    {
        Node.AddTransformListener(this);
        Shape = AddShape(Host.Physics.World);
        Dirty = false;
    }

    protected internal override void OnDisable()
    {
        Node.RemoveTransformListener(this);
        if (Shape >= 0)
        {
            Host.Physics.World.Remove(Shape);
            Shape = -1;
        }
    }

    protected internal override void OnRectChanged() => MarkDirty();

    void ITransformListener.OnTransformChanged() => MarkDirty();

    /// <summary>Call after changing the shape's size or offset.</summary>
    protected void MarkDirty()
    {
        if (!Dirty && Shape >= 0)
        {
            Dirty = true;
            Host.Physics.QueueSync(this);
        }
    }

    internal abstract int AddShape(PhysicsWorld2D world);

    internal abstract void Sync(PhysicsWorld2D world);
}
