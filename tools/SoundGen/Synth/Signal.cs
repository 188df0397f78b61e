namespace VolleyAlley.SoundGen.Synth;

/// <summary>Whole-buffer helpers for mono signals held as <see cref="double"/> arrays.</summary>
internal static class Signal
{
    public static int Length(double seconds, int rate) => (int)Math.Round(seconds * rate);

    /// <summary>Samples <paramref name="at"/> (time in seconds) into a new buffer.</summary>
    public static double[] Generate(int rate, double seconds, Func<double, double> at)
    {
        var buffer = new double[Length(seconds, rate)];
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = at((double)i / rate);
        }

        return buffer;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> starting at a time offset; what overruns is dropped.</summary>
    public static void Add(double[] target, double[] source, int rate, double atSeconds, double gain = 1)
    {
        int offset = Length(atSeconds, rate);
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    /// <summary>Multiplies in place by a function of time (an envelope or tremolo).</summary>
    public static double[] Shape(double[] buffer, int rate, Func<double, double> gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain((double)i / rate);
        }

        return buffer;
    }

    /// <summary>Passes every sample through <paramref name="process"/> in order, in place.</summary>
    public static double[] Map(double[] buffer, Func<double, double> process)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = process(buffer[i]);
        }

        return buffer;
    }

    public static double[] Scale(double[] buffer, double gain) => Map(buffer, x => x * gain);

    public static double[] Reversed(double[] buffer)
    {
        var copy = (double[])buffer.Clone();
        Array.Reverse(copy);
        return copy;
    }

    /// <summary>Raised-cosine fade-in and fade-out so the clip starts and ends at silence.</summary>
    public static double[] Fade(double[] buffer, int rate, double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(buffer.Length, Length(inSeconds, rate));
        int fadeOut = Math.Min(buffer.Length, Length(outSeconds, rate));
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / fadeIn));
        }

        for (int i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / fadeOut));
        }

        return buffer;
    }

    public static double Peak(ReadOnlySpan<double> buffer)
    {
        double peak = 0;
        foreach (double x in buffer)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }

        return peak;
    }

    public static double Mean(ReadOnlySpan<double> buffer)
    {
        double sum = 0;
        foreach (double x in buffer)
        {
            sum += x;
        }

        return buffer.Length == 0 ? 0 : sum / buffer.Length;
    }

    /// <summary>Loudest RMS over sliding windows of <paramref name="windowSeconds"/> (the whole clip when shorter).</summary>
    public static double LoudestRms(ReadOnlySpan<double> buffer, int rate, double windowSeconds)
    {
        int window = Math.Clamp(Length(windowSeconds, rate), 1, Math.Max(1, buffer.Length));
        double sum = 0;
        double loudest = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            sum += buffer[i] * buffer[i];
            if (i >= window)
            {
                sum -= buffer[i - window] * buffer[i - window];
            }

            if (i >= window - 1)
            {
                loudest = Math.Max(loudest, sum);
            }
        }

        return Math.Sqrt(Math.Max(0, loudest) / window);
    }

    public static double ToDb(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);
}
