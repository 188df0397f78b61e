using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>
/// The real pointer and keys on a game running in the test window: every event goes through xdotool and is
/// followed by frames until the game has seen it, so nothing waits a fixed time.
/// </summary>
internal sealed class GameInput(WindowFixture window, GameHost game)
{
    private readonly XdoTool _xdo = XdoTool.ForWindow(ProductNames.Title);

    /// <summary>Moves the pointer to a window pixel and steps until the game reads it there.</summary>
    public void MoveTo(Vector2 at)
    {
        _xdo.MoveTo(at);
        Assert.True(window.Run(_ => GameFrames.Frames(game, () => Vector2.Distance(game.Input.PointerPosition, at) < 2, 30)), $"the pointer never arrived at {at}");
    }

    public void Press()
    {
        _xdo.ButtonDown();
        Assert.True(window.Run(_ => GameFrames.Frames(game, () => game.Input.IsPointerDown(PointerButton.Left), 30)), "the press never arrived");
    }

    public void Release()
    {
        _xdo.ButtonUp();
        Assert.True(window.Run(_ => GameFrames.Frames(game, () => !game.Input.IsPointerDown(PointerButton.Left), 30)), "the release never arrived");
    }

    /// <summary>A press and a release at a window pixel, in frames of their own.</summary>
    public void Click(Vector2 at)
    {
        MoveTo(at);
        Press();
        Release();
    }

    /// <summary>Presses at <paramref name="from"/> and moves to <paramref name="to"/> in <paramref name="steps"/> steps, the button kept down.</summary>
    public void PressAndDrag(Vector2 from, Vector2 to, int steps = 8)
    {
        MoveTo(from);
        Press();
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
    }

    /// <summary>Presses and releases a key in one batch of events (the game still sees it: a tap is kept until its next look at the keys).</summary>
    public void Key(string key) => _xdo.Key(key);
}
