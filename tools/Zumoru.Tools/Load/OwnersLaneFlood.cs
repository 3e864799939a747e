using System.Net.Http.Json;
using Zumoru.Protocol;

namespace Zumoru.Tools.Load;

/// <summary>
/// The owners' place in the hashers' queue, flooded by owners: accounts on 64 /48s that link made-up addresses of their own and log
/// in with their own right passwords, again and again, at the networks that they linked from, and on some of those /48s throw-away
/// accounts that link the owner's address with passwords of their own, and then guess at it and log in with theirs. Meanwhile honest
/// owners, the victim among them, each sign in from home every few seconds: every one of them must get in, about as quickly as on a
/// quiet server.
/// </summary>
static class OwnersLaneFlood
{
    const int Sites = 64;
    const int AccountsPerSite = 6;
    const int ThrowAways = 8;
    const int HonestOwners = 16;
    const int Flooders = 128;

    static readonly EmailCredential victim = new("owner@example.com", "wasabi-1");
    static readonly TimeSpan length = TimeSpan.FromSeconds(12);
    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(2);
    static readonly TimeSpan retryInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>How often an honest owner signs in: a person, not a script, so each stays within an owner's share of the lane.</summary>
    static readonly TimeSpan honestInterval = TimeSpan.FromSeconds(3);

    sealed record Account(string Address, EmailCredential Credential);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path, OwnerFlood.Limits);
        using var http = server.CreateClient();
        var honest = Enumerable.Range(0, HonestOwners).Select(owner => new Account($"192.0.2.{10 + owner}",
            owner == 0 ? victim : victim with { Email = $"honest{owner}@example.com" })).ToList();
        var quiet = new Account("192.0.2.9", victim with { Email = "quiet@example.com" });
        var crowd = (from site in Enumerable.Range(0, Sites)
                     from account in Enumerable.Range(0, AccountsPerSite)
                     select new Account($"2001:db8:{0x1000 + site:x}:{account:x}00::1",
                         new($"crowd-{site}-{account}@example.com", "crowd-pass-1"))).ToList();
        var throwAways = Enumerable.Range(0, ThrowAways).Select(site => new Account($"2001:db8:{0x1000 + site:x}:ff00::1",
            victim with { Password = $"throw-away-{site}" })).ToList();
        var linking = new ParallelOptions { MaxDegreeOfParallelism = 8 };
        await Parallel.ForEachAsync((Account[])[.. honest, quiet, .. crowd, .. throwAways], linking,
            async (account, _) => await OwnerFlood.LinkAsync(http, account.Credential, account.Address));

        var calm = await OwnerFlood.SignInsAsync(http, quiet.Address, TimeSpan.FromSeconds(2), quiet.Credential);
        report.Show("honest owner's sign-in p50, ms, on a quiet server", OwnerFlood.Percentile(calm, 50));
        var usual = Math.Round(3 * OwnerFlood.Percentile(calm, 50));

        using var stop = new CancellationTokenSource(length);
        var flood = FloodAsync(http, crowd, throwAways, stop.Token);
        await Task.Delay(warmUp);
        var signInTime = length - warmUp - TimeSpan.FromSeconds(1);
        var owners = await Task.WhenAll(honest.Select(async (owner, i) =>
        {
            // Each at a moment of their own.
            await Task.Delay(honestInterval * i / HonestOwners);
            return await OwnerFlood.SignInsAsync(http, owner.Address, signInTime - honestInterval, owner.Credential, honestInterval);
        }));
        var (sent, gotIn) = await flood;
        var all = new OwnerFlood.SignIns([.. owners.SelectMany(owner => owner.Times)], owners.Sum(owner => owner.Refused));
        report.Show($"owners' logins sent from {Sites} /48s at their own networks", sent);
        report.Show("of them, let in", gotIn);
        report.Show("honest owners' sign-in p50, ms, in the owners' flood", OwnerFlood.Percentile(all, 50));
        report.AtMost($"honest owners' sign-ins refused, of {all.Times.Count + all.Refused}", all.Refused, 0);
        report.AtMost("the victim's sign-ins refused", owners[0].Refused, 0);
        report.AtMost("honest owners' sign-in p99, ms, in the owners' flood", OwnerFlood.Percentile(all, 99), usual);
    }

    /// <summary>
    /// Logins until <paramref name="stop"/>: the crowd's accounts with their own right passwords, and one in eight a throw-away's,
    /// half of them guesses at the owner's address and half its own right password.
    /// </summary>
    static async Task<(long Sent, long GotIn)> FloodAsync(
        HttpClient http, List<Account> crowd, List<Account> throwAways, CancellationToken stop)
    {
        var (sent, gotIn) = (0L, 0L);
        await Task.WhenAll(Enumerable.Range(0, Flooders).Select(async _ =>
        {
            while (!stop.IsCancellationRequested)
            {
                var number = Interlocked.Increment(ref sent);
                var account = number % 8 == 0 ? throwAways[(int)(number / 8 % throwAways.Count)] : crowd[(int)(number % crowd.Count)];
                var credential = number % 16 == 8 ? account.Credential with { Password = "guess-1" } : account.Credential;
                using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Login);
                request.Headers.Add("X-Forwarded-For", account.Address);
                request.Content = JsonContent.Create(credential, options: Wire.Json);
                using var response = await http.SendAsync(request, CancellationToken.None);
                var answer = response.IsSuccessStatusCode ? await response.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json) : null;
                if (answer?.Token is not null)
                    Interlocked.Increment(ref gotIn);
                else
                    await Task.Delay(retryInterval, CancellationToken.None);
            }
        }));
        return (sent, gotIn);
    }
}
