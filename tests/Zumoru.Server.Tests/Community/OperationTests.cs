/*
 * Checks what an operator and a visitor meet: the configuration answer, the logs with a daily
 * budget, event batches, the inquiry form with its requests of deletion, and the HTML pages. The
 * log tests drive BoundedLog directly in a temporary folder, on a calendar that the test sets; the
 * others start a TestServer, often with narrowed limits, and talk HTTP to it, where
 * X-Forwarded-For gives the caller's address. Allowances add up from call to call, so the order of
 * the calls is part of what is asserted.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Dapper;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Operations;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Community;

public sealed class OperationTests
{
    /// <summary>
    /// The file is written while the server runs, so an answer has to reflect what the file holds
    /// at that moment. GetFromJsonAsync throws on an error status, so even the refusal of the
    /// broken file must come with a success status and say no in its body.
    /// </summary>
    [Fact]
    public async Task The_operators_file_overlays_the_configuration_and_a_broken_one_is_refused()
    {
        using var server = new TestServer();
        var (http, file) = (server.CreateClient(), Path.Combine(server.DataDirectory, "config.json"));
        Assert.Equal("", (await http.GetFromJsonAsync<ConfigAnswer>(OperationPaths.Config))!.Values[ConfigKeys.UpdateVersion]);

        File.WriteAllText(file, """{ "update_version": "1.2.0", "multiplay_use_flag": false }""");
        var values = (await http.GetFromJsonAsync<ConfigAnswer>(OperationPaths.Config))!.Values;
        Assert.Equal(("1.2.0", "false"), (values[ConfigKeys.UpdateVersion], values[ConfigKeys.MultiplayUseFlag]));
        Assert.NotEmpty(values[ConfigKeys.NewsEn]);

        File.WriteAllText(file, "{");
        Assert.False((await http.GetFromJsonAsync<Answer>(OperationPaths.Config))!.IsOk);
    }

    /// <summary>
    /// Two days of 200 attempts against 1,000 bytes a day. The older day ends up in the ".1" file,
    /// so the folder holds two days' budgets at most, 2,000 bytes.
    /// </summary>
    [Fact]
    public void A_log_keeps_the_whole_day_refuses_past_its_budget_and_stays_within_twice_it()
    {
        using var folder = new TempFolder();
        var (path, calendar) = (Path.Combine(folder.Path, "events.log"), new ManualCalendar());
        using (var log = new BoundedLog(path, bytesPerDay: 1000, calendar))
        {
            var written = Enumerable.Range(0, 200).Count(i => log.Append($"day one {i}"));
            Assert.InRange(written, 10, 30);
            var lines = File.ReadLines(path).Concat(File.Exists(path + ".1") ? File.ReadLines(path + ".1") : []);
            // The log is still open here, so a line that Append accepted must already be readable,
            // in one of the two files, when it returns.
            Assert.Equal(written, lines.Count(line => line.Contains("day one")));

            calendar.Now += TimeSpan.FromDays(1);
            for (var i = 0; i < 200; i++)
                log.Append($"day two {i}");
        }

        Assert.InRange(new DirectoryInfo(folder.Path).GetFiles().Sum(file => file.Length), 900, 2000);
        Assert.Contains("day two", File.ReadLines(path).Last());
        Assert.DoesNotContain("day one", File.ReadAllText(path));
        Assert.Contains("day one", File.ReadAllText(path + ".1"));
    }

    /// <summary>
    /// An account and an address may each take 400 of the day's 2,000 bytes. Those shares are
    /// counted by a Share object that is new at each opening, so after a restart the day's budget
    /// can hold only if the log counts what its files already contain.
    /// </summary>
    [Fact]
    public void Each_writer_has_a_share_of_the_day_and_the_days_budget_outlives_a_restart()
    {
        using var folder = new TempFolder();
        var (path, calendar) = (Path.Combine(folder.Path, "events.log"), new ManualCalendar());
        var bounds = new ShareBounds { PerAccount = ShareBound.PerDay(400), PerAddress = ShareBound.PerDay(400) };
        var shares = new Share(new("log", _ => bounds), bounds, calendar);
        // The number becomes the last byte of the address, so it must stay below 256; the restarts
        // below reach 3 + 4 * 40 + 39 = 202.
        static Drawer Writer(string account, int address) => new(new IPAddress([198, 51, 100, (byte)address]), account);
        int Fill(BoundedLog log, string writer) =>
            Enumerable.Range(0, 200).Count(i => log.Append($"{writer} {i}", Writer(writer, 1)));

        using (var log = new BoundedLog(path, bytesPerDay: 2000, calendar, shares: shares))
        {
            Assert.True(log.Append("the first line"));
            Assert.InRange(Fill(log, "greedy"), 4, 8);
            // The share of the address that the greedy writer spoke from is spent as well.
            Assert.Equal(0, Fill(log, "neighbour"));
            Assert.True(log.Append("elsewhere", Writer("another account", 2)));
        }
        for (var restart = 0; restart < 5; restart++)
        {
            using var log = new BoundedLog(path, bytesPerDay: 2000, calendar, shares: new Share(new("log", _ => bounds), bounds, calendar));
            // Each writer is a new account at a new address with one line to write, so no share
            // refuses it and only the day's 2,000 bytes can.
            for (var writer = 0; writer < 40; writer++)
                log.Append($"writer {restart} {writer}", Writer($"account {restart} {writer}", 3 + restart * 40 + writer));
        }

        var kept = string.Concat(new[] { path + ".1", path }.Where(File.Exists).Select(File.ReadAllText));
        Assert.Contains("the first line", kept);
        // At least 1,800 shows that the restarts used the budget up, at most 2,000 that five
        // openings didn't renew it.
        Assert.InRange(kept.Length, 1800, 2000);
    }

    /// <summary>
    /// After a restart the new Share no longer knows which site wrote what, but the bytes on file
    /// still count towards the 3,200 in all. The half that is open to everyone is spent, so even
    /// the site that filled the log gets a newcomer's 100 bytes and no more.
    /// </summary>
    [Fact]
    public void What_the_day_holds_after_a_restart_counts_in_all_so_a_site_elsewhere_still_has_its_part()
    {
        using var folder = new TempFolder();
        var (path, calendar) = (Path.Combine(folder.Path, "events.log"), new ManualCalendar());
        // Half of the day's 3,200 bytes are kept for newcomers, 100 each: a line.
        var bounds = new ShareBounds { InAll = ShareBound.PerDay(3200), Newcomers = new(1600, 100) };
        BoundedLog Open() => new(path, bytesPerDay: 3200, calendar, shares: new Share(new("log", _ => bounds), bounds, calendar));
        static Drawer Writer(string site, int account) => new(IPAddress.Parse(site), $"#{account}");
        static int Fill(BoundedLog log, Drawer writer) => Enumerable.Range(0, 100).Count(i => log.Append($"line {i:00}", writer));

        using (var log = Open())
            Assert.InRange(Fill(log, Writer("2001:db8:1::1", 1)), 25, 40);
        using var restarted = Open();
        // A line fits into a newcomer's 100 bytes and a second one doesn't, so one of the 100
        // attempts is taken.
        Assert.Equal([1, 1], [Fill(restarted, Writer("2001:db8:1::1", 2)), Fill(restarted, Writer("198.51.100.2", 3))]);
    }

    [Fact]
    public void A_log_counts_what_today_holds_when_it_opens_and_keeps_a_reserve_for_urgent_lines()
    {
        using var folder = new TempFolder();
        var (path, calendar) = (Path.Combine(folder.Path, "inquiries.log"), new ManualCalendar());
        using (var earlier = new BoundedLog(path, bytesPerDay: 1000, calendar))
            while (earlier.Append("earlier today")) { }

        using var log = new BoundedLog(path, bytesPerDay: 1000, calendar, reserve: 200);
        // Once opened, the log answers from what it counted then, not from reading the files on a caller's request.
        File.Move(path, path + ".aside");
        Assert.False(log.Append("ordinary"));
        Assert.True(log.AppendUrgent("urgent"));
        Assert.True(log.AppendUrgent("urgent"));
        // The text alone would take the whole reserve of 200 bytes, and the two urgent lines have
        // already used part of it, so being urgent doesn't help.
        Assert.False(log.AppendUrgent(new string('x', 200)));
    }

    [Fact]
    public async Task Events_are_counted_for_each_account_address_and_site_and_an_unwritten_score_log_is_refused()
    {
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with { EventsPerAccountPerHour = 2, EventsPerAddressPerHour = 3, EventsPerSitePerHour = 5 },
        });
        var batch = new AnalyticsBatch([new("select_content", new() { ["content_type"] = "sushi" })]);
        async Task<Player> From(string address)
        {
            var player = await Player.JoinAsync(server);
            // Added only after the join, so signing in and registering are not done from this
            // address.
            player.Http.DefaultRequestHeaders.Add("X-Forwarded-For", address);
            return player;
        }
        async Task<int> Sent(Player player, int batches)
        {
            var sent = 0;
            for (var i = 0; i < batches; i++)
                sent += (await player.SendAsync(OperationPaths.Events, batch)).StatusCode == HttpStatusCode.OK ? 1 : 0;
            return sent;
        }

        // Each is its account's, its /64's or its /48's last: the account's two, the /64's three and the /48's five.
        (string Address, int Sent)[] players =
        [
            ("2001:db8:5:1::1", 2), ("2001:db8:5:1::2", 1), ("2001:db8:5:1::3", 0), ("2001:db8:5:2::1", 2), ("2001:db8:5:3::1", 0),
            ("2001:db8:6:1::1", 2),
        ];
        var joined = new List<Player>();
        var sent = new List<int>();
        // One player after another, as each row relies on what those above it spent. In the first
        // /64, 2 + 1 + 0 make its three; the next /64 adds 2, which makes the /48's five, so the
        // fifth player gets nothing. The last one speaks from another /48 and has its account's
        // two.
        foreach (var (address, _) in players)
        {
            joined.Add(await From(address));
            sent.Add(await Sent(joined[^1], 3));
        }
        Assert.Equal(players.Select(player => player.Sent), sent);

        // Calls that an address or a site refused took nothing of the account's allowance, nor of the address's.
        foreach (var (player, address) in new[] { (joined[2], "2001:db8:8:1::1"), (joined[4], "2001:db8:8:2::1") })
        {
            player.Http.DefaultRequestHeaders.Remove("X-Forwarded-For");
            player.Http.DefaultRequestHeaders.Add("X-Forwarded-For", address);
            // The two new addresses are separate /64s of one /48, which takes 2 + 2 = 4 of its
            // five, so it is the account's limit that stops the third batch.
            Assert.Equal(2, await Sent(player, 3));
        }

        // A score log is refused when it isn't written, and answered when it is.
        var log = new LogPayload("まぐろ 42");
        // This account spent its two just above, and a score log counts against the same allowance
        // as events do.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await joined[4].SendAsync(FunctionPaths.PostScoreLog, log)).StatusCode);
        var elsewhere = await From("2001:db8:6:2::1");
        Assert.True((await elsewhere.PostAsync(FunctionPaths.PostScoreLog, log)).IsOk);
        server.Stop();
        Assert.Single(File.ReadLines(Path.Combine(server.DataDirectory, "events.log")), line => line.Contains("まぐろ 42"));
    }

    /// <summary>
    /// A batch is stored whole or refused whole, and a refusal costs nothing: after ten lines are
    /// turned away, three from the same account still fit into its 1,000 bytes.
    /// </summary>
    [Fact]
    public async Task A_batch_that_the_day_cant_take_whole_is_written_not_at_all()
    {
        // An account's share of the day holds a few of the batch's lines, not all ten.
        using var server = new TestServer(options => options with { Limits = options.Limits with { LogSharePerAccountPerDay = 1000 } });
        var player = await Player.JoinAsync(server);
        AnalyticsBatch Batch(string content) =>
            new([.. Enumerable.Range(0, 10)
                .Select(i => new AnalyticsEvent("select_content", new() { ["content_type"] = $"{content} {i}" }))]);

        var whole = (await player.SendAsync(OperationPaths.Events, Batch("whole"))).StatusCode;
        var part = (await player.SendAsync(OperationPaths.Events, new AnalyticsBatch([.. Batch("part").Events.Take(3)]))).StatusCode;
        server.Stop();
        var lines = File.ReadAllLines(Path.Combine(server.DataDirectory, "events.log"));
        Assert.Equal(
            (HttpStatusCode.TooManyRequests, 0, HttpStatusCode.OK, 3),
            (whole, lines.Count(line => line.Contains("whole")), part, lines.Count(line => line.Contains("part"))));
    }

    /// <summary>
    /// Three faults that show only when the form is parsed: a NUL character in a value, a multipart
    /// body that ends before its closing boundary, and a multipart type that names no boundary.
    /// Each must be answered as the caller's error, with the form shown again.
    /// </summary>
    [Theory]
    [InlineData("application/x-www-form-urlencoded", "message=a%00b")]
    [InlineData("multipart/form-data; boundary=xyz", "--xyz\r\nContent-Disposition: form-data; name=\"message\"\r\n\r\nまぐろ")]
    [InlineData("multipart/form-data", "--xyz--")]
    public async Task A_form_that_cant_be_read_is_answered_400(string type, string body)
    {
        using var server = new TestServer();
        var content = new StringContent(body);
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(type);

        var response = await server.CreateClient().PostAsync(PagePaths.Inquiry, content);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("<form", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_inquiry_form_takes_a_few_messages_from_one_site_and_a_request_of_deletion_past_them()
    {
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with { InquiriesPerAddressPerHour = 2, InquiriesPerSitePerHour = 3, LogBytesPerDay = 16_000 },
        });
        async Task<HttpStatusCode> Send(string address, string message, bool deletion = false)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, PagePaths.Inquiry);
            request.Headers.Add("X-Forwarded-For", address);
            List<KeyValuePair<string, string>> fields = [new("message", message)];
            if (deletion)
                fields.Add(new("deletion", "1"));
            request.Content = new FormUrlEncodedContent(fields);
            return (await server.CreateClient().SendAsync(request)).StatusCode;
        }

        List<HttpStatusCode> sent = [];
        // Two from one /64, three from its /48.
        foreach (var address in (string[])["2001:db8:7:1::1", "2001:db8:7:1::2", "2001:db8:7:1::3", "2001:db8:7:2::1", "2001:db8:7:3::1"])
            sent.Add(await Send(address, "うに"));
        var (ok, refused) = (HttpStatusCode.OK, HttpStatusCode.TooManyRequests);
        // The third is refused by the /64's two, the fourth brings the /48 to its three, and the
        // fifth is refused by that.
        Assert.Equal([ok, ok, refused, ok, refused], sent);

        // Strangers from many sites spend the day; its reserve still takes a site's few requests of deletion, and short ones only.
        for (var site = 0; await Send($"198.51.100.{site}", "うに") == HttpStatusCode.OK; site++) { }
        // A site that has sent nothing is refused as well, which shows that the loop ended on the
        // day's 16,000 bytes and not on a limit of its last sender.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Send("203.0.113.1", "うに"));
        // Too long is a bad request, and it uses up none of the site's allowance: three requests
        // from the same /48 still pass below.
        Assert.Equal(HttpStatusCode.BadRequest, await Send("2001:db8:7:4::1", new string('x', 1001), deletion: true));
        sent = [];
        for (var network = 1; network <= 4; network++)
            sent.Add(await Send($"2001:db8:7:{network}::9", $"#{network} を削除してください", deletion: true));
        // The /48 used up its three ordinary messages earlier, yet three deletions pass, so the
        // two kinds are counted apart. The fourth is past the site's three.
        Assert.Equal([ok, ok, ok, refused], sent);
        server.Stop();
        Assert.Equal(3, File.ReadLines(Path.Combine(server.DataDirectory, "inquiries.log")).Count(line => line.Contains("を削除")));
    }

    [Fact]
    public async Task A_sites_one_request_of_deletion_outlasts_the_requests_of_sites_that_send_more()
    {
        using var server = new TestServer(options => options with { Limits = options.Limits with { DeletionRequestsKept = 3 } });
        async Task<bool> Send(string address)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, PagePaths.Inquiry);
            request.Headers.Add("X-Forwarded-For", address);
            request.Content = new FormUrlEncodedContent([new("message", $"{address} を削除してください"), new("deletion", "1")]);
            return (await server.CreateClient().SendAsync(request)).IsSuccessStatusCode;
        }

        string[] senders = ["203.0.113.7", "2001:db8:a:1::1", "2001:db8:a:2::1", "2001:db8:a:3::1", "2001:db8:b::1", "2001:db8:c::1"];
        List<bool> sent = [];
        foreach (var sender in senders)
            sent.Add(await Send(sender));

        // The first three fill the room. The fourth comes from the site that already holds two
        // places and is refused; the fifth, from a new site, displaces the older of those two.
        // Three sites then have one each, so the sixth finds nobody to displace.
        Assert.Equal([true, true, true, false, true, false], sent);
        var waiting = server.Get<Storage.Database>()
            .Read(db => db.Query<string>("SELECT entry FROM deletionRequests ORDER BY id").ToList());
        Assert.Equal(
            ["203.0.113.7", "2001:db8:a:2::1", "2001:db8:b::1"],
            waiting.Select(entry => JsonDocument.Parse(entry).RootElement.GetProperty("message").GetString()!.Split(' ')[0]));
    }

    /// <summary>
    /// The text would close an attribute and its tag before it opens a script. It reaches the pages
    /// both as a player's name and as a query value.
    /// </summary>
    [Fact]
    public async Task Every_page_answers_and_escapes_what_players_wrote()
    {
        const string Attack = "\"><script>";
        using var server = new TestServer();
        var player = await Player.JoinAsync(server, Attack);
        // The paths are taken from the public fields of PagePaths, so a page added there is
        // covered without a change here, as long as those fields are static strings. Invite is
        // only a prefix, so it is left out and added below with a player's id.
        var fixedPages = typeof(PagePaths).GetFields().Select(field => (string)field.GetValue(null)!).Except([PagePaths.Invite]);

        foreach (var path in fixedPages.Append(PagePaths.Invite + player.Id))
        {
            var html = await player.Http.GetStringAsync($"{path}?user={Uri.EscapeDataString(Attack)}");
            Assert.Contains("<h1>", html);
            Assert.DoesNotContain("<script>", html);
        }
        Assert.Equal(HttpStatusCode.NotFound, (await player.Http.GetAsync(PagePaths.Invite + 999)).StatusCode);

        await player.Http.PostAsync(PagePaths.Inquiry, new FormUrlEncodedContent([new("message", "まぐろ")]));
        server.Stop();
        Assert.Contains("まぐろ", File.ReadAllText(Path.Combine(server.DataDirectory, "inquiries.log")));
    }

    [Theory]
    [InlineData(null, "evil.example", null)]
    [InlineData(null, "127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("https://zumoru.example.org", "evil.example", "https://zumoru.example.org")]
    public async Task The_invite_names_the_server_by_its_configured_address_not_the_callers_host(
        string? configured, string host, string? named)
    {
        using var server = new TestServer(options => options with { PublicAddress = configured is null ? null : new(configured) });
        var player = await Player.JoinAsync(server);
        using var request = new HttpRequestMessage(HttpMethod.Get, PagePaths.Invite + player.Id);
        request.Headers.Host = host;

        var html = await (await player.Http.SendAsync(request)).Content.ReadAsStringAsync();
        Assert.DoesNotContain("evil", html);
        // The address is expected twice, as the server to play on and at the start of the invite's
        // own link.
        if (named is not null)
            Assert.Contains($"--server {named} {named}{PagePaths.Invite}{player.Id}", html);
    }
}
