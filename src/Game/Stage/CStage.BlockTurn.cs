using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>The blocks' turn: the blocks whose countdown ran out fire, heal and summon; the turn ends when the last bullet has landed.</summary>
public sealed partial class CStage
{
    public const int HealAmount = 30;
    public const float BulletSecondsPerUnit = 0.03f;

    private readonly List<CBlock> _actors = [];
    private readonly List<CBlock> _group = [];
    private readonly List<int> _kinds = [];
    private readonly List<(int Column, int Row)> _emptyCells = [];
    private Action? _finishCheck;
    private Action<int, CBullet, int>? _bulletLanded;

    /// <summary>The action phase, 1 s after the turn began: every actor fires, heal and summon blocks also act.</summary>
    public void fBlockActionPhase()
    {
        _actors.Clear();
        _kinds.Clear();
        foreach (var block in mActiveBlocks)
        {
            if (block.IsStanding && block.mHp > 0 && block.mAttackCountdown <= 0)
            {
                _actors.Add(block);
                if (!_kinds.Contains(block.mId))
                {
                    _kinds.Add(block.mId);
                }
            }
        }

        if (_actors.Count == 0)
        {
            fCheckFinishBlockSkillProcess();
            return;
        }

        var actors = _actors.ToArray();
        fBlockBulletAttack(actors);
        foreach (int kind in _kinds)
        {
            if (kind is not ((int)CEnum.BlockAbilitys.heal or (int)CEnum.BlockAbilitys.summons))
            {
                continue;
            }

            _group.Clear();
            foreach (var a in actors)
            {
                if (a.mId == kind)
                {
                    _group.Add(a);
                }
            }

            if (kind == (int)CEnum.BlockAbilitys.heal)
            {
                fBlockHeal(_group.ToArray());
            }
            else
            {
                fBlockSummons(_group.ToArray());
            }
        }

        CCoroutineHalper.Instance.fSetDelayCall(1.0f, _finishCheck ??= fCheckFinishBlockSkillProcess);
    }

    /// <summary>Every actor resets its countdown and fires a bullet at the cat (none with no attack); returns 1.</summary>
    public float fBlockBulletAttack(CBlock[] _blocks)
    {
        var sound = SoundManager.Instance;
        bool shield = false;
        if (Data.mActiveItems.Contains(CEnum.ItemTypes.Shield))
        {
            sound.PlayEffect(SOUND_NAME.use_lobby_item);
            fShowItemIcon(CEnum.ItemTypes.Shield);
            Data.mActiveItems.Remove(CEnum.ItemTypes.Shield);
            UIStage?.fRemoveItem(CEnum.ItemTypes.Shield);
            shield = true;
        }

        int n = 0;
        foreach (var actor in _blocks)
        {
            bool aura = actor.fGetSideBlockByAbility(CEnum.BlockAbilitys.aura_power_up);
            if (aura)
            {
                actor.Node.LocalScale = new Vector3(1, 1.4f, 1);
                Host.Tweens.ScaleTo(actor.Node, Vector3.One, 0.3f).SetEase(EaseType.EaseOutBounce);
            }

            actor.mAttackCountdown = actor.mAttackCountOriginal;
            actor.fRefreshStateDisplay();
            if (actor.mAttackDamage <= 0 || mStageSet is null || mPlayer is null)
            {
                continue;
            }

            var template = PREFAB_BULLET;
            if (actor.mIsEnergyWaveBlock)
            {
                FindEnergyWaveAura(actor)?.SetActive(false);
                sound.PlayEffect(SOUND_NAME.energy_wave);
                template = PREFAB_BULLET_ENERGY_WAVE;
            }

            if (template is null)
            {
                continue;
            }

            var node = SparesOf(template).Take(mStageSet);
            sound.PlayEffect(SOUND_NAME.block_attack);
            node.Name = _bulletNames[mActiveEnemyBullets.Count];
            node.Position = actor.Node.Position;
            var bullet = node.GetComponent<CBullet>() ?? node.AddComponent<CBullet>();
            bullet.Template = template;
            n++;
            bullet.fInitAndAttack(n, shield, actor, mPlayer, BulletSecondsPerUnit, _bulletLanded ??= fOnCompleteBulletAttack, aura);
            mActiveEnemyBullets.Add(bullet);
        }

        return 1;
    }

    /// <summary>A bullet has landed: it goes, and the damage it dealt rises from the cat's bar (numbers staggered by 0.2 s).</summary>
    public void fOnCompleteBulletAttack(int _index, CBullet _bullet, int _damage)
    {
        mActiveEnemyBullets.Remove(_bullet);
        PutBulletAway(_bullet);
        if (_damage <= 0 || TakePooled(ref _damagePool, PREFAB_DAMAGE, UIStage?.Node) is not { } number)
        {
            return;
        }

        StageText.SetSigned(number.GetComponentInChildren<Label>(), "-", _damage);
        if (mPlayer?.fGetHpBarTransform() is { } bar)
        {
            number.Position = bar.Position;
        }

        Host.Tweens.MoveLocalYTo(number, number.LocalPosition.Y + 40, 0.5f).SetEase(EaseType.Linear).SetDelay(_index * 0.2f)
            .OnComplete(_onCompleteDamage ??= fOnCompleteDamage, number);
    }

    /// <summary>Heal blocks reset their countdowns and heal damaged blocks by 30, two per healer at most; returns 1.</summary>
    public float fBlockHeal(CBlock[] _blocks)
    {
        foreach (var healer in _blocks)
        {
            healer.mAttackCountdown = healer.mAttackCountOriginal;
            healer.fRefreshStateDisplay();
        }

        int left = 2 * _blocks.Length;
        _group.Clear();
        foreach (var block in mActiveBlocks)
        {
            if (left <= 0)
            {
                break;
            }

            if (block.IsStanding && block.mHp > 0 && block.mHp < block.mHpOriginal)
            {
                block.fSetHeal(HealAmount);
                _group.Add(block);
                left--;
            }
        }

        foreach (var block in _group)
        {
            SoundManager.Instance.PlayEffect(SOUND_NAME.healing);
            var fx = fGetNewFXObject("fx_block_heal");
            if (fx is null)
            {
                continue;
            }

            fx.SetAsLastSibling();
            StageText.SetSigned(fx.FindDescendant("txt")?.GetComponent<Label>(), "+", HealAmount);
            fx.LocalScale = new Vector3(2, 2, 1);
            fx.LocalPosition = block.Node.LocalPosition + new Vector3(0, 20, 0);
            fHideFXAfter(fx, 1f);
        }

        return 1;
    }

    /// <summary>Each summoner drops one normal block into a random empty cell; returns 0.6, or 0 when no cell is empty.</summary>
    public float fBlockSummons(CBlock[] _blocks)
    {
        SoundManager.Instance.PlayEffect(SOUND_NAME.block_growl);
        _emptyCells.Clear();
        if (mStageSet is not null)
        {
            for (int r = 0; r <= 7; r++)
            {
                for (int c = 0; c <= 6; c++)
                {
                    if (BlockNames.FindNode(mStageSet, c, r) is null)
                    {
                        _emptyCells.Add((c, r));
                    }
                }
            }
        }

        if (_emptyCells.Count == 0)
        {
            return 0;
        }

        var row = FindBlockRow((int)CEnum.BlockAbilitys.normal);
        var template = row is null ? null : CResourceManager.Instance.fGetPrefab("blocks/" + row.res);
        int stage = User.mCurrentStageNum;
        int count = Math.Min(_emptyCells.Count, _blocks.Length);
        for (int i = 0; i < count; i++)
        {
            _blocks[i].mAttackCountdown = _blocks[i].mAttackCountOriginal;
            _blocks[i].fRefreshStateDisplay();
            if (_emptyCells.Count == 0)
            {
                break;
            }

            int pick = Host.Random.Range(0, _emptyCells.Count);
            var (column, r) = _emptyCells[pick];
            _emptyCells.RemoveAt(pick);
            if (template is null || row is null)
            {
                continue;
            }

            var block = fPlaceBlock(template, row, column, r, stage, Data.mSubStageNum, fromLayout: false);
            if (block is not null)
            {
                block.Node.LocalScale = new Vector3(1.4f, 1.4f, 1);
                Host.Tweens.ScaleTo(block.Node, Vector3.One, 0.6f).SetEase(EaseType.EaseInOutBounce);
            }
        }

        return 0.6f;
    }

    /// <summary>Ends the turn once no bullet flies: game over when the cat is down, the turn's end otherwise.</summary>
    public void fCheckFinishBlockSkillProcess()
    {
        if (mStageState != STAGE_STATE.BLOCK_ATTACK)
        {
            return;
        }

        if (mActiveEnemyBullets.Count > 0)
        {
            CCoroutineHalper.Instance.fSetDelayCall(0.1f, _finishCheck ??= fCheckFinishBlockSkillProcess);
            return;
        }

        fSetStageState(mPlayer is null || mPlayer.mHP <= 0 ? STAGE_STATE.GAME_OVER : STAGE_STATE.END_TURN);
    }
}
