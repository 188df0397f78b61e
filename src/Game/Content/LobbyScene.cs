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

    public static readonly Vector2 StartButton = new(0, -560);
    public static readonly Vector2 ShopButton = new(-340, -860);
    public static readonly Vector2 HomeButton = new(0, -860);
    public static readonly Vector2 AbilityButton = new(340, -860);
    public static readonly Vector2 CarouselCenter = new(0, 90);

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(), Preload);

    private static void Build()
    {
        Ui.Camera();
        var canvas = Ui.Canvas(NodeNames.SceneCanvas);
        var manager = canvas.Node.AddComponent<CSceneUIManager>();
        var screen = Ui.Stretch("UILobby", canvas.Node);
        Ui.Image(Ui.Stretch("bg", screen), "ui/lobby/bg_lobby", Ui.Night);
        var lobby = screen.AddComponent<CUILobby>();

        var title = Ui.Label(screen, "txtStageName", string.Empty, new Vector2(0, 725), new Vector2(760, 100), 54, Ui.Cream, bold: true);
        LobbyCarousel.Build(screen, title);

        lobby.mBtnStart = Ui.Button(screen, "btnStart", "START", StartButton, new Vector2(560, 170), "ui/common/button_amber", Ui.Amber, 72, out _);

        var bottom = Ui.Rect("bottomBar", screen, new Vector2(0, -860), new Vector2(1080, 200));
        Ui.Image(bottom, "ui/lobby/bottombar", Ui.Night.WithAlpha(0.85f), ImageType.Sliced);
        lobby.mBtnShop = LobbyWidgets.IconButton(screen, "btnShop", "Shop", ShopButton, "ui/lobby/icon_shop");
        lobby.mBtnHome = LobbyWidgets.IconButton(screen, "btnHome", "Home", HomeButton, "ui/common/icon_home");
        lobby.mBtnAbility = LobbyWidgets.IconButton(screen, "btnAbility", "Ability", AbilityButton, "ui/lobby/icon_ability");

        lobby.mBtnProfile = LobbyWidgets.RoundButton(screen, "btnProfile", new Vector2(-470, 690), "ui/lobby/icon_profile");
        lobby.mBtnAttend = LobbyWidgets.RoundButton(screen, "btnAttend", new Vector2(470, 560), "ui/lobby/icon_attend");
        lobby.mBtnStory = LobbyWidgets.RoundButton(screen, "btnStory", new Vector2(470, 410), "ui/lobby/icon_story");

        lobby.mPopupBg = Ui.Stretch("popupBg", screen);
        Ui.Image(lobby.mPopupBg, "ui/common/dim", Ui.Night.WithAlpha(0.6f));
        lobby.mPopupBg.SetActive(false);
        lobby.mObjShop = ShopPanel.Build(screen);
        lobby.mObjAbility = AbilityPanel.Build(screen);
        lobby.mObjProfile = CResourceManager.Instance.fGetPrefab(TemplatePaths.Profile);
        lobby.mObjAttend = CResourceManager.Instance.fGetPrefab(TemplatePaths.Attend);
        lobby.mStory = null;

        // The bars and buttons above the panels stay reachable: home closes a panel.
        bottom.SetAsLastSibling();
        lobby.mBtnShop.Node.SetAsLastSibling();
        lobby.mBtnHome.Node.SetAsLastSibling();
        lobby.mBtnAbility.Node.SetAsLastSibling();
        TopBar.Build(screen);

        var controller = new Node("Lobby").AddComponent<CLobby>();
        controller.mSceneUIManager = manager;
    }
}
