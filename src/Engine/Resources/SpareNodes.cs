using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// Instances of a template made ahead, at a moment that builds anyway (a level's set-up), for moments that must not
/// (a frame of play): each is made under its future parent, woken once, deactivated and taken out of the scene,
/// so the tree shows only what is in use, and handing one out later only puts it back.
/// </summary>
public sealed class SpareNodes(NodeTemplate template)
{
    private readonly Stack<Node> _spares = new();

    public NodeTemplate Template { get; } = template;

    public int Count => _spares.Count;

    /// <summary>Makes spares under <paramref name="parent"/> until <paramref name="count"/> are held; <paramref name="prepare"/> runs on each while it is still awake.</summary>
    public void Fill(int count, Node parent, Action<Node>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        while (_spares.Count < count)
        {
            var node = Template.Instantiate(parent);
            prepare?.Invoke(node);
            node.Host.Lifecycle.StartNow(node);
            node.SetActive(false);
            node.DetachFromScene();
            _spares.Push(node);
        }
    }

    /// <summary>Takes a node of this template out of the scene (deactivated) to be handed out again.</summary>
    public void Give(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!node.IsAlive || node.IsDestroying)
        {
            return;
        }

        node.SetActive(false);
        node.DetachFromScene();
        _spares.Push(node);
    }

    /// <summary>An active instance under <paramref name="parent"/>: a spare put back, or a new one when none is left.</summary>
    public Node Take(Node parent)
    {
        if (TryTake(parent) is not { } node)
        {
            return Template.Instantiate(parent);
        }

        node.SetActive(true);
        return node;
    }

    /// <summary>A spare put back under <paramref name="parent"/>, still inactive (the caller places and activates it); none when all are used.</summary>
    public Node? TryTake(Node parent)
    {
        while (_spares.Count > 0)
        {
            var node = _spares.Pop();
            if (node.IsAlive && node.IsDetached && node.Host == parent.Host)
            {
                node.AttachDetached(parent);
                return node;
            }
        }

        return null;
    }
}
