/*
 * Checks when routines started on a component resume, what stops them, and that a repeated wait
 * costs no memory. The host's clock moves only when a test steps it, so the frame numbers and
 * seconds are exact. The tests write to the shared _log as their routines advance, then compare it
 * with the expected order of steps.
 */
using System.Collections;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Time;

namespace VolleyAlley.Engine.Tests.Time;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly List<string> _log = [];

    public void Dispose() => _h.Dispose();

    private sealed class Owner : Component
    {
    }

    private Owner NewOwner() => new Node("owner").AddComponent<Owner>();

    /// <summary>
    /// An iterator body does not run until it is first advanced, so step0 shows when StartRoutine
    /// took effect. The same wait object is yielded count times, giving count + 1 entries if the
    /// routine reaches its end.
    /// </summary>
    private IEnumerator Steps(object? wait, int count)
    {
        _log.Add($"step0@{_h.Host.Time.FrameCount}");
        for (int i = 1; i <= count; i++)
        {
            yield return wait;
            _log.Add($"step{i}@{_h.Host.Time.FrameCount}");
        }
    }

    [Fact]
    public void FirstStepRunsAtOnceAndANullYieldWaitsExactlyOneFrame()
    {
        _h.Step();
        NewOwner().StartRoutine(Steps(null, 2));
        Assert.Equal(["step0@1"], _log);
        _h.Step();
        _h.Step();
        Assert.Equal(["step0@1", "step1@2", "step2@3"], _log);
    }

    [Fact]
    public void EndOfFrameResumesInTheSameFrameAfterUpdates()
    {
        var owner = NewOwner();
        var probe = owner.Node.AddComponent<UpdateProbe>();
        probe.Log = _log;
        owner.StartRoutine(Steps(WaitForEndOfFrame.Instance, 1));
        _h.Step();
        // The routine starts at frame 0, before the step. Frame 1 then runs Update first and
        // resumes the routine afterwards, under the same frame number.
        Assert.Equal(["step0@0", "update@1", "step1@1"], _log);
    }

    private sealed class UpdateProbe : Component
    {
        public List<string> Log { get; set; } = [];

        protected internal override void Update() => Log.Add($"update@{Host.Time.FrameCount}");
    }

    [Fact]
    public void ScaledSecondsFreezeAtTimeScaleZeroAndHurryAtTwo()
    {
        var wait = new WaitForSeconds(1f);
        NewOwner().StartRoutine(Steps(wait, 1));
        _h.Host.Time.TimeScale = 0;
        // Five seconds pass here at scale 0 and must not count towards the one-second wait.
        _h.RunFor(5f, 0.1f);
        Assert.Single(_log);
        _h.Host.Time.TimeScale = 2;
        // At scale 2 these four frames add 0.8 scaled seconds, still short of 1. The next two
        // bring it to 1.2. Stopping on either side of 1.0 keeps float rounding out of the result.
        _h.Steps(4, 0.1f);
        Assert.Single(_log);
        _h.Steps(2, 0.1f);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void StopOneStopAllAndStopWithTheComponent()
    {
        var owner = NewOwner();
        var a = owner.StartRoutine(Steps(null, 10));
        var b = owner.StartRoutine(Steps(null, 10));
        owner.StopRoutine(a);
        _h.Step();
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        owner.StopAllRoutines();
        Assert.False(b.IsRunning);

        var c = owner.StartRoutine(Steps(null, 10));
        owner.Enabled = false;
        Assert.False(c.IsRunning);
        owner.Enabled = true;
        var d = owner.StartRoutine(Steps(null, 10));
        owner.Node.Destroy();
        // Unlike disabling, which stops the routine at once, destroying the node is checked after
        // a frame has run.
        _h.Step();
        Assert.False(d.IsRunning);
        // IsRunning alone would not show a stopped routine that still advances, so the log must
        // also stay the same length over three more frames.
        int before = _log.Count;
        _h.Steps(3);
        Assert.Equal(before, _log.Count);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterResumes()
    {
        IEnumerator Inner()
        {
            _log.Add("inner0");
            yield return null;
            _log.Add("inner1");
        }

        IEnumerator Outer()
        {
            _log.Add("outer0");
            yield return Inner();
            _log.Add("outer1");
        }

        NewOwner().StartRoutine(Outer());
        // The inner routine takes its first step within the same StartRoutine call. When it ends a
        // frame later, the outer one goes on in that same frame, with no extra frame between them.
        Assert.Equal(["outer0", "inner0"], _log);
        _h.Step();
        Assert.Equal(["outer0", "inner0", "inner1", "outer1"], _log);
    }

    [Fact]
    public void OneReusedWaitRepeatingEveryFrameAllocatesNothing()
    {
        var wait = new WaitForSeconds(0.05f);
        IEnumerator Forever()
        {
            while (true)
            {
                yield return wait;
            }
        }

        var owner = NewOwner();
        owner.StartRoutine(Forever());
        owner.StartRoutine(Forever());
        // These frames let one-time costs, such as compiling code and growing lists, happen before
        // the measurement.
        _h.Steps(30);
        Assert.Equal(0, Allocations.Measure(() => _h.Steps(120)));
    }
}
