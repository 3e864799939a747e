using System.Diagnostics;

namespace Zumoru.Tools.Load;

/// <summary>
/// A stranger's 40 accounts on the /64s of one /48 change their records and follow and unfollow as fast as 128 connections let them,
/// which stores nothing new but takes the writer, while a player elsewhere uploads: the site's changes stay within their share, and
/// its requests, refused or not, within its part of the server's time, so that the honest uploads are hardly slower.
/// </summary>
static class RecordFlood
{
    const int Accounts = 40;
    const int Lanes = 128;
    const int Uploads = 300;

    /// <summary>The server's RecordChangesPerSitePerMinute.</summary>
    const int SiteShare = 600;

    public static async Task RunAsync(LoadReport report)
    {
        // The flood's sign-ups are let through; its changes are counted as the server counts them.
        var limits = ServerProcess.HonestLoad.Where(limit => !limit.Key.StartsWith("RecordChanges", StringComparison.Ordinal))
            .ToDictionary();
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path, limits);
        using var http = server.CreateClient();
        var honest = await ScoreFlood.Uploader.JoinAsync(http, "198.51.100.50");
        var strangers = await Task.WhenAll(Enumerable.Range(0, Accounts)
            .Select(number => ScoreFlood.Uploader.JoinAsync(http, $"2001:db8:77:{number:x}::1")));
        var quiet = await UploadAsync(honest);

        using var stop = new CancellationTokenSource();
        var changes = Task.WhenAll(Enumerable.Range(0, Lanes).Select(async lane =>
        {
            var stranger = strangers[lane % Accounts] with { From = $"2001:db8:77:{lane:x}::1" };
            var (sent, taken) = (0, 0);
            for (; !stop.IsCancellationRequested; sent += 3)
            {
                taken += await stranger.SendAsync($"user/replace?uid={stranger.Uid}&name=n{sent}")
                    + await stranger.SendAsync($"follow/follow?userId={stranger.Id}&targetUserId={honest.Id}")
                    + await stranger.SendAsync($"follow/unfollow?userId={stranger.Id}&targetUserId={honest.Id}");
            }
            return (sent, taken);
        }));
        var during = await UploadAsync(honest);
        await stop.CancelAsync();
        var lanes = await changes;

        report.Show("changes that the stranger sent", lanes.Sum(lane => lane.sent));
        report.AtMost("of them, those taken, in their first minute", lanes.Sum(lane => lane.taken), SiteShare);
        var quietP99 = Bench.Percentile(quiet, 99);
        report.Show("honest upload p99, ms, quiet", quietP99);
        // On one machine the flood's own client takes some of the cores that the server answers with; an upload waits for its sync
        // to disk, which varies with whatever else writes.
        report.AtMost("honest upload p99, ms, while a site changes its records", Bench.Percentile(during, 99),
            Math.Round(Math.Max(2 * quietP99, 15), 1));
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
    }

    static async Task<List<double>> UploadAsync(ScoreFlood.Uploader honest)
    {
        var delays = new List<double>(Uploads);
        for (var upload = 0; upload < Uploads; upload++)
        {
            var sent = Stopwatch.GetTimestamp();
            await honest.SendAsync($"score/replacetotal?{honest.Own}&scoretype=grade1&maxPoint={upload}&finishCnt={upload}");
            delays.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
            await Task.Delay(20);
        }
        return delays;
    }
}
