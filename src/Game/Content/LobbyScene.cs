using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Content;

/// <summary>The lobby scene: its canvas with the scene's UI manager and lobby screen, and the lobby controller.</summary>
public static class LobbyScene
{
    public const string Name = "scLobby";

    /// <summary>What the lobby loads before it builds, one loading step each.</summary>
    public static readonly string[] Preload = ["ui/loading/bg_night_alley", "ui/common/panel", "ui/common/button_amber", "ui/common/button_teal", "ui/common/paw"];

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(), Preload);

    private static void Build()
    {
        Ui.Camera();
        var canvas = Ui.Canvas("Canvas");
        var manager = canvas.Node.AddComponent<CSceneUIManager>();
        var screen = Ui.Stretch("UILobby", canvas.Node);
        Ui.Image(Ui.Stretch("bg", screen), "ui/loading/bg_night_alley", Ui.Night);
        var lobby = screen.AddComponent<CUILobby>();
        Ui.Label(screen, "txtTitle", "Volley Alley", new Vector2(0, 700), new Vector2(1000, 160), 110, Ui.Cream, bold: true);
        var paw = Ui.Rect("paw", screen, new Vector2(0, 120), new Vector2(220, 220));
        Ui.Image(paw, "ui/common/paw", Ui.Amber);
        lobby.mBtnStart = Ui.Button(screen, "btnStart", "START", new Vector2(0, -560), new Vector2(560, 170), "ui/common/button_amber", Ui.Amber, 72, out _);
        lobby.mBtnShop = Ui.Button(screen, "btnShop", "Shop", new Vector2(-330, -820), new Vector2(300, 140), "ui/common/button_teal", Ui.Teal, 50, out _);
        lobby.mBtnHome = Ui.Button(screen, "btnHome", "Home", new Vector2(0, -820), new Vector2(300, 140), "ui/common/button_teal", Ui.Teal, 50, out _);
        lobby.mBtnAbility = Ui.Button(screen, "btnAbility", "Ability", new Vector2(330, -820), new Vector2(300, 140), "ui/common/button_teal", Ui.Teal, 50, out _);

        var controller = new Node("Lobby").AddComponent<CLobby>();
        controller.mSceneUIManager = manager;
    }
}
