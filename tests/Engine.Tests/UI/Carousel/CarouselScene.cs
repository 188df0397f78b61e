/*
 * Builds a small carousel of text cards for tests and records what it does. The scene puts a
 * scroller on a 1000-wide area, gives it a card view and shows the items, which sets the
 * scroller's count. From then on the scroller's position events drive the view's layout, and each
 * cell keeps the text and position it was last given. The drag helpers queue pointer events in
 * canvas units and work from the area's middle.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Engine.UI.Carousel;

namespace VolleyAlley.Engine.Tests.UI.Carousel;

internal sealed class CardCell : CarouselCell<string>
{
    public static NodeTemplate Template { get; } = new("test/card", root =>
    {
        root.EnsureRect().SizeDelta = new Vector2(300, 400);
        root.AddComponent<Image>();
        root.AddComponent<CardCell>();
    });

    public string? Shown { get; private set; }

    /// <summary>
    /// NaN until the first layout, so a card that was never placed cannot pass for one at 0.
    /// </summary>
    public float T { get; private set; } = float.NaN;

    public override void UpdateContent(string item) => Shown = item;

    public override void UpdatePosition(float position) => T = position;
}

/// <summary>Wired to its scroller the way the game wires its stage carousel.</summary>
internal sealed class CardView : CarouselView<string>
{
    public CarouselScroller Scroller { get; set; } = null!;

    public bool Looping { get; set; }

    public List<string> Calls { get; } = [];

    public List<int> Selections { get; } = [];

    protected override NodeTemplate? CellTemplate => CardCell.Template;

    protected override bool Loop => Looping;

    protected override void Initialize()
    {
        base.Initialize();
        Calls.Add("initialize");
        // Hooked up once, on initialization. The view lays its cards out on each position event,
        // and the selections are recorded in the order they are raised.
        Scroller.PositionChanged += UpdatePosition;
        Scroller.SelectionChanged += Selections.Add;
    }

    public void Show(IList<string> items)
    {
        // Contents come first, so the cells exist before the count is set on the scroller. The
        // first call also runs the initialization, which is why "initialize" precedes "show" in
        // the call log.
        UpdateContents(items);
        Calls.Add("show");
        Scroller.TotalCount = Items.Count;
    }
}

/// <summary>A 1000-wide scroller at the canvas centre holding a card view.</summary>
internal sealed class CarouselScene
{
    private readonly HeadlessHost _h;

    public CarouselScene(HeadlessHost h, int count, bool loop = false)
    {
        _h = h;
        Canvas = UITestScene.Canvas();
        var area = UITestScene.Box(Canvas.Node, "Scroll View", Vector2.Zero, new Vector2(1000, 600), new Color(1, 1, 1, 0.01f));
        Scroller = area.Node.AddComponent<CarouselScroller>();
        Scroller.Loop = loop;
        var cards = Node.CreateUI("cards", area.Node);
        View = cards.AddComponent<CardView>();
        // The scroller and the loop flag must be in place before the items are shown, because the
        // initialization that follows subscribes to this scroller.
        View.Scroller = Scroller;
        View.Looping = loop;
        Items = [.. Enumerable.Range(0, count).Select(i => $"stage {i}")];
        View.Show(Items);
        // Subscribed after the items are shown, so positions raised while setting up are not
        // recorded.
        Scroller.PositionChanged += Positions.Add;
        h.Step();
    }

    public Canvas Canvas { get; }

    public CarouselScroller Scroller { get; }

    public CardView View { get; }

    public string[] Items { get; }

    public List<float> Positions { get; } = [];

    /// <summary>
    /// Sorted by card index, so that entry i is card i whatever the order of the child nodes. Each
    /// read builds a new list.
    /// </summary>
    public List<CardCell> Cards => [.. View.Node.Children.Select(n => n.GetComponent<CardCell>()!).OrderBy(c => c.Index)];

    /// <summary>Presses at the area's middle, moves left by <paramref name="left"/> canvas units in <paramref name="frames"/> frames and keeps holding.</summary>
    public void PressAndMoveLeft(float left, int frames)
    {
        _h.PointerDown(Screen(0));
        _h.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Each point is worked out from the start rather than added up, so the last one is
            // exactly −left. Moving 600 in 60 frames gives 10 units a frame.
            _h.PointerMove(Screen(-left * i / frames));
            _h.Step();
        }
    }

    /// <summary>
    /// Only queues the release, so the caller must step on. Pass the same distance as the press, or
    /// the pointer jumps as it lets go.
    /// </summary>
    public void Release(float left) => _h.PointerUp(Screen(-left));

    private Vector2 Screen(float canvasX) => _h.CanvasToScreen(Canvas, new Vector2(canvasX, 0));
}
