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
