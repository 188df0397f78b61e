/*
 * Checks the delayed-call scheduler on a host whose frames the tests step by hand. Each test
 * schedules callbacks through S, advances time with H.Step or H.RunFor, and then reads what the
 * callbacks left in _log. The scheduler's clock, mTimer, follows scaled time while calls are
 * pending, and each call holds the clock value it has to pass. Callbacks are told apart by
 * delegate equality, which decides both the refusal of duplicates and the removal of a call. The
 * last tests cover the components and the scene tick that wait in the same manner.
 */
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Tests.Shell;

public sealed class DelayCallTests : GameHostFixture
{
    private readonly List<string> _log = [];
    private CCoroutineHalper S => CCoroutineHalper.Instance;

    private void A() => _log.Add("A");

    private void B() => _log.Add("B");

    private void C() => _log.Add("C");

    [Fact]
    public void APassThatBeginsAgainAfterGoingIdleReusesItsRoutineAndAllocatesNothing()
    {
        // One delegate is made up front, because converting the method group A anew in each cycle
        // would allocate inside the measured loop.
        Action a = A;
        void Cycle()
        {
            Assert.True(S.fSetDelayCall(0.05f, a));
            Assert.True(S.mIsRunning);
            for (int i = 0; i < 6; i++)
            {
                H.Step();
            }

            Assert.False(S.mIsRunning);
        }

        // This unmeasured cycle takes the one-time allocations. The log is then given room for the
        // ten entries to come, so that its own growth is not counted.
        Cycle();
        _log.Clear();
        _log.EnsureCapacity(16);
        int routines = H.Host.Routines.WaitingCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(routines, H.Host.Routines.WaitingCount);
        Assert.Equal(10, _log.Count);
    }

    [Fact]
    public void SameCallbackTwiceIsRefusedAndRunsOnceAtTheFirstTime()
    {
        Assert.True(S.fSetDelayCall(0.5f, A));
        // A new delegate over the same target and method equals the first, so it is refused. The
        // first time of 0.5 stands: nothing has run at 0.3, and A has run by 0.6.
        Assert.False(S.fSetDelayCall(0.1f, new Action(A)));
        Assert.Contains("동일 콜백함수 있음 - delay call", H.Log.Infos);
        H.RunFor(0.3f);
        Assert.Empty(_log);
        H.RunFor(0.3f);
        Assert.Equal(["A"], _log);
        H.RunFor(1f);
        Assert.Single(_log);
    }

    [Fact]
    public void ClosuresNeverCollide()
    {
        for (int i = 0; i < 3; i++)
        {
            // The copy gives each pass its own captured variable, hence a different delegate
            // target, so the three calls are not duplicates.
            int n = i;
            Assert.True(S.fSetDelayCall(0.1f, () => _log.Add($"closure {n}")));
        }

        H.RunFor(0.2f);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void ZeroWaitRunsNextFrameNotAtOnceAndNeverAtTimeScaleZero()
    {
        S.fSetDelayCall(0f, A);
        Assert.Empty(_log);
        // A call with no wait is due at the current clock value. With the clock standing still
        // that value is never passed, however many frames go by.
        Host.Time.TimeScale = 0;
        H.Steps(10);
        Assert.Empty(_log);
        Host.Time.TimeScale = 1;
        H.Step();
        Assert.Equal(["A"], _log); // due at the first pass in which the clock moves

        S.fSetDelayCall(0f, B);
        H.Step();
        Assert.Equal(["A", "B"], _log);
    }

    [Fact]
    public void DueOnlyWhenTheClockIsStrictlyPastAndTimeScaleTwoHalvesTheWait()
    {
        S.fSetDelayCall(0.25f, A);
        // Two steps of 0.125 add up to 0.25 without rounding, which puts the clock exactly on the
        // due time. That is not yet enough; the further 0.001 is.
        H.Step(0.125f);
        H.Step(0.125f);
        Assert.Equal(0.25f, S.mTimer);
        Assert.Empty(_log);
        H.Step(0.001f);
        Assert.Equal(["A"], _log);

        Host.Time.TimeScale = 2;
        S.fSetDelayCall(1f, B);
        // At double speed 0.45 s moves the clock by 0.9, short of the wait of 1; another 0.1 s
        // brings it to 1.1.
        H.RunFor(0.45f, 0.05f);
        Assert.Single(_log);
        H.RunFor(0.1f, 0.05f);
        Assert.Equal(["A", "B"], _log);
    }

    [Fact]
    public void CallsDueTogetherRunNewestFirstAndACallbackCanCancelALaterOne()
    {
        S.fSetDelayCall(0.1f, A);
        S.fSetDelayCall(0.1f, B);
        S.fSetDelayCall(0.1f, C);
        H.RunFor(0.2f);
        Assert.Equal(["C", "B", "A"], _log);

        _log.Clear();
        S.fSetDelayCall(0.1f, A);
        // Scheduled after A, this call runs before it in the same pass, so A is removed while due
        // but not yet run.
        S.fSetDelayCall(0.1f, () =>
        {
            _log.Add("canceller");
            S.fRemoveDelayCall(new Action(A));
        });
        H.RunFor(0.2f);
        Assert.Equal(["canceller"], _log);
    }

    [Fact]
    public void FreedSlotsAreReusedMostRecentFirst()
    {
        S.fSetDelayCall(5f, A);
        S.fSetDelayCall(5f, B);
        S.fSetDelayCall(5f, C);
        // A, B and C hold the first, second and third slots. Removing A and then C leaves C's slot
        // as the last one freed, so the next call goes there, and the keys read e, B, d.
        S.fRemoveDelayCall(new Action(A));
        S.fRemoveDelayCall(new Action(C));
        Action d = () => _log.Add("D");
        Action e = () => _log.Add("E");
        S.fSetDelayCall(0.1f, d); // takes C's slot (freed last)
        S.fSetDelayCall(0.1f, e); // takes A's slot
        Assert.Equal([e, new Action(B), d], S.mCalls!.Keys);
    }

    [Fact]
    public void RescheduleFromItselfRepeatsFromTheFrameItRan()
    {
        int runs = 0;
        void Tick()
        {
            runs++;
            // The same callback is accepted here only because its entry is already gone when it
            // runs; otherwise it would be refused as a duplicate and run once.
            S.fSetDelayCall(0.5f, Tick);
        }

        S.fSetDelayCall(0.5f, Tick);
        H.RunFor(2.3f, 0.05f); // due at 0.55, 1.1, 1.65, 2.2: each 0.5 after the frame it ran
        Assert.Equal(4, runs);
    }

    [Fact]
    public void RemoveAllResetsTheClockDropsTheRestOfThePassAndANewCallCountsFromZero()
    {
        S.fSetDelayCall(0.1f, A);
        S.fSetDelayCall(0.1f, () =>
        {
            _log.Add("reset");
            // A is due in this very pass but comes after this callback, so it is dropped. The
            // clock returns to zero before C is added, which makes C due once the clock is past
            // 0.5.
            S.fRemoveDelayCallAll();
            S.fSetDelayCall(0.5f, C);
        });
        H.RunFor(0.2f);
        Assert.Equal(["reset"], _log);
        Assert.True(S.mIsRunning);
        H.RunFor(0.5f);
        Assert.Equal(["reset", "C"], _log);

        S.fSetDelayCall(3f, B);
        S.fRemoveDelayCallAll();
        Assert.Equal(0, S.mTimer);
        Assert.False(S.mIsRunning);
        H.RunFor(4f);
        Assert.Equal(["reset", "C"], _log);
    }

    [Fact]
    public void ClockKeepsItsValueWhenIdleAndNewCallsCountFromIt()
    {
        S.fSetDelayCall(0.5f, A);
        H.RunFor(1f);
        float idle = S.mTimer;
        Assert.False(S.mIsRunning);
        H.RunFor(1f);
        Assert.Equal(idle, S.mTimer);
        // The clock is not zeroed by going idle, so the due time is the kept value plus the wait.
        S.fSetDelayCall(0.2f, B);
        Assert.Equal(idle + 0.2f, S.mCalls![new Action(B)].mEndSecond, 5);
        Assert.True(S.fHasDelayCall(new Action(B)));
        S.fRemoveDelayCall(new Action(B));
        // Removing the only pending call stops the scheduler at once, without a frame in between.
        Assert.False(S.mIsRunning);
    }

    [Fact]
    public void OneArgumentFormPassesItsParameterAndAFailingCallbackDoesNotStopTheOthers()
    {
        H.ExpectLog("delay call failed: System.InvalidOperationException: boom", LogLevel.Error);
        object? got = null;
        S.fSetDelayCall(0.1f, p => got = p, "param");
        // The throwing call is the newer one and runs first, so the parameter arriving shows that
        // the pass went on after the exception.
        S.fSetDelayCall(0.1f, () => throw new InvalidOperationException("boom"));
        H.RunFor(0.2f);
        Assert.Equal("param", got);
        Assert.Contains(H.Log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        S.fSetDelayCall(0.1f, A);
        H.RunFor(0.2f);
        Assert.Equal(["A"], _log);
    }

    [Fact]
    public void DelayCallComponentsRemoveThemselvesAndDelayDestroyDestroysOnce()
    {
        var fx = new Node("fx@1");
        for (int i = 0; i < 3; i++)
        {
            // Three components on one node each get their call, so they do not refuse one another
            // as duplicates, and each takes itself off the node afterwards.
            fx.AddComponent<CDelayCall>().fSetDelaySeconds(() => _log.Add("hide"), 0.2f);
        }

        H.RunFor(0.3f);
        Assert.Equal(3, _log.Count);
        Assert.Null(fx.GetComponent<CDelayCall>());

        var doomed = new Node("doomed");
        var destroy = doomed.AddComponent<CDelayDestroy>();
        destroy.fSetDelaySeconds(0.5f);
        // The second request is refused, so the node still stands at 0.3 s and is gone by 0.6 s,
        // after the first wait of 0.5.
        destroy.fSetDelaySeconds(0.1f);
        Assert.Contains("동일 콜백함수 있음 - delay call", H.Log.Infos);
        H.RunFor(0.3f);
        Assert.True(doomed.Exists());
        H.RunFor(0.3f);
        Assert.False(doomed.Exists());
    }

    private sealed class Ticker : CScene
    {
        public int Ticks { get; private set; }

        public override void fOnUpdateTimer() => Ticks++;
    }

    [Fact]
    public void SceneTickComesEverySecondOnceAndStopsWithTheController()
    {
        var ticker = new Node("ctl").AddComponent<Ticker>();
        ticker.fStartUpdateTimer();
        // Starting twice must not double the tick: about three seconds give 3 ticks, not 6.
        ticker.fStartUpdateTimer();
        H.RunFor(3.05f, 0.05f);
        Assert.Equal(3, ticker.Ticks);
        Host.Time.TimeScale = 0;
        H.RunFor(2f);
        Assert.Equal(3, ticker.Ticks);
        Host.Time.TimeScale = 1;
        ticker.Node.Destroy();
        H.RunFor(2f);
        Assert.Equal(3, ticker.Ticks);
    }
}
