using System.Security.Cryptography;
using Dapper;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>Players and their sign-ins. A player has one token for each device.</summary>
public sealed class AccountStore
{
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    readonly Database database;
    readonly TimeProvider clock;

    public AccountStore(Database database, TimeProvider clock)
    {
        (this.database, this.clock) = (database, clock);
        database.Migrate("accounts", """
            CREATE TABLE players (
                id INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL UNIQUE,
                name TEXT NOT NULL DEFAULT '', profile TEXT NOT NULL DEFAULT '', email TEXT NOT NULL DEFAULT '',
                lastLoginAt INTEGER NOT NULL DEFAULT 0, createdAt INTEGER NOT NULL);
            CREATE INDEX playersByLogin ON players (lastLoginAt);
            CREATE TABLE tokens (hash BLOB PRIMARY KEY, playerId INTEGER NOT NULL) WITHOUT ROWID;
            CREATE TABLE logins (playerId INTEGER PRIMARY KEY, email TEXT NOT NULL UNIQUE COLLATE NOCASE, passwordHash TEXT NOT NULL);
            """);
    }

    public Task<SignInAnswer> CreateAsync() => database.WriteAsync(db =>
    {
        // The first character is a letter, so that a uid is never mistaken for a numeric id.
        var uid = RandomNumberGenerator.GetString(Letters, 1) + RandomNumberGenerator.GetString(Letters + "0123456789", 27);
        var id = db.ExecuteScalar<long>("INSERT INTO players (uid, createdAt) VALUES (@uid, @now) RETURNING id",
            new { uid, now = clock.GetUtcNow().ToUnixTimeSeconds() });
        return IssueToken(db, new Caller(id, uid));
    });

    public Caller? FindByToken(string token) => database.Read(db => db.QuerySingleOrDefault<Caller>(
        "SELECT id, uid FROM tokens JOIN players ON id = playerId WHERE hash = @hash", new { hash = Secrets.Hash(token) }));

    static SignInAnswer IssueToken(SqliteConnection db, Caller player)
    {
        var token = Secrets.NewToken();
        db.Execute("INSERT INTO tokens VALUES (@hash, @Id)", new { hash = Secrets.Hash(token), player.Id });
        return new SignInAnswer { Uid = player.Uid, Token = token };
    }
}
