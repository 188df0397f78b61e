using System.Numerics;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>The skill picked between sub-stages, and the items switched on in the stage.</summary>
public sealed partial class CStage
{
    /// <summary>The choice popup reported a pick: confirm it, apply it, and build the next sub-stage.</summary>
    public void fOnSelectSkill(int _index, SkillInfo.Param _skillInfo)
    {
        SoundManager.Instance.PlayEffect(SOUND_NAME.selected_skill);
        UIStage?.fOpenSelectedSkillInfoPopup(_index, _skillInfo);
        fSetSelectedSkill(_skillInfo);
        fSetStageBlocks(User.mCurrentStageNum, Data.mSubStageNum);
    }

    /// <summary>
    /// No pick can be made (every skill at its top level, or no popup to pick in): the next sub-stage starts
    /// without one, so the run never stalls between sub-stages.
    /// </summary>
    public void fStartNextSubStageWithoutPick(string _why)
    {
        Host.Log.Info("No skill pick before the next sub-stage: " + _why + ".");
        fSetStageBlocks(User.mCurrentStageNum, Data.mSubStageNum);
    }

    /// <summary>Records the skill's level for the run and applies it (a higher level replaces the lower one's effect).</summary>
    public void fSetSelectedSkill(SkillInfo.Param _skillInfo)
    {
        var skill = _skillInfo.category.ToEnum<CEnum.SkillTypes>();
        var user = User;
        SkillLevelFields.TrySet(user, skill, _skillInfo.skill_level);
        int v = _skillInfo.value;
        var data = Data;
        switch (skill)
        {
            case CEnum.SkillTypes.ball_atk:
                data.mSkillBallAtk = user.mBallAtk + v;
                break;
            case CEnum.SkillTypes.hp_up:
                mPlayer?.fSetSkillAddHP(v);
                break;
            case CEnum.SkillTypes.critical_chance:
                data.mSkillCriticalChance = user.mCriticalChance + v;
                break;
            case CEnum.SkillTypes.ball_cnt:
                data.mSkillBallCnt = user.mBallCnt + v;
                break;
            case CEnum.SkillTypes.heal_turn:
            case CEnum.SkillTypes.enemy_atk_decrease:
            case CEnum.SkillTypes.get_hp:
            case CEnum.SkillTypes.last_block_turn_delay:
            case CEnum.SkillTypes.first_block_damage_up:
            case CEnum.SkillTypes.power_up_per_combo:
            case CEnum.SkillTypes.aiming_line_add:
                data.mSkillBuffers[skill] = _skillInfo;
                break;
            default:
                Host.Log.Error("미구현 스킬 타입!!! (" + _skillInfo.category + ")");
                break;
        }
    }

    /// <summary>An item slot was pressed: Shield and Atk wait for their moment, Heal acts at once.</summary>
    public void fOnActiveItem(CEnum.ItemTypes _itemType)
    {
        var data = Data;
        if (data.mActiveItems.Contains(_itemType))
        {
            return;
        }

        if (_itemType is CEnum.ItemTypes.Shield or CEnum.ItemTypes.Atk)
        {
            data.mActiveItems.Add(_itemType);
            return;
        }

        if (_itemType != CEnum.ItemTypes.Heal)
        {
            return;
        }

        var sound = SoundManager.Instance;
        sound.PlayEffect(SOUND_NAME.use_lobby_item);
        fShowItemIcon(CEnum.ItemTypes.Heal);
        data.mActiveItems.Remove(CEnum.ItemTypes.Heal);
        UIStage?.fRemoveItem(CEnum.ItemTypes.Heal);
        mPlayer?.fSetHealingHP(1000000);
        sound.PlayEffect(SOUND_NAME.healing);
        var fx = fGetNewFXObject(EffectPlayerHeal);
        if (fx is not null && mPlayer is not null)
        {
            fx.SetAsLastSibling();
            if (fx.FindDescendant("txt")?.GetComponent<Label>() is { } label)
            {
                label.Text = string.Empty;
            }

            fx.LocalScale = new Vector3(2, 2, 1);
            fx.LocalPosition = mPlayer.Node.LocalPosition + new Vector3(0, 300, 0);
            fHideFXAfter(fx, 1f);
        }
    }
}
