namespace VolleyAlley.SoundGen.Synth;

/// <summary>Feedback echo with a darkening loop: each repeat is quieter and duller than the last.</summary>
internal sealed class Echo
{
    private readonly double[] _buffer;
    private readonly double _feedback;
    private readonly OnePole _tone;
    private int _index;

    public Echo(int sampleRate, double delaySeconds, double feedback, double toneCutoff)
    {
        _buffer = new double[Math.Max(1, Signal.Length(delaySeconds, sampleRate))];
        _feedback = feedback;
        _tone = new OnePole(sampleRate, toneCutoff);
    }

    /// <summary>Returns only the echoes (wet), not the input.</summary>
    public double Process(double input)
    {
        double delayed = _buffer[_index];
        _buffer[_index] = input + (_tone.Low(delayed) * _feedback);
        _index = (_index + 1) % _buffer.Length;
        return delayed;
    }
}
