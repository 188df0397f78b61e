namespace VolleyAlley.SoundGen.Synth;

/// <summary>Envelope and curve shapes as functions of time in seconds.</summary>
internal static class Env
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// Attack, decay to <paramref name="sustain"/> (exponential, time constant <paramref name="decay"/>),
    /// held while t is below <paramref name="gate"/>, then an exponential release.
    /// </summary>
    public static double Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        double held = HeldLevel(Math.Min(t, gate), attack, decay, sustain);
        return t <= gate ? held : held * Math.Exp(-(t - gate) / release);
    }

    /// <summary>Straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static double Line(double t, double t0, double t1, double v0, double v1)
    {
        if (t <= t0)
        {
            return v0;
        }

        return t >= t1 ? v1 : v0 + ((v1 - v0) * (t - t0) / (t1 - t0));
    }

    /// <summary>Geometric glide from v0 to v1 (both positive): the natural shape for pitch sweeps.</summary>
    public static double Glide(double t, double t0, double t1, double v0, double v1)
    {
        double u = Math.Clamp((t - t0) / (t1 - t0), 0, 1);
        return v0 * Math.Pow(v1 / v0, u);
    }

    /// <summary>Smooth 0..1 step between t0 and t1.</summary>
    public static double Smooth(double t, double t0, double t1)
    {
        double u = Math.Clamp((t - t0) / (t1 - t0), 0, 1);
        return u * u * (3 - (2 * u));
    }

    /// <summary>A hump: smooth rise from t0 to the peak, smooth fall to t1.</summary>
    public static double Swell(double t, double t0, double peak, double t1) =>
        t < peak ? Smooth(t, t0, peak) : 1 - Smooth(t, peak, t1);

    private static double HeldLevel(double t, double attack, double decay, double sustain) =>
        t < attack ? t / attack : sustain + ((1 - sustain) * Math.Exp(-(t - attack) / decay));
}
