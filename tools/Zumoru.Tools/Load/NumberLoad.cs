using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>Friends on different networks who meet by a room's number while strangers take numbers or spend the guesses.</summary>
static class NumberLoad
{
    const string Stranger = "2001:db8:bad";
    /// <summary>Numbers that friends pick, and so a stranger takes first.</summary>
    static readonly string[] popular = ["p1234", "p1111", "p0000", "p2222", "p1212", "p7777", "p1000", "p9999", "p4321", "p5555"];

    /// <summary>
    /// A stranger's keys on one /48 take the numbers that friends pick first. A host on another network opens one of them, as it may,
    /// and two friends on two more networks ask for it, again and again: none may ever be put in the stranger's room. Meanwhile a host
    /// whose number nobody else holds is joined by two friends on networks of their own, who must get in.
    /// </summary>
    public static async Task SquattedAsync(LoadReport report)
    {
        const int Asks = 5;
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
        using var http = server.CreateClient();

        var squatters = await Task.WhenAll(popular.Select(async (number, i) =>
        {
            var key = await GuessLoad.ConnectAsync(http, $"{Stranger}:{i:x}::1");
            return await GuessLoad.JoinAsync(key, new CreateRoom(number, "Stranger")) is RoomJoined joined
                ? (Key: key, Id: joined.Members[^1].UserId)
                : throw new InvalidOperationException("The stranger's room wasn't opened.");
        }));
        var host = await GuessLoad.ConnectAsync(http, "198.51.100.1");
        var other = await GuessLoad.ConnectAsync(http, "198.51.100.2");
        var free = $"p{Random.Shared.Next(3000, 9000)}";
        if (await GuessLoad.JoinAsync(host, new CreateRoom(popular[0], "Host")) is not RoomJoined
            || await GuessLoad.JoinAsync(other, new CreateRoom(free, "Host")) is not RoomJoined)
            throw new InvalidOperationException("The hosts' rooms weren't opened.");
        var strangers = squatters.Select(squatter => squatter.Id).ToHashSet();

        var (withStranger, squattedIn) = (0, 0);
        string[] friends = ["203.0.113.5", "2001:db8:f00d:1::1"];
        foreach (var from in friends)
        {
            var friend = await GuessLoad.ConnectAsync(http, from);
            for (var ask = 0; ask < Asks; ask++)
            {
                if (await GuessLoad.JoinAsync(friend, new JoinRoom(popular[0], "Friend")) is not RoomJoined room)
                    continue;
                squattedIn++;
                if (room.Members.Any(member => strangers.Contains(member.UserId)))
                    withStranger++;
                friend.Send(new LeaveRoom());
            }
            await friend.CloseAsync();
        }
        var joined = 0;
        foreach (var from in (string[])["203.0.113.9", "2001:db8:cafe:1::1"])
        {
            var friend = await GuessLoad.ConnectAsync(http, from);
            if (await GuessLoad.JoinAsync(friend, new JoinRoom(free, "Friend")) is RoomJoined)
                joined++;
            await friend.CloseAsync();
        }

        Console.WriteLine($"  ({squattedIn} of {friends.Length * Asks} asks for the taken number found a room)");
        report.AtMost($"asks for a taken number that put a friend with the stranger, of {friends.Length * Asks}", withStranger, 0);
        report.AtLeast("friends in by a number that nobody else holds, of 2", joined, 2);
        foreach (var connection in squatters.Select(squatter => squatter.Key).Append(host).Append(other))
            await connection.CloseAsync();
    }

    /// <summary>
    /// Ten /48s guess at numbers as fast as the server lets them, which spends the guesses of all players together; once they have,
    /// a friend on another network asks for a host's number every five seconds for a minute while they go on: the friend must get in
    /// every time. Then a hundred more /48s spend the reserve that stands in for the guesses in all, and the friend's next ask shows
    /// what that takes.
    /// </summary>
    public static async Task GuessSitesAsync(LoadReport report)
    {
        const int Sites = 10;
        const int Asks = 12;
        // The server's guesses in all in an hour (its default).
        const int SpentInAll = 200;
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
        using var http = server.CreateClient();

        var host = await GuessLoad.ConnectAsync(http, "198.51.100.1");
        var number = $"p{Random.Shared.Next(1000, 10000)}";
        await GuessLoad.JoinAsync(host, new CreateRoom(number, "Host"));

        var lookedUp = 0;
        async Task GuessAsync(int site, CancellationToken stop)
        {
            for (var address = 0; !stop.IsCancellationRequested; address++)
            {
                var key = await GuessLoad.ConnectAsync(http, $"2001:db8:{site + 1:x}:{address:x}::1");
                // A join costs half of what a connection may send in a second: two a second each, as fast as that allows.
                for (var guess = 0; guess < 4 && !stop.IsCancellationRequested; guess++)
                {
                    var candidate = $"p{Random.Shared.Next(10000, 100000)}";
                    if (await GuessLoad.JoinAsync(key, new JoinRoom(candidate, "Guesser")) is not JoinRefused { IsOverAllowance: true })
                        Interlocked.Increment(ref lookedUp);
                    await Task.Delay(500);
                }
                await key.CloseAsync();
            }
        }
        async Task<int> FriendAsync(string from)
        {
            var joins = 0;
            for (var ask = 0; ask < Asks; ask++)
            {
                var friend = await GuessLoad.ConnectAsync(http, from);
                if (await GuessLoad.JoinAsync(friend, new JoinRoom(number, "Friend")) is RoomJoined)
                    joins++;
                await friend.CloseAsync();
                await Task.Delay(TimeSpan.FromSeconds(5));
            }
            return joins;
        }

        // The friend asks once the ten have spent the guesses in all, and goes on asking for a minute while they go on guessing.
        using (var stop = new CancellationTokenSource())
        {
            var flood = Task.WhenAll(Enumerable.Range(0, Sites).Select(site => GuessAsync(site, stop.Token)));
            while (Volatile.Read(ref lookedUp) < SpentInAll && !flood.IsCompleted)
                await Task.Delay(10);
            var inDuring = await FriendAsync("203.0.113.5");
            await stop.CancelAsync();
            await flood;
            report.AtLeast($"joins by a friend elsewhere while {Sites} /48s guess, of {Asks} over a minute", inDuring, Asks);
        }
        var lookedUpByTen = lookedUp;

        // A hundred more /48s, a few guesses each, spend the reserve; a friend on yet another network then asks.
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(3)))
            await Task.WhenAll(Enumerable.Range(Sites, 100).Select(site => GuessAsync(site, stop.Token)));
        var friend = await GuessLoad.ConnectAsync(http, "203.0.113.6");
        var inAfter = await GuessLoad.JoinAsync(friend, new JoinRoom(number, "Friend")) is RoomJoined;
        await friend.CloseAsync();

        Console.WriteLine($"  ({lookedUpByTen} numbers looked up for the {Sites} /48s, {lookedUp} once 100 more had guessed)");
        report.Show($"joins by a friend elsewhere once {Sites + 100} /48s have guessed, of 1", inAfter ? 1 : 0);
        await host.CloseAsync();
    }
}
