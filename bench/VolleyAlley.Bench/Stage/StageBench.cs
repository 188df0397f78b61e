using System.Numerics;
using VolleyAlley.Autoplay;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Bench.Stage;

/// <summary>The real game booted headless into stage 1, with helpers that fill the field for a benchmark.</summary>
public sealed class StageBench : IDisposable
{
    private readonly BotGame _game;

    public StageBench()
    {
        _game = new BotGame(Path.Combine(AppContext.BaseDirectory, "assets"), seed: 7);
        Stage = _game.Enter(1) ?? throw new InvalidOperationException("the stage did not start");
        H.Steps(30);
    }

    public HeadlessHost H => _game.H;

    public CStage Stage { get; }

    /// <summary>Replaces the field with a full 7 × 8 grid of normal blocks that no volley can break.</summary>
    public void FillGrid(int hp = 1_000_000)
    {
        foreach (var block in Stage.mActiveBlocks)
        {
            block.Node.Destroy();
        }

        Stage.mActiveBlocks.Clear();
        H.Step();
        var row = CDataManager.Instance.fGetBlockInfo().Find(r => r.id == (int)CEnum.BlockAbilitys.normal)!;
        var template = CResourceManager.Instance.fGetPrefab("blocks/" + row.res)!;
        for (int r = 0; r < 8; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var block = Stage.fPlaceBlock(template, row, c, r, 1, 1, fromLayout: false)!;
                block.mHp = block.mHpOriginal = hp;
                block.fRefreshStateDisplay();
            }
        }

        H.Steps(5);
    }

    /// <summary>Puts <paramref name="count"/> balls in flight in the space under the grid, each on its own path.</summary>
    public void Launch(int count, int seed)
    {
        var random = new Random(seed);
        Stage.fSetStageState(CStage.STAGE_STATE.BALL_RUNNING);
        for (int i = 0; i < count; i++)
        {
            var ball = Stage.fGetNewBall()!;
            var canvasPoint = new Vector2(random.Next(-400, 400), random.Next(-600, -380));
            ball.Node.Position = new Vector3(Stage.mStageSet!.TransformPoint(canvasPoint), 0);
            ball.fSetOnTriggerCallback(Stage.fOnTriggerCallback);
            ball.fSetAngleZ(random.Next(-80, 80));
            ball.fSetSpeed(CStage.BallSecondsPerUnit);
            if (ball.GetComponent<VolleyAlley.Engine.Physics.CircleCollider2D>() is { } collider)
            {
                collider.Enabled = false;
            }

            ball.mLastInteractionObj = null;
            var centre = Vector2.Zero;
            if (Stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, ball.mHits, ref ball.mLastInteractionObj, ref ball.mLastHitPoint, ref centre, ball))
            {
                ball.fStartTranslate(centre, ball.mLastInteractionObj);
            }
        }
    }

    public void Dispose() => _game.Dispose();
}
