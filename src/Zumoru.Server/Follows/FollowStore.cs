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

    static readonly Statement newest = new(
        "SELECT id, site FROM follows WHERE targetId = @targetId ORDER BY id DESC", "@targetId");
    static readonly Statement list = new("""
        UPDATE follows SET listed = NOT listed WHERE targetId = @targetId
            AND listed <> (id IN (SELECT value FROM json_each(@listed)))
        """, "@targetId", "@listed");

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
    /// length, the sites that follow the most give up their oldest.
    /// </summary>
    void List(SqliteConnection db, long targetId)
    {
        var kept = followers.Kept(newest.Query<(long Id, string Site)>(db, targetId), follow => follow.Site);
        list.Execute(db, targetId, $"[{string.Join(',', kept.Select(follow => follow.Id))}]");
    }

    List<ResFollow> Select(string rest, object parameters, int limit = -1) => database.Read(db =>
        db.Query<ResFollow>($"SELECT {Columns}, {rest} ORDER BY id DESC LIMIT {limit}", parameters).AsList());
}
