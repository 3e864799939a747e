using System.Text.RegularExpressions;
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Turns the server's news into what the title shows.</summary>
public static partial class News
{
    const long NewSeconds = 10 * 24 * 60 * 60;
    const int MaxLength = 4000;

    /// <summary>Marks recent dates as new. Of the text's own tags, only colour and bold take effect.</summary>
    public static string ToMarkup(string news)
    {
        var safe = OtherTag().Replace(news[..Math.Min(news.Length, MaxLength)], RichText.Escape("<"));
        return Date().Replace(safe, date => IsNew(date) ? $"<color=#ff3333>[New]</color> {date.Value}" : date.Value)
            .Replace("[kaigyo]", "\r\n");
    }

    static bool IsNew(Match date)
    {
        var day = UnixTime.GetUnixtimeFromYyyymmdd(string.Concat(date.Groups.Values.Skip(1).Select(part => part.Value.PadLeft(2, '0'))));
        return day != 0 && UnixTime.Now() < day + NewSeconds;
    }

    [GeneratedRegex("([0-9]{4})/([0-9]{1,2})/([0-9]{1,2}) ")]
    private static partial Regex Date();

    [GeneratedRegex("<(?!/?b>|/color>|color=)")]
    private static partial Regex OtherTag();
}
