using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Physics;

/// <summary>One collider touched by a cast: the contact point, the centre of the swept circle at contact and the distance travelled.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;
    public Vector2 Point;
    public Vector2 Centroid;
    public Vector2 Normal;
    public float Distance;
    public float Fraction;

    public readonly Node? Node => Collider?.Node;

    public readonly bool IsEmpty => Collider is null;
}
