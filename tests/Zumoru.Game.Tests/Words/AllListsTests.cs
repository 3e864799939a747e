using Zumoru.Game.Data;
using Zumoru.Game.Words;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Tests.Words;

public sealed class AllListsTests
{
    [Fact]
    public void Every_character_of_every_word_has_a_glyph() =>
        Assert.All(Lists().SelectMany(list => list()), word => Assert.True(Fonts.CanDraw(word.Kana + word.Kanji), word.Kanji));

    /// <summary>The server ends a battle whose words none of these could be, so it must know every one of them.</summary>
    [Fact]
    public void Every_word_could_be_dealt_in_a_battle() =>
        Assert.All(Lists().SelectMany(list => list()), word => Assert.True(WordReadings.IsTypable(word.Kana, word.Cate), word.Kana));

    [Fact]
    public void What_a_play_writes_into_its_words_reaches_no_other_play() =>
        Assert.All(Lists(), list =>
        {
            foreach (var word in list())
            {
                word.Cate = "ja";
                word.Splits.Add(1);
            }
            Assert.All(list(), word => Assert.Equal(("", 0), (word.Cate, word.Splits.Count)));
        });

    /// <summary>Every list of words that takes no argument, so that a new one is covered without being named here.</summary>
    static IEnumerable<Func<List<WordDetailEntity>>> Lists() =>
        from source in new object[] { new JaWordData(), new JaJoyouWordData(), new EnWordData(), new SuujiWordData() }
        from method in source.GetType().GetMethods()
        where method.ReturnType == typeof(List<WordDetailEntity>) && method.GetParameters() is []
        select method.CreateDelegate<Func<List<WordDetailEntity>>>(source);
}
