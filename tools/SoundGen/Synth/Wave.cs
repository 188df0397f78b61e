namespace VolleyAlley.SoundGen.Synth;

/// <summary>One cycle of a waveform: <paramref name="phase"/> in [0, 1), <paramref name="step"/> the phase advance per sample.</summary>
internal delegate double Waveform(double phase, double step);

/// <summary>Band-limited (poly-BLEP) oscillator shapes, peak amplitude about 1.</summary>
internal static class Wave
{
    public static double Sine(double phase, double step) => Math.Sin(2 * Math.PI * phase);

    /// <summary>Built from its odd harmonics up to 0.45 of the rate (a naive triangle folds audibly on high sweeps).</summary>
    public static double Triangle(double phase, double step)
    {
        int highest = step > 0 ? (int)(0.45 / step) : 99;
        double sum = 0;
        double sign = 1;
        for (int k = 1; k <= highest; k += 2)
        {
            sum += sign * Math.Sin(2 * Math.PI * k * phase) / (k * k);
            sign = -sign;
        }

        return sum * 8 / (Math.PI * Math.PI);
    }

    public static double Saw(double phase, double step) => (2 * phase) - 1 - Blep(phase, step);

    public static double Square(double phase, double step)
    {
        double naive = phase < 0.5 ? 1 : -1;
        return naive + Blep(phase, step) - Blep(Frac(phase + 0.5), step);
    }

    /// <summary>Sine with a touch of second and third harmonic: rounder than a pure sine, still soft.</summary>
    public static double WarmSine(double phase, double step)
    {
        double a = 2 * Math.PI * phase;
        return (Math.Sin(a) + (0.18 * Math.Sin(2 * a)) + (0.06 * Math.Sin(3 * a))) / 1.15;
    }

    public static double Frac(double x) => x - Math.Floor(x);

    /// <summary>Corrects the step discontinuity at phase 0 so the edge does not alias.</summary>
    private static double Blep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (phase < step)
        {
            double t = phase / step;
            return (t + t) - (t * t) - 1;
        }

        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
