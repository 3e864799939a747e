namespace Zumoru.Game.Typing;

/// <summary>Finds and replaces word records in the list it is given.</summary>
public sealed class TypingWordDataDao(List<TypingWordDataEntity>? typingWordDatas)
{
    readonly List<TypingWordDataEntity> words = typingWordDatas ?? [];

    public List<TypingWordDataEntity> FindAll() => words;
    public int Cnt() => words.Count;
    public void Add(TypingWordDataEntity word) => words.Add(word);
    public TypingWordDataEntity? FindRowByKanaNoSlash(string kanaNoSlash) => words.Find(word => word.KanaNoSlash == kanaNoSlash);

    /// <summary>The words on screen: begun and not yet closed.</summary>
    public List<TypingWordDataEntity> FindAllNowView() =>
        words.FindAll(word => word is { MsStart: >= 0, MsEnd: TypingWordDataEntity.NotYet });

    public TypingWordDataEntity? FindRowNowView() => FindAllNowView().MinBy(word => word.Num);

    /// <summary>The words closed last, the latest first.</summary>
    /// <remarks>Sorted by the list itself: the library's ordering had no code compiled ahead for these words, and the main
    /// thread compiled it in the middle of a play.</remarks>
    public List<TypingWordDataEntity> FindAllNearInputed(int limit)
    {
        var closed = words.FindAll(word => word is { MsStart: >= 0, MsEnd: >= 0 });
        closed.Sort((a, b) => b.Num.CompareTo(a.Num));
        return closed.GetRange(0, Math.Min(limit, closed.Count));
    }

    public void ReplaceByKanaNoSlash(TypingWordDataEntity word, string kanaNoSlash)
    {
        if (FindRowByKanaNoSlash(kanaNoSlash) is null)
            Add(word);
        else
            UpdateByKanaNoSlash(word, kanaNoSlash);
    }

    public void UpdateByKanaNoSlash(TypingWordDataEntity word, string kanaNoSlash)
    {
        if (word.KanaNoSlash != kanaNoSlash)
            return;

        for (var i = 0; i < words.Count; i++)
        {
            if (words[i].KanaNoSlash == kanaNoSlash)
                words[i] = word;
        }
    }
}
