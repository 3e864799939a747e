namespace Zumoru.Game.Data;

/// <summary>The month totals over all score types.</summary>
public sealed class ScoreMonthTotalDao : MonthTotalsDao<ScoreMonthTotalEntity>
{
    /// <summary>The rows from that month onwards, itself included, newest first.</summary>
    public IReadOnlyList<ScoreMonthTotalEntity> FindAllOrderByYyyymmDescByGtYyyymm(string yyyymm) =>
        [.. FindAllOrderByYyyymmDesc().Where(row => string.CompareOrdinal(row.Yyyymm, yyyymm) >= 0)];

    public string? MaxYyyymm() => FindAllOrderByYyyymmDesc().FirstOrDefault()?.Yyyymm;

    protected override List<ScoreMonthTotalEntity>? Read() => Pref.GetObjectScoreMonthTotals();
    protected override void Write(List<ScoreMonthTotalEntity> rows) => Pref.SetObjectScoreMonthTotals(rows);
}
