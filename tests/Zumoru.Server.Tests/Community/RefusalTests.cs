/*
 * Checks that refused requests leave no trace. Snapshot takes the rows of every table together
 * with the total size of the log files, and the tests compare it before and after a call. A
 * refusal is recognised by its JSON body, a status of Ng with a notice, and in the token and limit
 * tests by the HTTP status. The limit test starts a server of its own, as its narrow limits would
 * get in the way of the others.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

public sealed class RefusalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has a fresh server and
    /// Dispose stops it.
    /// </summary>
    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task No_write_works_without_a_token_or_with_another_players()
    {
        var (owner, stranger) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        var nobody = owner with { Http = server.CreateClient() };
        // Uses the owner's uid as the token: knowing who somebody is must not be enough to act for
        // them.
        var forger = owner with { Http = server.CreateClient(owner.Uid) };
        // Today on the server's clock, which an upload names, and the play that has just ended.
        var today = server.Clock.GetUtcNow();
        var (now, day) = (today.ToUnixTimeSeconds(), today.ToString("yyyyMMdd", CultureInfo.InvariantCulture));
        // One set of values serves the total, day, month and improvement calls; day[..6] is the
        // month, as in 202605 from 20260520.
        var (uid, row) = (owner.Uid, $"scoretype=grade1&scoreUpdatedAt=5&maxPoint=9&yyyymmdd={day}&yyyymm={day[..6]}");
        var body = new { userId = uid, userName = "x", scoretype = "grade1", unixtime = now, yyyymmdd = day, yyyymm = day[..6] };
        (string Path, object? Payload, bool NamesCaller)[] writes =
        [
            ($"user/replace?uid={uid}&name=x", null, true),
            ($"score/replacetotal?{owner.Own}&{row}", null, true),
            ($"score/replaceday?{owner.Own}&{row}", null, true),
            ($"score/replacemon?{owner.Own}&{row}", null, true),
            ($"score/replaceup?{owner.Own}&{row}", null, true),
            ($"score/replacedaymonthtotal?{owner.Own}&yyyymmddDay={day}", null, true),
            ($"score/replaceupgood?userId={owner.Id}&{row}&increment=1", null, false),
            ($"follow/follow?userId={owner.Id}&targetUserId={stranger.Id}", null, true),
            ($"follow/unfollow?userId={owner.Id}&targetUserId={stranger.Id}", null, true),
            (FunctionPaths.ReplaceScore, body, true),
            (FunctionPaths.ReplaceScoreDay, body, true),
            (FunctionPaths.ReplaceScoreMonth, body, true),
            (FunctionPaths.ReplaceScoreUp, body, true),
            (FunctionPaths.ReplaceScoreDayMonthTotal, new DayMonthTotalPayload(uid, YyyymmddDay: day, Log: "x"), true),
            (FunctionPaths.IncrementGood, new LikePayload(uid, now, "grade1", 1), false),
            (FunctionPaths.ReplaceUserName, new RenamePayload("y", uid), true),
            (FunctionPaths.DeleteScore, new DeletePayload(uid), true),
            (FunctionPaths.PostScoreLog, new LogPayload("x"), false),
            (OperationPaths.Events, new AnalyticsBatch([new("x", [])]), false),
            (AuthPaths.Link, new EmailCredential("a@example.com", "secret"), false),
        ];

        // The order of the table matters, since each write has to change something when its owner
        // sends it. The unfollow needs the follow before it, the like needs the improvement, and
        // the deletion needs the scores. NamesCaller is false where the request doesn't say who
        // sends it, so a stranger's token would make it a valid request of the stranger's own.
        foreach (var (path, payload, namesCaller) in writes)
        {
            var before = Snapshot();
            Assert.Equal(HttpStatusCode.Unauthorized, (await nobody.SendAsync(path, payload)).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await forger.SendAsync(path, payload)).StatusCode);
            if (namesCaller)
                await AssertRefused(stranger, path, payload);
            // Log sizes are compared too, because events and score logs are written to files and a
            // table alone wouldn't show them.
            Assert.Equal(before, Snapshot());

            // The very same request is good from its owner, and a re-send of it changes no row.
            Assert.True((await Read(await owner.SendAsync(path, payload))).IsOk, path);
            var after = Snapshot();
            Assert.NotEqual(before, after);
            Assert.True((await Read(await owner.SendAsync(path, payload))).IsOk, path);
            // Only the rows are compared after the re-send, as a repeated event or score log may
            // well lengthen a log.
            Assert.Equal(after.Rows, Snapshot().Rows);
        }
    }

    [Fact]
    public async Task Bad_input_is_refused_and_changes_nothing()
    {
        // The sender is properly signed in, so what is refused below is the input and not the
        // caller. The second player supplies an id and a uid that exist but belong to somebody
        // else.
        var (player, other) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        var total = $"score/replacetotal?{player.Own}&scoretype=grade1";
        var before = Snapshot();
        (string, object?)[] requests =
        [
            ($"{total}&maxPoint=NaN", null), ($"{total}&maxPoint=1e50", null), ($"{total}&finishCnt=-1", null),
            ($"{total}&finishCnt=many", null), ($"{total}&scoreUpdatedAt=99999999999999", null),
            ($"score/replacetotal?{player.Own}&scoretype=grade1'--", null), ($"score/replacetotal?{player.Own}", null),
            ($"score/replacetotal?userId={other.Id}&uid={player.Uid}&scoretype=grade1", null),
            ($"score/replacetotal?userId={player.Id}&uid={other.Uid}&scoretype=grade1", null),
            ($"score/replaceday?{player.Own}&scoretype=grade1&yyyymmdd=20260230", null),
            ($"score/replacemon?{player.Own}&scoretype=grade1&yyyymm=20260101", null),
            ($"score/replaceupgood?userId={other.Id}&scoretype=grade1&scoreUpdatedAt=1&increment=1", null),
            ($"user/replace?uid={player.Uid}&name={new string('n', 33)}", null),
            ($"user/replace?uid={player.Uid}&profile={new string('p', 128)}", null),
            (FunctionPaths.ReplaceScoreDayMonthTotal, new DayMonthTotalPayload(player.Uid, YyyymmddDay: "20260101", YyyymmMonth: "13")),
            (FunctionPaths.ReplaceScore, new { userId = player.Uid, scoretype = "grade1", userName = (string?)null }),
            (FunctionPaths.ReplaceScore, "{"), (FunctionPaths.ReplaceScore, "null"), (OperationPaths.Events, "{}"),
            (FunctionPaths.GetTopScoreDays, new RankingQuery(Scoretype: "grade1")),
            (FunctionPaths.PostScoreLog, new LogPayload(new string('x', 70_000))),
        ];

        // A string payload is sent as it stands, which is how broken JSON, a bare null and an
        // empty object reach the server; other payloads are serialized first.
        foreach (var (path, payload) in requests)
            await AssertRefused(player, path, payload);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task Changes_to_records_and_follows_are_counted_per_account_and_per_site_and_past_them_change_nothing()
    {
        using var limited = new TestServer(options => options with
        {
            Limits = options.Limits with { RecordChangesPerAccountPerMinute = 3, RecordChangesPerSitePerMinute = 5 },
        });
        // Each joins with a change of its record: two /64s of one /48, and a player elsewhere.
        var target = await Player.JoinAsync(limited, from: "198.51.100.1");
        var one = await Player.JoinAsync(limited, from: "2001:db8:4:1::1");
        var two = await Player.JoinAsync(limited, from: "2001:db8:4:2::1");
        string Change(Player player, string kind) => $"follow/{kind}?userId={player.Id}&targetUserId={target.Id}";
        (Player Player, string Call, HttpStatusCode Status)[] changes =
        [
            (one, Change(one, "follow"), HttpStatusCode.OK),
            (one, Change(one, "unfollow"), HttpStatusCode.OK),
            (one, Change(one, "follow"), HttpStatusCode.TooManyRequests),
            (two, Change(two, "follow"), HttpStatusCode.OK),
            (two, Change(two, "unfollow"), HttpStatusCode.TooManyRequests),
            (two, $"user/replace?uid={two.Uid}&name=y", HttpStatusCode.TooManyRequests),
            (target, $"user/replace?uid={target.Uid}&name=z", HttpStatusCode.OK),
        ];
        // Joining counts as a change. The first player's join, follow and unfollow make its three,
        // so its next follow is refused. The second player's join and follow bring the /48 to 3 +
        // 2 = 5, so it is refused with only two of its own spent, for follows and for its name
        // alike. The target is at another site and still has room.
        foreach (var (player, call, status) in changes)
            Assert.Equal((call, status), (call, (await player.SendAsync(call, null)).StatusCode));

        var followers = await target.GetAsync<ResDataFollow>($"follow/getfollowers?userId={target.Id}");
        // Only the second player is left: the first one's unfollow took effect and its new follow
        // was refused, while the second one's unfollow was refused.
        Assert.Equal([two.Id], followers.Follows.Select(follow => follow.UserId));
    }

    /// <summary>
    /// Looks at the body alone and not at the HTTP status, since the kinds of refusal differ in
    /// status. The path is the message of a failed assertion, to tell which entry of a table it
    /// was.
    /// </summary>
    static async Task AssertRefused(Player player, string path, object? payload)
    {
        var answer = await Read(await player.SendAsync(path, payload));
        Assert.True(answer is { Status: Answer.Ng, Notice.Length: > 0 }, path);
    }

    /// <summary>
    /// Reads the body whatever the HTTP status is, so a refusal that comes without a JSON answer
    /// fails here.
    /// </summary>
    static async Task<Answer> Read(HttpResponseMessage response) => (await response.Content.ReadFromJsonAsync<Answer>())!;

    (string Rows, long LogBytes) Snapshot() => (
        server.Get<Database>().Read(db => JsonSerializer.Serialize(db.Query<string>("SELECT name FROM sqlite_schema WHERE type = 'table'")
            .Select(table => db.Query<object>($"SELECT * FROM {table}")))),
        new DirectoryInfo(server.DataDirectory).GetFiles("*.log").Sum(file => file.Length));
}
