/*
 * Invents plays for each chosen stage and writes the records that a real player would have
 * gathered from them. For a stage, Plays makes the list in order of time, StoreScores derives
 * bests, rankings and totals from it, and StoreWords then reads two of the stored plays back to
 * break them down into words. Fill collects the plays of all the stages for the day and month
 * totals. Score rows get their tag through Tagged, which depends on the stage that is current at
 * that moment.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;
using Zumoru.Game.Words;

namespace Zumoru.Testing;

/// <summary>Fills the current game's store with the records of a player who slowly gets better. The same on every run.</summary>
public static class PlayHistory
{
    const int SecondsPerDay = 86400;
    const int Positions = 100;

    /// <summary>One to three plays a day on each stage, up to now. By default a year of every stage.</summary>
    public static void Fill(int days = 365, params string[] stagetypes)
    {
        // One fixed seed runs through the stages in turn, so a stage's numbers also depend on
        // which stages were filled before it.
        var random = new Random(1);
        var current = StageManager.Instance.Stagetype;
        List<ScoreEntity> everyPlay = [];
        List<ScoreTotalEntity> lifetimes = [];
        foreach (var stage in new StageDao().FindAll().Where(stage => stagetypes.Length == 0 || stagetypes.Contains(stage.Type)))
        {
            // Tags mix in the current score type.
            StageManager.Instance.Stagetype = stage.Type;
            var plays = Plays(stage, days, random);
            lifetimes.Add(StoreScores(stage.Scoretype, plays));
            // Must follow StoreScores, since it looks up the best and the last play in the store.
            StoreWords(stage, random);
            everyPlay.AddRange(plays);
        }
        // Put back before the totals over all stages are summed, so those rows are tagged under
        // the caller's stage.
        StageManager.Instance.Stagetype = current;

        // The stages were added one after another. Sorting by time makes the last play of each
        // group below the latest one.
        everyPlay = [.. everyPlay.OrderBy(play => play.Unixtime)];
        Pref.SetObjectScoreTotals(lifetimes);
        Pref.SetObjectScoreDayTotals([
            .. ByDay(everyPlay).Select(day => Sum(new ScoreDayTotalEntity { Yyyymmdd = day.Key, Unixtime = day.Last().Unixtime }, day))]);
        Pref.SetObjectScoreMonthTotals([
            .. ByMonth(everyPlay).Select(month =>
                Sum(new ScoreMonthTotalEntity { Yyyymm = month.Key, Unixtime = month.Last().Unixtime }, month))]);
    }

    static List<ScoreEntity> Plays(StageEntity stage, int days, Random random)
    {
        List<ScoreEntity> plays = [];
        var sec = Math.Min(stage.LimitSec, 90);
        for (var day = 1; day <= days; day++)
        {
            // Rises fast at first and then flattens: over 365 days from about 97 kana per minute
            // on the first day to 220 on the last.
            var skill = 90 + 130 * Math.Sqrt((double)day / days);
            // Counting down puts the plays of a day in rising order of time, 540, 360 and 180
            // seconds before its end point. StoreScores relies on that order.
            for (var left = random.Next(1, 4); left > 0; left--)
            {
                // A play reaches 80% to 110% of the day's skill. At 220 kana per minute and 90
                // seconds that is about 264 to 363 kana.
                var kana = (int)(skill * (0.8 + 0.3 * random.NextDouble()) * sec / 60);
                plays.Add(Tagged(new ScoreEntity
                {
                    Sec = sec,
                    KanaTypeCnt = kana,
                    MissCnt = random.Next(kana / 8),
                    Point = kana * TypingDefine.PointPerOneWord,
                    Unixtime = UnixTime.Now() - (days - day) * (long)SecondsPerDay - left * 180,
                    InputType = day < days / 4 ? InputTypeDefine.Flick : InputTypeDefine.Keyboard,
                }));
            }
        }
        return plays;
    }

    /// <summary>
    /// Expects at least one play, oldest first: the bests are found in a single pass, and the last
    /// best is read after it.
    /// </summary>
    static ScoreTotalEntity StoreScores(string scoretype, List<ScoreEntity> plays)
    {
        List<ScoreUpEntity> ups = [];
        List<ScoreEntity> sinceBest = [];
        foreach (var play in plays)
        {
            sinceBest.Add(play);
            // Only a higher score is a new best; an equal one counts among the plays since the
            // last best.
            if (ups.Count > 0 && play.Point <= ups[^1].Point)
                continue;
            // Its totals cover the plays after the previous best, up to and including this one.
            // With scores of 1000, 900 and 1200 the second best sums two plays, the 900 and the
            // 1200.
            ups.Add(Sum(
                new ScoreUpEntity
                {
                    Sec = play.Sec,
                    KanaTypeCnt = play.KanaTypeCnt,
                    MissCnt = play.MissCnt,
                    Point = play.Point,
                    Unixtime = play.Unixtime,
                    InputType = play.InputType,
                },
                sinceBest));
            sinceBest.Clear();
        }

        Pref.SetObjectScoreUps(scoretype, ups);
        Pref.SetObjectScores(scoretype, [.. plays.OrderByDescending(play => play.Point).Take(100)]);
        // The newest 100 plays, newest first.
        Pref.SetObjectScoreHists(scoretype, [.. plays.TakeLast(100).Reverse()]);
        Pref.SetObjectScoreDays(scoretype, [.. ByDay(plays).Select(day => Sum(new ScoreDayEntity { Yyyymmdd = day.Key }, day))]);
        Pref.SetObjectScoreMonths(scoretype, [.. ByMonth(plays).Select(month => Sum(new ScoreMonthEntity { Yyyymm = month.Key }, month))]);
        // The time is that of the last best, not of the last play. What remains in sinceBest are
        // the plays after that best, and they fill the Up counts; all are zero if the last play
        // was the best.
        return Sum(
            new ScoreTotalEntity
            {
                Scoretype = scoretype,
                Unixtime = ups[^1].Unixtime,
                UpFinishCnt = sinceBest.Count,
                UpSec = sinceBest.Sum(play => play.Sec),
                UpKanaTypeCnt = sinceBest.Sum(play => play.KanaTypeCnt),
                UpMissCnt = sinceBest.Sum(play => play.MissCnt),
            },
            plays);
    }

    static void StoreWords(StageEntity stage, Random random)
    {
        // English stages share one word list, two stages have their own, and the rest use the
        // common one. Words that read the same are kept once.
        var words = WordFile.Rows(stage.Cate == CateDefine.En ? "english" : stage.Type is "kotowaza" or "sushi" ? stage.Type : "tango")
            .DistinctBy(word => word.Kana)
            .ToArray();
        var best = Analyse(new ScoreDao(stage.Scoretype).FindRowPointTop()!, stage.Cate, words, random);
        var last = Analyse(new ScoreHistDao(stage.Scoretype).FindRowLeast()!, stage.Cate, words, random);
        Pref.SetObjectWordAnas(stage.Scoretype, WordAnaDefine.Kind.Max, best);
        Pref.SetObjectWordAnas(stage.Scoretype, WordAnaDefine.Kind.Before, last);
        Pref.SetObjectOneStrMaxMss(stage.Scoretype, ScoreMsFunction.MathBunsannKanasMsFloor([.. best.SelectMany(word => word.Mss)]));
        Pref.SetObjectOneStrBeforeMss(stage.Scoretype, ScoreMsFunction.MathBunsannKanasMsFloor([.. last.SelectMany(word => word.Mss)]));

        // Shuffled only now, so the first 100 are a random choice without repeats.
        random.Shuffle(words);
        // Speeds climb with the rank from 70 to 169 kana per minute, and the time follows from
        // them: five kana at rank 0 take 300000 / 70 = 4285 ms. Each third word, from rank 0, also
        // has a later result and an update a minute ago; the others keep zero for both.
        Pref.SetObjectWordWeaks(stage.Type, [.. words.Take(100).Select((word, rank) => new WordWeakEntity
        {
            Kana = word.Kana,
            Kanji = word.Kanji,
            Cate = stage.Cate,
            Msall = word.Kana.Replace("/", "").Length * 60_000 / (70 + rank),
            KanaPerMin = 70 + rank,
            KanaPerMinResult = rank % 3 == 0 ? random.Next(60, 220) : 0,
            Created = UnixTime.Now() - 600,
            Updated = rank % 3 == 0 ? UnixTime.Now() - 60 : 0,
        })]);
    }

    /// <summary>
    /// Splits a play into random words until its kana are used up, so the lengths of all Mss add up
    /// to KanaTypeCnt.
    /// </summary>
    static List<WordAnaEntity> Analyse(ScoreEntity play, string cate, WordRow[] words, Random random)
    {
        List<WordAnaEntity> rows = [];
        // The mean is in whole milliseconds: 300 kana in 90 seconds give 300 ms, and each kana
        // then takes 150 to 449 ms.
        var (kanaLeft, missesLeft, meanMs) = (play.KanaTypeCnt, play.MissCnt, play.Sec * 1000 / play.KanaTypeCnt);
        while (kanaLeft > 0)
        {
            var word = words[random.Next(words.Length)];
            var kana = word.Kana.Replace("/", "");
            // The last word may be cut short. With 3 kana left, a word of 5 gets 3 times and an
            // InvalidKanaCnt of 2.
            var row = new WordAnaEntity
            {
                Kana = kana,
                Kanji = word.Kanji,
                Cate = cate,
                KanaMissCnts = [.. new int[Positions]],
                KanaMissMsecs = [.. new long[Positions]],
                InvalidKanaCnt = Math.Max(0, kana.Length - kanaLeft),
                Mss = [.. kana.Take(kanaLeft).Select(_ => (int)(meanMs * (0.5 + random.NextDouble())))],
            };
            // Spreads the misses over the play by chance: with 300 kana and 30 misses left, a word
            // of 5 has one in 150 of 300 cases. A word takes one at most, so a play with many
            // misses may not place them all.
            if (random.Next(kanaLeft) < missesLeft * row.Mss.Count)
            {
                var position = random.Next(row.Mss.Count);
                (row.KanaMissCnts[position], row.KanaMissMsecs[position]) = (1, row.Mss[position] / 2);
                missesLeft--;
            }
            row.Msall = row.Mss.Sum();
            row.KanaPerMin = row.Mss.Count * 60_000f / row.Msall;
            kanaLeft -= row.Mss.Count;
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Groups come in the order in which their first play appears, so plays sorted by time give
    /// days sorted by date.
    /// </summary>
    static IEnumerable<IGrouping<string, ScoreEntity>> ByDay(List<ScoreEntity> plays) =>
        plays.GroupBy(play => UnixTime.GetYYYYMMDDFromUnixTime(play.Unixtime));

    static IEnumerable<IGrouping<string, ScoreEntity>> ByMonth(List<ScoreEntity> plays) =>
        plays.GroupBy(play => UnixTime.GetYYYYMMFromUnixTime(play.Unixtime));

    /// <summary>
    /// Adds the plays to what the row already holds, and tags it last, when its fields are filled.
    /// Rows that keep a maximum take the score and input type of the earliest play that reached it.
    /// </summary>
    static T Sum<T>(T row, IEnumerable<ScoreEntity> plays) where T : IPlayTotals
    {
        foreach (var play in plays)
        {
            row.TotalSec += play.Sec;
            row.TotalKanaTypeCnt += play.KanaTypeCnt;
            row.TotalMissCnt += play.MissCnt;
            row.FinishCnt++;
            if (row is IScoreTotals best && best.MaxPoint < play.Point)
                (best.MaxPoint, best.MaxInputType) = (play.Point, play.InputType);
        }
        return Tagged(row);
    }

    static T Tagged<T>(T row) where T : ITaggedRecord
    {
        row.Crypt = row.GetCrypt();
        return row;
    }
}
