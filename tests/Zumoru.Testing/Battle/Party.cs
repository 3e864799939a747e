using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Server;

namespace Zumoru.Testing;

/// <summary>
/// Several whole games on one real server, stepped in turn. After each frame everything that was sent is let arrive, so the network
/// takes no game time however fast the frames run. Each game's clock moves only with the party's or with its own input.
/// </summary>
public sealed class Party : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly List<TestGame> games = [];
    int seed;
    (int Connections, int Sent) settled;

    /// <param name="configure">Settles the server's options, over those of <see cref="TestServer"/>.</param>
    public Party(Func<ServerOptions, ServerOptions>? configure = null) => Server = new(configure);

    public TestServer Server { get; }

    /// <summary>In the order of their arrival, without those that have vanished.</summary>
    public IReadOnlyList<TestGame> Games => games;

    public double FrameRate { get; init; } = 30;

    /// <summary>A signed-in player with a battle account, at the room selection.</summary>
    public TestGame Add(string name, string language = "ja") => Arrive(language).SignUpForBattles(name).Open(SceneName.RoomSelect);

    /// <summary>A fresh game on the party's server, which has done nothing yet.</summary>
    public TestGame Arrive(string language = "ja")
    {
        var game = new TestGame(new() { Server = Server, Seed = ++seed, Language = language }) { FrameRate = FrameRate };
        games.Add(game);
        return game;
    }

    /// <summary>A lobby with these players in it, of whom the first has created the room and the last have given up their seats.</summary>
    /// <param name="names">The members' names, by default Player1, Player2 and so on.</param>
    public TestGame[] Gather(int players, int spectators = 0, string stagetype = "grade1", IReadOnlyList<string>? names = null)
    {
        var members = Enumerable.Range(1, players + spectators).Select(number => Add(names?[number - 1] ?? $"Player{number}")).ToArray();
        members[0].Do(() => StageManager.Instance.Stagetype = stagetype);
        members[0].Click("AutoMatchCreateButton");
        WaitUntil(() => members[0].SceneName == SceneName.RoomCreate);
        members[0].Click("SubmitButton");
        foreach (var member in members)
        {
            if (member != members[0])
                member.Click("AutoMatchJoinButton");
            WaitUntil(() => member.Room.GetSelfPlayerId() >= 0);
        }

        foreach (var spectator in members[players..])
            spectator.Click("LeaveSeatButton");
        Wait(1);
        return members;
    }

    public void Step()
    {
        Settle();
        games.ForEach(game => game.Step());
    }

    public void Wait(double seconds)
    {
        for (var frame = 0; frame < seconds * FrameRate; frame++)
            Step();
    }

    public void WaitUntil(Func<bool> condition, double seconds = 30)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > seconds * FrameRate)
                throw new TimeoutException(
                    $"Still waiting after {seconds} s, on {string.Join(", ", games.Select(game => game.SceneName))}.");
            Step();
        }
    }

    public void WaitForScene(string scene, double seconds = 30) =>
        WaitUntil(() => games.TrueForAll(game => game.SceneName == scene), seconds);

    /// <summary>Closes a game without a goodbye, and lets the news reach the others, who are all expected to get some.</summary>
    public void Vanish(TestGame game)
    {
        games.Remove(game);
        Flush();
        var others = Connections().Select(connection => (connection.Inbox, connection.Inbox.Count)).ToList();
        game.Dispose();
        SpinWait.SpinUntil(() => others.TrueForAll(other => other.Inbox.Count > other.Count), Patience);
        Flush();
    }

    /// <summary>Stops the server, and lets the games' connections notice.</summary>
    public void StopServer()
    {
        Server.Stop();
        Task.WaitAll([.. Connections().Select(connection => connection.Ended)], Patience);
    }

    /// <summary>Lets what a <see cref="Bot"/> has sent reach the games.</summary>
    public void Flush() => Task.WaitAll([.. Connections().Select(connection => connection.FlushAsync())], Patience);

    public void Dispose()
    {
        using (Server)
            games.ForEach(game => game.Dispose());
    }

    List<LiveConnection> Connections() => [.. games.SelectMany(game => game.Context.Find<LiveTraffic>()?.Connections ?? [])];

    void Settle()
    {
        var connections = Connections();
        var traffic = (connections.Count, connections.Sum(connection => connection.Sent));
        if (traffic == settled)
            return;

        // The first round trip sees everything handled, and the second sees it delivered.
        settled = traffic;
        SpinWait.SpinUntil(() => !games.Exists(game => game.WaitsForRequests && game.Director.IsWaitingOutside), Patience);
        Flush();
        Flush();
    }
}
