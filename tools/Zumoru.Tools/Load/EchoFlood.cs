using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// Fifty room connections that send nothing but echoes, as fast as they can, and connect again whenever they are closed. An honest
/// player's echo and a plain request must come back as quickly as ever.
/// </summary>
static class EchoFlood
{
    const int Pests = 50;
    const int Volley = 500;

    static readonly TimeSpan length = TimeSpan.FromSeconds(30);
    static readonly TimeSpan honestInterval = TimeSpan.FromMilliseconds(50);
    static readonly TimeSpan honestTime = TimeSpan.FromSeconds(10);

    public static async Task RunAsync(LoadReport report)
    {
        using var run = await FloodRun.StartAsync();
        using var http = run.Server.CreateClient();
        var keys = await Task.WhenAll(Enumerable.Range(0, Pests + 1).Select(async _ =>
            (await http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json))!.User.Prikey));
        var (echoes, connections) = (0L, 0L);
        List<double> echoTimes = [], configTimes = [];

        async Task FloodAsync(string key, CancellationToken stop)
        {
            while (!stop.IsCancellationRequested)
            {
                var connection = Open(http, key);
                Interlocked.Increment(ref connections);
                await connection.FlushAsync();
                while (!connection.Ended.IsCompleted && !stop.IsCancellationRequested)
                {
                    for (var echo = 0; echo < Volley; echo++)
                        connection.Send(new Echo());
                    Interlocked.Add(ref echoes, Volley);
                    await connection.FlushAsync();
                }
                connection.Abort();
                await connection.Ended;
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
        report.Show("echoes sent by the flood", echoes);
        report.Show("connections that the flood opened", connections);
    }

    static LiveConnection Open(HttpClient http, string key) =>
        new(Task.FromResult(http.BaseAddress), RoomProtocol.Address(RoomProtocol.RandomPool), RoomProtocol.KeyHeader, key);
}
