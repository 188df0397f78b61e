using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// The one-shot timer a pooled effect carries: after its time in game time (a pause freezes it) it hides
/// the effect, returning it to the pool, and optionally tells someone. Re-arming restarts it. One stays on
/// each effect for its whole life, so hiding effects costs nothing per use.
/// </summary>
public sealed class CEffectTimer : Component
{
    private float _left = -1;
    private Action<object?>? _then;
    private object? _arg;

    public bool IsArmed => _left >= 0;

    public void Arm(float seconds, Action<object?>? then = null, object? arg = null)
    {
        _left = seconds;
        _then = then;
        _arg = arg;
    }

    protected override void OnDisable() => _left = -1;

    protected override void Update()
    {
        if (_left < 0)
        {
            return;
        }

        _left -= Host.Time.DeltaTime;
        if (_left > 0)
        {
            return;
        }

        var then = _then;
        var arg = _arg;
        _left = -1;
        _then = null;
        _arg = null;
        Node.SetActive(false);
        then?.Invoke(arg);
    }
}
