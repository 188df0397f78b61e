/*
 * Checks what the stage does on entering READY, BLOCK_ATTACK and END_TURN. Each test boots a small
 * edited grid, sets countdowns, marks or hit points directly, requests a state with fSetStageState
 * and then runs time forward to see the delayed actions. END_TURN passes on to READY within the
 * same call unless a heal is due, which is why tests can find READY right after asking for
 * END_TURN. READY in turn looks at the last state to decide whether a new turn has begun.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Stage.CStage.STAGE_STATE;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>The turn machine's entry actions on a booted stage whose grid holds every kind of turn the rules tell apart.</summary>
public sealed class TurnMachineTests(StageAssetCopies copies) : EditedStageGame(copies)
{
    // Row 0: plain (0,0), heal (1,0), energy wave (3,0), plain (5,0), plain (6,0); row 1: energy wave (3,1).
    private const string Grid = "1 2 0 10 0 1 1 0 0 0 10";

    /// <summary>
    /// Only these clips are compared in order; other sounds played in the same turn are left out.
    /// </summary>
    private static readonly string[] TurnSounds = ["block_growl", "block_magic", "block_attack_ready"];

    /// <summary>
    /// The layout has to be written before the boot, which reads it to build the blocks.
    /// </summary>
    private void Boot()
    {
        Layout(Grid);
        BootToStage();
    }

    private CBlock At(int column, int row) => Stage.BlockAt(column, row)!;

    /// <summary>
    /// The aura is a child of the stage set, not of its block, and is tied to it only by name. The
    /// lookup suits energy wave blocks.
    /// </summary>
    private Node Aura(int column, int row) => Stage.mStageSet!.FindChild(At(column, row).Name + "_energy_wave")!;

    /// <summary>
    /// Keeps play order and repeats, so a list comparison also checks how often a clip was played.
    /// </summary>
    private List<string> Played(params string[] names) => [.. H.Audio.Played.Select(p => p.ClipName).Where(names.Contains)];

    /// <summary>
    /// Puts the buff straight on the block, so no strike and no volley are needed.
    /// </summary>
    private void Mark(CBlock block) =>
        block.mSkillBuffs[CEnum.SkillTypes.enemy_atk_decrease] = SkillRows.Of(CEnum.SkillTypes.enemy_atk_decrease, 1);

    [Fact]
    public void RequestingTheCurrentStateRunsNoEntryActionAndLeavesTheTimeScale()
    {
        Boot();
        // With no heal to give this ends in READY with END_TURN as the last state. A second entry
        // into READY would therefore clear marks, which the next steps use to detect one.
        Stage.fSetStageState(END_TURN);
        Assert.Equal((READY, END_TURN), (Stage.mStageState, Stage.mLastStageState));
        Mark(At(0, 0));
        // A value unlike the normal 1, so that an entry action resetting the scale would show.
        Host.Time.TimeScale = 0.5f;
        Stage.fSetStageState(READY);
        Assert.NotEmpty(At(0, 0).mSkillBuffs);
        Assert.Equal(END_TURN, Stage.mLastStageState);
        Assert.Equal(0.5f, Host.Time.TimeScale);

        At(5, 0).mAttackCountdown = 5;
        Stage.fSetStageState(BLOCK_ATTACK);
        Stage.fSetStageState(BLOCK_ATTACK);
        // Two requests lower the countdown once, from 5 to 4.
        Assert.Equal(4, At(5, 0).mAttackCountdown);
        Assert.Equal(1, H.Log.Count("mStageState : BLOCK_ATTACK"));
    }

    [Fact]
    public void ReadyAfterEndTurnClearsMarksAndRegrowsChargingAurasAndAfterAnyOtherStateDoesNot()
    {
        Boot();
        var marked = At(0, 0);
        // A countdown of 2 means this wave is still charging; the other, at 0, is not, and its
        // aura must be left alone.
        At(3, 0).mAttackCountdown = 2;
        At(3, 1).mAttackCountdown = 0;
        foreach (var aura in new[] { Aura(3, 0), Aura(3, 1) })
        {
            // Hidden and shrunk by hand, so that any regrowth can be seen.
            aura.SetActive(false);
            aura.LocalScale = Vector3.One;
        }

        Mark(marked);
        // Goes through CONTROL to reach READY without a turn having ended: marks and auras must
        // stay as they are.
        Stage.fSetStageState(CONTROL);
        Stage.fSetStageState(READY);
        Assert.Equal(CONTROL, Stage.mLastStageState);
        Assert.NotEmpty(marked.mSkillBuffs);
        Assert.False(Aura(3, 0).ActiveSelf);

        Stage.fSetStageState(END_TURN);
        Assert.Equal((READY, END_TURN), (Stage.mStageState, Stage.mLastStageState));
        Assert.Empty(marked.mSkillBuffs);
        Assert.True(Aura(3, 0).ActiveSelf);
        // Long enough for the aura to grow from its start to the full 1.5.
        H.RunFor(0.6f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), Aura(3, 0).LocalScale);
        Assert.False(Aura(3, 1).ActiveSelf);
        Assert.Equal(Vector3.One, Aura(3, 1).LocalScale);
    }

    /// <summary>
    /// The picture follows the same rule as the marks: READY after CONTROL keeps it, READY after
    /// END_TURN restores it.
    /// </summary>
    [Fact]
    public void TheCatKeepsItsHurtPictureUntilTheNextTurnBegins()
    {
        Boot();
        var cat = Stage.mPlayer!;
        Assert.Equal("player_normal", cat.mCharacterImage!.Sprite?.Texture.Name);
        cat.fSetDamage(At(0, 0), false);
        Assert.Equal("player_damage", cat.mCharacterImage.Sprite?.Texture.Name);

        Stage.fSetStageState(CONTROL);
        Stage.fSetStageState(READY);
        Assert.Equal("player_damage", cat.mCharacterImage.Sprite?.Texture.Name);
        Stage.fSetStageState(END_TURN);
        Assert.Equal("player_normal", cat.mCharacterImage.Sprite?.Texture.Name);
    }

    [Fact]
    public void TheBlocksTurnLowersEveryLivingCountdownWithItsSoundAndActsASecondLater()
    {
        Boot();
        (int C, int R, int Countdown)[] set = [(0, 0, 1), (1, 0, 1), (3, 0, 3), (5, 0, 5), (6, 0, 1), (3, 1, 1)];
        foreach (var (c, r, n) in set)
        {
            At(c, r).mAttackCountdown = n;
        }

        // Dead but still on the grid: its countdown must stay at 1, and it must neither sound nor
        // fire.
        At(6, 0).mHp = 0;
        // Drops the sounds of the boot, so that the list below holds this turn only.
        H.Audio.ClearRecords();
        Stage.fSetStageState(BLOCK_ATTACK);

        Assert.Contains("mStageState : BLOCK_ATTACK", H.Log.Infos);
        // In the order of the set: each countdown is one lower, except the dead block's fifth
        // entry.
        Assert.Equal([0, 0, 2, 4, 1, 0], set.Select(s => At(s.C, s.R).mAttackCountdown));
        Assert.Equal("4", At(5, 0).mTxtAttackCount!.Text);
        // Plain block, heal block, the energy wave still charging, and the one whose countdown ran out.
        Assert.Equal(["block_attack_ready", "block_magic", "block_growl", "block_attack_ready"], Played(TurnSounds));
        H.RunFor(0.6f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), Aura(3, 0).LocalScale);

        // This makes 0.9 s since the turn began, just short of the 1 s delay; the next 0.15 s
        // passes it.
        H.RunFor(0.3f);
        Assert.Empty(Stage.mActiveEnemyBullets);
        H.RunFor(0.15f);
        // The plain block and the energy wave fire; the heal block has no attack.
        Assert.Equal(2, Stage.mActiveEnemyBullets.Count);
        Assert.Single(Played("energy_wave"));
        // The wave's aura goes away once it has fired.
        Assert.False(Aura(3, 1).ActiveSelf);
    }

    [Fact]
    public void TheHealTurnShowsItsValueAfterAFifthOfASecondAndHealsASecondLater()
    {
        Boot();
        var cat = Stage.mPlayer!;
        var skill = SkillRows.Of(CEnum.SkillTypes.heal_turn, 2);
        Data.mSkillBuffers[CEnum.SkillTypes.heal_turn] = skill;
        // Sets the damage to 10, so the cat falls from 100 to 90 and has something to heal.
        At(0, 0).mAttackDamage = 10;
        cat.fSetDamage(At(0, 0), false);
        H.Audio.ClearRecords();

        Stage.fSetStageState(END_TURN);
        // At 0.1 s the machine waits in END_TURN, as a heal is due, and nothing is shown yet.
        H.RunFor(0.1f);
        Assert.Equal(END_TURN, Stage.mStageState);
        Assert.Empty(Played("healing"));

        // Now 0.25 s in, past the 0.2 s after which the value and sound appear; the hit points are
        // still 90.
        H.RunFor(0.15f);
        Assert.Single(Played("healing"));
        var fx = Stage.mCreatedFXObjects[CStage.EffectPlayerHeal].Single(f => f.ActiveSelf);
        Assert.Equal("+" + skill.value, fx.FindDescendant("txt")!.GetComponent<Label>()!.Text);
        Assert.Equal(90, cat.mHP);

        // Reaches 1.15 s, just before the heal at 1.2 s; the next 0.1 s goes past it.
        H.RunFor(0.9f);
        Assert.Equal((END_TURN, 90), (Stage.mStageState, cat.mHP));
        H.RunFor(0.1f);
        Assert.Equal((READY, 90 + skill.value), (Stage.mStageState, cat.mHP));
        Assert.Equal($"{90 + skill.value}/100", cat.mTxtHpInfo!.Text);
        Assert.False(fx.ActiveSelf);
    }

    /// <summary>
    /// A heal needs both a lost hit point and the skill. Each case lacks one of them, so the
    /// machine must not wait in END_TURN.
    /// </summary>
    [Theory]
    [InlineData(false, true)] // at full health with the skill held
    [InlineData(true, false)] // hurt, without the skill
    public void EndTurnGoesStraightToReadyWithoutAHealToGive(bool hurt, bool held)
    {
        Boot();
        if (held)
        {
            Data.mSkillBuffers[CEnum.SkillTypes.heal_turn] = SkillRows.Of(CEnum.SkillTypes.heal_turn, 1);
        }

        if (hurt)
        {
            Stage.mPlayer!.fSetDamage(At(0, 0), false);
        }

        H.Audio.ClearRecords();
        Stage.fSetStageState(END_TURN);
        Assert.Equal((READY, END_TURN), (Stage.mStageState, Stage.mLastStageState));
        // Longer than the 1.2 s a heal takes, so one that was merely late would be heard.
        H.RunFor(1.5f);
        Assert.Empty(Played("healing"));
    }
}
