/*
 * Checks which words WordDealer.Deal gives a stage, how the word lists behind it are looked up and
 * stored, and how words are judged for clashes and stars. The tests start from a GameContext whose
 * Random is seeded with 5 and from an in-memory PrefStore, so deals can be compared exactly.
 * Dealing draws from that one random source, so the order of the deals in a test is part of what
 * it expects.
 */
using System.Security.Cryptography;
using System.Text;
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

public sealed class WordDealingTests : IDisposable
{
    readonly GameContext context = new() { Random = new(5) };

    public WordDealingTests() => PrefStore.OpenInMemory();

    public void Dispose() => context.Dispose();

    [Fact]
    public void Every_stage_deals_enough_words_and_none_that_is_awkward_to_flick() =>
        Assert.All(new StageDao().FindAll(), stage =>
        {
            var words = WordDealer.Deal(stage, devFlag: false);

            Assert.True(words.Count >= Math.Min(stage.BuildWordCnt, stage.FinishWordCnt));
            // The pattern rules out a kana typed twice running, a word such as とまと that ends as it
            // begins, and a slash left over from the cut.
            Assert.All(words, word => Assert.DoesNotMatch(@"(.)\1|^(.).*\2$|/", word.KanaNoSlash));
            // Splits holds the running count of kana at the end of each chunk, as さつ/えい gives 2,4,
            // so the last one must equal the word's length.
            Assert.All(words, word => Assert.Equal((word.KanaNoSlash.Length, true), (word.Splits[^1], word.Cate != "")));
            // Without a word group, a word may not open with the first or the last kana of the
            // word before it.
            if (stage.Wordgroup == "")
                Assert.All(
                    words.Zip(words.Skip(1)), pair => Assert.DoesNotContain(pair.Second.KanaNoSlash[0], Ends(pair.First.KanaNoSlash)));
        });

    [Fact]
    public void The_tower_mixes_categories_and_shows_English_words_as_their_letters()
    {
        var words = WordDealer.Deal(new StageDao().FindRowByStagetype("tower")!, devFlag: false);

        Assert.Equal(["en", "ja", "suuji"], words.Select(word => word.Cate).Distinct().Order());
        Assert.All(words.Where(word => word.Cate == "en"), word => Assert.Equal(word.KanaNoSlash, word.Kanji));
    }

    // Every stage dealt in turn from one seed: the words, their order and the draws that they took from the random source.
    [Fact]
    public void A_seed_deals_the_same_words_in_the_same_order()
    {
        var dealt = new StageDao().FindAll().ConvertAll(stage => WordDealer.Deal(stage, devFlag: false).ConvertAll(Describe));
        var tower = WordDealer.Deal(new StageDao().FindRowByStagetype("tower")!, devFlag: false).ConvertAll(Describe);

        Assert.Equal(
            ["へや|部屋|ja|1,2", "わら|わら|ja|1,2", "すし|寿司|ja|1,2", "うける|受ける|ja|1,2,3", "くま|熊|ja|2", "とる|撮る|ja|1,2",
                "かみ|紙|ja|2", "さつ/えい|撮影|ja|2,4"],
            tower.Take(8));
        // The tower is dealt after all the stages, and one further Next() is compared as well: a
        // deal that took one draw more or fewer would change it even if the words came out alike.
        Assert.Equal(("DC9A6D06E039F507", 268693082), (Digest([.. dealt.SelectMany(words => words), .. tower]), context.Random.Next()));
    }

    [Fact]
    public void A_practice_of_one_word_repeats_it()
    {
        var stages = StageManager.Instance;
        (stages.WeakFlag, stages.WeakKanaword, stages.WeakKanjiword) = (true, "あい/じょう", "愛情");

        var words = WordDealer.Deal(stages.Stage, devFlag: false);

        Assert.Equal(
            Enumerable.Repeat("あいじょう ja 2,5", 300),
            words.Select(word => $"{word.KanaNoSlash} {word.Cate} {string.Join(',', word.Splits)}"));
    }

    [Fact]
    public void Word_types_lead_to_their_lists()
    {
        var dao = new WordDetailLocalDao { IsRandom = false, SpaceInterval = 3 };

        Assert.Equal([2, 3, 4], dao.FindAllByWordtype("tangono2_4").Select(word => word.Kana.Replace("/", "").Length).Distinct().Order());
        Assert.Equal(833, dao.FindAllByWordtype("agyou").Count);
        // With an interval of 3 the run of five kana is cut without regard to its end, so the
        // second item wraps round to えおあ.
        Assert.Equal(["あいう", "えおあ"], dao.FindAllByWordtype("agyou").Take(2).Select(word => word.Kana));
        Assert.All(["dev", "grade1", "tangono9"], key => Assert.Empty(dao.FindAllByWordtype(key)));
    }

    [Fact]
    public void A_stored_list_is_read_back_and_a_damaged_one_is_empty()
    {
        new WordDetailDao("sushi").SetWordJson("""{"words":[{"kana":"す/し","kanji":"寿司"}]}""");
        new WordDetailDao("tango").SetWordJson("{");

        Assert.Equal(["寿司"], new WordDetailDao("sushi").GetKanjiWords());
        Assert.Empty(WordDetailLocalDao.CloudWord("tango"));
    }

    /// <summary>
    /// Against かさ, かに shares its first kana and いか ends on it, while とまと fails by itself because it
    /// ends as it begins.
    /// </summary>
    [Theory]
    [InlineData("うみ", true)]
    [InlineData("かさ", false)]
    [InlineData("かに", false)]
    [InlineData("いか", false)]
    [InlineData("とまと", false)]
    public void A_word_fits_beside_another_unless_they_clash(string word, bool fits) =>
        Assert.Equal(fits, WordProcessLogic.CheckWordByWordDetails(word, [new() { KanaNoSlash = "かさ" }]));

    [Theory]
    [InlineData(80, "ja", "★★★")]
    [InlineData(79.9f, "ja", "★★☆")]
    [InlineData(52, "en", "★☆☆")]
    [InlineData(51.9f, "en", "☆☆☆")]
    public void Stars_depend_on_the_category(float point, string cate, string stars) =>
        Assert.Equal(stars, WordFunction.GetStarStr(WordFunction.GetStar(point, cate)));

    static char[] Ends(string word) => [word[0], word[^1]];

    static string Describe(WordDetailEntity word) => $"{word.Kana}|{word.Kanji}|{word.Cate}|{string.Join(',', word.Splits)}";

    static string Digest(IEnumerable<string> words) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', words))))[..16];
}
