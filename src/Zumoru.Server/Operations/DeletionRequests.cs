using System.Net;
using System.Text.Json;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Operations;

/// <summary>
/// Requests to delete an account, kept in the database until the operator has dealt with them, so that no flood of messages in the
/// day's log pushes one out. They are at most as many as the keeper says: when that many wait, a new one pushes out the oldest of the
/// site that holds the most, provided that it holds more than the newcomer's would; so a site's one request stays, however many
/// sites send theirs, until as many sites as the table holds have each sent one.
/// </summary>
public sealed class DeletionRequests
{
    readonly Database database;
    readonly TimeProvider clock;
    readonly int kept;

    public DeletionRequests(Database database, TimeProvider clock, int kept)
    {
        (this.database, this.clock, this.kept) = (database, clock, kept);
        database.Migrate("deletionRequests", """
            CREATE TABLE deletionRequests (id INTEGER PRIMARY KEY, site TEXT NOT NULL, sentAt INTEGER NOT NULL, entry TEXT NOT NULL);
            CREATE INDEX deletionRequestsBySite ON deletionRequests (site);
            """);
    }

    /// <summary>Keeps the request, unless every site that holds one holds no more than the sender's would.</summary>
    public Task<bool> KeepAsync(IPAddress? address, object entry)
    {
        var (site, json) = (NetworkAddress.SiteOf(address), JsonSerializer.Serialize(entry, Wire.Json));
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return database.WriteAsync(db =>
        {
            if (kept > 0 && db.ExecuteScalar<int>("SELECT count(*) FROM deletionRequests") >= kept)
            {
                var own = db.ExecuteScalar<int>("SELECT count(*) FROM deletionRequests WHERE site = @site", new { site });
                var (most, held) = db.QuerySingle<(string, int)>(
                    "SELECT site, count(*) AS held FROM deletionRequests GROUP BY site ORDER BY held DESC, min(id) LIMIT 1");
                if (held <= own + 1)
                    return false;
                db.Execute(
                    "DELETE FROM deletionRequests WHERE id = (SELECT min(id) FROM deletionRequests WHERE site = @most)", new { most });
            }
            db.Execute("INSERT INTO deletionRequests (site, sentAt, entry) VALUES (@site, @now, @json)", new { site, now, json });
            return true;
        });
    }
}
