using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Protocol;

namespace Zumoru.Tools.Load;

/// <summary>
/// Wrong passwords from each of the 256 /64s of one /56, as fast as the server answers, while a player who knows their password
/// signs in from elsewhere: the sign-in must be as quick as without them.
/// </summary>
static class PasswordFlood
{
    const int Guessers = 64;
    const string Email = "honest@example.com";
    const string Password = "wasabi-1";

    static readonly TimeSpan length = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A refused guesser tries again ten times a second, which keeps this a flood of password checks rather than of requests.
    /// </summary>
    static readonly TimeSpan retryInterval = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan signInInterval = TimeSpan.FromMilliseconds(250);
    static readonly TimeSpan signInTime = TimeSpan.FromSeconds(10);

    public static async Task RunAsync(LoadReport report)
    {
        using var run = await FloodRun.StartAsync();
        using var http = run.Server.CreateClient();
        using var signIn = await http.PostAsync(AuthPaths.SignIn, null);
        var account = (await signIn.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!;
        using (var link = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Link))
        {
            link.Headers.Authorization = new("Bearer", account.Token);
            link.Content = JsonContent.Create(new EmailCredential(Email, Password), options: Wire.Json);
            (await http.SendAsync(link)).EnsureSuccessStatusCode();
        }
        var quiet = await SignInTimesAsync(http, TimeSpan.FromSeconds(2));
        report.Show("honest sign-in p50, ms, on a quiet server", Bench.Percentile(quiet, 50));

        var (guesses, checkedGuesses) = (0L, 0L);
        List<double> signIns = [];
        await run.RunAsync(report, "guesses from a /56", stop => Task.WhenAll(Enumerable.Range(0, Guessers).Select(async guesser =>
        {
            while (!stop.IsCancellationRequested)
            {
                var number = Interlocked.Increment(ref guesses);
                using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Login);
                request.Headers.Add("X-Forwarded-For", $"2001:db8:56:{number % 256:x}::{guesser + 1:x}");
                request.Content = JsonContent.Create(new EmailCredential($"guess{number}@example.com", "guess-1"), options: Wire.Json);
                using var response = await http.SendAsync(request);
                if (response.IsSuccessStatusCode)
                    Interlocked.Increment(ref checkedGuesses);
                else
                    await Task.Delay(retryInterval, CancellationToken.None);
            }
        })), length, async () => signIns = await SignInTimesAsync(http, signInTime));

        // As fast as on a quiet server, give or take a check or two.
        var usual = Bench.Percentile(quiet, 50);
        report.AtMost("honest sign-in p50, ms, during guesses from a /56", Bench.Percentile(signIns, 50), Math.Round(2 * usual));
        report.AtMost("honest sign-in p99, ms, during guesses from a /56", Bench.Percentile(signIns, 99), Math.Round(3 * usual));
        report.Show($"guesses sent in {length.TotalSeconds} s", guesses);
        report.Show("guesses whose password was checked", checkedGuesses);
    }

    static async Task<List<double>> SignInTimesAsync(HttpClient http, TimeSpan time)
    {
        List<double> times = [];
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            var start = Stopwatch.GetTimestamp();
            using var response = await http.PostAsJsonAsync(AuthPaths.Login, new EmailCredential(Email, Password), Wire.Json);
            if ((await response.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))?.Token is null)
                throw new InvalidDataException("An honest sign-in was refused.");
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            await Task.Delay(signInInterval);
        }
        return times;
    }
}
