/*
 * Checks the game's music and sound effects without listening to them. The playback tests drive
 * the shared AudioManager through a GameContext whose clock they advance by hand, then read the
 * looping clip and its loudness, or the list of what the Mixer was asked to play. The last two
 * render the clips themselves and examine the samples. Preferences are opened in memory before
 * each test, so stored volumes and switches do not carry over.
 */
using System.Reflection;
using Zumoru.Engine.Audio;
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.App;

public sealed class AudioManagerTests : IDisposable
{
    readonly GameContext game = new();
    readonly AudioManager audio = AudioManager.Instance;

    public AudioManagerTests() => PrefStore.OpenInMemory();

    (AudioClip?, double) Heard => (audio.Music.Looping, Math.Round(audio.Music.Loudness, 2));

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_change_of_tune_fades_out_and_then_in()
    {
        audio.FadeInOutBgm();
        Wait(1);
        audio.ChangeBgmResult();
        audio.FadeInOutBgm();

        // The fade runs from 0.5 to 0 and back: 0.15 s in, half is left; at 0.31 s the tune has
        // changed at silence; at 0.62 s the new one is at full loudness.
        Wait(0.15);
        Assert.Equal((AudioManager.ClipOf(BgmKind.Title), 0.25), Heard);
        Wait(0.16);
        Assert.Equal((AudioManager.ClipOf(BgmKind.Result), 0), Heard);
        Wait(0.31);
        Assert.Equal((AudioManager.ClipOf(BgmKind.Result), 0.5), Heard);
    }

    [Theory]
    [InlineData(false, BgmKind.Result)]
    [InlineData(true, BgmKind.Play)]
    public void A_delayed_change_happens_unless_a_play_starts_in_the_middle_of_it(bool playStarts, BgmKind expected)
    {
        audio.StartBgm();
        audio.ChangeBgmKindDelay(BgmKind.Result, 5);
        // Each wait is a single frame: the first uses up the delay, and the second brings the
        // fade-out to its middle.
        Wait(5);
        Wait(1);
        Assert.Equal((AudioManager.ClipOf(BgmKind.Title), 0.25), Heard);

        if (playStarts)
        {
            audio.ChangeBgmPlay();
            audio.StartBgm();
        }
        Wait(1);
        Wait(1);

        Assert.Equal((AudioManager.ClipOf(expected), 0.5), Heard);
        // Title and the expected tune make two. When a play starts, a third entry would mean that
        // the abandoned result tune had been played after all.
        Assert.Equal(2, Mixer.Instance.Played.Count);
    }

    [Fact]
    public void What_is_switched_off_stays_silent_when_a_play_unmutes_it()
    {
        audio.StartBgm();
        Pref.SetBgmOnFlag(false);
        Pref.SetSeOnFlag(false);
        audio.Mute(true);

        audio.Mute(false);
        audio.StartBgm();
        audio.SeMeterFullPlay();
        audio.SeBonusScalePlay(0);

        Assert.Equal(0, audio.Music.Loudness);
        // The one entry is the tune started before the switches went off; the second start and
        // both effects added nothing.
        Assert.Single(Mixer.Instance.Played);
    }

    [Fact]
    public void Effects_play_at_the_stored_volume_from_the_first_one_on()
    {
        Pref.SetSeVolume(20);

        audio.SeOkClickPlay();
        // A step below zero still finds a clip: -9 gives BonusScale[1], at nine tenths of the
        // stored volume, 0.18.
        audio.SeBonusScalePlay(-9);

        Assert.Equal([(Sound.OkClick.Clip, 0.2f), (Sound.BonusScale[1], 0.2f * 0.9f)], Mixer.Instance.Played);
    }

    [Fact]
    public void Every_effect_has_a_score_that_sounds_and_ends_in_silence()
    {
        // Each public static field of Sound is cast to Sound, so one of another type would make
        // this test throw.
        var effects = typeof(Sound).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => ((Sound)field.GetValue(null)!).Clip);

        Assert.All(effects.Concat(Sound.BonusScale), clip =>
        {
            var samples = clip.Render();
            Assert.InRange(samples.Max(), 3_000, 30_000);
            Assert.InRange(samples[^1], -4, 4);
        });
    }

    [Fact]
    public void Every_tune_is_long_and_loops_without_a_jump() =>
        Assert.All(Enum.GetValues<BgmKind>(), kind =>
        {
            var samples = AudioManager.ClipOf(kind).Render();
            Assert.True(samples.Length / 2 >= 30 * Mixer.SampleRate);
            // The samples of two channels alternate, so [^4] and [^2] are the last two of the
            // first channel. Carrying their slope on predicts the next: after 100 and 120 comes
            // 140, and the clip's first sample must lie within 300 of that.
            Assert.InRange(samples[0] - (2 * samples[^2] - samples[^4]), -300, 300);
        });

    void Wait(double seconds)
    {
        game.Clock.Advance(seconds);
        game.EndFrame();
    }
}
