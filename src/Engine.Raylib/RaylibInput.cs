using Raylib_cs;
using VolleyAlley.Engine.Input;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// The mouse and the back key as the window last saw them. Button states are the library's, sampled when
/// events were processed at the end of the previous frame, so a click whose press and release both arrive
/// within one frame is not seen. The back key is also taken from the library's queue of keys pressed during
/// that processing, so a tap that short still counts as held for one frame.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    public void Poll(InputState state)
    {
        state.PointerPosition = RL.GetMousePosition();
        state.PointerPresent = RL.IsCursorOnScreen();
        state.SetDown(PointerButton.Left, RL.IsMouseButtonDown(MouseButton.Left));
        state.SetDown(PointerButton.Right, RL.IsMouseButtonDown(MouseButton.Right));
        state.SetDown(PointerButton.Middle, RL.IsMouseButtonDown(MouseButton.Middle));
        state.BackHeld = RL.IsKeyDown(KeyboardKey.Escape) | BackPressedSinceLastFrame();
    }

    /// <summary>Empties the pressed-key queue (nothing else reads it), looking for Escape.</summary>
    private static bool BackPressedSinceLastFrame()
    {
        bool pressed = false;
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            pressed |= key == (int)KeyboardKey.Escape;
        }

        return pressed;
    }
}
