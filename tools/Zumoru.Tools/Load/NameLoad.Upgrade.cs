using System.Collections.Concurrent;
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
/// A server upgraded from one that kept no likenesses, with 400,000 battle accounts, starts. Right away fresh keys name themselves
/// after two of the youngest old accounts, Alice and Bob, which the fill comes to last; Bob sends his name again, as the game does at
/// every start, just after his twin took it. Twenty honest players of old accounts visit and read the lobby's arrivals all along. Once
/// the fill is done, the old accounts show their names plainly and the fresh ones are told apart; the start, the fill and the honest
/// answers during it must stay in budget, and the same answers after it are shown beside them.
/// </summary>
static partial class NameLoad
{
    const int OldAccounts = 400_000;
    const int Visitors = 20;

    public static async Task RunUpgradeAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        var seeding = Stopwatch.StartNew();
        var (oldAlice, oldBob, oldVisitors) = await SeedOldAccountsAsync(Path.Combine(folder.Path, Database.FileName));
        report.Show("seconds to store 400,000 old battle accounts", seeding.Elapsed.TotalSeconds);

        var starting = Stopwatch.StartNew();
        using var server = await ServerProcess.StartAsync(folder.Path);
        var started = starting.Elapsed;
        using var http = server.CreateClient();

        // Honest players whose accounts are as old come back at once, each under its own name, and read who came in, all along.
        var visitors = await Task.WhenAll(
            oldVisitors.Select((visitor, number) => TakeOverAsync(http, visitor, $"2001:db8:{number + 10:x}::1")));
        using var during = new HonestTimes();
        var honest = during.VisitAsync(http, visitors);

        var twinOfAlice = await JoinAsync(http, "Alice", "2001:db8:66::1");
        var twinOfBob = await JoinAsync(http, "Bob", "2001:db8:66:1::1");
        var named = starting.Elapsed;
        var alice = await TakeOverAsync(http, oldAlice, "2001:db8:1::1");
        var bob = await TakeOverAsync(http, oldBob, "2001:db8:2::1");
        await Visit(http, bob, "Bob");

        // The twins alone in the arrivals are told apart once the old accounts' looks are older than theirs.
        async Task<Dictionary<int, string>> ReadShownAsync() =>
            (await http.GetFromJsonAsync<ConnectsAnswer>(BattleApi.Root + BattleApi.Connects, Wire.Json))!.Connects
                .ToDictionary(row => row.UserId, row => row.UserName);
        await ListRoomAsync(http, twinOfAlice);
        await ListRoomAsync(http, twinOfBob);
        var twins = await ReadShownAsync();
        while (twins.GetValueOrDefault(twinOfAlice.BattleId) == "Alice" && starting.Elapsed < TimeSpan.FromMinutes(3))
        {
            await Task.Delay(20);
            twins = await ReadShownAsync();
        }
        var fill = starting.Elapsed;
        await during.Stop.CancelAsync();
        await honest;

        // The same visits once the fill is done, for what the fill costs them.
        using var after = new HonestTimes();
        after.Stop.CancelAfter(fill);
        await after.VisitAsync(http, visitors);
        await ListRoomAsync(http, alice);
        await ListRoomAsync(http, bob);
        var shown = await ReadShownAsync();

        report.Show("seconds from the start until both twins had named themselves", named.TotalSeconds);
        report.Show($"honest visits after the fill ({after.Visits.Count}), p99 ms", Bench.Percentile(after.Visits, 99));
        report.Show($"honest reads of the arrivals after the fill ({after.Reads.Count}), p99 ms", Bench.Percentile(after.Reads, 99));
        report.Show("honest visits during the fill, median ms", Bench.Percentile(during.Visits, 50));
        report.AtMost("seconds until the upgraded server answers", started.TotalSeconds, 5);
        report.AtMost("seconds from the start until the fill came to Alice", fill.TotalSeconds, 30);
        report.AtMost($"honest visits during the fill ({during.Visits.Count}), p99 ms", Bench.Percentile(during.Visits, 99), 250);
        report.AtMost($"honest reads of the arrivals during the fill ({during.Reads.Count}), p99 ms",
            Bench.Percentile(during.Reads, 99), 100);
        static int Showing(Dictionary<int, string> answer, Account account, string name) =>
            answer.GetValueOrDefault(account.BattleId) == name ? 1 : 0;
        report.AtLeast("old accounts shown under their own names, of 2", Showing(shown, alice, "Alice") + Showing(shown, bob, "Bob"), 2);
        report.AtLeast("fresh twins told apart by their ids, alone and beside the old accounts, of 4", new[] { twins, shown }.Sum(answer =>
            Showing(answer, twinOfAlice, $"Alice #{twinOfAlice.BattleId}") + Showing(answer, twinOfBob, $"Bob #{twinOfBob.BattleId}")), 4);
    }

    /// <summary>
    /// Stores the old accounts as a server before likenesses kept them: guests' names and chosen ones, and Alice and Bob last, whose
    /// keys the load holds.
    /// </summary>
    static async Task<(BattleUserAnswer Alice, BattleUserAnswer Bob, BattleUserAnswer[] Visitors)> SeedOldAccountsAsync(string file)
    {
        using var database = new Database(file);
        var accounts = new BattleAccounts(database, TimeProvider.System, new ShareRegistry(new ServerOptions(file)));
        await database.WriteAsync(db => db.Execute("""
            WITH RECURSIVE n(i) AS (VALUES (1) UNION ALL SELECT i + 1 FROM n WHERE i < @OldAccounts)
            INSERT INTO battleAccounts (keyHash, pubkey, name, createdAt, updatedAt)
            SELECT randomblob(32), lower(hex(randomblob(16))),
                iif(i % 4 = 0, 'player ' || i, format('Guest%05d', 10000 + abs(random()) % 90000)), 0, 0
            FROM n
            """, new { OldAccounts }));
        var visitors = new BattleUserAnswer[Visitors];
        for (var number = 0; number < Visitors; number++)
            visitors[number] = await accounts.CreateAsync();
        var (alice, bob) = (await accounts.CreateAsync(), await accounts.CreateAsync());
        await database.WriteAsync(db => db.Execute("""
            UPDATE battleAccounts SET name = 'たろう' || (id - @first) WHERE id BETWEEN @first AND @first + @Visitors - 1;
            UPDATE battleAccounts SET name = iif(id = @alice, 'Alice', 'Bob') WHERE id IN (@alice, @bob);
            DROP TABLE battleNameLikenesses;
            DELETE FROM schemaVersions WHERE area = 'battleNames';
            """, new { first = visitors[0].User.Id, Visitors, alice = alice.User.Id, bob = bob.User.Id }));
        return (alice, bob, visitors);
    }

    /// <summary>An old battle account, whose key a newly signed-in game holds.</summary>
    static async Task<Account> TakeOverAsync(HttpClient http, BattleUserAnswer battle, string address)
    {
        using var signIn = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
        signIn.Headers.Add("X-Forwarded-For", address);
        using var answer = await http.SendAsync(signIn);
        var player = (await answer.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!;
        return new Account(player.Uid, player.Token, address, battle.User.Id, battle.User.Prikey);
    }

    /// <summary>What the game sends at every start: the battle account's name, as it was.</summary>
    static Task Visit(HttpClient http, Account account, string name) => CallAsync(http, account, HttpMethod.Post,
        $"{BattleApi.Root}{BattleApi.Auth}?id={account.BattleId}&name={Uri.EscapeDataString(name)}",
        new FormUrlEncodedContent([KeyValuePair.Create("prikey", account.Prikey)]));

    /// <summary>How long honest players' visits and reads of the arrivals take, each player one after another, until stopped.</summary>
    sealed class HonestTimes : IDisposable
    {
        public ConcurrentBag<double> Visits { get; } = [];
        public ConcurrentBag<double> Reads { get; } = [];
        public CancellationTokenSource Stop { get; } = new();

        public void Dispose() => Stop.Dispose();

        public Task VisitAsync(HttpClient http, Account[] visitors) => Task.WhenAll(visitors.Select(async (visitor, number) =>
        {
            while (!Stop.IsCancellationRequested)
            {
                Visits.Add(await TimeAsync(() => Visit(http, visitor, $"たろう{number}")));
                Reads.Add(await TimeAsync(async () => (await http.GetAsync(BattleApi.Root + BattleApi.Connects)).Dispose()));
            }
        }));

        static async Task<double> TimeAsync(Func<Task> request)
        {
            var start = Stopwatch.GetTimestamp();
            await request();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
