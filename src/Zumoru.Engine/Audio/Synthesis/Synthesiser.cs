/*
 * Renders each distinct tone once, mixes it into two float channels wherever a note uses it, and
 * converts the result to interleaved 16-bit samples. Reverb comes after all notes are mixed, and
 * the loop fold after the reverb, so that the room's tail also carries over into the beginning.
 */
namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>Turns a score into left and right samples.</summary>
static class Synthesiser
{
    const int StereoSpread = 29;

    public static short[] Render(Score score)
    {
        var ringsUntil = score.Notes.Max(note => note.Start + note.Tone.Seconds + note.Tone.Instrument.Release);
        // The two spare frames cover rounding, since a note's start and its wave's length are
        // rounded separately and Add does not clip.
        var length = Frames(Math.Max(ringsUntil, score.Seconds) + (score.Room > 0 ? Reverb.TailSeconds : 0)) + 2;
        var (left, right) = (new float[length], new float[length]);

        // A tune uses the same few tones over and over, so each is worked out once.
        foreach (var notes in score.Notes.GroupBy(note => note.Tone))
        {
            var wave = notes.Key.Instrument.Render(notes.Key.From, notes.Key.To, notes.Key.Seconds);
            foreach (var note in notes)
            {
                // Sine and cosine keep the power equal across the pan: the middle gives each ear
                // about 0.71, and -1 gives everything to the left.
                var (toRight, toLeft) = MathF.SinCos((note.Pan + 1) * MathF.PI / 4);
                Add(wave, left.AsSpan(Frames(note.Start)), note.Gain * toLeft);
                Add(wave, right.AsSpan(Frames(note.Start)), note.Gain * toRight);
            }
        }

        if (score.Room > 0)
        {
            Reverb.Add(left, score.Room, 0);
            Reverb.Add(right, score.Room, StereoSpread);
        }

        if (score.Loops)
        {
            // What lies beyond the score's own length is added onto the start, and only that
            // length is returned.
            length = Frames(score.Seconds);
            Add(left.AsSpan(length), left, 1);
            Add(right.AsSpan(length), right, 1);
        }

        return Interleave(left.AsSpan(0, length), right.AsSpan(0, length), score.Peak);
    }

    static int Frames(double seconds) => (int)Math.Round(seconds * Mixer.SampleRate);

    static void Add(ReadOnlySpan<float> wave, Span<float> channel, float gain)
    {
        for (var i = 0; i < wave.Length; i++)
            channel[i] += wave[i] * gain;
    }

    static short[] Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right, float peak)
    {
        var loudest = float.Epsilon;
        for (var i = 0; i < left.Length; i++)
            loudest = Math.Max(loudest, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));

        // One factor for both ears keeps the balance, so note gains matter only relative to each
        // other; a peak of 0.8 puts the loudest sample near 26213.
        var scale = peak * short.MaxValue / loudest;
        var samples = new short[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
            (samples[i * 2], samples[i * 2 + 1]) = ((short)(left[i] * scale), (short)(right[i] * scale));
        return samples;
    }
}
