using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// Many full rooms in the middle of their battles: how long a typed key takes to reach the others, and whether all do, in order.
/// </summary>
static class BattleLoad
{
    const int Battles = 200;
    const int Seats = RoomProtocol.MaxPlayers;
    const int KeysPerSecond = 10;
    const int WarmUpKeys = 5 * KeysPerSecond;
    const int Keys = WarmUpKeys + 10 * KeysPerSecond;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var battles = await SeatAsync(server, Battles);
        await battles.PlayAsync(report);
    }

    /// <summary>Seats the players of <paramref name="battles"/> battles on <paramref name="server"/> and starts their plays.</summary>
    public static async Task<Seated> SeatAsync(ServerProcess server, int battles)
    {
        var http = server.CreateClient();
        using var deadline = new CancellationTokenSource(Patience);
        var rooms = new Player[battles][];
        await Parallel.ForAsync(
            0, battles, deadline.Token, async (number, token) => rooms[number] = await StartBattleAsync(http, number, token));
        return new Seated(http, rooms);
    }

    /// <summary>Battles whose players are in their seats, and are about to type.</summary>
    public sealed class Seated(HttpClient http, Player[][] rooms) : IDisposable
    {
        /// <summary>Types every key of every player and reports how the relay kept up.</summary>
        public async Task PlayAsync(LoadReport report, string during = "")
        {
            using var deadline = new CancellationTokenSource(Patience);
            await Task.WhenAll(rooms.SelectMany(room =>
                room.SelectMany(player => new[] { player.TypeAsync(), player.ListenAsync(room, deadline.Token) })));

            var players = rooms.SelectMany(room => room).ToArray();
            var delays = players.SelectMany(player => player.Delays);
            report.AtMost(
                $"relay p99, ms, in {rooms.Length} battles of {Seats} at {KeysPerSecond} keys/s{during}", Bench.Percentile(delays, 99), 20);
            report.AtMost("calls lost" + during, players.Sum(player => (Seats - 1) * Keys - player.Heard), 0);
            report.AtMost("calls out of order" + during, players.Sum(player => player.OutOfOrder), 0);
            await Task.WhenAll(players.Select(player => player.Connection.CloseAsync()));
        }

        public void Dispose() => http.Dispose();
    }

    static async Task<Player[]> StartBattleAsync(HttpClient http, int number, CancellationToken token)
    {
        var room = new Player[Seats];
        for (var seat = 0; seat < Seats; seat++)
        {
            var account = await http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json, token);
            var player = room[seat] = new(seat, new LiveConnection(
                Task.FromResult(http.BaseAddress), RoomProtocol.Address(RoomProtocol.PrivatePool),
                (RoomProtocol.KeyHeader, account!.User.Prikey)));
            var welcome = await player.NextAsync<Welcome>(token);
            player.Connection.Send(seat == 0 ? new CreateRoom($"p{number}", "Host") : new JoinRoom($"p{number}", "Guest"));
            player.Connection.Send(new TakeSeatCall(welcome.UserId, true));
            await player.Connection.FlushAsync();
        }

        foreach (var call in (RoomCall[])[new PlayStartCall(), Bot.Words("すし"), new CountDownCall(0)])
            room[0].Connection.Send(call);
        await Task.WhenAll(room.Select(player => player.NextAsync<CountDownCall>(token)));
        return room;
    }

    public sealed class Player(int seat, LiveConnection connection)
    {
        readonly long[] typedAt = new long[Keys];

        public LiveConnection Connection => connection;
        public List<double> Delays { get; } = new(Seats * Keys);
        public int Heard { get; private set; }
        public int OutOfOrder { get; private set; }

        public async Task<T> NextAsync<T>(CancellationToken token) =>
            await connection.Inbox.ReadAllAsync(token).OfType<T>().FirstAsync(token);

        public async Task TypeAsync()
        {
            // Each key has its own moment. Periodic timers would fall into step after the first pause and type in volleys.
            var (start, phase) = (Stopwatch.GetTimestamp(), Random.Shared.NextDouble());
            for (var key = 0; key < Keys; key++)
            {
                var wait = TimeSpan.FromSeconds((key + phase) / KeysPerSecond) - Stopwatch.GetElapsedTime(start);
                await Task.Delay(wait > TimeSpan.Zero ? wait : TimeSpan.Zero);
                typedAt[key] = Stopwatch.GetTimestamp();
                connection.Send(new TypingInfoCall(seat, 0, 0, key));
            }
            connection.Send(new ResultCall(seat, 0, Keys - 1, 0, 0));
        }

        /// <summary>Listens until every other seat has sent its result; what hasn't come by the deadline counts as lost.</summary>
        public async Task ListenAsync(Player[] room, CancellationToken deadline)
        {
            await using var hangUp = deadline.Register(connection.Abort);
            var (expected, results) = (new int[Seats], 0);
            await foreach (var message in connection.Inbox.ReadAllAsync(CancellationToken.None))
            {
                if (message is ResultCall && ++results == Seats - 1)
                    return;
                if (message is not TypingInfoCall { PlayerId: var sender, TotalSubstring: var key })
                    continue;

                Heard++;
                OutOfOrder += key < expected[sender] ? 1 : 0;
                expected[sender] = key + 1;
                if (key >= WarmUpKeys)
                    Delays.Add(Stopwatch.GetElapsedTime(room[sender].typedAt[key]).TotalMilliseconds);
            }
        }
    }
}
