namespace VolleyAlley.Game.Rules.Tables;

/// <summary>
/// Reads and parses the seven tables on a worker thread from the start of the process, while the window opens;
/// the data manager takes a table's rows from here when the text it reads is the text parsed, and parses it
/// itself otherwise. The checks stay with the data manager; they are run once here too, on the rows read ahead, because
/// a check's first run is slow (its code compiled, the enumerations' names looked up) and the data manager's run
/// is on the way to the first screen.
/// </summary>
public static class TablePrefetch
{
    private static readonly string[] s_paths =
    [
        "ExcelData/BlockInfo", "ExcelData/ShopInfo", "ExcelData/AbilityInfo", "ExcelData/SkillStartIDInfo",
        "ExcelData/SkillInfo", "ExcelData/LevelTableInfo", "ExcelData/Stage",
    ];

    private static Task<Dictionary<string, Parsed>>? s_parsed;

    private sealed record Parsed(string Text, bool Read, object Rows, List<int> Lines, string? Error);

    /// <summary>Starts reading the tables under <paramref name="assetRoot"/>; the task ends when they are read.</summary>
    public static Task Begin(string assetRoot) => s_parsed = Task.Run(() => ParseAll(assetRoot));

    /// <summary>
    /// The parse of <paramref name="path"/> made ahead, when there is one for this very text. It is handed out once:
    /// the rows are objects a game may change, so a second reader parses its own.
    /// </summary>
    internal static bool TryTake<TRow>(string path, string text, out bool read, out List<TRow> rows, out List<int> lines, out string? error)
    {
        (read, rows, lines, error) = (false, [], [], null);
        if (s_parsed is not { } task || !task.Wait(TimeSpan.FromSeconds(5)))
        {
            return false;
        }

        Parsed? parsed;
        lock (task.Result)
        {
            if (!task.Result.Remove(path, out parsed))
            {
                return false;
            }
        }

        if (parsed.Rows is not List<TRow> made || !string.Equals(parsed.Text, text, StringComparison.Ordinal))
        {
            return false;
        }

        (read, rows, lines, error) = (parsed.Read, made, parsed.Lines, parsed.Error);
        return true;
    }

    private static Dictionary<string, Parsed> ParseAll(string root)
    {
        var parsed = new Dictionary<string, Parsed>(StringComparer.Ordinal);
        Parse<BlockInfo.Param>(root, s_paths[0], parsed);
        Parse<ShopInfo.Param>(root, s_paths[1], parsed);
        Parse<AbilityInfo.Param>(root, s_paths[2], parsed);
        Parse<SkillStartIDInfo.Param>(root, s_paths[3], parsed);
        Parse<SkillInfo.Param>(root, s_paths[4], parsed);
        Parse<LevelTableInfo.Param>(root, s_paths[5], parsed);
        Parse<global::VolleyAlley.Game.Rules.Tables.Stage.Param>(root, s_paths[6], parsed);
        try
        {
            RunChecksOnce(parsed);
        }
#pragma warning disable CA1031 // only a head start: the data manager runs the checks that count
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        return parsed;
    }

    // The checks only read the rows, and they run before any row is handed out.
    private static void RunChecksOnce(Dictionary<string, Parsed> own)
    {
        if (own.Count != s_paths.Length)
        {
            return;
        }

        var lines = own[s_paths[0]].Lines;
        var categories = (List<SkillStartIDInfo.Param>)own[s_paths[3]].Rows;
        _ = TableChecks.BlockInfo((List<BlockInfo.Param>)own[s_paths[0]].Rows, lines);
        _ = TableChecks.ShopInfo((List<ShopInfo.Param>)own[s_paths[1]].Rows, own[s_paths[1]].Lines);
        _ = TableChecks.AbilityInfo((List<AbilityInfo.Param>)own[s_paths[2]].Rows, own[s_paths[2]].Lines);
        _ = TableChecks.SkillStartIDInfo(categories, own[s_paths[3]].Lines);
        _ = TableChecks.SkillInfo((List<SkillInfo.Param>)own[s_paths[4]].Rows, own[s_paths[4]].Lines, categories);
        _ = TableChecks.LevelTableInfo((List<LevelTableInfo.Param>)own[s_paths[5]].Rows, own[s_paths[5]].Lines);
        _ = TableChecks.Stage((List<global::VolleyAlley.Game.Rules.Tables.Stage.Param>)own[s_paths[6]].Rows, own[s_paths[6]].Lines);
    }

    private static void Parse<TRow>(string root, string path, Dictionary<string, Parsed> into) where TRow : new()
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(root, path + ".csv"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // the data manager reads it again and says what is wrong
        }

        bool read = TableLoader.TryLoad<TRow>(path, text, out var rows, out var lines, out var error);
        into[path] = new Parsed(text, read, rows, lines, error);
    }
}
