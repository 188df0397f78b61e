using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.UI.Carousel;

public sealed partial class CarouselScroller
{
    /// <summary>Below this speed (items per second) coasting hands over to the snap.</summary>
    private const float SnapSpeed = 0.5f;

    /// <summary>The farthest an elastic end can be stretched, in items.</summary>
    private const float StretchLimit = 0.5f;

    /// <summary>How much of the drag an elastic end follows at first.</summary>
    private const float StretchGive = 0.55f;

    private DragTracker _drag;
    private float _dragPosition;
    private float _velocity;
    private bool _coasting;
    private EasedScalar _anim;
    private float _wheelNotches;

    /// <summary>True while a drag, coasting, a snap or <see cref="ScrollTo"/> is moving the position.</summary>
    public bool IsMoving => _drag.Active || _coasting || _anim.Active;

    private bool Stretches => Elastic && !Loop;

    public void OnBeginDrag(PointerEventData eventData)
    {
        StopMotion();
        _drag.Begin();
        _dragPosition = Stretches ? Unstretch(_position) : _position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        float size = ViewportSize;
        if (!_drag.Active || size <= 0)
        {
            return;
        }

        _dragPosition -= _drag.Move(Node.EnsureRect(), eventData).X / size;
        if (!Stretches)
        {
            _dragPosition = Limit(_dragPosition);
        }

        SetPosition(Stretches ? Stretch(_dragPosition) : _dragPosition);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_drag.Active)
        {
            return;
        }

        float size = ViewportSize;
        _velocity = size > 0 ? -_drag.End().X / size : 0;
        bool outside = !Loop && (_position < 0 || _position > MaxPosition);
        if (!outside && Inertia && MathF.Abs(_velocity) > SnapSpeed)
        {
            _coasting = true;
            return;
        }

        Animate(SnapTarget(), SnapDuration, SnapEase);
    }

    /// <summary>
    /// Whole notches turn the carousel that many items from where a snap under way is heading, so quick notches
    /// add up; fractions (a touchpad) are kept until they make a notch. Ignored while a drag holds the carousel.
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (_drag.Active)
        {
            return;
        }

        _wheelNotches -= eventData.ScrollDelta.Y;
        int steps = (int)MathF.Truncate(_wheelNotches);
        if (steps == 0)
        {
            return;
        }

        _wheelNotches -= steps;
        float from = _anim.Active ? _anim.To : SnapTarget();
        _coasting = false;
        _velocity = 0;
        _anim.Stop();
        Animate(Limit(from + steps), SnapDuration, SnapEase);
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
            SetPosition(_anim.Step(dt));
        }
        else if (_coasting)
        {
            float next = _position + (_velocity * dt);
            float limited = Limit(next);
            _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0, 0.999f), dt);
            SetPosition(limited);
            if (limited != next || MathF.Abs(_velocity) <= SnapSpeed)
            {
                _coasting = false;
                Animate(SnapTarget(), SnapDuration, SnapEase);
            }
        }
    }

    /// <summary>The nearest whole item, within the ends unless looping.</summary>
    private float SnapTarget() => Limit(MathF.Floor(_position + 0.5f));

    private void Animate(float target, float duration, EaseType ease)
    {
        if (duration <= 0 || target == _position)
        {
            SetPosition(target);
            return;
        }

        _anim.Start(_position, target, duration, ease);
    }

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

    /// <summary>Where a drag that has reached <paramref name="raw"/> shows: past an end it gives less and less.</summary>
    private float Stretch(float raw)
    {
        float max = MaxPosition;
        return raw < 0 ? -Give(-raw) : raw > max ? max + Give(raw - max) : raw;
    }

    /// <summary>The drag that shows at <paramref name="shown"/>: the inverse of <see cref="Stretch"/>.</summary>
    private float Unstretch(float shown)
    {
        float max = MaxPosition;
        return shown < 0 ? -Take(-shown) : shown > max ? max + Take(shown - max) : shown;
    }

    private static float Give(float over) => StretchLimit * (1 - (1 / ((over * StretchGive / StretchLimit) + 1)));

    private static float Take(float shown)
    {
        shown = MathF.Min(shown, StretchLimit * 0.999f);
        return StretchLimit / StretchGive * shown / (StretchLimit - shown);
    }
}
