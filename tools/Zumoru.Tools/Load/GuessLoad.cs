using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// A private room, and a thousand battle accounts on as many IPv6 /64s of a few /48s that guess at its number as fast as the server
/// lets them: however many addresses guess, the server may look up only as many numbers as it lets all players together guess. Pupils
/// behind one school address, who know the number, join it meanwhile and must get in.
/// </summary>
static class GuessLoad
{
    const int Guessers = 1150;
    /// <summary>The /48s that the guessers' /64s lie in: enough that each one's own allowance doesn't stop them before all do.</summary>
    const int Networks = 16;
    const int Pupils = 3;
    const string School = "198.51.100.7";
    /// <summary>Within what one connection may send at once, joins being dear.</summary>
    const int GuessesEach = 5;
    const int AtOnce = 64;

    /// <summary>What the server lets all players together guess in an hour, and the reserve that stands in for it (its defaults).</summary>
    const int SavedInAll = 200;
    const int ReserveInAll = 300;
    const int ReservePerSite = 3;
    /// <summary>Refusals in a row, with nothing looked up among them, that show what is left is spent: a few of each network's.</summary>
    const int RefusedInARowWhenSpent = 200;

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        // The guessers' connections all come from loopback, whose address the proxy's header then replaces.
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
        using var http = server.CreateClient();

        // The teacher opens the room from the school's address, where the pupils come from.
        var room = $"p{Random.Shared.Next(1000, 10000)}";
        var host = await ConnectAsync(http, School);
        host.Send(new CreateRoom(room, "Host"));
        await host.FlushAsync();

        // Every guesser tries numbers of its own, so that no number is tried twice.
        var numbers = Enumerable.Range(1000, 9000).Select(number => $"p{number}").Where(number => number != room).ToArray();
        Random.Shared.Shuffle(numbers);
        var (lookedUp, found, refused) = (0, 0, 0);
        var clock = Stopwatch.StartNew();
        var flood = Parallel.ForAsync(0, Guessers, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, async (guesser, token) =>
        {
            var connection = await ConnectAsync(http, $"2001:db8:{guesser % Networks + 1:x}:{guesser / Networks:x}::1");
            foreach (var number in numbers.Skip(guesser * GuessesEach % numbers.Length).Take(GuessesEach))
            {
                var answer = await JoinAsync(connection, new JoinRoom(number, "Guesser"), token);
                if (answer is JoinRefused { IsOverAllowance: true })
                {
                    Interlocked.Increment(ref refused);
                    continue;
                }
                Interlocked.Increment(ref lookedUp);
                if (answer is RoomJoined)
                    Interlocked.Increment(ref found);
            }
            await connection.CloseAsync();
        });

        // The pupils come once the flood has spent what these networks may take of the guesses in all and the reserve: all of it, or,
        // since networks that share the guesses in all take none of the reserve, and each only its part of those in all, once a good
        // many guesses in a row have been refused unlooked.
        var allowed = SavedInAll + Math.Min(ReserveInAll, Networks * ReservePerSite);
        var (seen, refusedSince) = (-1, 0);
        while (!flood.IsCompleted)
        {
            var (nowLookedUp, nowRefused) = (Volatile.Read(ref lookedUp), Volatile.Read(ref refused));
            if (nowLookedUp != seen)
                (seen, refusedSince) = (nowLookedUp, nowRefused);
            if (nowLookedUp >= allowed || nowRefused - refusedSince >= RefusedInARowWhenSpent)
                break;
            await Task.Delay(5);
        }
        var pupils = await Task.WhenAll(Enumerable.Range(0, Pupils).Select(async _ =>
        {
            var connection = await ConnectAsync(http, School);
            var answer = await JoinAsync(connection, new JoinRoom(room, "Pupil"));
            return (Connection: connection, IsIn: answer is RoomJoined, IsDuringFlood: !flood.IsCompleted);
        }));
        var lookedUpBefore = Volatile.Read(ref lookedUp);
        await flood;
        var seconds = clock.Elapsed.TotalSeconds;

        report.AtMost($"numbers looked up for {Guessers} guessers on /64s of {Networks} /48s, in {seconds:0} s", lookedUp, allowed);
        Console.WriteLine($"  ({refused} of {Guessers * GuessesEach} guesses refused unlooked; the room found {found} times)");
        Console.WriteLine($"  (the pupils joined while the flood went on, {lookedUpBefore} numbers looked up by then)");
        report.AtLeast(
            "pupils behind one address in by the right number", pupils.Count(pupil => pupil.IsIn && pupil.IsDuringFlood), Pupils);
        foreach (var pupil in pupils)
            await pupil.Connection.CloseAsync();
        await host.CloseAsync();
    }

    /// <summary>Asks for a room, by joining or opening it, and gives the answer.</summary>
    public static async Task<LiveMessage> JoinAsync(LiveConnection connection, LiveMessage attempt, CancellationToken token = default)
    {
        connection.Send(attempt);
        return await connection.Inbox.ReadAllAsync(token).FirstAsync(message => message is JoinRefused or RoomJoined, token);
    }

    /// <summary>A new battle key's connection to a pool, from <paramref name="address"/> as the proxy's header says.</summary>
    public static async Task<LiveConnection> ConnectAsync(HttpClient http, string address, string pool = RoomProtocol.PrivatePool)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate);
        request.Headers.Add("X-Forwarded-For", address);
        using var response = await http.SendAsync(request);
        var account = (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<BattleUserAnswer>(Wire.Json))!;
        var connection = new LiveConnection(
            Task.FromResult(http.BaseAddress), RoomProtocol.Address(pool),
            (RoomProtocol.KeyHeader, account.User.Prikey), ("X-Forwarded-For", address));
        await connection.Inbox.ReadAllAsync().OfType<Welcome>().FirstAsync();
        return connection;
    }
}
