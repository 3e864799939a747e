/*
 * Looks up a row of totals by key, lets the caller's action change it in place, and writes it
 * back. Each public method picks the store and a blank row, then ends in Edit. The blank must
 * carry the same key that is looked up, or the next call would not find the row it added.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Edits a stored row of totals, starting a new one when its key has none.</summary>
static class TotalRows
{
    public static string Today => UnixTime.GetYYYYMMDDFromUnixTime(UnixTime.Now());
    public static string ThisMonth => UnixTime.GetYYYYMMFromUnixTime(UnixTime.Now());

    /// <summary>
    /// The blank's other values, such as its time, count only when the score type has no row yet; a
    /// stored row ignores them.
    /// </summary>
    public static void EditLifetime(ScoreTotalEntity blank, Action<ScoreTotalEntity> edit)
    {
        var dao = new ScoreTotalDao();
        Edit(blank.Scoretype, blank, edit, dao.FindRowByScoretype, dao.Add, dao.UpdateByScoretype);
    }

    /// <summary>Today's and this month's row of one score type.</summary>
    public static void EditDayAndMonth(string scoretype, Action<IScoreTotals> edit)
    {
        // Today is read once, so the lookup and a new row share one key even if midnight passes in
        // between.
        var (days, today) = (new ScoreDayDao(scoretype), Today);
        Edit<ScoreDayEntity>(today, new() { Yyyymmdd = today }, edit, days.FindRowByYyyymmdd, days.Add, days.UpdateByYyyymmdd);
        EditMonth(scoretype, ThisMonth, edit);
    }

    public static void EditMonth(string scoretype, string yyyymm, Action<ScoreMonthEntity> edit)
    {
        var dao = new ScoreMonthDao(scoretype);
        Edit(yyyymm, new() { Yyyymm = yyyymm }, edit, dao.FindRowByYyyymm, dao.Add, dao.UpdateByYyyymm);
    }

    public static void EditDayTotal(string yyyymmdd, Action<ScoreDayTotalEntity> edit)
    {
        var dao = new ScoreDayTotalDao();
        // The time stamp is appended, so it runs after the caller's edit and overrides any time
        // set there.
        edit += row => row.Unixtime = UnixTime.Now();
        Edit(yyyymmdd, new() { Yyyymmdd = yyyymmdd }, edit, dao.FindRowByYyyymmdd, dao.Add, dao.UpdateByYyyymmdd);
    }

    public static void EditMonthTotal(string yyyymm, Action<ScoreMonthTotalEntity> edit)
    {
        var dao = new ScoreMonthTotalDao();
        edit += row => row.Unixtime = UnixTime.Now();
        Edit(yyyymm, new() { Yyyymm = yyyymm }, edit, dao.FindRowByYyyymm, dao.Add, dao.UpdateByYyyymm);
    }


    static void Edit<T>(string key, T blank, Action<T> edit, Func<string, T?> find, Action<T> add, Action<T, string> update) where T : class
    {
        // The lookup result decides twice: which row is edited, and whether it is added or
        // updated. An edit that throws leaves the store unwritten.
        var stored = find(key);
        edit(stored ?? blank);
        if (stored is null)
            add(blank);
        else
            update(stored, key);
    }
}
