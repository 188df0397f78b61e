/*
 * Opens the lobby's panels on a booted game and compares their labels, sprites and colours with
 * the table rows and the user's data. Buttons are invoked directly instead of tapped, so these
 * tests do not depend on hit testing. OpenAbilityCells and OpenShop bring a panel up, and
 * AssertLooksOff holds the shared check for a switched-off button. That look is read after a frame
 * has run, so a state change is followed by H.Step before it is asserted. The category names and
 * pictures are checked separately on a plain host.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Tests.Flow;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Tests.Lobby;

/// <summary>What the lobby's screens show a player: names on the cells and cards, and buttons that look off when they are.</summary>
public sealed class LobbyLookTests : BootedGame
{
    private readonly CUILobby _lobby;

    public LobbyLookTests()
    {
        BootToLobby();
        _lobby = Host.Scenes.FindComponent<CUILobby>()!;
    }

    private CUserInfo User => CUserStateManager.Instance.mUserInfo;

    private static string Text(Node half, string child) => half.Find(child)!.GetComponent<Label>()!.Text;

    private static Engine.Resources.Sprite? Icon(Node half) => half.Find(CUIAbilityCell.CategoryIconName)!.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// The tests compare sprites by reference, which relies on the resource manager returning the
    /// same object for the same path.
    /// </summary>
    private static Engine.Resources.Sprite? Sprite(string path) => CResourceManager.Instance.fGetSprite(path);

    private List<CUIAbilityCell> OpenAbilityCells()
    {
        _lobby.mBtnAbility!.OnClick.Invoke();
        H.Steps(30);
        var cells = new List<CUIAbilityCell>();
        _lobby.mObjAbility!.GetComponentsInChildren(cells);
        // The search can also return cells that show no row at the moment; only active ones with
        // an index of 0 or more are kept.
        return cells.Where(c => c.Index >= 0 && c.Node.ActiveInHierarchy).ToList();
    }

    [Fact]
    public void EveryAbilityCellNamesWhatItRaisesWithAPictureAndTheLevelItNeeds()
    {
        var cells = OpenAbilityCells();
        // Without a minimum, an empty list would let the loop below pass with nothing checked.
        Assert.True(cells.Count >= 4, $"only {cells.Count} cells on screen");
        foreach (var cell in cells)
        {
            var row = cell.mAbilityInfo;
            // Each half of a cell has an On and an Off button, and the labels are read from
            // whichever is showing.
            var normal = cell.normalAbilityButtonOn.Node.ActiveSelf ? cell.normalAbilityButtonOn.Node : cell.normalAbilityButtonOff.Node;
            Assert.Equal(AbilityCategoryLook.Name(row.category), Text(normal, CUIAbilityCell.CategoryTextName));
            Assert.Equal("+" + row.value, Text(normal, "txt"));
            Assert.NotNull(Icon(normal));
            Assert.Same(Sprite(AbilityCategoryLook.Icon(row.category)!), Icon(normal));

            // The level is always on show: in the grade ribbon for rows with a special half, plainly otherwise.
            string level = row.req_level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Exclusive or: it fails when both holders of the level are showing and also when
            // neither is.
            Assert.True(cell.gradeObject.ActiveSelf ^ cell.levelObject!.ActiveSelf);
            Assert.Equal(level, cell.gradeObject.ActiveSelf ? cell.gradeText.Text : cell.levelText!.Text);
            // An id_2 of 0 means the row has no special half, so there is nothing more to compare.
            if (row.id_2 != 0)
            {
                var special = cell.specialAbilityButtonOn.Node.ActiveSelf ? cell.specialAbilityButtonOn.Node : cell.specialAbilityButtonOff.Node;
                Assert.Equal(AbilityCategoryLook.Name(row.category_2), Text(special, CUIAbilityCell.CategoryTextName));
                Assert.Same(Sprite(AbilityCategoryLook.Icon(row.category_2)!), Icon(special));
            }
        }

        // Rows whose values match are told apart by what they raise.
        Assert.Contains(cells, c => Text(c.normalAbilityButtonOff.Node, CUIAbilityCell.CategoryTextName) == "Max HP"
            || Text(c.normalAbilityButtonOn.Node, CUIAbilityCell.CategoryTextName) == "Max HP");
        Assert.Contains(cells, c => Text(c.normalAbilityButtonOff.Node, CUIAbilityCell.CategoryTextName) == "Attack");
    }

    private CUIShop OpenShop()
    {
        _lobby.mBtnShop!.OnClick.Invoke();
        H.Step();
        return _lobby.mObjShop!.GetComponent<CUIShop>()!;
    }

    [Fact]
    public void ItemCardsShowNameAndPriceUnselectedAndAHeldItemIsMarkedOwned()
    {
        var shop = OpenShop();
        Assert.Equal(CEnum.ItemTypes.None, shop.itemTypes);
        foreach (var card in shop.cUIItems)
        {
            var row = CDataManager.Instance.fGetShopInfoByItemType(card.itemTypes)!;
            Assert.Equal(CUIItem.ItemName(card.itemTypes), card.mName!.Text);
            Assert.False(string.IsNullOrEmpty(card.mName.Text));
            Assert.Equal(CCDUtils.fFormatNumberWithCommas(row.req_amount), card.mPrice!.Text);
            Assert.True(card.mPriceObject!.ActiveInHierarchy);
            Assert.False(card.mOwned!.ActiveSelf);
        }

        // Buying the shield marks its card owned at once; the others keep their prices.
        User.mGold = 5000;
        // Selects the shield through the shop's handler with enough gold in hand, so the purchase
        // cannot fail for want of money. No frame runs before the checks, so the click itself must
        // update the card.
        shop.CUIShop_fOnItemTypesChange(this, new OnItemTypesChangedEventArgs(CEnum.ItemTypes.Shield));
        shop.mItemBuyButton.OnClick.Invoke();
        var shield = shop.cUIItems.Single(c => c.itemTypes == CEnum.ItemTypes.Shield);
        Assert.True(shield.mOwned!.ActiveSelf);
        Assert.False(shield.mPriceObject!.ActiveSelf);
        Assert.All(shop.cUIItems.Where(c => c != shield), c => Assert.True(c.mPriceObject!.ActiveSelf));

        // A held item reads as owned when the shop opens, too (a fresh lobby after a stage).
        User.mHealItem = true;
        // Setting the flag alone does not redraw the cards; this call reads the user's items
        // again.
        shop.fInitItemUI();
        Assert.True(shop.cUIItems.Single(c => c.itemTypes == CEnum.ItemTypes.Heal).mOwned!.ActiveSelf);
    }

    [Fact]
    public void AbilityCardTitlesSitInsideTheirCards()
    {
        var shop = OpenShop();
        foreach (var card in shop.cUIAbilities)
        {
            var slot = card.Node.Rect!.LocalRect;
            var name = card.Node.Find("txtName")!;
            // The top edge is the centre plus half the height: at Y 100 with a height of 40 it is
            // 120. This holds for a title anchored at the card's origin with its pivot in the
            // middle.
            var top = name.Rect!.AnchoredPosition.Y + name.Rect.Size.Y / 2;
            Assert.True(top <= slot.YMax, $"{card.abilityTypes}'s title reaches {top}, past the card's top at {slot.YMax}");
        }
    }

    private static DisabledLook LookOf(CButton button) => button.GetComponent<DisabledLook>()!;

    private static Label Caption(CButton button) => button.Node.Find("txt")!.GetComponent<Label>()!;

    /// <summary>
    /// Works in both directions: with off false, the caption must also not have the disabled
    /// colour. The button needs a DisabledLook and a child named "txt", and a frame must have run
    /// since its state last changed.
    /// </summary>
    private static void AssertLooksOff(CButton button, bool off)
    {
        var look = LookOf(button);
        Assert.Equal(off, look.ShowsDisabled);
        Assert.Equal(off, Caption(button).Color == DisabledLook.CaptionColor);
        if (off)
        {
            Assert.Same(CResourceManager.Instance.fGetSprite(Ui.DisabledPlate), look.Plate!.Sprite);
            Assert.NotEqual(Engine.Rendering.Color.White, look.Plate.Color); // darkened, unlike an enabled grey button
        }
    }

    [Fact]
    public void ShopButtonsLookOffExactlyWhileTheyDoNotReact()
    {
        var shop = OpenShop();
        AssertLooksOff(shop.mItemBuyButton, off: true); // "Not Selected"
        AssertLooksOff(shop.mEnergyBuyButton, off: false);

        // Gold is raised before the selection, so choosing an item that is not yet held is enough
        // to enable the button.
        User.mGold = 5000;
        shop.CUIShop_fOnItemTypesChange(this, new OnItemTypesChangedEventArgs(CEnum.ItemTypes.Heal));
        H.Step();
        AssertLooksOff(shop.mItemBuyButton, off: false);
        Assert.Equal(Ui.Night, Caption(shop.mItemBuyButton).Color);
        Assert.Same(Sprite("ui/common/button_amber"), shop.mItemBuyButton.GetComponent<Image>()!.Sprite);

        shop.mItemBuyButton.OnClick.Invoke(); // "Already Item Buy"
        H.Step();
        AssertLooksOff(shop.mItemBuyButton, off: true);

        // The level button is worked out again only when asked, hence the explicit call after the
        // gold is taken away.
        User.mGold = 0; // "Not Enough"
        shop.fInitLevelButton();
        H.Step();
        AssertLooksOff(shop.mLevelUpButton, off: true);
    }

    [Fact]
    public void TheAttendanceAcceptButtonLooksOffWhenItsComponentIsSwitchedOff()
    {
        _lobby.mBtnAttend!.OnClick.Invoke();
        H.Step();
        var attend = Host.Scenes.FindComponent<CUIAttend>()!;
        H.Step();
        AssertLooksOff(attend.mBtnAccept, off: false);
        attend.fPressBtnAccept(); // "Collect" once: switched off for the day
        // Here the component's Enabled switch goes off, not Interactable, so the look has to
        // follow this switch as well.
        Assert.False(attend.mBtnAccept.Enabled);
        H.Step();
        AssertLooksOff(attend.mBtnAccept, off: true);
    }

    [Fact]
    public void AnUpgradeButtonWaitingForALevelLooksOff()
    {
        OpenAbilityCells();
        var panel = _lobby.mObjAbility!.GetComponent<CUIAbilityUpgrade>()!;
        var row = CDataManager.Instance.fGetAbilityInfo().First(r => r.id == 2);
        // Ample gold and the first ability already owned leave the user's level as the only thing
        // holding the upgrade back.
        User.mGold = 100_000;
        User.mNormalAbilityList!.Add(1);
        User.mLv = 1;
        panel.fShowUpgradeUI(row, false, () => { });
        var popups = new List<CUIUpgrade>();
        // The search starts at the panel's parent because the popup is not looked for under the
        // panel itself. The last one found is taken as the popup just opened; with none found, the
        // index throws.
        panel.Node.Parent!.GetComponentsInChildren(popups);
        var popup = popups[^1];
        H.Step();
        Assert.True(popup.mUpgradeButton.Node.ActiveSelf);
        AssertLooksOff(popup.mUpgradeButton, off: true);
        AssertLooksOff(popup.mCloseButton, off: false);
    }

    [Fact]
    public void TheLookFollowsBothSwitchesBackAndForthInTheFrameTheyChange()
    {
        var canvas = Ui.Canvas("Probe");
        var button = Ui.Button(canvas.Node, "btn", "Go", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 120), "ui/common/button_teal", Ui.Teal, 40, out var caption);
        H.Step();
        var plate = button.GetComponent<Image>()!;
        // Sprite and tint are recorded after the first frame, while the button is enabled, and
        // serve as the reference each time it is switched back on.
        var teal = plate.Sprite;
        var tint = plate.Color;

        // Either switch alone must turn the look off, and so must both together; the fourth
        // combination is the enabled state restored inside the loop.
        foreach (var (interactable, enabled) in new[] { (false, true), (true, false), (false, false) })
        {
            button.Interactable = interactable;
            button.Enabled = enabled;
            H.Step();
            Assert.True(LookOf(button).ShowsDisabled, $"interactable {interactable}, enabled {enabled}");
            Assert.Equal(DisabledLook.CaptionColor, caption.Color);

            // Going back to enabled in each round shows that plate, tint and caption are all
            // restored, and that no round inherits the look of the one before.
            button.Interactable = true;
            button.Enabled = true;
            H.Step();
            Assert.False(LookOf(button).ShowsDisabled);
            Assert.Same(teal, plate.Sprite);
            Assert.Equal(tint, plate.Color);
            Assert.Equal(Ui.Night, caption.Color);
        }

        // Built switched off: it never shows the enabled look first.
        var off = Ui.Button(canvas.Node, "off", "No", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 120), "ui/common/button_amber", Ui.Amber, 40, out _);
        off.Interactable = false;
        H.Step();
        Assert.True(LookOf(off).ShowsDisabled);
    }
}

/// <summary>The names and pictures of the ability table's categories, without a booted game.</summary>
public sealed class AbilityCategoryLookTests : GameHostFixture
{
    /// <summary>
    /// The last row covers a category without a picture: its icon is null, and its name is the key
    /// with the underscore turned into a space.
    /// </summary>
    [Theory]
    [InlineData("hp_up", "Max HP", "ui/lobby/ability_hp")]
    [InlineData("ball_atk", "Attack", "ui/lobby/ability_atk")]
    [InlineData("gold_chance", "Gold %", "ui/lobby/ability_gold")]
    [InlineData("critical_chance", "Critical %", "ui/lobby/ability_critical")]
    [InlineData("ball_cnt", "Balls", "ui/lobby/ability_ball")]
    [InlineData("heal_turn", "heal turn", null)]
    public void EachCategoryHasANameAndEveryShippedOneAPicture(string category, string name, string? icon)
    {
        Assert.Equal(name, AbilityCategoryLook.Name(category));
        Assert.Equal(icon, AbilityCategoryLook.Icon(category));
        // Asking for the sprite itself catches a path that is spelled as expected but has no image
        // behind it.
        if (icon is not null)
        {
            Assert.NotNull(CResourceManager.Instance.fGetSprite(icon));
        }
    }
}
