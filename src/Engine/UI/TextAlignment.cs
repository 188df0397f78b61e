namespace VolleyAlley.Engine.UI;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What happens to a line wider than the rect.</summary>
public enum TextWrap
{
    Wrap,
    Overflow,
}
