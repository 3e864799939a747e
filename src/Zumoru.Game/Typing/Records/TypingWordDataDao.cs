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
    public List<TypingWordDataEntity> FindAllNearInputed(int limit) =>
        [.. words.Where(word => word is { MsStart: >= 0, MsEnd: >= 0 }).OrderByDescending(word => word.Num).Take(limit)];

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
