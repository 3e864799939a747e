using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>
/// Which free room a random join lands in, and how many one site may open. Rooms that the joiner's own site opened come first, so that
/// a class fills its own tables. Then come rooms of sites whose rooms have died least, then of sites that have fewest rooms waiting,
/// oldest first. A site is passed by once <see cref="LiveLimits.DeadRoomsPerSite"/> of its rooms have died lately or hold players
/// from elsewhere whose battle isn't under way yet: however many keys a stranger opens rooms with, they catch no more than that many
/// players from elsewhere at once, and none once they have let that many die.
/// </summary>
public sealed class RandomMatching(LiveLimits limits, TimeProvider clock)
{
    readonly SiteMarks deaths = new(limits.StallWindow, limits.DeadRoomsPerSite, clock);

    public Room? Choose(Pool pool, Member joiner)
    {
        if (!pool.AllowsRandomJoins)
            return null;
        Dictionary<string, (int Waiting, int Caught)> sites = [];
        foreach (var room in pool.Rooms)
        {
            var (waiting, caught) = sites.GetValueOrDefault(room.Site);
            if (!room.HasStarted)
                waiting++;
            if (!room.IsUnderway)
                caught += room.Members.Count(member => member.Site != room.Site);
            sites[room.Site] = (waiting, caught);
        }

        Room? best = null;
        (int Died, int Waiting) bestRank = default;
        foreach (var room in pool.Rooms)
        {
            if (!room.HasSpace)
                continue;
            // Opened by the site, and not merely visited from it, or a stranger's keys could crowd into a room that one of them found.
            if (room.Site == joiner.Site)
                return room;
            var (waiting, caught) = sites[room.Site];
            var died = deaths.Count(room.Site);
            if (limits.DeadRoomsPerSite > 0 && died + caught >= limits.DeadRoomsPerSite)
                continue;
            if (best is null || (died, waiting).CompareTo(bestRank) < 0)
                (best, bestRank) = (room, (died, waiting));
        }
        return best;
    }

    public bool MayOpen(Pool pool, string site) => limits.RoomsPerSite <= 0 || pool.WaitingFrom(site) < limits.RoomsPerSite;

    /// <summary>A room that its site let die, by dealing nothing typable, not counting in, or not beginning.</summary>
    public void Died(Room room) => deaths.Mark(room.Site);

    /// <summary>
    /// Whether a member leaving a random room that hasn't begun leaves it for want of a start: it came from elsewhere, and sat with
    /// another seat taken for longer than the lobby would wait for the first seat.
    /// </summary>
    public bool WaitedInVain(Room room, Member leaver) =>
        !room.HasStarted && leaver.Site != room.Site && room.IsSeated(leaver) && room.SeatedCount >= 2
        && clock.GetUtcNow() - leaver.EnteredAt >= limits.LobbyPatience;
}
