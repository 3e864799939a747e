/*
 * Spends limits until the server refuses and compares how much got through with the count that the
 * rules allow. The first three tests start a server with a few limits lowered or switched off and
 * send it real requests, whose origin is set per request or per player. The last one calls the
 * operator logs directly and measures their file. The order of calls matters throughout: each
 * caller draws on what the ones before it left in the same server or log, so the expected numbers
 * hold only for the sequence as written.
 */
using System.Net;
using System.Net.Http.Json;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Operations;
using Zumoru.Server.Shares;
using Zumoru.Server.Tests.Community;

namespace Zumoru.Server.Tests.Limits;

/// <summary>Each share counts what its rule says, for each of its scopes, where the server draws on it.</summary>
public sealed class ShareRuleTests
{
    /// <summary>
    /// The address may take one a minute and the site two an hour, so a refusal can be traced to
    /// one of the two scopes by which addresses came before it.
    /// </summary>
    [Theory]
    [InlineData(SignInKind.SignUp)]
    [InlineData(SignInKind.Login)]
    [InlineData(SignInKind.Link)]
    [InlineData(SignInKind.BattleKey)]
    public async Task Each_way_in_counts_the_address_and_the_site_that_it_comes_from(SignInKind kind)
    {
        // Only the limits of the way in under test are lowered; the others keep their defaults.
        using var server = new TestServer(options => options with
        {
            Limits = kind switch
            {
                SignInKind.SignUp => options.Limits with { SignUpsPerAddressPerMinute = 1, SignUpsPerSitePerHour = 2 },
                SignInKind.Login => options.Limits with { SignInsPerAddressPerMinute = 1, SignInsPerSitePerHour = 2 },
                SignInKind.Link => options.Limits with { LinksPerAddressPerMinute = 1, LinksPerSitePerHour = 2 },
                _ => options.Limits with { BattleKeysPerAddressPerMinute = 1, BattleKeysPerSitePerHour = 2 },
            },
        });
        async Task<HttpStatusCode> Ask(string address, int call)
        {
            // The email differs with each call, so no call repeats the credentials of an earlier
            // one. Only Login and Link send it.
            var credential = JsonContent.Create(new EmailCredential($"uni{call}@example.com", "wasabi-1"), options: Wire.Json);
            using var request = kind switch
            {
                SignInKind.SignUp => new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn),
                SignInKind.Login => new(HttpMethod.Post, AuthPaths.Login) { Content = credential },
                SignInKind.Link => new(HttpMethod.Post, AuthPaths.Link) { Content = credential },
                _ => new(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate),
            };
            // Linking acts on a signed-in player, so the call first obtains a token.
            if (kind == SignInKind.Link)
                request.Headers.Authorization = new("Bearer", (await server.SignInAsync()).Token);
            // This header supplies the address that the limits count, since all the requests
            // really come from the same test process.
            request.Headers.Add("X-Forwarded-For", address);
            return (await server.CreateClient().SendAsync(request)).StatusCode;
        }

        // One from each /64, two from each /48.
        string[] from = ["2001:db8:9:1::1", "2001:db8:9:1::2", "2001:db8:9:2::1", "2001:db8:9:3::1", "2001:db8:a:1::1"];
        List<HttpStatusCode> answers = [];
        for (var call = 0; call < from.Length; call++)
            answers.Add(await Ask(from[call], call));
        var (ok, refused) = (HttpStatusCode.OK, HttpStatusCode.TooManyRequests);
        // The second call is refused by its /64, which has spent its one. The third passes only
        // because that refusal took nothing from the /48; it is the site's second, so the fourth
        // is refused though its /64 is new. The fifth comes from another /48.
        Assert.Equal([ok, refused, ok, refused, ok], answers);
    }

    [Theory]
    [InlineData(SignInKind.SignUp)]
    [InlineData(SignInKind.BattleKey)]
    public async Task New_accounts_and_keys_in_all_keep_a_part_for_sites_that_come_after_those_that_spent_the_rest(SignInKind kind)
    {
        // 48 in all, of which 6 are kept for newcomers, one each; nothing else bounds a site or an address.
        using var server = new TestServer(options => options with
        {
            Limits = kind == SignInKind.SignUp
                ? options.Limits with { SignUpsPerAddressPerMinute = 0, SignUpsPerSitePerHour = 0, SignUpsInAllPerHour = 48 }
                : options.Limits with { BattleKeysPerAddressPerMinute = 0, BattleKeysPerSitePerHour = 0, BattleKeysInAllPerHour = 48 },
        });
        // Returns how many of the calls succeeded. It must be awaited for one site before the next
        // begins, since a newcomer is one that arrives after the rest is spent.
        async Task<int> Made(string address)
        {
            var made = 0;
            // Sixty calls exceed the 48 in all, so it is the limit and not the loop that ends the
            // count.
            for (var call = 0; call < 60; call++)
            {
                using var request = kind == SignInKind.SignUp
                    ? new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn)
                    : new(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate);
                request.Headers.Add("X-Forwarded-For", address);
                made += (await server.CreateClient().SendAsync(request)).IsSuccessStatusCode ? 1 : 0;
            }
            return made;
        }

        // A site alone makes the whole rest, and each site after it its part of what is kept.
        int[] made = [await Made("2001:db8:1::1"), await Made("198.51.100.2"), await Made("2001:db8:3::1")];
        // The first site gets 48 - 6 = 42. Each later one gets its single place from the 6 kept.
        Assert.Equal(new[] { 42, 1, 1 }, made);
    }

    [Fact]
    public async Task Follows_in_all_keep_a_part_for_sites_that_come_after_those_that_spent_the_rest()
    {
        // 16 in a day, of which 4 are kept for newcomers, one each.
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with { FollowsInAllPerDay = 16, RecordChangesPerAccountPerMinute = 0 },
        });
        // Ten targets allow one account ten different follows, so the first site needs two
        // accounts, 20 attempts, to run past the 12 that are not kept.
        var targets = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Player.JoinAsync(server)));
        async Task<int> Followed(string address, int accounts)
        {
            var followed = 0;
            for (var account = 0; account < accounts; account++)
            {
                var follower = await Player.JoinAsync(server, from: address);
                foreach (var target in targets)
                {
                    using var response = await follower.SendAsync($"follow/follow?userId={follower.Id}&targetUserId={target.Id}", null);
                    // A follow counts only if both the HTTP status and the answer's own IsOk
                    // report success.
                    followed += response.IsSuccessStatusCode && (await response.Content.ReadFromJsonAsync<Answer>(Wire.Json))!.IsOk ? 1 : 0;
                }
            }
            return followed;
        }

        int[] followed = [await Followed("2001:db8:1::1", 2), await Followed("198.51.100.2", 1), await Followed("2001:db8:3::1", 1)];
        Assert.Equal(new[] { 12, 1, 1 }, followed);
    }

    [Fact]
    public void Each_log_takes_from_an_account_an_address_and_a_site_only_their_shares_of_its_day()
    {
        using var folder = new TempFolder();
        var options = new ServerOptions(folder.Path)
        {
            Clock = new ManualCalendar(),
            // Each scope's count differs from the others' and from their sums, so that each scope removed in turn changes what is written.
            Limits = new() { LogSharePerAccountPerDay = 1000, LogSharePerAddressPerDay = 1500, LogSharePerSitePerDay = 2200 },
        };
        using var database = new Storage.Database(Path.Combine(folder.Path, Storage.Database.FileName));
        using var logs = new OperatorLogs(options, new ShareRegistry(options), database);
        var entry = new { message = new string('x', 80) };
        // Writes until the log refuses and returns the lines accepted. An entry holds 80
        // characters of message, so even 2200 bytes fit fewer than 28 lines; the cap of 100 only
        // ends the loop if no share does.
        int Fill(Func<bool> log)
        {
            var lines = 0;
            while (lines < 100 && log())
                lines++;
            return lines;
        }
        int Events(int account, string address) => Fill(() => logs.LogEvent(new(account, ""), IPAddress.Parse(address), entry));
        int Inquiries(string address) => Fill(() => logs.LogInquiry(IPAddress.Parse(address), entry));

        // The first account's share, the rest of its /64's, the rest of its /48's, and elsewhere another account's whole share.
        int[] events =
            [Events(1, "2001:db8:1:1::1"), Events(2, "2001:db8:1:1::2"), Events(3, "2001:db8:1:2::1"), Events(4, "2001:db8:2::1")];
        // An inquiry carries no account, so the address share is the first to bind: a whole one,
        // the rest of the /48's, then a whole one elsewhere.
        int[] inquiries = [Inquiries("2001:db8:3:1::1"), Inquiries("2001:db8:3:2::1"), Inquiries("198.51.100.1")];

        // The average length of a line is measured rather than assumed. The logs are still open
        // here, so the lines must already have reached the file.
        var line = new FileInfo(Path.Combine(folder.Path, "events.log")).Length / events.Sum();
        int[] shares = [(int)(1000 / line), (int)(1500 / line), (int)(2200 / line)];
        Assert.Equal([shares[0], shares[1] - shares[0], shares[2] - shares[1], shares[0]], events);
        Assert.Equal([shares[1], shares[2] - shares[1], shares[1]], inquiries);
    }
}
