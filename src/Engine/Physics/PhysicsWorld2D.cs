using System.Numerics;

namespace VolleyAlley.Engine.Physics;

/// <summary>
/// Axis-aligned boxes and circles that a circle can be swept against, in world units.
/// Shapes are addressed by integer handles; a removed shape's handle is reused by a later Add.
/// Not thread-safe: a cast updates internal bookkeeping.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>The game's block pitch in world units (128 canvas units at 1/192).</summary>
    public const float DefaultCellSize = 0.6667f;

    private const byte KindFree = 0;
    private const byte KindBox = 1;
    private const byte KindCircle = 2;

    private readonly float _cellSize;

    // Structure of arrays indexed by handle; a circle keeps its radius in both extents.
    private float[] _centerX;
    private float[] _centerY;
    private float[] _extentX;
    private float[] _extentY;
    private byte[] _kind;
    private bool[] _enabled;
    private object?[] _owner;
    private int[] _stamp;

    private int[] _freeHandles;
    private int _freeCount;
    private int _handleCount;
    private int _count;

    /// <summary>Creates an empty world.</summary>
    /// <param name="cellSize">Side of a broad-phase grid cell; shapes larger than this are always tested.</param>
    /// <param name="initialCapacity">Shapes that fit before storage grows.</param>
    public PhysicsWorld2D(float cellSize = DefaultCellSize, int initialCapacity = 64)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be positive and finite.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(initialCapacity);
        _cellSize = cellSize;
        int capacity = Math.Max(initialCapacity, 4);
        _centerX = new float[capacity];
        _centerY = new float[capacity];
        _extentX = new float[capacity];
        _extentY = new float[capacity];
        _kind = new byte[capacity];
        _enabled = new bool[capacity];
        _owner = new object?[capacity];
        _stamp = new int[capacity];
        _freeHandles = new int[capacity];
        _large = new int[capacity];
        _small = new int[capacity + SmallPadding];
        _smallX = new float[capacity + SmallPadding];
        _smallY = new float[capacity + SmallPadding];
        _smallHalfX = new float[capacity + SmallPadding];
        _smallHalfY = new float[capacity + SmallPadding];
        _cellItems = new int[capacity];
    }

    /// <summary>Number of live shapes, enabled or not.</summary>
    public int Count => _count;

    /// <summary>Side of a broad-phase grid cell.</summary>
    public float CellSize => _cellSize;

    /// <summary>Adds an enabled box and returns its handle.</summary>
    public int AddBox(object owner, Vector2 center, Vector2 halfExtents)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ValidateBox(center, halfExtents);
        int handle = Allocate(owner, KindBox);
        Store(handle, center, halfExtents.X, halfExtents.Y);
        return handle;
    }

    /// <summary>Adds an enabled circle and returns its handle.</summary>
    public int AddCircle(object owner, Vector2 center, float radius)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ValidateCircle(center, radius);
        int handle = Allocate(owner, KindCircle);
        Store(handle, center, radius, radius);
        return handle;
    }

    /// <summary>Moves or resizes a box. Throws when the handle is not a live box.</summary>
    public void SetBox(int handle, Vector2 center, Vector2 halfExtents)
    {
        RequireKind(handle, KindBox);
        ValidateBox(center, halfExtents);
        Store(handle, center, halfExtents.X, halfExtents.Y);
    }

    /// <summary>Moves or resizes a circle. Throws when the handle is not a live circle.</summary>
    public void SetCircle(int handle, Vector2 center, float radius)
    {
        RequireKind(handle, KindCircle);
        ValidateCircle(center, radius);
        Store(handle, center, radius, radius);
    }

    /// <summary>Includes or excludes a shape from casts.</summary>
    public void SetEnabled(int handle, bool enabled)
    {
        RequireLive(handle);
        if (_enabled[handle] != enabled)
        {
            _enabled[handle] = enabled;
            _dirty = true;
        }
    }

    /// <summary>Whether the shape takes part in casts.</summary>
    public bool IsEnabled(int handle)
    {
        RequireLive(handle);
        return _enabled[handle];
    }

    /// <summary>Removes a shape; its handle may be returned by a later Add.</summary>
    public void Remove(int handle)
    {
        RequireLive(handle);
        _kind[handle] = KindFree;
        _enabled[handle] = false;
        _owner[handle] = null;
        _freeHandles[_freeCount++] = handle;
        _count--;
        _dirty = true;
    }

    /// <summary>The owner given when the shape was added.</summary>
    public object Owner(int handle)
    {
        RequireLive(handle);
        return _owner[handle]!;
    }

    private int Allocate(object owner, byte kind)
    {
        int handle;
        if (_freeCount > 0)
        {
            handle = _freeHandles[--_freeCount];
        }
        else
        {
            if (_handleCount == _kind.Length)
            {
                Grow(_kind.Length * 2);
            }

            handle = _handleCount++;
        }

        _kind[handle] = kind;
        _enabled[handle] = true;
        _owner[handle] = owner;
        _count++;
        return handle;
    }

    private void Store(int handle, Vector2 center, float extentX, float extentY)
    {
        _centerX[handle] = center.X;
        _centerY[handle] = center.Y;
        _extentX[handle] = extentX;
        _extentY[handle] = extentY;
        _dirty = true;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref _centerX, capacity);
        Array.Resize(ref _centerY, capacity);
        Array.Resize(ref _extentX, capacity);
        Array.Resize(ref _extentY, capacity);
        Array.Resize(ref _kind, capacity);
        Array.Resize(ref _enabled, capacity);
        Array.Resize(ref _owner, capacity);
        Array.Resize(ref _stamp, capacity);
        Array.Resize(ref _freeHandles, capacity);
        Array.Resize(ref _large, capacity);
        Array.Resize(ref _small, capacity + SmallPadding);
        Array.Resize(ref _smallX, capacity + SmallPadding);
        Array.Resize(ref _smallY, capacity + SmallPadding);
        Array.Resize(ref _smallHalfX, capacity + SmallPadding);
        Array.Resize(ref _smallHalfY, capacity + SmallPadding);
    }

    private void RequireLive(int handle)
    {
        if ((uint)handle >= (uint)_handleCount || _kind[handle] == KindFree)
        {
            throw new ArgumentOutOfRangeException(nameof(handle), handle, "No live shape has this handle.");
        }
    }

    private void RequireKind(int handle, byte kind)
    {
        RequireLive(handle);
        if (_kind[handle] != kind)
        {
            throw new InvalidOperationException($"Shape {handle} is not a {(kind == KindBox ? "box" : "circle")}.");
        }
    }

    private static void ValidateBox(Vector2 center, Vector2 halfExtents)
    {
        ValidateCenter(center);
        if (!(halfExtents.X >= 0f) || !(halfExtents.Y >= 0f) || !float.IsFinite(halfExtents.X) || !float.IsFinite(halfExtents.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "Half extents must be finite and not negative.");
        }
    }

    private static void ValidateCircle(Vector2 center, float radius)
    {
        ValidateCenter(center);
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Radius must be finite and not negative.");
        }
    }

    private static void ValidateCenter(Vector2 center)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(center), center, "Centre must be finite.");
        }
    }
}
