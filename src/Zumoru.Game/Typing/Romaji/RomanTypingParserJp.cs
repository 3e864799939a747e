namespace Zumoru.Game.Typing;

/// <summary>The reverse of the romaji dictionary: from kana to the spellings that type them.</summary>
public static class RomanTypingParserJp
{
    static readonly Lazy<Dictionary<string, List<string>>> spellings = new(() =>
        JsonData.Read<RomanMapping>("RomanTypingParseDictionary").ToDictionary(row => row.Pattern, row => row.TypePatterns));

    public static void ReadJsonFile() => _ = spellings.Value;

    /// <summary>Cuts a sentence into the longest chunks that can be typed as one, each with its spellings.</summary>
    public static (List<string> Chunks, List<List<string>> Spellings) ConstructTypeSentence(string sentenceHiragana)
    {
        List<string> chunks = [];
        for (var at = 0; at < sentenceHiragana.Length; at += chunks[^1].Length)
            chunks.Add(LongestChunk(sentenceHiragana[at..]));
        return (chunks, chunks.ConvertAll(chunk => spellings.Value[chunk].ToList()));
    }

    static string LongestChunk(string rest)
    {
        string Gram(int length) => rest.Length >= length ? rest[..length] : "";

        return new[] { Gram(3), Gram(2), Gram(1) }.FirstOrDefault(spellings.Value.ContainsKey)
            ?? throw new InvalidDataException("Error: マッピングデータに入っていない文字列やパターンを検知しました / " +
                $"uni-gram => {Gram(1)}, bi-gram => {Gram(2)}, tri-gram => {Gram(3)}");
    }
}
