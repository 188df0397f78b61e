using System.Numerics;
using System.Runtime.CompilerServices;

namespace VolleyAlley.Engine.Physics;

/// <summary>Circle casts: the grid walk and the per-shape tests it feeds.</summary>
public sealed partial class PhysicsWorld2D
{
    // Cells are walked as if inflated a little more than the radius, so rounding never skips a touched shape.
    private const float CellMarginFraction = 1e-4f;

    // Direction components this small are treated as exactly zero: the drift they would cause is negligible.
    private const float ParallelEpsilon = 1e-12f;

    /// <summary>
    /// Up to this many small shapes a cast tests each of them, several at a time, rather than walking the grid: below
    /// it, setting up the walk and visiting cells costs more than the shapes themselves. Measured (the field-size
    /// benchmark in bench/ and docs/architecture.md): on 8-wide vectors the two meet between 40 and 48 blocks
    /// whether the blocks fill the top rows or are scattered; without vector hardware, near 12.
    /// </summary>
    internal static readonly int TestEachShapeUpTo = Vector.IsHardwareAccelerated ? 40 : 12;

    private int _castStamp;

    /// <summary>Enabled shapes that fit a grid cell, as the next cast sees them (for tests).</summary>
    internal int SmallShapeCount
    {
        get
        {
            if (_dirty)
            {
                Rebuild();
            }

            return _smallCount;
        }
    }

    /// <summary>
    /// Sweeps a circle of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// (normalised here) for up to <paramref name="maxDistance"/>, and writes the nearest enabled shapes it touches into
    /// <paramref name="hits"/>, nearest first (equal distances in no particular order), each shape at most once.
    /// Returns how many it wrote, at most hits.Length.
    /// </summary>
    /// <remarks>
    /// A shape that overlaps the circle at the origin is a hit at distance 0 with Centroid = origin, Point = the shape's
    /// closest point to the origin (the origin itself when it is inside the shape) and Normal from Point to the origin
    /// (−direction when they coincide). A circle that only touches a surface, without overlapping, and moves away from it
    /// or along it does not hit it, so a ball placed at its last contact can be cast onward.
    /// A zero direction, a non-positive or non-finite radius, a non-positive maxDistance, a non-finite origin or an empty
    /// buffer returns 0. The broad phase is rebuilt here after any change to the shapes; otherwise nothing is allocated.
    /// Not thread-safe.
    /// </remarks>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float maxDistance, Span<CastHit> hits)
    {
        if (!TryStart(origin, radius, direction, maxDistance, hits, out Sweep ray))
        {
            return 0;
        }

        // Each way is a method of its own, the same one the forced casts below run, so choosing costs one branch.
        return _testEachShape ? CastShapeByShape(in ray, hits) : CastThroughGrid(in ray, hits);
    }

    /// <summary>Same contract as <see cref="CircleCast"/>, always walking the grid (for benchmarks and tests).</summary>
    internal int CircleCastGrid(Vector2 origin, float radius, Vector2 direction, float maxDistance, Span<CastHit> hits) =>
        TryStart(origin, radius, direction, maxDistance, hits, out Sweep ray) ? CastThroughGrid(in ray, hits) : 0;

    /// <summary>Same contract as <see cref="CircleCast"/> but tests every enabled shape in full, one after another: the plain loop.</summary>
    internal int CircleCastAllShapes(Vector2 origin, float radius, Vector2 direction, float maxDistance, Span<CastHit> hits)
    {
        if (!TryStart(origin, radius, direction, maxDistance, hits, out Sweep ray))
        {
            return 0;
        }

        int count = TestLargeShapes(in ray, hits);
        for (int i = 0; i < _smallCount; i++)
        {
            TestShape(_small[i], in ray, hits, ref count);
        }

        return Finish(hits, count);
    }

    /// <summary>Checks the arguments, normalises the direction and brings the broad phase up to date; false when the cast can hit nothing.</summary>
    private bool TryStart(Vector2 origin, float radius, Vector2 direction, float maxDistance, Span<CastHit> hits, out Sweep ray)
    {
        ray = default;
        if (hits.IsEmpty || !(radius > 0f) || !float.IsFinite(radius) || !(maxDistance > 0f)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return false;
        }

        double length = Math.Sqrt(((double)direction.X * direction.X) + ((double)direction.Y * direction.Y));
        if (!(length > 0.0) || !double.IsFinite(length))
        {
            return false;
        }

        float dx = (float)(direction.X / length), dy = (float)(direction.Y / length);
        if (MathF.Abs(dx) < ParallelEpsilon)
        {
            dx = 0f;
        }

        if (MathF.Abs(dy) < ParallelEpsilon)
        {
            dy = 0f;
        }

        if (_dirty)
        {
            Rebuild();
        }

        ray = new Sweep(origin.X, origin.Y, dx, dy, dx != 0f ? 1f / dx : 0f, dy != 0f ? 1f / dy : 0f, radius, maxDistance);
        return true;
    }

    private int CastThroughGrid(in Sweep ray, Span<CastHit> hits)
    {
        int count = TestLargeShapes(in ray, hits);
        if (_columns > 0)
        {
            WalkGrid(in ray, hits, ref count, NextStamp());
        }

        return Finish(hits, count);
    }

    private int CastShapeByShape(in Sweep ray, Span<CastHit> hits)
    {
        int count = TestLargeShapes(in ray, hits);
        TestSmallShapes(in ray, hits, ref count);
        return Finish(hits, count);
    }

    private int TestLargeShapes(in Sweep ray, Span<CastHit> hits)
    {
        int count = 0;
        for (int i = 0; i < _largeCount; i++)
        {
            TestShape(_large[i], in ray, hits, ref count);
        }

        return count;
    }

    private int Finish(Span<CastHit> hits, int count)
    {
        for (int i = 0; i < count; i++)
        {
            hits[i].Owner = _owner[hits[i].Shape];
        }

        return count;
    }

    /// <summary>
    /// Visits grid cells, each inflated by the radius, in order of the distance at which the circle's centre enters them.
    /// A cell is entered when the centre is inside both its inflated column and its inflated row; along the ray the
    /// columns (and the rows) become active one after another and stay active over a contiguous run, so merging the
    /// two streams of activation times yields every crossed cell once, when its later axis activates.
    /// </summary>
    private void WalkGrid(in Sweep ray, Span<CastHit> hits, ref int count, int stamp)
    {
        float margin = ray.Radius + (_gridCell * CellMarginFraction);
        float offsetX = ray.X - _gridX, offsetY = ray.Y - _gridY;
        if (!CrossesGrid(in ray, offsetX, offsetY, margin, Limit(in ray, hits, count)))
        {
            return;
        }

        var columns = new AxisWalk(offsetX, ray.Dx, ray.InvDx, _gridCell, _gridInvCell, margin, _columns);
        var rows = new AxisWalk(offsetY, ray.Dy, ray.InvDy, _gridCell, _gridInvCell, margin, _rows);
        if (columns.Count <= 0 || rows.Count <= 0)
        {
            return;
        }

        int columnNext = 0, columnLow = 0, rowNext = 0, rowLow = 0;
        while (columnNext < columns.Count || rowNext < rows.Count)
        {
            float tc = columnNext < columns.Count ? columns.Enter(columnNext) : float.PositiveInfinity;
            float tr = rowNext < rows.Count ? rows.Enter(rowNext) : float.PositiveInfinity;
            bool columnEvent = tc <= tr;
            float t = columnEvent ? tc : tr;
            if (t > Limit(in ray, hits, count))
            {
                return;
            }

            if (columnEvent)
            {
                while (rowLow < rowNext && rows.Exit(rowLow) < t)
                {
                    rowLow++;
                }

                // Every row already left and none to come: no cell can be entered any more.
                if (rowLow == rows.Count)
                {
                    return;
                }

                int column = columns.Index(columnNext++);
                for (int k = rowLow; k < rowNext && t <= Limit(in ray, hits, count); k++)
                {
                    VisitCell((rows.Index(k) * _columns) + column, in ray, hits, ref count, stamp);
                }
            }
            else
            {
                while (columnLow < columnNext && columns.Exit(columnLow) < t)
                {
                    columnLow++;
                }

                if (columnLow == columns.Count)
                {
                    return;
                }

                int rowBase = rows.Index(rowNext++) * _columns;
                for (int k = columnLow; k < columnNext && t <= Limit(in ray, hits, count); k++)
                {
                    VisitCell(rowBase + columns.Index(k), in ray, hits, ref count, stamp);
                }
            }
        }
    }

    /// <summary>Whether the cast's centre enters the whole grid, inflated by <paramref name="margin"/>, before <paramref name="limit"/>.</summary>
    private bool CrossesGrid(in Sweep ray, float offsetX, float offsetY, float margin, float limit)
    {
        float width = (_columns * _gridCell) + margin, height = (_rows * _gridCell) + margin;
        return SlabOverlaps(offsetX, ray.InvDx, -margin, width, ref limit, out float enterX)
            && SlabOverlaps(offsetY, ray.InvDy, -margin, height, ref limit, out float enterY)
            && (enterX > enterY ? enterX : enterY) <= limit;
    }

    /// <summary>Enter distance of the ray into the slab [low, high] of its axis, clipping <paramref name="exit"/> to where it leaves.</summary>
    private static bool SlabOverlaps(float offset, float invD, float low, float high, ref float exit, out float enter)
    {
        if (invD == 0f)
        {
            enter = 0f;
            return offset >= low && offset <= high;
        }

        float t1 = (low - offset) * invD, t2 = (high - offset) * invD;
        enter = t1 < t2 ? t1 : t2;
        float leave = t1 < t2 ? t2 : t1;
        exit = leave < exit ? leave : exit;
        return leave >= 0f;
    }

    /// <summary>
    /// Every small shape, each first put through the slab test of its bounds inflated by the radius (the first step of
    /// the exact test), several shapes at a time over the side-by-side copies, so that only shapes the ray can reach
    /// within the cast are tested in full. The bounds are widened by a hair so rounding can only let a shape through,
    /// never turn one away; the limit only shrinks as hits are kept, so testing against the limit at the start of a
    /// batch turns away nothing the exact test would keep.
    /// </summary>
    private void TestSmallShapes(in Sweep ray, Span<CastHit> hits, ref int count)
    {
        // A ray parallel to an axis crosses a slab either for ever or never: a huge slope gives the same answer.
        float invDx = ray.Dx != 0f ? ray.InvDx : 1e30f, invDy = ray.Dy != 0f ? ray.InvDy : 1e30f;
        float inflate = ray.Radius + 1e-5f;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            ReadOnlySpan<float> vxs = _smallX.AsSpan(0, _smallPadded), vys = _smallY.AsSpan(0, _smallPadded);
            ReadOnlySpan<float> vhxs = _smallHalfX.AsSpan(0, _smallPadded), vhys = _smallHalfY.AsSpan(0, _smallPadded);
            var rayX = new Vector<float>(ray.X);
            var rayY = new Vector<float>(ray.Y);
            var vInvDx = new Vector<float>(invDx);
            var vInvDy = new Vector<float>(invDy);
            var vInflate = new Vector<float>(inflate);
            var widen = new Vector<float>(1.00001f);
            for (; i < vxs.Length; i += Vector<float>.Count)
            {
                var px = rayX - new Vector<float>(vxs[i..]);
                var py = rayY - new Vector<float>(vys[i..]);
                var ex = (new Vector<float>(vhxs[i..]) * widen) + vInflate;
                var ey = (new Vector<float>(vhys[i..]) * widen) + vInflate;
                var ax = (-ex - px) * vInvDx;
                var bx = (ex - px) * vInvDx;
                var ay = (-ey - py) * vInvDy;
                var by = (ey - py) * vInvDy;
                var enter = Vector.Max(Vector.Min(ax, bx), Vector.Min(ay, by));
                var exit = Vector.Min(Vector.Max(ax, bx), Vector.Max(ay, by));
                var reached = Vector.LessThanOrEqual(enter, Vector.Min(exit, new Vector<float>(Limit(in ray, hits, count))))
                    & Vector.GreaterThanOrEqual(exit, Vector<float>.Zero);
                if (Vector.EqualsAll(reached, Vector<int>.Zero))
                {
                    continue;
                }

                for (int lane = 0; lane < Vector<float>.Count; lane++)
                {
                    if (reached[lane] != 0 && _small[i + lane] >= 0)
                    {
                        TestShape(_small[i + lane], in ray, hits, ref count);
                    }
                }
            }
        }

        ReadOnlySpan<float> xs = _smallX.AsSpan(0, _smallCount), ys = _smallY.AsSpan(0, _smallCount);
        ReadOnlySpan<float> hxs = _smallHalfX.AsSpan(0, _smallCount), hys = _smallHalfY.AsSpan(0, _smallCount);
        for (; i < xs.Length; i++)
        {
            float px = ray.X - xs[i], py = ray.Y - ys[i];
            float ex = (hxs[i] * 1.00001f) + inflate, ey = (hys[i] * 1.00001f) + inflate;
            float ax = (-ex - px) * invDx, bx = (ex - px) * invDx;
            float ay = (-ey - py) * invDy, by = (ey - py) * invDy;
            float enter = float.MaxNative(float.MinNative(ax, bx), float.MinNative(ay, by));
            float exit = float.MinNative(float.MaxNative(ax, bx), float.MaxNative(ay, by));
            if (enter <= float.MinNative(exit, Limit(in ray, hits, count)) && exit >= 0f)
            {
                TestShape(_small[i], in ray, hits, ref count);
            }
        }
    }

    private void VisitCell(int cell, in Sweep ray, Span<CastHit> hits, ref int count, int stamp)
    {
        int end = _cellStart[cell + 1];
        for (int i = _cellStart[cell]; i < end; i++)
        {
            int s = _cellItems[i];
            if (_stamp[s] != stamp)
            {
                _stamp[s] = stamp;
                TestShape(s, in ray, hits, ref count);
            }
        }
    }

    private void TestShape(int s, in Sweep ray, Span<CastHit> hits, ref int count)
    {
        float limit = Limit(in ray, hits, count);
        bool touched = _kind[s] == KindBox
            ? CircleSweep.Box(in ray, limit, _centerX[s], _centerY[s], _extentX[s], _extentY[s], out Contact contact)
            : CircleSweep.Circle(in ray, limit, _centerX[s], _centerY[s], _extentX[s], out contact);
        if (touched && (count < hits.Length || contact.Distance < limit))
        {
            Keep(s, in ray, in contact, hits, ref count);
        }
    }

    /// <summary>Insertion into the sorted buffer; equal distances keep their arrival order.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Keep(int s, in Sweep ray, in Contact contact, Span<CastHit> hits, ref int count)
    {
        if (count < hits.Length)
        {
            count++;
        }

        int i = count - 1;
        while (i > 0 && hits[i - 1].Distance > contact.Distance)
        {
            // Owners are filled in once the cast is done: shifting references would cost a GC write barrier each.
            ref CastHit from = ref hits[i - 1];
            ref CastHit to = ref hits[i];
            to.Shape = from.Shape;
            to.Distance = from.Distance;
            to.Fraction = from.Fraction;
            to.Centroid = from.Centroid;
            to.Point = from.Point;
            to.Normal = from.Normal;
            i--;
        }

        ref CastHit hit = ref hits[i];
        hit.Shape = s;
        hit.Distance = contact.Distance;
        hit.Fraction = contact.Distance / ray.MaxDistance;
        hit.Centroid = new Vector2(ray.X + (ray.Dx * contact.Distance), ray.Y + (ray.Dy * contact.Distance));
        hit.Point = new Vector2(contact.PointX, contact.PointY);
        hit.Normal = new Vector2(contact.NormalX, contact.NormalY);
    }

    /// <summary>Farthest distance a new hit may have: the cast length, or the farthest kept hit once the buffer is full.</summary>
    private static float Limit(in Sweep ray, Span<CastHit> hits, int count) =>
        count == hits.Length ? hits[count - 1].Distance : ray.MaxDistance;

    private int NextStamp()
    {
        if (++_castStamp == int.MaxValue)
        {
            Array.Clear(_stamp);
            _castStamp = 1;
        }

        return _castStamp;
    }

    /// <summary>
    /// The inflated columns (or rows) a cast crosses along one axis, in the order it enters them: the k-th is grid index
    /// Start + k × Step, entered at Enter(k) and left at Exit(k), both as distances along the ray.
    /// </summary>
    private readonly struct AxisWalk
    {
        public readonly int Count;
        private readonly int _start;
        private readonly int _step;
        private readonly float _enter0;
        private readonly float _enterStep;
        private readonly float _width;

        /// <param name="offset">Ray origin relative to the grid's low edge on this axis.</param>
        /// <param name="d">Unit direction component on this axis.</param>
        /// <param name="invD">1 / d, or 0 when d is 0.</param>
        public AxisWalk(float offset, float d, float invD, float cell, float invCell, float margin, int cells)
        {
            // Lowest cell whose inflated far edge is at or past the origin, highest whose inflated near edge is.
            float low = ((offset - margin) * invCell) - 1f;
            int first = low <= 0f ? 0 : low >= cells ? cells : (int)MathF.Ceiling(low);
            float high = (offset + margin) * invCell;
            int last = high < 0f ? -1 : high >= cells - 1 ? cells - 1 : (int)MathF.Floor(high);
            float invAbs = MathF.Abs(invD);
            _enterStep = cell * invAbs;
            _width = (cell + (2f * margin)) * invAbs;
            if (d == 0f)
            {
                // Only the cells around the origin are crossed, and they are inside from the start to the end.
                _start = first;
                _step = 1;
                Count = last - first + 1;
                _enter0 = -1f;
                _enterStep = 0f;
                _width = float.PositiveInfinity;
            }
            else if (d > 0f)
            {
                _start = first;
                _step = 1;
                Count = cells - first;
                _enter0 = ((first * cell) - margin - offset) * invAbs;
            }
            else
            {
                _start = last;
                _step = -1;
                Count = last + 1;
                _enter0 = (offset - (((last + 1) * cell) + margin)) * invAbs;
            }
        }

        public float Enter(int k) => _enter0 + (k * _enterStep);

        public float Exit(int k) => Enter(k) + _width;

        public int Index(int k) => _start + (k * _step);
    }
}
