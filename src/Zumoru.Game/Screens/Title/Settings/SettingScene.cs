/*
 * Leads from one page to the separate settings scenes, driven by a single table. The view turns
 * each row of the table into a button paired with its target scene, and the scene then gives every
 * pair a click handler that loads that target. A new entry therefore needs only a new row.
 */
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Title;

/// <summary>The hub of the settings.</summary>
[Screen(SceneName.Setting)]
public sealed class SettingScene() : AbstractScene<SettingView>("setting")
{
    /// <summary>The sibling builds reach the player's page from here; this one does so from the menu.</summary>
    public static void OnClickMypage()
    {
        // The two packages go to different handlers of MenuScene; under any other package name the
        // call does nothing.
        if (StringManager.Instance.PackageName == StringManager.PackageNameDorvane)
            MenuScene.OnClickMypageBat();
        else if (StringManager.Instance.PackageName == StringManager.PackageNamePelmira)
            MenuScene.OnClickMypage();
    }

    protected override void OnStart()
    {
        // The target is captured per button, so no handler depends on the button's name or place.
        foreach (var (button, scene) in View.Entries)
            button.OnClick(() => Pages.LoadingScene(scene));
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Menu);
}

public sealed class SettingView : MenuPage
{
    /// <summary>
    /// Row order becomes the order of Entries. The third column is a key for the text, not the text
    /// itself.
    /// </summary>
    static readonly (string Name, string Picture, string TextKey, string Scene)[] Table =
    [
        ("LanguageButton", "Menu/language", "settingLanguage", SceneName.Lang),
        ("AudioButton", "Menu/sound", "settingAudio", SceneName.Audio),
        ("PositionButton", "Menu/text", "settingPosition", SceneName.Position),
        ("PlayDisplayButton", "Menu/display", "settingPlayDisplay", SceneName.SettingPlayDisplay),
        ("PlayTimeLimitButton", "Sprites/stopwatch", "settingTimeLimit", SceneName.SettingPlayTimeLimit),
        ("InputSystemButton", "Community/keyboard", "settingInputSystem", SceneName.SettingInputSystem),
        ("NumButton", "Menu/number", "settingNum", SceneName.SettingNum),
        ("AdvancedButton", "Menu/advanced", "settingAdvanced", SceneName.SettingAdvanced),
        ("CacheButton", "Community/broom", "settingCache", SceneName.Cache),
    ];

    /// <summary>
    /// Entries is filled here rather than by an initializer, because Entry is called once per row
    /// of Table.
    /// </summary>
    public SettingView() : base(Localized("setting")) =>
        Entries = [.. Table.Select(row => (Entry(row.Name, row.Picture, row.TextKey, height: 138), row.Scene))];

    public IReadOnlyList<(Button Button, string Scene)> Entries { get; }
}
