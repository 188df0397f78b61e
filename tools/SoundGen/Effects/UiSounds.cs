using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Effects;

/// <summary>Lobby and panel sounds.</summary>
internal static class UiSounds
{
    private const int R = EffectCatalogue.Rate;

    /// <summary>A soft, rounded click: a short falling blip over a faint tick of noise.</summary>
    public static double[] ButtonClick()
    {
        const double length = 0.06;
        var noise = new Noise(101);
        var blip = Tone.Osc(R, length, t => Env.Glide(t, 0, 0.02, 1300, 900), Wave.Sine, t => Env.Perc(t, 0.0008, 0.009));
        var body = Tone.Osc(R, length, _ => 430, Wave.Sine, t => 0.5 * Env.Perc(t, 0.001, 0.013));
        var tick = Voices.Hiss(noise, length, 3500, 1.2, t => 0.5 * Env.Perc(t, 0.0003, 0.002));
        var mix = new double[blip.Length];
        Signal.Add(mix, blip, R, 0);
        Signal.Add(mix, body, R, 0);
        Signal.Add(mix, tick, R, 0);
        return new Biquad(R).Lowpass(7000, 0.7).Run(mix);
    }

    /// <summary>A bright rising arpeggio of chimes that settles on a high major chord.</summary>
    public static double[] ResultPopup()
    {
        const double length = 0.8;
        var mix = new double[Signal.Length(length, R)];
        int[] notes = [79, 84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.065;
            Signal.Add(mix, Voices.Chime(Pitch.Hz(notes[i]), length - at, 0.28, 0.9), R, at, i == notes.Length - 1 ? 0.8 : 0.6);
        }

        // A soft held chord under the last note keeps the reveal from sounding thin.
        foreach (int note in (int[])[84, 88, 91])
        {
            var pad = Tone.Osc(R, length - 0.26, _ => Pitch.Hz(note), Wave.Sine, t => 0.12 * Env.Adsr(t, 0.25, 0.02, 0.2, 0.6, 0.12));
            Signal.Add(mix, pad, R, 0.26);
        }

        return Signal.Fade(mix, R, 0.001, 0.1);
    }

    /// <summary>Three quick brass notes up a major triad, a held chord, and sparkles on top.</summary>
    public static double[] LevelUp()
    {
        const double length = 1.2;
        var mix = new double[Signal.Length(length, R)];
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            Signal.Add(mix, Voices.Brass(Pitch.Hz(run[i]), 0.3, 0.08), R, i * 0.09, 0.5);
        }

        foreach (int note in (int[])[72, 76, 79, 84])
        {
            Signal.Add(mix, Voices.Brass(Pitch.Hz(note), length - 0.3, 0.55), R, 0.3, 0.32);
        }

        double[] scale = [.. ((int[])[96, 98, 100, 103, 105, 108]).Select(n => Pitch.Hz(n))];
        Voices.Sparkle(mix, new Noise(303), 16, 0.32, 1.0, scale, 0.22);
        return Signal.Fade(mix, R, 0.001, 0.15);
    }

    /// <summary>A grace note falling into a struck, bright add-nine chord: "ta-daa".</summary>
    public static double[] SelectedSkill()
    {
        const double length = 0.6;
        var mix = new double[Signal.Length(length, R)];
        Signal.Add(mix, Voices.Pluck(Pitch.Hz(72), 0.12, 0.04, 1.5), R, 0, 0.5);
        foreach (int note in (int[])[65, 69, 72, 79])
        {
            Signal.Add(mix, Voices.Pluck(Pitch.Hz(note), length - 0.07, 0.2, 3), R, 0.07, 0.3);
        }

        var sub = Tone.Osc(R, length - 0.07, _ => Pitch.Hz(53), Wave.Sine, t => 0.35 * Env.Perc(t, 0.004, 0.15));
        Signal.Add(mix, sub, R, 0.07);
        return Signal.Fade(mix, R, 0.001, 0.12);
    }

    /// <summary>A bubble pop rising into a small bell "ding".</summary>
    public static double[] UseLobbyItem()
    {
        const double length = 0.4;
        var mix = new double[Signal.Length(length, R)];
        var pop = Tone.Osc(R, 0.05, t => Env.Glide(t, 0, 0.025, 260, 1100), Wave.Sine, t => Env.Perc(t, 0.002, 0.012));
        Signal.Add(mix, pop, R, 0, 0.8);

        double ding = Pitch.Hz(93);
        var bell = Tone.Fm(R, length - 0.035, _ => ding, 3.5, t => 2.2 * Math.Exp(-t / 0.03), t => Env.Perc(t, 0.002, 0.11));
        Signal.Add(mix, bell, R, 0.035, 0.5);
        Signal.Add(mix, Voices.Chime(ding / 2, length - 0.035, 0.12, 0.3), R, 0.035, 0.3);
        return Signal.Fade(mix, R, 0.001, 0.06);
    }

    /// <summary>The quietest possible aim tick: a 3 ms high blip with a breath of noise.</summary>
    public static double[] Dragging()
    {
        const double length = 0.03;
        var tick = Tone.Osc(R, length, _ => 2600, Wave.Sine, t => Env.Perc(t, 0.0005, 0.003));
        var air = Voices.Hiss(new Noise(606), length, 5000, 0.8, t => 0.2 * Env.Perc(t, 0.0005, 0.002));
        Signal.Add(tick, air, R, 0);
        return tick;
    }
}
