using System.Diagnostics;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Autoplay;

/// <summary>
/// A long session of real play measured frame by frame, sixty frames a second at normal speed (10,000 frames are
/// close to three minutes of play): the bot plays stage 1 with volleys of 30 to 200 balls (a size for each sub-stage)
/// (damage numbers, drops, effects and block turns included), and the session reports what each frame
/// allocated and cost once warm. Frames of play (aiming, volleys, the blocks' turns) are counted apart from
/// the frames that build: a sub-stage's blocks and the skill offer are made from templates, and a new run
/// loads its scene and, in its first volley (the largest), grows its ball pool, as designed.
/// </summary>
public static class Session
{
    /// <summary>The first volley: as large as any later one, so the pools reach their size in the warm-up.</summary>
    public const int LargestVolley = 200;

    public const int SmallestVolley = 30;

    /// <summary>A frame as a player's window draws it: sixty a second, at the stage's normal speed.</summary>
    public const float FrameSeconds = 1f / 60f;

    // Play frames that allocated, listed in the report (the first ones).
    private const int MaxListed = 40;

    public sealed record Report(
        int Frames, int PlayFrames, int PlayFramesAllocating, long PlayBytes, int BuildFrames, long BuildBytes, int FirstVolleyFrames,
        long FirstVolleyBytes, int Gen0Collections, int Gen0InPlay, double MeanMs, double P99Ms, double MaxMs, int Volleys, long Balls, int Runs,
        IReadOnlyList<string> AllocatingFrames)
    {
        public override string ToString() =>
            $"frames: {Frames} ({Runs} run(s) of stage 1, {Volleys} volleys, {Balls} balls)\n" +
            $"play frames: {PlayFrames}, allocating: {PlayFramesAllocating}, bytes: {PlayBytes}, gen-0 collections in them: {Gen0InPlay}\n" +
            $"build frames (a sub-stage's end, its skill offer and the next one's blocks; a new run): {BuildFrames}, bytes: {BuildBytes}\n" +
            $"a new run's first volley (its ball pool growing): {FirstVolleyFrames} frames, bytes: {FirstVolleyBytes}\n" +
            $"gen-0 collections: {Gen0Collections}\n" +
            $"play frame cost: mean {MeanMs:0.000} ms, p99 {P99Ms:0.000} ms, max {MaxMs:0.000} ms" +
            (AllocatingFrames.Count > 0 ? "\nplay frames that allocated:\n  " + string.Join("\n  ", AllocatingFrames) : string.Empty);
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

        // Every line goes to a log file as in the window; only warnings and errors are kept in memory for the bot.
        var logFile = Path.Combine(Path.GetTempPath(), $"volley-alley-session-{Environment.ProcessId}.log");
        using var fileLog = new Engine.Platform.FileLog(logFile);
        bot.H.Host.Log.AddSink(fileLog);
        bot.H.Log.Keep = Engine.Platform.LogLevel.Warning;
        var random = new Random(seed);
        var times = new double[frames];
        var result = new GameResult();
        int volleysBefore = 0, measured = 0, play = 0, playAllocating = 0, builds = 0, gen0InPlay = 0, runs = 0, firstFrames = 0;
        long playBytes = 0, buildBytes = 0, ballsBefore = 0, firstBytes = 0;
        int gen0 = 0, total = warmupFrames + frames;
        var firstVolley = FirstVolley.Pending;
        CStage? stage = null;
        var clock = new Stopwatch();
        var allocating = new List<string>(MaxListed);
        for (int f = 0; f < total; f++)
        {
            bool entered = false;
            if (stage is null || !stage.IsAlive)
            {
                // A cat that outlasts the blocks' turns and balls that take a while, so a run lasts the session.
                var user = BotGame.Profile.mUserInfo;
                (user.mHp, user.mBallAtk, user.mBallCnt) = (1_000_000, 2, LargestVolley);
                stage = bot.Enter(1) ?? throw new InvalidOperationException("the stage did not start: " + bot.H.Log.Errors.FirstOrDefault());
                entered = true;
                firstVolley = FirstVolley.Pending;
                runs += f > warmupFrames ? 1 : 0;
            }

            // A run's first volley is the largest; each later sub-stage draws its own size while its skill offer shows,
            // before the pick builds it (in play the count changes only with a skill, between sub-stages).
            if (stage.mStageState == CStage.STAGE_STATE.READY && (firstVolley == FirstVolley.Pending || stage.Data.mSkillBallCnt is < SmallestVolley or > LargestVolley))
            {
                stage.Data.mSkillBallCnt = LargestVolley;
            }
            else if (HasSkillOffer(stage))
            {
                stage.Data.mSkillBallCnt = random.Next(SmallestVolley, LargestVolley + 1);
            }

            firstVolley = (firstVolley, stage.mStageState == CStage.STAGE_STATE.BALL_RUNNING) switch
            {
                (FirstVolley.Pending, true) => FirstVolley.Flying,
                (FirstVolley.Flying, false) => FirstVolley.Done,
                _ => firstVolley,
            };

            if (stage.UIStage?.Node.FindChild(CUIStage.NameResult)?.GetComponent<CUIResultPopup>() is { } popup)
            {
                popup.fOnBtnConfirm();
                bot.H.RunUntil(() => bot.H.Host.Scenes.ActiveSceneName == Game.Foundation.SceneNames.Lobby && Game.Lobby.CLobby.Instance is not null, 900, BotGame.Dt);
                bot.H.Step(BotGame.Dt);
                stage = null;
                continue;
            }

            if (f == warmupFrames)
            {
                gen0 = GC.CollectionCount(0);
                volleysBefore = result.Shots;
                ballsBefore = result.BallsLaunched;
            }

            // What the player's input does (a skill picked builds the next sub-stage) counts with its frame.
            int subStage = stage.Data.mSubStageNum;
            bool offered = HasSkillOffer(stage);
            bot.PrepareAim(stage);
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            bot.Act(stage, result);
            bot.H.Step(FrameSeconds);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (f < warmupFrames)
            {
                continue;
            }

            // Between two sub-stages the skill offer shows, and its cards are made and laid out as they appear.
            bool build = entered || !stage.IsAlive || stage.Data.mSubStageNum != subStage || HasSkillOffer(stage) || offered
                || stage.mStageState == CStage.STAGE_STATE.END_SUB_STAGE;
            if (build)
            {
                builds++;
                buildBytes += allocated;
                continue;
            }

            if (firstVolley != FirstVolley.Done && runs > 0)
            {
                firstFrames++;
                firstBytes += allocated;
                continue;
            }

            play++;
            times[measured++] = clock.Elapsed.TotalMilliseconds;
            playBytes += allocated;
            playAllocating += allocated > 0 ? 1 : 0;
            if (allocated > 0 && allocating.Count < MaxListed)
            {
                allocating.Add($"frame {f - warmupFrames}: {allocated} B, {stage.mStageState}, sub-stage {stage.Data.mSubStageNum}, {stage.mActiveBalls.Count} balls in flight");
            }

            gen0InPlay += GC.CollectionCount(0) - collections;
        }

        gen0 = GC.CollectionCount(0) - gen0;
        Array.Sort(times, 0, measured);
        return new Report(frames, play, playAllocating, playBytes, builds, buildBytes, firstFrames, firstBytes, gen0, gen0InPlay,
            times.Take(measured).Average(), times[(int)(measured * 0.99)], times[measured - 1],
            result.Shots - volleysBefore, result.BallsLaunched - ballsBefore, runs + 1, allocating);
    }

    private enum FirstVolley
    {
        Pending,
        Flying,
        Done,
    }

    private static bool HasSkillOffer(CStage stage) => stage.UIStage?.Node.FindChild(CUIStage.NameSelectSkill) is not null;
}
