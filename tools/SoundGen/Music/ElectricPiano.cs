using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// A soft tine piano: a sine carrier with a unison modulator whose index fades (the "bark" on the attack),
/// plus a faint, fast-dying tine partial, decaying slowly while held.
/// </summary>
internal static class ElectricPiano
{
    private const double Release = 0.25;

    /// <param name="rate">Samples per second.</param>
    /// <param name="note">MIDI pitch.</param>
    /// <param name="velocity">0..1; harder notes are brighter as well as louder.</param>
    /// <param name="gate">Seconds held.</param>
    /// <param name="detuneCents">A little per-note detune keeps stacked chords from sounding sterile.</param>
    public static double[] Note(int rate, int note, double velocity, double gate, double detuneCents)
    {
        double hz = Pitch.Hz(note + (detuneCents / 100));
        double seconds = gate + (Release * 5);
        double bark = 0.4 + (1.4 * velocity);
        var body = Tone.Fm(rate, seconds, _ => hz, 1, t => 0.12 + (bark * Math.Exp(-t / 0.35)), t => Env.Adsr(t, gate, 0.004, 1.4, 0.3, Release));
        if (hz * 7 < rate * 0.45)
        {
            var tine = Tone.Osc(rate, seconds, _ => hz * 7, Wave.Sine, t => 0.06 * velocity * Env.Perc(t, 0.001, 0.03));
            Signal.Add(body, tine, rate, 0);
        }

        return Signal.Scale(body, 0.4 + (0.6 * velocity));
    }
}
