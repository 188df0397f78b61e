namespace VolleyAlley.Engine.Objects;

public sealed partial class Node
{
    private RectTransform? _rect;

    /// <summary>The UI rect, or none for a plain node.</summary>
    public RectTransform? Rect => _rect;

    public bool IsUI => _rect is not null;

    /// <summary>Gives the node a UI rect (kept if it has one).</summary>
    public RectTransform EnsureRect()
    {
        if (_rect is null)
        {
            _rect = new RectTransform(this);
            MarkWorldDirty();
        }

        return _rect;
    }

    /// <summary>Makes a UI node under <paramref name="parent"/> (a scene root when none).</summary>
    public static Node CreateUI(string name, Node? parent)
    {
        var node = new Node(Hosting.GameHost.Current, name, parent, null);
        node.EnsureRect();
        return node;
    }

    internal void NotifyRectChanged()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].OnRectChanged();
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child._rect is not null)
            {
                child.MarkWorldDirty();
                child.NotifyRectChanged();
            }
        }
    }
}
