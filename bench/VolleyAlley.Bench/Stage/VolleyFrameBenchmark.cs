using BenchmarkDotNet.Attributes;

namespace VolleyAlley.Bench.Stage;

/// <summary>
/// Frames with 200 balls in flight over a full 7 × 8 grid: segment ends, bounces, strikes, damage numbers
/// and effects included. Target: under 0.3 ms median per frame, 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class VolleyFrameBenchmark
{
    private const int Frames = 10;
    private StageBench _bench = null!;
    private int _seed;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new StageBench();
        _bench.FillGrid();
        // Warm the pools: a few volleys' worth of balls, numbers and effects.
        for (int i = 0; i < 5; i++)
        {
            _bench.Launch(200, 1000 + i);
            _bench.H.Steps(120);
        }
    }

    [IterationSetup]
    public void Refill()
    {
        _bench.Stage.fHideBallAll();
        _bench.Launch(200, _seed++);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(OperationsPerInvoke = Frames, Description = "Frame with 200 balls in flight (target < 0.3 ms, 0 B)")]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _bench.H.Step();
        }
    }
}
