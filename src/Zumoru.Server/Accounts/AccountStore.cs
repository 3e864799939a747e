using System.Net.Mail;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.AspNetCore.Identity;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Players and their sign-ins. A player has one token for each device, a few devices at most, and a token that a year has left unused
/// lapses if the player can log in again with an address. An address may open several accounts, each with its own password: a login
/// is found by a key that is derived slowly from the two together and the server's own secret, so that no answer tells whether an
/// address has an account, and a copy of the database without the secret tests no password.
/// </summary>
public sealed class AccountStore
{
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    public const int MaxTokens = 5;
    static readonly TimeSpan tokenLife = TimeSpan.FromDays(365);

    /// <summary>A token's last use is written down at most this often, so that reads stay reads.</summary>
    static readonly TimeSpan useGrain = TimeSpan.FromDays(1);

    /// <summary>Rounds of a login key, as many as a password hash stored before keys.</summary>
    const int KeyRounds = 100_000;

    /// <summary>How a login's key was made: salted by the address alone and then sealed with the secret, or salted by both.</summary>
    const int SealedAddressKey = 1, SecretKey = 2;

    static Refusal OpensAnother => new("このメールアドレスとパスワードで、ほかのアカウントにログインできます。そちらでログインしてください。",
        "This address and password already open another account: log in with them.");

    readonly Database database;
    readonly TimeProvider clock;
    readonly PasswordChecks passwords;
    readonly PasswordHasher<EmailCredential> hasher = new();
    readonly byte[] secret;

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
            """, """
            ALTER TABLE logins ADD COLUMN keyKind INTEGER NOT NULL DEFAULT 0;
            DROP INDEX loginsWithoutKey;
            CREATE INDEX loginsByEmail ON logins (email);
            CREATE TABLE loginSecret (fingerprint BLOB NOT NULL);
            """, """
            ALTER TABLE logins ADD COLUMN keyedAddress TEXT;
            CREATE TABLE loginsToRespell (unused INTEGER);
            """, """
            ALTER TABLE players ADD COLUMN loginSite TEXT NOT NULL DEFAULT '';
            UPDATE players SET loginSite = '#' || id;
            ALTER TABLE players ADD COLUMN recommended INTEGER NOT NULL DEFAULT 1;
            DROP INDEX playersByLogin;
            CREATE INDEX playersRecommended ON players (lastLoginAt) WHERE recommended;
            CREATE INDEX playersRecommendedBySite ON players (loginSite, lastLoginAt) WHERE recommended;
            """, """
            CREATE TABLE IF NOT EXISTS loginsToRespell (unused INTEGER);
            """, $"""
            DROP INDEX playersRecommendedBySite;
            UPDATE players SET recommended = 0 WHERE recommended AND id NOT IN (SELECT id FROM players
                WHERE recommended AND lastLoginAt > 0 ORDER BY lastLoginAt DESC, id DESC LIMIT {ShareRules.Recommendations.Defaults.InAll});
            """);
        secret = LoginSecret.Open(database);
        RespellAddresses();
        SealAddressKeys();
        _ = NameLikenesses.OfPlayers.Prepare(database);
    }

    /// <summary>
    /// Logins linked before every address had one spelling keep the address as it was typed, and its key was salted by it lower-cased;
    /// those linked before the spelling folded widths and a dot after the domain keep the spelling of then, by which their keys were
    /// salted. They are found by the address's one spelling from now on; a key whose salt was another spelling keeps that spelling
    /// beside it until its owner's next login gives it a key of today's kind. Done once, with each migration that asks for it.
    /// </summary>
    void RespellAddresses() => database.WriteAsync(db =>
    {
        if (!db.ExecuteScalar<bool>("SELECT 1 FROM sqlite_schema WHERE name = 'loginsToRespell'"))
            return;
        foreach (var (playerId, email, keyedAs) in db.Query<(long, string, string?)>("SELECT playerId, email, keyedAddress FROM logins")
            .ToList())
        {
            var normal = TryNormalAddress(email) ?? email;
            // A spelling of before is its own lower case, so that lower-casing it again gives the salt of those respelled already.
            var keyedAddress = keyedAs ?? email.ToLowerInvariant();
            db.Execute("UPDATE logins SET email = @normal, keyedAddress = @keyedAddress WHERE playerId = @playerId",
                new { playerId, normal, keyedAddress = keyedAddress == normal ? null : keyedAddress });
        }
        db.Execute("DROP TABLE loginsToRespell");
    }).Wait();

    /// <summary>
    /// Keys made before the server had a secret were salted by the address alone, so anybody could have computed them beforehand.
    /// Sealing them with the secret leaves a copy of the database as worthless for them as for the rest; their owners' next logins
    /// give them keys of today's kind.
    /// </summary>
    void SealAddressKeys() => database.WriteAsync(db =>
    {
        var open = db.Query<(long PlayerId, byte[] Key)>(
            "SELECT playerId, loginKey FROM logins WHERE keyKind = 0 AND loginKey IS NOT NULL").ToList();
        foreach (var (playerId, key) in open)
        {
            db.Execute("UPDATE logins SET loginKey = @key, keyKind = @SealedAddressKey WHERE playerId = @playerId",
                new { playerId, key = Seal(key), SealedAddressKey });
        }
    }).Wait();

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
        var found = database.Read(db => tokenUse.First<TokenUse>(db, hash));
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

    /// <summary>Refuses a password that no link takes, before anything depends on it.</summary>
    public static void CheckLink(EmailCredential credential)
    {
        if (credential.Password.Length < EmailCredential.MinPasswordLength)
            throw new Refusal("パスワードは6文字以上にしてください。", "The password must have at least 6 characters.");
    }

    /// <summary>
    /// Ties an address and password to the player, given what <see cref="FindAsync"/> found for them. Asking again with the same two
    /// changes nothing. Whether other accounts have the address with other passwords doesn't matter; one that has it with this
    /// password is opened by logging in.
    /// </summary>
    public async Task LinkAsync(Caller player, EmailCredential credential, LoginMatch match)
    {
        if (match.Player == player)
            return;
        if (match.Player is not null)
            throw OpensAnother;

        await database.WriteAsync(db =>
        {
            var login = new { player.Id, credential.Email, match.Key, SecretKey };
            if (db.ExecuteScalar<bool>("SELECT 1 FROM logins WHERE playerId = @Id AND loginKey IS NOT @Key", login))
                throw new Refusal("このアカウントにはメールアドレスが登録済みです。", "This account already has an e-mail address.");
            // Nothing inserted: the same link a moment ago, or another account's since the look-up.
            const string Insert =
                "INSERT OR IGNORE INTO logins (playerId, email, loginKey, keyKind) VALUES (@Id, @Email, @Key, @SecretKey)";
            if (db.Execute(Insert, login) == 0)
            {
                if (db.ExecuteScalar<long>("SELECT playerId FROM logins WHERE loginKey = @Key", login) != player.Id)
                    throw OpensAnother;
                return;
            }
            db.Execute("UPDATE players SET email = @Email WHERE id = @Id", login);
        });
    }

    /// <summary>
    /// The one spelling of an address that every count, look-up and key uses: its full and half widths folded (as NFKC folds them),
    /// since an input method left on types "ａlice" for "alice"; without the spaces around it, or the dot of the root after its
    /// domain ("example.com."), which names the same domain; its letters composed (NFC) and lower-cased, since a decomposed letter is
    /// the same letter and no mail service tells addresses apart by case. Anything but a plain address whose domain has a dot is
    /// refused, which tells nothing but that.
    /// </summary>
    public static string NormalAddress(string email) =>
        TryNormalAddress(email) ?? throw new Refusal("メールアドレスの形式が正しくありません。", "The e-mail address is malformed.");

    /// <inheritdoc cref="NormalAddress"/>
    public static EmailCredential WithNormalAddress(EmailCredential credential) =>
        credential with { Email = NormalAddress(credential.Email) };

    static string? TryNormalAddress(string email)
    {
        string normal;
        try
        {
            // Lower-casing may leave letters that compose anew.
            normal = FoldWidths(email).Trim().Normalize().ToLowerInvariant().Normalize();
        }
        catch (ArgumentException)
        {
            // Half of a surrogate pair.
            return null;
        }
        if (normal.EndsWith('.'))
            normal = normal[..^1];
        return MailAddress.TryCreate(normal, out var address) && address.Address == normal && address.Host.Contains('.')
            && !address.Host.EndsWith('.') ? normal : null;
    }

    /// <summary>The full and half widths of letters, digits and signs, and the ideographic space, folded as NFKC folds them.</summary>
    static string FoldWidths(string text) => text.Any(IsOfAWidth)
        ? string.Concat(text.Select(letter => IsOfAWidth(letter) ? letter.ToString().Normalize(NormalizationForm.FormKC) : $"{letter}"))
        : text;

    static bool IsOfAWidth(char letter) => letter is '\u3000' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>What a login whose password matches nothing is told: no more than that they open no account.</summary>
    public static Refusal WrongLogin =>
        new("メールアドレスまたはパスワードが違います。", "The e-mail address or the password is wrong.");

    public Task<SignInAnswer> SignInAsync(Caller player) => database.WriteAsync(db => IssueToken(db, player));

    /// <summary>
    /// The account that the address, in its one spelling, and password open, if any, found by its key; for a <paramref name="caller"/>
    /// that names an account at a network of its own the check goes before strangers', and a stranger's waits among its site's.
    /// Logins stored before today's keys, as a password hash, as a sealed key salted by the address or as a key salted by another
    /// spelling of it, are checked too, but only where the address asked about has any: a miss elsewhere costs one hash. A login
    /// found so is given its key.
    /// </summary>
    /// <param name="typed">The address as the caller typed it, by which a login of before that was linked so is found first.</param>
    public async Task<LoginMatch> FindAsync(EmailCredential credential, Drawer? caller = null, string? typed = null)
    {
        var (match, old) = await passwords.HashAsync(() =>
        {
            var key = LoginKey(credential.Password, credential.Email);
            // Each derived once for each spelling that old keys were salted by, a few at most.
            Dictionary<(long, string), byte[]> derived = [];
            List<OldLogin>? olds = null;
            // Spellings that are one address now were several before, each of which may have opened an account with this password:
            // the login linked in the spelling typed, as servers spelled it before they folded widths and a dot after the domain,
            // goes first, or it would never open again. A miss costs the same in any order.
            var spelledSo = typed?.Trim().Normalize().ToLowerInvariant().Normalize();
            var linkedSo = spelledSo is null || spelledSo == credential.Email ? null
                : Olds().FirstOrDefault(login => login.KeyedAddress == spelledSo);
            if (linkedSo is not null && Opens(linkedSo))
                return (new LoginMatch(new Caller(linkedSo.Id, linkedSo.Uid), key), true);
            var keyed = database.Read(db => db.QuerySingleOrDefault<Caller>(
                "SELECT id, uid FROM logins JOIN players ON id = playerId WHERE loginKey = @key AND keyKind = @SecretKey",
                new { key, SecretKey }));
            if (keyed is not null)
                return (new LoginMatch(keyed, key), false);
            if (Olds().FirstOrDefault(login => login.Id != linkedSo?.Id && Opens(login)) is { } found)
                return (new LoginMatch(new Caller(found.Id, found.Uid), key), true);
            return (new LoginMatch(null, key), false);

            List<OldLogin> Olds() => olds ??= database.Read(db => db.Query<OldLogin>("""
                SELECT id, uid, passwordHash, loginKey, keyKind, keyedAddress
                FROM logins JOIN players ON id = playerId
                WHERE logins.email = @Email AND (keyKind < @SecretKey OR keyedAddress IS NOT NULL)
                """, new { credential.Email, SecretKey }).ToList());

            bool Opens(OldLogin login)
            {
                var (_, _, passwordHash, loginKey, keyKind, keyedAs) = login;
                var keyedAddress = keyedAs ?? credential.Email;
                return loginKey is null
                    ? Verify(credential, passwordHash!)
                    : loginKey.AsSpan().SequenceEqual(derived.TryGetValue((keyKind, keyedAddress), out var known) ? known
                        : derived[(keyKind, keyedAddress)] = keyKind == SecretKey
                            ? LoginKey(credential.Password, keyedAddress)
                            : Seal(AddressKey(credential.Password, keyedAddress)));
            }
        }, caller);
        if (old)
        {
            // Ignored if another account has the key already, as one linked in another spelling with the same password could.
            await database.WriteAsync(db => db.Execute("""
                UPDATE OR IGNORE logins SET loginKey = @Key, keyKind = @SecretKey, passwordHash = NULL, keyedAddress = NULL
                WHERE playerId = @Id
                """,
                new { match.Key, SecretKey, match.Player!.Id }));
        }
        return match;
    }

    /// <summary>Slow hashes run since the start: a key, or a password hash from before keys.</summary>
    public long SlowHashes => Interlocked.Read(ref slowHashes);

    long slowHashes;

    /// <summary>
    /// The address and the server's secret salt the key. Keys made before addresses had one spelling were salted by the address as it
    /// was typed, lower-cased, which is the same for all but a few.
    /// </summary>
    byte[] LoginKey(string password, string saltedBy)
    {
        var salt = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes("Zumoru login salt\n" + saltedBy));
        return SlowHash(password, salt);
    }

    /// <summary>A key as it was made before the server had a secret, from the address and the password alone.</summary>
    byte[] AddressKey(string password, string saltedBy) =>
        SlowHash(password, SHA256.HashData(Encoding.UTF8.GetBytes("Zumoru login key\n" + saltedBy)));

    byte[] SlowHash(string password, byte[] salt)
    {
        Interlocked.Increment(ref slowHashes);
        return Rfc2898DeriveBytes.Pbkdf2(password, salt, KeyRounds, HashAlgorithmName.SHA512, 32);
    }

    bool Verify(EmailCredential credential, string passwordHash)
    {
        Interlocked.Increment(ref slowHashes);
        return hasher.VerifyHashedPassword(credential, passwordHash, credential.Password) != PasswordVerificationResult.Failed;
    }

    byte[] Seal(byte[] addressKey) => HMACSHA256.HashData(secret, addressKey);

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

    /// <summary>A login kept as it was before today's keys, with the spelling of the address that its key was salted by.</summary>
    sealed record OldLogin(long Id, string Uid, string? PasswordHash, byte[]? LoginKey, long KeyKind, string? KeyedAddress);

    /// <summary>Found on every call that a player makes.</summary>
    static readonly Statement tokenUse = new("""
        SELECT id, uid, usedAt, EXISTS (SELECT 1 FROM logins WHERE playerId = id) AS canLogIn
        FROM tokens JOIN players ON id = playerId WHERE hash = @hash
        """, "@hash");
}

/// <summary>The account that an address and password open, if any, and the key that they make.</summary>
public sealed record LoginMatch(Caller? Player, byte[] Key);
