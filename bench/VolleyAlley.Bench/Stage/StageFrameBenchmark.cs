using BenchmarkDotNet.Attributes;

namespace VolleyAlley.Bench.Stage;

/// <summary>
/// One frame of the stage scene with a full 7 × 8 grid (every bar and badge, the screen and the cat)
/// stepped and drawn into the draw list. Target: under 0.1 ms median, 0 B.
/// </summary>
[MemoryDiagnoser]
public class StageFrameBenchmark
{
    private StageBench _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new StageBench();
        _bench.FillGrid();
        _bench.H.Steps(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(Description = "Stage frame, full grid (target < 0.1 ms, 0 B)")]
    public void Frame() => _bench.H.Step();
}
