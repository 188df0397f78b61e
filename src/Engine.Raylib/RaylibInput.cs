using Raylib_cs;
using VolleyAlley.Engine.Input;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// The mouse and the back key as the window last saw them. Button states are the library's, sampled when
/// events were processed at the end of the previous frame, so a press and release that both arrive within
/// one frame are not seen.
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
        state.BackHeld = RL.IsKeyDown(KeyboardKey.Escape);
    }
}
