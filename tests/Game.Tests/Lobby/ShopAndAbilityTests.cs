/*
 * Exercises the shop and ability panels inside a fully booted game, so the scene's own wiring is
 * used instead of hand-built nodes. The constructor boots to the lobby; OpenShop and OpenAbilities
 * then press the lobby's buttons and return the panel. The tests change the shared profile
 * directly, which does not redraw anything, so they must call a panel's refresh method or save the
 * profile before reading texts. Expected prices and values are taken from the loaded tables, which
 * keeps most assertions independent of the table's numbers.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Tests.Flow;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Tests.Lobby;

public sealed class ShopAndAbilityTests : BootedGame
{
    private readonly CUILobby _lobby;

    public ShopAndAbilityTests()
    {
        BootToLobby();
        _lobby = Host.Scenes.FindComponent<CUILobby>()!;
    }

    private CUserInfo User => CUserStateManager.Instance.mUserInfo;

    /// <summary>
    /// Goes through the lobby button, as a player would, so the shop is active and has run a step
    /// before its fields are read.
    /// </summary>
    private CUIShop OpenShop()
    {
        _lobby.mBtnShop!.OnClick.Invoke();
        H.Step();
        return _lobby.mObjShop!.GetComponent<CUIShop>()!;
    }

    /// <summary>
    /// The price of the next level is the current level times the row's req_amount. At level 3 a
    /// balance one below 3 * req_amount is refused, and with 10 to spare the purchase leaves
    /// exactly 10 gold and level 4, whose higher price disables the button again.
    /// </summary>
    [Fact]
    public void LevelButtonTextsFollowTheCostAndTheTopLevel()
    {
        var shop = OpenShop();
        var atkRow = CDataManager.Instance.fGetShopInfo().Find(r => r.id == "ball_atk")!;
        User.mBallAtkLv = 3;
        User.mGold = 3 * atkRow.req_amount - 1;
        shop.fInitLevelButton();
        string cost = CCDUtils.fFormatNumberWithCommas(3 * atkRow.req_amount);
        Assert.Equal("Not Enough\n" + AmountTags.OnDisabledPlate + cost + AmountTags.End, shop.mLevelText.Text);
        Assert.False(shop.mLevelUpButton.Interactable);
        User.mGold = 3 * atkRow.req_amount + 10;
        shop.fInitLevelButton();
        Assert.Equal("Buy\n" + cost, shop.mLevelText.Text);
        Assert.True(shop.mLevelUpButton.Interactable);
        shop.mLevelUpButton.OnClick.Invoke();
        Assert.Equal((4, 10), (User.mBallAtkLv, User.mGold));
        Assert.False(shop.mLevelUpButton.Interactable);
        Assert.Contains("mLevelUpButton onClick", H.Log.Infos);
        Assert.True(shop.cUIAbilities[0].particle!.IsPlaying);

        User.mGold = 1_000_000;
        User.mBallAtkLv = 10;
        // The ability entries and the level button are refreshed by separate calls, so both are
        // needed before their texts can be compared.
        shop.fInitAbilityUI();
        shop.fInitLevelButton();
        Assert.Equal("MAX LEVEL", shop.mLevelText.Text);
        Assert.False(shop.mLevelUpButton.Interactable);
        Assert.Equal("MAX LEVEL", shop.cUIAbilities[0].mLv!.Text);

        // No balance buys the top level, not even the largest one.
        User.mGold = int.MaxValue;
        // The manager reports int.MaxValue as the cost at the top level, which this balance would
        // meet in a plain comparison. The button therefore has to decide on the level before it
        // looks at the gold.
        shop.fInitLevelButton();
        Assert.Equal("MAX LEVEL", shop.mLevelText.Text);
        Assert.False(shop.mLevelUpButton.Interactable);

        // Ball count tops out at level 5, where attack goes to 10. The selection handler is called
        // directly with the new type; it has to move the check mark from entry 0 to entry 1 and
        // redo the level button for the newly selected ability.
        User.mBallCntLv = 5;
        shop.CUIShop_fOnAbilityTypesChange(this, new OnAbilityTypesChangedEventArgs(CEnum.AbilityTypes.Ball));
        Assert.Equal("MAX LEVEL", shop.mLevelText.Text);
        Assert.True(shop.cUIAbilities[1].mCheck!.Node.ActiveSelf);
        Assert.False(shop.cUIAbilities[0].mCheck!.Node.ActiveSelf);

        // The displayed value comes from the column of the current level, so level 2 shows
        // level_2, with a percent sign for gold chance.
        User.mGoldChanceLv = 2;
        shop.fInitAbilityUI();
        var goldRow = CDataManager.Instance.fGetShopInfo().Find(r => r.id == "gold_chance")!;
        Assert.Equal("+" + goldRow.level_2 + "%", shop.cUIAbilities[2].mValue!.Text);
        Assert.Equal("Lv. 2", shop.cUIAbilities[2].mLv!.Text);
    }

    /// <summary>
    /// Walks the buy button through its states in order: nothing selected, too little gold,
    /// affordable, already owned. Owning the item blocks a second purchase even if gold remains.
    /// </summary>
    [Fact]
    public void ItemButtonStates()
    {
        var shop = OpenShop();
        Assert.Equal("--------------------", shop.mItemDesc.Text);
        Assert.Equal("Not Selected", shop.mItemReqAmountText.Text);
        Assert.False(shop.mItemBuyButton.Interactable);

        var heal = CDataManager.Instance.fGetShopInfoByItemType(CEnum.ItemTypes.Heal)!;
        // One gold short of the price, the highest balance that must still be refused.
        User.mGold = heal.req_amount - 1;
        shop.CUIShop_fOnItemTypesChange(this, new OnItemTypesChangedEventArgs(CEnum.ItemTypes.Heal));
        Assert.Equal(heal.desc, shop.mItemDesc.Text);
        Assert.Equal("Not Enough\n" + AmountTags.OnDisabledPlate + CCDUtils.fFormatNumberWithCommas(heal.req_amount) + AmountTags.End, shop.mItemReqAmountText.Text);
        Assert.False(shop.mItemBuyButton.Interactable);
        User.mGold = 5000;
        CUserStateManager.Instance.fSaveUserInfo(); // the panel follows the balance on every save
        Assert.Equal("Buy\n" + CCDUtils.fFormatNumberWithCommas(heal.req_amount), shop.mItemReqAmountText.Text);
        Assert.True(shop.mItemBuyButton.Interactable);
        shop.mItemBuyButton.OnClick.Invoke();
        Assert.True(User.mHealItem);
        Assert.Equal("Already Item Buy", shop.mItemReqAmountText.Text);
        Assert.False(shop.mItemBuyButton.Interactable);
        Assert.True(shop.cUIItems[1].mCheck!.Node.ActiveSelf);
    }

    /// <summary>
    /// The cases sit on the limits. Energy 50 may still be topped up to 100, while 51 counts as
    /// full whatever the gold; a purchase costs 2000, so 1999 is refused. The popup's text is the
    /// same channel for success and refusal.
    /// </summary>
    [Theory]
    [InlineData(50, 2000, "Gold -2000\n\nEnergy +50")]
    [InlineData(51, 9000, "Full Energy")]
    [InlineData(20, 1999, "Not Enough Gold")]
    public void EnergyPurchasePopups(int energy, int gold, string message)
    {
        var shop = OpenShop();
        User.mEnergy = energy;
        User.mGold = gold;
        shop.mEnergyBuyButton.OnClick.Invoke();
        var popup = CMain.Instance.mSystemMsgPopup!;
        Assert.Equal(message, popup.mMsgText.Text);
        // The message is closed before the balances are read, and they are checked for the
        // successful case, where the top bar must also show 100 against its fixed limit of 50.
        popup.OnClick_OK();
        if (energy == 50)
        {
            Assert.Equal((100, 0), (User.mEnergy, User.mGold));
            Assert.Equal("100/50", Host.Scenes.FindNode("txtEnergy")!.GetComponent<Engine.UI.Label>()!.Text);
        }
    }

    /// <summary>
    /// Runs many more steps than OpenShop, so the scrolling list has its cells built and bound to
    /// rows by the time CellFor searches them.
    /// </summary>
    private CUIAbilityUpgrade OpenAbilities()
    {
        _lobby.mBtnAbility!.OnClick.Invoke();
        H.Steps(30);
        return _lobby.mObjAbility!.GetComponent<CUIAbilityUpgrade>()!;
    }

    /// <summary>
    /// Cells with a negative Index are skipped first, so the row is read just from cells that are
    /// bound to one. Single throws if the id is not on a cell at the moment, so a row further down
    /// must be scrolled into view beforehand.
    /// </summary>
    private static CUIAbilityCell CellFor(CUIAbilityUpgrade panel, int id)
    {
        var cells = new List<CUIAbilityCell>();
        panel.Node.GetComponentsInChildren(cells);
        return cells.Single(c => c.Index >= 0 && c.mAbilityInfo.id == id);
    }

    /// <summary>
    /// The mark is a child of the button, so the button is checked as well: a mark left active
    /// under a hidden button does not count as shown.
    /// </summary>
    private static bool Shows(Node button, string mark) => button.ActiveSelf && button.Find(mark)!.ActiveSelf;

    [Fact]
    public void CellsShowBoughtBuyableAndLockedHalves()
    {
        var panel = OpenAbilities();
        var first = CellFor(panel, 1);
        var second = CellFor(panel, 2);
        Assert.True(Shows(first.normalAbilityButtonOn.Node, CUIAbilityCell.BuyableMarkName));
        Assert.False(second.normalAbilityButtonOn.Node.ActiveSelf);
        Assert.True(second.normalAbilityButtonOff.Node.ActiveSelf);
        Assert.Equal("+" + second.mAbilityInfo.value, second.normalAbilityTextOff.Text);
        // An id_2 of 0 means that the row has no special half, and then its grade object must stay
        // hidden.
        Assert.False(first.gradeObject.ActiveSelf && first.mAbilityInfo.id_2 == 0);

        // Writes to the profile without saving, so the two cells are redrawn by hand. Buying id 1
        // satisfies the prerequisite of id 2, and level 12 meets its level requirement.
        User.mNormalAbilityList!.Add(1);
        User.mLv = 12;
        first.fInitCellUI();
        second.fInitCellUI();
        Assert.True(Shows(first.normalAbilityButtonOn.Node, CUIAbilityCell.BoughtMarkName));
        Assert.True(Shows(second.normalAbilityButtonOn.Node, CUIAbilityCell.BuyableMarkName));

        var special = CDataManager.Instance.fGetAbilityInfo().First(r => r.id_2 != 0);
        // Ids start at 1 and list positions at 0, hence the subtraction. The step lets the list
        // bind a cell to the row before CellFor looks for it.
        panel.scrollView.JumpTo(special.id - 1, AbilityScrollView.Alignment.Middle);
        H.Step();
        var specialCell = CellFor(panel, special.id);
        Assert.True(specialCell.gradeObject.ActiveSelf);
        Assert.Equal(special.req_level.ToString(System.Globalization.CultureInfo.InvariantCulture), specialCell.gradeText.Text);
        Assert.True(specialCell.specialAbilityButtonOff.Node.ActiveSelf); // its normal half is not bought yet
    }

    /// <summary>
    /// The popup is created under the panel's parent, not under the panel. The last match is
    /// returned because a popup that was just destroyed, with no step in between, may still be
    /// found ahead of the new one.
    /// </summary>
    private CUIUpgrade OpenPopup(CUIAbilityUpgrade panel, AbilityInfo.Param row, bool special)
    {
        panel.fShowUpgradeUI(row, special, () => { });
        var popups = new List<CUIUpgrade>();
        panel.Node.Parent!.GetComponentsInChildren(popups);
        return popups[^1];
    }

    private static bool Visible(CButton b) => b.Node.ActiveSelf;

    /// <summary>
    /// Covers the outcomes in turn, changing the profile between popups so that one reason at a
    /// time applies. Where a purchase is impossible, the OK button replaces the upgrade button,
    /// except for a level that is too low, which leaves the upgrade button visible but disabled.
    /// </summary>
    [Fact]
    public void UpgradePopupDecisions()
    {
        var panel = OpenAbilities();
        var rows = CDataManager.Instance.fGetAbilityInfo();
        var first = rows[0];
        var second = rows[1];

        var popup = OpenPopup(panel, first, false);
        Assert.True(Visible(popup.mUpgradeButton) && Visible(popup.mCloseButton) && !Visible(popup.mOkButton));
        Assert.True(popup.mUpgradeButton.Enabled);
        Assert.Equal(first.desc, popup.mAbilityName.Text);
        popup.Node.Destroy();

        // Row 2 needs row 1, which is not bought yet, so the popup offers no upgrade and no
        // explanation.
        popup = OpenPopup(panel, second, false);
        Assert.True(!Visible(popup.mUpgradeButton) && Visible(popup.mOkButton));
        Assert.False(popup.mAbilityDesc.Node.ActiveSelf);
        popup.Node.Destroy();

        // Leaves the balance exactly 300 short, and the message states the shortfall, not the
        // price.
        User.mGold = first.req_amount - 300;
        popup = OpenPopup(panel, first, false);
        Assert.Equal("Not Enough Gold(" + AmountTags.OnCream + "300" + AmountTags.End + ")", popup.mAbilityDesc.Text);
        Assert.True(popup.mAbilityDesc.Node.ActiveSelf && Visible(popup.mOkButton) && !Visible(popup.mUpgradeButton));
        popup.Node.Destroy();

        // Plenty of gold, so the refusal can come from ownership alone.
        User.mGold = 100_000;
        User.mNormalAbilityList!.Add(1);
        popup = OpenPopup(panel, first, false);
        Assert.Equal("Purchased Abilities", popup.mAbilityDesc.Text);
        popup.Node.Destroy();

        // Row 2 is used because its prerequisite, id 1, was added above and gold is ample, which
        // leaves the level as the single obstacle.
        var levelLocked = rows.First(r => r.req_level > 1 && r.id == 2);
        User.mLv = 1;
        popup = OpenPopup(panel, levelLocked, false);
        Assert.True(Visible(popup.mUpgradeButton));
        Assert.False(popup.mUpgradeButton.Enabled); // visible, but it does not react
        popup.Node.Destroy();

        // Reaching the required level exactly is enough. The purchase then records id 2 in the
        // profile and closes the popup, which is gone after a step.
        User.mLv = levelLocked.req_level;
        popup = OpenPopup(panel, levelLocked, false);
        Assert.True(popup.mUpgradeButton.Enabled);
        popup.mUpgradeButton.OnClick.Invoke();
        H.Step();
        Assert.Contains(2, User.mNormalAbilityList);
        Assert.False(popup.Exists());
    }
}
