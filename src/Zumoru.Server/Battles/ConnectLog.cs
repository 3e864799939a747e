using Zumoru.Protocol;

namespace Zumoru.Server.Battles;

/// <summary>
/// The latest entries into rooms, which every lobby lists. They are news for minutes, so a restart forgets them. The list is
/// everybody's and ten long, so one account holds its newest two of it at most, and one site its newest five.
/// </summary>
public sealed class ConnectLog(TimeProvider clock)
{
    const int Length = 10;
    public const int PerCaller = 2;
    public const int PerSite = 5;

    readonly Lock gate = new();
    readonly List<(long CallerId, string Site, BattleConnect Entry)> entries = [];
    int lastId;

    /// <summary>Takes the place of the caller's earlier entry for the same room and player, so a re-sent request shows once.</summary>
    public void Add(long callerId, string site, BattleConnect entry)
    {
        var now = BattleAccount.Stamp(clock.GetUtcNow().ToUnixTimeSeconds());
        lock (gate)
        {
            entries.RemoveAll(old => (old.CallerId, old.Entry.UserId, old.Entry.RoomName) == (callerId, entry.UserId, entry.RoomName));
            entries.Add((callerId, site, entry with { Id = ++lastId, CreatedAt = now, UpdatedAt = now }));
            if (entries.Count(each => each.CallerId == callerId) > PerCaller)
                entries.RemoveAt(entries.FindIndex(each => each.CallerId == callerId));
            if (entries.Count(each => each.Site == site) > PerSite)
                entries.RemoveAt(entries.FindIndex(each => each.Site == site));
            if (entries.Count > Length)
                entries.RemoveAt(0);
        }
    }

    public BattleConnect[] Latest()
    {
        lock (gate)
            return [.. entries.Select(each => each.Entry)];
    }
}
