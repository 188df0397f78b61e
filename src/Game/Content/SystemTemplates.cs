/*
 * Builds the overlays of the system canvas and registers each under its template path. Every
 * builder starts with Dim, which stretches the root over its parent and lays the dimmer, then adds
 * its own content. The two popup builders finish by adding the popup component and storing in it
 * the controls it works with; the indicator needs only a spinning picture.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Popups;

namespace VolleyAlley.Game.Content;

/// <summary>The templates shown on the system canvas: the common popup, the busy indicator and the pause popup.</summary>
public static class SystemTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(TemplatePaths.Resource(TemplatePaths.CommonPopup), BuildCommonPopup);
        resources.RegisterTemplate(TemplatePaths.Resource(TemplatePaths.SystemIndicator), BuildIndicator);
        resources.RegisterTemplate(TemplatePaths.Resource(TemplatePaths.PausePopup), BuildPausePopup);
    }

    /// <summary>A dimmer over the whole canvas that also keeps the pointer off what lies behind.</summary>
    private static void Dim(Node root)
    {
        // The root has to fill its parent first, because the dimmer stretches to the root's rect.
        root.EnsureRect().Stretch();
        var dim = Ui.Stretch("dim", root);
        // Unlike most pictures in these templates, this one keeps its raycast setting untouched,
        // since it has to catch the pointer.
        Ui.Image(dim, "ui/common/dim", Ui.Night.WithAlpha(0.6f));
    }

    private static void BuildCommonPopup(Node root)
    {
        Dim(root);
        var panel = Ui.Rect("panel", root, new Vector2(0, 40), new Vector2(860, 620));
        Ui.Image(panel, "ui/common/panel", Ui.Cream, ImageType.Sliced);
        var message = Ui.Label(panel, "txtMsg", string.Empty, new Vector2(0, 80), new Vector2(740, 360), 52, Ui.Night, bold: true);
        var ok = Ui.Button(panel, "btnOk", "YES", new Vector2(-190, -210), new Vector2(330, 130), "ui/common/button_amber", Ui.Amber, 50, out var okText);
        var no = Ui.Button(panel, "btnClose", "NO", new Vector2(190, -210), new Vector2(330, 130), "ui/common/button_grey", Ui.Indigo, 50, out var noText);
        // The YES and NO pair spans x -355 to 355 and this single wide button spans -280 to 280 in
        // the same row. Showing both sets together would stack them, so a popup should use one or
        // the other.
        var bar = Ui.Button(panel, "btnBarOk", "YES", new Vector2(0, -210), new Vector2(560, 130), "ui/common/button_amber", Ui.Amber, 50, out var barText);
        var popup = root.AddComponent<CUICommonPopup>();
        // The caption labels are handed over beside their buttons, so the popup can reword them
        // without searching the node tree; a new control needs a field here too.
        popup.mOkBtn = ok;
        popup.mOkText = okText;
        popup.mNoBtn = no;
        popup.mNoText = noText;
        popup.mBarOkBtn = bar;
        popup.mBarOkText = barText;
        popup.mMsgText = message;
    }

    private static void BuildIndicator(Node root)
    {
        Dim(root);
        var spin = Ui.Rect("spinner", root, Vector2.Zero, new Vector2(160, 160));
        Ui.Image(spin, "ui/common/spinner", Ui.Amber);
        spin.AddComponent<Spinner>();
    }

    private static void BuildPausePopup(Node root)
    {
        Dim(root);
        var panel = Ui.Rect("panel", root, new Vector2(0, 40), new Vector2(760, 700));
        Ui.Image(panel, "ui/common/panel_dark", Ui.Indigo, ImageType.Sliced);
        Ui.Label(panel, "txtTitle", "PAUSED", new Vector2(0, 210), new Vector2(700, 140), 96, Ui.Cream, bold: true);
        // The captions are fixed, so the label each button returns is discarded. Resume covers y
        // -60 to 80 and Lobby -250 to -110, which leaves 50 units between them and 20 above the
        // key legend.
        var resume = Ui.Button(panel, "btnResume", "Resume", new Vector2(0, 10), new Vector2(520, 140), "ui/common/button_amber", Ui.Amber, 56, out _);
        var lobby = Ui.Button(panel, "btnGotoLobby", "Lobby", new Vector2(0, -180), new Vector2(520, 140), "ui/common/button_teal", Ui.Teal, 56, out _);
        Ui.Label(panel, "txtKeys", StageKeys.Legend, new Vector2(0, -300), new Vector2(720, 60), 30, Ui.Cream);
        var popup = root.AddComponent<CUIIngamePausePopup>();
        popup.mBtnResume = resume;
        popup.mBtnGotoLobby = lobby;
    }
}
