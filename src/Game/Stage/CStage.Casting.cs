using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage.Formulas;
using static VolleyAlley.Game.Audio.SoundManager;
using static VolleyAlley.Game.Stage.CBlock;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// Segments and bounces, for the preview (no ball: no side effects) and for real balls (sounds, strikes,
/// combo, skills). Walls are told apart by name.
/// </summary>
public sealed partial class CStage
{
    public const string WallTop = "wall_top";
    public const string WallTopLeft = "wall_topleft";
    public const string WallTopRight = "wall_topright";
    public const string WallLeft = "wall_left";
    public const string WallRight = "wall_right";
    public const string WallBottom = "wall_bottom";

    /// <summary>How far a cast looks, in world units: well past every wall of the field.</summary>
    public const float CastDistance = 100;

    /// <summary>The step off a top corner before the next cast, in world units.</summary>
    public const float CornerStep = 0.05f;

    /// <summary>
    /// Finds the end of the next segment from <paramref name="_startPos"/> along <paramref name="_direction"/>.
    /// Skips the last interaction object and, for a ball, its ignored block and the side and top walls it
    /// moves away from. False (with an error line, the travel state untouched) when nothing remains.
    /// </summary>
    public bool fRaycastCircle(Vector2 _startPos, Vector2 _direction, RaycastHit2D[] _hits, ref Node? _lastInteractionObj, ref Vector2 _lastHitPoint, ref Vector2 _lastHitCenter, CBall? _ball = null)
    {
        fFollowCanvasScale();
        int n = Host.Physics.CircleCast(_startPos, mCastRadius, _direction, CastDistance, _hits);
        for (int i = 0; i < n; i++)
        {
            ref readonly var hit = ref _hits[i];
            if (hit.IsEmpty || hit.Node is not { } node)
            {
                continue;
            }

            if (_ball is not null && SkippedByBall(node, _direction, _ball))
            {
                continue;
            }

            if (node == _lastInteractionObj)
            {
                continue;
            }

            // A shape the circle already overlaps and is leaving is no contact. Only a traveller that slipped past
            // a block's corner (a corner counts as the top or bottom face) overlaps one; stopping on it would
            // alternate with the block just left, in segments of no length, for ever.
            if (hit.Distance <= 0 && Vector2.Dot(hit.Normal, _direction) >= 0)
            {
                continue;
            }

            _lastInteractionObj = node;
            _lastHitPoint = hit.Point;
            _lastHitCenter = hit.Centroid;
            return true;
        }

        Host.Log.Error("error - raycast (last " + _lastInteractionObj + ")");
        return false;
    }

    /// <summary>
    /// Keeps the cast radius in step with the canvas: the ball's size in world units changes when the window's
    /// shape rescales the canvas (the radius is the ball's pixel size × 100 × the reference scale × the field's scale).
    /// </summary>
    public void fFollowCanvasScale()
    {
        if (mBallSize > 0 && mStageSet is not null)
        {
            float reference = mSceneUIManager?.mReferenceCanvasScale ?? CSceneUIManager.ReferenceCanvasScale;
            float scale = MathF.Abs(mStageSet.LossyScale.X);
            if (scale > 0)
            {
                mCastRadius = mBallSize * 100 * reference * scale;
            }
        }
    }

    private static bool SkippedByBall(Node node, Vector2 direction, CBall ball)
    {
        var name = node.Name;
        if ((name == WallLeft && direction.X > 0) || (name == WallRight && direction.X < 0) || (name == WallTop && direction.Y < 0))
        {
            return true;
        }

        return node.GetComponent<CBlock>() is { } block && ball.fCheckIgnoreBlock(block);
    }

    /// <summary>
    /// The bounce rule for <paramref name="_trans"/> at the end of its segment against the last interaction
    /// object: the new rotation, and true only after a top corner (the caller then steps off it).
    /// </summary>
    public bool fHitBounceProcess(Node _trans, ref Node? _lastInteractionObj, ref Vector2 _lastHitPoint, out Vector3 _rotation, CBall? _ball = null)
    {
        var euler = _trans.EulerAngles;
        float z = euler.Z;
        var direction = _trans.Up;
        _rotation = euler;
        var last = _lastInteractionObj;
        var block = last.Exists() ? last!.GetComponent<CBlock>() : null;
        if (last is null || last.IsDestroying || (block is not null && !block.IsStanding))
        {
            // Gone since the cast chose it (another ball broke it): fly on through the space it left.
            return false;
        }

        var sound = _ball is not null ? SoundManager.Instance : null;
        switch (last.Name)
        {
            case WallBottom:
                if (_ball is not null)
                {
                    fHideBall(_ball);
                }

                return false;
            case WallTop:
                sound?.PlayEffect(SOUND_NAME.bounce_wall);
                _ball?.fCheckIgnoreBlockCancel();
                _rotation = euler with { Z = BounceRule.OffTop(z) };
                return false;
            case WallTopLeft:
            case WallTopRight:
                sound?.PlayEffect(SOUND_NAME.bounce_wall);
                _ball?.fCheckIgnoreBlockCancel();
                _rotation = euler with { Z = BounceRule.OffCorner(last.Name == WallTopLeft, z, direction) };
                return true;
        }

        if (block is not null)
        {
            return BlockBounce(block, euler, direction, _lastHitPoint, out _rotation, _ball);
        }

        if (_ball is not null && (last.Name == WallLeft || last.Name == WallRight))
        {
            sound!.PlayEffect(SOUND_NAME.bounce_wall);
            _ball.fCheckIgnoreBlockCancel();
        }

        _rotation = euler with { Z = BounceRule.OffSide(z) };
        return false;
    }

    private bool BlockBounce(CBlock block, Vector3 euler, Vector2 direction, Vector2 hitPoint, out Vector3 rotation, CBall? ball)
    {
        rotation = euler;
        float z = euler.Z;
        float a = CCalculate.Instance.fGetTargetPointAngle(block.Node.Position2, hitPoint);
        bool isDamage = block.mArmorCount < 1;
        int firstDamageUpValue = 1;
        var buffers = Data.mSkillBuffers;
        if (ball is not null && buffers.TryGetValue(CEnum.SkillTypes.first_block_damage_up, out var first)
            && mActiveBalls.Count > 0 && mActiveBalls[0] == ball && mFirstHitBlockName.Length == 0)
        {
            firstDamageUpValue = first.value;
            mFirstHitBlockName = block.Name;
            SoundManager.Instance.PlayEffect(SOUND_NAME.buff_good);
            ShowSkillEffect(block, CEnum.SkillTypes.first_block_damage_up, 1f);
        }

        if (!BounceRule.TryClassifyFace(a, out var face))
        {
            string text = "wrong angle : " + a.ToString(CultureInfo.InvariantCulture);
            Host.Log.Error(text);
            if (CMain.HasInstance)
            {
                CMain.Instance.fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, text);
            }

            return false;
        }

        if (!BounceRule.MovesInto(face, direction))
        {
            // Moving away from that face: no turn, no strike; the block stays excluded as the last object.
            return false;
        }

        float turned = BounceRule.OffBlock(face, z, block.mIsInverseBlock);
        rotation = euler with { Z = turned };
        if (ball is null)
        {
            return false;
        }

        var addBuff = buffers.TryGetValue(CEnum.SkillTypes.enemy_atk_decrease, out var mark) && mActiveBalls.Count > 0 && mActiveBalls[^1] == ball
            ? mark
            : null;
        if (face == BLOCK_HIT_DIR.BOTTOM)
        {
            isDamage = block.mArmorCount < 1 && !block.mIsFrontShield;
        }

        if (!ball.fHitBlock(firstDamageUpValue, isDamage, Data.mComboPowerUpCount, block, face, hitPoint, DamageCallback, DestroyCallback, addBuff))
        {
            return false;
        }

        CountComboHit();
        if (block.mIsInverseBlock)
        {
            SoundManager.Instance.PlayEffect(SOUND_NAME.inverse);
            var fx = fGetNewFXObject("fx_block_inverse");
            if (fx is not null)
            {
                fx.SetAsLastSibling();
                fx.Position = block.Node.Position;
                fx.LocalEulerAngles = Vector3.Zero;
                Host.Tweens.RotateZTo(fx, turned - 180, 0.15f).SetEase(EaseType.EaseOutBack);
                fHideFXAfter(fx, 0.51f);
            }
        }
        else if (firstDamageUpValue == 1)
        {
            if (face == BLOCK_HIT_DIR.BOTTOM && block.mIsFrontShield)
            {
                SoundManager.Instance.PlayEffect(SOUND_NAME.bounce_metal);
                ShowBlockEffect("fx_block_shield", block, 0.8f);
            }
            else if (block.mArmorCount >= 1)
            {
                SoundManager.Instance.PlayEffect(SOUND_NAME.bounce_metal);
                block.mArmorCount--;
                var fx = ShowBlockEffect("fx_block_armor", block, 0.8f);
                var label = fx?.Find("inner/txt")?.GetComponent<Label>();
                if (label is not null)
                {
                    StageText.SetFraction(label, block.mArmorCount, CConfig.mBlockAbilityArmorCount, " / ");
                }
            }
        }

        return false;
    }

    /// <summary>A counted hit raises the combo; every 20th, with the combo skill held, powers up the volley.</summary>
    private void CountComboHit()
    {
        var data = Data;
        data.mComboCount++;
        UIStage?.fUpdateComboCount(data.mComboCount);
        if (data.mComboCount % CConfig.mSkill_power_up_per_combo_count != 0 || !data.mSkillBuffers.ContainsKey(CEnum.SkillTypes.power_up_per_combo))
        {
            return;
        }

        SoundManager.Instance.PlayEffect(SOUND_NAME.combo_up);
        data.mComboPowerUpCount++;
        var template = CResourceManager.Instance.fGetPrefab(ComboBurstPath);
        if (template is not null && UIStage is { } hud)
        {
            // Bursts come back for the next power-up: a long volley reaches many.
            var fx = SparesOf(template).Take(hud.Node);
            fx.LocalScale = new Vector3(3, 3, 1);
            fx.LocalPosition = Vector3.Zero;
            fHideFXAfter(fx, 2f, _comboBurstDone ??= fOnComboBurstDone, fx);
        }

        if (CMain.HasInstance)
        {
            CMain.Instance.fSetSystemTextMsg(true, ComboPowerUpText(data.mComboCount));
        }
    }

    private Action<object?>? _comboBurstDone;

    private void fOnComboBurstDone(object? _fx)
    {
        if (_fx is Node fx && CResourceManager.Instance.fGetPrefab(ComboBurstPath) is { } template)
        {
            SparesOf(template).Give(fx);
        }
    }

    /// <summary>A pooled effect at the block, in front, hidden after <paramref name="seconds"/>.</summary>
    private Node? ShowBlockEffect(string key, CBlock block, float seconds)
    {
        var fx = fGetNewFXObject(key);
        if (fx is null)
        {
            return null;
        }

        fx.SetAsLastSibling();
        fx.Position = block.Node.Position;
        fHideFXAfter(fx, seconds);
        return fx;
    }

    /// <summary>A skill's effect at a block ("fx_skill_{skill}", named "{block}_{skill}"); its absence is an error line.</summary>
    private void ShowSkillEffect(CBlock block, CEnum.SkillTypes skill, float seconds)
    {
        var fx = fGetNewFXObject(SkillEffectKey(skill));
        if (fx is null)
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "fx_skill_{0} 리소스가 없습니다.", skill));
            return;
        }

        fx.Name = SkillEffectName(block.Name, skill);
        fx.Position = block.Node.Position;
        fx.SetAsLastSibling();
        fHideFXAfter(fx, seconds);
    }
}
