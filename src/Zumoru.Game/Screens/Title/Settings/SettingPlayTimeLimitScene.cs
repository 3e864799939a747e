/*
 * Ties one dropdown of time limits to the stored preference, with Offer receiving the choices, the
 * current value and the setter together.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Chooses the time limit of stages that have none of their own.</summary>
[Screen(SceneName.SettingPlayTimeLimit)]
public sealed class SettingPlayTimeLimitScene() : AbstractScene<SettingPlayTimeLimitView>("playTimeLimit")
{
    /// <summary>
    /// The values are in seconds, from 20 up to 180, which is three minutes; the setter takes the
    /// same unit.
    /// </summary>
    protected override void OnStart() => View.Seconds.Offer([20, 30, 60, 120, 180], Pref.GetPlayTimeLimitSec(), Pref.SetPlayTimeLimitSec);

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Setting);
}

public sealed class SettingPlayTimeLimitView : SettingPage
{
    public SettingPlayTimeLimitView() : base(Localized("settingTimeLimit")) => AddCard(
        "Sprites/stopwatch",
        Localized("timeLimitHeading"),
        Line(Localized("timeLimitSeconds"), Seconds.Sized(320)),
        Detail(Localized("timeLimitDetail")));

    public Dropdown Seconds { get; } = new("TimeDropdown");
}
