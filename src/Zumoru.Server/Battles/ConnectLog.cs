using Zumoru.Protocol;

namespace Zumoru.Server.Battles;

/// <summary>The latest entries into rooms, which every lobby lists. They are news for minutes, so a restart forgets them.</summary>
public sealed class ConnectLog(TimeProvider clock)
{
    const int Length = 10;

    readonly Lock gate = new();
    readonly List<(long CallerId, BattleConnect Entry)> entries = [];
    int lastId;

    /// <summary>Takes the place of the caller's earlier entry for the same room and player, so a re-sent request shows once.</summary>
    public void Add(long callerId, BattleConnect entry)
    {
        var now = BattleAccount.Stamp(clock.GetUtcNow().ToUnixTimeSeconds());
        lock (gate)
        {
            entries.RemoveAll(old => (old.CallerId, old.Entry.UserId, old.Entry.RoomName) == (callerId, entry.UserId, entry.RoomName));
            entries.Add((callerId, entry with { Id = ++lastId, CreatedAt = now, UpdatedAt = now }));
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
