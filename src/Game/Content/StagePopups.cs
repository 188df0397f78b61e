/*
 * Registers builders for three full-screen stage popups under the template paths that CUIStage
 * defines. Each builder dims the background, adds its popup component to the root, creates the
 * visuals and stores the labels and images in the component's fields. Clicks are wired to the
 * component's own methods, so behaviour lives there and only layout lives here. Dim, Banner and
 * Row are the shared pieces.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>The stage's popups: the skill choice, the confirmation of a pick, and the result.</summary>
public static class StagePopups
{
    /// <summary>
    /// Shared by the skill choice and the confirmation, so a picked skill's icon can appear in the
    /// same column as its card. Both loops read three entries.
    /// </summary>
    public static readonly float[] SlotX = [-330, 0, 330];
    public const float SlotY = 20;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(TemplatePaths.Resource(CUIStage.TemplateSelectSkill), BuildSelectSkill);
        resources.RegisterTemplate(TemplatePaths.Resource(CUIStage.TemplateSelectedSkillInfo), BuildSelectedSkillInfo);
        resources.RegisterTemplate(TemplatePaths.Resource(CUIStage.TemplateResult), BuildResult);
    }

    /// <summary>
    /// Stretches the root over its parent and lays a dark sheet over it. It is called first in each
    /// builder so that the sheet lies behind everything added later.
    /// </summary>
    private static void Dim(Node root)
    {
        root.EnsureRect().Stretch();
        Ui.Image(Ui.Stretch("dim", root), "ui/common/dim", Ui.Night.WithAlpha(0.6f));
    }

    /// <summary>
    /// Returns the title label, not the banner node. A caller reaches the text directly, as
    /// BuildResult does to set its size.
    /// </summary>
    private static Label Banner(Node parent, string text, float y)
    {
        var banner = Ui.Rect("banner", parent, new Vector2(0, y), new Vector2(860, 180));
        Ui.Image(banner, "ui/stage/banner", Ui.Orange).RaycastTarget = false;
        return Ui.Label(banner, "txtTitle", text, new Vector2(0, 14), new Vector2(700, 120), 56, Ui.SoftWhite, bold: true);
    }

    private static void BuildSelectSkill(Node root)
    {
        Dim(root);
        var popup = root.AddComponent<CUISelectSkillPopup>();
        Banner(root, "PICK A SKILL", 420);
        for (int i = 0; i < 3; i++)
        {
            var slot = Ui.Rect("slot" + i, root, new Vector2(SlotX[i], SlotY), new Vector2(300, 420));
            Ui.Image(slot, "ui/stage/skill_card", Ui.Cream, ImageType.Sliced);
            var button = slot.AddComponent<CButton>();
            // A copy per pass is needed because the lambda captures the variable itself. Capturing
            // i would make every card report 3, the value after the loop ends.
            int index = i;
            button.OnClick.AddListener(() => popup.fOnSelectSkill(index));
            var icon = Ui.Rect("icon", slot, new Vector2(0, 90), new Vector2(160, 160));
            // The icon starts with no sprite and a clear colour, so nothing shows until the popup
            // fills it in; setting only the sprite would leave it invisible.
            popup.mImgSkillIcons[i] = Ui.Image(icon, null, Color.Clear);
            // The icon covers part of the card, and turning off its raycast lets a tap there reach
            // the card's button.
            popup.mImgSkillIcons[i]!.RaycastTarget = false;
            var text = Ui.Label(slot, "txt", string.Empty, new Vector2(0, -80), new Vector2(260, 200), 34, Ui.Night, bold: true);
            text.Wrap = TextWrap.Wrap;
            popup.mNameText[i] = text;
        }

        popup.mInfoText = Ui.Label(root, "txtInfo", "Tap a card: the skill lasts for the rest of this stage.", new Vector2(0, -300), new Vector2(960, 80), 38, Ui.SoftWhite);
    }

    private static void BuildSelectedSkillInfo(Node root)
    {
        Dim(root);
        var popup = root.AddComponent<CUISelectedSkillInfoPopup>();
        var bg = Ui.Rect("bg", root, new Vector2(0, 80), new Vector2(900, 760));
        Ui.Image(bg, "ui/common/panel_dark", Ui.Indigo, ImageType.Sliced).RaycastTarget = false;
        popup.mBg = bg;
        // Placed relative to the panel, whose centre is at y 80, so the banner sits at y 410 on
        // the root. The slots and the text below are children of the root and use its coordinates
        // directly.
        Banner(bg, "SKILL UP!", 330);
        for (int i = 0; i < 3; i++)
        {
            var slot = Ui.Rect("slot" + i, root, new Vector2(SlotX[i], SlotY), new Vector2(200, 200));
            var icon = Ui.Rect("icon", slot, Vector2.Zero, new Vector2(200, 200));
            popup.mImgSkillIcons[i] = Ui.Image(icon, null, Color.Clear);
            popup.mImgSkillIcons[i]!.RaycastTarget = false;
        }

        var info = Ui.Label(root, "txtInfo", string.Empty, new Vector2(0, -60), new Vector2(820, 160), 44, Ui.Cream, bold: true);
        info.Wrap = TextWrap.Wrap;
        popup.mInfoText = info;
        // A tap anywhere closes it early.
        var close = Ui.Stretch("btnClose", root);
        // The clear image draws nothing but gives the button a surface to be tapped. The node is
        // added last so that it lies over the other content.
        close.AddComponent<Image>().Color = Color.Clear;
        close.AddComponent<CButton>().OnClick.AddListener(popup.fOnButtonClose);
    }

    private static void BuildResult(Node root)
    {
        Dim(root);
        var popup = root.AddComponent<CUIResultPopup>();
        var panel = Ui.Rect("panel", root, new Vector2(0, 20), new Vector2(880, 1040));
        Ui.Image(panel, "ui/common/panel", Ui.Cream, ImageType.Sliced);
        popup.mTxtTitle = Banner(panel, string.Empty, 470);
        // The title is empty at build time; a smaller font and a 760 by 150 box, in place of 700
        // by 120, leave room for longer text.
        popup.mTxtTitle.FontSize = 48;
        popup.mTxtTitle.Node.Rect!.SizeDelta = new Vector2(760, 150);
        var rust = Color.FromBytes(0xB8, 0x55, 0x22);
        // Rows are 110 apart and 80 high, which leaves 30 between them. The popup writes the
        // values into the returned labels.
        popup.mTxtGetGold = Row(panel, "Gold", 230, rust);
        popup.mTxtGoldUpPercent = Row(panel, "Gold bonus", 120, rust);
        popup.mTxtGoldTotal = Row(panel, "Total gold", 10, rust);
        popup.mTxtExp = Row(panel, "Experience", -100, Color.FromBytes(0x1F, 0x86, 0x85));
        var level = Ui.Rect("levelUp", panel, new Vector2(0, -230), new Vector2(620, 200));
        Ui.Image(level, "ui/stage/levelup", Ui.Amber).RaycastTarget = false;
        popup.mLevelUpSet = level;
        // Hidden by default, so the popup has to switch it on when a level was gained.
        level.SetActive(false);
        var confirm = Ui.Button(panel, "btnConfirm", "Lobby", new Vector2(0, -410), new Vector2(480, 140), "ui/common/button_amber", Ui.Amber, 56, out _);
        confirm.OnClick.AddListener(popup.fOnBtnConfirm);
    }

    /// <summary>
    /// Makes a caption on the left and an empty value on the right, and returns the value label
    /// only. Spaces are dropped from the node names, so "Gold bonus" gives "capGoldbonus" and
    /// "txtGoldbonus"; changing a caption therefore renames its nodes.
    /// </summary>
    private static Label Row(Node panel, string caption, float y, Color valueColour)
    {
        Ui.Label(panel, "cap" + caption.Replace(" ", string.Empty, StringComparison.Ordinal), caption, new Vector2(-170, y), new Vector2(400, 80), 46, Ui.Night, TextAlignment.MiddleLeft);
        return Ui.Label(panel, "txt" + caption.Replace(" ", string.Empty, StringComparison.Ordinal), string.Empty, new Vector2(200, y), new Vector2(360, 80), 52, valueColour, TextAlignment.MiddleRight, bold: true);
    }
}
