using System.Diagnostics;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// Three thousand /48s, with a battle key on each, guess at numbered rooms three numbers apiece, every number about once, while a
/// school's teacher has opened the class's table from the school's address and a family its room from its /48. However many networks
/// guess, no more numbers are looked up than all players together may guess, and the reserve that stands in for that. Once the flood
/// has spent those, the pupils come: one mistypes, four fill the table, the next finds it full and opens the class's next table under
/// the same number, and two more follow; a sibling joins the family's room from another /64 of its /48. All of them must sit down, at
/// once.
/// </summary>
static class GuessNetworksLoad
{
    const int Networks = 3000;
    const int GuessesEach = 3;
    const int AtOnce = 64;

    /// <summary>What the server lets all players together guess in an hour, and the reserve that stands in for it (its defaults).</summary>
    const int SavedInAll = 200;
    const int ReserveInAll = 300;
    const int ReservePerSite = 3;

    const string School = "198.51.100.7";
    const string Family = "2001:db8:ffff";

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        // The guessers' connections all come from loopback, whose address the proxy's header then replaces.
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
        using var http = server.CreateClient();

        var (table, home) = ($"p{Random.Shared.Next(1000, 10000)}", $"p{Random.Shared.Next(1000, 10000)}");
        var teacher = await GuessLoad.ConnectAsync(http, School);
        var family = await GuessLoad.ConnectAsync(http, $"{Family}::1");
        if (await GuessLoad.JoinAsync(teacher, new CreateRoom(table, "Teacher")) is not RoomJoined
            || await GuessLoad.JoinAsync(family, new CreateRoom(home, "Parent")) is not RoomJoined)
            throw new InvalidOperationException("The honest rooms weren't opened.");

        var numbers = Enumerable.Range(1000, 9000).Select(number => $"p{number}").ToArray();
        Random.Shared.Shuffle(numbers);
        var (lookedUp, found) = (0, 0);
        var clock = Stopwatch.StartNew();
        var flood = Parallel.ForAsync(0, Networks, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, async (network, _) =>
        {
            var connection = await GuessLoad.ConnectAsync(http, $"2001:db8:{network + 1:x}::1");
            foreach (var number in numbers.Skip(network * GuessesEach % numbers.Length).Take(GuessesEach))
            {
                var answer = await GuessLoad.JoinAsync(connection, new JoinRoom(number, "Guesser"));
                if (answer is JoinRefused { IsOverAllowance: true })
                    continue;
                Interlocked.Increment(ref lookedUp);
                if (answer is RoomJoined)
                {
                    Interlocked.Increment(ref found);
                    connection.Send(new LeaveRoom());
                }
            }
            await connection.CloseAsync();
        });

        // The guesses in all are spent, and the reserve as far as these networks may take it.
        var allowed = SavedInAll + Math.Min(ReserveInAll, Networks * ReservePerSite);
        while (Volatile.Read(ref lookedUp) < allowed && !flood.IsCompleted)
            await Task.Delay(10);
        var lookedUpBefore = Volatile.Read(ref lookedUp);
        List<double> joinTimes = [];
        async Task<bool> ComeAsync(string from, LiveMessage attempt)
        {
            var connection = await GuessLoad.ConnectAsync(http, from);
            var timer = Stopwatch.StartNew();
            var isIn = await GuessLoad.JoinAsync(connection, attempt) is RoomJoined && !flood.IsCompleted;
            joinTimes.Add(timer.Elapsed.TotalMilliseconds);
            return isIn;
        }
        var mistyped = await ComeAsync(School, new JoinRoom(table == "p1000" ? "p1001" : "p1000", "Pupil"));
        List<bool> seated = [];
        for (var pupil = 0; pupil < 4; pupil++)
            seated.Add(await ComeAsync(School, new JoinRoom(table, "Pupil")));
        var full = await ComeAsync(School, new JoinRoom(table, "Pupil"));
        seated.Add(await ComeAsync(School, new CreateRoom(table, "Pupil")));
        for (var pupil = 0; pupil < 2; pupil++)
            seated.Add(await ComeAsync(School, new JoinRoom(table, "Pupil")));
        var sibling = await ComeAsync($"{Family}:2::1", new JoinRoom(home, "Sibling"));
        await flood;
        var seconds = clock.Elapsed.TotalSeconds;

        report.AtMost($"numbers looked up for {Networks} /48s guessing {GuessesEach} each, in {seconds:0} s", lookedUp, allowed);
        Console.WriteLine($"  (the rooms found {found} times; the pupils came once {lookedUpBefore} numbers had been looked up)");
        static string Told(bool isIn) => isIn ? "let in" : "refused";
        Console.WriteLine($"  (the mistyping pupil was {Told(mistyped)}, the pupil at the full table {Told(full)})");
        report.AtLeast(
            $"pupils and a sibling in by the right number during the flood, of {seated.Count + 1}",
            seated.Count(isIn => isIn) + (sibling ? 1 : 0), seated.Count + 1);
        report.AtMost("mistyped or full numbers that let a pupil in", (mistyped ? 1 : 0) + (full ? 1 : 0), 0);
        report.AtMost("slowest honest join during the flood, ms", joinTimes.Max(), 500);
        await Task.WhenAll(teacher.CloseAsync(), family.CloseAsync());
    }
}
