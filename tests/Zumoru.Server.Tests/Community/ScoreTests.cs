/*
 * Checks the score service over HTTP: rankings, feeds, user pages, likes, the daily limits on new
 * rows, and the refusal of impossible values. Scores come in by two doors, the game's POST
 * functions that feed the rankings and the score/ calls that feed a player's page and the feeds,
 * and several tests show that the two are kept apart. The server's clock is the test's calendar,
 * so arrival order and the turn of a day are made by moving calendar.Now. Tests of limits start a
 * second server on that same calendar.
 */
using System.Net;
using System.Net.Http.Json;
using Dapper;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

public sealed class ScoreTests : IDisposable
{
    static readonly RankingQuery grade1 = new(Scoretype: "grade1");

    /// <summary>
    /// Initialized before the constructor's body runs, which hands it to the server as its clock.
    /// </summary>
    readonly ManualCalendar calendar = new();
    readonly TestServer server;

    public ScoreTests() => server = new(options => options with { Clock = calendar });

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_ranking_keeps_each_best_breaks_ties_by_arrival_and_ends_at_fifty()
    {
        // Each player joins from a /48 of its own, 2001:db8:1 to 2001:db8:34 in hexadecimal, so no
        // limit per site gets in the way of 52 joins at once.
        var players = await Task.WhenAll(Enumerable.Range(0, 52).Select(i =>
            Player.JoinAsync(server, i == 1 ? "early" : $"p{i}", from: $"2001:db8:{i + 1:x}::1")));
        // The scores run from 10 to 61, so p51 is the best of those who upload only once.
        await Task.WhenAll(players.Select((player, i) => Upload(player, $"p{i}", 10 + i, time: 100)));
        await Upload(players[0], "first", 500, time: 300);
        // The two scores of 500 have to arrive at different times on the server's clock, or
        // nothing would decide the tie.
        calendar.Now += TimeSpan.FromMinutes(1);
        // A row's own time is the client's word, and earlier than the first's here.
        await Upload(players[1], "early", 500, time: 200);
        // A lower score leaves the best at 500 but still brings the row's time to 400, as the
        // assertion below shows. Neither this nor the rename may change who came first.
        await Upload(players[1], "early", 20, time: 400);
        await players[0].PostAsync(FunctionPaths.ReplaceUserName, new RenamePayload("renamed", players[0].Uid));

        var top = await players[9].RankingAsync<ScoreTotalPostInit>(FunctionPaths.GetTopScores, grade1 with { Count = 999 });

        // There are 52 rows and 999 were asked for, so the fifty is the server's own limit.
        Assert.Equal(50, top.Count);
        Assert.Equal([("renamed", 500f, 300L), ("early", 500f, 400L), ("p51", 61f, 100L)],
            top.Take(3).Select(row => (row.UserName, row.MaxPoint, row.Unixtime)));
    }

    [Fact]
    public async Task Overall_rankings_go_by_kana_and_an_absent_half_is_skipped()
    {
        var (a, b) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        // This player sends both halves, and the other one only the month. The day's ranking must
        // then hold one row, not a second one with zero kana or an empty date.
        await a.PostAsync(FunctionPaths.ReplaceScoreDayMonthTotal, new DayMonthTotalPayload(
            a.Uid, "a", TotalKanaTypeCntDay: 5, YyyymmddDay: "20260520", TotalKanaTypeCntMonth: 50, YyyymmMonth: "202605"));
        await b.PostAsync(FunctionPaths.ReplaceScoreDayMonthTotal,
            new DayMonthTotalPayload(b.Uid, "b", TotalKanaTypeCntMonth: 70, YyyymmMonth: "202605"));

        var day = await a.RankingAsync<ScoreDayTotalPostInit>(FunctionPaths.GetTopScoreDayTotals, new(Yyyymmdd: "20260520"));
        var month = await a.RankingAsync<ScoreMonthTotalPostInit>(FunctionPaths.GetTopScoreMonTotals, new(Yyyymm: "202605"));

        Assert.Equal([(a.Uid, 5)], day.Select(row => (row.UserId, row.TotalKanaTypeCnt)));
        // Ordered by kana and not by arrival: the 70 came in after the 50.
        Assert.Equal([(b.Uid, 70), (a.Uid, 50)], month.Select(row => (row.UserId, row.TotalKanaTypeCnt)));
    }

    [Fact]
    public async Task Deleting_empties_the_rankings_and_spares_the_user_page()
    {
        var player = await Player.JoinAsync(server);
        // The ranking gets 30 while the page gets 30.5 below, so the two can be told apart after
        // the deletion.
        await Upload(player, "me", 30, time: 1);
        await player.PostAsync(
            FunctionPaths.ReplaceScoreUp, new ScoreUpPostInit { UserId = player.Uid, Scoretype = "grade1", Unixtime = Now });
        // Each entry completes the name of a score/replace call and already has a query, so the
        // player and the score type are appended with an ampersand. The second total is lower and
        // must not replace the 30.5.
        string[] calls = ["total?maxPoint=30.5", "total?maxPoint=2", "day?yyyymmdd=20260519", "day?yyyymmdd=20260520", "up?point=3"];
        foreach (var call in calls)
            await player.GetAsync($"score/replace{call}&{player.Own}&scoretype=grade1");
        Assert.Single(await player.RankingAsync<ScoreUpPostInit>(FunctionPaths.GetNewScoreUps, grade1));

        await player.PostAsync(FunctionPaths.DeleteScore, new DeletePayload(player.Uid));

        Assert.Empty(await player.RankingAsync<ScoreTotalPostInit>(FunctionPaths.GetTopScores, grade1));
        Assert.Empty(await player.RankingAsync<ScoreUpPostInit>(FunctionPaths.GetNewScoreUps, grade1));
        var page = await player.GetAsync<ResDataScoreIndex>($"score/index?uid={player.Uid}&scoretype=grade1");
        // The page still has its own best and the one improvement sent by the score/ call. The
        // improvement sent to the ranking doesn't appear here, and no month was uploaded.
        Assert.Equal((30.5f, 1, 0), (page.Scoretotal!.MaxPoint, page.Scoreups.Count, page.Scoremons.Count));
        Assert.Equal(["20260520", "20260519"], page.Scoredays.Select(row => row.Yyyymmdd));
    }

    [Fact]
    public async Task The_feed_lists_hard_won_improvements_and_counts_other_peoples_likes_once()
    {
        // skip
        var (author, fan) = (await Player.JoinAsync(server, "author"), await Player.JoinAsync(server));
        // The feed goes by when the server had each, not by the time that the client claims.
        foreach (var (time, finishes) in new[] { (1_700_000_000, 50), (1, 10), (2, 9), (3, 200) })
        {
            await author.GetAsync($"score/replaceup?{author.Own}&scoretype=grade1&scoreUpdatedAt={time}&finishCnt={finishes}&goodCnt=99");
            // Moves the clock between uploads, so that the order of arrival differs from the order
            // of the claimed times.
            calendar.Now += TimeSpan.FromSeconds(1);
        }
        // The same fan likes one entry three times, the last time with an increment of 50, and all
        // of it must count as a single like.
        foreach (var increment in new[] { 1, 1, 50 })
            await fan.GetAsync($"score/replaceupgood?userId={author.Id}&scoretype=grade1&scoreUpdatedAt=1&increment={increment}");

        var authors = await author.GetAsync<ResDataScoreUp>("score/getups?scoretype=grade1");
        var fans = await fan.GetAsync<ResDataScoreUp>("score/getups?scoretype=grade1");

        // Newest arrival first. The entry with 9 finishes is missing and the one with 10 is there,
        // which puts the threshold at 10. The goodCnt of 99 that the author sent along is ignored.
        Assert.Equal([(3L, 0), (1L, 1), (1_700_000_000L, 0)], authors.Scoreups.Select(entry => (entry.ScoreUpdatedAt, entry.GoodCnt)));
        // The fan gets zeros even for the entry it liked: the count is shown to the author and not
        // to others.
        Assert.Equal([0, 0, 0], fans.Scoreups.Select(entry => entry.GoodCnt));
        // Joining gave the author an email address, so the empty one here shows that it is
        // withheld from other players.
        Assert.Equal([("author", "")], fans.Users.Select(user => (user.Name, user.Email)));
    }

    [Fact]
    public async Task An_upload_names_a_day_that_is_today_somewhere_and_no_time_ahead_of_now()
    {
        var player = await Player.JoinAsync(server);
        // It is 2026-05-20 03:00 UTC: the 19th at UTC-12, the 20th at UTC+14, and some hours either way for a clock that is wrong.
        var (ahead, behind) = (Now + 2 * 86_400, Now - 2 * 86_400);
        (string Call, bool IsStored)[] calls =
        [
            ("day?yyyymmdd=20260519", true), ("day?yyyymmdd=20260520", true), ("day?yyyymmdd=20260521", true),
            ("day?yyyymmdd=20260518", false), ("day?yyyymmdd=20000101", false), ("mon?yyyymm=202605", true),
            ("mon?yyyymm=202604", false), ("daymonthtotal?yyyymmddDay=20260522", false), ("daymonthtotal?yyyymmMonth=202606", false),
            // The history that an installation sends at its first sign-in is old.
            ("total?scoreUpdatedAt=1", true), ("up?scoreUpdatedAt=1", true),
            ($"total?scoreUpdatedAt={ahead}", false), ($"up?scoreUpdatedAt={ahead}", false),
            ($"day?yyyymmdd=20260520&scoreUpdatedAt={ahead}", false),
        ];
        foreach (var (call, isStored) in calls)
            Assert.True((await player.GetAsync($"score/replace{call}&{player.Own}&scoretype=grade1")).IsOk == isStored, call);

        // The rankings' improvement is the play that has just ended.
        foreach (var (time, isStored) in new[] { (Now, true), (behind, false), (ahead, false) })
            Assert.Equal(isStored, (await player.PostAsync(FunctionPaths.ReplaceScoreUp,
                new ScoreUpPostInit { UserId = player.Uid, Scoretype = "grade1", Point = 1, Unixtime = time })).IsOk);
        // Any day's ranking may still be read.
        Assert.Empty(await player.RankingAsync<ScoreDayPostInit>(FunctionPaths.GetTopScoreDays, grade1 with { Yyyymmdd = "20000101" }));
    }

    [Fact]
    public async Task Each_account_address_and_site_adds_only_its_day_of_rows()
    {
        // The limits are 3 rows for an account, 5 for a /64 and 7 for a /48, so each of the three
        // is reached by a different player.
        using var small = new TestServer(options => options with
        {
            Clock = calendar,
            Limits = options.Limits with { ScoreRowsPerAccountPerDay = 3, ScoreRowsPerAddressPerDay = 5, ScoreRowsPerSitePerDay = 7 },
        });
        string[] from = ["2001:db8:1:1::1", "2001:db8:1:1::2", "2001:db8:1:2::1", "2001:db8:1:3::1"];
        var players = await Task.WhenAll(from.Select(address => Player.JoinAsync(small, from: address)));

        // Gives one character for each upload, a plus if it was stored and a minus if it was
        // refused. The time identifies the row, so sending the same time again replaces a row and
        // adds none.
        async Task<string> Post(Player player, params int[] times)
        {
            var stored = "";
            foreach (var time in times)
            {
                using var answer = await player.SendAsync($"score/replaceup?{player.Own}&scoretype=grade1&scoreUpdatedAt={time}", null);
                stored += answer.IsSuccessStatusCode ? "+" : "-";
            }
            return stored;
        }

        // A refusal spends nothing of the other scopes, and a row that is replaced costs nothing.
        Assert.Equal("+++-+", await Post(players[0], 1, 2, 3, 4, 1));
        // The second player shares the first one's /64, where 3 + 2 = 5. The third is in another
        // /64 of the same /48, where 5 + 2 = 7. That leaves nothing for the fourth, although its
        // account and its /64 have added no row.
        Assert.Equal("++-", await Post(players[1], 1, 2, 3));
        Assert.Equal("++-", await Post(players[2], 1, 2, 3));
        Assert.Equal("-", await Post(players[3], 1));
        // A new day on the calendar frees the allowances, so the time that was refused before is
        // stored.
        calendar.Now += TimeSpan.FromDays(1);
        Assert.Equal("+", await Post(players[0], 4));
    }

    [Fact]
    public async Task The_days_rows_in_all_keep_a_part_for_sites_that_come_after_those_that_added_the_rest()
    {
        // 64 in all, of which 16 are kept for newcomers, one each.
        using var small = new TestServer(options => options with
        {
            Clock = calendar,
            Limits = options.Limits with { ScoreRowsInAllPerDay = 64 },
        });
        async Task<int> Stored(string address, int rows)
        {
            var player = await Player.JoinAsync(small, from: address);
            var stored = 0;
            for (var time = 1; time <= rows; time++)
            {
                using var answer = await player.SendAsync($"score/replaceup?{player.Own}&scoretype=grade1&scoreUpdatedAt={time}", null);
                stored += answer.IsSuccessStatusCode ? 1 : 0;
            }
            return stored;
        }

        // The elements are evaluated in order, which matters here. The first site gets 64 - 16 =
        // 48 of its 60 and is then stopped; each later site gets its one row from the part kept
        // for newcomers and no second one.
        int[] stored = [await Stored("2001:db8:1::1", 60), await Stored("198.51.100.2", 3), await Stored("2001:db8:3::1", 3)];
        Assert.Equal(new[] { 48, 1, 1 }, stored);
    }

    [Fact]
    public async Task A_feed_shows_each_players_newest_few_and_a_page_keeps_its_newest_fifty()
    {
        var (flooder, honest) = (await Player.JoinAsync(server, "flooder"), await Player.JoinAsync(server, "honest"));
        // Sent before the flood, so by arrival it is older than everything that the other player
        // adds.
        await honest.GetAsync($"score/replaceup?{honest.Own}&scoretype=grade1&scoreUpdatedAt=1&finishCnt=10");
        await honest.PostAsync(
            FunctionPaths.ReplaceScoreUp, new ScoreUpPostInit { UserId = honest.Uid, Scoretype = "grade1", Unixtime = Now });
        for (var time = 100; time < 160; time++)
        {
            // Each round needs a new second: Now is the time that the ranking's entry carries, and
            // equal times would name the same entry.
            calendar.Now += TimeSpan.FromSeconds(1);
            await flooder.GetAsync($"score/replaceup?{flooder.Own}&scoretype=grade1&scoreUpdatedAt={time}&finishCnt=10");
            await flooder.PostAsync(FunctionPaths.ReplaceScoreUp,
                new ScoreUpPostInit { UserId = flooder.Uid, Scoretype = "grade1", Unixtime = Now });
        }
        // History older than all that the page keeps is let go at once.
        Assert.True((await flooder.GetAsync($"score/replaceup?{flooder.Own}&scoretype=grade1&scoreUpdatedAt=5&finishCnt=10")).IsOk);

        var feed = await honest.GetAsync<ResDataScoreUp>("score/getups?scoretype=grade1");
        // Three entries at most for one player, so 60 newer ones don't crowd the honest player
        // out. The entry with time 5 arrived last and would lead the feed if it had been kept.
        Assert.Equal([159L, 158, 157, 1], feed.Scoreups.Select(entry => entry.ScoreUpdatedAt));
        var newest = await honest.RankingAsync<ScoreUpPostInit>(FunctionPaths.GetNewScoreUps, grade1);
        Assert.Equal(["flooder", "flooder", "flooder", "honest"], newest.Select(entry => entry.UserName));
        var page = await honest.GetAsync<ResDataScoreIndex>($"score/index?uid={flooder.Uid}&scoretype=grade1");
        // Of the times 100 to 159 the newest fifty are 110 to 159. The page goes by the claimed
        // time, which is why 5 was dropped although it was accepted.
        Assert.Equal(Enumerable.Range(110, 50).Reverse().Select(time => (long)time), page.Scoreups.Select(entry => entry.ScoreUpdatedAt));
        // What is kept is what the page and the feeds can show: 50 of each shelf.
        Assert.Equal(100, server.Get<Database>().Read(db => db.ExecuteScalar<int>(
            "SELECT count(*) FROM improvements WHERE playerId = @Id", new { flooder.Id })));
    }

    [Fact]
    public async Task An_entrys_likes_count_only_a_few_from_each_site()
    {
        var author = await Player.JoinAsync(server, "author");
        await author.GetAsync($"score/replaceup?{author.Own}&scoretype=grade1&scoreUpdatedAt=1&finishCnt=10");
        // Seven /64s of one /48, then an address elsewhere.
        string[] from = [.. Enumerable.Range(0, 7).Select(number => $"2001:db8:8:{number}::1"), "198.51.100.9"];
        foreach (var fan in await Task.WhenAll(from.Select(address => Player.JoinAsync(server, from: address))))
            Assert.True((await fan.GetAsync($"score/replaceupgood?userId={author.Id}&scoretype=grade1&scoreUpdatedAt=1&increment=1")).IsOk);

        var feed = await author.GetAsync<ResDataScoreUp>("score/getups?scoretype=grade1");
        // Five of the seven likes from the one /48 count, and the one from elsewhere. Each like
        // was answered as accepted above, so a fan isn't told that its own was left out.
        Assert.Equal(5 + 1, feed.Scoreups.Single().GoodCnt);
    }

    [Fact]
    public async Task An_upload_that_the_disk_fails_is_answered_in_json_as_every_call_is()
    {
        var player = await Player.JoinAsync(server);
        // The file fails the writes beneath the store, as a full disk or an I/O error would.
        await server.Get<Database>().WriteAsync(db => db.Execute("ALTER TABLE tallies RENAME TO lost"));

        using var response = await player.SendAsync($"score/replacetotal?{player.Own}&scoretype=grade1&maxPoint=5", null);

        // The failure must not escape as a plain error page: the status says that the server is at
        // fault, and the body is still an Answer that the game can read.
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Answer.Ng, (await response.Content.ReadFromJsonAsync<Answer>(Wire.Json))!.Status);
    }

    /// <summary>
    /// Computed anew at each use, so it follows the calendar when a test moves it.
    /// </summary>
    long Now => calendar.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Most limits are tested at the last value that passes and the first that doesn't. The row
    /// names the door and the field that carry the value. For a minute of 60 seconds the limit is
    /// 1,200 + 20 = 1,220 kana; for a day it is 25 hours * 60 * 1,200 = 1,800,000.
    /// </summary>
    [Theory]
    // The sushi lane's score types may run past their time, as far as an hour at 1,200 kana a minute; a sticker play ends at its own.
    [InlineData("best", "grade1", 4_320_000, true)]
    [InlineData("best", "grade1", 4_320_001, false)]
    [InlineData("best", "grade1", 3.4e38, false)]
    [InlineData("best", "seal1", 72_000, true)]
    [InlineData("best", "seal1", 72_001, false)]
    [InlineData("best", "seal3", 144_000, true)]
    [InlineData("day", "seal1", 72_001, false)]
    [InlineData("month", "kotowaza", 72_001, false)]
    [InlineData("up", "seal1", 72_001, false)]
    // Kana in a minute's play: 1,200 and an IME's burst are a typist's, more are nobody's.
    [InlineData("kana", "grade1", 1220, true)]
    [InlineData("kana", "grade1", 1221, false)]
    [InlineData("page up", "grade1", 1221, false)]
    // The same of the kana that a tally adds up in its seconds, by every door that takes one.
    [InlineData("day tally", "sushi", 1220, true)]
    [InlineData("day tally", "sushi", 1221, false)]
    [InlineData("page day tally", "sushi", 1221, false)]
    [InlineData("up tally", "sushi", 1221, false)]
    [InlineData("since best", "grade1", 1220, true)]
    [InlineData("since best", "grade1", 1221, false)]
    // Kana in a day: all of it at 1,200 a minute, and an hour more for a day that moves its clocks.
    [InlineData("day kana", "", 1_800_000, true)]
    [InlineData("day kana", "", 1_800_001, false)]
    public async Task Values_that_no_play_of_the_game_produces_are_refused_as_the_faults_they_are(
        string row, string scoretype, double value, bool taken)
    {
        var player = await Player.JoinAsync(server);
        var (now, day) = (Now, calendar.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture));
        // Both forms are computed for every row, though a request uses one at most. A float holds
        // whole numbers of this size exactly, so 4,320,001 doesn't round down to the limit, and
        // 3.4e38 stays finite. The Min is there because converting a double beyond int's range
        // gives no defined result.
        var (points, kana) = ((float)value, (int)Math.Min(value, int.MaxValue));
        // Where a tally is tested, the play's own fields are set to small plausible values, such
        // as 1 kana in 1 second, so that only the totals can cause the refusal. The last arm
        // serves the "day kana" rows.
        using var response = row switch
        {
            "best" => await player.SendAsync(FunctionPaths.ReplaceScore,
                new ScoreTotalPostInit { UserId = player.Uid, Scoretype = scoretype, MaxPoint = points, Unixtime = now }),
            "day" => await player.SendAsync(FunctionPaths.ReplaceScoreDay,
                new ScoreDayPostInit { UserId = player.Uid, Scoretype = scoretype, MaxPoint = points, Yyyymmdd = day, Unixtime = now }),
            "month" => await player.SendAsync($"score/replacemon?{player.Own}&scoretype={scoretype}&maxPoint={value}&yyyymm={day[..6]}",
                null),
            "up" => await player.SendAsync(FunctionPaths.ReplaceScoreUp,
                new ScoreUpPostInit { UserId = player.Uid, Scoretype = scoretype, Point = points, Unixtime = now }),
            "kana" => await player.SendAsync(FunctionPaths.ReplaceScoreUp,
                new ScoreUpPostInit { UserId = player.Uid, Scoretype = scoretype, Sec = 60, KanaTypeCnt = kana, Unixtime = now }),
            "page up" => await player.SendAsync(
                $"score/replaceup?{player.Own}&scoretype={scoretype}&sec=60&kanaTypeCnt={kana}&scoreUpdatedAt={now}", null),
            "day tally" => await player.SendAsync(FunctionPaths.ReplaceScoreDay, new ScoreDayPostInit
            {
                UserId = player.Uid,
                Scoretype = scoretype,
                MaxPoint = 1,
                TotalSec = 60,
                TotalKanaTypeCnt = kana,
                Yyyymmdd = day,
                Unixtime = now,
            }),
            "page day tally" => await player.SendAsync($"score/replaceday?{player.Own}&scoretype={scoretype}&maxPoint=1&yyyymmdd={day}"
                + $"&totalSec=60&totalKanaTypeCnt={kana}&scoreUpdatedAt={now}", null),
            "up tally" => await player.SendAsync(FunctionPaths.ReplaceScoreUp, new ScoreUpPostInit
            {
                UserId = player.Uid,
                Scoretype = scoretype,
                Sec = 1,
                KanaTypeCnt = 1,
                TotalSec = 60,
                TotalKanaTypeCnt = kana,
                Unixtime = now,
            }),
            "since best" => await player.SendAsync(FunctionPaths.ReplaceScore, new ScoreTotalPostInit
            {
                UserId = player.Uid,
                Scoretype = scoretype,
                MaxPoint = 1,
                UpSec = 60,
                UpKanaTypeCnt = kana,
                Unixtime = now,
            }),
            _ => await player.SendAsync(FunctionPaths.ReplaceScoreDayMonthTotal,
                new DayMonthTotalPayload(player.Uid, TotalKanaTypeCntDay: kana, YyyymmddDay: day, UnixtimeDay: now)),
        };

        var answer = (await response.Content.ReadFromJsonAsync<Answer>(Wire.Json))!;
        // A bad value must be answered 400, so a refusal for another reason, such as a limit or a
        // server error, fails the test too.
        Assert.Equal((taken, taken ? HttpStatusCode.OK : HttpStatusCode.BadRequest), (answer.IsOk, response.StatusCode));
    }

    /// <summary>
    /// A refused upload doesn't throw; it comes back as an Answer. Callers that drop the result
    /// notice a refusal only through what the ranking shows afterwards.
    /// </summary>
    static Task<Answer> Upload(Player player, string name, float points, long time) => player.PostAsync(FunctionPaths.ReplaceScore,
        new ScoreTotalPostInit { UserId = player.Uid, UserName = name, Scoretype = "grade1", MaxPoint = points, Unixtime = time });
}
