/*
 * Turns pointer input into an aimed shot and draws the path the ball would take. A press in READY
 * moves the stage to CONTROL and each drag aims again; a release hides the preview and fires.
 * Every aim goes through fAimAt, which turns the line, casts ahead and then repeats cast and
 * bounce for each further segment. The last hit object, hit point, hit centre and marker are kept
 * in fields that carry one segment's result into the next. Whether the aim line is showing is the
 * verdict that the release reads: a refused aim leaves it hidden.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell.Popups;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>Press, drag and release on the play field: the aim, its preview, and the shot.</summary>
public sealed partial class CStage : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The marker of preview segment i is named "SIMULATOR_{i}_{object it reached}".</summary>
    public const string SimulatorPrefix = "SIMULATOR_";

    /// <summary>
    /// Asked again on drag and release, so a popup opened or a ball in play in mid-gesture stops
    /// the aim too.
    /// </summary>
    private bool CanTakePointer(PointerEventData e) =>
        CInGamePopupBase.mActiveCount == 0 && e.Button == PointerButton.Left && mActiveBalls.Count == 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        // After a refused release the stage is still in CONTROL, so the next press ends here and
        // its drags carry on the aim already begun.
        if (!CanTakePointer(eventData) || mStageState != STAGE_STATE.READY)
        {
            return;
        }

        var ui = UIStage;
        if (!User.mTutorialCompleted && ui is not null && ui.fGetActiveGuideAnimation())
        {
            mGuideText?.SetActive(true);
            ui.fSetActiveGuideAnimation(false);
        }

        mDragState = true;
        // Stops the cat's easing back to rest, which could otherwise keep turning it against the
        // angle the aim sets below.
        mPlayer?.fResetCharacterAngle();
        fSetStageState(STAGE_STATE.CONTROL);
        fHideBallAll();
        fOnShotLine(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanTakePointer(eventData) && mDragState && mStageState == STAGE_STATE.CONTROL)
        {
            fOnShotLine(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!CanTakePointer(eventData) || !mDragState || mStageState != STAGE_STATE.CONTROL)
        {
            return;
        }

        // fAimAt hides the line first and shows it only for an accepted angle, so a hidden line
        // means there is no valid direction to shoot in.
        if (mPlayer is null || !mPlayer.fIsShotLineActive)
        {
            // The last aim was refused: no shot; a later drag resumes aiming.
            mPlayer?.fResetCharacterAngle();
            return;
        }

        mDragState = false;
        mPlayer.fSetActiveShotLine(false);
        ClearSimulators();
        fSetStageState(STAGE_STATE.BALL_RUNNING);
        // Written before the first launch, so the hit points and countdowns logged are those the
        // volley starts from.
        fDebugLogInGameScan();
        mFirstHitBlockName = string.Empty;
        mLastHitBlock = null;
        fShotBalls(0);
    }

    private void ClearSimulators()
    {
        for (int i = mBallSimulators.Count - 1; i >= 0; i--)
        {
            var marker = mBallSimulators[i];
            if (marker.IsAlive && !marker.IsDestroying)
            {
                // Off the screen until the next aim takes it again (an aim rebuilds its markers every move).
                PutSimulatorAway(marker);
            }
        }

        // Emptying the list makes a second call harmless: fOnShotLine clears, then fAimAt clears
        // again.
        mBallSimulators.Clear();
    }

    /// <summary>Rebuilds the aim and the whole preview from the pointer's position.</summary>
    public void fOnShotLine(PointerEventData eventData) => fOnShotLine(eventData.Position, eventData.PressEventCamera);

    /// <summary>Rebuilds the aim and the preview from a screen point; the preview casts and bounces without a ball, so nothing in play changes.</summary>
    public void fOnShotLine(Vector2 _screenPosition, Engine.Rendering.Camera? _camera)
    {
        ClearSimulators();
        var player = mPlayer;
        var line = player?.fGetShotLineRect();
        if (player is null || line is null)
        {
            return;
        }

        // Hidden before the conversion, so a pointer that can't be mapped into the line's parent
        // counts as a refused aim, not as the previous one.
        player.fSetActiveShotLine(false);
        mPlayerParentRect ??= line.Node.Parent;
        if (mPlayerParentRect?.Rect is not { } frame
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, _screenPosition, _camera, out var point))
        {
            return;
        }

        fAimAt(point);
    }

    /// <summary>The aim toward a point of the aim line's parent, with its preview (the previous preview goes first).</summary>
    public void fAimAt(Vector2 _point)
    {
        ClearSimulators();
        var player = mPlayer;
        var line = player?.fGetShotLineRect();
        if (player is null || line is null)
        {
            return;
        }

        player.fSetActiveShotLine(false);
        // The budget counts the aim line itself: a limit of 1 plus a skill value of 2 gives 3, the
        // aim line and up to two extra lines.
        int budget = Data.mShotLineEdgeLimit;
        if (Data.mSkillBuffers.TryGetValue(CEnum.SkillTypes.aiming_line_add, out var extra))
        {
            budget += extra.value;
        }

        if (budget <= 0)
        {
            return;
        }

        mLastLineInteractionObj = null;
        // With replay blocks set, the stored direction replaces the pointer's point; otherwise the
        // point is stored, and the scan line logs it at the shot.
        if (DEGUB_BLOCKS is not null)
        {
            _point = DEBUG_SHOT_DIRECTION;
            Host.Log.Info($"re : {_point.X}, {_point.Y}");
        }
        else
        {
            DEBUG_SHOT_DIRECTION = _point;
        }

        float a = player.fSetLookAt(_point, mLimitPlusAngle, mLimitMinusAngle);
        // The limits are exclusive here but inclusive in fSetShotLineAngle. Were they 70 and -70,
        // an angle of 70 would turn the line and the cat yet show no line, while 71 would not even
        // turn them. Written as a negation, the test refuses NaN as well.
        if (!(a > mLimitMinusAngle && a < mLimitPlusAngle))
        {
            return;
        }

        SoundManager.Instance.PlayEffect(SOUND_NAME.dragging);
        player.fSetActiveShotLine(true);
        // The aim is already accepted here: if the cast finds nothing, the line stays shown
        // without a marker and a release still shoots.
        if (!fRaycastCircle(line.Node.Position2, line.Node.Up, mLineHits, ref mLastLineInteractionObj, ref mLastLineHitPoint, ref mLastSimulateHitCenter))
        {
            return;
        }

        var marker = CreateSimulator(0);
        if (marker is null)
        {
            return;
        }

        marker.Position = new Vector3(mLastSimulateHitCenter, marker.Position.Z);
        bool corner = fHitBounceProcess(line.Node, ref mLastLineInteractionObj, ref mLastLineHitPoint, out var rotation);
        marker.EulerAngles = rotation;
        // The marker is placed in world space but shares the line's parent, so its local position
        // measures the length in the line's own units.
        var local = marker.LocalPosition;
        player.fSetShotLineLength(Vector2.Distance(line.Rect.AnchoredPosition, new Vector2(local.X, local.Y)));
        if (corner)
        {
            // Moved only after the marker is placed, so the drawn line ends at the hit while the
            // next cast starts a step along the new direction.
            mLastSimulateHitCenter += marker.Up * CornerStep;
        }

        for (int i = 1; i < budget; i++)
        {
            // The previous marker was rotated to the outgoing direction, so its Up is where this
            // segment heads. Read it before CreateSimulator replaces mTempPoint.
            var previous = mTempPoint!;
            var direction = previous.Up;
            var start = previous.LocalPosition;
            if (!fRaycastCircle(mLastSimulateHitCenter, direction, mLineHits, ref mLastLineInteractionObj, ref mLastLineHitPoint, ref mLastSimulateHitCenter))
            {
                Host.Log.Error("No return!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!");
                return;
            }

            corner = fHitBounceProcess(previous, ref mLastLineInteractionObj, ref mLastLineHitPoint, out rotation);
            marker = CreateSimulator(i);
            if (marker is null)
            {
                return;
            }

            marker.EulerAngles = rotation;
            marker.Position = new Vector3(mLastSimulateHitCenter, marker.Position.Z);
            var end = marker.LocalPosition;
            player.fAddShotLine(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
            if (corner)
            {
                mLastSimulateHitCenter += marker.Up * CornerStep;
            }

            // Tested after the line is added, so the segment that reaches the bottom is still
            // drawn and the rest of the budget is dropped.
            if (mLastLineInteractionObj is not null && mLastLineInteractionObj.Name.Contains("bottom", StringComparison.Ordinal))
            {
                if (i > 50)
                {
                    Host.Log.Info($"{i} 번째에서 종료");
                }

                return;
            }
        }
    }

    private Node? CreateSimulator(int index)
    {
        var parent = mPlayer?.fGetShotLineRect()?.Node.Parent;
        if (PREFAB_BALL_SIMULATOR is null || parent is null)
        {
            return null;
        }

        var marker = SparesOf(PREFAB_BALL_SIMULATOR).Take(parent);
        marker.Name = SimulatorName(index, mLastLineInteractionObj?.Name);
        if (marker.Rect is { } rect)
        {
            rect.SizeDelta = new Vector2(mBallSize, mBallSize);
        }

        // Listed so that ClearSimulators can put it away, and kept in mTempPoint as the start of
        // the next segment.
        mBallSimulators.Add(marker);
        mTempPoint = marker;
        return marker;
    }

    /// <summary>The scan line written at every shot: the replay text of this shot ("TRCLOG : stage|sub|balls|x|y/blocks").</summary>
    public void fDebugLogInGameScan()
    {
        // One builder for every shot: the line is long (every block) and written once a volley.
        var text = _scanLine.Clear().Append("TRCLOG : ");
        // The invariant culture keeps a decimal comma out of a text whose block fields are split
        // by commas, as in "A,5,2|B,7,1".
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"{User.mCurrentStageNum}|{Data.mSubStageNum}|{Data.mSkillBallCnt}|{DEBUG_SHOT_DIRECTION.X}|{DEBUG_SHOT_DIRECTION.Y}");
        text.Append('/');
        for (int i = 0; i < mActiveBlocks.Count; i++)
        {
            var b = mActiveBlocks[i];
            if (i > 0)
            {
                text.Append('|');
            }

            text.Append(inv, $"{b.Name},{b.mHp},{b.mAttackCountdown}");
        }

        if (_scanChars.Length < text.Length)
        {
            // Doubling leaves room to spare: a line of 5000 characters gives a buffer of 10000,
            // kept for later shots.
            _scanChars = new char[text.Length * 2];
        }

        text.CopyTo(0, _scanChars, text.Length);
        // Only the written length is passed on, as the rest of the buffer may hold the end of an
        // earlier, longer line.
        Host.Log.Write(Engine.Platform.LogLevel.Information, _scanChars.AsSpan(0, text.Length));
    }

    // Room for a full field's line (about 25 characters a block).
    private readonly StringBuilder _scanLine = new(4096);
    private char[] _scanChars = new char[4096];
}
