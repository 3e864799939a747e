/*
 * Stores a language code picked from a drop-down and loads its own scene again to show it. The
 * reload is needed because the page looks up its texts while it is built. LangScene fills the
 * options and handles the choice, and LangView only lays out the card.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Localization;

namespace Zumoru.Game.Screens.Title;

/// <summary>Chooses the language, and opens again in it.</summary>
[Screen(SceneName.Lang)]
public sealed class LangScene() : AbstractScene<LangView>("lang")
{
    /// <summary>
    /// In the order of the options set in OnStart, since an index into one is used for the other.
    /// </summary>
    static readonly string[] Codes = [LocalizationManager.Terminal, LocalizationManager.Japanese, LocalizationManager.English];

    protected override void OnStart()
    {
        View.Language.Options = [Localized("langTerminal"), Localized("langJa"), Localized("langEn")];
        // A stored code that isn't in the list gives -1, which becomes 0, the terminal's language.
        View.Language.Index = Math.Max(0, Array.IndexOf(Codes, Pref.GetLanguage()));
        Own(View.Language.Changed.Subscribe(index =>
        {
            // The code is stored before Init and the reload, so both run with the new choice in
            // place.
            Pref.SetLanguage(Codes[index]);
            StartupManager.Instance.Init();
            Pages.LoadScene(SceneName.Lang);
        }));
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Setting);
}

public sealed class LangView : SettingPage
{
    public LangView() : base(Localized("settingLanguage")) =>
        AddCard("Menu/language", Localized("langHeading"), Language.Wide(120), Detail(Localized("langDetail")));

    public Dropdown Language { get; } = new("LanguageDropdown");
}
