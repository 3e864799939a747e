using System.Globalization;

namespace Zumoru.Game.Data;

/// <summary>English for labels that are built in Japanese.</summary>
public static class TranslationFunction
{
    /// <summary>"4月" gives "Apr"; a text that is no month gives the empty text.</summary>
    public static string GetMonthEnByJa(string ja) => Enumerable.Range(1, 12)
        .Where(month => ja == FormattableString.Invariant($"{month}月"))
        .Select(DateTimeFormatInfo.InvariantInfo.GetAbbreviatedMonthName)
        .FirstOrDefault("");
}
