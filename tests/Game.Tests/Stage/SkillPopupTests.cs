/*
 * Follows a skill pick through its two popups: the choice that opens when a sub-stage is cleared,
 * and the confirmation that shows the picked skill. One test clears a sub-stage and taps a slot,
 * so the choice leads to the confirmation by itself; the other opens the confirmation directly and
 * steps time through its animation, effect and closing. Both read the popups from the live scene,
 * so each check depends on the frames run before it.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class SkillPopupTests : ScriptedStageGame
{
    /// <summary>
    /// Looked up by node name on each use, so it gives null when no such node is in the scene.
    /// </summary>
    private CUISelectedSkillInfoPopup? Confirmation => Host.Scenes.FindNode(CUIStage.NameSelectedSkillInfo)?.GetComponent<CUISelectedSkillInfoPopup>();

    [Fact]
    public void TheClearedSubStageOffersItsSkillsInSlotsAndAPressOnASlotPicksItsRow()
    {
        BootToStage(1, u => { u.mBallAtk = 100000; u.mBallCnt = 8; });
        // Just two skills can still rise, which leaves the third slot inactive; each is offered
        // one level up, ball_cnt at 3 and hp_up at 1.
        SetLevels("ball_cnt:2", "hp_up:0");
        Assert.True(ClearSubStage());

        Assert.Equal(CStage.STAGE_STATE.END_SUB_STAGE, Stage.mStageState);
        var popup = ChoicePopup!;
        Assert.Same(Hud.Node, popup.Node.Parent);
        Assert.Equal([Row("ball_cnt", 3), Row("hp_up", 1)], popup.mSkillInfos);
        var slots = popup.mImgSkillIcons.Select(i => i!.Node.Parent!).ToArray();
        Assert.Equal([true, true, false], slots.Select(s => s.ActiveSelf));
        Assert.Equal(["ball_cnt", "hp_up"], popup.mImgSkillIcons.Take(2).Select(i => i!.Sprite?.Name));
        // The cards are cream, so their amounts take the dark tag instead of the table's yellow.
        static string OnCard(string desc) => desc.Replace("<color=yellow>", Game.Lobby.AmountTags.OnCream, StringComparison.Ordinal);
        Assert.Equal([OnCard(Row("ball_cnt", 3)._desc), OnCard(Row("hp_up", 1)._desc)], popup.mNameText.Take(2).Select(t => t!.Text));
        // Selecting a slot's info only shows its description; the choice stays open until the slot
        // itself is tapped.
        popup.fOnSelectSkillInfo(1);
        Assert.Equal(Row("hp_up", 1)._desc, popup.mInfoText!.Text);

        H.Step();
        TapNode(slots[1]);
        Assert.False(popup.Node.Exists());
        Assert.Equal(1, User.mSkillLv_hp_up);
        Assert.Equal(2, User.mSkillLv_ball_cnt);
        // The picked row's value is already added to the player's maximum when the next sub-stage
        // is ready.
        Assert.Equal(User.mHp + (int)Row("hp_up", 1).value, Stage.mPlayer!.mMaxHP);
        Assert.Equal(1, Played("selected_skill"));
        Assert.Equal((2, CStage.STAGE_STATE.READY, 6), (Data.mSubStageNum, Stage.mStageState, Stage.mActiveBlocks.Count));
        // The confirmation keeps the pressed slot only.
        var confirmation = Confirmation!;
        Assert.Equal([false, true, false], confirmation.mImgSkillIcons.Select(i => i!.Node.Exists()));
        Assert.Equal("hp_up", confirmation.mImgSkillIcons[1]!.Sprite?.Name);
    }

    [Fact]
    public void TheConfirmationRaisesThePickShowsItsTextAndEffectAndClosesAfterTwoSecondsHoldingTheFieldMeanwhile()
    {
        BootToStage();
        Node? effect = null;
        // The callback keeps the root of the effect when it is built, so the variable stays null
        // until the popup creates it.
        Host.Resources.RegisterTemplate(TemplatePaths.Resource(CUISelectedSkillInfoPopup.EffectPrefix + "ball_atk"), root => effect = root);
        var row = Row("ball_atk", 1);

        Hud.fOpenSelectedSkillInfoPopup(2, row);
        var popup = Confirmation!;
        Assert.Same(Hud.Node, popup.Node.Parent);
        Assert.Equal(("ball_atk", 1), (popup.mSkillCategory, CInGamePopupBase.mActiveCount));
        Assert.Equal("ball_atk", popup.mImgSkillIcons[2]!.Sprite?.Name);
        Assert.Equal((row._desc, false), (popup.mInfoText!.Text, popup.mInfoText.Node.ActiveSelf));
        var slot = popup.mImgSkillIcons[2]!.Node.Parent!;
        Assert.Equal(1000, popup.mBg!.LocalPosition.Y);
        H.Step();
        Assert.Equal([false, false, true], popup.mImgSkillIcons.Select(i => i!.Node.Exists()));

        // The popup covers the field; a press that reaches the field's handler all the same is refused while it is open.
        Stage.OnPointerDown(new PointerEventData());
        Assert.Equal((CStage.STAGE_STATE.READY, false), (Stage.mStageState, Stage.mDragState));

        // The text and effect are still absent after 0.25 s and present 0.1 s later, which
        // brackets the end of the opening move.
        H.RunFor(0.25f);
        Assert.False(popup.mInfoText.Node.ActiveSelf);
        Assert.Null(effect);
        H.RunFor(0.1f);
        Assert.Equal(new Vector2(0, 200), new Vector2(slot.LocalPosition.X, slot.LocalPosition.Y), new Vector2Comparer(0.01f));
        Assert.Equal(80, popup.mBg.LocalPosition.Y, 2); // back at its place in the template
        Assert.True(popup.mInfoText.Node.ActiveSelf);
        Assert.Contains("fx/ui_skill_selected/fx_selected_ball_atk", H.Log.Infos);
        Assert.Equal(1, Played("use_lobby_item"));
        Assert.NotNull(effect);
        Assert.Same(popup.Node, effect.Parent);
        Assert.Equal(new Vector3(3, 3, 1), effect.LocalScale);
        Assert.Equal(slot.Position2, effect.Position2, new Vector2Comparer(0.001f));

        // About 2.25 s have now run since opening and the popup still stands; by 2.45 s it must be
        // gone, which fits two seconds counted from the reveal.
        H.RunFor(1.9f);
        Assert.True(popup.Node.Exists());
        H.RunFor(0.2f);
        Assert.False(popup.Node.Exists());
        Assert.Equal(0, CInGamePopupBase.mActiveCount);
        Shoot(AimAtBlock());
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
