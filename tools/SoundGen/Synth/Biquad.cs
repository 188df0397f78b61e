namespace VolleyAlley.SoundGen.Synth;

/// <summary>
/// Second-order IIR filter with the usual audio-cookbook designs. Coefficients can be re-set every sample
/// for sweeps; the state carries over, so sweeps stay smooth.
/// </summary>
internal sealed class Biquad
{
    private readonly double _rate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(double sampleRate)
    {
        _rate = sampleRate;
        _b0 = 1;
    }

    public Biquad Lowpass(double frequency, double q)
    {
        (double cos, double alpha) = Prepare(frequency, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad Highpass(double frequency, double q)
    {
        (double cos, double alpha) = Prepare(frequency, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with unity gain at the centre frequency.</summary>
    public Biquad Bandpass(double frequency, double q)
    {
        (double cos, double alpha) = Prepare(frequency, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Bell boost or cut of <paramref name="gainDb"/> around the frequency.</summary>
    public Biquad Peak(double frequency, double q, double gainDb)
    {
        (double cos, double alpha) = Prepare(frequency, q);
        double a = Math.Pow(10, gainDb / 40);
        return Set(1 + (alpha * a), -2 * cos, 1 - (alpha * a), 1 + (alpha / a), -2 * cos, 1 - (alpha / a));
    }

    public double Process(double x)
    {
        double y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public double[] Run(double[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }

        return buffer;
    }

    private (double Cos, double Alpha) Prepare(double frequency, double q)
    {
        double f = Math.Clamp(frequency, 10, _rate * 0.45);
        double w = 2 * Math.PI * f / _rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
        return this;
    }
}
