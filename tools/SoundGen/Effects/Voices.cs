using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Effects;

/// <summary>Small instruments several effects share.</summary>
internal static class Voices
{
    private const int R = EffectCatalogue.Rate;

    /// <summary>A glassy bell: near-harmonic partials, the upper ones dying first.</summary>
    /// <param name="frequency">Fundamental in Hz.</param>
    /// <param name="seconds">Buffer length.</param>
    /// <param name="decay">Time constant of the fundamental.</param>
    /// <param name="brightness">0..1: how much of the upper partials to keep.</param>
    public static double[] Chime(double frequency, double seconds, double decay, double brightness = 0.5) =>
        Tone.Struck(R, seconds, frequency,
        [
            new Partial(1, 1, decay),
            new Partial(2.001, 0.45 * brightness, decay * 0.5),
            new Partial(3.003, 0.25 * brightness, decay * 0.3),
            new Partial(5.43, 0.12 * brightness, decay * 0.15),
        ], 0.002);

    /// <summary>An electric pluck: FM whose index falls quickly, so the attack is bright and the tail pure.</summary>
    public static double[] Pluck(double frequency, double seconds, double decay, double startIndex = 2.5) =>
        Tone.Fm(R, seconds, _ => frequency, 1, t => 0.2 + (startIndex * Math.Exp(-t / 0.05)), t => Env.Perc(t, 0.002, decay));

    /// <summary>A soft brass note: two detuned band-limited saws through a low-pass that opens on the attack.</summary>
    /// <param name="frequency">Pitch in Hz.</param>
    /// <param name="seconds">Buffer length.</param>
    /// <param name="gate">How long the note is held before its release.</param>
    public static double[] Brass(double frequency, double seconds, double gate)
    {
        var a = Tone.Osc(R, seconds, t => frequency * Vibrato(t), Wave.Saw, _ => 1);
        var b = Tone.Osc(R, seconds, t => frequency * 1.004 * Vibrato(t), Wave.Saw, _ => 1);
        var filter = new Biquad(R);
        var buffer = new double[a.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / R;
            double open = Env.Adsr(t, gate, 0.03, 0.12, 0.45, 0.06);
            filter.Lowpass(frequency * (1.5 + (5 * open)), 0.8);
            buffer[i] = filter.Process((a[i] + b[i]) * 0.5) * Env.Adsr(t, gate, 0.012, 0.15, 0.75, 0.07);
        }

        return buffer;

        // Vibrato fades in only on held notes.
        static double Vibrato(double t) => 1 + (0.004 * Env.Smooth(t, 0.15, 0.35) * Math.Sin(2 * Math.PI * 5.5 * t));
    }

    /// <summary>Band-passed noise shaped by an envelope.</summary>
    public static double[] Hiss(Noise noise, double seconds, double centre, double q, Func<double, double> envelope)
    {
        var filter = new Biquad(R).Bandpass(centre, q);
        return Signal.Shape(filter.Run(noise.WhiteBuffer(Signal.Length(seconds, R))), R, envelope);
    }

    /// <summary>Random high pings from a scale, scattered between two times.</summary>
    public static void Sparkle(double[] target, Noise noise, int count, double from, double to, double[] scaleHz, double gain)
    {
        for (int k = 0; k < count; k++)
        {
            double at = noise.Range(from, to);
            double f = scaleHz[noise.Below(scaleHz.Length)];
            var ping = Tone.Struck(R, 0.25, f, [new Partial(1, 1, noise.Range(0.03, 0.09)), new Partial(2.02, 0.3, 0.02)], 0.001);
            Signal.Add(target, ping, R, at, gain * noise.Range(0.4, 1));
        }
    }
}
