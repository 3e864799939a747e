namespace Zumoru.Server.Rooms;

/// <summary>
/// The rooms among which players can meet, oldest first. Names may repeat across sites: a site's own room of a name is found before
/// another's, so that opening a room tells nothing of the numbers that other sites hold.
/// </summary>
public sealed class Pool(string prefix, bool allowsRandomJoins)
{
    readonly List<Room> rooms = [];
    readonly Dictionary<string, List<Room>> byName = [];

    public IReadOnlyList<Room> Rooms => rooms;
    public int PlayerCount { get; set; }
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
