namespace Zumoru.Server.Rooms;

/// <summary>
/// Marks against sites, each for a while, oldest first. A site keeps only its newest few, since no more of them count, and no more
/// than <see cref="Capacity"/> are kept in all: past it the oldest mark is forgotten, so that a flood of sites costs bounded memory.
/// </summary>
public sealed class SiteMarks(TimeSpan window, int keptPerSite, TimeProvider clock)
{
    public const int Capacity = 10_000;

    readonly Dictionary<string, Queue<LinkedListNode<(string Site, DateTimeOffset At)>>> bySite = [];
    readonly LinkedList<(string Site, DateTimeOffset At)> byAge = [];

    public int Count(string site)
    {
        Expire();
        return bySite.GetValueOrDefault(site)?.Count ?? 0;
    }

    public void Mark(string site)
    {
        Expire();
        if (bySite.GetValueOrDefault(site) is { } marks && marks.Count >= Math.Max(1, keptPerSite))
            DropOldest(marks);
        else if (byAge.Count >= Capacity)
            DropOldest(bySite[byAge.First!.Value.Site]);
        if (!bySite.TryGetValue(site, out marks))
            bySite[site] = marks = new();
        marks.Enqueue(byAge.AddLast((site, clock.GetUtcNow())));
    }

    void Expire()
    {
        var now = clock.GetUtcNow();
        while (byAge.First is { } oldest && now - oldest.Value.At >= window)
            DropOldest(bySite[oldest.Value.Site]);
    }

    /// <summary>A site's marks are in the order of all marks, so its oldest is the first of them in <see cref="byAge"/>.</summary>
    void DropOldest(Queue<LinkedListNode<(string Site, DateTimeOffset At)>> marks)
    {
        var oldest = marks.Dequeue();
        byAge.Remove(oldest);
        if (marks.Count == 0)
            bySite.Remove(oldest.Value.Site);
    }
}
