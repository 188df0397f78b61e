using System.Collections;
using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Animation;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Time;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage.Formulas;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// The player's cat at the bottom of the field: hit points of this run with their bar, the bullets it
/// takes, heals, and its animations. It also carries the aim line (see the aiming half of this class).
/// </summary>
public sealed partial class CPlayer : Component
{
    public const string SpriteNormal = "stage/player_normal";
    public const string SpriteDamage = "stage/player_damage";
    public const string AnimWait = "CharacterWait";
    public const string AnimWait2 = "CharacterWait2";
    public const string AnimShot = "CharacterShot";
    public const string AnimDamage = "CharacterDamage";
    public const string AnimDie = "CharacterDie";

    public Node? mCharacter;
    public Image? mCharacterImage;
    public Image? mHpBar;
    public Label? mTxtHpInfo;
    public Animator? mCharacterAnim;
    public RawImage? mShotLine;
    public Node? mShotPointRect;
    public List<RawImage> mAddShotLines = [];
    public Sprite? mPlayerSpriteNormal;
    public Sprite? mPlayerSpriteDamage;
    public Vector3 mPlayerAngles;
    public Vector3 mPlayerAnglesInverse;
    public Vector2 mLineSize;
    public RectF mLineUVRect;
    public int mHPOriginal;
    public int _mHP;
    public int mSkillAddHP;
    public readonly WaitForSeconds mWaitForSeconds = new(1f);
    public Vector3 mQuat;
    public Vector3 mAngles;
    public Vector3 mCharInverseScale = new(-1, 1, 1);

    public int mHP => _mHP;

    public int mMaxHP => mHPOriginal + mSkillAddHP;

    public bool mIsFullHP => _mHP >= mMaxHP;

    protected override void Awake()
    {
        mPlayerSpriteNormal = CResourceManager.Instance.fGetSprite(SpriteNormal);
        mPlayerSpriteDamage = CResourceManager.Instance.fGetSprite(SpriteDamage);
        fSetNormalState();
        fInitShotLine();
        if (mCharacterAnim is not null)
        {
            mCharacterAnim.Play(AnimWait);
            StartRoutine(coIdle());
        }

        if (mCharacter is not null)
        {
            mPlayerAngles = mCharacter.LocalEulerAngles;
            mPlayerAnglesInverse = mPlayerAngles with { Z = -mPlayerAngles.Z };
        }
    }

    /// <summary>Base and current hit points of the run.</summary>
    public void fSetHP(int _hp)
    {
        mHPOriginal = _mHP = _hp;
        fRefreshHp();
    }

    /// <summary>The extra maximum of the hit-point skill: it replaces the previous extra and raises the current points by the new one.</summary>
    public void fSetSkillAddHP(int _skillAddHp)
    {
        _mHP += _skillAddHp;
        mSkillAddHP = _skillAddHp;
        fRefreshHp();
    }

    /// <summary>
    /// Heals up to the maximum. Points that already stand above it (a raised skill extra can put them
    /// there) are left as they are: a heal never takes hit points away.
    /// </summary>
    public void fSetHealingHP(int _healingHp)
    {
        _mHP = Healed(_mHP, mMaxHP, _healingHp);
        fRefreshHp();
    }

    /// <summary>Hit points after a heal: at most the maximum, never below what they were.</summary>
    public static int Healed(int hp, int max, int amount) => Math.Max(hp, Math.Min(max, hp + amount));

    /// <summary>Applies one bullet of <paramref name="_block"/>; returns the damage dealt (0 once the cat is down).</summary>
    public int fSetDamage(CBlock _block, bool _is_aura_power_up)
    {
        if (mCharacterImage is not null && mPlayerSpriteDamage is not null)
        {
            mCharacterImage.Sprite = mPlayerSpriteDamage;
        }

        if (_mHP <= 0)
        {
            _mHP = 0;
            return 0;
        }

        var mark = _block.fGetBlockBuff(CEnum.SkillTypes.enemy_atk_decrease);
        int d = DamageFormula.Bullet(_block.mAttackDamage, mark?.value, _is_aura_power_up);
        _mHP -= d;
        if (_mHP <= 0)
        {
            mCharacterAnim?.Play(AnimDie);
            _mHP = 0;
        }
        else
        {
            mCharacterAnim?.Play(AnimDamage);
        }

        fRefreshHp();
        Host.Log.Info($"{_block.Name} 블럭의 공격 -{d} => HP : {_mHP}");
        return d;
    }

    public void fSetNormalState()
    {
        if (mCharacterImage is not null && mPlayerSpriteNormal is not null)
        {
            mCharacterImage.Sprite = mPlayerSpriteNormal;
        }
    }

    public void fPlayShotAnimation() => mCharacterAnim?.Play(AnimShot);

    /// <summary>Where bullet damage numbers appear: the hit-point bar's parent.</summary>
    public Node? fGetHpBarTransform() => mHpBar?.Node.Parent;

    private void fRefreshHp()
    {
        StageText.SetFraction(mTxtHpInfo, _mHP, mMaxHP);
        if (mHpBar is not null)
        {
            mHpBar.FillAmount = mMaxHP != 0 ? _mHP / (float)mMaxHP : 0;
        }
    }

    /// <summary>Once a second of game time, a living cat plays its second idle on one draw in five.</summary>
    public IEnumerator coIdle()
    {
        while (true)
        {
            yield return mWaitForSeconds;
            if (_mHP > 0 && Host.Random.Range(0, 5) == 0)
            {
                mCharacterAnim?.Play(AnimWait2);
            }
        }
    }
}
