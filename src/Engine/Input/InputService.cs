using System.Numerics;

namespace VolleyAlley.Engine.Input;

/// <summary>The frame's input as the game reads it: pointer, buttons, back key, with edges against the last frame.</summary>
public sealed class InputService
{
    private readonly InputState _previous = new();

    internal InputState Current { get; } = new();

    internal InputState Previous => _previous;

    public Vector2 PointerPosition => Current.PointerPosition;

    public bool IsPointerDown(PointerButton button) => Current.IsDown(button);

    public bool WentDown(PointerButton button) => Current.IsDown(button) && !_previous.IsDown(button);

    public bool WentUp(PointerButton button) => !Current.IsDown(button) && _previous.IsDown(button);

    /// <summary>True on every frame while the back key is held, and for one frame after a tap too short to span a frame.</summary>
    public bool IsBackHeld => Current.BackHeld;

    internal void Poll(IInputSource source)
    {
        _previous.CopyFrom(Current);
        source.Poll(Current);
    }
}
