using System.Numerics;
using BenchmarkDotNet.Attributes;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Bench.Engine;

/// <summary>
/// One headless frame with 2,000 active nodes (1,700 drawn images, 300 nodes in flight) and 300 running
/// tweens that restart from their completions, the way balls fly. Target: under 1 ms, 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Mover : Component
    {
        private Action<object?> _next = null!;
        private int _leg;

        protected internal override void Start()
        {
            _next = _ => Fly();
            Fly();
        }

        private void Fly()
        {
            _leg++;
            var target = new Vector3((_leg % 2 == 0 ? -1 : 1) * 2f, (_leg % 3) - 1f, 0);
            Host.Tweens.MoveTo(Node, target, 0.5f + (Node.Id % 7) * 0.05f).OnComplete(_next, null);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        var canvas = BenchScene.Canvas();
        for (int i = 0; i < 1700; i++)
        {
            BenchScene.Sprite(canvas.Node, i);
        }

        for (int i = 0; i < 300; i++)
        {
            var ball = BenchScene.Sprite(canvas.Node, i).Node;
            ball.Name = $"ball_{i}";
            ball.AddComponent<Mover>();
        }

        _host.Steps(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Frame: 2000 nodes + 300 tweens (target < 1 ms, 0 B)")]
    public void Frame() => _host.Step();
}
