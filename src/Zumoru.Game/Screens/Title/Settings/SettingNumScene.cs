/*
 * Ties one toggle to the stored number lock flag, reading it once at the start and writing it
 * through the subscription from then on.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Switches the lock that lets only digits into the field on number stages.</summary>
[Screen(SceneName.SettingNum)]
public sealed class SettingNumScene() : AbstractScene<SettingNumView>("settingNum")
{
    protected override void OnStart()
    {
        // Set before subscribing, so that showing the stored flag does not run the setter through
        // this subscription.
        View.NumLock.IsOn = Pref.GetNumLockFlag();
        Own(View.NumLock.Changed.Subscribe(Pref.SetNumLockFlag));
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Setting);
}

public sealed class SettingNumView : SettingPage
{
    public SettingNumView() : base(Localized("settingNum")) => AddCard(
        "Menu/number",
        Localized("numHeading"),
        Line(Localized("numLock"), NumLock),
        Detail($"{Localized("numSettingDetail")}\n{Localized("numSettingDetailFooterAndroid")}"));

    public Toggle NumLock { get; } = new("NumLockToggle");
}
