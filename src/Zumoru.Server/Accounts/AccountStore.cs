using System.Net.Mail;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.AspNetCore.Identity;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Players and their sign-ins. A player has one token for each device, a few devices at most, and a token that a year has left unused
/// lapses if the player can log in again with an address. An address may open several accounts, each with its own password: a login
/// is found by a key that is derived slowly from the two together, so that no answer tells whether an address has an account.
/// </summary>
public sealed class AccountStore
{
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    public const int MaxTokens = 5;
    static readonly TimeSpan tokenLife = TimeSpan.FromDays(365);

    /// <summary>A token's last use is written down at most this often, so that reads stay reads.</summary>
    static readonly TimeSpan useGrain = TimeSpan.FromDays(1);

    /// <summary>Rounds of a login key, as many as a password hash stored before keys, so that every miss costs the same.</summary>
    const int KeyRounds = 100_000;

    static Refusal OpensAnother => new("このメールアドレスとパスワードで、ほかのアカウントにログインできます。そちらでログインしてください。",
        "This address and password already open another account: log in with them.");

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
            """, """
            CREATE TABLE keyedLogins (
                playerId INTEGER PRIMARY KEY, email TEXT NOT NULL COLLATE NOCASE, passwordHash TEXT, loginKey BLOB UNIQUE);
            INSERT INTO keyedLogins (playerId, email, passwordHash) SELECT playerId, email, passwordHash FROM logins;
            DROP TABLE logins;
            ALTER TABLE keyedLogins RENAME TO logins;
            CREATE INDEX loginsWithoutKey ON logins (email) WHERE loginKey IS NULL;
            """);
        _ = NameLikenesses.OfPlayers.Prepare(database);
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

    /// <summary>
    /// Ties an address and password to the player. Asking again with the same two changes nothing. Whether other accounts have the
    /// address with other passwords doesn't matter; one that has it with this password is opened by logging in.
    /// </summary>
    public async Task LinkAsync(Caller player, EmailCredential credential)
    {
        CheckAddress(credential.Email);
        if (credential.Password.Length < EmailCredential.MinPasswordLength)
            throw new Refusal("パスワードは6文字以上にしてください。", "The password must have at least 6 characters.");
        var (owner, key) = await FindAsync(credential);
        if (owner == player)
            return;
        if (owner is not null)
            throw OpensAnother;

        await database.WriteAsync(db =>
        {
            var login = new { player.Id, credential.Email, key };
            if (db.ExecuteScalar<bool>("SELECT 1 FROM logins WHERE playerId = @Id AND loginKey IS NOT @key", login))
                throw new Refusal("このアカウントにはメールアドレスが登録済みです。", "This account already has an e-mail address.");
            // Nothing inserted: the same link a moment ago, or another account's since the look-up above.
            if (db.Execute("INSERT OR IGNORE INTO logins (playerId, email, loginKey) VALUES (@Id, @Email, @key)", login) == 0)
            {
                if (db.ExecuteScalar<long>("SELECT playerId FROM logins WHERE loginKey = @key", login) != player.Id)
                    throw OpensAnother;
                return;
            }
            db.Execute("UPDATE players SET email = @Email WHERE id = @Id", login);
        });
    }

    /// <summary>Refuses anything but a plain address whose domain has a dot.</summary>
    public static void CheckAddress(string email)
    {
        if (!MailAddress.TryCreate(email, out var address) || address.Address != email || !address.Host.Contains('.'))
            throw new Refusal("メールアドレスの形式が正しくありません。", "The e-mail address is malformed.");
    }

    /// <summary>The player whom the address and password open, or a refusal that says no more than that they open none.</summary>
    public async Task<Caller> VerifyAsync(EmailCredential credential) => (await FindAsync(credential)).Player
        ?? throw new Refusal("メールアドレスまたはパスワードが違います。", "The e-mail address or the password is wrong.");

    public Task<SignInAnswer> SignInAsync(Caller player) => database.WriteAsync(db => IssueToken(db, player));

    /// <summary>
    /// Looks the login up by its key. Logins linked before keys hold a password hash instead, one for each address; while any is left,
    /// a miss checks the address's, or a dummy as costly where it has none, so that a miss takes as long whether the address is known
    /// or not. A login found by its hash is given its key.
    /// </summary>
    async Task<(Caller? Player, byte[] Key)> FindAsync(EmailCredential credential)
    {
        var (player, key, unkeyed) = await passwords.HashAsync<(Caller?, byte[], bool)>(() =>
        {
            var key = LoginKey(credential);
            var keyed = database.Read(db => db.QuerySingleOrDefault<Caller>(
                "SELECT id, uid FROM logins JOIN players ON id = playerId WHERE loginKey = @key", new { key }));
            if (keyed is not null)
                return (keyed, key, false);
            // Named, since the planner would take the keys' index for "IS NULL" and walk every login without a key.
            var (id, uid, passwordHash) = database.Read(db => db.QuerySingleOrDefault<(long, string, string?)>("""
                SELECT id, uid, passwordHash FROM logins INDEXED BY loginsWithoutKey JOIN players ON id = playerId
                WHERE logins.email = @Email AND loginKey IS NULL
                """, credential));
            if (passwordHash is null)
            {
                if (database.Read(db => db.ExecuteScalar<bool>("SELECT EXISTS (SELECT 1 FROM logins WHERE loginKey IS NULL)")))
                    hasher.HashPassword(credential, credential.Password);
                return (null, key, false);
            }
            var result = hasher.VerifyHashedPassword(credential, passwordHash, credential.Password);
            return result == PasswordVerificationResult.Failed ? (null, key, false) : (new Caller(id, uid), key, true);
        });
        if (unkeyed)
        {
            // Ignored if another account has the key already, as an address that differs in a non-ASCII letter's case could.
            await database.WriteAsync(db => db.Execute(
                "UPDATE OR IGNORE logins SET loginKey = @key, passwordHash = NULL WHERE playerId = @Id", new { key, player!.Id }));
        }
        return (player, key);
    }

    /// <summary>The address salts the key, lower-cased since its case never matters.</summary>
    static byte[] LoginKey(EmailCredential credential)
    {
        var salt = SHA256.HashData(Encoding.UTF8.GetBytes("Zumoru login key\n" + credential.Email.ToLowerInvariant()));
        return Rfc2898DeriveBytes.Pbkdf2(credential.Password, salt, KeyRounds, HashAlgorithmName.SHA512, 32);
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
