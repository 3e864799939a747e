using System.Net.Mail;
using System.Security.Cryptography;
using Dapper;
using Microsoft.AspNetCore.Identity;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Players and their sign-ins. A player has one token for each device, a few devices at most, and a token that a year has left unused
/// lapses if the player can log in again with an address.
/// </summary>
public sealed class AccountStore
{
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    public const int MaxTokens = 5;
    static readonly TimeSpan tokenLife = TimeSpan.FromDays(365);

    /// <summary>A token's last use is written down at most this often, so that reads stay reads.</summary>
    static readonly TimeSpan useGrain = TimeSpan.FromDays(1);

    readonly Database database;
    readonly TimeProvider clock;
    readonly PasswordChecks passwords;
    readonly PasswordHasher<EmailCredential> hasher = new();

    public AccountStore(Database database, TimeProvider clock, PasswordChecks passwords)
    {
        (this.database, this.clock, this.passwords) = (database, clock, passwords);
        database.Migrate("accounts", """
            CREATE TABLE players (
                id INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL UNIQUE,
                name TEXT NOT NULL DEFAULT '', profile TEXT NOT NULL DEFAULT '', email TEXT NOT NULL DEFAULT '',
                lastLoginAt INTEGER NOT NULL DEFAULT 0, createdAt INTEGER NOT NULL);
            CREATE INDEX playersByLogin ON players (lastLoginAt);
            CREATE TABLE tokens (hash BLOB PRIMARY KEY, playerId INTEGER NOT NULL) WITHOUT ROWID;
            CREATE TABLE logins (playerId INTEGER PRIMARY KEY, email TEXT NOT NULL UNIQUE COLLATE NOCASE, passwordHash TEXT NOT NULL);
            """, """
            ALTER TABLE tokens ADD COLUMN serial INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE tokens ADD COLUMN usedAt INTEGER NOT NULL DEFAULT 0;
            UPDATE tokens SET usedAt = CAST(strftime('%s', 'now') AS INTEGER);
            CREATE INDEX tokensByPlayer ON tokens (playerId, serial);
            """);
        NameLikenesses.Prepare(database);
    }

    public Task<SignInAnswer> CreateAsync() => database.WriteAsync(db =>
    {
        // The first character is a letter, so that a uid is never mistaken for a numeric id.
        var uid = RandomNumberGenerator.GetString(Letters, 1) + RandomNumberGenerator.GetString(Letters + "0123456789", 27);
        var id = db.ExecuteScalar<long>("INSERT INTO players (uid, createdAt) VALUES (@uid, @now) RETURNING id",
            new { uid, now = clock.GetUtcNow().ToUnixTimeSeconds() });
        return IssueToken(db, new Caller(id, uid));
    });

    public Caller? FindByToken(string token)
    {
        var hash = Secrets.Hash(token);
        var found = database.Read(db => db.QuerySingleOrDefault<TokenUse>("""
            SELECT id, uid, usedAt, EXISTS (SELECT 1 FROM logins WHERE playerId = id) AS canLogIn
            FROM tokens JOIN players ON id = playerId WHERE hash = @hash
            """, new { hash }));
        if (found is not (var id, var uid, var usedAt, var canLogIn))
            return null;
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        if (canLogIn != 0 && now - usedAt > tokenLife.TotalSeconds)
        {
            _ = database.WriteAsync(db => db.Execute("DELETE FROM tokens WHERE hash = @hash", new { hash }));
            return null;
        }
        // Waited for, so that the next request can't find the token as old as it was: it happens once a day at most.
        if (now - usedAt > useGrain.TotalSeconds)
            database.WriteAsync(db => db.Execute("UPDATE tokens SET usedAt = @now WHERE hash = @hash", new { hash, now })).Wait();
        return new Caller(id, uid);
    }

    /// <summary>Ends every sign-in of the player, this one's too. Only a player who can log in again may do so.</summary>
    public async Task RevokeAllAsync(Caller player)
    {
        await database.WriteAsync(db =>
        {
            if (!db.ExecuteScalar<bool>("SELECT 1 FROM logins WHERE playerId = @Id", player))
            {
                throw new Refusal("メールアドレスを登録していないアカウントは、ほかにログインする手段がないため、サインアウトできません。",
                    "An account without an e-mail address can't sign out, since nothing else could open it again.");
            }
            db.Execute("DELETE FROM tokens WHERE playerId = @Id", player);
        });
        SignedOut?.Invoke(player);
    }

    /// <summary>After every sign-in of a player has ended, so that what it opened ends too: a connection outlives its token.</summary>
    public event Action<Caller>? SignedOut;

    /// <summary>Ties an address and password to the player. Asking again with the same two changes nothing.</summary>
    public async Task LinkAsync(Caller player, EmailCredential credential)
    {
        CheckAddress(credential.Email);
        if (credential.Password.Length < EmailCredential.MinPasswordLength)
            throw new Refusal("パスワードは6文字以上にしてください。", "The password must have at least 6 characters.");
        if (await VerifyAsync(credential) == player)
            return;

        var passwordHash = await passwords.HashAsync(() => hasher.HashPassword(credential, credential.Password));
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

    /// <summary>Refuses anything but a plain address whose domain has a dot.</summary>
    public static void CheckAddress(string email)
    {
        if (!MailAddress.TryCreate(email, out var address) || address.Address != email || !address.Host.Contains('.'))
            throw new Refusal("メールアドレスの形式が正しくありません。", "The e-mail address is malformed.");
    }

    public async Task<SignInAnswer> LoginAsync(EmailCredential credential)
    {
        var player = await VerifyAsync(credential)
            ?? throw new Refusal("メールアドレスまたはパスワードが違います。", "The e-mail address or the password is wrong.");
        return await database.WriteAsync(db => IssueToken(db, player));
    }

    async Task<Caller?> VerifyAsync(EmailCredential credential)
    {
        var (id, uid, passwordHash) = database.Read(db => db.QuerySingleOrDefault<(long, string, string?)>(
            "SELECT id, uid, passwordHash FROM logins JOIN players ON id = playerId WHERE logins.email = @Email", credential));
        if (passwordHash is null)
        {
            // Take as long as a real check, so that the time doesn't tell which addresses exist.
            await passwords.HashAsync(() => hasher.HashPassword(credential, credential.Password));
            return null;
        }
        var result = await passwords.HashAsync(() => hasher.VerifyHashedPassword(credential, passwordHash, credential.Password));
        return result == PasswordVerificationResult.Failed ? null : new Caller(id, uid);
    }

    /// <summary>A new token retires the player's oldest beyond <see cref="MaxTokens"/>.</summary>
    SignInAnswer IssueToken(SqliteConnection db, Caller player)
    {
        var token = Secrets.NewToken();
        db.Execute("""
            INSERT INTO tokens (hash, playerId, serial, usedAt)
            VALUES (@hash, @Id, (SELECT coalesce(max(serial), 0) + 1 FROM tokens WHERE playerId = @Id), @now);
            DELETE FROM tokens WHERE playerId = @Id AND serial <= (SELECT max(serial) FROM tokens WHERE playerId = @Id) - @MaxTokens;
            """, new { hash = Secrets.Hash(token), player.Id, now = clock.GetUtcNow().ToUnixTimeSeconds(), MaxTokens });
        return new SignInAnswer { Uid = player.Uid, Token = token };
    }

    sealed record TokenUse(long Id, string Uid, long UsedAt, long CanLogIn);
}
