using System.Numerics;

namespace VolleyAlley.Engine.Input;

/// <summary>The frame's input as the game reads it: pointer, buttons, wheel, keys and the back key, with edges against the last frame.</summary>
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

    /// <summary>The wheel's movement since the last frame, in notches (y above 0: turned away from the user).</summary>
    public Vector2 WheelDelta => Current.WheelDelta;

    /// <summary>True for the one frame after the key went down, even when it was already up again by then.</summary>
    public bool KeyPressed(Key key) => Current.WasPressed(key);

    internal void Poll(IInputSource source)
    {
        _previous.CopyFrom(Current);
        Current.ClearEvents();
        source.Poll(Current);
    }
}
