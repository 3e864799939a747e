using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>
/// The rooms among which players can meet, oldest first. Names may repeat across sites: a site's own room of a name is found before
/// another's, so that opening a room tells nothing of the numbers that other sites hold.
/// </summary>
/// <param name="counted">What one site adds to the count of players at most (<see cref="ShareRules.LobbyCount"/>).</param>
public sealed class Pool(string prefix, bool allowsRandomJoins, Places counted)
{
    readonly List<Room> rooms = [];
    readonly Dictionary<string, List<Room>> byName = [];
    readonly Dictionary<string, int> playersBySite = [];

    public IReadOnlyList<Room> Rooms => rooms;

    /// <summary>The players connected to the pool, each site's up to its share of the count.</summary>
    public int PlayerCount { get; private set; }

    public void Arrive(string site)
    {
        var players = playersBySite.GetValueOrDefault(site);
        playersBySite[site] = players + 1;
        PlayerCount += counted.Counted(ShareScope.Site, players + 1) - counted.Counted(ShareScope.Site, players);
    }

    public void Depart(string site)
    {
        var players = playersBySite[site];
        if (players == 1)
            playersBySite.Remove(site);
        else
            playersBySite[site] = players - 1;
        PlayerCount -= counted.Counted(ShareScope.Site, players) - counted.Counted(ShareScope.Site, players - 1);
    }

    public bool AllowsRandomJoins => allowsRandomJoins;

    public bool MayName(string name) => name.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>The rooms of this name, oldest first.</summary>
    public IReadOnlyList<Room> Named(string name) => byName.GetValueOrDefault(name) ?? [];

    /// <summary>
    /// The room of this name that a player of <paramref name="site"/> would find first: one that the site holds, with a seat if any has.
    /// </summary>
    public Room? OwnRoom(string name, string site)
    {
        var own = Named(name).Where(room => room.IsHeldBy(site));
        return own.FirstOrDefault(room => room.HasSpace) ?? own.FirstOrDefault();
    }

    public int WaitingFrom(string site) => rooms.Count(room => room.Site == site && !room.HasStarted);

    public void Add(Room room)
    {
        rooms.Add(room);
        if (!byName.TryGetValue(room.Name, out var named))
            byName[room.Name] = named = [];
        named.Add(room);
    }

    public void Remove(Room room)
    {
        if (!rooms.Remove(room))
            return;
        var named = byName[room.Name];
        named.Remove(room);
        if (named.Count == 0)
            byName.Remove(room.Name);
    }
}
