/*
 * Drives aiming through real pointer events on a booted stage and checks what the player sees and
 * what state the stage is left in. A press in the READY state starts the aim, each move rebuilds
 * the line and its bounce markers, and a release either shoots or, when the aim is outside the
 * limits, leaves the stage in CONTROL with the drag still on. Angles are in degrees from straight
 * up, positive to the left. The helpers convert field positions to screen points and step one
 * frame after each event, so that assertions see its effect.
 */
using System.Numerics;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Rules.CEnum.BlockAbilitys;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>Press, drag and release on the field: the limits, the cat's pose, the preview's segments and lines, refusals and the scan line.</summary>
public sealed class AimingTests : ShootingStage
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each one starts on a freshly
    /// booted stage.
    /// </summary>
    public AimingTests() => BootToStage();

    private CPlayer Player => Stage.mPlayer!;

    private RawImage Line => Player.fGetShotLineRect()!;

    private Node Character => Player.mCharacter!;

    private Vector2 LineOrigin => Line.Rect.AnchoredPosition;

    /// <summary>
    /// Names in bounce order. Each reads SIMULATOR_, the index of the bounce, and the name of the
    /// object hit there.
    /// </summary>
    private List<string> Markers => Stage.mBallSimulators.Select(m => m.Name).ToList();

    /// <summary>
    /// Extra lines are pooled and stay in the list when hidden, so only the active ones count.
    /// </summary>
    private int ExtraLinesShown => Player.mAddShotLines.Count(l => l.Node.ActiveSelf);

    private bool ScanLogged => H.Log.Infos.Any(l => l.StartsWith("TRCLOG : ", StringComparison.Ordinal));

    /// <summary>An aim 65° left of straight up: off the left wall, the right wall and the left wall again, clear of the corners.</summary>
    private Vector2 WallAim(float angle = 65f)
    {
        // The sine is negated because positive angles lean left: 65 degrees at a distance of 300
        // is about (-272, 127) from the line's origin.
        float r = angle * MathF.PI / 180f;
        return Screen(LineOrigin + (new Vector2(-MathF.Sin(r), MathF.Cos(r)) * 300));
    }

    private void Press(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        H.PointerDown(screen, button);
        H.Step();
    }

    private void MoveTo(Vector2 screen)
    {
        H.PointerMove(screen);
        H.Step();
    }

    private void Release(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        H.PointerUp(screen, button);
        H.Step();
    }

    /// <summary>A screen point whose aim, after the screen-to-frame conversion, is exactly <paramref name="angle"/>.</summary>
    private Vector2 ScreenAimingExactly(float angle)
    {
        // Aims are measured in the frame of the line's parent, so the candidates are converted
        // into that same rectangle.
        var frame = Line.Node.Parent!.Rect!;
        var camera = StageCanvas.EffectiveCamera;
        float r = angle * MathF.PI / 180f;
        var direction = new Vector2(-MathF.Sin(r), MathF.Cos(r));
        // Rounding in the conversion to the screen and back makes most points miss the wanted
        // angle by a little. The search therefore walks outwards along the ray and, at each
        // distance, shifts the point vertically by up to 0.3 in steps of 0.001.
        for (int distance = 300; distance < 700; distance++)
        {
            var start = Screen(LineOrigin + (direction * distance));
            for (int k = -300; k <= 300; k++)
            {
                var s = start + new Vector2(0, k * 1e-3f);
                // The comparison is exact on purpose and uses CCalculate.TargetPointAngle, as a
                // tolerance would accept points just inside or outside the limit.
                if (RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, s, camera, out var local) && CCalculate.TargetPointAngle(LineOrigin, local) == angle)
                {
                    return s;
                }
            }
        }

        throw new InvalidOperationException("no screen point aims at exactly " + angle);
    }

    /// <remarks>
    /// Only +86 can come out of the angle arithmetic exactly (−176° + 90 never rounds to −86), so the lower limit is
    /// checked on the cat's own turn, which is where its inclusiveness lives.
    /// </remarks>
    [Fact]
    public void AnAimExactlyAtALimitTurnsTheLineButShowsNothingAndItsReleaseCancels()
    {
        // The two limits differ at this value: the cat still turns to 86, while the preview needs
        // an angle strictly inside it.
        const float limit = 86f;
        var screen = ScreenAimingExactly(limit);
        Press(screen);
        Assert.Equal(limit, Line.Node.LocalRotationZ);
        Assert.Equal(limit, Character.LocalRotationZ);
        Assert.False(Player.fIsShotLineActive);
        Assert.Empty(Stage.mBallSimulators);
        Assert.Equal(0, Sounds("dragging"));

        Release(screen);
        // A cancelled release does not go back to READY. The drag state stays on, which is what
        // lets a later drag take up the aim again.
        Assert.Equal(CStage.STAGE_STATE.CONTROL, Stage.mStageState);
        Assert.True(Stage.mDragState);
        Assert.Equal(Player.mPlayerAngles, Character.LocalEulerAngles);
        Assert.False(ScanLogged);
        Assert.Empty(Stage.mActiveBalls);

        // The next press is refused (the state is not READY), but its drag resumes aiming and its release shoots.
        var valid = Screen(new Vector2(-200, 300));
        Press(Screen(new Vector2(100, 100)));
        MoveTo(valid);
        Assert.True(Player.fIsShotLineActive);
        Release(valid);
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
        Assert.False(Stage.mDragState);
        Assert.True(ScanLogged);
    }

    [Fact]
    public void TheCatsOwnLimitsAreInclusive()
    {
        // The arguments are the angle, the upper limit and the lower limit. The return value is
        // the angle asked for, even when it is refused.
        Assert.Equal(-86f, Player.fSetShotLineAngle(-86f, 86f, -86f));
        Assert.Equal(-86f, Line.Node.LocalRotationZ);
        Assert.Equal(new Vector3(-1, 1, 1), Character.LocalScale);
        Assert.Equal(-86.01f, Player.fSetShotLineAngle(-86.01f, 86f, -86f));
        Assert.Equal(86.01f, Player.fSetShotLineAngle(86.01f, 86f, -86f));
        // Neither value just past a limit moved the line, so it still stands at -86 from the first
        // call.
        Assert.Equal(-86f, Line.Node.LocalRotationZ);
        // Without limits the angle is taken as it is, even far beyond 86.
        Assert.Equal(120f, Player.fSetShotLineAngle(120f));
        Assert.Equal(120f, Line.Node.LocalRotationZ);
    }

    [Theory]
    [InlineData(-300f, 0f)]      // level with the origin, to the left: 90
    [InlineData(300f, 0f)]       // level, to the right: 270
    [InlineData(-300f, -150f)]   // below
    [InlineData(250f, -150f)]
    public void APointerLevelWithOrBelowTheOriginKeepsTheLastAngleHidden(float dx, float dy)
    {
        var valid = Screen(new Vector2(-150, 200));
        Press(valid);
        // The angle of the last accepted aim, which the line and the cat must keep when the
        // pointer leaves the allowed range.
        float aimed = Line.Node.LocalRotationZ;
        Assert.True(Player.fIsShotLineActive);

        var outside = Screen(LineOrigin + new Vector2(dx, dy));
        MoveTo(outside);
        Assert.False(Player.fIsShotLineActive);
        Assert.Empty(Stage.mBallSimulators);
        Assert.Equal(aimed, Line.Node.LocalRotationZ);
        Assert.Equal(aimed, Character.LocalRotationZ);
        // Only the press was an accepted update; the move outside the range plays nothing.
        Assert.Equal(1, Sounds("dragging"));

        Release(outside);
        Assert.Equal(CStage.STAGE_STATE.CONTROL, Stage.mStageState);
        Assert.True(Stage.mDragState);
    }

    [Fact]
    public void TheCatTurnsWithTheAimAndIsMirroredForNegativeAnglesAndDraggingPlaysOnEveryAcceptedUpdate()
    {
        Press(Screen(new Vector2(-200, 200)));
        Assert.True(Character.LocalRotationZ > 0);
        Assert.Equal(Vector3.One, Character.LocalScale);

        MoveTo(Screen(new Vector2(200, 200)));
        Assert.True(Character.LocalRotationZ < 0);
        Assert.Equal(new Vector3(-1, 1, 1), Character.LocalScale);
        Assert.Equal(Line.Node.LocalRotationZ, Character.LocalRotationZ);

        // Straight up gives angle 0, which counts as not negative, so the mirroring is taken back.
        MoveTo(Screen(new Vector2(0, 200)));
        Assert.Equal(0f, Character.LocalRotationZ, 3);
        Assert.Equal(Vector3.One, Character.LocalScale);

        // This point lies below the line's origin and is refused. The four sounds come from the
        // press, the moves to the right and to the middle, and the last move.
        MoveTo(Screen(LineOrigin + new Vector2(300, -50)));
        MoveTo(Screen(new Vector2(-50, 400)));
        Assert.Equal(4, Sounds("dragging"));
    }

    [Fact]
    public void TheDefaultPreviewShowsTheAimLineToOneMarkerAndTheLineTilesItsTexture()
    {
        // With no blocks on the field, only walls can be hit and the marker names can be foretold.
        ClearField();
        Press(WallAim());
        Assert.Equal(["SIMULATOR_0_wall_left"], Markers);
        Assert.Equal(0, ExtraLinesShown);
        var marker = Stage.mBallSimulators[0];
        Assert.Equal(new Vector2(Stage.mBallSize, Stage.mBallSize), marker.Rect!.SizeDelta);
        float length = Vector2.Distance(LineOrigin, new Vector2(marker.LocalPosition.X, marker.LocalPosition.Y));
        Assert.Equal(length, Line.Rect.SizeDelta.Y, 3);
        Assert.Equal(length * 0.1f, Line.UvRect.Height, 3);
        Assert.Equal(0f, Line.UvRect.Y);
    }

    [Fact]
    public void AimingLineAddShowsOneMoreBounceAPoint()
    {
        ClearField();
        // Two points on top of the single default marker give three markers, and two extra lines
        // to join them.
        Hold(CEnum.SkillTypes.aiming_line_add, 2);
        Press(WallAim());
        Assert.Equal(["SIMULATOR_0_wall_left", "SIMULATOR_1_wall_right", "SIMULATOR_2_wall_left"], Markers);
        Assert.Equal(2, ExtraLinesShown);
        foreach (var line in Player.mAddShotLines.Where(l => l.Node.ActiveSelf))
        {
            Assert.Equal(line.Rect.SizeDelta.Y * 0.1f, line.UvRect.Height, 3);
        }

        // Each extra line runs from one marker to the next.
        var extra = Player.mAddShotLines[0];
        var m0 = Stage.mBallSimulators[0].LocalPosition;
        var m1 = Stage.mBallSimulators[1].LocalPosition;
        Assert.Equal(new Vector3(m0.X, m0.Y, 0), extra.Node.LocalPosition);
        Assert.Equal(Vector2.Distance(new Vector2(m0.X, m0.Y), new Vector2(m1.X, m1.Y)), extra.Rect.SizeDelta.Y, 3);

        // A rebuild reuses the pooled lines and the markers of the last one are gone.
        MoveTo(WallAim(64f));
        // The counts must not grow with the rebuild: three markers for the new aim, and the same
        // two pooled lines.
        Assert.Equal(3, Stage.mBallSimulators.Count);
        Assert.Equal(2, Player.mAddShotLines.Count);
    }

    [Fact]
    public void ThePreviewStopsAtTheBottomWithBudgetLeft()
    {
        ClearField();
        Place(normal, 3, 3, hp: 1000);
        // Five points would allow six markers, but the path goes from the block straight to the
        // bottom wall and ends there, so two are shown.
        Hold(CEnum.SkillTypes.aiming_line_add, 5);
        Press(Screen(new Vector2(-20, 0)));
        Assert.Equal(["SIMULATOR_0_block_3_3", "SIMULATOR_1_wall_bottom"], Markers);
        Assert.Equal(1, ExtraLinesShown);
    }

    [Fact]
    public void ARefusedReleaseKeepsControlAndTheSuccessfulOneShootsAndLogsTheScanLine()
    {
        var valid = Screen(new Vector2(-100, 300));
        Press(valid);
        var below = Screen(LineOrigin + new Vector2(-200, -10));
        MoveTo(below);
        Release(below);
        Assert.Equal(CStage.STAGE_STATE.CONTROL, Stage.mStageState);
        Assert.True(Stage.mDragState);
        Assert.False(ScanLogged);

        // A leftover name shows that the shot clears the field: it must be empty afterwards.
        Stage.mFirstHitBlockName = "stale";
        H.PointerDown(valid);
        H.Step();
        // The state is CONTROL here, so the press alone does not aim; this small move brings the
        // aim back, and the release can then shoot.
        MoveTo(Screen(new Vector2(-100, 301)));
        Release(Screen(new Vector2(-100, 301)));
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
        Assert.False(Player.fIsShotLineActive);
        Assert.Empty(Stage.mBallSimulators);
        Assert.Equal(string.Empty, Stage.mFirstHitBlockName);
        var scan = Assert.Single(H.Log.Infos, l => l.StartsWith("TRCLOG : ", StringComparison.Ordinal));
        var d = Stage.DEBUG_SHOT_DIRECTION;
        // The expected text is built from the live blocks in list order, each as name, hit points
        // and countdown. The literal checked at the end pins two of them to fixed values, so that
        // an error common to both sides would show.
        var blocks = string.Join("|", Stage.mActiveBlocks.Select(b => $"{b.Name},{b.mHp},{b.mAttackCountdown}"));
        Assert.Equal(FormattableString.Invariant($"TRCLOG : 1|1|2|{d.X}|{d.Y}/") + blocks, scan);
        Assert.Contains("/block_1_0,140,7|block_3_0,140,7|", scan, StringComparison.Ordinal);
    }

    [Fact]
    public void PressesAreRefusedWhileABallFliesAPopupIsOpenWithTheRightButtonOrOutsideReady()
    {
        var at = Screen(new Vector2(-100, 300));
        // Shared check for a refused press: no drag begun, no line shown and no sound. The sound
        // count covers all since the last clearing, so no earlier step may have played it.
        void Refused(string why)
        {
            Assert.False(Stage.mDragState, why);
            Assert.False(Player.fIsShotLineActive, why);
            Assert.Equal(0, Sounds("dragging"));
        }

        // Each of the cases sets up one obstacle, presses, and removes the obstacle again, so that
        // the next press can be refused only for its own reason.
        var ball = BallAt(new Vector2(0, 0), 0);
        Press(at);
        Refused("a ball in flight");
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
        Release(at);
        Stage.fHideBall(ball);

        var popup = new Node("standIn", Field).AddComponent<StandInPopup>();
        // Lets the popup take effect before the press; the step after its destruction likewise
        // lets it go.
        H.Step();
        Press(at);
        Refused("a popup open");
        Release(at);
        popup.Node.Destroy();
        H.Step();

        Press(at, PointerButton.Right);
        Refused("the right button");
        Release(at, PointerButton.Right);
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);

        Shoot(new Vector2(-100, 300));
        Assert.True(H.RunUntil(() => Stage.mStageState == CStage.STAGE_STATE.BLOCK_ATTACK, 2000));
        // The shot just made played the dragging sound itself, so the records are emptied before
        // the next check for none.
        H.Audio.ClearRecords();
        Press(at);
        Refused("the blocks' turn");
        Assert.Equal(CStage.STAGE_STATE.BLOCK_ATTACK, Stage.mStageState);
        Release(at);
        Assert.True(RunTurn());
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
    }

    [Fact]
    public void ADragRebuildsThePreviewFromTheSameMarkersAndOnlyTheShownOnesAreOnTheField()
    {
        var parent = Line.Node.Parent!;
        // Counts by name and not by active state, so a spare marker that was merely hidden under
        // its old name would still be counted.
        int SimulatorsOnField() => parent.Children.Count(c => c.Name.StartsWith("SIMULATOR_", StringComparison.Ordinal));
        var seen = new HashSet<Node>();
        int most = 0;
        Press(WallAim(65));
        var names = Markers;
        Assert.NotEmpty(names);
        for (int i = 0; i < 20; i++)
        {
            // Alternates between 40 and 65 degrees. The last pass, i = 19, is odd and ends on 65,
            // the angle of the first press, which is why the names can be compared at the end.
            MoveTo(WallAim(i % 2 == 0 ? 40 : 65));
            Assert.Equal(Stage.mBallSimulators.Count, SimulatorsOnField());
            // The set holds each distinct node once, so it outgrows the largest preview if any
            // rebuild makes new markers instead of reusing them.
            seen.UnionWith(Stage.mBallSimulators);
            most = Math.Max(most, Stage.mBallSimulators.Count);
        }

        // Twenty rebuilds made no more markers than one aim shows at most, and they are named as a fresh preview's.
        Assert.Equal(most, seen.Count);
        Assert.Equal(names, Markers);

        Release(WallAim(65));
        Assert.Equal(0, SimulatorsOnField());
    }

    /// <summary>
    /// Adds nothing to the popup base class; being an open popup of that kind is enough to block a
    /// press.
    /// </summary>
    private sealed class StandInPopup : CInGamePopupBase
    {
    }
}
