using System.Diagnostics;
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// Fifty battle keys whose room connections, all from one address, send nothing but echoes, as fast as they can, and that connect
/// again whenever they are closed or refused. An honest player's echo and a plain request must come back as quickly as ever.
/// </summary>
static class EchoFlood
{
    const int Pests = 50;
    const int Volley = 100;

    /// <summary>Where the pests are, as the proxy that the server believes on loopback tells it.</summary>
    const string PestAddress = "203.0.113.9";

    static readonly TimeSpan length = TimeSpan.FromSeconds(30);
    static readonly TimeSpan retryInterval = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan honestInterval = TimeSpan.FromMilliseconds(50);
    static readonly TimeSpan honestTime = TimeSpan.FromSeconds(10);

    public static async Task RunAsync(LoadReport report)
    {
        using var run = await FloodRun.StartAsync();
        using var http = run.Server.CreateClient();
        var keys = await Task.WhenAll(Enumerable.Range(0, Pests + 1).Select(async _ =>
            (await http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json))!.User.Prikey));
        var (echoes, connections, refusals) = (0L, 0L, 0L);
        List<double> echoTimes = [], configTimes = [];

        // A pest speaks the protocol itself, so that sending costs it next to nothing: volleys of echoes in one frame each.
        var volley = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(
            $$$"""{"type":1,"target":"{{{LiveProtocol.SendMethod}}}","arguments":[{"message":{"$":"Echo"}}]}""" + "\u001e", Volley)));
        var handshake = Encoding.UTF8.GetBytes("""{"protocol":"json","version":1}""" + "\u001e");
        var rooms = new Uri($"ws://{http.BaseAddress!.Authority}{RoomProtocol.Address(RoomProtocol.RandomPool)}");

        async Task FloodAsync(string key, CancellationToken stop)
        {
            while (!stop.IsCancellationRequested)
            {
                using var socket = new ClientWebSocket { Options = { Proxy = null } };
                socket.Options.SetRequestHeader(RoomProtocol.KeyHeader, key);
                socket.Options.SetRequestHeader("X-Forwarded-For", PestAddress);
                try
                {
                    await socket.ConnectAsync(rooms, stop);
                    Interlocked.Increment(ref connections);
                    await socket.SendAsync(handshake, WebSocketMessageType.Text, true, stop);
                    while (!stop.IsCancellationRequested)
                    {
                        await socket.SendAsync(volley, WebSocketMessageType.Text, true, stop);
                        Interlocked.Add(ref echoes, Volley);
                    }
                }
                catch (Exception error) when (error is WebSocketException or OperationCanceledException)
                {
                    // Closed or refused: try again, ten times a second, which keeps this a flood of echoes rather than of requests.
                    Interlocked.Increment(ref refusals);
                    await Task.Delay(retryInterval, CancellationToken.None);
                }
            }
        }

        async Task HonestAsync()
        {
            var player = Open(http, keys[^1]);
            await player.FlushAsync();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < honestTime)
            {
                var start = Stopwatch.GetTimestamp();
                await player.FlushAsync();
                echoTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                start = Stopwatch.GetTimestamp();
                using var config = await http.GetAsync(OperationPaths.Config);
                configTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                await Task.Delay(honestInterval);
            }
            report.AtMost("player closed during the echo flood", player.Ended.IsCompleted ? 1 : 0, 0);
            await player.CloseAsync();
        }

        await run.RunAsync(
            report, "an echo flood", stop => Task.WhenAll(keys[..Pests].Select(key => FloodAsync(key, stop))), length, HonestAsync);
        report.AtMost("honest echo p50, ms, during the echo flood", Bench.Percentile(echoTimes, 50), 20);
        report.AtMost("/config p99, ms, during the echo flood", Bench.Percentile(configTimes, 99), 20);
        report.Show("echoes that the flood wrote to its sockets", echoes);
        report.Show("connections that the flood opened", connections);
        report.Show("connections closed or refused", refusals);
    }

    static LiveConnection Open(HttpClient http, string key) =>
        new(Task.FromResult(http.BaseAddress), RoomProtocol.Address(RoomProtocol.RandomPool), (RoomProtocol.KeyHeader, key));
}
