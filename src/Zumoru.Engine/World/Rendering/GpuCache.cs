/*
 * Reading a key stamps its entry with the current frame number, and NextFrame ages the stamps and
 * disposes what has gone unread too long, so a fetched resource belongs to the cache and holds
 * only while it keeps being read.
 */
namespace Zumoru.Engine.World;

/// <summary>Graphics resources that are made on first use and given back once nothing has drawn with them for a while.</summary>
sealed class GpuCache<TKey, TResource>(Func<TKey, TResource> create, int keepFrames, IEqualityComparer<TKey>? comparer = null)
    : IDisposable
    where TKey : notnull
    where TResource : class, IDisposable
{
    readonly Dictionary<TKey, (TResource Resource, long LastUsed)> entries = new(comparer);
    long frame;

    public TResource this[TKey key]
    {
        get
        {
            var resource = entries.TryGetValue(key, out var entry) ? entry.Resource : create(key);
            entries[key] = (resource, frame);
            return resource;
        }
    }

    public void NextFrame()
    {
        frame++;
        foreach (var (key, entry) in entries)
        {
            // With keepFrames at 4, an entry last read in frame 10 survives frame 14 and goes in
            // frame 15.
            if (frame - entry.LastUsed > keepFrames)
            {
                entry.Resource.Dispose();
                // Removing does not invalidate a Dictionary's enumerator, though adding would.
                entries.Remove(key);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            entry.Resource.Dispose();
        entries.Clear();
    }
}
