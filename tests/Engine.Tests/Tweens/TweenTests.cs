using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void DelayedEasedMoveReachesItsTargetExactlyAndCompletesOnce()
    {
        var node = new Node("n") { LocalPosition = new Vector3(1, 2, 0) };
        int completions = 0;
        object? arg = null;
        var updates = new List<float>();
        _h.Host.Tweens.MoveTo(node, new Vector3(4.3f, -7.7f, 0), 0.5f)
            .SetDelay(0.25f)
            .SetEase(EaseType.EaseOutBack)
            .OnUpdate(_ => updates.Add(node.Position.X))
            .OnComplete(a =>
            {
                completions++;
                arg = a;
            }, "done");

        _h.RunFor(0.2f);
        Assert.Equal(new Vector3(1, 2, 0), node.Position);
        Assert.Empty(updates);
        _h.RunFor(0.6f);
        Assert.Equal(new Vector3(4.3f, -7.7f, 0), node.Position);
        Assert.Equal(1, completions);
        Assert.Equal("done", arg);
        Assert.Contains(updates, x => x > 4.3f); // easeOutBack overshoots before settling
        _h.RunFor(1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LocalMoveScaleAndWorldRotationFromAndTo()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(10, 0, 0), LocalRotationZ = 30 };
        var child = new Node("c", parent);
        _h.Host.Tweens.MoveTo(child, new Vector3(0, 1, 0), 0.1f, world: false);
        _h.Host.Tweens.ScaleFrom(child, new Vector3(3, 3, 1), 0.1f);
        Assert.Equal(new Vector3(3, 3, 1), child.LocalScale);
        _h.Host.Tweens.RotateZTo(child, 120, 0.1f).SetEase("easeInOutQuint");
        _h.RunFor(0.2f);
        Assert.Equal(new Vector3(0, 1, 0), child.LocalPosition);
        Assert.Equal(Vector3.One, child.LocalScale);
        Assert.Equal(120, child.EulerAnglesZ, 4);
        Assert.Equal(90, child.LocalRotationZ, 4);
    }

    [Fact]
    public void TimeScaleZeroFreezesAndStopAllEndsWithoutCompletion()
    {
        var node = new Node("n");
        bool completed = false;
        _h.Host.Tweens.MoveTo(node, new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        _h.Host.Time.TimeScale = 0;
        _h.RunFor(3f);
        Assert.Equal(Vector3.Zero, node.Position);
        _h.Host.Time.TimeScale = 1;
        _h.RunFor(0.5f);
        Assert.InRange(node.Position.X, 2.3f, 2.7f);
        _h.Host.Tweens.StopAll(node);
        _h.RunFor(1f);
        Assert.False(completed);
        Assert.InRange(node.Position.X, 2.3f, 2.7f);
        Assert.False(_h.Host.Tweens.HasTweens(node));
    }

    [Fact]
    public void TweenOnADestroyedNodeEndsSilently()
    {
        var node = new Node("n");
        bool completed = false;
        _h.Host.Tweens.MoveTo(node, new Vector3(5, 0, 0), 0.5f).OnComplete(() => completed = true);
        _h.Step();
        node.Destroy();
        _h.RunFor(1f);
        Assert.False(completed);
        Assert.Equal(0, _h.Host.Tweens.RunningCount);
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void CompletionCanStartTheNextSegmentWithoutAllocatingOnceWarm()
    {
        var node = new Node("ball");
        Action<object?>? next = null;
        int segments = 0;
        next = _ =>
        {
            segments++;
            _h.Host.Tweens.MoveTo(node, new Vector3(segments % 2, 0, 0), 0.05f).OnComplete(next!, null);
        };
        next(null);
        _h.Steps(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int start = segments;
        _h.Steps(120);
        Assert.True(segments > start + 30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
