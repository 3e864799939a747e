using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Json;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Scores;
using Zumoru.Server.Storage;

namespace Zumoru.Tools.Load;

/// <summary>Ranking reads and score uploads against 100,000 stored players, ending in a kill in the middle of the uploads.</summary>
sealed class ScoreLoad(SignInAnswer[] players)
{
    const int Players = 100_000;
    const int Uploaders = 64;
    const int Readers = 4;
    const string Scoretype = "grade1";
    /// <summary>Today, which is the one day that a player's upload may name wherever they are.</summary>
    static readonly string Day = TimeProvider.System.GetUtcNow().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(3);
    static readonly TimeSpan measured = TimeSpan.FromSeconds(6);

    /// <summary>The number of the last upload that the server acknowledged, by uid. An upload carries its number as its time.</summary>
    readonly ConcurrentDictionary<string, long> acknowledged = [];
    long sent, uploads;

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, Database.FileName);
        var load = new ScoreLoad(await SeedAsync(file));
        using (var server = await ServerProcess.StartAsync(folder.Path))
            await load.MeasureAsync(server, report);
        report.AtMost($"writes lost to a kill, of {load.acknowledged.Count} players'", load.CountLost(file), 0);
    }

    /// <summary>
    /// Stores <paramref name="count"/> players with a name and a score each, today's and of all time, before the server starts.
    /// </summary>
    public static async Task<SignInAnswer[]> SeedAsync(string file, int count = Players)
    {
        using var database = new Database(file);
        var options = new Server.ServerOptions(Path.GetDirectoryName(file)!);
        var accounts = new AccountStore(database, TimeProvider.System, new PasswordChecks(options, new(options)));
        var scores = new ScoreStore(database, TimeProvider.System, new(options), new());
        var players = await Task.WhenAll(Enumerable.Range(0, count).Select(_ => accounts.CreateAsync()));
        await Task.WhenAll(players.SelectMany((player, i) => new[]
        {
            scores.ReplaceAsync(new(i + 1, null), new ScoreBoard(Shelf.Ranking, Scoretype, ""), Row<ScoreTotalPostInit>(player, 0)),
            scores.ReplaceAsync(new(i + 1, null), new ScoreBoard(Shelf.Ranking, Scoretype, Day),
                Row<ScoreDayPostInit>(player, 0) with { Yyyymmdd = Day }),
        }));
        await database.WriteAsync(db => db.Execute("UPDATE players SET name = 'すし' || substr(uid, 1, 5); DELETE FROM nameLikenesses"));
        await NameLikenesses.OfPlayers.Prepare(database);
        return players;
    }

    static T Row<T>(SignInAnswer player, long number) where T : BestRankingRow, new() => new()
    {
        UserId = player.Uid,
        UserName = $"すし{player.Uid[..5]}",
        Scoretype = Scoretype,
        MaxPoint = Random.Shared.Next(100, 9000),
        TotalSec = 1234.5f,
        TotalKanaTypeCnt = 4321,
        MaxInputType = "flick",
        Crypt = "v2-0123abcd",
        Unixtime = number,
    };

    async Task MeasureAsync(ServerProcess server, LoadReport report)
    {
        using var http = server.CreateClient();
        using var reader = await RankingReader.StartAsync(server, warmUp);
        report.AtMost("ranking read p99, ms", Bench.Percentile(await reader.ReadAsync(measured), 99), 10);

        var uploading = Task.WhenAll(Enumerable.Range(0, Uploaders).Select(_ => UploadUntilKilledAsync(http)));
        await Task.Delay(warmUp);
        var (before, clock) = (Interlocked.Read(ref uploads), Stopwatch.StartNew());
        var busyReads = await reader.ReadAsync(measured);
        report.AtLeast("uploads a second", (Interlocked.Read(ref uploads) - before) / clock.Elapsed.TotalSeconds, 2000);
        report.AtMost("ranking read p99 during the uploads, ms", Bench.Percentile(busyReads, 99), 10);

        server.Kill();
        await uploading;
    }

    /// <summary>Reads the rankings of all time and of the day for <paramref name="duration"/>, and gives each read's time.</summary>
    public static async Task<ConcurrentBag<double>> ReadAsync(HttpClient http, TimeSpan duration)
    {
        var (milliseconds, clock) = (new ConcurrentBag<double>(), Stopwatch.StartNew());
        await Task.WhenAll(Enumerable.Range(0, Readers).Select(async reader =>
        {
            var (path, day) = reader % 2 == 0 ? (FunctionPaths.GetTopScores, null) : (FunctionPaths.GetTopScoreDays, Day);
            while (clock.Elapsed < duration)
            {
                var start = Stopwatch.GetTimestamp();
                using var response = await http.PostAsJsonAsync(path, new RankingQuery(Scoretype: Scoretype, Yyyymmdd: day), Wire.Json);
                milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                var answer = await response.Content.ReadFromJsonAsync<RankingAnswer<ScoreDayPostInit>>(Wire.Json);
                if (answer?.Scores?.Count != RankingQuery.MaxCount)
                    throw new InvalidDataException("A ranking came back short.");
                await Task.Delay(5);
            }
        }));
        return milliseconds;
    }

    async Task UploadUntilKilledAsync(HttpClient http)
    {
        try
        {
            while (true)
            {
                // The stride is prime to the number of players, so it visits them all, far apart in the tables.
                var number = Interlocked.Increment(ref sent);
                var index = number * 7919 % Players;
                var player = players[index];
                using var request = new HttpRequestMessage(HttpMethod.Post, FunctionPaths.ReplaceScore);
                request.Headers.Authorization = new("Bearer", player.Token);
                // Each player at home, on a network of their own: a ranking shows only a few of any one site's. A site is a /48,
                // and there are more players than one group of it holds.
                request.Headers.Add("X-Forwarded-For", $"2001:{0xdb8 + (index >> 16):x}:{index & 0xffff:x}::1");
                request.Content = JsonContent.Create(Row<ScoreTotalPostInit>(player, number), options: Wire.Json);
                using var response = await http.SendAsync(request);
                if (await response.Content.ReadFromJsonAsync<Answer>(Wire.Json) is not { IsOk: true })
                    throw new InvalidDataException("An upload was refused.");
                acknowledged[player.Uid] = number;
                Interlocked.Increment(ref uploads);
            }
        }
        catch (HttpRequestException)
        {
            // The server is gone.
        }
    }

    int CountLost(string file)
    {
        using var database = new Database(file);
        var stored = database.Read(db => db
            .Query<(string Uid, long Number)>("SELECT row ->> 'userId', row ->> 'unixtime' FROM tallies WHERE period = ''")
            .ToDictionary());
        return acknowledged.Count(write => stored[write.Key] < write.Value);
    }
}
