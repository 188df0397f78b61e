using System.Numerics;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

/// <summary>One pointer button's event, reused from frame to frame (copy what must outlive the call).</summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; internal set; }

    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The camera of the canvas that took the press; none means the main camera.</summary>
    public Camera? PressEventCamera { get; internal set; }

    public Camera? EnterEventCamera { get; internal set; }

    /// <summary>The node whose handler took the press.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The graphic's node under the pointer at the press.</summary>
    public Node? RawPointerPress { get; internal set; }

    public Node? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The front-most graphic's node under the pointer now.</summary>
    public Node? PointerCurrentRaycast { get; internal set; }

    /// <summary>For a scroll event, the wheel's movement in notches (y above 0: turned away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Hears the wheel turned while the pointer is over the node (or over a descendant that does not hear it itself).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
