using System.Collections.Concurrent;
using System.Text.Json;

namespace Zumoru.Game.Localization;

/// <summary>The texts of the interface in one language. Screens read them when they open.</summary>
public sealed class LocalizationManager
{
    public const string Japanese = "ja";
    public const string English = "en";

    /// <summary>As a stored language: whichever the device is set to.</summary>
    public const string Terminal = "terminal";

    public const string MissingTextString = "Localized text not found";

    static readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, string>> files = [];

    IReadOnlyDictionary<string, string>? localizedText;

    public static LocalizationManager Instance => GameContext.Singleton<LocalizationManager>();

    public string Lang { get; private set; } = Japanese;
    public bool IsReady => localizedText is not null;

    /// <summary>All texts of a language, by key.</summary>
    public static IReadOnlyDictionary<string, string> Read(string lang) => files.GetOrAdd(lang, static lang =>
    {
        using var file = JsonDocument.Parse(Assets.ReadText($"Localization/{lang}.json"));
        return file.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(item => item.GetProperty("key").GetString()!, item => item.GetProperty("value").GetString()!);
    });

    public void LoadLanguageTerminal() => LoadLanguage(Device.Current.Language == Japanese ? Japanese : English);

    public void LoadLanguage(string lang)
    {
        Lang = lang;
        if (lang != Terminal)
            LoadLocalizedText($"{lang}.json");
    }

    /// <summary>A file that can't be loaded is logged, and the texts at hand stay.</summary>
    public void LoadLocalizedText(string fileName)
    {
        try
        {
            localizedText = Read(Path.GetFileNameWithoutExtension(fileName));
        }
        catch (Exception e) when (e is IOException or JsonException or ArgumentException or KeyNotFoundException)
        {
            Log.Error($"{fileName} could not be loaded.", e);
        }
    }

    public string GetLocalizedValue(string key)
    {
        if ((localizedText ?? Read(Japanese)).TryGetValue(key, out var text))
            return text;

        Log.Error($"There is no text \"{key}\" in {Lang}.");
        return MissingTextString;
    }
}
