using System.Collections;

namespace VolleyAlley.Game.Foundation;

/// <summary>
/// The game's one delayed-call scheduler. A callback runs once after a wait in scaled game time; a
/// callback already pending is refused. The clock advances only while calls are pending, and only
/// <see cref="fRemoveDelayCallAll"/> resets it.
/// </summary>
public sealed class CCoroutineHalper : Singleton<CCoroutineHalper>
{
    public struct CALL
    {
        public float mEndSecond;
        public object? mParam;
    }

    public bool mIsRunning;
    public float mTimer;

    // Insertion order with the most recently freed slot reused first: the dictionary's own storage order.
    public Dictionary<Delegate, CALL>? mCalls;
    public List<Delegate>? mCompleteCalls;

    // One routine for the helper's life: while no call is pending it idles and mIsRunning is false. Starting a
    // routine for every pass would allocate one (and its state) each time a volley or a turn schedules its first call.
    private Engine.Time.Routine? _pass;
    private int _passGeneration;
    private long _passBegunInFrame = -1;

    public bool fSetDelayCall(float _waitSecond, Action _callBack) => Schedule(_waitSecond, _callBack, null);

    public bool fSetDelayCall(float _waitSecond, Action<object?> _callBack, object? _param) => Schedule(_waitSecond, _callBack, _param);

    public bool fHasDelayCall(Delegate _callBack)
    {
        EnsureMaps();
        return mCalls!.ContainsKey(_callBack);
    }

    public void fRemoveDelayCall(Delegate _callBack)
    {
        if (mCalls is null)
        {
            return;
        }

        mCalls.Remove(_callBack);
        if (mCalls.Count == 0)
        {
            StopPass();
        }
    }

    public void fRemoveDelayCallAll()
    {
        StopPass();
        mTimer = 0;
        mCalls?.Clear();
        mCompleteCalls?.Clear();
    }

    private bool Schedule(float wait, Delegate callback, object? param)
    {
        EnsureMaps();
        if (mCalls!.ContainsKey(callback))
        {
            Host.Log.Info("동일 콜백함수 있음 - delay call");
            return false;
        }

        mCalls.Add(callback, new CALL { mEndSecond = mTimer + wait, mParam = param });
        if (!mIsRunning)
        {
            BeginPass();
        }

        return true;
    }

    private void EnsureMaps()
    {
        mCalls ??= [];
        mCompleteCalls ??= [];
    }

    /// <summary>A pass begins: its first step is now (it only marks itself running), its work from the next frame.</summary>
    private void BeginPass()
    {
        mIsRunning = true;
        _passGeneration++;
        _passBegunInFrame = Host.Time.FrameCount;
        if (_pass is not { IsRunning: true })
        {
            _pass = StartRoutine(coDelayCall());
        }
    }

    private void StopPass()
    {
        mIsRunning = false;
        _passGeneration++;
    }

    /// <summary>The per-frame pass: advance the clock, collect what is strictly due, run it newest-collected first.</summary>
    public IEnumerator coDelayCall()
    {
        while (true)
        {
            yield return null;
            if (!mIsRunning || Host.Time.FrameCount == _passBegunInFrame)
            {
                continue;
            }

            int generation = _passGeneration;
            mTimer += Host.Time.DeltaTime;
            foreach (var (callback, call) in mCalls!)
            {
                if (call.mEndSecond < mTimer)
                {
                    mCompleteCalls!.Add(callback);
                }
            }

            for (int i = mCompleteCalls!.Count - 1; i >= 0 && generation == _passGeneration; i--)
            {
                if (i >= mCompleteCalls.Count)
                {
                    continue;
                }

                var callback = mCompleteCalls[i];
                mCompleteCalls.RemoveAt(i);
                if (!mCalls!.Remove(callback, out var call))
                {
                    continue; // cancelled by a callback that ran before it in this pass
                }

                Invoke(callback, call.mParam);
            }

            // A reset, or a reset and a new pass, inside a callback: the rest of this pass is dropped.
            if (generation != _passGeneration)
            {
                continue;
            }

            mCompleteCalls.Clear();
            if (mCalls!.Count == 0)
            {
                mIsRunning = false;
            }
        }
    }

    private void Invoke(Delegate callback, object? param)
    {
        try
        {
            switch (callback)
            {
                case Action a:
                    a();
                    break;
                case Action<object?> a1:
                    a1(param);
                    break;
            }
        }
#pragma warning disable CA1031 // a failing callback is logged; later calls are still served
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Host.Log.Error($"delay call failed: {ex}");
        }
    }
}
