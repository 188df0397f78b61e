using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Effects;

/// <summary>What the blocks do: warn, fire, growl, cast, and the wave and rewind effects.</summary>
internal static class BlockSounds
{
    private const int R = EffectCatalogue.Rate;

    /// <summary>Three rising ticks over a buzzing charge that climbs two octaves.</summary>
    public static double[] AttackReady()
    {
        const double length = 0.4;
        int n = Signal.Length(length, R);
        var charge = Tone.Osc(R, length, t => Env.Glide(t, 0, 0.38, 180, 720), Wave.Square, _ => 1);
        var filter = new Biquad(R).Lowpass(1800, 0.7);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            double tremolo = 0.7 + (0.3 * Math.Sin(2 * Math.PI * 30 * t));
            charge[i] = filter.Process(charge[i]) * 0.35 * Env.Line(t, 0, 0.35, 0.1, 1) * tremolo;
        }

        (double At, double Hz)[] ticks = [(0, 1200), (0.14, 1400), (0.26, 1700)];
        foreach ((double at, double hz) in ticks)
        {
            var tick = Tone.Osc(R, 0.03, _ => hz, Wave.Square, t => Env.Perc(t, 0.0005, 0.006));
            Signal.Add(charge, new Biquad(R).Lowpass(5000, 0.7).Run(tick), R, at, 0.6);
        }

        return Signal.Fade(charge, R, 0.001, 0.03);
    }

    /// <summary>A zap: gritty FM diving from high to low, with a hiss on the attack.</summary>
    public static double[] Attack()
    {
        const double length = 0.25;
        var zap = Tone.Fm(R, length, t => Env.Glide(t, 0, 0.2, 1800, 120), 1.5, t => 4 * Math.Exp(-t / 0.08), t => Env.Perc(t, 0.001, 0.07));
        var hiss = Voices.Hiss(new Noise(301), length, 4000, 1, t => 0.5 * Env.Perc(t, 0.0005, 0.015));
        Signal.Add(zap, hiss, R, 0);
        return Signal.Fade(new Biquad(R).Lowpass(9000, 0.7).Run(zap), R, 0.001, 0.04);
    }

    /// <summary>
    /// A low growl: a buzzing wobbly voice near 70 Hz plus breath, through moving "oo-aa-oo" formants,
    /// roughened by fast amplitude flutter and soft saturation.
    /// </summary>
    public static double[] Growl()
    {
        const double length = 0.7;
        int n = Signal.Length(length, R);
        var noise = new Noise(302);

        // Smoothed random jitter makes the pitch wobble irregular, like a throat rather than an LFO.
        var jitter = new OnePole(R, 12);
        var wobble = new double[n];
        for (int i = 0; i < n; i++)
        {
            wobble[i] = jitter.Low(noise.White()) * 3;
        }

        var voice = Tone.Harmonics(R, length, t => Env.Glide(t, 0, length, 85, 62) * (1 + (0.06 * Math.Sin(2 * Math.PI * 5.5 * t)) + (0.05 * wobble[Math.Min(n - 1, (int)(t * R))])), 1, _ => 1);
        var breath = noise.PinkBuffer(n);
        var f1 = new Biquad(R);
        var f2 = new Biquad(R);
        var f3 = new Biquad(R).Bandpass(2200, 6);
        var output = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            double open = Env.Swell(t, 0, 0.3, length);
            f1.Bandpass(350 + (300 * open), 5);
            f2.Bandpass(850 + (250 * open), 6);
            double source = (voice[i] * 0.25) + (breath[i] * 0.5);
            double formants = f1.Process(source) + (0.6 * f2.Process(source)) + (0.25 * f3.Process(source));
            double rough = 1 + (0.6 * Math.Sin(2 * Math.PI * 28 * t));
            output[i] = Math.Tanh(2 * formants * rough) * Env.Adsr(t, 0.52, 0.08, 0.2, 0.8, 0.06);
        }

        return Signal.Fade(new Biquad(R).Lowpass(3000, 0.7).Run(output), R, 0.005, 0.05);
    }

    /// <summary>A shimmer: scattered high bells over a detuned, rising pad and a breath of airy noise.</summary>
    public static double[] Magic()
    {
        const double length = 0.8;
        var noise = new Noise(303);
        var mix = new double[Signal.Length(length, R)];
        double[] scale = [.. ((int[])[88, 90, 92, 95, 97, 100, 102, 104]).Select(n => Pitch.Hz(n))];
        for (int k = 0; k < 16; k++)
        {
            double at = 0.55 * k / 16 + noise.Range(0, 0.03);
            double f = scale[noise.Below(scale.Length)];
            var bell = Voices.Chime(f, length - at, noise.Range(0.12, 0.25), 0.3);
            double rate = noise.Range(9, 15);
            Signal.Shape(bell, R, t => 0.75 + (0.25 * Math.Sin(2 * Math.PI * rate * t)));
            Signal.Add(mix, bell, R, at, noise.Range(0.15, 0.3));
        }

        foreach ((int note, double detune) in ((int, double)[])[(76, 1), (83, 1.004), (88, 0.996)])
        {
            var pad = Tone.Osc(R, length, t => Pitch.Hz(note) * detune * Env.Glide(t, 0, length, 1, 1.06), Wave.Triangle, t => 0.12 * Env.Swell(t, 0, 0.3, length));
            Signal.Add(mix, pad, R, 0);
        }

        var air = new Biquad(R);
        var airy = noise.WhiteBuffer(mix.Length);
        for (int i = 0; i < airy.Length; i++)
        {
            double t = (double)i / R;
            air.Bandpass(Env.Glide(t, 0, length, 3000, 8000), 2);
            airy[i] = air.Process(airy[i]) * 0.15 * Env.Swell(t, 0, 0.3, length);
        }

        Signal.Add(mix, airy, R, 0);
        return Signal.Fade(mix, R, 0.005, 0.1);
    }

    /// <summary>A whoosh: pink noise through a swept, flanged band, over a sub swell that sinks.</summary>
    public static double[] EnergyWave()
    {
        const double length = 0.9;
        const double crest = 0.4;
        int n = Signal.Length(length, R);
        var source = new Noise(304).PinkBuffer(n);
        var band = new Biquad(R);
        var upper = new Biquad(R);
        var swept = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            double centre = t < crest ? Env.Glide(t, 0, crest, 250, 3500) : Env.Glide(t, crest, length, 3500, 600);
            band.Bandpass(centre, 1.8);
            upper.Bandpass(centre * 1.5, 2.5);
            swept[i] = (band.Process(source[i]) + (0.5 * upper.Process(source[i]))) * Env.Swell(t, 0, crest - 0.02, length);
        }

        // A moving comb (flanger) gives the sweep its "energy" sheen.
        var flanged = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            double delay = (0.001 + (0.004 * (0.5 + (0.5 * Math.Sin(2 * Math.PI * 1.3 * t))))) * R;
            double back = i - delay;
            int j = (int)Math.Floor(back);
            double frac = back - j;
            double delayed = j >= 0 && j + 1 < n ? (swept[j] * (1 - frac)) + (swept[j + 1] * frac) : 0;
            flanged[i] = swept[i] + (0.7 * delayed);
        }

        var sub = Tone.Osc(R, length, t => Env.Glide(t, 0, length, 110, 55), Wave.Sine, t => 0.25 * Env.Swell(t, 0, 0.3, 0.85));
        Signal.Add(flanged, sub, R, 0);
        return Signal.Fade(flanged, R, 0.005, 0.05);
    }

    /// <summary>A rewind "zwip": a falling, decaying chirp rendered and then played backwards, so it swells and rises.</summary>
    public static double[] Inverse()
    {
        const double length = 0.3;
        var chirp = Tone.Osc(R, length, t => Env.Glide(t, 0, length, 2600, 300) * (1 + (0.01 * Math.Sin(2 * Math.PI * 25 * t))), Wave.Triangle, t => Env.Perc(t, 0.003, 0.07));
        var swish = Voices.Hiss(new Noise(305), length, 3000, 1.2, t => 0.5 * Env.Perc(t, 0.002, 0.05));
        Signal.Add(chirp, swish, R, 0);
        return Signal.Fade(Signal.Reversed(chirp), R, 0.005, 0.006);
    }
}
