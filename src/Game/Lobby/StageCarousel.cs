using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI.Carousel;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Lobby;

/// <summary>One stage card's data.</summary>
public sealed class ItemData(string title, string stageBGName)
{
    public string Title { get; } = title;

    public string StageBGName { get; } = stageBGName;
}

/// <summary>The carousel's controller: the nine stages, the selected title, and the jump to the first uncleared stage.</summary>
public sealed class CUIScrollView : Component, IStageCarousel
{
    public const string ObjectName = NodeNames.StageCarousel;

    public Label? mStageName;

    public readonly List<ItemData> itemData =
    [
        new("1.The road to the city", "lobby_stage_01"),
        new("2.Cats' back streets", "lobby_stage_02"),
        new("3.Greedy", "lobby_stage_03"),
        new("4.Reservoir", "lobby_stage_04"),
        new("5.Near the city without human", "lobby_stage_05"),
        new("6.Roof street", "lobby_stage_06"),
        new("7.In the ventilation", "lobby_stage_07"),
        new("8.Underground waterway", "lobby_stage_08"),
        new("9.Forgotten warehouse", "lobby_stage_09"),
    ];

    public ScrollView scrollView = null!;

    protected override void Start()
    {
        scrollView.UpdateData(itemData);
        scrollView.OnSelectionChanged(OnSelectionChanged);

        // The card the first jump landed on has its title from the start, not only after a swipe.
        OnSelectionChanged(scrollView.scroller.SelectedIndex);
    }

    public void OnSelectionChanged(int index)
    {
        CUserStateManager.Instance.mUserInfo.mCurrentStageNum = index;
        if (mStageName is not null && index >= 0 && index < itemData.Count)
        {
            mStageName.Text = itemData[index].Title;
        }
    }

    public void fStageJump() => scrollView.fJumpScrollview();
}

/// <summary>The stage cards over the carousel scroller named "Scroll View".</summary>
public sealed class ScrollView : CarouselView<ItemData>
{
    public CarouselScroller scroller = null!;
    public NodeTemplate? cellPrefab;
    public Action<int>? onSelectionChanged;

    protected override NodeTemplate? CellTemplate => cellPrefab;

    protected override void Initialize()
    {
        base.Initialize();
        scroller.PositionChanged += UpdatePosition;
        scroller.SelectionChanged += UpdateSelection;
    }

    public void UpdateData(IList<ItemData> items)
    {
        UpdateContents(items);
        scroller.TotalCount = items.Count;
        fJumpScrollview();
    }

    public void UpdateSelection(int index) => onSelectionChanged?.Invoke(index);

    public void OnSelectionChanged(Action<int> callback) => onSelectionChanged = callback;

    /// <summary>To the card after the highest cleared stage; after the ninth it stays on the last card.</summary>
    public void fJumpScrollview() => scroller.JumpTo(Math.Clamp(CUserStateManager.Instance.mUserInfo.mClearTopStageNum, 0, Math.Max(0, scroller.TotalCount - 1)));
}

/// <summary>One stage card: its picture, and its tilt, slide, fade and tint from its place in the carousel.</summary>
public sealed class Cell : CarouselCell<ItemData>
{
    public EaseType alphaEasing = EaseType.EaseOutQuint;
    public Image? background;
    public CanvasGroup? canvasGroup;
    public RawImage? stageImage;
    public ItemData? data;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public override void UpdateContent(ItemData item)
    {
        data = item;
        UpdateSibling();
        UpdateStageBG();
    }

    /// <summary>The card nearest the front is drawn last, the one furthest back first.</summary>
    public void UpdateSibling()
    {
        var parent = Node.Parent;
        if (parent is null)
        {
            return;
        }

        float min = float.MaxValue, max = float.MinValue;
        foreach (var sibling in parent.Children)
        {
            if (sibling.ActiveSelf && sibling.GetComponent<Cell>() is { } cell)
            {
                min = MathF.Min(min, cell.LastPosition);
                max = MathF.Max(max, cell.LastPosition);
            }
        }

        if (LastPosition <= min)
        {
            Node.SetAsLastSibling();
        }
        else if (LastPosition >= max)
        {
            Node.SetAsFirstSibling();
        }
    }

    public void UpdateStageBG()
    {
        if (stageImage is null || data is null)
        {
            return;
        }

        stageImage.Texture = CResourceManager.Instance.fLoad<Texture>("Bg/" + data.StageBGName);

        // A missing picture leaves the slot empty rather than a blank white card.
        stageImage.Enabled = stageImage.Texture is not null;
    }

    /// <summary>The position the view gave last (0 … 1).</summary>
    public float LastPosition { get; private set; }

    public override void UpdatePosition(float position)
    {
        LastPosition = position;
        var p = Placement(position);
        Node.LocalRotationZ = p.RotationZ;
        Node.LocalPosition = new System.Numerics.Vector3(p.OffsetX, 0, 0);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = p.Alpha;
        }

        if (background is not null)
        {
            background.Color = p.Tint;
        }

        UpdateSibling();
    }

    /// <summary>The card's look at normalized position t: upright and white at t = 0.25, tilted and grey behind, sliding off to the left in front.</summary>
    public static (float RotationZ, float OffsetX, float Alpha, Color Tint) Placement(float t)
    {
        float u = 1 - t;
        float a = MathF.Min(0.75f, u) / 0.75f;
        float b = MathF.Max(0, u - 0.75f) * 4;
        float rotation = u < 0.75f ? -15 * (1 - a) : 25 * b;
        float alpha = Easing.Evaluate(EaseType.EaseOutQuint, 1 - b);
        var tint = new Color(Grey.R + (1 - Grey.R) * a, Grey.G + (1 - Grey.G) * a, Grey.B + (1 - Grey.B) * a, 1);
        return (rotation, -500 * b, alpha, tint);
    }
}
