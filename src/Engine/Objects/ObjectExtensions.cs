namespace VolleyAlley.Engine.Objects;

/// <summary>The one way to ask whether a reference still points at a live object.</summary>
public static class ObjectExtensions
{
    public static bool Exists(this Node? node) => node is not null && node.IsAlive;

    public static bool Exists(this Component? component) => component is not null && component.IsAlive;
}
