using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>
/// Which free room a random join lands in, and how many one site may open. Rooms that the joiner's own site opened come first, so that
/// a class fills its own tables. Then come rooms of sites that have stranded fewest players lately, then of sites that have fewest
/// rooms waiting, oldest first. A site offers players from elsewhere one room at a time, until that room's battle is under way, so
/// that however many rooms a stranger's keys hold, they hold at most one room's worth of players from elsewhere at once; and a site
/// whose players have stranded <see cref="LiveLimits.StrandedPerSite"/> players from elsewhere lately is passed by. Only a site's own
/// players strand anybody: a master who lets the room die, a first seat that never starts, a master who never sits.
/// </summary>
public sealed class RandomMatching(ShareRegistry shares, LiveLimits limits, TimeProvider clock)
{
    readonly Share stranded = shares[ShareRules.StrandedPlayers];

    public Room? Choose(Pool pool, Member joiner)
    {
        if (!pool.AllowsRandomJoins)
            return null;
        Dictionary<string, (int Waiting, Room? Visited)> sites = [];
        foreach (var room in pool.Rooms)
        {
            var (waiting, visited) = sites.GetValueOrDefault(room.Site);
            if (!room.HasStarted)
                waiting++;
            if (visited is null && !room.IsUnderway && room.Members.Any(member => member.Site != room.Site))
                visited = room;
            sites[room.Site] = (waiting, visited);
        }

        Room? best = null;
        (int Stranded, int Waiting) bestRank = default;
        foreach (var room in pool.Rooms)
        {
            if (!room.HasSpace)
                continue;
            // Opened by the site, and not merely visited from it, or a stranger's keys could crowd into a room that one of them found.
            if (room.Site == joiner.Site)
                return room;
            // One room of a site at a time holds players from elsewhere. A room that has held somebody up in vain is offered to nobody
            // from elsewhere again, or one who gave up on it and pressed random would be sent straight back while another waited there.
            var (waiting, visited) = sites[room.Site];
            if ((visited is not null && visited != room) || room.HasStranded)
                continue;
            var site = new Drawer(room.OpenedFrom);
            if (!stranded.HasLeft(site))
                continue;
            var rank = (stranded.Drawn(site, ShareScope.Site), waiting);
            if (best is null || rank.CompareTo(bestRank) < 0)
                (best, bestRank) = (room, rank);
        }
        return best;
    }

    public bool MayOpen(Pool pool, string site) => limits.RoomsPerSite <= 0 || pool.WaitingFrom(site) < limits.RoomsPerSite;

    /// <summary>
    /// A room that its master let die, by dealing nothing typable, or not counting in once asked: the master's site answers for
    /// the players from elsewhere who were in it, whichever site opened it.
    /// </summary>
    public void Died(Room room)
    {
        if (room.Master is { } master)
            Strand(room, master, room.EndedWith);
    }

    /// <summary>
    /// A member leaves a random room that hasn't begun. Having sat in it for longer than the lobby would wait for the first seat, it
    /// was held up by whoever's turn it was: the first seat, which alone may start, once two sit; else a master who never sat down
    /// beside it. Nobody else answers for it, and a member held up by its own site's player, or by itself, strands nobody.
    /// </summary>
    public void Left(Room room, Member leaver)
    {
        if (room.HasStarted || !room.IsSeated(leaver) || clock.GetUtcNow() - leaver.EnteredAt < limits.LobbyPatience)
            return;
        var holder = room.SeatedCount >= 2 ? room.FirstSeated : room.Master is { } master && !room.IsSeated(master) ? master : null;
        if (holder is not null && holder != leaver)
            Strand(room, holder, [leaver]);
    }

    /// <summary>
    /// Marks the holder's site once for each other site whose players it left stranded in the room, however many keys of that site
    /// sat there, so that two keys of one /48 who sit out a room count as one player held up.
    /// </summary>
    void Strand(Room room, Member holder, IEnumerable<Member> held)
    {
        foreach (var site in held.Select(member => member.Site).Where(site => site != holder.Site).Distinct())
            if (room.Strands(site))
                stranded.TryTake(holder.Drawer);
    }
}
