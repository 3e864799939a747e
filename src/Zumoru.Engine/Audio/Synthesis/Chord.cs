namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>A chord symbol such as C, F#m or Bbmaj7: its root and the semitones above it.</summary>
sealed record Chord(int Root, int[] Intervals)
{
    public static Chord Parse(string symbol)
    {
        var (root, quality) = Pitch.SplitName(symbol);
        return new(root, quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            _ => throw new FormatException($"'{symbol}' is not a chord."),
        });
    }

    /// <summary>All its notes within the octave from <paramref name="lowest"/>, so that one chord leads smoothly into the next.</summary>
    public IEnumerable<int> Voicing(int lowest) => Intervals.Select(interval => Fold(Root + interval, lowest));

    /// <summary>One note of it, counted from the first root at or above <paramref name="lowest"/>.</summary>
    public int Degree(string degree, int lowest) => Fold(Root, lowest) + degree switch
    {
        "1" => 0,
        "3" => Intervals[1],
        "5" => Intervals[2],
        "8" => 12,
        "10" => 12 + Intervals[1],
        _ => throw new FormatException($"'{degree}' is not a note of a chord."),
    };

    static int Fold(int pitch, int lowest) => lowest + ((pitch - lowest) % 12 + 12) % 12;
}
