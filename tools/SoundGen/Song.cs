namespace SoundGen;

/// <summary>A chord: its root as a note number and the intervals above it.</summary>
public readonly record struct Chord(int root, int[] intervals)
{
    public static Chord Major(int root) => new(root, [0, 4, 7]);
    public static Chord Minor(int root) => new(root, [0, 3, 7]);

    /// <summary>The chord's tones laid out upwards from <paramref name="low"/> within one octave, so voicings move smoothly.</summary>
    public int[] TonesFrom(int low)
    {
        var tones = new int[intervals.Length];
        for (int i = 0; i < intervals.Length; i++)
            tones[i] = low + ((root + intervals[i] - low) % 12 + 12) % 12;
        Array.Sort(tones);
        return tones;
    }

    /// <summary>The root in the octave starting at <paramref name="low"/>.</summary>
    public int RootFrom(int low) => low + ((root - low) % 12 + 12) % 12;
}

/// <summary>A melody note: where it starts in the bar and how long it lasts, in beats.</summary>
public readonly record struct MelodyNote(int bar, double beat, double beats, int note);

/// <summary>The background tune: sixteen bars in C major; the second eight carry the melody.</summary>
public static class Song
{
    public const double Tempo = 112;
    public const int BeatsPerBar = 4;
    public const int MelodyFromBar = 8;

    static readonly Chord C = Chord.Major(60), G = Chord.Major(67), F = Chord.Major(65);
    static readonly Chord Am = Chord.Minor(69), Dm = Chord.Minor(62);

    // Dm - G at the end turns back to C, so the loop point lands on a resolution.
    public static readonly Chord[] Bars = [C, G, Am, F, C, G, F, G, Am, F, C, G, Am, F, Dm, G];

    public static double BeatSeconds => 60 / Tempo;
    public static double BarSeconds => BeatSeconds * BeatsPerBar;
    public static double LengthSeconds => BarSeconds * Bars.Length;

    public static readonly MelodyNote[] Melody =
    [
        new(8, 0, 1, 69), new(8, 1, 1, 72), new(8, 2, 1.5, 76), new(8, 3.5, 0.5, 74),
        new(9, 0, 1.5, 72), new(9, 1.5, 0.5, 69), new(9, 2, 2, 72),
        new(10, 0, 1, 67), new(10, 1, 1, 72), new(10, 2, 1, 76), new(10, 3, 1, 79),
        new(11, 0, 2.5, 74), new(11, 2.5, 0.5, 71), new(11, 3, 1, 74),
        new(12, 0, 1, 76), new(12, 1, 1, 81), new(12, 2, 1, 79), new(12, 3, 1, 76),
        new(13, 0, 1.5, 77), new(13, 1.5, 0.5, 76), new(13, 2, 2, 72),
        new(14, 0, 1, 74), new(14, 1, 1, 77), new(14, 2, 1, 81), new(14, 3, 1, 77),
        new(15, 0, 2, 79), new(15, 2, 1, 74), new(15, 3, 1, 71),
    ];
}
