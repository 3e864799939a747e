/*
 * Pins the English word lists of EnWordData: a vocabulary with Japanese meanings, the full list
 * that adds 33 drill words without one, and the cuts by pad row and by length.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Words;

namespace Zumoru.Game.Tests.Words;

public sealed class EnglishListTests
{
    readonly EnWordData lists = new();

    [Fact]
    public void The_vocabulary_comes_first_and_the_drills_without_a_meaning_last()
    {
        var all = lists.IncludeWaeiWord();
        var vocabulary = lists.WaeiWord();

        Assert.Equal((980, 947), (all.Count, vocabulary.Count));
        Assert.Equal(Typed(vocabulary), Typed(all.Take(947)));
        Assert.Equal(("sport", "hardly"), (vocabulary[0].Kana, vocabulary[^1].Kana));
        Assert.All(all, word => Assert.Matches("^[a-z]{2,11}$", word.Kana));
        Assert.All(vocabulary, word => Assert.InRange(word.Kanji.Length, 1, 13));
        Assert.All(all.Skip(947), word => Assert.Equal(("", 2), (word.Kanji, word.Level)));
        // A spelling may repeat with another meaning, as "present" does, so only the pair of both
        // must be unique.
        Assert.Distinct(all.Select(word => (word.Kana, word.Kanji)));
        Assert.Equal(["贈り物", "出席している"], vocabulary.Where(word => word.Kana == "present").Select(word => word.Kanji));
    }

    [Fact]
    public void A_pad_row_keeps_the_words_that_never_leave_it()
    {
        // The three rows hold the letters a to f, g to o and p to z.
        Assert.Equal("bed dead face be bad beef dad ab ad ae ba da de ed ef fa fe", Typed(lists.UpwaeiWord()));
        Assert.Equal(
            "milk long ink high no on in go look moon noon ill kill hill oil join million "
            + "him lion king mom gi hi hm ho jo ki li lo mi mo oh oi ok om",
            Typed(lists.MidwaeiWord()));
        Assert.Equal("put try up us ut xu", Typed(lists.LowwaeiWord()));
    }

    /// <summary>
    /// The index of each count is the length asked for: 45 words of two letters up to 7 of eleven,
    /// which add up to the 980 that length 0 gives.
    /// </summary>
    [Fact]
    public void A_length_selects_its_words_and_zero_selects_all() =>
        Assert.Equal([980, 0, 45, 120, 281, 212, 134, 90, 50, 26, 15, 7, 0], Enumerable.Range(0, 13).Select(n => lists.WaeiXWord(n).Count));

    static string Typed(IEnumerable<WordDetailEntity> words) => string.Join(' ', words.Select(word => word.Kana));
}
