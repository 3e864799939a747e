using System.Net;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Scores;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

/// <summary>A day's overall ranking, whose rows go by kana typed and may fall as well as rise, with each site's best three shown.</summary>
public sealed class SitesBestTests : IDisposable
{
    static readonly IPAddress elsewhere = IPAddress.Parse("198.51.100.7");

    readonly ManualCalendar calendar = new();
    readonly TempFolder folder = new();
    readonly Database database;
    readonly string day;
    ScoreStore scores;

    public SitesBestTests()
    {
        database = new Database(Path.Combine(folder.Path, Database.FileName));
        var options = Options(3);
        var accounts = new AccountStore(database, calendar, new PasswordChecks(options, new(options)));
        for (var i = 0; i < 6; i++)
            accounts.CreateAsync().GetAwaiter().GetResult();
        scores = Store(options);
        day = calendar.GetUtcNow().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        database.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task Each_site_shows_its_best_as_rows_rise_fall_move_and_leave()
    {
        // Accounts 1 to 5 on /64s of one /48, account 6 elsewhere.
        foreach (var (player, kana) in new[] { (1, 10), (2, 20), (3, 30) })
            await Upload(player, kana);
        await Upload(6, 25, elsewhere);
        Assert.Equal([30, 25, 20, 10], Top());

        // A site's fourth row, and one below it, are kept out.
        await Upload(4, 5);
        await Upload(5, 1);
        Assert.Equal([30, 25, 20, 10], Top());

        // A row that rises past the site's last place takes it; one that falls far below lets the next in.
        await Upload(4, 35);
        Assert.Equal([35, 30, 25, 20], Top());
        await Upload(3, 2);
        Assert.Equal([35, 25, 20, 10], Top());

        // A row that moves ranks with its new site, and its old site's next best takes its place; so does a row that leaves.
        await Upload(4, 36, elsewhere);
        Assert.Equal([36, 25, 20, 10, 2], Top());
        await Upload(6, 40, elsewhere);
        Assert.Equal([40, 36, 20, 10, 2], Top());
        await scores.LeaveRankingsAsync(2);
        Assert.Equal([40, 36, 10, 2, 1], Top());

        // A new number of rows a site may show reaches every site's rows at start, before any of them uploads again.
        scores = Store(Options(1));
        Assert.Equal([40, 10], Top());
        scores = Store(Options(0));
        Assert.Equal([40, 36, 10, 2, 1], Top());
    }

    static ServerOptions Options(int rowsPerSite) =>
        new ServerOptions("unused") with { Limits = new() { RankingRowsPerSite = rowsPerSite } };

    ScoreStore Store(ServerOptions options) => new(database, calendar, new(options), new(calendar));

    Task Upload(long player, int kana, IPAddress? from = null) => scores.ReplaceAsync(
        new(player, from ?? IPAddress.Parse($"2001:db8:a:{player:x}::1")), new ScoreBoard(Shelf.Ranking, "", day),
        new ScoreDayTotalPostInit { TotalKanaTypeCnt = kana, Yyyymmdd = day });

    int[] Top() => [.. scores.Top<ScoreDayTotalPostInit>("", day, 50).Select(row => row.TotalKanaTypeCnt)];
}
