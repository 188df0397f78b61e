/*
 * Sets up the lobby or stage interface found under its node and keeps mCanvasScaleRatio in step
 * with the canvas. Awake publishes the instance and listens to CMain's resolution event.
 * fCheckResolution, called from a scene timer such as CFirst's, passes a changed screen size to
 * CMain, which sets the scaler and after a delay raises the event that ends in
 * onChangeScreenResolutionHandler. CMain has to exist when Awake runs, or no subscription is made.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Shell;

/// <summary>Owns a lobby or stage scene's main canvas: sets up the scene's UI and tracks its scale.</summary>
public sealed class CSceneUIManager : Component
{
    private static readonly HostScoped<CSceneUIManager> s_instance = new();

    public Canvas? mMainCanvas;

    /// <summary>The canvas scale the game's sizes were made for (1/192).</summary>
    public const float ReferenceCanvasScale = 0.005208333f;

    public float mReferenceCanvasScale = ReferenceCanvasScale;

    /// <summary>
    /// Canvas local scale divided by the reference: 0.010416666 / 0.005208333 gives 2. It stays 1
    /// until the first resolution event.
    /// </summary>
    public float mCanvasScaleRatio = 1;
    public CUILobby? mUILobby;
    public CUIStage? mUIStage;
    /// <summary>
    /// Both sizes start at 0, so the first fCheckResolution with a non-zero screen size triggers a
    /// refresh.
    /// </summary>
    public float lastWidth;
    public float lastHeight;

    public static CSceneUIManager? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        mMainCanvas = GetComponent<Canvas>();
        if (CMain.HasInstance)
        {
            CMain.Instance.onChangeScreenResolution += onChangeScreenResolutionHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (CMain.HasInstance)
        {
            CMain.Instance.onChangeScreenResolution -= onChangeScreenResolutionHandler;
        }

        // Another manager may have taken the slot in its own Awake before this one is destroyed;
        // clearing it then would lose the live one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void fInitUILobby()
    {
        mMainCanvas ??= GetComponent<Canvas>();
        CMain.Instance.fRefreshResolutionRatio(mMainCanvas);
        mUILobby = Node.GetComponentInChildren<CUILobby>(includeInactive: true);
        if (mUILobby is null || !mUILobby.fInitUILobby())
        {
            Host.Log.Error("ui lobby - error!");
            return;
        }

        Host.Log.Info("ui lobby - ok");
        var profile = CUserStateManager.Instance;
        if (!profile.mUserInfo.mStoryCompleted)
        {
            // Marked and saved before the story opens, so a story cut short does not play again
            // from that saved profile. A failed UI set-up has already returned above and leaves
            // the flag unset.
            profile.mUserInfo.mStoryCompleted = true;
            profile.fSaveUserInfo();
            CMain.Instance.fPlayStory();
        }
    }

    public void fInitUIStage()
    {
        mMainCanvas ??= GetComponent<Canvas>();
        CMain.Instance.fRefreshResolutionRatio(mMainCanvas);
        mUIStage = Node.GetComponentInChildren<CUIStage>(includeInactive: true);
        if (mUIStage is not null && mUIStage.fInitUIStage())
        {
            Host.Log.Info("ui stage - ok");
        }
        else
        {
            Host.Log.Error("ui stage - error!");
        }
    }

    /// <summary>Re-applies the aspect rule when the screen size changed since the last check.</summary>
    public void fCheckResolution()
    {
        if (!mMainCanvas.Exists())
        {
            return;
        }

        var screen = Host.ScreenSize;
        if (screen.X == lastWidth && screen.Y == lastHeight)
        {
            return;
        }

        lastWidth = screen.X;
        lastHeight = screen.Y;
        CMain.Instance.fRefreshResolutionRatio(mMainCanvas);
    }

    public void onChangeScreenResolutionHandler(RectF _canvasRect)
    {
        if (mMainCanvas.Exists())
        {
            mCanvasScaleRatio = mMainCanvas!.Node.LocalScale.X / mReferenceCanvasScale;
        }
    }
}
