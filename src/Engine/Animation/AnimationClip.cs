using System.Numerics;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Animation;

/// <summary>
/// A short animation built in code: keyed tracks over local scale, rotation about z, local position, the
/// tint and alpha of a graphic (alpha goes to a canvas group on the node when it has one) and the sprite of
/// an image. Tracks apply in the order they were added, so an alpha track added after a tint track fades
/// the tinted colour. A clip that does not loop holds its end pose, then hands over to <see cref="Next"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];

    /// <param name="length">Seconds from start to end (a looping clip wraps there).</param>
    /// <param name="loop">Start again from the beginning at the end.</param>
    /// <param name="next">The state a clip that does not loop plays when it ends; none stops at the end pose.</param>
    public AnimationClip(float length, bool loop = false, string? next = null)
    {
        Length = MathF.Max(0, length);
        Loop = loop;
        Next = next;
    }

    public float Length { get; }

    public bool Loop { get; }

    public string? Next { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Keys of the local scale of the node at <paramref name="path"/> (the animator's own when none).</summary>
    public AnimationTrack<Vector3> AddScale(string? path = null) => Add(new ScaleTrack(path));

    /// <summary>Keys of the local position (for a UI node, where its anchors put it plus the offset).</summary>
    public AnimationTrack<Vector3> AddPosition(string? path = null) => Add(new PositionTrack(path));

    /// <summary>Keys of the local rotation about z, in degrees (anticlockwise).</summary>
    public AnimationTrack<float> AddRotation(string? path = null) => Add(new RotationTrack(path));

    /// <summary>Keys of the whole colour, alpha included, of the node's graphic.</summary>
    public AnimationTrack<Color> AddTint(string? path = null) => Add(new TintTrack(path));

    /// <summary>Keys of the alpha of the node's canvas group, or of its graphic's colour when it has no group.</summary>
    public AnimationTrack<float> AddAlpha(string? path = null) => Add(new AlphaTrack(path));

    /// <summary>Keys of the sprite of the node's image; each shows from its key until the next (no blending).</summary>
    public AnimationTrack<Sprite?> AddSprite(string? path = null) => Add(new SpriteTrack(path));

    private AnimationTrack<T> Add<T>(AnimationTrack<T> track)
    {
        _tracks.Add(track);
        return track;
    }
}
