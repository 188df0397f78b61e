using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// Reuses instances of one template under one parent, so steady play builds nothing: balls, effects,
/// damage numbers, pickups. <see cref="Take()"/> reactivates the most recently returned instance (its
/// components hear OnEnable again, not Awake or Start, so reset state there) or builds a new one;
/// <see cref="Return"/> deactivates an instance and keeps it for the next take. An instance destroyed in
/// the meantime is dropped, never handed out. Each instance carries a <see cref="PoolMember"/> naming its pool.
/// </summary>
public sealed class NodePool
{
    private readonly List<Node> _idle = [];
    private readonly SpareNodes _spares;

    public NodePool(NodeTemplate template, Node parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        Template = template;
        Parent = parent;
        _spares = new SpareNodes(template);
    }

    /// <summary>Instances made ahead by <see cref="Reserve"/>, outside the scene until taken.</summary>
    public int SpareCount => _spares.Count;

    /// <summary>
    /// Makes spares until the pool could hand out <paramref name="total"/> instances at once without building; unlike
    /// <see cref="Prewarm"/> they wait outside the scene, so the parent shows only instances that have been taken.
    /// </summary>
    /// <param name="total">Instances the pool can then hand out at once.</param>
    /// <param name="prepare">Runs on each spare while it is made (components its users would add on first use).</param>
    public void Reserve(int total, Action<Node>? prepare = null)
    {
        _spares.Fill(total - CreatedCount, Parent, node =>
        {
            node.AddComponent<PoolMember>().Pool = this;
            prepare?.Invoke(node);
        });
        Parent.ReserveChildren(Parent.ChildCount + _spares.Count);
        _idle.EnsureCapacity(total);
    }

    public NodeTemplate Template { get; }

    /// <summary>Where instances live, taken or idle.</summary>
    public Node Parent { get; }

    /// <summary>How many instances the pool has built.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Idle instances still alive, ready to be taken.</summary>
    public int IdleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _idle.Count; i++)
            {
                if (Usable(_idle[i]))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Builds instances until <paramref name="count"/> are idle, so the first takes in play build nothing.</summary>
    public void Prewarm(int count)
    {
        while (IdleCount < count)
        {
            Return(Build());
        }
    }

    /// <summary>An active instance under <see cref="Parent"/>: an idle one reactivated, else a new one.</summary>
    /// <exception cref="InvalidOperationException">The parent has been destroyed.</exception>
    public Node Take()
    {
        var node = TakeIdle() ?? TakeSpare() ?? Build();
        node.SetActive(true);
        return node;
    }

    /// <summary>As <see cref="Take()"/>, placed at a world position before it activates (so OnEnable sees it there).</summary>
    public Node Take(Vector3 worldPosition)
    {
        var node = TakeIdle() ?? TakeSpare();
        if (node is null)
        {
            node = Build(worldPosition);
        }
        else
        {
            node.Position = worldPosition;
        }

        node.SetActive(true);
        return node;
    }

    /// <summary>
    /// Deactivates an instance of this pool and keeps it for reuse, back under <see cref="Parent"/> if it was
    /// moved. Returning an idle or destroyed instance does nothing.
    /// </summary>
    /// <exception cref="ArgumentException">The node did not come from this pool.</exception>
    public void Return(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!Usable(node))
        {
            return;
        }

        var member = node.GetComponent<PoolMember>();
        if (member?.Pool != this)
        {
            throw new ArgumentException($"'{node.Name}' did not come from the pool of {Template}.", nameof(node));
        }

        if (member.IsIdle)
        {
            return;
        }

        member.IsIdle = true;
        node.SetActive(false);
        if (node.Parent != Parent)
        {
            node.SetParent(Parent, worldPositionStays: false);
        }

        _idle.Add(node);
    }

    private Node? TakeIdle()
    {
        while (_idle.Count > 0)
        {
            var node = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (Usable(node))
            {
                node.GetComponent<PoolMember>()!.IsIdle = false;
                return node;
            }
        }

        return null;
    }

    private Node? TakeSpare()
    {
        var node = _spares.TryTake(Parent);
        if (node is not null)
        {
            CreatedCount++;
        }

        return node;
    }

    private Node Build(Vector3? worldPosition = null)
    {
        if (!Usable(Parent))
        {
            throw new InvalidOperationException($"The parent of the pool of {Template} has been destroyed.");
        }

        var node = worldPosition is { } p ? Template.InstantiateAt(p, Parent) : Template.Instantiate(Parent);
        node.AddComponent<PoolMember>().Pool = this;
        CreatedCount++;
        return node;
    }

    private static bool Usable(Node node) => node.IsAlive && !node.DestroyQueued;
}
