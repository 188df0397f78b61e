using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.UI.ScrollList;

public abstract partial class ScrollList<TItem, TContext>
{
    /// <summary>How fast the release velocity dies away (per second, exponential): a hard flick stops within about a second.</summary>
    private const float Deceleration = 6f;

    /// <summary>Below this speed (canvas units per second) the content stops coasting.</summary>
    private const float StopSpeed = 20f;

    private DragTracker _drag;
    private float _velocity;
    private bool _coasting;
    private EasedScalar _anim;
    private float _wheelStep;

    /// <summary>Canvas units one notch of the wheel scrolls; 0 (the default) is one row, its gap included.</summary>
    public float WheelStep
    {
        get => _wheelStep > 0 ? _wheelStep : Stride;
        set => _wheelStep = MathF.Max(0, value);
    }

    /// <summary>How long the eased scroll of a notch takes, in seconds.</summary>
    public float WheelDuration { get; set; } = 0.25f;

    public EaseType WheelEase { get; set; } = EaseType.EaseOutCubic;

    /// <summary>Coasting and <see cref="ScrollTo"/> run on unscaled time instead of scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while a drag, coasting or an animated scroll is moving the content.</summary>
    public bool IsMoving => _drag.Active || _coasting || _anim.Active;

    /// <summary>Scrolls so item <paramref name="index"/> sits at <paramref name="alignment"/> (0 top, 0.5 middle, 1 bottom), within the range, eased over <paramref name="duration"/> seconds (0 is at once).</summary>
    public void ScrollTo(int index, float duration, EaseType ease, float alignment)
    {
        StopMotion();
        float target = ScrollPositionFor(index, alignment);
        if (duration <= 0 || target == _scroll)
        {
            SetScroll(target);
            return;
        }

        _anim.Start(_scroll, target, duration, ease);
    }

    /// <summary>Puts item <paramref name="index"/> at <paramref name="alignment"/> at once.</summary>
    public void JumpTo(int index, float alignment) => ScrollTo(index, 0, EaseType.Linear, alignment);

    public void OnBeginDrag(PointerEventData eventData)
    {
        StopMotion();
        _drag.Begin();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_drag.Active)
        {
            SetScroll(_scroll + _drag.Move(Node.EnsureRect(), eventData).Y);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_drag.Active)
        {
            return;
        }

        _velocity = _drag.End().Y;
        _coasting = MathF.Abs(_velocity) > StopSpeed;
    }

    /// <summary>
    /// Eases by <see cref="WheelStep"/> a notch from where a scroll under way is heading, so quick notches add up;
    /// coasting stops. Ignored while a drag holds the list.
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (_drag.Active || eventData.ScrollDelta.Y == 0)
        {
            return;
        }

        float from = _anim.Active ? _anim.To : _scroll;
        float target = Math.Clamp(from - (eventData.ScrollDelta.Y * WheelStep), 0, MaxScrollPosition);
        _coasting = false;
        _velocity = 0;
        _anim.Stop();
        if (target != _scroll)
        {
            _anim.Start(_scroll, target, WheelDuration, WheelEase);
        }
    }

    protected internal override void Update()
    {
        if (_drag.Active)
        {
            _drag.Sample(Host.Time.UnscaledDeltaTime);
            return;
        }

        float dt = UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        if (_anim.Active)
        {
            SetScroll(_anim.Step(dt));
        }
        else if (_coasting)
        {
            bool inRange = SetScroll(_scroll + (_velocity * dt));
            _velocity *= MathF.Exp(-Deceleration * dt);
            _coasting = inRange && MathF.Abs(_velocity) > StopSpeed;
        }
    }

    protected internal override void OnDisable() => StopMotion();

    private void StopMotion()
    {
        _anim.Stop();
        _coasting = false;
        _velocity = 0;
        if (_drag.Active)
        {
            _drag.End();
        }
    }
}
