namespace Zumoru.Game.Data;

/// <summary>A list of dated rows with an order of its own, in which trims and deletes write it back.</summary>
public abstract class PlayListDao<T> : RecordDao<T> where T : class, ITimedRecord
{
    /// <summary>All rows, those of that local day first.</summary>
    public IReadOnlyList<T> FindAllOrderByDescByYyyymmdd(string yyyymmdd) =>
        Descending(row => UnixTime.GetYYYYMMDDFromUnixTime(row.Unixtime) == yyyymmdd);

    /// <summary>All rows, those of that local month first.</summary>
    public IReadOnlyList<T> FindAllOrderByDescByYyyymm(string yyyymm) =>
        Descending(row => UnixTime.GetYYYYMMFromUnixTime(row.Unixtime) == yyyymm);

    public void Refresh100() => Keep(Ordered().Take(Capacity));
    public void DelByUnixtime(long unixtime) => Keep(Ordered().Where(row => row.Unixtime != unixtime));

    protected abstract IReadOnlyList<T> Ordered();
}
