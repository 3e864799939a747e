using System.Net.Http.Json;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Tools.Load;

/// <summary>
/// A stranger on the /64s of one /48 reads the rankings and the configuration as fast as 128 connections let it, while an honest
/// player elsewhere reads the rankings from a process of its own: the site waits for its turns, and the honest reads stay quick.
/// </summary>
static class ReadFlood
{
    const int Lanes = 128;

    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(2);
    static readonly TimeSpan measured = TimeSpan.FromSeconds(6);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        await ScoreLoad.SeedAsync(Path.Combine(folder.Path, Database.FileName), 1000);
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var http = server.CreateClient();
        using var reader = await RankingReader.StartAsync(server, warmUp);
        var quiet = await reader.ReadAsync(measured);

        using var stop = new CancellationTokenSource();
        var reads = Task.WhenAll(Enumerable.Range(0, Lanes).Select(async lane =>
        {
            var from = $"2001:db8:78:{lane:x}::1";
            var (sent, refused) = (0, 0);
            for (; !stop.IsCancellationRequested; sent++)
            {
                using var request = sent % 2 == 0
                    ? new HttpRequestMessage(HttpMethod.Post, FunctionPaths.GetTopScores)
                    {
                        Content = JsonContent.Create(new RankingQuery(Scoretype: "grade1"), options: Wire.Json),
                    }
                    : new HttpRequestMessage(HttpMethod.Get, OperationPaths.Config);
                request.Headers.Add("X-Forwarded-For", from);
                using var response = await http.SendAsync(request);
                refused += response.IsSuccessStatusCode ? 0 : 1;
            }
            return (sent, refused);
        }));
        await Task.Delay(warmUp);
        var during = await reader.ReadAsync(measured);
        await stop.CancelAsync();
        var lanes = await reads;

        report.Show("reads that the stranger sent", lanes.Sum(lane => lane.sent));
        report.Show("of them, those refused", lanes.Sum(lane => lane.refused));
        report.Show("honest ranking read p99, ms, quiet", Bench.Percentile(quiet, 99));
        report.AtMost("honest ranking read p99, ms, while a site reads flat out", Bench.Percentile(during, 99), 10);
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
    }
}
