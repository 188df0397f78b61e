namespace VolleyAlley.Engine.Tweens;

/// <summary>
/// Refers to one tween while it runs; once it ends (or is stopped) the handle is stale and every call on it
/// does nothing. Configure it right after creating it: delay, ease and callbacks are read when it first steps.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    public bool IsActive => _tween is not null && _tween.Version == _version && _tween.Active;

    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive)
        {
            _tween!.Delay = MathF.Max(0, seconds);
        }

        return this;
    }

    public TweenHandle SetEase(EaseType ease)
    {
        if (IsActive)
        {
            _tween!.Ease = ease;
        }

        return this;
    }

    public TweenHandle SetEase(string easeName) => SetEase(Easing.Parse(easeName));

    /// <summary>
    /// Plays the tween <paramref name="count"/> times in all (1, the default, is once; any negative count is
    /// forever, until stopped). In <see cref="LoopMode.PingPong"/> every other run goes back, so 2 is there and
    /// back. Completion comes once, after the last run; a tween that loops forever never completes.
    /// </summary>
    public TweenHandle SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (IsActive)
        {
            _tween!.Loops = count < 0 ? -1 : Math.Max(1, count);
            _tween.LoopMode = mode;
        }

        return this;
    }

    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (IsActive)
        {
            _tween!.IgnoreTimeScale = ignore;
        }

        return this;
    }

    /// <summary>Called after every step with <paramref name="arg"/>.</summary>
    public TweenHandle OnUpdate(Action<object?> callback, object? arg = null)
    {
        if (IsActive)
        {
            _tween!.OnUpdate = callback;
            _tween.UpdateArg = arg;
        }

        return this;
    }

    /// <summary>Called once, after the last step has put the target exactly on its end value.</summary>
    public TweenHandle OnComplete(Action<object?> callback, object? arg)
    {
        if (IsActive)
        {
            _tween!.OnComplete = callback;
            _tween.CompleteArg = arg;
        }

        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive)
        {
            _tween!.OnCompleteNoArg = callback;
        }

        return this;
    }

    /// <summary>Ends the tween where it is, without its completion.</summary>
    public void Stop()
    {
        if (IsActive)
        {
            _tween!.Active = false;
        }
    }
}
