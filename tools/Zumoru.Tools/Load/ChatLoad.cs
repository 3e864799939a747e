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

    static async Task<LiveConnection> ConnectAsync(HttpClient http, string name)
    {
        var connection = Open(http, (await SignInAsync(http, name)).Token);
        await connection.Inbox.ReadAllAsync().OfType<Welcome>().FirstAsync();
        connection.Send(new Subscribe(ChatProtocol.WorldChannel));
        await connection.Inbox.ReadAllAsync().OfType<Subscribed>().FirstAsync();
        return connection;
    }

    static LiveConnection Open(HttpClient http, string token) =>
        new(Task.FromResult(http.BaseAddress), ChatProtocol.Address(""), ("Authorization", $"Bearer {token}"));

    static async Task<SignInAnswer> SignInAsync(HttpClient http, string name)
    {
        using var response = await http.PostAsync(AuthPaths.SignIn, null);
        var player = (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!;
        using var rename = new HttpRequestMessage(HttpMethod.Get, $"{GorvelPaths.UserReplace}?uid={player.Uid}&name={name}");
        rename.Headers.Authorization = new("Bearer", player.Token);
        (await http.SendAsync(rename)).EnsureSuccessStatusCode();
        return player;
    }
}
