using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Testing;

/// <summary>A player without a game, who says exactly what a test tells it to. Each call returns when the server has handled it.</summary>
public sealed class Bot : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Task<Uri?> address;
    LiveConnection? connection;

    /// <param name="name">Its name in both of its accounts' records, under which the others see it.</param>
    public Bot(TestServer server, string name = "Bot")
    {
        (Name, address) = (name, Task.FromResult<Uri?>(server.Address));
        var signIn = Wait(server.SignInAsync);
        (Token, Uid) = (signIn.Token, signIn.Uid);
        Http = server.CreateClient(Token);
        PlayerId = Wait(() => Http.GetFromJsonAsync<ResDataUser>(
            $"{GorvelPaths.UserReplace}?uid={signIn.Uid}&name={Uri.EscapeDataString(name)}", Wire.Json))!.User!.Id;
        var account = Ask<BattleUserAnswer>(BattleApi.AuthCreate);
        (Id, Prikey, Pubkey) = (account.User.Id, account.User.Prikey, account.Pubkey);
        Ask<BattleUserAnswer>($"{BattleApi.Auth}?id={Id}&name={Uri.EscapeDataString(name)}", ("prikey", Prikey));
    }

    public string Name { get; }
    public string Token { get; }
    public string Uid { get; }

    /// <summary>The id of its sign-in's account, by which the chat knows it.</summary>
    public int PlayerId { get; }
    public int Id { get; }
    public string Prikey { get; }
    public string Pubkey { get; }
    public HttpClient Http { get; }

    /// <summary>The id that the live service gave it; empty when it was refused.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>Why the live service turned it away on connecting, if it said.</summary>
    public FarewellReason? Refusal { get; private set; }

    public static WordsCall Words(params string[] readings)
    {
        string?[] slots = [.. readings, .. new string?[RoomProtocol.WordSlots - readings.Length]];
        return new WordsCall(slots, slots, [.. slots.Select(_ => "ja")]);
    }

    /// <summary>A request to the battle server: a POST when it has secrets, else a GET.</summary>
    public T Ask<T>(string request, params (string Name, string Value)[] secrets) => Wait(async () =>
    {
        using var form = new FormUrlEncodedContent(secrets.Select(secret => KeyValuePair.Create(secret.Name, secret.Value)));
        using var response =
            await (secrets is [] ? Http.GetAsync(BattleApi.Root + request) : Http.PostAsync(BattleApi.Root + request, form));
        return (await response.Content.ReadFromJsonAsync<T>(Wire.Json))!;
    });

    /// <param name="from">The address that the server's proxy says it comes from, if not loopback.</param>
    public Bot Connect(string pool = RoomProtocol.RandomPool, string? prikey = null, string? from = null) =>
        Open(new LiveConnection(
            address, RoomProtocol.Address(pool),
            [(RoomProtocol.KeyHeader, prikey ?? Prikey), .. from is null ? [] : new[] { ("X-Forwarded-For", from) }]));

    public Bot ConnectToChat(string? name = null, string? token = null, string? from = null) =>
        Open(new LiveConnection(
            address, ChatProtocol.Address(name ?? Name),
            [("Authorization", $"Bearer {token ?? Token}"), .. from is null ? [] : new[] { ("X-Forwarded-For", from) }]));

    public Bot Sit() => Send(new TakeSeatCall(UserId, true));

    public PlayerInfoCall Profile(int seat) => new(seat, Id, Pubkey, Name, BattleApi.FirstRating, 0, 0, 0, "qwe", "");

    public Bot Send(params LiveMessage[] messages)
    {
        foreach (var message in messages)
            connection!.Send(message);
        Flush();
        return this;
    }

    /// <summary>All that has come since the last look.</summary>
    public List<LiveMessage> Heard()
    {
        Flush();
        List<LiveMessage> heard = [];
        while (connection!.Inbox.TryRead(out var message))
            heard.Add(message);
        return heard;
    }

    /// <summary>Waits for a message that no call of the test's can hurry.</summary>
    public LiveMessage Next() => Wait(() => connection!.Inbox.ReadAsync().AsTask());

    /// <summary>Hangs up without a word.</summary>
    public void Dispose() => connection?.Abort();

    Bot Open(LiveConnection opened)
    {
        Dispose();
        connection = opened;
        var heard = Heard();
        UserId = heard.OfType<Welcome>().FirstOrDefault()?.UserId ?? "";
        Refusal = heard.OfType<Farewell>().FirstOrDefault()?.Reason;
        return this;
    }

    void Flush() => connection!.FlushAsync().WaitAsync(Patience).GetAwaiter().GetResult();

    static T Wait<T>(Func<Task<T>> work) => Task.Run(work).WaitAsync(Patience).GetAwaiter().GetResult();
}
