/*
 * Checks the bookkeeping of PhysicsWorld2D around its casts: handles, owners, argument checks and
 * allocation. Handles come from AddBox and AddCircle and stay usable until Remove, after which a
 * later add may hand out the same number again. The allocation test casts into a field built by
 * FieldLayout, first to warm up and then under measurement.
 */
using System.Numerics;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Engine.Tests.Physics;

public class PhysicsWorld2DTests
{
    private static readonly Vector2 Half = new(0.3125f);

    [Fact]
    public void HandlesAreReusedAfterRemoveAndStorageGrows()
    {
        var world = new PhysicsWorld2D(initialCapacity: 2);
        // Forty shapes in room for two force the storage to grow. ToList runs the adds once, in
        // order, so handles[i] belongs to owner i.
        var handles = Enumerable.Range(0, 40).Select(i => world.AddBox(i, new Vector2(i, 0f), Half)).ToList();
        Assert.Equal(40, world.Count);
        Assert.Equal(40, handles.Distinct().Count());

        world.Remove(handles[7]);
        world.Remove(handles[3]);
        Assert.Equal(38, world.Count);
        int reused = world.AddCircle("new", Vector2.Zero, 0.1f);
        // Either freed handle will do; the order of reuse is not part of the contract.
        Assert.Contains(reused, new[] { handles[3], handles[7] });
        Assert.Equal("new", world.Owner(reused));
        Assert.Equal(39, world.Count);
        // Growth, removal and reuse must leave the other handles pointing at their own shapes.
        Assert.Equal(20, world.Owner(handles[20]));
    }

    [Fact]
    public void InvalidHandlesAndShapesAreRejected()
    {
        var world = new PhysicsWorld2D();
        int box = world.AddBox("box", Vector2.Zero, Half);
        int circle = world.AddCircle("circle", Vector2.One, 0.1f);
        // Nothing is added after this, since a new shape could take over the freed handle and make
        // it valid again.
        world.Remove(box);

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Owner(box));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Remove(box));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.SetEnabled(-1, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Owner(99));
        // The handle is live but names a circle, hence a different exception from the one for a
        // bad handle.
        Assert.Throws<InvalidOperationException>(() => world.SetBox(circle, Vector2.Zero, Half));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.AddBox("bad", Vector2.Zero, new Vector2(-1f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.AddCircle("bad", new Vector2(float.NaN, 0f), 1f));
        Assert.Throws<ArgumentNullException>(() => world.AddBox(null!, Vector2.Zero, Half));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsWorld2D(cellSize: 0f));
    }

    [Theory]
    [InlineData(0.2)] // a full field: the grid
    [InlineData(0.8)] // a real layout's few blocks: shape by shape
    public void CircleCastAllocatesNothingAfterWarmUp(double emptyShare)
    {
        // The fixed seed gives the same field on each run.
        var random = new Random(5);
        PhysicsWorld2D world = FieldLayout.Build(FieldLayout.RandomField(random, emptyShare));
        var hits = new CastHit[4];
        var origin = new Vector2(0f, -700f / 192f);
        // Angles run from 0.2 to about 2.91 radians, a fan that points upward throughout.
        var directions = Enumerable.Range(0, 64)
            .Select(i => new Vector2(MathF.Cos(0.2f + (i * 0.043f)), MathF.Sin(0.2f + (i * 0.043f))))
            .ToArray();
        // Enough warm-up rounds for the runtime to finish compiling the cast's tiers, which can allocate
        // on this thread the first few times through.
        int total = 0;
        for (int round = 0; round < 30; round++)
        {
            total += Cast();
        }

        long allocated = Allocations.Measure(() =>
        {
            for (int round = 0; round < 20; round++)
            {
                total += Cast();
            }
        });
        Assert.Equal(0, allocated);
        // Guards the zero above: casts that met nothing could pass the allocation check without
        // exercising the hit path.
        Assert.True(total > 64 * 21, "the casts should be hitting things");

        int Cast()
        {
            int found = 0;
            foreach (Vector2 direction in directions)
            {
                found += world.CircleCast(origin, 0.06f, direction, 100f, hits);
                // A wide circle sent at a right angle to the first cast, from half a unit further
                // along, so that different shapes and overlapping starts come into play.
                found += world.CircleCast(origin + (direction * 0.5f), 0.3f, new Vector2(direction.Y, -direction.X), 100f, hits);
            }

            return found;
        }
    }
}
