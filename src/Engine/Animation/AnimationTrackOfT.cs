using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.Animation;

/// <summary>
/// Keys of one property, kept in time order. Between two keys the value moves linearly, shaped by the ease
/// of the key it is heading for; before the first key it holds the first value, after the last the last.
/// Sprite tracks step instead: each key's sprite shows from its time until the next key.
/// </summary>
public abstract class AnimationTrack<T> : AnimationTrack
{
    private float[] _times = new float[4];
    private T[] _values = new T[4];
    private EaseType[] _eases = new EaseType[4];
    private int _count;

    private protected AnimationTrack(string? path)
        : base(path)
    {
    }

    public override int KeyCount => _count;

    /// <summary>Adds a key at <paramref name="time"/> seconds; <paramref name="ease"/> shapes the way into it from the previous key.</summary>
    public AnimationTrack<T> Key(float time, T value, EaseType ease = EaseType.Linear)
    {
        if (_count == _times.Length)
        {
            Array.Resize(ref _times, _count * 2);
            Array.Resize(ref _values, _count * 2);
            Array.Resize(ref _eases, _count * 2);
        }

        // After any key at the same time, so two keys at one time make a jump.
        int at = _count;
        while (at > 0 && _times[at - 1] > time)
        {
            _times[at] = _times[at - 1];
            _values[at] = _values[at - 1];
            _eases[at] = _eases[at - 1];
            at--;
        }

        _times[at] = time;
        _values[at] = value;
        _eases[at] = ease;
        _count++;
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; false for a track without keys.</summary>
    private protected bool TryEvaluate(float time, out T value)
    {
        if (_count == 0)
        {
            value = default!;
            return false;
        }

        int last = _count - 1;
        while (last > 0 && _times[last] > time)
        {
            last--;
        }

        // last is now the last key at or before the time, or 0 when the time comes before every key.
        if (last == _count - 1 || time <= _times[last])
        {
            value = _values[last];
            return true;
        }

        if (Steps)
        {
            value = _values[last];
            return true;
        }

        float span = _times[last + 1] - _times[last];
        float t = Easing.Evaluate(_eases[last + 1], (time - _times[last]) / span);
        value = Lerp(_values[last], _values[last + 1], t);
        return true;
    }

    /// <summary>Whether values jump from key to key instead of moving between them.</summary>
    private protected virtual bool Steps => false;

    private protected abstract T Lerp(T a, T b, float t);
}
