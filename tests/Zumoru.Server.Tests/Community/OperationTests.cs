using System.Net;
using System.Net.Http.Json;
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
    public void A_log_stays_within_twice_its_limit_and_keeps_the_newest()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "events.log");
        using (var log = new BoundedLog(path, maxBytes: 1000, TimeProvider.System))
        {
            for (var i = 0; i < 200; i++)
                log.Append($"event {i}");
        }

        Assert.InRange(new DirectoryInfo(folder.Path).GetFiles().Sum(file => file.Length), 900, 2000);
        Assert.Contains("event 199", File.ReadLines(path).Last());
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
}
