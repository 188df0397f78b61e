using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>The vibraphone plays <see cref="Melody"/>, a little right of centre.</summary>
internal static class MelodyPart
{
    private const double Gain = 0.4;
    private const double PanPosition = 0.25;

    public static LoopBuffer Render(Groove groove, Noise noise)
    {
        var bus = new LoopBuffer(groove.LoopSamples);
        foreach (MelodyNote m in Melody.Notes)
        {
            // Longer notes are the phrase's landing points: a touch stronger.
            double velocity = (m.Beats >= 1.5 ? 0.78 : 0.62) * noise.Range(0.92, 1.05);
            var note = Vibraphone.Note(groove.Rate, m.Note, velocity, groove.Seconds(m.Beats * 0.95));
            bus.Add(note, groove.SampleAt(m.Bar, m.Beat), Gain, PanPosition);
        }

        return bus;
    }
}
