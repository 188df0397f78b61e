/*
 * Feeds edited layout texts and block tables into stage creation and checks the cells, numbers,
 * auras and popups that come out. Edits made with Layout or Rewrite come before the boot, so that
 * creation meets them. A cell that cannot be built is skipped and the build goes on, whereas a
 * missing layout ends it. Two tests call the stage's own build methods after a normal boot, to
 * reach cases that the boot itself would not.
 */
using System.Numerics;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>Sub-stages built from layout texts and tables of the test's own, broken ones included.</summary>
public sealed class StageBuildTests(StageAssetCopies copies) : EditedStageGame(copies)
{
    private CUICommonPopup Popup => Main.mSystemMsgPopup!;

    /// <summary>
    /// Accepts a distance below 0.0001, so float rounding in the two positions does not fail the
    /// test.
    /// </summary>
    private static void AssertSamePlace(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    /// <summary>
    /// A name holds its column, then its row, so the joined names check both the cells and the
    /// order of the list.
    /// </summary>
    private string[] BlockNamesInPlay => [.. Stage.mActiveBlocks.Select(b => b.Name)];

    /// <summary>
    /// Each piece between spaces takes one cell, seven to a row. In the second case the last 1 is
    /// piece 12, hence column 5 of row 1. In the third, +1 fills cell 0, then -1, x and 0 leave
    /// cells 1 to 3 empty; the pieces that begin with a line break still read as 1 and fill cells 4
    /// and 5.
    /// </summary>
    [Theory]
    [InlineData("1 0 0 0 0 0 0 1", "block_0_0 block_0_1")]
    // A line break with no space before it joins "1\n1" into one piece: one empty cell, and the rest shifts.
    [InlineData("1 0 0 0 0 0 1\n1 0 0 0 0 0 1", "block_0_0 block_5_1")]
    [InlineData("+1 -1 x 0 \n1 \r\n1", "block_0_0 block_4_0 block_5_0")]
    public void TheLayoutTextDecidesWhichCellsGetABlock(string layout, string names)
    {
        Layout(layout);
        BootToStage();
        Assert.Equal(names, string.Join(" ", BlockNamesInPlay));
        Assert.Contains("1_1 스테이지 배치", H.Log.Infos);
    }

    [Fact]
    public void APlacedBlockStandsInItsCellWithItsRowsNumbers()
    {
        Layout("1 0 0 0 0 0 0 1");
        BootToStage();
        var top = Stage.BlockAt(0, 0)!;
        var second = Stage.BlockAt(0, 1)!;
        Assert.Equal(new Vector2(-384, 601), top.Node.Rect!.AnchoredPosition);
        // Rows are 128 apart going down: 601 - 128 = 473.
        Assert.Equal(new Vector2(-384, 473), second.Node.Rect!.AnchoredPosition);
        Assert.Same(Stage.mStageSet, top.Node.Parent);

        // Kind 1 has hp 20 and atk_turn 1 in the shipped table; its attack is the table's as it stands.
        int atk = VolleyAlley.Game.Rules.CDataManager.Instance.fGetBlockInfo().Find(r => r.id == 1)!.atk;
        // Row 0 multiplies the table's hp and turn by 7 and row 1 by 6: 20 x 7 = 140 hp and 1 x 7
        // = 7 turns, then 120 and 6. The attack is not multiplied.
        Assert.Equal((1, 140, 140, atk, 7, 7), (top.mId, top.mHp, top.mHpOriginal, top.mAttackDamage, top.mAttackCountdown, top.mAttackCountOriginal));
        Assert.Equal((120, 6), (second.mHp, second.mAttackCountdown));
        Assert.Equal("140/140", top.mTxtHpInfo!.Text);
        Assert.Equal("7", top.mTxtAttackCount!.Text);
        Assert.Equal(1f, top.mHpBar!.FillAmount);
    }

    [Fact]
    public void AurasStandOnTheirBlocksThePowerAuraBehindAllAndTheEnergyWaveInFrontScaledByItsTurn()
    {
        // The energy wave's table turn is made 2 so its aura's scale (2 / 2 + 0.5) differs from a plain 1.
        var table = File.ReadAllText(Path.Combine(StageAssetCopies.Shipped, "ExcelData/BlockInfo.csv"));
        // The group keeps the first four fields of row 10 and the fifth becomes 2. The braces in
        // ${1}2 are needed, since $12 would mean group 12. Multiline lets ^ match at the start of
        // each table row.
        Rewrite("ExcelData/BlockInfo.csv", System.Text.RegularExpressions.Regex.Replace(table, @"^(10,block_energy_wave,\d+,\d+,)\d+,", "${1}2,", System.Text.RegularExpressions.RegexOptions.Multiline));
        // Piece 1 puts kind 5 at (1,0); pieces 10 and 25 put kind 10 at (3,1) and (4,3).
        Layout("0 5 0 0 0 0 0 0 0 0 10 0 0 0 0 0 0 0 0 0 0 0 0 0 0 10");
        BootToStage();
        var field = Stage.mStageSet!;

        var power = Stage.BlockAt(1, 0)!;
        var powerAura = field.FindChild("block_1_0_aura")!;
        // The first child is drawn first, so this aura lies behind every other child of the field.
        Assert.Same(powerAura, field.Children[0]);
        AssertSamePlace(power.Node.Position2, powerAura.Position2);

        foreach (var (column, row) in new[] { (3, 1), (4, 3) })
        {
            var wave = Stage.BlockAt(column, row)!;
            // Both waves count 2 although they stand in rows 1 and 3, so the row does not multiply
            // this kind's turn as it does for kind 1.
            Assert.Equal((2, 2), (wave.mAttackCountdown, wave.mAttackCountOriginal));
            var aura = field.FindChild(wave.Name + "_energy_wave")!;
            Assert.Equal(new Vector3(1.5f, 1.5f, 1), aura.LocalScale);
            AssertSamePlace(wave.Node.Position2, aura.Position2);
            Assert.True(aura.SiblingIndex > wave.Node.SiblingIndex, "the energy wave's aura is drawn in front of its block");
        }
    }

    [Fact]
    public void AnAuraWithoutItsEffectIsLoggedAndTheBlockStandsWithoutIt()
    {
        H.ExpectLog("fx_block_aura_power_up 리소스가 없습니다.", Engine.Platform.LogLevel.Error);
        BootToStage();
        // Removed only after the boot, so the stage itself builds normally and just the block
        // placed below lacks its effect.
        Stage.PREFAB_FX_OBJECTS.Remove("fx_block_aura_power_up");
        var row = VolleyAlley.Game.Rules.CDataManager.Instance.fGetBlockInfo().Find(r => r.id == 5)!;
        var template = CResourceManager.Instance.fGetPrefab("blocks/" + row.res)!;

        var block = Stage.fPlaceBlock(template, row, 0, 4, 1, 1, fromLayout: true)!;
        Assert.Contains("fx_block_aura_power_up 리소스가 없습니다.", H.Log.Errors);
        Assert.Null(Stage.mStageSet!.FindChild("block_0_4_aura"));
        Assert.Same(block, Stage.BlockAt(0, 4));
        // Row 4 gives a factor of 7 - 4 = 3.
        Assert.Equal(3 * row.hp, block.mHp);
    }

    [Fact]
    public void AMissingLayoutStopsCreationBeforeTheBackgroundAndTheLoadingScreenAndItsButtonQuits()
    {
        // Stage 12 has a background in the copy, so going on past the layout would show.
        Rewrite(StageAssetCopies.Stage12Layout, string.Empty);
        // BootToStage cannot be used here: it asserts that the ball size rises above zero, and
        // this creation stops before that.
        OpenStage(12);
        H.RunFor(2);

        Assert.Equal("No stage info. (12_1)", Popup.mMsgText.Text);
        Assert.Equal("close", Popup.mBarOkText.Text);
        Assert.Empty(Stage.mActiveBlocks);
        Assert.Null(Stage.mBgImage!.Sprite);
        Assert.DoesNotContain("fStartStage!!!", H.Log.Infos);
        // The size is still zero, so creation did not reach the step that sets it.
        Assert.Equal(0, Stage.mBallSize);
        Assert.NotNull(CPreloadingBase.instance);
        Assert.Equal(SceneNames.StageLoading, Host.Scenes.ActiveSceneName);

        Assert.True(Host.App.IsRunning);
        Popup.mBarOkBtn.OnClick.Invoke();
        Assert.False(Host.App.IsRunning);
        Assert.Contains("QuitApp!!!", H.Log.Infos);
    }

    [Fact]
    public void ALaterMissingLayoutBuildsNothingAndNamesStageAndSubStage()
    {
        BootToStage();
        int before = Stage.mActiveBlocks.Count;
        // CONTROL is set by hand so that a failed build which touched the state would show.
        Stage.fSetStageState(CStage.STAGE_STATE.CONTROL);

        Assert.False(Stage.fSetStageBlocks(11, 9));
        Assert.Equal("No stage info. (11_9)", Popup.mMsgText.Text);
        Assert.Equal(before, Stage.mActiveBlocks.Count);
        Assert.Equal(CStage.STAGE_STATE.CONTROL, Stage.mStageState);
    }

    [Theory]
    // Kind 42 has no table row.
    [InlineData("42 1 0 42", "No block info. (42)")]
    // Kind 2's row names a template that is not registered (the copy's table is edited below).
    [InlineData("2 1 0 2", "Block setting error. (2)")]
    public void ACellThatCannotBeBuiltStaysEmptyWithOnePopupAndTheBuildGoesOn(string layout, string message)
    {
        // The edit is made for both cases but matters only to the second, since the first places
        // no kind 2.
        Rewrite("ExcelData/BlockInfo.csv", File.ReadAllText(Path.Combine(StageAssetCopies.Shipped, "ExcelData/BlockInfo.csv")).Replace("2,block_heal,", "2,block_gone,", StringComparison.Ordinal));
        Layout(layout);
        BootToStage();

        // Only piece 1 can be built. The bad kind sits in cells 0 and 3, so the block between them
        // shows that the first failure did not end the loop.
        Assert.Equal(["block_1_0"], BlockNamesInPlay);
        Assert.Null(Stage.BlockAt(0, 0));
        Assert.Equal(message, Popup.mMsgText.Text);
        // The bad kind fails twice, yet no second message waits behind the one shown.
        Assert.Empty(Main.mWaitingPopupMsg);
        Assert.Contains("fStartStage!!!", H.Log.Infos);
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);

        // The stage has reached READY, but confirming this message still quits the game.
        Popup.mBarOkBtn.OnClick.Invoke();
        Assert.False(Host.App.IsRunning);
    }

    [Fact]
    public void TheBackgroundIsAskedForByTheStageNumberInThreeDigits()
    {
        BootToStage(12);
        Assert.Equal("stageBg_012", Stage.mBgImage!.Sprite?.Texture.Name);
        Assert.Equal("STAGE 12-1", Hud.mTxtStageInfo!.Text);
    }
}
