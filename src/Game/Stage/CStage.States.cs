/*
 * Drives a stage's turn through fSetStageState, which stores the new state and at once runs its
 * entry action. Some entry actions change state again before they return, while others leave that
 * to a delayed call, a popup's callback or fBlockActionPhase. END_TURN leads to READY, by way of
 * fHealTurn when a heal is due, and READY reads mLastStageState to tell a new turn from a freshly
 * built grid. Energy wave auras are shared between the READY and BLOCK_ATTACK steps and are found
 * by name under mStageSet.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage.Formulas;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>The turn machine: state changes and their entry actions, and the heal turn.</summary>
public sealed partial class CStage
{
    public const string EffectPlayerHeal = "fx_player_heal";

    /// <summary>
    /// Both delegates are made on first use and kept, so later turns schedule the same instance
    /// instead of allocating another.
    /// </summary>
    private Action? _blockActionPhase;
    private Action? _healTurn;

    /// <summary>Changes the state and runs its entry action; asking for the current state does nothing.</summary>
    public void fSetStageState(STAGE_STATE _stageState)
    {
        if (_stageState == mStageState)
        {
            return;
        }

        // Both fields must be set before the switch, because an entry action may call this method
        // again. From END_TURN, the nested call then records END_TURN as the last state, which
        // OnEnterReady checks for.
        mLastStageState = mStageState;
        mStageState = _stageState;
        Host.Time.TimeScale = _stageState == STAGE_STATE.BALL_RUNNING ? _mStageTimeScale : 1;
        switch (_stageState)
        {
            case STAGE_STATE.READY:
                OnEnterReady();
                break;
            case STAGE_STATE.BALL_RUNNING:
                OnEnterBallRunning();
                break;
            case STAGE_STATE.BLOCK_ATTACK:
                OnEnterBlockAttack();
                break;
            case STAGE_STATE.END_TURN:
                OnEnterEndTurn();
                break;
            case STAGE_STATE.END_SUB_STAGE:
                if (UIStage is { } ui)
                {
                    // The pick comes back through fOnSelectSkill, which builds the next grid; a
                    // successful build ends in READY.
                    ui.fOpenSelectSkillPopup(fOnSelectSkill);
                }
                else
                {
                    fStartNextSubStageWithoutPick("the stage has no screen to offer skills on");
                }

                break;
            case STAGE_STATE.END_MAIN_STAGE:
            case STAGE_STATE.GAME_OVER:
                OnEnterResult(_stageState == STAGE_STATE.END_MAIN_STAGE);
                break;
        }
    }

    private void OnEnterReady()
    {
        AimHint.Current?.Write(this);
        // After fSetStageBlocks the last state is not END_TURN, so new blocks skip the turn
        // clean-up below.
        if (mLastStageState != STAGE_STATE.END_TURN)
        {
            return;
        }

        mPlayer?.fSetNormalState();
        foreach (var block in mActiveBlocks)
        {
            block.fRemoveBlockBuffAll();
        }

        foreach (var block in mActiveBlocks)
        {
            if (block.mIsEnergyWaveBlock && block.mAttackCountdown > 0)
            {
                GrowEnergyWave(block);
            }
        }
    }

    /// <summary>The energy wave's aura swells as its countdown runs down.</summary>
    private bool GrowEnergyWave(CBlock block)
    {
        // Null when there is no stage set or no child bears the block's aura name.
        var aura = FindEnergyWaveAura(block);
        if (aura is null)
        {
            return false;
        }

        aura.SetActive(true);
        // The same formula sized the aura at placement from atk_turn; here it takes the turns that
        // remain.
        float k = BlockScaling.EnergyWaveScale(block.mAttackCountdown);
        Host.Tweens.ScaleTo(aura, new Vector3(k, k, 1), 0.5f).SetEase(EaseType.EaseOutBounce);
        return true;
    }

    private Node? FindEnergyWaveAura(CBlock block) => mStageSet?.FindChild(block.EnergyWaveName);

    private void OnEnterBallRunning()
    {
        if (Data.mActiveItems.Contains(CEnum.ItemTypes.Atk))
        {
            // Entering this state only announces the item; it stays in mActiveItems.
            SoundManager.Instance.PlayEffect(SOUND_NAME.use_lobby_item);
            fShowItemIcon(CEnum.ItemTypes.Atk);
        }
    }

    /// <summary>An item's icon pops above the cat and shrinks away.</summary>
    public void fShowItemIcon(CEnum.ItemTypes _item)
    {
        if (mPlayer is null || mPlayer.Node.Parent is not { } parent)
        {
            return;
        }

        var icon = Node.CreateUI("itemIcon", parent);
        icon.LocalScale = new Vector3(3, 3, 1);
        icon.LocalPosition = mPlayer.Node.LocalPosition + new Vector3(0, 200, 0);
        var image = icon.AddComponent<Image>();
        image.Sprite = CResourceManager.Instance.fGetSprite("itemicons/item" + ((int)_item).ToString(System.Globalization.CultureInfo.InvariantCulture));
        image.RaycastTarget = false;
        if (image.Sprite is not null)
        {
            // Without a sprite there is no native size to take, so the call is skipped.
            image.SetNativeSize();
        }

        Host.Tweens.ScaleTo(icon, Vector3.One, 0.5f).SetEase(EaseType.Linear).OnComplete(fOnCompleteDestroy, icon);
    }

    private void OnEnterBlockAttack()
    {
        Host.Log.Info($"mStageState : {mStageState}");
        var sound = SoundManager.Instance;
        foreach (var block in mActiveBlocks)
        {
            // A block below 1 hit point neither counts down nor makes a sound.
            if (block.mHp < 1)
            {
                continue;
            }

            // For example, an energy wave block with an aura going from 2 to 1 growls and grows;
            // any block going from 1 to 0 plays its ready or magic sound. Other blocks still above
            // 0 stay silent.
            block.mAttackCountdown--;
            block.fRefreshStateDisplay();
            if (block.mIsEnergyWaveBlock && block.mAttackCountdown > 0 && FindEnergyWaveAura(block) is not null)
            {
                sound.PlayEffect(SOUND_NAME.block_growl);
                GrowEnergyWave(block);
            }
            else if (block.mAttackCountdown <= 0)
            {
                sound.PlayEffect(block.mId is (int)CEnum.BlockAbilitys.heal or (int)CEnum.BlockAbilitys.summons
                    ? SOUND_NAME.block_magic
                    : SOUND_NAME.block_attack_ready);
            }
        }

        CCoroutineHalper.Instance.fSetDelayCall(1.0f, _blockActionPhase ??= fBlockActionPhase);
    }

    private void OnEnterEndTurn()
    {
        // A heal at full hit points would change nothing, so that case goes straight to READY.
        if (mPlayer is not null && mPlayer.mHP < mPlayer.mMaxHP && Data.mSkillBuffers.ContainsKey(CEnum.SkillTypes.heal_turn))
        {
            CCoroutineHalper.Instance.fSetDelayCall(0.2f, _healTurn ??= fHealTurn);
            return;
        }

        fSetStageState(STAGE_STATE.READY);
    }

    /// <summary>The held heal skill's turn: the heal shows above the cat for a second, then applies.</summary>
    public void fHealTurn()
    {
        // Checked again because this runs 0.2 s after OnEnterEndTurn; READY is still entered so
        // the turn goes on.
        if (mPlayer is null || !Data.mSkillBuffers.TryGetValue(CEnum.SkillTypes.heal_turn, out var skill))
        {
            fSetStageState(STAGE_STATE.READY);
            return;
        }

        SoundManager.Instance.PlayEffect(SOUND_NAME.healing);
        var fx = fGetNewFXObject(EffectPlayerHeal);
        if (fx is null)
        {
            // No effect to show it with: heal at once, so the turn never stays here.
            mPlayer.fSetHealingHP(skill.value);
            fSetStageState(STAGE_STATE.READY);
            return;
        }

        fx.SetAsLastSibling();
        // The effect is pooled and fOnActiveItem blanks this same label, so the text has to be
        // written on each use.
        StageText.SetSigned(fx.FindDescendant("txt")?.GetComponent<Label>(), "+", skill.value);
        fx.LocalScale = new Vector3(2, 2, 1);
        fx.LocalPosition = mPlayer.Node.LocalPosition + new Vector3(0, 300, 0);
        int amount = skill.value;
        // The state stays END_TURN for this second; READY follows only after the heal is applied.
        fx.AddComponent<CDelayCall>().fSetDelaySeconds(() =>
        {
            fHideFXObject(fx);
            mPlayer?.fSetHealingHP(amount);
            fSetStageState(STAGE_STATE.READY);
        }, 1f);
    }
}
