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
        var scores = new ScoreStore(database, TimeProvider.System, new(options), new(TimeProvider.System));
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

        // A site reads tops that no player is shown, of days long past at every length, while a few uploads a second change the
        // rankings: after each change its made-up keys are read first, and the honest tops must still be kept.
        using (var made = new CancellationTokenSource())
        {
            var strangers = Task.WhenAll(Enumerable.Range(0, MadeUpReaders).Select(caller => ReadMadeUpAsync(http, caller, made.Token))
                .Append(TrickleAsync(http, made.Token)));
            await Task.Delay(warmUp);
            var reads = await reader.ReadAsync(measured);
            await made.CancelAsync();
            await strangers;
            report.Show("ranking read median while a site reads made-up tops, ms", Bench.Percentile(reads, 50));
            report.AtMost("ranking read p99 while a site reads made-up tops, ms", Bench.Percentile(reads, 99), 10);
            report.Show("made-up tops read", madeUpReads);
        }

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

    const int MadeUpReaders = 8;
    long madeUpReads;

    async Task ReadMadeUpAsync(HttpClient http, int caller, CancellationToken stop)
    {
        var random = new Random(caller);
        while (!stop.IsCancellationRequested)
        {
            var day = DateTime.UtcNow.AddDays(-3 - random.Next(3000))
                .ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
            using var request = new HttpRequestMessage(HttpMethod.Post, FunctionPaths.GetTopScoreDays);
            request.Headers.Add("X-Forwarded-For", $"2001:db8:bad:{random.Next(65536):x}::1");
            request.Content = JsonContent.Create(
                new RankingQuery(Count: 1 + random.Next(RankingQuery.MaxCount), Scoretype: Scoretype, Yyyymmdd: day), options: Wire.Json);
            try
            {
                using var response = await http.SendAsync(request, stop);
                Interlocked.Increment(ref madeUpReads);
            }
            catch (OperationCanceledException)
            {
                // The reads are over.
            }
        }
    }

    /// <summary>Honest uploads, ten a second, each of which changes the top of all time.</summary>
    async Task TrickleAsync(HttpClient http, CancellationToken stop)
    {
        for (var number = 1L; !stop.IsCancellationRequested; number++)
        {
            var player = players[number % Players];
            using var request = new HttpRequestMessage(HttpMethod.Post, FunctionPaths.ReplaceScore);
            request.Headers.Authorization = new("Bearer", player.Token);
            request.Headers.Add("X-Forwarded-For", $"2001:db8:{number % Players & 0xffff:x}::1");
            var row = Row<ScoreTotalPostInit>(player, number) with { MaxPoint = 9000 + number };
            request.Content = JsonContent.Create(row, options: Wire.Json);
            using var response = await http.SendAsync(request, CancellationToken.None);
            try
            {
                await Task.Delay(100, stop);
            }
            catch (OperationCanceledException)
            {
                // The uploads are over.
            }
        }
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
