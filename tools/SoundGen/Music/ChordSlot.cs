namespace VolleyAlley.SoundGen.Music;

/// <summary>Where a chord sits in the loop, and which chord follows it (wrapping to the first).</summary>
internal readonly record struct ChordSlot(int Bar, double Beat, Chord Chord, Chord Next)
{
    /// <summary>Lays <see cref="Progression.Chords"/> end to end from bar 0.</summary>
    public static IReadOnlyList<ChordSlot> Timeline()
    {
        var chords = Progression.Chords;
        var slots = new List<ChordSlot>(chords.Count);
        int beats = 0;
        for (int i = 0; i < chords.Count; i++)
        {
            slots.Add(new ChordSlot(beats / Groove.BeatsPerBar, beats % Groove.BeatsPerBar, chords[i], chords[(i + 1) % chords.Count]));
            beats += chords[i].Beats;
        }

        return slots;
    }
}
