namespace Zumoru.Game.Data;

/// <summary>A list with one row for each day of play.</summary>
public abstract class DayTotalsDao<T> : TotalsDao<T> where T : class, IDayTotals
{
    public IReadOnlyList<T> FindAllOrderByYyyymmddDesc() => Descending(row => row.Yyyymmdd);
    public T? FindRowByYyyymmdd(string yyyymmdd) => FindAll().Find(row => row.Yyyymmdd == yyyymmdd);
    public void UpdateByYyyymmdd(T updScore, string yyyymmdd) => Replace(updScore, row => row.Yyyymmdd == yyyymmdd);

    public float SumTotalSecByYyyymm(string yyyymm) => InMonth(yyyymm).Sum(row => row.TotalSec);
    public int SumTotalKanaTypeCntByYyyymm(string yyyymm) => InMonth(yyyymm).Sum(row => row.TotalKanaTypeCnt);
    public int SumTotalMissCntByYyyymm(string yyyymm) => InMonth(yyyymm).Sum(row => row.TotalMissCnt);
    public int SumFinishCntByYyyymm(string yyyymm) => InMonth(yyyymm).Sum(row => row.FinishCnt);
    public int SumRetryCntByYyyymm(string yyyymm) => InMonth(yyyymm).Sum(row => row.RetryCnt);

    /// <summary>The rows whose key contains the text anywhere, so the empty text matches all.</summary>
    protected List<T> InMonth(string yyyymm) => FindAll().FindAll(row => row.Yyyymmdd.Contains(yyyymm, StringComparison.Ordinal));
}
