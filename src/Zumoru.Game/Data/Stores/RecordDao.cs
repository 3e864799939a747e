namespace Zumoru.Game.Data;

/// <summary>
/// Access to one stored list. Every operation reads the list afresh and every change writes it whole, so the rows handed out are
/// the caller's own. Sorted views are stable, a lookup that finds nothing gives null, and an update never inserts.
/// </summary>
public abstract class RecordDao<T> where T : class
{
    /// <summary>What a trim leaves.</summary>
    protected const int Capacity = 100;

    public List<T> FindAll() => Read() ?? [];
    public int Cnt() => FindAll().Count;

    /// <summary>Renews the row's tag and appends it, whatever is stored already.</summary>
    public void Add(T row) => Write([.. FindAll(), Tagged(row)]);

    protected abstract List<T>? Read();
    protected abstract void Write(List<T> rows);

    protected IReadOnlyList<T> Ascending(Func<T, float> key) => [.. FindAll().OrderBy(key)];
    protected IReadOnlyList<T> Descending<TKey>(Func<T, TKey> key) where TKey : struct => [.. FindAll().OrderByDescending(key)];
    protected IReadOnlyList<T> Descending(Func<T, string> key) => [.. FindAll().OrderByDescending(key, StringComparer.Ordinal)];

    protected void Keep(IEnumerable<T> rows) => Write([.. rows]);
    protected void Delete(Func<T, bool> matches) => Keep(FindAll().Where(row => !matches(row)));

    /// <summary>Puts the replacement in the place of every matching row, provided that it matches too.</summary>
    protected void Replace(T replacement, Func<T, bool> matches)
    {
        if (!matches(replacement))
            return;
        Tagged(replacement);
        Keep(FindAll().Select(row => matches(row) ? replacement : row));
    }

    static T Tagged(T row)
    {
        if (row is ITaggedRecord record)
            record.Crypt = record.GetCrypt();
        return row;
    }
}
