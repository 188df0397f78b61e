using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Resources;

/// <summary>A decoded sound. The audio device prepares it on first play and keeps its handle here.</summary>
public sealed class AudioClip(string name, string path, SoundData sound)
{
    public string Name { get; } = name;

    /// <summary>The resource path it was loaded from, without extension.</summary>
    public string Path { get; } = path;

    public SoundData Sound { get; } = sound;

    public float Length => Sound.LengthSeconds;

    public int Channels => Sound.Channels;

    public int Frequency => Sound.SampleRate;

    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
