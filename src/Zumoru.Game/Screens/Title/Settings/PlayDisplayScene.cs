/*
 * Ties one stored flag to a toggle. OnStart first shows the stored value and then saves each
 * change, while Reset turns the flag on again. The scene owns the subscription, and there is no
 * save button: a change is stored as it is made.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Switches the drifting of the background in the sushi and seal plays.</summary>
[Screen(SceneName.SettingPlayDisplay)]
public sealed class PlayDisplayScene() : AbstractScene<PlayDisplayView>("playDisplay")
{
    protected override void OnStart()
    {
        View.BgAnimation.IsOn = Pref.GetPlayDisplayBgAnimationFlag();
        Own(View.BgAnimation.Changed.Subscribe(Pref.SetPlayDisplayBgAnimationFlag));
        // The assignment moves the toggle and passes the same true on to be stored, so the reset
        // doesn't depend on the toggle reporting a change made by code.
        View.Reset.OnClick(() => Pref.SetPlayDisplayBgAnimationFlag(View.BgAnimation.IsOn = true));
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Setting);
}

public sealed class PlayDisplayView : SettingPage
{
    public PlayDisplayView() : base(Localized("settingPlayDisplay"))
    {
        Corner = Reset;
        AddCard(
            "Menu/display",
            Localized("playDisplayHeading"),
            Line(Localized("playDisplayAnimation"), BgAnimation),
            Detail(Localized("playDisplayDetail")));
    }

    /// <summary>
    /// Made by initializers, which run before the constructor's body, where both controls are
    /// placed on the page.
    /// </summary>
    public Toggle BgAnimation { get; } = new("BgAnimationToggle");
    public Button Reset { get; } = new("ResetButton", Localized("reset"));
}
