/*
 * Builds the in-game overlay under a canvas and returns its CUIStage with the widget references
 * filled in. Build creates the top band, the buttons, the labels, the combo plate, the item slots
 * and the aiming hint, then binds the keyboard keys once the buttons exist. Positions are written
 * as points on a reference canvas with its origin at the centre. AtTop and AtBottom turn them into
 * offsets from a screen edge, so those widgets follow the edge when the window's shape changes.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>The stage's screen: the top band with pause, stage label, gold and speed, the combo, the item slots and the tutorial hint; the buttons carry their keys (<see cref="StageKeys"/>).</summary>
public static class StageHud
{
    public const string ObjectName = "UIInGame";
    /// <summary>Places on the reference canvas (origin at its centre); the top band's are kept from the top edge and the slots from the bottom edge, whatever the window's shape.</summary>
    public static readonly Vector2 PauseButton = new(-450, 875);
    public static readonly Vector2 SpeedButton = new(455, 875);
    public static readonly Vector2 GoldCounter = new(215, 875);
    public static readonly Vector2 StageLabel = new(-95, 875);
    public static readonly Vector2 ComboPlate = new(-320, -520);
    /// <summary>
    /// Indexed by slot number, so it needs an entry for each of the three slots Build makes.
    /// </summary>
    public static readonly float[] ItemSlotX = [-460, -335, -210];
    public const float ItemSlotY = -880;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>
    /// Re-anchors a node to the top centre. The offset is the y place minus half the reference
    /// height h, so 875 becomes 875 - h, a negative distance down from the edge. The x value is
    /// unchanged and still counts from the middle.
    /// </summary>
    private static Node AtTop(Node node, Vector2 place) => Ui.Pin(node, Top, place - new Vector2(0, Ui.ReferenceSize.Y / 2));

    /// <summary>
    /// The mirror of AtTop: half the reference height is added, so a y of -880 becomes h - 880
    /// above the bottom edge.
    /// </summary>
    private static Node AtBottom(Node node, Vector2 place) => Ui.Pin(node, Bottom, place + new Vector2(0, Ui.ReferenceSize.Y / 2));

    /// <summary>
    /// Creation order matters in two places: the band comes before the widgets that lie over it,
    /// and the key binding comes after the buttons are assigned, since StageKeys.Bind skips a null
    /// button without any error.
    /// </summary>
    public static CUIStage Build(Node canvas)
    {
        var hud = Ui.Stretch(ObjectName, canvas);
        var ui = hud.AddComponent<CUIStage>();

        var top = Node.CreateUI("topBand", hud);
        var rect = top.Rect!;
        // Both anchors lie on the top edge, from the left corner to the right. With a SizeDelta of
        // (0, 170) the band takes the full parent width and a fixed height of 170, hanging down
        // from its top pivot.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, 170);
        Ui.Image(top, "stage/hud_top", Ui.Night.WithAlpha(0.85f), ImageType.Sliced).RaycastTarget = false;

        ui.mBtnPause = RoundButton(hud, "btnPause", PauseButton, "ui/common/icon_pause");
        ui.mTxtStageInfo = Ui.Label(hud, "txtStageInfo", string.Empty, StageLabel, new Vector2(420, 100), 60, Ui.Cream, bold: true);
        AtTop(ui.mTxtStageInfo.Node, StageLabel);

        var gold = AtTop(Ui.Rect("goldSet", hud, GoldCounter, new Vector2(300, 90)), GoldCounter);
        Ui.Image(gold, "stage/gold_plate", Ui.Night.WithAlpha(0.7f), ImageType.Sliced).RaycastTarget = false;
        Ui.Icon(Ui.Rect("icon", gold, new Vector2(-110, 0), new Vector2(72, 72)), "ui/lobby/icon_gold");
        ui.mTxtGetGold = Ui.Label(gold, "txtGold", "0", new Vector2(30, 2), new Vector2(200, 80), 48, Ui.AmberLight, TextAlignment.MiddleRight, bold: true);

        // Both speed buttons occupy the same place and Build hides neither, so CUIStage decides
        // which one shows. They also share one key.
        ui.mBtnSpeedLow = RoundButton(hud, "btnSpeedLow", SpeedButton, "stage/icon_speed_1x");
        ui.mBtnSpeedHigh = RoundButton(hud, "btnSpeedHigh", SpeedButton, "stage/icon_speed_3x");

        // The plate carries the word; the number goes in its dark well below it.
        var combo = Ui.Rect("comboSet", hud, ComboPlate, new Vector2(240, 120));
        Ui.Image(combo, "stage/combo_plate", Ui.Indigo.WithAlpha(0.8f)).RaycastTarget = false;
        ui.mTxtComboCount = Ui.Label(combo, "txtCombo", string.Empty, new Vector2(0, -18), new Vector2(160, 52), 44, Ui.AmberLight, bold: true);
        ui.mComboSet = combo;

        for (int i = 0; i < 3; i++)
        {
            // Build does not create mUIItems; CUIStage must already hold an array with room for
            // three.
            ui.mUIItems[i] = ItemSlot(hud, i);
        }

        ui.mGuideAnimation = Guide(hud);
        StageKeys.Bind(ui.mBtnPause, StageKeys.Pause);
        StageKeys.Bind(ui.mBtnSpeedLow, StageKeys.Speed);
        StageKeys.Bind(ui.mBtnSpeedHigh, StageKeys.Speed);
        // Runs over the length of mUIItems, so StageKeys.Items must have at least as many keys.
        for (int i = 0; i < ui.mUIItems.Length; i++)
        {
            StageKeys.Bind(ui.mUIItems[i], StageKeys.Items[i]);
        }

        return ui;
    }

    private static CButton RoundButton(Node parent, string name, Vector2 position, string glyph)
    {
        var node = AtTop(Ui.Rect(name, parent, position, new Vector2(130, 130)), position);
        Ui.Image(node, "ui/lobby/round_button", Ui.Amber);
        Ui.Icon(Ui.Rect("icon", node, new Vector2(0, 7), new Vector2(84, 84)), glyph);
        return node.AddComponent<CButton>();
    }

    /// <summary>
    /// Builds one item slot. The zero-based index becomes a one-based name and icon: index 0 gives
    /// "item1", "itemicons/item1" and x -460.
    /// </summary>
    private static CButton ItemSlot(Node hud, int index)
    {
        var place = new Vector2(ItemSlotX[index], ItemSlotY);
        var slot = AtBottom(Ui.Rect("item" + (index + 1), hud, place, new Vector2(120, 120)), place);
        var glow = Ui.Rect(CUIStage.ItemSlotEffect, slot, Vector2.Zero, new Vector2(140, 140));
        Ui.Image(glow, "stage/fx_item_slot", Ui.AmberLight.WithAlpha(0.8f)).RaycastTarget = false;
        // Pulse swings the glow between scale 1 and 1.06, so 140 units grow to about 148. No
        // CanvasGroup is added here for it to fade.
        glow.AddComponent<Pulse>();
        Ui.Image(slot, "stage/item_slot", Ui.Indigo);
        Ui.Icon(Ui.Rect("icon", slot, Vector2.Zero, new Vector2(88, 88)), "itemicons/item" + (index + 1));
        // The glow was created before the icon, so it is moved to the end of the slot's children
        // to draw over it.
        glow.SetAsLastSibling();
        return slot.AddComponent<CButton>();
    }

    /// <summary>
    /// Builds the drag hint, hidden until something activates it. GuideHint gets the paw and the
    /// group as references, while the arrow and the text stay unmanaged.
    /// </summary>
    private static Node Guide(Node hud)
    {
        var guide = Ui.Rect("guideAnimation", hud, Vector2.Zero, new Vector2(400, 400));
        var group = guide.AddComponent<CanvasGroup>();
        var arrow = Ui.Rect("arrow", guide, new Vector2(-40, -180), new Vector2(120, 200));
        Ui.Icon(arrow, "stage/guide_arrow");
        arrow.LocalRotationZ = 20;
        var paw = Ui.Rect("paw", guide, Vector2.Zero, new Vector2(150, 150));
        Ui.Icon(paw, "stage/guide_hand");
        var hint = guide.AddComponent<GuideHint>();
        hint.Paw = paw;
        hint.Group = group;
        Ui.Label(guide, "txt", "Drag to aim", new Vector2(0, -520), new Vector2(700, 80), 50, Ui.Cream, bold: true);
        guide.SetActive(false);
        return guide;
    }
}
