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
            return Take(logic with { IsRandom = false }, new WordDetailLocalDao().PoolByWordtype("dev"), count);

        var types = new WordDao();
        if (StageManager.Instance.WeakFlag)
        {
            var weaks = WordPool.Of(WordProcessLogic.GetWordWeaks());
            return TakeRepeating(new() { IsSamePermission = true }, weaks, CateOf(types, stage.Wordtype), WorkingSize, count);
        }

        if (stage.Wordgroup != "")
            return GetBuildWordByWordGroup(stage, logic, types);

        var source = new WordDetailLocalDao { IsRandom = isRandom, SpaceInterval = stage.SpaceInterval }.PoolByWordtype(stage.Wordtype);
        return TakeRepeating(logic, source, CateOf(types, stage.Wordtype), WorkingSize, count);
    }

    /// <summary>Gives the words that have no category that of their word type.</summary>
    public static List<WordDetailEntity> GetBuildWordAddCate(List<WordDetailEntity> words, string wordtype)
    {
        var cate = CateOf(new WordDao(), wordtype);
        return FillCate(words, cate);
    }

    /// <summary>A few words from each row of the group in turn, in whole passes.</summary>
    static List<WordDetailEntity> GetBuildWordByWordGroup(StageEntity stage, WordProcessLogic logic, WordDao types)
    {
        var rows = new WordgroupDao().FindAllByGroup(stage.Wordgroup);
        List<WordDetailEntity> words = [];
        do
        {
            foreach (var row in rows)
                words.AddRange(TakeRow(row, logic, types));
        }
        while (words.Count > 0 && words.Count < stage.BuildWordCnt);
        return words;
    }

    static List<WordDetailEntity> TakeRow(WordgroupEntity row, WordProcessLogic logic, WordDao types)
    {
        var source = new WordDetailLocalDao { IsRandom = logic.IsRandom, SpaceInterval = row.SpaceInterval }.PoolByWordtype(row.Wordtype);
        if (source.Count == 0)
            Log.Warning($"TypingAbstractRepository GetBuildWordByWordGroup tmpWordDetails.Count=0 wordtype={row.Wordtype}");

        var cate = CateOf(types, row.Wordtype);
        var words = TakeRepeating(logic, source, cate, row.Cnt * 10, row.Cnt);
        if (cate != CateDefine.Ja)
        {
            // Among Japanese words, an English one shows its letters on the main line instead of its meaning.
            foreach (var word in words)
                (word.Kanji, word.Splits) = (word.KanaNoSlash, KanjiProgress.Splits(word.KanaNoSlash, word.KanaNoSlash));
        }
        return words;
    }

    /// <summary>
    /// The source repeated to a working size, and the words taken from it given the category of their word type where they have
    /// none: the same words as when the entries of the source get it first, but only the words taken are touched.
    /// </summary>
    static List<WordDetailEntity> TakeRepeating(WordProcessLogic logic, WordPool source, string cate, int size, int count)
    {
        if (source.Count == 0)
            Log.Warning("AbstractWord ZoufukuWord kanawords.Count = 0");
        return FillCate(Take(logic, source.Repeated(size), count), cate);
    }

    /// <summary>A first draw that falls short is doubled and drawn from once more.</summary>
    static List<WordDetailEntity> Take(WordProcessLogic logic, WordPool source, int count)
    {
        var words = logic.BuildWords(source, count);
        return words.Count < count ? logic.BuildWords([.. words, .. words], count) : words;
    }

    static List<WordDetailEntity> FillCate(List<WordDetailEntity> words, string cate)
    {
        foreach (var word in words)
        {
            if (word.Cate == "")
                word.Cate = cate;
        }
        return words;
    }

    static string CateOf(WordDao types, string wordtype) => types.FindRowByWordtype(wordtype)!.Cate;
}
