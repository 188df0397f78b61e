/*
 * Checks the end of a run: the result popup, the gold and experience credited to the profile, and
 * the way back to the lobby. EndRun puts rewards into Data and then sets the final state, which
 * opens the popup and credits the profile in one go. If drops are still flying at that moment, the
 * result is held in mPendingResult until they have landed, so that their rewards count too.
 * Without the popup's template nothing is credited.
 */
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class StageResultTests : ScriptedStageGame
{
    /// <summary>
    /// The tags are compared as plain text; only the stage number is filled in.
    /// </summary>
    private const string SuccessTitle = "Congratulations!<br><color=yellow>Clear stage {0}</color>";

    /// <summary>
    /// Looked up afresh on each read and null while no result is open, which is how the tests tell
    /// whether it has opened.
    /// </summary>
    private CUIResultPopup? Popup => Host.Scenes.FindNode(CUIStage.NameResult)?.GetComponent<CUIResultPopup>();

    /// <summary>
    /// The rewards must be set before the state, because the state change reads them at once.
    /// </summary>
    private void EndRun(bool success, int exp, int gold)
    {
        Data.mGetExp = exp;
        Data.mGetGold = gold;
        Stage.fSetStageState(success ? CStage.STAGE_STATE.END_MAIN_STAGE : CStage.STAGE_STATE.GAME_OVER);
    }

    /// <summary>
    /// The bonus is a percentage of the gold with the fraction dropped: 250 at 10% gives 275, while
    /// 99 at 1% is 99.99 and stays 99. The highest cleared stage rises only on success and never
    /// falls: clearing 3 after 2 gives 3, replaying 1 after 2 leaves 2, and failing 4 after 3
    /// leaves 3.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false, 37, 250, 10f, "250", "10%", "275", "37", 3)]
    [InlineData(3, 2, true, 37, 250, 10f, "250", "10%", "275", "37", 3)]
    [InlineData(1, 2, true, 0, 0, 0f, "0", "0%", "0", "0", 2)]
    [InlineData(1, 0, false, 5, 99, 1f, "99", "1%", "99", "5", 0)]
    [InlineData(2, 1, false, 20, 1000, 2.5f, "1,000", "2.5%", "1,025", "20", 1)]
    [InlineData(1, 0, true, 90, 1234, 0f, "1,234", "0%", "1,234", "90", 1)]
    public void TheResultCreditsTheRunWithItsGoldBonusAndShowsIt(
        int stage, int clearTop, bool success, int exp, int gold, float goldChance,
        string goldText, string percentText, string totalText, string expText, int clearTopAfter)
    {
        BootToStage(1, u => { u.mClearTopStageNum = clearTop; u.mGoldChance = goldChance; });
        User.mCurrentStageNum = stage; // only stage 1 has layouts; the result reads the stage from the profile
        var (gold0, exp0) = (User.mGold, User.mExp);
        EndRun(success, exp, gold);

        var popup = Popup!;
        Assert.Same(Hud.Node, popup.Node.Parent);
        Assert.Equal(success ? string.Format(System.Globalization.CultureInfo.InvariantCulture, SuccessTitle, stage) : "Game over!", popup.mTxtTitle!.Text);
        Assert.Equal([goldText, percentText, totalText, expText], new[] { popup.mTxtGetGold, popup.mTxtGoldUpPercent, popup.mTxtGoldTotal, popup.mTxtExp }.Select(l => l!.Text));
        // The expected total is read back from its displayed form, so the separators are removed
        // first.
        int total = int.Parse(totalText.Replace(",", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((gold0 + total, exp0 + exp, clearTopAfter, 1), (User.mGold, User.mExp, User.mClearTopStageNum, User.mLv));
        // The whole stored document must match the profile in memory, so the credit was saved and
        // not only applied.
        Assert.Equal(ProfileDocument.Write(User), Stored);
        Assert.False(popup.mLevelUpSet!.ActiveSelf);
        Assert.Equal((1, 0), (Played("result_popup"), Played("level_up")));
    }

    [Fact]
    public void ALevelUpShowsTheBannerAndTheConfirmButtonLeadsThroughTheRestartScreenToALobbyShowingTheNewLevel()
    {
        BootToStage();
        EndRun(success: false, exp: 150, gold: 60);
        var popup = Popup!;
        Assert.True(popup.mLevelUpSet!.ActiveSelf);
        // Experience is not spent on the level: it stays at 150. A failed run earns it too.
        Assert.Equal((2, 150), (User.mLv, User.mExp));
        Assert.Equal(1, Played("level_up"));

        H.Step();
        TapNode(Find("btnConfirm"));
        // The restart scene is only passed through, so the scene names are noted at every check
        // and searched afterwards.
        var scenes = new List<string>();
        Assert.True(H.RunUntil(() =>
        {
            scenes.Add(Host.Scenes.ActiveSceneName);
            return Host.Scenes.ActiveSceneName == SceneNames.Lobby && CLobby.Instance is not null;
        }, 600));
        Assert.Contains(SceneNames.Restarting, scenes);
        H.Steps(2);
        var top = Host.Scenes.FindComponent<CUILobbyTop>()!;
        Assert.Equal("2", top.mTextLevel!.Text);
    }

    [Fact]
    public void WithoutItsTemplateTheResultSaysSoAndCreditsNothing()
    {
        BootToStage();
        // The assertion makes sure that the template was there to remove.
        Assert.True(Host.Resources.RemoveTemplate(TemplatePaths.Resource(CUIStage.TemplateResult)));
        var (gold0, exp0, stored) = (User.mGold, User.mExp, Stored);
        // 150 experience is enough for a level, so any credit given by mistake would show in the
        // values below.
        EndRun(success: true, exp: 150, gold: 500);
        Assert.Contains("팝업창을 로딩할 수 없어 게임 결과 팝업창을 사용할 수 없습니다.", H.Log.Infos);
        Assert.Null(Popup);
        Assert.Equal((gold0, exp0, 0, 1), (User.mGold, User.mExp, User.mClearTopStageNum, User.mLv));
        Assert.Equal(stored, Stored);
    }

    [Fact]
    public void TheLastBlockBrokenJustBeforeTheLastBallLandsIsCreditedBeforeTheResultOpens()
    {
        BootToStage(1, u => u.mBallCnt = 1);
        // Sub-stage 10 is the last, so clearing it ends the whole stage.
        Data.mSubStageNum = 10;
        // The y axis points up, so the smallest y is the lowest block, the one nearest the
        // shooter.
        var last = Stage.mActiveBlocks.OrderBy(b => b.Node.Rect!.AnchoredPosition.Y).First();
        // ToList makes a copy, because destroying a block changes the list being read.
        foreach (var block in Stage.mActiveBlocks.Where(b => b != last).ToList())
        {
            Stage.fOnBlockDestroy(block, null);
        }

        Assert.True(H.RunUntil(() => Stage.mFlyingDrops == 0, 300));
        // Five of the six blocks are gone, each worth 50 gold and 5 experience.
        Assert.Equal((250, 25), (Data.mGetGold, Data.mGetExp));
        // One hp left, so the single ball is sure to break it on contact.
        last.mHp = 1;
        int gold0 = User.mGold;
        Shoot(last.Node.Rect!.AnchoredPosition);
        Assert.True(H.RunUntil(() => Stage.mStageState == CStage.STAGE_STATE.END_MAIN_STAGE, 600));

        // Guards the case itself: the drop must still be in the air when the ball lands.
        Assert.True(Stage.mFlyingDrops > 0, "the last drop had arrived before the ball: this case shows nothing");
        Assert.Equal(true, Stage.mPendingResult);
        Assert.Null(Popup);
        // While the drop flies, neither the sound nor the gold may come.
        Assert.Equal((0, gold0), (Played("result_popup"), User.mGold));

        Assert.True(H.RunUntil(() => Popup is not null, 300));
        // The sixth block's 50 gold and 5 experience have arrived, making 300 and 30.
        Assert.Equal((0, 300, 30), (Stage.mFlyingDrops, Data.mGetGold, Data.mGetExp));
        Assert.Equal(("300", "30"), (Popup!.mTxtGetGold!.Text, Popup.mTxtExp!.Text));
        Assert.Equal((gold0 + 300, 1), (User.mGold, User.mClearTopStageNum));
        Assert.Equal(1, Played("result_popup"));
    }
}
