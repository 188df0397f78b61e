namespace VolleyAlley.SoundGen.Synth;

/// <summary>One sinusoidal component of a struck (modal) sound: frequency ratio, gain and decay time constant.</summary>
internal readonly record struct Partial(double Ratio, double Gain, double Decay);

/// <summary>Tone generators that return mono buffers.</summary>
internal static class Tone
{
    /// <summary>An oscillator whose frequency and amplitude follow functions of time.</summary>
    public static double[] Osc(int rate, double seconds, Func<double, double> frequency, Waveform wave, Func<double, double> amplitude)
    {
        var buffer = new double[Signal.Length(seconds, rate)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / rate;
            double step = frequency(t) / rate;
            buffer[i] = wave(phase, step) * amplitude(t);
            phase = Wave.Frac(phase + step);
        }

        return buffer;
    }

    /// <summary>
    /// Two-operator FM: a sine carrier at frequency(t) phase-modulated by a sine at
    /// <paramref name="ratio"/> times that frequency, with modulation index index(t).
    /// </summary>
    public static double[] Fm(int rate, double seconds, Func<double, double> frequency, double ratio, Func<double, double> index, Func<double, double> amplitude)
    {
        var buffer = new double[Signal.Length(seconds, rate)];
        double carrier = 0;
        double modulator = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / rate;
            double f = frequency(t);
            double mod = Math.Sin(2 * Math.PI * modulator) * index(t);
            buffer[i] = Math.Sin((2 * Math.PI * carrier) + mod) * amplitude(t);
            carrier = Wave.Frac(carrier + (f / rate));
            modulator = Wave.Frac(modulator + (f * ratio / rate));
        }

        return buffer;
    }

    /// <summary>
    /// A struck body: damped sines at <paramref name="fundamental"/> times each partial's ratio, each with
    /// its own decay, all sharing a short linear attack. Partials above 0.45 of the rate are left out.
    /// </summary>
    public static double[] Struck(int rate, double seconds, double fundamental, IReadOnlyList<Partial> partials, double attack = 0.001)
    {
        var buffer = new double[Signal.Length(seconds, rate)];
        foreach (Partial p in partials)
        {
            double f = fundamental * p.Ratio;
            if (f >= rate * 0.45)
            {
                continue;
            }

            double w = 2 * Math.PI * f / rate;
            for (int i = 0; i < buffer.Length; i++)
            {
                double t = (double)i / rate;
                buffer[i] += Math.Sin(w * i) * p.Gain * Env.Perc(t, attack, p.Decay);
            }
        }

        return buffer;
    }

    /// <summary>
    /// A harmonic-rich voiced source: the first harmonics of frequency(t) up to 0.4 of the rate, each
    /// falling by <paramref name="tilt"/> (amplitude of harmonic k is k^-tilt), so it never aliases.
    /// </summary>
    public static double[] Harmonics(int rate, double seconds, Func<double, double> frequency, double tilt, Func<double, double> amplitude)
    {
        var buffer = new double[Signal.Length(seconds, rate)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / rate;
            double f = frequency(t);
            int count = Math.Max(1, (int)(rate * 0.4 / f));
            double sum = 0;
            for (int k = 1; k <= count; k++)
            {
                sum += Math.Sin(2 * Math.PI * phase * k) * Math.Pow(k, -tilt);
            }

            buffer[i] = sum * amplitude(t);
            phase = Wave.Frac(phase + (f / rate));
        }

        return buffer;
    }
}
