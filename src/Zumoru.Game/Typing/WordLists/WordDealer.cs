using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Turns a stage into the words of one play.</summary>
public static class WordDealer
{
    const int WorkingSize = 1000;

    public static List<WordDetailEntity> Deal(StageEntity stage, bool devFlag)
    {
        var count = PlayTypingDefine.BuildWordCntForced >= 1 ? PlayTypingDefine.BuildWordCntForced : stage.BuildWordCnt;
        var isRandom = stage.IsRandom == 1;
        var logic = new WordProcessLogic { IsRandom = isRandom, IsSameDakutenPermission = false };

        if (GameContext.Current.Find<FixedWords>() is { Words: var words })
            return [.. words.Count == 0 ? [] : Enumerable.Range(0, count).Select(i => WordProcessLogic.ToPlayWord(words[i % words.Count]))];

        if (devFlag)
            return Take(logic with { IsRandom = false }, new WordDetailLocalDao().FindAllByWordtype("dev"), count);

        if (StageManager.Instance.WeakFlag)
            return TakeRepeating(new() { IsSamePermission = true }, WordProcessLogic.GetWordWeaks(), stage.Wordtype, WorkingSize, count);

        if (stage.Wordgroup != "")
            return GetBuildWordByWordGroup(stage, logic);

        var source = new WordDetailLocalDao { IsRandom = isRandom, SpaceInterval = stage.SpaceInterval }.FindAllByWordtype(stage.Wordtype);
        return TakeRepeating(logic, source, stage.Wordtype, WorkingSize, count);
    }

    /// <summary>Gives the words that have no category that of their word type.</summary>
    public static List<WordDetailEntity> GetBuildWordAddCate(List<WordDetailEntity> words, string wordtype)
    {
        var cate = CateOf(wordtype);
        foreach (var word in words.Where(word => word.Cate == ""))
            word.Cate = cate;
        return words;
    }

    /// <summary>A few words from each row of the group in turn, in whole passes.</summary>
    static List<WordDetailEntity> GetBuildWordByWordGroup(StageEntity stage, WordProcessLogic logic)
    {
        var rows = new WordgroupDao().FindAllByGroup(stage.Wordgroup).ToList();
        List<WordDetailEntity> words = [];
        do
            words.AddRange(rows.SelectMany(row => TakeRow(row, logic)));
        while (words.Count > 0 && words.Count < stage.BuildWordCnt);
        return words;
    }

    static List<WordDetailEntity> TakeRow(WordgroupEntity row, WordProcessLogic logic)
    {
        var source = new WordDetailLocalDao { IsRandom = logic.IsRandom, SpaceInterval = row.SpaceInterval }
            .FindAllByWordtype(row.Wordtype);
        if (source.Count == 0)
            Log.Warning($"TypingAbstractRepository GetBuildWordByWordGroup tmpWordDetails.Count=0 wordtype={row.Wordtype}");

        var words = TakeRepeating(logic, source, row.Wordtype, row.Cnt * 10, row.Cnt);
        if (CateOf(row.Wordtype) != CateDefine.Ja)
        {
            // Among Japanese words, an English one shows its letters on the main line instead of its meaning.
            foreach (var word in words)
                (word.Kanji, word.Splits) = (word.KanaNoSlash, KanjiProgress.Splits(word.KanaNoSlash, word.KanaNoSlash));
        }
        return words;
    }

    static List<WordDetailEntity> TakeRepeating(
        WordProcessLogic logic, List<WordDetailEntity> source, string wordtype, int size, int count) =>
        Take(logic, WordProcessLogic.ZoufukuWord(GetBuildWordAddCate(source, wordtype), size), count);

    /// <summary>A first draw that falls short is doubled and drawn from once more.</summary>
    static List<WordDetailEntity> Take(WordProcessLogic logic, List<WordDetailEntity> source, int count)
    {
        var words = logic.BuildWords(source, count);
        return words.Count < count ? logic.BuildWords([.. words, .. words], count) : words;
    }

    static string CateOf(string wordtype) => new WordDao().FindRowByWordtype(wordtype)!.Cate;
}
