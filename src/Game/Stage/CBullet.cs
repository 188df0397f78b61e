using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Game.Stage;

/// <summary>A block's bullet flying at the cat; it reports its damage when it lands.</summary>
public sealed class CBullet : Component
{
    public int mIndex;
    public bool mItemPlayerShield;
    public CBlock? mAttackObj;
    public CPlayer? mTargetObj;
    public bool mIs_aura_power_up;
    public Action<int, CBullet, int>? mCallback;

    private Action? _onLanded;

    /// <summary>What it was made from, so that a landed bullet comes back as the same kind.</summary>
    internal Engine.Resources.NodeTemplate? Template { get; set; }

    public void fInitAndAttack(int _index, bool _itemPlayerShield, CBlock _attackObj, CPlayer _targetObj, float _moveSecondsPerVector, Action<int, CBullet, int> _callback, bool _is_aura_power_up)
    {
        mIndex = _index;
        mItemPlayerShield = _itemPlayerShield;
        mAttackObj = _attackObj;
        mTargetObj = _targetObj;
        mIs_aura_power_up = _is_aura_power_up;
        mCallback = _callback;
        var from = _attackObj.Node.Position;
        var to = _targetObj.Node.Position;
        float d = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        float ratio = CStage.Instance?.mSceneUIManager?.mCanvasScaleRatio is > 0 and var r ? r : 1;
        Host.Tweens.MoveTo(Node, new Vector3(to.X, to.Y, Node.Position.Z), d * _moveSecondsPerVector / ratio)
            .SetEase(EaseType.Linear)
            .OnComplete(_onLanded ??= fOnCompleteTranslate);
    }

    /// <summary>Landed: no damage under the shield, the cat's damage otherwise.</summary>
    public void fOnCompleteTranslate()
    {
        int damage = mItemPlayerShield || mTargetObj is null || mAttackObj is null ? 0 : mTargetObj.fSetDamage(mAttackObj, mIs_aura_power_up);
        mCallback?.Invoke(mIndex, this, damage);
    }
}
