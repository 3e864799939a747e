using System.Net.Http.Json;
using Zumoru.Protocol;

namespace Zumoru.Tools.Load;

/// <summary>One battle key that asks for computer battles over and over for a minute, and plays none of them.</summary>
static class ComputerFlood
{
    const int Callers = 32;

    static readonly TimeSpan length = TimeSpan.FromSeconds(60);

    public static async Task RunAsync(LoadReport report)
    {
        using var run = await FloodRun.StartAsync();
        using var http = run.Server.CreateClient();
        var account = await http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json);
        var asked = 0L;

        await run.RunAsync(report, "one key's computer battles", stop => Task.WhenAll(Enumerable.Range(0, Callers).Select(async caller =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var form = new FormUrlEncodedContent([KeyValuePair.Create("prikey", account!.User.Prikey)]);
                var speed = 10 * (Interlocked.Increment(ref asked) % 60 + 1);
                using var response = await http.PostAsync($"{BattleApi.Root}{BattleApi.AiStatusRead}?aispeed={speed}&sys=flick", form);
            }
        })), length);
        report.Show($"computer battles asked for in {length.TotalSeconds} s", asked);
    }
}
