namespace Zumoru.Server.Rooms;

/// <summary>The rooms among which players can meet, oldest first.</summary>
public sealed class Pool(string prefix, bool allowsRandomJoins)
{
    public OrderedDictionary<string, Room> Rooms { get; } = [];
    public int PlayerCount { get; set; }
    public bool AllowsRandomJoins => allowsRandomJoins;

    public bool CanCreate(string name) => name.StartsWith(prefix, StringComparison.Ordinal) && !Rooms.ContainsKey(name);

    public Room? Find(string name) => Rooms.GetValueOrDefault(name) is { HasSpace: true } room ? room : null;

    public Room? FindAny() => allowsRandomJoins ? Rooms.Values.FirstOrDefault(room => room.HasSpace) : null;
}
