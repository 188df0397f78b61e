/*
 * Tests circle casts over thousands of seeded random fields in two ways. The first compares
 * CircleCast with contacts found independently by SteppedReference, within tolerances, and checks
 * the geometry of each hit. The second demands that the grid search and CircleCast give the same
 * distances as testing all shapes directly. Both rely on a hit's Shape being the index into the
 * case's shape list. Counters at the end of each test prove that the random cases reached the
 * intended situations.
 */
using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Engine.Tests.Physics;

public class CircleCastRandomTests
{
    /// <summary>
    /// Allowed difference along the ray between a cast and the stepped reference; it also widens
    /// the cutoff when looking for missed shapes.
    /// </summary>
    private const double DistanceTolerance = 1e-3;
    private const double GeometryTolerance = 1e-4;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NearestHitsMatchSteppedReference(bool sparse)
    {
        // Mismatches are collected instead of stopping at the first, so the final message shows
        // how widespread a problem is.
        var failures = new List<string>();
        int definiteHits = 0, ambiguous = 0, cornerHits = 0, startContacts = 0, index = 0;
        // Fixed seeds, one per field type, make the case index in a label enough to find the same
        // case again.
        foreach (CastCase c in CastCaseGenerator.Generate(seed: sparse ? 20240612 : 20240611, count: 3000, sparse))
        {
            PhysicsWorld2D world = FieldLayout.Build(c.Shapes);
            // The buffer may be smaller than the number of shapes touched, so the cast has to keep
            // the nearest ones; entries from n on are not hits.
            var hits = new CastHit[c.Capacity];
            int n = world.CircleCast(c.Origin, c.Radius, c.Direction, c.MaxDistance, hits);

            // Generated directions have lengths from 0.2 to 5. The reference takes a unit
            // direction, normalised here in double so that its distances are measured in the same
            // units as MaxDistance.
            double length = Math.Sqrt(((double)c.Direction.X * c.Direction.X) + ((double)c.Direction.Y * c.Direction.Y));
            double dx = c.Direction.X / length, dy = c.Direction.Y / length;
            var reference = new SteppedReference.Contact[c.Shapes.Count];
            for (int i = 0; i < c.Shapes.Count; i++)
            {
                // A disabled shape counts as a definite miss, so a cast that reports one is caught
                // as a mismatch.
                reference[i] = c.Shapes[i].Enabled
                    ? SteppedReference.FirstContact(c.Shapes[i], c.Origin.X, c.Origin.Y, dx, dy, c.Radius, c.MaxDistance)
                    : new SteppedReference.Contact(null, false);
                definiteHits += reference[i] is { Distance: not null, Ambiguous: false } ? 1 : 0;
                ambiguous += reference[i].Ambiguous ? 1 : 0;
            }

            string label = string.Create(CultureInfo.InvariantCulture, $"case {index} ({c.Kind})");
            CheckAgainstReference(label, c, new Vector2((float)dx, (float)dy), hits.AsSpan(0, n), reference, failures);
            for (int h = 0; h < n; h++)
            {
                // Starting contacts are left out, since a corner matters here as something the
                // circle travels into.
                cornerHits += hits[h].Distance > 0 && IsCorner(c.Shapes[hits[h].Shape], hits[h].Point) ? 1 : 0;
                startContacts += hits[h].Distance == 0 ? 1 : 0;
            }

            index++;
        }

        Assert.True(failures.Count == 0, $"{failures.Count} mismatches:\n" + string.Join('\n', failures.Take(15)));

        // The generator must actually exercise the cases that matter, and ambiguity must stay rare.
        Assert.True(definiteHits > 3000, $"only {definiteHits} definite reference hits");
        Assert.True(cornerHits > 100, $"only {cornerHits} corner hits");
        Assert.True(startContacts > 200, $"only {startContacts} starting contacts");
        // Ambiguous contacts are excused from checking, so they must stay below 2%: 3001 definite
        // hits allow at most 60.
        Assert.True(ambiguous * 50 < definiteHits, $"{ambiguous} ambiguous contacts against {definiteHits} definite ones");
    }

    [Theory]
    [InlineData(0.4f, false)] // blocks become large shapes, only circles stay in the grid
    [InlineData(PhysicsWorld2D.DefaultCellSize, false)]
    [InlineData(1.5f, false)] // several shapes per cell, each spanning up to four
    [InlineData(PhysicsWorld2D.DefaultCellSize, true)]
    public void GridAndTheCastFindWhatTestingEveryShapeFinds(float cellSize, bool sparse)
    {
        // Six entries cover the largest capacity the generator draws. The buffers are reused
        // between cases, so comparisons go through slices that exclude leftovers.
        var found = new CastHit[6];
        var all = new CastHit[6];
        int index = 0, shapeByShape = 0;
        // The extra 1 for sparse gives the two rows with the default cell size different seeds.
        foreach (CastCase c in CastCaseGenerator.Generate(seed: 7 + (int)(cellSize * 100) + (sparse ? 1 : 0), count: 4000, sparse))
        {
            PhysicsWorld2D world = FieldLayout.Build(c.Shapes, cellSize);
            Span<CastHit> allHits = all.AsSpan(0, c.Capacity);
            // Testing all shapes serves as the expected answer. It gets the same capacity as the
            // other two calls, because a different one would cut the list at another distance.
            int m = world.CircleCastAllShapes(c.Origin, c.Radius, c.Direction, c.MaxDistance, allHits);
            shapeByShape += world.SmallShapeCount <= PhysicsWorld2D.TestEachShapeUpTo ? 1 : 0;
            string label = string.Create(CultureInfo.InvariantCulture, $"case {index} ({c.Kind}, cell {cellSize})");
            // Called directly so that the grid is also tested on sparse fields, where CircleCast
            // may go shape by shape instead.
            int n = world.CircleCastGrid(c.Origin, c.Radius, c.Direction, c.MaxDistance, found.AsSpan(0, c.Capacity));
            SameHits(label + " grid", c, found.AsSpan(0, n), allHits[..m]);
            n = world.CircleCast(c.Origin, c.Radius, c.Direction, c.MaxDistance, found.AsSpan(0, c.Capacity));
            SameHits(label + " cast", c, found.AsSpan(0, n), allHits[..m]);
            index++;
        }

        // The cast must have gone each way: shape by shape over sparse fields, through the grid over full ones.
        if (sparse || cellSize == PhysicsWorld2D.DefaultCellSize)
        {
            // Sparse fields must take the direct way in over 3000 of 4000 casts, and full ones at
            // the default cell size in under 2000. The rows for 0.4 and 1.5 are exempt.
            Assert.True(sparse ? shapeByShape > 3000 : shapeByShape < 2000, $"{shapeByShape} of 4000 casts tested shape by shape");
        }
    }

    /// <summary>
    /// Distances are compared exactly, without tolerance: whichever way a shape is found, its
    /// computed distance must be identical.
    /// </summary>
    private static void SameHits(string label, CastCase c, Span<CastHit> found, Span<CastHit> allHits)
    {
        int n = found.Length, m = allHits.Length;
        Assert.True(n == m, $"{label}: found {n}, all shapes {m}");
        for (int i = 0; i < n; i++)
        {
            Assert.True(found[i].Distance == allHits[i].Distance, $"{label}: hit {i} at {found[i].Distance} vs {allHits[i].Distance}");
        }

        // Shapes must agree except among ties at the cut, where either may be kept.
        bool full = n == c.Capacity;
        for (int i = 0; i < n; i++)
        {
            // A full buffer may have dropped shapes tied with its last hit. With capacity 3 and
            // distances 1, 2, 2, just the first shape is compared, because either search may have
            // kept another shape at 2. Stopping at the first tie relies on the hits being sorted.
            if (full && found[i].Distance == found[n - 1].Distance)
            {
                break;
            }

            Assert.True(ContainsAtDistance(allHits, found[i]), $"{label}: shape {found[i].Shape} missing from the all-shapes result");
        }
    }

    /// <summary>
    /// Searches the whole list rather than the same index, so shapes at equal distances may come in
    /// a different order.
    /// </summary>
    private static bool ContainsAtDistance(ReadOnlySpan<CastHit> hits, in CastHit hit)
    {
        foreach (CastHit other in hits)
        {
            if (other.Shape == hit.Shape && other.Distance == hit.Distance && other.Point == hit.Point && other.Normal == hit.Normal)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Works in both directions: first each reported hit must be backed by the reference, then each
    /// definite reference contact nearer than the cutoff must have been reported.
    /// </summary>
    private static void CheckAgainstReference(
        string label, CastCase c, Vector2 dir, ReadOnlySpan<CastHit> hits, SteppedReference.Contact[] reference, List<string> failures)
    {
        var reported = new HashSet<int>();
        for (int h = 0; h < hits.Length; h++)
        {
            CastHit hit = hits[h];
            string at = string.Create(CultureInfo.InvariantCulture, $"{label} hit {h} shape {hit.Shape} d={hit.Distance}");
            // Add returns false for a shape seen before. The owner must equal the shape's index,
            // which shows that hits carry back the right owner.
            if (!reported.Add(hit.Shape) || !Equals(hit.Owner, hit.Shape))
            {
                failures.Add($"{at}: duplicate shape or wrong owner");
            }

            if (h > 0 && hits[h - 1].Distance > hit.Distance)
            {
                failures.Add($"{at}: not sorted");
            }

            SteppedReference.Contact expected = reference[hit.Shape];
            // A null Distance means the reference found no contact, so the hit fails; an ambiguous
            // contact accepts any distance.
            if (!expected.Ambiguous && (expected.Distance is not double d || Math.Abs(d - hit.Distance) > DistanceTolerance))
            {
                failures.Add($"{at}: reference says {expected.Distance?.ToString(CultureInfo.InvariantCulture) ?? "miss"}");
            }

            CheckGeometry(at, c, dir, c.Shapes[hit.Shape], hit, failures);
        }

        // When the buffer is full, farther shapes may rightly be absent. The tolerance keeps near
        // ties out as well: a last hit at 2.0 makes contacts from 1.999 on optional. With room to
        // spare, nothing may be missing. Capacity is at least 1, so a full buffer has a last
        // element.
        double cutoff = hits.Length == c.Capacity ? hits[^1].Distance - DistanceTolerance : double.PositiveInfinity;
        for (int i = 0; i < reference.Length; i++)
        {
            if (reference[i] is { Distance: double d, Ambiguous: false } && d < cutoff && !reported.Contains(i))
            {
                failures.Add(string.Create(CultureInfo.InvariantCulture, $"{label}: missed shape {i} at {d}"));
            }
        }
    }

    private static void CheckGeometry(string at, CastCase c, Vector2 dir, TestShape shape, CastHit hit, List<string> failures)
    {
        // Records a failure and carries on, so one bad hit can report several broken properties.
        void Expect(bool ok, string what)
        {
            if (!ok)
            {
                failures.Add($"{at}: {what} (point {hit.Point}, normal {hit.Normal}, centroid {hit.Centroid})");
            }
        }

        Expect(Math.Abs(hit.Fraction - (hit.Distance / c.MaxDistance)) <= 1e-6, "fraction");
        Expect(Vector2.Distance(hit.Centroid, c.Origin + (dir * hit.Distance)) <= GeometryTolerance, "centroid off the ray");
        Expect(Math.Abs(hit.Normal.Length() - 1f) <= GeometryTolerance, "normal not unit");
        // Gap is signed: about zero on the surface and negative inside the shape.
        double surface = SteppedReference.Gap(shape, hit.Point.X, hit.Point.Y, 0);
        if (hit.Distance > 0)
        {
            Expect(Math.Abs(surface) <= GeometryTolerance, "point off the surface");
            Expect(Math.Abs(Vector2.Distance(hit.Centroid, hit.Point) - c.Radius) <= GeometryTolerance, "point not a radius from the centroid");
            Expect(Vector2.Distance(hit.Normal, (hit.Centroid - hit.Point) / c.Radius) <= 1e-3, "normal not from point to centroid");
            // A grazing hit has a normal almost at right angles to the motion, so the dot product
            // may be zero or rise slightly above it by rounding.
            Expect(Vector2.Dot(hit.Normal, dir) <= GeometryTolerance, "normal faces along the motion");
            return;
        }

        Expect(hit.Centroid == c.Origin, "start centroid is not the origin");
        double originDepth = SteppedReference.Gap(shape, c.Origin.X, c.Origin.Y, 0);
        if (originDepth < -1e-6)
        {
            // With the circle's centre inside the shape there is no direction from surface to
            // centre, so the hit must give the origin as its point and the reversed motion as its
            // normal.
            Expect(hit.Point == c.Origin && Vector2.Distance(hit.Normal, -dir) <= 1e-6, "inside start is not origin / -direction");
        }
        else if (originDepth > 1e-6)
        {
            Expect(Math.Abs(surface) <= GeometryTolerance, "start point off the surface");
            // Here the centre is outside but within a radius. An origin within 1e-6 of the surface
            // meets neither branch, because normalising so short a vector would give an unreliable
            // direction.
            Expect(Vector2.Distance(hit.Normal, Vector2.Normalize(c.Origin - hit.Point)) <= 1e-3, "start normal not toward the origin");
        }
    }

    /// <summary>
    /// A corner lies at the half extent on both axes, while a point along an edge matches on one.
    /// Circles have no corners and are ruled out first.
    /// </summary>
    private static bool IsCorner(in TestShape shape, Vector2 point) =>
        !shape.IsCircle
        && Math.Abs(Math.Abs(point.X - shape.Center.X) - shape.HalfExtents.X) < 1e-5
        && Math.Abs(Math.Abs(point.Y - shape.Center.Y) - shape.HalfExtents.Y) < 1e-5;
}
