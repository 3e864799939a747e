/*
 * Pins seven themed lists of JaWordData by their first and last word, number of readings and
 * spread of lengths, and checks through Readings that the chunks of each word match its display.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Words;

namespace Zumoru.Game.Tests.Words;

public sealed class ThemeListTests
{
    /// <summary>
    /// The entries are method groups, so a list is built only when a test calls its entry.
    /// </summary>
    static readonly Dictionary<string, Func<List<WordDetailEntity>>> lists = new()
    {
        ["sushi"] = new JaWordData().SushiWord,
        ["proverbs"] = new JaWordData().KotowazaWord,
        ["stay home"] = new JaWordData().StayhomeWord,
        ["phrases"] = new JaWordData().OftenuseWord,
        ["fish"] = new JaWordData().SakanaWord,
        ["developer"] = new JaWordData().DevWord,
        ["kana table"] = new JaWordData().JpnorderWord,
    };

    /// <summary>
    /// The lengths count words and the readings count distinct ones: fish tallies 28 + 31 + 6 = 65
    /// words but 52 readings, since some display texts are typed alike.
    /// </summary>
    [Theory]
    [InlineData("sushi", "鮎魚女 槍烏賊", 82, 45, 3, "2:16 3:25 4:25 5:13 6:3")]
    [InlineData("proverbs", "頭隠して尻隠さず 笑う門には福来たる", 99, 98, 17, "5:1 6:5 7:10 8:12 9:8 10:8 11:7 12:18 13:12 14:8 15:4 16:4 17:1 22:1")]
    [InlineData("stay home", "ソーシャルディスタンス 太陽の塔", 93, 74, 6, "3:8 4:11 5:4 6:7 7:15 8:17 9:6 10:5 11:5 12:4 13:2 14:3 16:1 17:1 18:2 19:2")]
    [InlineData("phrases", "了解 ご飯行こう", 147, 62, 11, "2:14 3:17 4:29 5:26 6:22 7:14 8:14 9:5 10:4 11:2 12:1 13:1")]
    [InlineData("fish", "魚 鮃", 52, 0, 3, "2:28 3:31 4:6")]
    [InlineData("developer", "成績 終了", 8, 70, 0, "2:13 3:1 4:56 6:14")]
    [InlineData("kana table", "あいうえお わをん", 10, 0, 0, "3:2 5:8")]
    public void A_theme_keeps_its_mix_of_words_and_each_fits_its_display(
        string theme, string ends, int readings, int cut, int neverDealt, string lengths)
    {
        var words = lists[theme]();

        Assert.All(words, Readings.AssertChunksFitDisplay);
        // A reading may close with a full-width ！ or ？, but a mark elsewhere, or kanji, fails.
        Assert.All(words, word => Assert.Matches("^[ぁ-んー]+[！？]?$", word.Typed));
        Assert.Equal(ends, $"{words[0].Kanji} {words[^1].Kanji}");
        Assert.Equal(lengths, Readings.Tally(words.Select(word => word.Typed.Length)));
        Assert.Equal(
            (readings, cut, neverDealt),
            (words.DistinctBy(word => word.Typed).Count(), words.Count(word => word.IsCut), words.Count(word => word.IsNeverDealt)));
    }
}
