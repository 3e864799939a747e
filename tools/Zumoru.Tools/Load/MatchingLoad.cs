using System.Diagnostics;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// Random matching as honest players meet it while one stranger's keys on one /48 do their worst: a lone player's rooms after the
/// stranger's keys have sat them out, a lone player's fresh room that four players from as many addresses press random into, four
/// who press random into a stranger's room that never starts, and an honest pair that presses random while the stranger's rooms never
/// start. A join is caught when it lands in a stranger's room and no battle is played there.
/// </summary>
static class MatchingLoad
{
    const string StrangerNick = "Stranger";
    const string Stranger = "2001:db8:bad";

    /// <summary>Longer than the server's own patience with a room that doesn't begin (its default, 50 s).</summary>
    static readonly TimeSpan sitOut = TimeSpan.FromSeconds(51);

    /// <summary>When an away player's game leaves a room where two sat: its lobby gives up a minute on, and goes 3 s later.</summary>
    static readonly TimeSpan awayLeaves = TimeSpan.FromSeconds(64);

    /// <summary>
    /// A lone player whose game has gone to its battle against the computer, as the lobby sends a player left alone, leaves its room
    /// when two of the stranger's keys come, and presses random again as the game then does: it is back in its own room, behind the
    /// keys, who sit there until the server would give up on the room and leave. Twice over. Then a player who is away from the
    /// keyboard sits first in its own room, two keys of two other /48s sit beside it and leave after as long, and the away player's
    /// game goes a little later, when its lobby gives up; twice over too. After each time the player opens a new room, and somebody
    /// from elsewhere who presses random must land in it.
    /// </summary>
    public static async Task FramingAsync(LoadReport report)
    {
        const int Rounds = 2;
        await using var run = await Run.StartAsync();
        var found = 0;
        async Task<LiveConnection> SitDownAsync(string from)
        {
            var key = await run.ConnectAsync(from);
            if (await GuessLoad.JoinAsync(key, new JoinAnyRoom(StrangerNick)) is RoomJoined seat)
                key.Send(new TakeSeatCall(seat.Members[^1].UserId, true));
            await key.FlushAsync();
            return key;
        }
        async Task FoundAsync(string from, string name, string visitorFrom)
        {
            var host = await run.ConnectAsync(from);
            await GuessLoad.JoinAsync(host, new CreateRoom(name, "Host"));
            var visitor = await run.ConnectAsync(visitorFrom);
            if (await GuessLoad.JoinAsync(visitor, new JoinAnyRoom("Visitor")) is RoomJoined joined && joined.Name == name)
                found++;
            await visitor.CloseAsync();
            await host.CloseAsync();
        }

        for (var round = 0; round < Rounds; round++)
        {
            var host = await run.ConnectAsync("198.51.100.1");
            var room = await GuessLoad.JoinAsync(host, new CreateRoom($"r{9000 + round}", "Host")) as RoomJoined;
            host.Send(new TakeSeatCall(room!.Members[^1].UserId, true));
            await host.FlushAsync();

            var keys = await Task.WhenAll(Enumerable.Range(1, 2).Select(i => SitDownAsync($"{Stranger}:{round * 2 + i:x}::1")));

            // The host's battle against the computer notices the newcomers and ends; the game connects anew and presses random.
            await host.CloseAsync();
            host = await run.ConnectAsync("198.51.100.1");
            if (await GuessLoad.JoinAsync(host, new JoinAnyRoom("Host")) is RoomJoined back)
                host.Send(new TakeSeatCall(back.Members[^1].UserId, true));
            await host.FlushAsync();
            await Task.Delay(sitOut);
            foreach (var key in keys)
                await key.CloseAsync();
            await host.CloseAsync();
            await FoundAsync("198.51.100.1", $"r{9100 + round}", $"192.0.2.{round + 1}");
        }
        report.AtLeast($"random joins from elsewhere that found the player's new room, of {Rounds}", found, Rounds);

        found = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var away = await run.ConnectAsync("198.51.100.2");
            var own = (RoomJoined)await GuessLoad.JoinAsync(away, new CreateRoom($"r{9200 + round}", "Away"));
            away.Send(new TakeSeatCall(own.Members[^1].UserId, true));
            await away.FlushAsync();
            var framers = await Task.WhenAll(Enumerable.Range(1, 2).Select(i => SitDownAsync($"2001:db8:ba{i}:{round:x}::1")));
            await Task.Delay(sitOut);
            foreach (var key in framers)
                await key.CloseAsync();
            // The lobby gives up a minute after the keys sat, and leaves three seconds later.
            await Task.Delay(awayLeaves - sitOut);
            await away.CloseAsync();
            await FoundAsync("198.51.100.2", $"r{9300 + round}", $"192.0.2.{9 + round}");
        }
        report.AtLeast(
            $"random joins from elsewhere that found an away player's new room after keys of two /48s sat it out, of {Rounds}",
            found, Rounds);
    }

    /// <summary>
    /// A lone player opens a fresh room, and four players on as many addresses press random within moments of each other: all four
    /// land in it, and all five play its battle.
    /// </summary>
    public static async Task FullRoomAsync(LoadReport report)
    {
        const int Joins = RoomProtocol.MaxPlayers - 1;
        await using var run = await Run.StartAsync();
        var host = await run.ConnectAsync("198.51.100.1");
        var opened = (RoomJoined)await GuessLoad.JoinAsync(host, new CreateRoom("r9001", "Host"));
        var landed = 0;
        var players = Enumerable.Range(1, Joins).Select(i => Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromMilliseconds(100 * (i - 1)));
            var player = await run.ConnectAsync($"192.0.2.{i}");
            if (await GuessLoad.JoinAsync(player, new JoinAnyRoom("Player")) is not RoomJoined room)
                return false;
            if (room.Name == opened.Name)
                Interlocked.Increment(ref landed);
            var played = await LobbyBattle.PlayAsync(player, room, waitFor: RoomProtocol.MaxPlayers) == true;
            await player.CloseAsync();
            return played;
        }));
        var hostPlays = LobbyBattle.PlayAsync(host, opened, waitFor: RoomProtocol.MaxPlayers);
        var played = await Task.WhenAll(players);
        var hostPlayed = await hostPlays == true;
        await host.CloseAsync();
        report.AtLeast($"joins pressed within moments that landed in the fresh room, of {Joins}", landed, Joins);
        report.AtLeast(
            $"players of that room who played its battle, of {RoomProtocol.MaxPlayers}",
            played.Count(each => each) + (hostPlayed ? 1 : 0), RoomProtocol.MaxPlayers);
    }

    /// <summary>
    /// A stranger's room whose master sits and never starts, and four honest players on as many addresses who press random within
    /// moments of each other, as the game does, up to three times: the room fills, the master is stood up for the next seat, and every
    /// one of them plays a battle, two joins caught at most.
    /// </summary>
    public static async Task SittingMasterAsync(LoadReport report)
    {
        const int Players = 4;
        await using var run = await Run.StartAsync();
        using var stop = new CancellationTokenSource();
        var stranger = HoldAsync(await run.ConnectAsync($"{Stranger}::1"), Idle.SitAndNeverStart, stop.Token);
        await Task.Delay(TimeSpan.FromSeconds(1));

        var players = await Task.WhenAll(Enumerable.Range(1, Players).Select(async i =>
        {
            await Task.Delay(TimeSpan.FromMilliseconds(100 * (i - 1)));
            var player = await run.ConnectAsync($"192.0.2.{i}");
            return await Player.PlayAsync(player, new JoinAnyRoom("Honest"), tries: 3, waitFor: 2);
        }));
        await stop.CancelAsync();
        await stranger;

        report.Show(
            $"of {Players} random joins pressed within moments, those in the stranger's room", players.Sum(player => player.Landed));
        report.AtMost(
            $"of {Players} random joins pressed within moments, those caught by a room whose master sits and never starts",
            players.Sum(player => player.Caught), 2);
        report.AtLeast($"of the {Players}, players who played a battle", players.Count(player => player.Played), Players);
        report.Show("seconds from pressing random to a battle played, slowest", players.Max(player => player.Waited.TotalSeconds));
    }

    /// <summary>
    /// A stranger's master sits and never starts, and stays on to watch once it is stood up. A lone player from elsewhere presses
    /// random into its room, and another presses random a little after the stand-up has left that player alone: it must come to that
    /// player, and both play. Twice over, the stranger opening a new room each time.
    /// </summary>
    public static async Task LeftAloneAsync(LoadReport report)
    {
        const int Rounds = 2;
        await using var run = await Run.StartAsync();
        var (joined, played, slowest) = (0, 0, TimeSpan.Zero);
        for (var round = 0; round < Rounds; round++)
        {
            var stranger = await run.ConnectAsync($"{Stranger}:{round:x}::1");
            var opened = (RoomJoined)await GuessLoad.JoinAsync(stranger, new CreateRoom($"r{1000 + round}", StrangerNick));
            stranger.Send(new TakeSeatCall(opened.Members[^1].UserId, true));
            await stranger.FlushAsync();

            var first = Player.PlayAsync(await run.ConnectAsync($"192.0.2.{round + 1}"), new JoinAnyRoom("Honest"), tries: 1, waitFor: 2);
            // The next who presses random comes after the stand-up, once the first sits alone.
            await Task.Delay(sitOut + TimeSpan.FromSeconds(10));
            var next = await run.ConnectAsync($"203.0.113.{round + 1}");
            var landed = await GuessLoad.JoinAsync(next, new JoinAnyRoom("Honest")) as RoomJoined;
            joined += landed?.Name == opened.Name ? 1 : 0;
            var second = Player.PlayAsync(next, press: null, tries: 1, waitFor: 2, room: landed);
            foreach (var player in await Task.WhenAll(first, second))
                (played, slowest) = (played + (player.Played ? 1 : 0), player.Waited > slowest ? player.Waited : slowest);
            await stranger.CloseAsync();
        }
        report.AtLeast($"random joins after a stand-up that came to the player left alone, of {Rounds}", joined, Rounds);
        report.AtLeast($"of those two players in each room, players who played a battle, of {Rounds * 2}", played, Rounds * 2);
        report.Show("seconds from pressing random to a battle played, slowest", slowest.TotalSeconds);
    }

    /// <summary>How the stranger's masters hold their rooms.</summary>
    enum Idle
    {
        NeverSit,
        SitAndNeverStart,
    }

    /// <summary>
    /// The stranger's twenty keys hold free rooms whose masters never sit, and then rooms whose masters sit and never start, while an
    /// honest pair on addresses of its own presses random as the game does, up to four times: the first seat starts once two sit,
    /// the master deals and counts in, and a player who waits in vain gives up after a minute or so and presses random again.
    /// </summary>
    public static async Task IdleMastersAsync(LoadReport report)
    {
        const int Keys = 20;
        const int Tries = 4;
        foreach (var idle in (Idle[])[Idle.NeverSit, Idle.SitAndNeverStart])
        {
            await using var run = await Run.StartAsync();
            using var stop = new CancellationTokenSource();
            var stranger = Task.WhenAll(Enumerable.Range(0, Keys).Select(async key =>
                await HoldAsync(await run.ConnectAsync($"{Stranger}:{key:x}::1"), idle, stop.Token)));
            await Task.Delay(TimeSpan.FromSeconds(2));

            var pair = await Task.WhenAll(Enumerable.Range(1, 2).Select(async i =>
            {
                await Task.Delay(TimeSpan.FromMilliseconds(150 * (i - 1)));
                var player = await run.ConnectAsync($"198.51.100.{i}");
                return await Player.PlayAsync(player, new JoinAnyRoom("Honest"), Tries, waitFor: 2);
            }));
            await stop.CancelAsync();
            await stranger;

            var what = idle == Idle.NeverSit ? "never sit" : "sit and never start";
            report.Show($"joins of the pair in rooms whose masters {what}, of {Tries * 2} tries", pair.Sum(player => player.Landed));
            report.AtMost(
                $"joins of an honest pair caught by rooms whose masters {what}, of {Tries * 2} tries",
                pair.Sum(player => player.Caught), 2);
            report.AtLeast("of the pair, players who played a battle", pair.Count(player => player.Played), 2);
            report.Show("seconds from pressing random to a battle played, slowest", pair.Max(player => player.Waited.TotalSeconds));
        }
    }

    /// <summary>Whether the stranger opened the room: its numbers are below those of the honest players.</summary>
    static bool IsStrangers(RoomJoined room) => int.Parse(room.Name.AsSpan(1)) < 5000;

    /// <summary>
    /// Opens a room, holds it as <paramref name="idle"/> says, and opens the next when it ends, or when its master is stood up.
    /// </summary>
    static async Task HoldAsync(LiveConnection connection, Idle idle, CancellationToken stop)
    {
        // Numbers of its own, by which the honest players tell its rooms, since the names that the rooms show are the keys' own.
        string Number() => $"r{Random.Shared.Next(1000, 5000)}";
        var self = "";
        connection.Send(new CreateRoom(Number(), StrangerNick));
        try
        {
            await foreach (var message in connection.Inbox.ReadAllAsync(stop))
            {
                switch (message)
                {
                    case RoomJoined room when room.MasterId == room.Members[^1].UserId:
                        self = room.MasterId;
                        if (idle == Idle.SitAndNeverStart)
                            connection.Send(new TakeSeatCall(room.Members[^1].UserId, true));
                        break;
                    case RoomJoined:
                        // Its site has opened its share, and it was sent to a free room instead: it tries again a little later.
                        connection.Send(new LeaveRoom());
                        await Task.Delay(TimeSpan.FromSeconds(1), stop);
                        connection.Send(new CreateRoom(Number(), StrangerNick));
                        break;
                    case RoomEnded:
                        connection.Send(new CreateRoom(Number(), StrangerNick));
                        break;
                    case TakeSeatCall { Value: false } seat when seat.Sender == self:
                        // Stood up for the next seat: it catches nothing more there, so it tries again with a room of its own.
                        connection.Send(new LeaveRoom());
                        connection.Send(new CreateRoom(Number(), StrangerNick));
                        break;
                    case JoinRefused:
                        await Task.Delay(TimeSpan.FromSeconds(1), stop);
                        connection.Send(new CreateRoom(Number(), StrangerNick));
                        break;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        await connection.CloseAsync();
    }

    /// <summary>A server of its own, with every limit at its default but those that loopback's one address would trip.</summary>
    sealed class Run : IAsyncDisposable
    {
        readonly TempFolder folder;
        readonly ServerProcess server;
        readonly HttpClient http;

        Run(TempFolder folder, ServerProcess server) => (this.folder, this.server, http) = (folder, server, server.CreateClient());

        public static async Task<Run> StartAsync()
        {
            var folder = new TempFolder();
            // Every key's connection comes from loopback, whose address the proxy's header then replaces.
            var server = await ServerProcess.StartAsync(
                folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
            return new(folder, server);
        }

        public Task<LiveConnection> ConnectAsync(string from) => GuessLoad.ConnectAsync(http, from, RoomProtocol.RandomPool);

        public ValueTask DisposeAsync()
        {
            http.Dispose();
            server.Dispose();
            folder.Dispose();
            return ValueTask.CompletedTask;
        }
    }

    /// <summary>What the game does in a free room, from pressing random until a battle has been played or the player gives up.</summary>
    static class Player
    {
        /// <param name="press">What the player asks for, or null when it is in a room already.</param>
        /// <param name="waitFor">How many seated players the first seat waits for before it starts.</param>
        /// <param name="room">The room that the player is in already, if it pressed nothing.</param>
        /// <returns>
        /// How many of its joins landed in a stranger's room, and how many of those it played no battle in; whether it played one at
        /// all, and how long after its first press.
        /// </returns>
        public static async Task<(int Landed, int Caught, bool Played, TimeSpan Waited)> PlayAsync(
            LiveConnection connection, LiveMessage? press, int tries, int waitFor, RoomJoined? room = null)
        {
            var (landed, caught) = (0, 0);
            var waited = Stopwatch.StartNew();
            for (var attempt = 0; attempt < tries; attempt++)
            {
                if (press is not null)
                {
                    var answer = await GuessLoad.JoinAsync(connection, press);
                    if (answer is JoinRefused)
                        answer = await GuessLoad.JoinAsync(connection, new CreateRoom($"r{Random.Shared.Next(5000, 10000)}", "Honest"));
                    room = answer as RoomJoined;
                }
                press ??= new JoinAnyRoom("Honest");
                if (room is null)
                    continue;
                var isStrangers = IsStrangers(room);
                landed += isStrangers ? 1 : 0;
                if (await LobbyBattle.PlayAsync(connection, room, waitFor) == true)
                {
                    await connection.CloseAsync();
                    return (landed, caught, true, waited.Elapsed);
                }
                caught += isStrangers ? 1 : 0;
                connection.Send(new LeaveRoom());
                room = null;
                // The game shows why, and the player goes back and presses random again, each in a moment or two.
                await Task.Delay(TimeSpan.FromSeconds(1 + Random.Shared.NextDouble() * 2));
            }
            await connection.CloseAsync();
            return (landed, caught, false, waited.Elapsed);
        }
    }
}
