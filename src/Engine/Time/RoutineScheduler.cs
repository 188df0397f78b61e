/*
 * Steps enumerators as cooperative routines. Start runs a body to its first yield, and Step turns
 * each yielded value into a wait: the routine is queued in a pending list or linked to a child it
 * waits for. RunFrame and RunEndOfFrame each drain their own list and step what is due, while
 * Finish resumes a waiting parent directly, without a queue. Readiness is judged against the
 * shared FrameTime, so its BeginFrame has to run before RunFrame in each frame, or nothing counts
 * as due.
 */
using System.Collections;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Time;

/// <summary>
/// Resumes routines: frame waits in the routine phase of each frame, end-of-frame waits after drawing.
/// A routine is never resumed in the frame in which it yielded (end-of-frame waits excepted), and scaled
/// waits count <see cref="FrameTime.Time"/>, so they stand still at time scale 0.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly FrameTime _time;
    private readonly Action<string> _logError;
    /// <summary>
    /// Each pending list has a processing partner that Run swaps with it, so steps can queue new
    /// waits while the old batch is walked.
    /// </summary>
    private List<Routine> _pending = [];
    private List<Routine> _processing = [];
    private List<Routine> _eofPending = [];
    private List<Routine> _eofProcessing = [];

    internal RoutineScheduler(FrameTime time, Action<string> logError)
    {
        _time = time;
        _logError = logError;
    }

    /// <summary>Routines waiting in the frame or end-of-frame phases.</summary>
    public int WaitingCount => _pending.Count + _eofPending.Count;

    /// <summary>Starts <paramref name="body"/> on <paramref name="owner"/> and runs it to its first yield.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // A routine without an owner is in no RoutineList, so StopAll cannot reach it.
        if (owner is not null)
        {
            if (!owner.IsActiveAndEnabled)
            {
                _logError($"A routine cannot start on '{owner}': it is not active and enabled.");
                routine.IsRunning = false;
                return routine;
            }

            (owner.RoutineList ??= []).Add(routine);
        }

        // Runs inside the caller's call: a body that never yields has already ended when Start
        // returns.
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Only marks the routine and unlinks it from its owner; a queued entry stays in its list, and
    /// in WaitingCount, until Run skips it.
    /// </summary>
    public void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning)
        {
            return;
        }

        routine.IsRunning = false;
        routine.Owner?.RoutineList?.Remove(routine);
        Stop(routine.Child);
    }

    public void StopAll(Component owner)
    {
        var list = owner.RoutineList;
        if (list is null)
        {
            return;
        }

        // One Stop can remove several entries, as it also stops the child. With [child, parent], i
        // = 1 stops both and empties the list, so the check inside the loop skips i = 0.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                Stop(list[i]);
            }
        }

        list.Clear();
    }

    internal void RunFrame() => Run(ref _pending, ref _processing, endOfFrame: false);

    internal void RunEndOfFrame() => Run(ref _eofPending, ref _eofProcessing, endOfFrame: true);

    private void Run(ref List<Routine> pending, ref List<Routine> processing, bool endOfFrame)
    {
        if (pending.Count == 0)
        {
            return;
        }

        (pending, processing) = (processing, pending);
        // Steps below queue into the other list, so a routine that yields WaitForEndOfFrame again
        // waits for the next RunEndOfFrame instead of looping here.
        var batch = processing;
        for (int i = 0; i < batch.Count; i++)
        {
            var r = batch[i];
            if (!r.IsRunning)
            {
                continue;
            }

            if (endOfFrame || IsReady(r))
            {
                // Cleared after IsReady has used it and before Step, which may store a new one.
                r.WaitObject = null;
                Step(r);
            }
            else
            {
                (endOfFrame ? _eofPending : _pending).Add(r);
            }
        }

        batch.Clear();
    }

    private bool IsReady(Routine r)
    {
        // A routine that yielded in frame 5 is first considered in frame 6, even for a wait of 0
        // seconds.
        if (r.YieldFrame >= _time.FrameCount)
        {
            return false;
        }

        return r.Wait switch
        {
            RoutineWait.ScaledSeconds => _time.Time >= r.WakeTime,
            RoutineWait.RealSeconds => _time.UnscaledTime >= r.WakeTime,
            RoutineWait.Until => ((WaitUntil)r.WaitObject!).Condition(),
            _ => true,
        };
    }

    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
#pragma warning disable CA1031 // a failing routine ends; the others keep running
        catch (Exception ex)
#pragma warning restore CA1031
        {
            // A failed body is treated as an ended one, so a parent waiting for it still resumes.
            _logError($"Routine of '{r.Owner?.ToString() ?? "host"}' failed: {ex}");
            more = false;
        }

        if (!r.IsRunning)
        {
            return; // stopped from inside its own step
        }

        if (!more)
        {
            Finish(r);
            return;
        }

        r.YieldFrame = _time.FrameCount;
        switch (r.Body.Current)
        {
            case null:
                Wait(r, RoutineWait.NextFrame);
                break;
            case WaitForSeconds s:
                // Seconds is read now: at Time 10 a wait of 0.5 wakes in the first frame with Time
                // at or past 10.5, even if the wait object is changed later.
                r.WakeTime = _time.Time + s.Seconds;
                Wait(r, RoutineWait.ScaledSeconds);
                break;
            case WaitForSecondsRealtime s:
                r.WakeTime = _time.UnscaledTime + s.Seconds;
                Wait(r, RoutineWait.RealSeconds);
                break;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                _eofPending.Add(r);
                break;
            case WaitUntil until:
                r.WaitObject = until;
                Wait(r, RoutineWait.Until);
                break;
            // A routine that has ended, already has a parent or is r itself falls through to
            // default and costs one frame.
            case Routine other when other.IsRunning && other.Parent is null && other != r:
                WaitForChild(r, other);
                break;
            case IEnumerator nested:
                var child = new Routine(r.Owner, nested);
                r.Owner?.RoutineList?.Add(child);
                // Linked before the child's first step, because a child that ends in that step
                // needs its Parent set for Finish to resume r.
                WaitForChild(r, child);
                Step(child);
                break;
            default:
                Wait(r, RoutineWait.NextFrame);
                break;
        }
    }

    private void Wait(Routine r, RoutineWait wait)
    {
        r.Wait = wait;
        _pending.Add(r);
    }

    /// <summary>
    /// The parent enters no pending list here; only Finish on the child steps it again.
    /// </summary>
    private static void WaitForChild(Routine parent, Routine child)
    {
        parent.Wait = RoutineWait.Child;
        parent.Child = child;
        child.Parent = parent;
    }

    private void Finish(Routine r)
    {
        r.IsRunning = false;
        r.Owner?.RoutineList?.Remove(r);
        var parent = r.Parent;
        r.Parent = null;
        // Stop leaves these links in place, so the parent may have been stopped since.
        if (parent is { IsRunning: true } && parent.Child == r)
        {
            parent.Child = null;
            Step(parent);
        }
    }
}
