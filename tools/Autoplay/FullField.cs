using System.Numerics;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Autoplay;

/// <summary>The heaviest field a stage can show, for measuring: a full grid that no volley breaks and a crowd of balls in flight.</summary>
public static class FullField
{
    public const int Columns = 7;
    public const int Rows = 8;

    /// <summary>Replaces the field's blocks with a full 7 × 8 grid of normal blocks of <paramref name="hp"/> hit points; <paramref name="step"/> runs a frame.</summary>
    public static void FillGrid(CStage stage, Action step, int hp = 1_000_000)
    {
        foreach (var block in stage.mActiveBlocks)
        {
            block.Node.Destroy();
        }

        stage.mActiveBlocks.Clear();
        step();
        var row = CDataManager.Instance.fGetBlockInfo().Find(r => r.id == (int)CEnum.BlockAbilitys.normal)!;
        var template = CResourceManager.Instance.fGetPrefab("blocks/" + row.res)!;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var block = stage.fPlaceBlock(template, row, c, r, 1, 1, fromLayout: false)!;
                block.mHp = block.mHpOriginal = hp;
                block.fRefreshStateDisplay();
            }
        }
    }

    /// <summary>Puts <paramref name="count"/> balls in flight in the space under the grid, each on its own path.</summary>
    public static void Launch(CStage stage, int count, int seed)
    {
        var random = new Random(seed);
        stage.fSetStageState(CStage.STAGE_STATE.BALL_RUNNING);
        for (int i = 0; i < count; i++)
        {
            var ball = stage.fGetNewBall()!;
            var canvasPoint = new Vector2(random.Next(-400, 400), random.Next(-600, -380));
            ball.Node.Position = new Vector3(stage.mStageSet!.TransformPoint(canvasPoint), 0);
            ball.fSetOnTriggerCallback(stage.fOnTriggerCallback);
            ball.fSetAngleZ(random.Next(-80, 80));
            ball.fSetSpeed(CStage.BallSecondsPerUnit);
            if (ball.GetComponent<Engine.Physics.CircleCollider2D>() is { } collider)
            {
                collider.Enabled = false;
            }

            ball.mLastInteractionObj = null;
            var centre = Vector2.Zero;
            if (stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, ball.mHits, ref ball.mLastInteractionObj, ref ball.mLastHitPoint, ref centre, ball))
            {
                ball.fStartTranslate(centre, ball.mLastInteractionObj);
            }
        }
    }
}
