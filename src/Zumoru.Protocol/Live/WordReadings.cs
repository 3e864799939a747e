namespace Zumoru.Protocol.Live;

/// <summary>
/// The readings that the game's word lists hold, which is what its typing can take: kana with the long-vowel mark and the two
/// full-width marks, letters, digits. Chunk marks cut a reading where a written character ends; none of them is empty.
/// </summary>
public static class WordReadings
{
    /// <summary>Kana, letters or digits: more than the longest saying of the lists, and less than the input field takes.</summary>
    public const int MaxLength = 40;

    public const char ChunkMark = '/';

    /// <summary>What the lists file a word under. An empty one leaves it to the stage.</summary>
    static readonly string[] categories = ["", "ja", "en", "suuji", "anzan"];

    public static bool IsTypable(string reading, string? category)
    {
        var typed = reading.Replace(ChunkMark.ToString(), "");
        return typed.Length is > 0 and <= MaxLength
            && !reading.Split(ChunkMark).Contains("")
            && categories.Contains(category ?? "")
            && (typed.All(c => IsKana(c) || char.IsAsciiDigit(c)) || typed.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c)));
    }

    /// <summary>
    /// The romaji table spells every kana of the block from ぁ to ゖ and the three marks. Letters can't share a word with kana,
    /// whose romaji they would be taken for; digits are typed as they are in either.
    /// </summary>
    static bool IsKana(char c) => c is >= 'ぁ' and <= 'ゖ' or 'ー' or '！' or '？';
}
