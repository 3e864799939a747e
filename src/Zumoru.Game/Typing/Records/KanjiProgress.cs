namespace Zumoru.Game.Typing;

/// <summary>Ties a word's written form to its reading.</summary>
public static class KanjiProgress
{
    /// <summary>For each written character the number of kana that complete it: あい/じょう gives 2 and 5.</summary>
    /// <remarks>A plain loop: the library's select over the chunks had no code compiled ahead, and the main thread compiled it
    /// in the middle of a play.</remarks>
    public static List<int> Splits(string kana, string kanji)
    {
        if (!kana.Contains('/'))
            return kana.Length == kanji.Length ? [.. Enumerable.Range(1, kana.Length)] : [kana.Length];

        var (splits, typed) = (new List<int>(), 0);
        foreach (var chunk in kana.Split('/'))
            splits.Add(typed += chunk.Length);
        return splits;
    }

    /// <summary>How many written characters <paramref name="typedKana"/> kana complete.</summary>
    public static int Typed(string kanji, List<int> splits, int typedKana)
    {
        var complete = 0;
        foreach (var split in splits)
            complete += split <= typedKana ? 1 : 0;
        return Math.Min(complete, kanji.Length);
    }
}
