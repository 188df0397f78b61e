using System.Numerics;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Content;

/// <summary>The plug-in test scene: says what it is and offers the way back to the lobby.</summary>
public static class PluginSampleScene
{
    public const string Name = SceneNames.PluginSample;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        Ui.Camera();
        var canvas = Ui.Canvas(NodeNames.SceneCanvas);
        Ui.Image(Ui.Stretch("bg", canvas.Node), null, Ui.Indigo);
        Ui.Label(canvas.Node, "txtTitle", "Plug-in test", new Vector2(0, 300), new Vector2(1000, 160), 96, Ui.Cream, bold: true);
        Ui.Label(canvas.Node, "txtInfo", "Platform plug-ins are checked here.<br>Nothing to test on this build.", new Vector2(0, 80), new Vector2(900, 240), 48, Ui.SoftWhite);
        var back = Ui.Button(canvas.Node, "btnBack", "Back to lobby", new Vector2(0, -300), new Vector2(600, 140), "ui/common/button_amber", Ui.Amber, 54, out _);
        back.OnClick.AddListener(() =>
        {
            // The plug-in scene replaced everything; with the main controller still alive go through the
            // restart screen, otherwise boot again.
            if (CMain.HasInstance)
            {
                CMain.Instance.fStartPreloading(CPreloadingBase.PRELOADING_CASE.RESTART);
            }
            else
            {
                Engine.Hosting.GameHost.Current.Scenes.LoadScene(FirstScene.Name);
            }
        });
    }
}
