using Zumoru.Engine.Audio;
using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>Music and effects. Whatever a screen asks for, what the player has switched off stays silent.</summary>
public sealed class AudioManager
{
    const float FadeSecDefault = 0.3f;
    const float SlowFadeSec = 2;
    const float BonusScaleVolume = 0.9f;

    readonly Dictionary<Sound, AudioSource> effects = [];
    readonly AudioSource bonusScale = new();
    BgmKind bgmKind;
    float fadeSec = FadeSecDefault;
    bool seMuted;

    // Times to act at rather than timers, because these outlive the scene that asked.
    (double At, BgmKind Kind)? kindChange;
    double? muteAt;

    public AudioManager() => GameContext.Current.FrameEnded += RunDelayed;

    public static AudioManager Instance => GameContext.Singleton<AudioManager>();

    public AudioSource Music { get; } = new();

    static float StoredBgmVolume => Share(Pref.GetBgmVolume());
    static float StoredSeVolume => Share(Pref.GetSeVolume());
    static bool WantsBgm => Pref.GetBgmOnFlag() && StoredBgmVolume > 0;
    static bool WantsSe => Pref.GetSeOnFlag() && StoredSeVolume > 0;

    public static AudioClip ClipOf(BgmKind kind) => AudioClip.Load("Audio/Music/" + kind switch
    {
        BgmKind.Title => "title",
        BgmKind.Play => "play",
        BgmKind.Boss => "boss",
        BgmKind.Result => "result",
        _ => "result-single",
    });

    public BgmKind GetBgmKind() => bgmKind;
    public void ChangeBgmTitle() => ChangeBgm(BgmKind.Title);
    public void ChangeBgmPlay() => ChangeBgm(BgmKind.Play);
    public void ChangeBgmPlayBoss() => ChangeBgm(BgmKind.Boss);
    public void ChangeBgmResult() => ChangeBgm(BgmKind.Result);
    public void ChangeBgmResultSingle() => ChangeBgm(BgmKind.ResultSingle);

    /// <summary>
    /// Fades slowly over to another tune after a while, unless a tune is chosen before then. A play that is waiting in silence stays so.
    /// </summary>
    public void ChangeBgmKindDelay(BgmKind kind, float delaySec) => kindChange = (Time.Now + delaySec, kind);

    /// <summary>Starts the chosen tune from its beginning, at once.</summary>
    public void StartBgm()
    {
        if (!WantsBgm)
            return;
        RefreshMute();
        Play();
    }

    /// <summary>Fades out what is playing, then fades the chosen tune in.</summary>
    public void FadeInOutBgm()
    {
        if (WantsBgm)
            RefreshMute();
        CrossFade(fadeSec);
    }

    /// <summary>Like <see cref="StartBgm"/>, but what is muted stays so.</summary>
    public void Play()
    {
        Music.SetFadeLevel(1);
        BgmPlay();
    }

    public void BgmPlay()
    {
        Music.Volume = StoredBgmVolume;
        Music.Mute |= !Pref.GetBgmOnFlag();
        Music.PlayLoop(ClipOf(bgmKind));
    }

    public void BgmStop()
    {
        Music.Stop();
        Music.SetFadeLevel(1);
    }

    public void SetFadeSec(float seconds) => fadeSec = seconds;
    public void DefaultFadeSec() => fadeSec = FadeSecDefault;
    public void SetPitch(float pitch) => Music.Pitch = pitch;
    public void DefaultPitch() => SetPitch(1);
    public void BgmVolume(float volume) => Music.Volume = volume;

    /// <summary>Changes the effects that are sounding; each new one starts at the stored volume.</summary>
    public void SeVolume(float volume)
    {
        foreach (var source in effects.Values)
            source.Volume = volume;
    }

    public void BgmMute(bool mute) => Music.Mute = mute || !Pref.GetBgmOnFlag();

    /// <summary>Also calls off a <see cref="MuteDelay"/>.</summary>
    public void SeMute(bool mute)
    {
        (seMuted, muteAt) = (mute, null);
        foreach (var source in effects.Values)
            source.Mute = mute;
    }

    public void Mute(bool mute)
    {
        BgmMute(mute);
        SeMute(mute);
    }

    /// <summary>Mutes everything after a while, which lets the stop button's click be heard.</summary>
    public void MuteDelay(float delaySec) => muteAt = Time.Now + delaySec;

    /// <summary>Goes back to the player's switches.</summary>
    public void RefreshMute() => Mute(false);

    public void SeOkClickPlay() => SePlay(Sound.OkClick);
    public void SeCancelClickPlay() => SePlay(Sound.CancelClick);
    public void SeOkStrongClickPlay() => SePlay(Sound.OkStrongClick);
    public void SeDialogViewPlay() => SePlay(Sound.DialogView);
    public void SeSelectPlay() => SePlay(Sound.Select);
    public void SeFallPlay() => SePlay(Sound.Fall);
    public void SeMeterFullPlay() => SePlay(Sound.MeterFull);

    public void SePlay(Sound sound)
    {
        if (seMuted || !WantsSe)
            return;
        if (!effects.TryGetValue(sound, out var source))
            effects[sound] = source = new();
        source.Stop();
        source.Volume = StoredSeVolume;
        source.PlayOneShot(sound.Clip);
    }

    /// <summary>The notes of a run ring into one another.</summary>
    public void SeBonusScalePlay(int noteIndex)
    {
        if (!WantsSe)
            return;
        bonusScale.Volume = StoredSeVolume * BonusScaleVolume;
        bonusScale.PlayOneShot(Sound.BonusScale[Math.Abs(noteIndex % Sound.BonusScale.Count)]);
    }

    static float Share(int percent) => Math.Clamp(percent / 100f, 0, 1);

    void ChangeBgm(BgmKind kind) => (bgmKind, kindChange) = (kind, null);

    void CrossFade(float fadeOutSec)
    {
        if (!WantsBgm)
            return;
        if (Music.Looping is null)
            FadeInPlay();
        else
            Music.FadeTo(0, fadeOutSec, FadeInPlay);
    }

    void FadeInPlay()
    {
        Music.SetFadeLevel(0);
        BgmPlay();
        Music.FadeTo(1, fadeSec);
    }

    void RunDelayed()
    {
        if (Time.Now >= muteAt)
            Mute(true);
        if (kindChange is var (at, kind) && Time.Now >= at)
        {
            ChangeBgm(kind);
            CrossFade(SlowFadeSec);
        }
    }
}
