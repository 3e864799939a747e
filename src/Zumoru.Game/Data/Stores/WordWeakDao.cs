namespace Zumoru.Game.Data;

/// <summary>The words that the player typed slowly on a stage, by default the current one.</summary>
public sealed class WordWeakDao(string? stagetype = null) : TypedWordDao<WordWeakEntity>
{
    // 2023-05-01 and 2024-02-03, at midnight in Japan.
    const long PurgeFrom = 1682866800, PurgeTo = 1706886000;

    string stagetype = stagetype ?? StageManager.Instance.Stagetype;

    public void SetStagetype(string type) => stagetype = type;

    /// <summary>The slowest word.</summary>
    public WordWeakEntity? FindRowKanaPerMinTop() => FindAll().MinBy(row => row.KanaPerMin);

    /// <summary>Appends the words that are not stored yet. A word found slow again keeps its first row.</summary>
    public void Merge(IEnumerable<WordWeakEntity> words)
    {
        var stored = FindAll();
        Write([.. stored, .. words.Where(word => !stored.Exists(row => row.Kana == word.Kana))]);
    }

    public void Refresh100() => Keep(FindAllOrderByKanaPerMin().Take(Capacity));
    public void DelKanaPerMinBy0() => Delete(row => row.KanaPerMin <= 0);

    /// <summary>Forgets the words found before that time.</summary>
    public void DelByGtUnixtime(long unixtime) => Delete(row => row.Created < unixtime);

    /// <summary>Drops the words found within the purged period, and puts the earlier ones before the later.</summary>
    public void DelCreatedBy20240203() =>
        Keep(FindAll().Where(row => row.Created is < PurgeFrom or > PurgeTo).OrderBy(row => row.Created > PurgeTo));

    protected override List<WordWeakEntity>? Read() => Pref.GetObjectWordWeaks(stagetype);
    protected override void Write(List<WordWeakEntity> rows) => Pref.SetObjectWordWeaks(stagetype, rows);
}
