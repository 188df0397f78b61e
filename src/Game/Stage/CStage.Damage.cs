using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>Damage numbers, destruction and the drops that fly home.</summary>
public sealed partial class CStage
{
    private Action<object?>? _onCompleteDamage;
    private Action<object?>? _onCriticalShown;
    private Action<object?>? _onCompleteGetGold;
    private Action<object?>? _onCompleteGetHp;

    /// <summary>Gold and hit-point drops still on their way; the result waits for them.</summary>
    public int mFlyingDrops;

    public Action<CBlock, bool, int> DamageCallback => _damageCallback ??= fOnBlockDamage;

    public Action<CBlock, CBall?> DestroyCallback => _destroyCallback ??= fOnBlockDestroy;

    private Action<CBlock, bool, int>? _damageCallback;
    private Action<CBlock, CBall?>? _destroyCallback;

    private float CanvasRatio => mSceneUIManager?.mCanvasScaleRatio is > 0 and var r ? r : 1;

    /// <summary>A floating "-{damage}" over the block, and the critical mark on a critical hit.</summary>
    public void fOnBlockDamage(CBlock _block, bool _isCritical, int _damage)
    {
        mLastHitBlock = _block;
        var hud = UIStage?.Node;
        if (hud is null)
        {
            return;
        }

        var position = _block.Node.Position;
        // Pooled instances were made after the screen's own widgets, so they already draw in front of them.
        if (TakePooled(ref _damagePool, PREFAB_DAMAGE, hud) is { } number)
        {
            StageText.SetSigned(number.GetComponentInChildren<Label>(), "-", _damage);
            number.Position = position;
            Host.Tweens.MoveLocalYTo(number, number.LocalPosition.Y + 90, 1f).SetEase(EaseType.Linear)
                .OnComplete(_onCompleteDamage ??= fOnCompleteDamage, number);
        }

        if (!_isCritical)
        {
            return;
        }

        SoundManager.Instance.PlayEffect(SOUND_NAME.shot);
        if (TakePooled(ref _criticalPool, PREFAB_CRITICAL, hud) is { } mark)
        {
            mark.Position = position;
            mark.LocalScale = new Vector3(2, 2, 1);
            Host.Tweens.ScaleTo(mark, Vector3.One, 0.2f).SetEase(EaseType.EaseOutBounce)
                .OnComplete(_onCriticalShown ??= OnCriticalShown, mark);
        }
    }

    private void OnCriticalShown(object? mark)
    {
        if (mark is Node node && node.Exists())
        {
            Host.Tweens.ScaleTo(node, new Vector3(1.5f, 0, 1), 0.3f).SetDelay(0.3f).SetEase(EaseType.Linear)
                .OnComplete(_onCompleteDamage ??= fOnCompleteDamage, node);
        }
    }

    /// <summary>A floating number or mark has finished: it goes back to its pool.</summary>
    public void fOnCompleteDamage(object? _damageObject) => fReturnPooled(_damageObject);

    /// <summary>
    /// A block's hit points reached 0: the tutorial ends, its auras go, gold and experience fly to the
    /// screen's counter (and hit points to the cat with the skill), and it leaves the field. A block is
    /// destroyed once: from here on it counts as gone, even before its object goes at the frame's end.
    /// </summary>
    public void fOnBlockDestroy(CBlock _block, CBall? _ball)
    {
        if (_block.mIsDestroyed)
        {
            return;
        }

        _block.mIsDestroyed = true;
        if (_block.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        var profile = CUserStateManager.Instance;
        if (!profile.mUserInfo.mTutorialCompleted)
        {
            mGuideText?.SetActive(false);
            profile.mUserInfo.mTutorialCompleted = true;
            profile.fSaveUserInfo();
        }

        mLastHitBlock = null;
        var sound = SoundManager.Instance;
        sound.PlayEffect(SOUND_NAME.block_die);
        mStageSet?.FindChild(_block.AuraName)?.Destroy();
        if (_block.mIsEnergyWaveBlock)
        {
            FindEnergyWaveAura(_block)?.Destroy();
        }

        var position = _block.Node.Position;
        var hud = UIStage;
        if (TakePooled(ref _goldPool, PREFAB_GET_GOLD, hud?.Node) is { } drop)
        {
            drop.SetAsLastSibling();
            var get = drop.GetComponent<CGetObject>() ?? drop.AddComponent<CGetObject>();
            get.mGetExp = _block.mDropExp;
            get.mGetGold = _block.mDropGold;
            drop.Position = position;
            var target = hud!.mTxtGetGold?.Node.Position ?? position;
            float distance = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(target.X, target.Y));
            mFlyingDrops++;
            Host.Tweens.MoveTo(drop, new Vector3(target.X, target.Y, position.Z), distance * 0.2f / CanvasRatio)
                .SetEase(EaseType.EaseInBack).SetDelay(0.3f)
                .OnComplete(_onCompleteGetGold ??= fOnCompleteGetGold, get);
        }

        var burst = fGetNewFXObject("fx_block_die_01");
        if (burst is not null)
        {
            burst.SetAsLastSibling();
            burst.Position = position;
            fHideFXAfter(burst, 0.5f, _goldSound ??= PlayGoldSound);
        }

        if (Data.mSkillBuffers.TryGetValue(CEnum.SkillTypes.get_hp, out var skill))
        {
            SendHpDrop(_block, skill.value, position);
        }

        mActiveBlocks.Remove(_block);
        Host.Log.Info($"남은 블럭 : {mActiveBlocks.Count} / 터진블럭 {_block.Name} / 막타볼 -> {_ball?.Name}");
        _block.Node.Destroy();
    }

    private Action<object?>? _goldSound;

    private static void PlayGoldSound(object? _) => SoundManager.Instance.PlayEffect(SOUND_NAME.get_gold);

    private void SendHpDrop(CBlock block, int value, Vector3 position)
    {
        SoundManager.Instance.PlayEffect(SOUND_NAME.buff_good);
        const string key = "fx_skill_" + nameof(CEnum.SkillTypes.get_hp);
        var fx = fGetNewFXObject(key);
        if (fx is not null)
        {
            fx.Name = SkillEffectName(block.Name, CEnum.SkillTypes.get_hp);
            fx.Position = position;
            fx.SetAsLastSibling();
            fHideFXAfter(fx, 1f);
        }
        else
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "fx_skill_{0} 리소스가 없습니다.", CEnum.SkillTypes.get_hp));
        }

        if (TakePooled(ref _hpPool, PREFAB_GET_HP, mPlayer?.Node.Parent) is not { } drop || mPlayer is null)
        {
            return;
        }

        drop.SetAsLastSibling();
        var get = drop.GetComponent<CGetObject>() ?? drop.AddComponent<CGetObject>();
        get.mGetHp = value;
        drop.Position = position;
        var target = mPlayer.Node.Position;
        float distance = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(target.X, target.Y));
        mFlyingDrops++;
        Host.Tweens.MoveTo(drop, new Vector3(target.X, target.Y, position.Z), distance * 0.2f / CanvasRatio)
            .SetEase(EaseType.EaseInBack)
            .OnComplete(_onCompleteGetHp ??= fOnCompleteGetHp, get);
    }

    /// <summary>Gold and experience count when their drop arrives.</summary>
    public void fOnCompleteGetGold(object? _getObject)
    {
        mFlyingDrops = Math.Max(0, mFlyingDrops - 1);
        if (_getObject is CGetObject get)
        {
            fReturnPooled(get);
            SoundManager.Instance.PlayEffect(SOUND_NAME.get_gold_finish);
            Data.mGetExp += get.mGetExp;
            Data.mGetGold += get.mGetGold;
            UIStage?.fUpdateGold(Data.mGetGold);
        }

        fOpenPendingResult();
    }

    public void fOnCompleteGetHp(object? _getObject)
    {
        mFlyingDrops = Math.Max(0, mFlyingDrops - 1);
        if (_getObject is CGetObject get)
        {
            fReturnPooled(get);
            SoundManager.Instance.PlayEffect(SOUND_NAME.get_hp);
            mPlayer?.fSetHealingHP(get.mGetHp);
        }

        fOpenPendingResult();
    }
}
