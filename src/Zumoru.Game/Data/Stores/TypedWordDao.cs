namespace Zumoru.Game.Data;

/// <summary>A list of words with the speed at which they were typed, each identified by its reading.</summary>
public abstract class TypedWordDao<T> : RecordDao<T> where T : class, ITypedWord
{
    /// <summary>Slowest first.</summary>
    public IReadOnlyList<T> FindAllOrderByKanaPerMin() => Ascending(row => row.KanaPerMin);

    public T? FindRowByKana(string kana) => FindAll().Find(row => row.Kana == kana);
    public void UpdateByKana(T word, string kana) => Replace(word, row => row.Kana == kana);
    public void DelByKana(string kana) => Delete(row => row.Kana == kana);
    public void DelAll() => Write([]);
}
