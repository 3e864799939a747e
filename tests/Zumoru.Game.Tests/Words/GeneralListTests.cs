/*
 * Pins the general Japanese word list of JaWordData by figures: how many words of each length
 * carry each mark, how display texts and readings are made up, in which order the words stand, and
 * what each filter picks out. The figures hang together, since a filter's count is a sum over its
 * row of the mix, so one changed word can upset several tests.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Words;

namespace Zumoru.Game.Tests.Words;

public sealed class GeneralListTests
{
    readonly JaWordData lists = new();
    /// <summary>
    /// A field initializer can't use another instance field, so this list comes from a JaWordData
    /// of its own.
    /// </summary>
    readonly List<WordDetailEntity> words = new JaWordData().TangoWord();

    [Fact]
    public void Every_reading_is_cut_to_fit_its_display() => Assert.All(words, Readings.AssertChunksFitDisplay);

    // The mix sets how hard each stage is, so a word may only be swapped for one of the same make.
    [Fact]
    public void The_list_keeps_its_mix_of_words()
    {
        (string Figure, Func<WordDetailEntity, bool> Holds, int[] ByLength)[] mix =
        [
            ("all", _ => true, [196, 441, 453, 152, 41, 9]),
            ("top row", word => word.Up == 1, [37, 18, 19, 0, 0, 0]),
            ("middle row", word => word.Mid == 1, [27, 11, 2, 0, 0, 0]),
            ("bottom row", word => word.Low == 1, [21, 24, 9, 0, 0, 0]),
            ("right column", word => word.Right == 1, [9, 4, 1, 0, 0, 0]),
            ("center column", word => word.Center == 1, [10, 4, 3, 0, 0, 0]),
            ("left column", word => word.Left == 1, [28, 10, 3, 0, 0, 0]),
            ("plain", word => word.No == 1, [163, 259, 216, 22, 6, 1]),
            ("voiced", word => word.Daku == 1, [32, 146, 157, 68, 19, 5]),
            ("semi-voiced", word => word.Han == 1, [1, 13, 17, 8, 3, 1]),
            ("long vowel", word => word.Bou == 1, [0, 17, 21, 10, 6, 4]),
            ("small ゃゅょ", word => word.You == 1, [0, 13, 58, 90, 21, 7]),
            ("small っ", word => word.Soku == 1, [0, 14, 41, 18, 4, 2]),
        ];

        // The "all" row also adds up to 1292, so no word is shorter than two kana or longer than
        // seven.
        Assert.Equal(1292, words.Count);
        // Each mismatch is listed, not only the first. A negative shortfall means too many:
        // "plain, 3 kana: short by -1" is one word over.
        Assert.Empty(
            from row in mix
            from length in Enumerable.Range(2, 6)
            let shortfall = row.ByLength[length - 2] - words.Count(word => row.Holds(word) && word.Typed.Length == length)
            where shortfall != 0
            select $"{row.Figure}, {length} kana: short by {shortfall}");
        Assert.Equal("1:142 2:708 3:251 4:126 5:46 6:14 7:5", Readings.Tally(words.Select(word => word.Kanji.Length)));
        Assert.Equal("2:617 3:89 4:7 5:2", Readings.Tally(words.Where(word => word.IsCut).Select(word => word.Kanji.Length)));
        Assert.Equal("あ:136 ア:166 漢:751 漢あ:238 漢ア:1", Readings.Tally(words.Select(word => word.Scripts)));
        Assert.Equal("1:1154 2:63 3:4", Readings.Tally(words.CountBy(word => word.Typed).Select(reading => reading.Value)));
        Assert.Equal(
            ["青空", "映像", "王族", "退く", "創造", "ファイナンス", "フォト", "みぞおち"],
            words.Where(word => word.No + word.Daku + word.Han + word.Bou + word.You + word.Soku == 0).Select(word => word.Kanji));
    }

    [Fact]
    public void The_list_keeps_its_order()
    {
        int[] positions = [1, 2, 7, 9, 47, 447, 566, 689, 841, 968, 993, 1123, 1213, 1216, 1241, 1252, 1292];
        // Only the first 1212 words are held to kana order, and only by their first two kana; ー
        // becomes a space so that it sorts before them. 当面 and 再会 are exempt: 再会 (さいかい) stands at
        // 841, after しらふ at 566.
        var sorted = words[..1212].Where(word => word.Kanji is not ("当面" or "再会")).Select(word => word.Typed[..2].Replace('ー', ' '));

        Assert.Equal(
            "アイドル 愛情 青空 赤 アルカリ性 こんな しらふ 当面 再会 人 フォト メッセンジャー 気をつける やむを得ず 人 豆 湾",
            string.Join(' ', positions.Select(position => words[position - 1].Kanji)));
        Assert.Equal(sorted.Order(StringComparer.Ordinal), sorted);
        // Ranges count from zero, so these are positions 1217 to 1251, middle-row words but for
        // 稚拙; from 1252 to the end come bottom-row words.
        Assert.Equal("稚拙", Assert.Single(words[1216..1251], word => word.Mid == 0).Kanji);
        Assert.All(words[1251..], word => Assert.Equal(1, word.Low));
    }

    [Fact]
    public void Each_filter_yields_its_words_in_list_order()
    {
        (List<WordDetailEntity> Cut, int Count, string? First)[] filters =
        [
            (lists.UptangoWord(), 74, "合う"),
            (lists.MidtangoWord(), 40, "絶つ"),
            (lists.LowtangoWord(), 54, "守る"),
            (lists.LefttangoWord(), 41, "相手"),
            (lists.CentertangoWord(), 17, "金"),
            (lists.RighttangoWord(), 14, "しらふ"),
            (lists.YoutangoWord(), 189, "愛情"),
            (lists.SokutangoWord(), 79, null),
            (lists.TangonoWord(), 667, "相手"),
            (lists.TangonoXWord(7), 1, "いやおうなしに"),
            (lists.TangonoXWordRange(3, 4), 475, "相手"),
            (lists.TangobWord(), 58, null),
            (lists.TangobXWord(3), 17, "カレー"),
            (lists.TangodXWord(5), 68, "愛情"),
            (lists.TangodXWordRange(2, 5), 403, "アイドル"),
            (lists.TangohXWord(2), 1, "プロ"),
            (lists.TangohXWordRange(2, 4), 31, null),
        ];

        // The counts follow from the mix: plain words of three to four kana are 259 + 216 = 475. A
        // null First leaves the opening word unchecked.
        Assert.Equal(filters.Select(filter => filter.Count), filters.Select(filter => filter.Cut.Count));
        Assert.All(filters.Where(filter => filter.First is not null), filter => Assert.Equal(filter.First, filter.Cut[0].Kanji));
    }

    /// <summary>
    /// Zero as the least length returns all 667 plain words even with a greatest length of 1,
    /// whereas -1 with 2 still filters, down to the 163 words of two kana. A range upside down or
    /// beyond the longest word is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 667)]
    [InlineData(-1, 2, 163)]
    [InlineData(5, 4, 0)]
    [InlineData(8, 8, 0)]
    public void Only_a_least_length_of_zero_lifts_the_length_limit(int minLength, int maxLength, int count) =>
        Assert.Equal(count, lists.TangonoXWordRange(minLength, maxLength).Count);
}
