/*
 * Checks the tween runner through a headless host: moves, scales, rotations, colours, fades, plain
 * values, loops, and how a tween ends. A test starts tweens on the host's Tweens, then lets time
 * pass with Step or RunFor, which advance the running tweens and fire their callbacks. Reaching
 * the end sets the exact target and calls the completion, whereas stopping a tween or destroying
 * its target ends it without one. Two tests also require that starting tweens allocates nothing
 * after a warm-up.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;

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

        // Delay and duration add up to 0.75 s. At 0.2 s the tween is still waiting, so neither the
        // position nor the update callback may have stirred; at 0.8 s it is over.
        _h.RunFor(0.2f);
        Assert.Equal(new Vector3(1, 2, 0), node.Position);
        Assert.Empty(updates);
        _h.RunFor(0.6f);
        Assert.Equal(new Vector3(4.3f, -7.7f, 0), node.Position);
        Assert.Equal(1, completions);
        Assert.Equal("done", arg);
        Assert.Contains(updates, x => x > 4.3f); // easeOutBack overshoots before settling
        // Another second of frames shows that a finished tween does not complete again.
        _h.RunFor(1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LocalMoveScaleAndWorldRotationFromAndTo()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(10, 0, 0), LocalRotationZ = 30 };
        var child = new Node("c", parent);
        _h.Host.Tweens.MoveTo(child, new Vector3(0, 1, 0), 0.1f, world: false);
        // A From tween puts its starting value on the node at the call, before a frame runs, and
        // ends at the scale the node had before.
        _h.Host.Tweens.ScaleFrom(child, new Vector3(3, 3, 1), 0.1f);
        Assert.Equal(new Vector3(3, 3, 1), child.LocalScale);
        // The angle is in world terms: 120 degrees under a parent turned by 30 leaves a local
        // rotation of 90.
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
        // Half of a one-second move over 5 units is about 2.5. The band leaves room for the length
        // of a frame, and the three frozen seconds before it must add nothing.
        Assert.InRange(node.Position.X, 2.3f, 2.7f);
        _h.Host.Tweens.StopAll(node);
        _h.RunFor(1f);
        Assert.False(completed);
        // Stopping leaves the node where it had got to, neither at the target nor back at the
        // start.
        Assert.InRange(node.Position.X, 2.3f, 2.7f);
        Assert.False(_h.Host.Tweens.HasTweens(node));
    }

    [Fact]
    public void TweenOnADestroyedNodeEndsSilently()
    {
        var node = new Node("n");
        bool completed = false;
        _h.Host.Tweens.MoveTo(node, new Vector3(5, 0, 0), 0.5f).OnComplete(() => completed = true);
        // One frame runs first, so the node is destroyed under a tween that has already begun.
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
        // The delegate hands itself to each new tween as its completion, so the chain goes on
        // without creating another delegate. The variable is set to null first because the lambda
        // has to refer to it. The target's X alternates between 1 and 0, so each segment has a
        // distance to cover.
        next = _ =>
        {
            segments++;
            _h.Host.Tweens.MoveTo(node, new Vector3(segments % 2, 0, 0), 0.05f).OnComplete(next!, null);
        };
        next(null);
        _h.Steps(60);
        int start = segments;
        Assert.Equal(0, Allocations.Measure(() => _h.Steps(120)));
        // Zero allocations would prove little if the chain had died, so more than 30 segments must
        // have finished in the 120 measured frames.
        Assert.True(segments > start + 30);
    }

    /// <summary>
    /// One run takes 1 s over 10 units, so the whole part of the time counts finished runs and the
    /// rest is the place in the current one. Restart with 3 loops at 2.25 s is a quarter into the
    /// third run, at 2.5. PingPong at 1.25 s is a quarter into the way back, at 7.5. An even number
    /// of PingPong runs ends at 0, an odd number at 10, and -1 loops without end.
    /// </summary>
    [Theory]
    [InlineData(1, LoopMode.Restart, 0.5f, 5f, false)]
    [InlineData(1, LoopMode.Restart, 1.5f, 10f, true)]
    [InlineData(3, LoopMode.Restart, 2.25f, 2.5f, false)]
    [InlineData(3, LoopMode.Restart, 3.5f, 10f, true)]
    [InlineData(2, LoopMode.PingPong, 1.25f, 7.5f, false)]
    [InlineData(2, LoopMode.PingPong, 2.5f, 0f, true)]
    [InlineData(3, LoopMode.PingPong, 3.5f, 10f, true)]
    [InlineData(-1, LoopMode.Restart, 20.25f, 2.5f, false)]
    [InlineData(-1, LoopMode.PingPong, 21.25f, 7.5f, false)]
    public void LoopsRestartOrComeBackAndCompleteOnceAfterTheLastRun(int loops, LoopMode mode, float at, float x, bool completed)
    {
        var node = new Node("n");
        int completions = 0;
        _h.Host.Tweens.MoveTo(node, new Vector3(10, 0, 0), 1f, world: false)
            .SetLoops(loops, mode)
            .OnComplete(() => completions++);
        _h.RunFor(at);
        Assert.Equal(x, node.LocalPosition.X, 0.05f);
        Assert.Equal(completed ? 1 : 0, completions);
        // Four more seconds are enough for each finite row to finish, so a second completion would
        // show up here, as would one from an endless loop.
        _h.RunFor(4f);
        Assert.Equal(loops < 0 ? 0 : 1, completions);
    }

    [Fact]
    public void PingPongPlaysItsEaseBackwardsOnTheWayBackAndALongFramePassesWholeRuns()
    {
        var node = new Node("n");
        var handle = _h.Host.Tweens.MoveTo(node, new Vector3(10, 0, 0), 1f, world: false)
            .SetEase(EaseType.EaseInQuad)
            .SetLoops(-1, LoopMode.PingPong);
        _h.Step(0.75f);
        float there = node.LocalPosition.X;
        // EaseInQuad gives 10 * 0.75^2 = 5.625 at 0.75 s. This frame crosses the turn and stops at
        // 1.25 s, where the ease read backwards is again at 0.75. Easing the way back afresh would
        // give 10 - 10 * 0.25^2 = 9.375 instead.
        _h.Step(0.5f);
        Assert.Equal(5.625f, there, 0.001f);
        Assert.Equal(there, node.LocalPosition.X, 0.001f); // 0.25 into the way back mirrors 0.75 into the way there
        _h.Step(2f); // two whole runs later: back where it was
        Assert.Equal(there, node.LocalPosition.X, 0.001f);
        handle.Stop();
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void ColourAndAlphaTweensOfGraphicsAndGroups()
    {
        var image = Node.CreateUI("img", null).AddComponent<Image>();
        var label = Node.CreateUI("label", null).AddComponent<Label>();
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        var group = Node.CreateUI("group", null).AddComponent<CanvasGroup>();
        _h.Host.Tweens.ColorTo(image, new Color(1, 0, 0, 0), 1f);
        _h.Host.Tweens.FadeTo(label, 0, 1f);
        _h.Host.Tweens.FadeTo(group, 0.5f, 1f).SetDelay(0.6f);
        // At 0.5 s the colours are half way, and a fade changes alpha while leaving the other
        // channels alone. The group's fade is still inside its 0.6 s delay, so its alpha must be
        // exactly 1.
        _h.RunFor(0.5f);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), image.Color, ColorComparer);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), label.Color, ColorComparer);
        Assert.Equal(1, group.Alpha);
        // The total of 1.7 s passes the last end, 0.6 + 1 s. The finished values are then compared
        // exactly, without the tolerance.
        _h.RunFor(1.2f);
        Assert.Equal(new Color(1, 0, 0, 0), image.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), label.Color);
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void AGraphicTweenEndsSilentlyWithItsComponentAndStopsWithItsNode()
    {
        var node = Node.CreateUI("img", null);
        var image = node.AddComponent<Image>();
        var group = node.AddComponent<CanvasGroup>();
        bool completed = false;
        _h.Host.Tweens.FadeTo(image, 0, 1f).OnComplete(() => completed = true);
        _h.Host.Tweens.FadeTo(group, 0, 1f);
        _h.Step();
        image.Destroy();
        _h.Steps(2);
        // Destroying the image ends its own fade. The group's fade lives on, because the node and
        // its other component are still there.
        Assert.Equal(1, _h.Host.Tweens.RunningCount);
        // Stopping by node also reaches tweens that were started on a component of that node.
        _h.Host.Tweens.StopAll(node);
        _h.RunFor(1f);
        Assert.False(completed);
        Assert.Equal(0, _h.Host.Tweens.RunningCount);
        Assert.True(group.Alpha > 0.9f);
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void RisingLabelMovesOnlyItsYWhileCodeMovesItsX()
    {
        var canvas = Node.CreateUI("canvas", null);
        canvas.Rect!.SizeDelta = new Vector2(1080, 1920);
        var number = Node.CreateUI("damage", canvas);
        number.Rect!.AnchoredPosition = new Vector2(100, 200);
        _h.Host.Tweens.MoveLocalYTo(number, number.LocalPosition.Y + 90, 0.5f);
        var panel = Node.CreateUI("panel", canvas);
        _h.Host.Tweens.MoveAnchoredTo(panel, new Vector2(-40, 60), 0.5f).SetEase(EaseType.EaseOutBack);
        for (int i = 0; i < 40; i++)
        {
            // The drift adds up to 40 over the loop, so X ends at 100 + 40 = 140 while the tween
            // takes Y to 200 + 90 = 290. A tween that wrote the whole position would wipe out the
            // drift.
            number.LocalPosition += new Vector3(1, 0, 0); // a drift sideways by other code
            _h.Step();
        }

        Assert.Equal(new Vector2(140, 290), number.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(-40, 60), panel.Rect!.AnchoredPosition);
    }

    /// <summary>
    /// The callbacks are static and get the counter as an argument, so passing them needs no
    /// closure. Being a class, the counter goes through the object parameter without boxing, and
    /// the changes land on the instance the test holds.
    /// </summary>
    private sealed class Counter
    {
        public float Last;

        public int Done;

        public static void Set(object target, float value) => ((Counter)target).Last = value;

        public static void Finish(object? target) => ((Counter)target!).Done++;
    }

    [Fact]
    public void ValueTweensHandTheirNumberToATargetAndFollowAComponentTargetsLife()
    {
        var counter = new Counter();
        _h.Host.Tweens.Value(10, 20, 1f, counter, Counter.Set).OnComplete(Counter.Finish, counter);
        var image = Node.CreateUI("img", null).AddComponent<Image>();
        _h.Host.Tweens.Value(0, 1, 1f, image, static (t, v) => ((Image)t).FillAmount = v);
        _h.RunFor(0.5f);
        Assert.Equal(15, counter.Last, 0.05f);
        Assert.Equal(0.5f, image.FillAmount, 0.01f);
        image.Destroy();
        _h.Step(); // the destroy happens at the end of this frame
        // Read after the frame in which the destroy takes effect, since the tween may still have
        // written during it. From here on the value must stand still, while the tween on the plain
        // counter object runs on to 20.
        float left = image.FillAmount;
        _h.RunFor(1f);
        Assert.Equal(20, counter.Last);
        Assert.Equal(1, counter.Done);
        Assert.Equal(left, image.FillAmount);
        Assert.Equal(0, _h.Host.Tweens.RunningCount);
    }

    [Fact]
    public void StartingTweensWithStaticMethodsAndTargetsAllocatesNothingOnceWarm()
    {
        var counter = new Counter();
        var image = Node.CreateUI("img", null).AddComponent<Image>();
        void Burst()
        {
            for (int i = 0; i < 20; i++)
            {
                _h.Host.Tweens.Value(0, 1, 0.1f, counter, Counter.Set).OnComplete(Counter.Finish, counter);
                // A static lambda cannot capture anything, so the compiler can reuse one delegate;
                // the image reaches it as the target argument.
                _h.Host.Tweens.Value(0, 1, 0.1f, image, static (t, v) => ((Image)t).FillAmount = v).SetLoops(2, LoopMode.PingPong);
                _h.Host.Tweens.FadeTo(image, 0.5f, 0.1f).SetEase(EaseType.EaseOutSine);
                _h.Host.Tweens.MoveLocalYTo(image.Node, 90, 0.1f);
            }

            _h.Step();
        }

        // Each burst starts 80 tweens and runs one frame. Sixty bursts let the number of tweens in
        // flight level off, so storage that grows with that number has reached its size before the
        // measurement.
        for (int i = 0; i < 60; i++)
        {
            Burst();
        }

        int done = counter.Done;
        Assert.Equal(0, Allocations.Measure(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                Burst();
            }
        }));
        // The measured bursts start 120 * 20 = 2400 counter tweens. Requiring more than 2000
        // completions shows that they really ran, with room for those still under way at the end.
        Assert.True(counter.Done > done + 2000);
    }

    private static readonly IEqualityComparer<Color> ColorComparer = new ColorTolerance();

    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && MathF.Abs(a.A - b.A) < 0.02f;

        /// <summary>
        /// Closeness within 0.02 has no matching hash, since colours that count as equal can differ
        /// in each channel. A constant keeps the rule that equal values share a hash code.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
