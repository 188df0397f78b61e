/*
 * Checks how NodePool builds nodes from a NodeTemplate, hands them out under a parent node and
 * takes them back for reuse. The nested Spark component counts its lifecycle calls, so the tests
 * can tell a reused node, which is only enabled again, from a new one, which is also woken. Take
 * and Return act at once, while Start, Update and queued destruction wait for the host's Step.
 * Idle nodes, made by Return or Prewarm, and spares, made by Reserve, are counted separately. The
 * host, field node and pool are set up anew for each test.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Tests.Resources;

public sealed class NodePoolTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    /// <summary>
    /// Set off from the origin so that world and local positions differ by 10 in x. Initialisers
    /// run in textual order, so the host exists before this node is made.
    /// </summary>
    private readonly Node _field = new("field") { LocalPosition = new Vector3(10, 0, 0) };
    private readonly NodePool _pool;

    public NodePoolTests()
    {
        // The instances take the last part of the path, "spark", as their name.
        var template = new NodeTemplate("fx/spark", root =>
        {
            root.LocalPosition = new Vector3(1, 2, 0);
            root.AddComponent<Spark>();
            _ = new Node("glow", root);
        });
        _pool = new NodePool(template, _field);
    }

    public void Dispose() => _h.Dispose();

    private sealed class Spark : Component
    {
        public int Awakes, Enables, Disables, Starts, Updates;

        /// <summary>
        /// World position at the latest OnEnable, which shows whether the node was placed before or
        /// after it was enabled.
        /// </summary>
        public Vector3 EnabledAt;

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable()
        {
            Enables++;
            EnabledAt = Node.Position;
        }

        protected internal override void OnDisable() => Disables++;

        protected internal override void Start() => Starts++;

        protected internal override void Update() => Updates++;
    }

    private static Spark Of(Node n) => n.GetComponent<Spark>()!;

    [Fact]
    public void ReturnedInstancesAreReusedLastInFirstOutAndOnlyReEnabled()
    {
        var a = _pool.Take();
        var b = _pool.Take();
        Assert.Equal(2, _pool.CreatedCount);
        Assert.Same(_field, a.Parent);
        Assert.Equal("spark", a.Name);
        // Lets Start and the first Update run before the nodes go back, so the counts below can
        // show that Start is not repeated.
        _h.Step();
        _pool.Return(a);
        _pool.Return(b);
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, _pool.IdleCount);

        Assert.Same(b, _pool.Take());
        Assert.Same(a, _pool.Take());
        Assert.Same(b.GetComponent<PoolMember>()!.Pool, _pool);
        // Both idle nodes are out again, so this third take has to build.
        var c = _pool.Take();
        Assert.Equal(3, _pool.CreatedCount);
        _h.Step();
        var spark = Of(a);
        Assert.True(a.ActiveInHierarchy);
        // Enabled by both takes and disabled by the one return, but woken and started only once.
        Assert.Equal((1, 2, 1, 1), (spark.Awakes, spark.Enables, spark.Disables, spark.Starts));
        Assert.Equal(2, spark.Updates);
        Assert.Equal(1, Of(c).Updates);
    }

    [Fact]
    public void DestroyedInstancesAreSkippedAndIgnoredOnReturn()
    {
        var a = _pool.Take();
        var b = _pool.Take();
        var c = _pool.Take();
        _pool.Return(a);
        _pool.Return(b);
        _pool.Return(c);
        b.Destroy();
        _h.Step();
        c.Destroy(); // queued, not yet carried out: already unusable
        Assert.Equal(1, _pool.IdleCount);
        Assert.Same(a, _pool.Take());
        // The pool must pass over both destroyed nodes. The count then reaches 4, as destroyed
        // instances stay included in it.
        var fresh = _pool.Take();
        Assert.NotSame(b, fresh);
        Assert.NotSame(c, fresh);
        Assert.Equal(4, _pool.CreatedCount);

        fresh.Destroy();
        _h.Step();
        // Returning a node that is already destroyed does nothing: it neither throws nor becomes
        // idle.
        _pool.Return(fresh);
        Assert.Equal(0, _pool.IdleCount);
    }

    [Fact]
    public void AMovedInstanceComesBackUnderTheParentAndReturningTwiceOrAStrangerIsCaught()
    {
        var other = new Node("hud");
        var a = _pool.Take();
        a.SetParent(other);
        a.GetComponent<PoolMember>()!.Return();
        Assert.Same(_field, a.Parent);
        // The second return must change nothing. If the node were stored twice, two later takes
        // would share it.
        _pool.Return(a);
        Assert.Equal(1, _pool.IdleCount);
        Assert.Equal(1, Of(a).Disables);
        Assert.Throws<ArgumentException>(() => _pool.Return(other));
    }

    [Fact]
    public void TakingAtAWorldPositionPlacesTheInstanceBeforeItsOnEnable()
    {
        var fresh = _pool.Take(new Vector3(5, 6, 0));
        Assert.Equal(new Vector3(5, 6, 0), Of(fresh).EnabledAt);
        _pool.Return(fresh);
        var reused = _pool.Take(new Vector3(-3, 1, 0));
        Assert.Same(fresh, reused);
        Assert.Equal(new Vector3(-3, 1, 0), Of(reused).EnabledAt);
        // The field sits at x = 10, so world x = -3 becomes local -13.
        Assert.Equal(new Vector3(-13, 1, 0), reused.LocalPosition);
    }

    [Fact]
    public void AfterPrewarmingTakingAndReturningBuildsAndAllocatesNothing()
    {
        // Room for 64 keeps the list from growing during the 50 adds, which would count as an
        // allocation.
        var taken = new List<Node>(64);
        _pool.Prewarm(50);
        Assert.Equal(50, _pool.CreatedCount);
        Assert.Equal(50, _pool.IdleCount);
        void Round()
        {
            for (int i = 0; i < 50; i++)
            {
                taken.Add(_pool.Take());
            }

            // Stepping both with the nodes out and after their return brings the host's own
            // lifecycle work into the measurement.
            _h.Step();
            foreach (var n in taken)
            {
                _pool.Return(n);
            }

            taken.Clear();
            _h.Step();
        }

        // Warm-up, so that one-time costs of the first rounds fall outside the measurement.
        for (int i = 0; i < 20; i++)
        {
            Round();
        }

        Assert.Equal(0, Allocations.Measure(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                Round();
            }
        }));
        Assert.Equal(50, _pool.CreatedCount);
    }

    [Fact]
    public void ReservedSparesWaitOutsideTheSceneAndAreTakenWithoutBuildingOrAllocating()
    {
        _pool.Reserve(30);
        Assert.Equal(0, _field.ChildCount);
        // Unlike prewarmed nodes, spares are not counted as created until they are taken.
        Assert.Equal(0, _pool.CreatedCount);
        Assert.Equal(30, _pool.SpareCount);

        var taken = new Node[30];
        // One window only: the action uses up the 30 spares, and a second run would have to build
        // new nodes.
        long bytes = Allocations.Measure(
            () =>
            {
                for (int i = 0; i < taken.Length; i++)
                {
                    taken[i] = i == 0 ? _pool.Take(new Vector3(4, 5, 0)) : _pool.Take();
                }
            },
            windows: 1);

        Assert.Equal(0, bytes);
        Assert.Equal(30, _pool.CreatedCount);
        Assert.Equal(30, _field.ChildCount);
        var first = Of(taken[0]);
        // Woken once while reserved, enabled again when taken, at the place it was taken for.
        Assert.Equal((1, 2, 1), (first.Awakes, first.Enables, first.Disables));
        Assert.Equal(new Vector3(4, 5, 0), first.EnabledAt);
        Assert.All(taken, n => Assert.True(n.ActiveInHierarchy && n.Parent == _field));

        _h.Step();
        Assert.Equal(1, first.Starts);
        _pool.Return(taken[1]);
        // The returned node is idle and so is reused, although no spares are left; the created
        // count stays at 30.
        Assert.Same(taken[1], _pool.Take());
        Assert.Equal(30, _pool.CreatedCount);
    }

    [Fact]
    public void ANodeTakenOutOfTheSceneIsDisabledInertAndCanComeBack()
    {
        var node = _pool.Take();
        var spark = Of(node);
        _h.Step();
        node.DetachFromScene();
        Assert.True(node.IsDetached);
        Assert.False(node.ActiveInHierarchy);
        Assert.Equal(1, spark.Disables);
        // Remembered so that the next step can be shown to add nothing while the node is detached.
        int updates = spark.Updates;
        _h.Step();
        Assert.Equal(updates, spark.Updates);
        Assert.Equal(0, _field.ChildCount);

        node.AttachDetached(_field);
        // Coming back enables the component a second time but does not wake it again.
        Assert.Equal(2, spark.Enables);
        Assert.Equal(1, spark.Awakes);
        _h.Step();
        Assert.Equal(updates + 1, spark.Updates);
        // The node is in the scene by now, and only a detached one may be attached this way.
        Assert.Throws<InvalidOperationException>(() => node.AttachDetached(_field));
    }
}
