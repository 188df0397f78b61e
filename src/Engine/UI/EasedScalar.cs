using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.UI;

/// <summary>A number easing from one value to another over a duration, stepped by its owner (scroll lists, carousels).</summary>
internal struct EasedScalar
{
    private float _from;
    private float _to;
    private float _elapsed;
    private float _duration;
    private EaseType _ease;

    public bool Active { get; private set; }

    /// <summary>Where the current (or last) run ends.</summary>
    public readonly float To => _to;

    public void Start(float from, float to, float duration, EaseType ease)
    {
        _from = from;
        _to = to;
        _elapsed = 0;
        _duration = duration;
        _ease = ease;
        Active = true;
    }

    public void Stop() => Active = false;

    /// <summary>Advances by <paramref name="dt"/> and gives the value; the last step lands exactly on the target.</summary>
    public float Step(float dt)
    {
        _elapsed += dt;
        float t = _duration > 0 ? _elapsed / _duration : 1;
        Active = t < 1;
        return Easing.Lerp(_ease, _from, _to, t);
    }
}
