using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.UI.Carousel;

/// <summary>
/// Turns horizontal drags on its node's rect into a continuous <see cref="Position"/> in items (0 shows
/// item 0). Dragging left moves to higher items; one <see cref="ViewportSize"/> of travel is one item.
/// After a release the position coasts, then settles on the nearest whole item. Each notch of the wheel turns
/// it one item (towards the user: the next), with the snap's duration and ease. Its node needs a graphic
/// that takes pointer hits; cards under it must not handle drags themselves.
/// </summary>
public sealed partial class CarouselScroller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _position;
    private int _totalCount;
    private float _viewportSize;
    private int _selected;

    /// <summary>The continuous position in items; setting it stops any motion and keeps it within the items.</summary>
    public float Position
    {
        get => _position;
        set
        {
            StopMotion();
            SetPosition(Limit(value));
        }
    }

    public int TotalCount
    {
        get => _totalCount;
        set
        {
            _totalCount = Math.Max(0, value);
            if (!Loop)
            {
                SetPosition(Math.Clamp(_position, 0, MaxPosition));
            }

            ReportSelection();
        }
    }

    /// <summary>Canvas units of drag that move one item; 0 (the default) follows the rect's width.</summary>
    public float ViewportSize
    {
        get => _viewportSize > 0 ? _viewportSize : Node.Rect?.Width ?? 0;
        set => _viewportSize = MathF.Max(0, value);
    }

    /// <summary>Dragging past either end stretches with growing resistance and springs back on release; otherwise the ends are hard stops.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>The items wrap around: the position runs unbounded and <see cref="SelectedIndex"/> wraps.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the position coasts after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the coasting speed left after one second (0 stops at once).</summary>
    public float DecelerationRate { get; set; } = 0.03f;

    public float SnapDuration { get; set; } = 0.3f;

    public EaseType SnapEase { get; set; } = EaseType.EaseOutCubic;

    /// <summary>Coasting, snapping and <see cref="ScrollTo"/> run on unscaled time instead of scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The item nearest the position (0 when there are none).</summary>
    public int SelectedIndex
    {
        get
        {
            if (_totalCount == 0)
            {
                return 0;
            }

            int index = (int)MathF.Floor(_position + 0.5f);
            return Loop ? Wrap(index, _totalCount) : Math.Clamp(index, 0, _totalCount - 1);
        }
    }

    /// <summary>Raised on every change of <see cref="Position"/>, with the new value.</summary>
    public event Action<float>? PositionChanged;

    /// <summary>Raised when <see cref="SelectedIndex"/> changes, with the new value.</summary>
    public event Action<int>? SelectionChanged;

    private float MaxPosition => MathF.Max(0, _totalCount - 1);

    /// <summary>Goes to item <paramref name="index"/> at once (clamped, or wrapped when looping).</summary>
    public void JumpTo(int index)
    {
        StopMotion();
        SetPosition(Loop && _totalCount > 0 ? Wrap(index, _totalCount) : Limit(index));
    }

    /// <summary>Eases to item <paramref name="index"/> (clamped; the short way round when looping) over <paramref name="duration"/> seconds.</summary>
    public void ScrollTo(int index, float duration, EaseType ease = EaseType.EaseOutCubic)
    {
        StopMotion();
        float target = Limit(index);
        if (Loop && _totalCount > 0)
        {
            float offset = Wrap(index, _totalCount) - Wrap(_position, _totalCount);
            target = _position + WrapSigned(offset, _totalCount);
        }

        Animate(target, duration, ease);
    }

    protected internal override void Awake() => Node.EnsureRect();

    protected internal override void OnDisable()
    {
        bool settling = IsMoving;
        StopMotion();
        if (settling)
        {
            SetPosition(SnapTarget());
        }
    }

    private float Limit(float position) => Loop ? position : Math.Clamp(position, 0, MaxPosition);

    private void SetPosition(float value)
    {
        if (value == _position)
        {
            return;
        }

        _position = value;
        PositionChanged?.Invoke(value);
        ReportSelection();
    }

    private void ReportSelection()
    {
        int index = SelectedIndex;
        if (index != _selected)
        {
            _selected = index;
            SelectionChanged?.Invoke(index);
        }
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    private static float Wrap(float value, int count) => value - (MathF.Floor(value / count) * count);

    /// <summary>An offset between two wrapped positions, brought into [−count/2, count/2).</summary>
    private static float WrapSigned(float offset, int count) => Wrap(offset + (count / 2f), count) - (count / 2f);
}
