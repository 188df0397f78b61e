/*
 * Checks how PhysicsWorld2D.CircleCast sweeps a circle through boxes and circles, writes contacts
 * into the caller's CastHit buffer and returns how many it wrote. Each test builds its own world,
 * so no shapes carry over between tests. Expected distances are worked out by hand: the way to the
 * face, corner or rim, less what the cast radius covers. Further tests change the world between
 * casts, vary the buffer size and pass arguments that must yield no hits. Buffer entries are read
 * only below the returned count.
 */
using System.Numerics;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Engine.Tests.Physics;

public class CircleCastTests
{
    private const float Tolerance = 1e-5f;
    /// <summary>
    /// Binary-exact, which the touching test relies on: a box centred at y = 2 spans exactly 1.6875
    /// to 2.3125.
    /// </summary>
    private static readonly Vector2 Half = new(0.3125f);

    [Theory]
    [InlineData(0f, 1f, 0.1f, 1.6375f, 0.1f, 1.6875f, 0f, -1f)] // up into the bottom face
    [InlineData(0f, -1f, -0.2f, 2.2625f, -0.2f, 2.3125f, 0f, 1f)] // down onto the top face from above
    [InlineData(1f, 0f, 0f, 1.6375f, 1.6875f, 2f, -1f, 0f)] // right into the left face
    [InlineData(-1f, 0f, 0f, 2.2625f, 2.3125f, 2f, 1f, 0f)] // left into the right face
    public void AxisAlignedCastHitsTheFace(
        float dirX, float dirY, float offset, float distance, float pointX, float pointY, float normalX, float normalY)
    {
        var world = new PhysicsWorld2D();
        var block = new object();
        // Vertical casts put the box straight above or below the origin's column, horizontal ones
        // put it at the origin's height.
        Vector2 center = dirY != 0f ? new(0f, 2f) : new(2f, 2f);
        int handle = world.AddBox(block, center, Half);
        // Only vertical casts use the offset, to strike the face off-centre. From above, 4.625 -
        // 2.3125 - 0.05 gives the expected 2.2625; from below, 1.6875 - 0.05 gives 1.6375.
        Vector2 origin = dirY > 0f ? new(offset, 0f) : dirY < 0f ? new(offset, 4.625f) : dirX > 0f ? new(0f, 2f) : new(4.625f, 2f);
        var hits = new CastHit[4];

        // The direction has length 3 on purpose: distances must still come back in world units,
        // not in multiples of the direction vector.
        int n = world.CircleCast(origin, 0.05f, new Vector2(dirX, dirY) * 3f, 10f, hits);

        Assert.Equal(1, n);
        CastHit hit = hits[0];
        Assert.Same(block, hit.Owner);
        Assert.Equal(handle, hit.Shape);
        Assert.Equal(distance, hit.Distance, Tolerance);
        // Fraction is measured against the maximum distance of 10, so 1.6375 gives 0.16375.
        Assert.Equal(distance / 10f, hit.Fraction, Tolerance);
        AssertClose(new Vector2(pointX, pointY), hit.Point);
        AssertClose(new Vector2(normalX, normalY), hit.Normal);
        // The centroid is the circle's centre at contact, one radius short of the hit point along
        // the normal.
        AssertClose(origin + (new Vector2(dirX, dirY) * distance), hit.Centroid);
    }

    [Fact]
    public void DiagonalCastHitsTheCornerWithADiagonalNormal()
    {
        var world = new PhysicsWorld2D();
        world.AddBox("block", new Vector2(1f, 1f), new Vector2(0.25f));
        var hits = new CastHit[1];

        int n = world.CircleCast(Vector2.Zero, 0.1f, Vector2.One, 5f, hits);

        Assert.Equal(1, n);
        // The nearest corner is (0.75, 0.75), about 1.0607 from the origin. The circle meets it
        // one radius early, at about 0.9607.
        Assert.Equal((0.75f * MathF.Sqrt(2f)) - 0.1f, hits[0].Distance, Tolerance);
        AssertClose(new Vector2(0.75f), hits[0].Point);
        AssertClose(-Vector2.Normalize(Vector2.One), hits[0].Normal);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void RayPassingACornerHitsOnlyWithinTheRadius(float clearanceInRadii, bool hits)
    {
        // Straight up, beside the box's right edge: only the rounded corner can be touched.
        var world = new PhysicsWorld2D();
        world.AddBox("block", new Vector2(0f, 2f), Half);
        const float r = 0.08f;
        // At 0.99 radii the centre passes 0.0792 from the edge and the circle clips the corner; at
        // 1.01 it passes 0.0808 away and misses. A box merely grown by the radius, with square
        // corners, would wrongly report the second.
        var origin = new Vector2(0.3125f + (clearanceInRadii * r), 0f);
        var buffer = new CastHit[1];

        int n = world.CircleCast(origin, r, Vector2.UnitY, 10f, buffer);

        Assert.Equal(hits ? 1 : 0, n);
        if (hits)
        {
            AssertClose(new Vector2(0.3125f, 1.6875f), buffer[0].Point);
            Assert.True(buffer[0].Normal.X > 0.9f && buffer[0].Normal.Y < 0f);
            // Pythagoras on the contact: with the corner 0.0792 to the side and 0.08 away, the
            // centre is still about 0.0113 below it, so the distance is about 1.6762.
            float rise = MathF.Sqrt((r * r) - (clearanceInRadii * r * clearanceInRadii * r));
            // Looser than Tolerance because the contact is nearly tangent: a small error sideways
            // grows about sevenfold in the distance.
            Assert.Equal(1.6875f - rise, buffer[0].Distance, 1e-4f);
        }
    }

    [Fact]
    public void CircleTargetIsHitAtTheSummedRadius()
    {
        var world = new PhysicsWorld2D();
        world.AddCircle("ball", new Vector2(3f, 0f), 0.2f);
        var hits = new CastHit[1];

        Assert.Equal(1, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitX, 10f, hits));
        // 3 - 0.2 - 0.05: the centres are a summed radius of 0.25 apart at contact.
        Assert.Equal(2.75f, hits[0].Distance, Tolerance);
        AssertClose(new Vector2(2.8f, 0f), hits[0].Point);
        AssertClose(-Vector2.UnitX, hits[0].Normal);
    }

    [Fact]
    public void StartingContactIsReportedAtDistanceZero()
    {
        var world = new PhysicsWorld2D();
        int box = world.AddBox("block", new Vector2(0f, 0f), Half);
        var hits = new CastHit[2];
        var up = new Vector2(0f, 1f);

        // Centre inside the box: the origin itself, facing back along the cast.
        var inside = new Vector2(0.1f, 0.2f);
        Assert.Equal(1, world.CircleCast(inside, 0.05f, up, 5f, hits));
        Assert.Equal(box, hits[0].Shape);
        Assert.Equal(0f, hits[0].Distance);
        // Compared exactly, not within a tolerance: a cast that starts in contact must hand the
        // origin back unchanged.
        Assert.Equal(inside, hits[0].Centroid);
        Assert.Equal(inside, hits[0].Point);
        Assert.Equal(-up, hits[0].Normal);

        // Centre outside but overlapping the right face: the closest face point, normal toward the origin.
        var beside = new Vector2(0.34f, 0.1f);
        // The centre is 0.0275 to the right of the face at 0.3125, less than the radius of 0.05,
        // so the overlap exists before any movement. The normal comes from the side of the
        // overlap, not from the upward cast.
        Assert.Equal(1, world.CircleCast(beside, 0.05f, up, 5f, hits));
        Assert.Equal(0f, hits[0].Distance);
        AssertClose(new Vector2(0.3125f, 0.1f), hits[0].Point);
        AssertClose(Vector2.UnitX, hits[0].Normal);
    }

    [Fact]
    public void CircleTouchingASurfaceAndLeavingIsNotAHit()
    {
        // A ball placed exactly at its last contact and sent away must not collide again at once
        // (every value here is exact in binary, so the circles touch without overlapping).
        var world = new PhysicsWorld2D();
        world.AddBox("block", new Vector2(0f, 2f), Half);
        world.AddCircle("ball", new Vector2(2f, 0f), 0.125f);
        var hits = new CastHit[2];
        const float r = 0.0625f;

        Assert.Equal(0, world.CircleCast(new Vector2(0f, 1.625f), r, -Vector2.UnitY, 5f, hits));
        // The rims meet at x = 1.875, since 2 - 0.125 = 1.8125 + 0.0625. The direction is slanted
        // but still leads away from the ball.
        Assert.Equal(0, world.CircleCast(new Vector2(1.8125f, 0f), r, new Vector2(-1f, 0.5f), 5f, hits));
        Assert.Equal(0, world.CircleCast(new Vector2(0.375f, 1.75f), r, Vector2.UnitY, 5f, hits)); // sliding along a face
        Assert.Equal(1, world.CircleCast(new Vector2(0f, 1.625f), r, Vector2.UnitY, 5f, hits)); // but moving in, it hits
        Assert.Equal(0f, hits[0].Distance);
    }

    [Fact]
    public void DisabledShapesAreSkippedUntilEnabledAgain()
    {
        var world = new PhysicsWorld2D();
        int near = world.AddBox("near", new Vector2(0f, 1f), Half);
        int far = world.AddBox("far", new Vector2(0f, 3f), Half);
        var hits = new CastHit[4];
        // Casting before the toggle makes sure that whatever the world prepared for this query
        // does not keep the disabled box alive in the next one.
        world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits);

        world.SetEnabled(near, false);
        Assert.Equal(1, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits));
        Assert.Equal(far, hits[0].Shape);

        // The handle stays valid while the shape is disabled, so the box returns under the same
        // one and is again the nearest.
        world.SetEnabled(near, true);
        Assert.Equal(2, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits));
        Assert.Equal(near, hits[0].Shape);
    }

    [Fact]
    public void BufferKeepsTheNearestHitsInOrder()
    {
        // Six blocks in a column, added far to near, and a wall above them all.
        var world = new PhysicsWorld2D();
        for (int rank = 5; rank >= 0; rank--)
        {
            // Rank 0 lands in row 7, the lowest, so the owner number equals the order of distance
            // from the launch point. Adding rank 5 first means insertion order cannot pass for
            // sorted order.
            world.AddBox(rank, FieldLayout.BlockCenter(3, 7 - rank), Half);
        }

        world.AddBox("wall", new Vector2(0f, 10f), new Vector2(3f, 1f));
        Vector2 launch = new(0f, -700f / 192f);

        // With room for one hit out of seven, the cast must keep the nearest and not the first it
        // comes across.
        var one = new CastHit[1];
        Assert.Equal(1, world.CircleCast(launch, 0.06f, Vector2.UnitY, 100f, one));
        Assert.Equal(0, one[0].Owner);

        var four = new CastHit[4];
        Assert.Equal(4, world.CircleCast(launch, 0.06f, Vector2.UnitY, 100f, four));
        Assert.Equal([0, 1, 2, 3], four.Select(h => (int)h.Owner!));
        Assert.Equal(one[0].Distance, four[0].Distance);
        Assert.All(four.Zip(four.Skip(1)), pair => Assert.True(pair.First.Distance < pair.Second.Distance));

        var many = new CastHit[10];
        // Six blocks and the wall: the return value counts the hits written, not the buffer's ten
        // slots.
        Assert.Equal(7, world.CircleCast(launch, 0.06f, Vector2.UnitY, 100f, many));
        Assert.Equal("wall", many[6].Owner);
    }

    [Theory]
    [InlineData(1.63f, 0)]
    [InlineData(1.64f, 1)]
    public void MaxDistanceCutsOffHits(float maxDistance, int expected)
    {
        var world = new PhysicsWorld2D();
        world.AddBox("block", new Vector2(0f, 2f), Half); // reached at 1.6375
        Assert.Equal(expected, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, maxDistance, new CastHit[2]));
    }

    [Fact]
    public void CastSeesShapesMovedRemovedAndAddedSinceTheLastCast()
    {
        var world = new PhysicsWorld2D();
        int block = world.AddBox("block", new Vector2(0f, 2f), Half);
        var hits = new CastHit[2];
        Assert.Equal(1, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits));

        // One row down, as between turns.
        world.SetBox(block, new Vector2(0f, 2f - 0.6667f), Half);
        Assert.Equal(1, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits));
        Assert.Equal(1.6375f - 0.6667f, hits[0].Distance, Tolerance);

        // Moved sideways out of the cast's path, so the box stays in the world but must no longer
        // be found at its old place.
        world.SetBox(block, new Vector2(5f, 2f), Half);
        Assert.Equal(0, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits));

        int circle = world.AddCircle("pickup", new Vector2(0f, 4f), 0.1f);
        // Both centre and radius change: 3 - 0.2 - 0.05 gives 2.75, where the values from
        // AddCircle would give 3.85.
        world.SetCircle(circle, new Vector2(0f, 3f), 0.2f);
        Assert.Equal(1, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits));
        Assert.Equal(2.75f, hits[0].Distance, Tolerance);
        Assert.Equal("pickup", hits[0].Owner); // the reused buffer held the block before

        world.Remove(circle);
        Assert.Equal(0, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, hits));
    }

    [Fact]
    public void ShapesFarApartStillUseACoarserGrid()
    {
        // A span this wide at the default cell would need millions of cells.
        var world = new PhysicsWorld2D();
        world.AddBox("left", new Vector2(-5000f, 0f), new Vector2(0.1f));
        world.AddBox("right", new Vector2(5000f, 0f), new Vector2(0.1f));
        world.AddBox("top", new Vector2(0f, 5000f), new Vector2(0.1f));
        var hits = new CastHit[3];

        Assert.Equal(1, world.CircleCast(new Vector2(4990f, 0f), 0.05f, Vector2.UnitX, 100f, hits));
        Assert.Equal("right", hits[0].Owner);
        // 5000 - 0.1 - 0.05 - 4990. Floats near 5000 are about 0.0005 apart, so the usual
        // tolerance would be too tight here.
        Assert.Equal(9.85f, hits[0].Distance, 1e-3f);
    }

    /// <summary>
    /// Each row spoils one argument of an otherwise valid cast: a zero direction, a zero or
    /// negative radius or distance, then NaN in each place.
    /// </summary>
    public static TheoryData<float, float, float, float> DegenerateCasts => new()
    {
        { 0f, 0f, 0.05f, 10f },
        { 0f, 1f, 0f, 10f },
        { 0f, 1f, -0.05f, 10f },
        { 0f, 1f, 0.05f, 0f },
        { 0f, 1f, 0.05f, -1f },
        { float.NaN, 1f, 0.05f, 10f },
        { 0f, 1f, float.NaN, 10f },
        { 0f, 1f, 0.05f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(DegenerateCasts))]
    public void DegenerateCastsReturnNothing(float dirX, float dirY, float radius, float maxDistance)
    {
        var world = new PhysicsWorld2D();
        world.AddBox("block", new Vector2(0f, 0f), Half); // overlapping the origin: any cast that ran would report it
        Assert.Equal(0, world.CircleCast(Vector2.Zero, radius, new Vector2(dirX, dirY), maxDistance, new CastHit[2]));
        // Here the cast itself is valid and overlaps the box; only the lack of room for a hit
        // makes the result zero.
        Assert.Equal(0, world.CircleCast(Vector2.Zero, 0.05f, Vector2.UnitY, 10f, Span<CastHit>.Empty));
    }

    /// <summary>
    /// A NaN coordinate fails the check too, because comparing a NaN distance with &lt;= gives
    /// false.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");
}
