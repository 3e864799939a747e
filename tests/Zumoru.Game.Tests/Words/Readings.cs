using System.Text.RegularExpressions;
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.Words;

/// <summary>What the tests of the Japanese lists measure a word by.</summary>
static class Readings
{
    extension(WordDetailEntity word)
    {
        public string Typed => word.Kana.Replace("/", "", StringComparison.Ordinal);

        public bool IsCut => word.Kana.Contains('/');

        /// <summary>The scripts in the display text: 漢 for kanji, あ for hiragana, ア for katakana.</summary>
        public string Scripts => string.Concat("漢あア".Where(script => word.Kanji.Any(c => ScriptOf(c) == script)));

        /// <summary>A play leaves out a word that doubles a kana or ends as it begins.</summary>
        public bool IsNeverDealt => Regex.IsMatch(word.Typed, @"(.)\1|^(.).*\2$");
    }

    /// <summary>
    /// The display lights up one character for each chunk typed, so the two must line up, and a kana must stand for itself.
    /// </summary>
    public static void AssertChunksFitDisplay(WordDetailEntity word)
    {
        var chunks = word.IsCut || word.Kanji.Length == 1 ? word.Kana.Split('/') : [.. word.Kana.Select(char.ToString)];

        Assert.Equal(word.Kanji.Length, chunks.Length);
        Assert.All(word.Kanji.Zip(chunks), pair =>
        {
            if (ScriptOf(pair.First) == '漢')
                Assert.Matches("^(?![ゃゅょっ])[ぁ-ん]{1,4}$", pair.Second);
            else
                Assert.Equal($"{(ScriptOf(pair.First) == 'ア' ? (char)(pair.First - 'ア' + 'あ') : pair.First)}", pair.Second);
        });
    }

    /// <summary>How often each value occurs, in the order of the values: "2:16 3:25".</summary>
    public static string Tally<T>(IEnumerable<T> values) =>
        string.Join(' ', values.GroupBy(value => value).OrderBy(group => group.Key).Select(group => $"{group.Key}:{group.Count()}"));

    static char? ScriptOf(char c) => c switch
    {
        >= 'ぁ' and <= 'ん' => 'あ',
        >= 'ァ' and <= 'ン' => 'ア',
        '々' or (>= '\u4E00' and <= '\u9FFF') => '漢',
        _ => null,
    };
}
