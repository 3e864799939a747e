/*
 * Checks the mixer by its output and the score reader by the notes it returns. The mixer tests
 * open a GameContext, set HasOutput, play constant clips from Steady and read the left channel
 * through Mix, so each expected sample is a plain sum of levels. Time is counted in frames of the
 * mixed block.
 */
using Zumoru.Engine.Audio;
using Zumoru.Engine.Audio.Synthesis;

namespace Zumoru.Engine.Tests.Audio;

public sealed class MixerTests
{
    [Fact]
    public void One_shots_overlap_and_end_while_a_loop_goes_on()
    {
        using var game = new GameContext();
        Mixer.Instance.HasOutput = true;
        var effects = new AudioSource();
        new AudioSource { Volume = 0.5f }.PlayLoop(Steady(0.2f, frames: 7));
        effects.PlayOneShot(Steady(0.2f, frames: 100));
        effects.PlayOneShot(Steady(0.3f, frames: 50));

        var left = Mix(200);

        // Frame 25 hears 0.2 × 0.5 + 0.2 + 0.3 = 0.6; by 75 the 50-frame clip is over, and by 199
        // only the loop's 0.1 is left.
        Assert.Equal([0.6, 0.3, 0.1], new[] { left[25], left[75], left[199] }.Select(sample => Math.Round(sample, 2)));
    }

    [Fact]
    public void Pitch_changes_the_speed_and_a_pile_up_stays_in_range()
    {
        using var game = new GameContext();
        Mixer.Instance.HasOutput = true;
        var source = new AudioSource { Pitch = 2 };
        for (var i = 0; i < 5; i++)
            source.PlayOneShot(Steady(0.9f, frames: 100));

        var left = Mix(100);

        // At pitch 2 the 100 frames last 50, so frame 49 is the last with sound. Five clips of 0.9
        // add up to 4.5, yet the output must not pass 1.
        Assert.InRange(left[49], 0.9f, 1);
        Assert.Equal(0, left[50]);
    }

    [Fact]
    public void Stopping_slides_to_silence_without_a_click()
    {
        using var game = new GameContext();
        Mixer.Instance.HasOutput = true;
        var source = new AudioSource();
        source.PlayLoop(Steady(0.5f, frames: 10));
        source.Stop();

        var left = Mix(400);

        Assert.Equal((0.5, 0f), (Math.Round(left[0], 1), left[^1]));
        Assert.All(left.Zip(left.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 0.01f));
    }

    [Fact]
    public void A_score_holds_notes_over_bar_lines_follows_its_chords_and_repeats_short_tracks()
    {
        var score = ScoreReader.Read("tempo 120\ntranspose 1\nchords C | Am\ntrack flute\n. bb4>c5 | - .\ntrack bass from=e2\n3 .");

        // A bar lasts 2 seconds at this tempo, so two entries take 1 second each, and the "-"
        // holds the first note for another. Pitches include the transposition: bb4 is 70 + 1. The
        // one-bar bass repeats under Am, its third moving from 53 to 49.
        Assert.Equal(
            [(1.0, 2f, 71, 73), (0, 1, 53, 53), (2, 1, 49, 49)],
            score.Notes.Select(note => (note.Start, note.Tone.Seconds, note.Tone.From, note.Tone.To)));
    }

    [Theory]
    [InlineData("c4")]
    [InlineData("track kazoo\nc4")]
    [InlineData("track flute\nh4")]
    [InlineData("track flute\nx")]
    [InlineData("track flute\nc4 *3\ntrack bass\nc2 *2")]
    public void A_faulty_score_is_refused(string text) => Assert.Throws<FormatException>(() => ScoreReader.Read(text));

    static AudioClip Steady(float level, int frames)
    {
        // Samples are interleaved in stereo, hence two for each frame.
        var clip = new AudioClip("steady", () => [.. Enumerable.Repeat((short)(level * short.MaxValue), frames * 2)]);
        clip.Render();
        return clip;
    }

    static float[] Mix(int frames)
    {
        var block = new float[frames * 2];
        Mixer.Instance.Mix(block);
        return [.. block.Where((_, index) => index % 2 == 0)];
    }
}
