using Dapper;
using Zumoru.Protocol;
using Zumoru.Server;
using Zumoru.Server.Storage;

namespace Zumoru.Tools.Load;

/// <summary>
/// What no one site can do, done from many: sign-ups from random /48s as fast as they come for a minute, then messages and requests
/// of deletion from 3,800 /48s, each within its own site's counts. Meanwhile a class behind one school address, signed up
/// beforehand, uploads its plays, and two players at home ask for their accounts to be deleted, one before the messages and one
/// amid them. The disk must grow by no more than an hour's sign-ups in all, none of the class's uploads may be refused, and both
/// requests of deletion must be waiting for the operator afterwards.
/// </summary>
static class SiteFloods
{
    const int Sites = 3800;
    const int Pupils = 40;

    static readonly TimeSpan signUps = TimeSpan.FromSeconds(60);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, Database.FileName);
        var limits = new ServerLimits();
        SeedAccounts(file);
        // Sign-ups from many sites are what this measures; only connections per address are lifted, since all come from loopback.
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
        var minutes = System.Diagnostics.Stopwatch.StartNew();
        using var http = server.CreateClient();
        var pupils = await Task.WhenAll(Enumerable.Range(0, Pupils).Select(_ => ScoreFlood.Uploader.JoinAsync(http, "203.0.113.40")));
        var before = Size(file);

        var refused = 0;
        using var stop = new CancellationTokenSource();
        var playing = Task.WhenAll(pupils.Select(async (pupil, number) =>
        {
            for (var play = 0; !stop.IsCancellationRequested; play++)
            {
                Interlocked.Add(ref refused, 1 - await pupil.SendAsync($"score/replacetotal?{pupil.Own}&scoretype=grade1&maxPoint={play}"));
                await Task.Delay(500);
            }
        }));

        var (asked, taken) = (0, 0);
        using (var flood = new CancellationTokenSource(signUps))
            await Task.WhenAll(Enumerable.Range(0, 64).Select(async _ =>
            {
                while (!flood.IsCancellationRequested)
                {
                    using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
                    request.Headers.Add("X-Forwarded-For", $"2001:{Random.Shared.Next(0x10000):x}:{Random.Shared.Next(0x10000):x}::1");
                    using var response = await http.SendAsync(request);
                    Interlocked.Increment(ref asked);
                    if (response.IsSuccessStatusCode)
                        Interlocked.Increment(ref taken);
                }
            }));
        var grown = (Size(file) - before) / 1e6;

        var kept = 0;
        kept += await SendAsync(http, "198.51.100.77", deletion: true) ? 1 : 0;
        // As many at once as the server's connections take.
        var atOnce = new ParallelOptions { MaxDegreeOfParallelism = 256 };
        var messages = Parallel.ForEachAsync(Enumerable.Range(0, Sites), atOnce, async (site, _) =>
        {
            var from = $"2001:db8:{site:x}::1";
            for (var message = 0; message < 10; message++)
                await SendAsync(http, from, deletion: false);
            for (var request = 0; request < 3; request++)
                await SendAsync(http, from, deletion: true);
        });
        await Task.Delay(2000);
        kept += await SendAsync(http, "198.51.100.78", deletion: true) ? 1 : 0;
        await messages;
        await stop.CancelAsync();
        await playing;
        server.Kill();
        minutes.Stop();

        using var database = new Database(file);
        var waiting = database.Read(db => db.Query<string>("SELECT entry FROM deletionRequests").ToList());
        var (idleLeft, playersLeft) = database.Read(db => db.QuerySingle<(int, int)>(
            "SELECT count(*) FILTER (WHERE uid LIKE 'idle%'), count(*) FILTER (WHERE uid LIKE 'player%') FROM players"));
        report.Show($"sign-ups taken in {signUps.TotalSeconds:0} s from random /48s, of {asked}", taken);
        report.AtMost("sign-ups taken in an hour, at most", taken, limits.SignUpsInAllPerHour);
        report.AtMost("server.db grown by them, MB", grown, 12);
        report.AtMost($"uploads of a class of {Pupils} refused meanwhile", refused, 0);
        report.AtLeast("players' requests of deletion waiting, of 2",
            waiting.Count(entry => entry.Contains("198.51.100.77") || entry.Contains("198.51.100.78")), 2);
        report.Show("requests of deletion waiting in all", waiting.Count);
        // The flood's accounts go two days after it; the pace at which those of a flood three days ago went is the pace of any.
        var pruned = SeededIdle - idleLeft;
        report.Show($"idle accounts of three days ago let go, of {SeededIdle}", pruned);
        report.AtLeast("idle accounts let go an hour at that pace", pruned / minutes.Elapsed.TotalHours, limits.SignUpsInAllPerHour);
        report.AtLeast($"players' accounts of three days ago kept, of {SeededPlayers}", playersLeft, SeededPlayers);
    }

    const int SeededIdle = 40_000, SeededPlayers = 2_000;

    /// <summary>
    /// Stores, before the server starts, accounts that a flood three days ago only signed up, and accounts that players signed up then
    /// and registered, some of them without a name.
    /// </summary>
    static void SeedAccounts(string file)
    {
        using var database = new Database(file);
        var options = new ServerOptions(Path.GetDirectoryName(file)!);
        _ = new Server.Accounts.AccountStore(database, TimeProvider.System, new(options, new(options)));
        database.WriteAsync(db => db.Execute($"""
            WITH RECURSIVE numbers(n) AS (VALUES (1) UNION ALL SELECT n + 1 FROM numbers WHERE n < {SeededIdle + SeededPlayers})
            INSERT INTO players (uid, name, lastLoginAt, createdAt)
            SELECT iif(n <= {SeededIdle}, 'idle' || n, 'player' || n), iif(n > {SeededIdle} AND n % 2 = 0, 'すし', ''),
                iif(n <= {SeededIdle}, 0, unixepoch() - 3 * 86400), unixepoch() - 3 * 86400
            FROM numbers;
            INSERT INTO tokens (hash, playerId, serial, usedAt) SELECT randomblob(32), id, 0, createdAt FROM players;
            """)).GetAwaiter().GetResult();
    }

    static long Size(string file) => new FileInfo(file).Length + (File.Exists(file + "-wal") ? new FileInfo(file + "-wal").Length : 0);

    static async Task<bool> SendAsync(HttpClient http, string from, bool deletion)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, PagePaths.Inquiry);
        request.Headers.Add("X-Forwarded-For", from);
        List<KeyValuePair<string, string>> fields = [new("message", $"{from} {new string('x', deletion ? 900 : 3900)}")];
        if (deletion)
            fields.Add(new("deletion", "1"));
        request.Content = new FormUrlEncodedContent(fields);
        using var response = await http.SendAsync(request);
        return response.IsSuccessStatusCode;
    }
}
