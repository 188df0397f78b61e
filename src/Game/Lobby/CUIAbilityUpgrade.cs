/*
 * Fills a scroll view with one item per row of the ability table and opens an upgrade popup on
 * request. Start registers the popup callback before the first fill. After a purchase, CUIUpgrade
 * finds this panel by PanelName and calls fRefreshScrollView, which rebuilds the list and returns
 * to the row the player was on.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Lobby;

/// <summary>The ability-upgrade panel: the list of the ability table and the upgrade popup it opens.</summary>
public sealed class CUIAbilityUpgrade : Component
{
    public const string PanelName = "UIAbilityUpgrade";

    public AbilityScrollView scrollView = null!;

    /// <summary>The template of the upgrade popup.</summary>
    public NodeTemplate? mUpgrade;

    protected override void Start()
    {
        scrollView.fSetOnShowUpgradeCallback(fShowUpgradeUI);
        fGenerateCells();
    }

    public void fGenerateCells()
    {
        var rows = CDataManager.Instance.fGetAbilityInfo();
        var items = new List<AbilityItemData>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            items.Add(new AbilityItemData(rows[i], AbilityScrollView.CellMessage(i)));
        }

        scrollView.UpdateData(items);
        if (scrollView.DataCount > 0)
        {
            scrollView.ScrollTo(0, 0.3f, EaseType.EaseInOutQuint, AbilityScrollView.Alignment.Upper);
        }
    }

    public void fShowUpgradeUI(AbilityInfo.Param param, bool isSpecial, Action refresh)
    {
        // Opening needs both a template to copy and a parent to hold the copy; without either the
        // request is dropped.
        if (mUpgrade is null || Node.Parent is null)
        {
            return;
        }

        var popup = mUpgrade.Instantiate(Node.Parent);
        popup.GetComponent<CUIUpgrade>()?.fInitUpgrade(param, isSpecial, refresh);
    }

    public void fRefreshScrollView()
    {
        // Read before the rebuild, which starts its own scroll to row 0; the jump afterwards
        // brings this row back to the middle.
        int index = scrollView.mCurrentIndex;
        fGenerateCells();
        scrollView.JumpTo(index, AbilityScrollView.Alignment.Middle);
    }

    /// <summary>Closes any upgrade popup this panel opened.</summary>
    public void fCloseUpgradeUI()
    {
        var open = new List<CUIUpgrade>();
        // Popups are created under this panel's parent, so the search starts there.
        Node.Parent?.GetComponentsInChildren(open);
        foreach (var popup in open)
        {
            popup.Node.Destroy();
        }
    }
}
