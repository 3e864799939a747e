/*
 * Recomputes totals in two ways. The Exec methods sum the day or month rows of all stages' score
 * types and overwrite the play figures of the total over all types. RefreshMonthSaveByYyyymm and
 * ScoreFromDayUpToTotalSave work on one score type, try the raise on a copy, and write only if
 * that changed something.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Repairs stored totals from the finer rows that they sum up.</summary>
public static class ScoreTotalBuild
{
    /// <summary>
    /// Counted inclusively: today and the 210 days before it, so 211 days.
    /// </summary>
    const int DaysBack = 210;

    /// <summary>
    /// The order matters, as RefreshMonthSave takes only the first six.
    /// </summary>
    static readonly string[] earlyMonths = ["201903", "201904", "201905", "201906", "201907", "201908", "201909", "201910"];

    public static void Exec()
    {
        // Neither step needs the other: the month total is summed from month rows, not from the
        // day totals written here.
        ExecDay();
        ExecMonth();
    }

    public static void ExecDay() => ExecDayByYyyymmdd(TotalRows.Today);
    public static void ExecMonth() => ExecMonthByYyyymm(TotalRows.ThisMonth);
    public static void ExecMonthAll() => Array.ForEach(earlyMonths, ExecMonthByYyyymm);
    public static void RefreshMonthSave() => Array.ForEach(earlyMonths[..6], RefreshMonthSaveByYyyymm);

    public static void ExecDayAll()
    {
        // Each key is taken from noon, twelve hours from either midnight, so a small clock shift
        // can't move it to a neighbouring day.
        for (var back = 0; back <= DaysBack; back++)
            ExecDayByYyyymmdd(UnixTime.GetYYYYMMDDFromUnixTime(UnixTime.FromDateTime(Time.LocalNow.Date.AddDays(-back).AddHours(12))));
    }

    public static void ExecDayByYyyymmdd(string yyyymmdd)
    {
        // Without any play time the stored total is left as it is, not overwritten with zeros.
        if (SumOverStages(scoretype => new ScoreDayDao(scoretype).FindRowByYyyymmdd(yyyymmdd)) is { Sec: > 0 } sum)
            TotalRows.EditDayTotal(yyyymmdd, row => Replace(row, sum));
    }

    public static void ExecMonthByYyyymm(string yyyymm)
    {
        if (SumOverStages(scoretype => new ScoreMonthDao(scoretype).FindRowByYyyymm(yyyymm)) is { Sec: > 0 } sum)
            TotalRows.EditMonthTotal(yyyymm, row => Replace(row, sum));
    }

    /// <summary>Raises the current score type's month row to what its day rows add up to.</summary>
    public static void RefreshMonthSaveByYyyymm(string yyyymm)
    {
        // Works on whichever score type is current, so the caller must have the right stage set.
        var scoretype = StageManager.Instance.Scoretype;
        var days = new ScoreDayDao(scoretype);
        var sum = PlayTally.Sum(days.FindAll().Where(day => day.Yyyymmdd.Contains(yyyymm)));
        var stored = new ScoreMonthDao(scoretype).FindRowByYyyymm(yyyymm) ?? new();
        // The copy is compared by value with the stored row, so an unchanged month costs no write.
        var raised = stored with { };
        Raise(raised);
        // Raise runs a second time here, on the row that EditMonth looks up itself; the first run
        // was only a trial.
        if (raised != stored)
            TotalRows.EditMonth(scoretype, yyyymm, Raise);

        void Raise(ScoreMonthEntity row)
        {
            sum.Raise(row);
            // The best is a maximum, not a sum, so the tally can't supply it.
            row.MaxPoint = Math.Max(row.MaxPoint, days.MaxPointByYyyymm(yyyymm));
        }
    }

    /// <summary>Makes the general word list's score type current and raises its lifetime row from its day rows and records.</summary>
    public static void ScoreFromDayUpToTotalSave()
    {
        // The current score type stays changed after the return, even when there is no lifetime
        // row to raise.
        var scoretype = StageManager.Instance.Scoretype = StageManager.ScoretypeTango;
        var totals = new ScoreTotalDao();
        if (totals.FindRowByScoretype(scoretype) is not { } stored)
            return;

        // A better record brings its own time along, so the two stay together. The misses are set
        // to 0 in the sum, which keeps the day rows' misses out of the raise.
        var raised = stored with { };
        if (new ScoreUpDao().FindRowPointTop() is { } best && best.Point > raised.MaxPoint)
            (raised.MaxPoint, raised.Unixtime) = (best.Point, best.Unixtime);
        (PlayTally.Sum(new ScoreDayDao(scoretype).FindAll()) with { MissCnt = 0 }).Raise(raised);
        if (raised != stored)
            totals.UpdateByScoretype(raised, scoretype);
    }

    /// <summary>
    /// OfType drops the nulls of stages that have no row for the period.
    /// </summary>
    static PlayTally SumOverStages(Func<string, IPlayTotals?> rowOf) =>
        PlayTally.Sum(new StageDao().FindAll().Select(stage => rowOf(stage.Scoretype)).OfType<IPlayTotals>());

    /// <summary>
    /// The order must match PlayTally's deconstruction. The row's key and other fields keep their
    /// values.
    /// </summary>
    static void Replace(IPlayTotals row, PlayTally sum) =>
        (row.TotalSec, row.TotalKanaTypeCnt, row.TotalMissCnt, row.FinishCnt, row.RetryCnt) = sum;
}
