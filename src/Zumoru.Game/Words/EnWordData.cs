using Zumoru.Game.Data;

namespace Zumoru.Game.Words;

/// <summary>
/// English words with their Japanese meanings, followed by strings without a meaning that drill one row of the letter pad.
/// Every call makes new entries.
/// </summary>
public sealed class EnWordData
{
    const int VocabularyLevel = 1;
    const int DrillLevel = 2;

    static readonly string[] padKeys = ["abc", "def", "ghi", "jkl", "mno", "pqrs", "tuv", "wxyz"];

    public List<WordDetailEntity> IncludeWaeiWord() => [.. Entries()];
    public List<WordDetailEntity> WaeiWord() => [.. Entries().Where(word => word.Level == VocabularyLevel)];
    public List<WordDetailEntity> UpwaeiWord() => [.. Entries().Where(word => word.Up == 1)];
    public List<WordDetailEntity> MidwaeiWord() => [.. Entries().Where(word => word.Mid == 1)];
    public List<WordDetailEntity> LowwaeiWord() => [.. Entries().Where(word => word.Low == 1)];

    /// <summary>The entries of exactly that many letters, or all of them for a length of 0.</summary>
    public List<WordDetailEntity> WaeiXWord(int length) => [.. Entries().Where(word => length == 0 || word.Kana.Length == length)];

    /// <summary>One entry for each key of the letter pad.</summary>
    public List<WordDetailEntity> AzWord() => [.. padKeys.Select(key => new WordDetailEntity { Kana = key, Kanji = key })];

    static IEnumerable<WordDetailEntity> Entries() => WordFile.Rows("english").Select(row => new WordDetailEntity
    {
        Kana = row.Kana,
        Kanji = row.Kanji,
        Up = RowFlag(row.Kana, 'a', 'f'),
        Mid = RowFlag(row.Kana, 'g', 'o'),
        Low = RowFlag(row.Kana, 'p', 'z'),
        Level = row.Kanji == "" ? DrillLevel : VocabularyLevel,
    });

    static int RowFlag(string word, char first, char last) => word.AsSpan().ContainsAnyExceptInRange(first, last) ? 0 : 1;
}
