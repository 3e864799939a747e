using System.Buffers;

namespace Zumoru.Game.Data;

/// <summary>Classifies and converts typed text. The three tests hold for the empty text.</summary>
public static class StrUtil
{
    const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    const int FullWidthOffset = '！' - '!';

    static readonly SearchValues<char> letters = SearchValues.Create(Letters);
    static readonly SearchValues<char> romaji = SearchValues.Create(Letters + "¥-");

    public static bool IsAlphabet(ReadOnlySpan<char> name) => !name.ContainsAnyExcept(letters);
    public static bool IsNum(ReadOnlySpan<char> name) => !name.ContainsAnyExceptInRange('0', '9');
    public static bool IsAlphabetAndHyphen(ReadOnlySpan<char> name) => !name.ContainsAnyExcept(romaji);

    /// <summary>Only the first character, moved from the full-width block to ASCII. Any other character never becomes a letter.</summary>
    public static string ConvertToHalfWidth(string fullWidthStr) =>
        fullWidthStr.Length == 0 ? "" : unchecked((char)(fullWidthStr[0] - FullWidthOffset)).ToString();

    public static string ConvertToSpecialFullWidth(string str) => str.Replace('!', '！').Replace('?', '？');

    /// <summary>1st, 2nd, 3rd, 4th, and 11th, 12th, 13th, 21st.</summary>
    public static string EnglishOrdinal(int number) => number + (number % 100 is 11 or 12 or 13 ? "th" : (number % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    });
}
