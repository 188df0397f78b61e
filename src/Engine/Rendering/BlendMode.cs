namespace VolleyAlley.Engine.Rendering;

/// <summary>How a command's colour combines with what is already on screen.</summary>
public enum BlendMode : byte
{
    /// <summary>Straight alpha: colour × alpha over the destination × (1 − alpha). The default.</summary>
    Alpha,

    /// <summary>Adds colour × alpha to the destination, so overlaps brighten: glows, sparks, flashes.</summary>
    Additive,
}
