using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>The switches and volumes of the music and the effects.</summary>
[Screen(SceneName.Audio)]
public sealed class AudioScene() : AbstractScene<AudioView>("audio")
{
    protected override void OnStart()
    {
        var audio = AudioManager.Instance;
        Channel[] channels =
        [
            new(View.BgmToggle, View.BgmSlider, Pref.SetBgmVolume, SetMusicVolume, on =>
            {
                Pref.SetBgmOnFlag(on);
                audio.BgmMute(!on);
                audio.StartBgm();
            }),
            new(View.SeToggle, View.SeSlider, Pref.SetSeVolume, audio.SeVolume, on =>
            {
                Pref.SetSeOnFlag(on);
                audio.SeMute(!on);
            }),
        ];

        channels[0].Bind(Pref.GetBgmOnFlag(), Pref.GetBgmVolume());
        channels[1].Bind(Pref.GetSeOnFlag(), Pref.GetSeVolume());
        View.Reset.OnClick(() => Array.ForEach(channels, channel => channel.Reset()));
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Setting);

    /// <summary>Music isn't started while its volume is 0, so turning it up may have to start it.</summary>
    static void SetMusicVolume(float volume)
    {
        var audio = AudioManager.Instance;
        audio.BgmVolume(volume);
        if (audio.Music.Looping is null)
            audio.StartBgm();
    }

    /// <summary>One channel's controls. Its toggle is on when the channel is muted.</summary>
    sealed class Channel(Toggle mute, Slider slider, Action<int> storeVolume, Action<float> applyVolume, Action<bool> switchOn)
    {
        const int DefaultPercent = 50;

        /// <summary>Only down here does the slider touch the switch: 0 mutes, and the rest unmutes.</summary>
        const float QuietEnd = 0.1f;

        public void Bind(bool on, int percent)
        {
            (mute.IsOn, slider.Value) = (!on, percent / 100f);
            mute.Own(mute.Changed.Subscribe(muted => switchOn(!muted)));
            slider.Own(slider.Changed.Subscribe(value =>
            {
                var chosen = Percent(value);
                SetVolume(chosen);
                if (value < QuietEnd)
                    Switch(chosen != 0);
            }));
        }

        /// <summary>
        /// The slider's percent, cut down to a whole number. A knob laid at 53 % can come back as 52.99998 %, so what lies within
        /// a thousandth of a percent under a whole number counts as that number.
        /// </summary>
        static int Percent(float value) => (int)(value * 100 + 0.001f);

        public void Reset()
        {
            slider.Value = DefaultPercent / 100f;
            SetVolume(DefaultPercent);
            Switch(true);
        }

        void SetVolume(int percent)
        {
            storeVolume(percent);
            applyVolume(percent / 100f);
        }

        void Switch(bool on)
        {
            if (mute.IsOn != on)
                return;

            mute.IsOn = !on;
            switchOn(on);
        }
    }
}

public sealed class AudioView : SettingPage
{
    public AudioView() : base(Localized("settingAudio"))
    {
        Corner = Reset;
        AddChannel("Menu/note", Localized("audioBgm"), BgmSlider, BgmToggle);
        AddChannel("Menu/sound", Localized("audioSe"), SeSlider, SeToggle);
    }

    public Toggle BgmToggle { get; } = new("BgmToggle");
    public Slider BgmSlider { get; } = new("BgmSlider");
    public Toggle SeToggle { get; } = new("SeToggle");
    public Slider SeSlider { get; } = new("SeSlider");
    public Button Reset { get; } = new("ResetButton", Localized("reset"));

    void AddChannel(string picture, string heading, Slider volume, Toggle mute) =>
        AddCard(picture, heading, Line(Localized("audioVolume"), volume.Sized(620)), Line(Localized("audioMute"), mute));
}
