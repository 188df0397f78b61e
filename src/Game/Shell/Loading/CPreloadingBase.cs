using System.Collections;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Engine.Time;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Shell.Loading;

/// <summary>
/// Base of the loading screens. A screen replaces every scene, loads its target additively behind a
/// gauge, lets it activate, waits for it to report, then on a tap (or by itself) makes it active and
/// unloads itself.
/// </summary>
public abstract partial class CPreloadingBase : CScene
{
    public enum PRELOADING_CASE
    {
        START_APP = 0,
        RESTART = 1,
        STAGE = 2,
        LOGOUT = 3,
    }

    private static readonly HostScoped<CPreloadingBase> s_instance = new();
    private static readonly HostScoped<Action> s_onComplete = new();

    public static PRELOADING_CASE mPreloadingCase;
    public static bool mAutoInGame;

    public Routine? mLoadScene;
    public SceneLoadOperation? mAsyncOperation;
    public Image? mGage;
    public string mLoadingSceneName = string.Empty;
    public Action<string>? mOnLoadSceneCallback;

    public static CPreloadingBase? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    public static Action? mOnCompletePreloadingCallback
    {
        get => s_onComplete.Value;
        set => s_onComplete.Value = value;
    }

    /// <summary>The scene this screen lives in.</summary>
    protected abstract string OwnSceneName { get; }

    public static void fStartLoading(PRELOADING_CASE _preLoadingCase, Action? _onCompletePreloading)
    {
        mPreloadingCase = _preLoadingCase;
        mOnCompletePreloadingCallback = _onCompletePreloading;
        var host = Engine.Hosting.GameHost.Current;
        if (instance is not null)
        {
            host.Log.Error("중복호출! 이미 로딩중 입니다.");
            return;
        }

        mAutoInGame = _preLoadingCase is PRELOADING_CASE.STAGE or PRELOADING_CASE.RESTART;
        host.Scenes.LoadScene(_preLoadingCase switch
        {
            PRELOADING_CASE.START_APP => SceneNames.Preloading,
            PRELOADING_CASE.STAGE => SceneNames.StageLoading,
            _ => SceneNames.Restarting,
        });
    }

    public static void fLoadSceneAsync(string _sceneName, Action<string>? _onLoadSceneCallback)
    {
        var screen = instance;
        if (screen is null)
        {
            Engine.Hosting.GameHost.Current.Log.Error("오류! 현재 scPreloading씬이 아닙니다.");
            return;
        }

        screen.mLoadingSceneName = _sceneName;
        screen.mOnLoadSceneCallback = _onLoadSceneCallback;
        screen.fLoadScene();
    }

    /// <summary>Called by the target scene's controller once it is set up.</summary>
    public static void fLoadedSceneSettingComplete()
    {
        var screen = instance;
        if (screen is null)
        {
            return;
        }

        screen.fProgressChanged(1);
        screen.Node.Find(NodeNames.LoadingBar)?.SetActive(false);
        screen.mOnLoadSceneCallback?.Invoke(screen.mLoadingSceneName);
    }

    public static void fHideLoadingScreen() => instance?.Node.Find(NodeNames.LoadingSet)?.SetActive(false);

    protected override void Awake()
    {
        instance = this;
        mGage = Node.Find(NodeNames.LoadingGauge)?.GetComponent<Image>();
        if (mGage is not null)
        {
            mGage.FillAmount = 0;
        }

        var main = CMain.HasInstance ? CMain.Instance : null;
        if (main?.mSystemCanvas is { } system)
        {
            system.WorldCamera = GetComponent<Canvas>()?.EffectiveCamera;
        }
    }

    protected override void Start()
    {
        if (CMain.HasInstance)
        {
            CMain.Instance.fRefreshResolutionRatio(GetComponent<Canvas>());
        }

        fStartUpdateTimer();
        fSettingStart();
    }

    /// <summary>What each screen does once it is up.</summary>
    protected virtual void fSettingStart() => mOnCompletePreloadingCallback?.Invoke();

    /// <summary>
    /// Once a second: match width on tall screens, height on wide ones (no log, no event). The system canvas
    /// follows too: the story and the popups shown over a loading screen have no other tick while it is up.
    /// </summary>
    public override void fOnUpdateTimer()
    {
        float weight = CanvasScaler.MatchForScreen(Host.ScreenSize);
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = weight;
        }

        var system = CMain.HasInstance ? CMain.Instance.mSystemCanvas : null;
        if (system.Exists() && system!.GetComponent<CanvasScaler>() is { } systemScaler)
        {
            systemScaler.MatchWidthOrHeight = weight;
        }
    }

    protected override void OnDestroy()
    {
        StopRoutine(mLoadScene);
        mLoadScene = null;
        if (instance == this)
        {
            mOnCompletePreloadingCallback = null;
            instance = null;
        }

        mAsyncOperation = null;
    }

    public virtual void fPlatformLogin(Action? _callback) => _callback?.Invoke();

    public virtual void fSettingGame()
    {
    }

    public virtual void fLoadScene()
    {
        fSetSceneLoadingStep();
        mLoadScene = StartRoutine(coLoadScene(false));
    }

    public IEnumerator coLoadScene(bool _unused)
    {
        _ = _unused;
        yield return null;
        mAsyncOperation = Host.Scenes.LoadSceneAdditiveAsync(mLoadingSceneName);
        if (mAsyncOperation is null)
        {
            // The scene does not exist in this build: say so rather than wait for ever, and go back.
            mLoadScene = null;
            var main = CMain.Instance;
            main.fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, "This scene is not available yet. (" + mLoadingSceneName + ")", "close",
                mLoadingSceneName == SceneNames.Lobby ? main.fQuitApp_Direct : () =>
                {
                    // This screen gives way to the restart screen, which replaces it.
                    instance = null;
                    main.fStartPreloading(PRELOADING_CASE.RESTART);
                });
            yield break;
        }

        mAsyncOperation.AllowSceneActivation = false;
        while (!mAsyncOperation.IsDone)
        {
            if (mAsyncOperation.Progress < 0.9f)
            {
                fProgressChanged(mAsyncOperation.Progress);
            }
            else
            {
                mLoadScene = null;
                fProgressChanged(1);
                fLoadedSceneSetting();
                yield break;
            }

            yield return null;
        }
    }

    public virtual void fLoadedSceneSetting()
    {
        if (mAsyncOperation is not null)
        {
            mAsyncOperation.AllowSceneActivation = true;
        }
    }

    /// <summary>The base screen shows no progress.</summary>
    public virtual void fProgressChanged(float _progress)
    {
    }

    public virtual void fOpenTapToStart(string _targetSceneName)
    {
        var tap = Node.Find(NodeNames.TapToStartInSet) ?? Node.Find(NodeNames.TapToStart);
        tap?.SetActive(true);
        Host.Log.Debug($"tap prompt shown ({_targetSceneName})");
        if (mAutoInGame)
        {
            CCoroutineHalper.Instance.fSetDelayCall(0.1f, () => fOnButtonTapToStart(_targetSceneName));
            return;
        }

        if (tap is not null)
        {
            var button = tap.GetComponent<CButton>() ?? tap.AddComponent<CButton>();
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => fOnButtonTapToStart(_targetSceneName));
        }
    }

    public virtual void fOnButtonTapToStart(string _targetSceneName) => fPlayLoadedScene(_targetSceneName);

    public virtual void fPlayLoadedScene(object _sceneName)
    {
        if (mAsyncOperation is null)
        {
            Host.Log.Error("scene이 아직 준비되지 않았습니다.");
            return;
        }

        fSetSceneSettingStep();
        Host.Log.Info(StartLine);
        Host.Scenes.SetActiveScene(mAsyncOperation.Scene);
        Host.Scenes.UnloadScene(OwnSceneName);
        Host.ReleaseUnusedAssets();
        Host.CollectGarbage();
        fEnterTarget();
    }

    /// <summary>The information line written when the target scene is played.</summary>
    protected abstract string StartLine { get; }

    /// <summary>Starts the target scene's controller through the main controller.</summary>
    protected virtual void fEnterTarget() => CMain.Instance.fStartLobby();

    protected abstract void fSetSceneLoadingStep();

    protected abstract void fSetSceneSettingStep();

    /// <summary>The question the logout button asks before anything is erased.</summary>
    public const string LogoutQuestion = "Delete all saved progress?";

    /// <summary>The captions of its two buttons: erase, or keep everything.</summary>
    public const string LogoutQuestionButtons = "Delete_Cancel";

    /// <summary>
    /// Asks first, with a two-button popup: only its OK erases the whole store (the saved profile included; a store
    /// that refuses is reported like a failed save) and then asks for a restart; its other button leaves everything
    /// as it was. The answer is carried out by the main controller, which outlives a loading screen that moves on by
    /// itself meanwhile.
    /// </summary>
    public void OnClickBtnLogOut()
    {
        var (message, caption) = LogoutTexts;
        var main = CMain.Instance;
        main.fPopupOpen(CUICommonPopup.POPUP_TYPE.DOUBLEBUTTON, LogoutQuestion, LogoutQuestionButtons, () =>
        {
            main.DeleteAllPlayerPref();
            main.fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, message, caption, main.fQuitApp_Direct);
        });
    }

    protected virtual (string Message, string Caption) LogoutTexts => ("Restart", "logout");

    public void OnClickPluginTest() => Host.Scenes.LoadScene(SceneNames.PluginSample);
}
