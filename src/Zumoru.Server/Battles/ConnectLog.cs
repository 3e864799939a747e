using System.Globalization;
using Zumoru.Protocol;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Battles;

/// <summary>
/// The latest entries into rooms, which every lobby lists. They are news for minutes, so a restart forgets them. The list is
/// everybody's and short, so each account holds only its newest few of it, and past its length the oldest entry of the sites that
/// hold the most leaves (<see cref="ShareRules.LobbyListings"/>).
/// </summary>
public sealed class ConnectLog(TimeProvider clock, ShareRegistry shares)
{
    readonly Places places = shares[ShareRules.LobbyListings];
    readonly Lock gate = new();
    readonly List<(string Caller, string Site, BattleConnect Entry)> entries = [];
    int lastId;

    /// <summary>Takes the place of the caller's earlier entry for the same room and player, so a re-sent request shows once.</summary>
    public void Add(long callerId, string site, BattleConnect entry)
    {
        var now = BattleAccount.Stamp(clock.GetUtcNow().ToUnixTimeSeconds());
        var caller = callerId.ToString(CultureInfo.InvariantCulture);
        lock (gate)
        {
            entries.RemoveAll(old => (old.Caller, old.Entry.UserId, old.Entry.RoomName) == (caller, entry.UserId, entry.RoomName));
            entries.Add((caller, site, entry with { Id = ++lastId, CreatedAt = now, UpdatedAt = now }));
            places.Trim(entries, each => (each.Caller, each.Site));
        }
    }

    public BattleConnect[] Latest()
    {
        lock (gate)
            return [.. entries.Select(each => each.Entry)];
    }
}
