using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI.Carousel;

/// <summary>
/// Lays out one card per item along a normalised track: with the carousel at position p, item i sits at
/// t = <see cref="ScrollOffset"/> + (i − p) × <see cref="CellInterval"/>, so the selected item is at
/// <see cref="ScrollOffset"/>. Cards with t in [0, 1] are active and hear their t; the rest are deactivated.
/// Cards are built from <see cref="CellTemplate"/> under the view's node and kept for the next items.
/// Games feed it a scroller's position (<see cref="CarouselScroller.PositionChanged"/> → <see cref="UpdatePosition"/>).
/// </summary>
public abstract class CarouselView<TItem> : Component
{
    private readonly List<TItem> _items = [];
    private readonly List<CarouselCell<TItem>> _cells = [];
    private bool _initialized;
    private float _position;

    /// <summary>The template each card is built from; its root must carry a <see cref="CarouselCell{TItem}"/>.</summary>
    protected abstract NodeTemplate? CellTemplate { get; }

    /// <summary>The track distance between two neighbouring items.</summary>
    protected virtual float CellInterval => 0.25f;

    /// <summary>Where on the track the selected item sits.</summary>
    protected virtual float ScrollOffset => 0.25f;

    /// <summary>Wraps item offsets into the shortest way round, for a looping scroller.</summary>
    protected virtual bool Loop => false;

    public IReadOnlyList<TItem> Items => _items;

    /// <summary>The position last laid out.</summary>
    public float CurrentPosition => _position;

    /// <summary>
    /// Called once before anything else the view does: at its Start, or earlier if the view is fed items
    /// or positions first. Overrides call the base.
    /// </summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Derived views that override Start call the base.</summary>
    protected internal override void Start() => EnsureInitialized();

    /// <summary>Copies the items, builds the cards still missing, binds every card and lays them out at the current position.</summary>
    protected void UpdateContents(IList<TItem> items)
    {
        EnsureInitialized();
        _items.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            _items.Add(items[i]);
        }

        for (int i = 0; i < _items.Count; i++)
        {
            var cell = i < _cells.Count ? _cells[i] : Create();
            cell.Index = i;
            cell.UpdateContent(_items[i]);
        }

        for (int i = _items.Count; i < _cells.Count; i++)
        {
            _cells[i].IsVisible = false;
            _cells[i].Node.SetActive(false);
        }

        UpdatePosition(_position);
    }

    /// <summary>Places every card for carousel position <paramref name="position"/> (in items).</summary>
    protected void UpdatePosition(float position)
    {
        EnsureInitialized();
        _position = position;
        int count = _items.Count;
        float offset = ScrollOffset;
        float interval = CellInterval;
        for (int i = 0; i < count; i++)
        {
            float relative = i - position;
            if (Loop)
            {
                relative -= MathF.Floor((relative / count) + 0.5f) * count;
            }

            float t = offset + (relative * interval);
            var cell = _cells[i];
            bool visible = t >= 0 && t <= 1;
            cell.IsVisible = visible;
            cell.Node.SetActive(visible);
            if (visible)
            {
                cell.UpdatePosition(t);
            }
        }
    }

    private void EnsureInitialized()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Initialize();
    }

    private CarouselCell<TItem> Create()
    {
        var template = CellTemplate ?? throw new InvalidOperationException($"{this} has no cell template.");
        var instance = template.Instantiate(Node);
        var cell = instance.GetComponent<CarouselCell<TItem>>()
            ?? throw new InvalidOperationException($"The root of {template} has no {typeof(CarouselCell<TItem>).Name}.");
        _cells.Add(cell);
        return cell;
    }
}
