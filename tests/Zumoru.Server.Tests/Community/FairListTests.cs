using System.Globalization;
using System.Net;
using Dapper;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Battles;
using Zumoru.Server.Chat;
using Zumoru.Server.Follows;
using Zumoru.Server.Http;
using Zumoru.Server.Scores;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

/// <summary>
/// Every list that players read together, with more sites in it than places: sixty honest players, each on a site of their own,
/// came first, and then five /48s of ten accounts each. Each site's part of a list shrinks to the level that fills it, one here, so
/// the five take five places whatever their accounts do, where a fixed count per site would give them fifty.
/// </summary>
public sealed class FairListTests : IDisposable
{
    const int Honest = 60;
    const int StrangerSites = 5;
    const int AccountsEach = 10;

    readonly ManualCalendar calendar = new();
    readonly TempFolder folder = new();
    readonly Database database;
    readonly ShareRegistry shares;
    readonly AccountStore accounts;
    readonly string day, month;

    public FairListTests()
    {
        database = new Database(Path.Combine(folder.Path, Database.FileName));
        var options = new ServerOptions("unused") with { Clock = calendar };
        shares = new(options);
        accounts = new AccountStore(database, calendar, new PasswordChecks(options, new(options)));
        day = calendar.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        month = day[..6];
    }

    public void Dispose()
    {
        database.Dispose();
        folder.Dispose();
    }

    /// <summary>The honest players' addresses, each a site, and the strangers', ten /64s of each of five /48s.</summary>
    static IPAddress HonestAt(int number) => IPAddress.Parse($"203.0.{number}.1");

    static IPAddress StrangerAt(int site, int account) => IPAddress.Parse($"2001:db8:{site + 1:x}:{account:x}::1");

    /// <summary>Each stranger's account once, after every honest player: (account, address), numbered after the honest ones.</summary>
    static IEnumerable<(long Id, IPAddress From)> Strangers() =>
        from site in Enumerable.Range(0, StrangerSites)
        from account in Enumerable.Range(0, AccountsEach)
        select ((long)(Honest + 1 + (site * AccountsEach) + account), StrangerAt(site, account));

    static bool IsHonest(long id) => id <= Honest;

    public static TheoryData<string> Rankings => ["total", "day", "month", "day totals", "newest"];

    [Theory]
    [MemberData(nameof(Rankings))]
    public async Task Five_sites_of_ten_accounts_take_one_place_each_of_every_top_above_sixty_honest_players(string ranking)
    {
        var scores = new ScoreStore(database, calendar, shares, new(calendar));
        for (var id = 1L; id <= Honest; id++)
            await Upload(scores, ranking, new(id, HonestAt((int)id)), 100 + id);
        foreach (var (id, from) in Strangers())
            await Upload(scores, ranking, new(id, from), 10_000 + id);

        var shown = Read(scores, ranking);
        // One of each stranger's site, its best or newest, and the best or newest 45 of the honest.
        Assert.Equal((50, 45), (shown.Count, shown.Count(point => point < 10_000)));
        Assert.Equal(StrangerSites, shown.Where(point => point > 10_000).Select(point => (point - 10_000 - Honest - 1) / AccountsEach)
            .Distinct().Count());
    }

    [Fact]
    public async Task A_school_on_a_quiet_server_finds_its_pupils_in_the_top_and_shares_it_with_a_site_that_floods()
    {
        var scores = new ScoreStore(database, calendar, shares, new(calendar));
        var school = IPAddress.Parse("198.51.100.40");
        for (var pupil = 1L; pupil <= 40; pupil++)
            await Upload(scores, "total", new(pupil, school), pupil);
        await Upload(scores, "total", new(41, HonestAt(41)), 41);
        Assert.Equal(41, Read(scores, "total").Count);

        // A site of sixty accounts, each above every pupil: the two share the top alike, and the player elsewhere keeps its place.
        for (var account = 0; account < 60; account++)
            await Upload(scores, "total", new(100 + account, StrangerAt(9, account)), 1000 + account);
        var top = Read(scores, "total");
        Assert.Equal((50, 24, 25, true), (top.Count, top.Count(point => point <= 40), top.Count(point => point >= 1000), top.Contains(41)));

        // The school's pupils are kept, and shown again as the stranger's rows leave.
        foreach (var account in Enumerable.Range(0, 50))
            await scores.LeaveRankingsAsync(100 + account);
        top = Read(scores, "total");
        Assert.Equal((39, 10), (top.Count(point => point <= 40), top.Count(point => point >= 1000)));
    }

    [Fact]
    public async Task A_players_followers_list_and_count_keep_every_honest_follower_past_ten_sites_of_fifty()
    {
        var users = new UserDirectory(database, calendar, shares, new(calendar));
        var star = (await accounts.CreateAsync()) is not null ? 1 : 0;
        var follows = new FollowStore(database, calendar, shares);
        for (var fan = 0; fan < 30; fan++)
            await follows.FollowAsync(1000 + fan, star, HonestAt(fan));
        for (var site = 0; site < 10; site++)
        {
            for (var account = 0; account < 50; account++)
                await follows.FollowAsync(2000 + (site * 50) + account, star, StrangerAt(site, account));
        }

        var listed = follows.FollowersOf(star).Select(follow => (long)follow.UserId).ToList();
        // Each of the ten sites is listed up to the level that fills the list, 47, and every honest follower besides.
        Assert.Equal((500, 30), (listed.Count, listed.Count(id => id < 2000)));
        Assert.Equal(47, listed.Count(id => id is >= 2000 and < 2050));
        Assert.Equal(listed.Count, users.Find(star, 0)!.FollowerCnt);

        // An honest follower who leaves gives its place to the newest that a site left out, and the others stay.
        await follows.UnfollowAsync(1000, star);
        listed = [.. follows.FollowersOf(star).Select(follow => (long)follow.UserId)];
        // The level is now 48, one more than nine of the sites may keep: the site that followed last keeps it.
        Assert.Equal((500, 29, 48, 47), (listed.Count, listed.Count(id => id < 2000), listed.Count(id => id >= 2450),
            listed.Count(id => id is >= 2000 and < 2050)));
    }

    [Fact]
    public async Task The_recommendations_give_each_site_of_many_logins_one_place_of_twenty_beside_the_newest_honest()
    {
        var users = new UserDirectory(database, calendar, shares, new(calendar));
        _ = new FollowStore(database, calendar, shares);
        List<SignInAnswer> players = [];
        for (var number = 0; number < Honest + (StrangerSites * AccountsEach); number++)
            players.Add(await accounts.CreateAsync());
        async Task LogIn(long id, IPAddress from)
        {
            calendar.Now += TimeSpan.FromSeconds(1);
            var now = calendar.GetUtcNow().ToUnixTimeSeconds();
            await users.ReplaceAsync(new(id, players[(int)id - 1].Uid), new() { Name = $"p{id}", LastLoginAt = now }, from);
        }
        for (var id = 1L; id <= Honest; id++)
            await LogIn(id, HonestAt((int)id));
        foreach (var (id, from) in Strangers())
            await LogIn(id, from);

        var shown = users.LatestLogins(0).Select(user => (long)user.Id).ToList();
        Assert.Equal((20, 15, StrangerSites), (shown.Count, shown.Count(IsHonest), shown.Count(id => !IsHonest(id))));
        Assert.Equal(Enumerable.Range(Honest - 14, 15).Reverse().Select(id => (long)id), shown.Where(IsHonest));
    }

    [Fact]
    public async Task The_chat_log_gives_each_site_of_many_chatters_one_line_of_fifty_beside_the_newest_honest()
    {
        var log = new ChatLog(database, calendar, shares);
        for (var id = 1; id <= Honest; id++)
            await log.AddAsync(id, id, $"p{id}", $"honest {id}", NetworkAddress.SiteOf(HonestAt(id)));
        foreach (var (id, from) in Strangers())
        {
            // Each stranger says a line from each of its site's /64s, twice over.
            for (var line = 0; line < 2; line++)
                await log.AddAsync(id, line, $"p{id}", $"stranger {id} {line}", NetworkAddress.SiteOf(from));
        }

        var lines = log.Latest(null).Select(row => row.Comment).ToList();
        Assert.Equal((50, 45, StrangerSites), (lines.Count, lines.Count(line => line.StartsWith("honest", StringComparison.Ordinal)),
            lines.Count(line => line.StartsWith("stranger", StringComparison.Ordinal))));
        Assert.Equal("honest 16", lines[0]);
    }

    [Fact]
    public void The_lobby_listings_keep_an_accounts_newest_two_and_give_each_site_of_many_one_place_of_ten()
    {
        var log = new ConnectLog(calendar, shares);
        // A player enters three rooms; then twelve players on sites of their own enter one each.
        foreach (var room in new[] { "r1", "r2", "r3" })
            log.Add(1, NetworkAddress.SiteOf(HonestAt(1)), new() { UserId = 1, RoomName = room });
        Assert.Equal(["r2", "r3"], log.Latest().Select(entry => entry.RoomName));
        for (var id = 2; id <= 12; id++)
            log.Add(id, NetworkAddress.SiteOf(HonestAt(id)), new() { UserId = id, RoomName = "r1" });
        foreach (var (id, from) in Strangers().Take(3 * AccountsEach))
            log.Add(id, NetworkAddress.SiteOf(from), new() { UserId = (int)id, RoomName = "flood" });

        var listed = log.Latest();
        var honest = listed.Count(entry => IsHonest(entry.UserId));
        Assert.Equal((10, 7, 3), (listed.Length, honest, listed.Length - honest));
    }

    [Fact]
    public async Task The_battle_ranking_gives_five_sites_of_thirty_keys_their_part_of_a_hundred_beside_seventy_players()
    {
        var battles = new BattleAccounts(database, calendar, shares);
        var now = calendar.GetUtcNow().ToUnixTimeSeconds();
        // Seventy players on sites of their own, below five sites' thirty keys each; and one key that battled before the day.
        var accounts = Enumerable.Range(0, 70)
            .Select(number => new { Rating = 1500 + number, Site = NetworkAddress.SiteOf(HonestAt(number)), At = now })
            .Concat(Enumerable.Range(0, 150)
                .Select(number => new { Rating = 3000 + number, Site = NetworkAddress.SiteOf(StrangerAt(number / 30, 0)), At = now }))
            .Append(new { Rating = 9999, Site = "elsewhere", At = now - 86_400 });
        await database.WriteAsync(db => db.Execute("""
            INSERT INTO battleAccounts (keyHash, pubkey, rating, site, battledAt, createdAt, updatedAt)
            VALUES (randomblob(16), '', @Rating, @Site, @At, @At, @At)
            """, accounts));

        var ranking = battles.Ranking(calendar.GetUtcNow().AddHours(-1));
        Assert.Equal((100, 70), (ranking.Length, ranking.Count(account => account.Rating < 3000)));
        // Seventy and five sites' six make a hundred: each site shows its best six.
        Assert.Equal([3029, 3028, 3027, 3026, 3025, 3024],
            ranking.Where(account => account.Rating is >= 3000 and < 3030).Select(account => account.Rating));
        Assert.Equal(ranking.OrderByDescending(account => account.Rating), ranking);
    }

    Task Upload(ScoreStore scores, string ranking, Uploader uploader, long points)
    {
        var now = calendar.GetUtcNow().ToUnixTimeSeconds();
        calendar.Now += TimeSpan.FromSeconds(1);
        return ranking switch
        {
            "total" => scores.ReplaceAsync(uploader, new(Shelf.Ranking, "grade1", ""),
                new ScoreTotalPostInit { Scoretype = "grade1", MaxPoint = points, Unixtime = now }),
            "day" => scores.ReplaceAsync(uploader, new(Shelf.Ranking, "grade1", day),
                new ScoreDayPostInit { Scoretype = "grade1", MaxPoint = points, Yyyymmdd = day, Unixtime = now }),
            "month" => scores.ReplaceAsync(uploader, new(Shelf.Ranking, "grade1", month),
                new ScoreMonthPostInit { Scoretype = "grade1", MaxPoint = points, Yyyymm = month, Unixtime = now }),
            "day totals" => scores.ReplaceOverallAsync(uploader, Shelf.Ranking, new DayMonthTotalPayload(
                "", TotalKanaTypeCntDay: (int)points, YyyymmddDay: day, UnixtimeDay: now)),
            _ => scores.ReplaceImprovementAsync(uploader, Shelf.Ranking,
                new ScoreUpPostInit { Scoretype = "grade1", Point = points, Unixtime = now }, now),
        };
    }

    /// <summary>The points of the rows that a ranking shows, or the kana of its totals.</summary>
    List<long> Read(ScoreStore scores, string ranking) => ranking switch
    {
        "total" => Points(scores.Top<ScoreTotalPostInit>("grade1", "", 50).Select(row => row.MaxPoint)),
        "day" => Points(scores.Top<ScoreDayPostInit>("grade1", day, 50).Select(row => row.MaxPoint)),
        "month" => Points(scores.Top<ScoreMonthPostInit>("grade1", month, 50).Select(row => row.MaxPoint)),
        "day totals" => Points(scores.Top<ScoreDayTotalPostInit>("", day, 50).Select(row => (float)row.TotalKanaTypeCnt)),
        _ => Points(scores.NewestRanked("grade1", 50, 0).Select(row => row.Point)),
    };

    static List<long> Points(IEnumerable<float> points) => [.. points.Select(point => (long)point)];
}
