using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// The bookkeeping a scrolling component shares: pointer movement in a rect's local units, a smoothed
/// release velocity, and taking the press away from a button once the pointer has clearly travelled.
/// </summary>
internal struct DragTracker
{
    /// <summary>Local units the pointer may travel from the press before the press stops counting as a tap.</summary>
    public const float TapSlop = 20f;

    private Vector2 _frameDelta;
    private Vector2 _velocity;
    private bool _pressTaken;

    public bool Active { get; private set; }

    public void Begin()
    {
        Active = true;
        _frameDelta = default;
        _velocity = default;
        _pressTaken = false;
    }

    /// <summary>This event's movement in the local units of <paramref name="rect"/> (zero when the rect cannot be inverted).</summary>
    public Vector2 Move(RectTransform rect, PointerEventData e)
    {
        var cam = e.PressEventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, e.Position, cam, out var now)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, e.Position - e.Delta, cam, out var before))
        {
            return default;
        }

        var delta = now - before;
        _frameDelta += delta;
        if (!_pressTaken
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, e.PressPosition, cam, out var press)
            && Vector2.DistanceSquared(now, press) > TapSlop * TapSlop)
        {
            _pressTaken = true;
            PointerDispatcher.CancelPress(e);
        }

        return delta;
    }

    /// <summary>Folds this frame's movement into the velocity; call once a frame while dragging.</summary>
    public void Sample(float unscaledDelta)
    {
        if (unscaledDelta <= 0)
        {
            return;
        }

        _velocity = Vector2.Lerp(_velocity, _frameDelta / unscaledDelta, 0.5f);
        _frameDelta = default;
    }

    /// <summary>Ends the drag and gives the release velocity in local units per second.</summary>
    public Vector2 End()
    {
        Active = false;
        return _velocity;
    }
}
