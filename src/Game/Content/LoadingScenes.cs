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

    private static readonly Vector2 CornerButtonSize = new(220, 90);

    /// <summary>From the nearest bottom corner to a corner button's centre.</summary>
    private static readonly Vector2 CornerInset = new(140, 80);

    private static void Build<TScreen>() where TScreen : CPreloadingBase, new()
    {
        Ui.Camera();
        // Above the scene it loads, which builds underneath it, and below the system canvas.
        var canvas = Ui.Canvas("Loading", sortingOrder: 50);
        var root = canvas.Node;
        Ui.Backdrop(root, "ui/loading/bg_night_alley", Ui.Night);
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

        // The prompt covers the whole screen, so a tap anywhere starts; only its words pulse. The two small
        // buttons are built after it and so lie in front of it.
        var tap = Ui.Stretch(NodeNames.TapToStart, set);
        tap.AddComponent<Image>().Color = Engine.Rendering.Color.Clear;
        var words = Ui.Label(tap, "txt", "TAP TO START", TapCenter, new Vector2(700, 120), 64, Ui.Cream, bold: true);
        words.Node.AddComponent<CanvasGroup>();
        words.Node.AddComponent<Pulse>();
        tap.SetActive(false);

        var screen = root.AddComponent<TScreen>();
        // In the bottom corners of whatever shape the window has.
        var logout = Ui.Button(root, "btnLogout", "Logout", Vector2.Zero, CornerButtonSize, "ui/common/button_grey", Ui.Indigo, 34, out _);
        Ui.Pin(logout.Node, Vector2.Zero, CornerInset);
        logout.OnClick.AddListener(screen.OnClickBtnLogOut);
        var plugin = Ui.Button(root, "btnPlugin", "Plug-in", Vector2.Zero, CornerButtonSize, "ui/common/button_grey", Ui.Indigo, 34, out _);
        Ui.Pin(plugin.Node, Vector2.UnitX, CornerInset * new Vector2(-1, 1));
        plugin.OnClick.AddListener(screen.OnClickPluginTest);
    }
}
