namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// Twelve bars in F major, mostly ii-V motion, with a turnaround (C7b9) that leads back into bar one
/// so the loop point sounds like a resolution rather than a cut.
/// </summary>
internal static class Progression
{
    private static readonly int[] Minor7 = [0, 3, 7, 10];
    private static readonly int[] Dominant7 = [0, 4, 7, 10];
    private static readonly int[] Major7 = [0, 4, 7, 11];

    /// <summary>The chords in order; beats add up to twelve bars.</summary>
    public static IReadOnlyList<Chord> Chords { get; } =
    [
        new(43, Minor7, [58, 62, 65, 69], 4), // Gm9
        new(36, Dominant7, [58, 62, 64, 69], 4), // C13
        new(41, Major7, [57, 60, 64, 67], 4), // Fmaj9
        new(38, Minor7, [60, 64, 65, 69], 4), // Dm9
        new(43, Minor7, [58, 62, 65, 69], 4), // Gm9
        new(36, Dominant7, [58, 62, 64, 69], 4), // C13
        new(45, Minor7, [60, 64, 67, 71], 4), // Am9
        new(38, Dominant7, [60, 63, 66, 69], 4), // D7b9
        new(34, Major7, [57, 60, 62, 65], 4), // Bbmaj9
        new(34, Minor7, [56, 60, 61, 65], 2), // Bbm9
        new(39, Dominant7, [55, 60, 61, 65], 2), // Eb13
        new(45, Minor7, [55, 60, 64, 69], 2), // Am7
        new(38, Dominant7, [54, 60, 64, 69], 2), // D9
        new(43, Minor7, [58, 62, 65, 69], 2), // Gm9
        new(36, Dominant7, [58, 61, 64, 67], 2), // C7b9
    ];
}
