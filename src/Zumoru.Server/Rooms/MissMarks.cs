namespace Zumoru.Server.Rooms;

/// <summary>
/// The networks whose join found no room lately, oldest first. No more are kept than there are four-digit numbers: a flood from more
/// networks than that could try every number once each however many were kept, so the oldest mark makes way for a new one.
/// </summary>
public sealed class MissMarks(TimeSpan window, TimeProvider clock)
{
    public const int Capacity = 10_000;

    readonly Dictionary<string, LinkedListNode<(string Network, DateTimeOffset At)>> byNetwork = [];
    readonly LinkedList<(string Network, DateTimeOffset At)> byAge = [];

    public bool IsMarked(string network)
    {
        var now = clock.GetUtcNow();
        while (byAge.First is { } oldest && now - oldest.Value.At >= window)
            Drop(oldest);
        return byNetwork.ContainsKey(network);
    }

    public void Mark(string network)
    {
        if (byNetwork.Remove(network, out var old))
            byAge.Remove(old);
        else if (byNetwork.Count >= Capacity)
            Drop(byAge.First!);
        byNetwork[network] = byAge.AddLast((network, clock.GetUtcNow()));
    }

    void Drop(LinkedListNode<(string Network, DateTimeOffset At)> node)
    {
        byAge.Remove(node);
        byNetwork.Remove(node.Value.Network);
    }
}
