/*
 * Adds components to a node and searches the tree for components by type and for nodes by name.
 * The type searches rest on GetComponent or GetComponents, which scan one node's list in the order
 * of adding and skip components that are not alive; the wider searches repeat that scan down the
 * children or up the parents. They differ in how they treat inactive nodes, so check that before
 * swapping one for another.
 */
namespace VolleyAlley.Engine.Objects;

public sealed partial class Node
{
    /// <summary>Adds a component; on an active node its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed; no component can be added.");
        }

        // The node and the list entry are set before the lifecycle call, so code run by that call
        // can already reach both. On an inactive node no call is made here; RecomputeActive
        // reports the node when it becomes active.
        component.Node = this;
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            Host.Lifecycle.ComponentAdded(component);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].IsAlive)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>First component of the type on this node or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A parentless node passes even when inactive, but its children then stop here, so only
        // its own components can be found.
        if (!includeInactive && !ActiveInHierarchy && Parent is not null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Tests only the node's own flag, so a search started below an inactive ancestor still
        // returns results.
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// The search starts at this node itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A direct child by name, or a path of names joined by "/" ("loadingSet/loadingBar/bar").</summary>
    public Node? Find(string path)
    {
        var node = this;
        int start = 0;
        // For "a/b" the first pass looks up "a" and sets start to 2; the second finds no slash and
        // returns the child "b" of that node. A missing part makes node null, which ends the loop.
        while (node is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            node = node.FindChild(part);
            if (slash < 0)
            {
                return node;
            }

            start = slash + 1;
        }

        return node;
    }

    /// <summary>
    /// Compares characters exactly, case included, and the first living match in sibling order
    /// wins.
    /// </summary>
    public Node? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.IsAlive && name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first node of that name in this subtree (self excluded), depth first.</summary>
    public Node? FindDescendant(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            // A dead child is skipped together with its whole subtree.
            if (!child.IsAlive)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            var deeper = child.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }
}
