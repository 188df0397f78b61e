/*
 * Checks two parts of the stage screen: the combo label, driven by calling the HUD directly, and
 * the item slots, driven by taps. Ownership of items is set in the profile before the stage is
 * created, because creation decides which slots show. A pressed attack item waits in
 * Data.mActiveItems until its turn is over; then the slot goes, the ownership is cleared and the
 * profile is stored. Heal acts on the press itself.
 */
using System.Numerics;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Rules.CEnum.ItemTypes;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>The stage screen: the combo counter and the item slots.</summary>
public sealed class StageHudTests : StageGame
{
    /// <summary>
    /// Parses the stored text anew on each read, so it shows what was really saved and not what
    /// User holds in memory.
    /// </summary>
    private CUserInfo Saved
    {
        get
        {
            Assert.True(ProfileDocument.TryRead(H.Store.GetString(CUserStateManager.StoreKey) ?? string.Empty, out var info));
            return info;
        }
    }

    /// <summary>
    /// Item values start at 1 while mUIItems is indexed from 0.
    /// </summary>
    private static int Slot(CEnum.ItemTypes item) => (int)item - 1;

    [Fact]
    public void TheComboShowsWhileAboveZeroAndPopsOnlyWhenItsNumberChanges()
    {
        BootToStage();
        var label = Hud.mTxtComboCount!;
        Assert.False(Hud.mComboSet!.ActiveSelf);

        Hud.fUpdateComboCount(1);
        Assert.True(Hud.mComboSet.ActiveSelf);
        Assert.Equal("1", label.Text);
        Assert.True(Host.Tweens.HasTweens(label.Node));
        // Long enough for the pop to end, with the label back at its normal scale.
        H.RunFor(0.2f);
        Assert.False(Host.Tweens.HasTweens(label.Node));
        Assert.Equal(Vector3.One, label.Node.LocalScale);

        // Repeating the number shown must not start the pop again.
        Hud.fUpdateComboCount(1);
        Assert.False(Host.Tweens.HasTweens(label.Node));
        Hud.fUpdateComboCount(1234);
        Assert.Equal("1,234", label.Text);
        Assert.True(Host.Tweens.HasTweens(label.Node));

        Hud.fResetComboCount();
        Assert.Equal((false, string.Empty), (Hud.mComboSet.ActiveSelf, label.Text));
        // The same number as before the reset must be written again, because the reset emptied the
        // label.
        Hud.fUpdateComboCount(1234);
        Assert.Equal("1,234", label.Text);
        Hud.fUpdateComboCount(0);
        Assert.False(Hud.mComboSet.ActiveSelf);
    }

    [Fact]
    public void OnlyTheItemsOwnedGetASlotAndTheirGlowStartsOff()
    {
        // Sets all three flags, so the result does not depend on what a new profile owns.
        BootToStage(profile: user => (user.mShieldItem, user.mHealItem, user.mAtkItem) = (true, false, true));
        Assert.Equal([true, false, true], Hud.mUIItems.Select(s => s!.Node.ActiveSelf));
        Assert.False(Hud.mUIItems[Slot(Shield)]!.Node.FindChild(CUIStage.ItemSlotEffect)!.ActiveSelf);
        Assert.False(Hud.mUIItems[Slot(Atk)]!.Node.FindChild(CUIStage.ItemSlotEffect)!.ActiveSelf);
    }

    [Fact]
    public void AnItemPressedTwiceIsUsedOnceAndUsingUpTheAttackItemRemovesItsSlotAndItsOwnership()
    {
        BootToStage(profile: user => (user.mShieldItem, user.mAtkItem) = (true, true));
        var slot = Hud.mUIItems[Slot(Atk)]!;
        H.TapOn(slot.Node, StageCanvas);
        // The second tap neither switches the item off nor adds a second entry.
        H.TapOn(slot.Node, StageCanvas);
        Assert.Equal([Atk], Data.mActiveItems);
        Assert.True(slot.Node.FindChild(CUIStage.ItemSlotEffect)!.ActiveSelf);
        // Still READY, so the taps were not taken as a shot.
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);

        // Cleared after the presses, so the single sound counted below belongs to the turn.
        H.Audio.ClearRecords();
        Shoot(new Vector2(-100, 300));
        Assert.True(RunTurn());
        Assert.Single(H.Audio.Played, p => p.ClipName == "use_lobby_item");
        Assert.Empty(Data.mActiveItems);
        Assert.False(slot.Node.ActiveSelf);
        Assert.False(User.mAtkItem);
        // The shield was owned but never pressed, so it stays in the stored profile.
        Assert.Equal((false, true), (Saved.mAtkItem, Saved.mShieldItem));
        Assert.True(Hud.mUIItems[Slot(Shield)]!.Node.ActiveSelf);
    }

    [Fact]
    public void TheHealItemActsAtOnceAndASecondPressOfItsSlotIsIgnored()
    {
        BootToStage(profile: user => user.mHealItem = true);
        var cat = Stage.mPlayer!;
        // The cat is hurt first so that the heal has something to restore.
        Stage.mActiveBlocks[0].mAttackDamage = 30;
        cat.fSetDamage(Stage.mActiveBlocks[0], false);
        H.Audio.ClearRecords();

        H.TapOn(Hud.mUIItems[Slot(Heal)]!.Node, StageCanvas);
        Assert.Equal(100, cat.mHP);
        // The slot has left the screen; a second press that still arrives must not use the item again.
        Hud.fOnBtnItem(Heal);
        Assert.Single(H.Audio.Played, p => p.ClipName == "use_lobby_item");
        Assert.Single(H.Audio.Played, p => p.ClipName == "healing");
        Assert.False(Hud.mUIItems[Slot(Heal)]!.Node.ActiveSelf);
        Assert.False(Saved.mHealItem);
    }
}
