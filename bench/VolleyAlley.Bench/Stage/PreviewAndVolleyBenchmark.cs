using System.Numerics;
using BenchmarkDotNet.Attributes;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Bench.Stage;

/// <summary>The aim preview rebuilt with four segments, and a whole 50-ball volley from release to the blocks' turn.</summary>
[MemoryDiagnoser]
public class PreviewAndVolleyBenchmark
{
    private StageBench _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new StageBench();
        _bench.FillGrid(hp: 100_000_000);
        _bench.Stage.Data.mSkillBuffers[CEnum.SkillTypes.aiming_line_add] = new SkillInfo.Param { category = "aiming_line_add", skill_level = 3, value = 3 };
        _bench.Stage.Data.mSkillBallCnt = 50;
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    /// <summary>One drag update: the preview rebuilt (its markers are made anew, as the rules say), then the frame that clears the old ones.</summary>
    [Benchmark(Description = "Preview rebuild, 4 segments, and its frame")]
    public void Preview()
    {
        _bench.Stage.fAimAt(new Vector2(-180, 200));
        _bench.H.Step();
    }

    [Benchmark(Description = "Whole 50-ball volley, release to the blocks' turn")]
    public void Volley()
    {
        var stage = _bench.Stage;
        stage.fSetStageState(CStage.STAGE_STATE.READY);
        stage.fAimAt(new Vector2(-180, 200));
        stage.fSetStageState(CStage.STAGE_STATE.BALL_RUNNING);
        stage.fShotBalls(0);
        for (int i = 0; i < 20000 && stage.mStageState == CStage.STAGE_STATE.BALL_RUNNING; i++)
        {
            _bench.H.Step(1f / 30f);
        }

        // Straight back to the player's turn, without the blocks' turn.
        VolleyAlley.Game.Foundation.CCoroutineHalper.Instance.fRemoveDelayCallAll();
        stage.mStageState = CStage.STAGE_STATE.END_TURN;
    }
}
