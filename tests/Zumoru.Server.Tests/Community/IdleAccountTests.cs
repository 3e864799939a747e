/*
 * Checks which accounts and battle keys are pruned once they have lain idle longer than the
 * configured life. The first two tests leave one kind of trace on each account or key, push a
 * manual clock past the life, let one come back and make a young one, and only then run pruning
 * steps by hand until none is left to do. The last test starts a server of its own on a stepped
 * clock and lets the server run the steps itself while the table is missing for a time.
 */
using System.Net;
using System.Net.Http.Json;
using Dapper;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

/// <summary>Accounts that were only signed up go after some days; any trace of a player keeps one for ever.</summary>
public sealed class IdleAccountTests : IDisposable
{
    /// <summary>
    /// The tests jump this far and an hour more, 49 hours, so that whatever was made before the
    /// jump is past its life.
    /// </summary>
    static readonly TimeSpan life = TimeSpan.FromDays(2);

    readonly ManualCalendar clock = new();
    readonly TestServer server;

    public IdleAccountTests() => server = new(options => options with
    {
        Clock = clock,
        Limits = options.Limits with { IdleAccountLife = life },
    });

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task Only_an_account_that_holds_nothing_and_was_never_used_again_goes()
    {
        var star = await Player.JoinAsync(server, "ほし");
        var accounts = new Dictionary<string, (HttpClient Http, int Id)>();
        // Signs in without registering a player, so the account has no trace beyond its sign-up;
        // the id is looked up by uid because the follow and score calls need it.
        async Task<(HttpClient, int, string)> SignUpAsync()
        {
            var account = await server.SignInAsync();
            var id = server.Get<Database>().Read(db => db.ExecuteScalar<int>("SELECT id FROM players WHERE uid = @Uid", account));
            return (server.CreateClient(account.Token), id, account.Uid);
        }
        // Hands back the HTTP status, which tells a removed account from a kept one. An answer of
        // 200 that is not IsOk fails here, so OK means that the call itself succeeded.
        async Task<HttpStatusCode> AskAsync(HttpClient http, string call)
        {
            using var response = await http.GetAsync("/gorvelsvc/" + call);
            Assert.True(response.StatusCode != HttpStatusCode.OK || (await response.Content.ReadFromJsonAsync<Answer>(Wire.Json))!.IsOk);
            return response.StatusCode;
        }

        foreach (var name in new[] { "only signed up", "registered", "scored", "follows", "followed", "came back" })
        {
            var (http, id, uid) = await SignUpAsync();
            accounts[name] = (http, id);
            // The names without a case, "only signed up" and "came back", make no call at this
            // point and so are alike until the clock moves.
            var did = name switch
            {
                "registered" => AskAsync(http, $"user/replace?uid={uid}&lastLoginAt=1000"),
                "scored" => AskAsync(http, $"score/replacetotal?userId={id}&uid={uid}&scoretype=grade1&maxPoint=5"),
                "follows" => AskAsync(http, $"follow/follow?userId={id}&targetUserId={star.Id}"),
                "followed" => AskAsync(star.Http, $"follow/follow?userId={star.Id}&targetUserId={id}"),
                _ => Task.FromResult(HttpStatusCode.OK),
            };
            Assert.Equal(HttpStatusCode.OK, await did);
        }
        clock.Now += life + TimeSpan.FromHours(1);
        var comeback = accounts["came back"];
        // This account never followed the star, so the unfollow stores no follow: being used again
        // is all that can keep it. It must come after the jump and before the pruning.
        Assert.Equal(HttpStatusCode.OK, await AskAsync(comeback.Http, $"follow/unfollow?userId={comeback.Id}&targetUserId={star.Id}"));
        var (youngHttp, youngId, _) = await SignUpAsync();
        accounts["young"] = (youngHttp, youngId);

        // A step that returns more than 0 calls for another, so the loop ends with nothing left to
        // prune.
        while (await server.Get<IdleAccounts>().PruneStepAsync() > 0)
        {
        }
        var kept = new List<string>();
        foreach (var (name, (http, id)) in accounts)
        {
            // The same unfollow serves as a probe, since it needs a living account but no follow.
            // It does remove the one that "follows" holds, which is harmless now that pruning is
            // over.
            if (await AskAsync(http, $"follow/unfollow?userId={id}&targetUserId={star.Id}") == HttpStatusCode.OK)
                kept.Add(name);
        }
        Assert.Equal(["registered", "scored", "follows", "followed", "came back", "young"], kept);
    }

    [Fact]
    public async Task Only_a_battle_key_that_was_never_shown_again_goes()
    {
        var http = server.CreateClient();
        async Task<(int Id, string Key)> MakeAsync()
        {
            var made = (await http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json))!.User;
            return (made.Id, made.Prikey!);
        }
        // Sends the private key in the form body, as its holder would, and requires the server to
        // accept it.
        async Task ShowAsync(string call, int id, string key)
        {
            using var form = new FormUrlEncodedContent([KeyValuePair.Create("prikey", key)]);
            Assert.Equal(HttpStatusCode.OK, (await http.PostAsync($"{BattleApi.Root}{call}?id={id}&name=Taro", form)).StatusCode);
        }
        var keys = new Dictionary<string, (int Id, string Key)>();
        foreach (var name in new[] { "only made", "named", "asked for the computer", "rated", "came back" })
        {
            // "only made" and "came back" match no branch and stay untouched before the jump.
            var key = keys[name] = await MakeAsync();
            if (name == "named")
                await ShowAsync(BattleApi.Auth, key.Id, key.Key);
            else if (name == "asked for the computer")
                await ShowAsync(BattleApi.AiStatusRead, key.Id, key.Key);
            else if (name == "rated")
                // A winner in a room whose key, as the loser's report names it, was never shown by itself.
                await server.Get<Database>().WriteAsync(db =>
                    db.Execute("UPDATE battleAccounts SET rating = rating + 16 WHERE id = @id", new { id = key.Id }));
        }
        clock.Now += life + TimeSpan.FromHours(1);
        // Shown after its life has run out but before any pruning step, which must be enough to
        // keep it.
        await ShowAsync(BattleApi.AiStatusRead, keys["came back"].Id, keys["came back"].Key);
        keys["young"] = await MakeAsync();

        while (await server.Get<IdleAccounts>().PruneStepAsync() > 0)
        {
        }
        var database = server.Get<Database>();
        // Looks in the table instead of calling the server, so that the check does not itself show
        // a key.
        Assert.Equal(
            ["named", "asked for the computer", "rated", "came back", "young"],
            keys.Where(key => database.Read(db => db.ExecuteScalar<bool>(
                "SELECT EXISTS (SELECT 1 FROM battleAccounts WHERE id = @id)", new { id = key.Value.Id }))).Select(key => key.Key));
    }

    [Fact]
    public async Task A_step_that_fails_is_logged_once_and_the_steps_go_on()
    {
        var stepped = new SteppedClock();
        var log = new TestLog { Level = LogLevel.Error };
        using var pruning = new TestServer(options => options with
        {
            Clock = stepped,
            Logging = log.AsProvider(),
            Limits = options.Limits with { IdleAccountLife = life },
        });
        var database = pruning.Get<Database>();
        var account = await pruning.SignInAsync();
        // Reads the players table, so it can be asked only while the table has its proper name.
        bool Holds() => database.Read(db => db.ExecuteScalar<bool>("SELECT EXISTS (SELECT 1 FROM players WHERE uid = @Uid)", account));
        // Moves the clock five seconds a step and waits 10 ms of real time for the server's own
        // work to run. It gives up silently after the given number of steps, 5,000 seconds of
        // clock by default, so callers must assert the outcome themselves.
        async Task StepUntilAsync(Func<bool> done, int most = 1_000)
        {
            for (var steps = 0; !done() && steps < most; steps++)
            {
                stepped.Advance(TimeSpan.FromSeconds(5));
                await Task.Delay(10);
            }
        }

        // A disk that fails for a while, here a table gone missing.
        await database.WriteAsync(db => db.Execute("ALTER TABLE players RENAME TO lost"));
        // The account outlives its life only once the table is gone, so no step can remove it
        // before the failure.
        stepped.Advance(life + TimeSpan.FromHours(1));
        List<string> errors = [];
        bool Failed()
        {
            // Collected errors are kept in the list, to be counted at the end together with those
            // logged later.
            errors.AddRange(log.TakeErrors());
            return errors.Count > 0;
        }
        await StepUntilAsync(Failed);
        // A condition that is never met forces five more steps, 25 seconds, with the table still
        // missing; a further failure in that time must not be logged again.
        await StepUntilAsync(() => false, most: 5);
        await database.WriteAsync(db => db.Execute("ALTER TABLE lost RENAME TO players"));

        await StepUntilAsync(() => !Holds());
        // The account gone shows that pruning resumed after the failure, and the count of one
        // covers the whole run.
        Assert.Equal((false, 1), (Holds(), errors.Concat(log.TakeErrors()).Count()));
        // The failed step must not have made the host shut down.
        Assert.False(pruning.Get<IHostApplicationLifetime>().ApplicationStopping.IsCancellationRequested);
    }
}
