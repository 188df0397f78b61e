/*
 * Drives the UI's pointer handling with simulated presses, drags and taps, and checks which
 * element receives them. Each test builds a canvas with overlapping boxes, steps the host once,
 * then either sends input through the host or calls Raycast directly. Results are read from
 * Recorder components, a click counter or the element the raycast returns. Positions are canvas
 * units from the centre, converted to pixels just before use.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Logs events as text in arrival order, so one list comparison checks the kind, the receiver
    /// and the sequence together.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData e) => Events.Add($"down {Name} {e.Button}");

        public void OnDrag(PointerEventData e) => Events.Add($"drag {Name}");

        public void OnPointerUp(PointerEventData e) => Events.Add($"up {Name}");
    }

    [Fact]
    public void FrontMostTargetTakesThePressAndKeepsDragAndRelease()
    {
        var canvas = UITestScene.Canvas();
        var back = UITestScene.Box(canvas.Node, "back", Vector2.Zero, new Vector2(800, 800));
        // Spans x from -50 to 250 and, being added later, lies in front of the back box, which
        // spans -400 to 400.
        var front = UITestScene.Box(canvas.Node, "front", new Vector2(100, 0), new Vector2(300, 300));
        var backRec = back.Node.AddComponent<Recorder>();
        var frontRec = front.Node.AddComponent<Recorder>();
        _h.Step();

        var center = _h.CanvasToScreen(canvas, new Vector2(100, 0));
        // The drag ends at (-350, 350), over the back box alone. The front box must still get all
        // three moves and the release, since it took the press.
        _h.Drag(center, _h.CanvasToScreen(canvas, new Vector2(-350, 350)), steps: 3);
        Assert.Equal(["down front Left", "drag front", "drag front", "drag front", "up front"], frontRec.Events);
        Assert.Empty(backRec.Events);

        // x = -300 is outside the front box, so this press reaches the back one. A tap does not
        // move, hence no drag event.
        _h.Tap(_h.CanvasToScreen(canvas, new Vector2(-300, 0)));
        Assert.Equal(["down back Left", "up back"], backRec.Events);
    }

    [Fact]
    public void LaterCanvasBySortingOrderIsInFrontAndGroupsCanStopHits()
    {
        var low = UITestScene.Canvas(sortingOrder: 5, name: "low");
        var high = UITestScene.Canvas(sortingOrder: 10, name: "high");
        var lowBox = UITestScene.Box(low.Node, "lowBox", Vector2.Zero, new Vector2(500, 500));
        var highBox = UITestScene.Box(high.Node, "highBox", Vector2.Zero, new Vector2(500, 500));
        _h.Step();
        var at = _h.CanvasToScreen(low, Vector2.Zero);
        Assert.Same(highBox, _h.Host.UI.Raycast(at, out _));
        // The hit falls through to the lower canvas on the very next raycast, with no frame
        // stepped in between.
        highBox.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(lowBox, _h.Host.UI.Raycast(at, out _));
        lowBox.RaycastTarget = false;
        Assert.Null(_h.Host.UI.Raycast(at, out _));
    }

    [Fact]
    public void ButtonClicksOnlyWhenReleasedOverItAndWhileInteractable()
    {
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Box(canvas.Node, "button", Vector2.Zero, new Vector2(400, 200));
        var label = Node.CreateUI("label", image.Node).AddComponent<Label>();
        label.Text = "Press";
        var button = image.Node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _h.Step();
        var at = _h.CanvasToScreen(canvas, Vector2.Zero);

        _h.Tap(at); // the label in front passes the press up to the button
        Assert.Equal(1, clicks);
        // Pressed on the button but released at y = 700, far above its top edge at 100, so no
        // click may follow.
        _h.Drag(at, _h.CanvasToScreen(canvas, new Vector2(0, 700)));
        Assert.Equal(1, clicks);
        // From here on the count must stay at 1, so any unwanted click shows up in the assertion
        // right after its cause.
        _h.Tap(at, PointerButton.Right);
        Assert.Equal(1, clicks);
        button.Interactable = false;
        _h.Tap(at);
        Assert.Equal(1, clicks);
        // Re-enabled first, so that the group added next is the one thing left that can block the
        // click.
        button.Interactable = true;
        image.Node.AddComponent<CanvasGroup>().Interactable = false;
        _h.Tap(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void MaskClipsHits()
    {
        var canvas = UITestScene.Canvas();
        var mask = Node.CreateUI("mask", canvas.Node);
        mask.Rect!.SizeDelta = new Vector2(200, 200);
        mask.AddComponent<RectMask>();
        // The box reaches 450 units from the centre but the mask just 100. The point (50, 50) is
        // inside both, while (300, 0) is inside the box and outside the mask, where nothing else
        // can be hit.
        var big = UITestScene.Box(mask, "big", Vector2.Zero, new Vector2(900, 900));
        _h.Step();
        Assert.Same(big, _h.Host.UI.Raycast(_h.CanvasToScreen(canvas, new Vector2(50, 50)), out _));
        Assert.Null(_h.Host.UI.Raycast(_h.CanvasToScreen(canvas, new Vector2(300, 0)), out _));
    }
}
