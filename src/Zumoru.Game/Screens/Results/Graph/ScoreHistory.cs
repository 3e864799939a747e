/*
 * Turns stored score rows into a name, a series and a summary text for the score graph. Each
 * factory reads its rows in descending order and reverses them, since the graph draws from left to
 * right. Day and month totals share OfTotals, and day and month bests share OfBests. With fewer
 * than two rows the summary is empty, and the view then hides its summary row.
 */
using Zumoru.Game.Data;
using static Zumoru.Game.Screens.Results.LineGraphDefine;

namespace Zumoru.Game.Screens.Results;

/// <summary>One of the player's histories as the score graph shows it: its name, its points from the oldest on, and a summary.</summary>
public sealed record ScoreHistory(string TypeName, IReadOnlyList<GraphData> Series, string Message)
{
    const int SecondsPerDay = 86400;

    /// <summary>A history of up to this many days is labelled with times of day.</summary>
    const int TimedDays = 4;

    /// <summary>
    /// The label is made from Unixtime, so a row where it is 0 has no usable date and is left out.
    /// </summary>
    public static ScoreHistory OfDayTotals() => OfTotals(
        "dailyStrHist",
        "graphMsgTotalDay",
        new ScoreDayTotalDao().FindAllOrderByYyyymmddDesc().Where(row => row.Unixtime != 0),
        row => UnixTime.GetYYYYMMDDHaifunFromUnixTime(row.Unixtime));

    public static ScoreHistory OfMonthTotals() => OfTotals(
        "monthlyStrHist",
        "graphMsgTotalMonth",
        new ScoreMonthTotalDao().FindAllOrderByYyyymmDesc().Where(row => row is { Unixtime: not 0, Yyyymm: not "" }),
        row => ScoreFormat.DateKey(row.Yyyymm));

    public static ScoreHistory OfDays() =>
        OfBests("dailyHist", "graphMsgDay", new ScoreDayDao().FindAllOrderByYyyymmddDesc(), row => row.Yyyymmdd);

    public static ScoreHistory OfMonths() =>
        OfBests("monthlyHist", "graphMsgMonth", new ScoreMonthDao().FindAllOrderByYyyymmDesc(), row => row.Yyyymm);

    public static ScoreHistory OfImprovements()
    {
        // These rows are sorted by points and not by time. Reversed, they run from the lowest
        // score to the highest, and the summary takes its days and its growth from those two ends.
        var rows = new ScoreUpDao().FindAllOrderByPointDesc().Where(row => row.Point > 0).Reverse().ToList();
        return new(
            Localized("upHist"),
            [.. rows.Select(row => new GraphData(row.Point, UnixTime.GetYYYYMMDDHaifunFromUnixTime(row.Unixtime)))],
            rows is not [var first, .., var last] ? "" : Localized(
                "graphMsgUp",
                Subject, ("[day]", DaysBetween(first.Unixtime, last.Unixtime)), ("[scorecnt]", rows.Count), Growth(first.Point, last.Point),
                ("[firstScore.point]", $"{first.Point:f0}"), ("[lastScore.point]", $"{last.Point:f0}")));
    }

    public static ScoreHistory OfPlays()
    {
        var rows = new ScoreHistDao().FindAllOrderByUnixtimeDesc().Reverse().ToList();
        // The pattern needs two rows, so a single play is labelled with its time of day. Plays 3
        // days and 23 hours apart count as 4 days and keep times; from 4 full days on the count is
        // 5 and dates take over.
        Func<long, string> label = rows is [var first, .., var last] && DaysBetween(first.Unixtime, last.Unixtime) > TimedDays
            ? UnixTime.GetYYYYMMDDHaifunFromUnixTime
            : UnixTime.GetMMDDHHMMFromUnixTime;
        // Only plays with points are plotted and counted in the name. The summary goes by rows,
        // which also holds the plays without points.
        GraphData[] series = [.. rows.Where(row => row.Point > 0).Select(row => new GraphData(row.Point, label(row.Unixtime)))];
        return new(
            Localized("recentHist", ("[graphDatas.Count]", series.Length)),
            series,
            rows.Count < 2 ? "" : Localized(
                "graphMsgHist",
                Subject, ("[scorecnt]", rows.Count),
                ("[max]", $"{rows.Max(row => row.Point):f0}"), ("[min]", $"{rows.Min(row => row.Point):f0}")));
    }

    /// <summary>
    /// Falls back to the stage's name where the score type has no row or no name of its own.
    /// </summary>
    static (string, object) Subject =>
        ("[scoretypeEntity.name]", new ScoretypeDao().FindRowByType(StageManager.Instance.Scoretype)?.LocalName
            ?? StageManager.Instance.Stage.LocalName);

    /// <summary>
    /// The later value as a percentage of the earlier one, not the increase: 200 to 300 gives
    /// 150.00. Callers keep only points above 0, so the divisor is never 0.
    /// </summary>
    static (string, object) Growth(float from, float to) => ("[persent]", $"{to / from * 100:f2}");

    /// <summary>
    /// Whole days elapsed plus one, so that the first day counts too: 90000 seconds give 1 + 1 = 2.
    /// Calendar dates play no part, and two plays in the same second give 1.
    /// </summary>
    static long DaysBetween(long from, long to) => (to - from) / SecondsPerDay + 1;

    /// <summary>The kana typed in each period, over all stages.</summary>
    static ScoreHistory OfTotals<T>(string nameKey, string messageKey, IEnumerable<T> newestFirst, Func<T, string> label)
        where T : IPlayTotals
    {
        // Filtering comes before the count, so periods without typed kana are missing from the
        // plot, from the number of periods and from the sum of finished plays alike.
        var rows = newestFirst.Where(row => row.TotalKanaTypeCnt > 0).Reverse().ToList();
        return new(
            Localized(nameKey),
            [.. rows.Select(row => new GraphData(row.TotalKanaTypeCnt, label(row)))],
            rows.Count < 2 ? "" : Localized(
                messageKey,
                ("[sumCnt]", rows.Count), ("[finishCnt]", rows.Sum(row => row.FinishCnt)),
                ("[sumTotalKanaTypeCnt]", rows.Sum(row => row.TotalKanaTypeCnt)), ("[max]", rows.Max(row => row.TotalKanaTypeCnt))));
    }

    /// <summary>The best points of each period.</summary>
    static ScoreHistory OfBests<T>(string nameKey, string messageKey, IEnumerable<T> newestFirst, Func<T, string> key)
        where T : IScoreTotals
    {
        var rows = newestFirst.Where(row => key(row) != "" && row.MaxPoint > 0).Reverse().ToList();
        // Max throws on an empty sequence of plain numbers, so DefaultIfEmpty supplies a 0 when no
        // period is left.
        var max = rows.Select(row => row.MaxPoint).DefaultIfEmpty().Max();
        // Growth runs from the oldest period to the best one, not to the newest: bests of 100, 180
        // and 150 give 180.00.
        return new(
            Localized(nameKey),
            [.. rows.Select(row => new GraphData(row.MaxPoint, ScoreFormat.DateKey(key(row))))],
            rows is not [var first, _, ..] ? "" : Localized(
                messageKey,
                Subject, ("[sumCnt]", rows.Count), ("[finishCnt]", rows.Sum(row => row.FinishCnt)), Growth(first.MaxPoint, max),
                ("[maxPoint]", $"{first.MaxPoint:f0}"), ("[max]", $"{max:f0}")));
    }
}
