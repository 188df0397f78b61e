using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Effects;

/// <summary>The kitten's voice.</summary>
internal static class KittenSound
{
    private const int R = EffectCatalogue.Rate;
    private const double Length = 0.5;

    /// <summary>Formant key shapes over time: closed "m", then "i", "a", and a rounded "ow" at the end.</summary>
    private static readonly (double At, double F1, double F2, double F3)[] MouthShapes =
    [
        (0.00, 500, 1600, 3800),
        (0.06, 950, 2700, 4400),
        (0.20, 1350, 2200, 4100),
        (0.40, 850, 1500, 3700),
    ];

    /// <summary>
    /// "Mew": a voiced source whose pitch rises from about 620 Hz to 880 Hz and falls to 560 Hz, through
    /// three moving formants that go from a closed "m" through "i" and "a" to a rounded "ow".
    /// </summary>
    public static double[] Mew()
    {
        int n = Signal.Length(Length, R);
        var noise = new Noise(501);
        var voice = Tone.Harmonics(R, Length, Fundamental, 0.9, _ => 1);
        var breath = new Biquad(R).Highpass(2000, 0.7).Run(noise.PinkBuffer(n));
        var formants = new[] { new Biquad(R), new Biquad(R), new Biquad(R) };
        double[] gains = [1, 0.9, 0.5];
        var lips = new Biquad(R);
        var output = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            (double f1, double f2, double f3) = Formants(t);
            formants[0].Bandpass(f1, 4);
            formants[1].Bandpass(f2, 5);
            formants[2].Bandpass(f3, 6);
            double source = voice[i] + (0.08 * breath[i]);
            double sum = 0;
            for (int k = 0; k < formants.Length; k++)
            {
                sum += gains[k] * formants[k].Process(source);
            }

            // The lips: nearly closed for the "m", open through the vowel, closing again on "ow".
            double open = Env.Smooth(t, 0.01, 0.08) * (1 - (0.7 * Env.Smooth(t, 0.34, Length)));
            lips.Lowpass(1000 + (7000 * open), 0.7);
            output[i] = lips.Process(sum) * Loudness(t);
        }

        return Signal.Fade(output, R, 0.005, 0.03);
    }

    private static double Fundamental(double t)
    {
        double contour = t < 0.14
            ? 620 + (260 * Env.Smooth(t, 0, 0.14))
            : 880 - (320 * Env.Smooth(t, 0.14, 0.45));
        double vibrato = 1 + (0.015 * Env.Smooth(t, 0.08, 0.2) * Math.Sin(2 * Math.PI * 7 * t));
        return contour * vibrato;
    }

    /// <summary>Formant centres in Hz: a small vocal tract, so all of them sit well above a human's.</summary>
    private static (double F1, double F2, double F3) Formants(double t)
    {
        var keys = MouthShapes;
        for (int k = keys.Length - 1; k >= 0; k--)
        {
            if (t >= keys[k].At)
            {
                if (k == keys.Length - 1)
                {
                    return (keys[k].F1, keys[k].F2, keys[k].F3);
                }

                double u = Env.Smooth(t, keys[k].At, keys[k + 1].At);
                return (Lerp(keys[k].F1, keys[k + 1].F1, u), Lerp(keys[k].F2, keys[k + 1].F2, u), Lerp(keys[k].F3, keys[k + 1].F3, u));
            }
        }

        return (keys[0].F1, keys[0].F2, keys[0].F3);
    }

    /// <summary>Opens softly, holds through the vowel, and tails off as the mouth closes.</summary>
    private static double Loudness(double t) => Env.Smooth(t, 0, 0.05) * (1 - (0.35 * Env.Smooth(t, 0.2, 0.35))) * (1 - Env.Smooth(t, 0.36, Length));

    private static double Lerp(double a, double b, double u) => a + ((b - a) * u);
}
