using System.ComponentModel;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Bench.Physics;

/// <summary>
/// Circle casts over the game's full field: 56 blocks (7 columns × 8 rows of 0.625-unit boxes) and 6 walls, radius 0.06,
/// from the launch point along 64 fixed upward-ish directions into a 4-hit buffer. Figures are per cast.
/// Target: the grid cast under 400 ns median and 0 bytes allocated; the all-shapes cast is the no-broad-phase baseline.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Description("Circle cast over the full field, per cast. Target: grid < 400 ns median, 0 B allocated.")]
public class CircleCastBenchmark
{
    private const int Directions = 64;
    private const float Scale = 1f / 192f;
    private const float Radius = 0.06f;
    private const float MaxDistance = 100f;

    private readonly Vector2 _origin = new(0f, -700f * Scale);
    private readonly Vector2[] _directions = new Vector2[Directions];
    private readonly CastHit[] _hits = new CastHit[4];
    private PhysicsWorld2D _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new PhysicsWorld2D();
        var half = new Vector2(60f * Scale);
        for (int row = 0; row < 8; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                var center = new Vector2(((128f * column) - 384f) * Scale, (601f - (128f * row)) * Scale);
                _world.AddBox((row * 7) + column, center, half);
            }
        }

        const float left = -448f * Scale, right = 448f * Scale, top = 680f * Scale, bottom = -760f * Scale;
        const float thick = 0.5f, midY = (top + bottom) / 2f, halfH = ((top - bottom) / 2f) + (2f * thick);
        _world.AddBox("left", new Vector2(left - thick, midY), new Vector2(thick, halfH));
        _world.AddBox("right", new Vector2(right + thick, midY), new Vector2(thick, halfH));
        _world.AddBox("top", new Vector2(0f, top + thick), new Vector2(right + (2f * thick), thick));
        _world.AddBox("bottom", new Vector2(0f, bottom - thick), new Vector2(right + (2f * thick), thick));
        _world.AddBox("top-left", new Vector2(left, top), new Vector2(0.45f));
        _world.AddBox("top-right", new Vector2(right, top), new Vector2(0.45f));

        // Spread over 10°..170°, jittered so that no two runs of the grid walk look alike.
        var random = new Random(42);
        for (int i = 0; i < Directions; i++)
        {
            float angle = (MathF.PI / 18f) + ((i + random.NextSingle()) * (8f * MathF.PI / 9f) / Directions);
            _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        // Build the broad phase outside the measurement.
        _world.CircleCast(_origin, Radius, Vector2.UnitY, MaxDistance, _hits);
    }

    [Benchmark(OperationsPerInvoke = Directions)]
    public int GridCast()
    {
        int found = 0;
        foreach (Vector2 direction in _directions)
        {
            found += _world.CircleCast(_origin, Radius, direction, MaxDistance, _hits);
        }

        return found;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Directions)]
    public int AllShapesCast()
    {
        int found = 0;
        foreach (Vector2 direction in _directions)
        {
            found += _world.CircleCastAllShapes(_origin, Radius, direction, MaxDistance, _hits);
        }

        return found;
    }
}
