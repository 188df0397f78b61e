/*
 * Drives the game end to end through its screens, from the lobby's start button to the result
 * popup and back. StartStageOneFromTheLobby begins a run, ClearSubStage and PickSkill carry it on,
 * and ConfirmBackToTheLobby closes it, so the helpers must be called in that order. The run's gold
 * and experience are read from Data before the result is confirmed, then compared with the profile
 * in memory, the lobby's labels and the stored document. One test wins all ten sub-stages, the
 * other loses in the first.
 */
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>Whole runs of stage 1 from a new profile: the lobby, ten sub-stages or a loss, the result, and the lobby again.</summary>
public sealed class StageRunTests : ScriptedStageGame
{
    /// <summary>Gold and experience each block drops (every block of stage 1 drops the same).</summary>
    private const int GoldPerBlock = 50;
    /// <summary>
    /// Experience follows from gold: 87 blocks drop 4350 gold, and 4350 / 50 * 5 gives 435.
    /// </summary>
    private const int ExpPerBlock = 5;

    /// <summary>Blocks laid out in stage 1's ten layouts.</summary>
    private const int StageOneBlocks = 87;

    /// <summary>
    /// Looked up afresh at each read, so read it only once the result is on screen; before that the
    /// null-forgiving lookups would throw.
    /// </summary>
    private CUIResultPopup Result => Host.Scenes.FindNode(CUIStage.NameResult)!.GetComponent<CUIResultPopup>()!;

    /// <summary>
    /// Needs the lobby on its first stage card with 50 energy: the start costs 10, which the
    /// closing check sees as 40.
    /// </summary>
    private void StartStageOneFromTheLobby()
    {
        Assert.Equal("1.The road to the city", Find("txtStageName").GetComponent<Label>()!.Text);
        // The button is released and a frame run first, so the tap on the start button is seen as
        // a new press.
        H.Backend.Pointer.SetDown(PointerButton.Left, false);
        H.Step();
        TapNode(Find("btnStart"));
        // An existing CStage is not enough: the wait also asks for a positive ball size before
        // anything is shot.
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 400), "the stage never started");
        H.Step();
        Assert.Equal((40, 1), (User.mEnergy, User.mCurrentStageNum));
    }

    /// <summary>Confirms the result and waits for the lobby; the clock moves on by the time the run took, as it would have.</summary>
    private void ConfirmBackToTheLobby(double startedAt)
    {
        // The clock is separate from frame time, so it is moved by the unscaled seconds since
        // startedAt, and before the tap that leaves the stage.
        H.Clock.Advance(TimeSpan.FromSeconds(Host.Time.UnscaledTime - startedAt));
        H.Step();
        TapNode(Find("btnConfirm"));
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Lobby && CLobby.Instance is not null, 600), "the lobby never came back");
        // The lobby's instance exists before its screen has settled, so another 1.5 s is run
        // before callers read its labels.
        H.RunFor(1.5f);
    }

    /// <summary>
    /// Checks the labels against the caller's numbers, then the stored document against the profile
    /// in memory. The second half catches a change that is shown but was not saved.
    /// </summary>
    private void AssertLobby(int energy, int level, int gold, string stageTitle)
    {
        var top = Host.Scenes.FindComponent<CUILobbyTop>()!;
        Assert.Equal((energy + "/50", level.ToString(System.Globalization.CultureInfo.InvariantCulture), CCDUtils.fFormatNumberWithCommas(gold)), (top.mTextEnergy!.Text, top.mTextLevel!.Text, top.mTextGold!.Text));
        Assert.Equal(stageTitle, Find("txtStageName").GetComponent<Label>()!.Text);
        Assert.True(ProfileDocument.TryRead(Stored, out var stored));
        Assert.Equal((User.mEnergy, User.mLv, User.mExp, User.mGold, User.mClearTopStageNum), (stored.mEnergy, stored.mLv, stored.mExp, stored.mGold, stored.mClearTopStageNum));
    }

    /// <summary>
    /// Follows one profile through the whole win: energy goes 50, 40, then 30 at stage 2's start,
    /// and gold ends at 1000 plus the run's take.
    /// </summary>
    [Fact]
    public void ANewProfileClearsStageOneWithAPickAfterEachOfTheFirstNineAndComesBackWithStageTwoOpen()
    {
        BootToLobby();
        Assert.Equal((50, 1, 0, 1000, 0), (User.mEnergy, User.mLv, User.mExp, User.mGold, User.mClearTopStageNum));
        // A strong cat, so that scripted aims clear the stage surely and within a few dozen volleys.
        (User.mBallAtk, User.mBallCnt, User.mHp) = (100_000, 8, 100_000);
        StartStageOneFromTheLobby();
        double startedAt = Host.Time.UnscaledTime;
        // Categories already at their top level; a later offer must not contain them.
        var maxed = new HashSet<string>();
        for (int sub = 1; sub <= 10; sub++)
        {
            Assert.Equal(($"STAGE 1-{sub}", CStage.STAGE_STATE.READY), (Hud.mTxtStageInfo!.Text, Stage.mStageState));
            Assert.True(ClearSubStage(), $"sub-stage {sub} was not cleared");
            // The tenth clear ends the stage and brings no skill choice, so the loop leaves before
            // the offer checks.
            if (sub == 10)
            {
                break;
            }

            Assert.Equal(CStage.STAGE_STATE.END_SUB_STAGE, Stage.mStageState);
            var offer = ChoicePopup!.mSkillInfos;
            Assert.Equal(3, offer.Select(r => r.category).Distinct().Count());
            foreach (var row in offer)
            {
                // An offered row is the level after the one held: a skill held at level 0 is
                // offered as level 1.
                Assert.True(SkillLevelFields.TryGet(User, row.category.ToEnum<CEnum.SkillTypes>(), out int level));
                Assert.Equal(level + 1, row.skill_level);
            }

            Assert.DoesNotContain(offer, r => maxed.Contains(r.category));

            // The highest level on offer, so that skills reach their top level within the run.
            var chosen = offer.MaxBy(r => r.skill_level)!;
            // PickSkill takes the position in the offer, not the skill's level or category.
            PickSkill(Array.IndexOf(offer, chosen));
            Assert.True(SkillLevelFields.TryGet(User, chosen.category.ToEnum<CEnum.SkillTypes>(), out int picked));
            Assert.Equal(chosen.skill_level, picked);
            // Compared after the pick, since the pick itself is what raises the level to the top.
            if (picked == CDataManager.Instance.fGetSkillTypes().Single(r => r.category == chosen.category).max_level)
            {
                maxed.Add(chosen.category);
            }
        }

        // Without a maxed skill the check that such skills are no longer offered would have proved
        // nothing.
        Assert.NotEmpty(maxed);
        Assert.Equal(9, Played("selected_skill"));
        // The sub-stage number has already moved past the tenth, hence 11.
        Assert.Equal((CStage.STAGE_STATE.END_MAIN_STAGE, 11), (Stage.mStageState, Data.mSubStageNum));
        int gold = Data.mGetGold, exp = Data.mGetExp;
        Assert.True(gold >= StageOneBlocks * GoldPerBlock, $"only {gold} gold: blocks were left or drops lost");
        // The division comes first and gives the number of drops collected, which is then
        // multiplied by the experience of one.
        Assert.Equal(gold / GoldPerBlock * ExpPerBlock, exp);
        Assert.Equal(CCDUtils.fFormatNumberWithCommas(gold), Hud.mTxtGetGold!.Text);
        var result = Result;
        Assert.Equal("Congratulations!<br><color=yellow>Clear stage 1</color>", result.mTxtTitle!.Text);
        // With a 0% gold bonus the total equals the gold picked up, so the same number is expected
        // twice.
        Assert.Equal((CCDUtils.fFormatNumberWithCommas(gold), "0%", CCDUtils.fFormatNumberWithCommas(gold), CCDUtils.fFormatNumberWithCommas(exp)), (result.mTxtGetGold!.Text, result.mTxtGoldUpPercent!.Text, result.mTxtGoldTotal!.Text, result.mTxtExp!.Text));
        Assert.True(result.mLevelUpSet!.ActiveSelf);

        ConfirmBackToTheLobby(startedAt);
        // Experience is a running total: two level-ups, from 1 to 3, leave the run's whole amount
        // in mExp.
        Assert.Equal((40, 3, exp, 1000 + gold, 1), (User.mEnergy, User.mLv, User.mExp, User.mGold, User.mClearTopStageNum));
        Assert.Equal(1, User.mCurrentStageNum); // the carousel stands on the second card
        AssertLobby(40, 3, 1000 + gold, "2.Cats' back streets");

        // Stage 2 is open now: its start is accepted.
        TapNode(Find("btnStart"));
        H.Step();
        // Another 10 energy is gone and the current stage is 2, which shows that the tap was
        // accepted and not merely ignored.
        Assert.Equal((30, 2, SceneNames.StageLoading), (User.mEnergy, User.mCurrentStageNum, Host.Scenes.ActiveSceneName));
    }

    /// <summary>
    /// A loss still pays gold and experience and still costs the 10 energy, but mClearTopStageNum
    /// stays at 0 and the lobby remains on the first card.
    /// </summary>
    [Fact]
    public void ALostRunIsCreditedAndLeavesTheClearedStagesAlone()
    {
        BootToLobby();
        // A frail cat with one ball: the first bullet ends the run.
        (User.mHp, User.mBallCnt) = (5, 1);
        StartStageOneFromTheLobby();
        double startedAt = Host.Time.UnscaledTime;

        // ClearSubStage returns true for a lost run as well, so the state has to be checked
        // separately.
        Assert.True(ClearSubStage());
        Assert.Equal((CStage.STAGE_STATE.GAME_OVER, 1), (Stage.mStageState, Data.mSubStageNum));
        int gold = Data.mGetGold, exp = Data.mGetExp;
        // With no gold earned the later sum, 1000 + gold, would hold even if the credit were
        // missing.
        Assert.True(gold > 0, "no block was broken: the credit shows nothing");
        var result = Result;
        Assert.Equal(("Game over!", CCDUtils.fFormatNumberWithCommas(gold), CCDUtils.fFormatNumberWithCommas(exp)), (result.mTxtTitle!.Text, result.mTxtGoldTotal!.Text, result.mTxtExp!.Text));

        ConfirmBackToTheLobby(startedAt);
        Assert.Equal((40, exp, 1000 + gold, 0), (User.mEnergy, User.mExp, User.mGold, User.mClearTopStageNum));
        AssertLobby(40, 1, 1000 + gold, "1.The road to the city");
    }
}
