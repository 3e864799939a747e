using System.Net;
using Dapper;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Follows;

/// <summary>
/// Who follows whom. Both lists give the newest relation first. A player follows a few at most, but may be followed by any number:
/// a ceiling on followers would let throw-away accounts fill it and shut honest ones out, so the list shows each site's newest up to
/// the fair level among the sites that follow the player, the sites that follow the most giving up their oldest past its length
/// (<see cref="ShareRules.Followers"/>), who are also all that the player's count of followers counts; and the player can remove any.
/// </summary>
public sealed class FollowStore
{
    const string Columns = "id, datetime(createdAt, 'unixepoch') AS created, datetime(createdAt, 'unixepoch') AS updated";

    // What each site holds of a player's followers, and its newest, kept by the table's own triggers: the level that the list is cut
    // to is read from these, at most as many as the list is long, and never from the followers themselves, of whom there may be
    // any number.
    static readonly Statement held = new(
        "SELECT held FROM followSites WHERE targetId = @targetId LIMIT @places", "@targetId", "@places");
    static readonly Statement newestOfSites = new(
        "SELECT newest, site FROM followSites WHERE targetId = @targetId ORDER BY newest DESC LIMIT @places", "@targetId", "@places");

    /// <summary>
    /// Each site's newest followers up to the level, which are all that the list may keep: read site by site, which a cross join
    /// keeps SQLite to, rather than through every follower of the player.
    /// </summary>
    static readonly Statement upToLevel = new("""
        SELECT follows.id, follows.site FROM followSites CROSS JOIN follows
            ON follows.targetId = followSites.targetId AND follows.site = followSites.site
        WHERE followSites.targetId = @targetId AND follows.id >= coalesce((
            SELECT id FROM follows AS older WHERE older.targetId = @targetId AND older.site = followSites.site
            ORDER BY id DESC LIMIT 1 OFFSET @level - 1), 0)
        ORDER BY follows.id DESC
        """, "@targetId", "@level");
    static readonly Statement listed = new("SELECT id FROM follows WHERE targetId = @targetId AND listed", "@targetId");
    static readonly Statement mark = new("UPDATE follows SET listed = @listed WHERE id = @id", "@listed", "@id");

    readonly Database database;
    readonly TimeProvider clock;
    readonly Places followers;

    public FollowStore(Database database, TimeProvider clock, ShareRegistry shares)
    {
        (this.database, this.clock, followers) = (database, clock, shares[ShareRules.Followers]);
        database.Migrate("follows", """
            CREATE TABLE follows (
                id INTEGER PRIMARY KEY, followerId INTEGER NOT NULL, targetId INTEGER NOT NULL, createdAt INTEGER NOT NULL,
                UNIQUE (followerId, targetId));
            CREATE INDEX followsByTarget ON follows (targetId);
            """, """
            ALTER TABLE follows ADD COLUMN site TEXT NOT NULL DEFAULT '';
            UPDATE follows SET site = '#' || followerId;
            ALTER TABLE follows ADD COLUMN listed INTEGER NOT NULL DEFAULT 1;
            CREATE INDEX followsBySite ON follows (targetId, site, id);
            CREATE INDEX followsListed ON follows (targetId, id) WHERE listed;
            """, """
            CREATE TABLE followSites (
                targetId INTEGER NOT NULL, site TEXT NOT NULL, held INTEGER NOT NULL, newest INTEGER NOT NULL,
                PRIMARY KEY (targetId, site)) WITHOUT ROWID;
            CREATE INDEX followSitesByNewest ON followSites (targetId, newest);
            INSERT INTO followSites SELECT targetId, site, count(*), max(id) FROM follows GROUP BY targetId, site;
            CREATE TRIGGER followJoins AFTER INSERT ON follows BEGIN
                INSERT INTO followSites VALUES (new.targetId, new.site, 1, new.id)
                    ON CONFLICT DO UPDATE SET held = held + 1, newest = max(newest, excluded.newest);
            END;
            CREATE TRIGGER followLeaves AFTER DELETE ON follows BEGIN
                UPDATE followSites SET held = held - 1,
                    newest = coalesce((SELECT max(id) FROM follows WHERE targetId = old.targetId AND site = old.site), 0)
                WHERE targetId = old.targetId AND site = old.site;
                DELETE FROM followSites WHERE targetId = old.targetId AND site = old.site AND held = 0;
            END;
            """);
    }

    /// <summary>Lists the new follower for the site of <paramref name="from"/>, which holds its part of the list.</summary>
    public Task FollowAsync(long followerId, long targetId, IPAddress? from) => database.WriteAsync(db =>
    {
        var pair = new { followerId, targetId, now = clock.GetUtcNow().ToUnixTimeSeconds(), site = Drawer.SiteOfPlayer(from, followerId) };
        if (followerId == targetId)
            throw new Refusal("自分自身はフォローできません。", "You can't follow yourself.");
        if (!db.ExecuteScalar<bool>("SELECT 1 FROM players WHERE id = @targetId", pair))
            throw Refusal.NoSuchUser;

        if (db.Execute("""
            INSERT OR IGNORE INTO follows (followerId, targetId, createdAt, site) VALUES (@followerId, @targetId, @now, @site)
            """, pair) > 0)
            List(db, targetId);
        if (db.ExecuteScalar<int>("SELECT count(*) FROM follows WHERE followerId = @followerId", pair) > ResFollow.MaxFollows)
            throw new Refusal($"フォローできるのは{ResFollow.MaxFollows}人までです。", $"You can follow up to {ResFollow.MaxFollows} players.");
    });

    /// <summary>Ends a follow; a follower who was left out, if one was, may be listed in its place.</summary>
    public Task UnfollowAsync(long followerId, long targetId) => database.WriteAsync(db =>
    {
        if (db.Execute("DELETE FROM follows WHERE followerId = @followerId AND targetId = @targetId", new { followerId, targetId }) > 0)
            List(db, targetId);
    });

    public ResFollow? Find(long followerId, long targetId) => Select(
        "followerId AS userId, targetId AS targetUserId FROM follows WHERE followerId = @followerId AND targetId = @targetId",
        new { followerId, targetId }).SingleOrDefault();

    public List<ResFollow> FollowsOf(long id) =>
        Select("targetId AS userId, followerId AS targetUserId FROM follows WHERE followerId = @id", new { id });

    public List<ResFollow> FollowersOf(long id) => Select(
        "followerId AS userId, targetId AS targetUserId FROM follows WHERE targetId = @id AND listed", new { id }, followers.InAll);

    /// <summary>
    /// Lists the followers of <paramref name="targetId"/> whom the list shows and the count counts, and no others: past the list's
    /// length, the sites that follow the most give up their oldest. Only what the list may keep is read, each site's newest up to the
    /// level, or each site's newest alone where there are as many sites as places, so a follow costs the same however many follow.
    /// </summary>
    void List(SqliteConnection db, long targetId)
    {
        var places = followers.InAll;
        var level = followers.Level(held.Query<int>(db, targetId, places));
        var mayKeep = level == 1
            ? newestOfSites.Query<(long Id, string Site)>(db, targetId, places)
            : upToLevel.Query<(long Id, string Site)>(db, targetId, Math.Min(level, places));
        // Each site is cut to the same level among what it may keep as among all it holds, so what is kept is the same.
        var kept = followers.Kept(mayKeep, follow => follow.Site).Select(follow => follow.Id).ToHashSet();
        foreach (var id in listed.Query<long>(db, targetId))
        {
            if (!kept.Remove(id))
                mark.Execute(db, false, id);
        }
        foreach (var id in kept)
            mark.Execute(db, true, id);
    }

    List<ResFollow> Select(string rest, object parameters, int limit = -1) => database.Read(db =>
        db.Query<ResFollow>($"SELECT {Columns}, {rest} ORDER BY id DESC LIMIT {limit}", parameters).AsList());
}
