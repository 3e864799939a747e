using System.Globalization;
using System.Text;

namespace Zumoru.Game.Online.Services;

/// <summary>
/// Builds addresses. Every value is escaped as a form field is, over its UTF-8 bytes: a blank as "+", a byte that is neither
/// a letter, a digit nor one of the marks as "%" and two lower-case hexadecimal digits. Numbers are written in the invariant culture.
/// </summary>
public static class Query
{
    /// <summary>The marks that the game server's forms leave as they are.</summary>
    public const string FormMarks = "*-._";

    /// <summary>The battle server's.</summary>
    public const string BattleMarks = "()*-._~";

    public static string Url(string path, string marks, params IEnumerable<(string Key, object Value)> parameters) =>
        $"{path}?{string.Join('&', parameters.Select(parameter => $"{parameter.Key}={Escape(parameter.Value, marks)}"))}";

    public static string Escape(object value, string marks)
    {
        var text = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""))
        {
            var character = (char)b;
            if (char.IsAsciiLetterOrDigit(character) || marks.Contains(character))
                text.Append(character);
            else if (character == ' ')
                text.Append('+');
            else
                text.Append(CultureInfo.InvariantCulture, $"%{b:x2}");
        }
        return text.ToString();
    }
}
