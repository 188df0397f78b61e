using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>The ability panel: the list of the ability table, one cell per row, and its upgrade popup template.</summary>
public static class AbilityPanel
{
    public const string CellTemplate = "prefabs/lobby/AbilityCell";
    public const string UpgradeTemplate = "prefabs/lobby/UIUpgrade";
    public static readonly Vector2 ListSize = new(960, 1160);

    public static void RegisterTemplates(Engine.Resources.ResourceStore resources)
    {
        resources.RegisterTemplate(CellTemplate, BuildCell);
        resources.RegisterTemplate(UpgradeTemplate, BuildUpgrade);
    }

    /// <summary>
    /// The panel: a region between the lobby's bars (the upgrade popup opens on the screen above it, over the
    /// bars), whose body is laid out 1000 × 1520, tall enough for the plate that stands 40 above the list's
    /// middle, and shrinks to fit a short window.
    /// </summary>
    public static Node Build(Node screen)
    {
        var root = Ui.Region(CUIAbilityUpgrade.PanelName, screen, LobbyScene.TopBarHeight + 10, LobbyScene.BottomBarHeight + 10);
        root.SetActive(false);
        var body = Ui.FitBox("body", root, Vector2.Zero, new Vector2(1000, 1520));
        LobbyWidgets.Panel(body, "panel", "ABILITIES", new Vector2(1000, 1440));
        var viewport = Ui.Rect("list", body, new Vector2(0, -60), ListSize);
        viewport.AddComponent<Image>().Color = new Color(0, 0, 0, 0.15f);
        viewport.AddComponent<RectMask>();
        var list = viewport.AddComponent<AbilityScrollView>();
        list.cellPrefab = CResourceManager.Instance.fGetPrefab(TemplatePaths.AbilityCell);
        list.Spacing = 16;
        list.PaddingTop = 12;
        list.PaddingBottom = 12;
        var panel = root.AddComponent<CUIAbilityUpgrade>();
        panel.scrollView = list;
        panel.mUpgrade = CResourceManager.Instance.fGetPrefab(TemplatePaths.Upgrade);
        return root;
    }

    /// <summary>A half's plate: wide enough for the picture, the name and the value side by side.</summary>
    private static readonly Vector2 HalfSize = new(380, 150);

    private static void BuildCell(Node root)
    {
        root.EnsureRect().SizeDelta = new Vector2(ListSize.X - 20, 200);
        Ui.Image(root, "ui/lobby/cell_bg", Ui.Cream.WithAlpha(0.9f), ImageType.Sliced).RaycastTarget = false;
        var cell = root.AddComponent<CUIAbilityCell>();

        // The level the row needs, on the left: in the grade ribbon for rows with a special half, plain otherwise.
        var grade = Ui.Rect("grade", root, new Vector2(-400, 8), new Vector2(110, 110));
        Ui.Icon(grade, "ui/lobby/grade_badge");
        cell.gradeObject = grade;
        cell.gradeText = Ui.Label(grade, "txtGrade", "1", new Vector2(0, 6), new Vector2(100, 60), 44, Ui.Night, bold: true);
        Ui.Label(grade, "txtLv", "Lv", new Vector2(0, -72), new Vector2(100, 40), 26, Ui.Night, bold: true);
        var level = Ui.Rect("level", root, new Vector2(-400, 8), new Vector2(110, 110));
        cell.levelObject = level;
        cell.levelText = Ui.Label(level, "txtLevel", "1", new Vector2(0, 6), new Vector2(100, 70), 56, Ui.Night, bold: true);
        Ui.Label(level, "txtLv", "Lv", new Vector2(0, -72), new Vector2(100, 40), 26, Ui.Night, bold: true);

        (cell.normalAbilityButtonOn, cell.normalAbilityTextOn) = Half(root, "normalOn", new Vector2(-135, 0), on: true);
        (cell.normalAbilityButtonOff, cell.normalAbilityTextOff) = Half(root, "normalOff", new Vector2(-135, 0), on: false);
        (cell.specialAbilityButtonOn, cell.specialAbilityTextOn) = Half(root, "specialOn", new Vector2(265, 0), on: true);
        (cell.specialAbilityButtonOff, cell.specialAbilityTextOff) = Half(root, "specialOff", new Vector2(265, 0), on: false);
    }

    /// <summary>
    /// One half of a cell: the picture and name of what it raises beside its value. Dark ink on both plates, for
    /// contrast on the light teal and grey; a locked half fades its picture and sits right of the plate's lock.
    /// </summary>
    private static (CButton Button, Label Text) Half(Node cell, string name, Vector2 position, bool on)
    {
        var node = Ui.Rect(name, cell, position, HalfSize);
        Ui.Image(node, on ? "ui/lobby/ability_on" : "ui/lobby/ability_off", on ? Ui.Teal : Ui.Indigo, ImageType.Sliced);
        var button = node.AddComponent<CButton>();
        var ink = on ? Ui.Night : Ui.Night.WithAlpha(0.78f);
        var icon = Ui.Rect(CUIAbilityCell.CategoryIconName, node, new Vector2(on ? -115 : -85, 6), on ? new Vector2(96, 96) : new Vector2(80, 80));
        var picture = icon.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.Color = on ? Engine.Rendering.Color.White : new Engine.Rendering.Color(1, 1, 1, 0.6f);
        float column = on ? 55 : 70;
        Ui.Label(node, CUIAbilityCell.CategoryTextName, string.Empty, new Vector2(column, 34), new Vector2(230, 44), 32, ink, bold: true);
        var text = Ui.Label(node, "txt", string.Empty, new Vector2(column, -16), new Vector2(230, 64), 50, ink, bold: true);
        if (on)
        {
            var buyable = Ui.Rect(CUIAbilityCell.BuyableMarkName, node, new Vector2(165, 50), new Vector2(64, 64));
            Ui.Icon(buyable, "ui/lobby/mark_buyable");
            var bought = Ui.Rect(CUIAbilityCell.BoughtMarkName, node, new Vector2(165, 50), new Vector2(64, 64));
            Ui.Icon(bought, "ui/lobby/mark_bought");
        }

        return (button, text);
    }

    private static void BuildUpgrade(Node root)
    {
        root.EnsureRect().Stretch();
        Ui.Image(Ui.Stretch("dim", root), "ui/common/dim", Ui.Night.WithAlpha(0.6f));
        var panel = Ui.Rect("panel", root, new Vector2(0, 40), new Vector2(820, 760));
        Ui.Image(panel, "ui/common/panel", Ui.Cream, ImageType.Sliced);
        var up = root.AddComponent<CUIUpgrade>();
        up.mAbilityName = Ui.Label(panel, "txtName", string.Empty, new Vector2(0, 260), new Vector2(740, 120), 48, Ui.Night, bold: true);
        Ui.Label(panel, "txtValueCaption", "Value", new Vector2(-180, 130), new Vector2(300, 60), 38, Ui.Indigo);
        up.mAbilityValue = Ui.Label(panel, "txtValue", string.Empty, new Vector2(-180, 70), new Vector2(300, 70), 56, Ui.Rust, bold: true);
        Ui.Label(panel, "txtCostCaption", "Cost", new Vector2(180, 130), new Vector2(300, 60), 38, Ui.Indigo);
        up.mUpgradeValue = Ui.Label(panel, "txtCost", string.Empty, new Vector2(180, 70), new Vector2(300, 70), 56, Ui.Night, bold: true);
        up.mAbilityDesc = Ui.Label(panel, "txtDesc", string.Empty, new Vector2(0, -60), new Vector2(740, 100), 40, Ui.Night);
        up.mUpgradeButton = Ui.Button(panel, "btnUpgrade", "Upgrade", new Vector2(-190, -250), new Vector2(330, 130), "ui/common/button_amber", Ui.Amber, 46, out _);
        up.mCloseButton = Ui.Button(panel, "btnClose", "Close", new Vector2(190, -250), new Vector2(330, 130), "ui/common/button_grey", Ui.Indigo, 46, out _);
        up.mOkButton = Ui.Button(panel, "btnOk", "OK", new Vector2(0, -250), new Vector2(420, 130), "ui/common/button_teal", Ui.Teal, 46, out _);
    }
}
