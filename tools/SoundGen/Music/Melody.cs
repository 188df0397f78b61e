namespace VolleyAlley.SoundGen.Music;

/// <summary>A melody note: bar (0-based), beat inside the bar, MIDI pitch, length in beats.</summary>
internal readonly record struct MelodyNote(int Bar, double Beat, int Note, double Beats);

/// <summary>
/// The vibraphone tune over <see cref="Progression"/>: mostly chord tones and colour notes (9ths, 13ths),
/// phrases of two bars, the last note an anticipation that rings over the loop point into bar one.
/// </summary>
internal static class Melody
{
    public static IReadOnlyList<MelodyNote> Notes { get; } =
    [
        new(0, 1.5, 74, 0.5), new(0, 2, 77, 0.5), new(0, 2.5, 81, 1.5),
        new(1, 1, 79, 0.5), new(1, 1.5, 76, 2),
        new(2, 1.5, 72, 0.5), new(2, 2, 76, 0.5), new(2, 2.5, 79, 1.5),
        new(3, 1, 81, 0.5), new(3, 1.5, 84, 1), new(3, 2.5, 81, 0.5), new(3, 3, 77, 1),
        new(4, 0, 82, 1.5), new(4, 1.5, 81, 0.5), new(4, 2, 77, 2),
        new(5, 1.5, 76, 0.5), new(5, 2, 79, 0.5), new(5, 2.5, 81, 1.5),
        new(6, 1, 79, 0.5), new(6, 1.5, 76, 0.5), new(6, 2, 72, 2),
        new(7, 1.5, 78, 0.5), new(7, 2, 81, 0.5), new(7, 2.5, 84, 0.5), new(7, 3, 87, 1),
        new(8, 0, 86, 2.5), new(8, 2.5, 84, 0.5), new(8, 3, 81, 1),
        new(9, 0.5, 80, 0.5), new(9, 1, 77, 1), new(9, 2, 79, 1.5), new(9, 3.5, 77, 0.5),
        new(10, 0, 76, 1.5), new(10, 1.5, 79, 0.5), new(10, 2, 78, 1), new(10, 3, 81, 1),
        new(11, 0, 77, 1.5), new(11, 1.5, 74, 0.5), new(11, 2, 76, 1), new(11, 3, 73, 0.5), new(11, 3.5, 81, 1.5),
    ];
}
