/*
 * Measures stage difficulty by having the bot play each requested stage several times, from an
 * empty profile, a progressed one or both. Run first builds the progressed profiles by playing the
 * campaign in order, then collects one Row of results per stage and tier. Row derives its figures
 * from those results on demand, and the writers turn them into a console table, optional
 * per-sub-stage detail and a CSV file. Progress goes to standard error, so standard output holds
 * just the report.
 */
using System.Globalization;
using System.Text;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Autoplay;

/// <summary>Plays each stage for each profile tier and tabulates how the bot fared.</summary>
public static class Balance
{
    /// <summary>A stage is retried this often when the bot builds the progressed profiles.</summary>
    public const int ClearAttempts = 12;

    public static int Run(Options o)
    {
        var rows = new List<Row>();
        var tiers = o.Tier == "both" ? new[] { "new", "progressed" } : [o.Tier];
        // The profiles cost up to ClearAttempts games per earlier stage, so they are built only
        // when that tier is measured.
        var progressed = tiers.Contains("progressed") ? BuildProgressedProfiles(o) : [];
        foreach (int stage in o.Stages)
        {
            foreach (var tier in tiers)
            {
                string? profile = tier == "new" ? null : progressed.GetValueOrDefault(stage);
                // Stage 1 is exempt because nothing comes before it: its progressed runs start
                // with a null profile, just like the new tier.
                if (tier == "progressed" && stage > 1 && profile is null)
                {
                    Console.Error.WriteLine($"stage {stage}: the bot never cleared stage {stage - 1}, so there is no progressed profile");
                    continue;
                }

                var results = new List<GameResult>();
                for (int run = 0; run < o.Runs; run++)
                {
                    Console.Error.Write($"\rstage {stage} {tier,-10} run {run + 1}/{o.Runs}   ");
                    // Each run boots its own game from the same profile text, so gold or
                    // experience earned in one run never reaches the next.
                    using var game = new BotGame(o.AssetRoot, Seed(o.Seed, stage, run), profile);
                    results.Add(game.Play(stage));
                }

                rows.Add(new Row(stage, tier, results));
            }
        }

        Console.Error.WriteLine();
        Write(rows, Console.Out);
        WriteProfiles(progressed, o.Stages, Console.Out);
        if (o.Detail)
        {
            WriteDetail(rows, Console.Out);
        }

        File.WriteAllText(o.Csv, Csv(rows));
        Console.WriteLine($"csv: {Path.GetFullPath(o.Csv)}");
        // The exit code reports faulted runs only; lost games and stages skipped for want of a
        // profile still give 0.
        return rows.Exists(r => r.Faults > 0) ? 1 : 0;
    }

    /// <summary>
    /// Makes a run repeatable from its three numbers: seed 1, stage 2, run 3 gives 7919 + 209458 +
    /// 3 = 217380. The tier is left out, so both tiers meet the same seeds, and overflow wraps
    /// instead of throwing.
    /// </summary>
    private static int Seed(int seed, int stage, int run) => unchecked((seed * 7919) + (stage * 104729) + run);

    /// <summary>The profile a player would have before stage k: stages 1 … k − 1 cleared, earnings spent greedily after every game.</summary>
    private static Dictionary<int, string> BuildProgressedProfiles(Options o)
    {
        var profiles = new Dictionary<int, string>();
        int last = o.Stages.Max();
        string? document = null;
        for (int stage = 1; stage < last; stage++)
        {
            bool cleared = false;
            for (int attempt = 0; attempt < ClearAttempts && !cleared; attempt++)
            {
                Console.Error.Write($"\rbuilding the profile for stage {stage + 1}: stage {stage} attempt {attempt + 1}   ");
                // Seed + 1 keeps these games on other seeds than the measured runs of the same
                // stage. The document carries over from the previous attempt, won or lost, so the
                // bot grows stronger with every retry.
                using var game = new BotGame(o.AssetRoot, Seed(o.Seed + 1, stage, attempt), document);
                cleared = game.Play(stage).Won;
                ShopPolicy.SpendAll(BotGame.Profile);
                // Read after the spending and before the game is disposed, since the text comes
                // from this game's own store.
                document = game.ProfileDocument;
            }

            if (!cleared)
            {
                // Later stages build on this clear, so they get no entry either, and Run reports
                // them as skipped.
                break;
            }

            profiles[stage + 1] = document!;
        }

        return profiles;
    }

    /// <summary>
    /// Holds the runs of one stage and tier; it needs at least one result, as Average throws on an
    /// empty list. Survival after sub-stage 10 requires a reached number of 11, which is why the
    /// other figures cap that number at 10. With survival 100, 90, 60 and then level, WorstDrop
    /// compares neighbours and gives 30.
    /// </summary>
    private sealed record Row(int Stage, string Tier, List<GameResult> Results)
    {
        public int Runs => Results.Count;

        public double WinRate => Results.Count(r => r.Won) / (double)Runs;

        public double SubStage => Results.Average(r => Math.Min(r.SubStageReached, 10));

        /// <summary>
        /// A pooled ratio, so long runs weigh more: 20 shots over 10 sub-stages and 6 over 2 give
        /// 26 / 12, about 2.2, not the 2.5 of averaging per run. The floor of 1 avoids dividing by
        /// zero.
        /// </summary>
        public double TurnsPerSub => Results.Sum(r => r.Shots) / Math.Max(1.0, Results.Sum(r => Math.Min(r.SubStageReached, 10)));

        public double BallsPerVolley => Results.Sum(r => r.BallsLaunched) / Math.Max(1.0, Results.Sum(r => r.Shots));

        public double Gold => Results.Average(r => r.Gold);

        public double Exp => Results.Average(r => r.Exp);

        public int Faults => Results.Count(r => r.Fault is not null);

        /// <summary>Percent of runs that cleared sub-stage s, for s = 1 … 10 (index 0 is sub-stage 1).</summary>
        public double[] Survival => [.. Enumerable.Range(1, 10).Select(s => 100.0 * Results.Count(r => r.SubStageReached > s) / Runs)];

        /// <summary>The largest fall of survival from one sub-stage to the next, counting the start as 100 %.</summary>
        public double WorstDrop => Survival.Prepend(100).Zip(Survival, (a, b) => a - b).Max();
    }

    private static void Write(List<Row> rows, TextWriter w)
    {
        w.WriteLine("stage  tier        runs  win%  sub   turns/sub  balls/volley  gold    exp   faults  drop  survival% after sub-stage 1 … 10");
        foreach (var r in rows)
        {
            w.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-6} {1,-11} {2,4} {3,5:0} {4,5:0.0} {5,10:0.0} {6,13:0.0} {7,6:0} {8,6:0} {9,6} {10,5:0}  {11}",
                r.Stage, r.Tier, r.Runs, r.WinRate * 100, r.SubStage, r.TurnsPerSub, r.BallsPerVolley, r.Gold, r.Exp, r.Faults, r.WorstDrop,
                string.Join(' ', r.Survival.Select(v => v.ToString("0", CultureInfo.InvariantCulture).PadLeft(3)))));
        }

        foreach (var r in rows)
        {
            // Repeated messages within a row are printed once, so the faults column, not these
            // lines, tells how many runs failed.
            foreach (var fault in r.Results.Where(x => x.Fault is not null).Select(x => x.Fault).Distinct())
            {
                w.WriteLine($"stage {r.Stage} {r.Tier}: {fault}");
            }
        }
    }

    /// <summary>What the progressed profile of each stage holds: level, ball attack and count, critical chance, hit points, gold left.</summary>
    private static void WriteProfiles(Dictionary<int, string> progressed, List<int> stages, TextWriter w)
    {
        foreach (int stage in stages.Where(progressed.ContainsKey))
        {
            // A document that cannot be parsed is left out of the listing without stopping the
            // report.
            if (ProfileDocument.TryRead(progressed[stage], out var u))
            {
                w.WriteLine(string.Format(CultureInfo.InvariantCulture, "progressed profile for stage {0}: level {1}, ball attack {2}, balls {3}, critical {4}%, hp {5}, gold bonus {6}%, gold left {7}",
                    stage, u.mLv, u.mBallAtk, u.mBallCnt, u.mCriticalChance, u.mHp, u.mGoldChance, u.mGold));
            }
        }
    }

    /// <summary>Mean turns and hit points lost in each sub-stage, over the runs that played it.</summary>
    private static void WriteDetail(List<Row> rows, TextWriter w)
    {
        foreach (var r in rows)
        {
            var turns = new string[10];
            var lost = new string[10];
            for (int s = 0; s < 10; s++)
            {
                // Here s counts from 0, so s = 3 takes the runs that reached sub-stage 4 or
                // beyond, including those that ended in it. Survival counts from 1 and would
                // demand sub-stage 5.
                var played = r.Results.Where(x => x.SubStageReached > s).ToList();
                turns[s] = played.Count == 0 ? "  -" : played.Average(x => x.ShotsPerSubStage[s]).ToString("0.0", CultureInfo.InvariantCulture).PadLeft(5);
                lost[s] = played.Count == 0 ? "  -" : played.Average(x => x.HpLostPerSubStage[s]).ToString("0", CultureInfo.InvariantCulture).PadLeft(5);
            }

            w.WriteLine($"{r.Stage,-6} {r.Tier,-11} turns {string.Join(' ', turns)}");
            w.WriteLine($"{r.Stage,-6} {r.Tier,-11} hp    {string.Join(' ', lost)}");
        }
    }

    /// <summary>
    /// Values must follow the header's column order. Win rate and survival are written as fractions
    /// of 1, unlike the console table's percentages, and the invariant culture keeps decimal commas
    /// from splitting columns.
    /// </summary>
    private static string Csv(List<Row> rows)
    {
        var s = new StringBuilder("stage,tier,runs,win_rate,sub_stage_reached,turns_per_sub_stage,balls_per_volley,gold,exp,faults,worst_drop," + string.Join(',', Enumerable.Range(1, 10).Select(i => "survival_" + i)) + "\n");
        foreach (var r in rows)
        {
            s.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3:0.###},{4:0.##},{5:0.##},{6:0.##},{7:0.#},{8:0.#},{9},{10:0.#},",
                r.Stage, r.Tier, r.Runs, r.WinRate, r.SubStage, r.TurnsPerSub, r.BallsPerVolley, r.Gold, r.Exp, r.Faults, r.WorstDrop)
                + string.Join(',', r.Survival.Select(v => (v / 100).ToString("0.##", CultureInfo.InvariantCulture))));
        }

        return s.ToString();
    }
}
