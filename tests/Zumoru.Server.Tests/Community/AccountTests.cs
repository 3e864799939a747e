/*
 * Checks over HTTP how accounts are opened, linked to an address and password, logged in to and
 * signed out of, how logins are stored, and how the attempts are limited. Each test makes a
 * TestServer of its own and mostly acts through Player objects. Tests of older logins start from
 * OldServerAsync, which writes an earlier database with keys from AddressKey or SecretKey and lets
 * the server take it over. Tests of limits send addresses in X-Forwarded-For, and those that need
 * time to pass move a ManualCalendar. A wrong password is an answer with status 200 that isn't OK,
 * whereas a spent limit is 429 and an ended sign-in 401.
 */
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.AspNetCore.Identity;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Storage;
using Zumoru.Server.Tests.Limits;

namespace Zumoru.Server.Tests.Community;

public sealed class AccountTests
{
    [Fact]
    public async Task A_linked_address_signs_in_to_the_same_account_and_no_secret_is_stored()
    {
        using var server = new TestServer();
        var (owner, other) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        var credential = new EmailCredential("sushi@example.com", "wasabi-1");
        Assert.True((await owner.PostAsync(AuthPaths.Link, credential)).IsOk);

        // The first is refused for its address and the second for its password: "short" has five
        // characters, while "another", with seven, is accepted as a password in other tests.
        EmailCredential[] refused = [new("nobody", "another"), new("b@example.com", "short")];
        foreach (var link in refused)
            Assert.False((await other.PostAsync(AuthPaths.Link, link)).IsOk);
        var wrongPassword = await other.PostAsync(AuthPaths.Login, credential with { Password = "wasabi-2" });
        Assert.False(wrongPassword.IsOk);
        // The whole answers are compared, so a wrong password and an address without a login can't
        // be told apart by status or by notice.
        Assert.Equal(wrongPassword, await other.PostAsync(AuthPaths.Login, credential with { Email = "b@example.com" }));
        // No spelling of an address is "sushi@localhost", so it is refused before its password is checked, as a link of it is.
        var notAnAddress = await other.PostAsync(AuthPaths.Login, credential with { Email = "sushi@localhost" });
        Assert.Equal((Answer.Ng, "メールアドレスの形式が正しくありません。"), (notAnAddress.Status, notAnAddress.Notice));

        var login = await other.PostAsync<SignInAnswer>(AuthPaths.Login, credential);
        // The copy differs from owner in its client alone, which carries the new token. It shows
        // that the login gave a second way into the same account, not a new one.
        var again = owner with { Http = server.CreateClient(login.Token) };
        Assert.Equal(owner.Uid, login.Uid);
        Assert.Equal(credential.Email, (await again.GetAsync<ResDataUserIndex>($"user/index?uid={owner.Uid}")).User!.Email);
        // The index shows an account's address to that account, and an empty one to others.
        Assert.Equal("", (await other.GetAsync<ResDataUserIndex>($"user/index?uid={owner.Uid}")).User!.Email);

        server.Stop();
        // Latin-1 turns each byte into one character, so a token or password in plain ASCII would
        // be found anywhere in the files, binary pages included. The server is stopped first, so
        // that the files are read as it left them.
        var stored = string.Concat(Directory.GetFiles(server.DataDirectory).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        Assert.DoesNotContain(login.Token, stored);
        Assert.DoesNotContain(credential.Password, stored);
    }

    [Fact]
    public async Task An_address_opens_an_account_for_each_password_and_linking_it_tells_nothing_of_the_others()
    {
        using var server = new TestServer();
        var owner = await Player.JoinAsync(server);
        var credential = new EmailCredential("sushi@example.com", "wasabi-1");
        await owner.PostAsync(AuthPaths.Link, credential);

        // A stranger linking a registered address with a password of their own is answered as for a free address.
        var (stranger, newcomer) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        var theirs = new EmailCredential("SUSHI@example.com", "another");
        // Both links succeed or fail alike in every field compared. If the answer for a registered
        // address differed at all, a stranger could learn from it that somebody had linked that
        // address.
        Assert.Equal(await newcomer.PostAsync(AuthPaths.Link, theirs with { Email = "free@example.com" }),
            await stranger.PostAsync(AuthPaths.Link, theirs));
        // Linking the same address and password to the account that already has them is no
        // conflict and succeeds again.
        Assert.True((await owner.PostAsync(AuthPaths.Link, credential)).IsOk);

        (EmailCredential Login, Player Opens)[] logins =
        [
            (credential, owner), (credential with { Email = "Sushi@example.com" }, owner),
            (theirs, stranger), (theirs with { Email = "sushi@example.com" }, stranger),
        ];
        // The password decides which account opens and the case of the address doesn't matter. The
        // login stands on both sides of the comparison so that a failure names the one that went
        // wrong.
        foreach (var (login, opens) in logins)
            Assert.Equal((login, opens.Uid), (login, (await newcomer.PostAsync<SignInAnswer>(AuthPaths.Login, login)).Uid));
        Assert.Equal(credential.Email, (await owner.GetAsync<ResDataUserIndex>($"user/index?uid={owner.Uid}")).User!.Email);
        Assert.Equal("sushi@example.com", (await stranger.GetAsync<ResDataUserIndex>($"user/index?uid={stranger.Uid}")).User!.Email);

        // The same two for another account tell the caller only what the password already does.
        var copy = await (await Player.JoinAsync(server)).PostAsync(AuthPaths.Link, credential with { Email = "Sushi@example.com" });
        Assert.Equal((Answer.Ng, "このメールアドレスとパスワードで、ほかのアカウントにログインできます。そちらでログインしてください。"),
            (copy.Status, copy.Notice));
    }

    /// <summary>How a server before this one kept a login.</summary>
    public enum StoredAs
    {
        /// <summary>As a password hash, when an address opened one account.</summary>
        PasswordHash,

        /// <summary>As a key salted by the address alone, when an address first opened an account for each password.</summary>
        AddressKey,

        /// <summary>As a key salted by the address, lower-cased as it was typed, and the server's secret.</summary>
        SecretKey,

        /// <summary>
        /// As a key salted by the address and the secret, once every address had one spelling, which kept full widths and a dot after
        /// the domain: the address is written in that spelling here.
        /// </summary>
        OneSpelling,
    }

    /// <summary>
    /// A server whose database was written before this one, with a login linked with <paramref name="credential"/>, the account "Saba",
    /// and one for each of <paramref name="others"/>, the accounts "Saba2" and on.
    /// </summary>
    static async Task<TestServer> OldServerAsync(EmailCredential credential, StoredAs kind, params EmailCredential[] others)
    {
        // A new server is started just to get its data directory. It has to stop before its files
        // are deleted, and they have to go so that neither its current tables nor its login secret
        // mix with the old ones written below.
        var server = new TestServer();
        server.Stop();
        foreach (var file in Directory.GetFiles(server.DataDirectory))
            File.Delete(file);
        using (var old = new Database(Path.Combine(server.DataDirectory, Database.FileName)))
        {
            // The tables as servers wrote them when an address opened one account, its login holding a password hash.
            string[] steps =
            [
                """
                CREATE TABLE players (
                    id INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL UNIQUE,
                    name TEXT NOT NULL DEFAULT '', profile TEXT NOT NULL DEFAULT '', email TEXT NOT NULL DEFAULT '',
                    lastLoginAt INTEGER NOT NULL DEFAULT 0, createdAt INTEGER NOT NULL);
                CREATE INDEX playersByLogin ON players (lastLoginAt);
                CREATE TABLE tokens (hash BLOB PRIMARY KEY, playerId INTEGER NOT NULL) WITHOUT ROWID;
                CREATE TABLE logins (playerId INTEGER PRIMARY KEY, email TEXT NOT NULL UNIQUE COLLATE NOCASE, passwordHash TEXT NOT NULL);
                """,
                """
                ALTER TABLE tokens ADD COLUMN serial INTEGER NOT NULL DEFAULT 0;
                ALTER TABLE tokens ADD COLUMN usedAt INTEGER NOT NULL DEFAULT 0;
                UPDATE tokens SET usedAt = CAST(strftime('%s', 'now') AS INTEGER);
                CREATE INDEX tokensByPlayer ON tokens (playerId, serial);
                """,
                // Then as they wrote it when an address opened an account for each password, found by a key salted by the address.
                """
                CREATE TABLE keyedLogins (
                    playerId INTEGER PRIMARY KEY, email TEXT NOT NULL COLLATE NOCASE, passwordHash TEXT, loginKey BLOB UNIQUE);
                INSERT INTO keyedLogins (playerId, email, passwordHash) SELECT playerId, email, passwordHash FROM logins;
                DROP TABLE logins;
                ALTER TABLE keyedLogins RENAME TO logins;
                CREATE INDEX loginsWithoutKey ON logins (email) WHERE loginKey IS NULL;
                """,
                // Then with the server's secret.
                """
                ALTER TABLE logins ADD COLUMN keyKind INTEGER NOT NULL DEFAULT 0;
                DROP INDEX loginsWithoutKey;
                CREATE INDEX loginsByEmail ON logins (email);
                CREATE TABLE loginSecret (fingerprint BLOB NOT NULL);
                """,
                // Then with one spelling of every address, once the logins before it were spelled so, and the sites of sign-ins.
                """
                ALTER TABLE logins ADD COLUMN keyedAddress TEXT;
                """,
                """
                ALTER TABLE players ADD COLUMN loginSite TEXT NOT NULL DEFAULT '';
                UPDATE players SET loginSite = '#' || id;
                ALTER TABLE players ADD COLUMN recommended INTEGER NOT NULL DEFAULT 1;
                DROP INDEX playersByLogin;
                CREATE INDEX playersRecommended ON players (lastLoginAt) WHERE recommended;
                CREATE INDEX playersRecommendedBySite ON players (loginSite, lastLoginAt) WHERE recommended;
                """,
            ];
            // Runs as many steps as the chosen server had: two for PasswordHash, three for
            // AddressKey, four for SecretKey and all six for OneSpelling. The steps build on one
            // another, so their order must stay and a new one belongs at the end; the counts here
            // then need a look too, as the last case takes the whole array.
            old.Migrate("accounts", steps[..(kind switch
            {
                StoredAs.PasswordHash => 2,
                StoredAs.AddressKey => 3,
                StoredAs.SecretKey => 4,
                _ => steps.Length,
            })]);
            // The statement has to fit the table that the chosen steps left. The first names no
            // columns and relies on their order; the others leave passwordHash null. SecretKey and
            // OneSpelling rows look alike, with keyKind 2, and where the keyedAddress column
            // exists it stays null.
            var insert = kind switch
            {
                StoredAs.PasswordHash => "INSERT INTO logins VALUES (@Id, @Email, @Hash)",
                StoredAs.AddressKey => "INSERT INTO logins (playerId, email, loginKey) VALUES (@Id, @Email, @Key)",
                _ => "INSERT INTO logins (playerId, email, loginKey, keyKind) VALUES (@Id, @Email, @Key, 2)",
            };
            var secret = RandomNumberGenerator.GetBytes(32);
            // The secret is written for the two kinds whose keys depend on it; with the others the
            // server finds no file at its start. No fingerprint goes into loginSecret, so the
            // server has to take over a whole secret that has none: with a new one, these keys
            // could never match again.
            if (kind is StoredAs.SecretKey or StoredAs.OneSpelling)
                File.WriteAllBytes(Path.Combine(server.DataDirectory, "login.key"), secret);
            // The credential comes first and so gets id 1 and the uid "Saba"; the others follow as
            // 2, "Saba2", then 3, "Saba3". Tests rely on these ids and names.
            foreach (var (login, id) in others.Prepend(credential).Select((login, index) => (login, index + 1)))
            {
                // Dapper binds the properties to the parameters of the same names, so one object
                // serves both inserts. Hash or Key is null where the kind doesn't use it. Email is
                // kept as it was typed, while the keys are derived from its lower-cased form.
                var row = new
                {
                    Id = id,
                    Uid = id == 1 ? "Saba" : $"Saba{id}",
                    login.Email,
                    Hash = kind == StoredAs.PasswordHash
                        ? new PasswordHasher<EmailCredential>().HashPassword(login, login.Password)
                        : null,
                    Key = kind switch
                    {
                        StoredAs.AddressKey => AddressKey(login),
                        StoredAs.SecretKey or StoredAs.OneSpelling => SecretKey(login, secret),
                        _ => null,
                    },
                };
                await old.WriteAsync(db =>
                {
                    db.Execute("INSERT INTO players (id, uid, email, createdAt) VALUES (@Id, @Uid, @Email, 0)", row);
                    db.Execute(insert, row);
                });
            }
        }
        // Comes after the using block, so that the old database is closed before the server opens
        // it and brings it up to date.
        server.StartAtFreePort();
        return server;
    }

    /// <summary>The key as servers derived it from the address and the password alone, which anybody can compute beforehand.</summary>
    static byte[] AddressKey(EmailCredential credential) => Rfc2898DeriveBytes.Pbkdf2(credential.Password,
        SHA256.HashData(Encoding.UTF8.GetBytes("Zumoru login key\n" + credential.Email.ToLowerInvariant())), 100_000,
        HashAlgorithmName.SHA512, 32);

    /// <summary>The key as servers derived it with a secret.</summary>
    static byte[] SecretKey(EmailCredential credential, byte[] secret)
    {
        var salt = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes("Zumoru login salt\n" + credential.Email.ToLowerInvariant()));
        return Rfc2898DeriveBytes.Pbkdf2(credential.Password, salt, 100_000, HashAlgorithmName.SHA512, 32);
    }

    /// <summary>
    /// Logins kept as servers before this one kept them, linked with the address as the player typed it then: every spelling of it
    /// opens that account, and no other account can be given the same address and password.
    /// </summary>
    [Theory]
    [InlineData(StoredAs.PasswordHash, "saba@example.com", "saba@example.com")]
    [InlineData(StoredAs.AddressKey, "saba@example.com", "saba@example.com")]
    [InlineData(StoredAs.PasswordHash, "Sa\u0301ba@Example.com", "s\u00E1ba@example.com")]
    [InlineData(StoredAs.AddressKey, "Sa\u0301ba@Example.com", "s\u00E1ba@example.com")]
    [InlineData(StoredAs.SecretKey, "Sa\u0301ba@Example.com", "s\u00E1ba@example.com")]
    [InlineData(StoredAs.SecretKey, "\u212Aate@example.com", "kate@example.com")]
    [InlineData(StoredAs.SecretKey, "Ｓaba@example.com.", "saba@example.com")]
    [InlineData(StoredAs.OneSpelling, "ｓａｂａ@example.com.", "saba@example.com")]
    public async Task A_login_stored_before_opens_its_account_in_every_spelling_and_is_given_a_key_of_today(
        StoredAs kind, string email, string plain)
    {
        // The cases pair the address as it was typed then with the spelling that now stands for
        // it: a letter with a separate accent and the single letter, the Kelvin sign U+212A and k,
        // full widths, and a dot after the domain.
        var credential = new EmailCredential(email, "wasabi-1");
        using var server = await OldServerAsync(credential, kind);
        var stranger = await Player.JoinAsync(server);
        // A second login at the same address, with another password, is made before the old one is
        // ever used. Neither may get in the way of the other: the old one is tried in the loop,
        // and this one after it.
        Assert.True((await stranger.PostAsync(AuthPaths.Link, credential with { Email = plain, Password = "another" })).IsOk);
        Assert.False((await stranger.PostAsync(AuthPaths.Login, credential with { Password = "wasabi-2" })).IsOk);
        // The plain spelling comes first, when the row is still as the old server left it, and
        // again last, after logins in the other spellings. A change to the row that suited just
        // the spelling typed at the time would fail one of the later rounds.
        foreach (var spelling in (string[])[plain, email, email.ToUpperInvariant(), email.Normalize(NormalizationForm.FormD), plain])
        {
            var login = await stranger.PostAsync<SignInAnswer>(AuthPaths.Login, credential with { Email = spelling });
            Assert.Equal((spelling, "Saba"), (spelling, login.Uid));
        }
        Assert.Equal(stranger.Uid, (await stranger.PostAsync<SignInAnswer>(AuthPaths.Login, credential with { Password = "another" })).Uid);
        // The old login also has to be found when somebody links its address and password, here in
        // capitals. Otherwise two accounts would share one login and it would be unclear which of
        // them it opens.
        var copy = await (await Player.JoinAsync(server)).PostAsync(AuthPaths.Link, credential with { Email = email.ToUpperInvariant() });
        Assert.Equal((Answer.Ng, "このメールアドレスとパスワードで、ほかのアカウントにログインできます。そちらでログインしてください。"),
            (copy.Status, copy.Notice));
        server.Stop();

        using var stored = new Database(Path.Combine(server.DataDirectory, Database.FileName));
        // The player with id 1 is "Saba", whose login came from the old database. The server is
        // stopped by now, so the row is in its final state.
        var (passwordHash, loginKey) = stored.Read(db =>
            db.QuerySingle<(string?, byte[]?)>("SELECT passwordHash, loginKey FROM logins WHERE playerId = 1"));
        // A key can be derived only while the password is at hand, and the server has it only
        // during a login. So a row that held a password hash was changed by one of the logins
        // above, and the hash was removed with it.
        Assert.Equal((null, 32), (passwordHash, loginKey?.Length));
        // For an AddressKey row this shows that the old key, which needs no secret, was replaced
        // and not just kept beside the new one.
        Assert.NotEqual(AddressKey(credential), loginKey);
    }

    /// <summary>
    /// Three accounts linked in spellings that were three addresses then and are one now, two of them with one password: each opens
    /// in the spelling it was linked in, as it did, and the others by their own passwords in any spelling.
    /// </summary>
    [Fact]
    public async Task Accounts_linked_in_spellings_that_are_now_one_address_keep_their_logins()
    {
        // The dot and the full-width letter no longer make a different address, so these two now
        // share both address and password. No new link could bring that about, as it would be
        // refused.
        EmailCredential dotted = new("saba@example.com.", "wasabi-1"), wide = new("ｓaba@example.com", "wasabi-1");
        using var server = await OldServerAsync(dotted, StoredAs.OneSpelling, wide, new("saba@example.com", "another"));
        var player = await Player.JoinAsync(server);

        (EmailCredential Login, string Opens)[] logins =
        [
            (dotted, "Saba"), (wide, "Saba2"), (new("saba@example.com", "another"), "Saba3"),
            (new("ＳＡＢＡ@example.com.", "another"), "Saba3"), (dotted, "Saba"),
        ];
        // The password alone can't choose between the first two accounts, so the spelling typed
        // does: with the dot it is "Saba", with the wide letter "Saba2". The third has a password
        // of its own and opens in wide capitals too. The dotted login is repeated at the end,
        // after the others have been used.
        foreach (var (login, opens) in logins)
            Assert.Equal((login, opens), (login, (await player.PostAsync<SignInAnswer>(AuthPaths.Login, login)).Uid));
    }

    [Fact]
    public async Task A_stolen_database_alone_tests_no_password_and_no_two_servers_keys_match()
    {
        using TestServer one = new(), two = new();
        var credential = new EmailCredential("sushi@example.com", "wasabi-1");
        var keys = new List<byte[]>();
        foreach (var server in (TestServer[])[one, two])
        {
            Assert.True((await (await Player.JoinAsync(server)).PostAsync(AuthPaths.Link, credential)).IsOk);
            // QuerySingle throws unless there is exactly one row, so this also checks that the one
            // link made one login.
            keys.Add(server.Get<Database>().Read(db => db.QuerySingle<byte[]>("SELECT loginKey FROM logins")));
        }
        Assert.NotEqual(keys[0], keys[1]);
        // Nor is either key the one that the address and password give without a secret. Such a
        // key could be worked out beforehand and looked up in a copied database.
        Assert.DoesNotContain(AddressKey(credential), keys);

        // The secret that the keys need lies beside the database, and the server won't start without it.
        one.Stop();
        var secret = Path.Combine(one.DataDirectory, "login.key");
        File.Move(secret, secret + ".away");
        // Making a new secret here would start a server on which no stored key matches, and its
        // players would be locked out without any error. So a missing secret stops the start, and
        // once the file is back the same login works.
        Assert.Throws<InvalidDataException>(one.Start);
        File.Move(secret + ".away", secret);
        one.Start();
        Assert.True((await (await Player.JoinAsync(one)).PostAsync(AuthPaths.Login, credential)).IsOk);
    }

    [Fact]
    public async Task A_first_start_that_ended_while_writing_the_secret_keeps_no_later_start_from_making_it()
    {
        using var server = new TestServer();
        server.Stop();
        // What a crash left: a secret cut short, whose fingerprint was never stored.
        var secret = Path.Combine(server.DataDirectory, "login.key");
        // Seven bytes stand where a whole secret has 32. Together with the missing fingerprint
        // this means a first start that never finished. No login has been made yet, so nothing is
        // lost when the secret is made anew.
        File.WriteAllBytes(secret, new byte[7]);
        using (var stored = new Database(Path.Combine(server.DataDirectory, Database.FileName)))
            await stored.WriteAsync(db => db.Execute("DELETE FROM loginSecret"));

        server.Start();
        var credential = new EmailCredential("sushi@example.com", "wasabi-1");
        Assert.True((await (await Player.JoinAsync(server)).PostAsync(AuthPaths.Link, credential)).IsOk);
        // The second start shows that the new secret was stored in full: the server accepts it,
        // and the login linked before the stop still opens with it.
        server.Stop();
        server.Start();
        Assert.True((await (await Player.JoinAsync(server)).PostAsync(AuthPaths.Login, credential)).IsOk);
        Assert.Equal(32, new FileInfo(secret).Length);
        // The pattern also matches names that merely begin with "login.key", so a temporary or
        // set-aside copy left in the directory would fail the test.
        Assert.Equal(["login.key"], Directory.GetFiles(server.DataDirectory, "login.key*").Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_miss_costs_a_second_hash_only_at_an_address_that_has_a_login_from_before_keys()
    {
        var credential = new EmailCredential("saba@example.com", "wasabi-1");
        using var server = await OldServerAsync(credential, StoredAs.PasswordHash);
        var (player, accounts) = (await Player.JoinAsync(server), server.Get<AccountStore>());
        async Task<long> HashesOfMissAsync(string email)
        {
            // The counter belongs to the running server and only grows, so the cost of one login
            // is the difference around it. The calls must follow one another, since two at once
            // would be counted together.
            var before = accounts.SlowHashes;
            Assert.False((await player.PostAsync(AuthPaths.Login, new EmailCredential(email, "guess-1"))).IsOk);
            return accounts.SlowHashes - before;
        }

        // An unknown address still costs one hash, so a quick answer doesn't give away that it has
        // no login. At the old address the guess is checked against the password hash as well,
        // which makes two, and writing it in capitals changes nothing.
        Assert.Equal((1, 2, 2), (await HashesOfMissAsync("uni@example.com"), await HashesOfMissAsync(credential.Email),
            await HashesOfMissAsync("SABA@example.com")));
    }

    [Fact]
    public async Task A_class_behind_one_address_signs_up_gets_battle_keys_and_links_in_a_minute_and_logs_in_the_next()
    {
        // The counts under test come from a fresh ServerLimits, so the test checks the defaults
        // themselves, whatever limits TestServer starts with. If a default becomes too low for
        // forty pupils, this fails. The calendar stands still, so each phase falls within one
        // minute however long it takes.
        var (defaults, calendar) = (new ServerLimits(), new ManualCalendar());
        using var server = new TestServer(options => options with
        {
            Clock = calendar,
            Limits = options.Limits with
            {
                SignInsPerAddressPerMinute = defaults.SignInsPerAddressPerMinute,
                SignInsPerSitePerHour = defaults.SignInsPerSitePerHour,
                SignUpsPerAddressPerMinute = defaults.SignUpsPerAddressPerMinute,
                SignUpsPerSitePerHour = defaults.SignUpsPerSitePerHour,
                LinksPerAddressPerMinute = defaults.LinksPerAddressPerMinute,
                LinksPerSitePerHour = defaults.LinksPerSitePerHour,
                BattleKeysPerAddressPerMinute = defaults.BattleKeysPerAddressPerMinute,
                BattleKeysPerSitePerHour = defaults.BattleKeysPerSitePerHour,
            },
        });
        var pupils = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Player.JoinAsync(server)));

        var keys = await Task.WhenAll(pupils.Select(pupil =>
            pupil.Http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json)));
        Assert.All(keys, key => Assert.True(key!.IsOk));
        // A class's clicks spread over some seconds: a few at a time, not all forty in one instant, which the hashers' queue refuses.
        var credentials = pupils.Select((_, i) => new EmailCredential($"pupil{i}@school.example", "wasabi-1")).ToArray();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = 8 };
        // Each task writes to its own index, so the results stand in the pupils' order, whichever
        // task ends first. The comparison of uids at the end depends on that.
        var (linked, logins) = (new Answer[pupils.Length], new SignInAnswer[pupils.Length]);
        await Parallel.ForAsync(0, pupils.Length, parallel,
            async (i, _) => linked[i] = await pupils[i].PostAsync(AuthPaths.Link, credentials[i]));
        Assert.All(linked, answer => Assert.True(answer.IsOk));
        // The logins belong to the next minute, when the counts kept per minute begin again.
        // Without this step they would fall in the same minute as the forty links.
        calendar.Now += TimeSpan.FromMinutes(1);
        await Parallel.ForAsync(0, pupils.Length, parallel, async (i, _) =>
            logins[i] = await pupils[i].PostAsync<SignInAnswer>(AuthPaths.Login, credentials[i]));
        Assert.Equal(pupils.Select(pupil => pupil.Uid), logins.Select(login => login.Uid));
    }

    [Fact]
    public async Task Each_way_in_has_its_own_allowance_for_an_address_and_for_its_site()
    {
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with { SignUpsPerAddressPerMinute = 2, SignUpsPerSitePerHour = 3, SignInsPerAddressPerMinute = 1 },
        });
        // Each request gets a new client without a token, so the address in the header is what the
        // server can count it by.
        async Task<HttpStatusCode> Ask(string path, string address, object payload)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(payload, options: Wire.Json) };
            request.Headers.Add("X-Forwarded-For", address);
            return (await server.CreateClient().SendAsync(request)).StatusCode;
        }
        var (ok, refused) = (HttpStatusCode.OK, HttpStatusCode.TooManyRequests);

        // Two sign-ups from one /64, three from its /48; logins are counted apart from them.
        (string Path, string Address, HttpStatusCode Answer)[] calls =
        [
            (AuthPaths.SignIn, "2001:db8:9:1::1", ok), (AuthPaths.SignIn, "2001:db8:9:1::2", ok),
            (AuthPaths.SignIn, "2001:db8:9:1::3", refused), (AuthPaths.Login, "2001:db8:9:1::4", ok),
            (AuthPaths.Login, "2001:db8:9:1::5", refused), (AuthPaths.SignIn, "2001:db8:9:2::1", ok),
            (AuthPaths.SignIn, "2001:db8:9:3::1", refused), (AuthPaths.SignIn, "2001:db8:a:1::1", ok),
        ];
        List<HttpStatusCode> answers = [];
        // The calls must go one by one, as each uses up counts for the next. ::1 and ::2 spend the
        // two sign-ups of their /64, so ::3 is refused. The first login passes and the second
        // doesn't. Then 9:2 is the third sign-up of the /48, which shows that the refused ::3
        // wasn't counted, and 9:3 is refused for the site, though its own /64 is unused.
        foreach (var (path, address, _) in calls)
            answers.Add(await Ask(path, address, new EmailCredential("uni@example.com", "guess-1")));
        Assert.Equal(calls.Select(call => call.Answer), answers);
    }

    [Fact]
    public async Task Sign_ups_from_many_sites_stop_at_the_hours_count_in_all_and_those_signed_up_play_on()
    {
        var calendar = new ManualCalendar();
        using var server = new TestServer(options =>
            options with { Clock = calendar, Limits = options.Limits with { SignUpsInAllPerHour = 3 } });
        async Task<HttpStatusCode> SignUp(int site)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
            request.Headers.Add("X-Forwarded-For", $"2001:db8:{site:x}::1");
            return (await server.CreateClient().SendAsync(request)).StatusCode;
        }
        // This sign-up is the first of the three, so SignUp(1) and SignUp(2) pass and SignUp(3) is
        // refused, although each comes from a /48 of its own. The calls in the comparison are
        // awaited from left to right.
        var player = await Player.JoinAsync(server);

        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], [await SignUp(1), await SignUp(2), await SignUp(3)]);
        Assert.True((await player.GetAsync($"score/replacetotal?{player.Own}&scoretype=grade1&maxPoint=5")).IsOk);
        // After an hour the count starts again, and a fourth site can sign up.
        calendar.Now += TimeSpan.FromHours(1);
        Assert.Equal(HttpStatusCode.OK, await SignUp(4));
    }

    [Fact]
    public async Task A_player_keeps_five_sign_ins_and_can_end_them_all()
    {
        using var server = new TestServer();
        var first = await Player.JoinAsync(server);
        var credential = new EmailCredential("maki@example.com", "wasabi-1");
        await first.PostAsync(AuthPaths.Link, credential);
        var logins = new List<Player>();
        // The sign-in from joining is the first token, so as many logins as MaxTokens make one too
        // many, and the oldest is dropped. A login needs no valid token, so the client of first
        // can be used throughout.
        for (var i = 0; i < AccountStore.MaxTokens; i++)
            logins.Add(first with { Http = server.CreateClient((await first.PostAsync<SignInAnswer>(AuthPaths.Login, credential)).Token) });

        Assert.Equal(HttpStatusCode.Unauthorized, (await first.SendAsync(FunctionPaths.PostScoreLog, new LogPayload())).StatusCode);
        // The oldest of the new logins still works, so no more than one sign-in was pushed out.
        Assert.True((await logins[0].PostAsync(FunctionPaths.PostScoreLog, new LogPayload())).IsOk);

        // One sign-out, sent with the newest token, ends the others too. The account itself stays,
        // and its address and password open it again below.
        Assert.True((await logins[^1].PostAsync(AuthPaths.SignOut, "")).IsOk);
        foreach (var login in logins)
            Assert.Equal(HttpStatusCode.Unauthorized, (await login.SendAsync(FunctionPaths.PostScoreLog, new LogPayload())).StatusCode);
        Assert.True((await first.PostAsync<SignInAnswer>(AuthPaths.Login, credential)).IsOk);

        var anonymous = await Player.JoinAsync(server);
        // Without a linked address the token is the only way into the account, and ending it would
        // lose the account for good. So the sign-out is refused and the token goes on working.
        Assert.False((await anonymous.PostAsync(AuthPaths.SignOut, "")).IsOk);
        Assert.True((await anonymous.PostAsync(FunctionPaths.PostScoreLog, new LogPayload())).IsOk);
    }

    [Fact]
    public async Task A_year_unused_ends_a_sign_in_that_an_address_can_renew_but_not_an_accounts_only_key()
    {
        var calendar = new ManualCalendar();
        using var server = new TestServer(options => options with { Clock = calendar });
        var (linked, anonymous) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        var credential = new EmailCredential("ikura@example.com", "wasabi-1");
        await linked.PostAsync(AuthPaths.Link, credential);

        calendar.Now += TimeSpan.FromDays(300);
        Assert.True((await linked.PostAsync(FunctionPaths.PostScoreLog, new LogPayload())).IsOk);
        // By now 600 days have passed since joining but only 300 since the last use. That the
        // sign-in still works shows that the year is counted from the last use.
        calendar.Now += TimeSpan.FromDays(300);
        Assert.True((await linked.PostAsync(FunctionPaths.PostScoreLog, new LogPayload())).IsOk);

        // A gap of 366 days is just over the year and ends the linked sign-in. The anonymous one
        // has gone unused for 966 days and stays, because nobody could get back into its account
        // without it.
        calendar.Now += TimeSpan.FromDays(366);
        Assert.Equal(HttpStatusCode.Unauthorized, (await linked.SendAsync(FunctionPaths.PostScoreLog, new LogPayload())).StatusCode);
        Assert.True((await anonymous.PostAsync(FunctionPaths.PostScoreLog, new LogPayload())).IsOk);
        Assert.Equal(linked.Uid, (await linked.PostAsync<SignInAnswer>(AuthPaths.Login, credential)).Uid);
    }

    [Fact]
    public async Task Wrong_passwords_lock_out_the_address_that_sent_them_and_never_the_owner_at_home()
    {
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with { LoginsPerAccountPerHour = 14, FailedLoginsPerAddressPerHour = 2 },
        });
        var player = await Player.JoinAsync(server);
        var credential = new EmailCredential("tako@example.com", "wasabi-1");
        // Each link, the owner's and the nine strangers' below, opens no account and so counts as one of the address's 14 guesses.
        await player.PostAsync(AuthPaths.Link, credential);
        // The copy has a new client without a token, so the server knows it by its address alone,
        // and player keeps its own client.
        Player From(string address)
        {
            var client = server.CreateClient();
            client.DefaultRequestHeaders.Add("X-Forwarded-For", address);
            return player with { Http = client };
        }
        async Task<HttpStatusCode> Login(Player from, string password) =>
            (await from.SendAsync(AuthPaths.Login, credential with { Password = password })).StatusCode;
        async Task<bool> LogsIn(Player from) =>
            (await from.PostAsync(AuthPaths.Login, credential with { Email = "TAKO@example.com" })).IsOk;

        // The stranger and the others share the /64 2001:db8:0:1, so failures of the one count
        // against the other. Home is on another network.
        var (home, stranger, others) = (From("192.0.2.1"), From("2001:db8:0:1::7"), From("2001:db8:0:1::8"));
        // These logins make home an address from which the owner has signed in, which is what lets
        // them in at the end, when the account's hour is spent. They succeed, so they use up no
        // guesses.
        Assert.True(await LogsIn(home));
        Assert.True(await LogsIn(home));
        // Strangers who link the address to accounts of their own, from more networks than an account's memory holds.
        var linkers = new List<Player>();
        for (var network = 1; network <= 9; network++)
        {
            var linker = await Player.JoinAsync(server);
            linker.Http.DefaultRequestHeaders.Add("X-Forwarded-For", $"203.0.113.{network}");
            await linker.PostAsync(AuthPaths.Link, credential with { Password = $"linker-{network}" });
            linkers.Add(linker);
        }

        Assert.Equal(HttpStatusCode.OK, await Login(stranger, "guess-1"));
        Assert.Equal(HttpStatusCode.OK, await Login(stranger, "guess-2"));
        // The stranger's /64 is locked out, and the account's other addresses go on.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Login(others, "wasabi-1"));
        Assert.True((await stranger.PostAsync(AuthPaths.Login, credential with { Email = "uni@example.com" })) is { IsOk: false });

        // Wrong guesses from many addresses spend the account's hour, after which only where the owner signed in lets them in.
        Assert.Equal(HttpStatusCode.OK, await Login(From("198.51.100.1"), "guess-3"));
        Assert.Equal(HttpStatusCode.OK, await Login(From("198.51.100.2"), "guess-4"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await Login(From("198.51.100.3"), "wasabi-1"));
        // Each of them is known where they linked for their own account only, and they pushed out nothing of the owner's.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Login(linkers[0], "guess-5"));
        // linkers[1] is the one from network 2, so its password is "linker-2". Its own account
        // still opens from there, although the address's guesses are spent.
        var linkersOwn = credential with { Password = "linker-2" };
        Assert.Equal(linkers[1].Uid, (await linkers[1].PostAsync<SignInAnswer>(AuthPaths.Login, linkersOwn)).Uid);
        Assert.True(await LogsIn(home));
        Assert.True(await LogsIn(home));
    }

    [Fact]
    public async Task Password_checks_are_counted_per_56_and_48_and_only_a_few_wait_for_a_hasher()
    {
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with
            {
                PasswordChecksPer56PerMinute = 2,
                PasswordChecksPerSitePerMinute = 3,
                PasswordHashers = 1,
                PasswordChecksWaiting = 4,
            },
        });
        var player = await Player.JoinAsync(server);
        async Task<HttpStatusCode> Login(string address)
        {
            var client = server.CreateClient();
            client.DefaultRequestHeaders.Add("X-Forwarded-For", address);
            var guess = new EmailCredential("uni@example.com", "guess-1");
            return (await (player with { Http = client }).SendAsync(AuthPaths.Login, guess)).StatusCode;
        }

        // Each guess comes from another /64.
        (string Address, HttpStatusCode Answer)[] guesses =
        [
            ("2001:db8:0:1::1", HttpStatusCode.OK),
            ("2001:db8:0:2::1", HttpStatusCode.OK),
            ("2001:db8:0:3::1", HttpStatusCode.TooManyRequests),
            ("2001:db8:0:100::1", HttpStatusCode.OK),
            ("2001:db8:0:200::1", HttpStatusCode.TooManyRequests),
            ("2001:db8:1::1", HttpStatusCode.OK),
            ("192.0.2.1", HttpStatusCode.OK),
        ];
        // 0:1 and 0:2 spend the two checks of their /56, so 0:3 is refused. 0:100 lies in the next
        // /56 and is the third check of the /48, so the refused one wasn't counted there. 0:200 is
        // in a /56 not yet used but finds the site's three spent. The last two belong to other
        // sites.
        foreach (var (address, answer) in guesses)
            Assert.Equal((address, answer), (address, await Login(address)));

        // One hasher, busy, and four waiting: of twenty checks from as many networks, the rest are refused at once.
        using var busy = new ManualResetEventSlim();
        using var hashing = new CountdownEvent(1);
        // Runs in place of a hash: it signals that the hasher has taken it up, then holds the
        // hasher until busy is set. Wait(-1) has no time limit and returns a bool, which serves as
        // the result of the work.
        bool Busy()
        {
            hashing.Signal();
            return busy.Wait(-1);
        }
        var held = Task.Run(() => server.Get<PasswordChecks>().HashAsync(Busy));
        // The one hasher must be taken before the twenty checks are sent. Otherwise one of them
        // could get it, and five would be answered instead of four.
        hashing.Wait();
        // The numbers 11 to 30 give twenty different /48s, none of them used above, so neither the
        // count per /56 nor the one per site can cause a refusal. ToList starts them all at once.
        var answers = Enumerable.Range(1, 20).Select(network => Login($"2001:db8:{network + 10}::1")).ToList();
        await LoginLimitTests.AnsweredAsync(answers, 16);
        // The hasher is let go only after the sixteen refusals are in. Released sooner, it would
        // empty the queue while checks were still arriving, and more than four would get through.
        busy.Set();
        await Task.WhenAll([held, .. answers]);
        Assert.Equal((4, 16), (answers.Count(answer => answer.Result == HttpStatusCode.OK),
            answers.Count(answer => answer.Result == HttpStatusCode.TooManyRequests)));
    }

    [Fact]
    public async Task Names_are_stored_clean_and_a_replaced_address_must_be_one_that_links()
    {
        using var server = new TestServer();
        // The name holds an escape character, a right-to-left override and a NUL. Those three are
        // removed, and the "[1m" after the escape stays, as it is ordinary text.
        var player = await Player.JoinAsync(server, "\u001b[1mまぐ\u202Eろ\u0000");
        // A score puts the player into the ranking, which is read below to see the name as others
        // are shown it.
        await player.PostAsync(
            FunctionPaths.ReplaceScore, new ScoreTotalPostInit { UserId = player.Uid, Scoretype = "grade1", MaxPoint = 1 });

        Assert.Equal("[1mまぐろ", (await player.GetAsync<ResDataUserIndex>($"user/index?uid={player.Uid}")).User!.Name);
        // Full-width letters and a zero-width space become plain "Sys", so the check for a name
        // that looks taken has to work on the cleaned name, not on the one sent.
        await player.PostAsync(FunctionPaths.ReplaceUserName, new RenamePayload("Ｓｙｓ\u200B", player.Uid));
        var top = await player.RankingAsync<ScoreTotalPostInit>(FunctionPaths.GetTopScores, new(Scoretype: "grade1"));
        // Cleaned, it looks like the chat's own name, which no player shows plainly.
        Assert.Equal($"Sys #{player.Id}", top.Single().UserName);

        // The first is no address at all, the second has a domain without a dot, and the third
        // wraps an address in a display name. They are escaped so that the spaces and brackets
        // arrive in the query as they are.
        foreach (var email in new[] { "not an address", "me@localhost", "Me <me@example.com>" })
            Assert.False((await player.GetAsync($"user/replace?uid={player.Uid}&name=a&email={Uri.EscapeDataString(email)}")).IsOk);
        // An empty address is accepted, so a player can be renamed here without giving one.
        Assert.True((await player.GetAsync($"user/replace?uid={player.Uid}&name=a&email=")).IsOk);
    }
}
