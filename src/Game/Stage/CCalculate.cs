using System.Numerics;

namespace VolleyAlley.Game.Stage;

/// <summary>Angle arithmetic shared by aiming and the bounce rule.</summary>
public sealed class CCalculate
{
    private const float Pi = 3.1415927f;
    private static CCalculate? s_instance;

    /// <summary>The last difference vector computed.</summary>
    public Vector2 mCalcVector2;

    public static CCalculate Instance => s_instance ??= new CCalculate();

    /// <summary>
    /// The Euler z that turns an object at <paramref name="_startPos"/> to face <paramref name="_targetPos"/>
    /// (0 straight up, positive to the left), in (−90, 270]. From a block's centre to a contact point it
    /// names the struck face: about 0 top, 90 left, 180 bottom, 270 right.
    /// </summary>
    public float fGetTargetPointAngle(Vector2 _startPos, Vector2 _targetPos)
    {
        mCalcVector2 = _startPos - _targetPos;
        return TargetPointAngle(_startPos, _targetPos);
    }

    public static float TargetPointAngle(Vector2 start, Vector2 target)
    {
        var d = start - target;
        return MathF.Atan2(d.Y, d.X) * 180f / Pi + 90f;
    }
}
