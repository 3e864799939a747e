/*
 * Pins the number lists of SuujiWordData by their length, their first two entries and their last,
 * so that a changed start or chunk size shows up, and requires each number to be displayed exactly
 * as typed.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Words;

namespace Zumoru.Game.Tests.Words;

public sealed class DigitListTests
{
    static readonly Dictionary<string, Func<List<WordDetailEntity>>> lists = new()
    {
        ["π"] = new SuujiWordData().PieWord,
        ["e"] = new SuujiWordData().NumeWord,
        ["√2"] = new SuujiWordData().Root2Word,
        ["2ⁿ"] = new SuujiWordData().Double2Word,
        ["n²"] = new SuujiWordData().SquareWord,
        ["n³"] = new SuujiWordData().CubicWord,
    };

    /// <summary>
    /// The powers start at 2⁰, so 57 entries end at 2⁵⁶, while squares and cubes start at 1 and end
    /// at 147² = 21609 and 147³ = 3176523.
    /// </summary>
    [Theory]
    [InlineData("π", 101, "3 1415926535", "2164201989", 10)]
    [InlineData("e", 101, "2 7182818284", "9570350354", 5)]
    [InlineData("√2", 101, "1 4142135623", "9518488472", 14)]
    [InlineData("2ⁿ", 57, "1 2", "72057594037927936", 0)]
    [InlineData("n²", 147, "1 4", "21609", 0)]
    [InlineData("n³", 147, "1 8", "3176523", 0)]
    public void Digits_are_exact_and_shown_with_their_leading_zeros(string list, int count, string start, string last, int zeroLed)
    {
        var words = lists[list]();

        Assert.Equal((count, start, last), (words.Count, $"{words[0].Kana} {words[1].Kana}", words[^1].Kana));
        Assert.Equal(zeroLed, words.Count(word => word.Kanji.StartsWith('0')));
        Assert.All(words, word => Assert.Equal(word.Kana, word.Kanji));
    }
}
