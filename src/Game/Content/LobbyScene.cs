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
        lobby.mStageTitle = Ui.Label(screen, "txtStage", "STAGE 1", new Vector2(0, 520), new Vector2(900, 120), 80, Ui.SoftWhite, bold: true);
        var paw = Ui.Rect("paw", screen, new Vector2(0, 120), new Vector2(220, 220));
        Ui.Image(paw, "ui/common/paw", Ui.Amber);

        var controller = new Node("Lobby").AddComponent<CLobby>();
        controller.mSceneUIManager = manager;
    }
}
