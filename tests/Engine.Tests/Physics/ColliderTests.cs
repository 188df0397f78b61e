/*
 * Checks that collider components on scene nodes are found by the host's physics casts and stay in
 * step with their nodes. Nodes are placed, moved, switched off or destroyed, and the next cast
 * must show it. Canvas positions are divided by 192 to get world units. The host and the hit
 * buffer are shared within a test, and Dispose ends the host after it.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Tests.UI;

namespace VolleyAlley.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[4];

    public void Dispose() => _h.Dispose();

    [Fact]
    public void BlocksOnTheCanvasAreHitInWorldUnitsAndFollowTheirNodes()
    {
        var canvas = UITestScene.Canvas();
        _h.Step();
        var block = UITestScene.Box(canvas.Node, "block_3_0", new Vector2(0, 601), new Vector2(120, 120)).Node;
        var box = block.AddComponent<BoxCollider2D>();
        var origin = new Vector2(0, -700 / 192f);

        // The box is 120 high and centred at 601, so its lower edge is at 541 / 192, about 2.818
        // world units.
        int n = _h.Host.Physics.CircleCast(origin, 0.05f, Vector2.UnitY, 100, _hits);
        Assert.Equal(1, n);
        Assert.Same(box, _hits[0].Collider);
        Assert.Same(block, _hits[0].Node);
        Assert.Equal((601 - 60) / 192f, _hits[0].Point.Y, 4);
        Assert.Equal((601 - 60) / 192f - 0.05f, _hits[0].Centroid.Y, 4);
        Assert.True(_hits[1].IsEmpty);

        block.Rect!.AnchoredPosition = new Vector2(0, 601 - 128);
        // No Step comes between the move and this cast, so the new position must be picked up by
        // the query itself.
        _h.Host.Physics.CircleCast(origin, 0.05f, Vector2.UnitY, 100, _hits);
        Assert.Equal((601 - 128 - 60) / 192f, _hits[0].Point.Y, 4);

        block.SetActive(false);
        Assert.Equal(0, _h.Host.Physics.CircleCast(origin, 0.05f, Vector2.UnitY, 100, _hits));
        // The node is switched back on first, so that the disabled collider alone explains the
        // next miss; the same is done before Destroy.
        block.SetActive(true);
        box.Enabled = false;
        Assert.Equal(0, _h.Host.Physics.CircleCast(origin, 0.05f, Vector2.UnitY, 100, _hits));
        box.Enabled = true;
        block.Destroy();
        // Destroy only queues the removal, and the step carries it out.
        _h.Step();
        Assert.Equal(0, _h.Host.Physics.CircleCast(origin, 0.05f, Vector2.UnitY, 100, _hits));
    }

    [Fact]
    public void NearestFirstAcrossBoxesAndCirclesWithoutAllocating()
    {
        var near = new Node("near") { LocalPosition = new Vector3(0, 2, 0) };
        // Size is the full extent, unlike the half extents PhysicsWorld2D takes.
        near.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.5f);
        var far = new Node("far") { LocalPosition = new Vector3(0, 5, 0) };
        far.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var wall = new Node("wall_top") { LocalPosition = new Vector3(0, 9, 0) };
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        int n = _h.Host.Physics.CircleCast(Vector2.Zero, 0.1f, Vector2.UnitY, 100, _hits);
        Assert.Equal(["near", "far", "wall_top"], _hits.Take(n).Select(h => h.Node!.Name));
        Assert.Equal(4.5f, _hits[1].Point.Y, 4);

        void MoveAndCast(int times)
        {
            for (int i = 0; i < times; i++)
            {
                // Alternates between y = 2 and 2.01, so the measured casts include the cost of
                // following a moved collider.
                near.LocalPosition = new Vector3(0, 2 + i % 2 * 0.01f, 0);
                _h.Host.Physics.CircleCast(Vector2.Zero, 0.1f, Vector2.UnitY, 100, _hits);
            }
        }

        MoveAndCast(2000); // warm-up: the runtime's own compiling may allocate the first times through
        Assert.Equal(0, Allocations.Measure(() => MoveAndCast(1000)));
    }
}
