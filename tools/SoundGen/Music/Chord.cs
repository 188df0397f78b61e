namespace VolleyAlley.SoundGen.Music;

/// <summary>One chord of the progression.</summary>
/// <param name="Bass">The root as a bass note (MIDI).</param>
/// <param name="Intervals">Root, third, fifth and seventh in semitones above the root, for the bass line.</param>
/// <param name="Voicing">The piano's notes (MIDI), rootless, close to the previous chord's.</param>
/// <param name="Beats">How long the chord lasts.</param>
internal sealed record Chord(int Bass, int[] Intervals, int[] Voicing, int Beats);
