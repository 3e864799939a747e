/*
 * Sums single columns over all stored rows, reading the list anew for each sum; an empty list
 * gives 0.
 */
namespace Zumoru.Game.Data;

/// <summary>A list of totals, each over some period.</summary>
public abstract class TotalsDao<T> : RecordDao<T> where T : class, IPlayTotals
{
    public float SumTotalSec() => FindAll().Sum(row => row.TotalSec);
    /// <summary>
    /// An int Sum throws on overflow instead of wrapping.
    /// </summary>
    public int SumTotalKanaTypeCnt() => FindAll().Sum(row => row.TotalKanaTypeCnt);
    public int SumTotalMissCnt() => FindAll().Sum(row => row.TotalMissCnt);
    public int SumFinishCnt() => FindAll().Sum(row => row.FinishCnt);
    public int SumRetryCnt() => FindAll().Sum(row => row.RetryCnt);
}
