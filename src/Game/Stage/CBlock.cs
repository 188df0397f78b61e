using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// An enemy block on the grid: hit points with their bar, an attack countdown with its badge, the marks
/// that skills put on it, and its kind's ability. Its object is named "block_{column}_{row}".
/// </summary>
public sealed partial class CBlock : Component
{
    public enum BLOCK_HIT_DIR
    {
        TOP = 0,
        BOTTOM = 1,
        LEFT = 2,
        RIGHT = 3,
    }

    public Image? mInnerImage;
    public Image? mHpBar;
    public Label? mTxtHpInfo;
    public Image? mAttackCountBg;
    public Label? mTxtAttackCount;
    public Color mNormalColor = new(90f / 255f, 60f / 255f, 1f, 1f);
    public int mId;
    public int mHpOriginal;
    public int mHp;
    public int mAttackCountOriginal;
    public int mAttackCountdown;
    public int mAttackDamage;
    public int mDropExp = 5;
    public int mDropGold = 50;
    public Dictionary<CEnum.SkillTypes, SkillInfo.Param> mSkillBuffs = [];
    public int mArmorCount;

    /// <summary>
    /// Set when its destruction has been dealt with (drops sent, removed from the live list). The object
    /// itself goes at the end of the frame; until then it counts as gone: never struck, damaged or dropped again.
    /// </summary>
    public bool mIsDestroyed;

    private Action? _onTintBack;
    private Action? _onSquashEnd;
    private readonly List<CEnum.SkillTypes> _keys = [];

    public bool mIsInverseBlock => mId == (int)CEnum.BlockAbilitys.inverse;

    public bool mIsFrontShield => mId == (int)CEnum.BlockAbilitys.shield;

    public bool mIsGluttonBlock => mId == (int)CEnum.BlockAbilitys.glutton;

    public bool mIsEnergyWaveBlock => mId == (int)CEnum.BlockAbilitys.energy_wave;

    public bool mIsPassiveBlockAbility => mId is (int)CEnum.BlockAbilitys.aura_damage_down or (int)CEnum.BlockAbilitys.aura_power_up;

    /// <summary>Live and not yet dealt with as destroyed.</summary>
    public bool IsStanding => IsAlive && !IsDestroying && !mIsDestroyed;

    /// <summary>Builds the hit-point bar and the countdown badge from their templates.</summary>
    public void fInit(NodeTemplate? _hpBarTemplate, NodeTemplate? _attackCountTemplate)
    {
        mInnerImage = Node.FindChild("inner")?.GetComponent<Image>();
        if (_hpBarTemplate is not null)
        {
            var bar = _hpBarTemplate.Instantiate(Node);
            mTxtHpInfo = bar.FindDescendant("txtInfo")?.GetComponent<Label>();
            mHpBar = bar.FindDescendant("bar")?.GetComponent<Image>();
        }

        if (_attackCountTemplate is not null)
        {
            var badge = _attackCountTemplate.Instantiate(Node);
            mAttackCountBg = badge.GetComponent<Image>();
            mTxtAttackCount = badge.FindDescendant("txtCount")?.GetComponent<Label>();
            StageText.SetNumber(mTxtAttackCount, mAttackCountdown);
        }

        if (mId == (int)CEnum.BlockAbilitys.armor)
        {
            mArmorCount = CConfig.mBlockAbilityArmorCount;
        }

        // Made while the field is built rather than at the block's first hit in play.
        _onSquashEnd ??= fOnCompleteScaleTo;
        _onTintBack ??= fOnCompleteTranslate;
        _keys.EnsureCapacity(8);
        mSkillBuffs.EnsureCapacity(8);
        TryGetCell(out _, out _);
        RefreshEffectNames();
        fRefreshStateDisplay();
    }

    /// <summary>Redraws bar, label and badge after a change of hit points or countdown.</summary>
    public void fRefreshStateDisplay()
    {
        fRefreshHp();
        if (mAttackCountBg is null)
        {
            return;
        }

        if (mAttackCountdown <= 0)
        {
            // About to act: the badge gives way to a green pulse of the body.
            mAttackCountBg.Node.SetActive(false);
            if (mInnerImage is not null)
            {
                mInnerImage.Color = Color.Green;
                Host.Tweens.ScaleFrom(mInnerImage.Node, new Vector3(1.3f, 1.3f, 1), 0.6f)
                    .SetEase(EaseType.EaseInOutBounce)
                    .OnComplete(_onTintBack ??= fOnCompleteTranslate);
            }

            return;
        }

        mAttackCountBg.Node.SetActive(true);
        mAttackCountBg.Color = mAttackCountdown < 2 ? Color.Red : mNormalColor;
        StageText.SetNumber(mTxtAttackCount, mAttackCountdown);
    }

    /// <summary>Label "{hp}/{max}" and the bar's fill.</summary>
    public void fRefreshHp()
    {
        StageText.SetFraction(mTxtHpInfo, mHp, mHpOriginal);
        if (mHpBar is not null)
        {
            mHpBar.FillAmount = mHpOriginal != 0 ? mHp / (float)mHpOriginal : 0;
        }
    }

    /// <summary>End of the "about to act" pulse: the body is white again.</summary>
    public void fOnCompleteTranslate()
    {
        if (mInnerImage.Exists())
        {
            mInnerImage!.Color = Color.White;
        }
    }

    /// <summary>End of a damage squash: the body back in shape and colour.</summary>
    public void fOnCompleteScaleTo()
    {
        if (!mInnerImage.Exists())
        {
            return;
        }

        mInnerImage!.Color = Color.White;
        var rect = mInnerImage.Node.Rect!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        mInnerImage.Node.LocalScale = Vector3.One;
    }

    internal Action SquashEnd => _onSquashEnd ??= fOnCompleteScaleTo;

    private string? _namesOf;
    private string _auraName = string.Empty;
    private string _energyWaveName = string.Empty;

    /// <summary>"{name}_aura", the aura effect's object name, made once per block name.</summary>
    internal string AuraName
    {
        get
        {
            RefreshEffectNames();
            return _auraName;
        }
    }

    /// <summary>"{name}_energy_wave", the energy-wave effect's object name, made once per block name.</summary>
    internal string EnergyWaveName
    {
        get
        {
            RefreshEffectNames();
            return _energyWaveName;
        }
    }

    private void RefreshEffectNames()
    {
        if (!ReferenceEquals(_namesOf, Name))
        {
            _namesOf = Name;
            _auraName = Name + "_aura";
            _energyWaveName = Name + "_" + nameof(CEnum.BlockAbilitys.energy_wave);
        }
    }

    /// <summary>Heals up to the maximum; the countdown is untouched.</summary>
    public void fSetHeal(int _healValue)
    {
        mHp = Math.Min(mHpOriginal, mHp + _healValue);
        fRefreshHp();
    }

    public SkillInfo.Param? fGetBlockBuff(CEnum.SkillTypes _skillType) => mSkillBuffs.GetValueOrDefault(_skillType);

    /// <summary>Takes a mark off, hiding its icon (the child named after the skill).</summary>
    public void fRemoveBlockBuff(CEnum.SkillTypes _skillType)
    {
        if (!mSkillBuffs.ContainsKey(_skillType))
        {
            return;
        }

        Node.FindChild(_skillType.ToString())?.SetActive(false);
        mSkillBuffs.Remove(_skillType);
    }

    public void fRemoveBlockBuffAll()
    {
        _keys.Clear();
        foreach (var (key, _) in mSkillBuffs)
        {
            _keys.Add(key);
        }

        foreach (var key in _keys)
        {
            fRemoveBlockBuff(key);
        }
    }

    /// <summary>Column and row from the object's name "block_{column}_{row}"; false when the name says otherwise.</summary>
    public bool TryGetCell(out int column, out int row)
    {
        if (!ReferenceEquals(_cellName, Name))
        {
            _cellName = Name;
            var parts = Name.Split('_');
            _hasCell = parts.Length >= 3
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _cellColumn)
                && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _cellRow);
        }

        column = _hasCell ? _cellColumn : 0;
        row = _hasCell ? _cellRow : 0;
        return _hasCell;
    }

    // The cell read from the name, kept until the name changes (it is asked on every strike).
    private string? _cellName;
    private bool _hasCell;
    private int _cellColumn;
    private int _cellRow;

    /// <summary>
    /// Whether a block of kind <paramref name="_ability"/> stands in the 3 × 3 square around this one, its
    /// own cell included (so an aura block is its own neighbour).
    /// </summary>
    public bool fGetSideBlockByAbility(CEnum.BlockAbilitys _ability)
    {
        if (!TryGetCell(out int x, out int y) || Node.Parent is not { } parent)
        {
            return false;
        }

        // The stage keeps an index of its cells; a block elsewhere looks its neighbours up by name.
        var stage = CStage.Instance is { } s && s.mStageSet == parent ? s : null;

        for (int c = x - 1; c <= x + 1; c++)
        {
            if (c < 0 || c > 6)
            {
                continue;
            }

            for (int r = y - 1; r <= y + 1; r++)
            {
                if (r < 0 || r > 7)
                {
                    continue;
                }

                var block = stage is not null ? stage.fGetBlockAt(c, r) : BlockNames.FindNode(parent, c, r)?.GetComponent<CBlock>();
                if (block is not null && block.IsStanding && block.mId == (int)_ability)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
