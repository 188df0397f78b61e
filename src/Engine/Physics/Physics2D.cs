using System.Numerics;

namespace VolleyAlley.Engine.Physics;

/// <summary>The host's shape queries over its colliders. Colliders that moved are brought up to date before each cast.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _dirty = [];
    private CastHit[] _scratch = new CastHit[8];

    public PhysicsWorld2D World { get; } = new();

    internal void QueueSync(Collider2D collider) => _dirty.Add(collider);

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along <paramref name="direction"/> for at most
    /// <paramref name="maxDistance"/> and writes the nearest hits into <paramref name="results"/>, nearest first.
    /// Returns how many it wrote. Allocates nothing.
    /// </summary>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float maxDistance, Span<RaycastHit2D> results)
    {
        SyncMoved();
        if (_scratch.Length < results.Length)
        {
            _scratch = new CastHit[results.Length];
        }

        var hits = _scratch.AsSpan(0, results.Length);
        int n = World.CircleCast(origin, radius, direction, maxDistance, hits);
        for (int i = 0; i < n; i++)
        {
            ref readonly var h = ref hits[i];
            results[i] = new RaycastHit2D
            {
                Collider = h.Owner as Collider2D,
                Point = h.Point,
                Centroid = h.Centroid,
                Normal = h.Normal,
                Distance = h.Distance,
                Fraction = h.Fraction,
            };
        }

        for (int i = n; i < results.Length; i++)
        {
            results[i] = default;
        }

        return n;
    }

    private void SyncMoved()
    {
        if (_dirty.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.Dirty = false;
            if (c.Shape >= 0 && c.IsAlive)
            {
                c.Sync(World);
            }
        }

        _dirty.Clear();
    }
}
