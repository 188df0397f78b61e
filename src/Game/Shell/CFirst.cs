using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Loading;

namespace VolleyAlley.Game.Shell;

/// <summary>The boot scene's controller: applies the aspect rule and, 0.1 s later, opens the start-up loading screen.</summary>
public sealed class CFirst : CScene
{
    private Action? _startPreloading;

    protected override void Awake() => _startPreloading = () => CMain.Instance.fStartPreloading(CPreloadingBase.PRELOADING_CASE.START_APP);

    protected override void Start()
    {
        CMain.Instance.fRefreshResolutionRatio(Node.Parent?.GetComponentInParent<Canvas>());
        fStartUpdateTimer();
        fStatusCheckCompelete();
    }

    public override void fOnUpdateTimer() => CSceneUIManager.Instance?.fCheckResolution();

    /// <summary>One callback object, so a second request while the first is pending is refused.</summary>
    public void fStatusCheckCompelete() => CCoroutineHalper.Instance.fSetDelayCall(0.1f, _startPreloading!);
}
