namespace VolleyAlley.Engine.Animation;

/// <summary>
/// One animated property of one node in an <see cref="AnimationClip"/>: the animator's own node, or the
/// node at <see cref="Path"/> below it ("body/tail", as <see cref="Objects.Node.Find"/> reads it).
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string? path) => Path = string.IsNullOrEmpty(path) ? null : path;

    /// <summary>The animated node below the animator's, or none for the animator's own node.</summary>
    public string? Path { get; }

    public abstract int KeyCount { get; }

    /// <summary>Writes the track's value at <paramref name="time"/> seconds into its bound target.</summary>
    internal abstract void Apply(in AnimationTarget target, float time);
}
