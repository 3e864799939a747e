/*
 * Checks the conversions between romaji and kana in both directions: letters to kana while typing,
 * a kana sentence to its possible spellings, and a stray consonant joined to the kana after it.
 */
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

public class RomajiTests
{
    /// <summary>
    /// A count of 1 means that only the spelling itself begins with those letters, so a finished
    /// spelling never has to wait for another key.
    /// </summary>
    [Fact]
    public void No_spelling_is_the_beginning_of_another() =>
        Assert.All(KanaTypingParserJp.KanaMappings, row => Assert.Equal(1, KanaTypingParserJp.CountKanaByStartsWithRoma(row.TypePattern)));

    [Theory]
    [InlineData("k", "きゃく", true)]
    [InlineData("んk", "んか", true)]
    [InlineData("っsh", "っしょ", true)]
    [InlineData("ky", "きく", false)]
    [InlineData("んk", "か", false)]
    public void Letters_are_under_way_when_they_can_still_spell_the_kana(string roma, string kana, bool expected) =>
        Assert.Equal(expected, KanaTypingParserJp.MatchKanaByStartsWithRomaAndKana(roma, kana));

    [Fact]
    public void The_reverse_table_cuts_a_sentence_into_its_longest_chunks()
    {
        var (chunks, spellings) = RomanTypingParserJp.ConstructTypeSentence("いっしょにしゃしん");

        Assert.Equal(["い", "っしょ", "に", "しゃ", "し", "ん"], chunks);
        Assert.All(
            chunks.Zip(spellings),
            chunk => Assert.All(chunk.Second, roma => Assert.Equal(chunk.First, KanaTypingParserJp.GetKanaByRoma(roma))));
        // At 寿 the lookup fails for one, two and three characters. Only two remain, so the last
        // part of the message is blank.
        Assert.EndsWith("uni-gram => 寿, bi-gram => 寿司, tri-gram => ",
            Assert.Throws<InvalidDataException>(() => RomanTypingParserJp.ConstructTypeSentence("お寿司")).Message);
    }

    /// <summary>
    /// Joining starts at the front and may repeat, but a text that begins with kana, or a pair that
    /// spells nothing, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("kあり", "かり")]
    [InlineData("jえ", "じぇ")]
    [InlineData("kあkあ", "かか")]
    [InlineData("りkあ", "りkあ")]
    [InlineData("yい", "yい")]
    [InlineData("k", "k")]
    public void A_leading_consonant_joins_its_kana(string typed, string expected) =>
        Assert.Equal(expected, WordKeyBoard.GetJaByRomaJa(typed));
}
