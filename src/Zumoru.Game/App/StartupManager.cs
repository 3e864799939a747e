using Zumoru.Game.Data;
using Zumoru.Game.Localization;

namespace Zumoru.Game.App;

/// <summary>Takes the game from its first scene to its first screen.</summary>
public sealed class StartupManager
{
    public static StartupManager Instance => GameContext.Singleton<StartupManager>();

    public string DefaultSceneName { get; set; } = SceneName.Title;

    /// <summary>Loads the stored language. Anything but a language that we have means the device's.</summary>
    public void Init()
    {
        if (Pref.GetLanguage() is LocalizationManager.Japanese or LocalizationManager.English)
            LocalizationManager.Instance.LoadLanguage(Pref.GetLanguage());
        else
            LocalizationManager.Instance.LoadLanguageTerminal();
    }
}
