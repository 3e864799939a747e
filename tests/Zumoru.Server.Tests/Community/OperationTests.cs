using System.Net;
using System.Net.Http.Json;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Operations;

namespace Zumoru.Server.Tests.Community;

public sealed class OperationTests
{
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

    [Fact]
    public void Each_writer_has_a_share_of_the_day_and_the_days_budget_outlives_a_restart()
    {
        using var folder = new TempFolder();
        var (path, calendar) = (Path.Combine(folder.Path, "events.log"), new ManualCalendar());
        int Fill(BoundedLog log, string writer) => Enumerable.Range(0, 200).Count(i => log.Append($"{writer} {i}", writer, "one address"));

        using (var log = new BoundedLog(path, bytesPerDay: 2000, calendar, sharePerDay: 400))
        {
            Assert.True(log.Append("the first line"));
            Assert.InRange(Fill(log, "greedy"), 4, 8);
            // The share of the address that the greedy writer spoke from is spent as well.
            Assert.Equal(0, Fill(log, "neighbour"));
            Assert.True(log.Append("elsewhere", "another account", "another address"));
        }
        for (var restart = 0; restart < 5; restart++)
        {
            using var log = new BoundedLog(path, bytesPerDay: 2000, calendar, sharePerDay: 400);
            for (var writer = 0; writer < 40; writer++)
                log.Append($"writer {restart} {writer}", $"account {restart} {writer}", $"address {restart} {writer}");
        }

        var kept = string.Concat(new[] { path + ".1", path }.Where(File.Exists).Select(File.ReadAllText));
        Assert.Contains("the first line", kept);
        Assert.InRange(kept.Length, 1800, 2000);
    }

    [Fact]
    public async Task Events_are_limited_for_each_account_and_each_address()
    {
        using var server = new TestServer(options => options with { Limits = options.Limits with { EventsPerHour = 2 } });
        var (first, second) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        var batch = new AnalyticsBatch([new("select_content", new() { ["content_type"] = "sushi" })]);

        Assert.True((await first.PostAsync(OperationPaths.Events, batch)).IsOk);
        Assert.True((await first.PostAsync(OperationPaths.Events, batch)).IsOk);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await first.SendAsync(OperationPaths.Events, batch)).StatusCode);
        // The two share one address, whose share is spent too.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await second.SendAsync(OperationPaths.Events, batch)).StatusCode);
    }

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
    public async Task The_inquiry_form_takes_a_few_messages_from_one_address()
    {
        using var server = new TestServer(options => options with { Limits = options.Limits with { InquiriesPerHour = 2 } });
        var http = server.CreateClient();
        var sent = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
            sent.Add((await http.PostAsync(PagePaths.Inquiry, new FormUrlEncodedContent([new("message", $"うに {i}")]))).StatusCode);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], sent);
    }

    [Fact]
    public async Task Every_page_answers_and_escapes_what_players_wrote()
    {
        const string Attack = "\"><script>";
        using var server = new TestServer();
        var player = await Player.JoinAsync(server, Attack);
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
        if (named is not null)
            Assert.Contains($"--server {named} {named}{PagePaths.Invite}{player.Id}", html);
    }
}
