using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Orders words for a play, leaving out those that are awkward to flick, alone or after the word before.</summary>
public sealed record WordProcessLogic
{
    const int MaxDraws = 1000;

    public bool IsRandom { get; set; } = true;

    /// <summary>The same word may come twice in a row.</summary>
    public bool IsSamePermission { get; set; }

    /// <summary>Two words in a row may begin with the same kana.</summary>
    public bool IsSameDakutenPermission { get; set; } = true;

    /// <summary>Up to <paramref name="cnt"/> words, visiting each entry at most once.</summary>
    public List<WordDetailEntity> BuildWords(List<WordDetailEntity> wordDetails, int cnt) => BuildWords(WordPool.Of(wordDetails), cnt);

    public List<WordDetailEntity> BuildWords(WordPool pool, int cnt)
    {
        var order = new List<int>(pool.Count);
        for (var index = 0; index < pool.Count; index++)
            order.Add(index);

        List<WordDetailEntity> words = [];
        foreach (var index in IsRandom ? WordFunction.Shuffle(order) : order)
        {
            var entry = pool[index];
            if (entry.Reading == "" || IsAwkward(entry.Reading) || (words is [.., var last] && !MayFollow(last.KanaNoSlash, entry.Reading)))
                continue;

            words.Add(PlayWord(entry));
            if (words.Count >= cnt)
                break;
        }
        return words;
    }

    /// <summary>The words of a weak-word practice: the chosen one, or all that the stage has.</summary>
    public static List<WordDetailEntity> GetWordWeaks() =>
        StageManager.Instance is { WeakKanaword: not "" } stage
            ? [new() { Kana = stage.WeakKanaword, Kanji = stage.WeakKanjiword, Cate = stage.WeakCate }]
            : [.. new WordWeakDao().FindAll()
                .Select(weak => new WordDetailEntity { Kana = weak.Kana, Kanji = weak.Kanji, Cate = weak.Cate })];

    /// <summary>Repeats the list, in place and whole, until it has at least <paramref name="maxLimitCnt"/> entries.</summary>
    public static List<WordDetailEntity> ZoufukuWord(List<WordDetailEntity> wordDetails, int maxLimitCnt)
    {
        var once = wordDetails.ToArray();
        if (once.Length == 0)
            Log.Warning("AbstractWord ZoufukuWord kanawords.Count = 0");
        while (once.Length > 0 && wordDetails.Count < maxLimitCnt)
            wordDetails.AddRange(once);
        return wordDetails;
    }

    /// <summary>One word drawn at random. A clash with <paramref name="ignoreWordDetails"/> is only logged.</summary>
    public static WordDetailEntity? GetBuildWordDetailByWordDetails(
        List<WordDetailEntity> wordDetails, IEnumerable<WordDetailEntity>? ignoreWordDetails)
    {
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            var word = ToPlayWord(Rng.Pick(wordDetails));
            if (Logged(Awkwardness(word.KanaNoSlash)))
                continue;

            foreach (var other in (ignoreWordDetails ?? []).Where(other => other.KanaNoSlash != word.KanaNoSlash))
                Logged(Clash(word.KanaNoSlash, other.KanaNoSlash));
            return word;
        }

        Log.Warning("GetBuildWordDetailByWordDetails error!!");
        return null;
    }

    /// <summary>Whether a word can be on screen together with <paramref name="ignoreWordDetails"/>.</summary>
    public static bool CheckWordByWordDetails(string kanaNoSlash, IEnumerable<WordDetailEntity>? ignoreWordDetails) =>
        !Logged(Awkwardness(kanaNoSlash))
        && !(ignoreWordDetails ?? []).Any(other => other.KanaNoSlash == kanaNoSlash || Logged(Clash(kanaNoSlash, other.KanaNoSlash)));

    /// <summary>A list entry with what a play needs: the bare reading and its ties to the kanji.</summary>
    public static WordDetailEntity ToPlayWord(WordDetailEntity entry) => PlayWord(PoolWord.Of(entry));

    static WordDetailEntity PlayWord(PoolWord entry) => new()
    {
        KanaNoSlash = entry.Reading,
        Kana = entry.Kana,
        Kanji = entry.Kanji,
        Cate = entry.Cate,
        Splits = KanjiProgress.Splits(entry.Kana, entry.Kanji),
    };

    public static List<int> BuildSplitswordByKey(List<WordDetailEntity> words, int key) =>
        KanjiProgress.Splits(words[key].Kana, words[key].Kanji);

    public static List<List<int>> BuildSplitsByWords(List<WordDetailEntity> words) =>
        words.ConvertAll(word => KanjiProgress.Splits(word.Kana, word.Kanji));

    public static List<WordWeakEntity> GetWordWeaksByDetails(List<WordDetailEntity> words) => words.ConvertAll(GetWordWeaksByDetail);

    public static WordWeakEntity GetWordWeaksByDetail(WordDetailEntity word) =>
        new() { Kanji = word.Kanji, Kana = word.Kana, Cate = word.Cate, Created = UnixTime.Now() };

    public static List<TypingWordDataEntity> GetTypingWordDatas(List<WordDetailEntity> words) => [.. words.Select(GetTypingWordData)];

    public static TypingWordDataEntity GetTypingWordData(WordDetailEntity word, int num) =>
        new() { Num = num, Kanji = word.Kanji, Kana = word.Kana, KanaNoSlash = word.KanaNoSlash, Cate = word.Cate, Splits = word.Splits };

    /// <summary>True unless the second word begins as the first one ends.</summary>
    public static bool CheckFrontLastStr(string prevword, string nowword) => !nowword.StartsWith(prevword[^1]);

    public static bool CheckWordHeadFootSame(string word) => word.Length >= 2 && word[0] == word[^1];
    public static bool CheckWordStrSame(string word)
    {
        for (var i = 1; i < word.Length; i++)
        {
            if (word[i] == word[i - 1])
                return true;
        }
        return false;
    }
    public static bool CheckWordStrBeforeSame(string word, string beforeword) => word == beforeword;
    public static bool CheckWordStrHeadBeforeSame(string word, string beforeword) => word != "" && beforeword.StartsWith(word[0]);

    bool MayFollow(string before, string word) =>
        CheckFrontLastStr(before, word)
        && (IsSamePermission || !CheckWordStrBeforeSame(word, before))
        && (IsSameDakutenPermission || !CheckWordStrHeadBeforeSame(word, before));

    static bool IsAwkward(string word) => CheckWordStrSame(word) || CheckWordHeadFootSame(word);

    static string? Awkwardness(string word) =>
        CheckWordStrSame(word) ? $"renzoku error {word}" : CheckWordHeadFootSame(word) ? $"fast last error {word}" : null;

    static string? Clash(string word, string other) =>
        !CheckFrontLastStr(word, other) ? $"last str error {word} {other}"
        : CheckWordStrHeadBeforeSame(word, other) ? $"same word error {word} {other}"
        : null;

    static bool Logged(string? objection)
    {
        if (objection is not null)
            Log.Debug(objection);
        return objection is not null;
    }
}
