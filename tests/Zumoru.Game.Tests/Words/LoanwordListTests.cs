/*
 * Checks the loanword list of JaJoyouWordData: readings are hiragana that turn into the displayed
 * katakana one for one, but for ギア, and they stand in dictionary order, for which PlainKana works
 * out the sort key.
 */
using System.Text;
using Zumoru.Game.Data;
using Zumoru.Game.Words;

namespace Zumoru.Game.Tests.Words;

public sealed class LoanwordListTests
{
    const string Small = "ぁぃぅぇぉっゃゅょ";
    const string FullSize = "あいうえおつやゆよ";

    /// <summary>
    /// Each column starts with its vowel, which PlainKana puts in place of a ー.
    /// </summary>
    static readonly string[] vowelColumns = ["あかさたなはまやらわ", "いきしちにひみり", "うくすつぬふむゆる", "えけせてねへめれ", "おこそとのほもよろ"];

    readonly List<WordDetailEntity> words = new JaJoyouWordData().KatakanaWord();

    [Fact]
    public void Every_loanword_is_typed_kana_for_kana_as_it_is_shown()
    {
        Assert.Equal(2075, words.Count);
        Assert.Equal(["たい"], words.CountBy(word => word.Kana).Where(count => count.Value > 1).Select(count => count.Key));
        Assert.All(words, word =>
        {
            Assert.Matches("^[ぁ-んー]{2,12}$", word.Kana);
            Assert.DoesNotMatch($"[ぅぢづゎゐゑを]|^[{Small}んー]|[ーんっ]ー|っ$", word.Kana);
            Assert.Equal(word.Kana == "ぎや" ? "ギア" : Katakana(word.Kana), word.Kanji);
            Assert.Equal(WordDefine.WordDetailGoshu.Gairai, word.Goshu);
        });
    }

    [Fact]
    public void The_loanwords_stand_in_dictionary_order()
    {
        var readings = words.Select(word => word.Kana).ToList();

        // Readings with equal keys, such as はーと and ばーど, fall back on their own code order.
        Assert.Equal(readings.OrderBy(PlainKana, StringComparer.Ordinal).ThenBy(reading => reading, StringComparer.Ordinal), readings);
        Assert.Equal(("あーけーど", "わんまん"), (readings[0], readings[^1]));
        Assert.All(
            ["あーる あいあん", "うぇあ うえすたん うぇぶ", "えご えこー", "くらぶ ぐらふ", "はーと はーど ばーど ぱーと", "きむち ぎや ぎゃぐ"],
            neighbours => Assert.Contains($" {neighbours} ", string.Join(' ', readings)));
    }

    static string Katakana(string hiragana) => string.Concat(hiragana.Select(kana => kana == 'ー' ? kana : (char)(kana - 'あ' + 'ア')));

    /// <summary>What a dictionary sorts by: no voicing marks, no small kana, and the vowel in place of "ー".</summary>
    static string PlainKana(string reading)
    {
        var key = new StringBuilder();
        // FormD splits が into か and a combining mark, which is no letter and drops out, while ー
        // counts as a letter and stays.
        foreach (var kana in reading.Normalize(NormalizationForm.FormD).Where(char.IsLetter))
        {
            // えこー becomes えこお and so follows えご, which becomes えこ. A ー needs a kana with a vowel
            // before it, or the lookup throws; the patterns in the first test demand the same of
            // the list.
            key.Append(kana switch
            {
                'ー' => vowelColumns.Single(column => column.Contains(key[^1]))[0],
                _ when Small.Contains(kana) => FullSize[Small.IndexOf(kana)],
                _ => kana,
            });
        }
        return key.ToString();
    }
}
