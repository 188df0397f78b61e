using System.Numerics;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// Turns pointer buttons into UI events. A press goes to the first handler up the tree from the
/// front-most graphic under the pointer; that node then gets the drags and the release, and a click when
/// the release is over the same click handler. A turn of the wheel goes to the first scroll handler up the
/// tree from the front-most graphic under the pointer.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly UISystem _ui;
    private readonly PointerEventData[] _events = [new(), new(), new()];
    private readonly bool[] _pressed = new bool[3];
    private readonly PointerEventData _wheel = new();

    public PointerDispatcher(UISystem ui) => _ui = ui;

    public void Process(InputService input)
    {
        for (int b = 0; b < 3; b++)
        {
            var button = (PointerButton)b;
            var e = _events[b];
            var pos = input.PointerPosition;
            e.Button = button;
            e.Delta = pos - e.Position;
            e.Position = pos;
            if (input.WentDown(button))
            {
                Press(e);
            }
            else if (_pressed[b] && input.IsPointerDown(button))
            {
                Drag(e);
            }

            if (_pressed[b] && !input.IsPointerDown(button))
            {
                Release(e);
            }
        }

        if (input.WheelDelta != default)
        {
            Scroll(input.PointerPosition, input.WheelDelta);
        }
    }

    private void Scroll(Vector2 position, Vector2 delta)
    {
        var hit = _ui.Raycast(position, out var canvas);
        var handler = Find<IScrollHandler>(hit?.Node);
        if (handler is null)
        {
            return;
        }

        var e = _wheel;
        e.Position = position;
        e.PressPosition = position;
        e.Delta = default;
        e.ScrollDelta = delta;
        e.PointerCurrentRaycast = hit?.Node;
        e.PressEventCamera = canvas?.EffectiveCamera;
        e.EnterEventCamera = e.PressEventCamera;
        Send<IScrollHandler>(handler, e, static (h, ev) => h.OnScroll(ev));
    }

    private void Press(PointerEventData e)
    {
        _pressed[(int)e.Button] = true;
        var hit = _ui.Raycast(e.Position, out var canvas);
        var over = hit?.Node;
        e.PressPosition = e.Position;
        e.Delta = default;
        e.RawPointerPress = over;
        e.PointerCurrentRaycast = over;
        e.PressEventCamera = canvas?.EffectiveCamera;
        e.EnterEventCamera = e.PressEventCamera;
        e.Dragging = false;
        var down = Find<IPointerDownHandler>(over);
        e.PointerPress = down ?? Find<IPointerClickHandler>(over);
        e.PointerDrag = Find<IDragHandler>(over);
        if (down is not null)
        {
            Send<IPointerDownHandler>(down, e, static (h, ev) => h.OnPointerDown(ev));
        }
    }

    private static void Drag(PointerEventData e)
    {
        if (e.Delta == default || !e.PointerDrag.Exists())
        {
            return;
        }

        if (!e.Dragging)
        {
            e.Dragging = true;
            Send<IBeginDragHandler>(e.PointerDrag!, e, static (h, ev) => h.OnBeginDrag(ev));
        }

        Send<IDragHandler>(e.PointerDrag!, e, static (h, ev) => h.OnDrag(ev));
    }

    private void Release(PointerEventData e)
    {
        _pressed[(int)e.Button] = false;
        var hit = _ui.Raycast(e.Position, out _);
        e.PointerCurrentRaycast = hit?.Node;
        var press = e.PointerPress;
        if (press.Exists())
        {
            Send<IPointerUpHandler>(press!, e, static (h, ev) => h.OnPointerUp(ev));

            var clickHandler = Find<IPointerClickHandler>(hit?.Node);
            if (clickHandler is not null && clickHandler == press)
            {
                Send<IPointerClickHandler>(press!, e, static (h, ev) => h.OnPointerClick(ev));
            }
        }

        if (e.Dragging && e.PointerDrag.Exists())
        {
            Send<IEndDragHandler>(e.PointerDrag!, e, static (h, ev) => h.OnEndDrag(ev));
        }

        e.Dragging = false;
        e.PointerPress = null;
        e.PointerDrag = null;
        e.RawPointerPress = null;
    }

    /// <summary>
    /// Ends a press early because a drag took it over: the pressed node hears its release now, and the
    /// real release later neither repeats it nor clicks.
    /// </summary>
    internal static void CancelPress(PointerEventData e)
    {
        var press = e.PointerPress;
        e.PointerPress = null;
        if (press.Exists())
        {
            Send<IPointerUpHandler>(press!, e, static (h, ev) => h.OnPointerUp(ev));
        }
    }

    /// <summary>The first node from <paramref name="start"/> upwards with an enabled handler of the kind.</summary>
    internal static Node? Find<T>(Node? start) where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            var comps = n.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return n;
                }
            }
        }

        return null;
    }

    internal static void Send<T>(Node node, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = node.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T t && comps[i].IsActiveAndEnabled)
            {
                try
                {
                    call(t, e);
                }
#pragma warning disable CA1031 // a failing handler is reported and the frame goes on
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    node.Host.Log.Error($"{comps[i]}: {ex}");
                }
            }
        }
    }
}
