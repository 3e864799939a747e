namespace Zumoru.Game.Data;

/// <summary>A list with one row for each month of play.</summary>
public abstract class MonthTotalsDao<T> : TotalsDao<T> where T : class, IMonthTotals
{
    public IReadOnlyList<T> FindAllOrderByYyyymmDesc() => Descending(row => row.Yyyymm);
    public T? FindRowByYyyymm(string yyyymm) => FindAll().Find(row => row.Yyyymm == yyyymm);
    public void UpdateByYyyymm(T updScore, string yyyymm) => Replace(updScore, row => row.Yyyymm == yyyymm);
}
