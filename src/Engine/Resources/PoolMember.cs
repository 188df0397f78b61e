using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Resources;

/// <summary>Marks the root of a <see cref="NodePool"/> instance, so the instance can send itself back.</summary>
public sealed class PoolMember : Component
{
    public NodePool Pool { get; internal set; } = null!;

    /// <summary>Waiting in the pool (inactive) rather than taken.</summary>
    public bool IsIdle { get; internal set; }

    /// <summary>Returns this instance to its pool: the way an effect puts itself away when it has finished.</summary>
    public void Return() => Pool.Return(Node);
}
