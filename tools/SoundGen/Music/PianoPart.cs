using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>Chord comping: a few laid-back hits a bar, each chord lightly strummed upwards.</summary>
internal static class PianoPart
{
    private const double StrumSeconds = 0.012;
    private const double NoteGain = 0.22;

    /// <summary>Comping rhythms: (beat, held beats, velocity) for a four-beat chord, chosen by bar.</summary>
    private static readonly (double Beat, double Hold, double Velocity)[][] Patterns =
    [
        [(0, 1.3, 0.62), (1.5, 2.3, 0.5)],
        [(0, 2.4, 0.6), (2.5, 1.3, 0.45)],
        [(0, 1.3, 0.62), (1.5, 2.3, 0.5)],
        [(0, 3.7, 0.6)],
    ];

    public static LoopBuffer Render(Groove groove, Noise noise)
    {
        var bus = new LoopBuffer(groove.LoopSamples);
        foreach (ChordSlot slot in ChordSlot.Timeline())
        {
            (double Beat, double Hold, double Velocity)[] hits = slot.Chord.Beats == 2 ? [(0.0, 1.8, 0.58)] : Patterns[slot.Bar % Patterns.Length];
            foreach ((double beat, double hold, double velocity) in hits)
            {
                int start = groove.SampleAt(slot.Bar, slot.Beat + beat);
                int[] voicing = slot.Chord.Voicing;
                for (int k = 0; k < voicing.Length; k++)
                {
                    // The top voice sings slightly over the others.
                    double v = velocity * (k == voicing.Length - 1 ? 1.12 : 1) * noise.Range(0.9, 1.05);
                    var note = ElectricPiano.Note(groove.Rate, voicing[k], v, groove.Seconds(hold), noise.Range(-3, 3));
                    int strum = Signal.Length(k * StrumSeconds, groove.Rate);
                    bus.Add(note, start + strum, NoteGain, 0);
                }
            }
        }

        return bus;
    }
}
