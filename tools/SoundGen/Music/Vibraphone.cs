/*
 * Sums one decaying sine per entry in Modes, then shapes the total with a damper and a tremolo.
 * The buffer runs five release constants past the gate, where the damper is down to about 0.7%.
 */
using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>A mellow vibraphone: bar modes at 1, 4 and 10 times the pitch, a motor tremolo, damped on release.</summary>
internal static class Vibraphone
{
    private const double Release = 0.15;
    private static readonly Partial[] Modes = [new(1, 1, 1.6), new(3.99, 0.22, 0.2), new(9.9, 0.05, 0.05)];

    public static double[] Note(int rate, int note, double velocity, double gate)
    {
        double hz = Pitch.Hz(note);
        double seconds = gate + (Release * 5);
        var buffer = new double[Signal.Length(seconds, rate)];
        foreach (Partial mode in Modes)
        {
            double f = hz * mode.Ratio;
            // Partials past half the rate would fold back as false pitches. At 22050 Hz the limit
            // is 9922.5, so fundamentals above about 1002 Hz lose the top mode.
            if (f >= rate * 0.45)
            {
                continue;
            }

            double w = 2 * Math.PI * f / rate;
            for (int i = 0; i < buffer.Length; i++)
            {
                double t = (double)i / rate;
                buffer[i] += Math.Sin(w * i) * mode.Gain * Env.Perc(t, 0.002, mode.Decay);
            }
        }

        return Signal.Shape(buffer, rate, t =>
        {
            double damper = t <= gate ? 1 : Math.Exp(-(t - gate) / Release);
            // Swings between 1 and 0.78, starting at 1 so the strike keeps its full level.
            double motor = 1 - (0.22 * (0.5 - (0.5 * Math.Cos(2 * Math.PI * 4.8 * t))));
            return velocity * damper * motor;
        });
    }
}
