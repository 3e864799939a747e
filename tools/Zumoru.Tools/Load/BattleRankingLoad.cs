using System.Diagnostics;
using System.Net.Http.Json;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server;
using Zumoru.Server.Battles;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Tools.Load;

/// <summary>
/// The month's battle ranking of a server on which 200,000 people battled this month, read by an honest player while a site reads
/// it flat out and names change all the while.
/// </summary>
static class BattleRankingLoad
{
    const int Battlers = 200_000;
    const int StrangerReaders = 16;

    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(3);
    static readonly TimeSpan measured = TimeSpan.FromSeconds(15);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        Seed(Path.Combine(folder.Path, Database.FileName));
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var http = server.CreateClient();
        var renamed = await AskAsync<BattleUserAnswer>(http, BattleApi.AuthCreate, "192.0.2.1");

        report.AtMost("month's battle ranking read p99, ms", Bench.Percentile(await ReadAsync(http, measured / 3), 99), 50);

        using var stop = new CancellationTokenSource();
        long strangerReads = 0;
        var stranger = Task.WhenAll(Enumerable.Range(0, StrangerReaders).Select(reader => Task.Run(async () =>
        {
            var random = new Random(reader);
            while (!stop.IsCancellationRequested)
            {
                await AskAsync<BattleUsersAnswer>(http, Ranked, $"2001:db8:bad:{random.Next(65536):x}::1");
                Interlocked.Increment(ref strangerReads);
            }
        })));
        // A player renames their battle account ten times a second: each is a change that the ranking must show.
        var renames = Task.Run(async () =>
        {
            for (var number = 0; !stop.IsCancellationRequested; number++)
            {
                await AskAsync<BattleUserAnswer>(http, $"{BattleApi.Auth}?id={renamed.User.Id}&name=Renamed{number % 1000}", "192.0.2.1",
                    ("prikey", renamed.User.Prikey));
                await Task.Delay(100);
            }
        });
        await Task.Delay(warmUp);
        var (before, busy, clock) = (Interlocked.Read(ref strangerReads), server.ProcessorTime, Stopwatch.StartNew());
        var reads = await ReadAsync(http, measured);
        var (rate, cores) = ((Interlocked.Read(ref strangerReads) - before) / clock.Elapsed.TotalSeconds,
            (server.ProcessorTime - busy) / clock.Elapsed);
        await stop.CancelAsync();
        await Task.WhenAll(stranger, renames);
        report.AtMost("month's battle ranking read p99 while a site reads it flat out, ms", Bench.Percentile(reads, 99), 50);
        report.Show("the site's ranking reads answered a second", rate);
        report.Show("server cores busy then", cores);
    }

    const string Ranked = $"{BattleApi.MemberListView}?sys=&kind={BattleApi.ThisMonth}";

    /// <summary>Reads the month's ranking every 20 ms for <paramref name="duration"/>, and gives each read's time.</summary>
    static async Task<double[]> ReadAsync(HttpClient http, TimeSpan duration)
    {
        List<double> milliseconds = [];
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < duration;)
        {
            var start = Stopwatch.GetTimestamp();
            var ranking = await AskAsync<BattleUsersAnswer>(http, Ranked, "198.51.100.7");
            milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (ranking.Users.Length != BattleAccounts.RankingLength)
                throw new InvalidDataException("The battle ranking came back short.");
            await Task.Delay(20);
        }
        return [.. milliseconds];
    }

    /// <summary>Stores the people who battled this month, three to a site, before the server starts.</summary>
    static void Seed(string file)
    {
        using var database = new Database(file);
        _ = new BattleAccounts(database, TimeProvider.System, new ShareRegistry(new ServerOptions(Path.GetDirectoryName(file)!)));
        database.WriteAsync(db => db.Execute($"""
            WITH RECURSIVE battlers(n) AS (VALUES (1) UNION ALL SELECT n + 1 FROM battlers WHERE n < {Battlers})
            INSERT INTO battleAccounts (keyHash, pubkey, createdAt, updatedAt, battledAt, rating, wintimes, site)
            SELECT randomblob(32), lower(hex(randomblob(16))), unixepoch(), unixepoch(), unixepoch(), 1000 + abs(random() % 1000), 1,
                'site' || (n / 3)
            FROM battlers
            """)).GetAwaiter().GetResult();
    }

    static async Task<T> AskAsync<T>(HttpClient http, string action, string from, params (string Name, string Value)[] secrets)
    {
        using var request = new HttpRequestMessage(secrets is [] ? HttpMethod.Get : HttpMethod.Post, BattleApi.Root + action);
        if (secrets is not [])
            request.Content = new FormUrlEncodedContent(secrets.Select(secret => KeyValuePair.Create(secret.Name, secret.Value)));
        request.Headers.Add("X-Forwarded-For", from);
        using var response = await http.SendAsync(request);
        return (await response.Content.ReadFromJsonAsync<T>(Wire.Json))!;
    }
}
