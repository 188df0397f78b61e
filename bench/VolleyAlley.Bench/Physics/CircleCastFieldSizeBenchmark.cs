using System.ComponentModel;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Bench.Physics;

/// <summary>
/// The circle cast on fields the size of real layouts: 6, 12 and 27 blocks (the shipped layouts hold 6 to 27) and the
/// full 56, each inside the six walls; 120 × 120 boxes on the 128 pitch and a radius of 16 canvas units, all at 1/192
/// world scale, into a 4-hit buffer. The blocks fill the top rows about half full, as a layout does when it comes in,
/// or are scattered over all eight rows, as they are once the field has been played down. Rays start on the launch
/// line (aimed 10° to 170°) or anywhere in the open field (any direction). Figures are per cast. <see cref="Cast"/> is what the game calls; <see cref="Grid"/> and
/// <see cref="AllShapes"/> force one broad phase each. Target: Cast no slower than the faster of the two, 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Description("Circle cast per field size and ray origin. Target: Cast <= min(Grid, AllShapes), 0 B allocated.")]
public class CircleCastFieldSizeBenchmark
{
    private const int Rays = 64;
    private const float Scale = 1f / 192f;
    private const float Radius = 16f * Scale;
    private const float MaxDistance = 100f;
    private const float Left = -448f * Scale, Right = 448f * Scale, Top = 680f * Scale, LaunchY = -700f * Scale, Bottom = -760f * Scale;

    private readonly Vector2[] _origins = new Vector2[Rays];
    private readonly Vector2[] _directions = new Vector2[Rays];
    private readonly CastHit[] _hits = new CastHit[4];
    private PhysicsWorld2D _world = null!;

    [Params(6, 12, 27, 56)]
    public int Blocks { get; set; }

    [Params("top rows", "scattered")]
    public string Layout { get; set; } = "top rows";

    [Params("launch line", "anywhere")]
    public string From { get; set; } = "launch line";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        _world = new PhysicsWorld2D();
        var blocks = Field(Blocks, Layout == "scattered", random);
        foreach (var (column, row) in blocks)
        {
            _world.AddBox((row * 7) + column, BlockCenter(column, row), new Vector2(60f * Scale));
        }

        const float thick = 0.5f, midY = (Top + Bottom) / 2f, halfH = ((Top - Bottom) / 2f) + (2f * thick);
        _world.AddBox("left", new Vector2(Left - thick, midY), new Vector2(thick, halfH));
        _world.AddBox("right", new Vector2(Right + thick, midY), new Vector2(thick, halfH));
        _world.AddBox("top", new Vector2(0f, Top + thick), new Vector2(Right + (2f * thick), thick));
        _world.AddBox("bottom", new Vector2(0f, Bottom - thick), new Vector2(Right + (2f * thick), thick));
        _world.AddBox("top-left", new Vector2(Left, Top), new Vector2(0.45f));
        _world.AddBox("top-right", new Vector2(Right, Top), new Vector2(0.45f));

        for (int i = 0; i < Rays; i++)
        {
            if (From == "launch line")
            {
                _origins[i] = new Vector2(Lerp(Left + Radius, Right - Radius, random.NextSingle()), LaunchY);
                float angle = (MathF.PI / 18f) + (random.NextSingle() * 8f * MathF.PI / 9f);
                _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
            else
            {
                // Where a ball can be: in the field, clear of every block.
                Vector2 origin;
                do
                {
                    origin = new Vector2(Lerp(Left + Radius, Right - Radius, random.NextSingle()), Lerp(LaunchY, Top - Radius, random.NextSingle()));
                }
                while (blocks.Exists(b => Vector2.Distance(Vector2.Clamp(origin, BlockCenter(b.Column, b.Row) - new Vector2(60f * Scale), BlockCenter(b.Column, b.Row) + new Vector2(60f * Scale)), origin) <= Radius));

                float angle = random.NextSingle() * 2f * MathF.PI;
                _origins[i] = origin;
                _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }

        // Build the broad phase outside the measurement.
        _world.CircleCast(_origins[0], Radius, Vector2.UnitY, MaxDistance, _hits);
    }

    /// <summary>The cast the game makes.</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int Cast()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            found += _world.CircleCast(_origins[i], Radius, _directions[i], MaxDistance, _hits);
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Grid()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            found += _world.CircleCastGrid(_origins[i], Radius, _directions[i], MaxDistance, _hits);
        }

        return found;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Rays)]
    public int AllShapes()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            found += _world.CircleCastAllShapes(_origins[i], Radius, _directions[i], MaxDistance, _hits);
        }

        return found;
    }

    /// <summary>
    /// Blocks in the top rows, about half of each row taken, as the shipped layouts come in, or anywhere in the eight
    /// rows; the full field takes every cell either way.
    /// </summary>
    internal static List<(int Column, int Row)> Field(int blocks, bool scattered, Random random)
    {
        int rows = scattered ? 8 : Math.Min(8, (int)MathF.Ceiling(blocks / 3.5f));
        var cells = new List<(int Column, int Row)>();
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                cells.Add((column, row));
            }
        }

        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells));
        return cells.Take(blocks).ToList();
    }

    private static Vector2 BlockCenter(int column, int row) => new(((128f * column) - 384f) * Scale, (601f - (128f * row)) * Scale);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
