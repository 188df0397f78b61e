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
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is over the window at all.</summary>
    public bool PointerPresent { get; set; } = true;

    private readonly bool[] _buttons = new bool[3];

    public bool IsDown(PointerButton button) => _buttons[(int)button];

    public void SetDown(PointerButton button, bool down) => _buttons[(int)button] = down;

    /// <summary>
    /// The device's back key (Escape on the desktop) is down this frame, or went down since the last poll even if
    /// it is already up again: a tap between two frames must not be lost.
    /// </summary>
    public bool BackHeld { get; set; }

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerPresent = other.PointerPresent;
        BackHeld = other.BackHeld;
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i] = other._buttons[i];
        }
    }
}

/// <summary>A backend's input device: fills the state once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
