using System.Numerics;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<ButtonKey> _keys = [];
    private readonly PointerEventData _keyClick = new();

    internal void AddKey(ButtonKey key)
    {
        if (!_keys.Contains(key))
        {
            _keys.Add(key);
        }
    }

    internal void RemoveKey(ButtonKey key) => _keys.Remove(key);

    /// <summary>Clicks, for each key pressed this frame, the button it stands for, if a click would reach it now.</summary>
    internal void ProcessKeys(InputService input)
    {
        if (_keys.Count == 0)
        {
            return;
        }

        for (int k = 1; k < InputState.KeyCount; k++)
        {
            var key = (Key)k;
            if (!input.KeyPressed(key))
            {
                continue;
            }

            // Found before clicking: a click may add or remove keys (a popup opens, a button swaps with its twin).
            for (int i = 0; i < _keys.Count; i++)
            {
                if (_keys[i].Key == key && Reachable(_keys[i], out var at))
                {
                    Click(_keys[i].Node, at);
                    break;
                }
            }
        }
    }

    /// <summary>Whether a left click on the middle of the key's node would press it; <paramref name="at"/> is that point on the screen.</summary>
    private bool Reachable(ButtonKey key, out Vector2 at)
    {
        at = default;
        var node = key.Node;
        if (!key.IsActiveAndEnabled || node.Rect is null || node.GetComponent<Button>() is { } button && !button.IsInteractable())
        {
            return false;
        }

        var canvas = node.GetComponentInParent<Canvas>();
        at = RectTransformUtility.WorldToScreen(_host, node.TransformPoint(node.Rect.LocalRect.Center), canvas?.EffectiveCamera);
        var hit = Raycast(at, out _);
        return PointerDispatcher.Find<IPointerClickHandler>(hit?.Node) == node;
    }

    private void Click(Node node, Vector2 at)
    {
        var e = _keyClick;
        e.Button = PointerButton.Left;
        e.Position = at;
        e.PressPosition = at;
        e.Delta = default;
        e.ScrollDelta = default;
        e.PointerPress = node;
        e.RawPointerPress = node;
        e.PointerCurrentRaycast = node;
        PointerDispatcher.Send<IPointerClickHandler>(node, e, static (h, ev) => h.OnPointerClick(ev));
        e.PointerPress = null;
        e.RawPointerPress = null;
        e.PointerCurrentRaycast = null;
    }
}
