/*
 * Checks what a client receives when a call is refused or fails: JSON with an ng status for game
 * calls, an HTML page for site pages. Each test drives a test server over HTTP and provokes server
 * faults by renaming a table that the request needs, then renames it back before asserting. The
 * server writes to a log the test holds, so the tests can also count the errors it reported. xUnit
 * builds a new instance for each test case, so no server, database change or log entry carries
 * over between them.
 */
using System.Net;
using System.Net.Http.Json;
using Dapper;
using Microsoft.Extensions.Logging;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

/// <summary>Whatever stops a call, before it runs or inside it, answers in the JSON that the call itself would.</summary>
public sealed class AnswerFormTests : IDisposable
{
    readonly TestLog log = new() { Level = LogLevel.Error };
    readonly TestServer server;

    /// <summary>
    /// The field initializer for the log has run by now, so the provider handed to the server is
    /// the same log that the tests read.
    /// </summary>
    public AnswerFormTests() => server = new(options => options with { Logging = log.AsProvider() });

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task Refusals_before_a_call_and_faults_inside_one_answer_ng_in_the_calls_form_and_tell_nothing_more()
    {
        var player = await Player.JoinAsync(server);
        // A real token is needed for the lookup-failure case, so that only the missing table can
        // explain the answer.
        var token = player.Http.DefaultRequestHeaders.Authorization!.Parameter;
        var write = $"/gorvelsvc/score/replacetotal?{player.Own}&scoretype=grade1&maxPoint=5";
        var chat = $"{BattleApi.Root}{BattleApi.ChatWrite}?room=128&siteId=type&name=a&msg=b";
        (string Case, string? Breaks, string Path, string? Token, HttpStatusCode Status, string? Action)[] cases =
        [
            ("no token", null, write, null, HttpStatusCode.Unauthorized, null),
            ("a made-up token", null, write, "guess", HttpStatusCode.Unauthorized, null),
            ("a battle call without a token", null, chat, null, HttpStatusCode.Unauthorized, BattleApi.ChatWrite),
            ("an unknown battle key", null, RoomProtocol.Path + "/negotiate?negotiateVersion=1", null, HttpStatusCode.Unauthorized, null),
            // A fault in the token lookup is the server's, and must not look like a sign-in that has ended: the game forgets it then.
            ("the token lookup fails", "tokens", write, token, HttpStatusCode.InternalServerError, null),
            ("a battle call fails", "battleAccounts", $"{BattleApi.Root}{BattleApi.MemberListView}?sys=&kind=ymd", null,
                HttpStatusCode.InternalServerError, BattleApi.MemberListView),
        ];

        // Gathers the distinct notices by status: the four 401 cases share one set and the two 500
        // cases another, and equal texts collapse into one entry.
        var notices = new Dictionary<HttpStatusCode, HashSet<string>>();
        foreach (var (name, breaks, path, sent, status, action) in cases)
        {
            // The rename makes queries on that table fail while the rest of the database keeps
            // working. SQL takes no parameter for a table name, hence the interpolation of names
            // from the cases above.
            if (breaks is not null)
                await server.Get<Database>().WriteAsync(db => db.Execute($"ALTER TABLE {breaks} RENAME TO lost"));
            using var request = new HttpRequestMessage(path.Contains("/negotiate") ? HttpMethod.Post : HttpMethod.Get, path);
            if (sent is not null)
                request.Headers.Authorization = new("Bearer", sent);
            if (path.StartsWith(RoomProtocol.Path, StringComparison.Ordinal))
                request.Headers.Add(RoomProtocol.KeyHeader, "guess");
            // A fresh client, because the player's own carries a token by default and would spoil
            // the cases that send none.
            using var response = await server.CreateClient().SendAsync(request);
            // Restored before the asserts, since later cases run against the same database.
            if (breaks is not null)
                await server.Get<Database>().WriteAsync(db => db.Execute($"ALTER TABLE lost RENAME TO {breaks}"));

            // The case name sits on both sides of each tuple only so that a failed assert shows
            // which case broke.
            Assert.Equal((name, status), (name, response.StatusCode));
            Assert.Equal((name, "application/json"), (name, response.Content.Headers.ContentType?.MediaType));
            var answer = (await response.Content.ReadFromJsonAsync<BattleAnswer>(Wire.Json))!;
            // A null action in the table means the answer must carry an empty one; only battle
            // calls name theirs.
            Assert.Equal((name, Answer.Ng, action ?? ""), (name, answer.Status, answer.Action));
            Assert.NotEqual("", answer.Notice);
            (notices.TryGetValue(status, out var seen) ? seen : notices[status] = []).Add(answer.Notice);
            // Logged once, by the server, and only when the fault is the server's own.
            Assert.Equal((name, breaks is null ? 0 : 1), (name, log.TakeErrors().Count));
        }
        // One notice for each kind of answer, so that none hints at why: whether a token, a key or an account was ever real.
        Assert.All(notices.Values, seen => Assert.Single(seen));
    }

    [Theory]
    [InlineData("ja", "サーバーで問題が起きました")]
    [InlineData("en", "Something went wrong on the server")]
    public async Task A_fault_in_a_page_answers_with_a_page_of_the_site_that_names_no_cause(string language, string said)
    {
        // Joining comes before the rename, while the table is still there, and supplies an
        // existing id for the path.
        var player = await Player.JoinAsync(server);
        await server.Get<Database>().WriteAsync(db => db.Execute("ALTER TABLE players RENAME TO lost"));
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{PagePaths.Invite}{player.Id}");
        request.Headers.AcceptLanguage.ParseAdd(language);
        using var response = await server.CreateClient().SendAsync(request);
        await server.Get<Database>().WriteAsync(db => db.Execute("ALTER TABLE lost RENAME TO players"));

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        var page = await response.Content.ReadAsStringAsync();
        Assert.Contains(said, page);
        Assert.Contains(PagePaths.Inquiry, page);
        // An SQL error would typically name the table it missed, so either table name in the page
        // would show that the exception's text had leaked.
        Assert.DoesNotContain("lost", page);
        Assert.DoesNotContain("players", page);
        Assert.Single(log.TakeErrors());
    }
}
