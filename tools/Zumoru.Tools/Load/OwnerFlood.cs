using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Protocol;
using Zumoru.Server;

namespace Zumoru.Tools.Load;

/// <summary>
/// Wrong passwords from 256 /48s, far more than the hashers can check, most of them logins and links at the owner's address, while the
/// owner signs in from home, where they have signed in before: every one of the owner's sign-ins must get in, as quickly as on a quiet
/// server give or take a check, and so must they after the server is killed and started again in the middle of the flood. Then the
/// owners' own lane is flooded by owners of other accounts (<see cref="OwnersLaneFlood"/>).
/// </summary>
static class OwnerFlood
{
    const int Guessers = 128;
    const string Home = "192.0.2.1";
    const string NewcomersNetwork = "203.0.113.50";
    static readonly EmailCredential owner = new("owner@example.com", "wasabi-1");
    static readonly EmailCredential newcomer = new("newcomer@example.com", "wasabi-1");

    static readonly TimeSpan length = TimeSpan.FromSeconds(12);
    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(2);
    static readonly TimeSpan retryInterval = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan signInInterval = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// The flood comes from many addresses and so does the owner, as forwarded from loopback; the limit per address on sign-ins is
    /// lifted so that only the password checks' own limits meet the flood.
    /// </summary>
    internal static readonly Dictionary<string, string> Limits = new()
    {
        ["SignInsPerAddressPerMinute"] = "0",
        ["ConnectionsPerAddress"] = "0",
    };

    public static async Task RunAsync(LoadReport report)
    {
        await BurstAsync(report);
        using var folder = new TempFolder();
        var server = await ServerProcess.StartAsync(folder.Path, Limits);
        string[] strangers;
        double usual;
        try
        {
            using (var http = server.CreateClient())
            {
                await LinkAsync(http, owner, Home);
                await LinkAsync(http, newcomer, "198.51.100.1");
                var quiet = await SignInsAsync(http, Home, TimeSpan.FromSeconds(2));
                report.Show("owner's sign-in from home p50, ms, on a quiet server", Bench.Percentile(quiet.Times, 50));
                // As quick as on a quiet server, give or take a check under way.
                usual = Math.Round(3 * Bench.Percentile(quiet.Times, 50));

                strangers = await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => SignInAsync(http)));
                await SpendTheHourAsync(http);
                var (guesses, owners, newcomers) = await FloodAsync(http, strangers);
                report.Show($"guesses sent in {length.TotalSeconds} s from 256 /48s", guesses.Sent);
                report.Show("guesses whose password was checked", guesses.Checked);
                report.AtMost("right passwords told to strangers past the lockout", guesses.Told, 0);
                report.AtMost("owner's sign-ins from home refused during the flood", owners.Refused, 0);
                report.AtMost("owner's sign-in from home p99, ms, during the flood", Percentile(owners, 99), usual);
                report.Show("a newcomer's sign-ins refused, of " + (newcomers.Times.Count + newcomers.Refused), newcomers.Refused);
            }

            // Killed in the middle of a flood, the server starts again with the counts of wrong passwords new and the owner's home
            // known all the same.
            using (var http = server.CreateClient())
            {
                var guesses = GuessAsync(http, strangers, CancellationToken.None);
                await Task.Delay(warmUp);
                server.Kill();
                await guesses;
            }
            server.Dispose();
            server = await ServerProcess.StartAsync(folder.Path, Limits);
            using (var http = server.CreateClient())
            {
                // Another player signs in first, so that the owner's first sign-in doesn't wait for a fresh process's compiler.
                await SignInsAsync(http, "198.51.100.1", TimeSpan.FromSeconds(1), newcomer);
                await SpendTheHourAsync(http);
                var (guesses, owners, _) = await FloodAsync(http, strangers);
                report.AtMost("right passwords told, restarted in a flood", guesses.Told, 0);
                report.AtMost("owner's sign-ins refused, restarted in a flood", owners.Refused, 0);
                report.Show("owner's sign-in p50, ms, restarted in a flood", Percentile(owners, 50));
                report.AtMost("owner's sign-in p99, ms, restarted in a flood", Percentile(owners, 99), usual);
                report.AtMost("owner's sign-ins from home refused after the flood",
                    (await SignInsAsync(http, Home, TimeSpan.FromSeconds(1))).Refused, 0);
            }
            report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
        }
        finally
        {
            server.Dispose();
        }
        await OwnersLaneFlood.RunAsync(report);
    }

    /// <summary>
    /// Wrong passwords at one address all at once, logins and links from as many /48s, on a server with hashers enough to check more
    /// of them at once than the address takes in an hour: no more may be checked than it takes.
    /// </summary>
    static async Task BurstAsync(LoadReport report)
    {
        const int Burst = 400;
        using var folder = new TempFolder();
        var manyHashers = new Dictionary<string, string>(Limits) { ["PasswordHashers"] = "16" };
        using var server = await ServerProcess.StartAsync(folder.Path, manyHashers);
        using var http = server.CreateClient();
        var strangers = await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => SignInAsync(http)));
        var answers = await Task.WhenAll(Enumerable.Range(0, Burst).Select(async guess =>
        {
            var link = guess % 2 == 1;
            using var request = new HttpRequestMessage(HttpMethod.Post, link ? AuthPaths.Link : AuthPaths.Login);
            if (link)
                request.Headers.Authorization = new("Bearer", strangers[guess % strangers.Length]);
            request.Headers.Add("X-Forwarded-For", $"2001:db8:{guess:x}::1");
            request.Content = JsonContent.Create(owner with { Password = $"guess-{guess}" }, options: Wire.Json);
            using var response = await http.SendAsync(request);
            return response.IsSuccessStatusCode;
        }));
        report.AtMost($"of {Burst} guesses at one address at once, those checked", answers.Count(answer => answer),
            new ServerLimits().LoginsPerAccountPerHour);
    }

    /// <summary>
    /// Wrong passwords at the owner's address from as many networks as the address takes in an hour (the owner's link was one of
    /// them), one at a time so that none is refused as an overload, which counts nothing. A restart forgets them.
    /// </summary>
    static async Task SpendTheHourAsync(HttpClient http)
    {
        for (var network = 1; network <= new ServerLimits().LoginsPerAccountPerHour; network++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Login);
            request.Headers.Add("X-Forwarded-For", $"198.51.100.{100 + network}");
            request.Content = JsonContent.Create(owner with { Password = "guess-0" }, options: Wire.Json);
            using var response = await http.SendAsync(request);
        }
    }

    /// <summary>A new account, from <paramref name="address"/> if given, else from loopback.</summary>
    static async Task<string> SignInAsync(HttpClient http, string? address = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
        if (address is not null)
            request.Headers.Add("X-Forwarded-For", address);
        using var signIn = await http.SendAsync(request);
        return (await signIn.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!.Token;
    }

    /// <summary>A new account that links <paramref name="credential"/>, both from <paramref name="address"/>.</summary>
    internal static async Task LinkAsync(HttpClient http, EmailCredential credential, string address)
    {
        using var link = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Link);
        link.Headers.Authorization = new("Bearer", await SignInAsync(http, address));
        link.Headers.Add("X-Forwarded-For", address);
        link.Content = JsonContent.Create(credential, options: Wire.Json);
        (await http.SendAsync(link)).EnsureSuccessStatusCode();
    }

    /// <summary>The flood, and meanwhile the owner signing in from home and a player from a network where they haven't yet.</summary>
    static async Task<(Guesses Guesses, SignIns Owner, SignIns Newcomer)> FloodAsync(HttpClient http, string[] strangers)
    {
        using var stop = new CancellationTokenSource(length);
        var guesses = GuessAsync(http, strangers, stop.Token);
        await Task.Delay(warmUp);
        var signInTime = length - warmUp - TimeSpan.FromSeconds(1);
        var owners = SignInsAsync(http, Home, signInTime);
        var newcomers = SignInsAsync(http, NewcomersNetwork, signInTime, newcomer);
        return (await guesses, await owners, await newcomers);
    }

    /// <summary>
    /// Wrong passwords until <paramref name="stop"/>, or until the server is gone: logins at the owner's address and at others, and
    /// links of the owner's address to the strangers' own accounts. One guess in 16 is the owner's right password, which must get no
    /// answer that tells it, since the address's hour is spent.
    /// </summary>
    static async Task<Guesses> GuessAsync(HttpClient http, string[] strangers, CancellationToken stop)
    {
        var (sent, checkedGuesses, told) = (0L, 0L, 0L);
        await Task.WhenAll(Enumerable.Range(0, Guessers).Select(async guesser =>
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var number = Interlocked.Increment(ref sent);
                    var link = number % 4 == 1;
                    var right = number % 16 == 1;
                    var email = number % 4 == 3 ? $"guess{number}@example.com" : owner.Email;
                    using var request = new HttpRequestMessage(HttpMethod.Post, link ? AuthPaths.Link : AuthPaths.Login);
                    if (link)
                        request.Headers.Authorization = new("Bearer", strangers[number % strangers.Length]);
                    // Every guess from another /56 of one of 256 /48s, so that only the hashers' queue holds them back.
                    request.Headers.Add("X-Forwarded-For", $"2001:db8:{number % 256:x}:{number / 256 % 256:x}00::{guesser + 1:x}");
                    var guess = new EmailCredential(email, right ? owner.Password : "guess-1");
                    request.Content = JsonContent.Create(guess, options: Wire.Json);
                    using var response = await http.SendAsync(request, CancellationToken.None);
                    if (response.IsSuccessStatusCode)
                        Interlocked.Increment(ref right ? ref told : ref checkedGuesses);
                    else
                        await Task.Delay(retryInterval, CancellationToken.None);
                }
            }
            catch (HttpRequestException)
            {
                // The server was killed.
            }
        }));
        return new(sent, checkedGuesses, told);
    }

    sealed record Guesses(long Sent, long Checked, long Told);

    internal sealed record SignIns(List<double> Times, int Refused);

    /// <summary>None got in at all is the slowest of all.</summary>
    internal static double Percentile(SignIns signIns, double percent) =>
        signIns.Times.Count > 0 ? Bench.Percentile(signIns.Times, percent) : double.PositiveInfinity;

    /// <summary>Sign-ins from <paramref name="address"/> one after another, by default the owner's, by default four a second.</summary>
    internal static async Task<SignIns> SignInsAsync(
        HttpClient http, string address, TimeSpan time, EmailCredential? credential = null, TimeSpan? interval = null)
    {
        List<double> times = [];
        var refused = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Login);
                request.Headers.Add("X-Forwarded-For", address);
                request.Content = JsonContent.Create(credential ?? owner, options: Wire.Json);
                using var response = await http.SendAsync(request);
                var answer = response.IsSuccessStatusCode ? await response.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json) : null;
                if (answer?.Token is not null)
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                else
                    refused++;
            }
            catch (HttpRequestException)
            {
                refused++;
            }
            await Task.Delay(interval ?? signInInterval);
        }
        return new(times, refused);
    }
}
