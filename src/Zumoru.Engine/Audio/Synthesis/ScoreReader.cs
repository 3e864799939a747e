/*
 * Parses a score's text into settings, chords and tracks, then lays these out as the timed notes
 * that Synthesiser renders. Read makes a new reader for each text, so the fields hold the state of
 * a single score. ReadLine only collects; Arrange runs after the last line, so tempo, swing or
 * transpose applies to the whole score wherever it stands. Positions are counted in bars, with the
 * fraction as the place within the bar, until Seconds turns them into time.
 */
using System.Globalization;

namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>Reads the notation that docs/sound.md describes.</summary>
sealed class ScoreReader
{
    const float SoftGain = 0.55f;
    const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    readonly List<Track> tracks = [];
    /// <summary>
    /// One entry for each bar; the symbols in an entry share that bar equally.
    /// </summary>
    readonly List<string[]> chords = [];
    readonly List<Note> notes = [];
    double barSeconds = 2;
    float swing;
    float room;
    float peak = 0.8f;
    int transpose;
    bool loops;

    public static Score Read(string text)
    {
        var reader = new ScoreReader();
        foreach (var line in text.Split('\n', Tidy).Where(line => !line.StartsWith('#')))
            reader.ReadLine(line);
        return reader.Arrange();
    }

    void ReadLine(string line)
    {
        switch (line.Split(' ', Tidy))
        {
            // A bar has four beats, so 120 beats a minute gives 240 / 120 = 2 seconds, the same as
            // the default.
            case ["tempo", var beats]: barSeconds = 240.0 / Number(beats); break;
            case ["bar", var seconds]: barSeconds = Number(seconds); break;
            case ["swing", var amount]: swing = Number(amount); break;
            case ["room", var amount]: room = Number(amount); break;
            case ["peak", var level]: peak = Number(level); break;
            case ["transpose", var semitones]: transpose = (int)Number(semitones); break;
            case ["loop"]: loops = true; break;
            case ["chords", ..]: chords.AddRange(Bars(line["chords".Length..])); break;
            case ["track", var instrument, .. var options]: tracks.Add(ReadTrack(instrument, options)); break;
            // Takes what matched no case above, so a line of steps goes to the track opened last.
            case var _ when tracks.Count > 0: tracks[^1].Bars.AddRange(Bars(line)); break;
            default: throw new FormatException($"'{line}' comes before any track.");
        }
    }

    static Track ReadTrack(string instrument, string[] options) =>
        options.Aggregate(new Track(Instruments.Named(instrument), []), (track, option) => option.Split('=') switch
        {
            ["gain", var gain] => track with { Gain = Number(gain) },
            ["pan", var pan] => track with { Pan = Number(pan) },
            ["from", var note] => track with { Lowest = Pitch.Parse(note) },
            _ => throw new FormatException($"'{option}' is not an option of a track."),
        });

    /// <summary>
    /// A last step that starts with '*' repeats its bar: "o . *3" gives three bars of two steps
    /// each.
    /// </summary>
    static IEnumerable<string[]> Bars(string line) =>
        line.Split('|', Tidy).Select(bar => bar.Split(' ', Tidy)).SelectMany(steps =>
            steps is [.. var bar, ['*', .. var times]] ? Enumerable.Repeat(bar, (int)Number(times)) : [steps]);

    static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    Score Arrange()
    {
        var barCount = tracks.Max(track => track.Bars.Count);
        // The longest track sets the length and shorter parts repeat to fill it. With 8 bars, 4
        // bars of chords fit and a track of 3 is refused; chords longer than every track are
        // refused too.
        if (chords.Count > 0 && barCount % chords.Count != 0 || tracks.Any(track => barCount % track.Bars.Count != 0))
            throw new FormatException($"The chords and every track must go evenly into the score's {barCount} bars.");

        foreach (var track in tracks)
            Arrange(track, barCount);
        return new(notes, barCount * barSeconds, loops, room, peak);
    }

    void Arrange(Track track, int barCount)
    {
        // A "-" is dropped, so the note before it sounds on, while a "." stays in the list to end
        // that note. In "o - . o" the first hit lasts half a bar.
        var onsets = (
            from bar in Enumerable.Range(0, barCount)
            let steps = track.Bars[bar % track.Bars.Count]
            from step in steps.Index()
            where step.Item != "-"
            select (Text: step.Item, Bar: bar + (double)step.Index / steps.Length)).ToList();

        // Numbered before the rests are filtered out, so that index + 1 still finds a rest that
        // follows.
        foreach (var (index, (text, bar)) in onsets.Index().Where(onset => onset.Item.Text != "."))
        {
            var start = Seconds(bar);
            // Rounding to milliseconds removes tiny floating-point differences, which would make
            // equal tones count as different and be rendered again.
            var length = (float)Math.Round(Seconds(index + 1 < onsets.Count ? onsets[index + 1].Bar : barCount) - start, 3);
            var gain = track.Gain * (text.EndsWith('?') ? SoftGain : 1);
            foreach (var (from, to) in Pitches(text.TrimEnd('?'), bar, track))
                notes.Add(new(new(track.Instrument, from, to, length), start, gain, track.Pan));
        }
    }

    /// <summary>
    /// In named notes '+' separates notes that sound together and '&gt;' joins the ends of a slide:
    /// "C4+E4&gt;G4" gives 60 to 60 and 64 to 67. Only "o" ignores transpose.
    /// </summary>
    IEnumerable<(int From, int To)> Pitches(string text, double bar, Track track) => text switch
    {
        "o" => [(track.Instrument.HitPitch, track.Instrument.HitPitch)],
        "x" => ChordAt(bar).Voicing(track.Lowest).Select(pitch => Slide(pitch, pitch)),
        [>= '0' and <= '9', ..] when ChordAt(bar).Degree(text, track.Lowest) is var pitch => [Slide(pitch, pitch)],
        _ => text.Split('+').Select(note => note.Split('>')).Select(ends => Slide(Pitch.Parse(ends[0]), Pitch.Parse(ends[^1]))),
    };

    (int, int) Slide(int from, int to) => (from + transpose, to + transpose);

    Chord ChordAt(double bar)
    {
        if (chords.Count == 0)
            throw new FormatException("A track follows the chords, but the score has none.");
        // With four bars of chords, position 5.5 reads entry 1, and of two symbols there it takes
        // the second.
        var symbols = chords[(int)bar % chords.Count];
        return Chord.Parse(symbols[(int)(bar % 1 * symbols.Length)]);
    }

    /// <summary>Swing stretches the first half of every beat and squeezes the second.</summary>
    double Seconds(double bar)
    {
        // The shift is zero on whole beats and largest halfway: with swing 0.2 and a bar of 2
        // seconds, beat 0.5 moves to 0.7, from 0.25 s to 0.35 s.
        var beat = bar * 4;
        return (beat + swing * (1 - Math.Abs(2 * (beat % 1) - 1))) / 4 * barSeconds;
    }

    sealed record Track(Instrument Instrument, List<string[]> Bars, float Gain = 1, float Pan = 0, int Lowest = 60);
}
