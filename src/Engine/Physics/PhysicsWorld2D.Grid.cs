namespace VolleyAlley.Engine.Physics;

/// <summary>Broad phase: a uniform grid over the small shapes plus a list of large ones.</summary>
public sealed partial class PhysicsWorld2D
{
    // Widely scattered shapes get coarser cells rather than an unbounded grid.
    private const int MaxCells = 1 << 16;

    private bool _dirty = true;

    // Enabled shapes larger than a cell; every cast tests them all.
    private int[] _large;
    private int _largeCount;

    // Enabled shapes that fit a cell: in the grid, and tested one by one when there are few of them. Their bounds
    // (a circle's are its square) are copied side by side, so the one-by-one loop reads memory in order.
    private int[] _small;
    private float[] _smallX;
    private float[] _smallY;
    private float[] _smallHalfX;
    private float[] _smallHalfY;
    private int _smallCount;

    // The copies run on to a whole number of vectors with stand-ins too far away for any cast to reach, so the
    // one-by-one loop needs no scalar tail.
    private static readonly int SmallPadding = System.Numerics.Vector<float>.Count;
    private const float OutOfReach = 1e30f;
    private int _smallPadded;

    // Decided once per rebuild: few enough small shapes that testing each beats walking the grid.
    private bool _testEachShape;

    // Grid in compressed rows: shapes of cell i are _cellItems[_cellStart[i].._cellStart[i + 1]].
    private int[] _cellStart = new int[1];
    private int[] _cellItems;
    private int _columns;
    private int _rows;
    private float _gridX;
    private float _gridY;
    private float _gridCell;
    private float _gridInvCell;

    private void Rebuild()
    {
        _dirty = false;
        _largeCount = 0;
        _smallCount = 0;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int s = 0; s < _handleCount; s++)
        {
            if (_kind[s] == KindFree || !_enabled[s])
            {
                continue;
            }

            if (IsLarge(s))
            {
                _large[_largeCount++] = s;
                continue;
            }

            float ex = _extentX[s], ey = _extentY[s];
            _small[_smallCount] = s;
            _smallX[_smallCount] = _centerX[s];
            _smallY[_smallCount] = _centerY[s];
            _smallHalfX[_smallCount] = ex;
            _smallHalfY[_smallCount] = ey;
            _smallCount++;
            minX = MathF.Min(minX, _centerX[s] - ex);
            minY = MathF.Min(minY, _centerY[s] - ey);
            maxX = MathF.Max(maxX, _centerX[s] + ex);
            maxY = MathF.Max(maxY, _centerY[s] + ey);
        }

        _smallPadded = _smallCount + ((SmallPadding - (_smallCount % SmallPadding)) % SmallPadding);
        for (int k = _smallCount; k < _smallPadded; k++)
        {
            _small[k] = -1;
            _smallX[k] = OutOfReach;
            _smallY[k] = OutOfReach;
            _smallHalfX[k] = 0f;
            _smallHalfY[k] = 0f;
        }

        _testEachShape = _smallCount <= TestEachShapeUpTo;
        if (_smallCount == 0)
        {
            _columns = 0;
            _rows = 0;
            return;
        }

        float cell = _cellSize;
        int columns, rows;
        while (true)
        {
            columns = (int)MathF.Floor((maxX - minX) / cell) + 1;
            rows = (int)MathF.Floor((maxY - minY) / cell) + 1;
            if ((long)columns * rows <= MaxCells)
            {
                break;
            }

            cell *= 2f;
        }

        _gridX = minX;
        _gridY = minY;
        _gridCell = cell;
        _gridInvCell = 1f / cell;
        _columns = columns;
        _rows = rows;
        int cells = columns * rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        }
        else
        {
            Array.Clear(_cellStart, 0, cells + 1);
        }

        // Count, prefix-sum to cell ends, then fill backwards so each start lands on its cell's first item.
        int total = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int s = 0; s < _handleCount; s++)
            {
                if (_kind[s] == KindFree || !_enabled[s])
                {
                    continue;
                }

                if (IsLarge(s))
                {
                    continue;
                }

                float ex = _extentX[s], ey = _extentY[s];
                int c0 = CellIndex(_centerX[s] - ex - minX, columns);
                int c1 = CellIndex(_centerX[s] + ex - minX, columns);
                int r0 = CellIndex(_centerY[s] - ey - minY, rows);
                int r1 = CellIndex(_centerY[s] + ey - minY, rows);
                for (int r = r0; r <= r1; r++)
                {
                    for (int c = c0; c <= c1; c++)
                    {
                        int index = (r * columns) + c;
                        if (pass == 0)
                        {
                            _cellStart[index]++;
                            total++;
                        }
                        else
                        {
                            _cellItems[--_cellStart[index]] = s;
                        }
                    }
                }
            }

            if (pass == 0)
            {
                for (int i = 1; i < cells; i++)
                {
                    _cellStart[i] += _cellStart[i - 1];
                }

                _cellStart[cells] = total;
                if (_cellItems.Length < total)
                {
                    _cellItems = new int[Math.Max(total, _cellItems.Length * 2)];
                }
            }
        }
    }

    private bool IsLarge(int s) => 2f * _extentX[s] > _cellSize || 2f * _extentY[s] > _cellSize;

    private int CellIndex(float offset, int count)
    {
        int i = (int)MathF.Floor(offset / _gridCell);
        return Math.Clamp(i, 0, count - 1);
    }
}
