/*
 * Forwards pointer down, drag and up to the current stage controller, looked up anew for each
 * event; while there is no stage, the events are dropped.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Stage;

/// <summary>Hands the play field's pointer events to the stage controller.</summary>
public sealed class CStageFieldInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => CStage.Instance?.OnPointerDown(eventData);

    public void OnDrag(PointerEventData eventData) => CStage.Instance?.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => CStage.Instance?.OnPointerUp(eventData);
}
