using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Every key under which a ranking can have been cached since the cache was last deleted.</summary>
public static class RankingCacheKeys
{
    const int ScoretypeDays = 366;

    const long Day = 86400;

    public static IEnumerable<string> GetExecCacheKeys()
    {
        // The times are compared as Unix seconds, the deletion day's being its midnight UTC; only the keys are local dates.
        var (now, local) = (UnixTime.Now(), Time.LocalNow);
        var deleted = UnixTime.GetUnixtimeFromYyyymmdd(Pref.GetCacheDeleteYyyymmdd());
        var days = Periods(3651, i => now - i * Day, deleted - 30 * Day, UnixTime.GetYYYYMMDDFromUnixTime);
        var months = Periods(121, i => UnixTime.FromDateTime(local.AddMonths(-i)), deleted - 60 * Day, UnixTime.GetYYYYMMFromUnixTime);

        IEnumerable<string> KeysOf(string scoretype) =>
        [
            $"ExecGetTopScores-{scoretype}",
            .. days.Take(ScoretypeDays).Select(day => $"ExecGetTopScoreDays-{scoretype}-{day}"),
            .. months.Select(month => $"ExecGetTopScoreMonths-{scoretype}-{month}"),
            $"ExecGetNewScoreUps-{scoretype}",
            $"GetScoreUpsExecAsync-{scoretype}",
        ];

        return new ScoretypeDao().FindAll().SelectMany(row => KeysOf(row.Type))
            .Concat(days.Select(day => $"ExecGetTopScoreDayTotals-{day}"))
            .Concat(months.Select(month => $"ExecGetTopScoreMonthTotals-{month}"));
    }

    static List<string> Periods(int most, Func<int, long> back, long limit, Func<long, string> key) =>
        [.. Enumerable.Range(0, most).Select(back).TakeWhile(time => time >= limit).Select(key)];
}
