/*
 * Builds the first scene from two canvases: a system canvas with an initially empty message label,
 * and a scene canvas with a backdrop and CFirst. CMain sits on a node of its own.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Content;

/// <summary>The boot scene: the system canvas, the main controller and the boot controller.</summary>
public static class FirstScene
{
    public const string Name = SceneNames.First;

    public static void Build(Engine.Scenes.Scene scene)
    {
        Ui.Camera();
        // Order 100 draws messages over the loading screens, whose canvas uses 50.
        var system = Ui.Canvas(CMain.SystemCanvasName, sortingOrder: 100);
        var msg = Ui.Label(system.Node, NodeNames.SystemTextMsg, string.Empty, new Vector2(0, 260), new Vector2(1000, 400), 72, Ui.SoftWhite, bold: true);
        msg.RaycastTarget = false;
        msg.Node.AddComponent<AutoHide>();

        var canvas = Ui.Canvas(NodeNames.SceneCanvas);
        Ui.Backdrop(canvas.Node, "ui/loading/bg_night_alley", Ui.Night);
        new Node("First", canvas.Node).AddComponent<CFirst>();
        new Node("Main").AddComponent<CMain>();
    }
}
