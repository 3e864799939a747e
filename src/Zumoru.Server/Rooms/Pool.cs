namespace Zumoru.Server.Rooms;

/// <summary>
/// The rooms among which players can meet, oldest first. Names may repeat across sites: a site's own room of a name is found before
/// another's, so that opening a room tells nothing of the numbers that other sites hold.
/// </summary>
public sealed class Pool(string prefix, bool allowsRandomJoins)
{
    /// <summary>
    /// What one site adds to the count of players at most: a table's worth. The lobby judges by that count, so a stranger's keys by
    /// the hundred on one /48 must not move it further than a family does.
    /// </summary>
    public const int CountedPerSite = Protocol.Live.RoomProtocol.MaxPlayers;

    readonly List<Room> rooms = [];
    readonly Dictionary<string, List<Room>> byName = [];
    readonly Dictionary<string, int> playersBySite = [];

    public IReadOnlyList<Room> Rooms => rooms;

    /// <summary>The players connected to the pool, each site's up to <see cref="CountedPerSite"/>.</summary>
    public int PlayerCount { get; private set; }

    public void Arrive(string site)
    {
        var players = playersBySite.GetValueOrDefault(site) + 1;
        playersBySite[site] = players;
        if (players <= CountedPerSite)
            PlayerCount++;
    }

    public void Depart(string site)
    {
        var players = playersBySite[site] - 1;
        if (players == 0)
            playersBySite.Remove(site);
        else
            playersBySite[site] = players;
        if (players < CountedPerSite)
            PlayerCount--;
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
