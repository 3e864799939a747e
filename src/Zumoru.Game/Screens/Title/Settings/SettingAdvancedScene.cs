/*
 * Binds one dropdown of fixed lengths to the stored input field maximum: the scene gives Offer the
 * list, the stored value and the setter, and keeps no copy of the choice itself.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Chooses how many characters a play's input field may gather before it is emptied.</summary>
[Screen(SceneName.SettingAdvanced)]
public sealed class SettingAdvancedScene() : AbstractScene<SettingAdvancedView>("settingAdvanced")
{
    static readonly int[] Lengths = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 120, 150, 200, 300, 400, 900, 1800];

    protected override void OnStart() => View.Length.Offer(Lengths, Pref.GetInputFieldMaxNum(), Pref.SetInputFieldMaxNum);

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Setting);
}

public sealed class SettingAdvancedView : SettingPage
{
    /// <summary>
    /// Length is set by its initializer, which C# runs before any constructor body, so it exists
    /// when the card takes it.
    /// </summary>
    public SettingAdvancedView() : base(Localized("settingAdvanced")) => AddCard(
        "Menu/advanced",
        Localized("advancedHeading"),
        Line(Localized("advancedLength"), Length.Sized(320)),
        Detail(Localized("advancedDetail")));

    public Dropdown Length { get; } = new("NumDropdown");
}
