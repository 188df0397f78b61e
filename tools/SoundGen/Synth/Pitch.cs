namespace VolleyAlley.SoundGen.Synth;

/// <summary>MIDI note numbers (69 = A4 = 440 Hz) to frequency.</summary>
internal static class Pitch
{
    public static double Hz(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);
}
