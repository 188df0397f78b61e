namespace VolleyAlley.Engine.Media;

/// <summary>Decoded audio: interleaved float samples in -1..1, one frame holding one sample per channel.</summary>
public sealed class SoundData
{
    /// <summary>Wraps <paramref name="samples"/> without copying it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The rate or channel count is not positive.</exception>
    /// <exception cref="ArgumentException">The sample count is not a whole number of frames.</exception>
    public SoundData(int sampleRate, int channels, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        }

        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples: frame f, channel c is at f * Channels + c.</summary>
    public float[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    public float LengthSeconds => (float)((double)FrameCount / SampleRate);
}
