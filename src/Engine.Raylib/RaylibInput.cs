using Raylib_cs;
using VolleyAlley.Engine.Input;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// The mouse and the keys as the window last saw them. Button states are the library's, sampled when events were
/// processed at the end of the previous frame, so a click whose press and release both arrive within one frame is
/// not seen. Key presses come from the library's queue of keys pressed during that processing, so a tap that short
/// still counts (and the back key reads as held for that frame). F11 and Alt+Enter belong to the window: they
/// switch full screen and are not passed on. The wheel is the library's movement since the last processing; it
/// keeps only the last of several notches that arrive within one frame.
/// </summary>
internal sealed class RaylibInput(RaylibWindow window) : IInputSource
{
    private bool _altAtLastPoll;

    public void Poll(InputState state)
    {
        state.PointerPosition = RL.GetMousePosition();
        state.PointerPresent = RL.IsCursorOnScreen();
        state.SetDown(PointerButton.Left, RL.IsMouseButtonDown(MouseButton.Left));
        state.SetDown(PointerButton.Right, RL.IsMouseButtonDown(MouseButton.Right));
        state.SetDown(PointerButton.Middle, RL.IsMouseButtonDown(MouseButton.Middle));
        state.WheelDelta = RL.GetMouseWheelMoveV();
        state.BackHeld = RL.IsKeyDown(KeyboardKey.Escape) | TakePresses(state);
    }

    /// <summary>Empties the pressed-key queue (nothing else reads it) into the state; true when Escape was among them.</summary>
    private bool TakePresses(InputState state)
    {
        bool escape = false;
        bool altDown = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

        // A combination typed faster than a frame may be up again by now, or have its Alt seen one poll before
        // its Enter: Alt counts as held if it was down or pressed at this poll or the one before.
        bool alt = altDown || _altAtLastPoll;
        _altAtLastPoll = altDown;
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = RaylibKeys.FromCode(code);
            if (key is Key.LeftAlt or Key.RightAlt)
            {
                alt = true;
                _altAtLastPoll = true;
            }

            if (key == Key.F11 || (alt && key is Key.Enter or Key.KeypadEnter))
            {
                window.SetFullScreen(!window.IsFullScreen);
                continue;
            }

            escape |= key == Key.Escape;
            state.SetPressed(key);
        }

        return escape;
    }
}
