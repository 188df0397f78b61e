using System.Numerics;

namespace VolleyAlley.Engine.Physics;

/// <summary>One shape touched by a <see cref="PhysicsWorld2D.CircleCast"/>, in world units.</summary>
public struct CastHit
{
    /// <summary>The owner given when the shape was added.</summary>
    public object? Owner;

    /// <summary>The shape's handle.</summary>
    public int Shape;

    /// <summary>The contact point on the shape's surface; the cast origin when the cast started inside the shape.</summary>
    public Vector2 Point;

    /// <summary>The centre of the cast circle at contact: origin + direction × <see cref="Distance"/>.</summary>
    public Vector2 Centroid;

    /// <summary>How far the circle travelled before touching; 0 when it already overlapped at the origin.</summary>
    public float Distance;

    /// <summary><see cref="Distance"/> divided by the cast's maximum distance.</summary>
    public float Fraction;

    /// <summary>Unit surface normal at the contact, pointing out of the shape toward the circle.</summary>
    public Vector2 Normal;
}
