using System.Collections.Concurrent;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Scores;

/// <summary>
/// The tops of the rankings as last read, kept until a write that changes a ranking, or a name that one shows, is committed. Every
/// commit of the writer, of any table, empties the page cache of each connection that reads, so during a flood of other writes (battle
/// keys, sign-ups) a top read from the file read every page of it afresh, and took half as long again.
/// </summary>
/// <remarks>
/// Only the tops that the game shows are kept: of a score type it keeps rows for, for all time, today or yesterday, this month or the
/// month before, in some zone, each at its full length. That is a fixed number of tops, however many others a caller reads, so a
/// caller's made-up keys can't take the places of the tops that players are shown.
/// </remarks>
public sealed class RankingTops(TimeProvider clock)
{
    /// <summary>More than the tops that are shown at once; past it, tops whose period has gone by make way.</summary>
    const int MaxKept = 256;

    readonly ScoreTimes times = new(clock);
    readonly ConcurrentDictionary<(string Scoretype, string Period), Kept> kept = [];
    readonly Lock gate = new();
    long version, keptVersion;

    /// <summary>Call inside a write that changes what a top shows: once it is committed, the tops kept are read again.</summary>
    public void Changed() => Database.AfterCommit(() => Interlocked.Increment(ref version));

    /// <summary>A top as it was read, and the most rows of one site that it could show (<see cref="Shares.Places.Level"/>).</summary>
    sealed record Kept(List<(long PlayerId, string Row)> Top, int Level);

    /// <summary>
    /// The top as <paramref name="read"/> finds it at its full length, read only when a change has been committed since it was kept.
    /// </summary>
    public List<(long PlayerId, string Row)> Of(string scoretype, string period, Func<List<(long PlayerId, string Row)>> read) =>
        Of(scoretype, period, () => (read(), int.MaxValue));

    /// <summary>The same, for a read that also tells the most rows of one site that the top could show.</summary>
    public List<(long PlayerId, string Row)> Of(
        string scoretype, string period, Func<(List<(long PlayerId, string Row)> Top, int Level)> read)
    {
        // The version is taken before the read, so that a top read while a change is committed is read again next time.
        var now = Interlocked.Read(ref version);
        var key = (scoretype, period);
        if (Interlocked.Read(ref keptVersion) == now && kept.TryGetValue(key, out var found))
            return found.Top;
        var (top, level) = read();
        if (!IsShown(scoretype, period))
            return top;
        lock (gate)
        {
            if (keptVersion != now)
            {
                if (keptVersion > now)
                    return top;
                kept.Clear();
                Interlocked.Exchange(ref keptVersion, now);
            }
            if (kept.Count >= MaxKept)
            {
                foreach (var old in kept.Keys.Where(old => !IsShown(old.Scoretype, old.Period)))
                    kept.TryRemove(old, out _);
            }
            if (kept.Count < MaxKept)
                kept[key] = new(top, level);
        }
        return top;
    }

    /// <summary>
    /// The most rows of one site that the top kept of a ranking could show, when one is kept as it stands and doesn't show the
    /// player's row: a change within a site's rows below that many, which leaves every site as many rows, leaves the top as it is.
    /// </summary>
    public bool Keeps(string scoretype, string period, long playerId, out int level)
    {
        level = 0;
        if (Interlocked.Read(ref keptVersion) != Interlocked.Read(ref version) || !kept.TryGetValue((scoretype, period), out var found)
            || found.Top.Exists(row => row.PlayerId == playerId))
            return false;
        level = found.Level;
        return true;
    }

    /// <summary>The day and month totals rank every score type together, under none.</summary>
    bool IsShown(string scoretype, string period) =>
        (scoretype == "" || Scoretypes.All.Contains(scoretype)) && times.IsShown(period);
}
