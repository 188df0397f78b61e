using System.Diagnostics;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Autoplay;

/// <summary>
/// A long session of real play measured frame by frame: the bot plays stage after stage with volleys of
/// 30 to 200 balls (damage numbers, drops, effects, block turns and sub-stage builds included), and the
/// session reports what each frame allocated and cost once warm.
/// </summary>
public static class Session
{
    public sealed record Report(int Frames, int FramesAllocating, long BytesAllocated, int Gen0Collections, double MeanMs, double P99Ms, double MaxMs, int Volleys, long Balls)
    {
        public override string ToString() =>
            $"frames: {Frames}, frames allocating: {FramesAllocating}, bytes allocated: {BytesAllocated}, gen-0 collections: {Gen0Collections}, " +
            $"frame cost mean {MeanMs:0.000} ms, p99 {P99Ms:0.000} ms, max {MaxMs:0.000} ms, volleys: {Volleys}, balls: {Balls}";
    }

    public static int Run(Options o)
    {
        var report = Measure(o.AssetRoot, o.Seed, o.SessionFrames, warmupFrames: 2000);
        Console.WriteLine(report);
        return 0;
    }

    /// <summary>Plays <paramref name="frames"/> measured frames after <paramref name="warmupFrames"/> unmeasured ones.</summary>
    public static Report Measure(string assetRoot, int seed, int frames, int warmupFrames)
    {
        using var bot = new BotGame(assetRoot, seed);
        var random = new Random(seed);
        var times = new double[frames];
        var result = new GameResult();
        int allocating = 0, volleysBefore = 0;
        long bytes = 0, ballsBefore = 0;
        int gen0 = 0, measured = 0, total = warmupFrames + frames, games = 0;
        CStage? stage = null;
        var clock = new Stopwatch();
        for (int f = 0; f < total; f++)
        {
            if (stage is null || !stage.IsAlive)
            {
                // A cat that outlasts the blocks' turns, so the session stays in one long run of real play.
                var user = BotGame.Profile.mUserInfo;
                (user.mHp, user.mBallAtk) = (1_000_000, 60);
                games++;
                stage = bot.Enter(1) ?? throw new InvalidOperationException("the stage did not start: " + bot.H.Log.Errors.FirstOrDefault());
                stage.UIStage?.fOnBtnSpeed();
            }

            // Every volley its own size, 30 to 200 balls.
            if (stage.mStageState == CStage.STAGE_STATE.READY && stage.Data.mSkillBallCnt is < 30 or > 200 || stage.mStageState == CStage.STAGE_STATE.END_TURN)
            {
                stage.Data.mSkillBallCnt = random.Next(30, 201);
            }

            if (stage.UIStage?.Node.FindChild(CUIStage.NameResult)?.GetComponent<CUIResultPopup>() is { } popup)
            {
                popup.fOnBtnConfirm();
                bot.H.RunUntil(() => bot.H.Host.Scenes.ActiveSceneName == Game.Foundation.SceneNames.Lobby && Game.Lobby.CLobby.Instance is not null, 900, BotGame.Dt);
                bot.H.Step(BotGame.Dt);

                stage = null;
                continue;
            }

            bot.Act(stage, result);
            if (f == warmupFrames)
            {
                gen0 = GC.CollectionCount(0);
                volleysBefore = result.Shots;
                ballsBefore = result.BallsLaunched;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            bot.H.Step(BotGame.Dt);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (f >= warmupFrames)
            {
                times[measured++] = clock.Elapsed.TotalMilliseconds;
                bytes += allocated;
                allocating += allocated > 0 ? 1 : 0;
            }
        }

        gen0 = GC.CollectionCount(0) - gen0;
        Array.Sort(times, 0, measured);
        return new Report(measured, allocating, bytes, gen0, times.Take(measured).Average(), times[(int)(measured * 0.99)], times[measured - 1],
            result.Shots - volleysBefore, result.BallsLaunched - ballsBefore);
    }
}
