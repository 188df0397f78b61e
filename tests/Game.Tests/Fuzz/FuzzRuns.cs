using System.Globalization;

namespace VolleyAlley.Game.Tests.Fuzz;

/// <summary>
/// How many inputs a fuzz property tries: a quick count in the ordinary suite, or the count that
/// tools/fuzz.sh asks for through VOLLEY_FUZZ_ITERATIONS. The seed (VOLLEY_FUZZ_SEED) makes a run repeatable.
/// </summary>
public static class FuzzRuns
{
    public const string IterationsVariable = "VOLLEY_FUZZ_ITERATIONS";
    public const string SeedVariable = "VOLLEY_FUZZ_SEED";
    public const string ReportVariable = "VOLLEY_FUZZ_REPORT";

    public static long Iterations(long quick) =>
        long.TryParse(Environment.GetEnvironmentVariable(IterationsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : quick;

    /// <summary>A CsCheck seed, or none for a fresh one.</summary>
    public static string? Seed => Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } s ? s : null;

    /// <summary>Appends one line of figures to the report file, when a fuzz run names one.</summary>
    public static void Report(string property, long tried, long rejected)
    {
        var file = Environment.GetEnvironmentVariable(ReportVariable);
        if (string.IsNullOrEmpty(file))
        {
            return;
        }

        lock (typeof(FuzzRuns))
        {
            File.AppendAllText(file, string.Format(CultureInfo.InvariantCulture, "{0}\t{1}\t{2}\n", property, tried, rejected));
        }
    }
}
