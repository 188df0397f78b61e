/*
 * Shows one ability and lets the player buy it. CUIAbilityUpgrade creates the popup and calls
 * fInitUpgrade, which picks between the normal and the special half of the row and decides which
 * buttons appear. A press on the upgrade button sends the request, refreshes the ability panel's
 * list and then destroys the popup.
 */
using System.Globalization;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

/// <summary>The upgrade popup of one ability: name, value, cost, and the upgrade button when the purchase is allowed.</summary>
public sealed class CUIUpgrade : Component
{
    public CButton mUpgradeButton = null!;
    public CButton mCloseButton = null!;
    public CButton mOkButton = null!;
    public Label mAbilityName = null!;
    public Label mAbilityValue = null!;
    public Label mUpgradeValue = null!;
    public Label mAbilityDesc = null!;
    public AbilityInfo.Param mAbilityInfo = new();
    public Action? action;
    public bool isSpecial;

    protected override void Awake()
    {
        mCloseButton.OnClick.AddListener(Node.Destroy);
        mOkButton.OnClick.AddListener(Node.Destroy);
        mUpgradeButton.OnClick.AddListener(() =>
        {
            fRequestAbilityUpgrade();
            Node.Destroy();
        });
    }

    /// <summary>
    /// A row holds two abilities; isSpecial selects the fields ending in _2, so it must be set
    /// before this is read.
    /// </summary>
    private int Cost => isSpecial ? mAbilityInfo.req_amount_2 : mAbilityInfo.req_amount;

    public void fInitUpgrade(AbilityInfo.Param param, bool _isSpecial, Action refresh)
    {
        mAbilityInfo = param;
        isSpecial = _isSpecial;
        action = refresh;
        mAbilityName.Text = isSpecial ? param.desc_2 : param.desc;
        mAbilityValue.Text = CCDUtils.fFormatNumberWithCommas(isSpecial ? param.value_2 : param.value);
        mUpgradeValue.Text = CCDUtils.fFormatNumberWithCommas(Cost);
        // Hidden by default; the cases that have something to explain show it again through
        // ShowDesc.
        mAbilityDesc.Node.SetActive(false);
        var profile = CUserStateManager.Instance;
        // Tested before gold, so an ability already bought is reported as purchased even when the
        // balance is below its cost.
        if (profile.fGetAbilityAlreadyPurchase(param, isSpecial))
        {
            fOnlyOkButtonActive();
            ShowDesc("Purchased Abilities");
        }
        else if (profile.mUserInfo.mGold >= Cost)
        {
            fInitAbilityButton();
        }
        else
        {
            fOnlyOkButtonActive();
            // Shows the shortfall, not the price: a cost of 500 with 320 gold gives 180.
            ShowDesc("Not Enough Gold(" + AmountTags.OnCream + (Cost - profile.mUserInfo.mGold).ToString(CultureInfo.InvariantCulture) + AmountTags.End + ")");
        }
    }

    private void ShowDesc(string text)
    {
        mAbilityDesc.Text = text;
        mAbilityDesc.Node.SetActive(true);
    }

    public void fInitAbilityButton()
    {
        var profile = CUserStateManager.Instance;
        // A row with either id above 1 must also pass the profile's fGetAbilityPurchaseByID check;
        // otherwise only the OK button is offered. Rows with both ids at 1 or less skip the check.
        if ((mAbilityInfo.id_2 > 1 || mAbilityInfo.id > 1) && !profile.fGetAbilityPurchaseByID(mAbilityInfo, isSpecial))
        {
            fOnlyOkButtonActive();
            return;
        }

        // A player below req_level still sees the upgrade button, but disabled.
        mUpgradeButton.Enabled = profile.mUserInfo.mLv >= mAbilityInfo.req_level && profile.mUserInfo.mGold >= Cost;
        fUpgradeCloseButtonActive();
    }

    /// <summary>
    /// The OK button and the upgrade and close pair exclude each other; fUpgradeCloseButtonActive
    /// sets the opposite state.
    /// </summary>
    public void fOnlyOkButtonActive()
    {
        mUpgradeButton.fSetActive(false);
        mCloseButton.fSetActive(false);
        mOkButton.fSetActive(true);
    }

    public void fUpgradeCloseButtonActive()
    {
        mUpgradeButton.fSetActive(true);
        mCloseButton.fSetActive(true);
        mOkButton.fSetActive(false);
    }

    public void fRequestAbilityUpgrade()
    {
        CUserStateManager.Instance.fRequestAbilityUpgrade(mAbilityInfo, isSpecial);
        // The panel is looked up by node name, and the refresh is skipped when it is not found. It
        // follows the request so that the list is rebuilt afterwards.
        Host.Scenes.FindNode(CUIAbilityUpgrade.PanelName)?.GetComponent<CUIAbilityUpgrade>()?.fRefreshScrollView();
    }
}
