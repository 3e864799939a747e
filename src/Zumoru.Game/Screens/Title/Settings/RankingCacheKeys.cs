using System.Globalization;
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Every key under which a ranking can have been cached since the cache was last deleted.</summary>
public static class RankingCacheKeys
{
    const int ScoretypeDays = 366;

    public static IEnumerable<string> GetExecCacheKeys()
    {
        var now = Time.LocalNow;
        var deleted = DateTime.UnixEpoch.AddSeconds(UnixTime.GetUnixtimeFromYyyymmdd(Pref.GetCacheDeleteYyyymmdd()));
        var days = Periods(3651, i => now.AddDays(-i), deleted.AddDays(-30), "yyyyMMdd");
        var months = Periods(121, i => now.AddMonths(-i), deleted.AddDays(-60), "yyyyMM");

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

    static List<string> Periods(int most, Func<int, DateTime> back, DateTime limit, string format) =>
        [.. Enumerable.Range(0, most).Select(back).TakeWhile(date => date >= limit)
            .Select(date => date.ToString(format, CultureInfo.InvariantCulture))];
}
