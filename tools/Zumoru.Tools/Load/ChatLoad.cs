using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// One sign-in that opens a thousand chat connections, each watching two hundred names over and over, while two players talk: their
/// lines must still arrive at once, and the server must stay small.
/// </summary>
static class ChatLoad
{
    const int Connections = 1000;
    const int AtOnce = 10;
    const int Lines = 40;

    /// <summary>Two lines a second, well within what a connection may say.</summary>
    static readonly TimeSpan LineInterval = TimeSpan.FromMilliseconds(500);

    static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(100);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var http = server.CreateClient();

        var (speaker, listener) = (await ConnectAsync(http, "Speaker"), await ConnectAsync(http, "Listener"));
        var pest = await SignInAsync(http, "Pest");
        string[] names = [.. Enumerable.Range(0, ChatProtocol.MaxFriends).Select(number => $"Friend{number}")];
        using var flooding = new CancellationTokenSource();
        var flood = FloodAsync(http, pest, names, flooding.Token);

        var delays = new List<double>(Lines);
        for (var line = 0; line < Lines; line++)
        {
            await Task.Delay(LineInterval);
            var sent = Stopwatch.GetTimestamp();
            speaker.Send(new Publish(ChatProtocol.WorldChannel, $"line {line}"));
            await listener.Inbox.ReadAllAsync().OfType<Published>().FirstAsync(heard => heard.Text == $"line {line}");
            delays.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }
        var memory = server.MemoryBytes;
        await flooding.CancelAsync();
        var opened = await flood;

        report.AtLeast("chat connections opened by one sign-in", opened, Connections);
        report.AtMost("chat line p99, ms, while they watch friends", Bench.Percentile(delays, 99), 100);
        report.AtMost("server memory, MB, while they watch friends", memory / 1e6, 500);
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
        await Task.WhenAll(speaker.CloseAsync(), listener.CloseAsync());
    }

    /// <summary>
    /// A stranger's 200 accounts on as many /64s of one /48, each on a chat connection of its own and saying as many lines as its
    /// connection may, four a second, while two players of other sites talk: the listener hears no more of the stranger than its
    /// site's share, stays connected, and hears the speaker at once.
    /// </summary>
    public static async Task RunSiteFloodAsync(LoadReport report)
    {
        const int strangers = 200;
        const int sharePerMinute = 60;
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var http = server.CreateClient();

        var speaker = await ConnectAsync(http, "Speaker", "198.51.100.1");
        var listener = await ConnectAsync(http, "Listener", "198.51.100.2");
        var flood = await Task.WhenAll(Enumerable.Range(0, strangers)
            .Select(number => ConnectAsync(http, $"s{number}", $"2001:db8:66:{number:x}::1")));
        using var flooding = new CancellationTokenSource();
        var saying = flood.Select(connection => SayAsync(connection, flooding.Token)).ToArray();

        var (delays, heardFromStrangers) = (new List<double>(Lines), 0);
        for (var line = 0; line < Lines; line++)
        {
            await Task.Delay(LineInterval);
            var sent = Stopwatch.GetTimestamp();
            speaker.Send(new Publish(ChatProtocol.WorldChannel, $"line {line}"));
            await foreach (var heard in listener.Inbox.ReadAllAsync().OfType<Published>())
            {
                if (heard.Text == $"line {line}")
                    break;
                heardFromStrangers++;
            }
            delays.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }
        await flooding.CancelAsync();
        var said = (await Task.WhenAll(saying)).Sum();
        while (listener.Inbox.TryRead(out var late))
            heardFromStrangers += late is Published ? 1 : 0;

        Console.WriteLine($"  the stranger said {said:N0} lines in {Lines * LineInterval.TotalSeconds:N0} s");
        report.AtMost("stranger's lines that the listener heard, in their first minute", heardFromStrangers, sharePerMinute);
        report.AtMost("chat line p99, ms, while a site floods the chat", Bench.Percentile(delays, 99), 100);
        report.AtMost("listeners dropped", listener.Ended.IsCompleted ? 1 : 0, 0);
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
        foreach (var connection in flood)
            connection.Abort();
        await Task.WhenAll(speaker.CloseAsync(), listener.CloseAsync());

        // Four a second is what a connection's allowance lets it say, and what it has saved it may say at once.
        static async Task<int> SayAsync(LiveConnection connection, CancellationToken stop)
        {
            var said = 0;
            try
            {
                while (!stop.IsCancellationRequested && !connection.Ended.IsCompleted)
                {
                    connection.Send(new Publish(ChatProtocol.WorldChannel, $"flood {said++}"));
                    await Task.Delay(TimeSpan.FromMilliseconds(260), stop);
                }
            }
            catch (OperationCanceledException)
            {
            }
            return said;
        }
    }

    /// <summary>Opens the connections a few at a time, each of which asks for the names until the flood is called off.</summary>
    static async Task<int> FloodAsync(HttpClient http, SignInAnswer pest, string[] names, CancellationToken stop)
    {
        var opened = 0;
        var connections = new List<LiveConnection>(Connections);
        try
        {
            while (!stop.IsCancellationRequested)
            {
                if (connections.Count < Connections)
                {
                    var batch = Enumerable.Range(0, AtOnce).Select(_ => Open(http, pest.Token)).ToList();
                    connections.AddRange(batch);
                    opened += batch.Count;
                }
                foreach (var connection in connections.Where(connection => !connection.Ended.IsCompleted))
                    connection.Send(new WatchFriends(names));
                await Task.Delay(WatchInterval, stop);
            }
        }
        catch (OperationCanceledException)
        {
        }
        connections.ForEach(connection => connection.Abort());
        return opened;
    }

    static async Task<LiveConnection> ConnectAsync(HttpClient http, string name, string? from = null)
    {
        var connection = Open(http, (await SignInAsync(http, name, from)).Token, from);
        await connection.Inbox.ReadAllAsync().OfType<Welcome>().FirstAsync();
        connection.Send(new Subscribe(ChatProtocol.WorldChannel));
        await connection.Inbox.ReadAllAsync().OfType<Subscribed>().FirstAsync();
        return connection;
    }

    /// <param name="from">The address that the proxy says that the connection comes from, if not loopback.</param>
    static LiveConnection Open(HttpClient http, string token, string? from = null) =>
        new(Task.FromResult(http.BaseAddress), ChatProtocol.Address(""),
            [("Authorization", $"Bearer {token}"), .. from is null ? [] : new[] { ("X-Forwarded-For", from) }]);

    /// <summary>A new account, named, as the game signs in and registers it, from <paramref name="from"/> if not loopback.</summary>
    public static async Task<SignInAnswer> SignInAsync(HttpClient http, string name, string? from = null)
    {
        using var signUp = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
        if (from is not null)
            signUp.Headers.Add("X-Forwarded-For", from);
        using var response = await http.SendAsync(signUp);
        var player = (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!;
        using var rename = new HttpRequestMessage(HttpMethod.Get, $"{GorvelPaths.UserReplace}?uid={player.Uid}&name={name}");
        rename.Headers.Authorization = new("Bearer", player.Token);
        if (from is not null)
            rename.Headers.Add("X-Forwarded-For", from);
        (await http.SendAsync(rename)).EnsureSuccessStatusCode();
        return player;
    }
}
