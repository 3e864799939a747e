/*
 * Checks the cache of ranking tops, which keeps what a read returned until a change is reported.
 * Two tests use RankingTops alone and hand it a counting Read, so the number of reads tells a kept
 * top from a fresh one. The last goes through ScoreStore and a real database, and deletes the rows
 * behind the cache to see where the answer comes from.
 */
using System.Globalization;
using System.Net;
using Dapper;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Scores;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

public sealed class RankingTopsTests
{
    [Fact]
    public async Task A_top_is_read_again_only_once_a_change_of_it_is_committed()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, Database.FileName));
        var calendar = new ManualCalendar();
        var tops = new RankingTops(calendar);
        var today = calendar.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        var reads = 0;
        // The row's player id is the number of the read that made it, so an answer shows which
        // read it came from.
        List<(long PlayerId, string Row)> Read() => [(++reads, "{}")];

        tops.Of("grade1", "", Read);
        // A write of anything else, a battle key say, leaves the top as it was.
        await database.WriteAsync(db => db.Execute("CREATE TABLE other (n INTEGER)"));
        Assert.Equal((1, 1), (tops.Of("grade1", "", Read).Single().PlayerId, reads));

        await database.WriteAsync(_ => tops.Changed());
        // A tuple is evaluated from left to right, so reads is taken after the call to Of. The
        // first call after the change reads again, and the next one is served from what that read
        // left.
        Assert.Equal((2, 2), (tops.Of("grade1", "", Read).Single().PlayerId, reads));
        Assert.Equal((2, 2), (tops.Of("grade1", "", Read).Single().PlayerId, reads));
        Assert.Equal(3, tops.Of("grade1", today, Read).Single().PlayerId);
    }

    /// <summary>The game shows today and yesterday, this month and the month before, in the player's own zone.</summary>
    [Theory]
    [InlineData("2026-03-01T06:00Z", "", true)]
    [InlineData("2026-03-01T06:00Z", "20260302", true)]
    [InlineData("2026-03-01T06:00Z", "20260227", true)]
    [InlineData("2026-03-01T06:00Z", "20260226", false)]
    [InlineData("2026-03-01T06:00Z", "20260303", false)]
    [InlineData("2026-03-01T06:00Z", "202603", true)]
    [InlineData("2026-03-01T06:00Z", "202601", true)]
    [InlineData("2026-03-01T06:00Z", "202512", false)]
    [InlineData("2026-03-01T06:00Z", "202604", false)]
    [InlineData("2026-03-15T06:00Z", "202602", true)]
    [InlineData("2026-03-15T06:00Z", "202601", false)]
    public void Only_the_tops_that_the_game_shows_are_kept(string now, string period, bool kept)
    {
        // On 1 March at 06:00 UTC it is still 28 February at UTC-12, where yesterday is the 27th
        // and the month before is January. By the 15th no zone is in February, so January is
        // dropped.
        var calendar = new ManualCalendar();
        calendar.Now = DateTimeOffset.Parse(now, CultureInfo.InvariantCulture);
        var tops = new RankingTops(calendar);
        var reads = 0;
        List<(long PlayerId, string Row)> Read() => [(++reads, "{}")];

        tops.Of("grade1", period, Read);
        tops.Of("grade1", period, Read);
        tops.Of("made-up", period, Read);
        tops.Of("made-up", period, Read);
        // The made-up score type is not kept and costs two reads in each case; the real one costs
        // one read if its period is kept, else two.
        Assert.Equal(kept ? 3 : 4, reads);
    }

    [Fact]
    public async Task Tops_that_nobody_is_shown_push_no_shown_top_out()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, Database.FileName));
        var calendar = new ManualCalendar();
        var options = new ServerOptions("unused");
        // The upload below is made by account 1, which has to exist first.
        await new AccountStore(database, calendar, new PasswordChecks(options, new(options))).CreateAsync();
        var scores = new ScoreStore(database, calendar, new(options), new(calendar));
        var today = calendar.GetUtcNow().UtcDateTime;
        string Day(int back) => today.AddDays(-back).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        List<ScoreDayPostInit> Top(string period, int count = RankingQuery.MaxCount) =>
            scores.Top<ScoreDayPostInit>("grade1", period, count);

        await scores.ReplaceAsync(new(1, IPAddress.Parse("198.51.100.7")), new ScoreBoard(Shelf.Ranking, "grade1", Day(0)),
            new ScoreDayPostInit { Scoretype = "grade1", Yyyymmdd = Day(0), MaxPoint = 10 });
        // After the change a stranger reads the tops of days long past, and today's at every length.
        for (var back = 3; back < 300; back++)
            Top(Day(back));
        for (var count = 1; count < RankingQuery.MaxCount; count++)
            Assert.Single(Top(Day(0), count));
        Assert.Single(Top(Day(0)));

        // Behind the kept top's back the row goes: a read from the file would find none.
        await database.WriteAsync(db => db.Execute("DELETE FROM tallies"));
        // The table is empty by now, so a row can come only from the kept top. The 297 past days
        // and the shorter lengths have not pushed it out, and a length of 1 is served from it too.
        Assert.Single(Top(Day(0)));
        Assert.Single(Top(Day(0), 1));
    }
}
