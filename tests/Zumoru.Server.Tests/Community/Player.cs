using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Zumoru.Protocol;

namespace Zumoru.Server.Tests.Community;

/// <summary>A signed-in, registered player who talks to the server in raw requests.</summary>
sealed record Player(HttpClient Http, int Id, string Uid)
{
    public string Own => $"userId={Id}&uid={Uid}";

    /// <param name="from">The address that the server's proxy says that the player speaks from, if not loopback.</param>
    public static async Task<Player> JoinAsync(TestServer server, string name = "すし", long lastLoginAt = 1000, string? from = null)
    {
        var account = await server.SignInAsync();
        var player = new Player(server.CreateClient(account.Token), 0, account.Uid);
        if (from is not null)
            player.Http.DefaultRequestHeaders.Add("X-Forwarded-For", from);
        var answer = await player.GetAsync<ResDataUser>(
            $"user/replace?uid={account.Uid}&name={Uri.EscapeDataString(name)}&email=me@example.com&lastLoginAt={lastLoginAt}");
        return player with { Id = answer.User!.Id };
    }

    public async Task<T> GetAsync<T>(string call) => (await Http.GetFromJsonAsync<T>("/gorvelsvc/" + call, Wire.Json))!;

    public Task<Answer> GetAsync(string call) => GetAsync<Answer>(call);

    public async Task<T> PostAsync<T>(string path, object payload) =>
        (await (await SendAsync(path, payload)).Content.ReadFromJsonAsync<T>())!;

    public Task<Answer> PostAsync(string path, object payload) => PostAsync<Answer>(path, payload);

    public async Task<List<T>> RankingAsync<T>(string path, RankingQuery query) => (await PostAsync<RankingAnswer<T>>(path, query)).Scores!;

    /// <summary>A GET under /gorvelsvc/ when there is no payload, else a POST. A text is sent as it is.</summary>
    public Task<HttpResponseMessage> SendAsync(string path, object? payload) => payload is null
        ? Http.GetAsync("/gorvelsvc/" + path)
        : Http.PostAsync(path, new StringContent(payload as string ?? JsonSerializer.Serialize(payload, Wire.Json), Encoding.UTF8));
}
