/*
 * Tests that a key bound to a button through ButtonKey clicks it once per press, and only where a
 * pointer click at the button's middle would land. The constructor builds one canvas with a 200 ×
 * 120 button on Space, whose clicks are counted in a field, and steps once so the scene is laid
 * out before a test acts. Each test presses a key and then steps the host, because the press
 * reaches the button only in the next frame. Other tests swap two buttons on one key and measure
 * allocations.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.UI;

/// <summary>Keys that stand for buttons: one click a press, and only where a pointer click would land.</summary>
public sealed class ButtonKeyTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);
    private readonly Canvas _canvas;
    private readonly Button _button;
    private int _clicks;

    public ButtonKeyTests()
    {
        _canvas = UITestScene.Canvas();
        _button = AddButton("button", Vector2.Zero, Key.Space, () => _clicks++);
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    private Button AddButton(string name, Vector2 at, Key key, Action onClick)
    {
        var button = UITestScene.Box(_canvas.Node, name, at, new Vector2(200, 120)).Node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.Node.AddComponent<ButtonKey>().Key = key;
        return button;
    }

    [Fact]
    public void APressClicksOnceInTheNextFrameAndOnlyThere()
    {
        // The press is only queued here, so the count is still 0 until the step delivers it.
        _h.PressKey(Key.Space);
        Assert.Equal(0, _clicks);
        _h.Step();
        Assert.Equal(1, _clicks);
        Assert.True(_h.Host.Input.KeyPressed(Key.Space));
        // Three more frames without a new press must not repeat the click, and the pressed state
        // must have lapsed.
        _h.Steps(3);
        Assert.Equal(1, _clicks);
        Assert.False(_h.Host.Input.KeyPressed(Key.Space));

        _h.PressKey(Key.P); // a key nothing stands for
        _h.Step();
        Assert.Equal(1, _clicks);
    }

    public static TheoryData<string> Blocked() => ["inactive", "not interactable", "key switched off", "covered", "on a canvas behind another"];

    [Theory]
    [MemberData(nameof(Blocked))]
    public void AButtonAClickCouldNotReachIgnoresItsKey(string why)
    {
        switch (why)
        {
            case "inactive":
                _button.Node.SetActive(false);
                break;
            case "not interactable":
                _button.Interactable = false;
                break;
            case "key switched off":
                _button.Node.GetComponent<ButtonKey>()!.Enabled = false;
                break;
            case "covered":
                // A later sibling that takes hits, as a popup's dimmer does.
                UITestScene.Box(_canvas.Node, "dim", Vector2.Zero, new Vector2(2000, 4000));
                break;
            default:
                // The dimmer sits on another canvas that sorts at 10, so no sibling order within
                // the button's own canvas is involved.
                var front = UITestScene.Canvas(sortingOrder: 10, name: "front");
                UITestScene.Box(front.Node, "dim", Vector2.Zero, new Vector2(2000, 4000));
                break;
        }

        // Lets the blocking change take effect in a frame of its own before the key goes down.
        _h.Step();
        _h.PressKey(Key.Space);
        _h.Step();
        Assert.Equal(0, _clicks);

        // A click fares the same, except where only the key was switched off.
        _h.Tap(_h.CanvasToScreen(_canvas, Vector2.Zero));
        Assert.Equal(why == "key switched off" ? 1 : 0, _clicks);
    }

    [Fact]
    public void TwinsOnOneKeyTakeTurnsOnePressAtATime()
    {
        // The shown one hides itself and shows its twin, as a toggle does.
        Button? second = null;
        int secondClicks = 0;
        // The listener captures the variable, not its value, so it may refer to the twin before it
        // exists. The twin must be assigned before the first press, or the listener would meet
        // null.
        _button.OnClick.AddListener(() =>
        {
            _button.Node.SetActive(false);
            second!.Node.SetActive(true);
        });
        second = AddButton("twin", Vector2.Zero, Key.Space, () => secondClicks++);
        second.Node.SetActive(false);
        _h.Step();

        _h.PressKey(Key.Space);
        _h.Step();
        // The twin becomes active during this very press, yet must not take it too: one press
        // gives (1, 0), the next (1, 1).
        Assert.Equal((1, 0), (_clicks, secondClicks));
        _h.PressKey(Key.Space);
        _h.Step();
        Assert.Equal((1, 1), (_clicks, secondClicks));
    }

    [Fact]
    public void KeysAndTheWheelCostNothingInSteadyFrames()
    {
        Engine.Windowing.WindowMemory.Install(_h.Host);
        _h.Steps(3);
        void Frames()
        {
            for (int i = 0; i < 30; i++)
            {
                _h.PressKey(Key.P); // a key nothing stands for, looked up every frame
                _h.Backend.Pointer.WheelDelta = new Vector2(0, 1); // over no scroll handler
                _h.Step();
            }
        }

        // A first run warms up whatever is built once, so the measured run sees only the steady
        // cost.
        Frames();
        Assert.Equal(0, Allocations.Measure(Frames));
    }

    [Fact]
    public void APartlyCoveredButtonTakesItsKeyWhenItsMiddleIsClear()
    {
        // The badge covers x 60 to 120 and y 20 to 80, a corner of the button's −100 to 100 by −60
        // to 60, and leaves the middle at (0, 0) clear.
        UITestScene.Box(_canvas.Node, "badge", new Vector2(90, 50), new Vector2(60, 60));
        _h.Step();
        _h.PressKey(Key.Space);
        _h.Step();
        Assert.Equal(1, _clicks);
    }
}
