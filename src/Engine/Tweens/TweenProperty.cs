namespace VolleyAlley.Engine.Tweens;

/// <summary>What a tween writes to.</summary>
internal enum TweenProperty : byte
{
    WorldPosition,
    LocalPosition,

    /// <summary>The local y alone; x and z stay free for other tweens or code.</summary>
    LocalPositionY,

    /// <summary>A UI node's anchored position (the local x and y of a plain node).</summary>
    AnchoredPosition,
    LocalScale,
    WorldRotationZ,

    /// <summary>A graphic's whole colour.</summary>
    GraphicColor,

    /// <summary>The alpha of a graphic's colour.</summary>
    GraphicAlpha,

    /// <summary>A canvas group's alpha.</summary>
    GroupAlpha,
    Value,
}
