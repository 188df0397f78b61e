/*
 * Writes the bass line onto a circular buffer, chord by chord. Render takes each chord's pitches
 * from Walk, varies their level and timing, and sounds them with UprightBass. Walk uses Nearest to
 * fold the notes after the root into range. The Noise is shared, so an extra draw here changes the
 * parts rendered later.
 */
using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// A walking bass in quarters: the root on the chord's first beat, chord tones after it, and a
/// chromatic (or fifth-above) approach into the next root.
/// </summary>
internal static class BassPart
{
    private const int Lowest = 31;
    private const int Highest = 50;
    private const double Gain = 0.5;

    public static LoopBuffer Render(Groove groove, Noise noise)
    {
        var bus = new LoopBuffer(groove.LoopSamples);
        int previous = Progression.Chords[^1].Bass;
        foreach (ChordSlot slot in ChordSlot.Timeline())
        {
            int[] line = Walk(slot, noise, ref previous);
            for (int k = 0; k < line.Length; k++)
            {
                double velocity = (k == 0 ? 0.9 : 0.72) * noise.Range(0.92, 1.05);
                int jitter = (int)(noise.Range(-0.003, 0.003) * groove.Rate);
                var note = UprightBass.Note(groove.Rate, line[k], velocity, groove.Seconds(0.9));
                // LoopSamples keeps the start positive when jitter, at most 66 samples at 22050
                // Hz, pulls the loop's first note early.
                bus.Add(note, groove.SampleAt(slot.Bar, slot.Beat + k) + jitter + groove.LoopSamples, Gain, 0);
            }
        }

        return bus;
    }

    private static int[] Walk(ChordSlot slot, Noise noise, ref int previous)
    {
        int root = slot.Chord.Bass;
        int[] tones = slot.Chord.Intervals;
        int next = slot.Next.Bass;
        // Three times in four a semitone either side of the next root, otherwise a fifth above:
        // 35, 37 or 43 for a root of 36.
        int approach = noise.Next01() < 0.75 ? next + (noise.Next01() < 0.5 ? -1 : 1) : next + 7;
        int[] line = slot.Chord.Beats == 2
            ? [root, approach]
            : [root, root + tones[noise.Next01() < 0.5 ? 1 : 2], root + tones[noise.Next01() < 0.6 ? 2 : 3], approach];
        for (int k = 0; k < line.Length; k++)
        {
            line[k] = k == 0 ? line[k] : Nearest(line[k], previous);
            previous = line[k];
        }

        return line;
    }

    /// <summary>The octave of <paramref name="note"/> closest to <paramref name="previous"/> that stays in the bass range.</summary>
    private static int Nearest(int note, int previous)
    {
        // An out-of-range note gives way to the first octave in range, and after that only a
        // strictly closer one wins: 55 after 45 becomes 31, then 43.
        int best = note;
        for (int candidate = note - 24; candidate <= note + 24; candidate += 12)
        {
            bool inRange = candidate is >= Lowest and <= Highest;
            if (inRange && (best is < Lowest or > Highest || Math.Abs(candidate - previous) < Math.Abs(best - previous)))
            {
                best = candidate;
            }
        }

        return best;
    }
}
