/*
 * Shows one ability row and passes taps on either half to the list's shared context. Initialize
 * wires the buttons, and UpdateContent gives the cell its row; from then on mAbilityInfo is the
 * state that drawing and taps both read. Each half's bought, buyable or locked look is worked out
 * afresh from the user state, so the cell keeps no purchase state of its own. After a change to
 * the profile, fInitCellUI redraws the same row.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI.ScrollList;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

/// <summary>One row of the ability list: its normal and special halves in an On (bought or buyable) or Off (locked) look.</summary>
public sealed class CUIAbilityCell : ScrollListCell<AbilityItemData, AbilityContext>
{
    public const string BuyableMarkName = "markBuyable";
    public const string BoughtMarkName = "markBought";

    /// <summary>Each half's picture of what it raises, a child of its button.</summary>
    public const string CategoryIconName = "icon";

    /// <summary>Each half's name of what it raises, a child of its button.</summary>
    public const string CategoryTextName = "txtName";

    public AbilityInfo.Param mAbilityInfo = new();
    /// <summary>
    /// The members set to null! must be assigned before Initialize and the first update, which use
    /// them unchecked; levelObject and levelText may stay null.
    /// </summary>
    public CButton normalAbilityButtonOn = null!;
    public CButton specialAbilityButtonOn = null!;
    public CButton normalAbilityButtonOff = null!;
    public CButton specialAbilityButtonOff = null!;
    public Label normalAbilityTextOn = null!;
    public Label specialAbilityTextOn = null!;
    public Label normalAbilityTextOff = null!;
    public Label specialAbilityTextOff = null!;
    public Label gradeText = null!;
    public Node gradeObject = null!;

    /// <summary>The level the row needs, shown where a row has no grade badge (which shows it for rows with a special half).</summary>
    public Node? levelObject;
    public Label? levelText;

    public override void Initialize()
    {
        normalAbilityButtonOn.OnClick.AddListener(() => Show(false));
        normalAbilityButtonOff.OnClick.AddListener(() => Show(false));
        specialAbilityButtonOn.OnClick.AddListener(() => Show(true));
        specialAbilityButtonOff.OnClick.AddListener(() => Show(true));
    }

    /// <summary>
    /// The refresh handed over is bound to the cell, not to the row: if the cell has been given
    /// another row by then, it redraws that one.
    /// </summary>
    private void Show(bool special) => Context.OnShowUpgradeUI?.Invoke(mAbilityInfo, special, fInitCellUI);

    public override void UpdateContent(AbilityItemData item)
    {
        mAbilityInfo = item.mAbilityInfo;
        fNormalAbilityButtonChange();
        fSpecialAbilityButtonChange();
        // This must follow the special half's update, which sets the gradeObject state that
        // RefreshNames reads to show or hide levelObject.
        RefreshNames();
    }

    public void fInitCellUI()
    {
        fNormalAbilityButtonChange();
        fSpecialAbilityButtonChange();
        RefreshNames();
    }

    /// <summary>What each half raises and the level the row needs, so that rows with equal values are told apart.</summary>
    private void RefreshNames()
    {
        var row = mAbilityInfo;
        // The On and Off buttons both get the name and picture, so the labels are right whichever
        // of the two is active.
        SetCategory(normalAbilityButtonOn, row.category);
        SetCategory(normalAbilityButtonOff, row.category);
        SetCategory(specialAbilityButtonOn, row.category_2);
        SetCategory(specialAbilityButtonOff, row.category_2);
        levelObject?.SetActive(!gradeObject.ActiveSelf);
        if (levelText is not null)
        {
            levelText.Text = row.req_level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void SetCategory(CButton half, string category)
    {
        if (half.Node.Find(CategoryTextName)?.GetComponent<Label>() is { } name)
        {
            name.Text = AbilityCategoryLook.Name(category);
        }

        if (half.Node.Find(CategoryIconName)?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = Foundation.CResourceManager.Instance.fGetSprite(AbilityCategoryLook.Icon(category));
            // A category without a picture gives a null path and so a null sprite; the image is
            // then turned off, and a later row with a sprite turns it on again.
            icon.Enabled = icon.Sprite is not null;
        }
    }

    public void fNormalAbilityButtonChange()
    {
        var profile = CUserStateManager.Instance;
        var row = mAbilityInfo;
        bool bought = profile.mUserInfo.mNormalAbilityList?.Contains(row.id) == true;
        // The tests run left to right, so the profile's purchase check is asked only for an
        // unbought row whose level is reached. At level 9 with a req_level of 10, an unbought row
        // is locked and shows its Off button.
        bool buyable = !bought && profile.mUserInfo.mLv >= row.req_level && profile.fGetAbilityPurchaseByID(row, false);
        bool on = bought || buyable;
        normalAbilityButtonOn.Node.SetActive(on);
        normalAbilityButtonOff.Node.SetActive(!on);
        if (on)
        {
            normalAbilityTextOn.Text = "+" + row.value;
            SetMarks(normalAbilityButtonOn, buyable: !bought);
        }
        else
        {
            normalAbilityTextOff.Text = "+" + row.value;
        }
    }

    public void fSpecialAbilityButtonChange()
    {
        var profile = CUserStateManager.Instance;
        var row = mAbilityInfo;
        // An id_2 of 0 means the row has no special half: both buttons and the badge are hidden,
        // and the early return leaves their texts untouched.
        if (row.id_2 == 0)
        {
            specialAbilityButtonOn.Node.SetActive(false);
            specialAbilityButtonOff.Node.SetActive(false);
            gradeObject.SetActive(false);
            return;
        }

        // The cell's previous row may have had no special half and hidden the badge, so it has to
        // be turned on again here.
        gradeObject.SetActive(true);
        gradeText.Text = row.req_level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool bought = profile.mUserInfo.mSpecialAbilityList?.Contains(row.id_2) == true;
        bool levelReached = profile.mUserInfo.mLv >= row.req_level;
        bool buyable = !bought && levelReached && profile.fGetAbilityPurchaseByID(row, true);
        bool on = bought || buyable;
        specialAbilityButtonOn.Node.SetActive(on);
        specialAbilityButtonOff.Node.SetActive(!on);
        if (bought)
        {
            // A reused cell would otherwise keep another row's value on a bought special half.
            specialAbilityTextOn.Text = "+" + row.value_2;
            SetMarks(specialAbilityButtonOn, buyable: false);
        }
        else if (buyable)
        {
            specialAbilityTextOn.Text = "+" + row.value_2;
            SetMarks(specialAbilityButtonOn, buyable: true);
        }
        else
        {
            specialAbilityTextOff.Text = "+" + row.value_2;
        }
    }

    private static void SetMarks(CButton on, bool buyable)
    {
        // The marks are optional children: a missing one is skipped, and of those present only the
        // one matching the state is shown.
        on.Node.Find(BuyableMarkName)?.SetActive(buyable);
        on.Node.Find(BoughtMarkName)?.SetActive(!buyable);
    }
}
