using System.Net;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Scores;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>A player named by numeric id or by uid.</summary>
public sealed record PlayerKey(int UserId = 0, string Uid = "");

/// <summary>The players' names and profiles.</summary>
public sealed class UserDirectory(Database database, TimeProvider clock, ShareRegistry shares, RankingTops tops)
{
    readonly Places recommended = shares[ShareRules.Recommendations];

    /// <summary>Past the recommendations' length, the oldest login of the sites that hold the most of them leaves.</summary>
    readonly string makeRoom = shares[ShareRules.Recommendations].MakeRoom(
        "UPDATE players SET recommended = 0", "players INDEXED BY playersRecommended", "recommended AND lastLoginAt > 0", "loginSite",
        "lastLoginAt");

    const string SelectUsers = """
        SELECT id, uid, name, profile, iif(players.id = @readerId, email, '') AS email, lastLoginAt, createdAt,
            iif(lastLoginAt > 0, datetime(lastLoginAt, 'unixepoch'), '') AS lastLogin, datetime(createdAt, 'unixepoch') AS created,
            (SELECT count(*) FROM follows WHERE followerId = players.id) AS followCnt,
            (SELECT count(*) FROM follows WHERE targetId = players.id AND listed) AS followerCnt
        FROM players
        """;

    /// <summary>0 for an unknown uid.</summary>
    public long IdOf(PlayerKey key) =>
        key.Uid == "" ? key.UserId : database.Read(db => db.ExecuteScalar<long>("SELECT id FROM players WHERE uid = @Uid", key));

    /// <summary>The player's record as it is, its name unmarked.</summary>
    public ResUser? Find(long id, long readerId) =>
        database.Read(db => db.QuerySingleOrDefault<ResUser>($"{SelectUsers} WHERE id = @id", new { id, readerId }));

    /// <summary>
    /// One player as a page of their own shows them to others, told apart when another account holds the look of the name. The player
    /// is given their own name as it is: a game that signs in on another device takes it over as the name that it sends.
    /// </summary>
    public ResUser? FindShown(long id, long readerId)
    {
        var user = Find(id, readerId);
        return user is null || user.Id == readerId ? user : user with { Name = ShownName(user.Id, user.Name) };
    }

    /// <summary>The player's name as anybody else sees it, alone.</summary>
    public string ShownName(long id, string name) => NameLikenesses.OfPlayers.ShownAlone(database, id, name);

    public List<ResUser> FindAll(IEnumerable<int> ids, long readerId) =>
        Select("WHERE id IN (SELECT value FROM json_each(@ids))", new { ids = $"[{string.Join(',', ids)}]", readerId });

    /// <summary>The recommendations: the latest to log in, of whom the sites that hold the most gave up their oldest.</summary>
    public List<ResUser> LatestLogins(long readerId) => Select(
        "WHERE recommended AND lastLoginAt > 0 ORDER BY lastLoginAt DESC, id DESC LIMIT @InAll", new { recommended.InAll, readerId });

    /// <summary>
    /// Takes over what the player shows of themselves, and when they logged in, from the site that they speak from, whose login joins
    /// the recommendations. An address, if any, must be one that could be linked.
    /// </summary>
    public Task ReplaceAsync(Caller player, ResUser user, IPAddress? from)
    {
        var email = user.Email == "" ? "" : AccountStore.NormalAddress(user.Email);
        var name = PlayerNames.Clean(user.Name, ResUser.MaxNameLength);
        var (site, now) = (Drawer.SiteOfPlayer(from, player.Id), clock.GetUtcNow().ToUnixTimeSeconds());
        return database.WriteAsync(db =>
        {
            NameLikenesses.OfPlayers.Replace(db, player.Id, name);
            tops.Changed();
            db.Execute("""
                UPDATE players SET name = @name, profile = @Profile, email = @Email, lastLoginAt = min(@LastLoginAt, @now),
                    loginSite = @site, recommended = 1
                    WHERE id = @Id;
                """, new { player.Id, name, user.Profile, Email = email, user.LastLoginAt, now, site });
            db.Execute(makeRoom);
        });
    }

    /// <summary>The rankings' rename, which is the account's: a ranking row shows its account's name.</summary>
    public Task RenameAsync(Caller player, string name)
    {
        name = PlayerNames.Clean(name, ResUser.MaxNameLength);
        return database.WriteAsync(db =>
        {
            NameLikenesses.OfPlayers.Replace(db, player.Id, name);
            tops.Changed();
            db.Execute("UPDATE players SET name = @name WHERE id = @Id", new { player.Id, name });
        });
    }

    /// <summary>The players as one answer shows them together, look-alike names told apart.</summary>
    List<ResUser> Select(string clause, object parameters)
    {
        var users = database.Read(db => db.Query<ResUser>($"{SelectUsers} {clause}", parameters).AsList());
        var shown = NameLikenesses.OfPlayers.Show(database, users.Select(user => ((long)user.Id, user.Name)));
        return [.. users.Select(user => user with { Name = shown.Of(user.Id, user.Name) })];
    }
}
