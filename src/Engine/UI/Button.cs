using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

/// <summary>The listeners of a button's click, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; one added or removed meanwhile takes effect from the next click.</summary>
    public void Invoke()
    {
        if (_snapshot.Length != _listeners.Count)
        {
            _snapshot = new Action[_listeners.Count];
        }

        _listeners.CopyTo(_snapshot);
        foreach (var listener in _snapshot)
        {
            listener();
        }
    }
}

/// <summary>A clickable area: a left click released over the node that took the press calls the listeners. No visual transition.</summary>
public class Button : Component, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>Interactable, enabled, active, and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var n = Node; n is not null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
