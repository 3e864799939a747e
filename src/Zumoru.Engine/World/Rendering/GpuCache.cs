using System.Runtime.InteropServices;

namespace Zumoru.Engine.World;

/// <summary>Graphics resources that are made on first use and given back once nothing has drawn with them for a while.</summary>
sealed class GpuCache<TKey, TResource>(Func<TKey, TResource> create, int keepFrames, IEqualityComparer<TKey>? comparer = null)
    where TKey : notnull
    where TResource : class, IDisposable
{
    readonly Dictionary<TKey, (TResource Resource, long LastUsed)> entries = new(comparer);
    long frame;

    public TResource this[TKey key]
    {
        get
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out _);
            entry = (entry.Resource ?? create(key), frame);
            return entry.Resource;
        }
    }

    public void NextFrame()
    {
        frame++;
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > keepFrames)
            {
                entry.Resource.Dispose();
                entries.Remove(key);
            }
        }
    }
}
