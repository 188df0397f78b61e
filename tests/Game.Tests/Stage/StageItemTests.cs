/*
 * Checks when each lobby item takes effect and when it is used up. Heal works on the press; Atk
 * and Shield go into Data.mActiveItems and stay there until a volley ends or a block acts. Items
 * are pressed through screen taps, so the tests also cover that a slot takes the press before the
 * field does. Using an item up always shows in four places together: the active list, the slot,
 * the profile flag and the stored text.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class StageItemTests : ScriptedStageGame
{
    /// <summary>
    /// Taps the place given by the layout constants and not the node itself, so a slot standing
    /// elsewhere would fail the test.
    /// </summary>
    private void PressItem(CEnum.ItemTypes item) =>
        H.Tap(Screen(new Vector2(StageHud.ItemSlotX[(int)item - 1], StageHud.ItemSlotY)));

    private bool SlotShown(CEnum.ItemTypes item) => Hud.mUIItems[(int)item - 1]!.Node.ActiveSelf;

    [Theory]
    [InlineData(100)]
    [InlineData(30)]
    public void HealActsAtOnceUpToTheMaximumAndIsUsedUpEvenAtFullHealth(int hp)
    {
        BootToStage(1, u => u.mHealItem = true);
        Assert.True(SlotShown(CEnum.ItemTypes.Heal));
        var cat = Stage.mPlayer!;
        // Written straight to the field, so no damage rule or hit sound comes into play.
        cat._mHP = hp;

        PressItem(CEnum.ItemTypes.Heal);
        Assert.Equal((100, 100), (cat.mHP, cat.mMaxHP));
        Assert.False(SlotShown(CEnum.ItemTypes.Heal));
        Assert.False(User.mHealItem);
        Assert.Contains("\"mHealItem\":false", Stored, StringComparison.Ordinal);
        Assert.Empty(Data.mActiveItems);
        Assert.Equal((1, 1), (Played("use_lobby_item"), Played("healing")));
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState); // the press went to the slot, not the field
    }

    [Fact]
    public void AtkPressedWhileTheBallFliesDoublesTheRemainingHitsAndIsUsedUpWhenTheVolleyEnds()
    {
        // Two balls give a hit on each side of the press, and a critical chance of 0 keeps the
        // damage at its plain value.
        BootToStage(1, u => { u.mAtkItem = true; u.mBallCnt = 2; u.mCriticalChance = 0; });
        foreach (var block in Stage.mActiveBlocks)
        {
            // Far more hp than the volley can take off, so no block breaks and the sub-stage
            // cannot end early.
            block.mHp = block.mHpOriginal = 1_000_000;
        }

        var damages = new List<(bool AfterPress, string Text)>();
        var seen = new HashSet<Node>();
        bool pressed = false;
        // Runs on every check of the waits below, to read a damage label while it is still on the
        // HUD. The set lets each label count once, marked with whether the press had come by the
        // time it was first seen.
        void Collect()
        {
            foreach (var child in Hud.Node.Children)
            {
                if (child.Name == "damage" && seen.Add(child))
                {
                    damages.Add((pressed, child.GetComponentInChildren<Label>()!.Text));
                }
            }
        }

        // A slow volley, so the press lands between the first ball's hit and the second's.
        Stage.mStageTimeScale = 0.1f;
        Shoot(AimAtBlock());
        Assert.True(H.RunUntil(() => { Collect(); return damages.Count >= 1; }, 3000), "the ball hit nothing");
        PressItem(CEnum.ItemTypes.Atk);
        pressed = true;
        Assert.Equal([CEnum.ItemTypes.Atk], Data.mActiveItems);
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
        Assert.True(H.RunUntil(() => { Collect(); return Stage.mStageState != CStage.STAGE_STATE.BALL_RUNNING; }, 3000));

        // A plain hit takes 100, and the same hit with the item takes 200.
        Assert.All(damages.Where(d => !d.AfterPress), d => Assert.Equal("-100", d.Text));
        var after = damages.Where(d => d.AfterPress).ToList();
        Assert.NotEmpty(after);
        Assert.All(after, d => Assert.Equal("-200", d.Text));
        Assert.Empty(Data.mActiveItems);
        Assert.False(SlotShown(CEnum.ItemTypes.Atk));
        Assert.False(User.mAtkItem);
        Assert.Contains("\"mAtkItem\":false", Stored, StringComparison.Ordinal);
        Assert.Equal(0, Played("use_lobby_item")); // no launch icon: it was switched on after the launch
        Assert.Null(Host.Scenes.FindNode("itemIcon"));
    }

    [Fact]
    public void AtkSwitchedOnBeforeTheShotShowsItsIconAtTheLaunch()
    {
        BootToStage(1, u => u.mAtkItem = true);
        PressItem(CEnum.ItemTypes.Atk);
        // Switching the item on is silent; the sound and the icon come with the launch.
        Assert.Equal(0, Played("use_lobby_item"));
        Shoot(AimAtBlock());
        Assert.Equal(1, Played("use_lobby_item"));
        var icon = Find("itemIcon");
        Assert.Same(Stage.mPlayer!.Node.Parent, icon.Parent);
        Assert.Equal(Stage.mPlayer.Node.LocalPosition.Y + 200, icon.LocalPosition.Y, 1);
        Assert.True(RunTurn());
        // The icon is gone once the turn is over, together with the slot and the ownership.
        Assert.False(icon.Exists());
        Assert.Equal((false, false), (SlotShown(CEnum.ItemTypes.Atk), User.mAtkItem));
    }

    [Fact]
    public void ShieldOutlastsASubStageClearedWithNoBlockActingAndIsUsedUpByTheFirstTurnInWhichOneActs()
    {
        // Strong balls, eight of them, clear the first sub-stage quickly, but not in one volley.
        BootToStage(1, u => { u.mShieldItem = true; u.mBallAtk = 100000; u.mBallCnt = 8; });
        PressItem(CEnum.ItemTypes.Shield);
        Assert.Equal([CEnum.ItemTypes.Shield], Data.mActiveItems);
        Assert.True(ClearSubStage());
        // At least one block turn must have passed, or the shield's survival would prove nothing
        // about turns in which no block acts.
        Assert.True(H.Log.Infos.Count(l => l == "블럭 공격 턴") > 0, "the sub-stage was cleared in one volley: no block turn was seen");
        // The next sub-stage begins only after a skill is chosen.
        PickSkill(0);

        Assert.Equal(2, Data.mSubStageNum);
        Assert.Equal([CEnum.ItemTypes.Shield], Data.mActiveItems);
        Assert.True(SlotShown(CEnum.ItemTypes.Shield));
        Assert.True(User.mShieldItem);

        // The next turn every block fires, and the volley leaves them standing.
        var cat = Stage.mPlayer!;
        int hp = cat.mHP;
        Data.mSkillBallAtk = 1;
        foreach (var block in Stage.mActiveBlocks)
        {
            // A countdown of 1 makes every block fire in the coming block turn.
            block.mAttackCountdown = 1;
        }

        // Sounds add up over the whole test, so the count before the volley is kept for
        // comparison.
        int shots = Played("block_attack");
        PlayVolley(AimAtBlock());
        Assert.True(Played("block_attack") > shots, "no block fired");
        Assert.Equal(hp, cat.mHP);
        Assert.Empty(Data.mActiveItems);
        Assert.False(SlotShown(CEnum.ItemTypes.Shield));
        Assert.False(User.mShieldItem);
        Assert.Contains("\"mShieldItem\":false", Stored, StringComparison.Ordinal);

        // Set once more, because the blocks have just fired and would otherwise not all fire in
        // the next turn.
        foreach (var block in Stage.mActiveBlocks)
        {
            block.mAttackCountdown = 1;
        }

        PlayVolley(AimAtBlock());
        // The counter-check: the same attack now costs hp, so it was the shield that kept it whole
        // before.
        Assert.True(cat.mHP < hp, "without the shield the bullets hurt");
    }
}
