using System.Globalization;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Chat;

/// <summary>
/// The last lines of the world chat, which a player reads on entering it: past their number the oldest line of the sites that hold
/// the most leaves (<see cref="ShareRules.ChatLines"/>), so that a site's many accounts, each within its own allowance, can't fill it.
/// </summary>
public sealed class ChatLog
{
    /// <summary>The game's re-sends of one request all fall within this time.</summary>
    const int ResendSeconds = 60;

    readonly Database database;
    readonly TimeProvider clock;
    readonly Places lines;
    readonly string makeRoom;

    public ChatLog(Database database, TimeProvider clock, ShareRegistry shares)
    {
        (this.database, this.clock, lines) = (database, clock, shares[ShareRules.ChatLines]);
        makeRoom = lines.MakeRoom("DELETE FROM chatLines", "chatLines", "1", "site", "id");
        database.Migrate("chat", """
            CREATE TABLE chatLines (
                id INTEGER PRIMARY KEY AUTOINCREMENT, playerId INTEGER NOT NULL, nonce INTEGER NOT NULL,
                name TEXT NOT NULL, comment TEXT NOT NULL, writtenAt INTEGER NOT NULL, reported INTEGER NOT NULL DEFAULT 0)
            """, """
            CREATE TABLE chatReports (lineId INTEGER NOT NULL, playerId INTEGER NOT NULL, PRIMARY KEY (lineId, playerId)) WITHOUT ROWID
            """, """
            ALTER TABLE chatLines ADD COLUMN site TEXT NOT NULL DEFAULT '';
            UPDATE chatLines SET site = '#' || playerId;
            """);
    }

    /// <summary>
    /// The lines as <paramref name="readerId"/> sees them: a line that the reader reported is withheld from the reader alone, so that
    /// nobody can silence the others. A line hidden before reports were kept apart stays hidden for everybody.
    /// </summary>
    public ChatRow[] Latest(long? readerId) => database.Read(db => db
        .Query<(int Id, string Name, string Comment, long WrittenAt, int Reported)>("""
            SELECT id, name, iif(hidden, '', comment), writtenAt, hidden FROM (
                SELECT *, reported OR EXISTS (SELECT 1 FROM chatReports WHERE lineId = id AND playerId = @readerId) AS hidden
                FROM chatLines)
            ORDER BY id
            """, new { readerId })
        .Select(line => new ChatRow
        {
            Id = line.Id,
            Name = line.Name,
            Comment = line.Comment,
            Dateview = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(line.WrittenAt), clock.LocalTimeZone)
                .ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            Ignore = line.Reported,
        })
        .ToArray());

    /// <param name="nonce">The request's random number, by which a re-send is told from the same words said again.</param>
    /// <param name="site">The site that the line comes from, which holds its part of the log.</param>
    public Task AddAsync(long playerId, int nonce, string name, string comment, string site)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return database.WriteAsync(db =>
        {
            db.Execute("""
                INSERT INTO chatLines (playerId, nonce, name, comment, writtenAt, site)
                SELECT @playerId, @nonce, @name, @comment, @now, @site WHERE NOT EXISTS (SELECT 1 FROM chatLines
                    WHERE (playerId, nonce, comment) = (@playerId, @nonce, @comment) AND writtenAt > @now - @ResendSeconds)
                """, new { playerId, nonce, name, comment, now, site, ResendSeconds });
            db.Execute(makeRoom);
            db.Execute("DELETE FROM chatReports WHERE lineId NOT IN (SELECT id FROM chatLines)");
        });
    }

    /// <summary>Withholds a line from the player who reported it. False when there is no such line.</summary>
    public Task<bool> HideAsync(int id, long reporterId) => database.WriteAsync(db => db.ExecuteScalar<bool>("""
        INSERT OR IGNORE INTO chatReports SELECT id, @reporterId FROM chatLines WHERE id = @id;
        SELECT EXISTS (SELECT 1 FROM chatLines WHERE id = @id)
        """, new { id, reporterId }));
}
