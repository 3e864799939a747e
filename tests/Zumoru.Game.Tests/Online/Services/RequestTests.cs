/*
 * Checks how ServerLink sends requests and how the address builders escape what goes into them.
 * Most tests start a BrokenServer that notes what reaches it, point the shared game at it with
 * Serve, send through ServerLink.Current and wait for the reply with Await. The others build an
 * address without sending it, or hold the server's address back to see that requests wait for it.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Tests.Online;

public sealed class RequestTests : IDisposable
{
    /// <summary>
    /// The test framework creates this class anew for each case, so each has a game of its own,
    /// which Dispose closes.
    /// </summary>
    readonly TestGame game = new TestGame().Show();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(200, "body")]
    [InlineData(201, "")]
    [InlineData(302, "")]
    [InlineData(500, "")]
    public void Only_200_hands_over_its_body_and_no_status_is_sent_again_or_followed(int status, string body)
    {
        using var server = new BrokenServer((context, _) =>
        {
            (context.Response.StatusCode, context.Response.Headers.Location) = (status, "/elsewhere");
            // Each status comes with the same body, so an empty reply text means that the client
            // dropped it.
            return context.Response.WriteAsync("body");
        });
        server.Serve(game);

        var reply = game.Await(() => ServerLink.Current.SendAsync(new("/x?secret=wasabi")));

        // A single request shows both rules: a followed redirect to /elsewhere or a second try
        // after the 500 would make it two.
        Assert.Equal(((HttpStatusCode?)status, body, 1), (reply.Status, reply.Text, server.Requests));
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("wasabi"));
    }

    /// <summary>
    /// The two builders differ in three characters: the user address writes ( ) ~ as %28 %29 %7e,
    /// while the battle address leaves them as they are. Both turn a space into + and ! into %21,
    /// and keep * - . _ unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, "name=Taro+Yamada%26%e5%af%bf%281%29%7e%21*-._%25&")]
    [InlineData(true, "name=Taro+Yamada%26%e5%af%bf(1)~%21*-._%25&")]
    public void A_query_value_crosses_the_wire_escaped_in_lower_case_and_reaches_the_server_whole(bool isBattle, string sent)
    {
        const string name = "Taro Yamada&寿(1)~!*-._%";
        var (target, heard) = ("", "");
        // RawTarget is the address as it arrived, which shows the escapes, while Query is already
        // decoded, which shows whether the name survived them.
        using var server = new BrokenServer((context, _) =>
        {
            (target, heard) = (context.Features.Get<IHttpRequestFeature>()!.RawTarget, context.Request.Query["name"].ToString());
            return context.Response.WriteAsync("{}");
        });
        server.Serve(game);
        var request = game.Do(() => isBattle
            ? new WebHttpApp().GetUrlRoomCreate("r1", name, 1, "1.0.0", "key")
            : new ServerRequest(new WebHttpAppGorvel().GetUrlReplaceUser("u1", name, "", "")));
        game.Await(() => ServerLink.Current.SendAsync(request));

        Assert.Contains(sent, target);
        Assert.Equal(name, heard);
    }

    /// <summary>
    /// Each list entry brings its own &amp; at the end and random brings one in front, so the two
    /// meet as &amp;&amp; after the last entry. With empty lists only the one before random is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12, 34 }, new[] { "flick", "qwe" }, "uids%5B%5D=12&uids%5B%5D=34&syss%5B%5D=flick&syss%5B%5D=qwe&&random=")]
    [InlineData(new int[0], new string[0], "&random=")]
    public void The_room_status_address_ends_its_lists_in_a_doubled_ampersand_which_the_server_reads_past(
        int[] ids, string[] systems, string query)
    {
        var (target, heard) = ("", "");
        using var server = new BrokenServer((context, _) =>
        {
            var query = context.Request.Query;
            (target, heard) = (context.Features.Get<IHttpRequestFeature>()!.RawTarget, $"{query["uids[]"]} {query["syss[]"]}");
            return context.Response.WriteAsync("{}");
        });
        server.Serve(game);
        game.Await(() => ServerLink.Current.SendAsync(game.Do(() => new WebHttpApp().GetUrlRoomstatusread(ids, systems))));

        Assert.Matches($@"/roomstatusread\?{Regex.Escape(query)}\d{{4}}$", target);
        // Several values under one key are joined with commas, which gives "12,34 flick,qwe" for
        // the first case and a lone space for the empty one.
        Assert.Equal($"{string.Join(',', ids)} {string.Join(',', systems)}", heard);
    }

    [Fact]
    public void A_time_out_is_tried_ten_times_and_a_refused_connection_once()
    {
        var server = new BrokenServer((context, _) => BrokenServer.Hang(context));
        server.Serve(game);
        // Ten tries of 0.02 seconds keep this to about a fifth of a second.
        var hanging = game.Await(() => ServerLink.Current.SendAsync(new("/x") { Timeout = TimeSpan.FromSeconds(0.02) }));
        Assert.Equal((null, 10), (hanging.Status, hanging.Timeouts));

        // Once the server is gone its port refuses connections at once. The long limit below makes
        // sure that this failure is not a time-out.
        server.Dispose();
        var refused = game.Await(() => ServerLink.Current.SendAsync(new("/x") { Timeout = TimeSpan.FromSeconds(20) }));
        Assert.Equal((null, 0), (refused.Status, refused.Timeouts));
    }

    [Fact]
    public void Requests_wait_for_a_server_that_is_still_starting()
    {
        using var server = new TestServer();
        var address = new TaskCompletionSource<Uri?>();
        game.Context.Provide(new ServerLink(address.Task));
        // Waiting for requests is turned off while the address is unknown, as the sign-in cannot
        // finish yet. It is turned on again only after the address is set, so that Settle can see
        // the sign-in through.
        game.WaitsForRequests = false;
        game.Open(SceneName.Title).Wait(1);
        Assert.Equal((SceneName.Title, 0), (game.SceneName, game.UserId));

        address.SetResult(server.Address);
        game.WaitsForRequests = true;

        Assert.Equal(1, game.Settle().UserId);
    }

    [Fact]
    public void An_address_keeps_its_order_and_escapes_what_the_player_wrote()
    {
        // The + in the mail address must become %2b, since a bare + would be read as a space. The
        // empty profile keeps its place as "profile=".
        var url = new WebHttpAppGorvel().GetUrlReplaceUser("u1", "す &", "", "a+b@example.com");

        Assert.Matches(
            @"^/gorvelsvc/user/replace\?apptype=zumoru&uid=u1&name=%e3%81%99\+%26"
                + @"&profile=&email=a%2bb%40example.com&lastLoginAt=\d+&random=\d{4}$",
            url);
    }
}
