using System.Net;
using System.Net.Http.Json;
using Zumoru.Protocol;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

/// <summary>A busy server's time, shared out by site, counted in requests at work rather than timed.</summary>
public sealed class TurnTests
{
    const string Stranger = "2001:db8:77::/48", Other = "2001:db8:78::/48", School = "198.51.100.7", Player = "203.0.113.9";

    static Turns Of(int atOnce, int perSite, int waitingPerSite = 1000, int waitingInAll = 1000) =>
        new(ShareRules.ServerTime, new(atOnce, perSite, waitingPerSite, waitingInAll));

    static bool Went(Task<bool> turn) => turn.IsCompletedSuccessfully && turn.Result;

    [Fact]
    public void A_site_past_its_part_waits_while_another_sites_request_goes_first()
    {
        var turns = Of(atOnce: 4, perSite: 1);
        var flood = Enumerable.Range(0, 6).Select(_ => turns.EnterAsync(Stranger)).ToList();
        // While the server isn't busy the stranger has all of it.
        Assert.Equal([true, true, true, true, false, false], flood.Select(Went));

        var honest = turns.EnterAsync(Player);
        Assert.True(Went(honest));
        turns.Leave(Stranger);
        Assert.False(flood[4].IsCompleted);
        turns.Leave(Stranger);
        Assert.Equal((true, false), (Went(flood[4]), flood[5].IsCompleted));
        turns.Leave(Player);
        Assert.True(Went(flood[5]));
    }

    [Fact]
    public void Sites_that_wait_are_served_in_turn_not_in_the_order_that_they_came()
    {
        var turns = Of(atOnce: 4, perSite: 1);
        var player = Enumerable.Range(0, 4).Select(_ => turns.EnterAsync(Player)).ToList();
        var first = Enumerable.Range(0, 5).Select(_ => turns.EnterAsync(Stranger)).ToList();
        var second = Enumerable.Range(0, 4).Select(_ => turns.EnterAsync(Other)).ToList();
        Assert.Equal([true, true, true, true], player.Select(Went));
        Assert.Equal([true, true, false, false, false], first.Select(Went));
        Assert.Equal([true, false, false, false], second.Select(Went));

        // As the player's requests end, the two waiting sites get one each, not the one that came first two.
        for (var i = 0; i < player.Count; i++)
            turns.Leave(Player);
        Assert.Equal([true, true, true, false, false], first.Select(Went));
        Assert.Equal([true, true, false, false], second.Select(Went));
    }

    [Fact]
    public async Task A_sites_waiting_requests_are_bounded_and_past_the_bound_in_all_the_site_with_the_most_yields()
    {
        var turns = Of(atOnce: 1, perSite: 1, waitingPerSite: 2, waitingInAll: 3);
        var (a, b, c) = ("2001:db8:a::/48", "2001:db8:b::/48", "2001:db8:c::/48");
        (string Site, Task<bool> Turn)[] asked =
        [
            (a, turns.EnterAsync(a)), (a, turns.EnterAsync(a)), (a, turns.EnterAsync(a)), (a, turns.EnterAsync(a)),
            (b, turns.EnterAsync(b)), (b, turns.EnterAsync(b)),
            (c, turns.EnterAsync(c)), (c, turns.EnterAsync(c)),
            (b, turns.EnterAsync(b)),
        ];
        // a: one at work, two waiting, one refused. b: one at work, one waiting. c: one at work, and its waiter takes the place of
        // a's newest, as a holds the most waiting. b's second waiter finds every site with one, and is refused.
        Assert.Equal(
            [true, null, false, false, true, null, true, null, false],
            asked.Select(ask => ask.Turn.IsCompleted ? ask.Turn.Result : (bool?)null));
        Assert.Equal((1, 1, 1), (turns.WaitingOf(a), turns.WaitingOf(b), turns.WaitingOf(c)));

        turns = Of(atOnce: 1, perSite: 1);
        using var aborted = new CancellationTokenSource();
        var gone = turns.EnterAsync(Player, aborted.Token);
        var next = turns.EnterAsync(Player);
        Assert.True(Went(gone));
        Assert.False(next.IsCompleted);
        // A waiter whose client went holds nothing.
        var leaving = turns.EnterAsync(Player, aborted.Token);
        await aborted.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => leaving);
        Assert.Equal(1, turns.WaitingOf(Player));
        turns.Leave(Player);
        Assert.True(Went(next));
    }

    [Fact]
    public void A_school_that_uploads_at_once_while_a_site_floods_is_never_refused_and_gets_its_part()
    {
        var bounds = ShareRules.ServerTime.Bounds(new(new(), new()));
        var turns = new Turns(ShareRules.ServerTime, bounds);
        Queue<string> atWork = [];
        List<(string Site, Task<bool> Turn)> waiting = [];
        void Ask(string site)
        {
            waiting.Add((site, turns.EnterAsync(site)));
            Settle();
        }
        void Settle()
        {
            foreach (var answered in waiting.Where(ask => ask.Turn.IsCompleted).ToList())
            {
                // The stranger asks past its bound and is refused; the school never is.
                Assert.True(answered.Turn.Result || answered.Site == Stranger, "A pupil's request was refused.");
                if (answered.Turn.Result)
                    atWork.Enqueue(answered.Site);
                waiting.Remove(answered);
            }
        }
        void EndOne()
        {
            turns.Leave(atWork.Dequeue());
            Settle();
        }

        // The stranger keeps the server full and as many waiting as its bound lets it.
        for (var i = 0; i < bounds.AtOnceInAll + bounds.WaitingPerSite; i++)
            Ask(Stranger);
        // 40 pupils, each game with four calls at once at the end of a play.
        for (var i = 0; i < 40 * 4; i++)
            Ask(School);
        Assert.Equal(160 - Math.Max(bounds.AtOncePerSite, bounds.AtOnceInAll / 2), waiting.Count(ask => ask.Site == School));

        var ended = 0;
        for (; waiting.Any(ask => ask.Site == School) || atWork.Contains(School); ended++)
        {
            var site = atWork.Peek();
            EndOne();
            // Flat out: each answer the stranger has is asked again at once.
            if (site == Stranger)
                Ask(Stranger);
        }
        // About half of the server's answers went to the school: none waits behind the stranger's hundreds.
        Assert.InRange(ended, 160, 2 * 160 + 2 * bounds.AtOnceInAll);
    }

    [Fact]
    public async Task The_server_lets_a_site_past_its_part_wait_and_refuses_it_past_its_bound_but_never_counts_a_live_connection()
    {
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with
            {
                RequestsAtOnceInAll = 1,
                RequestsAtOncePerSite = 1,
                RequestsWaitingPerSite = 1,
                RequestsWaitingInAll = 10,
            },
        });
        using var bot = new Bot(server);
        var turns = server.Get<ShareRegistry>()[ShareRules.ServerTime];
        var http = server.CreateClient();
        // An open room is no request at work: a read from its address goes in, where it would wait for the room to close.
        Assert.NotEqual("", bot.Connect().UserId);
        Assert.Equal(HttpStatusCode.OK,
            (await http.PostAsJsonAsync(FunctionPaths.GetTopScores, new RankingQuery(Scoretype: "grade1"), Wire.Json)).StatusCode);
        Task<HttpResponseMessage> Read(string from, HttpContent? body = null)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, FunctionPaths.GetTopScores)
            {
                Content = body ?? JsonContent.Create(new RankingQuery(Scoretype: "grade1"), options: Wire.Json),
            };
            request.Headers.Add("X-Forwarded-For", from);
            return http.SendAsync(request);
        }

        // A read whose body hasn't come holds the stranger's turn; its next waits, and the one after is refused.
        var body = new HeldBody();
        var held = Read("2001:db8:77:1::1", body);
        await body.Started;
        await Until(() => turns.AtOnce == 1);
        var next = Read("2001:db8:77:2::1");
        await Until(() => turns.WaitingOf(Stranger) == 1);
        var refused = await Read("2001:db8:77:3::1");
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(Answer.Ng, (await refused.Content.ReadFromJsonAsync<Answer>(Wire.Json))!.Status);
        Assert.Equal(HttpStatusCode.OK, (await Read("198.51.100.3")).StatusCode);
        Assert.False(next.IsCompleted);

        body.Finish();
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK], (await Task.WhenAll(held, next)).Select(answer => answer.StatusCode));
    }

    /// <summary>Lets the server's threads come to what the test waits for, and goes on after a few seconds whatever they did.</summary>
    static async Task Until(Func<bool> condition)
    {
        for (var tries = 0; !condition() && tries < 5000; tries++)
            await Task.Delay(1);
    }

    /// <summary>A ranking query that the test sends once it says so.</summary>
    sealed class HeldBody : HttpContent
    {
        readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        readonly TaskCompletionSource finish = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Started => started.Task;

        public void Finish() => finish.SetResult();

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync("{"u8.ToArray());
            await stream.FlushAsync();
            started.SetResult();
            await finish.Task;
            await stream.WriteAsync("\"scoretype\":\"grade1\"}"u8.ToArray());
        }

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
