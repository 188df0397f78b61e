/*
 * Applies one damage event to a block and shows its result. fSetDamage gathers the stage's buffs,
 * items, nearby aura and critical roll, lets DamageFormula turn them into a number, and takes that
 * from mHp. A block that falls to zero or below goes to the destroy callback and nothing more
 * happens; a survivor has its marks updated, its bar redrawn and its body squashed by React.
 * CBall.fHitBlock may call it twice in one strike, the second time only if the block still stands.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Stage.Formulas;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>One damage event on a block: the formula, the hit effect, the number, marks and the squash.</summary>
public sealed partial class CBlock
{
    public const string EffectHit = "fx_block_hit";

    /// <summary>The mark icon's place on the block and its scale.</summary>
    public static readonly Vector3 MarkIconPosition = new(-30, -40, 0);

    public void fSetDamage(CBall? _ball, int _comboPowerUpCount, BLOCK_HIT_DIR _hitDirection, Vector2 _hitPoint, Action<CBlock, bool, int> _damageCallback, Action<CBlock, CBall?> _destroyCallback, SkillInfo.Param? _addBuff, int _firstDamageUpValue)
    {
        var stage = CStage.Instance;
        var data = stage?.Data ?? new CInGameDatas();
        // True when a standing aura_damage_down block lies in the 3 × 3 square around this one,
        // this block itself included.
        bool aura = fGetSideBlockByAbility(CEnum.BlockAbilitys.aura_damage_down);
        int roll = Host.Random.Range(0, 100);
        bool critical = DamageFormula.IsCritical(data.mSkillCriticalChance, roll);
        int? comboValue = data.mSkillBuffers.TryGetValue(CEnum.SkillTypes.power_up_per_combo, out var combo) ? combo.value : null;
        int damage = DamageFormula.Strike(data.mSkillBallAtk, _firstDamageUpValue, data.mActiveItems.Contains(CEnum.ItemTypes.Atk), _comboPowerUpCount, comboValue, aura, critical);

        if (!mIsGluttonBlock && stage?.fGetNewFXObject(EffectHit) is { } fx)
        {
            fx.SetAsLastSibling();
            fx.Position = new Vector3(_hitPoint, fx.Position.Z);
            fx.LocalPosition = fx.LocalPosition with { Z = -1 };
            stage.fHideFXAfter(fx, 0.5f);
        }

        // Called before the subtraction, so the callback still sees the old mHp.
        _damageCallback(this, critical, damage);
        mHp -= damage;
        if (mHp <= 0)
        {
            // mHp can be negative here (3 points less 5 damage is -2), so the label is given 0
            // instead of mHp.
            StageText.SetFraction(mTxtHpInfo, 0, mHpOriginal);
            if (mHpBar is not null)
            {
                mHpBar.FillAmount = 0;
            }

            _destroyCallback(this, _ball);
            return;
        }

        if (_addBuff is not null)
        {
            var skill = _addBuff.category.ToEnum<CEnum.SkillTypes>();
            // The old mark goes first, with its icon hidden; only enemy_atk_decrease is stored
            // again, so any other skill just loses an existing mark of its kind.
            fRemoveBlockBuff(skill);
            if (skill == CEnum.SkillTypes.enemy_atk_decrease)
            {
                mSkillBuffs[skill] = _addBuff;
            }

            ShowFirstMarkIcon();
        }

        fRefreshHp();
        React(_hitDirection);
    }

    /// <summary>The icon of the first mark: re-shown if it was made before, made otherwise.</summary>
    private void ShowFirstMarkIcon()
    {
        foreach (var (_, row) in mSkillBuffs)
        {
            // The icon's node is named after the category, and fRemoveBlockBuff looks it up by the
            // enum's name, so the two texts must match for the icon to be hidden.
            var icon = Node.FindChild(row.category);
            if (icon is not null)
            {
                icon.SetActive(true);
                return;
            }

            icon = Node.CreateUI(row.category, Node);
            icon.LocalScale = new Vector3(0.3f, 0.3f, 1);
            icon.LocalPosition = MarkIconPosition;
            var image = icon.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = CResourceManager.Instance.fGetSprite("skillicons/" + row.category);
            if (image.Sprite is not null)
            {
                image.SetNativeSize();
            }

            return;
        }
    }

    /// <summary>The body squashes away from the struck face (a glutton swells and growls instead), tinted red until it recovers.</summary>
    private void React(BLOCK_HIT_DIR face)
    {
        if (mInnerImage is null)
        {
            return;
        }

        var body = mInnerImage.Node;
        // A second hit can arrive before the last squash ends; the old tweens must not go on
        // scaling the body alongside the new one.
        Host.Tweens.StopAll(body);
        mInnerImage.Color = Color.Red;
        if (mIsGluttonBlock)
        {
            SoundManager.Instance.PlayEffect(SOUND_NAME.block_growl);
            body.LocalScale = new Vector3(1.3f, 1.3f, 1);
            Host.Tweens.ScaleTo(body, Vector3.One, 0.5f).SetDelay(0.1f).SetEase(EaseType.EaseOutBounce).OnComplete(SquashEnd);
            return;
        }

        var rect = body.Rect!;
        // Pivot and position shift together so the body stays in place while it shrinks away from
        // the blow. For TOP with height 100, the pivot drops from 0.5 to 0.1 and the position to
        // -40; at scale 0.85 the top edge moves down 13.5 and the bottom edge up only 1.5. Height
        // also sets the sideways shift, which suits a square body.
        float h = rect.Height;
        (rect.Pivot, rect.AnchoredPosition) = face switch
        {
            BLOCK_HIT_DIR.TOP => (new Vector2(0.5f, 0.1f), new Vector2(0, -0.4f * h)),
            BLOCK_HIT_DIR.BOTTOM => (new Vector2(0.5f, 0.9f), new Vector2(0, 0.4f * h)),
            BLOCK_HIT_DIR.LEFT => (new Vector2(0.9f, 0.5f), new Vector2(0.4f * h, 0)),
            _ => (new Vector2(0.1f, 0.5f), new Vector2(-0.4f * h, 0)),
        };
        body.LocalScale = new Vector3(0.85f, 0.85f, 1);
        // SquashEnd puts back the centred pivot, zero position and white colour that the next
        // squash starts from.
        Host.Tweens.ScaleTo(body, Vector3.One, 0.3f).SetEase(EaseType.EaseOutBounce).OnComplete(SquashEnd);
    }
}
