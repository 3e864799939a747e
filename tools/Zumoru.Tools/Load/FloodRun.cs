using System.Diagnostics;

namespace Zumoru.Tools.Load;

/// <summary>
/// A flood beside honest players, who read the rankings and battle in rooms while it runs: their figures must stay in budget, and the
/// server's memory, sampled throughout, must stay small.
/// </summary>
sealed class FloodRun(TempFolder folder, ServerProcess server) : IDisposable
{
    const int HonestBattles = 8;
    const int StoredPlayers = 1000;
    const double MemoryBudget = 400;

    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(3);
    static readonly TimeSpan readTime = TimeSpan.FromSeconds(6);
    static readonly TimeSpan memoryInterval = TimeSpan.FromMilliseconds(250);

    public ServerProcess Server => server;

    /// <param name="limits">
    /// Settings of the server's limits over the honest load's, which lifts the limits on sign-ins and on connections per address, as
    /// the honest players and the flood all come from loopback.
    /// </param>
    public static async Task<FloodRun> StartAsync(IReadOnlyDictionary<string, string>? limits = null)
    {
        var folder = new TempFolder();
        await ScoreLoad.SeedAsync(Path.Combine(folder.Path, Zumoru.Server.Storage.Database.FileName), StoredPlayers);
        var settings = new Dictionary<string, string>(ServerProcess.HonestLoad);
        foreach (var (name, value) in limits ?? new Dictionary<string, string>())
            settings[name] = value;
        // The honest battles are in numbered rooms, all opened from loopback, more than one site may open at once.
        var live = new Dictionary<string, string> { ["RoomsPerSite"] = "0" };
        var server = await ServerProcess.StartAsync(folder.Path, settings, live: live);
        return new FloodRun(folder, server);
    }

    /// <summary>
    /// Runs <paramref name="flood"/> until it ends or <paramref name="length"/> has passed, and the honest players' measures after a
    /// short warm-up, <paramref name="honest"/> among them.
    /// </summary>
    public async Task RunAsync(
        LoadReport report, string name, Func<CancellationToken, Task> flood, TimeSpan length, Func<Task>? honest = null)
    {
        // The honest players are in their rooms, and on their connections, before the flood begins.
        using var battles = await BattleLoad.SeatAsync(server, HonestBattles);
        using var reader = await RankingReader.StartAsync(server, TimeSpan.FromSeconds(1));

        var (before, processorBefore) = (server.MemoryBytes, server.ProcessorTime);
        using var stop = new CancellationTokenSource();
        var peak = SamplePeakAsync(stop.Token);
        var clock = Stopwatch.StartNew();
        var flooding = Task.Run(() => flood(stop.Token));

        await Task.Delay(warmUp);
        var reads = reader.ReadAsync(readTime);
        await Task.WhenAll(battles.PlayAsync(report, $" during {name}"), honest?.Invoke() ?? Task.CompletedTask);
        report.AtMost($"ranking read p99, ms, during {name}", Bench.Percentile(await reads, 99), 10);

        var left = length - clock.Elapsed;
        await Task.WhenAny(flooding, Task.Delay(left > TimeSpan.Zero ? left : TimeSpan.Zero));
        var processor = (server.ProcessorTime - processorBefore) / clock.Elapsed;
        await stop.CancelAsync();
        await flooding;
        var highest = await peak;

        report.Show($"server cores busy, in {clock.Elapsed.TotalSeconds:0} s of {name}", processor);
        report.Show("server memory before, MB", before / 1e6);
        report.AtMost($"server memory at the most, MB, during {name}", highest / 1e6, MemoryBudget);
        report.AtMost("server memory after, MB", server.MemoryBytes / 1e6, MemoryBudget);
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
    }

    async Task<long> SamplePeakAsync(CancellationToken stop)
    {
        var highest = 0L;
        while (!stop.IsCancellationRequested)
        {
            highest = Math.Max(highest, server.MemoryBytes);
            await Task.Delay(memoryInterval, CancellationToken.None);
        }
        return Math.Max(highest, server.MemoryBytes);
    }

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }
}
