using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Stage;

/// <summary>The stage controller. Its turn states are shared with the HUD and the popups.</summary>
public sealed partial class CStage : CScene
{
    private static readonly HostScoped<CStage> s_instance = new();

    public enum STAGE_STATE
    {
        READY = 0,
        CONTROL = 1,
        BALL_RUNNING = 2,
        BLOCK_ATTACK = 3,
        END_TURN = 4,
        END_SUB_STAGE = 5,
        END_MAIN_STAGE = 6,
        GAME_OVER = 7,
    }

    public static CStage? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    /// <summary>The play speed while balls fly: 1, or 3 in speed mode. Resuming from the pause popup restores it.</summary>
    public float mStageTimeScale = 1;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Leaves the stage for the lobby through the restart loading screen.</summary>
    public void fGotoLobby() => CMain.Instance.fStartPreloading(CPreloadingBase.PRELOADING_CASE.RESTART);
}

public sealed partial class CStage
{
    /// <summary>Makes the stage playable once its scene is the active one: the one-second tick starts.</summary>
    public void fStartStage() => fStartUpdateTimer();
}
