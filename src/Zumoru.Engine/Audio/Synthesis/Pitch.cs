using System.Globalization;

namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>Note names and their pitches, in semitones with 69 for A4.</summary>
static class Pitch
{
    const string Letters = "c d ef g a b";

    public static int Parse(string name)
    {
        var (semitone, octave) = SplitName(name);
        return semitone + 12 * (int.Parse(octave, CultureInfo.InvariantCulture) + 1);
    }

    /// <summary>Takes the letter and its sharp or flat off the front, as semitones above C.</summary>
    public static (int Semitone, string Suffix) SplitName(string name)
    {
        var letter = Letters.IndexOf(char.ToLowerInvariant(name[0]));
        if (letter < 0)
            throw new FormatException($"'{name}' is not a note.");
        return name switch
        {
            [_, '#', .. var suffix] => (letter + 1, suffix),
            [_, 'b', .. var suffix] => (letter - 1, suffix),
            _ => (letter, name[1..]),
        };
    }

    public static float Hertz(float pitch) => 440 * MathF.Pow(2, (pitch - 69) / 12);
}
