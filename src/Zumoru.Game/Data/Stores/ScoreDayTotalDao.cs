namespace Zumoru.Game.Data;

/// <summary>The day totals over all score types.</summary>
public sealed class ScoreDayTotalDao : DayTotalsDao<ScoreDayTotalEntity>
{
    /// <summary>The rows from that day onwards, itself included, newest first.</summary>
    public IReadOnlyList<ScoreDayTotalEntity> FindAllOrderByYyyymmddDescByGtYyyymmdd(string yyyymmdd) =>
        [.. FindAllOrderByYyyymmddDesc().Where(row => string.CompareOrdinal(row.Yyyymmdd, yyyymmdd) >= 0)];

    public string? MaxYyyymmdd() => FindAllOrderByYyyymmddDesc().FirstOrDefault()?.Yyyymmdd;

    protected override List<ScoreDayTotalEntity>? Read() => Pref.GetObjectScoreDayTotals();
    protected override void Write(List<ScoreDayTotalEntity> rows) => Pref.SetObjectScoreDayTotals(rows);
}
