using System.Globalization;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI.ScrollList;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Lobby;

/// <summary>The data of one ability cell: a row of the ability table.</summary>
public sealed class AbilityItemData
{
    public AbilityItemData(string message) => Message = message;

    public AbilityItemData(AbilityInfo.Param row, string message)
    {
        mAbilityInfo = row;
        Message = message;
    }

    public AbilityInfo.Param mAbilityInfo = new();

    public string Message { get; }
}

/// <summary>Shared by the ability list and its cells: how a cell asks for the upgrade popup.</summary>
public sealed class AbilityContext : ScrollListContext
{
    public int SelectedIndex = -1;

    /// <summary>Told the row, whether the special half was tapped, and the cell's refresh.</summary>
    public Action<AbilityInfo.Param, bool, Action>? OnShowUpgradeUI;
}

/// <summary>The vertical list of the ability table's rows.</summary>
public sealed class AbilityScrollView : ScrollList<AbilityItemData, AbilityContext>
{
    public enum Alignment
    {
        Upper = 0,
        Middle = 1,
        Lower = 2,
    }

    public float cellSize = 200;
    public NodeTemplate? cellPrefab;
    public int mCurrentIndex;

    protected override NodeTemplate? CellTemplate => cellPrefab;

    protected override float CellSize => cellSize;

    public int DataCount => ItemCount;

    protected override void Awake()
    {
        base.Awake();
        SelectionChanged += OnSelectionChanged;
    }

    public void fSetOnShowUpgradeCallback(Action<AbilityInfo.Param, bool, Action> callback) => Context.OnShowUpgradeUI = callback;

    public void UpdateData(IReadOnlyList<AbilityItemData> items) => UpdateContents(items);

    public void UpdateSelection(int index)
    {
        if (index != Context.SelectedIndex)
        {
            Context.SelectedIndex = index;
            Refresh();
        }
    }

    public void ScrollTo(int index, float duration, EaseType ease, Alignment alignment = Alignment.Middle)
    {
        UpdateSelection(index);
        ScrollTo(index, duration, ease, GetAlignment(alignment));
    }

    public void JumpTo(int index, Alignment alignment = Alignment.Middle)
    {
        UpdateSelection(index);
        JumpTo(index, GetAlignment(alignment));
    }

    public static float GetAlignment(Alignment alignment) => alignment switch
    {
        Alignment.Upper => 0f,
        Alignment.Lower => 1f,
        _ => 0.5f,
    };

    /// <summary>Fed by the list's notification of the item at the viewport's middle, so a rebuild returns there.</summary>
    public void OnSelectionChanged(int index) => mCurrentIndex = index;

    internal static string CellMessage(int i) => string.Format(CultureInfo.InvariantCulture, "Cell {0}", i);
}
