using System.Net;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>A million negotiations of the rooms' live connection without a key, each from another /64 of one /48.</summary>
static class NegotiationFlood
{
    const int Negotiations = 1_000_000;
    const int Callers = 64;

    static readonly TimeSpan patience = TimeSpan.FromMinutes(5);

    public static async Task RunAsync(LoadReport report)
    {
        using var run = await FloodRun.StartAsync();
        using var http = run.Server.CreateClient();
        var (sent, negotiated) = (0L, 0L);

        await run.RunAsync(report, "keyless negotiations", stop => Task.WhenAll(Enumerable.Range(0, Callers).Select(async caller =>
        {
            while (!stop.IsCancellationRequested && Interlocked.Increment(ref sent) is var number and <= Negotiations)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, RoomProtocol.Path + "/negotiate?negotiateVersion=1");
                request.Headers.Add("X-Forwarded-For", $"2001:db8:42:{number % 65536:x}::{number / 65536 + 1:x}");
                using var response = await http.SendAsync(request);
                if (response.StatusCode == HttpStatusCode.OK)
                    Interlocked.Increment(ref negotiated);
            }
        })), patience);
        report.Show("negotiations sent", Math.Min(sent, Negotiations));
        report.AtMost("negotiations that the server took without a key", negotiated, 0);
    }
}
