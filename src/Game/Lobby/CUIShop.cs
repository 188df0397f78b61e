/*
 * Sells ability levels, one-stage items and energy for gold. The panel keeps only the two
 * selections, abilityTypes and itemTypes; prices come from the tables and the profile, and
 * balances and ownership from the profile. A card raises its change event, the handler stores the
 * new selection, and the fInit methods redraw cards and buttons from it. Purchases go through the
 * profile manager, whose change event brings the panel back through OnProfileChanged.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

/// <summary>The shop: level-ups of the four base abilities, the three items, and energy.</summary>
public sealed class CUIShop : Component
{
    public CUIAbility[] cUIAbilities = [];
    public CUIItem[] cUIItems = [];
    public CButton mLevelUpButton = null!;
    public CButton mItemBuyButton = null!;
    public CButton mEnergyBuyButton = null!;
    public Label mLevelText = null!;
    public Label mItemReqAmountText = null!;
    public Label mItemDesc = null!;
    public CEnum.AbilityTypes abilityTypes = CEnum.AbilityTypes.Atk;
    public CEnum.ItemTypes itemTypes = CEnum.ItemTypes.None;
    /// <summary>
    /// Stands for "no price": fGetReqAmountByLevel returns it at the top level, and an item without
    /// a table row gets it as its cost.
    /// </summary>
    public readonly int mMaxValue = int.MaxValue;

    /// <summary>
    /// Set once Start has drawn everything. OnEnable subscribes independently of that, so profile
    /// events are ignored until this is true.
    /// </summary>
    private bool _started;

    private static CUserStateManager Profile => CUserStateManager.Instance;

    protected override void Start()
    {
        mLevelUpButton.OnClick.AddListener(OnLevelUp);
        mItemBuyButton.OnClick.AddListener(OnItemBuy);
        mEnergyBuyButton.OnClick.AddListener(fBuyEnergyButton);
        fInitAbilityUI();
        fInitLevelButton();
        fInitItemUI();
        fInitItemDesc();
        fInitItemBuyButton();
        _started = true;
    }

    protected override void OnEnable()
    {
        foreach (var a in cUIAbilities)
        {
            a.OnAbilityTypesChange += CUIShop_fOnAbilityTypesChange;
        }

        foreach (var i in cUIItems)
        {
            i.OnItemTypesChange += CUIShop_fOnItemTypesChange;
        }

        // Buttons and item cards follow the profile whatever changed it (an energy purchase, a reward, a purchase).
        Profile.OnLobbyTopUIChange += OnProfileChanged;
    }

    /// <summary>
    /// Mirrors OnEnable, so hiding and showing the shop again does not leave a handler attached
    /// twice.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var a in cUIAbilities)
        {
            a.OnAbilityTypesChange -= CUIShop_fOnAbilityTypesChange;
        }

        foreach (var i in cUIItems)
        {
            i.OnItemTypesChange -= CUIShop_fOnItemTypesChange;
        }

        // Profile reads the manager's instance, which may already be gone at shutdown.
        if (CUserStateManager.HasInstance)
        {
            Profile.OnLobbyTopUIChange -= OnProfileChanged;
        }
    }

    private void OnProfileChanged(object? sender, EventArgs e)
    {
        if (_started)
        {
            fInitLevelButton();
            fInitItemUI(); // the owned marks follow a purchase
            fInitItemBuyButton();
        }
    }

    public void CUIShop_fOnAbilityTypesChange(object? sender, OnAbilityTypesChangedEventArgs e)
    {
        abilityTypes = e.abilityTypes;
        fInitAbilityUI();
        fInitLevelButton();
    }

    public void CUIShop_fOnItemTypesChange(object? sender, OnItemTypesChangedEventArgs e)
    {
        itemTypes = e.itemTypes;
        fInitItemUI();
        fInitItemDesc();
        fInitItemBuyButton();
    }

    public void fInitAbilityUI()
    {
        foreach (var a in cUIAbilities)
        {
            a.fInitUIState(abilityTypes);
        }
    }

    public void fInitItemUI()
    {
        foreach (var i in cUIItems)
        {
            // Every card receives the selection and compares it with its own type, so choosing one
            // item also clears the mark on the previous one.
            i.fInitUIState(itemTypes);
        }
    }

    /// <summary>The cost of the selected ability's next level; <see cref="mMaxValue"/> at its top level.</summary>
    public int fGetReqAmountByLevel() => Profile.fGetShopAbilityCost(abilityTypes);

    public void fInitLevelButton()
    {
        int cost = fGetReqAmountByLevel();
        // The top level is never for sale, whatever the balance (even one of int.MaxValue).
        bool top = cost == mMaxValue;
        // With a cost of 500, a balance of 499 disables the button and shows the price as missing,
        // while exactly 500 allows the purchase.
        bool shortOfGold = Profile.mUserInfo.mGold < cost;
        mLevelUpButton.Interactable = !top && !shortOfGold;
        // The top level is tested first: its cost is int.MaxValue, which nearly any balance falls
        // short of, so the number would otherwise be shown as a price.
        mLevelText.Text = top ? "MAX LEVEL"
            : shortOfGold ? "Not Enough\n" + AmountTags.OnDisabledPlate + CCDUtils.fFormatNumberWithCommas(cost) + AmountTags.End
            : "Buy\n" + CCDUtils.fFormatNumberWithCommas(cost);
    }

    public void fInitItemDesc() =>
        mItemDesc.Text = itemTypes == CEnum.ItemTypes.None
            ? "--------------------"
            : CDataManager.Instance.fGetShopInfoByItemType(itemTypes)?.desc ?? string.Empty;

    /// <summary>
    /// The cases are tried in order: nothing selected, too little gold, available, already held.
    /// Only the available case enables the button.
    /// </summary>
    public void fInitItemBuyButton()
    {
        if (itemTypes == CEnum.ItemTypes.None)
        {
            mItemBuyButton.Interactable = false;
            mItemReqAmountText.Text = "Not Selected";
            return;
        }

        // Without a table row the cost becomes mMaxValue, so a balance below that leaves the
        // button disabled.
        int cost = CDataManager.Instance.fGetShopInfoByItemType(itemTypes)?.req_amount ?? mMaxValue;
        if (Profile.mUserInfo.mGold < cost)
        {
            mItemBuyButton.Interactable = false;
            mItemReqAmountText.Text = "Not Enough\n" + AmountTags.OnDisabledPlate + CCDUtils.fFormatNumberWithCommas(cost) + AmountTags.End;
        }
        else if (!Profile.fGetShopItemAlready(itemTypes))
        {
            mItemBuyButton.Interactable = true;
            mItemReqAmountText.Text = "Buy\n" + CCDUtils.fFormatNumberWithCommas(cost);
        }
        else
        {
            mItemBuyButton.Interactable = false;
            mItemReqAmountText.Text = "Already Item Buy";
        }
    }

    private void OnLevelUp()
    {
        Host.Log.Info("mLevelUpButton onClick");
        // The cost is that of the level being bought, so it is read before the request; the
        // redraws below then read the profile again.
        Profile.fRequestShopAbilityUpgrade(fGetReqAmountByLevel(), abilityTypes);
        fInitAbilityUI();
        fInitLevelButton();
        fAbilityPriticle();
    }

    private void OnItemBuy()
    {
        Host.Log.Info("mItemBuyButton onClick");
        var row = CDataManager.Instance.fGetShopInfoByItemType(itemTypes);
        // With no row there is no price to send, so nothing is requested and no particle plays.
        if (row is null)
        {
            return;
        }

        Profile.fRequestShopItemBuy(row.req_amount, itemTypes);
        fInitItemBuyButton();
        fItemParticle();
    }

    /// <summary>
    /// Plays the effect on the first card of the selected type; when no card matches, nothing
    /// happens.
    /// </summary>
    public void fAbilityPriticle() => Array.Find(cUIAbilities, a => a.fGetAbilityTypes() == abilityTypes)?.fAbilityPriticle();

    public void fItemParticle() => Array.Find(cUIItems, i => i.fGetItemTypes() == itemTypes)?.fItemParticle();

    public void fBuyEnergyButton()
    {
        fInitItemBuyButton();
        var user = Profile.mUserInfo;
        var main = CMain.Instance;
        if (user.mEnergy <= CConfig.mMaxEnergy && user.mGold >= CConfig.mEnergyBuyPrice)
        {
            // Nothing is spent here: the purchase is passed to the popup as its callback.
            main.fPopupOpen(CUICommonPopup.POPUP_TYPE.DOUBLEBUTTON, "Gold -" + CConfig.mEnergyBuyPrice + "\n\nEnergy +50", "Buy_close", Profile.fRequestEnergyBuy);
        }
        else if (user.mEnergy <= CConfig.mMaxEnergy)
        {
            // Reached only when energy would allow a purchase, so gold must be what is short.
            main.fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, "Not Enough Gold", "close");
        }
        else
        {
            main.fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, "Full Energy", "close");
        }
    }
}
