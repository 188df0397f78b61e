using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// A round plucked bass: a saw through a low-pass that snaps shut after the pluck, over a sine
/// fundamental, with the small upward-settling bend of a plucked string.
/// </summary>
internal static class UprightBass
{
    private const double Release = 0.07;

    public static double[] Note(int rate, int note, double velocity, double gate)
    {
        double hz = Pitch.Hz(note);
        double seconds = gate + (Release * 5);
        Func<double, double> bend = t => hz * (1 + (0.012 * Math.Exp(-t / 0.02)));
        var saw = Tone.Osc(rate, seconds, bend, Wave.Saw, _ => 1);
        var sine = Tone.Osc(rate, seconds, bend, Wave.Sine, _ => 1);
        var filter = new Biquad(rate);
        var buffer = new double[saw.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / rate;
            filter.Lowpass(hz * (1.5 + (6 * velocity * Math.Exp(-t / 0.06))), 0.7);
            double tone = (0.35 * filter.Process(saw[i])) + (0.8 * sine[i]);
            buffer[i] = tone * Env.Adsr(t, gate, 0.006, 0.5, 0.45, Release) * velocity;
        }

        return buffer;
    }
}
