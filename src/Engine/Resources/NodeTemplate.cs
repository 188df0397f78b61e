using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// A named builder of a fresh node tree. The tree is built detached, so every component's fields are
/// set before its Awake runs; it then joins its parent (or the scene) and wakes in tree order.
/// </summary>
public sealed class NodeTemplate
{
    private readonly Action<Node> _build;

    public NodeTemplate(string path, Action<Node> build)
    {
        Path = path;
        _build = build;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    public string Path { get; }

    /// <summary>The name every instance starts with: the last part of the path.</summary>
    public string Name { get; }

    /// <summary>Builds an instance under <paramref name="parent"/> keeping the template's local placement.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var root = BuildDetached();
        Attach(root, parent);
        return root;
    }

    /// <summary>Builds an instance under <paramref name="parent"/> at a world position and rotation about z.</summary>
    public Node Instantiate(Vector3 worldPosition, float worldRotationZ, Node? parent = null)
    {
        var root = BuildDetached();
        if (parent is not null)
        {
            root.AttachTo(parent);
        }

        root.Position = worldPosition;
        root.EulerAnglesZ = worldRotationZ;
        if (parent is null)
        {
            root.AttachAsRoot(GameHost.Current.Scenes.RootTargetScene);
        }
        else
        {
            root.RecomputeActive();
        }

        return root;
    }

    /// <summary>Builds an instance under <paramref name="parent"/> moved to a world position before it wakes, keeping its rotation.</summary>
    internal Node InstantiateAt(Vector3 worldPosition, Node parent)
    {
        var root = BuildDetached();
        root.AttachTo(parent);
        root.Position = worldPosition;
        root.RecomputeActive();
        return root;
    }

    private Node BuildDetached()
    {
        var root = new Node(GameHost.Current, Name, null, null, detached: true);
        _build(root);
        return root;
    }

    private static void Attach(Node root, Node? parent)
    {
        if (parent is null)
        {
            root.AttachAsRoot(GameHost.Current.Scenes.RootTargetScene);
        }
        else
        {
            root.AttachTo(parent);
            root.RecomputeActive();
        }
    }

    public override string ToString() => $"template {Path}";
}
