using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>
/// A booted stage with tools for shooting tests: an empty field to place blocks on through the stage's own
/// placement, skills held by value, balls put anywhere, aims by canvas point, and a record of every segment
/// end of every ball.
/// </summary>
public class ShootingStage : StageGame
{
    /// <summary>One completed segment of a ball: where it stopped, what it touched, and the block it was ignoring then.</summary>
    public readonly record struct SegmentEnd(CBall Ball, Vector2 Position, string? Hit, Node? Object, CBlock? Ignored);

    private readonly List<SegmentEnd> _segments = [];
    private Action<CBall, Node?, float>? _recorder;

    protected Node Field => Stage.mStageSet!;

    /// <summary>Every segment end since the last <see cref="ClearSegments"/>, in the order they completed.</summary>
    protected IReadOnlyList<SegmentEnd> Segments => _segments;

    /// <summary>Called at each segment end before the stage handles it; true takes the ball out of play first.</summary>
    protected Func<SegmentEnd, bool>? OnSegment { get; set; }

    /// <summary>Called after the stage has handled a segment end, with the number of log lines written before it did.</summary>
    protected Action<SegmentEnd, int>? AfterSegment { get; set; }

    protected void ClearSegments() => _segments.Clear();

    /// <summary>Takes every block (and its auras) off the field; the next frame sees an empty grid.</summary>
    protected void ClearField()
    {
        foreach (var block in Stage.mActiveBlocks)
        {
            Field.FindChild(block.Name + "_aura")?.Destroy();
            Field.FindChild(block.Name + "_" + nameof(CEnum.BlockAbilitys.energy_wave))?.Destroy();
            block.Node.Destroy();
        }

        Stage.mActiveBlocks.Clear();
        H.Step();
    }

    /// <summary>A block of <paramref name="kind"/> placed as the sub-stage build places it; optionally with other hit points (its maximum too).</summary>
    protected CBlock Place(CEnum.BlockAbilitys kind, int column, int row, int? hp = null)
    {
        var info = BlockRow(kind);
        var template = CResourceManager.Instance.fGetPrefab("blocks/" + info.res)!;
        var block = Stage.fPlaceBlock(template, info, column, row, User.mCurrentStageNum, Data.mSubStageNum, fromLayout: false)!;
        if (hp is { } h)
        {
            block.mHp = block.mHpOriginal = h;
            block.fRefreshHp();
        }

        return block;
    }

    protected static BlockInfo.Param BlockRow(CEnum.BlockAbilitys kind) =>
        CDataManager.Instance.fGetBlockInfo().First(r => r.id == (int)kind);

    protected void Hold(CEnum.SkillTypes skill, int value) =>
        Data.mSkillBuffers[skill] = new SkillInfo.Param { category = skill.ToString(), value = value, skill_level = 1 };

    /// <summary>A canvas point of the play field in world units.</summary>
    protected Vector2 World(Vector2 canvasPoint) => Field.TransformPoint(canvasPoint);

    /// <summary>A world point in canvas units of the play field.</summary>
    protected Vector2 Canvas(Vector2 world)
    {
        Field.InverseTransformPoint(world, out var local);
        return local;
    }

    /// <summary>A pooled ball taken into play as a launch takes it (its own collider off) at a canvas point, travelling at <paramref name="z"/>, not moving.</summary>
    protected CBall BallAt(Vector2 canvasPoint, float z)
    {
        var ball = Stage.fGetNewBall()!;
        ball.GetComponent<CircleCollider2D>()!.Enabled = false;
        ball.Node.Position = new Vector3(World(canvasPoint), ball.Node.Position.Z);
        ball.fSetAngleZ(z);
        return ball;
    }

    /// <summary>
    /// A ball (a new one unless given) strikes <paramref name="block"/> in the middle of its bottom face, moving
    /// straight up, as at the end of a segment: the bounce rule with the ball. Its ignored block is cleared first.
    /// </summary>
    protected CBall StrikeFromBelow(CBlock block, CBall? ball = null)
    {
        block.TryGetCell(out int c, out int r);
        var contact = CStage.CellPosition(c, r) - new Vector2(0, StageTemplates.BlockSize / 2);
        ball ??= BallAt(contact - new Vector2(0, StageTemplates.BallPixelSize / 2), 0);
        ball.mIgnoreBlock = null;
        Node? last = block.Node;
        var point = World(contact);
        Stage.fHitBounceProcess(ball.Node, ref last, ref point, out _, ball);
        return ball;
    }

    /// <summary>Sends a ball placed with <see cref="BallAt"/> on its way as a launch does: the volley's callback, a cast, a segment move.</summary>
    protected void Fly(CBall ball, Node? lastInteraction = null)
    {
        ball.fSetOnTriggerCallback(Stage.fOnTriggerCallback);
        ball.mLastInteractionObj = lastInteraction;
        Assert.True(Stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, ball.mHits, ref ball.mLastInteractionObj, ref ball.mLastHitPoint, ref Stage.mLastSimulateHitCenter, ball));
        ball.fStartTranslate(Stage.mLastSimulateHitCenter, ball.mLastInteractionObj);
    }

    /// <summary>Presses at the aim point (the press already aims) and releases there.</summary>
    protected void ShootAt(Vector2 aim)
    {
        var screen = Screen(aim);
        H.PointerDown(screen);
        H.Step();
        H.PointerUp(screen);
        H.Step();
    }

    /// <summary>Wraps each flying ball's segment callback so every segment end is recorded; call once per frame.</summary>
    protected void WatchBalls()
    {
        _recorder ??= Record;
        foreach (var ball in Stage.mActiveBalls)
        {
            if (ball.mCallback != _recorder)
            {
                ball.fSetOnTriggerCallback(_recorder);
            }
        }
    }

    private void Record(CBall ball, Node? hit, float drop)
    {
        var end = new SegmentEnd(ball, ball.Node.Position2, ball.mLastInteractionObj?.Name, ball.mLastInteractionObj, ball.mIgnoreBlock);
        _segments.Add(end);
        if (OnSegment?.Invoke(end) == true)
        {
            Stage.fHideBall(ball);
        }

        int lines = H.Log.Lines.Count;
        Stage.fOnTriggerCallback(ball, hit, drop);
        AfterSegment?.Invoke(end, lines);
    }

    /// <summary>Steps (recording segments) until the volley is over; false when it never ends.</summary>
    protected bool RunVolley(int maxFrames = 3000, float dt = 1 / 30f) =>
        H.RunUntil(() =>
        {
            WatchBalls();
            return Stage.mStageState != CStage.STAGE_STATE.BALL_RUNNING;
        }, maxFrames, dt);

    protected int Sounds(string name) => H.Audio.Played.Count(p => p.ClipName == name);

    protected Label? Text(Node node, string path) => node.Find(path)?.GetComponent<Label>();
}
