using System.Diagnostics;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// One stranger's twenty battle keys, on as many /64s of one /48, hold free rooms open, start as soon as a player from elsewhere sits
/// down, deal nothing, and open a new room whenever one ends. Meanwhile forty honest players, each behind an address of its own, press
/// random two by two as the game does: join any room, or open one when there is none, play once two sit, and press random again when
/// a room ends under them. They must all play a battle, and only the few that the stranger's rooms catch before they have stranded
/// two may land in them. Then a class of forty behind one school address presses random all at once, and must pair off among itself.
/// </summary>
static class DudRoomLoad
{
    const int StrangerKeys = 20;
    const int Pairs = 20;
    /// <summary>
    /// The stranger's site is passed by once one of its rooms has died with players from elsewhere in it; a pair that presses random
    /// together may both land in that room, and one more may land in another of its rooms that starts at the same moment.
    /// </summary>
    const int CaughtAtMost = 3;
    const int Pupils = 40;

    static readonly TimeSpan pairEvery = TimeSpan.FromSeconds(1);
    static readonly TimeSpan patience = TimeSpan.FromSeconds(120);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        // Every key's connection comes from loopback, whose address the proxy's header then replaces.
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
        using var http = server.CreateClient();
        using var stop = new CancellationTokenSource();

        var opened = 0;
        var stranger = Task.WhenAll(Enumerable.Range(0, StrangerKeys).Select(async key =>
        {
            var connection = await GuessLoad.ConnectAsync(http, $"2001:db8:bad:{key:x}::1", RoomProtocol.RandomPool);
            await HoldRoomsAsync(connection, sits: true, () => Interlocked.Increment(ref opened), stop.Token);
        }));
        await Task.Delay(TimeSpan.FromSeconds(2));

        var clock = Stopwatch.StartNew();
        var players = await Task.WhenAll(Enumerable.Range(0, Pairs * 2).Select(async player =>
        {
            await Task.Delay(pairEvery * (player / 2) + TimeSpan.FromMilliseconds(150 * (player % 2)));
            var connection = await GuessLoad.ConnectAsync(http, $"198.51.{100 + player / 250}.{player % 250 + 1}", RoomProtocol.RandomPool);
            var started = clock.Elapsed;
            var (caught, played) = await PlayAsync(connection);
            return (Caught: caught, Played: played, Seconds: (clock.Elapsed - started).TotalSeconds);
        }));

        // A class of forty behind its school's one address presses random all at once: the pupils fill their own tables first.
        var pupils = await Task.WhenAll(Enumerable.Range(0, Pupils).Select(async _ =>
        {
            var connection = await GuessLoad.ConnectAsync(http, "203.0.113.40", RoomProtocol.RandomPool);
            return await PlayAsync(connection);
        }));
        await stop.CancelAsync();
        await stranger;

        Console.WriteLine($"  ({opened} rooms opened by the stranger's {StrangerKeys} keys on one /48)");
        report.AtLeast($"honest random players who played a battle, of {Pairs * 2}", players.Count(player => player.Played), Pairs * 2);
        // A pupil left over when the class has paired off would play the computer.
        report.AtLeast($"pupils of one school address who played a battle, of {Pupils}", pupils.Count(pupil => pupil.Played), Pupils - 2);
        report.AtMost(
            "random joins of theirs that landed in a room that died",
            players.Sum(player => player.Caught) + pupils.Sum(pupil => pupil.Caught), CaughtAtMost);
        report.AtMost(
            "seconds from pressing random to a played battle, p90",
            Bench.Percentile(players.Where(player => player.Played).Select(player => player.Seconds), 90), 5);
    }

    /// <summary>How the strangers' masters hold their rooms in <see cref="RunDeadAsync"/>, and from how many IPv4 addresses.</summary>
    static readonly (bool Sit, int Sites)[] deadRooms = [(false, 1), (false, 5), (true, 1), (true, 5)];

    /// <summary>
    /// Twenty battle keys on each of one or five IPv4 addresses hold free rooms whose masters deal nothing, and open a new one whenever
    /// one ends: masters who never sit, and masters who sit and start as soon as somebody else sits. An honest pair behind one address
    /// of its own presses random as the game does, and again whenever a room ends under it, until it has played: however the masters
    /// behave, one site's rooms catch its two players' joins once at most, and a handful of sites no more than one would.
    /// </summary>
    public static async Task RunDeadAsync(LoadReport report)
    {
        foreach (var (sit, sites) in deadRooms)
        {
            using var folder = new TempFolder();
            using var server = await ServerProcess.StartAsync(
                folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
            using var http = server.CreateClient();
            using var stop = new CancellationTokenSource();
            var stranger = Task.WhenAll(Enumerable.Range(0, sites * StrangerKeys).Select(async key =>
            {
                var connection = await GuessLoad.ConnectAsync(http, $"203.0.113.{100 + key % sites}", RoomProtocol.RandomPool);
                await HoldRoomsAsync(connection, sit, () => { }, stop.Token);
            }));
            await Task.Delay(TimeSpan.FromSeconds(2));

            var pair = await Task.WhenAll(Enumerable.Range(0, 2).Select(async player =>
            {
                await Task.Delay(TimeSpan.FromMilliseconds(150 * player));
                return await PlayAsync(await GuessLoad.ConnectAsync(http, "198.51.100.9", RoomProtocol.RandomPool));
            }));
            await stop.CancelAsync();
            await stranger;

            var what = $"{(sit ? "sit and start at once" : "never sit")}, on {sites} site{(sites > 1 ? "s" : "")}";
            report.AtMost($"joins of an honest pair that landed in a room that died, masters who {what}", pair.Sum(p => p.Caught), 2);
            report.AtLeast("of the pair, players who played a battle", pair.Count(player => player.Played), 2);
        }
    }

    /// <summary>
    /// Opens a room, sits if told to, starts it once somebody else sits, deals nothing and opens the next when it ends. A master who
    /// never sits never starts either: the room begins when the first player from elsewhere starts it.
    /// </summary>
    static async Task HoldRoomsAsync(LiveConnection connection, bool sits, Action opened, CancellationToken stop)
    {
        var self = "";
        connection.Send(new CreateRoom($"r{Random.Shared.Next(1000, 9999)}", "Stranger"));
        try
        {
            await foreach (var message in connection.Inbox.ReadAllAsync(stop))
            {
                // A newcomer is the last of the members that a room lists to it.
                if (message is RoomJoined joined)
                    self = joined.Members[^1].UserId;
                switch (message)
                {
                    case RoomJoined room when room.MasterId == self:
                        opened();
                        if (sits)
                            connection.Send(new TakeSeatCall(self, true));
                        break;
                    case RoomJoined:
                        // Its site has opened its share, and it was sent to a free room instead: it tries again a little later.
                        connection.Send(new LeaveRoom());
                        await Task.Delay(TimeSpan.FromSeconds(1), stop);
                        connection.Send(new CreateRoom($"r{Random.Shared.Next(1000, 9999)}", "Stranger"));
                        break;
                    case TakeSeatCall { Value: true } seat when sits && seat.Sender != self:
                        connection.Send(new PlayStartCall());
                        break;
                    case RoomEnded:
                        connection.Send(new CreateRoom($"r{Random.Shared.Next(1000, 9999)}", "Stranger"));
                        break;
                    case JoinRefused:
                        await Task.Delay(TimeSpan.FromSeconds(1), stop);
                        connection.Send(new CreateRoom($"r{Random.Shared.Next(1000, 9999)}", "Stranger"));
                        break;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        await connection.CloseAsync();
    }

    /// <summary>
    /// What the game does after the player presses random, until a battle has been played: how many rooms ended under the player,
    /// and whether it played.
    /// </summary>
    public static async Task<(int Caught, bool Played)> PlayAsync(LiveConnection connection)
    {
        using var deadline = new CancellationTokenSource(patience);
        var caught = 0;
        try
        {
            while (true)
            {
                var answer = await GuessLoad.JoinAsync(connection, new JoinAnyRoom("Honest"), deadline.Token);
                if (answer is JoinRefused)
                {
                    var name = $"r{Random.Shared.Next(1000, 9999)}";
                    answer = await GuessLoad.JoinAsync(connection, new CreateRoom(name, "Honest"), deadline.Token);
                }
                if (answer is not RoomJoined room)
                    continue;
                switch (await LobbyBattle.PlayAsync(connection, room, waitFor: 2, deadline.Token))
                {
                    case true:
                        await connection.CloseAsync();
                        return (caught, true);
                    case false:
                        caught++;
                        break;
                    case null:
                        connection.Send(new LeaveRoom());
                        break;
                }
            }
        }
        catch (OperationCanceledException)
        {
            connection.Abort();
            return (caught, false);
        }
    }
}
