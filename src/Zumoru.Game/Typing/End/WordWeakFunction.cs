using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Keeps the current stage's list of the words that the player types most slowly.</summary>
public static class WordWeakFunction
{
    /// <summary>
    /// The words that were typed, with their speeds. The first word after the opening one that took no time ends the play's.
    /// </summary>
    public static List<WordWeakEntity> GetKanaPerMin(List<WordWeakEntity> wordWeaks)
    {
        List<WordWeakEntity> typed = [.. wordWeaks.TakeWhile((word, i) => i == 0 || word.Msall != 0).Where(word => word.Msall >= 1)];
        foreach (var word in typed)
            word.KanaPerMin = KanaRate.OverMilliseconds(word.Kana.Replace("/", "").Length, word.Msall);
        return typed;
    }

    /// <summary>
    /// The slowest words, one row a reading: a play may deal a word again, and the store takes in only the first row of a reading
    /// that it is given, so each word comes with its slowest try.
    /// </summary>
    public static IEnumerable<WordWeakEntity> GetOrderByKanaPerMin(List<WordWeakEntity> wordWeaks, int limit) =>
        wordWeaks.Where(word => word.KanaPerMin > 0).OrderBy(word => word.KanaPerMin).DistinctBy(word => word.Kana).Take(limit);

    public static void SavePrefAddTop10WordWeaks(List<WordWeakEntity> wordWeaks) =>
        SavePrefAddWordWeaks(GetOrderByKanaPerMin(wordWeaks, 10));

    public static void SavePrefAddWordWeaks(IEnumerable<WordWeakEntity> wordWeaksNow)
    {
        var dao = new WordWeakDao();
        dao.Merge(wordWeaksNow);
        dao.DelKanaPerMinBy0();
        dao.Refresh100();
    }

    /// <summary>
    /// After a practice of all weak words, moves each one's result halfway to its mean speed. A word never practised has no
    /// result to move, and takes the speed as it is: halfway from nothing, it would look slower than when it was found weak.
    /// </summary>
    public static void UpdateWordWeakResultByWordWeakKanas(List<WordWeakEntity> wordWeaks)
    {
        foreach (var tries in wordWeaks.GroupBy(word => word.Kana))
        {
            var speed = tries.Average(word => word.KanaPerMin);
            UpdateResult(tries.Key, stored => stored > 0 ? (stored + speed) / 2 : speed);
        }
    }

    /// <summary>After a practice of one word, its result is the play's speed.</summary>
    public static void UpdateWordWeakResultByKanaAndSpeed(string kana, float kanaPerMin) => UpdateResult(kana, _ => kanaPerMin);

    /// <summary>Counts a practice in the lifetime, month and day rows of its score type, without touching their records.</summary>
    public static void PlayScoreSave()
    {
        var score = ScoreManager.Instance;
        var play = PlayTally.Finished(score);
        TotalRows.EditLifetime(
            new() { Wordtype = score.Wordtype, Scoretype = score.Scoretype, Unixtime = UnixTime.Now() }, row => play.AddTo(row));
        TotalRows.EditDayAndMonth(score.Scoretype, row => play.AddTo(row));
    }

    /// <summary>Leaves out the words that end as they begin, which can't follow themselves in a practice.</summary>
    public static List<WordWeakEntity> TrimSameStartEndStrAll(IEnumerable<WordWeakEntity> wordWeaks) =>
        [.. wordWeaks.Where(word => word.Kana is [var first, .., var last] && first != last)];

    static void UpdateResult(string kana, Func<float, float> result)
    {
        var dao = new WordWeakDao();
        if (dao.FindRowByKana(kana) is { } row)
            dao.UpdateByKana(row with { KanaPerMinResult = result(row.KanaPerMinResult), Updated = UnixTime.Now() }, kana);
    }
}
