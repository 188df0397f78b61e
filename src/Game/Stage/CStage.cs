using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// The stage controller: one per stage run. It holds the live blocks, balls and bullets, the pools and the
/// run's data, builds each sub-stage from its layout and runs the turn machine that alternates the player's
/// shot with the blocks' turn. Its operations are split by concern over the partial files beside this one.
/// </summary>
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

    /// <summary>A replay text (see <see cref="fDebugReplayData"/>); empty in normal play.</summary>
    public string DEBUG_REPLAY_DATA = string.Empty;
    public List<CDebugBlockInfo>? DEGUB_BLOCKS;
    public Vector2 DEBUG_SHOT_DIRECTION;
    public STAGE_STATE mStageState = STAGE_STATE.READY;
    public STAGE_STATE mLastStageState = STAGE_STATE.READY;
    private float _mStageTimeScale = 1;
    public CSceneUIManager? mSceneUIManager;
    public Node? mStageSet;
    public CPlayer? mPlayer;
    public Image? mBgImage;
    public Node? mGuideText;
    public NodeTemplate? PREFAB_HPBAR_BLOCK;
    public NodeTemplate? PREFAB_ATTACK_COUNT;
    public NodeTemplate? PREFAB_BULLET;
    public NodeTemplate? PREFAB_BULLET_ENERGY_WAVE;
    public NodeTemplate? PREFAB_BALL_SIMULATOR;
    public NodeTemplate? PREFAB_GET_GOLD;
    public NodeTemplate? PREFAB_GET_HP;
    public NodeTemplate? PREFAB_DAMAGE;
    public NodeTemplate? PREFAB_CRITICAL;
    public Dictionary<string, NodeTemplate> PREFAB_FX_OBJECTS = [];
    public Dictionary<string, List<Node>> mCreatedFXObjects = [];
    public List<Node> mBallSimulators = [];
    public List<CBlock> mActiveBlocks = [];
    public List<CBullet> mActiveEnemyBullets = [];
    public List<CBall> mCreatedBalls = [];
    public List<CBall> mActiveBalls = [];
    public float mBallSize;
    public float mCastRadius;
    public RaycastHit2D[] mLineHits = new RaycastHit2D[4];
    public Node? mLastLineInteractionObj;
    public Vector2 mLastLineHitPoint;
    public bool mDragState;
    public string mFirstHitBlockName = string.Empty;
    public CBlock? mLastHitBlock;
    public CInGameDatas? mInGameDatas;
    public Node? mPlayerParentRect;
    public float mLimitPlusAngle = 86;
    public float mLimitMinusAngle = -86;
    public Node? mTempPoint;
    public Vector2 mLastSimulateHitCenter;

    public static CStage? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    /// <summary>The play speed while balls fly (1, or 3 in speed mode); while they fly a change applies at once.</summary>
    public float mStageTimeScale
    {
        get => _mStageTimeScale;
        set
        {
            _mStageTimeScale = value;
            if (mStageState == STAGE_STATE.BALL_RUNNING)
            {
                Host.Time.TimeScale = value;
            }
        }
    }

    /// <summary>The run's data; empty (a fresh one) before creation and after removal.</summary>
    public CInGameDatas Data => mInGameDatas ??= new CInGameDatas();

    /// <summary>The stage screen, when the scene has one.</summary>
    public CUIStage? UIStage => mSceneUIManager?.mUIStage;

    /// <summary>
    /// The time scale to return to when the pause popup closes: the stage speed while balls fly, 1 in every
    /// other state (a pause during the blocks' turn must not resume it at the volley's speed).
    /// </summary>
    public float fGetResumeTimeScale() => mStageState == STAGE_STATE.BALL_RUNNING ? _mStageTimeScale : 1;
}
