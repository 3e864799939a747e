using System.Collections.Concurrent;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Scores;

/// <summary>
/// The tops of the rankings as last read, kept until a write that changes a ranking, or a name that one shows, is committed. Every
/// commit of the writer, of any table, empties the page cache of each connection that reads, so during a flood of other writes (battle
/// keys, sign-ups) a top read from the file read every page of it afresh, and took half as long again.
/// </summary>
public sealed class RankingTops
{
    /// <summary>Tops of so many score types, periods and lengths are kept at once: the keys are the caller's to choose.</summary>
    const int MaxKept = 256;

    readonly ConcurrentDictionary<(string Scoretype, string Period, int Count), List<(long PlayerId, string Row)>> kept = [];
    readonly Lock gate = new();
    long version, keptVersion;

    /// <summary>Call inside a write that changes what a top shows: once it is committed, the tops kept are read again.</summary>
    public void Changed() => Database.AfterCommit(() => Interlocked.Increment(ref version));

    /// <summary>The top as <paramref name="read"/> finds it, read only when a change has been committed since it was kept.</summary>
    public List<(long PlayerId, string Row)> Of(
        string scoretype, string period, int count, Func<List<(long PlayerId, string Row)>> read)
    {
        // The version is taken before the read, so that a top read while a change is committed is read again next time.
        var now = Interlocked.Read(ref version);
        var key = (scoretype, period, count);
        if (Interlocked.Read(ref keptVersion) == now && kept.TryGetValue(key, out var top))
            return top;
        top = read();
        lock (gate)
        {
            if (keptVersion != now)
            {
                if (keptVersion > now)
                    return top;
                kept.Clear();
                Interlocked.Exchange(ref keptVersion, now);
            }
            if (kept.Count < MaxKept)
                kept[key] = top;
        }
        return top;
    }
}
