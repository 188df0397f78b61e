using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Stage;

/// <summary>The aim line, the extra preview lines and the cat's turn toward the pointer.</summary>
public sealed partial class CPlayer
{
    /// <summary>The dash texture repeats once per this many units of line length.</summary>
    public const float DashRepeat = 10f;

    private void fInitShotLine()
    {
        if (mShotLine is null)
        {
            return;
        }

        mLineSize = new Vector2(mShotLine.Rect.SizeDelta.X, DashRepeat);
        mLineUVRect = new RectF(0, 0, 1, mLineSize.Y / DashRepeat);
        fSetActiveShotLine(false);
    }

    public RawImage? fGetShotLineRect() => mShotLine;

    public Node? fGetShotPointRect() => mShotPointRect;

    /// <summary>Turns the line and the cat toward <paramref name="_pos"/> (a point of the line's parent); returns the angle asked for.</summary>
    public float fSetLookAt(Vector2 _pos, float _limitPlus = 0, float _limitMinus = 0)
    {
        if (mShotLine is null)
        {
            return float.NaN;
        }

        var from = mShotLine.Rect.AnchoredPosition;
        float angle = CCalculate.Instance.fGetTargetPointAngle(from, _pos);
        return fSetShotLineAngle(angle, _limitPlus, _limitMinus);
    }

    /// <summary>
    /// Turns the line (and the cat, mirrored for angles below 0) unless the angle is outside a given limit
    /// (inclusive: exactly the limit turns); returns the angle either way.
    /// </summary>
    public float fSetShotLineAngle(float _angle, float _limitPlus = 0, float _limitMinus = 0)
    {
        if ((_limitPlus != 0 && _angle > _limitPlus) || (_limitMinus != 0 && _angle < _limitMinus))
        {
            return _angle;
        }

        mAngles = mAngles with { Z = _angle };
        mQuat = new Vector3(mAngles.X, mAngles.Y, _angle);
        if (mShotLine is not null)
        {
            mShotLine.Node.LocalEulerAngles = mQuat;
        }

        if (mCharacter is not null)
        {
            mCharacter.LocalScale = _angle >= 0 ? Vector3.One : mCharInverseScale;
            mCharacter.LocalEulerAngles = mQuat;
        }

        return _angle;
    }

    public void fSetShotLineLength(float _length)
    {
        if (mShotLine is null)
        {
            return;
        }

        mLineSize.Y = _length;
        mShotLine.Rect.SizeDelta = mLineSize;
        mLineUVRect = new RectF(mLineUVRect.X, 0, mLineUVRect.Width, _length / DashRepeat);
        mShotLine.UvRect = mLineUVRect;
    }

    /// <summary>One extra preview line between two points of the aim line's parent.</summary>
    public void fAddShotLine(Vector2 _startPos, Vector2 _targetPos)
    {
        if (mShotLine is null || mShotLine.Node.Parent is not { } parent)
        {
            return;
        }

        RawImage? line = null;
        foreach (var l in mAddShotLines)
        {
            if (l.Exists() && !l.Node.ActiveSelf)
            {
                line = l;
                break;
            }
        }

        if (line is null)
        {
            line = CopyShotLine(parent);
            mAddShotLines.Add(line);
        }

        line.Node.SetActive(true);
        float angle = CCalculate.Instance.fGetTargetPointAngle(_startPos, _targetPos);
        mAngles = mAngles with { Z = angle };
        mQuat = new Vector3(mAngles.X, mAngles.Y, angle);
        line.Node.LocalPosition = new Vector3(_startPos, 0);
        line.Node.LocalEulerAngles = mQuat;
        mLineSize.Y = Vector2.Distance(_startPos, _targetPos);
        line.Rect.SizeDelta = mLineSize;
        var uv = line.UvRect;
        mLineUVRect = new RectF(uv.X, 0, uv.Width, mLineSize.Y / DashRepeat);
        line.UvRect = mLineUVRect;
    }

    /// <summary>A line like the aim line: same texture, tint, width and pivot at its start.</summary>
    private RawImage CopyShotLine(Node parent)
    {
        var src = mShotLine!;
        var node = Node.CreateUI(src.Name + "_" + mAddShotLines.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        var rect = node.Rect!;
        rect.AnchorMin = src.Rect.AnchorMin;
        rect.AnchorMax = src.Rect.AnchorMax;
        rect.Pivot = src.Rect.Pivot;
        rect.SizeDelta = src.Rect.SizeDelta;
        var image = node.AddComponent<RawImage>();
        image.Texture = src.Texture;
        image.Color = src.Color;
        image.UvRect = src.UvRect;
        image.RaycastTarget = false;
        // Behind the aim line's markers, like the aim line itself.
        node.SetSiblingIndex(src.Node.SiblingIndex + 1);
        return image;
    }

    /// <summary>Hiding hides the extra lines too; showing shows only the aim line.</summary>
    public void fSetActiveShotLine(bool _active)
    {
        if (!_active)
        {
            foreach (var line in mAddShotLines)
            {
                if (line.Exists())
                {
                    line.Node.SetActive(false);
                }
            }
        }

        mShotLine?.Node.SetActive(_active);
    }

    public bool fIsShotLineActive => mShotLine is not null && mShotLine.Node.ActiveSelf;

    /// <summary>The cat's resting pose at once, on the side it faces now.</summary>
    public void fResetCharacterAngle()
    {
        if (mCharacter is null)
        {
            return;
        }

        Host.Tweens.StopAll(mCharacter);
        mCharacter.LocalEulerAngles = mCharacter.LocalScale.X >= 0 ? mPlayerAngles : mPlayerAnglesInverse;
    }

    /// <summary>The cat eases back to its resting pose after the last launch of a volley.</summary>
    public void fResetCharacterAngleSmooth()
    {
        if (mCharacter is null)
        {
            return;
        }

        Host.Tweens.StopAll(mCharacter);
        float z = mCharacter.LocalScale.X >= 0 ? mPlayerAngles.Z : mPlayerAnglesInverse.Z;
        Host.Tweens.RotateZTo(mCharacter, z, 0.7f).SetEase(EaseType.EaseOutBack);
    }
}
