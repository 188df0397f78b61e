/*
 * Builds the pickup clips by layering short synthesised voices into a buffer of mono samples. The
 * public methods take no arguments, so EffectCatalogue can list them as render delegates. Most
 * allocate a silent buffer, mix each voice in with Signal.Add at a start time in seconds, then
 * fade both ends; GetGold instead mixes into its first note and returns that. A voice that starts
 * late is usually rendered for the clip length minus its start, so that it ends with the buffer.
 * No mutable state is shared between calls, as noise sources and filters are created inside each
 * one.
 */
using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Effects;

/// <summary>Gold, health and buff pickups.</summary>
internal static class RewardSounds
{
    private const int R = EffectCatalogue.Rate;

    /// <summary>The classic coin: a short high note jumping up a fourth.</summary>
    public static double[] GetGold()
    {
        const double length = 0.15;
        const double jump = 0.045;
        // The extra factor closes this note over the 4 ms before the jump, from 0.041 to 0.045 s,
        // so it is silent when the second enters and the two pitches don't overlap.
        var first = Coin(Pitch.Hz(83), length, t => Env.Perc(t, 0.001, 0.06) * (1 - Env.Smooth(t, jump - 0.004, jump)));
        var second = Coin(Pitch.Hz(88), length - jump, t => Env.Perc(t, 0.001, 0.05));
        Signal.Add(first, second, R, jump);
        return first;

        static double[] Coin(double hz, double seconds, Func<double, double> envelope)
        {
            var sine = Tone.Osc(R, seconds, _ => hz, Wave.Sine, envelope);
            var edge = Tone.Osc(R, seconds, _ => hz, Wave.Square, envelope);
            // The square wave, softened and at quarter level, adds bite to the sine. It uses the
            // same envelope, so both layers die together.
            Signal.Add(sine, new Biquad(R).Lowpass(5000, 0.7).Run(edge), R, 0, 0.25);
            return sine;
        }
    }

    /// <summary>Coins pouring into a purse: a thinning cascade of metallic tinks, a soft thud and a closing chime.</summary>
    public static double[] GetGoldFinish()
    {
        const double length = 0.5;
        const int coins = 22;
        // One noise source feeds timing, pitch, level and then the thud, so adding or reordering a
        // draw changes everything drawn after it.
        var noise = new Noise(401);
        var mix = new double[Signal.Length(length, R)];
        for (int k = 0; k < coins; k++)
        {
            // Bunched at the start and thinning out, like a pour that runs dry.
            double at = (0.34 * Math.Pow((double)k / coins, 1.6)) + noise.Range(0, 0.01);
            // Before jitter, coin 1 lands at about 0.002 s and the last two at 0.292 and 0.316 s,
            // so gaps widen. Even with 0.01 s of jitter, the last 0.12 s tink ends by 0.446 s,
            // inside the clip.
            var tink = Tone.Struck(R, 0.12, noise.Range(2200, 4200),
            [
                new Partial(1, 1, 0.06),
                new Partial(1.6, 0.6, 0.04),
                new Partial(2.3, 0.4, 0.03),
                new Partial(3.5, 0.25, 0.015),
            ], 0.0005);
            Signal.Add(mix, tink, R, at, noise.Range(0.12, 0.25) * (1 - (0.4 * k / coins)));
        }

        var cloth = new OnePole(R, 300);
        var thud = Signal.Shape(Signal.Map(noise.WhiteBuffer(Signal.Length(0.1, R)), cloth.Low), R, t => 2.5 * Env.Perc(t, 0.003, 0.025));
        Signal.Add(mix, thud, R, 0.02);
        foreach (int note in (int[])[88, 95])
        {
            Signal.Add(mix, Voices.Chime(Pitch.Hz(note), length - 0.3, 0.1, 0.5), R, 0.3, 0.25);
        }

        return Signal.Fade(mix, R, 0.001, 0.06);
    }

    /// <summary>A soft, warm rising chime with gentle vibrato, a chorus copy and a breath of air.</summary>
    public static double[] Healing()
    {
        const double length = 0.7;
        var mix = new double[Signal.Length(length, R)];
        int[] notes = [77, 81, 84, 89];
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.08;
            double hz = Pitch.Hz(notes[i]);
            // The slightly sharp copy beats slowly against the first: at 1000 Hz they lie 3.5 Hz
            // apart.
            foreach (double detune in (double[])[1, 1.0035])
            {
                var note = Tone.Osc(R, length - at, t => hz * detune * (1 + (0.003 * Math.Sin(2 * Math.PI * 5 * t))), Wave.WarmSine, t => Env.Perc(t, 0.015, 0.3));
                Signal.Add(mix, note, R, at, 0.3);
            }
        }

        var airy = new Biquad(R).Highpass(4000, 0.7).Run(new Noise(402).WhiteBuffer(mix.Length));
        // Shape changes the buffer in place, so its result can be ignored here.
        Signal.Shape(airy, R, t => 0.03 * Env.Swell(t, 0, 0.2, length));
        Signal.Add(mix, airy, R, 0);
        return Signal.Fade(mix, R, 0.003, 0.12);
    }

    /// <summary>Two rounded "bloop" blips, each sliding up, the second a fifth above the first.</summary>
    public static double[] GetHp()
    {
        const double length = 0.3;
        var mix = new double[Signal.Length(length, R)];
        (double At, double From, double To, double Decay)[] blips = [(0, 520, 780, 0.04), (0.09, 780, 1170, 0.07)];
        foreach ((double at, double from, double to, double decay) in blips)
        {
            // The slide takes 0.06 s, so the first blip has reached 780 Hz before the second
            // starts from that pitch at 0.09 s.
            var blip = Tone.Osc(R, length - at, t => Env.Glide(t, 0, 0.06, from, to), Wave.Triangle, t => Env.Perc(t, 0.003, decay));
            Signal.Add(mix, new Biquad(R).Lowpass(3500, 0.7).Run(blip), R, at);
        }

        return Signal.Fade(mix, R, 0.001, 0.05);
    }

    /// <summary>A quick upward major arpeggio of pings over a fluttering glissando and glitter.</summary>
    public static double[] BuffGood()
    {
        const double length = 0.5;
        var noise = new Noise(403);
        var mix = new double[Signal.Length(length, R)];
        int[] notes = [81, 85, 88, 93, 97, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.035;
            var ping = Tone.Struck(R, length - at, Pitch.Hz(notes[i]), [new Partial(1, 1, 0.12), new Partial(2, 0.3, 0.05)], 0.001);
            Signal.Add(mix, ping, R, at, 0.3);
        }

        // The flutter factor stays between 0 and 1, so it pulses the level 30 times a second
        // without flipping the sign.
        var gliss = Tone.Osc(R, length, t => Env.Glide(t, 0, 0.35, 1500, 4500), Wave.Sine, t => 0.12 * (0.5 + (0.5 * Math.Sin(2 * Math.PI * 30 * t))) * Env.Swell(t, 0, 0.2, length));
        Signal.Add(mix, gliss, R, 0);

        // Glitter: high noise let through in short random bursts.
        var glitter = new Biquad(R).Highpass(7000, 0.7).Run(noise.WhiteBuffer(mix.Length));
        int burst = Signal.Length(0.006, R);
        for (int start = 0; start < glitter.Length; start += burst)
        {
            // About a third of the bursts open, each at a random level. A closed burst skips the
            // second draw.
            double gate = noise.Next01() < 0.35 ? noise.Range(0.3, 1) : 0;
            for (int i = start; i < Math.Min(glitter.Length, start + burst); i++)
            {
                // The half-sine starts each burst at zero and brings it back close to zero, so
                // level changes between neighbours don't click.
                glitter[i] *= gate * Math.Sin(Math.PI * (i - start) / burst);
            }
        }

        Signal.Shape(glitter, R, t => 0.12 * Env.Swell(t, 0.05, 0.25, length));
        Signal.Add(mix, glitter, R, 0);
        return Signal.Fade(mix, R, 0.001, 0.1);
    }
}
