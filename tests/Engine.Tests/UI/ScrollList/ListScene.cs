/*
 * Builds a small scrolling list that the list and wheel tests share. ListScene creates the canvas,
 * a masked viewport and a TestList, fills it with numbered strings and steps one frame. The list
 * makes its rows from TestCell.Template, and the cells record what the list tells them and report
 * button clicks to the shared ListContext. Tests then read positions back through TopOf and
 * ActiveCells, so they check the laid-out nodes and not just the list's own numbers.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Engine.UI.ScrollList;

namespace VolleyAlley.Engine.Tests.UI.ScrollList;

internal sealed class ListContext : ScrollListContext
{
    public List<int> Clicked { get; } = [];
}

/// <summary>A 800-wide row with a button in its middle that reports the row's index to the context.</summary>
internal sealed class TestCell : ScrollListCell<string, ListContext>
{
    public int Initialized { get; private set; }

    public int ContentUpdates { get; private set; }

    public string? Shown { get; private set; }

    /// <summary>
    /// Starts as NaN, which matches no expected position, so a cell that was not given one fails
    /// the comparison.
    /// </summary>
    public float LastPosition { get; private set; } = float.NaN;

    public static NodeTemplate Template { get; } = new("test/list_cell", root =>
    {
        root.EnsureRect().SizeDelta = new Vector2(800, 0);
        root.AddComponent<Image>();
        root.AddComponent<TestCell>();
        var button = Node.CreateUI("button", root);
        button.Rect!.SizeDelta = new Vector2(300, 120);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    });

    public override void Initialize()
    {
        Initialized++;
        // Index is read when the click happens, not captured here, so a reused cell reports the
        // row it shows now. Adding the listener in UpdateContent instead would add another on
        // every rebind and count one click several times.
        Node.Find("button")!.GetComponent<Button>()!.OnClick.AddListener(() => Context.Clicked.Add(Index));
    }

    public override void UpdateContent(string item)
    {
        Shown = item;
        ContentUpdates++;
    }

    public override void UpdatePosition(float position) => LastPosition = position;
}

internal sealed class TestList : ScrollList<string, ListContext>
{
    protected override NodeTemplate? CellTemplate => TestCell.Template;

    /// <summary>
    /// With the 1000-unit viewport this puts exactly five rows in view at scroll 0, a figure the
    /// tests' expected indices rely on.
    /// </summary>
    protected override float CellSize => 200;
}

/// <summary>A 900 × 1000 viewport at the canvas centre (its top edge at canvas y = 500) listing "item 0" … "item n−1".</summary>
internal sealed class ListScene
{
    public const float ViewportTop = 500;
    public const float ViewportHeight = 1000;

    private readonly HeadlessHost _h;

    public ListScene(HeadlessHost h, int itemCount)
    {
        _h = h;
        Canvas = UITestScene.Canvas();
        var viewport = UITestScene.Box(Canvas.Node, "list", Vector2.Zero, new Vector2(900, ViewportHeight), new Color(1, 1, 1, 0.01f));
        viewport.Node.AddComponent<RectMask>();
        List = viewport.Node.AddComponent<TestList>();
        Items = [.. Enumerable.Range(0, itemCount).Select(i => $"item {i}")];
        List.UpdateContents(Items);
        // Subscribed after the first fill, so a selection raised by UpdateContents itself is not
        // recorded.
        List.SelectionChanged += Selections.Add;
        h.Step();
    }

    public Canvas Canvas { get; }

    public TestList List { get; }

    public string[] Items { get; }

    public List<int> Selections { get; } = [];

    public Node Content => List.Node.Find("Content")!;

    /// <summary>Every cell instance the list has made, pooled ones included.</summary>
    public int InstanceCount => Content.ChildCount;

    /// <summary>
    /// Sorted by index because cells are reused while scrolling, and child order need not follow
    /// row order.
    /// </summary>
    public List<TestCell> ActiveCells() =>
        [.. Content.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<TestCell>()!).OrderBy(c => c.Index)];

    /// <summary>
    /// Throws when no active cell shows the index or when two do, so a lookup also checks that the
    /// row is present once.
    /// </summary>
    public TestCell Cell(int index) => ActiveCells().Single(c => c.Index == index);

    /// <summary>The canvas y of the cell's top edge, as drawn.</summary>
    public float TopOf(TestCell cell)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        cell.Node.Rect!.GetWorldCorners(corners);
        // Converted into the canvas's own space, whose origin is the centre, so results compare
        // directly with ViewportTop.
        Canvas.Node.InverseTransformPoint(corners[1], out var local);
        return local.Y;
    }

    public Vector2 Screen(float canvasX, float canvasY) => _h.CanvasToScreen(Canvas, new Vector2(canvasX, canvasY));
}
