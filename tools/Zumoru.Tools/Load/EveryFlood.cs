using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server;

namespace Zumoru.Tools.Load;

/// <summary>
/// Every flood of calls that a stranger may send without holding anything, all at once: contact messages, wrong logins, sign-ups,
/// battle keys, computer battles with made-up keys, negotiations, analytics and score logs. For a minute from the /64s of one /48, then
/// for a minute from /64s of many /48s. The server's memory must stay bounded throughout, a player known to it keeps sending their
/// analytics, and a minute after the flood the server must be idle again. The flood runs in a process of its own, as a stranger's
/// does on a machine of their own: the honest players' requests and timings share neither its heap nor its threads.
/// </summary>
static class EveryFlood
{
    const int CallersPerFlood = 2;
    const double IdleBudget = 0.2;

    static readonly TimeSpan length = TimeSpan.FromSeconds(60);
    static readonly TimeSpan settle = TimeSpan.FromSeconds(60);
    static readonly TimeSpan idleMeasured = TimeSpan.FromSeconds(10);
    static readonly TimeSpan honestInterval = TimeSpan.FromSeconds(1);

    static readonly AnalyticsBatch batch = new([new("select_content", new() { ["content_type"] = "playEat" })]);

    public static async Task RunAsync(LoadReport report)
    {
        // The allowances of sign-ins are the server's own; the flood's addresses are forwarded, and the connections are loopback's.
        var defaults = new ServerLimits();
        var limits = ServerProcess.HonestLoad.Keys.ToDictionary(name => name, name =>
            Convert.ToString(typeof(ServerLimits).GetProperty(name)!.GetValue(defaults), CultureInfo.InvariantCulture)!);
        (limits["ConnectionsPerAddress"], limits["ConnectionsPerSite"]) = ("0", "0");
        using var run = await FloodRun.StartAsync(limits);
        using var http = run.Server.CreateClient();
        var honest = await SignUpAsync(http, "192.0.2.1");

        await FloodAsync(run, http, honest, report, "every flood from one /48", OneNetwork);
        await FloodAsync(run, http, honest, report, "every flood from many /48s", ManyNetworks);

        await Task.Delay(settle);
        var (before, clock) = (run.Server.ProcessorTime, TimeProvider.System.GetTimestamp());
        await Task.Delay(idleMeasured);
        var idle = (run.Server.ProcessorTime - before) / TimeProvider.System.GetElapsedTime(clock);
        report.AtMost($"server cores busy, {settle.TotalSeconds:0} s after the floods", idle, IdleBudget);
        report.AtMost("server memory then, MB", run.Server.MemoryBytes / 1e6, 400);
    }

    static async Task FloodAsync(
        FloodRun run, HttpClient http, SignInAnswer honest, LoadReport report, string name, string networks)
    {
        long[] counts = [];
        List<bool> honestSent = [];

        async Task StrangerAsync(CancellationToken stop)
        {
            var command = ServerProcess.ToolCommand("load", StrangerCommand, run.Server.Address.ToString(), networks).ToList();
            var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardInput = true, RedirectStandardOutput = true };
            using var stranger = Process.Start(start)!;
            var answer = stranger.StandardOutput.ReadToEndAsync(CancellationToken.None);
            try
            {
                await Task.Delay(Timeout.Infinite, stop);
            }
            catch (OperationCanceledException)
            {
                // The flood is over: the stranger stops when its input closes, and says how many calls it sent.
            }
            stranger.StandardInput.Close();
            await stranger.WaitForExitAsync(CancellationToken.None);
            if (stranger.ExitCode != 0)
                throw new InvalidDataException($"The flood's process ended with {stranger.ExitCode}.");
            counts = JsonSerializer.Deserialize<long[]>(await answer)!;
        }

        // A player whom the server knows sends their batch every second all the while, from an address of their own.
        async Task HonestAsync()
        {
            for (var i = 0; i < 10; i++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, OperationPaths.Events) { Content = Json(batch) };
                request.Headers.Authorization = new("Bearer", honest.Token);
                request.Headers.Add("X-Forwarded-For", "192.0.2.1");
                using var response = await http.SendAsync(request);
                honestSent.Add(response.IsSuccessStatusCode);
                await Task.Delay(honestInterval);
            }
        }

        await run.RunAsync(report, name, StrangerAsync, length, HonestAsync);
        report.AtMost($"a known player's batches refused, of {honestSent.Count}, during {name}", honestSent.Count(sent => !sent), 0);
        for (var flood = 0; flood < Floods.Length; flood++)
        {
            report.Show($"{Floods[flood]} sent", counts[flood * 2]);
            report.Show($"{Floods[flood]} answered", counts[flood * 2 + 1]);
        }
    }

    const string StrangerCommand = "stranger";

    /// <summary>
    /// What the stranger's process runs: every flood at once, from the /64s of one /48 or of many, until its input closes; then it
    /// writes how many calls of each flood it sent and how many were answered.
    /// </summary>
    public static Command CreateCommand()
    {
        var server = new Argument<string>("server");
        var networks = new Argument<string>("networks").AcceptOnlyFromAmong(OneNetwork, ManyNetworks);
        var command = new Command(StrangerCommand) { server, networks };
        command.Hidden = true;
        command.SetAction(async (arguments, _) =>
        {
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
            {
                BaseAddress = new(arguments.GetRequiredValue(server)),
            };
            Func<Random, string> address = arguments.GetRequiredValue(networks) == OneNetwork
                ? random => $"2001:db8:48:{random.Next(65536):x}::1"
                : random => $"2001:db8:{random.Next(65536):x}:{random.Next(65536):x}::1";
            using var stop = new CancellationTokenSource();
            var input = Task.Factory.StartNew(Console.In.ReadToEnd, TaskCreationOptions.LongRunning);
            var counts = new long[Floods.Length * 2];
            var flooding = Task.WhenAll(Enumerable.Range(0, Floods.Length * CallersPerFlood).Select(number =>
                Task.Run(() => CallAsync(http, address, counts, number / CallersPerFlood, number % CallersPerFlood, stop.Token))));
            await input;
            await stop.CancelAsync();
            await flooding;
            Console.WriteLine(JsonSerializer.Serialize(counts));
        });
        return command;
    }

    const string OneNetwork = "one", ManyNetworks = "many";

    static async Task CallAsync(
        HttpClient http, Func<Random, string> address, long[] counts, int flood, int caller, CancellationToken stop)
    {
        var random = new Random(flood * 1000 + caller);
        SignInAnswer? own = null;
        while (!stop.IsCancellationRequested)
        {
            var from = address(random);
            try
            {
                if (Floods[flood] is "events" or "score logs")
                    own ??= await TrySignUpAsync(http, from, stop);
                using var request = Request(Floods[flood], random, own);
                request.Headers.Add("X-Forwarded-For", from);
                using var response = await http.SendAsync(request, stop);
                Interlocked.Increment(ref counts[flood * 2]);
                // A refusal in JSON is answered 200 with the status "ng", as the game expects.
                if (response.StatusCode == HttpStatusCode.OK && !(await response.Content.ReadAsStringAsync(stop)).Contains("\"ng\""))
                    Interlocked.Increment(ref counts[flood * 2 + 1]);
            }
            catch (OperationCanceledException)
            {
                // The flood is over.
            }
        }
    }

    static readonly string[] Floods =
        ["inquiries", "wrong logins", "sign-ups", "battle keys", "computer battles", "negotiations", "events", "score logs"];

    static HttpRequestMessage Request(string flood, Random random, SignInAnswer? own)
    {
        var number = random.NextInt64();
        var request = flood switch
        {
            "inquiries" => new HttpRequestMessage(HttpMethod.Post, PagePaths.Inquiry)
            {
                Content = new FormUrlEncodedContent([new("message", $"うに {number}")]),
            },
            "wrong logins" => new(HttpMethod.Post, AuthPaths.Login)
            {
                Content = Json(new EmailCredential($"guess{number}@example.com", "guess-1")),
            },
            "sign-ups" => new(HttpMethod.Post, AuthPaths.SignIn),
            "battle keys" => new(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate),
            "computer battles" => new(HttpMethod.Post, $"{BattleApi.Root}{BattleApi.AiStatusRead}?aispeed=300&sys=flick")
            {
                Content = new FormUrlEncodedContent([new("prikey", $"made-up-{number}")]),
            },
            "negotiations" => new(HttpMethod.Post, RoomProtocol.Path + "/negotiate?negotiateVersion=1"),
            "events" => new(HttpMethod.Post, OperationPaths.Events) { Content = Json(batch) },
            _ => new(HttpMethod.Post, FunctionPaths.PostScoreLog) { Content = Json(new LogPayload($"まぐろ {number}")) },
        };
        if (own is not null)
            request.Headers.Authorization = new("Bearer", own.Token);
        return request;
    }

    static StringContent Json(object payload) => new(JsonSerializer.Serialize(payload, Wire.Json), Encoding.UTF8, "application/json");

    static async Task<SignInAnswer> SignUpAsync(HttpClient http, string from) =>
        await TrySignUpAsync(http, from, CancellationToken.None) ?? throw new InvalidDataException("A sign-up was refused.");

    static async Task<SignInAnswer?> TrySignUpAsync(HttpClient http, string from, CancellationToken stop)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
        request.Headers.Add("X-Forwarded-For", from);
        using var response = await http.SendAsync(request, stop);
        return response.IsSuccessStatusCode ? await response.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json, stop) : null;
    }
}
