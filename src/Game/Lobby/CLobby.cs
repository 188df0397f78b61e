/*
 * Runs the lobby: Awake publishes the controller, sets up the lobby UI and then reports the scene
 * as ready, while fStartLobby, which Awake does not call, starts the one-second tick and positions
 * the stage carousel. Each tick has the scene UI manager check the resolution.
 */
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Lobby;

/// <summary>The lobby scene's controller.</summary>
public sealed class CLobby : CScene
{
    private static readonly HostScoped<CLobby> s_instance = new();

    public CSceneUIManager? mSceneUIManager;

    public static CLobby? Instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    protected override void Awake()
    {
        if (!CMain.HasInstance)
        {
            // Opened directly: boot properly first.
            Host.Scenes.LoadScene(SceneNames.First);
            return;
        }

        Instance = this;
        mSceneUIManager?.fInitUILobby();
        CPreloadingBase.fLoadedSceneSettingComplete();
    }

    protected override void OnDestroy()
    {
        // A lobby that left Awake early did not become Instance, so its removal must not clear
        // another lobby's entry.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void fStartLobby()
    {
        Host.Log.Info("fStartLobby!!!");
        fStartUpdateTimer();
        var scroller = Host.Scenes.FindNode(NodeNames.CarouselScroller)?.GetComponent<Engine.UI.Carousel.CarouselScroller>();
        scroller?.JumpTo(Profile.CUserStateManager.Instance.mUserInfo.mClearTopStageNum);
    }

    public override void fOnUpdateTimer() => CSceneUIManager.Instance?.fCheckResolution();
}
