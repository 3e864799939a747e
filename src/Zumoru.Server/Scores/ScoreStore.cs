using System.Diagnostics;
using System.Text.Json;
using Dapper;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Scores;

/// <summary>
/// The uploaded score rows. The server only files, orders and returns them, so each is kept as the JSON record that arrived, beside the
/// few columns that it is found and ordered by.
/// </summary>
public sealed class ScoreStore
{
    const int ListLength = RankingQuery.MaxCount;

    /// <summary>
    /// The improvements of one score type that a player's page keeps, the newest: as many as it shows. An older one would never be
    /// seen again, so it is let go.
    /// </summary>
    const int KeptPerType = ListLength;

    /// <summary>A ranking row shows its account's name, whatever name came with it.</summary>
    const string NamedRow = "json_set(row, '$.userName', coalesce((SELECT name FROM players WHERE id = playerId), ''))";

    // The statements that every ranking read and score upload runs.
    static readonly Statement ranking = new($"""
        SELECT playerId, {NamedRow}, site FROM tallies WHERE shelf = 1 AND shown AND scoretype = @scoretype AND period = @period
        ORDER BY merit DESC, reachedAt, rowid
        """, "@scoretype", "@period");
    static readonly Statement storedTally = new("""
        SELECT row, site FROM tallies WHERE playerId = @playerId AND shelf = @shelf AND scoretype = @scoretype AND period = @period
        """, "@playerId", "@shelf", "@scoretype", "@period");
    static readonly Statement fileTally = new("""
        INSERT INTO tallies (playerId, shelf, scoretype, period, merit, reachedAt, row, site, addedAt)
        VALUES (@playerId, @shelf, @scoretype, @period, @merit, @now, @row, @site, @now)
        ON CONFLICT DO UPDATE SET row = @row, merit = @merit, reachedAt = iif(merit = @merit, reachedAt, @now), site = @site
        RETURNING rowid, shown
        """, "@playerId", "@shelf", "@scoretype", "@period", "@merit", "@now", "@row", "@site");
    // A site's best rows of a ranking, and the one after them.
    // The sites of a ranking's rows on offer, which tell how many rows of one site its top can show.
    static readonly Statement offeredSites = new("""
        SELECT site FROM tallies INDEXED BY talliesByMerit WHERE shelf = 1 AND shown AND scoretype = @scoretype AND period = @period
        """, "@scoretype", "@period");
    static readonly Statement sitesBest = new("""
        SELECT rowid, shown FROM tallies INDEXED BY talliesBySite
        WHERE shelf = 1 AND scoretype = @scoretype AND period = @period AND site = @site
        ORDER BY merit DESC, reachedAt, rowid LIMIT @count
        """, "@scoretype", "@period", "@site", "@count");
    static readonly Statement show = new("UPDATE tallies SET shown = @shown WHERE rowid = @rowid AND shown != @shown", "@rowid", "@shown");
    static readonly Statement fileImprovement = new("""
        INSERT INTO improvements (playerId, shelf, scoretype, time, finishCnt, row, postedAt, site)
        VALUES (@playerId, @shelf, @scoretype, @time, @finishCnt, @row, @now, @site)
        ON CONFLICT DO UPDATE SET finishCnt = @finishCnt, row = @row
        RETURNING id
        """, "@playerId", "@shelf", "@scoretype", "@time", "@finishCnt", "@row", "@now", "@site");
    static readonly Statement newerImprovements = new("""
        SELECT count(*) FROM improvements WHERE playerId = @playerId AND shelf = @shelf AND scoretype = @scoretype AND time >= @time
        """, "@playerId", "@shelf", "@scoretype", "@time");
    static readonly Statement hasImprovement = new("""
        SELECT 1 FROM improvements WHERE playerId = @playerId AND shelf = @shelf AND scoretype = @scoretype AND time = @time
        """, "@playerId", "@shelf", "@scoretype", "@time");
    // The newest that the page shows are kept.
    static readonly Statement keepNewest = new($"""
        DELETE FROM likes WHERE improvementId IN (SELECT id FROM improvements
            WHERE playerId = @playerId AND shelf = @shelf AND scoretype = @scoretype ORDER BY time DESC LIMIT -1 OFFSET {KeptPerType});
        DELETE FROM improvements WHERE id IN (SELECT id FROM improvements
            WHERE playerId = @playerId AND shelf = @shelf AND scoretype = @scoretype ORDER BY time DESC LIMIT -1 OFFSET {KeptPerType});
        """, "@playerId", "@shelf", "@scoretype");
    // A new improvement that is hard won enough joins the feed, where its player keeps only the newest few.
    static readonly Statement joinFeed = new("""
        UPDATE improvements SET inFeed = 1 WHERE id = @id AND finishCnt >= @minFinishCnt;
        UPDATE improvements SET inFeed = 0 WHERE inFeed AND playerId = @playerId AND shelf = @shelf AND scoretype = @scoretype
            AND id NOT IN (SELECT id FROM improvements WHERE inFeed AND playerId = @playerId AND shelf = @shelf AND scoretype = @scoretype
                ORDER BY postedAt DESC, id DESC LIMIT @perAccount);
        """, "@id", "@minFinishCnt", "@playerId", "@shelf", "@scoretype", "@perAccount");

    readonly Database database;
    readonly TimeProvider clock;
    readonly ScoreTimes times;
    readonly Share? rows;
    readonly Places feed, likes, ranked;
    readonly RankingTops tops;
    readonly Statement feedRoom;

    /// <param name="shares">Where each feed's and each entry's likes' places come from.</param>
    /// <param name="tops">The tops as last read, which every change of a ranking calls for reading again.</param>
    /// <param name="rows">What each uploader may add in a day; none for a store that only its keeper fills.</param>
    public ScoreStore(Database database, TimeProvider clock, ShareRegistry shares, RankingTops tops, Share? rows = null)
    {
        (this.database, this.clock, this.rows, this.tops, times) = (database, clock, rows, tops, new(clock));
        (feed, likes, ranked) = (shares[ShareRules.FeedEntries], shares[ShareRules.Likes], shares[ShareRules.RankingRows]);
        feedRoom = new(feed.MakeRoom("UPDATE improvements SET inFeed = 0", "improvements INDEXED BY improvementsInFeed",
            "inFeed AND shelf = @shelf AND scoretype = @scoretype", "site", "postedAt"), "@shelf", "@scoretype");
        database.Migrate("scores", """
            CREATE TABLE tallies (
                playerId INTEGER NOT NULL, shelf INTEGER NOT NULL, scoretype TEXT NOT NULL, period TEXT NOT NULL,
                merit REAL NOT NULL, reachedAt INTEGER NOT NULL, row TEXT NOT NULL,
                UNIQUE (playerId, shelf, scoretype, period));
            CREATE INDEX talliesByMerit ON tallies (scoretype, period, merit DESC, reachedAt) WHERE shelf = 1;
            CREATE TABLE improvements (
                id INTEGER PRIMARY KEY, playerId INTEGER NOT NULL, shelf INTEGER NOT NULL, scoretype TEXT NOT NULL,
                time INTEGER NOT NULL, finishCnt INTEGER NOT NULL, row TEXT NOT NULL,
                UNIQUE (playerId, shelf, scoretype, time));
            CREATE INDEX improvementsByTime ON improvements (shelf, scoretype, time, finishCnt);
            CREATE TABLE likes (
                improvementId INTEGER NOT NULL, likerId INTEGER NOT NULL, likedAt INTEGER NOT NULL,
                PRIMARY KEY (improvementId, likerId)) WITHOUT ROWID;
            CREATE TABLE rankingNames (id INTEGER PRIMARY KEY, name TEXT NOT NULL);
            """, """
            ALTER TABLE improvements ADD COLUMN postedAt INTEGER NOT NULL DEFAULT 0;
            UPDATE improvements SET postedAt = min(time, CAST(strftime('%s', 'now') AS INTEGER));
            CREATE INDEX improvementsByPost ON improvements (shelf, scoretype, postedAt);
            """, """
            DROP TABLE rankingNames;
            """, $"""
            ALTER TABLE improvements ADD COLUMN inFeed INTEGER NOT NULL DEFAULT 0;
            UPDATE improvements SET inFeed = finishCnt >= iif(shelf = {(int)Shelf.UserPage}, {ResScoreUp.MinFinishCntInFeed}, 0)
                AND (SELECT count(*) FROM improvements AS newer
                    WHERE newer.playerId = improvements.playerId AND newer.shelf = improvements.shelf
                    AND newer.scoretype = improvements.scoretype
                    AND newer.finishCnt >= iif(newer.shelf = {(int)Shelf.UserPage}, {ResScoreUp.MinFinishCntInFeed}, 0)
                    AND (newer.postedAt > improvements.postedAt OR newer.postedAt = improvements.postedAt AND newer.id > improvements.id))
                    < 3;
            DROP INDEX improvementsByPost;
            CREATE INDEX improvementsInFeed ON improvements (shelf, scoretype, postedAt) WHERE inFeed;
            ALTER TABLE improvements ADD COLUMN site TEXT NOT NULL DEFAULT '';
            CREATE INDEX improvementsInFeedBySite ON improvements (shelf, scoretype, site, postedAt) WHERE inFeed;
            ALTER TABLE likes ADD COLUMN site TEXT NOT NULL DEFAULT '';
            """, """
            ALTER TABLE tallies ADD COLUMN site TEXT NOT NULL DEFAULT '';
            UPDATE tallies SET site = '#' || playerId;
            ALTER TABLE tallies ADD COLUMN shown INTEGER NOT NULL DEFAULT 1;
            DROP INDEX talliesByMerit;
            CREATE INDEX talliesByMerit ON tallies (scoretype, period, merit DESC, reachedAt) WHERE shelf = 1 AND shown;
            CREATE INDEX talliesBySite ON tallies (scoretype, period, site, merit DESC, reachedAt) WHERE shelf = 1;
            CREATE INDEX talliesShownBySite ON tallies (scoretype, period, site) WHERE shelf = 1 AND shown;
            """, """
            DROP INDEX talliesShownBySite;
            CREATE TABLE talliesShown (perSite INTEGER NOT NULL);
            INSERT INTO talliesShown VALUES (-1);
            """, $"""
            CREATE INDEX talliesShownBySite ON tallies (scoretype, period, site) WHERE shelf = 1 AND shown;
            DROP INDEX improvementsInFeedBySite;
            UPDATE improvements SET inFeed = 0 WHERE inFeed AND id NOT IN (SELECT id FROM (SELECT id,
                row_number() OVER (PARTITION BY shelf, scoretype ORDER BY postedAt DESC, id DESC) AS place FROM improvements WHERE inFeed)
                WHERE place <= {ShareRules.FeedEntries.Defaults.InAll});
            """, """
            DROP INDEX talliesShownBySite;
            """, """
            ALTER TABLE tallies ADD COLUMN addedAt INTEGER NOT NULL DEFAULT 0;
            """);
        database.WriteAsync(ShowEverySitesBest).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Replaces the player's row on a board. Best points are never lowered; overall rows are ranked by kana typed. Of two equal rows the
    /// one that the server had first is ahead: the time in a row is only the client's word.
    /// </summary>
    public Task ReplaceAsync(Uploader uploader, ScoreBoard board, Tally row)
    {
        Check(board, row);
        return database.WriteAsync(db => Replace(db, uploader, board, row, Now));
    }

    public Task ReplaceOverallAsync(Uploader uploader, Shelf shelf, DayMonthTotalPayload totals)
    {
        var (day, month) = totals.Split();
        var (dayBoard, monthBoard) = (new ScoreBoard(shelf, "", day.Yyyymmdd), new ScoreBoard(shelf, "", month.Yyyymm));
        Check(dayBoard, day);
        Check(monthBoard, month);
        return database.WriteAsync(db =>
        {
            if (day.Yyyymmdd != "")
                Replace(db, uploader, dayBoard, day, Now);
            if (month.Yyyymm != "")
                Replace(db, uploader, monthBoard, month, Now);
        });
    }

    /// <summary>
    /// Files an improvement under the client's time, which likes name it by; the feed shows it from when it arrived. One older than
    /// all that the page keeps of its score type is let go, as it would be at once.
    /// </summary>
    public Task ReplaceImprovementAsync(Uploader uploader, Shelf shelf, Improvement row, long time)
    {
        ScoreCeilings.CheckImprovement(row);
        if (shelf == Shelf.Ranking)
            times.CheckRecent(time, "unixtime");
        else
            times.CheckTime(time, "scoreUpdatedAt");
        return database.WriteAsync(db =>
        {
            var (playerId, scoretype) = (uploader.PlayerId, row.Scoretype);
            var isNew = hasImprovement.First<long?>(db, playerId, (int)shelf, scoretype, time) is null;
            if (isNew)
            {
                if (newerImprovements.First<long>(db, playerId, (int)shelf, scoretype, time) >= KeptPerType)
                    return;
                uploader.TakeRow(rows);
            }
            var id = fileImprovement.First<long>(db, playerId, (int)shelf, scoretype, time, row.FinishCnt, ToJson(row), Now, uploader.Site);
            keepNewest.Execute(db, playerId, (int)shelf, scoretype);
            // A row sent again keeps the place that it has, or hasn't, in the feed.
            if (!isNew)
                return;
            joinFeed.Execute(db, id, MinFinishCntInFeed(shelf), playerId, (int)shelf, scoretype, feed.PerAccount);
            feedRoom.Execute(db, (int)shelf, scoretype);
        });
    }

    /// <summary>
    /// A like counts once for each liker and can't be taken back, and only the first few of a site count: a like past them is taken
    /// and not kept, as the liker's own game shows it anyway.
    /// </summary>
    public Task LikeAsync(Uploader liker, long owner, Shelf shelf, string scoretype, long time, int increment) => database.WriteAsync(db =>
    {
        if (increment != 1)
            throw Refusal.BadValue(nameof(increment));
        var id = db.ExecuteScalar<long?>(
            "SELECT id FROM improvements WHERE playerId = @ownerId AND shelf = @shelf AND scoretype = @scoretype AND time = @time",
            new { ownerId = owner, shelf, scoretype, time })
            ?? throw new Refusal("この更新は見つかりません。", "There is no such entry.");
        var likerId = liker.PlayerId;
        var liked = "SELECT 1 FROM likes WHERE improvementId = @id AND likerId = @likerId";
        if (db.ExecuteScalar<long?>(liked, new { id, likerId }) is not null)
            return;
        var site = liker.Site;
        var fromSite = "SELECT count(*) FROM likes WHERE improvementId = @id AND site = @site";
        if (!likes.HasRoom(ShareScope.Site, db.ExecuteScalar<int>(fromSite, new { id, site })))
            return;
        liker.TakeRow(rows);
        db.Execute("INSERT INTO likes VALUES (@id, @likerId, @Now, @site)", new { id, likerId, Now, site });
    });

    /// <summary>Takes the player's rows out of the rankings, where the next best of each of its sites takes its place.</summary>
    public Task LeaveRankingsAsync(long playerId) => database.WriteAsync(db =>
    {
        var held = db.Query<(string Scoretype, string Period, string Site)>(
            "SELECT scoretype, period, site FROM tallies WHERE playerId = @playerId AND shelf = @Ranking", new { playerId, Shelf.Ranking });
        db.Execute("""
            DELETE FROM tallies WHERE playerId = @playerId AND shelf = @Ranking;
            DELETE FROM likes WHERE improvementId IN (SELECT id FROM improvements WHERE playerId = @playerId AND shelf = @Ranking);
            DELETE FROM improvements WHERE playerId = @playerId AND shelf = @Ranking;
            """, new { playerId, Shelf.Ranking });
        foreach (var (scoretype, period, site) in held)
            ShowSitesBest(db, scoretype, period, site);
        tops.Changed();
    });

    /// <summary>
    /// The top of a ranking: each site's best rows up to the fair level among the sites that hold rows of it, and the best of those.
    /// Of two equal rows, the one that got there earlier is ahead.
    /// </summary>
    public List<T> Top<T>(string scoretype, string period, int count) where T : IRankingRow
    {
        // Every length is sliced from the full top, which is what is kept.
        var rows = tops.Of(scoretype, period, () => database.Read(db =>
        {
            var shown = ranked.Shown(ranking.Each<(long PlayerId, string Row, string Site)>(db, scoretype, period), row => row.Site,
                () => ranked.LevelOfSites(offeredSites.Each<string>(db, scoretype, period)), out var level);
            return (shown.ConvertAll(row => (row.PlayerId, row.Row)), level);
        }));
        return NamedApart(rows.Take(Math.Max(0, count)).Select(entry => (entry.PlayerId, FromJson<T>(entry.Row))));
    }

    public List<ResScoreTotal> Totals(long playerId) => Rows<ResScoreTotal>(
        "SELECT row FROM tallies WHERE playerId = @playerId AND shelf = @UserPage AND period = ''", new { playerId, Shelf.UserPage });

    public ResDataScoreIndex Page(long playerId, string scoretype)
    {
        return new()
        {
            Scoretotal = Periods<ResScoreTotal>("").SingleOrDefault(),
            Scoredays = Periods<ResScoreDay>("yyyyMMdd"),
            Scoremons = Periods<ResScoreMon>("yyyyMM"),
            Scoreups = Rows<ResScoreUp>("""
                SELECT row FROM improvements WHERE playerId = @playerId AND shelf = @UserPage AND scoretype = @scoretype
                ORDER BY time DESC LIMIT @ListLength
                """, new { playerId, Shelf.UserPage, scoretype, ListLength }),
        };

        List<T> Periods<T>(string keyForm) => Rows<T>("""
            SELECT row FROM tallies WHERE playerId = @playerId AND shelf = @UserPage AND scoretype = @scoretype AND length(period) = @Length
            ORDER BY period DESC LIMIT @ListLength
            """, new { playerId, Shelf.UserPage, scoretype, keyForm.Length, ListLength });
    }

    public List<ResScoreUp> Feed(string scoretype, long readerId) =>
    [
        .. Newest<ResScoreUp>("row", Shelf.UserPage, scoretype, feed.InAll, readerId)
            .Select(entry => entry.Row with { GoodCnt = entry.Likes, GoodCntUpdatedAt = entry.LikedAt }),
    ];

    public List<ScoreUpPostInit> NewestRanked(string scoretype, int count, long readerId) => NamedApart(
        Newest<ScoreUpPostInit>(NamedRow, Shelf.Ranking, scoretype, Math.Min(count, feed.InAll), readerId)
            .Select(entry =>
                (entry.PlayerId, entry.Row with { GoodCnt = entry.Likes, GoodCntUnixtime = entry.LikedAt })));

    /// <summary>A feed: the newest entries of a score type, each player's few newest among them.</summary>
    IEnumerable<(long PlayerId, T Row, int Likes, long LikedAt)> Newest<T>(
        string rowColumn, Shelf shelf, string scoretype, int count, long readerId) =>
        database.Read(db => db.Query<(long PlayerId, string Row, int Likes, long LikedAt)>($"""
            SELECT playerId, {rowColumn},
                (SELECT count(*) FROM likes WHERE improvementId = improvements.id AND likerId <> @readerId),
                (SELECT coalesce(max(likedAt), 0) FROM likes WHERE improvementId = improvements.id)
            FROM improvements WHERE shelf = @shelf AND scoretype = @scoretype AND inFeed
            ORDER BY postedAt DESC, id DESC LIMIT @count
            """, new { shelf, scoretype, count, readerId }))
            .Select(entry => (entry.PlayerId, FromJson<T>(entry.Row), entry.Likes, entry.LikedAt));

    long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The page's feed leaves out improvements that came too easily; the rankings' newest take every one.</summary>
    static int MinFinishCntInFeed(Shelf shelf) => shelf == Shelf.UserPage ? ResScoreUp.MinFinishCntInFeed : 0;

    /// <summary>
    /// A row names only a period that is today or this month somewhere, and no time ahead of now, and holds no more than the game can
    /// score in it.
    /// </summary>
    void Check(ScoreBoard board, Tally row)
    {
        times.CheckPeriod(board.Period);
        if (row is BestTally best)
            ScoreCeilings.CheckBest(board.Scoretype, best.MaxPoint);
        // A day of a zone that moves its clocks lasts an hour more.
        var length = board.Period == "" ? (TimeSpan?)null : TimeSpan.FromDays(board.Period.Length == 6 ? 31 : 1) + TimeSpan.FromHours(1);
        ScoreCeilings.CheckPace(row, length);
        switch (row)
        {
            case IRankingRow ranked:
                times.CheckTime(ranked.Unixtime, "unixtime");
                break;
            case ResScore paged:
                times.CheckTime(paged.ScoreUpdatedAt, "scoreUpdatedAt");
                break;
        }
    }

    /// <summary>Ranking rows as they are shown: an owner whose name looks like one that another account holds is told apart.</summary>
    List<T> NamedApart<T>(IEnumerable<(long PlayerId, T Row)> rows) where T : IRankingRow
    {
        var owned = rows.ToList();
        var shown = NameLikenesses.OfPlayers.Show(database, owned.Select(entry => (entry.PlayerId, entry.Row.UserName)));
        return [.. owned.Select(entry => Renamed(entry.Row, shown.Of(entry.PlayerId, entry.Row.UserName)))];
    }

    static T Renamed<T>(T row, string name) where T : IRankingRow => row.UserName == name ? row : (T)(object)(row switch
    {
        BestRankingRow best => best with { UserName = name },
        OverallRankingRow overall => overall with { UserName = name },
        ScoreUpPostInit improvement => improvement with { UserName = name },
        _ => throw new UnreachableException(),
    });

    /// <summary>
    /// Files the row under the site that it came from, and offers the ranking each site's best rows, as many as the top is long: the
    /// site of the row's upload, and the site that held it before, where its next best may take its place.
    /// </summary>
    void Replace(SqliteConnection db, Uploader uploader, ScoreBoard board, Tally row, long now)
    {
        var playerId = uploader.PlayerId;
        var stored = storedTally.First<(string? Row, string? Site)>(db, playerId, (int)board.Shelf, board.Scoretype, board.Period);
        var old = stored.Row is null ? null : (Tally?)JsonSerializer.Deserialize(stored.Row, row.GetType(), Wire.Json);
        if (old is null)
            uploader.TakeRow(rows);
        else if (row is BestTally best && old is BestTally oldBest && oldBest.MaxPoint > best.MaxPoint)
            row = best with { MaxPoint = oldBest.MaxPoint, MaxInputType = oldBest.MaxInputType };
        var merit = MeritOf(row);
        var site = uploader.Site;
        var filed = fileTally.First<(long Rowid, long Shown)>(
            db, playerId, (int)board.Shelf, board.Scoretype, board.Period, merit, now, ToJson(row), site);
        if (board.Shelf != Shelf.Ranking)
            return;
        // A row that keeps its merit and its site keeps its place among its site's rows, so nothing is offered or withdrawn, and
        // the top changes only where it shows the row: most uploads are of plays below the player's best.
        if (old is not null && MeritOf(old) == merit && stored.Site == site)
        {
            if (filed.Shown != 0 && !tops.Keeps(board.Scoretype, board.Period, playerId, out _))
                tops.Changed();
            return;
        }
        var offered = ShowSitesBest(db, board.Scoretype, board.Period, site, filed.Rowid);
        var moved = stored.Site is { } before && before != site;
        if (moved)
            ShowSitesBest(db, board.Scoretype, board.Period, stored.Site!);
        // A row that its site's best keep out of the top, before and after, leaves the top as it was; and so does a change among a
        // site's rows below as many as the top could show of a site, which leaves every site as many rows on offer.
        var unchanged = !moved && offered.AsMany && (offered.FirstPlace == int.MaxValue
            || tops.Keeps(board.Scoretype, board.Period, playerId, out var level) && offered.FirstPlace >= level);
        if (!unchanged)
            tops.Changed();
    }

    /// <summary>Best points rank a score type's rows; the overall rows rank by kana typed.</summary>
    static double MeritOf(Tally row) => row is BestTally scored ? scored.MaxPoint : row.TotalKanaTypeCnt;

    /// <summary>
    /// What a change did to the rows that a site offers a ranking's top: the first place among them, counted from its best, of a row
    /// that was offered or withdrawn or that changed while it was on offer; and whether the site offers as many rows as before.
    /// </summary>
    readonly record struct Offered(int FirstPlace, bool AsMany);

    /// <summary>
    /// Offers the ranking's top a site's best rows and hides the others, after <paramref name="changed"/> was filed there, or one of
    /// its rows was taken away or moved to another site. No site shows more than the top is long, so a read of the top looks at no
    /// more than that of any site; and one change can put out of place only the row that changed and the rows about the site's last
    /// place, so only those are looked at: an upload costs the same however many rows the site holds.
    /// </summary>
    Offered ShowSitesBest(SqliteConnection db, string scoretype, string period, string site, long? changed = null)
    {
        var perSite = ranked.InAll;
        var best = sitesBest.Query<(long Rowid, long Shown)>(db, scoretype, period, site, perSite + 1);
        var (first, before, after) = (int.MaxValue, 0, 0);
        for (var place = 0; place < best.Count; place++)
        {
            var (wasOffered, isOffered) = (best[place].Shown != 0, place < perSite);
            (before, after) = (before + (wasOffered ? 1 : 0), after + (isOffered ? 1 : 0));
            if (wasOffered != isOffered && show.Execute(db, best[place].Rowid, isOffered) > 0
                || (wasOffered || isOffered) && best[place].Rowid == changed)
                first = Math.Min(first, place);
        }
        if (changed is { } rowid && !best.Exists(entry => entry.Rowid == rowid) && show.Execute(db, rowid, false) > 0)
            before++;
        return new(first, before == after);
    }

    /// <summary>
    /// Offers each site's best rows of every ranking and hides the others, at start when the number that a site may show is not the
    /// one that the kept rows were shown for: the rows were kept by a server that showed fewer, or noted none.
    /// </summary>
    void ShowEverySitesBest(SqliteConnection db)
    {
        var perSite = ranked.InAll;
        if (db.ExecuteScalar<long>("SELECT perSite FROM talliesShown") == perSite)
            return;
        db.Execute("""
            UPDATE tallies SET shown = placed.place <= @perSite
            FROM (SELECT rowid AS id, row_number() OVER (PARTITION BY scoretype, period, site ORDER BY merit DESC, reachedAt, rowid)
                AS place FROM tallies WHERE shelf = 1) AS placed
            WHERE tallies.rowid = placed.id AND tallies.shown != (placed.place <= @perSite);
            UPDATE talliesShown SET perSite = @perSite;
            """, new { perSite });
    }

    List<T> Rows<T>(string sql, object parameters) => [.. database.Read(db => db.Query<string>(sql, parameters)).Select(FromJson<T>)];

    static string ToJson(Tally row) => JsonSerializer.Serialize(row, row.GetType(), Wire.Json);
    static T FromJson<T>(string row) => JsonSerializer.Deserialize<T>(row, Wire.Json)!;
}
