/*
 * Checks how table text becomes typed rows and what is reported when it does not. TableLoaderTests
 * passes text straight to TableLoader.TryLoad and needs no files or host. MissingTableTests goes
 * through CDataManager with a copied table folder, to show that a missing or broken file ends the
 * load with a single logged line.
 */
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Tests.Rules;

public sealed class TableLoaderTests
{
    [Fact]
    public void ReadsColumnsByNameWithQuotedTextAndBlankLines()
    {
        // The sample puts a comma inside quotes, a blank line between rows and doubled quotes in a
        // field. They must come out as one field, no row, and a plain quote mark.
        const string text = "id,res,hp,atk,atk_turn,_desc\n1,block_normal,10,5,3,\"plain, simple\"\n\n2,block_heal,12,0,2,\"says \"\"hi\"\"\"\n";
        Assert.True(TableLoader.TryLoad<BlockInfo.Param>("ExcelData/BlockInfo", text, out var rows, out var error), error);
        Assert.Equal(2, rows.Count);
        Assert.Equal(("block_normal", 10, "plain, simple"), (rows[0].res, rows[0].hp, rows[0]._desc));
        Assert.Equal("says \"hi\"", rows[1]._desc);
    }

    /// <summary>
    /// Row numbers count the header as row 1, so the second data row is row 3. An open quote takes
    /// in the rest of the text, so the message reports row 2, where it began, and shows the line
    /// breaks as spaces.
    /// </summary>
    [Theory]
    [InlineData("", "Table 'ExcelData/BlockInfo' is missing or empty.")]
    [InlineData("id,res,hp,atk,_desc\n1,a,1,1,x\n", "Table 'ExcelData/BlockInfo', row 1: the header has no column 'atk_turn'.")]
    [InlineData("id,res,hp,atk,atk_turn,_desc\n1,a,1,1,1,x\n2,b,lots,1,1,y\n", "Table 'ExcelData/BlockInfo', row 3: field 'hp' is not a whole number ('lots').")]
    [InlineData("id,res,hp,atk,atk_turn,_desc\n1,a,1,1,1,x\n2,b,1\n", "Table 'ExcelData/BlockInfo', row 3: 3 fields where the header has 6.")]
    [InlineData("id,res,hp,atk,atk_turn,_desc\n1,a,1,1,1,\"open\n2,b,1,1,1,x\n", "Table 'ExcelData/BlockInfo', row 2: a quote is not closed, or stands inside a field ('\"open 2,b,1,1,1,x ').")]
    [InlineData("id,res,hp,atk,atk_turn,_desc\n1,a,1,1,1,say \"hi\"\n", "Table 'ExcelData/BlockInfo', row 2: a quote is not closed, or stands inside a field ('say \"hi\"').")]
    public void ProblemsNameTheTableAndTheRow(string text, string expected)
    {
        Assert.False(TableLoader.TryLoad<BlockInfo.Param>("ExcelData/BlockInfo", text, out _, out var error));
        // The whole message is compared, so a change to its wording has to be made here too.
        Assert.Equal(expected, error);
    }
}

/// <summary>
/// Uses a folder of its own, because the test deletes and rewrites a table file.
/// </summary>
public sealed class MissingTableTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("va-tables").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void AMissingOrBrokenTableStopsTheLoadWithOneLineNamingIt()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "assets", "ExcelData");
        Directory.CreateDirectory(Path.Combine(_root, "ExcelData"));
        // The other tables are copied intact, so SkillInfo is the one table that can fail.
        foreach (var file in Directory.GetFiles(source, "*.csv"))
        {
            File.Copy(file, Path.Combine(_root, "ExcelData", Path.GetFileName(file)));
        }

        File.Delete(Path.Combine(_root, "ExcelData", "SkillInfo.csv"));
        using (var h = new Engine.Hosting.HeadlessHost(assetRoot: _root))
        {
            h.ExpectLog("Table 'ExcelData/SkillInfo'", Engine.Platform.LogLevel.Error);
            Assert.False(VolleyAlley.Game.Rules.CDataManager.Instance.fInitData());
            // Comparing the full list also proves that no other table added an error of its own.
            Assert.Equal(["Table 'ExcelData/SkillInfo' is missing or empty."], h.Log.Errors);
        }

        File.WriteAllText(Path.Combine(_root, "ExcelData", "SkillInfo.csv"), "id,category,skill_level,value,_desc\n1,ball_atk,1,x,oops\n");
        // A second host starts with an empty log and loads again from the changed folder, so the
        // line from the missing file cannot be mistaken for this one.
        using (var h = new Engine.Hosting.HeadlessHost(assetRoot: _root))
        {
            h.ExpectLog("Table 'ExcelData/SkillInfo'", Engine.Platform.LogLevel.Error);
            Assert.False(VolleyAlley.Game.Rules.CDataManager.Instance.fInitData());
            Assert.Equal(["Table 'ExcelData/SkillInfo', row 2: field 'value' is not a whole number ('x')."], h.Log.Errors);
        }
    }
}
