using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Scenes;

namespace VolleyAlley.Engine.Objects;

/// <summary>
/// An object in a scene: a name, an active flag, a place in the tree, a transform and components.
/// A node made with <see cref="Node(string, Node?)"/> and no parent becomes a root of the active scene
/// (or of the scene being built). Destroying is deferred to the end of the frame.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public Node(string name, Node? parent = null)
        : this(GameHost.Current, name, parent, null)
    {
    }

    internal Node(GameHost host, string name, Node? parent, Scene? scene, bool detached = false)
    {
        Host = host;
        Name = name;
        Id = host.NextNodeId();
        if (parent is not null)
        {
            AttachTo(parent);
        }
        else if (!detached)
        {
            scene ??= host.Scenes.RootTargetScene;
            scene.AddRoot(this);
            Scene = scene;
        }

        RecomputeActive();
    }

    public GameHost Host { get; }

    /// <summary>A number unique to this node in its host, for stable ordering and printing.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public bool IsAlive { get; private set; } = true;

    internal bool DestroyQueued { get; set; }

    /// <summary>Tweens of this node that the tween system has not recycled yet (kept by the tween system).</summary>
    internal int TweenCount { get; set; }

    /// <summary>Destroy has been asked for (the node goes at the end of the frame) or has happened.</summary>
    public bool IsDestroying => DestroyQueued || !IsAlive;

    public Node? Parent { get; private set; }

    /// <summary>The scene this node belongs to (through its root); none while detached.</summary>
    public Scene? Scene { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null)
            {
                n = n.Parent;
            }

            return n;
        }
    }

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex => Parent is not null ? Parent._children.IndexOf(this) : Scene?.RootList.IndexOf(this) ?? 0;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
        {
            return;
        }

        _activeSelf = value;
        RecomputeActive();
    }

    /// <summary>Recomputes the cached hierarchy flag of this subtree and runs the lifecycle for what changed.</summary>
    internal void RecomputeActive()
    {
        bool parentActive = Parent is not null ? Parent.ActiveInHierarchy : Scene is { IsActivated: true };
        bool now = _activeSelf && parentActive && IsAlive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            Host.Lifecycle.NodeActivated(this);
        }
        else
        {
            Host.Lifecycle.NodeDeactivated(this);
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].RecomputeActive();
        }
    }

    /// <summary>Moves the node under <paramref name="parent"/> (or to the scene's roots when none).</summary>
    /// <param name="worldPositionStays">Keep the world placement (true) or the local placement (false).</param>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || !IsAlive)
        {
            return;
        }

        if (parent is not null && parent.IsDescendantOf(this))
        {
            throw new InvalidOperationException($"'{parent.Name}' is inside '{Name}' and cannot become its parent.");
        }

        var worldPos = worldPositionStays ? Position : default;
        float worldRot = worldPositionStays ? EulerAnglesZ : 0;
        var lossy = worldPositionStays ? LossyScale : default;
        Detach();
        if (parent is not null)
        {
            AttachTo(parent);
        }
        else
        {
            var scene = Host.Scenes.RootTargetScene;
            scene.AddRoot(this);
            SetSceneRecursive(scene);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            EulerAnglesZ = worldRot;
            var parentScale = Parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(
                parentScale.X != 0 ? lossy.X / parentScale.X : lossy.X,
                parentScale.Y != 0 ? lossy.Y / parentScale.Y : lossy.Y,
                LocalScale.Z);
        }

        MarkWorldDirty();
        RecomputeActive();
    }

    /// <summary>Outside every scene (built detached, or taken out): nothing of it runs or draws.</summary>
    public bool IsDetached => Parent is null && Scene is null;

    /// <summary>
    /// Takes the node out of its scene without destroying it: it is disabled as if deactivated and can be put back
    /// with <see cref="AttachDetached"/>. Nothing happens to a destroyed or detached node.
    /// </summary>
    public void DetachFromScene()
    {
        if (!IsAlive || IsDetached)
        {
            return;
        }

        Detach();
        MarkWorldDirty();
        RecomputeActive();
    }

    /// <summary>Puts a detached node under <paramref name="parent"/>, keeping its local placement; it wakes (or is enabled again) as an instance made there would.</summary>
    /// <exception cref="InvalidOperationException">The node is in a scene, or has been destroyed.</exception>
    public void AttachDetached(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!IsAlive || !IsDetached)
        {
            throw new InvalidOperationException($"'{Name}' is not a detached node.");
        }

        AttachTo(parent);
        RecomputeActive();
    }

    /// <summary>Room for <paramref name="count"/> children without growing, so adding them later allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    internal void AttachTo(Node parent)
    {
        Parent = parent;
        parent._children.Add(this);
        SetSceneRecursive(parent.Scene);
        MarkWorldDirty();
    }

    /// <summary>Takes the node out of its parent or scene without any lifecycle call.</summary>
    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        SetSceneRecursive(null);
    }

    /// <summary>Puts a detached tree into a scene as a root.</summary>
    internal void AttachAsRoot(Scene scene)
    {
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        MarkWorldDirty();
        RecomputeActive();
    }

    internal void MoveToScene(Scene scene)
    {
        Detach();
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        RecomputeActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }

    public bool IsDescendantOf(Node other)
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (n == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Scene?.RootList;
        if (list is null)
        {
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Keeps this root node (and its subtree) across every scene load.</summary>
    public void KeepAcrossLoads()
    {
        var root = Root;
        if (root.Scene != Host.Scenes.PersistentScene)
        {
            root.MoveToScene(Host.Scenes.PersistentScene);
        }
    }

    /// <summary>Queues this node and its subtree for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsAlive && !DestroyQueued)
        {
            DestroyQueued = true;
            Host.Lifecycle.QueueDestroy(this);
        }
    }

    public static void Destroy(Node? node) => node?.Destroy();

    /// <summary>Destroys at once, running OnDisable and OnDestroy now. For teardown, not for game code.</summary>
    public void DestroyImmediate() => Host.Lifecycle.DestroyNow(this);

    internal void MarkDead()
    {
        IsAlive = false;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDead();
        }
    }

    internal List<Component> ComponentList => _components;

    internal List<Node> ChildList => _children;

    public override string ToString() => $"{Name} (Node)";
}
