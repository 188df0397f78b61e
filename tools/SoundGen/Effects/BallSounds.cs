using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Effects;

/// <summary>What the player's balls do: leave, bounce, hit, break, build a combo.</summary>
internal static class BallSounds
{
    private const int R = EffectCatalogue.Rate;

    /// <summary>A soft "pew": a rounded tone diving in pitch, a puff of air and a little thump.</summary>
    public static double[] Shot()
    {
        const double length = 0.12;
        var mix = Tone.Osc(R, length, t => Env.Glide(t, 0, 0.08, 1500, 380), Wave.WarmSine, t => Env.Perc(t, 0.002, 0.035));
        var puff = new OnePole(R, 2500);
        var air = Signal.Shape(Signal.Map(new Noise(201).WhiteBuffer(mix.Length), puff.Low), R, t => 0.9 * Env.Perc(t, 0.0005, 0.008));
        var thump = Tone.Osc(R, length, t => Env.Glide(t, 0, 0.03, 190, 120), Wave.Sine, t => 0.4 * Env.Perc(t, 0.002, 0.02));
        Signal.Add(mix, air, R, 0);
        Signal.Add(mix, thump, R, 0);
        return mix;
    }

    /// <summary>A light, pure "tok": one high mode that barely rings.</summary>
    public static double[] BounceWall()
    {
        const double length = 0.06;
        var mix = Tone.Osc(R, length, t => Env.Glide(t, 0, 0.01, 1100, 1000), Wave.Sine, t => Env.Perc(t, 0.0005, 0.008));
        var overtone = Tone.Osc(R, length, _ => 2370, Wave.Sine, t => 0.25 * Env.Perc(t, 0.0003, 0.003));
        var click = Voices.Hiss(new Noise(202), length, 6000, 1, t => 0.3 * Env.Perc(t, 0.0002, 0.0012));
        Signal.Add(mix, overtone, R, 0);
        Signal.Add(mix, click, R, 0);
        return mix;
    }

    /// <summary>A clang: inharmonic bar modes with beating pairs, struck with a bright noise tick.</summary>
    public static double[] BounceMetal()
    {
        const double length = 0.5;
        var mix = Tone.Struck(R, length, 520,
        [
            new Partial(1, 0.8, 0.3),
            new Partial(1.007, 0.5, 0.25),
            new Partial(2.41, 0.7, 0.2),
            new Partial(2.43, 0.3, 0.17),
            new Partial(3.87, 0.5, 0.13),
            new Partial(5.37, 0.4, 0.1),
            new Partial(7.12, 0.25, 0.07),
            new Partial(9.6, 0.15, 0.05),
        ], 0.0005);
        var strike = Signal.Shape(new Biquad(R).Highpass(3000, 0.7).Run(new Noise(203).WhiteBuffer(mix.Length)), R, t => 0.6 * Env.Perc(t, 0.0002, 0.004));
        Signal.Add(mix, strike, R, 0);
        return Signal.Fade(mix, R, 0.001, 0.08);
    }

    /// <summary>A woody, plastic knock: a few short low inharmonic modes, lower and thicker than the wall "tok".</summary>
    public static double[] BlockHit()
    {
        const double length = 0.08;
        var mix = Tone.Struck(R, length, 310,
        [
            new Partial(1, 1, 0.022),
            new Partial(2.57, 0.55, 0.012),
            new Partial(4.1, 0.3, 0.007),
            new Partial(6.3, 0.18, 0.004),
        ], 0.0006);
        var knock = Voices.Hiss(new Noise(204), length, 1800, 1.5, t => 1.2 * Env.Perc(t, 0.0003, 0.003));
        Signal.Add(mix, knock, R, 0);
        return mix;
    }

    /// <summary>A crunchy, bit-crushed burst over a square tone that falls away, with debris clicks.</summary>
    public static double[] BlockDie()
    {
        const double length = 0.35;
        var noise = new Noise(205);
        int n = Signal.Length(length, R);

        // Holding each noise value for several samples and coarsely quantising it gives the crunch.
        var crunch = new double[n];
        double held = 0;
        for (int i = 0; i < n; i++)
        {
            if (i % 7 == 0)
            {
                held = Math.Round(noise.White() * 8) / 8;
            }

            crunch[i] = held * Env.Perc((double)i / R, 0.001, 0.06);
        }

        var tone = Tone.Osc(R, length, t => Env.Glide(t, 0, 0.3, 520, 60), Wave.Square, t => 0.5 * Env.Perc(t, 0.002, 0.1));
        var dark = new Biquad(R);
        for (int i = 0; i < n; i++)
        {
            dark.Lowpass(Env.Glide((double)i / R, 0, 0.3, 6000, 700), 0.9);
            tone[i] = dark.Process(tone[i]);
        }

        var mix = new double[n];
        Signal.Add(mix, new Biquad(R).Lowpass(5000, 0.7).Run(crunch), R, 0, 0.7);
        Signal.Add(mix, tone, R, 0);
        for (int k = 0; k < 6; k++)
        {
            var chip = Tone.Struck(R, 0.05, noise.Range(800, 2400), [new Partial(1, 1, 0.008), new Partial(2.3, 0.4, 0.004)]);
            Signal.Add(mix, chip, R, noise.Range(0.03, 0.2), noise.Range(0.15, 0.35));
        }

        return Signal.Fade(mix, R, 0.001, 0.05);
    }

    /// <summary>A riser: a detuned saw chord gliding up an octave as its filter opens, ending on a chime.</summary>
    public static double[] ComboUp()
    {
        const double length = 0.6;
        const double rise = 0.45;
        int n = Signal.Length(length, R);
        var chord = new double[n];
        foreach ((double ratio, double detune) in ((double, double)[])[(1, 1), (1.5, 1.003), (2, 0.997)])
        {
            var voice = Tone.Osc(R, length, t => Env.Glide(t, 0, rise, 220, 440) * ratio * detune, Wave.Saw, _ => 1);
            Signal.Add(chord, voice, R, 0, 0.33);
        }

        var filter = new Biquad(R);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            filter.Lowpass(Env.Glide(t, 0, rise, 500, 6000), 1.2);

            // Tremolo speeds up with the rise for urgency (instantaneous rate 8 to 22 Hz).
            double tremolo = 0.8 + (0.2 * Math.Sin(2 * Math.PI * Env.Line(t, 0, rise, 8, 15) * t));
            chord[i] = filter.Process(chord[i]) * tremolo * Env.Line(t, 0, rise, 0.25, 1) * (1 - Env.Smooth(t, rise, length));
        }

        var whoosh = Voices.Hiss(new Noise(206), length, 4000, 0.7, t => 0.3 * Env.Line(t, 0, rise, 0, 1) * (1 - Env.Smooth(t, rise, rise + 0.05)));
        Signal.Add(chord, whoosh, R, 0);
        Signal.Add(chord, Voices.Chime(Pitch.Hz(93), length - rise, 0.08, 0.8), R, rise, 0.7);
        return Signal.Fade(chord, R, 0.001, 0.03);
    }
}
