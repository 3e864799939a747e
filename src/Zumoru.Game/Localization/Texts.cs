using System.Globalization;
using System.Text;

namespace Zumoru.Game.Localization;

/// <summary>The short way to the interface's texts. Every file of the game has these in scope.</summary>
public static class Texts
{
    public static bool IsJapanese => LocalizationManager.Instance.Lang == LocalizationManager.Japanese;

    public static string Localized(string key) => LocalizationManager.Instance.GetLocalizedValue(key);

    /// <summary>A text with its placeholders, such as "[point]", filled in.</summary>
    public static string Localized(string key, params ReadOnlySpan<(string Placeholder, object Value)> values) =>
        Filled(Localized(key), values);

    /// <summary>For the rows of a catalogue, which carry both languages.</summary>
    public static T ByLanguage<T>(T japanese, T english) => IsJapanese ? japanese : english;

    /// <summary>Fills placeholders in one pass, so that a value which looks like one (a player's name, say) stays as it is.</summary>
    public static string Filled(string template, params ReadOnlySpan<(string Placeholder, object Value)> values)
    {
        var text = new StringBuilder();
        for (var rest = template.AsSpan(); !rest.IsEmpty;)
        {
            var taken = 0;
            foreach (var (placeholder, value) in values)
            {
                if (taken == 0 && rest.StartsWith(placeholder))
                {
                    text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                    taken = placeholder.Length;
                }
            }

            if (taken == 0)
                text.Append(rest[taken++]);
            rest = rest[taken..];
        }

        return text.ToString();
    }
}
