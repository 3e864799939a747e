using System.Net.Mail;
using System.Security.Cryptography;
using Dapper;
using Microsoft.AspNetCore.Identity;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>Players and their sign-ins. A player has one token for each device.</summary>
public sealed class AccountStore
{
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    readonly Database database;
    readonly TimeProvider clock;
    readonly PasswordHasher<EmailCredential> hasher = new();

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

    /// <summary>Ties an address and password to the player. Asking again with the same two changes nothing.</summary>
    public async Task LinkAsync(Caller player, EmailCredential credential)
    {
        if (!MailAddress.TryCreate(credential.Email, out var address) || address.Address != credential.Email || !address.Host.Contains('.'))
            throw new Refusal("メールアドレスの形式が正しくありません。", "The e-mail address is malformed.");
        if (credential.Password.Length < EmailCredential.MinPasswordLength)
            throw new Refusal("パスワードは6文字以上にしてください。", "The password must have at least 6 characters.");
        if (Verify(credential) == player)
            return;

        var passwordHash = hasher.HashPassword(credential, credential.Password);
        await database.WriteAsync(db =>
        {
            var login = new { player.Id, credential.Email, passwordHash };
            if (db.ExecuteScalar<bool>("SELECT 1 FROM logins WHERE playerId = @Id", login))
                throw new Refusal("このアカウントにはメールアドレスが登録済みです。", "This account already has an e-mail address.");
            if (db.Execute("INSERT OR IGNORE INTO logins VALUES (@Id, @Email, @passwordHash)", login) == 0)
                throw new Refusal("このメールアドレスはすでに使われています。", "This e-mail address is already in use.");
            db.Execute("UPDATE players SET email = @Email WHERE id = @Id", login);
        });
    }

    public Task<SignInAnswer> LoginAsync(EmailCredential credential)
    {
        var player = Verify(credential)
            ?? throw new Refusal("メールアドレスまたはパスワードが違います。", "The e-mail address or the password is wrong.");
        return database.WriteAsync(db => IssueToken(db, player));
    }

    Caller? Verify(EmailCredential credential)
    {
        var (id, uid, passwordHash) = database.Read(db => db.QuerySingleOrDefault<(long, string, string?)>(
            "SELECT id, uid, passwordHash FROM logins JOIN players ON id = playerId WHERE logins.email = @Email", credential));
        if (passwordHash is null)
        {
            // Take as long as a real check, so that the time doesn't tell which addresses exist.
            hasher.HashPassword(credential, credential.Password);
            return null;
        }
        var result = hasher.VerifyHashedPassword(credential, passwordHash, credential.Password);
        return result == PasswordVerificationResult.Failed ? null : new Caller(id, uid);
    }

    static SignInAnswer IssueToken(SqliteConnection db, Caller player)
    {
        var token = Secrets.NewToken();
        db.Execute("INSERT INTO tokens VALUES (@hash, @Id)", new { hash = Secrets.Hash(token), player.Id });
        return new SignInAnswer { Uid = player.Uid, Token = token };
    }
}
