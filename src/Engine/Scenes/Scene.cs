using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Scenes;

/// <summary>A loaded scene: a name and its root nodes. Its nodes run once the scene is activated.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene that holds the nodes kept across loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>True from activation until unloading; before that its tree is built but inert.</summary>
    public bool IsActivated { get; private set; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Node> Roots => _roots;

    internal List<Node> RootList => _roots;

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    /// <summary>Runs awake/enable on the whole tree, in tree order.</summary>
    internal void Activate()
    {
        if (IsActivated)
        {
            return;
        }

        IsActivated = true;
        IsLoaded = true;
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].RecomputeActive();
        }
    }

    /// <summary>The first root of that name, or a path below it ("Canvas/loadingSet").</summary>
    public Node? Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.IsAlive && root.Name == rootName)
            {
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
