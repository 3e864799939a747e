/*
 * Narrows the rows of a subclass's table step by step and keeps one resulting list per instance
 * for repeated lookups. A subclass supplies the rows through BuildTable; FindAllLocal drops those
 * that are not available, FindAll those not marked for use, and FindStarted those whose start
 * month is still to come. The public queries run this chain again on each call, while the
 * protected lists and FindByCate answer from the cached result. A long-lived instance therefore
 * does not notice a new month in its cached rows.
 */
namespace Zumoru.Game.Data;

/// <summary>The queries that stages and score types share. An instance's first lookup fixes the rows that it answers from.</summary>
public abstract class CourseDao<T> where T : CourseEntity
{
    /// <summary>
    /// Shared by InTableOrder and PickupFirst: whichever is read first fills it, and the other then
    /// returns that same list, with its order and its selection of rows.
    /// </summary>
    List<T>? cache;

    /// <summary>
    /// When this fills the cache, rows that start in a later month are included, because FindAll
    /// does not look at the start month.
    /// </summary>
    protected List<T> InTableOrder => cache ??= FindAll();
    /// <summary>
    /// When this fills the cache, the featured rows come first, each half keeps the table order,
    /// and rows that have not started are left out. The two halves cannot overlap, so no row is
    /// listed twice on account of being featured.
    /// </summary>
    protected List<T> PickupFirst => cache ??= [.. FindAllPickup(), .. FindAllNoPickup()];

    /// <summary>
    /// The widest of the queries: it also returns available rows whose UseZumoru is not 1, which
    /// the others filter out.
    /// </summary>
    public List<T> FindAllLocal() => [.. BuildTable().Where(row => row.IsAvailable())];
    /// <summary>
    /// The FindAll called here is the one of List&lt;T&gt;, applied to the available rows; it is
    /// not a recursive call.
    /// </summary>
    public List<T> FindAll() => FindAllLocal().FindAll(row => row.UseZumoru == 1);
    public List<T> FindAllPickup() => FindStarted(pickup: true);
    public List<T> FindAllNoPickup() => FindStarted(pickup: false);

    /// <summary>
    /// Called afresh for each uncached query, and twice when PickupFirst fills the cache, so an
    /// implementation should give the same rows each time and be cheap enough to repeat.
    /// </summary>
    protected abstract IEnumerable<T> BuildTable();

    /// <summary>
    /// An exact, case-sensitive match on the cached list; an unknown category gives an empty list.
    /// The rows come featured first, unless InTableOrder has already filled the cache.
    /// </summary>
    protected List<T> FindByCate(string cate) => PickupFirst.FindAll(row => row.Cate == cate);

    /// <summary>
    /// Both values of the flag apply the same start-month test, so together the two results hold
    /// each started row once.
    /// </summary>
    List<T> FindStarted(bool pickup)
    {
        // Read once, before the filter, so that the rows are measured against the same start
        // month.
        var month = UnixTime.GetYYYYMMFromUnixTime(UnixTime.Now());
        // Year and month as six digits sort as text just as they do as numbers, so "202312" comes
        // before "202401", and a row counts as started from its start month itself. Pickups such
        // as "3,4" make a row featured in March and April, and "99" in any month; an entry that is
        // not a number is read as 0 and matches no month.
        return FindAll().FindAll(row =>
            string.CompareOrdinal(row.Startym, month) <= 0 && PickupMonthUtil.IsNowMonthByPickups(row.Pickups) == pickup);
    }
}
