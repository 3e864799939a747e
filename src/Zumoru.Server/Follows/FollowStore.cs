using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Follows;

/// <summary>
/// Who follows whom. Both lists give the newest relation first. A player follows a few at most, but may be followed by any number:
/// a ceiling on followers would let throw-away accounts fill it and shut honest ones out, so the list shows the newest of them, and
/// the player can remove any.
/// </summary>
public sealed class FollowStore
{
    const string Columns = "id, datetime(createdAt, 'unixepoch') AS created, datetime(createdAt, 'unixepoch') AS updated";

    readonly Database database;
    readonly TimeProvider clock;

    public FollowStore(Database database, TimeProvider clock)
    {
        (this.database, this.clock) = (database, clock);
        database.Migrate("follows", """
            CREATE TABLE follows (
                id INTEGER PRIMARY KEY, followerId INTEGER NOT NULL, targetId INTEGER NOT NULL, createdAt INTEGER NOT NULL,
                UNIQUE (followerId, targetId));
            CREATE INDEX followsByTarget ON follows (targetId);
            """);
    }

    public Task FollowAsync(long followerId, long targetId) => database.WriteAsync(db =>
    {
        var pair = new { followerId, targetId, now = clock.GetUtcNow().ToUnixTimeSeconds() };
        if (followerId == targetId)
            throw new Refusal("自分自身はフォローできません。", "You can't follow yourself.");
        if (!db.ExecuteScalar<bool>("SELECT 1 FROM players WHERE id = @targetId", pair))
            throw Refusal.NoSuchUser;

        db.Execute("INSERT OR IGNORE INTO follows (followerId, targetId, createdAt) VALUES (@followerId, @targetId, @now)", pair);
        if (db.ExecuteScalar<int>("SELECT count(*) FROM follows WHERE followerId = @followerId", pair) > ResFollow.MaxFollows)
            throw new Refusal($"フォローできるのは{ResFollow.MaxFollows}人までです。", $"You can follow up to {ResFollow.MaxFollows} players.");
    });

    public Task UnfollowAsync(long followerId, long targetId) => database.WriteAsync(db =>
        db.Execute("DELETE FROM follows WHERE followerId = @followerId AND targetId = @targetId", new { followerId, targetId }));

    public ResFollow? Find(long followerId, long targetId) => Select(
        "followerId AS userId, targetId AS targetUserId FROM follows WHERE followerId = @followerId AND targetId = @targetId",
        new { followerId, targetId }).SingleOrDefault();

    public List<ResFollow> FollowsOf(long id) =>
        Select("targetId AS userId, followerId AS targetUserId FROM follows WHERE followerId = @id", new { id });

    public List<ResFollow> FollowersOf(long id) =>
        Select("followerId AS userId, targetId AS targetUserId FROM follows WHERE targetId = @id", new { id }, ResFollow.MaxFollowers);

    List<ResFollow> Select(string rest, object parameters, int limit = -1) => database.Read(db =>
        db.Query<ResFollow>($"SELECT {Columns}, {rest} ORDER BY id DESC LIMIT {limit}", parameters).AsList());
}
