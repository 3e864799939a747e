using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>
/// Which free room a random join lands in, and how many one site may open. Rooms that the joiner's own site holds come first, so that
/// a class fills its own tables. Then come rooms of sites that have stranded fewest players lately, then of sites that have fewest
/// rooms waiting, oldest first.
/// <para>
/// A site's rooms that are not yet under way hold players from elsewhere in one room at a time, however many rooms its keys hold,
/// and that room fills to five. Whatever its first seat does, those who come to it play: a first seat that keeps players from
/// elsewhere waiting a lobby's patience is stood up for the next seat, and a master who watches hands over to whoever starts. A site
/// is marked only for what its own players did: a master who lets the room die, or a holder (the first seat, or a master who never
/// sits) who keeps a player from elsewhere waiting a whole lobby's wait and then stays on past the moment that its own lobby would
/// have given up. A holder who goes as the game goes, an away player's game too, marks nothing, since players from elsewhere who sit
/// out its lobby and leave look just the same whether they came to play or to frame it; while it stays, those it kept waiting still
/// count as held by its site. A site marked <see cref="LiveLimits.StrandedPerSite"/> times within <see cref="LiveLimits.StallWindow"/>
/// is passed by, and the players from elsewhere whose room its master let die find only their own sites' rooms for as long, so that
/// a handful of sites of such rooms catch them no more often than one would.
/// </para>
/// </summary>
public sealed class RandomMatching(ShareRegistry shares, LiveLimits limits, TimeProvider clock)
{
    readonly Share stranded = shares[ShareRules.StrandedPlayers];
    readonly Places held = shares[ShareRules.HeldFromElsewhere];
    readonly Places waiting = shares[ShareRules.RoomsWaiting];
    readonly Share diedUnder = shares[ShareRules.RoomsDiedUnder];

    public Room? Choose(Pool pool, Member joiner)
    {
        if (!pool.AllowsRandomJoins)
            return null;
        var now = clock.GetUtcNow();
        Dictionary<string, (int Waiting, int Holding, Room? Visited)> sites = [];
        foreach (var room in pool.Rooms)
        {
            if (!room.HasStarted)
                Settle(room, now);
            var host = room.HostSite;
            var (waiting, holding, visited) = sites.GetValueOrDefault(host);
            if (!room.HasStarted)
                waiting++;
            var holds = room.HoldsFromElsewhere(host);
            holding += holds;
            if (visited is null && holds > 0)
                visited = room;
            sites[host] = (waiting, holding, visited);
        }

        // A player whose room another site's master let die lately finds only its own site's rooms, or opens one.
        var isOwnOnly = !diedUnder.HasLeft(joiner.Drawer);
        Room? best = null;
        (int Stranded, int Waiting) bestRank = default;
        foreach (var room in pool.Rooms)
        {
            if (!room.HasSpace)
                continue;
            // Held by the site, and not merely visited from it, or a stranger's keys could crowd into a room that one of them found.
            var host = room.HostSite;
            if (host == joiner.Site)
                return room;
            if (isOwnOnly)
                continue;
            // One room of a site at a time holds players from elsewhere. A room that has held somebody up in vain is offered to nobody
            // from elsewhere again, or one who gave up on it and pressed random would be sent straight back while another waited there.
            var (waiting, holding, visited) = sites[host];
            if ((visited is not null && visited != room) || room.HasStranded)
                continue;
            var site = HostOf(room);
            if (!stranded.HasLeft(site) || !held.HasRoom(ShareScope.Site, holding))
                continue;
            var rank = (stranded.Drawn(site, ShareScope.Site), waiting);
            if (best is null || rank.CompareTo(bestRank) < 0)
                (best, bestRank) = (room, rank);
        }
        return best;
    }

    public bool MayOpen(Pool pool, string site) => waiting.HasRoom(ShareScope.Site, pool.WaitingFrom(site));

    /// <summary>
    /// A room that its master let die, by dealing nothing typable, or not counting in once asked: the master's site answers for it,
    /// whichever site opened it, if anybody from elsewhere was in it, and those from elsewhere find only their own sites' rooms for as
    /// long as the room counts against it. The game does neither.
    /// </summary>
    public void Died(Room room)
    {
        if (room.Master is not { } master)
            return;
        var caught = room.EndedWith.Where(member => member.Site != master.Site).ToList();
        if (caught.Count > 0)
            Mark(room, master);
        caught.ForEach(member => diedUnder.TryTake(member.Drawer));
    }

    /// <summary>
    /// A member leaves a random room that hasn't begun. A seated player from elsewhere who sat for longer than the lobby waits for the
    /// first seat was held in vain by whoever the room was waiting on; the holder itself, going in time, takes them along.
    /// </summary>
    public void Left(Room room, Member leaver)
    {
        if (room.HasStarted)
            return;
        var now = clock.GetUtcNow();
        if (room.Holder is { } holder && holder != leaver && leaver.Site != holder.Site && room.IsSeated(leaver) && Waited(leaver, now))
            room.HeldInVain(holder, leaver);
        Settle(room, now);
    }

    /// <summary>
    /// Marks each member who has kept a player from elsewhere waiting in vain and is still in the room past the moment that its own
    /// lobby would have given up and left: a minute after the last seat that another site's player took or gave up, or the room's last
    /// stand-up, and the game's leaving. An away player's game leaves by then, so only a holder that means to stay is marked.
    /// </summary>
    void Settle(Room room, DateTimeOffset now)
    {
        foreach (var holder in Holding(room, now).ToList())
        {
            var since = Max(holder.EnteredAt, room.CountedAnewForSite(holder.Site));
            if (now - since >= limits.HolderPatience)
                Mark(room, holder);
        }
    }

    /// <summary>Who in the room keeps somebody from elsewhere waiting in vain, whether they have left yet or still wait.</summary>
    IEnumerable<Member> Holding(Room room, DateTimeOffset now)
    {
        var holders = room.HeldInVainBy.Select(by => by.Key);
        if (room.Holder is { } holder
            && room.Members.Any(member => member.Site != holder.Site && room.IsSeated(member) && Waited(member, now)))
            holders = holders.Append(holder);
        return holders.Distinct();
    }

    bool Waited(Member member, DateTimeOffset now) => now - member.EnteredAt >= limits.LobbyPatience;

    /// <summary>Marks the holder's site, once for the room.</summary>
    void Mark(Room room, Member holder)
    {
        if (room.Strands(holder.Site))
            stranded.TryTake(holder.Drawer);
    }

    /// <summary>Who the room's site is to the shares: the address that opened it while its site holds it, else its master.</summary>
    static Drawer HostOf(Room room) =>
        room.HostSite == room.Site || room.Master is not { } master ? new Drawer(room.OpenedFrom) : master.Drawer;

    static DateTimeOffset Max(DateTimeOffset a, DateTimeOffset b) => a > b ? a : b;
}
