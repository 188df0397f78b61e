using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI.ScrollList;

/// <summary>
/// A vertical list that keeps cell instances only for the items overlapping the viewport (and one more
/// on each side), reusing them as it scrolls. Its node is the viewport: give it a graphic that takes
/// pointer hits (for drags on empty space) and a <see cref="RectMask"/> to clip. The cells live under a
/// "Content" child the list makes; item 0 is at the top, and <see cref="ScrollPosition"/> is how far the
/// content has moved up, in canvas units (0 shows the top of the content, the padding included).
/// Cells are <see cref="CellSize"/> high; their horizontal layout stays as their template made it. The wheel
/// scrolls it by <see cref="WheelStep"/> a notch (towards the user: further down the list), eased.
/// Derived lists that override Awake, Update or OnDisable call the base.
/// </summary>
public abstract partial class ScrollList<TItem, TContext> : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    where TContext : ScrollListContext, new()
{
    private const string ContentName = "Content";
    private const int MarginCells = 1;

    private readonly List<TItem> _items = [];
    private readonly List<ScrollListCell<TItem, TContext>> _active = [];
    private readonly Stack<ScrollListCell<TItem, TContext>> _pool = new();
    private Node? _content;
    private float _scroll;
    private float _paddingTop;
    private float _paddingBottom;
    private float _spacing;
    private int _selected = -1;

    /// <summary>Shared by the list and every cell it makes.</summary>
    public TContext Context { get; } = new();

    /// <summary>The template each cell is built from; its root must carry a <see cref="ScrollListCell{TItem, TContext}"/>.</summary>
    protected abstract NodeTemplate? CellTemplate { get; }

    /// <summary>The height of one cell in canvas units.</summary>
    protected virtual float CellSize => 100;

    public float PaddingTop
    {
        get => _paddingTop;
        set => SetLayout(ref _paddingTop, value);
    }

    public float PaddingBottom
    {
        get => _paddingBottom;
        set => SetLayout(ref _paddingBottom, value);
    }

    /// <summary>The gap between two cells in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetLayout(ref _spacing, value);
    }

    public int ItemCount => _items.Count;

    /// <summary>How far the content has moved up, clamped to the scrollable range; setting it stops any motion, a drag in progress included.</summary>
    public float ScrollPosition
    {
        get => _scroll;
        set
        {
            StopMotion();
            SetScroll(value);
        }
    }

    /// <summary>Raised with the item nearest the viewport's middle whenever scrolling changes it.</summary>
    public event Action<int>? SelectionChanged;

    /// <summary>The content's height: both paddings, the cells and the gaps between them.</summary>
    public float ContentHeight =>
        _paddingTop + _paddingBottom + (_items.Count * CellSize) + (MathF.Max(0, _items.Count - 1) * _spacing);

    /// <summary>The largest <see cref="ScrollPosition"/>: the content's bottom at the viewport's bottom.</summary>
    public float MaxScrollPosition => MathF.Max(0, ContentHeight - ViewportHeight);

    private float ViewportHeight => Node.Rect?.Height ?? 0;

    private float Stride => MathF.Max(CellSize + _spacing, 1e-3f);

    /// <summary>Copies the items, keeps the scroll position where it can and rebinds every cell in view.</summary>
    public void UpdateContents(IReadOnlyList<TItem> items)
    {
        _items.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            _items.Add(items[i]);
        }

        _scroll = Math.Clamp(_scroll, 0, MaxScrollPosition);
        Layout(rebind: true);
        _selected = MiddleIndex();
    }

    /// <summary>Calls <see cref="ScrollListCell{TItem, TContext}.UpdateContent"/> again on every cell in view.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            _active[i].UpdateContent(_items[_active[i].Index]);
        }
    }

    /// <summary>The scroll position that puts item <paramref name="index"/> at <paramref name="alignment"/> (0 top, 0.5 middle, 1 bottom), clamped.</summary>
    public float ScrollPositionFor(int index, float alignment)
    {
        if (_items.Count == 0)
        {
            return 0;
        }

        index = Math.Clamp(index, 0, _items.Count - 1);
        float target = ItemTop(index) - (alignment * (ViewportHeight - CellSize));
        return Math.Clamp(target, 0, MaxScrollPosition);
    }

    protected internal override void Awake()
    {
        Node.EnsureRect();
        EnsureContent();
    }

    protected internal override void OnRectChanged()
    {
        if (_content is not null)
        {
            _scroll = Math.Clamp(_scroll, 0, MaxScrollPosition);
            Layout(rebind: false);
            _selected = MiddleIndex();
        }
    }

    /// <summary>Distance from the content's top to item <paramref name="index"/>'s top edge.</summary>
    private float ItemTop(int index) => _paddingTop + (index * Stride);

    private void SetLayout(ref float field, float value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        if (_content is not null)
        {
            _scroll = Math.Clamp(_scroll, 0, MaxScrollPosition);
            Layout(rebind: false);
        }

        _selected = MiddleIndex();
    }

    /// <summary>Moves the content to <paramref name="value"/> clamped to the range; false when the clamp changed it.</summary>
    private bool SetScroll(float value)
    {
        float clamped = Math.Clamp(value, 0, MaxScrollPosition);
        if (clamped != _scroll)
        {
            _scroll = clamped;
            Layout(rebind: false);
            ReportSelection();
        }

        return clamped == value;
    }

    private int MiddleIndex()
    {
        if (_items.Count == 0)
        {
            return -1;
        }

        float middle = _scroll + (ViewportHeight / 2);
        int index = (int)MathF.Floor(((middle - _paddingTop - (CellSize / 2)) / Stride) + 0.5f);
        return Math.Clamp(index, 0, _items.Count - 1);
    }

    private void ReportSelection()
    {
        int index = MiddleIndex();
        if (index != _selected)
        {
            _selected = index;
            if (index >= 0)
            {
                SelectionChanged?.Invoke(index);
            }
        }
    }

    private Node EnsureContent()
    {
        if (_content.Exists())
        {
            return _content!;
        }

        _content = Node.FindChild(ContentName) ?? new Node(Host, ContentName, Node, null);
        var rect = _content.EnsureRect();
        rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rect.Pivot = new Vector2(0.5f, 1);
        return _content;
    }

    /// <summary>Sizes and moves the content, recycles cells that left the window and fills the window's gaps.</summary>
    private void Layout(bool rebind)
    {
        var content = EnsureContent();
        var contentRect = content.Rect!;
        contentRect.SizeDelta = new Vector2(0, ContentHeight);
        contentRect.AnchoredPosition = new Vector2(0, _scroll);

        GetWindow(out int first, out int last);
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var cell = _active[i];
            if (cell.Index < first || cell.Index > last)
            {
                _active.RemoveAt(i);
                Recycle(cell);
            }
            else if (rebind)
            {
                cell.UpdateContent(_items[cell.Index]);
            }
        }

        if (_active.Count == 0)
        {
            for (int index = first; index <= last; index++)
            {
                _active.Add(Bind(index));
            }
        }
        else
        {
            int low = _active[0].Index;
            int high = _active[^1].Index;
            for (int index = low - 1; index >= first; index--)
            {
                _active.Insert(0, Bind(index));
            }

            for (int index = high + 1; index <= last; index++)
            {
                _active.Add(Bind(index));
            }
        }

        float height = ViewportHeight;
        for (int i = 0; i < _active.Count; i++)
        {
            var cell = _active[i];
            Place(cell);
            float centre = ItemTop(cell.Index) + (CellSize / 2) - _scroll;
            cell.UpdatePosition(height > 0 ? centre / height : 0);
        }
    }

    /// <summary>The items overlapping the viewport, widened by the margin and clamped to the list; empty when first &gt; last.</summary>
    private void GetWindow(out int first, out int last)
    {
        int count = _items.Count;
        if (count == 0)
        {
            first = 0;
            last = -1;
            return;
        }

        float stride = Stride;
        float top = _scroll - _paddingTop;
        first = (int)MathF.Floor((top - CellSize) / stride) + 1 - MarginCells;
        last = (int)MathF.Ceiling((top + ViewportHeight) / stride) - 1 + MarginCells;
        first = Math.Clamp(first, 0, count - 1);
        last = Math.Clamp(last, first - 1, count - 1);
    }

    private ScrollListCell<TItem, TContext> Bind(int index)
    {
        var cell = _pool.Count > 0 ? _pool.Pop() : Create();
        cell.Index = index;
        cell.Node.SetActive(true);
        cell.UpdateContent(_items[index]);
        return cell;
    }

    private void Recycle(ScrollListCell<TItem, TContext> cell)
    {
        cell.Node.SetActive(false);
        cell.Index = -1;
        _pool.Push(cell);
    }

    private ScrollListCell<TItem, TContext> Create()
    {
        var template = CellTemplate ?? throw new InvalidOperationException($"{this} has no cell template.");
        var instance = template.Instantiate(EnsureContent());
        instance.EnsureRect();
        var cell = instance.GetComponent<ScrollListCell<TItem, TContext>>()
            ?? throw new InvalidOperationException($"The root of {template} has no {typeof(ScrollListCell<TItem, TContext>).Name}.");
        cell.Context = Context;
        cell.Initialize();
        return cell;
    }

    /// <summary>Puts the cell's top edge at its item's top, keeping the template's horizontal layout and pivot.</summary>
    private void Place(ScrollListCell<TItem, TContext> cell)
    {
        var rect = cell.Node.Rect!;
        float size = CellSize;
        rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1);
        rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, size);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(ItemTop(cell.Index) + ((1 - rect.Pivot.Y) * size)));
    }
}
