/*
 * Checks which skills a stage offers after a cleared sub-stage, and that play goes on when there
 * is nothing to pick. The first two tests boot a stage, set skill levels and read the HUD's offer
 * directly; the last clears a real sub-stage and looks at the state, log and HUD it leaves behind.
 * Levels must be set after booting and before the offer is built.
 */
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class SkillOfferTests : ScriptedStageGame
{
    private string[] Offer() => Hud.fBuildSkillOffer().Select(r => $"{r.category}:{r.skill_level}").ToArray();

    [Fact]
    public void WithFiveCandidatesThreeDifferentOnesAreDrawnEachAtItsNextLevelAndEveryOneComesUp()
    {
        BootToStage();
        SetLevels("ball_atk:1", "hp_up:0", "heal_turn:2", "get_hp:0", "aiming_line_add:1"); // ball_cnt is at 3 of 3
        string[] open = ["ball_atk:2", "hp_up:1", "heal_turn:3", "get_hp:1", "aiming_line_add:2"];
        var seen = new HashSet<string>();
        // Three of five are drawn each time, so with even odds a given skill misses one draw with
        // chance 2/5 and all 30 with about 1 in 10^12.
        for (int draw = 0; draw < 30; draw++)
        {
            var offer = Offer();
            Assert.Equal(3, offer.Length);
            Assert.Equal(3, offer.Distinct().Count());
            Assert.All(offer, o => Assert.Contains(o, open));
            seen.UnionWith(offer);
        }

        Assert.Equal(open.Order(), seen.Order());
    }

    [Theory]
    [InlineData(new[] { "aiming_line_add:0", "ball_atk:3", "get_hp:1" }, new[] { "ball_atk:4", "get_hp:2", "aiming_line_add:1" })]
    [InlineData(new[] { "last_block_turn_delay:1", "ball_cnt:2" }, new[] { "ball_cnt:3", "last_block_turn_delay:2" })]
    [InlineData(new[] { "critical_chance:0" }, new[] { "critical_chance:1" })]
    public void WithThreeOrFewerCandidatesAllAreOfferedInTableOrder(string[] open, string[] expected)
    {
        BootToStage();
        SetLevels(open);
        Assert.Equal(expected, Offer());
        // The second call must repeat the first, so short offers are neither shuffled nor changed
        // by having been built.
        Assert.Equal(expected, Offer());
    }

    [Theory]
    [InlineData(false, "No skill pick before the next sub-stage: every skill is at its top level.")]
    [InlineData(true, "No skill pick before the next sub-stage: the skill popup cannot be loaded.")]
    public void WithNothingToPickTheNextSubStageStartsWithoutAPick(bool templateMissing, string line)
    {
        BootToStage(1, u => { u.mBallAtk = 100000; u.mBallCnt = 8; });
        if (templateMissing)
        {
            // Skill levels stay as booted here, so only the missing popup template prevents the
            // pick.
            Assert.True(Host.Resources.RemoveTemplate(TemplatePaths.Resource(CUIStage.TemplateSelectSkill)));
        }
        else
        {
            SetLevels();
        }

        Assert.True(ClearSubStage());
        Assert.Contains(line, H.Log.Infos);
        Assert.Equal(templateMissing, H.Log.Infos.Contains("팝업창을 로딩할 수 없어 스킬 선택 팝업창을 사용할 수 없습니다."));
        Assert.Equal((2, CStage.STAGE_STATE.READY, CStage.STAGE_STATE.END_SUB_STAGE), (Data.mSubStageNum, Stage.mStageState, Stage.mLastStageState));
        Assert.Equal(6, Stage.mActiveBlocks.Count);
        Assert.Equal("STAGE 1-2", Hud.mTxtStageInfo!.Text);
        Assert.Equal(0, CInGamePopupBase.mActiveCount);
        Assert.Equal(0, Played("selected_skill"));
        // A shot that starts the volley proves no popup still holds the field.
        Shoot(AimAtBlock());
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
    }
}
