namespace VolleyAlley.SoundGen.Synth;

/// <summary>Last stage of every sound effect: clean edges, no DC, even loudness, safe peak.</summary>
internal static class Finish
{
    /// <summary>Every effect's peak stays at or below this (dBFS).</summary>
    public const double PeakCeilingDb = -1.2;

    /// <summary>Target for the loudest 50 ms of an effect (hearing-weighted dBFS RMS) before the peak ceiling applies.</summary>
    public const double LoudnessDb = -12;

    /// <param name="buffer">Mono effect at <paramref name="rate"/>.</param>
    /// <param name="rate">Samples per second.</param>
    /// <param name="loudnessOffsetDb">Added to <see cref="LoudnessDb"/>, for sounds meant to sit quieter.</param>
    public static float[] Effect(double[] buffer, int rate, double loudnessOffsetDb = 0)
    {
        // A 20 Hz high-pass removes offsets that asymmetric envelopes leave; a window-shaped correction
        // takes out what is left without moving the silent ends.
        var dc = new OnePole(rate, 20);
        Signal.Map(buffer, dc.High);
        Signal.Fade(buffer, rate, 0.002, 0.006);
        RemoveOffset(buffer);

        double loudest = Signal.LoudestRms(Weighted(buffer, rate), rate, 0.05);
        double gain = Signal.FromDb(LoudnessDb + loudnessOffsetDb) / Math.Max(loudest, 1e-9);
        double peak = Signal.Peak(buffer) * gain;
        double ceiling = Signal.FromDb(PeakCeilingDb);
        if (peak > ceiling)
        {
            gain *= ceiling / peak;
        }

        var samples = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            samples[i] = (float)(buffer[i] * gain);
        }

        return samples;
    }

    /// <summary>Subtracts the mean as a sine-squared bump, so the first and last samples stay at zero.</summary>
    private static void RemoveOffset(double[] buffer)
    {
        int n = buffer.Length;
        if (n < 3)
        {
            return;
        }

        double window = 0;
        for (int i = 0; i < n; i++)
        {
            window += Bump(i, n);
        }

        double offset = Signal.Mean(buffer) * n / window;
        for (int i = 0; i < n; i++)
        {
            buffer[i] -= offset * Bump(i, n);
        }

        static double Bump(int i, int n) => Math.Pow(Math.Sin(Math.PI * i / (n - 1)), 2);
    }

    /// <summary>
    /// A copy weighted roughly like hearing: lows count less and the 2 to 5 kHz presence region more,
    /// so a high coin and a low growl normalise to a similar felt loudness.
    /// </summary>
    private static double[] Weighted(double[] buffer, int rate)
    {
        var lows = new Biquad(rate).Highpass(120, 0.7);
        var presence = new Biquad(rate).Peak(3000, 0.6, 5);
        return presence.Run(lows.Run((double[])buffer.Clone()));
    }
}
