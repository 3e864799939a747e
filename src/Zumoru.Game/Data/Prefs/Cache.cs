/*
 * Stores values through Pref under keys made per server, and wraps text from SetCache in a row
 * that carries its expiry time. Only GetCache checks that time.
 */
namespace Zumoru.Game.Data;

/// <summary>Keeps the current server's answers for a limited time.</summary>
public static class Cache
{
    public static void SetCache(string key, string value, int lifetimeSec) =>
        SetObjectCache(key, new CacheRowEntity { Data = value, LimitUnixtime = Now() + lifetimeSec });

    /// <summary>Null when the entry is missing, damaged or expired.</summary>
    public static string? GetCache(string key)
    {
        // The end is exclusive: stored at 1000 for 60 seconds, an entry is valid up to 1059 and
        // gone at 1060.
        if (GetObjectCache<CacheRowEntity>(key) is { } row && Now() < row.LimitUnixtime)
            return row.Data;
        // Clears expired or unreadable entries on reading, so they don't stay in the store.
        DelCache(key);
        return null;
    }

    public static void DelCache(string key) => DelObjectCache(key);

    public static long Now() => UnixTime.Now();
    public static long FromDateTime(DateTime dateTime) => UnixTime.FromDateTime(dateTime);

    public static T? GetObjectCache<T>(string key) where T : class => GetObject<T>(EntryKey(key));
    public static void SetObjectCache<T>(string key, T obj) where T : class => SetObject(EntryKey(key), obj);
    public static void DelObjectCache(string key) => DelObject(EntryKey(key));

    /// <summary>
    /// Takes the key as it stands, without the per-server form that EntryKey gives.
    /// </summary>
    public static T? GetObject<T>(string key) where T : class =>
        PrefStore.Current.GetString(key) is { Length: > 0 } text ? StoredJson.Read<T>(text) : null;

    public static void SetObject<T>(string key, T obj) where T : class => Pref.SetObject(key, obj);
    public static void DelObject(string key) => PrefStore.Current.Delete(key);

    static string EntryKey(string key) => PrefStore.Current.PerServer($"cacheKey-{key}");
}
