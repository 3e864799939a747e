using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Zumoru.Protocol;

namespace Zumoru.Tools.Load;

/// <summary>
/// A thousand connections that each ask for the configuration every 8 s, nothing slow about them, and come back as soon as they are
/// closed: one from each of 1,000 addresses, or 300 from each of three sites and one from each of 100 more. The server's connections
/// are all taken. Newcomers from addresses of their own must be answered at once, an honest login whose body comes in two parts
/// 400 ms apart must never be cut off, and an honest keep-alive that sits 15 s between two requests is let be: where a few sites
/// hold most of the connections, because they yield first; where a thousand sites hold one each, because the connections take
/// their turns, the oldest first. A school of 40 behind one address, whose first pupil is playing before the flood begins, plays a
/// lesson: each pupil's game, with the game's own client, makes four calls at once every 20 s, three times. At most one call in
/// twenty may be refused and every pupil must be answered: where a few sites hold most, the pupils take the places of theirs; where a
/// thousand sites hold one each, the school borrows what is free and gives it back as others come.
/// </summary>
static class KeepAliveFlood
{
    const string Email = "honest@example.com";
    const string Password = "wasabi-1";
    const int KeepAlives = 5;
    const int Pupils = 40, CallsAtOnce = 4, Rounds = 3;

    static readonly TimeSpan askInterval = TimeSpan.FromSeconds(8);
    static readonly TimeSpan comeBack = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan bigSitesFirst = TimeSpan.FromSeconds(3);
    static readonly TimeSpan settle = TimeSpan.FromSeconds(10);
    static readonly TimeSpan honestTime = TimeSpan.FromSeconds(20);
    static readonly TimeSpan newcomerInterval = TimeSpan.FromMilliseconds(500);
    static readonly TimeSpan loginInterval = TimeSpan.FromSeconds(1);
    static readonly TimeSpan bodyGap = TimeSpan.FromMilliseconds(400);
    static readonly TimeSpan keepAliveSits = TimeSpan.FromSeconds(15);
    static readonly TimeSpan roundInterval = TimeSpan.FromSeconds(20);

    static readonly byte[] ask = Encoding.ASCII.GetBytes($"GET {OperationPaths.Config} HTTP/1.1\r\nHost: loopback\r\n\r\n");

    /// <summary>One connection from each of 1,000 addresses, each its own site.</summary>
    public static Task RunAsync(LoadReport report) =>
        RunAsync(report, "keep-alives from 1,000 addresses", [.. Enumerable.Range(0, 1000).Select(number => (number, 1))]);

    /// <summary>300 connections from each of three sites, and one from each of 100 others.</summary>
    public static Task RunFromSitesAsync(LoadReport report) => RunAsync(
        report,
        "keep-alives from 103 sites",
        [(0, 300), (1, 300), (2, 300), .. Enumerable.Range(3, 100).Select(number => (number, 1))]);

    static async Task RunAsync(LoadReport report, string name, (int Address, int Connections)[] flood)
    {
        using var folder = new TempFolder();
        // Every limit is the server's default: the honest players come from addresses of their own.
        using var server = await ServerProcess.StartAsync(folder.Path, new Dictionary<string, string>());
        var address = server.Address;
        await LinkAsync(server);

        // The school's first pupil is playing before the flood begins, so that the school is no newcomer.
        var pupils = Enumerable.Range(0, Pupils).Select(_ => Pupil(address)).ToList();
        using var stop = new CancellationTokenSource();
        await CallAsync(pupils[0]);
        var (opened, answered) = (0L, 0L);
        async Task KeepAsync(IPAddress from)
        {
            var buffer = new byte[4096];
            while (!stop.IsCancellationRequested)
            {
                using var socket = Bound(from);
                try
                {
                    await socket.ConnectAsync(address.Host, address.Port, stop.Token);
                    Interlocked.Increment(ref opened);
                    while (!stop.IsCancellationRequested)
                    {
                        await socket.SendAsync(ask, stop.Token);
                        if (!await AnsweredAsync(socket, buffer, stop.Token))
                            break;
                        Interlocked.Increment(ref answered);
                        await Task.Delay(askInterval, stop.Token);
                    }
                }
                catch (Exception error) when (error is SocketException or OperationCanceledException)
                {
                    // Closed or refused: come back a moment later.
                }
                await Task.Delay(comeBack, CancellationToken.None);
            }
        }
        // The big sites connect first and take every connection that sites which hold one may; the others then take the last.
        var flooding = Task.WhenAll(flood.SelectMany(site => Enumerable.Range(0, site.Connections).Select(_ => site))
            .Select(site => Task.Run(async () =>
            {
                if (site.Connections == 1 && flood.Any(other => other.Connections > 1))
                    await Task.Delay(bigSitesFirst);
                await KeepAsync(new IPAddress([127, 3, (byte)(site.Address / 250), (byte)(1 + site.Address % 250)]));
            })));
        await Task.Delay(settle);
        var openedBefore = Interlocked.Read(ref opened);

        var (newcomersDone, loginsDone, schoolDone) = (NewcomersAsync(address), LoginsAsync(address), LessonAsync(pupils));
        var keepAlives = await Task.WhenAll(Enumerable.Range(0, KeepAlives).Select(number => SitAsync(address, number)));
        var (newcomers, logins) = (await newcomersDone, await loginsDone);
        var pushedDuring = Interlocked.Read(ref opened) - openedBefore;
        var (callsRefused, pupilsUnanswered) = await schoolDone;
        pupils.ForEach(pupil => pupil.Dispose());
        await stop.CancelAsync();
        await flooding;

        report.AtMost($"newcomers refused, of {newcomers.Times.Count}, during {name}", newcomers.Refused, 0);
        report.AtMost($"newcomer's request p99, ms, during {name}", Bench.Percentile(newcomers.Times, 99), 50);
        report.AtMost($"logins in two parts cut off, of {logins.Times.Count}, during {name}", logins.Refused, 0);
        report.Show($"login in two parts p99, ms, during {name}", Bench.Percentile(logins.Times, 99));
        report.AtMost($"keep-alives that sat 15 s closed, of {KeepAlives}, during {name}", keepAlives.Count(isClosed => isClosed), 0);
        const int calls = Pupils * CallsAtOnce * Rounds;
        report.AtMost($"school's calls refused, of {calls}, during {name}", callsRefused, calls / 20);
        report.AtMost($"pupils never answered, of {Pupils}, during {name}", pupilsUnanswered, 0);
        report.Show($"flood connections opened in {honestTime.TotalSeconds} s, most closed at once", pushedDuring);
        report.Show("flood requests answered", answered);
        report.AtMost("server memory after, MB", server.MemoryBytes / 1e6, 400);
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
    }

    /// <summary>Makes the honest account that the logins open.</summary>
    static async Task LinkAsync(ServerProcess server)
    {
        using var http = server.CreateClient();
        using var signIn = await http.PostAsync(AuthPaths.SignIn, null);
        var account = (await signIn.Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!;
        using var link = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Link);
        link.Headers.Authorization = new("Bearer", account.Token);
        link.Content = JsonContent.Create(new EmailCredential(Email, Password), options: Wire.Json);
        (await http.SendAsync(link)).EnsureSuccessStatusCode();
    }

    /// <summary>Each newcomer comes from an address of its own that holds nothing yet, on a connection of its own.</summary>
    static Task<(List<double> Times, int Refused)> NewcomersAsync(Uri address) =>
        HonestAsync(address, 4, newcomerInterval, async socket =>
        {
            await socket.SendAsync(ask);
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            return await AnsweredAsync(socket, new byte[4096], patience.Token);
        });

    /// <summary>
    /// Logins with the right password, each from an address of its own on a connection of its own, whose body comes in two parts
    /// 400 ms apart, as a phone's on a poor network may: each must be answered with a sign-in.
    /// </summary>
    static Task<(List<double> Times, int Refused)> LoginsAsync(Uri address)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new EmailCredential(Email, Password), Wire.Json);
        var headers = Encoding.ASCII.GetBytes($"POST {AuthPaths.Login} HTTP/1.1\r\nHost: loopback\r\n"
            + $"Content-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n");
        return HonestAsync(address, 5, loginInterval, async socket =>
        {
            await socket.SendAsync((byte[])[.. headers, .. body.AsSpan(0, body.Length / 2)]);
            await Task.Delay(bodyGap);
            await socket.SendAsync(body.AsMemory(body.Length / 2));
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            return (await ReadAnswerAsync(socket, patience.Token)).Contains("\"token\"", StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Honest calls for a while, each on a new connection from an address of its own in 127.<paramref name="network"/>.0.0/24: how
    /// long each took, and how many were refused or cut off.
    /// </summary>
    static async Task<(List<double> Times, int Refused)> HonestAsync(
        Uri address, byte network, TimeSpan interval, Func<Socket, Task<bool>> call)
    {
        var (times, refused) = (new List<double>(), 0);
        var clock = Stopwatch.StartNew();
        for (var number = 0; clock.Elapsed < honestTime; number++)
        {
            var start = Stopwatch.GetTimestamp();
            using var socket = Bound(new IPAddress([127, network, 0, (byte)(1 + number % 250)]));
            try
            {
                await socket.ConnectAsync(address.Host, address.Port);
                refused += await call(socket) ? 0 : 1;
            }
            catch (Exception error) when (error is SocketException or OperationCanceledException)
            {
                refused++;
            }
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            await Task.Delay(interval);
        }
        return (times, refused);
    }

    /// <summary>
    /// The lesson: the pupils start their games one after another, and each makes <see cref="CallsAtOnce"/> calls at once every
    /// 20 s: how many calls were refused or cut off, and how many pupils had none answered.
    /// </summary>
    static async Task<(int Refused, int Unanswered)> LessonAsync(List<HttpClient> pupils)
    {
        var refused = 0;
        var answered = await Task.WhenAll(pupils.Select(async (pupil, number) =>
        {
            await Task.Delay(roundInterval / Pupils * number);
            var mine = 0;
            for (var round = 0; round < Rounds; round++)
            {
                var calls = await Task.WhenAll(Enumerable.Range(0, CallsAtOnce).Select(_ => CallAsync(pupil)));
                mine += calls.Count(isAnswered => isAnswered);
                Interlocked.Add(ref refused, calls.Count(isAnswered => !isAnswered));
                if (round < Rounds - 1)
                    await Task.Delay(roundInterval);
            }
            return mine;
        }));
        return (refused, answered.Count(calls => calls == 0));
    }

    /// <summary>A pupil's game behind the school's one address, with a client made as the game makes it.</summary>
    static HttpClient Pupil(Uri address) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        MaxConnectionsPerServer = 4,
        ConnectCallback = async (context, token) =>
        {
            var socket = Bound(new IPAddress([127, 7, 0, 1]));
            try
            {
                await socket.ConnectAsync(context.DnsEndPoint, token);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };

    static async Task<bool> CallAsync(HttpClient pupil)
    {
        try
        {
            using var answer = await pupil.GetAsync(OperationPaths.Config);
            return answer.IsSuccessStatusCode;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>An honest keep-alive: a request, 15 s of nothing, and another on the same connection. True when it was closed.</summary>
    static async Task<bool> SitAsync(Uri address, int number)
    {
        using var socket = Bound(new IPAddress([127, 6, 0, (byte)(1 + number)]));
        var buffer = new byte[4096];
        try
        {
            await socket.ConnectAsync(address.Host, address.Port);
            await socket.SendAsync(ask);
            using var first = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            if (!await AnsweredAsync(socket, buffer, first.Token))
                return true;
            await Task.Delay(keepAliveSits);
            await socket.SendAsync(ask);
            using var second = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            return !await AnsweredAsync(socket, buffer, second.Token);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            return true;
        }
    }

    static Socket Bound(IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(from, 0));
        return socket;
    }

    /// <summary>Reads one whole answer of the configuration, which says its length; false when the connection closed first.</summary>
    static async Task<bool> AnsweredAsync(Socket socket, byte[] buffer, CancellationToken stop) =>
        (await ReadAnswerAsync(socket, stop, buffer)).Length > 0;

    static async Task<string> ReadAnswerAsync(Socket socket, CancellationToken stop, byte[]? buffer = null)
    {
        buffer ??= new byte[4096];
        var text = new StringBuilder();
        while (true)
        {
            var read = await socket.ReceiveAsync(buffer, stop);
            if (read == 0)
                return "";
            text.Append(Encoding.UTF8.GetString(buffer, 0, read));
            var whole = text.ToString();
            var end = whole.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0)
                continue;
            var length = whole.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            var expected = length is null ? 0 : int.Parse(length["Content-Length:".Length..].Trim(), CultureInfo.InvariantCulture);
            if (Encoding.UTF8.GetByteCount(whole) - Encoding.UTF8.GetByteCount(whole[..(end + 4)]) >= expected)
                return whole;
        }
    }
}
