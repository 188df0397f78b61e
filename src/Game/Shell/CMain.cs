/*
 * Runs the services that outlast a scene, built on the system canvas that Awake finds by name and
 * keeps across loads. Each frame Update turns stored-progress notices into popups, then answers
 * the back key with a quit question or, in the stage scene, the pause popup. Messages go through
 * fPopupOpen, which queues them behind the one showing. fRefreshResolutionRatio sets the canvas
 * scalers and later raises onChangeScreenResolution for listeners such as CSceneUIManager.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell.Popups;

namespace VolleyAlley.Game.Shell;

/// <summary>
/// The application controller: the system canvas with its common popup, busy indicator and text message,
/// the back key, the run-stage request and the entry points of every scene change. It lives from the
/// boot scene to the end of the application.
/// </summary>
public sealed partial class CMain : Singleton<CMain>
{
    public const string SystemCanvasName = NodeNames.SystemCanvas;

    public Canvas? mSystemCanvas;
    /// <summary>
    /// Starts with an empty handler, so it stays non-null when listeners unsubscribe and the null
    /// test in fRefreshResolutionRatio still passes.
    /// </summary>
    public Action<RectF>? onChangeScreenResolution = static _ => { };
    public List<CCommonPopupData> mWaitingPopupMsg = [];
    public CUICommonPopup? mSystemMsgPopup;
    public Node? mSystemIndicator;
    public Label? mSystemTextMsg;

    /// <summary>
    /// Derived from the node rather than stored, so hiding the popup's node is enough to end the
    /// duplicate test in fPopupOpen.
    /// </summary>
    public bool mSystemMsgPopupOpened => mSystemMsgPopup.Exists() && mSystemMsgPopup!.Node.ActiveSelf;

    public bool mSystemIndicatorActive => mSystemIndicator.Exists() && mSystemIndicator!.ActiveSelf;

    protected override void Awake()
    {
        Host.Time.VSyncCount = 0;
        Host.Time.TargetFrameRate = 60;
        Node.KeepAcrossLoads();
        // Without this canvas in the scene, mSystemCanvas, the text label and the indicator stay
        // null, and the pause, story, indicator and text methods return without acting.
        var canvasNode = Host.Scenes.FindNode(SystemCanvasName);
        mSystemCanvas = canvasNode?.GetComponent<Canvas>();
        canvasNode?.KeepAcrossLoads();
        var text = canvasNode?.Find(NodeNames.SystemTextMsg);
        if (text is not null)
        {
            mSystemTextMsg = text.GetComponent<Label>();
            text.SetActive(false);
        }

        var indicator = CResourceManager.Instance.fGetPrefab(TemplatePaths.SystemIndicator);
        if (indicator is not null && canvasNode is not null)
        {
            mSystemIndicator = indicator.Instantiate(canvasNode);
            mSystemIndicator.SetActive(false);
        }

        Host.App.Quitting += OnApplicationQuit;
    }

    /// <summary>
    /// Takes back the subscription made in Awake, since the event would otherwise keep this object
    /// reachable and go on calling it.
    /// </summary>
    protected override void OnDestroy() => Host.App.Quitting -= OnApplicationQuit;

    private void OnApplicationQuit() => Host.Log.Info("OnApplicationQuit");

    protected override void Update()
    {
        fShowProgressNotices();
        // The key is read as held, so the code below runs again on each frame of one press.
        // fPopupOpen drops the repeated quit question while it shows, and the search for the
        // PausePopup node prevents a second pause popup.
        if (!Host.Input.IsBackHeld)
        {
            return;
        }

        if (Host.Scenes.ActiveSceneName != SceneNames.Stage)
        {
            fQuitAppPopup();
            return;
        }

        if (mSystemCanvas.Exists() && mSystemCanvas!.Node.Find(NodeNames.PausePopup) is null)
        {
            Host.Time.TimeScale = 0;
            fOpenIngamePausePopup();
        }
    }

    /// <summary>
    /// Shows what the profile manager has to tell the player about their stored progress, one popup each, once no
    /// loading screen is up: a reset found at start-up is read in the lobby, a failed save at once.
    /// </summary>
    public void fShowProgressNotices()
    {
        if (!CUserStateManager.HasInstance || CPreloadingBase.instance is not null)
        {
            return;
        }

        var notices = CUserStateManager.Instance.mNotices;
        for (int i = 0; i < notices.Count; i++)
        {
            fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, notices[i], ProgressNotices.Caption);
        }

        // Emptied after the loop, as Update comes back next frame and would request the same
        // notices again.
        notices.Clear();
    }

    public void fQuitAppPopup() =>
        fPopupOpen(CUICommonPopup.POPUP_TYPE.DOUBLEBUTTON, "Do you really want to quit?", "Quit_Cancel", fQuitApp_Direct);

    public void fQuitApp_Direct()
    {
        Host.Log.Info("QuitApp!!!");
        Host.App.Quit();
    }

    public void fOpenIngamePausePopup()
    {
        var template = CResourceManager.Instance.fGetPrefab(TemplatePaths.PausePopup);
        if (template is null || !mSystemCanvas.Exists())
        {
            return;
        }

        var popup = template.Instantiate(mSystemCanvas!.Node);
        popup.Name = NodeNames.PausePopup;
    }

    public void fPlayStory()
    {
        // The node name given below is what this test looks for, so a second request while the
        // story is up does nothing.
        if (!mSystemCanvas.Exists() || mSystemCanvas!.Node.Find(NodeNames.Story) is not null)
        {
            return;
        }

        var template = CResourceManager.Instance.fGetPrefab(TemplatePaths.Story);
        if (template is not null)
        {
            template.Instantiate(mSystemCanvas.Node).Name = NodeNames.Story;
        }
    }

    /// <summary>Match width on screens at least 1.5 times as tall as wide, height otherwise; the system canvas follows.</summary>
    public void fRefreshResolutionRatio(Canvas? _canvas)
    {
        Host.Log.Info("fRefreshResolutionRatio!!! : " + _canvas?.Node + " / " + Host.Scenes.ActiveSceneName);
        var screen = Host.ScreenSize;
        float weight = CanvasScaler.MatchForScreen(screen);
        var scaler = _canvas?.GetComponent<CanvasScaler>();
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = weight;
        }

        var systemScaler = mSystemCanvas.Exists() ? mSystemCanvas!.GetComponent<CanvasScaler>() : null;
        if (systemScaler is not null)
        {
            systemScaler.MatchWidthOrHeight = weight;
        }

        if (onChangeScreenResolution is not null && _canvas is not null)
        {
            // The event waits 0.1 s and the canvas may be destroyed by then, hence the Exists test
            // inside. A scene change other than START_APP removes the pending call, and listeners
            // then hear nothing from this refresh.
            CCoroutineHalper.Instance.fSetDelayCall(0.1f, () =>
            {
                if (_canvas.Exists())
                {
                    var rect = _canvas.Rect;
                    var size = rect.Size;
                    // Gives the canvas rectangle relative to its pivot: a size of 1920 by 1080
                    // with pivot (0.5, 0.5) becomes x -960, y -540, width 1920, height 1080.
                    onChangeScreenResolution?.Invoke(new RectF(-size.X * rect.Pivot.X, -size.Y * rect.Pivot.Y, size.X, size.Y));
                }
            });
        }
    }

    public void fRefreshSystemCamera()
    {
        if (mSystemCanvas.Exists())
        {
            mSystemCanvas!.WorldCamera = Host.MainCamera;
        }
    }

    public void fSystemIndicator(bool _active)
    {
        if (!mSystemIndicator.Exists())
        {
            return;
        }

        mSystemIndicator!.SetActive(_active);
        if (_active)
        {
            mSystemIndicator.SetAsLastSibling();
        }
    }

    public void fSetSystemTextMsg(bool _active, string _msg = "")
    {
        if (!mSystemTextMsg.Exists())
        {
            return;
        }

        // Hidden first, so a false flag or an empty message ends with the label off; its old text
        // stays in it.
        mSystemTextMsg!.Node.SetActive(false);
        if (!string.IsNullOrEmpty(_msg) && _active)
        {
            mSystemTextMsg.Text = _msg;
            mSystemTextMsg.Node.SetActive(true);
            mSystemTextMsg.Node.SetAsLastSibling();
        }
    }

    /// <summary>Erases the whole store, the saved profile included (the profile in memory is untouched).</summary>
    public void DeleteAllPlayerPref() => CUserStateManager.Instance.fDeleteAllStored();
}
