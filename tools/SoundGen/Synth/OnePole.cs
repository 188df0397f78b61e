/*
 * Smooths a signal by moving one stored state a fixed fraction towards each input; Low and High
 * both advance it, so use one of them, once per sample.
 */
namespace VolleyAlley.SoundGen.Synth;

/// <summary>Gentle 6 dB/octave filter: <see cref="Low"/> smooths, <see cref="High"/> is the remainder.</summary>
internal sealed class OnePole
{
    private readonly double _rate;
    private double _coefficient;
    private double _state;

    public OnePole(double sampleRate, double cutoff)
    {
        _rate = sampleRate;
        SetCutoff(cutoff);
    }

    /// <summary>
    /// Clamping keeps the coefficient between 0 and 1, so the state never overshoots.
    /// </summary>
    public void SetCutoff(double cutoff) =>
        _coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, _rate * 0.49) / _rate);

    public double Low(double x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    public double High(double x) => x - Low(x);
}
