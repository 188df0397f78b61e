using System.Collections;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Time;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules.Tables;
using static VolleyAlley.Game.Audio.SoundManager;
using static VolleyAlley.Game.Stage.CBlock;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// One ball of a volley. It flies in straight segments, each a linear move to the next contact that the
/// stage's cast found; at the end of a segment the stage's callback bounces it on. Balls are pooled.
/// </summary>
public sealed class CBall : Component
{
    /// <summary>How far (world units) a ball must move from where it struck a block before it can strike it again.</summary>
    public const float IgnoreDistance = 0.2f;

    public Node? mRect;
    public Vector3 mQuaternion;
    public Vector3 mAngles;
    public float mMoveSecondsPerVector = 0.1f;
    public float mLastMoveDistancePerFrame;
    public Action<CBall, Node?, float>? mCallback;
    public float mBallPixelSize = 32;
    public RaycastHit2D[] mHits = new RaycastHit2D[4];
    public Node? mLastInteractionObj;
    public Vector2 mLastHitPoint;
    public CBlock? mIgnoreBlock;
    public Vector2 mIgnoreBlockHitBallPoint;
    public readonly WaitForEndOfFrame mWaitForEndOfFrame = WaitForEndOfFrame.Instance;
    public Routine? mCoroutine;
    public Vector2 mTempVector2;
    public Vector2 mTempOldVector2;

    private Action<object?>? _onUpdate;
    private Action<object?>? _onComplete;

    protected override void Awake()
    {
        mRect = Node;

        // Made once per ball, as it is built, not on its first flight.
        _onUpdate = fOnUpdateCheck;
        _onComplete = fOnCompleteTranslate;
    }

    protected override void OnDisable() => mAngles = mAngles with { Z = 0 };

    /// <summary>
    /// The ignore check, once a frame after the moves, for as long as the ball is active. (A routine per
    /// launch would cost a new routine each time a pooled ball flies again.)
    /// </summary>
    protected override void LateUpdate() => fCheckIgnoreBlockCancel();

    public void fSetOnTriggerCallback(Action<CBall, Node?, float> _callback) => mCallback = _callback;

    public void fSetAngleZ(float _eulerAngleZ)
    {
        mAngles = mAngles with { Z = _eulerAngleZ };
        mQuaternion = new Vector3(mAngles.X, mAngles.Y, _eulerAngleZ);
        Node.LocalEulerAngles = mQuaternion;
    }

    public void fSetSpeed(float _moveSecondsPerVector) => mMoveSecondsPerVector = _moveSecondsPerVector;

    public float fGetSpeed() => mMoveSecondsPerVector;

    public float fGetBallSize() => mBallPixelSize;

    /// <summary>
    /// Moves the ball to the end of its segment (a world point) at the stage's speed: canvas ratio / seconds per
    /// unit, in world units per second of scaled time. The move runs in the play field's own frame, so a
    /// window resized in mid-flight (which rescales the canvas) leaves the ball on its path.
    /// </summary>
    public void fStartTranslate(Vector2 _targetPoint, Node? _hitTarget)
    {
        var position = Node.Position2;
        mTempVector2 = position;
        float distance = Vector2.Distance(_targetPoint, position);
        mLastMoveDistancePerFrame = 0;
        float ratio = CStage.Instance?.mSceneUIManager?.mCanvasScaleRatio is > 0 and var r ? r : 1;
        float duration = distance * mMoveSecondsPerVector / ratio;
        var handle = Node.Parent is { } frame && frame.InverseTransformPoint(_targetPoint, out var local)
            ? Host.Tweens.MoveTo(Node, new Vector3(local, Node.LocalPosition.Z), duration, world: false)
            : Host.Tweens.MoveTo(Node, new Vector3(_targetPoint, Node.Position.Z), duration);
        handle.SetEase(EaseType.Linear)
            .OnUpdate(_onUpdate ??= fOnUpdateCheck, null)
            .OnComplete(_onComplete ??= fOnCompleteTranslate, _hitTarget);
    }

    public void fOnUpdateCheck(object? _targetPoint)
    {
        mTempOldVector2 = mTempVector2;
        mTempVector2 = Node.Position2;
        mLastMoveDistancePerFrame = Vector2.Distance(mTempOldVector2, mTempVector2);
    }

    public void fOnCompleteTranslate(object? _hitTarget)
    {
        mTempOldVector2 = mTempVector2;
        mTempVector2 = Node.Position2;
        float finalStep = Vector2.Distance(mTempOldVector2, mTempVector2);
        mCallback?.Invoke(this, _hitTarget as Node, mLastMoveDistancePerFrame - finalStep);
    }

    public bool fCheckIgnoreBlock(CBlock _block) => mIgnoreBlock is not null && mIgnoreBlock == _block;

    /// <summary>Lets the ball strike its last block again once it is far enough from where it struck it.</summary>
    public void fCheckIgnoreBlockCancel()
    {
        if (mIgnoreBlock is not null && Vector2.Distance(Node.Position2, mIgnoreBlockHitBallPoint) > IgnoreDistance)
        {
            mIgnoreBlock = null;
        }
    }

    /// <summary>The ignore check as a routine: waits for the end of each frame and checks, for as long as it runs.</summary>
    public IEnumerator coCheckIgnoreBlockDistance()
    {
        while (true)
        {
            yield return mWaitForEndOfFrame;
            fCheckIgnoreBlockCancel();
        }
    }

    /// <summary>
    /// The ball strikes a block: the first-hit bonus event (through armour and shield), then the ordinary one
    /// unless that destroyed it. False, with nothing done, for the block the ball is ignoring. A glutton
    /// swallows the ball only if it still stands when the whole strike is over.
    /// </summary>
    public bool fHitBlock(int _firstDamageUpValue, bool _isDamage, int _comboPowerUpCount, CBlock _block, BLOCK_HIT_DIR _hitDirection, Vector2 _hitPoint, Action<CBlock, bool, int> _damageCallback, Action<CBlock, CBall?> _destroyCallback, SkillInfo.Param? _addBuff = null)
    {
        if (fCheckIgnoreBlock(_block))
        {
            return false;
        }

        SoundManager.Instance.PlayEffect(SOUND_NAME.block_hit);
        mIgnoreBlock = _block;
        mIgnoreBlockHitBallPoint = Node.Position2;
        bool struck = false;
        if (_firstDamageUpValue >= 2)
        {
            _block.fSetDamage(this, _comboPowerUpCount, _hitDirection, _hitPoint, _damageCallback, _destroyCallback, _addBuff, _firstDamageUpValue);
            struck = true;
        }

        if (_isDamage && _block.IsStanding)
        {
            _block.fSetDamage(this, _comboPowerUpCount, _hitDirection, _hitPoint, _damageCallback, _destroyCallback, _addBuff, _firstDamageUpValue);
            struck = true;
        }

        if (struck && _block.mIsGluttonBlock && _block.IsStanding)
        {
            CStage.Instance?.fHideBall(this);
        }

        return true;
    }
}
