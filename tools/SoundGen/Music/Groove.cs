namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// Time grid of the loop: a whole number of samples per beat, four beats a bar, swung eighths.
/// Positions are given as (bar, beat) with beats counted from 0 inside the bar.
/// </summary>
internal sealed class Groove
{
    public const int BeatsPerBar = 4;

    /// <param name="rate">Samples per second.</param>
    /// <param name="samplesPerBeat">Chosen to divide evenly so bars land on exact samples.</param>
    /// <param name="bars">Loop length in bars.</param>
    /// <param name="swing">Where the off-beat eighth falls inside a beat (0.5 is straight).</param>
    public Groove(int rate, int samplesPerBeat, int bars, double swing)
    {
        Rate = rate;
        SamplesPerBeat = samplesPerBeat;
        Bars = bars;
        Swing = swing;
    }

    public int Rate { get; }

    public int SamplesPerBeat { get; }

    public int Bars { get; }

    public double Swing { get; }

    public int LoopSamples => Bars * BeatsPerBar * SamplesPerBeat;

    public double BeatSeconds => (double)SamplesPerBeat / Rate;

    /// <summary>Sample index of a swung position; bars past the end wrap around.</summary>
    public int SampleAt(int bar, double beat)
    {
        double whole = Math.Floor(beat);
        double fraction = beat - whole;
        double swung = fraction <= 0.5 ? fraction / 0.5 * Swing : Swing + ((fraction - 0.5) / 0.5 * (1 - Swing));
        double beats = (bar * BeatsPerBar) + whole + swung;
        long sample = (long)Math.Round(beats * SamplesPerBeat);
        return (int)(((sample % LoopSamples) + LoopSamples) % LoopSamples);
    }

    /// <summary>Seconds that a length in beats lasts (ignoring swing).</summary>
    public double Seconds(double beats) => beats * BeatSeconds;
}
