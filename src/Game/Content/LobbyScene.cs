using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Engine.UI.Carousel;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Content;

/// <summary>
/// The lobby scene: top bar, the stage carousel with the start button, the bottom bar, the corner
/// buttons, and the shop and ability panels over a dimmer. Reference canvas units, origin at the centre.
/// </summary>
public static class LobbyScene
{
    public const string Name = SceneNames.Lobby;

    /// <summary>What the lobby loads before it builds, one loading step each.</summary>
    public static readonly string[] Preload =
    [
        "ui/lobby/bg_lobby", "ui/lobby/topbar", "ui/lobby/bottombar", "ui/lobby/card_frame",
        "Bg/lobby_stage_01", "Bg/lobby_stage_02", "Bg/lobby_stage_03", "Bg/lobby_stage_04", "Bg/lobby_stage_05",
        "Bg/lobby_stage_06", "Bg/lobby_stage_07", "Bg/lobby_stage_08", "Bg/lobby_stage_09",
    ];

    /// <summary>Canvas units kept by the top bar, the stage title and the corner buttons under it.</summary>
    public const float TopCluster = 290;

    /// <summary>Canvas units kept by the bottom bar and the start button above it.</summary>
    public const float BottomCluster = 490;

    /// <summary>Height of the top bar.</summary>
    public const float TopBarHeight = 160;

    /// <summary>Height of the bottom bar.</summary>
    public const float BottomBarHeight = 200;

    /// <summary>The start button's centre, from the bottom edge's middle.</summary>
    public static readonly Vector2 StartButton = new(0, 400);

    /// <summary>Bottom-bar button centres, from the bottom edge's middle.</summary>
    public static readonly Vector2 ShopButton = new(-340, 100);
    public static readonly Vector2 HomeButton = new(0, 100);
    public static readonly Vector2 AbilityButton = new(340, 100);

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(), Preload);

    private static void Build()
    {
        Ui.Camera();
        var canvas = Ui.Canvas(NodeNames.SceneCanvas);
        var manager = canvas.Node.AddComponent<CSceneUIManager>();
        var screen = Ui.Stretch("UILobby", canvas.Node);
        Ui.Backdrop(screen, "ui/lobby/bg_lobby", Ui.Night);
        var lobby = screen.AddComponent<CUILobby>();

        // What belongs to an edge is pinned to it; the carousel fills what is left between, shrinking on a short window.
        var title = Ui.Label(screen, "txtStageName", string.Empty, Vector2.Zero, new Vector2(760, 100), 54, Ui.Cream, bold: true);
        Ui.Pin(title.Node, new Vector2(0.5f, 1), new Vector2(0, -235));
        var middle = Ui.Region("middle", screen, TopCluster, BottomCluster);
        LobbyCarousel.Build(Ui.FitBox("carouselBox", middle, new Vector2(0, -10), LobbyCarousel.AreaSize), title);

        lobby.mBtnStart = Ui.Button(screen, "btnStart", "START", Vector2.Zero, new Vector2(560, 170), "ui/common/button_amber", Ui.Amber, 72, out _);
        Ui.Pin(lobby.mBtnStart.Node, new Vector2(0.5f, 0), StartButton);

        var bottom = Ui.EdgeBand("bottomBar", screen, 0, BottomBarHeight);
        Ui.Image(bottom, "ui/lobby/bottombar", Ui.Night.WithAlpha(0.85f), ImageType.Sliced);
        lobby.mBtnShop = BottomButton(screen, "btnShop", "Shop", ShopButton, "ui/lobby/icon_shop");
        lobby.mBtnHome = BottomButton(screen, "btnHome", "Home", HomeButton, "ui/common/icon_home");
        lobby.mBtnAbility = BottomButton(screen, "btnAbility", "Ability", AbilityButton, "ui/lobby/icon_ability");

        lobby.mBtnProfile = TopButton(screen, "btnProfile", new Vector2(-470, -270), "ui/lobby/icon_profile");
        lobby.mBtnAttend = TopButton(screen, "btnAttend", new Vector2(470, -400), "ui/lobby/icon_attend");
        lobby.mBtnStory = TopButton(screen, "btnStory", new Vector2(470, -550), "ui/lobby/icon_story");

        lobby.mPopupBg = Ui.Stretch("popupBg", screen);
        Ui.Image(lobby.mPopupBg, "ui/common/dim", Ui.Night.WithAlpha(0.6f));
        lobby.mPopupBg.SetActive(false);

        // The panels sit between the bars, which stay in front of them: home closes a panel.
        lobby.mObjShop = ShopPanel.Build(screen);
        lobby.mObjAbility = AbilityPanel.Build(screen);
        lobby.mObjProfile = CResourceManager.Instance.fGetPrefab(TemplatePaths.Profile);
        lobby.mObjAttend = CResourceManager.Instance.fGetPrefab(TemplatePaths.Attend);
        lobby.mStory = null;

        bottom.SetAsLastSibling();
        lobby.mBtnShop.Node.SetAsLastSibling();
        lobby.mBtnHome.Node.SetAsLastSibling();
        lobby.mBtnAbility.Node.SetAsLastSibling();
        TopBar.Build(screen);

        var controller = new Node("Lobby").AddComponent<CLobby>();
        controller.mSceneUIManager = manager;
    }

    private static Widgets.CButton BottomButton(Node screen, string name, string caption, Vector2 fromBottom, string icon)
    {
        var button = LobbyWidgets.IconButton(screen, name, caption, Vector2.Zero, icon);
        Ui.Pin(button.Node, new Vector2(0.5f, 0), fromBottom);
        return button;
    }

    private static Widgets.CButton TopButton(Node screen, string name, Vector2 fromTop, string icon)
    {
        var button = LobbyWidgets.RoundButton(screen, name, Vector2.Zero, icon);
        Ui.Pin(button.Node, new Vector2(0.5f, 1), fromTop);
        return button;
    }
}
