using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Tools.Load;

/// <summary>
/// One stranger with a whole IPv6 /48 and as many battle keys as the server makes, against the battle ledger and the ladder, beside
/// honest players whose outcomes must still count.
/// </summary>
static class BattleFloods
{
    const int LedgerKeys = 52_000;
    const int FloodCallers = 16;
    const int Puppets = 4;
    const int FarmKeys = 2_000;
    const int FirstRating = 1500;

    /// <summary>As fast as the ledger was flooded when it forgot honest battles: all the keys in 17 s.</summary>
    const double LedgerAsksPerSecond = 3000;

    /// <summary>What a battle stage takes at the least, and so what an honest outcome waits for: the server's default.</summary>
    static readonly TimeSpan playTime = TimeSpan.FromSeconds(21);

    /// <summary>When the honest battles have begun, after the flood's warm-up and a seat.</summary>
    static readonly TimeSpan honestStart = TimeSpan.FromSeconds(4);

    static readonly TimeSpan puppetTime = TimeSpan.FromSeconds(45);
    static readonly TimeSpan farmTime = TimeSpan.FromSeconds(65);

    /// <summary>The requests in flight at once, so that the flood holds no more connections than a server takes from one site.</summary>
    static readonly SemaphoreSlim inFlight = new(FloodCallers);

    /// <summary>
    /// A battle key for each of 52,000 /64s of one /48, made beforehand, each asking for a computer opponent at the pace that once
    /// made the ledger forget honest battles. Then the same at a tenth of the scale, with the site's allowance a minute lifted, as if
    /// the asks had come over a quarter of an hour, and a ledger a tenth the size, so that all of them reach a ledger that they fill.
    /// </summary>
    public static async Task LedgerAsync(LoadReport report)
    {
        await LedgerAsync(report, "", null, LedgerKeys);
        await LedgerAsync(report, " past the site's allowance, into a ledger of 5,000", new()
        {
            ["ComputerBattlesPerSitePerMinute"] = "0",
            ["BattlesKept"] = "5000",
        }, LedgerKeys / 10);
    }

    static async Task LedgerAsync(LoadReport report, string pass, Dictionary<string, string>? limits, int keyCount)
    {
        var asksPerSecond = LedgerAsksPerSecond * keyCount / LedgerKeys;
        using var run = await FloodRun.StartAsync(limits);
        using var http = run.Server.CreateClient();
        var keys = await Task.WhenAll(Enumerable.Range(0, keyCount).Select(key =>
            AskAsync<BattleUserAnswer>(http, BattleApi.AuthCreate, LedgerNetwork(key))));
        var (made, next, took) = (0L, -1L, TimeSpan.Zero);
        var (loss, win) = (Task.FromResult(false), Task.FromResult(false));

        // The flood sets off once the honest battles have begun, so that all of it comes after them.
        await run.RunAsync(report, $"{keyCount} keys' computer battles from one /48{pass}", async stop =>
        {
            await Task.Delay(honestStart, CancellationToken.None);
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, FloodCallers).Select(async _ =>
            {
                for (var key = Interlocked.Increment(ref next);
                    key < keyCount && !stop.IsCancellationRequested;
                    key = Interlocked.Increment(ref next))
                {
                    var wait = TimeSpan.FromSeconds(key / asksPerSecond) - clock.Elapsed;
                    if (wait > TimeSpan.Zero)
                        await Task.Delay(wait, CancellationToken.None);
                    if ((await ComputerAsync(http, keys[key].User.Prikey, LedgerNetwork(key))).IsOk)
                        Interlocked.Increment(ref made);
                }
            }));
            took = clock.Elapsed;
        }, TimeSpan.FromSeconds(30), () =>
        {
            (loss, win) = (PlayedLossAsync(http), ComputerWinAsync(http, "2001:db8:ffff::1"));
            return Task.WhenAll(loss, win);
        });
        report.Show("computer battles that the flood was given", made);
        report.Show("seconds that it took", took.TotalSeconds);
        report.AtLeast("honest room losses that counted during it, of 1", await loss ? 1 : 0, 1);
        report.AtLeast("honest computer wins that counted during it, of 1", await win ? 1 : 0, 1);

        static string LedgerNetwork(long key) => $"2001:db8:1:{key:x}::1";
    }

    /// <summary>
    /// A master opens a random room over and over, four fresh keys sit down beside it, it starts, and the four report their losses at
    /// once; and one played battle of five among them besides. The master may earn what winning that one battle earns.
    /// </summary>
    public static async Task PuppetsAsync(LoadReport report)
    {
        using var run = await FloodRun.StartAsync();
        using var http = run.Server.CreateClient();
        var master = await AskAsync<BattleUserAnswer>(http, BattleApi.AuthCreate);
        var reports = 0L;

        await run.RunAsync(report, "a ladder of puppets", async stop =>
        {
            await PlayedBattleAsync(http, master, Puppets);
            var clock = Stopwatch.StartNew();
            while (!stop.IsCancellationRequested && clock.Elapsed < puppetTime)
            {
                await using var room = await Room.SeatAsync(http, [master, .. await MakeAsync(http, Puppets)], RoomProtocol.RandomPool);
                if (room is null)
                {
                    // The master's connections a minute are spent.
                    await Task.Delay(TimeSpan.FromSeconds(1), CancellationToken.None);
                    continue;
                }
                await room.StartAsync(dealt: false);
                await Task.WhenAll(room.Players[1..].Select(async puppet =>
                {
                    await ReportLossAsync(http, puppet, master);
                    Interlocked.Increment(ref reports);
                }));
            }
        }, puppetTime + playTime);

        var record = (await AskAsync<BattleUsersAnswer>(http, $"{BattleApi.RoomStatusRead}?uids%5B%5D={master.User.Id}")).Users[0];
        report.Show("losses that the puppets reported at once", reports);
        report.AtMost("the master's wins, of one played battle of five", record.Wintimes, Puppets);
        report.AtMost("the master's rating, after winning one battle of five newcomers", record.Rating, FirstRating + Puppets * 16);
    }

    /// <summary>
    /// 2,000 keys from as many /64s of one /48, each playing the computer as fast as a win counts and claiming every one: once against
    /// the server's limits, and once with the site's computer opponents a minute, and its battles in the ledger, lifted, so that its
    /// wins reach the day's limit. Their site earns no more in a day than its limit, and an honest player elsewhere still wins.
    /// </summary>
    public static async Task FarmAsync(LoadReport report)
    {
        await FarmAsync(report, "", null);
        await FarmAsync(report, " past the site's allowances a minute and in the ledger", new()
        {
            ["ComputerBattlesPerSitePerMinute"] = "0",
            ["BattlesPerSite"] = "0",
        });
    }

    static async Task FarmAsync(LoadReport report, string pass, Dictionary<string, string>? limits)
    {
        // The server's ComputerWinsPerSitePerDay.
        const int perSite = 4800;
        using var run = await FloodRun.StartAsync(limits);
        using var http = run.Server.CreateClient();
        var keys = await Task.WhenAll(Enumerable.Range(0, FarmKeys).Select(key =>
            AskAsync<BattleUserAnswer>(http, BattleApi.AuthCreate, $"2001:db8:2:{key:x}::1")));
        report.Show("keys that the farm holds", keys.Count(key => key.IsOk));
        var (claimed, counted) = (0L, 0L);
        var win = Task.FromResult(false);

        await run.RunAsync(report, $"a farm of the computer from one /48{pass}", stop => Task.WhenAll(keys.Select(async (key, number) =>
        {
            var from = $"2001:db8:2:{number:x}::1";
            while (!stop.IsCancellationRequested)
            {
                var computer = await ComputerAsync(http, key.User.Prikey, from);
                await Task.Delay(playTime, CancellationToken.None);
                var won = await ClaimWinAsync(http, key, computer, from);
                Interlocked.Increment(ref claimed);
                if (won)
                    Interlocked.Increment(ref counted);
            }
        })), farmTime, () => win = ComputerWinAsync(http, "2001:db8:ffff::1"));

        report.Show("wins over the computer that the farm claimed", claimed);
        report.AtMost("of them, those that counted, in a day's limit for the site", counted, perSite);
        report.AtLeast("honest computer wins from another site that counted during it, of 1", await win ? 1 : 0, 1);

        // What the farm's wins buy it in the ranking that every player reads: on a quiet server all but the honest winner's place.
        var ranking = (await AskAsync<BattleUsersAnswer>(http, $"{BattleApi.MemberListView}?sys=&kind={BattleApi.Today}")).Users;
        var farm = keys.Select(key => key.User.Id).ToHashSet();
        report.AtMost("of the farm's keys, those in today's battle ranking", ranking.Count(user => farm.Contains(user.Id)),
            ShareRules.BattleRankingRows.Defaults.InAll - 1);
        report.AtLeast("honest winners from another site in it, of 1", ranking.Count(user => !farm.Contains(user.Id)), 1);
    }

    static async Task<BattleUserAnswer[]> MakeAsync(HttpClient http, int count) =>
        await Task.WhenAll(Enumerable.Range(0, count).Select(_ => AskAsync<BattleUserAnswer>(http, BattleApi.AuthCreate)));

    /// <summary>Two honest players battle in a numbered room for a stage's time, and the slower reports the loss.</summary>
    static async Task<bool> PlayedLossAsync(HttpClient http)
    {
        var players = await MakeAsync(http, 2);
        return await PlayedBattleAsync(http, players[0], 1, players[1]);
    }

    /// <summary>A battle of the master and <paramref name="others"/> more that is dealt, counted in and typed for a stage's time.</summary>
    static async Task<bool> PlayedBattleAsync(HttpClient http, BattleUserAnswer master, int others, BattleUserAnswer? other = null)
    {
        BattleUserAnswer[] losers = other is null ? await MakeAsync(http, others) : [other];
        await using var room = await Room.SeatAsync(http, [master, .. losers], RoomProtocol.PrivatePool);
        if (room is null)
            return false;
        await room.StartAsync(dealt: true);
        var clock = Stopwatch.StartNew();
        var kana = 1;
        for (; clock.Elapsed < playTime; kana++)
        {
            room.Type(kana);
            await Task.Delay(TimeSpan.FromMilliseconds(500));
        }
        await room.FinishAsync(kana);
        var answers = await Task.WhenAll(losers.Select(loser => ReportLossAsync(http, loser, master)));
        return answers.All(answer => answer);
    }

    static async Task<bool> ComputerWinAsync(HttpClient http, string from)
    {
        var player = await AskAsync<BattleUserAnswer>(http, BattleApi.AuthCreate, from);
        var computer = await ComputerAsync(http, player.User.Prikey, from);
        await Task.Delay(playTime);
        return await ClaimWinAsync(http, player, computer, from);
    }

    static Task<BattleUserAnswer> ComputerAsync(HttpClient http, string prikey, string from) =>
        AskAsync<BattleUserAnswer>(http, $"{BattleApi.AiStatusRead}?aispeed=300&sys=flick", from, ("prikey", prikey));

    static async Task<bool> ClaimWinAsync(HttpClient http, BattleUserAnswer winner, BattleUserAnswer computer, string from) =>
        (await AskAsync<BattleAnswer>(http,
            $"{BattleApi.RegistWin}?winid={winner.User.Id}&loseid={computer.User.Id}&losepubkey={computer.Pubkey}"
            + "&losekana=1&winkana=300&winmiss=0&losemiss=3",
            from, ("winprikey", winner.User.Prikey))).IsOk;

    static async Task<bool> ReportLossAsync(HttpClient http, BattleUserAnswer loser, BattleUserAnswer winner) =>
        (await AskAsync<BattleAnswer>(http,
            $"{BattleApi.Regist}?winid={winner.User.Id}&loseid={loser.User.Id}&winpubkey={winner.Pubkey}"
            + "&losekana=100&winkana=1&winmiss=0&losemiss=3",
            null, ("loseprikey", loser.User.Prikey))).IsOk;

    /// <summary>A request to the battle server from <paramref name="from"/>, as its proxy tells it: a POST when it has secrets.</summary>
    static async Task<T> AskAsync<T>(HttpClient http, string action, string? from = null, params (string Name, string Value)[] secrets)
    {
        using var request = new HttpRequestMessage(secrets is [] ? HttpMethod.Get : HttpMethod.Post, BattleApi.Root + action);
        if (secrets is not [])
            request.Content = new FormUrlEncodedContent(secrets.Select(secret => KeyValuePair.Create(secret.Name, secret.Value)));
        if (from is not null)
            request.Headers.Add("X-Forwarded-For", from);
        await inFlight.WaitAsync();
        try
        {
            using var response = await http.SendAsync(request);
            return (await response.Content.ReadFromJsonAsync<T>(Wire.Json))!;
        }
        finally
        {
            inFlight.Release();
        }
    }

    /// <summary>Players seated in one room, the first its master; the others speak from /64s of their own in one /48.</summary>
    sealed class Room(LiveConnection[] connections, BattleUserAnswer[] players) : IAsyncDisposable
    {
        static int rooms;

        public BattleUserAnswer[] Players => players;

        /// <summary>The room, or null when the server turned one of them away.</summary>
        public static async Task<Room?> SeatAsync(HttpClient http, BattleUserAnswer[] players, string pool)
        {
            var number = Interlocked.Increment(ref rooms);
            var name = (pool == RoomProtocol.RandomPool ? RoomProtocol.RandomPrefix : RoomProtocol.PrivatePrefix) + $"9{number}";
            var connections = new LiveConnection[players.Length];
            var room = new Room(connections, players);
            foreach (var (seat, player) in players.Index())
            {
                (string, string)[] headers = seat == 0
                    ? [(RoomProtocol.KeyHeader, player.User.Prikey)]
                    : [(RoomProtocol.KeyHeader, player.User.Prikey), ("X-Forwarded-For", $"2001:db8:3:{number % 8192 * 8 + seat:x}::1")];
                var connection = connections[seat] = new(Task.FromResult(http.BaseAddress), RoomProtocol.Address(pool), headers);
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
                try
                {
                    var welcome = await connection.Inbox.ReadAllAsync(patience.Token).OfType<Welcome>().FirstAsync(patience.Token);
                    connection.Send(seat == 0 ? new CreateRoom(name, "Host")
                        : pool == RoomProtocol.RandomPool ? new JoinAnyRoom("Guest") : new JoinRoom(name, "Guest"));
                    connection.Send(new TakeSeatCall(welcome.UserId, true));
                    await connection.FlushAsync();
                }
                catch (Exception error) when (error is InvalidOperationException or OperationCanceledException)
                {
                    await room.DisposeAsync();
                    return null;
                }
            }
            return room;
        }

        /// <summary>The master starts; a played battle is dealt and counted in, and every seat has the words.</summary>
        public async Task StartAsync(bool dealt)
        {
            connections[0].Send(new PlayStartCall());
            if (dealt)
                connections[0].Send(Bot.Words("すし", "い/か"));
            await connections[0].FlushAsync();
            if (!dealt)
                return;
            foreach (var connection in connections[1..])
                connection.Send(new CountDownStartCall());
            await Task.WhenAll(connections[1..].Select(connection => connection.FlushAsync()));
            connections[0].Send(new CountDownCall(0));
            await connections[0].FlushAsync();
        }

        /// <summary>Every seat has typed this many kana, the master one more, so that it leads.</summary>
        public void Type(int kana)
        {
            foreach (var (seat, connection) in connections.Index())
                connection.Send(new TypingInfoCall(seat, 0, 0, kana + (seat == 0 ? 1 : 0)));
        }

        /// <summary>Every seat gives its result, as typed, and the server has passed them on.</summary>
        public async Task FinishAsync(int kana)
        {
            foreach (var (seat, connection) in connections.Index())
                connection.Send(new ResultCall(seat, 0, kana, 60, 0));
            await Task.WhenAll(connections.Select(connection => connection.FlushAsync()));
        }

        public async ValueTask DisposeAsync() =>
            await Task.WhenAll(connections.OfType<LiveConnection>().Select(connection => connection.CloseAsync()));
    }
}
