/*
 * Flies the balls of one volley and decides which stage state follows it. fShotBalls launches one
 * ball and schedules the next through NextLaunch until the run's ball count is reached. A ball
 * moves in straight segments: a circle cast finds the target, fStartTranslate sends the ball
 * there, and fOnTriggerCallback bounces it into another segment or lets it drop out. The volley
 * ends in fCheckVolleyEnd, which relies on mActiveBalls and mLaunchPending being up to date, so a
 * ball must be hidden before that check runs. mLastSimulateHitCenter is shared by all balls and
 * holds only the latest cast's result.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>The volley: launches 0.07 s apart, the ball pool, segment ends, and the volley's end.</summary>
public sealed partial class CStage
{
    public const float LaunchInterval = 0.07f;
    public const float BallSecondsPerUnit = 0.1f;

    private Action<object?>? _shotBallsNext;
    private Action<CBall, Node?, float>? _triggerCallback;
    /// <summary>
    /// Boxed launch indexes, filled on demand by BallIndex and reused by later volleys.
    /// </summary>
    private object?[] _ballIndexes = [];

    /// <summary>A launch of the current volley is still scheduled; the volley cannot end before it has flown.</summary>
    public bool mLaunchPending;

    /// <summary>Launches ball number <paramref name="_ballIndex"/> of the volley and schedules the next.</summary>
    public void fShotBalls(int _ballIndex)
    {
        // This launch is the one that was pending. Clearing the flag first lets the check on the
        // failure path below end the volley; it is set again only when another launch is
        // scheduled.
        mLaunchPending = false;
        mPlayer?.fPlayShotAnimation();
        SoundManager.Instance.PlayEffect(SOUND_NAME.shot);
        var ball = fGetNewBall();
        if (ball is null)
        {
            return;
        }

        var line = mPlayer?.fGetShotLineRect();
        if (mPlayer?.fGetShotPointRect() is { } shotPoint)
        {
            ball.Node.Position = shotPoint.Position;
        }

        ball.fSetOnTriggerCallback(_triggerCallback ??= fOnTriggerCallback);
        // The angle must be set before the cast, which reads the node's Up direction. Without a
        // shot line the angle is 0.
        ball.fSetAngleZ(line?.Node.LocalRotationZ ?? 0);
        ball.fSetSpeed(BallSecondsPerUnit);
        if (ball.GetComponent<CircleCollider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        ball.mLastInteractionObj = null;
        if (!fRaycastCircle(ball.Node.Position2, ball.Node.Up, ball.mHits, ref ball.mLastInteractionObj, ref ball.mLastHitPoint, ref mLastSimulateHitCenter, ball))
        {
            Host.Log.Error("No return ball target point!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!");
            // A ball with nowhere to go is out of play, as if it had come back, so the volley can still end.
            fHideBall(ball);
            // Scheduling comes further down, so a failed cast also ends the chain of launches.
            // Balls already flying still hold the volley open.
            fCheckVolleyEnd();
            return;
        }

        // The target is read straight after the cast that wrote it, because the next cast of any
        // ball overwrites this field.
        ball.fStartTranslate(mLastSimulateHitCenter, ball.mLastInteractionObj);
        // With a count of 3, indexes 0 and 1 schedule a successor and index 2 does not, so the
        // last ball leaves about 0.14 s after the first and the player then turns back.
        if (_ballIndex + 1 < Data.mSkillBallCnt)
        {
            mLaunchPending = true;
            CCoroutineHalper.Instance.fSetDelayCall(LaunchInterval, _shotBallsNext ??= NextLaunch, BallIndex(_ballIndex + 1));
        }
        else
        {
            mPlayer?.fResetCharacterAngleSmooth();
        }
    }

    private void NextLaunch(object? index) => fShotBalls(index is int i ? i : 0);

    // The launch index travels as an object; the boxes are made once per index and kept.
    private object? BallIndex(int index)
    {
        if (index >= _ballIndexes.Length)
        {
            // At least doubles the array, and always reaches the index: from empty, index 1 gives
            // length 2, index 2 gives 4 and index 4 gives 8.
            var grown = new object?[Math.Max(index + 1, _ballIndexes.Length * 2)];
            _ballIndexes.CopyTo(grown, 0);
            _ballIndexes = grown;
        }

        return _ballIndexes[index] ??= index;
    }

    /// <summary>An active ball from the pool, now in flight.</summary>
    public CBall? fGetNewBall()
    {
        CBall? ball = null;
        foreach (var b in mCreatedBalls)
        {
            // An inactive node marks a free ball, so hiding a ball is what returns it to the pool.
            if (b.Exists() && !b.Node.ActiveSelf)
            {
                ball = b;
                ball.Node.SetActive(true);
                break;
            }
        }

        if (ball is null)
        {
            var template = CResourceManager.Instance.fGetPrefab(TemplateBall);
            if (template is null || mStageSet is null)
            {
                return null;
            }

            var node = SparesOf(template).Take(mStageSet);
            // The count is read before the ball is added, so the name's index equals the ball's
            // position in mCreatedBalls.
            node.Name = _ballNames[mCreatedBalls.Count];
            ball = node.GetComponent<CBall>() ?? node.AddComponent<CBall>();
            mCreatedBalls.Add(ball);
        }

        ball.mLastInteractionObj = null;
        ball.mLastHitPoint = Vector2.Zero;
        mActiveBalls.Add(ball);
        return ball;
    }

    /// <summary>Takes a ball out of play.</summary>
    public void fHideBall(CBall _ball)
    {
        _ball.mLastHitPoint = Vector2.Zero;
        _ball.mIgnoreBlock = null;
        _ball.mLastInteractionObj = null;
        Host.Tweens.StopAll(_ball.Node);
        _ball.Node.SetActive(false);
        mActiveBalls.Remove(_ball);
    }

    /// <summary>
    /// Clears the field without checking for the volley's end, so no state change follows from
    /// here.
    /// </summary>
    public void fHideBallAll()
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = mActiveBalls.Count - 1; i >= 0; i--)
        {
            var ball = mActiveBalls[i];
            if (!ball.Exists())
            {
                continue;
            }

            ball.mLastHitPoint = Vector2.Zero;
            ball.mIgnoreBlock = null;
            ball.mLastInteractionObj = null;
            Host.Tweens.StopAll(ball.Node);
            ball.Node.SetActive(false);
            mActiveBalls.RemoveAt(i);
        }
    }

    /// <summary>A ball reached the end of its segment: bounce it on, or end the volley when it was the last.</summary>
    public void fOnTriggerCallback(CBall _ball, Node? _hitObject, float _dropDistance)
    {
        bool corner = fHitBounceProcess(_ball.Node, ref _ball.mLastInteractionObj, ref _ball.mLastHitPoint, out var rotation, _ball);
        // The bounce step can leave the ball inactive; such a ball gets no new segment and goes
        // straight to the end check.
        if (_ball.Node.ActiveSelf)
        {
            _ball.Node.EulerAngles = rotation;
            if (corner)
            {
                // After a corner hit the ball is moved along its new direction before casting, so
                // the cast starts from the shifted position. The rotation must already be set,
                // since Up depends on it.
                _ball.Node.Translate(_ball.Node.Up * CornerStep);
            }

            if (fRaycastCircle(_ball.Node.Position2, _ball.Node.Up, _ball.mHits, ref _ball.mLastInteractionObj, ref _ball.mLastHitPoint, ref mLastSimulateHitCenter, _ball))
            {
                _ball.fStartTranslate(mLastSimulateHitCenter, _ball.mLastInteractionObj);
                return;
            }

            Host.Log.Error("No return ball target point(1)!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!");
            fHideBall(_ball);
        }

        fCheckVolleyEnd();
    }

    /// <summary>Ends the volley once no ball flies and no launch is pending.</summary>
    private void fCheckVolleyEnd()
    {
        // Outside BALL_RUNNING this does nothing, so a late call cannot end a volley again once
        // the state has moved on.
        if (mActiveBalls.Count > 0 || mLaunchPending || mStageState != STAGE_STATE.BALL_RUNNING)
        {
            return;
        }

        var data = Data;
        data.mComboCount = 0;
        data.mComboPowerUpCount = 0;
        UIStage?.fResetComboCount();
        // Remove is true only if the attack item was in use; only then is its slot hidden and its
        // ownership cleared in the saved profile.
        if (data.mActiveItems.Remove(CEnum.ItemTypes.Atk))
        {
            UIStage?.fRemoveItem(CEnum.ItemTypes.Atk);
        }

        STAGE_STATE next;
        if (mActiveBlocks.Count == 0)
        {
            Host.Log.Info("다음 스테이지");
            Host.ReleaseUnusedAssets();
            data.mSubStageNum++;
            // The number is already raised here: clearing sub-stage 9 gives 10 and goes on to the
            // next one, while clearing 10 gives 11 and ends the main stage.
            next = data.mSubStageNum > 10 ? STAGE_STATE.END_MAIN_STAGE : STAGE_STATE.END_SUB_STAGE;
        }
        else
        {
            // The delay goes only to the block hit last, if it still stands and is not an energy
            // wave block. It is added before the state changes to BLOCK_ATTACK, so a countdown of
            // 1 with a value of 1 enters that turn as 2.
            if (mLastHitBlock.Exists() && mLastHitBlock!.IsStanding && !mLastHitBlock.mIsEnergyWaveBlock
                && data.mSkillBuffers.TryGetValue(CEnum.SkillTypes.last_block_turn_delay, out var delay))
            {
                SoundManager.Instance.PlayEffect(SOUND_NAME.buff_good);
                ShowSkillEffect(mLastHitBlock, CEnum.SkillTypes.last_block_turn_delay, 1f);
                mLastHitBlock.mAttackCountdown += delay.value;
            }

            Host.Log.Info("블럭 공격 턴");
            next = STAGE_STATE.BLOCK_ATTACK;
        }

        fSetStageState(next);
    }
}
