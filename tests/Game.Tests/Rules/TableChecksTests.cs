/*
 * Spoils one design table at a time and checks that loading stops with a message naming the table,
 * row and field. The constructor builds a private asset root with copied tables and links to the
 * other shipped folders. A test changes a copy through Edit, then creates a host on that root and
 * calls fInitData, or boots the whole game to see the popup. The edit comes before the host, so
 * that the load meets the spoiled text.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Tests.Rules;

/// <summary>Each design table is checked at start for the rows the game needs and the ranges of its values.</summary>
public sealed class TableChecksTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");
    private readonly string _root = Directory.CreateTempSubdirectory("va-table-checks").FullName;

    public TableChecksTests()
    {
        // Everything but the tables is the shipped folders themselves; the tables are copies to spoil.
        foreach (var folder in Directory.GetDirectories(Shipped))
        {
            var name = Path.GetFileName(folder);
            if (name == "ExcelData")
            {
                // The tables are copied because Edit writes to them; through a link it would
                // change the shipped files.
                Directory.CreateDirectory(Path.Combine(_root, name));
                foreach (var file in Directory.GetFiles(folder))
                {
                    File.Copy(file, Path.Combine(_root, name, Path.GetFileName(file)));
                }
            }
            else
            {
                Directory.CreateSymbolicLink(Path.Combine(_root, name), folder);
            }
        }
    }

    /// <summary>
    /// Recursive deletion removes the symbolic links themselves and leaves the folders they point
    /// to alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Edit(string table, Func<string, string> change)
    {
        var path = Path.Combine(_root, "ExcelData", table + ".csv");
        // Line endings are unified first, because many of the replaced patterns contain "\n" and
        // would not match a file checked out with "\r\n".
        var before = File.ReadAllText(path).ReplaceLineEndings("\n");
        var after = change(before);
        // A pattern that no longer occurs leaves the text unchanged. Failing here shows that the
        // test data is out of date, instead of blaming the table checks.
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
    }

    /// <summary>
    /// A marker, not text to look for: the theory compares against it and cuts the table down to
    /// its header.
    /// </summary>
    private const string HeaderOnly = "(all but the header row removed)";

    /// <summary>
    /// Replaces all matches in the file, so a pattern has to be long enough to hit one place.
    /// </summary>
    private static Func<string, string> Replace(string from, string to) => text => text.Replace(from, to, StringComparison.Ordinal);

    /// <summary>The shipped table's line that starts with <paramref name="key"/>, so a spoiled copy follows the tables as they are tuned.</summary>
    private static string Line(string table, string key) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "ExcelData", table + ".csv")).Single(l => l.StartsWith(key, StringComparison.Ordinal));

    /// <summary>The line with one of its leading fields (none of them quoted) changed.</summary>
    private static string WithField(string line, int index, string value)
    {
        // Commas inside a quoted field are split too, and joining puts them back unchanged. An
        // index is therefore reliable just for fields before the first quoted one. Indexes start
        // at 0, so 4 is atk_turn in BlockInfo.
        var cells = line.Split(',');
        cells[index] = value;
        return string.Join(',', cells);
    }

    /// <summary>
    /// An entry holds the table, the text to replace, its replacement and the start of the expected
    /// message. Rows are counted with the header as row 1, so block kind 4 is row 5, and stage 5,
    /// sub-stage 2, the 42nd data row, is row 43. Whole lines are fetched with their trailing comma
    /// in the key, so "1," does not also find kind 10.
    /// </summary>
    public static TheoryData<string, string, string, string> Spoiled => new()
    {
        { "BlockInfo", Line("BlockInfo", "1,"), Line("BlockInfo", "1,").TrimEnd('"'),
            "Table 'ExcelData/BlockInfo', row 2: a quote is not closed, or stands inside a field (" },
        { "BlockInfo", Line("BlockInfo", "7,") + "\n", "",
            "Table 'ExcelData/BlockInfo': no row for block kind 7." },
        { "BlockInfo", "\n8,block_inverse,", "\n11,block_inverse,",
            "Table 'ExcelData/BlockInfo', row 9: field 'id' is 11, where block kinds are 1 to 10." },
        { "BlockInfo", Line("BlockInfo", "4,"), WithField(Line("BlockInfo", "4,"), 4, "0"),
            "Table 'ExcelData/BlockInfo', row 5: field 'atk_turn' is 0, where a countdown needs at least 1 turn." },
        { "ShopInfo", HeaderOnly, HeaderOnly,
            "Table 'ExcelData/ShopInfo': 0 rows, where the shop needs 7 (ball_atk, ball_cnt, gold_chance, critical_chance, then its three items)." },
        { "ShopInfo", "item_shield,300,", "item_shield,-300,",
            "Table 'ExcelData/ShopInfo', row 6: field 'req_amount' is -300; a price, cost or reward cannot be negative." },
        { "ShopInfo", "gold_chance,600,0,2,2,2,3,", "gold_chance,600,0,2,2,-2,3,",
            "Table 'ExcelData/ShopInfo', row 4: field 'level_4' is -2; a price, cost or reward cannot be negative." },
        { "AbilityInfo", "5,ball_atk,15,5,2000,", "6,ball_atk,15,5,2000,",
            "Table 'ExcelData/AbilityInfo', row 6: field 'id' is 6, where the rows are numbered in order (5 here)." },
        { "AbilityInfo", "7,hp_up,20,7,3200,", "7,hp_up,20,7,-3200,",
            "Table 'ExcelData/AbilityInfo', row 8: field 'req_amount' is -3200; a price, cost or reward cannot be negative." },
        { "SkillStartIDInfo", "heal_turn,3\n", "heal turn,3\n",
            "Table 'ExcelData/SkillStartIDInfo', row 6: field 'category' is 'heal turn', which is not one of the 11 skills with a level." },
        { "SkillStartIDInfo", "get_hp,3\n", "",
            "Table 'ExcelData/SkillStartIDInfo': no row for the skill 'get_hp'." },
        { "SkillInfo", "30,last_block_turn_delay,2,2,", "30,last_block_turn_delay,3,2,",
            "Table 'ExcelData/SkillInfo': no row for 'last_block_turn_delay' level 2, which SkillStartIDInfo allows (2 levels)." },
        { "LevelTableInfo", "8,4200\n", "8,3000\n",
            "Table 'ExcelData/LevelTableInfo', row 9: field 'exp' is 3000, not above the level before it (3300)." },
        { "LevelTableInfo", "12,9000\n", "",
            "Table 'ExcelData/LevelTableInfo': 11 rows, where the levels are 1 to 12." },
        { "Stage", Line("Stage", "3,7,") + "\n", "",
            "Table 'ExcelData/Stage': no row for stage 3, sub-stage 7." },
        { "Stage", "5,2,42,11\n", "5,2,42,eleven\n",
            "Table 'ExcelData/Stage', row 43: field 'StageGoalValue' is not a whole number ('eleven')." },
        { "Stage", "9,10,90,", "9,11,90,",
            "Table 'ExcelData/Stage', row 91: field 'SubStage' is 11, where each stage has sub-stages 1 to 10." },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void ASpoiledTableStopsTheLoadNamingTableRowAndField(string table, string from, string to, string expected)
    {
        // The cut keeps the first line with its line break, so the file has a valid header and no
        // rows.
        Edit(table, from == HeaderOnly ? text => text[..(text.IndexOf('\n', StringComparison.Ordinal) + 1)] : Replace(from, to));

        using var h = new HeadlessHost(assetRoot: _root);
        h.ExpectLog("Table 'ExcelData/" + table, LogLevel.Error);
        var data = CDataManager.Instance;
        Assert.False(data.fInitData());
        // Compared by its start, because the message about an open quote goes on to show the text
        // of the row.
        Assert.StartsWith(expected, data.mLoadError, StringComparison.Ordinal);
        // The log holds exactly one error, the same text as mLoadError, so a spoiled table does
        // not set off a chain of reports.
        Assert.Equal([data.mLoadError], h.Log.Errors);
    }

    [Fact]
    public async Task ATableChangedAfterItWasReadAheadIsReadAgain()
    {
        // Awaited to the end, so the old rows have been read before the file changes.
        await Game.Rules.Tables.TablePrefetch.Begin(_root);
        Edit("BlockInfo", Replace(Line("BlockInfo", "4,"), WithField(Line("BlockInfo", "4,"), 4, "0")));

        // Rows read ahead from the text before the change would pass the checks; the text as it stands does not.
        using var h = new HeadlessHost(assetRoot: _root);
        h.ExpectLog("Table 'ExcelData/BlockInfo", LogLevel.Error);
        var data = CDataManager.Instance;
        Assert.False(data.fInitData());
        Assert.StartsWith("Table 'ExcelData/BlockInfo', row 5: field 'atk_turn' is 0", data.mLoadError, StringComparison.Ordinal);
    }

    /// <summary>
    /// Loading the untouched copies shows that the private asset root itself is sound, so a failure
    /// in the other tests comes from the edit.
    /// </summary>
    [Fact]
    public void TheShippedTablesPassAndAllSevenAreRead()
    {
        using var h = new HeadlessHost(assetRoot: _root);
        var data = CDataManager.Instance;
        Assert.True(data.fInitData(), data.mLoadError);
        Assert.Equal(90, data.fGetStageInfo().Count);
        Assert.Equal(10, data.fGetBlockInfo().Count);
    }

    [Fact]
    public void ABrokenStageTableStopsTheStartUpWithTheQuitPopup()
    {
        Edit("Stage", Replace(Line("Stage", "3,7,") + "\n", ""));
        using var h = new HeadlessHost(540, 960, _root);
        h.ExpectLog("Table 'ExcelData/Stage'", LogLevel.Error);
        GameContent.Boot(h.Host);
        Assert.True(h.RunUntil(() => CMain.HasInstance && CMain.Instance.mSystemMsgPopupOpened, 120), "no popup");
        var popup = CMain.Instance.mSystemMsgPopup!;
        Assert.Equal("Table 'ExcelData/Stage': no row for stage 3, sub-stage 7.", popup.mMsgText.Text);
        Assert.Equal("Quit", popup.mBarOkText.Text);
        // Another 60 frames with the popup open must not carry the game past the preloading scene;
        // the broken table is a dead end until the player quits.
        h.Steps(60);
        Assert.Equal(Foundation.SceneNames.Preloading, h.Host.Scenes.ActiveSceneName);
        // The OK button, labelled Quit here, has to stop the application and not merely close the
        // popup.
        popup.OnClick_OK();
        Assert.False(h.Host.App.IsRunning);
    }
}
