using System.Diagnostics;
using System.Net.Http.Json;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server;
using Zumoru.Server.Storage;

namespace Zumoru.Tools.Load;

/// <summary>
/// Budgets in all that many sites spend together, each within its own counts, while players elsewhere come after them: sign-ups, the
/// bytes of events.log, the queue of password checks, and battle keys. Each is run on a fresh server with the default limits but
/// for connections per address, since everybody comes from loopback.
/// </summary>
static class BudgetFloods
{
    static readonly Dictionary<string, string> fromLoopback = new() { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" };

    /// <summary>
    /// 51 /48s sign up 240 accounts each from four of their /64s, more than the hour's 12,000 in all; then 20 newcomers, each on a site
    /// of its own, sign up: all 20 must get in.
    /// </summary>
    public static async Task SignUpsAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path, fromLoopback);
        using var http = server.CreateClient();
        var limits = new ServerLimits();
        const int Sites = 51;

        var taken = await Task.WhenAll(Enumerable.Range(0, Sites * 4).Select(async network =>
        {
            var (site, home) = (network / 4, network % 4);
            var made = 0;
            for (var account = 0; account < limits.SignUpsPerSitePerHour / 4; account++)
                made += await SignUpAsync(http, $"2001:db8:{site + 1:x}:{home}::{account + 1:x}") ? 1 : 0;
            return made;
        }));
        var newcomers = 0;
        for (var site = 0; site < 20; site++)
            newcomers += await SignUpAsync(http, $"198.51.100.{site + 1}") ? 1 : 0;

        report.Show($"sign-ups taken from {Sites} /48s, of {Sites * limits.SignUpsPerSitePerHour}", taken.Sum());
        report.AtMost("sign-ups taken in the hour in all", taken.Sum() + newcomers, limits.SignUpsInAllPerHour);
        report.AtLeast("newcomers from other sites signed up after them, of 20", newcomers, 20);
    }

    static async Task<bool> SignUpAsync(HttpClient http, string from)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
        request.Headers.Add("X-Forwarded-For", from);
        using var response = await http.SendAsync(request);
        return response.IsSuccessStatusCode;
    }

    /// <summary>
    /// 4 /48s with 16 accounts each send batches of 57 KB to events.log until they are refused; then 20 players, each on a site of
    /// its own, send a batch of 3 KB and a score log: all must be written, and every batch must be in the log whole or not at all.
    /// </summary>
    public static async Task EventsAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path, fromLoopback);
        using var http = server.CreateClient();
        const int Sites = 4, Accounts = 16;

        var flooders = await Task.WhenAll(Enumerable.Range(0, Sites * Accounts).Select(account =>
            ScoreFlood.Uploader.JoinAsync(http, $"2001:db8:{account / Accounts + 1:x}:{account % Accounts:x}::1")));
        var clock = Stopwatch.StartNew();
        var written = await Task.WhenAll(flooders.Select(async (flooder, account) =>
        {
            var batches = 0;
            for (var batch = 0; await flooder.PostAsync(OperationPaths.Events, Batch($"{account}-{batch}", 570)) == 1; batch++)
                batches++;
            return batches;
        }));
        clock.Stop();
        var honest = await Task.WhenAll(Enumerable.Range(0, 20).Select(async player =>
        {
            var uploader = await ScoreFlood.Uploader.JoinAsync(http, $"203.0.113.{player + 1}");
            var batch = await uploader.PostAsync(OperationPaths.Events, Batch($"honest-{player}", 30, events: 10));
            var log = await uploader.PostAsync(FunctionPaths.PostScoreLog, new LogPayload($"honest score {player}"));
            return (Batch: batch, Log: log);
        }));
        server.Kill();

        // Each batch's lines carry its mark, so a batch cut short shows as a mark with fewer lines than the batch had.
        var marks = File.ReadLines(Path.Combine(folder.Path, "events.log"))
            .Select(line => System.Text.RegularExpressions.Regex.Match(line, "\"batch\":\"([^\"]+)\"").Groups[1].Value)
            .Where(mark => mark != "").GroupBy(mark => mark).ToDictionary(marks => marks.Key, marks => marks.Count());
        var cut = marks.Count(mark => mark.Value != (mark.Key.StartsWith("honest", StringComparison.Ordinal) ? 10 : 100));
        report.Show($"57 KB batches written from {Sites} /48s, {Sites * Accounts} accounts", written.Sum());
        report.Show("seconds until every one of them was refused", clock.Elapsed.TotalSeconds);
        report.AtLeast("honest 3 KB batches from other sites written, of 20", honest.Count(player => player.Batch == 1), 20);
        report.AtLeast("honest score logs from other sites written, of 20", honest.Count(player => player.Log == 1), 20);
        report.AtMost("batches written in part", cut, 0);
    }

    static AnalyticsBatch Batch(string mark, int bytes, int events = AnalyticsBatch.MaxEvents) => new([.. Enumerable.Range(0, events)
        .Select(_ => new AnalyticsEvent("select_content", new() { ["batch"] = mark, ["content_type"] = new string('x', bytes) }))]);

    /// <summary>
    /// 40 /48s send wrong passwords for made-up addresses from four /56s each, each /56 one a second, its 60 a minute: more than the
    /// hashers check. Meanwhile a player signs in with the right password from a network where the account has never been, every two
    /// seconds from another: all 15 must get in.
    /// </summary>
    public static async Task PasswordsAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path, fromLoopback);
        using var http = server.CreateClient();
        const int Sites = 40;
        var owner = new EmailCredential("pupil@example.com", "wasabi-1");
        var home = await ScoreFlood.Uploader.JoinAsync(http, "192.0.2.1");
        using (var link = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Link))
        {
            link.Headers.Authorization = new("Bearer", home.Token);
            link.Headers.Add("X-Forwarded-For", "192.0.2.1");
            link.Content = JsonContent.Create(owner, options: Wire.Json);
            (await http.SendAsync(link)).EnsureSuccessStatusCode();
        }

        var (guesses, checkedGuesses) = (0L, 0L);
        using var stop = new CancellationTokenSource();
        var flood = Task.WhenAll(Enumerable.Range(0, Sites * 4).Select(async network =>
        {
            var (site, home56) = (network / 4, network % 4);
            var pace = Stopwatch.StartNew();
            for (var guess = 0; !stop.IsCancellationRequested; guess++)
            {
                var number = Interlocked.Increment(ref guesses);
                var credential = new EmailCredential($"guess{number}@example.com", "guess-1");
                if (await LoginAsync(http, $"2001:db8:{site + 1:x}:{home56 << 8 | guess % 256:x}::1", credential) is not null)
                    Interlocked.Increment(ref checkedGuesses);
                var next = TimeSpan.FromSeconds(1.05 * (guess + 1)) - pace.Elapsed;
                if (next > TimeSpan.Zero)
                    await Task.Delay(next, CancellationToken.None);
            }
        }));
        await Task.Delay(TimeSpan.FromSeconds(5));
        List<double> times = [];
        var signedIn = 0;
        for (var attempt = 0; attempt < 15; attempt++)
        {
            var start = Stopwatch.GetTimestamp();
            signedIn += await LoginAsync(http, $"198.51.{100 + attempt}.7", owner) == true ? 1 : 0;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            await Task.Delay(TimeSpan.FromSeconds(2));
        }
        await stop.CancelAsync();
        await flood;

        report.Show($"wrong passwords sent from {Sites} /48s", guesses);
        report.Show("of them checked", checkedGuesses);
        report.AtLeast("first logins from new networks signed in, of 15", signedIn, 15);
        report.Show("their slowest, ms", times.Max());
    }

    /// <summary>True for a login that opened an account, false for a wrong password, null for one refused unchecked.</summary>
    static async Task<bool?> LoginAsync(HttpClient http, string from, EmailCredential credential)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Login);
        request.Headers.Add("X-Forwarded-For", from);
        request.Content = JsonContent.Create(credential, options: Wire.Json);
        using var response = await http.SendAsync(request);
        if (!response.IsSuccessStatusCode)
            return null;
        return (await response.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))?.Token is not null;
    }

    /// <summary>
    /// 100 /48s make battle keys flat out for 38 s from four of their /64s: no more than the hour's 12,000 in all may be made, and a
    /// school of 40 behind one address that comes after them makes its 40. Keys that a flood three days ago made and never showed
    /// again go at least as fast as they may be made, and the keys that players showed again stay.
    /// </summary>
    public static async Task KeysAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, Database.FileName);
        SeedKeys(file);
        var minutes = Stopwatch.StartNew();
        using var server = await ServerProcess.StartAsync(folder.Path, fromLoopback);
        using var http = server.CreateClient();
        var limits = new ServerLimits();
        const int Sites = 100;

        using var flood = new CancellationTokenSource(TimeSpan.FromSeconds(38));
        var made = await Task.WhenAll(Enumerable.Range(0, Sites * 4).Select(async network =>
        {
            var (site, home) = (network / 4, network % 4);
            var keys = 0;
            for (var key = 0; !flood.IsCancellationRequested; key++)
                keys += await KeyAsync(http, $"2001:db8:{site + 1:x}:{home}::{key % 65535 + 1:x}") ? 1 : 0;
            return keys;
        }));
        var school = 0;
        for (var pupil = 0; pupil < 40; pupil++)
            school += await KeyAsync(http, "198.51.100.40") ? 1 : 0;
        server.Kill();
        minutes.Stop();

        using var database = new Database(file);
        var (idleLeft, usedLeft) = database.Read(db => db.QuerySingle<(int, int)>(
            "SELECT count(*) FILTER (WHERE name = 'idle'), count(*) FILTER (WHERE name = 'used') FROM battleAccounts"));
        report.Show($"keys made in 38 s from {Sites} /48s", made.Sum());
        report.AtMost("keys made in the hour in all", made.Sum() + school, limits.BattleKeysInAllPerHour);
        report.AtLeast("keys of a school of 40 that came after them", school, 40);
        var pruned = SeededIdle - idleLeft;
        report.Show($"keys of three days ago never shown again let go, of {SeededIdle}", pruned);
        report.AtLeast("such keys let go an hour at that pace", pruned / minutes.Elapsed.TotalHours, limits.BattleKeysInAllPerHour);
        report.AtLeast($"keys of three days ago shown again kept, of {SeededUsed}", usedLeft, SeededUsed);
    }

    static async Task<bool> KeyAsync(HttpClient http, string from)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate);
        request.Headers.Add("X-Forwarded-For", from);
        using var response = await http.SendAsync(request);
        return response.IsSuccessStatusCode
            && (await response.Content.ReadFromJsonAsync<BattleUserAnswer>(Wire.Json))?.User?.Prikey is { Length: > 0 };
    }

    const int SeededIdle = 20_000, SeededUsed = 2_000;

    /// <summary>Stores keys made three days ago, before the server starts: most never shown again, some shown again since.</summary>
    static void SeedKeys(string file)
    {
        using var database = new Database(file);
        var options = new ServerOptions(Path.GetDirectoryName(file)!);
        _ = new Server.Battles.BattleAccounts(database, TimeProvider.System, new(options));
        database.WriteAsync(db => db.Execute($"""
            WITH RECURSIVE numbers(n) AS (VALUES (1) UNION ALL SELECT n + 1 FROM numbers WHERE n < {SeededIdle + SeededUsed})
            INSERT INTO battleAccounts (keyHash, pubkey, name, createdAt, updatedAt, usedAt)
            SELECT randomblob(32), lower(hex(randomblob(16))), iif(n <= {SeededIdle}, 'idle', 'used'), unixepoch() - 3 * 86400,
                unixepoch() - 3 * 86400, iif(n <= {SeededIdle}, 0, unixepoch() - 86400)
            FROM numbers;
            """)).GetAwaiter().GetResult();
    }
}
