using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Loading;

namespace VolleyAlley.Game.Content;

/// <summary>The three loading screens: title art, a gauge with "tap to start" under it, and the logout and plug-in buttons.</summary>
public static class LoadingScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneNames.Preloading, _ => Build<CPreloading>());
        scenes.Register(SceneNames.StageLoading, _ => Build<CStageLoading>());
        scenes.Register(SceneNames.Restarting, _ => Build<CRestartLoading>());
    }

    /// <summary>The canvas point of the gauge's centre (the reference canvas's centre is 0, 0).</summary>
    public static readonly Vector2 GaugeCenter = new(0, -500);

    public static readonly Vector2 TapCenter = new(0, -620);

    private static void Build<TScreen>() where TScreen : CPreloadingBase, new()
    {
        Ui.Camera();
        // Above the scene it loads, which builds underneath it, and below the system canvas.
        var canvas = Ui.Canvas("Loading", sortingOrder: 50);
        var root = canvas.Node;
        Ui.Image(Ui.Stretch("bg", root), "ui/loading/bg_night_alley", Ui.Night);
        var logo = Ui.Rect("title", root, new Vector2(0, 430), new Vector2(900, 460));
        Ui.Image(logo, "ui/loading/title_logo", Ui.Amber).PreserveAspect = true;

        var set = Ui.Stretch(NodeNames.LoadingSet, root);
        var bar = Ui.Rect("loadingBar", set, GaugeCenter, new Vector2(820, 60));
        Ui.Image(bar, "ui/common/gauge_frame", Ui.Night, ImageType.Sliced);
        var fill = Ui.Rect("bar", bar, Vector2.Zero, new Vector2(800, 40));
        var gauge = Ui.Image(fill, "ui/common/gauge_fill", Ui.Amber);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0;

        var tap = Ui.Rect(NodeNames.TapToStart, set, TapCenter, new Vector2(700, 120));
        var hit = tap.AddComponent<Image>();
        hit.Color = Engine.Rendering.Color.Clear; // the prompt's whole box takes the tap
        Ui.Label(tap, "txt", "TAP TO START", Vector2.Zero, new Vector2(700, 120), 64, Ui.Cream, bold: true);
        tap.AddComponent<CanvasGroup>();
        tap.AddComponent<Pulse>();
        tap.SetActive(false);

        var screen = root.AddComponent<TScreen>();
        var logout = Ui.Button(root, "btnLogout", "Logout", new Vector2(-400, -880), new Vector2(220, 90), "ui/common/button_grey", Ui.Indigo, 34, out _);
        logout.OnClick.AddListener(screen.OnClickBtnLogOut);
        var plugin = Ui.Button(root, "btnPlugin", "Plug-in", new Vector2(400, -880), new Vector2(220, 90), "ui/common/button_grey", Ui.Indigo, 34, out _);
        plugin.OnClick.AddListener(screen.OnClickPluginTest);
    }
}
