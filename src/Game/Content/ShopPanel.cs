/*
 * Builds the shop's node tree in code and wires its widgets into a CUIShop component, which holds
 * the references afterwards. Build makes the hidden root, then the ability row, the item row and
 * the shared buttons, calling AbilitySlot and ItemSlot for the cards. Those two return their
 * widget components for the shop's arrays, and both get their particle effect from Sparkles. No
 * click handler is attached here, so the buttons are only stored in fields for the components to
 * use.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI.Particles;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>The shop panel: four ability slots with one level-up button, three item slots with one buy button, and energy.</summary>
public static class ShopPanel
{
    /// <summary>
    /// Order sets the left-to-right position of the cards. Build reads exactly four entries, so a
    /// shorter table would throw and a fifth entry would not be shown.
    /// </summary>
    private static readonly (CEnum.AbilityTypes Type, string Icon, string Name)[] s_abilities =
    [
        (CEnum.AbilityTypes.Atk, "ui/lobby/ability_atk", "Attack"),
        (CEnum.AbilityTypes.Ball, "ui/lobby/ability_ball", "Balls"),
        (CEnum.AbilityTypes.Gold, "ui/lobby/ability_gold", "Gold"),
        (CEnum.AbilityTypes.CriticalChance, "ui/lobby/ability_critical", "Critical"),
    ];

    /// <summary>
    /// Returns the root rather than the CUIShop, so a caller that needs the shop must get the
    /// component from the node.
    /// </summary>
    public static Node Build(Node screen)
    {
        var root = Ui.Rect("UIShop", screen, new Vector2(0, 20), new Vector2(1000, 1440));
        // The panel starts switched off and nothing in Build switches it on, so whoever opens the
        // shop has to activate the returned root.
        root.SetActive(false);
        var size = root.AddComponent<CUISizeScale>();
        size.uITypes = CEnum.UITypes.Shop;
        var panel = LobbyWidgets.Panel(root, "panel", "SHOP", new Vector2(1000, 1440));
        var shop = root.AddComponent<CUIShop>();

        Ui.Label(panel, "txtAbilities", "Abilities", new Vector2(-300, 560), new Vector2(360, 60), 42, Ui.Amber, TextAlignment.MiddleLeft, bold: true);
        shop.cUIAbilities = new CUIAbility[4];
        for (int i = 0; i < 4; i++)
        {
            var (type, icon, name) = s_abilities[i];
            // Centres fall at -345, -115, 115 and 345. With cards 210 wide that leaves a gap of 20
            // and keeps the row centred on the panel.
            shop.cUIAbilities[i] = AbilitySlot(panel, type, icon, name, new Vector2(-345 + i * 230, 370));
        }

        // The out argument stores the button's own caption label in the shop, so its text can be
        // changed later without searching the node tree.
        shop.mLevelUpButton = Ui.Button(panel, "btnLevelUp", "Buy", new Vector2(0, 60), new Vector2(520, 150), "ui/common/button_amber", Ui.Amber, 42, out shop.mLevelText);

        Ui.Label(panel, "txtItems", "Items (one stage)", new Vector2(-260, -80), new Vector2(440, 60), 42, Ui.Amber, TextAlignment.MiddleLeft, bold: true);
        var items = new[] { CEnum.ItemTypes.Shield, CEnum.ItemTypes.Heal, CEnum.ItemTypes.Atk };
        // Sized from the list of types, so the array and the loop stay in step. The x positions do
        // not follow: -260, 0 and 260 are centred for three slots only.
        shop.cUIItems = new CUIItem[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            shop.cUIItems[i] = ItemSlot(panel, items[i], new Vector2(-260 + i * 260, -240));
        }

        shop.mItemDesc = Ui.Label(panel, "txtItemDesc", string.Empty, new Vector2(0, -405), new Vector2(860, 90), 38, Ui.SoftWhite);
        shop.mItemBuyButton = Ui.Button(panel, "btnItemBuy", "Not Selected", new Vector2(-200, -560), new Vector2(380, 150), "ui/common/button_amber", Ui.Amber, 40, out shop.mItemReqAmountText);
        shop.mEnergyBuyButton = Ui.Button(panel, "btnEnergy", "Energy +50", new Vector2(220, -560), new Vector2(380, 150), "ui/common/button_teal", Ui.Teal, 40, out _);
        return root;
    }

    /// <summary>
    /// Builds one ability card and returns its widget with the references filled in. The
    /// description is a child of the check mark but must land at (0, 175) on the panel for any
    /// card, so the card position and the mark's offset are subtracted. For the first card, (-345,
    /// 370) + (92, 138) = (-253, 508), which gives a local offset of (253, -333). Moving the mark
    /// through checkAt keeps this right, while a literal in its place would not.
    /// </summary>
    private static CUIAbility AbilitySlot(Node panel, CEnum.AbilityTypes type, string icon, string name, Vector2 position)
    {
        var slot = Ui.Rect("ability_" + type, panel, position, new Vector2(210, 300));
        Ui.Image(slot, "ui/lobby/slot", Ui.Cream, ImageType.Sliced);
        var widget = slot.AddComponent<CUIAbility>();
        widget.abilityTypes = type;
        widget.mButton = slot.AddComponent<Widgets.CButton>();

        // Top to bottom inside the card: name, picture, level, value.
        Ui.Label(slot, "txtName", name, new Vector2(0, 116), new Vector2(190, 44), 30, Ui.Night, bold: true);
        var picture = Ui.Rect("icon", slot, new Vector2(0, 32), new Vector2(116, 116));
        Ui.Icon(picture, icon);
        widget.mLv = Ui.Label(slot, "txtLv", string.Empty, new Vector2(0, -56), new Vector2(200, 44), 32, Ui.Night, bold: true);
        widget.mValue = Ui.Label(slot, "txtValue", string.Empty, new Vector2(0, -104), new Vector2(200, 44), 34, Ui.Rust, bold: true);

        // The selection mark sits on the card's corner, clear of the name.
        var checkAt = new Vector2(92, 138);
        var check = Ui.Rect("check", slot, checkAt, new Vector2(56, 56));
        widget.mCheck = Ui.Icon(check, "ui/lobby/check");

        // The description hangs under the selection mark, so only the selected ability's shows, at one
        // place under the slots.
        widget.mDesc = Ui.Label(check, "txtDesc", string.Empty, new Vector2(0, 175) - (position + checkAt), new Vector2(860, 60), 34, Ui.SoftWhite);
        widget.particle = Sparkles(slot);
        return widget;
    }

    /// <summary>
    /// Builds one item card. Price and owned mark share the same spot at y -80, so the two are
    /// meant to be shown one at a time.
    /// </summary>
    private static CUIItem ItemSlot(Node panel, CEnum.ItemTypes type, Vector2 position)
    {
        var slot = Ui.Rect("item_" + type, panel, position, new Vector2(220, 220));
        Ui.Image(slot, "ui/lobby/slot", Ui.Cream, ImageType.Sliced);
        var widget = slot.AddComponent<CUIItem>();
        widget.itemTypes = type;
        widget.mButton = slot.AddComponent<Widgets.CButton>();

        // Name, picture and price (or the owned mark) always show, selected or not.
        widget.mName = Ui.Label(slot, "txtName", CUIItem.ItemName(type), new Vector2(0, 80), new Vector2(200, 44), 30, Ui.Night, bold: true);
        var picture = Ui.Rect("icon", slot, new Vector2(0, 4), new Vector2(108, 108));
        // The picture is chosen by the enum's numeric value, so renumbering ItemTypes would change
        // which icon is loaded.
        Ui.Icon(picture, "itemicons/item" + (int)type);
        var price = Ui.Rect("price", slot, new Vector2(0, -80), new Vector2(200, 44));
        // The whole price node is kept, not just its label, so that hiding it takes the coin
        // along.
        widget.mPriceObject = price;
        Ui.Icon(Ui.Rect("coin", price, new Vector2(-40, 0), new Vector2(38, 38)), "ui/lobby/icon_gold");
        widget.mPrice = Ui.Label(price, "txtPrice", string.Empty, new Vector2(50, 0), new Vector2(124, 44), 32, Ui.Rust, TextAlignment.MiddleLeft, bold: true);
        var owned = Ui.Rect("owned", slot, new Vector2(0, -80), new Vector2(200, 44));
        widget.mOwned = owned;
        Ui.Icon(Ui.Rect("tick", owned, new Vector2(-58, 0), new Vector2(44, 44)), "ui/lobby/mark_bought");
        Ui.Label(owned, "txtOwned", "Owned", new Vector2(36, 0), new Vector2(130, 44), 30, Ui.TealInk, TextAlignment.MiddleLeft, bold: true);
        // A new card starts as not owned, with the price showing and this mark hidden.
        owned.SetActive(false);

        var check = Ui.Rect("check", slot, new Vector2(96, 96), new Vector2(56, 56));
        widget.mCheck = Ui.Icon(check, "ui/lobby/check");
        widget.particle = Sparkles(slot);
        return widget;
    }

    /// <summary>
    /// Adds a paw-sprite effect at the centre of a card. The end colour has zero alpha, so
    /// particles fade out instead of vanishing at full strength. Nothing here starts it; the card's
    /// widget receives it in its particle field.
    /// </summary>
    private static ParticleEffect Sparkles(Node slot)
    {
        var node = Ui.Rect("particle", slot, Vector2.Zero, new Vector2(10, 10));
        var fx = node.AddComponent<ParticleEffect>();
        fx.Sprite = Foundation.CResourceManager.Instance.fGetSprite("ui/common/paw");
        fx.ColorStart = Ui.Amber;
        fx.ColorEnd = Ui.Cream.WithAlpha(0);
        return fx;
    }
}
