namespace Zumoru.Game.Online.Services;

/// <summary>The game's live connections: gives each its turn after every frame, and cuts them off when the game closes.</summary>
public sealed class LiveTraffic : IDisposable
{
    readonly List<LiveClient> clients = [];

    public LiveTraffic() => GameContext.Current.FrameEnded += Deliver;

    public static LiveTraffic Instance => GameContext.Singleton<LiveTraffic>();

    public IEnumerable<LiveConnection> Connections => clients.Select(client => client.Connection).OfType<LiveConnection>();

    public void Dispose()
    {
        foreach (var connection in Connections)
            connection.Abort();
    }

    internal void Add(LiveClient client)
    {
        if (!clients.Contains(client))
            clients.Add(client);
    }

    void Deliver()
    {
        for (var i = 0; i < clients.Count; i++)
            clients[i].Deliver();
        clients.RemoveAll(static client => client.Connection is null);
    }
}
