namespace VolleyAlley.Autoplay;

/// <summary>
/// Many games in one running game, each from the lobby through a stage to its result and back, watching for
/// faults, stuck turns and a managed heap that keeps growing.
/// </summary>
public static class Soak
{
    public static int Run(Options o)
    {
        var outcome = Play(o.AssetRoot, o.Seed, o.Soak, progress: true);
        Console.WriteLine($"games: {outcome.Games}, won: {outcome.Won}, faults: {outcome.Faults.Count}");
        Console.WriteLine($"managed heap after game 10: {outcome.HeapAt10 / 1024.0 / 1024.0:0.0} MB, after the last: {outcome.HeapAtEnd / 1024.0 / 1024.0:0.0} MB (ratio {outcome.HeapRatio:0.000})");
        foreach (var f in outcome.Faults.Take(20))
        {
            Console.WriteLine("fault: " + f);
        }

        return outcome.Faults.Count == 0 && outcome.HeapRatio <= 1.05 ? 0 : 1;
    }

    public sealed record Outcome(int Games, int Won, List<string> Faults, long HeapAt10, long HeapAtEnd)
    {
        public double HeapRatio => HeapAt10 > 0 ? HeapAtEnd / (double)HeapAt10 : 1;
    }

    /// <summary>Plays <paramref name="games"/> games of stages 1 to 9 in turn in one host.</summary>
    public static Outcome Play(string assetRoot, int seed, int games, bool progress)
    {
        using var game = new BotGame(assetRoot, seed);
        var faults = new List<string>();
        int won = 0;
        long heapAt10 = 0;
        for (int i = 0; i < games; i++)
        {
            int stage = (i % 9) + 1;
            if (progress)
            {
                Console.Error.Write($"\rsoak game {i + 1}/{games} (stage {stage})   ");
            }

            var r = game.Play(stage);
            won += r.Won ? 1 : 0;
            if (r.Fault is not null)
            {
                faults.Add($"game {i + 1} (stage {stage}): {r.Fault}");
            }

            // Keep the bot's profile from outgrowing the game: the same money every game.
            BotGame.Profile.mUserInfo.mGold = 1000;
            if (i == 9)
            {
                heapAt10 = SettledHeap();
            }
        }

        if (progress)
        {
            Console.Error.WriteLine();
        }

        return new Outcome(games, won, faults, heapAt10, SettledHeap());
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
