using System.Net;
using System.Net.Http.Json;
using Dapper;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;
using Zumoru.Server.Tests.Community;

namespace Zumoru.Server.Tests.Limits;

public sealed class LoginLimitTests
{
    static readonly EmailCredential owners = new("tako@example.com", "wasabi-1");

    /// <summary>2 wrong passwords for an address from one network, 4 from anywhere, in an hour.</summary>
    static TestServer Strict(Func<ServerLimits, ServerLimits>? more = null) => new(options => options with
    {
        Limits = (more ?? (limits => limits))(options.Limits with { FailedLoginsPerAddressPerHour = 2, LoginsPerAccountPerHour = 4 }),
    });

    static async Task<Player> FromAsync(TestServer server, string address, Player? player = null)
    {
        player ??= await Player.JoinAsync(server);
        var client = server.CreateClient(player.Http.DefaultRequestHeaders.Authorization?.Parameter);
        client.DefaultRequestHeaders.Add("X-Forwarded-For", address);
        return player with { Http = client };
    }

    static async Task<HttpStatusCode> LoginAsync(Player from, EmailCredential credential)
    {
        using var response = await from.SendAsync(AuthPaths.Login, credential);
        return response.StatusCode;
    }

    static async Task<string?> TokenAsync(Player from, EmailCredential credential)
    {
        using var response = await from.SendAsync(AuthPaths.Login, credential);
        return response.IsSuccessStatusCode ? (await response.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))?.Token : null;
    }

    /// <summary>The owner links the address from home, a network of their own.</summary>
    static async Task<Player> OwnerAsync(TestServer server)
    {
        var home = await FromAsync(server, "192.0.2.1");
        Assert.True((await home.PostAsync(AuthPaths.Link, owners)).IsOk);
        return home;
    }

    [Fact]
    public async Task Links_count_as_guesses_and_past_the_lockout_tell_nothing_of_the_password()
    {
        using var server = Strict();
        var owner = await OwnerAsync(server);
        var stranger = await FromAsync(server, "2001:db8:1::7");

        // Each link that opens no account is a wrong guess at the address's accounts, as a wrong login is.
        var answers = new List<HttpStatusCode>();
        for (var guess = 1; guess <= 4; guess++)
            answers.Add((await stranger.SendAsync(AuthPaths.Link, owners with { Password = $"guess-{guess}" })).StatusCode);
        answers.Add((await stranger.SendAsync(AuthPaths.Link, owners)).StatusCode);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)], answers);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await stranger.SendAsync(AuthPaths.Login, owners)).StatusCode);

        // From other networks, links spend the address's hour with logins (the owner's own link was one of its four), and past it
        // neither answers a stranger.
        Assert.Equal(HttpStatusCode.OK, (await (await FromAsync(server, "198.51.100.1")).SendAsync(AuthPaths.Link,
            owners with { Password = "guess-5" })).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests,
            await LoginAsync(await FromAsync(server, "198.51.100.2"), owners with { Password = "guess-6" }));
        foreach (var address in (string[])["198.51.100.3", "198.51.100.4"])
        {
            var elsewhere = await FromAsync(server, address);
            Assert.Equal(HttpStatusCode.TooManyRequests, (await elsewhere.SendAsync(AuthPaths.Link, owners)).StatusCode);
            Assert.Equal(HttpStatusCode.TooManyRequests, (await elsewhere.SendAsync(AuthPaths.Login, owners)).StatusCode);
        }
        Assert.NotNull(await TokenAsync(owner, owners));
    }

    [Fact]
    public async Task Every_spelling_of_an_address_spends_the_same_counts_and_opens_the_same_account()
    {
        using var server = Strict();
        var kate = new EmailCredential("kate@example.com", "wasabi-1");
        var home = await FromAsync(server, "192.0.2.1");
        Assert.True((await home.PostAsync(AuthPaths.Link, kate)).IsOk);
        // The Kelvin sign lower-cases to a plain "k" but upper-cases to itself; a phone's keyboard may leave a space after an address,
        // an input method left on types full width, and a domain may end in the dot of the root.
        string[] spellings =
        [
            "kate@example.com", "KATE@Example.COM", "\u212Aate@example.com", "\u212AATE@EXAMPLE.COM", "kate@example.com ",
            "ｋａｔｅ＠ｅｘａｍｐｌｅ．ｃｏｍ", "Ｋate@example.com.",
        ];

        // Two wrong from one network, in two spellings, spend that network's two; the owner's link and one more spend the hour's four.
        var stranger = await FromAsync(server, "2001:db8:1::7");
        Assert.Equal(HttpStatusCode.OK, await LoginAsync(stranger, new(spellings[2], "guess-1")));
        Assert.Equal(HttpStatusCode.OK, await LoginAsync(stranger, new(spellings[1], "guess-2")));
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync(stranger, new(spellings[0], "guess-3")));
        Assert.Equal(HttpStatusCode.OK, await LoginAsync(await FromAsync(server, "198.51.100.1"), new(spellings[3], "guess-4")));

        var elsewhere = await FromAsync(server, "198.51.100.2");
        foreach (var spelling in spellings)
        {
            var spelt = kate with { Email = spelling };
            Assert.Equal((spelling, HttpStatusCode.TooManyRequests), (spelling, await LoginAsync(elsewhere, spelt)));
            Assert.Equal((spelling, home.Uid), (spelling, (await home.PostAsync<SignInAnswer>(AuthPaths.Login, spelt)).Uid));
        }
    }

    [Fact]
    public async Task Logins_at_once_are_counted_before_their_passwords_are_checked()
    {
        using var server = Strict();
        var owner = await OwnerAsync(server);

        // Twelve wrong at once from one network, then twelve from as many: no more are checked than the hour allows, of which the
        // owner's link took one.
        var stranger = await FromAsync(server, "2001:db8:1::7");
        var fromOne = await Task.WhenAll(Enumerable.Range(1, 12).Select(guess =>
            LoginAsync(stranger, owners with { Password = $"guess-{guess}" })));
        var others = await Task.WhenAll(Enumerable.Range(1, 12).Select(network => FromAsync(server, $"2001:db8:{network + 1}::7")));
        var fromMany = await Task.WhenAll(others.Select(other => LoginAsync(other, owners with { Password = "guess" })));
        Assert.Equal((2, 1), (fromOne.Count(answer => answer == HttpStatusCode.OK), fromMany.Count(answer => answer == HttpStatusCode.OK)));

        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync(stranger, owners));
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync(others[0], owners));
        Assert.NotNull(await TokenAsync(owner, owners));
    }

    /// <summary>Until <paramref name="count"/> of <paramref name="calls"/> are answered: those that a full queue refuses at once.</summary>
    internal static async Task AnsweredAsync(IEnumerable<Task<HttpStatusCode>> calls, int count)
    {
        for (var wait = 0; calls.Count(call => call.IsCompleted) < count; wait++)
        {
            Assert.True(wait < 2000, $"{calls.Count(call => call.IsCompleted)} of {count} calls answered");
            await Task.Delay(5);
        }
    }

    [Fact]
    public async Task Owners_go_by_what_their_site_has_had_and_a_check_past_its_accounts_or_sites_share_goes_last()
    {
        // One a minute for each account, three for each site: numbers that tell an account's share from its site's.
        var options = new ServerOptions("")
        {
            Limits = new() { PasswordHashers = 1, OwnerChecksPerAccountPerMinute = 1, OwnerChecksPerSitePerMinute = 3 },
        };
        var checks = new PasswordChecks(options, new ShareRegistry(options));
        // Both hashers that owners may take are busy; the one let go first hands on to the queue one check after another.
        ManualResetEventSlim[] busy = [new(), new()];
        using var hashing = new CountdownEvent(2);
        var served = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Task<string> Check(string name, string address, long account) => checks.HashAsync(() =>
        {
            served.Enqueue(name);
            return name;
        }, Drawer.Player(IPAddress.Parse(address), account));
        var held = busy.Select(hasher => Task.Run(() => checks.HashAsync(() =>
        {
            hashing.Signal();
            return hasher.Wait(-1) ? "held" : "";
        }, Drawer.Player(IPAddress.Parse("2001:db8:ff::1"), 0)))).ToList();
        hashing.Wait();

        // The owners' queue holds four. X's first account comes twice, the second time past its share; a newcomer Z pushes that out,
        // and X's fifth account, the site's third check, finds none that has had more than it.
        Task<string>[] sent =
        [
            Check("X1", "2001:db8:1:1::1", 1), Check("X1 again", "2001:db8:1:1::1", 1), Check("X2", "2001:db8:1:2::1", 2),
            Check("Y3", "198.51.100.3", 3), Check("Z4", "2001:db8:4::1", 4), Check("X5", "2001:db8:1:5::1", 5),
        ];
        busy[0].Set();
        var answers = await Task.WhenAll(
            sent.Select(async check => await check.ContinueWith(done => done.IsFaulted ? "refused" : done.Result)));
        busy[1].Set();
        await Task.WhenAll(held);

        Assert.Equal(["X1", "Y3", "Z4", "X2"], served);
        Assert.Equal(["X1", "refused", "X2", "Y3", "Z4", "refused"], answers);
    }

    [Fact]
    public async Task In_a_full_queue_of_strangers_the_site_that_has_most_waiting_yields_its_newest_and_a_running_check_never_does()
    {
        var options = new ServerOptions("") { Limits = new() { PasswordHashers = 1, PasswordChecksWaiting = 4 } };
        var checks = new PasswordChecks(options, new ShareRegistry(options));
        using var busy = new ManualResetEventSlim();
        using var hashing = new ManualResetEventSlim();
        string Hash(string site, int check)
        {
            hashing.Set();
            busy.Wait();
            return $"{site}{check}";
        }
        Task<string> Check(string site, int check, string address) =>
            checks.HashAsync(() => Hash(site, check), new Drawer(IPAddress.Parse(address)));
        static async Task<string> Answer(Task<string> check)
        {
            try
            {
                return await check;
            }
            catch (Http.Refusal refusal) when (refusal.StatusCode == (int)HttpStatusCode.TooManyRequests)
            {
                return "refused";
            }
        }

        // A's first check runs; four more of A's fill the queue, and sites B, C and D each take the place of A's newest waiting, until
        // every site that waits has one: E finds none with two, and is refused.
        List<Task<string>> sent = [Task.Run(() => Check("A", 0, "2001:db8:a::1"))];
        hashing.Wait();
        sent.AddRange(Enumerable.Range(1, 4).Select(check => Check("A", check, $"2001:db8:a:{check}::1")));
        sent.AddRange([Check("B", 0, "2001:db8:b::1"), Check("C", 0, "198.51.100.3"), Check("D", 0, "2001:db8:d::1")]);
        sent.Add(Check("E", 0, "203.0.113.5"));
        busy.Set();

        Assert.Equal(
            ["A0", "A1", "refused", "refused", "refused", "B0", "C0", "D0", "refused"], await Task.WhenAll(sent.Select(Answer)));
    }

    [Fact]
    public async Task A_full_queue_refuses_without_counting_and_no_other_account_takes_an_owners_place()
    {
        using var server = new TestServer(options => options with
        {
            Clock = new ManualCalendar(),
            Limits = options.Limits with
            {
                FailedLoginsPerAddressPerHour = 2,
                LoginsPerAccountPerHour = 4,
                PasswordHashers = 1,
                PasswordChecksWaiting = 4,
                OwnerChecksPerAccountPerMinute = 1,
            },
        });
        var owner = await OwnerAsync(server);
        // Accounts with addresses of their own, each at a /48 of its own where it has logged in, and one that linked the owner's
        // address with a password of its own: each has spent its place ahead of the rest.
        var crowd = new List<(Player Player, EmailCredential Credential)>();
        for (var site = 1; site <= 6; site++)
        {
            var player = await FromAsync(server, $"2001:db8:{site:x}::1");
            var credential = new EmailCredential($"crowd{site}@example.com", "crowd-1");
            Assert.True((await player.PostAsync(AuthPaths.Link, credential)).IsOk);
            Assert.NotNull(await TokenAsync(player, credential));
            crowd.Add((player, credential));
        }
        var (throwAway, theirs) = (await FromAsync(server, "2001:db8:99::1"), owners with { Password = "throw-away" });
        Assert.True((await throwAway.PostAsync(AuthPaths.Link, theirs)).IsOk);
        Assert.NotNull(await TokenAsync(throwAway, theirs));

        // Both hashers that owners may take are busy.
        using var busy = new ManualResetEventSlim();
        using var hashing = new CountdownEvent(2);
        var checks = server.Get<PasswordChecks>();
        bool Busy()
        {
            hashing.Signal();
            return busy.Wait(-1);
        }
        var held = Enumerable.Range(0, 2)
            .Select(_ => Task.Run(() => checks.HashAsync(Busy, new Drawer(IPAddress.Parse("2001:db8:ff::1"), "#0")))).ToList();
        hashing.Wait();

        // Strangers fill their queue of four from ten /48s, and a stranger's guess after them is refused.
        var strangers = Enumerable.Range(1, 10).Select(async site => await LoginAsync(
            await FromAsync(server, $"2001:db8:{site + 100:x}::1"), new($"guess{site}@example.com", "guess-1"))).ToList();
        await AnsweredAsync(strangers, 6);
        var stranger = await FromAsync(server, "203.0.113.9");
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync(stranger, new("uni@example.com", "guess-1")));

        // The crowd logs in again and again, and the throw-away guesses at the owner's address: four of them wait, the rest are
        // refused, and yet the owner's own login waits in its place.
        var again = crowd.SelectMany(account => (Task<HttpStatusCode>[])
            [LoginAsync(account.Player, account.Credential), LoginAsync(account.Player, account.Credential)]).ToList();
        await AnsweredAsync(again, again.Count - 4);
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync(throwAway, owners with { Password = "guess-1" }));
        var ownersLogin = TokenAsync(owner, owners);
        await AnsweredAsync(again, again.Count - 3);
        busy.Set();
        Assert.NotNull(await ownersLogin);
        await Task.WhenAll([.. held, .. strangers, .. again]);
        Assert.Equal(4, strangers.Count(call => call.Result == HttpStatusCode.OK));
        Assert.Equal(3, again.Count(call => call.Result == HttpStatusCode.OK));

        // What was refused counted nothing: the stranger has both guesses left.
        Assert.Equal(HttpStatusCode.OK, await LoginAsync(stranger, new("uni@example.com", "guess-1")));
        Assert.Equal(HttpStatusCode.OK, await LoginAsync(stranger, new("uni@example.com", "guess-2")));
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync(stranger, new("uni@example.com", "guess-3")));
    }

    [Fact]
    public async Task The_owners_networks_outlive_a_restart_and_each_account_keeps_a_few()
    {
        using var server = Strict();
        var owner = await OwnerAsync(server);

        // A player who travels keeps only the networks of their latest sign-ins, home once more among them.
        for (var network = 1; network <= 12; network++)
            Assert.NotNull(await TokenAsync(await FromAsync(server, $"2001:db8:{network:x}::1", owner), owners));
        Assert.NotNull(await TokenAsync(owner, owners));
        var remembered = server.Get<Database>().Read(db => db.Query<string>("SELECT network FROM knownNetworks").ToList());
        Assert.Equal(8, remembered.Count);
        Assert.Contains("192.0.2.1", remembered);
        Assert.Contains("2001:db8:c::/64", remembered);

        // Wrong guesses from many networks spend the address's hour at once after a restart.
        server.Stop();
        server.Start();
        for (var network = 1; network <= 6; network++)
            await LoginAsync(await FromAsync(server, $"198.51.100.{network}"), owners with { Password = "guess" });
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync(await FromAsync(server, "198.51.100.9"), owners));
        Assert.NotNull(await TokenAsync(owner, owners));
    }
}
