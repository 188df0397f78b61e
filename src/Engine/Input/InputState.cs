using System.Numerics;

namespace VolleyAlley.Engine.Input;

public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

/// <summary>What the input device reports for one frame. Screen positions are pixels from the top-left corner.</summary>
public sealed class InputState
{
    /// <summary>One past the highest <see cref="Key"/>.</summary>
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _pressed = new bool[KeyCount];

    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is over the window at all.</summary>
    public bool PointerPresent { get; set; } = true;

    public bool IsDown(PointerButton button) => _buttons[(int)button];

    public void SetDown(PointerButton button, bool down) => _buttons[(int)button] = down;

    /// <summary>
    /// The device's back key (Escape on the desktop) is down this frame, or went down since the last poll even if
    /// it is already up again: a tap between two frames must not be lost.
    /// </summary>
    public bool BackHeld { get; set; }

    /// <summary>
    /// Wheel movement since the last poll, in notches (a touchpad gives fractions): y above 0 is the wheel turned
    /// away from the user (up), x above 0 is a tilt to the right.
    /// </summary>
    public Vector2 WheelDelta { get; set; }

    /// <summary>Whether the key went down since the last poll, even if it is already up again. Holding a key presses it once.</summary>
    public bool WasPressed(Key key) => key != Key.None && (uint)key < (uint)_pressed.Length && _pressed[(int)key];

    public void SetPressed(Key key, bool pressed = true)
    {
        if (key != Key.None && (uint)key < (uint)_pressed.Length)
        {
            _pressed[(int)key] = pressed;
        }
    }

    /// <summary>Forgets what happened since the last poll (key presses and wheel movement), keeping what is held.</summary>
    public void ClearEvents()
    {
        Array.Clear(_pressed);
        WheelDelta = default;
    }

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerPresent = other.PointerPresent;
        BackHeld = other.BackHeld;
        WheelDelta = other.WheelDelta;
        Array.Copy(other._buttons, _buttons, _buttons.Length);
        Array.Copy(other._pressed, _pressed, _pressed.Length);
    }
}

/// <summary>A backend's input device: fills the state once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
