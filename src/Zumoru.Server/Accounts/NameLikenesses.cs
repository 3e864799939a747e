using Dapper;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// What each player's name looks like (<see cref="PlayerNames.LikenessesOf"/>), kept beside the players so that a page showing one
/// of them alone can tell whether an older account already looks the same.
/// </summary>
static class NameLikenesses
{
    /// <summary>Makes the table and fills it for the players that it lacks, such as those of a server that kept none.</summary>
    public static void Prepare(Database database)
    {
        database.Migrate("names", """
            CREATE TABLE nameLikenesses (likeness TEXT NOT NULL, playerId INTEGER NOT NULL, PRIMARY KEY (likeness, playerId))
                WITHOUT ROWID;
            CREATE INDEX nameLikenessesByPlayer ON nameLikenesses (playerId);
            """);
        database.WriteAsync(db =>
        {
            var missing = db.Query<(long Id, string Name)>("""
                SELECT id, name FROM players WHERE name <> '' AND NOT EXISTS (SELECT 1 FROM nameLikenesses WHERE playerId = id)
                """).AsList();
            foreach (var (id, name) in missing)
                Replace(db, id, name);
        }).GetAwaiter().GetResult();
    }

    public static void Replace(SqliteConnection db, long playerId, string name)
    {
        db.Execute("DELETE FROM nameLikenesses WHERE playerId = @playerId", new { playerId });
        if (PlayerNames.Clean(name) != "")
        {
            db.Execute("INSERT OR IGNORE INTO nameLikenesses VALUES (@likeness, @playerId)",
                PlayerNames.LikenessesOf(name).Select(likeness => new { likeness, playerId }));
        }
    }

    /// <summary>The player's name as a page of its own shows it: with the player's id after it when an older account looks alike.</summary>
    public static string ShownAlone(SqliteConnection db, long playerId, string name)
    {
        var likenesses = PlayerNames.LikenessesOf(name);
        var taken = db.ExecuteScalar<bool>(
            "SELECT EXISTS (SELECT 1 FROM nameLikenesses WHERE likeness IN @likenesses AND playerId < @playerId)",
            new { likenesses, playerId });
        return taken ? PlayerNames.TellApart(name, playerId, likenesses.ToHashSet()) : name;
    }
}
